using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// A catalogue entry in its real level scene, made by the level bootstrap from the game's own level
/// template, with the real aircraft and the physics world's ground, in a headless host. The random
/// generator is pinned, so every run flies alike. A test may put its own level template in first, or
/// change the scene before the level is made.
/// </summary>
internal sealed class ExerciseScene : IDisposable
{
    public const int Seed = 2024;

    /// <param name="keepAircraft">
    /// For an entry that draws its aircraft (the competition), fly <paramref name="aircraft"/> all the same:
    /// the draw is the menus', and a scripted pilot flies the jet it is tuned for.
    /// </param>
    public ExerciseScene(string entryId, Func<SceneObject>? template = null, Func<System.Numerics.Vector3, float, int, float?>? ground = null, string aircraft = "F18",
        int seed = Seed, bool keepAircraft = false, Action? storeFirst = null, Action<PlayBox>? entry = null)
    {
        var f = new GameFixture(storeFirst).Seed(seed).Content().Ground(ground ?? GroundRay.PhysicsCast);
        T = f.T;
        f.Select(entryId, aircraft);
        if (keepAircraft) Master.Aircraft = aircraft;
        Entry = f.Entry!;
        entry?.Invoke(Entry);
        if (template is not null) T.Host.Templates.Register("Levels/" + Entry.levelName, template);
        f.Enter();
    }

    public GameTestHost T { get; }

    public PlayBox Entry { get; }

    public Level Level => Level.ActiveLevel!;

    public Aircraft Aircraft => Level.ActiveAircraft!;

    public InputManager Input => InputManager.ActiveInputManager!;

    /// <summary>The stick the pilot moves; made once the mission runs, so the scene's own sticks come first.</summary>
    public InputUI_Rocker? Stick { get; private set; }

    public ApproachPilot Pilot() => new(Aircraft, Input, Stick!);

    /// <summary>The first frame (the intro pauses for the briefing), then the start screen's Fly: the mission runs.</summary>
    public void Fly()
    {
        T.Step();
        ((MenuViewStart)MenuMaster.instance!.GetView("Start")!).Fly();
        Stick = new SceneObject("Stick").AddComponent<InputUI_Rocker>();
    }

    /// <summary>Physics steps of 0.02 s, one a frame, the action before each; stops early once <paramref name="until"/> holds.</summary>
    public int Steps(int n, Action? beforeEach = null, Func<bool>? until = null)
    {
        for (var i = 0; i < n; i++)
        {
            if (until?.Invoke() == true) return i;
            beforeEach?.Invoke();
            T.Step(1, 0.02);
        }
        return n;
    }

    public static int Frames(float seconds) => FlightHost.Frames(seconds);

    /// <summary>The player pauses from the flight and leaves through the pause screen's exit.</summary>
    public void ExitFromPause()
    {
        Input.SetPaused();
        T.Step();
        var pause = (PauseWnd)WindowMaster.instance!.GetWnd("Pause")!;
        Assert.True(pause.SceneObject.ActiveSelf, "the pause screen is not shown");
        pause.Exit();
        T.Step();
    }

    public void Dispose() => T.Dispose();
}
