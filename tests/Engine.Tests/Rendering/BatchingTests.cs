/*
 * Checks which items reach a render backend after a frame. The constructor adds a headless render
 * system, puts a recording backend in the current render context and creates the camera the tests
 * look through. Each test then builds scene objects, steps the host and reads what the backend
 * recorded, so a change to the scene shows in the items only after the next step.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

/// <summary>What the pipeline hands a drawing backend: levels of detail, the halos' batch, cached world matrices.</summary>
public sealed class BatchingTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly ItemBackend backend = new();

    /// <summary>
    /// Records each drawn item as a tuple. The geometry's version is copied as a number at draw
    /// time, so a test can compare it with a later frame's even when both frames hand over the same
    /// geometry object.
    /// </summary>
    private sealed class ItemBackend : IRenderBackend
    {
        public readonly List<(string Renderer, Mesh? Mesh, DynamicGeometry? Geometry, int Version, Matrix4x4 World)> Items = new();

        public bool IsNull => false;

        public void DrawCamera(DrawList list)
        {
            // Clearing first keeps the list to the latest camera draw, which is what lets the
            // tests call Single() after several steps.
            Items.Clear();
            foreach (var i in list.Items) Items.Add((i.Renderer.Name, i.Mesh, i.Geometry, i.Geometry?.Version ?? 0, i.World));
        }

        public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Color32[] destination) => false;

        public Vector2 MeasureText(string text, float size) => TextMetrics.Estimate(text, size);

        public void SetFullScreen(bool fullScreen)
        {
        }
    }

    public BatchingTests()
    {
        t.Host.AddSystem(new HeadlessRenderSystem(t.Host));
        RenderContext.Current.Backend = backend;
        var camera = new SceneObject("cam").AddComponent<Camera>();
        // The detail test puts a box's centre as far out as z = 2150, so the view has to reach
        // beyond that.
        camera.FarClipPlane = 10000f;
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_detail_renderer_draws_the_level_of_its_distance_from_the_camera()
    {
        // The three boxes have equal shapes but are separate objects, so Assert.Same can tell
        // which level was picked.
        var fine = Primitives.Box(new Vector3(100, 10, 100));
        var mid = Primitives.Box(new Vector3(100, 10, 100));
        var far = Primitives.Box(new Vector3(100, 10, 100));
        var o = new SceneObject("chunk");
        var r = o.AddComponent<DetailMeshRenderer>();
        r.Levels = [fine, mid, far];
        r.Distances = [0f, 500f, 2000f];
        r.SharedMaterial = new Material(Shader.Find(BuiltInShaders.Lit)!);
        // The box's near face, not its middle, is what the distance is measured to.
        foreach (var (z, expected) in new[] { (50f, fine), (440f, fine), (560f, mid), (1900f, mid), (2100f, far) })
        {
            // The box is 100 deep, so a centre at z + 50 puts its near face exactly z from the
            // camera: for 440 the centre is at 490.
            o.Transform.Position = new Vector3(0, 0, z + 50f);
            t.Step();
            Assert.Same(expected, backend.Items.Single().Mesh);
        }
        // The box still has its near face at 2100 from the last pass. A bias of 2 makes that count
        // as 1050, between 500 and 2000, so the middle level is drawn.
        QualitySettings.LodBias = 2f;
        t.Step();
        Assert.Same(mid, backend.Items.Single().Mesh);
    }

    private static Halo NewHalo(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        return o.AddComponent<Halo>();
    }

    [Fact]
    public void Halos_of_one_material_draw_as_one_mesh_built_again_only_when_one_moves_or_changes()
    {
        var halos = Enumerable.Range(0, 5).Select(i => NewHalo("halo " + i, new Vector3(i, 0, 20))).ToArray();
        var behind = NewHalo("behind", new Vector3(0, 0, -20));
        t.Step();
        var batch = backend.Items.Single();
        // Four vertices for each of the five halos in front make 20; the one behind the camera
        // adds none.
        Assert.Equal(5 * 4, batch.Geometry!.VertexCount);
        var version = batch.Version;

        t.Step(3);
        Assert.Equal(version, backend.Items.Single().Version);

        halos[2].Transform.Position += new Vector3(0, 1, 0);
        t.Step();
        Assert.NotEqual(version, backend.Items.Single().Version);
        // Halo 2 started at (2, 0, 20), so its raised centre must appear among the rebuilt
        // positions.
        Assert.Contains(new Vector3(2, 1, 20), backend.Items.Single().Geometry!.Positions.ToArray());
        // Reading the version again makes the next comparison answer for the colour change alone.
        version = backend.Items.Single().Version;

        halos[0].Color = Color.Red;
        t.Step();
        Assert.NotEqual(version, backend.Items.Single().Version);
        version = backend.Items.Single().Version;

        halos[4].Enabled = false;
        t.Step();
        Assert.Equal(4 * 4, backend.Items.Single().Geometry!.VertexCount);

        // A halo with a material of its own gets a batch of its own; none left means no draw at all.
        halos[1].SharedMaterial = new Material(Shader.Find(BuiltInShaders.Halo)!);
        t.Step();
        // Halo 4 is already off, so halos 0, 2 and 3 share one batch and halo 1 has the other.
        Assert.Equal(2, backend.Items.Count);
        foreach (var h in halos) h.Enabled = false;
        t.Step();
        Assert.Empty(backend.Items);
        // This halo was never disabled, so it is its place behind the camera that keeps it out of
        // view.
        Assert.False(behind.IsVisible);
    }

    [Theory]
    // Distance from the eye to a puff 10 m across: inside it nothing, within its size fading, beyond it whole.
    [InlineData(4f, -1f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(30f, 1f)]
    public void A_particle_fades_as_the_eye_comes_within_its_size_and_is_left_out_inside_it(float distance, float alpha)
    {
        var o = new SceneObject("puff");
        o.Transform.Position = new Vector3(0, 0, distance);
        // No emission, speed or cone radius means that the one particle from Emit sits exactly at
        // the object's position, at the distance under test.
        var ps = o.AddComponent<ParticleSystem>();
        (ps.StartSize, ps.StartSpeed, ps.ConeRadius, ps.EmissionRate, ps.PlayOnAwake) = (10f, 0f, 0f, 0f, false);
        ps.StartColor = new Color(1f, 1f, 1f, 0.8f);
        ps.Emit(1);
        t.Step();
        // A negative alpha in the test data stands for "nothing is drawn".
        if (alpha < 0f)
        {
            Assert.Empty(backend.Items);
            return;
        }
        var colors = backend.Items.Single().Geometry!.Colors.ToArray();
        // At 7.5 m the expected alpha is 0.8 * 0.5 * 255 = 102; the tolerance of 1.5 absorbs
        // rounding to a byte.
        Assert.All(colors, c => Assert.Equal(0.8f * alpha * 255f, c.A, 1.5f));
    }

    [Fact]
    public void A_cached_world_matrix_follows_a_parent_that_moves_or_a_new_parent()
    {
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(5, 0, 0);
        var child = new SceneObject("box", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 20);
        child.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(Vector3.One);
        child.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(BuiltInShaders.Lit)!);
        // Drawing once before anything moves gives the matrix a chance to be cached, so a stale
        // one would show in the later steps.
        t.Step();
        Assert.Equal(new Vector3(0, 0, 20), backend.Items.Single().World.Translation);
        parent.Transform.Position = new Vector3(0, 1, 0);
        t.Step();
        Assert.Equal(new Vector3(0, 1, 20), backend.Items.Single().World.Translation);
        // Passing false keeps the local position, so the child lands at (5, 0, 0) + (0, 0, 20) and
        // loses the old parent's y of 1.
        child.Transform.SetParent(other.Transform, false);
        t.Step();
        Assert.Equal(new Vector3(5, 0, 20), backend.Items.Single().World.Translation);
        other.Transform.LocalScale = new Vector3(1, 1, 0.5f);
        t.Step();
        // The parent's scale shrinks the child's local offset too: 20 * 0.5 = 10.
        Assert.Equal(new Vector3(5, 0, 10), backend.Items.Single().World.Translation);
    }
}
