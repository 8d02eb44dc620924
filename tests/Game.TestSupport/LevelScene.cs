using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.cockpit.instruments;

namespace Brightwake.Game.Tests;

/// <summary>A level the tests can reach into: its clock that runs on after a crash.</summary>
public class ProbeLevel : Level
{
    public float Clock => levelTime;

    public void Stats() => ComputeStats();
}

/// <summary>A step that counts what the level asks of it and completes when told.</summary>
public sealed class ProbeStep : LevelStep
{
    public int Inits, Updates;

    public override void Init()
    {
        Inits++;
        base.Init();
    }

    public override void Update()
    {
        Updates++;
        base.Update();
    }

    /// <summary>Completes the way every step type does.</summary>
    public void Complete()
    {
        Accomplished = true;
        Level.ActiveLevel!.NextStep();
    }
}

/// <summary>
/// A real level scene from the game's content, with the test's own level template (a
/// <see cref="ProbeLevel"/> set up by the test) and a bare aircraft, in a headless host. A held
/// aircraft stays where the test puts it, at the height above ground the test gives it.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public LevelScene(string entryId = "0125", Action<ProbeLevel>? configure = null, bool withAircraft = true, int extraCameras = 0,
        Func<Vector3, float, int, float?>? ground = null, bool held = false)
    {
        var f = new GameFixture().Content();
        T = f.T;
        if (withAircraft)
        {
            f.Aircraft("F18", () =>
            {
                var o = new SceneObject("F18");
                if (held) o.AddComponent<HeldAircraft>();
                else o.AddComponent<Aircraft>();
                for (var i = 0; i < extraCameras; i++) new SceneObject("Extra" + i, o.Transform).AddComponent<AircraftCamera>();
                return o;
            });
        }
        f.Ground(ground ?? GroundRay.NoHit);
        f.Select(entryId);
        Entry = f.Entry!;
        f.Level(configure).Enter();
    }

    public GameTestHost T { get; }

    public PlayBox Entry { get; }

    public ProbeLevel Level => (ProbeLevel)Brightwake.Game.core.Level.ActiveLevel!;

    public Aircraft Aircraft => Level.ActiveAircraft!;

    /// <summary>The game's scenes and templates in a test host.</summary>
    public static void Install(EngineHost host) => GameFixture.Install(host);

    /// <summary>The first frame (the intro pauses), then the start screen's Fly: the mission runs.</summary>
    public void Fly()
    {
        T.Step();
        ((MenuViewStart)MenuMaster.instance!.GetView("Start")!).Fly();
    }

    /// <summary>Physics steps of 0.02 s (one frame each).</summary>
    public void Steps(int n) => T.Step(n, TimeStateStep);

    public const double TimeStateStep = 0.02;

    public bool WindowShown(string name) => WindowMaster.instance!.GetWnd(name)!.SceneObject.ActiveSelf;

    public void Dispose() => T.Dispose();
}
