namespace Vellico.Game.Data;

/// <summary>Kinds of advertisement reward an item may stand behind.</summary>
public enum RewardType
{
    jarShape = 0,
    pandant = 1,
    doubleCoins = 2,
}
