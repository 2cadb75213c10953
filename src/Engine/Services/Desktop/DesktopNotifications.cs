using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Desktop notifications: the schedule is a JSON file in the data folder, rewritten (atomically) at
/// every change; due notifications are shown through notify-send when the machine has it, otherwise
/// only written to the log. A desktop has no service that fires them while the game is closed.
/// </summary>
public sealed class DesktopNotifications : INotificationService
{
    public const string FileName = "notifications.json";
    private const string Notifier = "notify-send";

    private readonly string _path;
    private readonly IProcessLauncher _launcher;
    private readonly bool _canShow;
    private readonly NotificationSchedule _schedule;

    public DesktopNotifications(string dataFolder, IProcessLauncher? launcher = null, DateTime? now = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _launcher = launcher ?? ProcessLauncher.Instance;
        _canShow = _launcher.Exists(Notifier);
        _schedule = Load(_path);
        _schedule.CatchUp(now ?? DateTime.Now);
        Persist();
    }

    public string FilePath => _path;

    public IReadOnlyList<ScheduledNotification> Entries => _schedule.Notifications;

    public void AddChannel(NotificationChannel channel)
    {
        _schedule.AddChannel(channel);
        Persist();
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        var id = _schedule.Add(notification, channelId);
        Persist();
        return id;
    }

    public NotificationStatus StatusOf(int id) => _schedule.StatusOf(id);

    public void Cancel(int id)
    {
        if (_schedule.Remove(id)) Persist();
    }

    public void ClearShown()
    {
        // What notify-send showed goes away by itself; the schedule only forgets it was shown.
        _schedule.ClearShown();
        Persist();
    }

    public void Reschedule(int id, LocalNotification notification, string channelId)
    {
        if (!_schedule.Replace(id, notification, channelId))
        {
            Log.Warning($"No notification with id {id} to reschedule.");
            return;
        }
        Persist();
    }

    public void DeliverDue(DateTime now)
    {
        var due = _schedule.TakeDue(now);
        if (due.Count == 0) return;
        foreach (var n in due) Show(n.Notification);
        Persist();
    }

    private void Show(LocalNotification n)
    {
        if (!_canShow)
        {
            Log.Info($"Notification (no {Notifier} on this machine): {n.Title}: {n.Text}");
            return;
        }
        // "--" ends the options, so a title starting with a dash is still just a title.
        var failure = _launcher.Start(Notifier, ["--app-name=Vellico", "--", n.Title, n.Text]);
        if (failure is not null) Log.Warning($"Notification not shown: {failure}.");
    }

    private static NotificationSchedule Load(string path)
    {
        var file = AppFiles.ReadAllBytes(path);
        if (file.Missing) return new NotificationSchedule();
        try
        {
            if (!file.Ok) throw new IOException(file.Error);
            return NotificationSchedule.FromJson(System.Text.Encoding.UTF8.GetString(file.Bytes!));
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            try
            {
                var aside = FileSetAside.Move(path);
                Log.Warning($"The notification schedule '{path}' could not be read ({e.Message}); it was kept as '{aside}' and a new one started.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The notification schedule '{path}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); it is left as it is.");
            }
            return new NotificationSchedule();
        }
    }

    private void Persist()
    {
        var written = AppFiles.WriteAllBytes(_path, System.Text.Encoding.UTF8.GetBytes(_schedule.ToJson()));
        if (!written.Ok) Log.Warning($"The notification schedule was not saved: {written.Error}");
    }
}
