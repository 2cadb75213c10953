/*
 * Serves a time text over plain HTTP from a raw TcpListener, so that tests can also produce broken
 * answers. The constructor starts listening, publishes the address and leaves an accept loop
 * running in the background, which hands accepted clients to Answer on tasks of their own. Tests
 * may change Body and Fault while it runs, and requests answered later see the new values. Dispose
 * ends the loop, pending waits and open connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellico.Game.Tests.ShopRewards;

/// <summary>What the loopback server does with one request.</summary>
public enum ServerFault
{
    None,
    /// <summary>
    /// Status 500, with the body still sent.
    /// </summary>
    ServerError,
    /// <summary>
    /// The request is read and the connection is then held open in silence until Dispose.
    /// </summary>
    NeverAnswer,
    /// <summary>
    /// Announces and sends 10 MiB of zero bytes in place of the body.
    /// </summary>
    Huge,
    /// <summary>
    /// The full length is announced, then one byte follows per second: a 19-character time takes
    /// about 19 s.
    /// </summary>
    Drip,
    /// <summary>
    /// Status 302 with a Location that points to a local file instead of a web address.
    /// </summary>
    RedirectToFile,
}

/// <summary>
/// A time endpoint on 127.0.0.1 for the calendar's tests: answers each request with the current <see cref="Body"/>
/// (or the current <see cref="Fault"/>), counts requests and refuses any beyond <see cref="MaxRequests"/>.
/// </summary>
public sealed class LoopbackTimeServer : IDisposable
{
    public const int MaxRequests = 40;
    /// <summary>
    /// A multiple of the 64 KiB block, so 160 blocks match the announced length exactly.
    /// </summary>
    private const int HugeBytes = 10 * 1024 * 1024;

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Shared by the accept loop and Dispose; lock it for any access.
    /// </summary>
    private readonly List<TcpClient> _clients = new();
    private int _requests;

    public LoopbackTimeServer(string body, ServerFault fault = ServerFault.None)
    {
        Body = body;
        Fault = fault;
        _listener.Start();
        // The port is known only after Start.
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/MobileGames/time.php";
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    public volatile string Body;

    public volatile ServerFault Fault;

    /// <summary>
    /// Refused requests are counted too, so this can exceed MaxRequests.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancellation and a stopped listener both surface as exceptions here and end the
                // loop.
                return;
            }
            lock (_clients) _clients.Add(client);
            if (Interlocked.Increment(ref _requests) > MaxRequests)
            {
                client.Dispose();
                continue;
            }
            // Body and Fault are read once as the task starts, so a later change cannot alter an
            // answer half way.
            _ = Task.Run(() => Answer(client, Body, Fault));
        }
    }

    private async Task Answer(TcpClient client, string body, ServerFault fault)
    {
        try
        {
            var stream = client.GetStream();
            _ = await stream.ReadAsync(new byte[4096], _stop.Token);
            // Returns without closing the client; it stays in the list for Dispose to close.
            if (fault == ServerFault.NeverAnswer) return;
            var payload = Encoding.UTF8.GetBytes(body);
            var status = fault switch
            {
                ServerFault.ServerError => "500 Internal Server Error",
                ServerFault.RedirectToFile => "302 Found\r\nLocation: file:///etc/passwd",
                _ => "200 OK",
            };
            var length = fault == ServerFault.Huge ? HugeBytes : payload.Length;
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n"), _stop.Token);
            switch (fault)
            {
                case ServerFault.Huge:
                    var block = new byte[64 * 1024];
                    for (var sent = 0; sent < HugeBytes; sent += block.Length) await stream.WriteAsync(block, _stop.Token);
                    break;
                case ServerFault.Drip:
                    foreach (var b in payload)
                    {
                        await stream.WriteAsync(new[] { b }, _stop.Token);
                        await Task.Delay(1000, _stop.Token);
                    }
                    break;
                default:
                    await stream.WriteAsync(payload, _stop.Token);
                    break;
            }
            client.Dispose();
        }
        catch (Exception)
        {
            // The game hung up (a timeout or a refused size), or the test is over.
            client.Dispose();
        }
    }

    public void Dispose()
    {
        // Cancelling first releases pending accepts, reads and drip delays before the sockets are
        // closed.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var c in _clients) c.Dispose();
        }
    }
}
