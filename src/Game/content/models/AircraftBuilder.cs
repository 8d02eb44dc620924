using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>What a trailing-edge slice of a wing segment is.</summary>
public enum TrailingDevice
{
    None,
    Flap,
    Aileron,
}

/// <summary>A span-wise slice of a wing: its trailing-edge device and whether it has a slat.</summary>
public readonly record struct WingSegment(float From, float To, TrailingDevice Trailing = TrailingDevice.None, float TrailingChord = 0.28f, bool Slat = false, float SlatChord = 0.14f);

/// <summary>A landing-gear leg to build, in model coordinates.</summary>
public sealed record GearPlan(string Name, Vector3 Trunnion, float Length, float WheelRadius, float WheelWidth, int Wheels, Vector3 RetractAxis, float RetractAngle)
{
    public bool Steers { get; init; }
    public float StrutRadius { get; init; } = 0.09f;

    /// <summary>Doors as (centre, half-width across, half-length along, hinge side: +1 on the right edge, -1 on the left).</summary>
    public (Vector3 Centre, float HalfWidth, float HalfLength, int HingeSide)[] Doors { get; init; } = [];

    /// <summary>Two doors side by side under a bay on the centre line, each hinged at its outer edge.</summary>
    public static (Vector3, float, float, int)[] PairedDoors(Vector3 centre, float halfWidth, float halfLength)
        => [(centre + new Vector3(halfWidth + 0.01f, 0, 0), halfWidth, halfLength, 1), (centre - new Vector3(halfWidth + 0.01f, 0, 0), halfWidth, halfLength, -1)];

    /// <summary>
    /// The same leg on the other side. A reflection turns rotations the other way, so the axis is
    /// mirrored and the angle negated: a leg folding aft still folds aft, one folding inward still
    /// folds inward.
    /// </summary>
    public GearPlan Mirrored(string name) => this with
    {
        Name = name,
        Trunnion = Trunnion with { X = -Trunnion.X },
        RetractAxis = RetractAxis with { X = -RetractAxis.X },
        RetractAngle = -RetractAngle,
        Doors = Doors.Select(d => (d.Centre with { X = -d.Centre.X }, d.HalfWidth, d.HalfLength, -d.HingeSide)).ToArray(),
    };
}

/// <summary>
/// The aircraft parts every model shares, built on a <see cref="ModelAssembly"/> in the model frame
/// (x right, y up, nose toward +z; numbers are written as stations in metres aft of the nose) and
/// recorded on the <see cref="AircraftModel"/> under construction. The same calls build the wreck:
/// then glass, glows, flames, lights, gear and stores are left out and the palette is charred.
/// </summary>
public sealed class AircraftBuilder
{
    private const int Sides = 12;
    private readonly Livery livery;
    private Bounds fuselage;
    private Bounds wings;
    private bool hasFuselage;
    private bool hasWings;
    private int tankCount;
    private readonly Dictionary<string, int> names = new(StringComparer.Ordinal);

    public AircraftBuilder(string id, Transform? parent, float centreOfMassStation, Livery livery, bool wreck, float centreOfMassHeight = 0f)
    {
        this.livery = livery;
        Wreck = wreck;
        Assembly = new ModelAssembly(wreck ? "ModelDestroyed" : "Model", parent, new Vector3(0, -centreOfMassHeight, centreOfMassStation), new Palette { Charred = wreck });
        Model = new AircraftModel
        {
            Id = id,
            Model = Assembly.Root,
            Dimensions = AircraftDimensions.ById.TryGetValue(id, out var d) ? d : default,
        };
    }

    public ModelAssembly Assembly { get; }

    public AircraftModel Model { get; }

    public bool Wreck { get; }

    public Livery Livery => livery;

    public MeshBuilder Body => Assembly.Body;

    /// <summary>A model-frame point from a side offset, a height and a station aft of the nose.</summary>
    public static Vector3 V(float x, float y, float station) => new(x, y, -station);

    /// <summary>A point of the model frame in the frame of the object the model is built under.</summary>
    public Vector3 ToParent(Vector3 modelPoint) => modelPoint + Assembly.Root.Transform.LocalPosition;

    // ---- fuselage -----------------------------------------------------------------------------

    /// <summary>A lofted body that counts toward the fuselage collider.</summary>
    public void Fuselage(IReadOnlyList<Section> sections, Surface surface, int points = 16, float offsetX = 0f)
    {
        Body.Body(sections, surface, points, offsetX);
        foreach (var s in sections)
        {
            Grow(ref fuselage, ref hasFuselage, V(offsetX - s.HalfWidth, s.CentreY - s.Bottom, s.Station));
            Grow(ref fuselage, ref hasFuselage, V(offsetX + s.HalfWidth, s.CentreY + s.Top, s.Station));
        }
    }

    /// <summary>
    /// An air intake duct: a loft of sections whose first ring is the mouth, with a dark face just
    /// inside it. Built on both sides when <paramref name="offsetX"/> is not zero.
    /// </summary>
    public void Intake(IReadOnlyList<Section> sections, float offsetX, Surface surface, int points = 12)
    {
        foreach (var side in offsetX == 0f ? new[] { 0f } : new[] { offsetX, -offsetX })
        {
            Fuselage(sections, surface, points, side);
            var mouth = sections[0].Ring(points, side);
            var centre = Average(mouth);
            var face = mouth.Select(p => centre + (p - centre) * 0.86f + new Vector3(0, 0, 0.02f)).ToArray();
            Body.Flat(face, Vector3.UnitZ, livery.Dark);
        }
    }

    // ---- flying surfaces ----------------------------------------------------------------------

    /// <summary>
    /// A pair of wings from the right wing's plan, cut span-wise into segments with flaps, ailerons
    /// and slats as moving parts. Each side can hang under its own object (the F14's swinging
    /// wings); otherwise the fixed parts join the body.
    /// </summary>
    public void Wings(PanelPlan right, IReadOnlyList<WingSegment> segments, Surface surface, Transform? underRight = null, Transform? underLeft = null, bool countsAsWing = true)
    {
        WingSide(right, segments, surface, "Right", underRight, countsAsWing);
        WingSide(right.Mirrored(), segments, surface, "Left", underLeft, countsAsWing);
    }

    /// <summary>A pair of fixed panels (strakes, gloves, ventral fins) with no moving parts.</summary>
    public void Panels(PanelPlan right, Surface surface, bool bothSides = true)
    {
        Body.Panel(right, surface);
        if (bothSides) Body.Panel(right.Mirrored(), surface);
    }

    private void WingSide(PanelPlan plan, IReadOnlyList<WingSegment> segments, Surface surface, string side, Transform? under, bool countsAsWing)
    {
        var fixedMesh = under is null ? Body : Assembly.MeshOn(under);
        var inset = 0.03f / MathF.Max(plan.Span, 0.1f);
        foreach (var seg in segments)
        {
            var front = seg.Slat ? seg.SlatChord : 0f;
            var back = seg.Trailing == TrailingDevice.None ? 1f : 1f - seg.TrailingChord;
            fixedMesh.Panel(plan, surface, seg.From, seg.To, front, back);
            if (seg.Trailing != TrailingDevice.None)
            {
                var from = seg.From + inset;
                var to = seg.To - inset;
                var h0 = plan.At(from, back);
                var h1 = plan.At(to, back);
                var name = Unique(seg.Trailing == TrailingDevice.Aileron ? "Aileron" + side : "Flap" + side);
                var part = Assembly.Part(name, (h0 + h1) * 0.5f, ModelAssembly.AftHinge(h1 - h0, plan.Normal), under);
                Assembly.MeshOn(part).Panel(plan, surface, from, to, back, 1f);
                if (seg.Trailing == TrailingDevice.Aileron)
                {
                    if (side == "Left") Model.AileronLeft = part;
                    else Model.AileronRight = part;
                }
                else
                {
                    Model.Flaps.Add(part);
                }
            }
            if (seg.Slat)
            {
                var from = seg.From + inset;
                var to = seg.To - inset;
                var h0 = plan.At(from, front);
                var h1 = plan.At(to, front);
                var part = Assembly.Part(Unique("Slat" + side), (h0 + h1) * 0.5f, ModelAssembly.AftHinge(h1 - h0, plan.Normal), under);
                Assembly.MeshOn(part).Panel(plan, surface, from, to, 0f, front);
                Model.Slats.Add(part);
            }
        }
        if (countsAsWing)
        {
            Grow(ref wings, ref hasWings, plan.At(0, 0));
            Grow(ref wings, ref hasWings, plan.At(0, 1));
            Grow(ref wings, ref hasWings, plan.At(1, 0) + plan.Normal * plan.Thickness * plan.TipChord);
            Grow(ref wings, ref hasWings, plan.At(1, 1) - plan.Normal * plan.Thickness * plan.RootChord);
        }
    }

    /// <summary>A fin with its rudder; <paramref name="side"/> is "Left", "Right" or "" for a single fin.</summary>
    public Transform Fin(PanelPlan plan, Surface surface, string side, float rudderFrom = 0.08f, float rudderTo = 0.8f, float rudderChord = 0.3f)
    {
        var back = 1f - rudderChord;
        Body.Panel(plan, surface, 0f, rudderFrom, 0f, 1f);
        Body.Panel(plan, surface, rudderFrom, rudderTo, 0f, back);
        if (rudderTo < 1f) Body.Panel(plan, surface, rudderTo, 1f, 0f, 1f);
        var inset = 0.02f / MathF.Max(plan.Span, 0.1f);
        var h0 = plan.At(rudderFrom + inset, back);
        var h1 = plan.At(rudderTo - inset, back);
        var rudder = Assembly.Part("Rudder" + side, (h0 + h1) * 0.5f, ModelAssembly.UprightHinge(h1 - h0));
        Assembly.MeshOn(rudder).Panel(plan, surface, rudderFrom + inset, rudderTo - inset, back, 1f);
        if (side == "Right") Model.RudderRight = rudder;
        else Model.RudderLeft = rudder;
        return rudder;
    }

    /// <summary>
    /// Two fins leaning outward by <paramref name="cant"/> degrees, from the right fin's root leading
    /// edge: its root chord, its height along the lean, how far aft its tip's leading edge lies and
    /// its tip chord; each with its rudder.
    /// </summary>
    public void TwinFins(Vector3 rightRoot, float rootChord, float height, float cant, float tipAft, float tipChord, float thickness, Surface surface, float rudderFrom, float rudderTo, float rudderChord)
    {
        var c = cant * Mathx.Deg2Rad;
        foreach (var (side, sign) in new[] { ("Right", 1f), ("Left", -1f) })
        {
            var root = rightRoot with { X = sign * rightRoot.X };
            var tip = root + new Vector3(sign * height * MathF.Sin(c), height * MathF.Cos(c), -tipAft);
            Fin(new PanelPlan(root, rootChord, tip, tipChord, thickness), surface, side, rudderFrom, rudderTo, rudderChord);
        }
    }

    /// <summary>A pair of all-moving tail halves turning about a span-wise axis at a share of the root chord.</summary>
    public void Stabilators(PanelPlan right, Surface surface, float pivotChord = 0.4f)
    {
        foreach (var (plan, side) in new[] { (right, "Right"), (right.Mirrored(), "Left") })
        {
            var pivot = plan.At(0.05f, pivotChord);
            var part = Assembly.Part("Stabilator" + side, pivot, ModelAssembly.AftHinge(plan.SpanDirection, plan.Normal));
            Assembly.MeshOn(part).Panel(plan, surface);
            if (side == "Right") Model.StabilatorRight = part;
            else Model.StabilatorLeft = part;
        }
    }

    // ---- engines ------------------------------------------------------------------------------

    /// <summary>
    /// A nozzle ending at <paramref name="exit"/>, with its dark throat, the engine glow and the burner
    /// flame; round by default, flat and square-cornered with a lower <paramref name="aspect"/> and
    /// a higher <paramref name="squareness"/>. Under an object when the nozzle moves (the F35's).
    /// </summary>
    public void Nozzle(string side, Vector3 exit, float length, float radiusFront, float radiusExit, Transform? under = null, float flameLength = 5f, float aspect = 1f, float squareness = 2f)
    {
        var mesh = under is null ? Body : Assembly.MeshOn(under);
        var station = -exit.Z;
        Section Ring(float s, float r) => new(s, exit.Y, r, r * aspect, r * aspect, squareness, squareness);
        var rings = new[] { Ring(station - length, radiusFront), Ring(station - length * 0.4f, radiusExit * 1.04f), Ring(station, radiusExit) };
        mesh.Loft(rings.Select(r => r.Ring(16, exit.X)).ToArray(), livery.Metal);
        mesh.Flat(Ring(station + 0.01f, radiusExit * 0.84f).Ring(16, exit.X), -Vector3.UnitZ, livery.Dark);
        if (under is null) Model.Nozzles.Add(Assembly.Marker("Nozzle" + side, exit));
        if (Wreck) return;

        var glow = Assembly.Marker("EngineGlow" + side, exit - new Vector3(0, 0, 0.02f), under);
        Assembly.MeshOn(glow).Flat(Ring(station + 0.02f, radiusExit * 0.8f).Ring(16, exit.X), -Vector3.UnitZ, livery.Glow);
        Model.EngineGlows.Add(glow);

        // The flame's length runs along its own y axis: the flicker turns it about that axis and
        // scales the other two, so its cross-section is ragged and it is modelled at the scale's inverse.
        var axes = Mathx.LookRotation(Vector3.UnitY, -Vector3.UnitZ);
        var burn = Assembly.Part("Burn" + side, exit, axes, under);
        var m = Assembly.MeshOn(burn);
        const float Width = 1.6f;
        const float Stretch = 1.5f;
        var r0 = radiusExit * 0.82f * MathF.Sqrt(aspect);
        m.Loft(Star(exit, r0, flameLength, Width, Stretch, 9), livery.Flame);
        m.Loft(Star(exit - new Vector3(0, 0, 0.01f), r0 * 0.66f, flameLength * 0.45f, Width, Stretch, 7), livery.FlameCore);
        if (side == "Right") Model.BurnRight = burn;
        else Model.BurnLeft = burn;
    }

    // Rings of a flame: a ragged star that narrows to a point, already divided by the flicker scale.
    private static Vector3[][] Star(Vector3 exit, float radius, float length, float width, float stretch, int points)
    {
        var rings = new List<Vector3[]>();
        float[] along = [0f, 0.25f, 0.6f, 1f];
        float[] size = [1f, 0.9f, 0.55f, 0f];
        for (var i = 0; i < along.Length; i++)
        {
            var ring = new Vector3[points * 2];
            for (var k = 0; k < ring.Length; k++)
            {
                var a = MathF.PI * k / points + i * 0.35f;
                var r = radius * size[i] * (k % 2 == 0 ? 1f : 0.72f) / width;
                ring[k] = exit + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, -along[i] * length / stretch);
            }
            rings.Add(ring);
        }
        return rings.ToArray();
    }

    // ---- cockpit -----------------------------------------------------------------------------

    /// <summary>
    /// The canopy: a bubble of upper half-sections split at <paramref name="split"/> into the fixed
    /// windscreen ("glassfront") and the opening canopy ("Canopy", its glass "glasscanopy"), with
    /// frame bows, hinged at <paramref name="hinge"/>; plus the cockpit tub and the crew.
    /// </summary>
    public void Canopy(IReadOnlyList<Section> bubble, int split, Vector3 hinge, float openAngle, float[] seats, string name = "Canopy", bool windscreen = true)
    {
        var canopy = Assembly.Part(name, hinge, Quaternion.Identity);
        Model.Canopies.Add(new CanopyPart(canopy, openAngle));
        var front = bubble.Take(split + 1).ToArray();
        var back = bubble.Skip(split).ToArray();
        if (!Wreck)
        {
            if (windscreen && front.Length >= 2)
            {
                var glassFront = Assembly.Child("glassfront", Assembly.Root.Transform);
                Assembly.MeshOn(glassFront).Loft(front.Select(s => s.UpperRing(8)).ToArray(), livery.Glass);
            }
            var glass = Assembly.Child("glasscanopy", canopy);
            Assembly.MeshOn(glass).Loft((windscreen ? back : bubble).Select(s => s.UpperRing(8)).ToArray(), livery.Glass);
        }
        var frame = Assembly.MeshOn(canopy);
        if (windscreen) Bow(Body, bubble[split], 0.07f);
        Bow(frame, bubble[split], -0.07f);
        Bow(frame, bubble[^1], 0.06f);
        Rail(frame, windscreen ? back : bubble);

        // The tub shows dark through the glass; seats and helmets say where the crew sits.
        var first = bubble[0];
        var last = bubble[^1];
        var widest = bubble.Max(s => s.HalfWidth);
        Body.BoxBetween(V(-widest * 0.8f, first.CentreY - 0.25f, last.Station - 0.1f), V(widest * 0.8f, first.CentreY + 0.04f, first.Station + 0.35f), livery.Cockpit);
        foreach (var s in seats)
        {
            var y = first.CentreY;
            Body.BoxBetween(V(-0.26f, y - 0.2f, s + 0.15f), V(0.26f, y + 0.42f, s + 0.5f), livery.Cockpit);
            Body.Ball(V(0f, y + 0.36f, s - 0.02f), new Vector3(0.14f, 0.16f, 0.15f), 8, livery.Helmet);
        }
        Model.PilotEye = ToParent(V(0f, first.CentreY + 0.38f, seats[0] - 0.12f));
    }

    private void Bow(MeshBuilder mesh, Section at, float depth)
    {
        var a = at with { HalfWidth = at.HalfWidth * 1.04f, Top = at.Top * 1.04f + 0.01f };
        var b = a with { Station = at.Station + depth };
        mesh.Loft([a.UpperRing(8), b.UpperRing(8)], livery.Frame);
    }

    private void Rail(MeshBuilder mesh, IReadOnlyList<Section> part)
    {
        foreach (var sign in new[] { 1f, -1f })
        {
            var f = part[0];
            var l = part[^1];
            var mid = (f.HalfWidth + l.HalfWidth) * 0.5f;
            mesh.BoxBetween(V(sign * mid - 0.04f, f.CentreY - 0.02f, l.Station), V(sign * mid + 0.04f, f.CentreY + 0.05f, f.Station), livery.Frame);
        }
    }

    // ---- gear ---------------------------------------------------------------------------------

    /// <summary>The two main legs from the right one's plan, the left mirrored.</summary>
    public void MainGear(GearPlan right)
    {
        Gear(right);
        Gear(right.Mirrored("Left"));
    }

    /// <summary>A gear leg with its strut, wheels and doors; left out of the wreck.</summary>
    public GearLeg? Gear(GearPlan plan)
    {
        if (Wreck) return null;
        var axle = plan.Trunnion - new Vector3(0, plan.Length, 0);
        var leg = Assembly.Part("Gear" + plan.Name, plan.Trunnion, Quaternion.Identity);
        var r = plan.StrutRadius;
        Assembly.MeshOn(leg).Tube(plan.Trunnion + new Vector3(0, 0.05f, 0), plan.Trunnion - new Vector3(0, plan.Length * 0.6f, 0), r, r, 8, livery.Gear);
        // A drag brace makes the leg read as landing gear from the side.
        Assembly.MeshOn(leg).Tube(plan.Trunnion + new Vector3(0, 0, plan.Name == "Nose" ? 0.45f : -0.45f), plan.Trunnion - new Vector3(0, plan.Length * 0.45f, 0), r * 0.45f, r * 0.45f, 6, livery.Gear);

        var strut = Assembly.Part("Gear" + plan.Name + "Strut", plan.Trunnion, Quaternion.Identity, leg);
        var sm = Assembly.MeshOn(strut);
        sm.Tube(plan.Trunnion - new Vector3(0, plan.Length * 0.5f, 0), axle + new Vector3(0, plan.WheelRadius * 0.3f, 0), r * 0.72f, r * 0.72f, 8, livery.Metal);

        Transform wheelParent = strut;
        Transform? steer = null;
        if (plan.Steers)
        {
            steer = Assembly.Part("Gear" + plan.Name + "Steer", axle + new Vector3(0, plan.WheelRadius * 0.4f, 0), Quaternion.Identity, strut);
            wheelParent = steer;
        }
        var wm = Assembly.MeshOn(wheelParent);
        var tyres = new List<Transform>();
        var w = plan.WheelWidth;
        if (plan.Wheels == 2)
        {
            var off = w * 0.5f + r * 0.9f;
            wm.Tube(axle - new Vector3(off + w * 0.3f, 0, 0), axle + new Vector3(off + w * 0.3f, 0, 0), r * 0.45f, r * 0.45f, 6, livery.Metal);
            tyres.Add(Tyre("Wheel" + plan.Name, axle + new Vector3(off, 0, 0), plan, wheelParent));
            tyres.Add(Tyre("Wheel" + plan.Name + "2", axle - new Vector3(off, 0, 0), plan, wheelParent));
        }
        else
        {
            // A fork either side of the single tyre.
            foreach (var sign in new[] { 1f, -1f })
            {
                var x = sign * (w * 0.5f + 0.04f);
                wm.BoxBetween(axle + new Vector3(x - 0.025f, -0.06f, -0.08f), axle + new Vector3(x + 0.025f, plan.WheelRadius * 0.45f, 0.08f), livery.Gear);
            }
            tyres.Add(Tyre("Wheel" + plan.Name, axle, plan, wheelParent));
        }

        var doors = new List<GearDoor>();
        for (var i = 0; i < plan.Doors.Length; i++)
        {
            var (c, hw, hl, hingeSide) = plan.Doors[i];
            var hingePoint = c + new Vector3(hingeSide * hw, 0, 0);
            var door = Assembly.Part("Gear" + plan.Name + "Door" + (i + 1), hingePoint, Quaternion.Identity);
            Assembly.MeshOn(door).Box(c, new Vector3(hw * 2f, 0.04f, hl * 2f), new Surface(livery.Lower, livery.Gear));
            doors.Add(new GearDoor(door, Vector3.UnitZ, hingeSide * 88f));
        }

        var built = new GearLeg
        {
            Name = plan.Name,
            Leg = leg,
            RetractAxis = plan.RetractAxis,
            RetractAngle = plan.RetractAngle,
            Strut = strut,
            Steer = steer,
            Tyres = tyres.ToArray(),
            WheelRadius = plan.WheelRadius,
            WheelWidth = plan.WheelWidth,
            Axle = ToParent(axle),
            Contact = ToParent(axle - new Vector3(0, plan.WheelRadius, 0)),
            Doors = doors.ToArray(),
        };
        Model.GearMeshesOn.Add(leg);
        switch (plan.Name)
        {
            case "Nose":
                Model.NoseGear = built;
                Model.NoseSensor = ToParent(axle - new Vector3(0, 0, plan.WheelRadius + 0.1f));
                var light = Assembly.Light("LandingLight", plan.Trunnion - new Vector3(0, plan.Length * 0.35f, -0.2f), Livery.NavWhite, 0.35f, leg);
                Model.Lights[light.SceneObject.Name] = light;
                break;
            case "Left":
                Model.LeftGear = built;
                break;
            default:
                Model.RightGear = built;
                break;
        }
        return built;
    }

    private Transform Tyre(string name, Vector3 centre, GearPlan plan, Transform under)
    {
        var tyre = Assembly.Part(name, centre, Quaternion.Identity, under);
        var m = Assembly.MeshOn(tyre);
        var half = new Vector3(plan.WheelWidth * 0.5f, 0, 0);
        // A rounded tread: (place across the width, share of the radius) from one side wall to the other.
        (float Across, float Radius)[] profile = [(-1f, 0.62f), (-0.85f, 0.92f), (-0.45f, 1f), (0.45f, 1f), (0.85f, 0.92f), (1f, 0.62f)];
        m.Loft(profile.Select(p => Shapes.Circle(centre + half * p.Across, Vector3.UnitX, plan.WheelRadius * p.Radius, 14)).ToArray(), livery.Tyre);
        m.Tube(centre - half * 1.02f, centre + half * 1.02f, plan.WheelRadius * 0.5f, plan.WheelRadius * 0.5f, 10, livery.Hub);
        return tyre;
    }

    // ---- hook, probe, airbrakes ----------------------------------------------------------------

    /// <summary>The tail hook, raised at rest, from its root aft; the "Wire" point at the tip.</summary>
    public void Hook(Vector3 root, float length, float restDroop = 6f)
    {
        var hook = Assembly.Part("Hook", root, ModelAssembly.AftHinge(-Vector3.UnitX, Vector3.UnitY));
        var a = restDroop * Mathx.Deg2Rad;
        var tip = root + new Vector3(0, -MathF.Sin(a) * length, -MathF.Cos(a) * length);
        var m = Assembly.MeshOn(hook);
        var bend = root + (tip - root) * 0.55f;
        m.Tube(root, bend, 0.055f, 0.05f, 6, livery.Hook);
        m.Tube(bend, tip, 0.05f, 0.045f, 6, livery.Stripe);
        m.Box(tip + new Vector3(0, -0.06f, -0.05f), new Vector3(0.16f, 0.1f, 0.22f), livery.Stripe);
        Model.Hook = hook;
        Model.HookPoint = Assembly.Marker("Wire", tip + new Vector3(0, -0.08f, -0.08f), hook);
    }

    /// <summary>A probe that lies stowed along the skin from its hinge forward and swings up by <paramref name="outAngle"/>.</summary>
    public void Probe(Vector3 hinge, Vector3 tip, float outAngle)
    {
        if (Wreck) return;
        var probe = Assembly.Part("RefuelProbe", hinge, ModelAssembly.AftHinge(-Vector3.UnitX, Vector3.UnitY));
        var m = Assembly.MeshOn(probe);
        m.Tube(hinge, tip + (hinge - tip) * 0.08f, 0.07f, 0.06f, 8, livery.Upper);
        m.Tube(tip + (hinge - tip) * 0.08f, tip, 0.09f, 0.05f, 8, livery.Metal);
        Model.RefuelParts.Add(probe);
        Model.RefuelPoint = Assembly.Marker("RefuelTip", tip, probe);
        Model.RefuelOutAngle = outAngle;
    }

    /// <summary>A boom receptacle on the spine: a dark slot under a door hinged at its back edge.</summary>
    public void Receptacle(Vector3 centre, float halfWidth, float halfLength)
    {
        Body.Box(centre - new Vector3(0, 0.02f, 0), new Vector3(halfWidth * 1.6f, 0.06f, halfLength * 1.8f), livery.Dark);
        if (Wreck) return;
        var hinge = centre + new Vector3(0, 0.03f, -halfLength);
        var door = Assembly.Part("RefuelDoor", hinge, ModelAssembly.AftHinge(-Vector3.UnitX, Vector3.UnitY));
        Assembly.MeshOn(door).Box(centre + new Vector3(0, 0.03f, 0), new Vector3(halfWidth * 2f, 0.04f, halfLength * 2f), livery.Skin);
        Model.RefuelParts.Add(door);
        Model.RefuelPoint = Assembly.Marker("RefuelTip", centre, Assembly.Root.Transform);
        Model.RefuelOutAngle = 55f;
    }

    /// <summary>An airbrake panel hinged at its front edge on a surface with the given outward normal.</summary>
    public void Airbrake(string name, Vector3 hingeCentre, float halfWidth, float length, Vector3 normal)
    {
        var part = Assembly.Part(name, hingeCentre, ModelAssembly.AftHinge(Vector3.UnitX, normal.Y >= 0 ? normal : -normal));
        var n = Vector3.Normalize(normal);
        // Aft along the surface: straight aft with the normal's share taken out.
        var along = Vector3.Normalize(-Vector3.UnitZ + n * n.Z);
        var c = hingeCentre + along * (length * 0.5f) + n * 0.02f;
        Assembly.MeshOn(part).Box(c, new Vector3(halfWidth, 0, 0), n * 0.025f, along * (length * 0.5f), livery.Skin);
        if (normal.Y >= 0) Model.AirbrakesUp.Add(part);
        else Model.AirbrakesDown.Add(part);
    }

    // ---- lights, stores -----------------------------------------------------------------------

    /// <summary>Position lights: red on the left tip, green on the right, white at the tail, and the red beacon.</summary>
    public void NavigationLights(Vector3 rightTip, Vector3 tail, Vector3 beacon, Transform? underRight = null, Transform? underLeft = null)
    {
        Model.WingTipRight = Assembly.Marker("WingTipRight", rightTip, underRight);
        Model.WingTipLeft = Assembly.Marker("WingTipLeft", Mirror(rightTip), underLeft);
        if (Wreck) return;
        Add(Assembly.Light("NavLightRight", rightTip + new Vector3(0.05f, 0, 0), Livery.NavGreen, 0.3f, underRight));
        Add(Assembly.Light("NavLightLeft", Mirror(rightTip) - new Vector3(0.05f, 0, 0), Livery.NavRed, 0.3f, underLeft));
        Add(Assembly.Light("TailLight", tail, Livery.NavWhite, 0.25f));
        Add(Assembly.Light("Beacon", beacon, Livery.NavRed, 0.3f));

        void Add(Halo h) => Model.Lights[h.SceneObject.Name] = h;
    }

    /// <summary>A drop tank on a pylon, built hidden (shown when the fuel setting carries tanks).</summary>
    public void Tank(Vector3 centre, float length, float radius, float pylonHeight)
    {
        if (Wreck) return;
        var tank = Assembly.Marker("ExternalTank" + ++tankCount, centre);
        var m = Assembly.MeshOn(tank);
        var nose = centre + new Vector3(0, 0, length * 0.5f);
        var tail = centre - new Vector3(0, 0, length * 0.5f);
        m.Tube([(nose, 0f), (nose - new Vector3(0, 0, length * 0.12f), radius * 0.7f), (nose - new Vector3(0, 0, length * 0.3f), radius), (tail + new Vector3(0, 0, length * 0.3f), radius), (tail, 0f)], 10, livery.Lower);
        m.Box(centre + new Vector3(0, radius + pylonHeight * 0.5f, 0.1f), new Vector3(0.08f, pylonHeight + 0.05f, length * 0.35f), livery.Lower);
        Model.ExternalTanks.Add(tank);
    }

    /// <summary>A missile on a rail (wing tips), fixed.</summary>
    public void Missile(Vector3 nose, float length, float radius, Vector3 railUp)
    {
        var tail = nose - new Vector3(0, 0, length);
        Body.Tube([(nose, 0f), (nose - new Vector3(0, 0, 0.25f), radius), (tail, radius)], 8, livery.Store);
        foreach (var at in new[] { tail + new Vector3(0, 0, 0.3f), nose - new Vector3(0, 0, 0.55f) })
        {
            var size = at.Z > tail.Z + 0.5f ? 0.12f : 0.2f;
            Body.Box(at, new Vector3(size * 2f + radius * 2f, 0.015f, size), livery.Store);
            Body.Box(at, new Vector3(0.015f, size * 2f + radius * 2f, size), livery.Store);
        }
        Body.Box((nose + tail) * 0.5f + railUp * (radius + 0.04f), new Vector3(0.06f, 0.08f, length * 0.7f) + Vector3.Abs(railUp) * 0.02f, livery.Upper);
    }

    /// <summary>Finishes the model: meshes baked, gear down, tanks and burners hidden, colliders suggested.</summary>
    public AircraftModel Finish()
    {
        Assembly.Bake();
        Model.SetGear(1f);
        foreach (var t in Model.ExternalTanks) t.SceneObject.SetActive(false);
        Model.BurnLeft?.SceneObject.SetActive(false);
        Model.BurnRight?.SceneObject.SetActive(false);
        var offset = Assembly.Root.Transform.LocalPosition;
        Model.FuselageBox = new Bounds(fuselage.Center + offset, fuselage.Size);
        Model.WingBox = new Bounds(wings.Center + offset, wings.Size + new Vector3(0, 0.1f, 0));
        Model.GroundHeight = Model.GearLegs.Any() ? Model.GearLegs.Min(g => g.Contact.Y) : 0f;
        return Model;
    }

    /// <summary>The name itself the first time, then with 2, 3 ... appended, so every part of a model has its own name.</summary>
    private string Unique(string name)
    {
        names.TryGetValue(name, out var n);
        names[name] = ++n;
        return n == 1 ? name : name + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Vector3 Average(Vector3[] points)
    {
        var c = Vector3.Zero;
        foreach (var p in points) c += p;
        return c / points.Length;
    }

    private static void Grow(ref Bounds b, ref bool has, Vector3 p)
    {
        if (!has)
        {
            b = new Bounds(p, Vector3.Zero);
            has = true;
        }
        else
        {
            b.Encapsulate(p);
        }
    }
}
