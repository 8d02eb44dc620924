namespace Brightwake.Engine;

/// <summary>
/// Ending the application from game code. The request is only noted: the runner that steps the frames
/// sees it after the frame and stops, so the frame in which the player chose to quit finishes and the
/// preferences are written on the way out as at any other exit.
/// </summary>
public static class Application
{
    private static bool quitRequested;

    static Application() => ProcessState.Register(nameof(Application), () => quitRequested = false);

    /// <summary>Whether something asked the application (or the running host) to end.</summary>
    public static bool QuitRequested => quitRequested || (EngineHost.Current?.QuitRequested ?? false);

    /// <summary>The same as <see cref="QuitRequested"/>, as the menus read it.</summary>
    public static bool IsQuitting => QuitRequested;

    /// <summary>Asks the application to end after this frame.</summary>
    public static void Quit()
    {
        Diagnostics.Log.Info("Quit requested.");
        quitRequested = true;
        EngineHost.Current?.RequestQuit();
    }
}
