namespace Brightwake.Engine.Physics;

/// <summary>A component the physics world keeps on its lists: which world holds it, and its place in line.</summary>
internal interface IWorldPart
{
    PhysicsWorld? World { get; set; }

    /// <summary>Registration order; pairs, events and write-backs are ordered by it.</summary>
    long Id { get; set; }
}
