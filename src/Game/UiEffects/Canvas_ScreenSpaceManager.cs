using Vellico.Engine.Scene;

namespace Vellico.Game.UiEffects;

/// <summary>The screen layer's registry, through which other screens (the daily calendar) hide and show the settings button.</summary>
public sealed class Canvas_ScreenSpaceManager : Component
{
    public static Canvas_ScreenSpaceManager? instance;

    public SceneObject? settingsButton;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ChangeSettingsButtonPressed(bool value) => settingsButton?.SetActive(value);
}
