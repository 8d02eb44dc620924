using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.aircraft;

namespace Brightwake.Game.Tests.replay;

/// <summary>A recording level the tests can reach into: its clock, and frames recorded without flying.</summary>
public sealed class ReplayProbeLevel : Level_Replay
{
    public float Clock => levelTime;

    /// <summary>Records <paramref name="n"/> frames as if the level clock had run on between them.</summary>
    public void Fill(int n)
    {
        for (var i = 0; i < n; i++)
        {
            levelTime += 2f * Time.FixedDeltaTime;
            RecordStep();
        }
    }
}

/// <summary>A recorded object that stamps each of its frames with a running number (in Position.x).</summary>
public sealed class Stamp : ReplayObject
{
    public int Recorded;
    public readonly List<ObjectFrame> Played = new();
    public readonly List<ObjectFrame> Started = new();

    public override ObjectFrame RecordReplayFrame()
    {
        var frame = base.RecordReplayFrame();
        frame.Position = new Vector3(++Recorded, 0f, 0f);
        return frame;
    }

    public override void SetReplayFrame(ObjectFrame Frame) => Played.Add(Frame);

    public override void InitReplay(ObjectFrame Frame) => Started.Add(Frame);
}

/// <summary>
/// Entry "0125" (or another) in its real level scene with the real F18, flown from a fixed start by a
/// <see cref="ReplayProbeLevel"/> whose one step never completes, in a headless host; an on-screen
/// stick and a scripted pilot to fly it. The random generator is pinned, so every run flies alike.
/// </summary>
internal sealed class ReplayScene : IDisposable
{
    public static readonly Vector3 Start = new(0f, 1500f, -8000f);

    public ReplayScene(string entryId = "0125", Action<ReplayProbeLevel>? configure = null, Func<AircraftTuning, AircraftTuning>? aircraft = null,
        bool sceneCameras = true, Func<Vector3, float, int, float?>? ground = null)
    {
        var f = new GameFixture().Seed(777).Content();
        T = f.T;
        if (aircraft is not null)
        {
            var tuning = aircraft(AircraftTuning.For("F18")!);
            f.Aircraft("F18", () => AircraftTemplate.Build(tuning));
        }
        f.Ground(ground ?? GroundRay.NoHit);
        f.Select(entryId);
        Entry = f.Entry!;
        f.Level<ReplayProbeLevel>(level =>
        {
            level.RandomStart = false;
            (level.StartX, level.StartY, level.StartZ) = (Start.X, Start.Y, Start.Z);
            level.StartSpeed = 180f;
            level.StartPotenza = 0.8f;
            level.Steps.Add(new LevelStep());
            configure?.Invoke(level);
        }).Enter();
        if (!sceneCameras) Component.DestroyImmediate(SceneObject.Find("ReplayCameras"));
        Stick = new SceneObject("Stick").AddComponent<InputUI_Rocker>();
    }

    public GameTestHost T { get; }

    public PlayBox Entry { get; }

    public InputUI_Rocker Stick { get; }

    public ReplayProbeLevel Level => (ReplayProbeLevel)Brightwake.Game.core.Level.ActiveLevel!;

    public Aircraft Aircraft => Level.ActiveAircraft!;

    public InputManager Input => InputManager.ActiveInputManager!;

    public ScriptedPilot Pilot() => new(Aircraft, Input, Stick);

    /// <summary>The first frame (the intro pauses), then the start screen's Fly: the mission runs.</summary>
    public void Fly()
    {
        T.Step();
        ((MenuViewStart)MenuMaster.instance!.GetView("Start")!).Fly();
    }

    /// <summary>Physics steps of 0.02 s, one a frame.</summary>
    public void Steps(int n) => T.Step(n, 0.02);

    /// <summary>Steps, running the action before each.</summary>
    public void Steps(int n, Action beforeEach)
    {
        for (var i = 0; i < n; i++)
        {
            beforeEach();
            T.Step(1, 0.02);
        }
    }

    /// <summary>The player leaves the flight from the pause screen: a game over without a message.</summary>
    public void EndFlight() => Level.GameOver();

    /// <summary>The result screen's replay button: the replay view opens and plays from the start.</summary>
    public MenuViewReplay OpenReplay()
    {
        MenuMaster.instance!.LoadViewImmediate("Replay");
        return (MenuViewReplay)MenuMaster.instance.ActiveMenuView!;
    }

    /// <summary>The aircraft's recorded frame at an index of the ring.</summary>
    public ObjectFrameAircraft AircraftFrame(int index) => (ObjectFrameAircraft)Level.GetReplayFrame(index)[Aircraft.SceneObject]!;

    public bool WindowShown(string name) => WindowMaster.instance!.GetWnd(name)!.SceneObject.ActiveSelf;

    public bool ViewShown(string name) => MenuMaster.instance!.GetView(name)!.SceneObject.ActiveSelf;

    public void Dispose() => T.Dispose();
}
