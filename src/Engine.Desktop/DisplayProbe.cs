using System.Globalization;
using System.Net.Sockets;

namespace Brightwake.Engine.Desktop;

/// <summary>
/// Whether a window can open at all. On Linux and the BSDs the window goes through the X display that
/// DISPLAY names; the probe connects to its socket (and closes at once) before raylib is asked,
/// because raylib does not stop when its platform fails and crashes inside InitWindow instead.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>The one line a run without a display prints.</summary>
    public const string NoDisplay = "no display: set DISPLAY or use --headless";

    /// <summary>X servers listen on port 6000 + display number.</summary>
    private const int FirstTcpPort = 6000;

    private static readonly TimeSpan TcpTimeout = TimeSpan.FromSeconds(2);

    public static bool Reachable()
    {
        // Windows and macOS windows need no display server.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            // A Wayland session without X may still open a window; let raylib try there.
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }
        // A form we do not know (a launcher's socket path) is left to the window to judge.
        if (!TryParse(display, out var host, out var number)) return true;
        return host.Length == 0 || host == "unix" ? LocalSocketAnswers(number) : TcpAnswers(host, FirstTcpPort + number);
    }

    /// <summary>"[host]:number[.screen]" into its host (empty for the local machine) and display number.</summary>
    private static bool TryParse(string display, out string host, out int number)
    {
        number = 0;
        var colon = display.LastIndexOf(':');
        host = colon >= 0 ? display[..colon] : string.Empty;
        if (colon < 0) return false;
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 60000;
    }

    private static bool LocalSocketAnswers(int number)
    {
        var path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
        // X servers on Linux listen on the socket file and on the same name in the abstract namespace.
        return Connects(new UnixDomainSocketEndPoint(path)) || (OperatingSystem.IsLinux() && Connects(new UnixDomainSocketEndPoint("\0" + path)));
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool TcpAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TcpTimeout) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException)
        {
            return false;
        }
    }
}
