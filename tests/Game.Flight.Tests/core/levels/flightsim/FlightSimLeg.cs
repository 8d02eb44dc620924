using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.levels.flightsim;

/// <summary>
/// A flight-simulator leg as the game plays it, over the real world data: the entry selected with
/// the player's plan, "scene6" entered with the game's own level template, the terrain loaded behind
/// its view, and the briefing's Fly pressed.
/// </summary>
internal sealed class FlightSimLeg : IDisposable
{
    public FlightSimLeg(string entryId, string[] plan, bool resume = false, Action? storeFirst = null, int seed = 6)
        : this(entryId, () => plan.Select(ident => VW_Main.getAirport(ident) ?? throw new InvalidOperationException(ident)), resume, storeFirst, seed)
    {
    }

    /// <summary>A plan of the test's own points (a point that is no airport has no runway).</summary>
    public FlightSimLeg(string entryId, Func<IEnumerable<VW_Waypoint>> plan, bool resume = false, Action? storeFirst = null, int seed = 6)
    {
        Fixture = new GameFixture(storeFirst).Seed(seed).Content();
        T = Fixture.T;
        Fixture.Select(entryId);
        VW_Main.Init();
        VW_Main.FlightPlan.Reset();
        foreach (var point in plan()) VW_Main.FlightPlan.AddTarget(point);
        Fixture.Entry!.Continue = resume;
        Fixture.Enter();
        // The world loads over a dozen frames; airports are built as their tiles come in.
        T.Step(40);
        ((MenuViewStart)MenuMaster.instance!.GetView(ScreenNames.Start)!).Fly();
        T.Step();
    }

    public GameFixture Fixture { get; }

    public GameTestHost T { get; }

    public Level Level => Level.ActiveLevel!;

    public Aircraft Aircraft => Level.ActiveAircraft!;

    public InputManager Input => InputManager.ActiveInputManager!;

    public InputUI_Rocker Stick => InputUI_Rocker.Instance!;

    public void Dispose()
    {
        T.Dispose();
        VW_Main.Reset();
    }
}
