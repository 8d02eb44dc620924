namespace Brightwake.Engine.Rendering;

/// <summary>Materials that lines, trails, particles and halos use when the game gives them none.</summary>
internal static class DefaultMaterials
{
    private static Material? line, halo, particles;

    public static Material Line => line ??= new Material(Shader.Find(BuiltInShaders.Line)!) { Name = "Default-Line" };

    public static Material Halo => halo ??= new Material(Shader.Find(BuiltInShaders.Halo)!) { Name = "Default-Halo" };

    public static Material Particles => particles ??= new Material(Shader.Find(BuiltInShaders.ParticlesAlpha)!) { Name = "Default-Particle" };
}
