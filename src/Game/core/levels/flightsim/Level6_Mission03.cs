using System.Globalization;
using Brightwake.Engine;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels.flightsim;

/// <summary>The approach and landing of <see cref="Level6_Mission02"/> at an airport drawn from the whole world database.</summary>
public class Level6_Mission03 : Level6_Mission02
{
    /// <summary>The approach message stays up this long, s, with the airport's name over it.</summary>
    public const float MessageDuration = 8f;

    private VW_Airport? airport;

    protected override VW_Waypoint? Destination()
    {
        VW_Main.Init();
        var airports = VW_Main.Airports;
        // An empty database (a broken install) has nothing to draw from: the plan's destination stands in.
        airport = airports.Count > 0 ? airports[Rng.Range(0, airports.Count)] : null;
        return airport ?? base.Destination();
    }

    protected override void Describe(LevelStep_FlyToCoordinate step, VW_Waypoint destination)
    {
        if (airport is null) return;
        step.Message = TextMessageEntity.CreateLocalized("msg_flytoairbase", 0f, MessageDuration);
        step.Message.text = string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2})\n", airport.Ident, airport.Name, airport.Country) + step.Message.text;
    }
}
