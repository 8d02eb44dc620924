namespace Brightwake.Engine.Rendering;

/// <summary>Something drawn in 2D over the 3D scene, in order of <see cref="Order"/> (lower first).</summary>
public interface IScreenLayer
{
    int Order { get; }

    /// <summary>What the frame statistics call it.</summary>
    string Name => GetType().Name;

    void Draw(IDraw2D draw);
}

/// <summary>The ordered 2D layers of one host; the debug interface is drawn after all of them.</summary>
public sealed class ScreenLayerList
{
    private readonly List<IScreenLayer> layers = new();

    public IReadOnlyList<IScreenLayer> Layers => layers;

    /// <summary>Adds a layer after every layer of the same or lower order.</summary>
    public void Add(IScreenLayer layer)
    {
        if (layers.Contains(layer)) return;
        var i = layers.Count;
        while (i > 0 && layers[i - 1].Order > layer.Order) i--;
        layers.Insert(i, layer);
    }

    public bool Remove(IScreenLayer layer) => layers.Remove(layer);

    /// <summary>Draws every layer in order; one that throws is logged and the rest still draw.</summary>
    public void DrawAll(IDraw2D draw, Diagnostics.FrameStats? stats = null)
    {
        foreach (var layer in layers.ToArray())
        {
            var start = stats?.Now ?? 0;
            try
            {
                layer.Draw(draw);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex, $"screen layer {layer.GetType().Name}");
            }
            stats?.AddSince("2D " + layer.Name, start);
        }
    }
}

/// <summary>The 2D layers of the running host, with the orders the UI uses.</summary>
public static class ScreenLayers
{
    /// <summary>The widget toolkit draws first, then the canvas UI, then prompts.</summary>
    public const int Toolkit = 100, Canvas = 200, Prompts = 300;

    public static void Add(IScreenLayer layer) => RenderContext.Current.Layers.Add(layer);

    public static bool Remove(IScreenLayer layer) => RenderContext.Current.Layers.Remove(layer);

    public static IReadOnlyList<IScreenLayer> All => RenderContext.Current.Layers.Layers;
}
