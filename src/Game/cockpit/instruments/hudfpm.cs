using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The flight-path marker: where the aircraft is going, seen through the cockpit camera, in pixels
/// from the screen centre. It eases there and stays put outside the flight.
/// </summary>
#pragma warning disable CS8981 // the marker keeps the name the HUD templates have always used
public class hudfpm : Component
#pragma warning restore CS8981
{
    /// <summary>How far ahead along the flight path the marker's point lies, m.</summary>
    public const float LookAhead = 30000f;

    public override void OnPhysicsStep()
    {
        if (Master.GameState != eGameState.PLAYING) return;
        var level = Level.ActiveLevel!;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var screen = centre;
        var aircraft = level.ActiveAircraft;
        var camera = level.CockpitCamera.Alive() ? level.CockpitCamera.GetComponent<Camera>() : null;
        if (aircraft is not null && camera is not null && aircraft.Velocity.Length() > 1f)
        {
            var ahead = aircraft.Transform.Position + Vector3.Normalize(aircraft.Velocity) * LookAhead;
            var p = camera.WorldToScreenPoint(ahead);
            screen = new Vector2(p.X, p.Y);
        }
        var target = new Vector3(screen - centre, 0f);
        var k = Mathx.Clamp(Time.DeltaTime * 5f, 0f, 1f);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, k);
    }
}
