using System.Net;

namespace Brightwake.Engine.Services;

/// <summary>One received datagram and where it came from.</summary>
public readonly record struct UdpDatagram(byte[] Data, IPEndPoint From);
