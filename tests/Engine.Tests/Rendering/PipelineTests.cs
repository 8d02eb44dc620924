/*
 * Runs whole frames through the render system and checks what each camera hands to the backend.
 * The constructor installs a RecordingBackend; tests then build cameras and boxes, call Step, and
 * read the recorded draws or the calls logged by hook components. Draws pile up across frames, so
 * a test that steps again clears them first. Cameras start at the origin looking along +Z, which
 * is why boxes at positive z are in view and those at negative z are behind. The last tests check
 * world matrices and projector volumes directly, without a frame.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class PipelineTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly RecordingBackend backend;

    public PipelineTests()
    {
        t.Host.AddSystem(new HeadlessRenderSystem(t.Host));
        // Installed after the render system is added, so the recorder is the backend in place when
        // the first frame is drawn.
        backend = RecordingBackend.Install();
    }

    public void Dispose() => t.Dispose();

    private static Camera NewCamera(string name, float depth = 0)
    {
        var c = new SceneObject(name).AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    /// <summary>
    /// Makes a unit cube with a mesh and material of its own. The shader name must be one
    /// Shader.Find knows, or the material gets null.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 position, string shader = BuiltInShaders.Lit, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(Vector3.One);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(Shader.Find(shader)!);
        return r;
    }

    [Fact]
    public void Enabled_cameras_draw_in_depth_order_and_disabled_ones_do_not()
    {
        // Created in the opposite order to their depths, so creation order alone would give the
        // wrong result.
        NewCamera("late", 5);
        NewCamera("early", -1);
        NewCamera("off").Enabled = false;
        t.Step();
        Assert.Equal(["early", "late"], backend.Draws.Select(d => d.Camera));
    }

    private sealed class Cover : IScreenCover
    {
        public bool CoversScreen { get; set; }
    }

    [Fact]
    public void Under_a_screen_cover_only_cameras_drawing_into_textures_draw()
    {
        NewCamera("screen");
        // Depth 1 places the mirror after the screen camera once both draw again.
        NewCamera("mirror", 1).TargetTexture = new RenderTexture(64, 64);
        var cover = new Cover { CoversScreen = true };
        RenderContext.Current.ScreenCover = cover;
        t.Step();
        Assert.Equal(["mirror"], backend.Draws.Select(d => d.Camera));

        // A cover that no longer covers (faded, closed) lets the screen's cameras draw again.
        cover.CoversScreen = false;
        backend.Draws.Clear();
        t.Step();
        Assert.Equal(["screen", "mirror"], backend.Draws.Select(d => d.Camera));
    }

    [Fact]
    public void A_copy_of_a_live_renderer_draws_beside_its_original()
    {
        NewCamera("cam");
        var original = Box("box", new Vector3(-2, 0, 10));
        // A frame runs before the copy is made, so the original is already in the renderer list
        // when it is cloned. The clone must get an entry of its own and not share or replace the
        // original's.
        t.Step();
        var copy = SceneObject.Instantiate(original.SceneObject);
        copy.Transform.Position = new Vector3(2, 0, 10);
        backend.Draws.Clear();
        t.Step();
        // Sorted by name, because the order of the two opaque boxes is not what is being tested.
        Assert.Equal(["box", "box(Clone)"], backend.Draws.Single().Items.Order());
        Component.DestroyImmediate(copy);
        backend.Draws.Clear();
        t.Step();
        Assert.Equal(["box"], backend.Draws.Single().Items);
    }

    [Fact]
    public void A_camera_draws_only_its_layers_inside_its_view()
    {
        var cam = NewCamera("cam");
        // Every layer bit except 8, the layer of the box that is in view but must stay hidden.
        cam.CullingMask = ~(1 << 8);
        Box("ahead", new Vector3(0, 0, 10));
        Box("behind", new Vector3(0, 0, -10));
        Box("far away", new Vector3(0, 0, 5000));
        Box("hidden layer", new Vector3(0, 0, 12), layer: 8);
        t.Step();
        Assert.Equal(["ahead"], backend.Draws.Single().Items);
    }

    [Fact]
    public void Meshes_under_the_cameras_pixel_threshold_are_left_out_unless_a_render_hook_needs_them()
    {
        var cam = NewCamera("cam");
        cam.FarClipPlane = 100000f;
        cam.SmallMeshPixels = 4f;
        // A unit box's bounding sphere spans 4 pixels at this distance from the eye to its nearest point.
        var radius = MathF.Sqrt(3f) / 2f;
        // Pixels covered by one unit at distance 1. Dividing by 360 instead of 180 converts
        // degrees to radians and halves the angle in one go.
        var perUnit = cam.PixelRect.Height / (2f * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
        // Solves 2 * radius * perUnit / (edge - radius) = 4 for edge; the radius is added back
        // because the distance is measured to the sphere's nearest point, not its centre.
        var edge = 2f * radius * perUnit / 4f + radius;
        Box("inside the threshold", new Vector3(0, 0, edge * 0.95f));
        Box("under it", new Vector3(0, 0, edge * 1.05f));
        var hooked = Box("under it with a hook", new Vector3(1, 0, edge * 1.5f)).SceneObject.AddComponent<Hooks>();
        var large = Box("large far away", new Vector3(0, 0, edge * 3f));
        // Ten times the size at three times the distance still spans more than 4 pixels, so the
        // test tells apparent size from plain distance.
        large.Transform.LocalScale = new Vector3(10f);
        t.Step();
        Assert.Equal(["inside the threshold", "large far away", "under it with a hook"], backend.Draws.Single().Items.Order());
        // The hook's owner is below the threshold but stays in the list, since dropping it would
        // also skip its callback.
        Assert.Equal(["will cam"], hooked.Calls);

        // No threshold, or an orthographic view wide enough to shrink every box: as set.
        cam.SmallMeshPixels = 0f;
        backend.Draws.Clear();
        t.Step();
        Assert.Equal(4, backend.Draws.Single().Items.Length);
        cam.SmallMeshPixels = 4f;
        cam.Orthographic = true;
        // The view is now at least as many units tall as it has pixels, so a unit covers at most
        // one pixel. A unit box's sphere, 1.73 units wide, falls below 4 pixels, while the box ten
        // times larger stays above.
        cam.OrthographicSize = cam.PixelRect.Height;
        backend.Draws.Clear();
        t.Step();
        Assert.Equal(["large far away", "under it with a hook"], backend.Draws.Single().Items.Order());
    }

    [Fact]
    public void Opaque_draws_come_first_then_transparent_ones_from_far_to_near()
    {
        NewCamera("cam");
        Box("glass near", new Vector3(0, 0, 5), BuiltInShaders.UnlitTransparent);
        Box("glass far", new Vector3(0, 0, 20), BuiltInShaders.UnlitTransparent);
        // The solid box is the farthest and the last created, and the near glass comes before the
        // far one, so neither distance alone nor creation order gives the expected list.
        Box("solid", new Vector3(1, 0, 30));
        t.Step();
        var d = backend.Draws.Single();
        Assert.Equal(["solid", "glass far", "glass near"], d.Items);
        Assert.Equal([Shader.QueueGeometry, Shader.QueueTransparent, Shader.QueueTransparent], d.Queues);
    }

    /// <summary>
    /// Logs each callback with the name of the camera current at that moment, so a test can check
    /// both the number of calls and the camera they ran for.
    /// </summary>
    private sealed class Hooks : Component
    {
        public readonly List<string> Calls = new();

        public override void OnBeforeRender() => Calls.Add("before " + Camera.Current?.Name);

        public override void OnWillRenderObject() => Calls.Add("will " + Camera.Current?.Name);
    }

    [Fact]
    public void Render_hooks_run_per_camera_with_the_current_camera_set()
    {
        var cam = NewCamera("cam");
        var onCamera = cam.SceneObject.AddComponent<Hooks>();
        var box = Box("box", new Vector3(0, 0, 10));
        var onBox = box.SceneObject.AddComponent<Hooks>();
        var offscreen = Box("offscreen", new Vector3(0, 0, -10)).SceneObject.AddComponent<Hooks>();
        // Two frames give two entries per hook: the before call on the camera's own object, the
        // will call on objects whose renderer the camera sees.
        t.Step(2);
        Assert.Equal(["before cam", "before cam"], onCamera.Calls);
        Assert.Equal(["will cam", "will cam"], onBox.Calls);
        Assert.Empty(offscreen.Calls);
        // The current camera is cleared after the frame, so code outside rendering does not see a
        // stale one.
        Assert.Null(Camera.Current);
        Assert.True(box.IsVisible);
    }

    [Fact]
    public void Without_a_drawing_backend_will_render_hooks_still_run_for_each_camera_that_sees_them()
    {
        // Takes the recorder's place, so the hook calls are the only evidence of what each camera
        // saw.
        RenderContext.Current.Backend = new NullRenderBackend();
        NewCamera("a");
        NewCamera("b", 1);
        var seen = Box("seen", new Vector3(0, 0, 10)).SceneObject.AddComponent<Hooks>();
        var behind = Box("behind", new Vector3(0, 0, -10)).SceneObject.AddComponent<Hooks>();
        var later = Box("later", new Vector3(1, 0, 10));
        t.Step();
        Assert.Equal(["will a", "will b"], seen.Calls);
        Assert.Empty(behind.Calls);

        // A hook added to a renderer already listed, and one disabled, count from the next frame.
        var added = later.SceneObject.AddComponent<Hooks>();
        // The component stays on its object, but its disabled renderer is no longer listed, so its
        // count stays at the two calls of the first frame.
        seen.SceneObject.GetComponent<MeshRenderer>()!.Enabled = false;
        var fresh = Box("fresh", new Vector3(-1, 0, 10)).SceneObject.AddComponent<Hooks>();
        t.Step();
        Assert.Equal(["will a", "will b"], added.Calls);
        Assert.Equal(["will a", "will b"], fresh.Calls);
        Assert.Equal(2, seen.Calls.Count);
    }

    private sealed class Mirror : Component
    {
        public Camera? Other;

        public override void OnWillRenderObject()
        {
            // Renders the other camera in the middle of the main camera's pass. The name check
            // stops recursion: the reflection camera sees the water too and would otherwise start
            // itself again from this hook.
            if (Camera.Current?.Name == "main") Other?.Render();
        }
    }

    [Fact]
    public void A_camera_drawn_from_a_will_render_hook_leaves_the_outer_list_whole()
    {
        NewCamera("main");
        var reflection = NewCamera("reflection");
        // Disabled, so it draws only when the hook calls Render and not a second time as a camera
        // of the frame.
        reflection.Enabled = false;
        // From z = 50 looking back at the origin it has both boxes in view, so the nested pass
        // builds a list of its own while the outer one is in use.
        reflection.Transform.Position = new Vector3(0, 0, 50);
        reflection.Transform.LookAt(Vector3.Zero);
        var water = Box("water", new Vector3(0, 0, 10));
        water.SceneObject.AddComponent<Mirror>().Other = reflection;
        Box("ship", new Vector3(0, 0, 20));
        t.Step();
        // The nested pass reaches the backend before the main camera's list does, hence reflection
        // first. The main list must still hold both water and ship.
        Assert.Equal(["reflection", "main"], backend.Draws.Select(d => d.Camera));
        Assert.Equal(2, backend.Draws[1].Items.Length);
    }

    [Fact]
    public void Level_of_detail_picks_the_level_by_screen_relative_height()
    {
        var cam = NewCamera("cam");
        var root = new SceneObject("lod");
        var detailed = Box("detailed", Vector3.Zero);
        var coarse = Box("coarse", Vector3.Zero);
        // Passing false keeps the local position, so both boxes sit at the root and move with it.
        detailed.Transform.SetParent(root.Transform, false);
        coarse.Transform.SetParent(root.Transform, false);
        var group = root.AddComponent<LodGroup>();
        // Each number is the lowest height share at which its level shows: 0.866 picks detailed,
        // 0.173 falls below 0.5 and picks coarse, and 0.0577 is below both, so neither is drawn.
        group.SetLods([new Lod(0.5f, [detailed]), new Lod(0.1f, [coarse])]);
        group.Size = 2f;
        // Height share = 2 / (2 · d · tan 30°): 0.866 at 2 m, 0.173 at 10 m, 0.0577 at 30 m.
        var tan = MathF.Tan(MathF.PI / 6);
        foreach (var (distance, expected) in new[] { (2f, "detailed"), (10f, "coarse"), (30f, "") })
        {
            root.Transform.Position = new Vector3(0, 0, distance);
            Assert.Equal(2f / (2f * distance * tan), group.ScreenRelativeHeight(cam), 3);
            backend.Draws.Clear();
            t.Step();
            Assert.Equal(expected, string.Join(",", backend.Draws.Single().Items));
        }
        group.Enabled = false;
        backend.Draws.Clear();
        t.Step();
        // With the group off nothing chooses between the levels, so both renderers draw.
        Assert.Equal(2, backend.Draws.Single().Items.Length);
    }

    [Fact]
    public void World_matrices_of_the_pipeline_match_the_transforms()
    {
        // Rotation and uneven scale on both parent and child make the order of multiplication
        // matter; a swapped product would not match.
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        a.Transform.EulerAngles = new Vector3(10, 20, 30);
        a.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        var b = new SceneObject("b", a.Transform);
        b.Transform.LocalPosition = new Vector3(-4, 0, 2);
        b.Transform.LocalEulerAngles = new Vector3(0, 90, 45);
        b.Transform.LocalScale = new Vector3(1, 3, 1);
        var expected = b.Transform.LocalToWorldMatrix;
        var actual = RenderPipeline.WorldMatrix(b.Transform);
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++) Assert.Equal(expected[i, j], actual[i, j], 4);
        }
    }

    [Fact]
    public void A_projector_reaches_renderers_in_its_volume_and_not_on_ignored_layers()
    {
        var p = new SceneObject("blob").AddComponent<Projector>();
        p.Orthographic = true;
        p.OrthographicSize = 2f;
        p.NearClipPlane = 0.5f;
        p.FarClipPlane = 10f;
        p.Transform.Position = new Vector3(0, 5, 0);
        // A quarter turn about X points the projector straight down. From y = 5, its planes at 0.5
        // and 10 cover heights from 4.5 down to -5, and the size of 2 reaches 2 units to each
        // side.
        p.Transform.EulerAngles = new Vector3(90, 0, 0);
        p.IgnoreLayers = 1 << 4;
        var under = new Bounds(new Vector3(0, 0, 0), Vector3.One);
        // Spans x from 9.5 to 10.5, well outside the 2 units the volume reaches sideways.
        var aside = new Bounds(new Vector3(10, 0, 0), Vector3.One);
        Assert.True(p.Reaches(0, under));
        Assert.False(p.Reaches(4, under));
        Assert.False(p.Reaches(0, aside));
        // The centre of the volume projects to the middle of the projector's clip space.
        var clip = Vector4.Transform(new Vector4(0, 0, 0, 1), p.ProjectorMatrix);
        Assert.Equal(0f, clip.X / clip.W, 4);
        Assert.Equal(0f, clip.Y / clip.W, 4);
    }
}
