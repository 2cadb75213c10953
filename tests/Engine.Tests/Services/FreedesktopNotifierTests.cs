/*
 * Drives DesktopNotifications with a FreedesktopNotifier behind it, against a private bus with a
 * test service, a bus without one, or no bus. A test schedules reminders, calls DeliverDue with
 * times of its own choosing, then flushes the notifier before it looks at the service or the log.
 * Flushing matters because delivery is not finished when DeliverDue returns.
 */
using Vellico.Engine.Logging;
using Vellico.Engine.Services;
using Vellico.Engine.Services.Desktop;
using Vellico.Engine.Tests.Services.Bus;
using Vellico.Engine.Tests.Storage;

namespace Vellico.Engine.Tests.Services;

/// <summary>Due reminders through a real notification service on a private session bus, and what happens without one.</summary>
public class FreedesktopNotifierTests
{
    /// <summary>
    /// A fixed time handed to every call, so no test waits for a reminder to fall due.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// An upper limit for Flush, which reports by its result whether it finished in time.
    /// </summary>
    private static readonly TimeSpan Plenty = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Adds channel "0", which the tests schedule on. The caller disposes of the service.
    /// </summary>
    private static (DesktopNotifications Service, FreedesktopNotifier Notifier) Open(TempFolder folder, string address, string? icon = null)
    {
        var notifier = new FreedesktopNotifier(new NotificationSender("Vellico", "com.vellico.Vellico", icon), address);
        var service = new DesktopNotifications(folder.Path, notifier, Now);
        service.AddChannel(new NotificationChannel("0", "Lets Play", "Lets Play again"));
        return (service, notifier);
    }

    /// <summary>
    /// The "body" capability decides the form. Without it the text would be lost, so it is joined
    /// to the title with a colon and the body is sent empty.
    /// </summary>
    public static TheoryData<string, string[], string, string> Services => new()
    {
        // case, the service's capabilities, the summary and body it gets
        { "shows a body", ["body", "icon-static"], "Come back", "Your jars are waiting" },
        { "shows no body", ["icon-static"], "Come back: Your jars are waiting", "" },
    };

    [Theory]
    [MemberData(nameof(Services))]
    public async Task A_due_reminder_reaches_the_service_with_the_games_name_icon_and_desktop_entry(string name, string[] capabilities, string summary, string body)
    {
        using var folder = new TempFolder();
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address, capabilities);
        var icon = folder.File("icon.png");
        File.WriteAllBytes(icon, [0x89, 0x50, 0x4E, 0x47]);
        var (service, notifier) = Open(folder, bus.Address, icon);
        // Due at +2 s and repeating after two days. Of the three deliveries below, +1 s is too
        // early, +3 s sends it, and +4 s must send nothing because the next turn is days away.
        service.Schedule(new LocalNotification("Come back", "Your jars are waiting", Now.AddSeconds(2), TimeSpan.FromDays(2)), "0");

        service.DeliverDue(Now.AddSeconds(1));
        service.DeliverDue(Now.AddSeconds(3));
        service.DeliverDue(Now.AddSeconds(4));
        Assert.True(notifier.Flush(Plenty), name);
        service.Dispose();

        var shown = Assert.Single(server.WaitFor(1));
        // WaitFor(1) returns as soon as one has come; the exact list of calls is what rules out a
        // second Notify.
        Assert.Equal(["GetCapabilities", "Notify"], server.Calls);
        // The icon travels as a file URI, and a timeout of -1 leaves the display time to the
        // service.
        Assert.Equal(("Vellico", new Uri(icon).AbsoluteUri, summary, body, -1), (shown.AppName, shown.AppIcon, shown.Summary, shown.Body, shown.Timeout));
        Assert.Equal("com.vellico.Vellico", shown.Hints["desktop-entry"]);
        Assert.Equal(1, notifier.Delivered);
    }

    [Fact]
    public async Task Two_reminders_in_a_row_ask_the_service_once_and_arrive_in_order()
    {
        using var folder = new TempFolder();
        using var bus = new PrivateSessionBus();
        using var server = await TestNotificationServer.StartAsync(bus.Address, "body");
        var (service, notifier) = Open(folder, bus.Address);
        service.Schedule(new LocalNotification("First", "one", Now), "0");
        service.Schedule(new LocalNotification("Second", "two", Now), "0");

        // A reminder due at exactly the given time counts as due, so both go out in this one call.
        service.DeliverDue(Now);
        Assert.True(notifier.Flush(Plenty));

        Assert.Equal(["First", "Second"], server.WaitFor(2).Select(n => n.Summary));
        // The capabilities are asked for once and reused for the second reminder.
        Assert.Equal(["GetCapabilities", "Notify", "Notify"], server.Calls);
        // No icon file: the service is given none rather than a name it cannot find.
        Assert.All(server.WaitFor(2), n => Assert.Equal("", n.AppIcon));
        service.Dispose();
    }

    [Theory]
    [InlineData("a bus where no notification service runs", true)]
    [InlineData("no bus at the address", false)]
    public void Without_a_notification_service_the_reminder_is_written_to_the_log(string name, bool busRuns)
    {
        using var folder = new TempFolder();
        using var bus = busRuns ? new PrivateSessionBus() : null;
        // A socket path inside the new temporary folder, where nothing listens.
        var address = bus?.Address ?? "unix:path=" + folder.File("no-bus-here");
        // Cleared before the service opens, so the lines found below come from this run.
        Log.Reset();
        var (service, notifier) = Open(folder, address);
        service.Schedule(new LocalNotification("Hello", "there", Now), "0");

        service.DeliverDue(Now);
        // Flush succeeds here too: writing to the log completes a delivery.
        Assert.True(notifier.Flush(Plenty), name);

        Assert.True(Log.Contains("Notification (no notification service): Hello: there"), name);
        Assert.True(Log.Contains("No desktop notification service answers"), name);
        // The two records differ on purpose: the notifier counts what a service accepted, while
        // the schedule marks the reminder as dealt with and will not try again.
        Assert.Equal(0, notifier.Delivered);
        Assert.Equal(NotificationStatus.Delivered, service.StatusOf(1));
        service.Dispose();
    }
}
