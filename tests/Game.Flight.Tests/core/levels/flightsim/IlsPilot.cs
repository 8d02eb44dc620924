using System.Numerics;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.Tests.aircraft.carrier;
using Brightwake.Engine.Core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.levels.flightsim;

/// <summary>
/// A pilot who lands on the runway end the HUD's ILS guidance shows: the stick, the throttle, the
/// flaps lever and the gear button only, down the glide slope to the touchdown zone, then the brakes.
/// The runway is read from the landing aid each step, as the world's floating origin moves it.
/// </summary>
internal sealed class IlsPilot
{
    /// <summary>Wheels aim this far past the landing aid, m (the aid stands 156 m in from the runway's end).</summary>
    public const float TouchdownPast = 300f;

    /// <summary>The gear goes down this far out, m.</summary>
    public const float GearOut = 8000f;

    private readonly ApproachPilot pilot;
    private readonly Aircraft aircraft;

    public IlsPilot(Aircraft aircraft, FlightSimLeg leg)
    {
        this.aircraft = aircraft;
        this.leg = leg;
        // Starts come from as high as 5 km: the final may begin above the usual ceiling.
        pilot = new ApproachPilot(aircraft, leg.Input, leg.Stick) { Ceiling = 6000f };
    }

    /// <summary>The landing aid the navigation shows now, or none.</summary>
    public static VW_ILS? Guidance => VW_NavigationManager.instance?.CurrentILS;

    public List<eAereoState> States { get; } = new();

    private readonly FlightSimLeg leg;
    private int presses;

    /// <summary>A final this far out is joined through the gate, m; nearer in it is flown straight.</summary>
    public const float Gate = 9000f;

    /// <summary>Further off the centre line than this share of the distance to go, the pilot flies to the gate first.</summary>
    public const float OffLine = 0.35f;

    private bool established;

    /// <summary>
    /// One step of flying: out to a gate on the extended centre line when the aircraft is far off it,
    /// then the final, then braking straight down the runway. A runway end the aircraft is already
    /// past (before the final is joined) is passed over with the radar button, which steps through the airport's ILS approaches,
    /// as a player picks the approach to fly.
    /// </summary>
    public void Fly()
    {
        if (States.Count == 0 || States[^1] != aircraft.Stato) States.Add(aircraft.Stato);
        if (Guidance is not { } ils) return;
        var line = Line(ils);
        if (aircraft.Stato != eAereoState.INVOLO)
        {
            pilot.Stop(ils.Transform.EulerAngles.Y);
            return;
        }
        var behind = pilot.Behind(line);
        if (!established && behind < 0f && presses < OtherEnds(ils))
        {
            presses++;
            established = false;
            leg.Input.NextRadarTarget();
            return;
        }
        established |= MathF.Abs(pilot.Cross(line)) < OffLine * behind;
        if (!established)
        {
            var gate = line.Touchdown() - line.Along * Gate;
            var height = line.Touchdown().Y + Gate * MathF.Tan(ApproachPilot.GlideSlope * MathF.PI / 180f);
            pilot.Toward(gate, Vector3.Zero, height, 120f, 0f, 35f);
            return;
        }
        if (behind < GearOut) pilot.GearDown();
        pilot.Final(line);
    }

    /// <summary>The airport's other runway ends: more presses would step on to another target.</summary>
    private static int OtherEnds(VW_ILS ils)
    {
        var airport = ils.ILS_ID.Split('_')[0] + "_";
        return VW_ILS.AllILSs.Count(i => i.Alive() && i.ILS_ID.StartsWith(airport, StringComparison.Ordinal)) - 1;
    }

    public static LandingLine Line(VW_ILS ils) => new(
        () => ils.Transform.Position + (ils.Transform.Forward with { Y = 0f }) * TouchdownPast,
        () => ils.Transform.EulerAngles.Y,
        () => Vector3.Zero,
        () => 0f) { Flare = true };

    public float Behind(VW_ILS ils) => pilot.Behind(Line(ils));

    public float Cross(VW_ILS ils) => pilot.Cross(Line(ils));

    public static bool Ended => Master.GameState is eGameState.WIN or eGameState.GAMEOVER;
}
