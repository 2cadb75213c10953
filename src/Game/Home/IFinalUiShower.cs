namespace Vellico.Game.Home;

/// <summary>The end panel's final screen, which the first level's sale offer hands control back to.</summary>
public interface IFinalUiShower
{
    void ShowFinalUI();
}
