using System.Runtime.CompilerServices;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// Turns the scene into draw lists, the same for every backend: cameras in depth order, each with its
/// before-render hooks, layer and frustum culling, levels of detail, the will-render hooks of what it
/// sees, then sorting. Rendering may nest (a mirror camera drawn from a will-render hook).
/// </summary>
public static class RenderPipeline
{
    private const int MaxNesting = 4;
    private static readonly List<Camera> CameraScratch = new();

    /// <summary>Draws every enabled camera in depth order (lower first); the backend adds the 2D layers after.</summary>
    public static void RenderCameras(RenderContext ctx)
    {
        ctx.FramesDrawn++;
        CameraScratch.Clear();
        var covered = ctx.ScreenCover is { CoversScreen: true };
        for (var i = 0; i < ctx.Cameras.Count; i++)
        {
            var c = ctx.Cameras[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && !(covered && c.TargetTexture is null)) CameraScratch.Add(c);
        }
        // Insertion sort keeps cameras of equal depth in list order.
        for (var i = 1; i < CameraScratch.Count; i++)
        {
            var c = CameraScratch[i];
            var j = i - 1;
            while (j >= 0 && CameraScratch[j].Depth > c.Depth)
            {
                CameraScratch[j + 1] = CameraScratch[j];
                j--;
            }
            CameraScratch[j + 1] = c;
        }
        var cameras = CameraScratch.ToArray();
        foreach (var c in cameras)
        {
            if (!c.IsDestroyed && c.IsActiveAndEnabled) Render(ctx, c);
        }
    }

    /// <summary>Draws one camera now.</summary>
    public static void Render(RenderContext ctx, Camera camera)
    {
        if (camera.IsDestroyed) return;
        if (ctx.RenderDepth >= MaxNesting)
        {
            Log.Warning($"Camera '{camera.Name}' not drawn: cameras drawn from inside drawing nest too deep.");
            return;
        }
        var list = Rent(ctx);
        var previous = ctx.CurrentCamera;
        var stats = ctx.Stats;
        var start = stats?.Now ?? 0;
        ctx.RenderDepth++;
        ctx.CurrentCamera = camera;
        try
        {
            CallHooks(camera.SceneObject, HookMask.BeforeRender);
            if (camera.IsDestroyed) return;
            Build(ctx, camera, list);
            ctx.Backend.DrawCamera(list);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"drawing camera '{camera.Name}'");
        }
        finally
        {
            ctx.CurrentCamera = previous;
            ctx.RenderDepth--;
            list.Reset();
            stats?.AddSince("3D " + camera.Name, start);
        }
    }

    /// <summary>Runs the debug interface: the hooks record what to draw, the backend draws it on top.</summary>
    public static void RunDebugGui(EngineHost host)
    {
        var ctx = RenderContext.For(host);
        // The pointer comes from the input system when something feeds it (the window, a script).
        if (host.GetSystem<Input.InputSystem>() is { Source: not null } input)
            ctx.DebugGui.SetPointer(input.MousePosition, input.GetMouseButton(0));
        ctx.DebugGui.BeginFrame(ctx.ScreenWidth, ctx.ScreenHeight, ctx.Backend);
        try
        {
            host.DispatchDebugGui();
        }
        finally
        {
            ctx.DebugGui.EndFrame();
        }
    }

    private static DrawList Rent(RenderContext ctx)
    {
        while (ctx.ListPool.Count <= ctx.RenderDepth) ctx.ListPool.Add(new DrawList());
        var list = ctx.ListPool[ctx.RenderDepth];
        list.Reset();
        return list;
    }

    internal static void Build(RenderContext ctx, Camera camera, DrawList list)
    {
        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        var frustum = new Frustum(view * projection);
        var viewInfo = ViewInfo.Of(camera);
        list.Camera = camera;
        list.Context = ctx;
        list.View = view;
        list.Projection = projection;
        list.ViewInfo = viewInfo;
        list.PixelRect = camera.PixelRect;
        list.Target = camera.TargetTexture;
        list.InvertCulling = ctx.InvertCulling;
        var mask = camera.CullingMask;

        var visible = list.Visible;
        var placement = list.VisiblePlacement;
        // The null backend reads no items: only renderers with a will-render hook need to be found.
        var drawing = ctx.Backend is not NullRenderBackend;
        var small = SmallMeshCull.Of(camera, viewInfo.Position);
        var hooked = drawing ? null : Hooked(ctx);
        var count = hooked?.Count ?? ctx.Renderers.Count;
        for (var i = 0; i < count; i++)
        {
            var r = hooked is null ? ctx.Renderers[i] : hooked[i];
            if (r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            if (!drawing && !HasHook(r.SceneObject, HookMask.WillRenderObject)) continue;
            if (!r.HasContent) continue;
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (r.Lod is { } lod && lod.Alive() && !lod.Shows(r, camera)) continue;
            var world = WorldMatrix(r.Transform);
            var bounds = r.ComputeWorldBounds(world);
            if (!frustum.Intersects(bounds)) continue;
            if (small.Active && r is MeshRenderer && small.TooSmall(bounds) && !HasHook(r.SceneObject, HookMask.WillRenderObject)) continue;
            visible.Add(r);
            placement.Add((world, bounds));
        }

        // Will-render hooks first: a hook may draw another camera, which must not disturb this list.
        for (var i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (r.IsDestroyed || !CallHooks(r.SceneObject, HookMask.WillRenderObject)) continue;
            // The hook may have moved its own object.
            if (r.IsDestroyed) continue;
            var world = WorldMatrix(r.Transform);
            placement[i] = (world, r.ComputeWorldBounds(world));
        }

        var order = 0;
        var lodBias = ctx.Quality.LodBias;
        var halos = camera.HaloBatches;
        foreach (var batch in halos.Values) batch.Begin();
        for (var i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            r.VisibleFrame = ctx.FramesDrawn;
            if (!drawing) continue;
            var (world, bounds) = placement[i];
            var distance = System.Numerics.Vector3.Distance(viewInfo.Position, bounds.Center);
            if (r.MeshFor(viewInfo.Position, bounds, lodBias) is { } mesh)
            {
                var materials = r.MaterialSlots;
                var slots = System.Math.Max(mesh.SubMeshCount, materials.Length);
                for (var s = 0; s < slots && s < materials.Length; s++)
                {
                    if (materials[s] is not { } m || m.IsDestroyed) continue;
                    list.Items.Add(new DrawItem(r, m, mesh, System.Math.Min(s, mesh.SubMeshCount - 1), null, world, distance, m.RenderQueue, order++));
                }
                continue;
            }
            var material = r.SharedMaterial is { IsDestroyed: false } own ? own : r.FallbackMaterial;
            if (material is null) continue;
            if (r is Halo halo)
            {
                if (!halos.TryGetValue(material, out var batch)) halos[material] = batch = new HaloBatch();
                batch.Add(halo, world.Translation, distance);
                continue;
            }
            var geometry = GeometryOf(r);
            geometry.Clear();
            if (!r.BuildGeometry(viewInfo, geometry)) continue;
            list.Items.Add(new DrawItem(r, material, null, 0, geometry, world, distance, material.RenderQueue, order++));
        }
        if (!drawing) return;
        List<Material>? emptied = null;
        foreach (var (material, batch) in halos)
        {
            if (batch.End()) list.Items.Add(new DrawItem(batch.First!, material, null, 0, batch.Geometry, System.Numerics.Matrix4x4.Identity, batch.Distance, material.RenderQueue, order++));
            else (emptied ??= new()).Add(material);
        }
        if (emptied is not null) foreach (var m in emptied) halos.Remove(m);
        SortItems(list);

        for (var i = 0; i < ctx.Lights.Count; i++)
        {
            var l = ctx.Lights[i];
            if (!l.IsDestroyed && l.IsActiveAndEnabled && l.Intensity > 0f) list.Lights.Add(l);
        }
        for (var i = 0; i < ctx.Projectors.Count; i++)
        {
            var p = ctx.Projectors[i];
            if (!p.IsDestroyed && p.IsActiveAndEnabled && p.Material is { IsDestroyed: false }) list.Projectors.Add(p);
        }
    }

    private static List<Renderer> Hooked(RenderContext ctx)
    {
        var list = ctx.HookedRenderers;
        var changes = EngineHost.Current?.Lifecycle.HookChanges ?? 0;
        if (ctx.HookedChanges == changes && ctx.HookedVersion == ctx.Renderers.Version) return list;
        list.Clear();
        for (var i = 0; i < ctx.Renderers.Count; i++)
        {
            var r = ctx.Renderers[i];
            if (!r.IsDestroyed && HasHook(r.SceneObject, HookMask.WillRenderObject)) list.Add(r);
        }
        ctx.HookedChanges = changes;
        ctx.HookedVersion = ctx.Renderers.Version;
        return list;
    }

    private static readonly ConditionalWeakTable<Renderer, DynamicGeometry> Geometries = new();

    private static DynamicGeometry GeometryOf(Renderer r) => Geometries.GetValue(r, static _ => new DynamicGeometry());

    private static long worldStamps;

    /// <summary>
    /// The local-to-world matrix of a transform, kept on the transform and made again only when its
    /// pose or a parent's changed: each level remembers its own version and the stamp of the parent
    /// matrix it was built on, so a chain is walked by comparing numbers, not multiplying matrices.
    /// </summary>
    internal static System.Numerics.Matrix4x4 WorldMatrix(Transform t) => WorldMatrix(t, out _);

    internal static System.Numerics.Matrix4x4 WorldMatrix(Transform t, out long stamp)
    {
        var parent = t.Parent;
        long parentStamp = 0;
        var parentWorld = parent is null ? default : WorldMatrix(parent, out parentStamp);
        return WorldMatrixBelow(t, parentWorld, parentStamp, out stamp);
    }

    /// <summary>
    /// The same cached matrix for a walk down a tree that already holds the parent's matrix and stamp
    /// (from <see cref="WorldMatrix(Transform, out long)"/> or this): each level is checked once, not once per descendant.
    /// </summary>
    internal static System.Numerics.Matrix4x4 WorldMatrixBelow(Transform t, in System.Numerics.Matrix4x4 parentWorld, long parentStamp, out long stamp)
    {
        var parent = t.Parent;
        ref var cache = ref t.WorldCache;
        if (cache.Stamp != 0 && cache.Version == t.Version && cache.ParentStamp == parentStamp && ReferenceEquals(cache.Parent, parent))
        {
            stamp = cache.Stamp;
            return cache.World;
        }
        var s = t.LocalScale;
        var m = System.Numerics.Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.Translation = t.LocalPosition;
        if (parent is not null) m *= parentWorld;
        cache = new Transform.WorldMatrixCache(m, t.Version, parentStamp, parent, Interlocked.Increment(ref worldStamps));
        stamp = cache.Stamp;
        return m;
    }

    /// <summary>Small keys sorted instead of the items themselves (cheaper to move and compare).</summary>
    private readonly record struct SortKey(int Queue, int Material, float Distance, int SortingOrder, int Index);

    private sealed class KeyOrder : IComparer<SortKey>
    {
        public static readonly KeyOrder Instance = new();

        public int Compare(SortKey a, SortKey b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.Queue < Shader.FirstTransparentQueue)
            {
                if (a.Material != b.Material) return a.Material.CompareTo(b.Material);
                if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
            }
            else
            {
                if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
                if (a.Distance != b.Distance) return b.Distance.CompareTo(a.Distance);
            }
            return a.Index.CompareTo(b.Index);
        }
    }

    [ThreadStatic] private static SortKey[]? keys;
    [ThreadStatic] private static DrawItem[]? scratch;

    private static void SortItems(DrawList list)
    {
        var items = list.Items;
        var n = items.Count;
        if (n < 2) return;
        if (keys is null || keys.Length < n)
        {
            keys = new SortKey[System.Math.Max(n, 64) * 2];
            scratch = new DrawItem[keys.Length];
        }
        for (var i = 0; i < n; i++)
        {
            var it = items[i];
            keys[i] = new SortKey(it.Queue, it.MaterialKey, it.Distance, it.Renderer.SortingOrder, i);
            scratch![i] = it;
        }
        Array.Sort(keys, 0, n, KeyOrder.Instance);
        for (var i = 0; i < n; i++) items[i] = scratch![keys[i].Index];
    }

    private static bool HasHook(SceneObject o, HookMask hook) => (o.ComponentHooks & hook) != 0;

    /// <summary>Calls a render hook on every live component of an object that overrides it, each guarded; whether any ran.</summary>
    private static bool CallHooks(SceneObject o, HookMask hook)
    {
        var list = o.ComponentList;
        var any = false;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.Hooks & hook) == 0 || !c.IsActiveAndEnabled || c.IsDestroyed) continue;
            any = true;
            try
            {
                if (hook == HookMask.BeforeRender) c.OnBeforeRender();
                else c.OnWillRenderObject();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{hook} hook of {c.GetType().Name} on '{c.Name}'");
            }
        }
        return any;
    }
}
