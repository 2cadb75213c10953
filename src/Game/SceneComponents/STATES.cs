namespace Vellico.Game.SceneComponents;

/// <summary>What a liquid particle is; the values index its looks.</summary>
public enum STATES
{
    WATER = 0,
    GAS = 1,
    LAVA = 2,
    NONE = 3,
}
