namespace Brightwake.Engine;

/// <summary>The running application as the game sees it: it can ask to end.</summary>
public static class Application
{
    /// <summary>Ends the run after the frame in progress; the executable then saves and exits as when the window closes.</summary>
    public static void Quit() => EngineHost.Require.RequestQuit();

    /// <summary>Whether something asked the run to end.</summary>
    public static bool IsQuitting => EngineHost.Current?.QuitRequested ?? false;
}
