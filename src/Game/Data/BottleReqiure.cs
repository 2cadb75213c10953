namespace Vellico.Game.Data;

/// <summary>How a jar of the catalogue is unlocked.</summary>
public enum BottleReqiure
{
    free = 0,
    levelToUnlock = 1,
    ad = 2,
}
