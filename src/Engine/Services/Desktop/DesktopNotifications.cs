using System.Text.Json;
using Vellico.Engine.Logging;
using Vellico.Engine.Storage;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Desktop notifications: the schedule is a JSON file in the data folder, rewritten (atomically) at
/// every change; due notifications go to the display (the desktop's notification service, which falls back to the
/// log). A desktop has no service that fires them while the game is closed.
/// </summary>
public sealed class DesktopNotifications : INotificationService, IDisposable
{
    public const string FileName = "notifications.json";

    private readonly string _path;
    private readonly INotificationDisplay _display;
    private readonly Task<NotificationSchedule> _opening;
    private NotificationSchedule? _openSchedule;

    public DesktopNotifications(string dataFolder, INotificationDisplay display, DateTime? now = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _display = display;
        var caughtUpTo = now ?? DateTime.Now;
        // Opened on a worker: reading and rewriting the file (and the serializer's first use) would hold up start-up,
        // and the game asks for the schedule only once its scene is running.
        _opening = Task.Run(() =>
        {
            var schedule = Load(_path);
            schedule.CatchUp(caughtUpTo);
            Persist(schedule);
            return schedule;
        });
    }

    /// <summary>The schedule, once the worker has opened it (waiting for it the first time).</summary>
    private NotificationSchedule Opened
    {
        get
        {
            _openSchedule ??= _opening.GetAwaiter().GetResult();
            return _openSchedule;
        }
    }

    public string FilePath => _path;

    public IReadOnlyList<ScheduledNotification> Entries => Opened.Notifications;

    public void AddChannel(NotificationChannel channel)
    {
        Opened.AddChannel(channel);
        Persist();
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        var id = Opened.Add(notification, channelId);
        Persist();
        return id;
    }

    public NotificationStatus StatusOf(int id) => Opened.StatusOf(id);

    public void Cancel(int id)
    {
        if (Opened.Remove(id)) Persist();
    }

    public void ClearShown()
    {
        // What the desktop showed goes away by itself; the schedule only forgets it was shown.
        Opened.ClearShown();
        Persist();
    }

    public void Reschedule(int id, LocalNotification notification, string channelId)
    {
        if (!Opened.Replace(id, notification, channelId))
        {
            Log.Warning($"No notification with id {id} to reschedule.");
            return;
        }
        Persist();
    }

    public void DeliverDue(DateTime now)
    {
        var due = Opened.TakeDue(now);
        if (due.Count == 0) return;
        foreach (var n in due) _display.Show(n.Notification);
        Persist();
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

    /// <summary>Lets the opening finish, so its rewrite of the file is not cut off when the run ends early, and what is being shown go out.</summary>
    public void Dispose()
    {
        (_display as IDisposable)?.Dispose();
        try
        {
            _opening.Wait();
        }
        catch (AggregateException e)
        {
            Log.Warning($"The notification schedule could not be opened: {e.InnerException?.Message}");
        }
    }

    private void Persist() => Persist(Opened);

    private void Persist(NotificationSchedule schedule)
    {
        var written = AppFiles.WriteAllBytes(_path, System.Text.Encoding.UTF8.GetBytes(schedule.ToJson()));
        if (!written.Ok) Log.Warning($"The notification schedule was not saved: {written.Error}");
    }
}
