using Vellico.Engine.Scene;
using Vellico.Game.Presentation;

namespace Vellico.Game.SceneSetup;

/// <summary>The reminder scheduler and the analytics manager: made once per run, they survive reloads.</summary>
public static class LaunchServicesBuilder
{
    /// <summary>When set, the reminder first fires this long after the launch instead of a day later (a check that it shows).</summary>
    public static TimeSpan? FirstReminderDelay { get; set; }

    internal static void Build(SceneContext ctx)
    {
        if (AndroidNotifications.instance != null && AndroidNotifications.instance.IsLive) return;
        var o = new SceneObject("Launch Services");
        o.AddComponent<AndroidNotifications>(n =>
        {
            n.titleVariations = new List<string>(ctx.Content.Reminders.titleVariations);
            n.textVariations = new List<string>(ctx.Content.Reminders.textVariations);
            if (FirstReminderDelay is { } delay) n.FirstFireDelay = delay;
        });
        o.AddComponent<AnalyticsManager>();
    }
}
