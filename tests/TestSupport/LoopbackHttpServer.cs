/*
 * Listens on the loopback address from construction until disposal, with a background loop that
 * hands each accepted connection to its own task. That task reads the request head, records the
 * target, looks up the route by path and writes the answer, then closes the connection. The route
 * table and the request list are shared between the caller and these tasks, so each is touched
 * only under a lock on itself. One cancellation source ends the waits of the loop and the tasks. A
 * route has to be mapped before its request arrives, or the client gets the 404.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brightwake.TestSupport;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 with a port the system picks, for tests of downloads.
/// Each route answers with a fixed status and body; a slow route never answers (until the server is
/// disposed), a big route streams as many bytes as asked, with or without a declared length.
/// Unknown paths get 404. Every request's target is recorded. Connections close after one answer.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Keys are compared, case included, with the path as it stands in the request line, so a
    /// mapped path needs its leading slash; only Url adds a missing one.
    /// </summary>
    private readonly Dictionary<string, Route> routes = new(StringComparer.Ordinal);
    private readonly List<string> requests = new();

    public LoopbackHttpServer()
    {
        // Start binds the socket, and only then does LocalEndpoint hold the real port instead of
        // 0. Listening before the loop runs also lets a client connect as soon as the constructor
        // returns.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string BaseAddress => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>The full address of a path ("/more_pro_google.txt").</summary>
    public string Url(string path) => BaseAddress + (path.StartsWith('/') ? path : "/" + path);

    /// <summary>The request targets (path and query) received so far, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            // A copy, so the caller can enumerate it while connections go on adding; later
            // requests do not show up in it.
            lock (requests) return requests.ToArray();
        }
    }

    public void Map(string path, string body, int status = 200, string contentType = "text/plain; charset=utf-8") =>
        Map(path, Encoding.UTF8.GetBytes(body), status, contentType);

    /// <summary>
    /// The array is kept, not copied: changing it after mapping changes later answers.
    /// </summary>
    public void Map(string path, byte[] body, int status = 200, string contentType = "application/octet-stream") =>
        Set(path, new Route(RouteKind.Fixed, status, contentType, body, 0, true));

    /// <summary>A route that accepts the request and never answers.</summary>
    public void MapSlow(string path) => Set(path, new Route(RouteKind.Slow, 200, "text/plain", [], 0, true));

    /// <summary>A route that sends <paramref name="length"/> bytes of 'x', declaring the length or not.</summary>
    public void MapBig(string path, long length, bool declareLength = true) =>
        Set(path, new Route(RouteKind.Big, 200, "application/octet-stream", [], length, declareLength));

    /// <summary>
    /// Cancelling releases slow routes and pending reads, writes and accepts. The connection tasks
    /// are not awaited, so they may still be finishing when this returns.
    /// </summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private void Set(string path, Route route)
    {
        // Mapping a path again replaces its route for later requests.
        lock (routes) routes[path] = route;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a slow route holds up no other client.
            _ = Task.Run(() => Serve(connection));
        }
    }

    private async Task Serve(TcpClient connection)
    {
        using (connection)
        {
            try
            {
                var stream = connection.GetStream();
                var target = await ReadRequestTarget(stream);
                if (target is null) return;
                // Recorded before the lookup and the answer, so unknown and slow paths are listed
                // too, and a client that has its answer finds its request here.
                lock (requests) requests.Add(target);
                var path = target.Split('?', 2)[0];
                Route? route;
                lock (routes) routes.TryGetValue(path, out route);
                route ??= new Route(RouteKind.Fixed, 404, "text/plain", Encoding.UTF8.GetBytes("not found"), 0, true);

                switch (route.Kind)
                {
                    case RouteKind.Slow:
                        // Ends only by the cancellation exception, which the catch below absorbs.
                        await Task.Delay(Timeout.Infinite, stop.Token);
                        return;
                    case RouteKind.Big:
                        await WriteHead(stream, route.Status, route.ContentType, route.DeclareLength ? route.Length : null);
                        var block = new byte[16 * 1024];
                        Array.Fill(block, (byte)'x');
                        // For 40,000 bytes the blocks are 16,384, 16,384 and 7,232. The minimum is
                        // taken as a long, so a length beyond the int range is cut to the block
                        // size before the cast.
                        for (var left = route.Length; left > 0; left -= block.Length)
                            await stream.WriteAsync(block.AsMemory(0, (int)System.Math.Min(block.Length, left)), stop.Token);
                        return;
                    default:
                        await WriteHead(stream, route.Status, route.ContentType, route.Body.Length);
                        await stream.WriteAsync(route.Body, stop.Token);
                        return;
                }
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (time-out, size cap) or the server is closing.
            }
        }
    }

    /// <summary>
    /// Reads byte by byte up to the blank line that ends the head. Returns null, and so no answer
    /// or record, when the client closes early or the request line has no second part.
    /// </summary>
    private async Task<string?> ReadRequestTarget(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) return null;
            head.Add(one[0]);
            var n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        // "GET /a.txt?v=1 HTTP/1.1" yields "/a.txt?v=1"; the method is not looked at.
        var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", 2)[0];
        var parts = requestLine.Split(' ');
        return parts.Length >= 2 ? parts[1] : null;
    }

    private async Task WriteHead(NetworkStream stream, int status, string contentType, long? length)
    {
        var head = new StringBuilder()
            .Append("HTTP/1.1 ").Append(status.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Reason(status)).Append("\r\n")
            .Append("Content-Type: ").Append(contentType).Append("\r\n");
        // Without a length the header is left out, and the closing connection marks the end of the
        // body.
        if (length is long l) head.Append("Content-Length: ").Append(l.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        204 => "No Content",
        301 => "Moved Permanently",
        302 => "Found",
        400 => "Bad Request",
        403 => "Forbidden",
        404 => "Not Found",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };

    private enum RouteKind { Fixed, Slow, Big }

    /// <summary>
    /// Length and DeclareLength matter only to Big; Fixed takes its length from Body.
    /// </summary>
    private sealed record Route(RouteKind Kind, int Status, string ContentType, byte[] Body, long Length, bool DeclareLength);
}
