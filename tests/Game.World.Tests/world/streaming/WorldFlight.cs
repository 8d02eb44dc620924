using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>
/// A flight-simulator entry ("0604") as the game plays it: the open world's scene, its level loading
/// the world at the flight plan's origin behind the terrain-loading view, the briefing's Fly pressed
/// once the terrain is in. The aircraft is the game's own F18, or an aircraft held where the test
/// puts it when the test is about where the aircraft is rather than how it flies there.
/// </summary>
internal sealed class WorldFlight : IDisposable
{
    public WorldFlight(float latitude, float longitude, bool held, Action<Level_WorldFlight>? configure = null, VW_Coordinate? towards = null)
    {
        var f = new GameFixture().Content();
        T = f.T;
        if (held)
        {
            f.Aircraft("F18", () =>
            {
                var o = new SceneObject("F18");
                o.AddComponent<HeldAircraft>();
                return o;
            });
        }
        f.Select("0604");
        // The route the player planned: from the origin (towards a second point, which sets the heading).
        VW_Main.Init();
        VW_Main.FlightPlan.Reset();
        VW_Main.FlightPlan.AddTarget(new VW_Waypoint("ORIGIN", "ORIGIN", "6", new VW_Coordinate(longitude, latitude)));
        if (towards is not null) VW_Main.FlightPlan.AddTarget(new VW_Waypoint("NEXT", "NEXT", "6", towards));
        f.Level<Level_WorldFlight>(level =>
        {
            level.StartSpeed = 160f;
            level.StartPotenza = 0.7f;
            configure?.Invoke(level);
        }).Enter();
        // The load's eleven frames, then the briefing waits for Fly.
        T.Step(14);
        ((MenuViewStart)MenuMaster.instance!.GetView(ScreenNames.Start)!).Fly();
        T.Step();
    }

    public GameTestHost T { get; }

    public VW_WorldManager World => VW_WorldManager.instance!;

    public VW_TerrainManager Grid => World.TerrainManager!;

    public VW_TerrainManagerPolar Polar => World.TerrainManagerPolar!;

    public Level Level => Level.ActiveLevel!;

    public Aircraft Aircraft => Level.ActiveAircraft!;

    public HeldAircraft Held => (HeldAircraft)Aircraft;

    /// <summary>Physics steps of 0.02 s at the time scale in force.</summary>
    public void Steps(int n) => T.Step(n);

    /// <summary>How often the log said exactly this.</summary>
    public int Said(string line) => T.Messages(Engine.Diagnostics.LogType.Log).Count(m => m == line);

    public void Dispose() => T.Dispose();
}
