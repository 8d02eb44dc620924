/*
 * Checks how materials resolve keywords, values, texture transforms and render queues, and how
 * renderers share or copy them. Several settings have two sources, the material itself and globals
 * set through static Shader methods. Those tests therefore change one source at a time, and the
 * order of their steps decides which source each assertion exercises.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static Material Lit() => new(Shader.Find(BuiltInShaders.Lit)!);

    [Fact]
    public void A_keyword_is_on_when_the_material_or_the_globals_switch_it_on()
    {
        var m = Lit();
        var g = RenderContext.Current.Globals;
        Assert.False(m.KeywordActive("NIGHT_ON", g));
        Shader.EnableKeyword("NIGHT_ON");
        Assert.True(m.KeywordActive("NIGHT_ON", g));
        Assert.True(Shader.IsKeywordEnabled("NIGHT_ON"));
        // The global switch goes off before the material's goes on, so the next check can succeed
        // only through the material. The last one shows that a material's keyword does not leak
        // into the globals.
        Shader.DisableKeyword("NIGHT_ON");
        m.EnableKeyword("NIGHT_ON");
        Assert.True(m.KeywordActive("NIGHT_ON", g));
        Assert.False(Shader.IsKeywordEnabled("NIGHT_ON"));
    }

    [Fact]
    public void A_value_comes_from_the_material_then_the_globals_then_the_shader_default()
    {
        var m = Lit();
        var g = RenderContext.Current.Globals;
        var shininess = m.Shader.Properties.Single(p => p.Name == "_Shininess");
        // The shader's default shows first. Each later source is set while the weaker ones stay in
        // place, so every check proves precedence and not just a stored value.
        Assert.Equal(0.078125f, m.ResolveVector(shininess, g).X);
        Shader.SetGlobalFloat("_Shininess", 0.5f);
        Assert.Equal(0.5f, m.ResolveVector(shininess, g).X);
        m.SetFloat("_Shininess", 0.25f);
        Assert.Equal(0.25f, m.ResolveVector(shininess, g).X);
        Assert.Equal(Color.White, m.Color);
        Assert.True(m.HasProperty("_EmissionColor"));
        Assert.False(m.HasProperty("_Nothing"));
    }

    [Fact]
    public void Texture_offset_and_scale_are_kept_per_texture_as_the_shaders_read_them()
    {
        var m = Lit();
        m.MainTextureScale = new Vector2(2, 3);
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0.25f));
        m.SetTextureScale("_EmissionMap", new Vector2(4, 4));
        // Scale is held in x and y, offset in z and w. Setting the offset must keep the scale of 2
        // and 3 set earlier.
        Assert.Equal(new Vector4(2, 3, 0.5f, 0.25f), m.TextureTransform(Shader.PropertyToID("_MainTex")));
        Assert.Equal(new Vector4(4, 4, 0, 0), m.TextureTransform(Shader.PropertyToID("_EmissionMap")));
        Assert.Equal(new Vector2(0.5f, 0.25f), m.MainTextureOffset);
    }

    [Fact]
    public void The_render_queue_is_the_shaders_until_set()
    {
        var m = new Material(Shader.Find(BuiltInShaders.UnlitTransparent)!);
        Assert.Equal(Shader.QueueTransparent, m.RenderQueue);
        m.RenderQueue = 2550;
        Assert.Equal(2550, m.RenderQueue);
        // Minus one removes the override, so the shader's own queue applies again.
        m.RenderQueue = -1;
        Assert.Equal(Shader.QueueTransparent, m.RenderQueue);
    }

    [Fact]
    public void Reading_a_renderers_material_gives_it_its_own_copy()
    {
        var shared = Lit();
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // The first read makes a copy and installs it on this renderer, so SharedMaterial returns
        // the copy from then on and a second read makes no other. Renderer b keeps the untouched
        // original.
        var own = a.Material!;
        own.Color = Color.Red;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(own, a.Material);
        Assert.Equal(Color.White, b.SharedMaterial!.Color);
    }

    [Fact]
    public void An_unknown_shader_name_finds_nothing_and_says_so()
    {
        Assert.Null(Shader.Find("No/Such Shader"));
        // A failed lookup returns null instead of throwing, so the logged warning is what names
        // the missing shader.
        Assert.Contains(t.Entries, e => e.Type == LogType.Warning && e.Message.Contains("No/Such Shader"));
        Shader.Alias("Game/Projector", BuiltInShaders.Projector);
        // An alias leads to the very same shader object, not to a copy.
        Assert.Same(Shader.Find(BuiltInShaders.Projector), Shader.Find("Game/Projector"));
        Assert.Equal(Shader.PropertyToID("_WaveOffset"), Shader.PropertyToID("_WaveOffset"));
        Assert.NotEqual(Shader.PropertyToID("_WaveOffset"), Shader.PropertyToID("_WaveScale"));
    }
}
