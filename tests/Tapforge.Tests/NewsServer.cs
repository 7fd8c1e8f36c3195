/*
 * Answers plain HTTP by hand on a loopback port, one task for each connection. The constructor
 * starts the listener and then AcceptAll, which hands each client to Answer; Answer reads the path
 * through ReadPath, records it, looks up its Reply and writes that out. Serve can change a reply
 * while the server runs, because it and Answer lock the same dictionary. One token, held in stop,
 * ends the accept loop, the delays and the silent replies, so Dispose also lets go of clients
 * still kept waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tapforge.Tests;

/// <summary>
/// A news host on 127.0.0.1 for the tests: each path gives a body, a 404, or no answer at all,
/// after an optional delay. Every reply closes its connection, and a body is sent with or without
/// its length, so the client's own limits are what stop a long one.
/// </summary>
public sealed class NewsServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers of tests running side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Dictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly Task accepting;

    public NewsServer()
    {
        // Start binds the socket, and only then does LocalEndpoint carry the real port; read
        // earlier it would still say 0.
        listener.Start();
        Host = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        accepting = Task.Run(AcceptAll);
    }

    public Uri Host { get; }

    /// <summary>The paths asked for, in the order they came.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>
    /// A second call for the same path replaces the first reply, so a test can begin with a full
    /// set and change one file. Returns the server itself for chaining.
    /// </summary>
    public NewsServer Serve(string path, Reply reply)
    {
        lock (replies) replies[path] = reply;
        return this;
    }

    public void Dispose()
    {
        // Cancelling comes before stopping the listener, and AcceptAll treats either as its end.
        // The wait is bounded to five seconds and covers the accept loop only, not the Answer
        // tasks still running.
        stop.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptAll()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited: a delayed or silent reply would otherwise keep the next client from
            // being accepted.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPath(stream);
                Reply? reply;
                // Recorded before the delay and before the reply is looked up, so a path that gets
                // a 404 or no answer still shows in Requests.
                lock (Requests) Requests.Add(path);
                lock (replies) replies.TryGetValue(path, out reply);
                reply ??= Reply.Missing;
                await Task.Delay(reply.Delay, stop.Token);
                if (reply.Silent)
                {
                    // Holds the connection open and says nothing until the server stops.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {reply.Status switch { 200 => "OK", >= 300 and < 400 => "Redirect", _ => "Not Found" }}\r\n");
                head.Append("Content-Type: application/octet-stream\r\nConnection: close\r\n");
                // Without this header the client learns where the body ends only when the
                // connection closes, which leaving the using block does.
                if (reply.AnnounceLength) head.Append($"Content-Length: {reply.Body.Length}\r\n");
                if (reply.Location is { } location) head.Append($"Location: {location}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// Reads until the blank line that ends the headers, then takes the second word of the first
    /// line: "GET /a HTTP/1.1" gives "/a". A client that closes before sending anything gives an
    /// empty path.
    /// </summary>
    private static async Task<string> ReadPath(NetworkStream stream)
    {
        var request = new StringBuilder();
        var buffer = new byte[1024];
        while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            request.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var line = request.ToString().Split("\r\n")[0].Split(' ');
        return line.Length > 1 ? line[1] : "";
    }
}
