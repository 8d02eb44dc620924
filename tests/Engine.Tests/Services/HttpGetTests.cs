/*
 * Exercises HTTP downloads against a loopback server, from start to text, bytes, image or error. A
 * request is started, frames are stepped until it reports done, and then its error, status and
 * content are read. Completion shows up only when the host steps, so the tests pump frames while
 * the transfer runs in real time. Stepping with zero-length frames keeps the scaled time-out from
 * running; the time-out test uses ordinary frames instead. The offline switch and the network
 * probe are static, so tests that change them must put them back.
 */
using System.Collections;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.TestSupport;

namespace Brightwake.Engine.Tests.Services;

public sealed class HttpGetTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly LoopbackHttpServer server = new();

    public void Dispose()
    {
        // Static state that would otherwise make requests in later tests fail as offline.
        NetworkStatus.ForceOffline = false;
        server.Dispose();
        t.Dispose();
    }

    /// <summary>Steps zero-length frames (no scaled time passes) until the condition holds or a generous real-time guard runs out.</summary>
    private void PumpUntil(Func<bool> condition)
    {
        // The guard uses the wall clock because the frames stepped below add no engine time;
        // without it a transfer that hangs would block the run.
        var guard = Stopwatch.StartNew();
        while (!condition() && guard.Elapsed < TimeSpan.FromSeconds(20))
        {
            t.Step(1, 0);
            // Yields the thread for a moment so that the transfer can progress, and skips the
            // pause once the condition holds.
            if (!condition()) Thread.Sleep(1);
        }
        Assert.True(condition(), "the transfer never finished");
    }

    private void PumpUntilDone(HttpGet request) => PumpUntil(() => request.IsDone);

    [Fact]
    public void Text_comes_from_the_loopback_server_on_a_later_frame()
    {
        // The Chinese line takes several bytes per character, so decoding with the wrong charset
        // would change the text.
        const string list = "icon1;Title;Description;http://example.org/app\n图标;标题;说明;https://example.org/\n";
        server.Map("/more_pro_google.txt", list);

        var request = HttpGet.Start(server.Url("/more_pro_google.txt"), 10f);
        // Even a quick answer may not complete the request inside Start; callers can rely on at
        // least one frame in between.
        Assert.False(request.IsDone);
        PumpUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal(list, request.Text);
        Assert.Equal(Encoding.UTF8.GetBytes(list), request.Bytes);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(["/more_pro_google.txt"], server.Requests);
    }

    [Fact]
    public void Text_follows_the_declared_charset_and_drops_a_byte_order_mark()
    {
        // In Latin-1 the ü is the single byte 0xFC, which is not valid UTF-8, so only honouring
        // the declared charset gives the right text.
        server.Map("/latin1", Encoding.Latin1.GetBytes("Zürich"), contentType: "text/plain; charset=iso-8859-1");
        // The three leading bytes are the UTF-8 byte order mark; if kept, the text would start
        // with an invisible character and the key would not match.
        server.Map("/bom", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("KEY=1")], contentType: "text/plain");
        var latin = HttpGet.Start(server.Url("/latin1"));
        var bom = HttpGet.Start(server.Url("/bom"));
        PumpUntilDone(latin);
        PumpUntilDone(bom);
        Assert.Equal("Zürich", latin.Text);
        Assert.Equal("KEY=1", bom.Text);
    }

    private sealed class Downloader : Component
    {
        public string? Got;

        public IEnumerator Fetch(string url)
        {
            var request = HttpGet.Start(url, 30f);
            yield return request;
            // Takes the error if there is one, so a failed transfer also ends the wait and shows
            // its reason in the assertion.
            Got = request.Error ?? request.Text;
        }
    }

    [Fact]
    public void A_routine_that_yields_the_request_resumes_when_it_is_done()
    {
        server.Map("/cfg_pro_google.txt", "REQUIRED_VERSION=7.3.2");
        var d = new SceneObject("d").AddComponent<Downloader>();
        d.StartRoutine(d.Fetch(server.Url("/cfg_pro_google.txt")));
        PumpUntil(() => d.Got is not null);
        Assert.Equal("REQUIRED_VERSION=7.3.2", d.Got);
    }

    /// <summary>
    /// The body stays readable on an error status, so a caller has to test Error and not whether
    /// Text is filled.
    /// </summary>
    [Theory]
    [InlineData(404, "404 Not Found")]
    [InlineData(500, "500 Internal Server Error")]
    [InlineData(403, "403 Forbidden")]
    public void A_status_outside_2xx_is_an_error_that_names_the_status(int status, string error)
    {
        server.Map("/file", "server said no", status);
        var request = HttpGet.Start(server.Url("/file"));
        PumpUntilDone(request);
        Assert.Equal(error, request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal("server said no", request.Text);
    }

    [Fact]
    public void An_unknown_path_reports_404()
    {
        var request = HttpGet.Start(server.Url("/missing.txt"));
        PumpUntilDone(request);
        Assert.Equal("404 Not Found", request.Error);
        Assert.True(request.HasError);
    }

    /// <summary>
    /// At 0.02 s a frame, 1450 frames give 29 s, the 500 paused frames add nothing, and the last
    /// 100 would reach 31 s. The request therefore ends partway through them, and Elapsed stops
    /// near 30 instead of running on. No response was received, so the status is 0 and the body
    /// empty.
    /// </summary>
    [Fact]
    public void The_time_out_counts_scaled_seconds_and_stands_still_while_paused()
    {
        server.MapSlow("/slow");
        var request = HttpGet.Start(server.Url("/slow"), 30f);

        t.Step(1450); // 29 s
        Assert.False(request.IsDone);
        Time.TimeScale = 0f;
        t.Step(500);
        Assert.False(request.IsDone);
        Time.TimeScale = 1f;
        t.Step(100);

        Assert.True(request.IsDone);
        Assert.Equal("timed out after 30 s", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Bytes);
        Assert.InRange(request.Elapsed, 30f, 30.05f);
    }

    /// <summary>
    /// The cap is inclusive: 65,536 bytes pass and 65,537 fail. The declared flag varies how the
    /// server presents the length, and the outcome must not depend on it. An abandoned body is
    /// dropped whole, with no partial bytes left to read.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, true, true)]
    [InlineData(1_000_000, false, true)]
    [InlineData(65_537, false, true)]
    [InlineData(65_536, false, false)]
    [InlineData(65_536, true, false)]
    public void A_body_over_the_size_cap_is_abandoned_with_an_error(long length, bool declared, bool overCap)
    {
        server.MapBig("/big", length, declared);
        var request = HttpGet.Start(server.Url("/big"), 0f, maxBytes: 65_536);
        PumpUntilDone(request);
        if (overCap)
        {
            Assert.Equal("response larger than 65536 bytes", request.Error);
            Assert.Empty(request.Bytes);
        }
        else
        {
            Assert.Null(request.Error);
            Assert.Equal(length, request.Bytes.Length);
        }
    }

    [Theory]
    [InlineData("", "no address (offline)")]
    [InlineData("   ", "no address (offline)")]
    [InlineData("file:///etc/passwd", "not an http or https address: file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x", "not an http or https address: ftp://127.0.0.1/x")]
    [InlineData("relative/path", "not an http or https address: relative/path")]
    [InlineData("https://", "not an http or https address: https://")]
    public void Addresses_that_are_not_web_addresses_fail_on_the_next_frame(string url, string error)
    {
        var request = HttpGet.Start(url);
        Assert.False(request.IsDone);
        t.Step(1, 0);
        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void Forced_offline_reports_no_network_and_sends_nothing()
    {
        server.Map("/file", "x");
        // The probe claims a working local network, so NotReachable below can come only from the
        // forced switch.
        NetworkStatus.Probe = () => NetworkReachability.ViaLocalArea;
        try
        {
            NetworkStatus.ForceOffline = true;
            Assert.Equal(NetworkReachability.NotReachable, NetworkStatus.Reachability);
            var request = HttpGet.Start(server.Url("/file"));
            t.Step(1, 0);
            Assert.Equal("offline", request.Error);
            // The server's own record proves that the request was stopped before anything was
            // sent.
            Assert.Empty(server.Requests);

            NetworkStatus.ForceOffline = false;
            Assert.Equal(NetworkReachability.ViaLocalArea, NetworkStatus.Reachability);
        }
        finally
        {
            // The probe is static too and Dispose does not reset it, so it is restored even when
            // an assertion fails.
            NetworkStatus.Probe = NetworkStatus.DefaultProbe;
        }
    }

    [Fact]
    public void A_closed_port_is_a_network_error_without_a_status()
    {
        // Port 0 makes the system pick a free port; stopping the listener leaves a port number on
        // which nothing answers.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var request = HttpGet.Start($"http://127.0.0.1:{port}/x");
        PumpUntilDone(request);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // Zero means that no HTTP response came back, which tells a connection failure from an
        // error status such as 404.
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void A_cancelled_request_is_done_at_once_and_stays_cancelled()
    {
        server.MapSlow("/slow");
        server.Map("/fast", "late answer");
        var request = HttpGet.Start(server.Url("/slow"));
        // Lets the request get under way, so that the cancel meets a running transfer.
        t.Step(2, 0);
        request.Cancel();
        // Cancel takes effect without a further frame, unlike the other ways a request ends.
        Assert.True(request.IsDone);
        Assert.Equal("cancelled", request.Error);
        // Later frames must not replace the cancelled state with a result or another error.
        t.Step(5, 0);
        Assert.Equal("cancelled", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void An_image_body_decodes_to_an_image()
    {
        // A 2x1 24-bit bitmap: the left pixel red, the right one blue (rows bottom-up, pixels BGR, padded to 4 bytes).
        byte[] bmp =
        [
            (byte)'B', (byte)'M', 62, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0,
            40, 0, 0, 0, 2, 0, 0, 0, 1, 0, 0, 0, 1, 0, 24, 0, 0, 0, 0, 0, 8, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 255, 255, 0, 0, 0, 0,
        ];
        // The file is 62 bytes: 54 of headers plus one row, whose 2 pixels take 6 bytes and are
        // padded to 8.
        server.Map("/icon.bmp", bmp, contentType: "image/bmp");
        var request = HttpGet.Start(server.Url("/icon.bmp"));
        PumpUntilDone(request);
        var image = request.Image;
        Assert.NotNull(image);
        Assert.Equal((2, 1), (image.Width, image.Height));
        // The stored bytes 0, 0, 255 are blue, green, red and so read back as pure red; alpha is
        // 255 because a 24-bit bitmap stores none.
        Assert.Equal((255, 0, 0, 255), image.GetPixel(0, 0));
        Assert.Equal((0, 0, 255, 255), image.GetPixel(1, 0));
    }

    [Fact]
    public void A_downloaded_image_declaring_a_huge_size_is_refused_like_a_built_in_one()
    {
        server.Map("/banner.png", ImageDataTests.GreyPng(16384, 16384, pixels: true), contentType: "image/png");
        var request = HttpGet.Start(server.Url("/banner.png"));
        PumpUntilDone(request);
        // The download itself succeeds; only decoding is refused. Image is then null and a warning
        // names the path and the size, so callers must check Image as well as Error. At 16384 x
        // 16384 the picture has about 268 million pixels, over 1 GB at four bytes each.
        Assert.Null(request.Error);
        Assert.Null(request.Image);
        Assert.Contains(t.Entries, e => e.Type == Diagnostics.LogType.Warning && e.Message.Contains("/banner.png") && e.Message.Contains("16384 x 16384"));
    }
}
