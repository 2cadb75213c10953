namespace Vellico.Engine.Services.Doubles;

/// <summary>A display that keeps what it was handed, for tests of the schedule.</summary>
public sealed class RecordingNotificationDisplay : INotificationDisplay
{
    public List<LocalNotification> Shown { get; } = new();

    public void Show(LocalNotification notification) => Shown.Add(notification);
}
