using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Brightwake.Engine.Resources;
using Brightwake.Engine.Scheduling;

namespace Brightwake.Engine.Services;

/// <summary>
/// One HTTP GET of text or bytes. The transfer runs on a worker; the result is taken over by a poll on
/// the main thread once a frame (never in the frame the request started), so game code reads it like
/// any other asynchronous operation and routines can yield it. The time-out counts scaled seconds
/// (it stands still while the game is paused); a response over the size cap is abandoned.
/// </summary>
public sealed class HttpGet : AsyncOperation
{
    /// <summary>The size cap when the caller names none.</summary>
    public const long DefaultMaxBytes = 32L * 1024 * 1024;

    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);

    private readonly CancellationTokenSource cancel = new();
    private readonly EngineHost host;
    private readonly long startFrame;
    private Task<Transfer>? transfer;
    private long received;
    private long expected = -1;
    private byte[] bytes = [];
    private string? text;
    private string? charset;
    private ImageData? image;
    private bool imageDecoded;

    private HttpGet(EngineHost host, string url, float timeoutSeconds, long maxBytes)
    {
        this.host = host;
        Url = url;
        TimeoutSeconds = timeoutSeconds > 0f && float.IsFinite(timeoutSeconds) ? timeoutSeconds : 0f;
        MaxBytes = maxBytes > 0 ? maxBytes : DefaultMaxBytes;
        startFrame = host.Time.FrameCount;
    }

    public string Url { get; }

    /// <summary>Scaled seconds after which the request gives up; 0 for none.</summary>
    public float TimeoutSeconds { get; }

    /// <summary>Most bytes of body the request accepts.</summary>
    public long MaxBytes { get; }

    /// <summary>Scaled seconds counted since the frame after the start.</summary>
    public float Elapsed { get; private set; }

    /// <summary>What went wrong (network, non-2xx status, time-out, size cap, cancelled), or null.</summary>
    public string? Error { get; private set; }

    public bool HasError => Error is not null;

    /// <summary>The response's status, or 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The body (also of an error status); empty until done and after a failed transfer.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The body as text in its declared charset (UTF-8 when none), without a byte-order mark.</summary>
    public string Text => text ??= Decode(bytes, charset);

    /// <summary>The body decoded as an image (bottom-left origin), or null when it is not one.</summary>
    public ImageData? Image
    {
        get
        {
            if (!imageDecoded && IsDone && bytes.Length > 0)
            {
                image = ImageData.Decode(bytes, Url);
                imageDecoded = true;
            }
            return image;
        }
    }

    /// <summary>
    /// Starts a GET on the running host. An empty address means offline and fails at once (on the
    /// next frame), as do a forced-offline setting and anything but an absolute http or https address.
    /// </summary>
    public static HttpGet Start(string? url, float timeoutSeconds = 0f, long maxBytes = DefaultMaxBytes)
    {
        var host = EngineHost.Require;
        var request = new HttpGet(host, url ?? string.Empty, timeoutSeconds, maxBytes);
        string? refusal = null;
        if (string.IsNullOrWhiteSpace(url)) refusal = "no address (offline)";
        else if (NetworkStatus.ForceOffline) refusal = "offline";
        else if (!WebAddress.TryParse(url, out var uri)) refusal = $"not an http or https address: {url}";
        else request.transfer = Task.Run(() => request.RunAsync(uri));

        host.AddPoll(() => request.Poll(refusal));
        return request;
    }

    /// <summary>Gives up the request: it is done at once with the error "cancelled".</summary>
    public void Cancel()
    {
        if (IsDone) return;
        Finish(0, "cancelled", []);
    }

    private bool Poll(string? refusal)
    {
        if (IsDone) return true;
        if (host.Time.FrameCount <= startFrame) return false;
        if (refusal is not null)
        {
            Finish(0, refusal, []);
            return true;
        }

        var t = transfer!;
        if (t.IsCompleted)
        {
            var r = t.IsCompletedSuccessfully ? t.Result : new Transfer(0, t.Exception?.GetBaseException().Message ?? "failed", []);
            charset = r.Charset;
            Finish(r.Status, r.Error, r.Body);
            return true;
        }

        Elapsed += host.Time.DeltaTime;
        if (TimeoutSeconds > 0f && Elapsed >= TimeoutSeconds)
        {
            Finish(0, string.Create(CultureInfo.InvariantCulture, $"timed out after {TimeoutSeconds:0.###} s"), []);
            return true;
        }
        var total = Volatile.Read(ref expected);
        if (total > 0) SetProgress((float)((double)Volatile.Read(ref received) / total));
        return false;
    }

    private void Finish(int status, string? error, byte[] body)
    {
        StatusCode = status;
        Error = error;
        bytes = body;
        text = null;
        // Stops a transfer still running; the source is not disposed because the worker may still hold its token.
        cancel.Cancel();
        Complete();
    }

    private async Task<Transfer> RunAsync(Uri uri)
    {
        var token = cancel.Token;
        try
        {
            using var response = await SharedClient.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var statusError = response.IsSuccessStatusCode ? null : $"{status} {response.ReasonPhrase}".TrimEnd();
            var declaredCharset = response.Content.Headers.ContentType?.CharSet;
            var length = response.Content.Headers.ContentLength;
            if (length > MaxBytes) return TooBig(status, statusError);
            if (length is long l) Volatile.Write(ref expected, l);

            await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var body = new MemoryStream(length is long known ? (int)System.Math.Min(known, int.MaxValue) : 0);
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + n > MaxBytes) return TooBig(status, statusError);
                body.Write(chunk, 0, n);
                Volatile.Write(ref received, body.Length);
            }

            return new Transfer(status, statusError, body.ToArray(), declaredCharset);
        }
        catch (OperationCanceledException)
        {
            // The main thread already finished the request (time-out or cancel); nobody reads this.
            return new Transfer(0, "cancelled", []);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            return new Transfer(0, ex.Message, []);
        }
    }

    // An error status stays the reported error even when its body is too big as well.
    private Transfer TooBig(int status, string? statusError) => new(status, statusError ?? $"response larger than {MaxBytes} bytes", []);

    private static string Decode(byte[] body, string? declared)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(declared))
        {
            try
            {
                encoding = Encoding.GetEncoding(declared.Trim().Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset name: read it as UTF-8 rather than fail.
            }
        }
        var bom = encoding.Preamble;
        var skip = bom.Length > 0 && body.AsSpan().StartsWith(bom) ? bom.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = System.Net.DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Brightwake", "1.0"));
        return client;
    }

    private sealed record Transfer(int Status, string? Error, byte[] Body, string? Charset = null);
}
