using Vellico.Engine.Logging;
using Vellico.Game.Autoplay;
using Vellico.Game.Progress;

namespace Vellico.App;

/// <summary>How long a run without --seconds lets the scripted player take, and whether it is done or stuck.</summary>
internal static class AutoplayLimit
{
    /// <summary>A level takes the player about three minutes; a stuck level must not hold a script for ever.</summary>
    public const double SecondsPerLevel = 600;

    public static double Seconds(int levels) => Math.Min(CommandLine.MaxSeconds, 60 + levels * SecondsPerLevel);

    public static bool Finished(bool untilPlayed) => untilPlayed && AutoplaySession.Current?.Finished == true;

    /// <summary>The scripted player's current level has gone on for longer than any level takes.</summary>
    public static bool Stuck(double gameTime) => AutoplaySession.Current is { Done: false } session && gameTime - session.LevelStartedAt > SecondsPerLevel;

    /// <summary>Says where the player was stuck; the run then ends with a failure.</summary>
    public static void ReportStuck(double gameTime)
    {
        var session = AutoplaySession.Current;
        var level = GameManager.instance?.currentLevel;
        var step = LevelManager.instance is { LevelStarted: true } manager ? $"in the step '{manager.gameStep}'" : "before its first step";
        Log.Error($"Autoplay: level {level?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?"} has not finished {gameTime - (session?.LevelStartedAt ?? 0):0} s of game time after it began ({step}); the run stops.");
    }
}
