/*
 * Turns model ids from the command line into PNG files, one sheet of four views per id. Main picks
 * one of three modes from the second argument: the window preview, the sound sheets, or the
 * CPU-drawn sheets. In the last, each id is built under a root object of its own, measured, drawn
 * by Sheet and then destroyed. The size and span set by the build branch drive the camera distance
 * and scale in Sheet, so a new kind of model must supply both.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.ModelPreview;

/// <summary>
/// Writes pictures of the procedural models: for each aircraft (or the carrier) a sheet of a
/// three-quarter view, the side, the top and the front. Usage: ModelPreview OUTDIR [ID ...];
/// ModelPreview OUTDIR --window [ID ...] draws them through the desktop backend (under a virtual
/// screen: xvfb-run), and ModelPreview OUTDIR --sounds writes every synthesised sound as a WAV file with its spectrogram.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: ModelPreview OUTDIR [F18 F14 ... Carrier]");
            return 2;
        }
        var outDir = args[0];
        Directory.CreateDirectory(outDir);
        if (args.Length > 1 && args[1] == "--window")
        {
            // The default list here adds the carrier, which the CPU mode draws only when it is
            // named. The exit code is whatever Run returns, including 3 when no desktop backend
            // opens.
            return WindowPreview.Run(outDir, args.Length > 2 ? args[2..] : [.. AircraftModels.Ids, .. AircraftModels.VariantIds, "Carrier"]);
        }
        if (args.Length > 1 && args[1] == "--sounds")
        {
            // Arguments after --sounds are ignored: every recipe is written.
            using var soundHost = new EngineHost();
            foreach (var recipe in Sounds.Recipes)
            {
                var clip = Sounds.Get(recipe.Name)!;
                File.WriteAllBytes(Path.Combine(outDir, recipe.Name + ".wav"), SoundSheet.Wav(clip));
                File.WriteAllBytes(Path.Combine(outDir, recipe.Name + ".png"), SoundSheet.Spectrogram(clip));
                Console.WriteLine(recipe.Name);
            }
            return 0;
        }
        var ids = args.Length > 1 ? args[1..] : [.. AircraftModels.Ids, .. AircraftModels.VariantIds];
        // A fixed clock gives models the same wall time on every run.
        using var host = new EngineHost(new FixedWallClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        host.Scenes.Register("preview", 0, _ => { });
        host.Scenes.LoadNow("preview");
        foreach (var id in ids)
        {
            var root = new SceneObject("Preview " + id);
            float size, span;
            if (AircraftModels.Has(id))
            {
                var model = AircraftModels.Build(id, root.Transform);
                size = model.Dimensions.Length;
                span = model.Dimensions.Span;
            }
            else if (id == "Carrier")
            {
                var layout = CarrierModel.Build(root.Transform);
                size = layout.Length;
                span = layout.DeckBox.Size.X;
                File.WriteAllBytes(Path.Combine(outDir, "CarrierApproach.png"), Approach(root.Transform, layout));
            }
            else if (id == "Escort")
            {
                EscortShipModel.Build(root.Transform);
                size = EscortShipModel.Length;
                span = 25f;
            }
            else
            {
                // Stops at the first unknown id, so sheets for the ids before it are already on
                // disk when 2 is returned.
                Console.Error.WriteLine($"unknown model {id}");
                return 2;
            }
            var path = Path.Combine(outDir, id + ".png");
            File.WriteAllBytes(path, Sheet(root.Transform, size, span));
            Console.WriteLine(path);
            SceneObject.DestroyImmediate(root);
        }
        return 0;
    }

    /// <summary>The carrier as a pilot sees it on the glide path, and from close by over the starboard quarter.</summary>
    private static byte[] Approach(Transform root, CarrierLayout layout)
    {
        const int W = 1280;
        const int H = 420;
        // Two views stacked in one image: the glide path in the upper half, the quarter view in
        // the lower.
        var raster = new SoftwareRaster(W, H * 2);
        var sky = new Color(0.55f, 0.68f, 0.85f);
        var back = -CarrierModel.Heading(layout.LandingHeading);
        var touch = layout.Wires[2].Centre;
        // The eye stands 700 units behind the third wire on a 3.5 degree slope: 700 * tan(3.5°) is
        // about 42.8, plus 2, so about 44.8 above it.
        var eye = touch + back * 700f + new Vector3(0, 700f * MathF.Tan(3.5f * MathF.PI / 180f) + 2f, 0);
        raster.Draw(root, eye, touch + new Vector3(0, 0, 0), false, W * 1.2f, 0, 0, W, H, sky);
        raster.Draw(root, new Vector3(140f, 70f, -190f), new Vector3(0, 18f, -10f), false, W * 0.75f, 0, H, W, H, sky);
        return Png.Encode(W, H * 2, raster.Pixels);
    }

    private static byte[] Sheet(Transform root, float size, float span)
    {
        const int W = 640;
        const int H = 420;
        var raster = new SoftwareRaster(W * 2, H * 2);
        var sky = new Color(0.55f, 0.68f, 0.85f);
        var d = size * 1.6f;
        var target = new Vector3(0, 0, 0);
        // Pixels per unit, chosen so the model fits 90% of the panel both ways. With size 17 and
        // span 12 the limits are 576 / 17 = 33.9 and 378 / 12 = 31.5, so 31.5 wins.
        var ortho = MathF.Min(W * 0.9f / size, H * 0.9f / MathF.Max(span, size * 0.5f));
        raster.Draw(root, new Vector3(-d * 0.62f, d * 0.38f, d * 0.7f), target, false, W * 1.1f, 0, 0, W, H, sky);
        raster.Draw(root, new Vector3(-d, 0, 0), target, true, ortho, W, 0, W, H, sky);
        // The explicit up vector lays the model's length along the panel's width, as the scale
        // assumes. The default hint for a vertical view would run it up the shorter side, where 17
        // units at 31.5 pixels need 535 of only 420 rows.
        raster.Draw(root, new Vector3(0, d, 0), target, true, ortho, 0, H, W, H, sky, -Vector3.UnitX);
        raster.Draw(root, new Vector3(d * 0.1f, d * 0.12f, d), target, true, W * 0.9f / MathF.Max(span, size * 0.5f), W, H, W, H, sky);
        return Png.Encode(W * 2, H * 2, raster.Pixels);
    }
}
