/*
 * Plays the desktop's side of the freedesktop notification protocol, so tests can see what a
 * client really sent over the bus. StartAsync connects, registers the handler and takes the
 * service name; from then on HandleMethodAsync records and answers calls as they arrive. Tests
 * read the results through Calls and WaitFor from their own thread, so the lists are shared under
 * one lock and handed out as copies.
 */
using Tmds.DBus.Protocol;

namespace Vellico.Engine.Tests.Services.Bus;

/// <summary>One Notify call as the service received it.</summary>
internal sealed record ReceivedNotification(string AppName, string AppIcon, string Summary, string Body, IReadOnlyDictionary<string, string> Hints, int Timeout);

/// <summary>
/// A small notification service on a bus: owns org.freedesktop.Notifications, answers GetCapabilities with what it is
/// given and keeps every Notify call, in the order they came, with the calls before them.
/// </summary>
internal sealed class TestNotificationServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    private readonly string[] _capabilities;
    /// <summary>
    /// Also serves as the lock for _received and _nextId.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly List<ReceivedNotification> _received = new();
    /// <summary>
    /// Starts at 1 because zero is no valid notification id in the protocol.
    /// </summary>
    private uint _nextId = 1;

    private TestNotificationServer(DBusConnection connection, string[] capabilities)
    {
        _connection = connection;
        _capabilities = capabilities;
    }

    public static async Task<TestNotificationServer> StartAsync(string address, params string[] capabilities)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new TestNotificationServer(connection, capabilities);
        // Registered before the name is requested: a client that finds the name owned can then
        // call at once and reach the handler.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return server;
    }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_calls) return _calls.ToList();
        }
    }

    /// <summary>Waits (at most ten seconds, far more than a local bus takes) until <paramref name="count"/> notifications came.</summary>
    public IReadOnlyList<ReceivedNotification> WaitFor(int count)
    {
        for (var i = 0; i < 1000; i++)
        {
            lock (_calls)
            {
                if (_received.Count >= count) return _received.ToList();
            }
            Thread.Sleep(10);
        }
        // Time ran out: returns what did arrive, which may be fewer than asked for, and leaves it
        // to the caller's assertion to fail.
        lock (_calls) return _received.ToList();
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var member = request.MemberAsString ?? "";
        // Recorded before the switch, so unknown methods are listed too.
        lock (_calls) _calls.Add(member);
        switch (member)
        {
            case "GetCapabilities":
            {
                using var writer = context.CreateReplyWriter("as");
                writer.WriteArray(_capabilities);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "Notify":
            {
                // The body must be read in the order of its signature. The replaced id and the
                // actions are not kept, but reading them moves the reader on to the next field.
                var reader = request.GetBodyReader();
                var app = reader.ReadString();
                reader.ReadUInt32();
                var icon = reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                reader.ReadArrayOfString();
                // Hints are variants of differing types; all are flattened to text so that tests
                // can compare plain strings.
                var hints = reader.ReadDictionaryOfStringToVariantValue().ToDictionary(h => h.Key, h => h.Value.Type == VariantValueType.String ? h.Value.GetString() : h.Value.ToString());
                var timeout = reader.ReadInt32();
                uint id;
                lock (_calls)
                {
                    // Stored before the reply goes out, so a client that has its answer can count
                    // on the notification being here.
                    _received.Add(new ReceivedNotification(app, icon, summary, body, hints, timeout));
                    id = _nextId++;
                }
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                // An error reply lets the caller go on instead of waiting for an answer.
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    public void Dispose() => _connection.Dispose();
}
