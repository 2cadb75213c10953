using System.Text.Json;
using System.Text.Json.Serialization;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Services;

/// <summary>
/// The channels and scheduled notifications, with the rules both the desktop service and the test
/// double follow. A new repeating notification replaces the earlier repeating ones of its channel
/// and interval: the game schedules its reminder at every launch, and without this each launch would
/// add one more reminder firing for ever.
/// </summary>
public sealed class NotificationSchedule
{
    private static readonly TimeSpan KeepDelivered = TimeSpan.FromDays(7);

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        // A file for people to read too: no \u escapes for quotes and accents.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    public int NextId { get; set; } = 1;

    public List<NotificationChannel> Channels { get; set; } = new();

    public List<ScheduledNotification> Notifications { get; set; } = new();

    public void AddChannel(NotificationChannel channel)
    {
        Channels.RemoveAll(c => c.Id == channel.Id);
        Channels.Add(channel);
    }

    public int Add(LocalNotification notification, string channelId)
    {
        WarnIfNoChannel(channelId);
        if (notification.RepeatInterval is { } interval)
        {
            var replaced = Notifications.RemoveAll(n => n.ChannelId == channelId && n.Notification.RepeatInterval == interval);
            if (replaced > 0) Log.Info($"A new repeating notification on channel '{channelId}' replaces {replaced} earlier one(s).");
        }
        var entry = new ScheduledNotification
        {
            Id = NextId++,
            ChannelId = channelId,
            Notification = notification,
            NextFire = notification.FireTime,
        };
        Notifications.Add(entry);
        return entry.Id;
    }

    public NotificationStatus StatusOf(int id) => Find(id)?.Status ?? NotificationStatus.NotFound;

    public bool Remove(int id) => Notifications.RemoveAll(n => n.Id == id) > 0;

    public void ClearShown()
    {
        foreach (var n in Notifications) n.Shown = false;
    }

    public bool Replace(int id, LocalNotification notification, string channelId)
    {
        var entry = Find(id);
        if (entry is null) return false;
        WarnIfNoChannel(channelId);
        entry.Notification = notification;
        entry.ChannelId = channelId;
        entry.NextFire = notification.FireTime;
        entry.Status = NotificationStatus.Scheduled;
        return true;
    }

    /// <summary>Fires what is due at <paramref name="now"/>: one-shots become delivered, repeating ones move to their next time.</summary>
    public List<ScheduledNotification> TakeDue(DateTime now)
    {
        var due = new List<ScheduledNotification>();
        foreach (var n in Notifications)
        {
            if (n.Status != NotificationStatus.Scheduled || n.NextFire > now) continue;
            due.Add(n);
            n.Shown = true;
            if (n.Notification.RepeatInterval is { } interval && interval > TimeSpan.Zero)
            {
                n.NextFire = NextAfter(n.NextFire, interval, now);
            }
            else
            {
                n.Status = NotificationStatus.Delivered;
            }
        }
        return due;
    }

    /// <summary>
    /// Brings the schedule up to <paramref name="now"/> without showing anything: what fell due while
    /// the game was closed is not worth a pile of late pop-ups. Old delivered entries are dropped.
    /// </summary>
    public void CatchUp(DateTime now)
    {
        foreach (var n in Notifications.Where(n => n.Status == NotificationStatus.Scheduled && n.NextFire <= now))
        {
            if (n.Notification.RepeatInterval is { } interval && interval > TimeSpan.Zero) n.NextFire = NextAfter(n.NextFire, interval, now);
            else n.Status = NotificationStatus.Delivered;
        }
        Notifications.RemoveAll(n => n.Status == NotificationStatus.Delivered && now - n.NextFire > KeepDelivered);
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public static NotificationSchedule FromJson(string json) =>
        JsonSerializer.Deserialize<NotificationSchedule>(json, Json) ?? throw new JsonException("the schedule is empty");

    private ScheduledNotification? Find(int id) => Notifications.Find(n => n.Id == id);

    private void WarnIfNoChannel(string channelId)
    {
        if (Channels.All(c => c.Id != channelId)) Log.Warning($"Notification channel '{channelId}' is not registered.");
    }

    private static DateTime NextAfter(DateTime from, TimeSpan interval, DateTime now)
    {
        var missed = (now - from).Ticks / interval.Ticks + 1;
        return from + TimeSpan.FromTicks(interval.Ticks * missed);
    }
}
