using Vellico.Engine.Logging;
using Vellico.Engine.Runtime;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services;

/// <summary>
/// The platform services the game calls, those of the current run (<see cref="RunServices"/>). Until the host
/// installs the desktop ones, every slot holds a test double that never touches the network or the user's folders.
/// </summary>
public static class Services
{
    public static IWebTime WebTime
    {
        get => RunServices.Current.WebTime;
        set => RunServices.Current.WebTime = value;
    }

    /// <summary>The backend time endpoint given on the command line; null when the local clock stands in.</summary>
    public static string? TimeUrl
    {
        get => RunServices.Current.TimeUrl;
        set => RunServices.Current.TimeUrl = value;
    }

    public static IShareService Share
    {
        get => RunServices.Current.Share;
        set => RunServices.Current.Share = value;
    }

    public static IUrlOpener UrlOpener
    {
        get => RunServices.Current.UrlOpener;
        set => RunServices.Current.UrlOpener = value;
    }

    public static IFolderOpener FolderOpener
    {
        get => RunServices.Current.FolderOpener;
        set => RunServices.Current.FolderOpener = value;
    }

    public static INotificationService Notifications
    {
        get => RunServices.Current.Notifications;
        set => RunServices.Current.Notifications = value;
    }

    public static IAnalytics Analytics
    {
        get => RunServices.Current.Analytics;
        set => RunServices.Current.Analytics = value;
    }

    public static IVibration Vibration
    {
        get => RunServices.Current.Vibration;
        set => RunServices.Current.Vibration = value;
    }

    /// <summary>Fresh doubles in every slot (tests start clean).</summary>
    public static void UseDoubles()
    {
        (WebTime as IDisposable)?.Dispose();
        (Notifications as IDisposable)?.Dispose();
        WebTime = new LocalClockWebTime();
        TimeUrl = null;
        Share = new RecordingShare();
        UrlOpener = new RecordingUrlOpener();
        FolderOpener = new RecordingFolderOpener();
        Notifications = new RecordingNotifications();
        Analytics = new RecordingAnalytics();
        Vibration = new RecordingVibration();
    }

    /// <summary>
    /// The desktop services, with files in <paramref name="folders"/>; <paramref name="timeUrl"/> null keeps the local
    /// clock. Notifications come from <paramref name="sender"/>.
    /// </summary>
    public static void UseDesktop(AppFolders folders, string? timeUrl, NotificationSender? sender = null)
    {
        (WebTime as IDisposable)?.Dispose();
        (Notifications as IDisposable)?.Dispose();
        if (timeUrl is null)
        {
            WebTime = new LocalClockWebTime();
            Log.Info("No --time-url given: the local clock stands in for the backend time.");
        }
        else
        {
            WebTime = new HttpWebTime();
        }
        TimeUrl = timeUrl;
        Share = new PicturesFolderShare(folders.Pictures);
        UrlOpener = new SystemUrlOpener();
        FolderOpener = new SystemFolderOpener();
        Notifications = new DesktopNotifications(folders.Data, new FreedesktopNotifier(sender ?? new NotificationSender("Vellico", "vellico", null)));
        Analytics = new JsonLinesAnalytics(folders.Data);
        Vibration = new DesktopVibration();
    }
}
