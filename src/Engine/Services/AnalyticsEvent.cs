namespace Vellico.Engine.Services;

/// <summary>One analytics event. Fields that do not apply to its kind stay null and are left out of the record.</summary>
public sealed record AnalyticsEvent(string Kind, string? Status = null, string? Name = null, bool? Completed = null, int? Score = null)
{
    public const string SessionKind = "session_start";
    public const string ProgressionKind = "progression";
    public const string LevelStartedKind = "level_started";
    public const string LevelFinishedKind = "level_finished";

    /// <summary>The analytics service was started (once per launch).</summary>
    public static AnalyticsEvent SessionStarted() => new(SessionKind);

    public static AnalyticsEvent Progression(ProgressionStatus status, string name) =>
        new(ProgressionKind, Status: status.ToString().ToLowerInvariant(), Name: name);

    /// <summary>The publisher's game-started report; <paramref name="level"/> may be absent.</summary>
    public static AnalyticsEvent LevelStarted(string? level = null) => new(LevelStartedKind, Name: level);

    /// <summary>The publisher's game-finished report.</summary>
    public static AnalyticsEvent LevelFinished(bool completed, int score) => new(LevelFinishedKind, Completed: completed, Score: score);
}
