namespace Vellico.Game.UiEffects;

/// <summary>A looping widget effect that a screen can start and pause without knowing which one it is.</summary>
public interface IUiEffect
{
    void PauseEffect();

    void StartEffect();
}
