/*
 * Gives the web tests a real socket to talk to. The constructor binds a port and starts Serve in
 * the background, which accepts connections one at a time and either writes the fixed response or
 * parks the client unanswered. Dispose cancels the accept, which ends the loop, and then closes
 * the parked clients.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellico.Engine.Tests.Services;

/// <summary>A one-route HTTP server on localhost that answers each connection with a fixed response (extra header lines ending in CR LF), or never.</summary>
internal sealed class TinyHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();

    public TinyHttpServer(int status, string body, bool neverAnswer = false, bool hideLength = false, string headers = "")
    {
        _listener.Start();
        // Port 0 lets the system choose a free port, so the real number can be read only after
        // Start.
        Url = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/MobileGames/time.php";
        _headers = headers;
        // Serve reads _headers from another thread, so the field has to be set before this starts.
        _ = Task.Run(() => Serve(status, body, neverAnswer, hideLength));
    }

    private readonly string _headers;

    public string Url { get; }

    public int Requests;

    private async Task Serve(int status, string body, bool neverAnswer, bool hideLength)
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
                return;
            }
            Interlocked.Increment(ref Requests);
            if (neverAnswer)
            {
                // Keeping the client open makes the caller wait; closing it would look like a
                // failed connection instead. The lock is shared with Dispose, which walks the list
                // from the test's thread.
                lock (_held) _held.Add(client);
                continue;
            }
            using (client)
            {
                var stream = client.GetStream();
                var request = new byte[4096];
                _ = await stream.ReadAsync(request);
                var payload = Encoding.UTF8.GetBytes(body);
                // Without a length the body ends when the connection closes, so the client cannot
                // learn its size beforehand.
                var length = hideLength ? "" : $"Content-Length: {payload.Length}\r\n";
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: text/plain; charset=utf-8\r\n{length}{_headers}Connection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(payload);
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var c in _held) c.Dispose();
        }
    }
}
