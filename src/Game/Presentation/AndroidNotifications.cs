using Vellico.Engine.Logging;
using Vellico.Engine.Randomness;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Game.Content.Strings;

namespace Vellico.Game.Presentation;

/// <summary>
/// The come-back reminder: once per launch it registers the channel and schedules one repeating
/// reminder. The earlier launch's reminder is replaced under its own id, so however often the game is
/// opened the player gets one reminder, not one per launch.
/// </summary>
public sealed class AndroidNotifications : Component
{
    public const string ChannelId = "0";
    public static readonly NotificationChannel Channel = new(ChannelId, "Lets Play", "Lets Play again", 3);
    public const string ReminderData = "{\"title\": \"Notification 1\", \"data\": \"200\"}";

    public static AndroidNotifications? instance;

    public int repeatDays = 2;
    public List<string> titleVariations = new();
    public List<string> textVariations = new();

    /// <summary>How long after the launch the reminder first fires: a day, unless a test asks for seconds.</summary>
    public TimeSpan FirstFireDelay { get; set; } = TimeSpan.FromDays(1);

    /// <summary>The clock the fire time is counted from; the device's local clock unless a test sets it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    protected override void Awake()
    {
        if (instance != null && instance.IsLive)
        {
            Scenes.Destroy(Owner);
            return;
        }
        instance = this;
        Owner.KeepAcrossSceneLoads();
    }

    protected override void Start()
    {
        if (instance != this) return;
        var service = Services.Notifications;
        service.AddChannel(Channel);
        ScheduleReminder(service);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Removes every shown notification of the game. No caller in the game.</summary>
    public void CancelSentNotifications() => Services.Notifications.ClearShown();

    /// <summary>If <paramref name="id"/> is still scheduled, clears what is shown and schedules <paramref name="notification"/> again. No caller in the game.</summary>
    public void CancelNotificationWithID(LocalNotification notification, int id)
    {
        var service = Services.Notifications;
        if (service.StatusOf(id) != NotificationStatus.Scheduled) return;
        service.ClearShown();
        service.Schedule(notification, ChannelId);
    }

    private void ScheduleReminder(INotificationService service)
    {
        var reminder = BuildReminder();
        if (reminder is null) return;
        var id = ReplaceEarlier(service, reminder);
        switch (service.StatusOf(id))
        {
            case NotificationStatus.Unknown:
                service.Schedule(reminder, ChannelId);
                break;
            case NotificationStatus.Delivered:
                service.Cancel(id);
                break;
            case NotificationStatus.Scheduled:
                service.ClearShown();
                service.Reschedule(id, reminder, ChannelId);
                break;
        }
    }

    /// <summary>Reuses the id of the reminder an earlier launch left; schedules a new one only when there is none.</summary>
    private static int ReplaceEarlier(INotificationService service, LocalNotification reminder)
    {
        var earlier = service.Entries.FirstOrDefault(e => e.ChannelId == ChannelId && e.Notification.RepeatInterval is not null);
        if (earlier is null) return service.Schedule(reminder, ChannelId);
        service.Reschedule(earlier.Id, reminder, ChannelId);
        return earlier.Id;
    }

    private LocalNotification? BuildReminder()
    {
        if (titleVariations.Count == 0 || textVariations.Count == 0)
        {
            Log.Warning("No reminder scheduled: the reminder has no titles or no texts.");
            return null;
        }
        var title = GameText.Content(titleVariations[Rand.Int(0, titleVariations.Count)]);
        var text = GameText.Content(textVariations[Rand.Int(0, textVariations.Count)]);
        return new LocalNotification(
            title,
            text,
            Now().Add(FirstFireDelay),
            TimeSpan.FromDays(repeatDays),
            SmallIcon: "icon_0",
            LargeIcon: "icon_00",
            Data: ReminderData,
            RemoveWhenTapped: true);
    }
}
