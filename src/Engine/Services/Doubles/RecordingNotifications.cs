namespace Vellico.Engine.Services.Doubles;

/// <summary>
/// Test double: the same schedule rules in memory. <see cref="ForcedStatus"/> makes every status query
/// answer a chosen value, so tests can reach the branches a real service rarely gives.
/// </summary>
public sealed class RecordingNotifications : INotificationService
{
    private readonly NotificationSchedule _schedule = new();

    public NotificationStatus? ForcedStatus { get; set; }

    public IReadOnlyList<NotificationChannel> Channels => _schedule.Channels;

    public IReadOnlyList<ScheduledNotification> Entries => _schedule.Notifications;

    /// <summary>Every notification that fired, in order.</summary>
    public List<LocalNotification> Shown { get; } = new();

    public int ClearShownCount { get; private set; }

    public List<int> Cancelled { get; } = new();

    public void AddChannel(NotificationChannel channel) => _schedule.AddChannel(channel);

    public int Schedule(LocalNotification notification, string channelId) => _schedule.Add(notification, channelId);

    public NotificationStatus StatusOf(int id) => ForcedStatus ?? _schedule.StatusOf(id);

    public void Cancel(int id)
    {
        Cancelled.Add(id);
        _schedule.Remove(id);
    }

    public void ClearShown()
    {
        ClearShownCount++;
        _schedule.ClearShown();
    }

    public void Reschedule(int id, LocalNotification notification, string channelId) => _schedule.Replace(id, notification, channelId);

    public void DeliverDue(DateTime now) => Shown.AddRange(_schedule.TakeDue(now).Select(n => n.Notification));
}
