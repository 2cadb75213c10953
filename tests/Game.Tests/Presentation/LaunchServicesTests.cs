/*
 * Runs the launch components in a bare one-scene host and checks what they hand to the
 * notification and analytics services. Launch installs the services, builds the scene, runs one
 * frame and disposes the host, so the tests judge a launch by what the recorders, the log or the
 * saved folder hold afterwards. Services and Log are static, which is why Launch sets the doubles
 * anew and the warning count starts from a reset.
 */
using Vellico.Engine.Hosting;
using Vellico.Engine.Logging;
using Vellico.Engine.Scene;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Services.Doubles;
using Vellico.Game.Presentation;

namespace Vellico.Game.Tests.Presentation;

/// <summary>The launch's reminder and analytics: what is scheduled and recorded, and that launches never pile up reminders.</summary>
public sealed class LaunchServicesTests
{
    /// <summary>
    /// A fixed clock makes the fire time exact: one day later is 11 March 2025, 18:30.
    /// </summary>
    private static readonly DateTime Now = new(2025, 3, 10, 18, 30, 0);

    /// <summary>One launch: a fresh runtime whose first scene holds the launch services.</summary>
    private static void Launch(INotificationService notifications, IAnalytics? analytics = null, bool twoManagers = false)
    {
        // The doubles go in first and the caller's services replace them; in the reverse order the
        // recorder a test inspects would be swapped out.
        Services.UseDoubles();
        Services.Notifications = notifications;
        if (analytics is not null) Services.Analytics = analytics;
        using var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, _ =>
        {
            var o = new SceneObject("Launch Services");
            o.AddComponent<AndroidNotifications>(n =>
            {
                // One title lets the test expect an exact string, while two texts leave a choice,
                // so the text is checked as one of the pair.
                n.titleVariations = ["Come back"];
                n.textVariations = ["A jar is waiting", "Fresh sand"];
                n.Now = () => Now;
            });
            o.AddComponent<AnalyticsManager>();
            if (twoManagers) new SceneObject("Second Analytics").AddComponent<AnalyticsManager>();
        });
        host.Load(0);
        host.Frame();
    }

    [Fact]
    public void A_launch_registers_the_channel_and_schedules_one_reminder_with_the_table_values()
    {
        var service = new RecordingNotifications();
        Launch(service);

        Assert.Equal(new NotificationChannel("0", "Lets Play", "Lets Play again", 3), Assert.Single(service.Channels));
        var entry = Assert.Single(service.Entries);
        var n = entry.Notification;
        Assert.Equal("0", entry.ChannelId);
        Assert.Equal("Come back", n.Title);
        Assert.Contains(n.Text, new[] { "A jar is waiting", "Fresh sand" });
        Assert.Equal(Now.AddDays(1), n.FireTime);
        Assert.Equal(TimeSpan.FromDays(2), n.RepeatInterval);
        Assert.Equal(("icon_0", "icon_00"), (n.SmallIcon, n.LargeIcon));
        Assert.Equal("{\"title\": \"Notification 1\", \"data\": \"200\"}", n.Data);
        Assert.True(n.RemoveWhenTapped);
    }

    /// <summary>
    /// After the status come the entries left, the times shown notices were cleared, and whether
    /// one reminder was cancelled. Delivered ends with none left and one cancelled; Scheduled keeps
    /// one and clears the shown ones once.
    /// </summary>
    [Theory]
    [InlineData(NotificationStatus.Unknown, 1, 0, false)]
    [InlineData(NotificationStatus.Delivered, 0, 0, true)]
    [InlineData(NotificationStatus.Scheduled, 1, 1, false)]
    [InlineData(NotificationStatus.NotFound, 1, 0, false)]
    public void Each_status_of_the_new_reminder_gets_its_own_handling(NotificationStatus status, int left, int cleared, bool cancelled)
    {
        var service = new RecordingNotifications { ForcedStatus = status };
        Launch(service);

        Assert.Equal(left, service.Entries.Count);
        Assert.Equal(cleared, service.ClearShownCount);
        Assert.Equal(cancelled, service.Cancelled.Count == 1);
        // The counts for Unknown equal those for NotFound, so the id tells them apart: the entry
        // left here is number 2, not the first.
        if (status == NotificationStatus.Unknown) Assert.Equal(2, service.Entries[0].Id);
    }

    [Fact]
    public void Ten_launches_on_the_saved_schedule_leave_one_reminder_under_the_first_id()
    {
        var folder = Directory.CreateTempSubdirectory("vellico-reminder-").FullName;
        try
        {
            // A new service object for each launch over the same folder means the saved schedule
            // is all that passes from one launch to the next.
            for (var i = 0; i < 10; i++) Launch(new DesktopNotifications(folder, new RecordingNotificationDisplay(), Now));

            // Read through yet another instance, so the assertions see what was written to disk
            // and not what a launch held in memory.
            var reread = new DesktopNotifications(folder, new RecordingNotificationDisplay(), Now);
            var entry = Assert.Single(reread.Entries);
            Assert.Equal(1, entry.Id);
            Assert.Equal(NotificationStatus.Scheduled, entry.Status);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_launch_is_recorded_and_a_second_analytics_manager_only_warns()
    {
        // The log is shared by the process, so it is emptied to make the count of exactly one
        // warning below belong to this launch.
        Log.Reset();
        var analytics = new RecordingAnalytics();
        Launch(new RecordingNotifications(), analytics, twoManagers: true);

        Assert.Contains(AnalyticsEvent.Progression(ProgressionStatus.Start, "Game Launched"), analytics.Events);
        Assert.Equal(1, Log.Warnings);
        Assert.Contains(Log.Tail(5), l => l.ToString().Contains("second analytics manager", StringComparison.Ordinal));
    }

}
