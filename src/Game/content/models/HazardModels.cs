using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>
/// The volcano, its rubble and the parachute, built in code. The volcano is a cone of about 4.8 km
/// across and 900 m high with a crater at its summit and lava glowing on the crater's floor; a rubble
/// piece is a lumpy rock of a few metres; the parachute a round canopy with its lines and the pilot.
/// </summary>
public static class HazardModels
{
    /// <summary>The volcano's size: the radius of its foot and the height of its rim, m.</summary>
    public const float VolcanoRadius = 2400f, VolcanoHeight = 900f;

    /// <summary>The height of the crater's floor, m, where the eruptions come from.</summary>
    public const float CraterFloor = 770f;

    private static readonly Paint Rock = new("volcano rock", new Color(0.27f, 0.24f, 0.22f));
    private static readonly Paint Ash = new("volcano ash", new Color(0.36f, 0.34f, 0.32f));
    private static readonly Paint Scorched = new("volcano crater", new Color(0.12f, 0.1f, 0.09f));
    private static readonly Paint Lava = new("lava", new Color(1f, 0.35f, 0.05f, 0.95f), Finish.Glow);
    private static readonly Paint Canopy = new("parachute canopy", new Color(0.92f, 0.5f, 0.12f));
    private static readonly Paint CanopyStripe = new("parachute stripe", new Color(0.95f, 0.95f, 0.92f));
    private static readonly Paint Lines = new("parachute lines", new Color(0.8f, 0.8f, 0.78f));
    private static readonly Paint Suit = new("pilot suit", new Color(0.35f, 0.38f, 0.3f));
    private static readonly Paint Helmet = new("pilot helmet", new Color(0.85f, 0.85f, 0.8f), Finish.Gloss);

    /// <summary>
    /// The cone: its foot at the origin's height, rough flanks of ash and rock, the rim and the crater
    /// falling to a glowing floor. Returns the mesh's object, "Cone".
    /// </summary>
    public static SceneObject Volcano(Transform parent)
    {
        var a = new ModelAssembly("Cone", parent, Vector3.Zero, new Palette());
        const int Sides = 40;
        // (radius, height) from the foot up over the rim and down into the crater; the flanks are ridged.
        (float R, float Y, float Ridge, Paint Paint)[] profile =
        [
            (VolcanoRadius, -40f, 0f, Ash), (VolcanoRadius * 0.75f, 120f, 0.05f, Ash), (VolcanoRadius * 0.5f, 380f, 0.07f, Rock),
            (VolcanoRadius * 0.28f, 700f, 0.06f, Rock), (330f, VolcanoHeight, 0.04f, Scorched), (270f, VolcanoHeight + 8f, 0.03f, Scorched),
            (200f, 840f, 0.02f, Scorched), (120f, CraterFloor, 0f, Scorched),
        ];
        // The flanks up to the rim face away from the axis; inside the rim the crater's walls face it.
        const int Rim = 5;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            if (i < Rim)
            {
                a.Body.Loft([Ring(profile[i], Sides), Ring(profile[i + 1], Sides)], profile[i].Paint, capStart: false, capEnd: false);
                continue;
            }
            var upper = Ring(profile[i], Sides);
            var lower = Ring(profile[i + 1], Sides);
            for (var k = 0; k < Sides; k++)
            {
                var k1 = (k + 1) % Sides;
                quad[0] = upper[k];
                quad[1] = upper[k1];
                quad[2] = lower[k1];
                quad[3] = lower[k];
                var centre = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
                var outward = Vector3.Normalize(centre with { Y = 0f });
                a.Body.Face(quad, centre + outward * 10f - Vector3.UnitY * 10f, profile[i].Paint);
            }
        }
        a.Body.Disc(new Vector3(0f, CraterFloor + 1f, 0f), Vector3.UnitY, 125f, Sides, Lava);
        a.Bake();
        return a.Root;
    }

    private static Vector3[] Ring((float R, float Y, float Ridge, Paint Paint) p, int sides)
    {
        var ring = new Vector3[sides];
        for (var k = 0; k < sides; k++)
        {
            var t = 2f * MathF.PI * k / sides;
            // Fixed ridges and gullies, not random: every build is the same.
            var r = p.R * (1f + p.Ridge * (MathF.Sin(5f * t) * 0.6f + MathF.Sin(11f * t + 1.3f) * 0.4f));
            ring[k] = new Vector3(MathF.Cos(t) * r, p.Y, MathF.Sin(t) * r);
        }
        return ring;
    }

    /// <summary>A lumpy rock of about <paramref name="size"/> metres across, its mesh on a new object "Rock" under the parent.</summary>
    public static SceneObject RubblePiece(Transform parent, float size)
    {
        var a = new ModelAssembly("Rock", parent, Vector3.Zero, new Palette());
        var h = size * 0.5f;
        a.Body.Ball(Vector3.Zero, new Vector3(h, h * 0.75f, h * 0.9f), 7, Scorched);
        a.Body.Ball(new Vector3(h * 0.35f, h * 0.25f, -h * 0.2f), new Vector3(h * 0.6f, h * 0.5f, h * 0.55f), 6, Rock);
        a.Body.Ball(new Vector3(-h * 0.15f, -h * 0.1f, h * 0.5f), new Vector3(h * 0.25f, h * 0.2f, h * 0.25f), 5, Lava);
        a.Bake();
        return a.Root;
    }

    /// <summary>The parachute: an open canopy 7 m across, 8 m of lines and the pilot hanging under them, origin at the pilot.</summary>
    public static SceneObject Parachute(Transform parent)
    {
        var a = new ModelAssembly("Parachute", parent, Vector3.Zero, new Palette());
        var m = a.Body;
        const int Gores = 16;
        const float Radius = 3.5f;
        const float Top = 9.5f;
        // The canopy: a shallow dome in alternating gores.
        for (var g = 0; g < Gores; g++)
        {
            var t0 = 2f * MathF.PI * g / Gores;
            var t1 = 2f * MathF.PI * (g + 1) / Gores;
            var paint = g % 2 == 0 ? Canopy : CanopyStripe;
            Vector3 At(float t, float s) => new(MathF.Cos(t) * Radius * MathF.Sin(s * MathF.PI / 2f), Top - 1.6f * (1f - MathF.Cos(s * MathF.PI / 2f)), MathF.Sin(t) * Radius * MathF.Sin(s * MathF.PI / 2f));
            for (var s = 0; s < 4; s++)
            {
                var s0 = s / 4f;
                var s1 = (s + 1) / 4f;
                m.Triangle(At(t0, s0), At(t1, s1), At(t0, s1), paint);
                m.Triangle(At(t0, s0), At(t1, s0), At(t1, s1), paint);
                m.Triangle(At(t0, s1), At(t1, s1), At(t0, s0), paint);
                m.Triangle(At(t1, s1), At(t1, s0), At(t0, s0), paint);
            }
        }
        for (var g = 0; g < 8; g++)
        {
            var t = 2f * MathF.PI * g / 8f;
            m.Tube(new Vector3(0f, 1.5f, 0f), new Vector3(MathF.Cos(t) * Radius, Top - 1.6f, MathF.Sin(t) * Radius), 0.02f, 0.02f, 3, Lines);
        }
        m.Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.45f, 1.1f, 0.28f), Suit);
        m.Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.35f, 0.8f, 0.22f), Suit);
        m.Ball(new Vector3(0f, 1.35f, 0f), new Vector3(0.14f, 0.16f, 0.15f), 8, Helmet);
        a.Bake();
        return a.Root;
    }
}
