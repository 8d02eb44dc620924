using Brightwake.Engine;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Land at the airfield named <see cref="LevelStep.TargetName"/>: completes once the aircraft has
/// landed or stopped at a hangar there, and counts the landing under <see cref="LandingsKey"/>. A
/// landing elsewhere leaves the step waiting.
/// </summary>
public class LevelStep_LandingAirbase : LevelStep
{
    /// <summary>Airfield landings over all flights; nothing reads it back.</summary>
    public const string LandingsKey = "LANDAIRBASE";

    public LevelStep_LandingAirbase()
    {
    }

    public LevelStep_LandingAirbase(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    public override void Update()
    {
        base.Update();
        if (PlayerAircraft is not { } aircraft || !LandedHere(aircraft)) return;
        Preferences.SetInt(LandingsKey, Preferences.GetInt(LandingsKey, 0) + 1);
        Accomplish(endHighlight: true, stopMessage: true);
    }

    /// <summary>The states that count, at this step's airfield.</summary>
    protected virtual bool LandedHere(Aircraft aircraft)
        => aircraft.Stato is eAereoState.ATTERRATOBASE or eAereoState.ATTERRATOHANGAR && aircraft.AtterratoIn == TargetName;
}
