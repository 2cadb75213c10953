using Vellico.Game.Autoplay;

namespace Vellico.App;

/// <summary>How long a run without --seconds lets the scripted player take, and whether it is done.</summary>
internal static class AutoplayLimit
{
    /// <summary>A level takes the player about three minutes; a stuck level must not hold a script for ever.</summary>
    private const double SecondsPerLevel = 600;

    public static double Seconds(int levels) => Math.Min(CommandLine.MaxSeconds, 60 + levels * SecondsPerLevel);

    public static bool Finished(bool untilPlayed) => untilPlayed && AutoplaySession.Current?.Finished == true;
}
