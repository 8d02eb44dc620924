namespace Brightwake.Engine.Desktop;

/// <summary>How the desktop window opens and what it does besides drawing.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool FullScreen { get; init; }

    public string Title { get; init; } = "Brightwake";

    /// <summary>Wait for the display between frames (off for timed and scripted runs).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Screenshots to write after drawing these frames (frame number, file path).</summary>
    public IReadOnlyList<(long Frame, string Path)> Screenshots { get; init; } = [];

    /// <summary>Open the sound device (benchmarks do without).</summary>
    public bool Audio { get; init; } = true;
}
