using Vellico.Engine.Desktop.Hosting;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;

namespace Vellico.App;

/// <summary>
/// Tells a player who started the game from a menu why it did not start or stopped: with no terminal to print to, the
/// reason shows in a small window of its own, or as a desktop notification where no window can be opened.
/// </summary>
internal static class FailureNotice
{
    /// <summary>Set to 1 by scripts and tests that read the reasons from the console and the log.</summary>
    public const string OffVariable = "VELLICO_NO_MESSAGE_WINDOW";

    public static void Show(string title, string text)
    {
        if (Terminal.IsAttached || Environment.GetEnvironmentVariable(OffVariable) == "1") return;
        if (MessageWindow.Show(title, text)) return;
        using var notifier = new FreedesktopNotifier(new NotificationSender("Vellico", DesktopIdentity.AppId, null));
        notifier.Show(new LocalNotification(title, text, DateTime.Now));
    }
}
