namespace Brightwake.Game.content;

/// <summary>Every subsystem's scenes and templates, added to the registries once per process.</summary>
public static class GameContent
{
    private static bool registered;

    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        StartContent.Register();
        MenuContent.Register();
        PromptContent.Register();
        // The ground, sea and airfields stand before the level's bootstrap looks for them.
        world.WorldContent.Register();
        world.WorldSceneContent.Register();
        LevelSceneContent.Register();
        LevelContent.Register();
        screens.ScreenContent.Register();
        aircraft.AircraftContent.Register();
        carrier.CarrierContent.Register();
        hud.HudSceneContent.Register();
    }
}
