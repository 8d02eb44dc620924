using System.Net;
using System.Text;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.platform;

/// <summary>Discovery on loopback only: every socket here binds 127.0.0.x and sends to 127.0.0.1.</summary>
public sealed class LanDiscoveryTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly List<UdpChannel> sockets = new();

    public void Dispose()
    {
        foreach (var s in sockets) s.Dispose();
        t.Dispose();
    }

    private LANBroadcastService Service()
    {
        var s = new SceneObject("LAN").AddComponent<LANBroadcastService>();
        (s.BindAddress, s.BindPort, s.TargetAddress) = ("127.0.0.1", 0, "127.0.0.1");
        t.Step();
        return s;
    }

    private UdpChannel Socket(string address = "127.0.0.1")
    {
        var c = new UdpChannel(address, 0, allowBroadcast: false);
        sockets.Add(c);
        return c;
    }

    private static void WaitFor(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(5);
    }

    private static readonly byte[] Hello = Encoding.ASCII.GetBytes("Brightwake70");

    [Fact]
    public void An_announcing_game_sends_its_12_byte_text_once_a_second_of_game_time()
    {
        var listener = Socket();
        var got = new List<byte[]>();
        listener.StartReceiving(d =>
        {
            lock (got) got.Add(d.Data);
        });
        var service = Service();
        service.TargetPort = listener.LocalEndPoint.Port;
        service.StartAnnounceBroadCasting();
        Assert.Equal("Announcing we are a server...", service.Message);
        t.Step(250);
        WaitFor(() =>
        {
            lock (got) return got.Count >= 4;
        });
        Thread.Sleep(50);
        lock (got)
        {
            Assert.Equal(4, got.Count);
            Assert.All(got, d => Assert.Equal(Hello, d));
        }
        service.StopBroadCasting();
        Assert.Equal(("Announcements stopped.", LANBroadcastService.enuState.NotActive), (service.Message, service.currentState));
    }

    [Fact]
    public void A_search_joins_the_first_ready_sender_once_and_stops()
    {
        var service = Service();
        var joins = new List<string>();
        service.StartSearchBroadCasting(joins.Add, () => { });
        Assert.Equal(LANBroadcastService.enuState.Searching, service.currentState);
        var to = service.LocalEndPoint!;
        Socket("127.0.0.2").Send(Hello, to);
        WaitFor(() => service.ReceivedCount == 1);
        Socket().Send(Hello, to);
        WaitFor(() => service.ReceivedCount == 2);
        t.Step();
        Socket().Send(Hello, to);
        t.Step(5);
        Assert.Equal(["127.0.0.2"], joins);
        Assert.Equal((LANBroadcastService.enuState.NotActive, "We will join"), (service.currentState, service.Message));
    }

    [Fact]
    public void Other_text_never_joins_and_the_list_keeps_at_most_64_small_local_datagrams()
    {
        var service = Service();
        var joins = new List<string>();
        service.StartSearchBroadCasting(joins.Add, () => { });
        var to = service.LocalEndPoint!;
        var sender = Socket();
        sender.Send(new byte[LANBroadcastService.MaxDatagramBytes + 1], to);
        for (var i = 0; i < 100; i++) sender.Send(Encoding.ASCII.GetBytes("junk" + i), to);
        WaitFor(() => service.ReceivedCount == LANBroadcastService.MaxMessages);
        Thread.Sleep(100);
        t.Step(5);
        Assert.Equal(LANBroadcastService.MaxMessages, service.ReceivedCount);
        Assert.Empty(joins);
        Assert.Equal(LANBroadcastService.enuState.Searching, service.currentState);
    }

    [Fact]
    public void After_a_found_server_the_next_session_binds_the_same_port_again()
    {
        var service = Service();
        service.StartSearchBroadCasting(_ => { }, () => { });
        service.BindPort = service.LocalEndPoint!.Port;
        service.StartSearchBroadCasting(_ => { }, () => { });
        Socket().Send(Hello, service.LocalEndPoint!);
        WaitFor(() => service.ReceivedCount == 1);
        t.Step();
        Assert.Equal(LANBroadcastService.enuState.NotActive, service.currentState);
        service.StartAnnounceBroadCasting();
        Assert.Equal(LANBroadcastService.enuState.Announcing, service.currentState);
        service.StopBroadCasting();
        service.StartAnnounceBroadCasting();
        Assert.Empty(t.Messages(LogType.Warning));
        Assert.Equal(service.BindPort, service.LocalEndPoint!.Port);
    }

    [Theory]
    [InlineData("192.168.1.20", 192168120L)]
    [InlineData("10.0.0.1", 10001L)]
    [InlineData("not an address", 0L)]
    public void The_score_of_an_address_is_its_digits(string ip, long score) => Assert.Equal(score, LANBroadcastService.ScoreOfIP(ip));

    [Theory]
    [InlineData("10.1.2.3", true)]
    [InlineData("172.16.0.1", true)]
    [InlineData("172.31.255.255", true)]
    [InlineData("172.32.0.1", false)]
    [InlineData("192.168.0.9", true)]
    [InlineData("169.254.10.10", true)]
    [InlineData("127.0.0.1", true)]
    [InlineData("8.8.8.8", false)]
    [InlineData("::1", false)]
    public void Only_private_link_local_and_loopback_IPv4_senders_count(string ip, bool local) => Assert.Equal(local, LANBroadcastService.IsLocal(IPAddress.Parse(ip)));
}
