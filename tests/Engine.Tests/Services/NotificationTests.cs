/*
 * Tests the schedule behind DesktopNotifications, with a recording display in place of a real one.
 * Time is passed in at construction and to DeliverDue, so days go by at once. A later run of the
 * game is imitated by building another service on the same folder, which reads back what the
 * earlier one stored. The last test covers RecordingNotifications, the double other code uses
 * instead of the service.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;
using Vellico.Engine.Tests.Storage;

namespace Vellico.Engine.Tests.Services;

public class NotificationTests
{
    private static readonly DateTime Now = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
    private static readonly NotificationChannel Channel = new("0", "Lets Play", "Lets Play again");

    /// <summary>
    /// Due after one day unless told otherwise, then every two days. Equal arguments give equal
    /// values, so tests can compare a stored reminder with a freshly made one.
    /// </summary>
    private static LocalNotification Reminder(string title = "Come back", DateTime? at = null) =>
        new(title, "Your jars are waiting", at ?? Now.AddDays(1), TimeSpan.FromDays(2), "icon_0", "icon_00", "{\"title\": \"Notification 1\", \"data\": \"200\"}");

    [Fact]
    public void The_schedule_is_kept_in_the_data_folder_across_runs()
    {
        using var folder = new TempFolder();
        var first = new DesktopNotifications(folder.Path, new RecordingNotificationDisplay(), Now);
        first.AddChannel(Channel);
        var id = first.Schedule(Reminder(), "0");
        var once = first.Schedule(new LocalNotification("One", "shot", Now.AddHours(1)), "0");

        // The first service was never closed or told to save, so scheduling itself must have
        // written the file. Five minutes on, neither entry is due yet.
        var second = new DesktopNotifications(folder.Path, new RecordingNotificationDisplay(), Now.AddMinutes(5));

        Assert.Equal(NotificationStatus.Scheduled, second.StatusOf(id));
        Assert.Equal(NotificationStatus.Scheduled, second.StatusOf(once));
        var entry = second.Entries.Single(e => e.Id == id);
        Assert.Equal(Reminder(), entry.Notification);
        Assert.Equal("0", entry.ChannelId);
        // Ids go on from the stored ones; starting again at 1 would clash with an entry still in
        // the schedule.
        Assert.True(second.Schedule(Reminder("next"), "0") > once);
    }

    [Fact]
    public void Due_notifications_go_to_the_display_once_and_repeating_ones_move_on()
    {
        using var folder = new TempFolder();
        var display = new RecordingNotificationDisplay();
        var service = new DesktopNotifications(folder.Path, display, Now);
        service.AddChannel(Channel);
        var repeating = service.Schedule(Reminder(), "0");
        var once = service.Schedule(new LocalNotification("One", "shot", Now.AddHours(1)), "0");

        // The one-shot was due at +1 h and is shown now, an hour late, because this service was
        // running all along. The call at +3 h must not show it again.
        service.DeliverDue(Now.AddHours(2));
        service.DeliverDue(Now.AddHours(3));
        Assert.Equal(NotificationStatus.Delivered, service.StatusOf(once));
        Assert.Equal(NotificationStatus.Scheduled, service.StatusOf(repeating));
        Assert.Equal("One", Assert.Single(display.Shown).Title);

        service.DeliverDue(Now.AddDays(1).AddMinutes(1));
        Assert.Equal(Reminder(), display.Shown[1]);
        // The next time is counted from the planned one, not from the delivery: +1 day plus 2 days
        // is +3 days, without the extra minute.
        Assert.Equal(Now.AddDays(3), service.Entries.Single(e => e.Id == repeating).NextFire);

        service.Cancel(repeating);
        // Cancelling removes the entry altogether, whereas a delivered one-shot can still be asked
        // about.
        Assert.Equal(NotificationStatus.NotFound, service.StatusOf(repeating));
    }

    [Fact]
    public void A_reminder_scheduled_at_every_launch_does_not_pile_up()
    {
        using var folder = new TempFolder();
        for (var launch = 0; launch < 5; launch++)
        {
            var service = new DesktopNotifications(folder.Path, new RecordingNotificationDisplay(), Now.AddHours(launch));
            service.AddChannel(Channel);
            // Every launch schedules the same reminder an hour later than the launch before, still
            // ahead of its first due time.
            service.Schedule(Reminder(at: Now.AddHours(launch).AddDays(1)), "0");
        }

        var last = new DesktopNotifications(folder.Path, new RecordingNotificationDisplay(), Now.AddHours(5));
        var entry = Assert.Single(last.Entries);
        // The latest launch wins: launch 4 at +4 h, plus one day.
        Assert.Equal(Now.AddHours(4).AddDays(1), entry.NextFire);
        Assert.Single(last.Entries.Select(e => e.ChannelId).Distinct());
    }

    [Fact]
    public void Reminders_missed_while_closed_move_on_quietly()
    {
        using var folder = new TempFolder();
        var display = new RecordingNotificationDisplay();
        var first = new DesktopNotifications(folder.Path, display, Now);
        first.AddChannel(Channel);
        var repeating = first.Schedule(Reminder(), "0");
        var once = first.Schedule(new LocalNotification("One", "shot", Now.AddHours(1)), "0");

        // Five days later: the reminder fired at +1 d and +3 d while the game was closed.
        var later = new DesktopNotifications(folder.Path, display, Now.AddDays(5));
        // Both runs share one display, so an empty record shows that neither the opening nor this
        // call brought up old reminders.
        later.DeliverDue(Now.AddDays(5));

        Assert.Empty(display.Shown);
        // Turns fell at +1, +3 and +5 days. The one at exactly +5 is passed over as well, which
        // leaves +7.
        Assert.Equal(Now.AddDays(7), later.Entries.Single(e => e.Id == repeating).NextFire);
        // A missed one-shot is marked delivered although it was never shown, so it cannot come up
        // later.
        Assert.Equal(NotificationStatus.Delivered, later.StatusOf(once));
    }

    [Fact]
    public void An_unreadable_schedule_is_set_aside_and_a_new_one_starts()
    {
        using var folder = new TempFolder();
        var path = folder.File(DesktopNotifications.FileName);
        File.WriteAllText(path, "{ not json");

        var service = new DesktopNotifications(folder.Path, new RecordingNotificationDisplay(), Now);

        Assert.Empty(service.Entries);
        // The bad file is renamed with a suffix and its content kept, so nothing the player had is
        // destroyed.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, DesktopNotifications.FileName + ".unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        service.AddChannel(Channel);
        // An empty schedule numbers from 1.
        Assert.Equal(1, service.Schedule(Reminder(), "0"));
    }

    [Fact]
    public void The_double_can_be_made_to_answer_any_status()
    {
        var notifications = new RecordingNotifications();
        notifications.AddChannel(Channel);
        var id = notifications.Schedule(Reminder(), "0");
        Assert.Equal(NotificationStatus.Scheduled, notifications.StatusOf(id));

        // Overrides the answer of StatusOf alone; the reminder below is still shown when it falls
        // due.
        notifications.ForcedStatus = NotificationStatus.Unknown;
        Assert.Equal(NotificationStatus.Unknown, notifications.StatusOf(id));

        notifications.DeliverDue(Now.AddDays(1));
        Assert.Equal("Come back", Assert.Single(notifications.Shown).Title);
    }
}
