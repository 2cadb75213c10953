/*
 * Forwards progression events to the analytics service and keeps one registered instance for
 * callers. Awake registers it, Start records the launch, and OnDestroy releases the registration.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;

namespace Vellico.Game.Presentation;

/// <summary>Starts the analytics service at launch and records the game's progression events.</summary>
public sealed class AnalyticsManager : Component
{
    public const string LaunchEvent = "Game Launched";

    public static AnalyticsManager? instance;

    protected override void Awake()
    {
        // An instance that is no longer live does not block registration, so a new manager can
        // take its place.
        if (instance != null && instance.IsLive)
        {
            Log.Warning("AnalyticsManager: a second analytics manager was created; it stays unregistered.");
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        // The session event goes first, so the launch progression falls inside a started session.
        Services.Analytics.Record(AnalyticsEvent.SessionStarted());
        Services.Analytics.Record(AnalyticsEvent.Progression(ProgressionStatus.Start, LaunchEvent));
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the field; destroying a duplicate leaves the
        // registration intact.
        if (instance == this) instance = null;
    }

    /// <summary>No caller in the game.</summary>
    public void ReportEventComplete(string eventName) => Services.Analytics.Record(AnalyticsEvent.Progression(ProgressionStatus.Complete, eventName));

    /// <summary>No caller in the game.</summary>
    public void ReportEventFail(string eventName) => Services.Analytics.Record(AnalyticsEvent.Progression(ProgressionStatus.Fail, eventName));
}
