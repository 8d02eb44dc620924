/*
 * Turns the live toolkit and canvas trees into screen-space hit areas and, when asked, draw
 * commands. Build walks the toolkit roots first, gathering panels, widgets and collider hits into
 * lists that refer to panels by index; it then sorts them and fills the widgets. Canvas trees
 * follow, laid out and filled as they are walked, with their hits appended after the toolkit's.
 * HitTest reads that list from the back, so it needs a Build before it and answers for the state
 * of that walk. One running order number, restarted by each Build, breaks ties between equal
 * depths.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Drawing;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI;

/// <summary>
/// One walk over the live UI trees: lays canvas rectangles out, orders toolkit widgets by panel and
/// depth, collects what takes the pointer in drawing order, and (when drawing) writes the commands.
/// </summary>
internal sealed class UiFrame
{
    private readonly UiSystem ui;
    private readonly UiPainter painter;
    /// <summary>
    /// Widgets and hits hold indices into this list, so during a frame it may only grow; sorting by
    /// panel goes through comparisons or ranks and leaves it in place.
    /// </summary>
    private readonly List<PanelContext> panels = new();
    private readonly List<ToolkitEntry> widgets = new();
    private readonly List<ToolkitHit> toolkitHits = new();
    private readonly List<HitEntry> hits = new();
    private readonly List<ToolkitRoot> rootScratch = new();
    private readonly List<Canvas> canvasScratch = new();
    private readonly WidgetOrder widgetOrder = new();
    private Comparison<ToolkitHit>? hitOrder;
    private Comparison<Canvas>? canvasOrder;
    private int order;
    private bool drawing;

    public UiFrame(UiSystem ui)
    {
        this.ui = ui;
        Draw = new UiDrawList();
        painter = new UiPainter(Draw);
    }

    public UiDrawList Draw { get; }

    private readonly record struct PanelContext(int Depth, int Order, float Alpha, Rect? Clip);

    private readonly record struct ToolkitEntry(Widget Widget, int Panel, int Depth, int Order, Matrix3x2 ToScreen);

    private readonly record struct ToolkitHit(SceneObject Target, int Panel, int Depth, int Order, Quad Area);

    private readonly record struct HitEntry(SceneObject Target, bool IsToolkit, Quad Area, Rect? Clip);

    internal readonly record struct Quad(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
    {
        /// <summary>
        /// The corners go round the outline (min, top of the left edge, max, bottom of the right
        /// edge), because Contains treats neighbouring corners as edges.
        /// </summary>
        public static Quad Of(Rect r, in Matrix3x2 m) => new(
            Vector2.Transform(r.Min(), m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(r.Max(), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m));

        public Rect Bounds => RectMath.Bounds([A, B, C, D]);

        /// <summary>Inside a convex quad (edges included); a quad of no area holds nothing.</summary>
        public bool Contains(Vector2 p)
        {
            // Each cross product tells on which side of an edge the point lies. For the unit
            // square, (0.5, 0.5) gives -0.5 four times and is inside; (2, 0.5) gives -2 for the
            // first edge and +1 for the third and is outside.
            var s0 = Cross(B - A, p - A);
            var s1 = Cross(C - B, p - B);
            var s2 = Cross(D - C, p - C);
            var s3 = Cross(A - D, p - D);
            // The cross product of the diagonals is twice the signed area. Without this test a
            // quad scaled to a single point would give four zeros and so hold every point.
            var area = Cross(C - A, D - B);
            if (MathF.Abs(area) < 1e-6f) return false;
            // Both signs are accepted because a mirroring transform reverses the direction in
            // which the corners run.
            return (s0 >= 0 && s1 >= 0 && s2 >= 0 && s3 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0 && s3 <= 0);
        }

        private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    }

    public void Build(bool drawing)
    {
        this.drawing = drawing;
        panels.Clear();
        widgets.Clear();
        toolkitHits.Clear();
        hits.Clear();
        order = 0;
        // A walk without drawing keeps the commands of the last drawing walk.
        if (drawing) Draw.Clear();
        var screen = ui.ScreenSize;

        rootScratch.Clear();
        rootScratch.AddRange(ui.Roots);
        foreach (var root in rootScratch)
        {
            if (!root.IsActiveAndEnabled) continue;
            root.UpdateScale();
            // Each root gets a neutral context of depth 0, full alpha and no clip, so widgets with
            // no panel above them still have an index to refer to.
            panels.Add(new PanelContext(0, order++, 1f, null));
            var (parent, parentStamp) = ParentWorld(root.Transform);
            VisitToolkit(root.Transform, parent, parentStamp, panels.Count - 1, root.WorldToScreen(screen));
        }
        hitOrder ??= CompareHits;
        // Only drawing reads the widgets in their order; hit areas were taken during the walk.
        if (drawing) widgetOrder.Sort(widgets, panels);
        // The sort is not stable, but order numbers are unique within a frame, so no two hits
        // compare as equal.
        toolkitHits.Sort(hitOrder);
        foreach (var h in toolkitHits) hits.Add(new HitEntry(h.Target, true, h.Area, panels[h.Panel].Clip));
        if (drawing) FillToolkit();

        canvasScratch.Clear();
        canvasScratch.AddRange(ui.Canvases);
        canvasOrder ??= CompareCanvases;
        canvasScratch.Sort(canvasOrder);
        foreach (var canvas in canvasScratch)
        {
            // A canvas with another canvas above it is no starting point of its own: the walk from
            // the outer one descends into it, and starting here too would visit it twice.
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null) continue;
            canvas.FitScreen();
            Draw.Layer = canvas.Layer == UiLayer.Prompts ? UiLayer.Prompts : UiLayer.Canvas;
            // Canvas content is written without a clip, so none may carry over into it.
            Draw.Clip = null;
            var (parent, parentStamp) = ParentWorld(canvas.Transform);
            VisitCanvas(canvas.Transform, parent, parentStamp, default, true, 1f, true);
        }
    }

    /// <summary>The topmost hit at a point, from the last walk.</summary>
    public UiHit? HitTest(Vector2 p)
    {
        // Later entries were drawn on top, so the first match from the back is the topmost; canvas
        // hits therefore win over toolkit hits.
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (h.Clip is { } clip && !clip.Contains(p)) continue;
            // An object can be destroyed between the walk and this test; its entry is passed over
            // and whatever lies beneath can answer.
            if (h.Target.IsDestroyed || !h.Area.Contains(p)) continue;
            return new UiHit(h.Target, h.IsToolkit);
        }
        return null;
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        // Canvases sort by layer, then sort order, and last by the order the UI system reports for
        // them.
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : ui.OrderOf(a).CompareTo(ui.OrderOf(b));
    }

    private int CompareHits(ToolkitHit a, ToolkitHit b)
    {
        var c = ComparePanels(a.Panel, b.Panel);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    private int ComparePanels(int a, int b)
    {
        if (a == b) return 0;
        var pa = panels[a];
        var pb = panels[b];
        var c = pa.Depth.CompareTo(pb.Depth);
        return c != 0 ? c : pa.Order.CompareTo(pb.Order);
    }

    /// <summary>The world matrix above a tree's top object and its cache stamp (none for a root).</summary>
    private static (Matrix4x4 World, long Stamp) ParentWorld(Transform top)
    {
        if (top.Parent is not { } parent) return (Matrix4x4.Identity, 0);
        var world = RenderPipeline.WorldMatrix(parent, out var stamp);
        return (world, stamp);
    }

    /// <summary>
    /// Keeps only what moves a point with z = 0 in x and y: x' = x * M11 + y * M21 + M41, and
    /// likewise for y'. Depth and the w column are dropped.
    /// </summary>
    private static Matrix3x2 Flat(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    // The walks recurse once per object: what few objects need (panels, hit areas) sits in helpers
    // of their own, so the frame each level sets up (and clears) stays small.
    private void VisitToolkit(Transform t, in Matrix4x4 parentWorld, long parentStamp, int panel, in Matrix4x4 worldToScreen)
    {
        var o = t.SceneObject;
        // Kept on the transform while neither it nor a parent moves: most of a HUD stands still.
        var world = RenderPipeline.WorldMatrixBelow(t, parentWorld, parentStamp, out var stamp);
        var toScreen = Flat(world * worldToScreen);
        var components = o.ComponentList;

        // Panels are entered before any widget is read, so a panel governs the widgets on its own
        // object even when it comes later in the component list. The index is a by-value
        // parameter, so siblings of this object keep the outer panel.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Panel p && p.Enabled && !p.IsDestroyed) panel = EnterPanel(p, panel, toScreen);
        }

        Widget? ownWidget = null;
        var ownOrder = 0;
        WidgetCollider? collider = null;
        // Marks where this object's entries begin; once the children are visited, everything from
        // here to the end of the list belongs to this subtree.
        var first = widgets.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Widget w)
            {
                var wo = order++;
                widgets.Add(new ToolkitEntry(w, panel, w.Depth, wo, toScreen));
                // With several widgets on one object, the first enabled one supplies the
                // collider's area, depth and order.
                if (ownWidget is null)
                {
                    ownWidget = w;
                    ownOrder = wo;
                }
            }
            else if (c is WidgetCollider wc)
            {
                collider ??= wc;
            }
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var co = child.SceneObject;
            if (co.ActiveSelf && !co.IsDestroyed) VisitToolkit(child, world, stamp, panel, worldToScreen);
        }

        // This has to follow the children, since a collider without a widget of its own measures
        // the entries they added.
        if (collider is not null) AddToolkitHit(o, collider, ownWidget, ownOrder, first, panel, toScreen);
    }

    /// <summary>
    /// Adds a context for a nested panel and returns its index. Alpha multiplies down the tree (0.5
    /// inside 0.8 gives 0.4) and clips intersect, but depth is not inherited: a panel of depth 0
    /// inside one of depth 5 is drawn before it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int EnterPanel(Panel p, int panel, in Matrix3x2 toScreen)
    {
        var ctx = panels[panel];
        var clip = ctx.Clip;
        if (p.Clipping == Clipping.Clip)
        {
            // Clips are upright screen rectangles, so a rotated panel clips to the bounds of its
            // turned rectangle.
            var own = Quad.Of(p.ClipRect, toScreen).Bounds;
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }
        panels.Add(new PanelContext(p.Depth, order++, ctx.Alpha * p.Alpha, clip));
        return panels.Count - 1;
    }

    /// <summary>What an object's widget collider takes the pointer over: its own rectangle, its widget's, or the bounds of the widgets below it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AddToolkitHit(SceneObject o, WidgetCollider collider, Widget? ownWidget, int ownOrder, int first, int panel, in Matrix3x2 toScreen)
    {
        Quad area;
        int depth;
        if (!collider.AutoFit)
        {
            area = Quad.Of(collider.LocalRect, toScreen);
            depth = ownWidget?.Depth ?? 0;
        }
        else if (ownWidget is not null)
        {
            area = Quad.Of(ownWidget.LocalRect, toScreen);
            depth = ownWidget.Depth;
        }
        else
        {
            // No widget below means no area to take, so the collider adds no hit.
            if (widgets.Count == first) return;
            // The limits start inside out, so the first widget's bounds replace them.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            depth = int.MinValue;
            for (var i = first; i < widgets.Count; i++)
            {
                var b = Quad.Of(widgets[i].Widget.LocalRect, widgets[i].ToScreen).Bounds;
                min = Vector2.Min(min, b.Min());
                max = Vector2.Max(max, b.Max());
                depth = System.Math.Max(depth, widgets[i].Depth);
            }
            // The bounds are already in screen space, so the corners are used without a transform,
            // in the same order as Quad.Of gives them.
            var r = RectMath.FromMinMax(min, max);
            area = new Quad(r.Min(), new Vector2(r.X, r.YMax), r.Max(), new Vector2(r.XMax, r.Y));
        }
        // Without its own widget the hit takes a new number after its subtree's, which puts it
        // above hits of equal panel and depth further down the tree.
        toolkitHits.Add(new ToolkitHit(o, panel, depth, ownWidget is not null ? ownOrder : order++, area));
    }

    private void FillToolkit()
    {
        Draw.Layer = UiLayer.Toolkit;
        foreach (var e in widgets)
        {
            var ctx = panels[e.Panel];
            var w = e.Widget;
            var color = w.Color;
            color = color with { A = color.A * ctx.Alpha };
            // Only drawing is skipped for a nearly invisible widget; its hit area was recorded in
            // the walk whatever its alpha.
            if (color.A <= 0.001f) continue;
            if (ctx.Clip is { } clip && !Quad.Of(w.LocalRect, e.ToScreen).Bounds.Overlaps(clip)) continue;
            // Clip and transform are state that the widget's commands pick up, so both are set
            // before Fill.
            Draw.Clip = ctx.Clip;
            painter.ToScreen = e.ToScreen;
            w.Fill(painter, color);
        }
        Draw.Clip = null;
    }

    private void VisitCanvas(Transform t, in Matrix4x4 parentWorld, long parentStamp, Rect parentRect, bool top, float alpha, bool blocks)
    {
        var o = t.SceneObject;
        var components = o.ComponentList;
        // An object without a rectangle element passes an empty rectangle on, and its children are
        // laid out against that.
        RectElement? rect = null;
        var graphics = false;
        // The whole component list is read before anything is drawn, so a group also affects
        // graphics listed ahead of it. A group of alpha 0.5 under another of 0.5 gives 0.25, or
        // 0.5 when it ignores its parents.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is RectElement re) rect ??= re;
            else if (c is CanvasGroup g && g.Enabled)
            {
                if (g.IgnoreParentGroups)
                {
                    alpha = g.Alpha;
                    blocks = g.BlocksRaycasts;
                }
                else
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                }
            }
            else if (c is Graphic) graphics = true;
        }
        // Layout runs before the world matrix is asked for, so that any move it makes is included.
        rect?.Layout(parentRect);
        var world = RenderPipeline.WorldMatrixBelow(t, parentWorld, parentStamp, out var stamp);
        // Below the top the parent's rectangle is the one passed down, so it is not sought again up the tree.
        var local = rect is null ? default : top ? rect.Rect : rect.RectIn(parentRect);
        if (graphics) VisitGraphics(o, Flat(world), local, alpha, blocks);

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var co = child.SceneObject;
            if (co.ActiveSelf && !co.IsDestroyed) VisitCanvas(child, world, stamp, local, false, alpha, blocks);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void VisitGraphics(SceneObject o, Matrix3x2 toScreen, Rect local, float alpha, bool blocks)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
            if (drawing)
            {
                var color = g.Color * g.Tint;
                color = color with { A = color.A * alpha };
                if (color.A > 0.001f)
                {
                    painter.ToScreen = toScreen;
                    g.Fill(painter, local, color);
                }
            }
            // Hits are taken with or without drawing and regardless of alpha; only the target flag
            // and the groups' blocking decide.
            if (g.RaycastTarget && blocks) hits.Add(new HitEntry(o, false, Quad.Of(local, toScreen), null));
        }
    }

    /// <summary>
    /// Sorts the toolkit's widgets by panel (depth, then creation), then widget depth, then the order the
    /// walk met them, as one comparison would, from 64-bit keys: the panel's rank, the depth and the
    /// widget's place in the walk. A frame whose keys are the last frame's takes the last permutation.
    /// </summary>
    private sealed class WidgetOrder
    {
        /// <summary>
        /// The keys of this frame are compared with those last sorted; "sorted" holds the latter in
        /// order, and the low 16 bits of each give the permutation.
        /// </summary>
        private ulong[] keys = [];
        private ulong[] last = [];
        private ulong[] sorted = [];
        private ToolkitEntry[] scratch = [];
        private int[] rank = [];
        private ulong[] panelKeys = [];
        private int lastCount = -1;
        private bool inOrder;

        public void Sort(List<ToolkitEntry> widgets, List<PanelContext> panels)
        {
            var n = widgets.Count;
            if (n < 2) return;
            // Widgets and panels are added with the frame's running order, so their places in the lists
            // stand for their orders; the keys hold places of up to 16 bits.
            if (n > ushort.MaxValue || panels.Count > ushort.MaxValue)
            {
                widgets.Sort((a, b) => Compare(a, b, panels));
                // A count of -1 matches no frame, so the next keyed sort starts afresh.
                lastCount = -1;
                return;
            }
            RankPanels(panels);
            // Growing discards the remembered keys, which does no harm: n is then larger than the
            // old arrays and so differs from the last count, which forces a new sort.
            if (keys.Length < n)
            {
                keys = new ulong[n * 2];
                last = new ulong[n * 2];
                sorted = new ulong[n * 2];
                scratch = new ToolkitEntry[n * 2];
            }
            // The span looks straight into the list's storage, so nothing may be added to the list
            // until the sort is done.
            var entries = CollectionsMarshal.AsSpan(widgets);
            for (var i = 0; i < n; i++)
            {
                var e = entries[i];
                // Bits 48 to 63 hold the panel rank, 16 to 47 the depth and 0 to 15 the place.
                // Flipping the sign bit makes negative depths sort first as unsigned numbers: -1
                // becomes 0x7FFFFFFF and 0 becomes 0x80000000. Rank 1, depth 0, place 3 gives
                // 0x0001800000000003.
                keys[i] = ((ulong)(uint)rank[e.Panel] << 48) | ((ulong)(uint)(e.Depth ^ int.MinValue) << 16) | (uint)i;
            }
            if (n != lastCount || !keys.AsSpan(0, n).SequenceEqual(last.AsSpan(0, n)))
            {
                keys.AsSpan(0, n).CopyTo(last);
                keys.AsSpan(0, n).CopyTo(sorted);
                Array.Sort(sorted, 0, n);
                lastCount = n;
                inOrder = true;
                for (var i = 0; i < n && inOrder; i++) inOrder = (int)(sorted[i] & 0xFFFF) == i;
            }
            // A HUD walks in its drawing order frame after frame: then there is nothing to move.
            if (inOrder) return;
            // Entries go through the scratch array because writing them straight back would
            // overwrite some not yet moved. Sorted places 2, 0, 1 put the third entry first.
            for (var i = 0; i < n; i++) scratch[i] = entries[(int)(sorted[i] & 0xFFFF)];
            scratch.AsSpan(0, n).CopyTo(entries);
        }

        private void RankPanels(List<PanelContext> panels)
        {
            var p = panels.Count;
            if (rank.Length < p)
            {
                rank = new int[p * 2];
                panelKeys = new ulong[p * 2];
            }
            for (var i = 0; i < p; i++) panelKeys[i] = ((ulong)(uint)(panels[i].Depth ^ int.MinValue) << 32) | (uint)i;
            Array.Sort(panelKeys, 0, p);
            // Turns the sorted list round, from rank to panel into panel to rank. Depths 5, -1, 0
            // sort to panels 1, 2, 0, so the ranks become 2, 0, 1.
            for (var r = 0; r < p; r++) rank[(int)(panelKeys[r] & 0xFFFFFFFF)] = r;
        }

        /// <summary>
        /// Gives the same order as the keys, for frames too large for them; the order numbers
        /// settle ties that the unstable list sort would leave open.
        /// </summary>
        private static int Compare(ToolkitEntry a, ToolkitEntry b, List<PanelContext> panels)
        {
            if (a.Panel != b.Panel)
            {
                var pa = panels[a.Panel];
                var pb = panels[b.Panel];
                var c = pa.Depth.CompareTo(pb.Depth);
                return c != 0 ? c : pa.Order.CompareTo(pb.Order);
            }
            var d = a.Depth.CompareTo(b.Depth);
            return d != 0 ? d : a.Order.CompareTo(b.Order);
        }
    }
}
