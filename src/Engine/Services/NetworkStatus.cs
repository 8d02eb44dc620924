using System.Net.NetworkInformation;

namespace Brightwake.Engine.Services;

/// <summary>Whether the network can be reached. A setting can force the game offline.</summary>
public static class NetworkStatus
{
    /// <summary>When set, the game reports no network and downloads fail at once.</summary>
    public static bool ForceOffline { get; set; }

    /// <summary>Asks the machine; tests replace it. The default says local area when any interface other than loopback is up.</summary>
    public static Func<NetworkReachability> Probe { get; set; } = DefaultProbe;

    static NetworkStatus() => ProcessState.Register(nameof(NetworkStatus), () => (ForceOffline, Probe) = (false, DefaultProbe));

    public static NetworkReachability Reachability => ForceOffline ? NetworkReachability.NotReachable : Probe();

    public static NetworkReachability DefaultProbe()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
