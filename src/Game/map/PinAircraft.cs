using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.map;

/// <summary>
/// The aircraft on the in-flight map: it follows the world position and heading, shows the heading as
/// three digits twice a second, and keeps the map centred on the aircraft until the player moves it.
/// </summary>
public class PinAircraft : PinSelectable
{
    public SceneObject[] aircraft = [];
    public Engine.UI.Toolkit.Label? compassText;
    public SceneObject? compass;
    public float valueUpdate;

    /// <summary>Seconds between heading text refreshes.</summary>
    public const float TextPeriod = 0.5f;

    private bool warned;

    /// <summary>The heading as the compass text shows it.</summary>
    public static string CompassText(float angle) => string.Format(CultureInfo.InvariantCulture, "{0:000}", MathF.Round(Mathx.Repeat(angle, 360f), MidpointRounding.ToEven) % 360f);

    protected override void FirstFrame()
    {
        foreach (var a in aircraft) a.Transform.LocalRotation = Mathx.Euler(0f, 0f, -(MapPin?.Angle ?? 0f));
    }

    public override void FrameStep()
    {
        base.FrameStep();
        if (MapPin is not { } pin) return;
        valueUpdate += Time.DeltaTime;
        if (valueUpdate > TextPeriod)
        {
            if (compassText is not null) compassText.Text = CompassText(pin.Angle);
            valueUpdate = 0f;
        }
        var world = VW_WorldManager.instance;
        var plane = Level.ActiveLevel?.ActiveAircraft;
        var manager = MapManager.ActiveMapManager;
        if (world is null || plane is null || !plane.Alive() || manager is null)
        {
            if (!warned) Log.Warning("PinAircraft: no aircraft or world manager");
            warned = true;
            return;
        }
        (pin.Latitude, pin.Longitude) = (world.CurrentLatitude, world.CurrentLongitude);
        pin.Angle = plane.Transform.EulerAngles.Y - world.PoleHeading;
        Transform.Position = manager.CalculatePosition(pin.Latitude, pin.Longitude);
        if (manager.Polar)
        {
            if (compass is not null) compass.Transform.LocalRotation = Mathx.Euler(0f, 0f, pin.Longitude);
            foreach (var a in aircraft) a.Transform.LocalRotation = Mathx.Euler(0f, 0f, pin.Longitude - pin.Angle);
        }
        else
        {
            foreach (var a in aircraft) a.Transform.LocalRotation = Mathx.Euler(0f, 0f, -pin.Angle);
        }
        if (!manager.FirstMoved) manager.ZoomImmediate(pin.Latitude, pin.Longitude);
    }
}
