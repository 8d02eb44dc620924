using System.Net;
using System.Net.Sockets;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Services;

/// <summary>
/// A UDP socket bound where the caller's settings say, optionally allowed to broadcast. Received
/// datagrams are handed to a callback on a socket thread: the receiver must hand them to the main
/// thread itself (under its own lock).
/// </summary>
public sealed class UdpChannel : IDisposable
{
    private readonly UdpClient client;
    private readonly CancellationTokenSource stop = new();
    private Task? receiving;
    private bool disposed;

    /// <summary>Binds to the address and port (0 picks a free port).</summary>
    public UdpChannel(IPAddress bindAddress, int port, bool allowBroadcast)
    {
        ArgumentNullException.ThrowIfNull(bindAddress);
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        client = new UdpClient(bindAddress.AddressFamily);
        try
        {
            client.EnableBroadcast = allowBroadcast;
            client.Client.Bind(new IPEndPoint(bindAddress, port));
        }
        catch
        {
            client.Dispose();
            throw;
        }
        AllowBroadcast = allowBroadcast;
    }

    /// <summary>Binds to an address given as text ("0.0.0.0", "127.0.0.1").</summary>
    public UdpChannel(string bindAddress, int port, bool allowBroadcast)
        : this(IPAddress.Parse(bindAddress), port, allowBroadcast)
    {
    }

    public bool AllowBroadcast { get; }

    /// <summary>Where the socket is bound (with the port the system picked for port 0).</summary>
    public IPEndPoint LocalEndPoint => (IPEndPoint)client.Client.LocalEndPoint!;

    public bool IsReceiving => receiving is { IsCompleted: false };

    /// <summary>
    /// Starts receiving: every datagram is passed to <paramref name="onReceive"/> on a socket thread,
    /// until the channel is disposed. An exception in the callback is logged and receiving goes on.
    /// </summary>
    public void StartReceiving(Action<UdpDatagram> onReceive)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(onReceive);
        if (receiving is not null) throw new InvalidOperationException("This channel is already receiving.");
        receiving = Task.Run(() => ReceiveLoop(onReceive, stop.Token));
    }

    /// <summary>Sends one datagram; returns false (with a log line) when the socket refuses it.</summary>
    public bool Send(ReadOnlySpan<byte> data, IPEndPoint to)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            client.Client.SendTo(data, SocketFlags.None, to);
            return true;
        }
        catch (SocketException ex)
        {
            Log.Warning($"UDP send to {to} failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>Sends one datagram to an address given as text and a port.</summary>
    public bool Send(ReadOnlySpan<byte> data, string address, int port) => Send(data, new IPEndPoint(IPAddress.Parse(address), port));

    /// <summary>
    /// Closes the socket. Nothing waits for the receive loop (the callback may be the caller), so a
    /// callback already running can still finish after this returns.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stop.Cancel();
        client.Dispose();
    }

    private async Task ReceiveLoop(Action<UdpDatagram> onReceive, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            UdpReceiveResult r;
            try
            {
                r = await client.ReceiveAsync(token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException ex) when (ex.SocketErrorCode == SocketError.ConnectionReset)
            {
                // An earlier send hit a closed port; that says nothing about this socket.
                continue;
            }
            catch (SocketException ex)
            {
                if (!token.IsCancellationRequested) Log.Warning($"UDP receive on {LocalEndPointText()} stopped: {ex.Message}");
                return;
            }

            try
            {
                onReceive(new UdpDatagram(r.Buffer, r.RemoteEndPoint));
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "UDP receive callback");
            }
        }
    }

    private string LocalEndPointText()
    {
        try
        {
            return client.Client.LocalEndPoint?.ToString() ?? "?";
        }
        catch (ObjectDisposedException)
        {
            return "?";
        }
    }
}
