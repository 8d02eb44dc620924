using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.world;

namespace Brightwake.Game.content.airports;

/// <summary>
/// The runway-end light rows and the approach lights the airport places at each runway end (the
/// object's forward axis points out of the runway, away from it). A row of lights across the painted
/// width shows red to an aircraft on the runway and green to one on the approach; the approach lights
/// are 900 m of white bars with a crossbar at 300 m and a flasher running in towards the runway twice
/// a second.
/// </summary>
internal static class LightPrefabs
{
    public const string Folder = "vworld/prefabs/";

    /// <summary>The painted widths a runway can have, which name the rows.</summary>
    public static readonly int[] Widths = [18, 22, 30, 45, 60];

    /// <summary>Runway-end lights stand at most 3 m apart across the runway.</summary>
    public const float RowSpacing = 3f;

    /// <summary>Approach bars every 30 m (100 ft) out to 900 m, five lights across 4.2 m; the crossbar at 300 m is 30 m wide.</summary>
    public const float BarSpacing = 30f, ApproachLength = 900f, BarWidth = 4.2f, CrossbarAt = 300f, CrossbarWidth = 30f;

    /// <summary>The flashers run from the outer end to 330 m in 20 steps, one sweep every half second.</summary>
    public const int FlasherSteps = 20;

    public const float FlasherStep = 0.025f, FlasherNearest = 330f;

    public static readonly Color Green = new(0.25f, 1f, 0.35f);
    public static readonly Color Red = new(1f, 0.18f, 0.12f);
    public static readonly Color White = new(1f, 0.96f, 0.86f);

    public static IEnumerable<(string Path, Func<SceneObject> Build)> Templates()
    {
        foreach (var w in Widths)
        {
            var width = w;
            yield return (Folder + "HaloDirectional_" + w.ToString(CultureInfo.InvariantCulture), () => EndRow(width));
        }
        yield return (Folder + "ALSFII_45", ApproachLights);
    }

    /// <summary>Positions across a row of the width, at most <see cref="RowSpacing"/> apart, edge to edge.</summary>
    public static List<Vector3> Row(float width, float z)
    {
        var n = (int)MathF.Ceiling(width / RowSpacing);
        var list = new List<Vector3>();
        for (var k = 0; k <= n; k++) list.Add(new Vector3(-width / 2f + width * k / n, 0.5f, z));
        return list;
    }

    private static SceneObject EndRow(float width)
    {
        var root = new SceneObject("HaloDirectional_" + width.ToString(CultureInfo.InvariantCulture));
        var halo = root.AddComponent<DirectionalHalo>();
        halo.forwardGroup = Group(root.Transform, "ToRunway", Row(width, -0.5f), Red, 1.2f);
        halo.backwardGroup = Group(root.Transform, "ToApproach", Row(width, 0.5f), Green, 1.4f);
        return root;
    }

    private static SceneObject ApproachLights()
    {
        var root = new SceneObject("ALSFII_45");
        var bars = new List<Vector3>();
        for (var z = BarSpacing; z <= ApproachLength + 0.1f; z += BarSpacing)
        {
            var across = MathF.Abs(z - CrossbarAt) < 0.1f ? CrossbarWidth : BarWidth;
            var n = MathF.Abs(z - CrossbarAt) < 0.1f ? 14 : 4;
            for (var k = 0; k <= n; k++) bars.Add(new Vector3(-across / 2f + across * k / n, 0.8f, z));
        }
        Group(root.Transform, "Bars", bars, White, 1.1f);

        var flasher = new SceneObject("Flasher", root.Transform);
        var target = new SceneObject("Flash", flasher.Transform);
        var light = target.AddComponent<Halo>();
        light.Color = White;
        light.Size = 3f;
        light.ShadowCastingMode = ShadowCastingMode.Off;
        var run = flasher.AddComponent<FlashingHalo>();
        run.from = new Vector3(0f, 1f, ApproachLength);
        run.to = new Vector3(0f, 1f, FlasherNearest);
        run.numberOfStep = FlasherSteps;
        run.updateEvery = FlasherStep;
        run.RenderTarget = target;
        return root;
    }

    /// <summary>A child drawing a row of halos as one mesh.</summary>
    private static SceneObject Group(Transform parent, string name, List<Vector3> at, Color color, float size)
    {
        var defs = at.Select(p => new VemlixHaloGenerator.VemlixHaloDef(p, size, color)).ToList();
        var o = new VemlixHaloGenerator().CreateHaloObject(defs, MobileAirportGenerator.HaloMaterial());
        o.Name = name;
        o.Transform.SetParent(parent, false);
        return o;
    }
}
