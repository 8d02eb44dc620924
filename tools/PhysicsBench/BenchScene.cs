/*
 * Assembles a repeatable physics workload and keeps it moving. Build creates terrain, carrier,
 * aircraft and ray probe in that order, and hands back the objects a caller may want to watch.
 * After that the nested components do the work on each physics step: PathFollower steers the
 * carrier's root, ShipMotion rocks the hull beneath it, and RayProbe casts into the terrain.
 * Sizes, counts and motions are constants or fixed formulas, so changing one changes the load
 * being measured.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;

namespace Brightwake.PhysicsBench;

/// <summary>
/// The budget scene: an aircraft (body, 3 wheels, 5 triggers) parked on a carrier (a rolling hull with a
/// 5,000-triangle deck, 4 wire triggers and 3 catapult triggers) sailing among nine 65 x 65 terrain tiles,
/// and 20 downward terrain rays every step.
/// </summary>
public sealed class BenchScene
{
    public const int TerrainLayer = 15;
    /// <summary>
    /// The bit for TerrainLayer, 1 &lt;&lt; 15; change both together or the rays stop finding the
    /// terrain.
    /// </summary>
    public const int TerrainMask = 0x8000;
    public const float TileSize = 2000f;

    /// <summary>
    /// Set by Build, like the other properties; null until then.
    /// </summary>
    public SceneObject Aircraft { get; private set; } = null!;

    public Rigidbody AircraftBody { get; private set; } = null!;

    public SceneObject Hull { get; private set; } = null!;

    public RayProbe Rays { get; private set; } = null!;

    /// <summary>
    /// The carrier must come before the aircraft, which is placed relative to Hull.
    /// </summary>
    public static BenchScene Build()
    {
        var s = new BenchScene();
        s.BuildTerrain();
        s.BuildCarrier();
        s.BuildAircraft();
        var probe = new SceneObject("RayProbe");
        s.Rays = probe.AddComponent<RayProbe>();
        return s;
    }

    private void BuildTerrain()
    {
        // 65 samples a side make 64 cells, each 2000 / 64 = 31.25 units wide.
        const int res = 65;
        for (var tz = -1; tz <= 1; tz++)
        {
            for (var tx = -1; tx <= 1; tx++)
            {
                var tile = new SceneObject($"terrain{tx}_{tz}") { Layer = TerrainLayer };
                // The position is the tile's low corner, so the middle tile covers -1000 to 1000
                // and all nine cover -3000 to 3000 on both axes.
                tile.Transform.Position = new Vector3((tx * TileSize) - (TileSize / 2), 0, (tz * TileSize) - (TileSize / 2));
                var h = new float[res * res];
                for (var z = 0; z < res; z++)
                {
                    for (var x = 0; x < res; x++)
                    {
                        // Heights come from world coordinates, so neighbours agree along their
                        // seam: the last sample of tile -1 and the first of tile 0 both fall at
                        // -1000.
                        var wx = tile.Transform.Position.X + (x * TileSize / (res - 1));
                        var wz = tile.Transform.Position.Z + (z * TileSize / (res - 1));
                        // Stays between -130 and 10.
                        h[(z * res) + x] = -60f + (40f * MathF.Sin(wx * 0.0011f)) + (30f * MathF.Cos(wz * 0.0017f));
                    }
                }
                tile.AddComponent<TerrainCollider>().SetHeights(h, res, TileSize, TileSize);
            }
        }
    }

    private void BuildCarrier()
    {
        var root = new SceneObject("Carrier");
        root.Transform.Position = new Vector3(0, 0, -300);
        var rootBody = root.AddComponent<Rigidbody>();
        // Moved by the velocity PathFollower sets, so gravity must not pull it down.
        rootBody.UseGravity = false;
        rootBody.Mass = 1E8f;
        root.AddComponent<PathFollower>();

        Hull = new SceneObject("CAR", root.Transform);
        // The hull has a kinematic body of its own under the moving root, so it can rock while the
        // root only travels and turns.
        Hull.AddComponent<Rigidbody>().IsKinematic = true;
        Hull.AddComponent<ShipMotion>();

        // 2 x 50 x 50 = 5,000 triangles, 300 m by 70 m, 20 m above the water.
        var deck = new SceneObject("ponte", Hull.Transform);
        deck.Transform.LocalPosition = new Vector3(0, 20, 0);
        const int nx = 50, nz = 50;
        var v = new Vector3[(nx + 1) * (nz + 1)];
        for (var z = 0; z <= nz; z++)
        {
            // A ripple of up to 0.02 keeps the deck from being perfectly flat.
            for (var x = 0; x <= nx; x++) v[(z * (nx + 1)) + x] = new Vector3((x * 70f / nx) - 35f, 0.02f * MathF.Sin(x + z), (z * 300f / nz) - 150f);
        }
        var idx = new List<int>();
        for (var z = 0; z < nz; z++)
        {
            for (var x = 0; x < nx; x++)
            {
                var a = (z * (nx + 1)) + x;
                // Two triangles per cell, wound to face up. For cell 0 they are 0, 51, 1 and 1,
                // 51, 52, since a row holds 51 vertices.
                idx.AddRange([a, a + nx + 1, a + 1, a + 1, a + nx + 1, a + nx + 2]);
            }
        }
        deck.AddComponent<MeshCollider>().SetMesh(v, idx.ToArray());

        for (var i = 1; i <= 4; i++)
        {
            var wire = new SceneObject($"cavo{i}", Hull.Transform);
            // The wires lie at z = -98, -86, -74 and -62, just above the deck.
            wire.Transform.LocalPosition = new Vector3(0, 20.2f, -110 + (i * 12));
            wire.AddComponent<Rigidbody>().IsKinematic = true;
            var box = wire.AddComponent<BoxCollider>();
            box.Size = new Vector3(30, 0.3f, 0.3f);
            box.IsTrigger = true;
        }
        for (var i = 0; i < 3; i++)
        {
            // Unlike the wires, the catapult boxes get no Rigidbody of their own.
            var cat = new SceneObject($"catapult{i}", Hull.Transform);
            cat.Transform.LocalPosition = new Vector3(-15 + (i * 15), 21, 100);
            var box = cat.AddComponent<BoxCollider>();
            box.Size = new Vector3(8, 4, 20);
            box.IsTrigger = true;
        }
    }

    private void BuildAircraft()
    {
        // Parked with the brakes on, carried by the wheels' grip on the moving deck.
        Aircraft = new SceneObject("Aircraft");
        // Taken through the hull's transform, which still has no rotation here, so the world
        // position is (5, 22.7, -300).
        Aircraft.Transform.Position = Hull.Transform.TransformPoint(new Vector3(5, 22.7f, 0));
        AircraftBody = Aircraft.AddComponent<Rigidbody>();
        AircraftBody.Mass = 15000;
        // Matches the carrier's speed, so the aircraft starts at rest relative to the deck.
        AircraftBody.Velocity = new Vector3(0, 0, 15);

        var fuse = new SceneObject("FuseCollider", Aircraft.Transform);
        // The only solid box on the aircraft; the five that follow are triggers.
        fuse.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 14);
        Trigger("Collisione", new Vector3(12, 2.4f, 15), Vector3.Zero);
        Trigger("FuseTrigger", new Vector3(2, 2, 10), Vector3.Zero);
        Trigger("Hook", new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, -1.5f, -7));
        Trigger("RefuelTrigger", new Vector3(0.4f, 0.4f, 0.4f), new Vector3(0.8f, 0.6f, 6));
        Trigger("Spray", new Vector3(3, 1, 3), new Vector3(0, -1.2f, 0));

        foreach (var (name, p) in new[] { ("WheelFront", new Vector3(0, -1, 4)), ("WheelLeft", new Vector3(-1.8f, -1, -1)), ("WheelRight", new Vector3(1.8f, -1, -1)) })
        {
            var wo = new SceneObject(name, Aircraft.Transform);
            wo.Transform.LocalPosition = p;
            var w = wo.AddComponent<WheelCollider>();
            w.Radius = 0.4f;
            w.SuspensionDistance = 0.4f;
            w.SuspensionSpring = new SuspensionSpring(300000, 40000, 0.5f);
            w.BrakeTorque = 20000;
        }
    }

    /// <summary>
    /// Adds a trigger box as a child of Aircraft, which must already exist; the offset is local to
    /// it.
    /// </summary>
    private void Trigger(string name, Vector3 size, Vector3 at)
    {
        var o = new SceneObject(name, Aircraft.Transform);
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    /// <summary>The carrier's travel: straight ahead at 15 m/s, turning slowly.</summary>
    public sealed class PathFollower : Component
    {
        public override void OnPhysicsStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            // 0.05 radians a second, or a full circle in about 126 seconds; at 15 m/s that is a
            // radius of 300 m.
            Transform.Rotation = Mathx.AngleAxis(0.05f * TimeState.FixedStep * Mathx.Rad2Deg, Vector3.UnitY) * Transform.Rotation;
            // Set after the turn, so the velocity follows the new heading.
            rb.Velocity = Transform.Forward * 15f;
        }
    }

    /// <summary>The hull's slow roll and pitch, written as Euler angles every step.</summary>
    public sealed class ShipMotion : Component
    {
        /// <summary>
        /// Sum of fixed steps, so the motion depends on the number of steps and not on real time.
        /// </summary>
        private float time;

        public override void OnPhysicsStep()
        {
            time += TimeState.FixedStep;
            // Swings 3 degrees about X every 7 seconds or so and 10 degrees about Z every 10. Yaw
            // stays zero, leaving the heading to the parent.
            Transform.LocalEulerAngles = new Vector3(3f * MathF.Sin(time * 0.9f), 0f, 10f * MathF.Sin(time * 0.63f));
        }
    }

    /// <summary>Twenty downward rays into the terrain every physics step.</summary>
    public sealed class RayProbe : Component
    {
        /// <summary>
        /// A running total over all steps, growing by at most 20 a step.
        /// </summary>
        public int Hits;

        public override void OnPhysicsStep()
        {
            for (var i = 0; i < 20; i++)
            {
                var x = ((i % 5) * 700f) - 1400f;
                // Integer division picks the row: ray 7 is column 2, row 1, so x = 0 and z = -300.
                // The 5 by 4 grid stays inside the tiles.
                var z = ((i / 5) * 700f) - 1000f;
                // Starting at 10000 and reaching down to -10000, the ray spans every terrain
                // height.
                if (Brightwake.Engine.Physics.Physics.Raycast(new Vector3(x, 10000f, z), -Vector3.UnitY, out _, 20000f, TerrainMask)) Hits++;
            }
        }
    }
}
