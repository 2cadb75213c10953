using Vellico.Engine.Hosting;

namespace Vellico.Game.Autoplay;

/// <summary>The scripted player's run: its finger and how many levels are left. Outlives scene reloads.</summary>
public sealed class AutoplaySession
{
    private AutoplaySession(ScriptedInput input, int levels)
    {
        Hand = new AutoplayHand(input);
        LevelsToPlay = levels;
    }

    public static AutoplaySession? Current { get; private set; }

    public AutoplayHand Hand { get; }

    public int LevelsToPlay { get; }

    public int LevelsFinished { get; internal set; }

    public bool Done => LevelsFinished >= LevelsToPlay;

    /// <summary>Every level is played and the next level's home screen has shown; the run may end.</summary>
    public bool Finished { get; internal set; }

    /// <summary>Game time when the current level's scene was first played; for the per-level log line and the stuck-level guard.</summary>
    public double LevelStartedAt { get; internal set; }

    /// <summary>Plays each replay for a moment on the end panel and in the first-sale panel before going on.</summary>
    public bool WatchesReplays { get; set; }

    public static AutoplaySession Begin(ScriptedInput input, int levels) => Current = new AutoplaySession(input, Math.Max(1, levels));

    public static void End() => Current = null;
}
