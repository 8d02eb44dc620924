using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.cockpit.instruments;

/// <summary>An aircraft that stays where the test puts it: no flight model, no ground handling.</summary>
public sealed class HeldAircraft : Aircraft
{
    public override void OnPhysicsStep() { }

    public override void OnFrame() { }

    /// <summary>Moves the aircraft and its measured velocity together, as the flight model would.</summary>
    public void Fly(Vector3 position, Vector3 velocity)
    {
        Transform.Position = position;
        Velocity = velocity;
        Velocita = velocity.Length();
    }
}

/// <summary>
/// A real level scene of the game, with the HUD and cockpit as the game builds them, flown by a
/// <see cref="HeldAircraft"/>: the flight-state record follows what the test sets on the aircraft.
/// </summary>
internal sealed class HudScene : IDisposable
{
    public HudScene(string entryId = "0125", Action<Level>? configure = null, Action<SceneObject>? aircraft = null)
    {
        var f = new GameFixture().Content();
        T = f.T;
        f.Aircraft("F18", () =>
        {
            var o = new SceneObject("F18");
            o.AddComponent<HeldAircraft>();
            new SceneObject("CockpitCamera", o.Transform).AddComponent<Engine.Rendering.Camera>();
            aircraft?.Invoke(o);
            return o;
        });
        f.Ground(GroundRay.NoHit);
        f.Select(entryId);
        f.Level<Level>(level =>
        {
            level.RandomStart = false;
            // A level without steps would win two seconds in; this one flies until the test is done.
            level.Steps.Add(new LevelStep());
            configure?.Invoke(level);
        }).Enter();
    }

    public GameTestHost T { get; }

    public Level Level => Level.ActiveLevel!;

    public HeldAircraft Aircraft => (HeldAircraft)Level.ActiveAircraft!;

    public StateManager Record => StateManager.ActiveStateManager!;

    public VW_NavigationManager Navigation => VW_NavigationManager.instance!;

    public InputManager Input => InputManager.ActiveInputManager!;

    /// <summary>The first frame (the intro pauses), then the start screen's Fly: the mission runs.</summary>
    public HudScene Fly()
    {
        T.Step();
        ((MenuViewStart)MenuMaster.instance!.GetView("Start")!).Fly();
        return this;
    }

    /// <summary>Frames of 0.02 s: one physics step each at time scale 1.</summary>
    public void Steps(int n) => T.Step(n, 0.02);

    /// <summary>Seconds of 0.02 s frames.</summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));

    /// <summary>Holds the aircraft at a height above ground, speed, heading and attitude; one step records it.</summary>
    public void Hold(float altitude = 1000f, float speed = 100f, Vector3? euler = null, Vector3? position = null)
    {
        var e = euler ?? Vector3.Zero;
        Aircraft.Transform.Rotation = Mathx.Euler(e);
        Aircraft.Fly(position ?? new Vector3(0f, altitude, 0f), Aircraft.Transform.Forward * speed);
        Aircraft.Altitude = altitude;
        Steps(1);
    }

    /// <summary>A component on a new object of the scene, under a parent when given.</summary>
    public T Add<T>(string name = "probe", SceneObject? parent = null) where T : Component, new()
        => new SceneObject(name, parent?.Transform).AddComponent<T>();

    /// <summary>A target tag the navigation manager knows, at a position.</summary>
    public TargetTag Tag(string name, Vector3 position, float onDistance = 1000f, bool air = false)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.Position = position;
        var tag = o.AddComponent<TargetTag>();
        tag.Name = name;
        tag.OnDistance = onDistance;
        tag.IsAirTarget = air;
        o.SetActive(true);
        Navigation.UpdateEvery();
        return tag;
    }

    public void Dispose() => T.Dispose();
}
