using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.ModelPreview;

/// <summary>
/// Writes pictures of the procedural models: for each aircraft (or the carrier) a sheet of a
/// three-quarter view, the side, the top and the front. Usage: ModelPreview OUTDIR [ID ...]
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
        var ids = args.Length > 1 ? args[1..] : AircraftModels.Ids.ToArray();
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
            else
            {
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

    private static byte[] Sheet(Transform root, float size, float span)
    {
        const int W = 640;
        const int H = 420;
        var raster = new SoftwareRaster(W * 2, H * 2);
        var sky = new Color(0.55f, 0.68f, 0.85f);
        var d = size * 1.6f;
        var target = new Vector3(0, 0, 0);
        var ortho = MathF.Min(W * 0.9f / size, H * 0.9f / MathF.Max(span, size * 0.5f));
        raster.Draw(root, new Vector3(-d * 0.62f, d * 0.38f, d * 0.7f), target, false, W * 1.1f, 0, 0, W, H, sky);
        raster.Draw(root, new Vector3(-d, 0, 0), target, true, ortho, W, 0, W, H, sky);
        raster.Draw(root, new Vector3(0, d, 0), target, true, ortho, 0, H, W, H, sky, -Vector3.UnitX);
        raster.Draw(root, new Vector3(d * 0.1f, d * 0.12f, d), target, true, W * 0.9f / MathF.Max(span, size * 0.5f), W, H, W, H, sky);
        return Png.Encode(W * 2, H * 2, raster.Pixels);
    }
}
