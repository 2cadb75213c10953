namespace Vellico.Engine.Services;

/// <summary>Where due notifications are shown on this machine (the desktop's notification service, or the log).</summary>
public interface INotificationDisplay
{
    /// <summary>Hands the notification over; never blocks the caller and never throws.</summary>
    void Show(LocalNotification notification);
}
