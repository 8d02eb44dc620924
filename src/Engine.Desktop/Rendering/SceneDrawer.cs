/*
 * Turns one camera's draw list into GL calls through raylib's low-level layer. Draw binds the
 * target, clears, sets the matrices and works out the lights, then sends items in list order
 * through DrawItem, with the sky and projectors put in just before the first transparent item.
 * Small qualifying meshes gather in a shared batch, which has to be flushed before anything else
 * is drawn or bound. Load skips state and uniforms that the previous draw left right, so code that
 * binds behind its back must call Forget. BeginFrame belongs before a frame's first Draw, and each
 * Draw hands raylib back its 2D state.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brightwake.Engine.Rendering.Color;
using EngineMaterial = Brightwake.Engine.Rendering.Material;
using EngineShader = Brightwake.Engine.Rendering.Shader;
using RlBlend = Raylib_cs.BlendMode;
using RlMesh = Raylib_cs.Mesh;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>Draws one camera's draw list with GL: target, viewport, clear, sky, items, projectors.</summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    /// <summary>
    /// The numbers rlgl takes in SetCullFace.
    /// </summary>
    private const int CullFront = 0, CullBack = 1;
    /// <summary>
    /// The numbers rlgl takes as the uniform type in SetUniform; they must match the pointer passed
    /// with them.
    /// </summary>
    private const int UniformFloat = 0, UniformVec2 = 1, UniformVec3 = 2, UniformVec4 = 3, UniformInt = 4;

    private readonly GpuResources resources;
    private readonly GpuPrograms programs;
    /// <summary>
    /// Keyed by the 8-bit colour, so defaults that convert to the same bytes share one texture.
    /// Owned here and unloaded in Dispose.
    /// </summary>
    private readonly Dictionary<Color32, uint> plainTextures = new();
    /// <summary>
    /// Scratch for texture ids between resolving and binding. Its length is also the limit of
    /// textures per material: 16.
    /// </summary>
    private readonly uint[] unitTextures = new uint[16];
    /// <summary>
    /// Every light of the current list that is not directional, nearest to the eye first once
    /// sorted.
    /// </summary>
    private readonly List<Light> pointScratch = new();
    private readonly DynamicBatch batch = new();
    /// <summary>
    /// What the open batch was loaded for. Meaningful only while the batch holds something; a flush
    /// leaves the old values here.
    /// </summary>
    private GpuProgram? batchProgram;
    private EngineMaterial? batchMaterial;
    /// <summary>
    /// Made on the first sky draw; a VaoId of 0 means not made yet.
    /// </summary>
    private RlMesh skyCube;
    /// <summary>
    /// Goes up once per camera. A program whose own stamp equals it already holds this camera's
    /// values.
    /// </summary>
    private long cameraStamp;
    private FrameStats? stats;

    // What the last draw left loaded, so runs of one material skip reloading it.
    private EngineMaterial? loadedMaterial;
    private GpuProgram? loadedProgram;
    /// <summary>
    /// Versions seen at the last load, so a value edited on the same material or in the globals
    /// still causes a reload.
    /// </summary>
    private int loadedVersion, loadedGlobals;
    /// <summary>
    /// Kept apart from the loaded material: two materials of one shader share blend, depth and cull
    /// state, and only their values differ.
    /// </summary>
    private EngineShader? stateShader;
    private bool stateFlip;

    // Camera-wide values, worked out once per camera and loaded into each program it uses.
    private Vector3 viewPos;
    private Vector3 lightDir;
    private Vector4 lightColor;
    /// <summary>
    /// Position in xyz and range in w. Entries from pointCount upwards may be left from an earlier
    /// camera.
    /// </summary>
    private readonly Vector4[] pointPos = new Vector4[4];
    private readonly Vector4[] pointColor = new Vector4[4];
    private int pointCount;
    private Vector2 viewportSize;

    public SceneDrawer(GpuResources resources, GpuPrograms programs)
    {
        this.resources = resources;
        this.programs = programs;
    }

    /// <summary>Size of the window's drawing surface, for restoring the 2D state after a camera.</summary>
    public int ScreenWidth { get; set; }

    /// <summary>
    /// Set together with the width before a draw to the window: both decide whether a clear covers
    /// the whole surface.
    /// </summary>
    public int ScreenHeight { get; set; }

    internal GpuPrograms Programs => programs;

    /// <summary>A new frame begins (buffers the last one wrote are free again).</summary>
    public void BeginFrame() => batch.BeginFrame();

    /// <summary>Draw calls issued (benchmarks and checks read it).</summary>
    public long DrawCalls { get; private set; }

    /// <summary>
    /// Everything after the target is bound runs inside the try, so an empty rectangle or an
    /// exception still gives back the framebuffer and the 2D state.
    /// </summary>
    public void Draw(DrawList list)
    {
        stats = list.Context.Stats;
        // Queued 2D drawing must go out now, while the framebuffer it was meant for is still
        // bound.
        Rlgl.DrawRenderBatchActive();
        var previousFramebuffer = Rlgl.GetActiveFramebuffer();
        int targetWidth, targetHeight;
        if (list.Target is { } rt)
        {
            var target = resources.Target(rt);
            Rlgl.EnableFramebuffer(target.Id);
            targetWidth = rt.Width;
            targetHeight = rt.Height;
        }
        else
        {
            Rlgl.DisableFramebuffer();
            targetWidth = ScreenWidth;
            targetHeight = ScreenHeight;
        }
        try
        {
            var r = list.PixelRect;
            int x = (int)MathF.Round(r.X), y = (int)MathF.Round(r.Y), w = (int)MathF.Round(r.Width), h = (int)MathF.Round(r.Height);
            // A rectangle 0.4 pixels wide rounds to 0 and ends here, with nothing cleared or
            // drawn.
            if (w <= 0 || h <= 0) return;
            Rlgl.Viewport(x, y, w, h);
            Clear(list.Camera, x, y, w, h, x == 0 && y == 0 && w == targetWidth && h == targetHeight);

            var camera = list.Camera;
            Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
            // Raylib.DrawMesh and raylib's own batch read both matrices from rlgl, so they must be
            // in place before the first draw.
            Rlgl.SetMatrixProjection(GlConvert.Projection(list.Projection));
            Rlgl.SetMatrixModelView(GlConvert.View(list.View));
            PrepareCamera(list, w, h);
            Rlgl.EnableDepthTest();

            var sky = camera.ClearFlags == CameraClearFlags.Skybox && list.Context.Environment.Skybox is { IsDestroyed: false } s ? s : null;
            var opaqueDone = false;
            foreach (var item in list.Items)
            {
                // Relies on the list being ordered by queue: an opaque item after a transparent
                // one would miss its place before the sky and projectors.
                if (!opaqueDone && item.Queue >= EngineShader.FirstTransparentQueue)
                {
                    AfterOpaque(list, sky);
                    opaqueDone = true;
                }
                DrawItem(list, item);
            }
            // A list without transparent items, even an empty one, still gets its sky and
            // projectors.
            if (!opaqueDone) AfterOpaque(list, sky);
            // The last batch has to go out while this camera's target, matrices and shader values
            // still hold, before the finally block resets them.
            FlushBatch();
        }
        finally
        {
            RestoreState();
            if (previousFramebuffer != 0) Rlgl.EnableFramebuffer(previousFramebuffer);
            else Rlgl.DisableFramebuffer();
            Restore2D(previousFramebuffer != 0 ? targetWidth : ScreenWidth, previousFramebuffer != 0 ? targetHeight : ScreenHeight);
        }
    }

    /// <summary>Between the opaque and the transparent queues: the sky behind what stands, then the projectors on it.</summary>
    private void AfterOpaque(DrawList list, EngineMaterial? sky)
    {
        // Queued opaque triangles must be in the depth buffer first, as the sky and the projectors
        // are tested against it.
        FlushBatch();
        if (sky is not null) DrawSky(list, sky);
        if (list.Projectors.Count > 0) DrawProjectors(list);
    }

    /// <summary>raylib's 2D state: the whole surface, top-left origin, no depth.</summary>
    public static void Restore2D(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Ortho multiplies the current matrix, hence the identity before it. Passing the height as
        // bottom and 0 as top makes y grow downwards.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Skybox cameras clear colour as well as depth, so the background colour shows when there is
    /// no usable sky.
    /// </summary>
    private static void Clear(Camera camera, int x, int y, int w, int h, bool whole)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        // A clear of the whole target stays unscissored: software GL clears that far faster.
        if (!whole)
        {
            // A GL clear ignores the viewport, so without the scissor a camera covering part of
            // the target would wipe the rest.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        var c = GlConvert.Color(camera.BackgroundColor);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        if (camera.ClearFlags == CameraClearFlags.Depth)
        {
            // ClearScreenBuffers clears colour and depth together; masking colour leaves only
            // depth cleared. The mask must be opened again or later draws would write no colour.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    private void PrepareCamera(DrawList list, int w, int h)
    {
        cameraStamp++;
        // Raylib's 2D drawing or the end of the last camera has changed the bound state since.
        Forget();
        var env = list.Context.Environment;
        viewPos = GlConvert.Point(list.ViewInfo.Position);
        viewportSize = new Vector2(w, h);

        // The environment's sun counts only if it is alive, active and directional; it need not be
        // in the list's lights.
        Light? sun = env.Sun is { IsDestroyed: false, IsActiveAndEnabled: true, Type: LightType.Directional } s ? s : null;
        pointScratch.Clear();
        foreach (var l in list.Lights)
        {
            if (l.Type == LightType.Directional)
            {
                // A usable environment sun is never replaced. Otherwise the brightest directional
                // light wins, the first one on a tie, and the other directional lights are
                // dropped.
                if (sun is null || (sun != env.Sun && Brightness(l) > Brightness(sun))) sun = l;
            }
            else pointScratch.Add(l);
        }
        if (sun is not null)
        {
            lightDir = GlConvert.Direction(sun.Direction);
            var rad = sun.Radiance;
            lightColor = new Vector4(rad.R, rad.G, rad.B, 1f);
        }
        else
        {
            lightDir = -Vector3.UnitY;
            lightColor = Vector4.Zero;
        }
        // Left in engine coordinates, unlike viewPos, because it is compared with transform
        // positions that are not converted.
        var eye = list.ViewInfo.Position;
        pointScratch.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, eye)));
        // With a quality limit of 2 and five lights this gives min(min(4, 2), 5) = 2, the two
        // nearest. The 4 is the length of the arrays.
        pointCount = System.Math.Min(System.Math.Min(4, list.Context.Quality.PixelLightCount), pointScratch.Count);
        for (var i = 0; i < pointCount; i++)
        {
            var l = pointScratch[i];
            var p = GlConvert.Point(l.Transform.Position);
            pointPos[i] = new Vector4(p, l.Range);
            var rad = l.Radiance;
            pointColor[i] = new Vector4(rad.R, rad.G, rad.B, 1f);
        }
    }

    /// <summary>
    /// Used only to rank directional lights: white at intensity 1 gives 3 and beats pure red at
    /// intensity 2, which gives 2.
    /// </summary>
    private static float Brightness(Light l) => l.Intensity * (l.Color.R + l.Color.G + l.Color.B);

    /// <summary>
    /// The program must already be bound, since uniforms go to the current one. GL keeps them per
    /// program, so one load per camera is enough.
    /// </summary>
    private void LoadCameraValues(GpuProgram p, FogAndAmbient env)
    {
        if (p.CameraStamp == cameraStamp) return;
        p.CameraStamp = cameraStamp;
        SetInt(p.FogMode, env.Fog ? (int)env.FogMode : 0);
        SetVec4(p.FogColor, env.FogColor);
        SetVec3(p.FogParams, new Vector3(env.FogDensity, env.FogStartDistance, env.FogEndDistance));
        SetVec3(p.ViewPos, viewPos);
        SetVec3(p.LightDir, lightDir);
        SetVec4(p.LightColor, lightColor);
        var ambient = env.AmbientLight * env.AmbientIntensity;
        SetVec4(p.Ambient, ambient);
        SetInt(p.PointCount, pointCount);
        if (p.PointPos >= 0)
        {
            // All four entries are sent each time; the count sent above tells how many belong to
            // this camera.
            fixed (Vector4* v = pointPos) Rlgl.SetUniform(p.PointPos, v, UniformVec4, 4);
        }
        if (p.PointColor >= 0)
        {
            fixed (Vector4* v = pointColor) Rlgl.SetUniform(p.PointColor, v, UniformVec4, 4);
        }
        // The resting value; DrawChunk raises it for a point draw and puts it back.
        SetFloat(p.PointPixels, 0f);
        var vs = viewportSize;
        if (p.ViewportSize >= 0) Rlgl.SetUniform(p.ViewportSize, &vs, UniformVec2, 1);
    }

    /// <summary>Loads a material's values into its program and binds its textures to units 0, 1 ...</summary>
    private void LoadMaterialValues(GpuProgram p, EngineMaterial m, ShaderGlobals globals)
    {
        var props = p.Properties;
        var units = 0;
        // Textures are resolved (and uploaded) before any is bound: an upload disturbs the unit in use.
        for (var i = 0; i < props.Length && units < unitTextures.Length; i++)
        {
            // This test and the limit of 16 must match the second loop, which counts units again.
            // With three textures of which the second has location -1, ids land in slots 0 and 1,
            // and the third texture is later bound to unit 1.
            if (props[i].Type != ShaderPropertyType.Texture || p.Locations[i] < 0) continue;
            var t = m.ResolveTexture(props[i], globals);
            unitTextures[units++] = t is null ? Plain(props[i].Default) : resources.TextureId(t);
        }
        Rlgl.EnableShader(p.Shader.Id);
        units = 0;
        for (var i = 0; i < props.Length; i++)
        {
            var loc = p.Locations[i];
            var prop = props[i];
            switch (prop.Type)
            {
                case ShaderPropertyType.Float:
                    if (loc >= 0) SetFloat(loc, m.ResolveVector(prop, globals).X);
                    break;
                case ShaderPropertyType.Color:
                case ShaderPropertyType.Vector:
                    if (loc >= 0) SetVec4(loc, m.ResolveVector(prop, globals));
                    break;
                case ShaderPropertyType.Matrix:
                    if (loc >= 0) Rlgl.SetUniformMatrix(loc, GlConvert.ForRaylib(m.ResolveMatrix(prop, globals)));
                    break;
                case ShaderPropertyType.Texture:
                    // Sent even when the sampler has no location or no unit is left, as the
                    // transform is a uniform of its own.
                    if (p.TransformLocations[i] >= 0) SetVec4(p.TransformLocations[i], m.TextureTransform(p.PropertyIds[i]));
                    if (loc < 0 || units >= unitTextures.Length) break;
                    Rlgl.ActiveTextureSlot(units);
                    Rlgl.EnableTexture(unitTextures[units]);
                    SetInt(loc, units);
                    units++;
                    break;
            }
        }
        // Later texture calls that pick no unit then act on unit 0.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// The last answer of programs.For and what it depended on. A null answer is kept too, so a
    /// material without a program is not looked up again for each item.
    /// </summary>
    private EngineMaterial? chosenFor;
    private int chosenVersion, chosenKeywords;
    private GpuProgram? chosen;

    private void DrawItem(DrawList list, DrawItem item)
    {
        var m = item.Material;
        var globals = list.Context.Globals;
        // Draws come grouped by material, so the variant of the previous draw usually serves again.
        if (!ReferenceEquals(chosenFor, m) || chosenVersion != m.Version || chosenKeywords != globals.KeywordVersion)
        {
            chosen = programs.For(m, globals);
            chosenFor = m;
            chosenVersion = m.Version;
            chosenKeywords = globals.KeywordVersion;
        }
        var p = chosen;
        if (p is null) return;
        if (item.Mesh is { } batchable && DynamicBatch.Qualifies(batchable, item.World))
        {
            // The batch stays open across items only while material and program are the same and
            // the mesh still fits.
            if (batch.Count > 0 && (!ReferenceEquals(batchMaterial, m) || !ReferenceEquals(batchProgram, p) || !batch.Fits(batchable))) FlushBatch();
            if (batch.Count == 0)
            {
                // Loaded once, for the first mesh. Nothing may change this state until the flush,
                // which is why the other paths flush first.
                Load(p, m, globals, list.InvertCulling, list.Context.Environment);
                batchMaterial = m;
                batchProgram = p;
            }
            batch.Add(batchable, item.World);
            return;
        }
        // Keeps list order, and Load below would replace the state the queued triangles need.
        FlushBatch();
        if (item.Mesh is { } mesh)
        {
            var gpu = resources.Mesh(mesh);
            // Mirroring reverses the winding and so does an inverted view; the two together
            // cancel, as true ^ true is false.
            Load(p, m, globals, GlConvert.Mirrors(item.World) ^ list.InvertCulling, list.Context.Environment);
            var model = GlConvert.Model(item.World);
            foreach (var chunk in gpu.Chunks)
            {
                // One submesh may be spread over several chunks, so the loop goes on after a
                // match.
                if (chunk.SubMesh != item.SubMesh) continue;
                DrawChunk(p, m, chunk, model, item.World);
            }
        }
        else if (item.Geometry is { } geometry)
        {
            var gpu = resources.Dynamic(geometry);
            if (!gpu.HasTriangles) return;
            Load(p, m, globals, list.InvertCulling, list.Context.Environment);
            // The item's world matrix plays no part here: this geometry is drawn with one constant
            // model matrix.
            Raylib.DrawMesh(gpu.Mesh, p.Material, GlConvert.WorldGeometryModel);
            Counted(gpu.Mesh.TriangleCount);
        }
    }

    private void FlushBatch()
    {
        if (batch.Count == 0 || batchProgram is null) return;
        Counted(batch.Flush(batchProgram.Material));
    }

    private void Counted(int triangles)
    {
        DrawCalls++;
        stats?.CountDraw(triangles);
    }

    /// <summary>Render state and values for a draw, skipped when the previous draw left them as needed.</summary>
    private void Load(GpuProgram p, EngineMaterial m, ShaderGlobals globals, bool flip, FogAndAmbient env)
    {
        if (!ReferenceEquals(stateShader, m.Shader) || stateFlip != flip)
        {
            ApplyState(m.Shader, flip);
            stateShader = m.Shader;
            stateFlip = flip;
        }
        if (ReferenceEquals(loadedMaterial, m) && ReferenceEquals(loadedProgram, p) && loadedVersion == m.Version && loadedGlobals == globals.ValueVersion) return;
        // Must come before the camera values, because it binds the program they are written to.
        LoadMaterialValues(p, m, globals);
        LoadCameraValues(p, env);
        loadedMaterial = m;
        loadedProgram = p;
        loadedVersion = m.Version;
        loadedGlobals = globals.ValueVersion;
    }

    /// <summary>Something else was bound (sky, projectors): the next draw loads everything.</summary>
    private void Forget()
    {
        // Clearing the references is enough: none then equals a live material or shader, so the
        // old versions and flip are not trusted.
        loadedMaterial = null;
        loadedProgram = null;
        stateShader = null;
    }

    private void DrawChunk(GpuProgram p, EngineMaterial m, GpuChunk chunk, Matrix4x4 model, Matrix4x4 world)
    {
        switch (chunk.Topology)
        {
            case MeshTopology.Triangles:
                Raylib.DrawMesh(chunk.Mesh, p.Material, model);
                break;
            case MeshTopology.Points:
                // A missing, zero or negative size becomes 2.
                var size = m.HasProperty("_PointSize") ? m.GetFloat("_PointSize") : 2f;
                Rlgl.EnableShader(p.Shader.Id);
                SetFloat(p.PointPixels, size > 0 ? size : 2f);
                Raylib.DrawMesh(chunk.Mesh, p.Material, model);
                // DrawMesh leaves no shader bound, so bind again before the reset. Without the
                // reset, a later draw that skips loading would inherit this size.
                Rlgl.EnableShader(p.Shader.Id);
                SetFloat(p.PointPixels, 0f);
                break;
            case MeshTopology.Lines:
                // Plain GL lines through raylib's batch (its own shader): rare, and only for debug-like lists.
                Rlgl.DrawRenderBatchActive();
                Rlgl.Begin(DrawMode.Lines);
                for (var i = 0; i + 1 < chunk.LinePoints!.Length; i += 2)
                {
                    for (var k = 0; k < 2; k++)
                    {
                        var c = chunk.LineColors![i + k];
                        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                        // Moved to the world here, since raylib's batch applies only the matrices
                        // set for the camera.
                        var q = GlConvert.Point(Vector3.Transform(chunk.LinePoints[i + k], world));
                        Rlgl.Vertex3f(q.X, q.Y, q.Z);
                    }
                }
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                break;
        }
        // Points and lines count as a draw call with 0 triangles.
        Counted(chunk.Topology == MeshTopology.Triangles ? chunk.Mesh.TriangleCount : 0);
    }

    /// <summary>
    /// Draws the opaque meshes each projector touches a second time with the projector's material.
    /// Expects the batch flushed and every listed projector to have a material.
    /// </summary>
    private void DrawProjectors(DrawList list)
    {
        Forget();
        var globals = list.Context.Globals;
        foreach (var projector in list.Projectors)
        {
            var m = projector.Material!;
            var p = programs.For(m, globals);
            if (p is null) continue;
            var bounds = projector.WorldBounds;
            var matrix = GlConvert.FromGlWorld(projector.ProjectorMatrix);
            var loaded = false;
            foreach (var item in list.Items)
            {
                if (item.Queue >= EngineShader.FirstTransparentQueue || item.Mesh is null) continue;
                // A set bit means ignore: layer 3 is tested against 1 << 3 = 8.
                if ((projector.IgnoreLayers & (1 << item.Renderer.SceneObject.Layer)) != 0) continue;
                if (!bounds.Intersects(item.Renderer.ComputeWorldBounds(item.World))) continue;
                // Loaded at the first mesh that is hit, so a projector touching nothing changes no
                // state.
                if (!loaded)
                {
                    ApplyState(m.Shader, list.InvertCulling);
                    LoadMaterialValues(p, m, globals);
                    LoadCameraValues(p, list.Context.Environment);
                    loaded = true;
                }
                var gpu = resources.Mesh(item.Mesh);
                var model = GlConvert.Model(item.World);
                foreach (var chunk in gpu.Chunks)
                {
                    if (chunk.SubMesh != item.SubMesh || chunk.Topology != MeshTopology.Triangles) continue;
                    // The previous DrawMesh unbound the program. The matrix is set after the
                    // material values, so it replaces any value they gave the same property.
                    Rlgl.EnableShader(p.Shader.Id);
                    var loc = ProjectorLocation(p);
                    if (loc >= 0) Rlgl.SetUniformMatrix(loc, matrix);
                    Raylib.DrawMesh(chunk.Mesh, p.Material, model);
                    Counted(chunk.Mesh.TriangleCount);
                }
            }
        }
        Forget();
    }

    /// <summary>
    /// Returns -1 when the program has no such property, the same as GL's answer for an unused
    /// uniform, so one test covers both.
    /// </summary>
    private static int ProjectorLocation(GpuProgram p)
    {
        for (var i = 0; i < p.Properties.Length; i++)
        {
            if (p.Properties[i].Name == "_Projector") return p.Locations[i];
        }
        return -1;
    }

    private void DrawSky(DrawList list, EngineMaterial sky)
    {
        var p = programs.For(sky, list.Context.Globals);
        if (p is null) return;
        if (skyCube.VaoId == 0) skyCube = Raylib.GenMeshCube(2f, 2f, 2f);
        // State is set by hand rather than from the sky's shader: no depth writes, and no culling
        // because the eye is inside the cube.
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        LoadMaterialValues(p, sky, list.Context.Globals);
        LoadCameraValues(p, list.Context.Environment);
        // A cube round the eye, well inside the far plane; its faces carry the direction to the sky
        // shader, which puts them at the back of the depth range behind everything drawn.
        var s = list.Camera.FarClipPlane * 0.5f;
        // The cube is 2 wide, so with a far plane of 1000 and a scale of 500 its faces are 500
        // from the eye and its corners about 866. The viewer's position is already in GL
        // coordinates.
        var model = GlConvert.ForRaylib(Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(viewPos));
        Raylib.DrawMesh(skyCube, p.Material, model);
        Counted(skyCube.TriangleCount);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Culling is still off and blending was changed without Load knowing; this makes the next
        // draw apply its state in full.
        Forget();
    }

    private static void ApplyState(EngineShader shader, bool flipCulling)
    {
        switch (shader.Blend)
        {
            case Engine.Rendering.BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case Engine.Rendering.BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlend.Additive);
                break;
            case Engine.Rendering.BlendMode.Multiply:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlend.Multiplied);
                break;
            case Engine.Rendering.BlendMode.Premultiplied:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlend.AlphaPremultiply);
                break;
            default:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RlBlend.Alpha);
                break;
        }
        if (shader.ZWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        // With flipped winding, back faces reach GL as front faces, so the side to cull is
        // swapped.
        switch (shader.Cull)
        {
            case CullMode.Off:
                Rlgl.DisableBackfaceCulling();
                break;
            case CullMode.Front:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(flipCulling ? CullBack : CullFront);
                break;
            default:
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(flipCulling ? CullFront : CullBack);
                break;
        }
    }

    /// <summary>
    /// Depth writes matter beyond 2D: a GL clear obeys the depth mask, and Clear does not set it
    /// for the next camera.
    /// </summary>
    private static void RestoreState()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
    }

    /// <summary>A 1 x 1 texture of one colour, for texture slots the material leaves empty.</summary>
    private uint Plain(Vector4 color)
    {
        Color32 c = (EngineColor)color;
        // White borrows raylib's own texture. It never enters the dictionary, so Dispose does not
        // unload it.
        if (c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255) return Rlgl.GetTextureIdDefault();
        if (plainTextures.TryGetValue(c, out var id)) return id;
        id = Rlgl.LoadTexture(&c, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        plainTextures[c] = id;
        return id;
    }

    /// <summary>
    /// Location -1 means the program does not use the uniform, and the call does nothing. The same
    /// holds for the three setters below.
    /// </summary>
    private static void SetFloat(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformFloat, 1);
    }

    private static void SetInt(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformInt, 1);
    }

    private static void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformVec3, 1);
    }

    private static void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformVec4, 1);
    }

    /// <summary>
    /// Also disposes the programs passed to the constructor, so they must not be used afterwards;
    /// the resources are left alone. GL must still be running.
    /// </summary>
    public void Dispose()
    {
        foreach (var id in plainTextures.Values) Rlgl.UnloadTexture(id);
        plainTextures.Clear();
        if (skyCube.VaoId != 0) Raylib.UnloadMesh(skyCube);
        batch.Dispose();
        programs.Dispose();
    }
}
