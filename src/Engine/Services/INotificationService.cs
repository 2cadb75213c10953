namespace Vellico.Engine.Services;

/// <summary>Local notifications: channels, a schedule with repeats, status by id, cancelling.</summary>
public interface INotificationService
{
    void AddChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on a channel and answers its id.</summary>
    int Schedule(LocalNotification notification, string channelId);

    NotificationStatus StatusOf(int id);

    /// <summary>Removes the notification with that id, scheduled or shown.</summary>
    void Cancel(int id);

    /// <summary>Removes every shown notification of the game (scheduled ones stay).</summary>
    void ClearShown();

    /// <summary>Replaces the content and time of a scheduled notification, keeping its id.</summary>
    void Reschedule(int id, LocalNotification notification, string channelId);

    /// <summary>Fires what is due at <paramref name="now"/> (the <see cref="NotificationPump"/> calls it while the game runs).</summary>
    void DeliverDue(DateTime now);

    /// <summary>The schedule as it stands, for tests and the debug overlay.</summary>
    IReadOnlyList<ScheduledNotification> Entries { get; }
}
