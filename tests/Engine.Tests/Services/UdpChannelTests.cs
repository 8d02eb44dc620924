/*
 * Checks sending and receiving UDP datagrams between two channels on the same machine. The
 * receiver's callback runs on a socket thread and puts datagrams into a blocking collection, from
 * which the test thread takes them through Next. Receiving must be started before anything is
 * sent.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;

namespace Brightwake.Engine.Tests.Services;

// Loopback only: nothing here may reach a real network.
public sealed class UdpChannelTests : IDisposable
{
    private readonly TestHost t = new();
    /// <summary>
    /// Port 0 lets the system choose a free port, so tests have to read the real one from
    /// LocalEndPoint.
    /// </summary>
    private readonly UdpChannel receiver = new(IPAddress.Loopback, 0, allowBroadcast: false);
    private readonly UdpChannel sender = new("127.0.0.1", 0, allowBroadcast: false);
    /// <summary>
    /// Carries the callback's thread id along with the datagram, so Next can check it on the test
    /// thread.
    /// </summary>
    private readonly BlockingCollection<(UdpDatagram Datagram, int Thread)> arrived = new();

    public void Dispose()
    {
        sender.Dispose();
        receiver.Dispose();
        t.Dispose();
    }

    private UdpDatagram Next()
    {
        // Waits up to 10 s, as delivery is asynchronous; a lost datagram fails the test instead of
        // hanging it.
        Assert.True(arrived.TryTake(out var item, TimeSpan.FromSeconds(10)), "no datagram arrived");
        Assert.NotEqual(Environment.CurrentManagedThreadId, item.Thread);
        return item.Datagram;
    }

    [Fact]
    public void A_datagram_sent_to_a_loopback_channel_arrives_through_the_callback_on_a_socket_thread()
    {
        receiver.StartReceiving(d => arrived.Add((d, Environment.CurrentManagedThreadId)));
        Assert.True(sender.Send(Encoding.ASCII.GetBytes("Brightwake70"), receiver.LocalEndPoint));

        var d = Next();
        Assert.Equal("Brightwake70", Encoding.ASCII.GetString(d.Data));
        Assert.Equal(IPAddress.Loopback, d.From.Address);
        Assert.Equal(sender.LocalEndPoint.Port, d.From.Port);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_receiving_goes_on()
    {
        receiver.StartReceiving(d =>
        {
            // Throws before adding, so "!" never reaches the collection and the first datagram
            // taken is "ok".
            if (d.Data[0] == (byte)'!') throw new InvalidOperationException("bad announcement");
            arrived.Add((d, Environment.CurrentManagedThreadId));
        });
        sender.Send("!"u8, "127.0.0.1", receiver.LocalEndPoint.Port);
        sender.Send("ok"u8, "127.0.0.1", receiver.LocalEndPoint.Port);

        Assert.Equal("ok", Encoding.ASCII.GetString(Next().Data));
        // The exception is logged from the socket thread, so the list is locked while it is read.
        lock (t.Entries) Assert.Contains(t.Entries, e => e.Type == LogType.Exception && e.Message.Contains("bad announcement"));
        // A channel accepts only one callback; a second start throws.
        Assert.Throws<InvalidOperationException>(() => receiver.StartReceiving(_ => { }));
    }
}
