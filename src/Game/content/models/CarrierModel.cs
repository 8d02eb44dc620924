/*
 * Builds the geometry and marker objects of a carrier in code and returns a CarrierLayout that
 * tells where each working part is. Build is the entry point: it opens a ModelAssembly, has the
 * helpers draw hull, deck paint, catapults, island and landing aid into that assembly's meshes,
 * bakes it, and then adds the parked aircraft through AircraftModels. Points are written in the
 * hull's frame, with y = 0 at the waterline. The landing area's start and its forward and
 * starboard unit vectors are worked out once and place its paint, wires, lights and landing aid,
 * so these move together when the angle changes. No state is kept per carrier.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>
/// The aircraft carrier: a 332 m angled-deck hull with its island, four catapults, four arresting
/// wires, deck markings, deck-edge elevators, lights, the optical landing aid and a few parked
/// aircraft. Built as the hull "CAR" under the carrier's root, origin at the waterline amidships.
/// </summary>
public static class CarrierModel
{
    /// <summary>
    /// Measured from the waterline, the hull frame's y = 0, to the surface the wheels touch; paint,
    /// wires, island and parked aircraft all take their height from it.
    /// </summary>
    public const float DeckHeight = 18.5f;
    /// <summary>
    /// The ends of the flight deck, not of the hull below it: the hull's stations run from -158 to
    /// 170, so the deck overhangs by 2 m at each end.
    /// </summary>
    public const float Stern = -160f;
    public const float Bow = 172f;

    /// <summary>Angle of the landing area to port of the hull's axis, degrees.</summary>
    public const float AngledDeck = 9f;

    /// <summary>Distances of the wires from the stern along the landing centre line, and their half-length.</summary>
    public static readonly float[] WireDistances = [50f, 62f, 74f, 86f];
    /// <summary>
    /// Reaches past the white side lines, which run 12 m from the centre line, so the steel end
    /// fittings stand outside the painted landing area.
    /// </summary>
    public const float WireHalfLength = 14.5f;

    /// <summary>
    /// Deck paint lies 5 cm above the deck slab; at the same height the two surfaces would flicker
    /// through each other.
    /// </summary>
    private const float Marking = DeckHeight + 0.05f;

    private static readonly Paint HullGrey = new("hull grey", new Color(0.5f, 0.52f, 0.55f));
    private static readonly Paint HullRed = new("antifouling", new Color(0.45f, 0.12f, 0.1f));
    private static readonly Paint Boot = new("boot top", new Color(0.08f, 0.08f, 0.09f));
    private static readonly Paint DeckGrey = new("flight deck", new Color(0.24f, 0.25f, 0.26f));
    private static readonly Paint ElevatorGrey = new("elevator", new Color(0.29f, 0.3f, 0.31f));
    private static readonly Paint White = new("deck white", new Color(0.88f, 0.88f, 0.86f));
    private static readonly Paint Yellow = new("deck yellow", new Color(0.9f, 0.75f, 0.15f));
    private static readonly Paint Red = new("deck red", new Color(0.75f, 0.15f, 0.12f));
    private static readonly Paint Track = new("catapult track", new Color(0.12f, 0.12f, 0.13f));
    private static readonly Paint Steel = new("steel", new Color(0.4f, 0.41f, 0.42f), Finish.Gloss);
    private static readonly Paint Window = new("windows", new Color(0.08f, 0.1f, 0.12f), Finish.Gloss);
    private static readonly Paint Mast = new("mast", new Color(0.42f, 0.44f, 0.46f));

    private static readonly Color Amber = new(1f, 0.62f, 0.1f);
    private static readonly Color DeckBlue = new(0.35f, 0.5f, 1f);

    /// <summary>Where the landing centre line runs: x at a point z of the hull.</summary>
    public static float LandingX(float z) => 2f - (z - Stern) * MathF.Tan(AngledDeck * Mathx.Deg2Rad);

    /// <summary>The flight deck's plan outline (x across, y along the hull), anticlockwise from the stern.</summary>
    public static readonly Vector2[] DeckOutline =
    [
        new(-14f, Stern), new(24f, Stern), new(32f, -130f), new(34f, 60f), new(30f, 120f), new(20f, 152f), new(10f, Bow),
        new(-9f, Bow), new(-20f, 130f), new(-24f, 75f), new(-43f, 45f), new(-43f, 25f),
    ];

    /// <summary>
    /// The returned transforms and lights belong to the new hull under the parent. With
    /// parkedAircraft false the "Aircrafts" object is still made, only empty, because the layout
    /// requires it.
    /// </summary>
    public static CarrierLayout Build(Transform? parent, bool parkedAircraft = true)
    {
        var a = new ModelAssembly("CAR", parent, Vector3.Zero, new Palette());
        var hull = a.Root.Transform;
        Hull(a.MeshOn(a.Child("Hull", hull)));

        var deck = a.Child("ponte", hull);
        var d = a.MeshOn(deck);
        // Fittings stand proud of the deck surface, so they draw from an object of their own.
        var fittings = a.MeshOn(a.Child("DeckFittings", hull));
        // The slab starts at 16, a little under the hull side's top edge at 16.2, so the overlap
        // leaves no gap between hull and deck.
        d.Slab(DeckOutline, 16f, DeckHeight, DeckGrey);

        var elevators = new List<Transform>();
        (float X0, float X1, float Z0, float Z1)[] lifts = [(33f, 48f, 50f, 71f), (33f, 48f, 10f, 31f), (33f, 48f, -72f, -51f), (-47.5f, -33f, -45f, -25f)];
        for (var i = 0; i < lifts.Length; i++)
        {
            // Three platforms are to starboard and the last one to port. The array order gives the
            // names Elevator1 to Elevator4 and the order in the layout's list.
            var (x0, x1, z0, z1) = lifts[i];
            var lift = a.Child("Elevator" + (i + 1), hull);
            var m = a.MeshOn(lift);
            // The top lies 1 cm under the deck surface, so where a platform overlaps the deck
            // outline the deck covers it and the two do not flicker.
            m.Slab([new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1)], DeckHeight - 1.2f, DeckHeight - 0.01f, ElevatorGrey);
            // Drawn into the platform's own mesh, not the deck's, so the yellow border goes with
            // the platform if that object is moved.
            EdgeLines(m, x0 + 0.4f, x1 - 0.4f, z0 + 0.4f, z1 - 0.4f, 0.3f, Yellow);
            elevators.Add(lift);
        }

        var landingStart = new Vector3(LandingX(Stern), DeckHeight, Stern);
        // A unit vector, so multiplying it by metres gives a distance along the landing line: for
        // -9 degrees it is about (-0.156, 0, 0.988), forward and to port.
        var along = Heading(-AngledDeck);
        // The forward vector turned a quarter to starboard, about (0.988, 0, 0.156). Positive
        // offsets along it are to starboard and negative ones to port.
        var across = new Vector3(along.Z, 0, -along.X);
        // The line ends at z = 45, where the outline's port edge is at its widest. Dividing the
        // 205 m along the hull by the forward part 0.988 gives about 207.6 m along the slanted
        // line, ending near x = -30.5.
        var landingLength = (45f - Stern) / along.Z;
        var landingEnd = landingStart + along * landingLength;
        LandingMarkings(d, landingStart, along, across, landingLength);

        // The order is part of the layout's contract: indices 0 and 1 are the bow pair, starboard
        // first, and 2 and 3 the waist pair. A bow track ends at z = 39.5 + 130.5 × cos 1°, about
        // 170, 2 m short of the bow.
        var catapults = new List<CatapultTrack>
        {
            // The bow pair and the first waist track run to the flight deck's edge, long enough for the whole stroke.
            Catapult(d, fittings, new Vector3(8f, DeckHeight, 39.5f), 1f, 130.5f),
            Catapult(d, fittings, new Vector3(-6f, DeckHeight, 39.5f), -1f, 130.5f),
            Catapult(d, fittings, new Vector3(-2.85f, DeckHeight, -82.8f), -AngledDeck, 130.5f),
            Catapult(d, fittings, new Vector3(-24f, DeckHeight, -34f), -AngledDeck - 0.5f, 86f),
        };
        // Taxi lines from the stern to the bow catapults and round the island.
        Stripe(d, new Vector3(6f, Marking, -150f), new Vector3(8f, Marking, 33f), 0.3f, Yellow);
        Stripe(d, new Vector3(20f, Marking, -90f), new Vector3(24f, Marking, 40f), 0.3f, Yellow);

        var wires = new List<CarrierWireSpot>();
        for (var i = 0; i < WireDistances.Length; i++)
        {
            // The distance is measured along the slanted line, not along z: wire 1 at 50 m lies at
            // z of about -110.6, not -110.
            var c = landingStart + along * WireDistances[i];
            var wire = a.Marker("cavo" + (i + 1), c + new Vector3(0, 0.1f, 0), hull);
            // Turn the wire before its ends are made: they are its children, and a later turn
            // would swing them away from the points given here in the hull's frame. End A is the
            // starboard end, end B the port end.
            wire.LocalRotation = Mathx.LookRotation(along, Vector3.UnitY);
            var endA = a.Marker("WireEndA", c + across * WireHalfLength + new Vector3(0, 0.1f, 0), wire);
            var endB = a.Marker("WireEndB", c - across * WireHalfLength + new Vector3(0, 0.1f, 0), wire);
            foreach (var e in new[] { c + across * WireHalfLength, c - across * WireHalfLength })
            {
                fittings.Box(e + new Vector3(0, 0.15f, 0), across * 0.5f, new Vector3(0, 0.15f, 0), along * 0.35f, Steel);
            }
            wires.Add(new CarrierWireSpot(i + 1, wire, endA, endB));
        }

        var island = a.Child("Island", hull);
        var islandBox = Island(a.MeshOn(island));

        var lights = new List<Halo>();
        var lightsRoot = a.Child("DeckLights", hull);
        // Rows stand every 15 m from 10 to 205, which makes 14 rows of three. The blue lights at
        // 12.5 m sit just outside the white side lines at 12 m.
        for (var s = 10f; s < landingLength; s += 15f)
        {
            var p = landingStart + along * s;
            lights.Add(a.Light("CentreLight", p + new Vector3(0, 0.1f, 0), Color.White, 0.35f, lightsRoot));
            lights.Add(a.Light("EdgeLight", p + across * 12.5f + new Vector3(0, 0.1f, 0), DeckBlue, 0.35f, lightsRoot));
            lights.Add(a.Light("EdgeLight", p - across * 12.5f + new Vector3(0, 0.1f, 0), DeckBlue, 0.35f, lightsRoot));
        }
        // Drop lights hang down the stern under the centre line, to line the approach up.
        for (var i = 0; i < 5; i++) lights.Add(a.Light("DropLight", new Vector3(landingStart.X, DeckHeight - 1.5f - i * 2f, Stern - 0.4f), Amber, 0.4f, lightsRoot));
        // Half a metre above the mast's top at y = 56; it has to follow if the mast in Island is
        // changed.
        lights.Add(a.Light("MastheadLight", new Vector3(33f, 56.5f, -20f), Color.White, 0.6f, lightsRoot));
        lights.Add(a.Light("ObstructionLight", new Vector3(33f, 53.5f, -18f), Livery.NavRed, 0.5f, lightsRoot));
        // Both side lights lie on the outer faces of the island's lower window band, x = 28.3 and
        // 37.7, red to port and green to starboard.
        lights.Add(a.Light("SideLightPort", new Vector3(28.3f, 33f, -24f), Livery.NavRed, 0.5f, lightsRoot));
        lights.Add(a.Light("SideLightStarboard", new Vector3(37.7f, 33f, -24f), Livery.NavGreen, 0.5f, lightsRoot));

        // 19 m beyond the last wire and 16.5 m to port, which comes to about x = -30.7, z = -58.9,
        // just outside the deck's port edge there.
        var (aid, cells, datum) = LandingAid(a, landingStart + along * 105f - across * 16.5f, along);

        var parked = a.Child("Aircrafts", hull);
        // All shapes of this assembly are drawn by now. The parked aircraft can follow because
        // AircraftModels.Build makes and finishes each of them with a builder of its own.
        a.Bake();
        if (parkedAircraft) Park(parked);

        var deckBox = new Bounds();
        // An upright box round the whole outline, x from -43 to 34 and y from 18 to 21.5. It also
        // takes in air beside the deck where the outline narrows, such as at the bow.
        deckBox.SetMinMax(new Vector3(DeckOutline.Min(p => p.X), DeckHeight - 0.5f, Stern), new Vector3(DeckOutline.Max(p => p.X), DeckHeight + 3f, Bow));
        return new CarrierLayout
        {
            Hull = hull,
            Deck = deck,
            ParkedAircraft = parked,
            Length = Bow - Stern,
            DeckHeight = DeckHeight,
            DeckBox = deckBox,
            IslandBox = islandBox,
            LandingStart = landingStart,
            LandingEnd = landingEnd,
            LandingHeading = -AngledDeck,
            Wires = wires,
            Catapults = catapults,
            TaxiPosition = new Vector3(-2f, DeckHeight, -20f),
            TaxiAngle = 3f,
            LandingAid = aid,
            LandingAidCells = cells,
            LandingAidDatum = datum,
            DeckLights = lights,
            Elevators = elevators,
        };
    }

    /// <summary>The unit vector of a heading against the hull (degrees, positive to starboard), level.</summary>
    public static Vector3 Heading(float degrees)
    {
        var r = degrees * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>
    /// Draws the hull as three bands stacked by height, each lofted from bow to stern through the
    /// same stations, so each paint gets its own surface.
    /// </summary>
    private static void Hull(MeshBuilder m)
    {
        // (z, half-beam at the waterline, half-beam at the gallery deck, keel depth)
        (float Z, float Water, float Top, float Keel)[] stations =
        [
            (-158f, 16f, 20f, -6f), (-140f, 19f, 22f, -10f), (-100f, 20.4f, 23f, -11.3f), (0f, 20.4f, 23f, -11.3f),
            (80f, 19f, 22f, -11.3f), (120f, 15f, 19f, -11f), (145f, 9f, 14f, -10f), (162f, 3f, 8f, -8f), (170f, 0.6f, 4f, -4f),
        ];
        // Height at which a station reaches its upper half-beam, not to be confused with the
        // station's own Top, which is that half-beam. Above water the side runs straight between
        // the two widths.
        const float Top = 16.2f;
        // Below water the half-beam shrinks with the cube of the depth, slowly at first and down
        // to 45 % at the keel: amidships 20.4 m becomes about 9.2 m. Neighbouring bands use the
        // same formula, so they meet without a step at their shared height.
        Vector3[] Ring((float Z, float Water, float Top, float Keel) s, float fromY, float toY, bool below)
        {
            // One band of the hull's side between two heights, as a closed ring round the hull.
            float Half(float y) => y >= 0 ? s.Water + (s.Top - s.Water) * (y / Top) : s.Water * (1f - 0.55f * MathF.Pow(y / s.Keel, 3f));
            // The curved underwater band gets an extra level between its edges; the others need
            // only two. The number of points depends on the band alone, so the rings of one loft
            // match point for point.
            var ys = below ? new[] { toY, fromY * 0.45f + toY * 0.55f, fromY } : new[] { fromY, toY };
            var pts = new List<Vector3>();
            foreach (var y in ys) pts.Add(new Vector3(Half(y), y, s.Z));
            foreach (var y in ys.Reverse()) pts.Add(new Vector3(-Half(y), y, s.Z));
            return pts.ToArray();
        }
        foreach (var (from, to, paint, below) in new[] { (-12f, -0.6f, HullRed, true), (-0.6f, 1.2f, Boot, false), (1.2f, Top, HullGrey, false) })
        {
            // The lowest band's -12 is deeper than the deepest keel, so it is cut off at each
            // station's own keel, for example at -4 by the bow. The upper bands start above that
            // and are not changed.
            m.Loft(stations.Select(s => Ring(s, MathF.Max(from, s.Keel), to, below)).ToArray(), paint);
        }
    }

    private static void LandingMarkings(MeshBuilder d, Vector3 start, Vector3 along, Vector3 across, float length)
    {
        var up = new Vector3(0, Marking - DeckHeight, 0);
        foreach (var side in new[] { 12f, -12f }) Stripe(d, start + across * side + up, start + along * length + across * side + up, 0.45f, White);
        // The foul line keeps parked aircraft clear of the landing area's starboard side.
        Stripe(d, start + across * 15.5f + up + along * 20f, start + along * (length * 0.8f) + across * 15.5f + up, 0.35f, Red);
        // Dashes of 6 m with gaps of 6 m. Stopping 6 m early keeps the last one on the line: with
        // 207.6 m it runs from 198 to 204.
        for (var s = 6f; s < length - 6f; s += 12f) Stripe(d, start + along * s + up, start + along * (s + 6f) + up, 0.5f, White);
        // Threshold bars across the round-down.
        for (var k = -4; k <= 4; k++)
        {
            // Nine bars 2.6 m apart; the outermost reach 10.4 + 0.6 = 11 m from the centre, inside
            // the side lines at 12 m.
            var c = start + along * 3f + across * (k * 2.6f) + up;
            Stripe(d, c, c + along * 4f, 1.2f, White);
        }
    }

    /// <summary>
    /// Paint goes into the deck's mesh and the raised parts into the fittings' mesh. The heading is
    /// in degrees against the hull, and the track returned keeps its ends at deck height, without
    /// the paint's offset.
    /// </summary>
    private static CatapultTrack Catapult(MeshBuilder d, MeshBuilder fittings, Vector3 start, float heading, float length)
    {
        var along = Heading(heading);
        var end = start + along * length;
        var up = new Vector3(0, Marking - DeckHeight, 0);
        Stripe(d, start + up, end + up, 0.7f, Track);
        // The steel slot lies 6 cm above the deck against the dark track's 5 cm, so it shows on
        // top of it.
        Stripe(d, start + up * 1.2f + along * 0.5f, end + up * 1.2f, 0.12f, Steel);
        Stripe(d, start + up - along * 3f, start + up + along * 2f, 3.5f, Yellow);
        // The blast deflector lies flat behind the launch spot.
        var across = new Vector3(along.Z, 0, -along.X);
        var jbd = start - along * 14f;
        fittings.Box(jbd + new Vector3(0, 0.15f, 0), across * 5.5f, new Vector3(0, 0.15f, 0), along * 2f, Steel);
        // The shuttle waiting at the start of the stroke.
        fittings.Box(start + along * 5f + new Vector3(0, 0.15f, 0), across * 0.35f, new Vector3(0, 0.12f, 0), along * 0.6f, Steel);
        return new CatapultTrack(start, end, heading);
    }

    /// <summary>
    /// Stacks the blocks from the deck upwards. The two window bands are 0.1 m larger on each side
    /// than the grey blocks next to them, so the glass stands out from the walls.
    /// </summary>
    private static Bounds Island(MeshBuilder m)
    {
        (float X0, float X1, float Y0, float Y1, float Z0, float Z1, Paint P)[] blocks =
        [
            (29f, 37f, DeckHeight, 26f, -42f, -8f, HullGrey),
            (29.5f, 36.5f, 26f, 31f, -36f, -12f, HullGrey),
            (28.4f, 37.6f, 31f, 32f, -30f, -14f, HullGrey),
            (28.3f, 37.7f, 32f, 33.4f, -30.1f, -13.9f, Window),
            (28.4f, 37.6f, 33.4f, 34.5f, -30f, -14f, HullGrey),
            (30f, 36.5f, 34.5f, 35.5f, -26f, -16f, HullGrey),
            (29.9f, 36.6f, 35.5f, 36.8f, -26.1f, -15.9f, Window),
            (30f, 36.5f, 36.8f, 37.6f, -26f, -16f, HullGrey),
        ];
        // Written by hand, not computed from the blocks: the widest band across, the base block
        // along the hull, and up past the masthead light at 56.5. Adjust it when the blocks
        // change.
        var box = new Bounds();
        box.SetMinMax(new Vector3(28.3f, DeckHeight, -42f), new Vector3(37.7f, 57f, -8f));
        foreach (var (x0, x1, y0, y1, z0, z1, p) in blocks) m.BoxBetween(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1), p);
        m.Tube(new Vector3(33f, 37.6f, -20f), new Vector3(33f, 56f, -20f), 0.7f, 0.3f, 8, Mast);
        m.Box(new Vector3(33f, 48f, -20f), new Vector3(12f, 0.4f, 0.5f), Mast);
        m.Box(new Vector3(33f, 44f, -23f), new Vector3(7f, 2.6f, 0.4f), Mast);
        m.Box(new Vector3(33f, 42.6f, -22.5f), new Vector3(2f, 0.5f, 2f), Mast);
        m.Ball(new Vector3(33f, 52f, -18.5f), new Vector3(1.2f, 1.2f, 1.2f), 8, White);
        m.Box(new Vector3(33f, 39.5f, -10f), new Vector3(3f, 4f, 3f), HullGrey);
        return box;
    }

    private static (Transform Aid, List<Halo> Cells, List<Halo> Datum) LandingAid(ModelAssembly a, Vector3 at, Vector3 along)
    {
        // The marker sits 2.5 m above the deck, level with the middle cell and the datum lights,
        // which are placed from the same point.
        var aid = a.Marker("LandingAid", at + new Vector3(0, 2.5f, 0), a.Root.Transform);
        var m = a.MeshOn(aid);
        var across = new Vector3(along.Z, 0, -along.X);
        var face = at + new Vector3(0, 2.5f, 0);
        // The housing and arms are set 0.6 m forward of the face, so the lights stand on their
        // astern side, towards approaching aircraft.
        m.Box(face + along * 0.6f, across * 1.2f, new Vector3(0, 2.2f, 0), along * 0.5f, Window);
        m.Box(face + along * 0.6f - new Vector3(0, 2.6f, 0), across * 0.4f, new Vector3(0, 0.6f, 0), along * 0.4f, HullGrey);
        m.Box(face + along * 0.6f, across * 7.5f, new Vector3(0, 0.2f, 0), along * 0.3f, HullGrey);
        var cells = new List<Halo>();
        for (var i = 0; i < 5; i++)
        {
            // Counted from the bottom, two red cells and three amber, from 1.6 m below the face's
            // centre to 1.6 m above it in steps of 0.8 m. The third is exactly at the centre.
            var color = i < 2 ? Livery.NavRed : Amber;
            cells.Add(a.Light("LandingAidCell" + (i + 1), face + new Vector3(0, -1.6f + i * 0.8f, 0), color, 0.6f, aid));
        }
        var datum = new List<Halo>();
        foreach (var sign in new[] { 1f, -1f })
        {
            // Five lights on each side, from 2.2 to 6.6 m out, leaving room for the cell column.
            // The list holds the starboard five first, then the port five.
            for (var k = 0; k < 5; k++) datum.Add(a.Light("LandingAidDatum", face + across * sign * (2.2f + k * 1.1f), Livery.NavGreen, 0.5f, aid));
        }
        return (aid, cells, datum);
    }

    /// <summary>
    /// Each ID must be known to AircraftModels, whose Build throws otherwise. The wreck is left
    /// out, since only the intact model is shown here.
    /// </summary>
    private static void Park(Transform parked)
    {
        // Spots clear of the landing area, the catapults and the taxi run: starboard bow and aft of the island.
        (string Id, float X, float Z, float Heading)[] spots =
        [
            ("F18", 27f, 104f, -50f), ("F18", 27f, 88f, -50f), ("F18", 26f, 121f, -45f),
            ("F18", 26f, -62f, -35f), ("F18", 26f, -78f, -35f), ("F14", 24f, -97f, -30f),
        ];
        var n = 0;
        foreach (var (id, x, z, heading) in spots)
        {
            var spot = new SceneObject("Parked" + ++n, parked);
            var model = AircraftModels.Build(id, spot.Transform, withWreck: false);
            // A model's origin is its centre of mass, not its wheels, so the ground height is
            // subtracted to bring the wheels to the deck. A ground height of -2, for instance,
            // would put the origin at 20.5.
            spot.Transform.LocalPosition = new Vector3(x, DeckHeight - model.GroundHeight, z);
            spot.Transform.LocalRotation = Mathx.Euler(0f, heading, 0f);
            // Parked and shut down: no lights, no engine glow.
            foreach (var halo in model.Lights.Values) halo.SceneObject.SetActive(false);
            foreach (var glow in model.EngineGlows) glow.SceneObject.SetActive(false);
        }
    }

    // ---- deck paint ----------------------------------------------------------------------------

    /// <summary>A flat stripe on the deck from one point to another.</summary>
    private static void Stripe(MeshBuilder d, Vector3 from, Vector3 to, float width, Paint paint)
    {
        // The two points must differ and must not lie straight above each other; otherwise a zero
        // vector is normalised and the corners become NaN.
        var along = Vector3.Normalize(to - from);
        // Half the width goes to each side, so the given points are the middle of the stripe's
        // ends. The height comes from the points too, so callers must pass the paint's height
        // themselves.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (width * 0.5f);
        d.Flat([from - side, from + side, to + side, to - side], Vector3.UnitY, paint);
    }

    private static void EdgeLines(MeshBuilder d, float x0, float x1, float z0, float z1, float w, Paint paint)
    {
        var y = Marking;
        Stripe(d, new Vector3(x0, y, z0), new Vector3(x1, y, z0), w, paint);
        Stripe(d, new Vector3(x1, y, z0), new Vector3(x1, y, z1), w, paint);
        Stripe(d, new Vector3(x1, y, z1), new Vector3(x0, y, z1), w, paint);
        Stripe(d, new Vector3(x0, y, z1), new Vector3(x0, y, z0), w, paint);
    }
}
