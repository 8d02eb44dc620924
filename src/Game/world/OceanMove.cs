using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>Keeps its object over the aircraft (at its own height): the sea and the cloud deck go where the flight goes.</summary>
public class OceanMove : Component
{
    public override void OnFrame()
    {
        if (Master.Paused && !Master.Replay) return;
        if (Level.ActiveLevel?.ActiveAircraft.OrNull() is not { } aircraft) return;
        var a = aircraft.Transform.Position;
        var p = Transform.Position;
        if (p.X != a.X || p.Z != a.Z) Transform.Position = new System.Numerics.Vector3(a.X, p.Y, a.Z);
    }
}
