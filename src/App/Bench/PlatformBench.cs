using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Services;
using Brightwake.Game;
using Brightwake.Game.content;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using Brightwake.TestSupport;

namespace Brightwake.App.Bench;

/// <summary>
/// The publisher layer's costs on the main thread: draining a burst of host answers, storing a full
/// remote configuration, and scanning the LAN list while loopback datagrams pour in on a socket thread;
/// then, in the real window, the intro's frames while a 2 MB banner comes in from 127.0.0.1.
/// Each timed path first runs untimed until the runtime has finished compiling it: the first calls run
/// unoptimised code, and the switch to optimised code a few dozen calls later stops every thread for a
/// few milliseconds once. A game that has run for a second has paid both; the figures are its steady state.
/// </summary>
public static class PlatformBench
{
    private sealed class SilentHost : IHostActivity
    {
        public void SendKorinMessageToPlatform(int iMsgId, string? strJson) { }

        public string getInfo() => "{\"mServertype\":\"dev_server\",\"mChannel\":1}";
    }

    /// <summary>Untimed runs of a path before its figures: long enough for the runtime's delayed recompilation (100 ms after the last new method) to finish.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    private const double IntroFrameBudgetMs = 33.0;

    public static int Run(TextWriter output, int width, int height)
    {
        output.WriteLine($"platform bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        // The configuration's ignored keys are logged one a line; the console would be timed with them.
        Engine.Diagnostics.Log.EchoToConsole = false;
        Preferences.UseInMemory();
        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        HostActivity.Current = new SilentHost();
        PlatformContent.EnsureRoot();
        host.RunFrame(1.0 / 60.0);

        var over = Answers(output);
        over |= Configuration(output);
        over |= Lan(output, host);
        host.Dispose();
        over |= IntroWithBanner(output, width, height);
        return over ? 1 : 0;
    }

    /// <summary>Runs a step untimed for the warm-up time (at least a few dozen times).</summary>
    private static void Warm(Action step)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 40 || clock.Elapsed < WarmUp; i++)
        {
            step();
            Thread.Sleep(2);
        }
    }

    private static bool Answers(TextWriter output)
    {
        var paid = 0;
        GameEntry.OPPOSDK!.ADVideoPlay(null, code => paid += code);
        var helper = SceneObject.FindFirst<CommonSDKHelper>()!;
        void Queue()
        {
            for (var i = 0; i < 1000; i++) helper.OnMessageFromPlatform2Korin("{\"iMsgId\":105,\"iPararm1\":1}");
        }
        Warm(() =>
        {
            Queue();
            helper.Drain();
        });
        var times = new List<double>();
        var collections = 0;
        for (var round = 0; round < 100; round++)
        {
            Queue();
            var gc = GC.CollectionCount(0);
            var clock = Stopwatch.StartNew();
            helper.Drain();
            times.Add(clock.Elapsed.TotalMilliseconds);
            collections += GC.CollectionCount(0) - gc;
        }
        return Report(output, "1,000 queued answers drained", times, "ms", 2.0, collections);
    }

    private static bool Configuration(TextWriter output)
    {
        var text = new StringBuilder();
        for (var i = 0; text.Length < 64 * 1024 - 400; i++)
        {
            text.Append((i % 4) switch
            {
                0 => "REQUIRED_VERSION=2." + i,
                1 => "Remote_Banner=https://example.org/" + new string('p', 200) + ";https://example.org/img/b" + i + ".png",
                2 => "unknown_key_" + i + "=" + new string('v', 300),
                _ => "weatherengine=real",
            }).Append('\n');
        }
        var body = text.ToString();
        Warm(() => RemoteConfig.Store(body));
        var times = new List<double>();
        var collections = 0;
        for (var round = 0; round < 30; round++)
        {
            var gc = GC.CollectionCount(0);
            var clock = Stopwatch.StartNew();
            RemoteConfig.Store(body);
            times.Add(clock.Elapsed.TotalMilliseconds);
            collections += GC.CollectionCount(0) - gc;
        }
        return Report(output, string.Create(CultureInfo.InvariantCulture, $"a {body.Length / 1024.0:0.0} KB configuration stored"), times, "ms", 5.0, collections);
    }

    private static bool Lan(TextWriter output, EngineHost host)
    {
        var service = new SceneObject("LAN").AddComponent<LANBroadcastService>();
        (service.BindAddress, service.BindPort) = ("127.0.0.1", 0);
        host.RunFrame(1.0 / 60.0);
        service.StartSearchBroadCasting(_ => { }, () => { });
        var to = service.LocalEndPoint!;
        using var sender = new UdpChannel("127.0.0.1", 0, allowBroadcast: false);
        var payload = Encoding.ASCII.GetBytes("not ready");
        var sent = 0;
        using var stop = new CancellationTokenSource();
        // 10,000 a second: bursts of 100 every 10 ms.
        var pump = Task.Run(() =>
        {
            var clock = Stopwatch.StartNew();
            while (!stop.IsCancellationRequested)
            {
                for (var i = 0; i < 100; i++) sender.Send(payload, to);
                sent += 100;
                var next = sent / 10_000.0;
                while (clock.Elapsed.TotalSeconds < next && !stop.IsCancellationRequested) Thread.Sleep(1);
            }
        });
        var scans = new List<double>();
        Warm(service.OnFrame);
        var collections = 0;
        var run = Stopwatch.StartNew();
        var before = sent;
        while (run.Elapsed < TimeSpan.FromSeconds(2))
        {
            var gc = GC.CollectionCount(0);
            var clock = Stopwatch.StartNew();
            service.OnFrame();
            scans.Add(clock.Elapsed.TotalMilliseconds);
            collections += GC.CollectionCount(0) - gc;
            Thread.Sleep(16);
        }
        stop.Cancel();
        pump.Wait();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  LAN: {sent - before} datagrams in {run.Elapsed.TotalSeconds:0.0} s, {service.ReceivedCount} kept (cap {LANBroadcastService.MaxMessages})"));
        var over = Report(output, "LAN list scan a frame", scans, "ms", 0.1, collections);
        service.StopBroadCasting();
        return over;
    }

    /// <summary>
    /// The intro in the real window with the remote banner's turn: the image (2 MB of PNG) is served from
    /// 127.0.0.1, downloaded, decoded, kept and uploaded while the intro plays. Its frames, from the
    /// second to the 30th after the banner is on show, count against 33 ms; the same intro without the
    /// banner stands beside them, and each run's first frame (the scene's first drawing) is given apart.
    /// </summary>
    private static bool IntroWithBanner(TextWriter output, int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("brightwake-bench-");
        try
        {
            Preferences.Initialize(data.FullName);
            using var server = new LoopbackHttpServer();
            var png = NoisePng(770, 770);
            server.Map("/img/bench.png", png, contentType: "image/png");
            using var host = new EngineHost();
            var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake platform bench" });
            if (backend is null) return true;
            GameBoot.Install(host, new GameBootOptions { Seed = 1 });
            // Once untimed: the intro's first showing in a process compiles and uploads what the figure is not about.
            // Every run shows the second built-in banner, whose turn is the one a remote banner takes over.
            _ = Intro(host, null);
            var plain = Intro(host, null);
            var banner = Intro(host, "http://127.0.0.1/;" + server.Url("/img/bench.png"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  intro (window {width} x {height}), first frames: {plain.First:0.0} ms without the banner, {banner.First:0.0} ms with it; the {png.Length / 1024.0 / 1024.0:0.00} MB banner {(banner.ShownAfterMs is { } ms ? $"on show after {ms:0} ms" : "NOT shown")}"));
            Report(output, "intro frame without the banner", plain.Frames, "ms", IntroFrameBudgetMs);
            return Report(output, "intro frame while the banner loads", banner.Frames, "ms", IntroFrameBudgetMs) || banner.ShownAfterMs is null;
        }
        finally
        {
            Preferences.UseInMemory();
            data.Delete(recursive: true);
        }
    }

    /// <summary>One showing of the intro, with the banner's turn when a remote banner is given: its first frame, the frames after it, and when the banner came.</summary>
    private static (double First, List<double> Frames, double? ShownAfterMs) Intro(EngineHost host, string? remoteBanner)
    {
        const double dt = 1.0 / 60.0;
        Preferences.SetInt(RemoteIntroAds.SlotKey, 1);
        Preferences.SetString(RemoteIntroAds.RemoteKey, remoteBanner ?? string.Empty);
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        host.Scenes.LoadNow("intro");
        double? shown = null;
        var after = 0;
        // Until 30 frames after the banner came, or a second and a half of intro without one.
        for (var i = 0; i < 900 && after < 30 && (remoteBanner is not null || i < 90); i++)
        {
            var frame = Stopwatch.StartNew();
            host.RunFrame(dt);
            frames.Add(frame.Elapsed.TotalMilliseconds);
            if (shown is not null) after++;
            else if (SceneObject.FindFirst<RemoteIntroAds>()?.Loaded is not null) shown = clock.Elapsed.TotalMilliseconds;
            if (SceneObject.FindFirst<MenuViewIntro>() is null) break;
        }
        var first = frames[0];
        frames.RemoveAt(0);
        return (first, frames, shown);
    }

    /// <summary>A PNG of random pixels: it does not compress, so its size is close to width x height x 3 bytes.</summary>
    private static byte[] NoisePng(int width, int height)
    {
        var texture = new Engine.Rendering.Texture2D(width, height, mipChain: false);
        var rng = new Random(7);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, new Engine.Rendering.Color((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble(), 1f));
        }
        return texture.EncodeToPng();
    }

    private static bool Report(TextWriter output, string what, List<double> times, string unit, double budget, int collections = -1)
    {
        times.Sort();
        var median = times[times.Count / 2];
        var worst = times[^1];
        var gc = collections >= 0 ? $", {collections} collections while timed" : string.Empty;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what}: median {median:0.0000} {unit}, worst {worst:0.0000} {unit} of {times.Count} (budget {budget} {unit}) {(worst <= budget ? "within" : median <= budget ? "median within, worst over" : "OVER")}{gc}"));
        return worst > budget;
    }
}
