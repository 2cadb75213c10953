namespace Vellico.Engine.Services;

/// <summary>One entry of the schedule: the notification, its channel, when it fires next and where it stands.</summary>
public sealed class ScheduledNotification
{
    public int Id { get; set; }

    public string ChannelId { get; set; } = "";

    public LocalNotification Notification { get; set; } = null!;

    public DateTime NextFire { get; set; }

    public NotificationStatus Status { get; set; } = NotificationStatus.Scheduled;

    /// <summary>True from its firing until the game clears the shown notifications.</summary>
    public bool Shown { get; set; }
}
