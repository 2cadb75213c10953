using Tmds.DBus.Protocol;
using Vellico.Engine.Logging;

namespace Vellico.Engine.Services.Desktop;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus (org.freedesktop.Notifications).
/// The first one connects and asks the service what it can show; where no bus or no service answers, each
/// notification is written to the log instead. Sends run on workers, one after another, so the game's frame never
/// waits on the bus.
/// </summary>
public sealed class FreedesktopNotifier : INotificationDisplay, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly NotificationSender _sender;
    private readonly string? _address;
    private readonly object _gate = new();
    private Task _queue = Task.CompletedTask;
    private DBusConnection? _connection;
    private HashSet<string>? _capabilities;
    private bool _unavailable;

    /// <param name="address">The bus to use; null means the session bus of the desktop the game runs on.</param>
    public FreedesktopNotifier(NotificationSender sender, string? address = null)
    {
        _sender = sender;
        _address = address ?? SessionBusAddress();
    }

    /// <summary>Notifications the service took (tests wait on it).</summary>
    public int Delivered { get; private set; }

    /// <summary>What the service said it can show, once asked; null before the first notification.</summary>
    public IReadOnlySet<string>? Capabilities => _capabilities;

    public void Show(LocalNotification notification)
    {
        lock (_gate) _queue = _queue.ContinueWith(_ => SendAsync(notification), TaskScheduler.Default).Unwrap();
    }

    /// <summary>Waits (at most <paramref name="limit"/>) for the notifications handed over so far to be sent or logged.</summary>
    public bool Flush(TimeSpan limit)
    {
        Task queue;
        lock (_gate) queue = _queue;
        return queue.Wait(limit);
    }

    private async Task SendAsync(LocalNotification n)
    {
        try
        {
            if (!_unavailable && await ConnectedAsync() is { } connection)
            {
                var id = await connection.CallMethodAsync(Notify(connection, n), (m, _) => m.GetBodyReader().ReadUInt32(), null);
                Delivered++;
                Log.Info($"Notification {id} shown: {n.Title}");
                return;
            }
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            Log.Warning($"The notification service did not take the notification ({e.Message}).");
        }
        Log.Info($"Notification (no notification service): {n.Title}: {n.Text}");
    }

    private async Task<DBusConnection?> ConnectedAsync()
    {
        if (_connection is not null) return _connection;
        if (_address is null)
        {
            Unavailable("no session bus is known (DBUS_SESSION_BUS_ADDRESS is unset)");
            return null;
        }
        var connection = new DBusConnection(_address);
        try
        {
            await connection.ConnectAsync();
            var capabilities = await connection.CallMethodAsync(Call(connection, "GetCapabilities"), (m, _) => m.GetBodyReader().ReadArrayOfString(), null);
            _capabilities = new HashSet<string>(capabilities, StringComparer.Ordinal);
            Log.Info($"Notification service found; it shows {string.Join(", ", capabilities)}.");
            _connection = connection;
            return connection;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException)
        {
            connection.Dispose();
            Unavailable(e.Message);
            return null;
        }
    }

    private void Unavailable(string why)
    {
        _unavailable = true;
        Log.Info($"No desktop notification service answers ({why}); reminders are written to the log.");
    }

    private static MessageBuffer Call(DBusConnection connection, string member)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, member, null, MessageFlags.None);
        return writer.CreateMessage();
    }

    private MessageBuffer Notify(DBusConnection connection, LocalNotification n)
    {
        // A service that shows no body gets the text in the summary, so nothing the player should read is lost.
        var hasBody = _capabilities?.Contains("body") ?? true;
        var (summary, body) = hasBody ? (n.Title, n.Text) : ($"{n.Title}: {n.Text}", "");
        var icon = _sender.IconFile is { } file && File.Exists(file) ? new Uri(file).AbsoluteUri : "";
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(_sender.AppName);
        writer.WriteUInt32(0);
        writer.WriteString(icon);
        writer.WriteString(summary);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(_sender.DesktopEntry);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    /// <summary>The desktop's session bus: its variable, or the per-user socket that systemd sessions keep.</summary>
    private static string? SessionBusAddress()
    {
        if (Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } address) return address;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return null;
        var socket = Path.Combine(runtime, "bus");
        return File.Exists(socket) ? "unix:path=" + socket : null;
    }

    /// <summary>Lets what was handed over go out (briefly), then closes the connection.</summary>
    public void Dispose()
    {
        if (!Flush(TimeSpan.FromSeconds(2))) Log.Warning("A notification was still being sent when the game closed.");
        _connection?.Dispose();
    }
}
