using System.ComponentModel;
using System.Diagnostics;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Services;

/// <summary>
/// Opens a web link in the player's browser. Only absolute http and https addresses pass; the address
/// goes to the desktop's opener as one argument of a process started directly, never through a shell,
/// so nothing in a link (from a downloaded list, say) can become a command.
/// </summary>
public static class LinkOpener
{
    /// <summary>Starts the prepared process; tests replace it with one that records instead of launching.</summary>
    public static Action<ProcessStartInfo> Launcher { get; set; } = DefaultLaunch;

    static LinkOpener() => ProcessState.Register(nameof(LinkOpener), () => Launcher = DefaultLaunch);

    /// <summary>Hands the link to the opener; returns false (with a log line) when the link is refused or the opener fails.</summary>
    public static bool Open(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warning($"Refused to open link '{url}': only absolute http and https addresses are opened.");
            return false;
        }
        try
        {
            Launcher(StartInfoFor(uri));
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open link {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The opener process for the link: the platform's opener with the escaped address as its only argument.</summary>
    public static ProcessStartInfo StartInfoFor(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static void DefaultLaunch(ProcessStartInfo info)
    {
        // The opener hands the link to the browser and may exit at once; nothing waits for it.
        using var process = Process.Start(info);
    }
}
