using Vellico.Engine.Logging;
using Vellico.Game.Steps.Selection;

namespace Vellico.Game.Progress;

/// <summary>The HUD's side of the locked-jar popup.</summary>
public sealed partial class UIManager
{
    /// <summary>Opens the locked-jar popup with its header (the jar step passes "Bottle Require Day " and the day).</summary>
    public void EnableRequireAdPanel(string header)
    {
        var panel = bottleRequireAdPanel?.GetComponent<BottleRequireAdPanel>();
        if (panel == null)
        {
            Log.Warning("The HUD has no locked-jar popup; the header \"" + header + "\" is not shown.");
            return;
        }
        panel.SetHeaderText(header);
        panel.Owner.SetActive(true);
    }
}
