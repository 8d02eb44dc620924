namespace Brightwake.Engine.Services;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,

    /// <summary>A phone's mobile data; the desktop never reports it.</summary>
    ViaCarrierDataNetwork = 1,

    ViaLocalArea = 2,
}
