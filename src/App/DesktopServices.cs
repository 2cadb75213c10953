using System.Globalization;
using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services;
using Vellico.Engine.Storage;
using Vellico.Game.Content.Pictures.Art;
using Vellico.Game.SceneSetup;

namespace Vellico.App;

/// <summary>What ties the running game to the desktop's services: who its notifications come from, and the pump that fires them.</summary>
internal static class DesktopServices
{
    /// <summary>Set to a number of seconds, the come-back reminder fires that soon after the start, to see it show.</summary>
    public const string ReminderHook = "VELLICO_FIRST_REMINDER_SECONDS";

    private const int NotificationIconSize = 128;

    /// <summary>The sender of the game's notifications, its icon written into the cache folder on a worker.</summary>
    public static NotificationSender Sender(AppFolders folders)
    {
        var icon = Path.Combine(folders.Cache, "icons", $"{DesktopIdentity.AppId}-{NotificationIconSize}.png");
        _ = Task.Run(() =>
        {
            var written = AppFiles.WriteAllBytes(icon, AppIconArt.Png(NotificationIconSize));
            if (!written.Ok) Log.Warning($"The notification icon was not written: {written.Error}");
        });
        return new NotificationSender("Vellico", DesktopIdentity.AppId, icon);
    }

    /// <summary>Lets due reminders fire while the game runs, and applies the reminder hook when it is set.</summary>
    public static void Attach(GameRuntime runtime)
    {
        runtime.GetOrAddSystem<NotificationPump>();
        var hook = Environment.GetEnvironmentVariable(ReminderHook);
        if (string.IsNullOrEmpty(hook)) return;
        if (double.TryParse(hook, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is >= 0 and <= 86400)
        {
            LaunchServicesBuilder.FirstReminderDelay = TimeSpan.FromSeconds(seconds);
            Log.Info($"{ReminderHook}: the reminder fires {seconds} s after the start.");
        }
        else
        {
            Log.Warning($"{ReminderHook} takes a number of seconds from 0 to 86400, not '{LogText.Quote(hook, 40)}'; it is ignored.");
        }
    }
}
