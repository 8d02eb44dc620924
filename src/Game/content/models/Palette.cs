using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>
/// The materials of one build, one per paint, so every mesh of a model that uses a paint shares
/// its material (and the backend can batch them).
/// </summary>
public sealed class Palette
{
    private readonly Dictionary<Paint, Material> materials = new();

    /// <summary>When set, every paint is drawn as its charred version (the wreck of a model).</summary>
    public bool Charred { get; init; }

    public Material For(Paint paint)
    {
        if (Charred && paint.Finish is Finish.Matte or Finish.Gloss) paint = paint.Charred();
        if (materials.TryGetValue(paint, out var m)) return m;
        m = Create(paint);
        materials[paint] = m;
        return m;
    }

    public int Count => materials.Count;

    private static Material Create(Paint paint)
    {
        Material m;
        switch (paint.Finish)
        {
            case Finish.Glass:
            case Finish.Glow:
                m = new Material(BuiltInShaders.UnlitTransparent);
                break;
            case Finish.Unlit:
                m = new Material(BuiltInShaders.Unlit);
                break;
            default:
                m = new Material(BuiltInShaders.Lit);
                var gloss = paint.Finish == Finish.Gloss;
                m.SetColor("_SpecColor", gloss ? new Color(0.45f, 0.45f, 0.45f) : new Color(0.12f, 0.12f, 0.12f));
                m.SetFloat("_Shininess", gloss ? 0.35f : 0.08f);
                break;
        }
        m.Name = paint.Name;
        m.Color = paint.Color;
        return m;
    }
}
