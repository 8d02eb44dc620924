using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Text;

/// <summary>
/// Metrics from whatever draws the text: the desktop backend measures with the real font, the null
/// backend by its fixed rule, so layouts headless are deterministic and on screen they match the glyphs.
/// Advances are measured once per character at a reference size and scaled.
/// </summary>
public sealed class BackendFontMetrics : IFontMetrics
{
    private const float ReferenceSize = 64f;
    private readonly Dictionary<int, float> advances = new();
    private IRenderBackend? measuredWith;

    public static readonly BackendFontMetrics Instance = new();

    public float Advance(int codepoint, float size, bool bold)
    {
        var backend = EngineHost.Current is { } host ? RenderContext.For(host).Backend : null;
        if (backend is null) return size * (TextMetrics.IsWide(codepoint) ? 1f : 0.5f);
        if (!ReferenceEquals(backend, measuredWith))
        {
            advances.Clear();
            measuredWith = backend;
        }
        if (!advances.TryGetValue(codepoint, out var em))
        {
            em = backend.MeasureText(char.ConvertFromUtf32(codepoint), ReferenceSize).X / ReferenceSize;
            advances[codepoint] = em;
        }
        return em * size;
    }
}
