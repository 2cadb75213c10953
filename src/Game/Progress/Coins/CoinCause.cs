namespace Vellico.Game.Progress.Coins;

/// <summary>Why the coin balance changed. Saved by name, so the order may change but names stay.</summary>
public enum CoinCause
{
    /// <summary>The balance a save already had before changes were recorded.</summary>
    Opening,
    LevelReward,
    Earnings,
    ShareBonus,
    Trickle,
    Taps,
    Sales,
    Purchases,
    Daily,
    /// <summary>A saved balance outside its range, brought back into it at load.</summary>
    Repair,
    /// <summary>A change from code the ledger does not know; logged as a warning so it gets a name.</summary>
    Unexplained,
}
