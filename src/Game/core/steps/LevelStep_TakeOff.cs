using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.steps;

/// <summary>
/// Take-off from a runway or a road: the aircraft is put at <see cref="StartPosition"/>, or at the
/// runway marker "l_ident" under the target, and the step completes once it flies faster than 10 m/s
/// more than <see cref="LevelStep.Distance"/> from <see cref="StartPosition"/> (the scene origin when
/// none was given).
/// </summary>
public class LevelStep_TakeOff : TakeOffStep
{
    /// <summary>The runway marker the aircraft starts at when no start position is given.</summary>
    public const string RunwayMarker = "l_ident";

    /// <summary>Height above the marker, m: the big transport sits lower on its wheels.</summary>
    public const float MarkerHeight = 2.5f;

    public const float MarkerHeightC130 = 2f;

    /// <summary>Where the aircraft is placed and from where the departure is measured; zero places it by the marker.</summary>
    public Vector3 StartPosition;

    /// <summary>Heading at <see cref="StartPosition"/>, degrees.</summary>
    public float StartAngle;

    public LevelStep_TakeOff()
    {
    }

    public override void Init()
    {
        base.Init();
        Log.Info("INIT");
        var aircraft = Ready(eAereoState.ATERRA);
        if (aircraft is null) return;
        if (StartPosition != Vector3.Zero)
        {
            aircraft.SetPosition(StartPosition);
            aircraft.Velocita = 0f;
            aircraft.Transform.Rotation = Mathx.Euler(0f, StartAngle, 0f);
            aircraft.Body?.Sleep();
            aircraft.Body?.WakeUp();
            return;
        }
        TargetGO = string.IsNullOrEmpty(TargetName) ? null : SceneObject.Find(TargetName);
        var tag = TargetTag.AllTargetTags.FirstOrDefault(t => t.Alive() && t.SceneObject.Name == TargetName);
        if (tag is not null) TargetGO = tag.SceneObject;
        if (Master.FindGO(TargetGO, RunwayMarker) is not { } marker) return;
        var height = Level.ActiveLevel?.AircraftItem?.ID == "C130" ? MarkerHeightC130 : MarkerHeight;
        aircraft.SetPosition(marker.Transform.Position + Vector3.UnitY * height);
        aircraft.Transform.Rotation = Mathx.Euler(0f, marker.Transform.EulerAngles.Y, 0f);
    }

    public override void Update()
    {
        UpdateCanopy(fromCarrier: false);
        if (Departed(StartPosition, Distance)) Accomplish();
    }
}
