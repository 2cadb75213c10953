namespace Vellico.Game.Home;

/// <summary>Groups the gallery's shelves on screen.</summary>
public sealed class HolderPage : Engine.Scene.Component
{
    public HolderRow[] rows = [];

    public void OnAddItemPressed(int index) { }

    public void OnSellItemPressed(int index) { }
}
