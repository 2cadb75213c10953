using Vellico.Engine.Scene;
using Vellico.Game.Presentation;

namespace Vellico.Game.SceneSetup;

/// <summary>The reminder scheduler and the analytics manager: made once per run, they survive reloads.</summary>
internal static class LaunchServicesBuilder
{
    public static void Build(SceneContext ctx)
    {
        if (AndroidNotifications.instance != null && AndroidNotifications.instance.IsLive) return;
        var o = new SceneObject("Launch Services");
        o.AddComponent<AndroidNotifications>(n =>
        {
            n.titleVariations = new List<string>(ctx.Content.Reminders.titleVariations);
            n.textVariations = new List<string>(ctx.Content.Reminders.textVariations);
        });
        o.AddComponent<AnalyticsManager>();
    }
}
