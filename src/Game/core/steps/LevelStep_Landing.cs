using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Land anywhere: completes once the aircraft has landed at an airbase or a hangar, trapped, or is
/// rolling on the ground slower than <see cref="StopSpeed"/>, whatever the touchdown was classed as.
/// </summary>
public class LevelStep_Landing : LevelStep
{
    /// <summary>Slower than this on the ground, m/s, the aircraft has landed.</summary>
    public const float StopSpeed = 2f;

    public LevelStep_Landing()
    {
    }

    public LevelStep_Landing(TextMessageEntity message) : base(message)
    {
    }

    /// <summary>The aircraft has landed, trapped or stopped on the ground.</summary>
    public static bool Landed(Aircraft aircraft) => aircraft.Stato switch
    {
        eAereoState.ATTERRATOBASE or eAereoState.ATTERRATOHANGAR or eAereoState.APPONTATO => true,
        eAereoState.ATERRA => aircraft.Velocita < StopSpeed,
        _ => false,
    };

    public override void Update()
    {
        base.Update();
        if (PlayerAircraft is { } aircraft && Landed(aircraft)) Accomplish(endHighlight: true, stopMessage: true);
    }
}
