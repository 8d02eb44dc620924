using Brightwake.Engine;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Reach one point of the flight plan, as <see cref="LevelStep_FlyToCoordinate"/>, and keep the progress:
/// on completion the point's index goes to the preference key <see cref="PlayerPrefsSavePointName"/>.
/// Without a key nothing is written.
/// </summary>
public class LevelStep_FlyToFlightPlanePoint : LevelStep_FlyToCoordinate
{
    /// <summary>The preference key that receives <see cref="FlyPlaneIndex"/> on completion.</summary>
    public string? PlayerPrefsSavePointName;

    /// <summary>Index of the point in the flight plan's point list.</summary>
    public int FlyPlaneIndex;

    public LevelStep_FlyToFlightPlanePoint(string? savePointName) => PlayerPrefsSavePointName = savePointName;

    public LevelStep_FlyToFlightPlanePoint(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    public LevelStep_FlyToFlightPlanePoint(TextMessageEntity message, string targetName, float latitude, float longitude)
        : base(message, targetName, latitude, longitude)
    {
    }

    protected override void Reached()
    {
        Accomplished = true;
        if (!string.IsNullOrEmpty(PlayerPrefsSavePointName)) Preferences.SetInt(PlayerPrefsSavePointName, FlyPlaneIndex);
        Accomplish(endHighlight: true);
    }
}
