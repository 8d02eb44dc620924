using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Game.content;
using Brightwake.Game.platform;

namespace Brightwake.App.Bench;

/// <summary>
/// The publisher layer's costs on the main thread: draining a burst of host answers, storing a full
/// remote configuration, and scanning the LAN list while loopback datagrams pour in on a socket thread.
/// </summary>
public static class PlatformBench
{
    private sealed class SilentHost : IHostActivity
    {
        public void SendKorinMessageToPlatform(int iMsgId, string? strJson) { }

        public string getInfo() => "{\"mServertype\":\"dev_server\",\"mChannel\":1}";
    }

    public static int Run(TextWriter output)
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

        Answers(output);
        Configuration(output);
        Lan(output, host);
        return 0;
    }

    private static void Answers(TextWriter output)
    {
        var paid = 0;
        GameEntry.OPPOSDK!.ADVideoPlay(null, code => paid += code);
        var helper = SceneObject.FindFirst<CommonSDKHelper>()!;
        var times = new List<double>();
        for (var round = 0; round < 30; round++)
        {
            for (var i = 0; i < 1000; i++) helper.OnMessageFromPlatform2Korin("{\"iMsgId\":105,\"iPararm1\":1}");
            var clock = Stopwatch.StartNew();
            helper.Drain();
            // The first round pays for compiling the path; a running game has paid it long before.
            if (round > 0) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Report(output, "1,000 queued answers drained", times, "ms", 2.0);
    }

    private static void Configuration(TextWriter output)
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
        var times = new List<double>();
        for (var round = 0; round < 30; round++)
        {
            var clock = Stopwatch.StartNew();
            RemoteConfig.Store(body);
            if (round > 0) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Report(output, string.Create(CultureInfo.InvariantCulture, $"a {body.Length / 1024.0:0.0} KB configuration stored"), times, "ms", 5.0);
    }

    private static void Lan(TextWriter output, EngineHost host)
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
        service.OnFrame();
        var run = Stopwatch.StartNew();
        while (run.Elapsed < TimeSpan.FromSeconds(2))
        {
            var clock = Stopwatch.StartNew();
            service.OnFrame();
            scans.Add(clock.Elapsed.TotalMilliseconds);
            Thread.Sleep(16);
        }
        stop.Cancel();
        pump.Wait();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  LAN: {sent} datagrams in {run.Elapsed.TotalSeconds:0.0} s, {service.ReceivedCount} kept (cap {LANBroadcastService.MaxMessages})"));
        Report(output, "LAN list scan a frame", scans, "ms", 0.1);
        service.StopBroadCasting();
    }

    private static void Report(TextWriter output, string what, List<double> times, string unit, double budget)
    {
        times.Sort();
        var median = times[times.Count / 2];
        var worst = times[^1];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what}: median {median:0.0000} {unit}, worst {worst:0.0000} {unit} (budget {budget} {unit}) {(worst <= budget ? "within" : median <= budget ? "median within, worst over" : "OVER")}"));
    }
}
