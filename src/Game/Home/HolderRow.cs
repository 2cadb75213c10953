/*
 * Holds a row of slot buttons in an array that starts out empty.
 */
namespace Vellico.Game.Home;

/// <summary>One shelf of gallery slots.</summary>
public sealed class HolderRow : Engine.Scene.Component
{
    public Home_Button[] buttons = [];

    public void OnAddItemPressed(int index) { }

    public void OnSellItemPressed(int index) { }
}
