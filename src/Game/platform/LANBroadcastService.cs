using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;

namespace Brightwake.Game.platform;

/// <summary>
/// Finds a game on the local network or tells the network about this one: an announcing game sends a
/// short text once a second, a searching one joins the first sender that says it is ready. Only
/// datagrams from private, link-local or loopback addresses count, and the list they land in is capped.
/// </summary>
public sealed class LANBroadcastService : Component
{
    public enum enuState { NotActive, Searching, Announcing }

    public readonly record struct ReceivedMessage(float fTime, string strIP, bool bIsReady);

    public delegate void delJoinServer(string strIP);

    public delegate void delStartServer();

    public const int MaxMessages = 64;
    public const int MaxDatagramBytes = 64;

    public string strMessage = string.Empty;
    public enuState currentState = enuState.NotActive;
    public UdpChannel? objUDPClient;
    public List<ReceivedMessage>? lstReceivedMessages;
    public delJoinServer? delWhenServerFound;
    public delStartServer? delWhenServerMustStarted;
    public string strServerNotReady = "Brightwake70";
    public string strServerReady = "Brightwake70";
    public float fTimeLastMessageSent;
    public float fIntervalMessageSending = 1f;
    public float fTimeMessagesLive = 3f;
    public float fTimeToSearch = 5f;
    public float fTimeSearchStarted;
    public string myIp = string.Empty;
    public float currentTime;

    /// <summary>Where the socket binds and where announcements go; the platform settings give the port and the target.</summary>
    public string BindAddress = "0.0.0.0";
    public int BindPort = PlatformSettings.Current.LanPort;
    public string TargetAddress = PlatformSettings.Current.LanAddress;
    public int TargetPort = PlatformSettings.Current.LanPort;

    private readonly object gate = new();

    public string Message => strMessage;

    public override void OnCreate()
    {
        SceneObject.Name = "Manager";
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    public override void OnFirstFrame() => lstReceivedMessages ??= new List<ReceivedMessage>();

    public void StartAnnounceBroadCasting()
    {
        if (!StartBroadcastingSession()) return;
        currentState = enuState.Announcing;
        strMessage = "Announcing we are a server...";
    }

    public void StartSearchBroadCasting(delJoinServer connectToServer, delStartServer startServer)
    {
        delWhenServerFound = connectToServer;
        delWhenServerMustStarted = startServer;
        if (!StartBroadcastingSession()) return;
        lock (gate) (lstReceivedMessages ??= new List<ReceivedMessage>()).Clear();
        fTimeSearchStarted = Time.Now;
        currentState = enuState.Searching;
        strMessage = "Searching for other players...";
        var channel = objUDPClient!;
        channel.StartReceiving(d => OnReceive(channel, d));
    }

    public void StopBroadCasting()
    {
        if (currentState == enuState.Announcing) strMessage = "Announcements stopped.";
        else if (currentState == enuState.Searching) strMessage = "Search stopped.";
        currentState = enuState.NotActive;
        objUDPClient?.Dispose();
        objUDPClient = null;
    }

    /// <summary>The address with its dots taken out, read as a number; 0 for text that is not one.</summary>
    public static long ScoreOfIP(string strIP) => long.TryParse(strIP.Replace(".", string.Empty), NumberStyles.None, CultureInfo.InvariantCulture, out var score) ? score : 0L;

    /// <summary>Where this service's socket is bound, while a session is open.</summary>
    public IPEndPoint? LocalEndPoint => objUDPClient?.LocalEndPoint;

    public int ReceivedCount
    {
        get
        {
            lock (gate) return lstReceivedMessages?.Count ?? 0;
        }
    }

    public override void OnFrame()
    {
        currentTime = Time.Now;
        if (currentState == enuState.Announcing && currentTime > fTimeLastMessageSent + fIntervalMessageSending)
        {
            objUDPClient?.Send(Encoding.ASCII.GetBytes(strServerReady), TargetAddress, TargetPort);
            fTimeLastMessageSent = currentTime;
        }
        if (currentState != enuState.Searching) return;
        string? found = null;
        lock (gate)
        {
            foreach (var m in lstReceivedMessages ?? [])
            {
                if (!m.bIsReady) continue;
                found = m.strIP;
                break;
            }
        }
        if (found is null) return;
        currentState = enuState.NotActive;
        strMessage = "We will join";
        delWhenServerFound?.Invoke(found);
    }

    public override void OnDestroy() => StopBroadCasting();

    private bool StartBroadcastingSession()
    {
        // An earlier search that found its server leaves its socket open: close it whatever the state, or the port stays taken.
        StopBroadCasting();
        try
        {
            objUDPClient = new UdpChannel(BindAddress, BindPort, allowBroadcast: true);
        }
        catch (Exception ex) when (ex is SocketException or FormatException or ArgumentException)
        {
            Log.Warning($"LAN: cannot open port {BindPort} on {BindAddress}: {ex.Message}");
            strMessage = string.Empty;
            return false;
        }
        fTimeLastMessageSent = Time.Now;
        return true;
    }

    private void OnReceive(UdpChannel channel, UdpDatagram datagram)
    {
        if (currentState != enuState.Searching || channel != objUDPClient) return;
        var data = datagram.Data;
        if (data.Length == 0 || data.Length > MaxDatagramBytes) return;
        var sender = datagram.From.Address;
        if (!IsLocal(sender)) return;
        var ip = sender.ToString();
        if (ip == myIp) return;
        var ready = Encoding.ASCII.GetString(data) == strServerReady;
        lock (gate)
        {
            var list = lstReceivedMessages ??= new List<ReceivedMessage>();
            if (list.Count < MaxMessages) list.Add(new ReceivedMessage(Volatile.Read(ref currentTime), ip, ready));
        }
    }

    /// <summary>Private (10/8, 172.16/12, 192.168/16), link-local (169.254/16) and loopback (127/8) IPv4 addresses.</summary>
    public static bool IsLocal(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetwork) return false;
        var b = address.GetAddressBytes();
        return b[0] == 10 || b[0] == 127 || (b[0] == 172 && (b[1] & 0xF0) == 16) || (b[0] == 192 && b[1] == 168) || (b[0] == 169 && b[1] == 254);
    }
}
