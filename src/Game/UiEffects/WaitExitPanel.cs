using Vellico.Engine.Inputs;
using Vellico.Engine.Runtime;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;

namespace Vellico.Game.UiEffects;

/// <summary>The exit confirmation: the back key (Escape on the desktop) opens and closes it; Exit quits, Stay closes it.</summary>
public sealed class WaitExitPanel : Component
{
    public SceneObject? exitPanel;
    public bool panelOpen;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Back)) return;
        panelOpen = !panelOpen;
        exitPanel?.SetActive(panelOpen);
    }

    public void OnExitButtonPressed() => QuitRequest.Ask();

    public void OnStayButtonPressed()
    {
        Services.Vibration.Vibrate(40);
        exitPanel?.SetActive(false);
        panelOpen = false;
    }
}
