using System.Numerics;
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
    private readonly List<PanelContext> panels = new();
    private readonly List<ToolkitEntry> widgets = new();
    private readonly List<ToolkitHit> toolkitHits = new();
    private readonly List<HitEntry> hits = new();
    private readonly List<ToolkitRoot> rootScratch = new();
    private readonly List<Canvas> canvasScratch = new();
    private Comparison<ToolkitEntry>? widgetOrder;
    private Comparison<ToolkitHit>? hitOrder;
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
        public static Quad Of(Rect r, in Matrix3x2 m) => new(
            Vector2.Transform(r.Min(), m), Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(r.Max(), m), Vector2.Transform(new Vector2(r.XMax, r.Y), m));

        public Rect Bounds => RectMath.Bounds([A, B, C, D]);

        /// <summary>Inside a convex quad (edges included); a quad of no area holds nothing.</summary>
        public bool Contains(Vector2 p)
        {
            var s0 = Cross(B - A, p - A);
            var s1 = Cross(C - B, p - B);
            var s2 = Cross(D - C, p - C);
            var s3 = Cross(A - D, p - D);
            var area = Cross(C - A, D - B);
            if (MathF.Abs(area) < 1e-6f) return false;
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
        if (drawing) Draw.Clear();
        var screen = ui.ScreenSize;

        rootScratch.Clear();
        rootScratch.AddRange(ui.Roots);
        foreach (var root in rootScratch)
        {
            if (!root.IsActiveAndEnabled) continue;
            root.UpdateScale();
            panels.Add(new PanelContext(0, order++, 1f, null));
            var parent = root.Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            VisitToolkit(root.Transform, parent, panels.Count - 1, root.WorldToScreen(screen));
        }
        widgetOrder ??= CompareWidgets;
        hitOrder ??= CompareHits;
        widgets.Sort(widgetOrder);
        toolkitHits.Sort(hitOrder);
        foreach (var h in toolkitHits) hits.Add(new HitEntry(h.Target, true, h.Area, panels[h.Panel].Clip));
        if (drawing) FillToolkit();

        canvasScratch.Clear();
        canvasScratch.AddRange(ui.Canvases);
        canvasScratch.Sort((a, b) =>
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.SortOrder.CompareTo(b.SortOrder);
            return c != 0 ? c : ui.OrderOf(a).CompareTo(ui.OrderOf(b));
        });
        foreach (var canvas in canvasScratch)
        {
            if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is not null) continue;
            canvas.FitScreen();
            Draw.Layer = canvas.Layer == UiLayer.Prompts ? UiLayer.Prompts : UiLayer.Canvas;
            Draw.Clip = null;
            var parent = canvas.Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity;
            VisitCanvas(canvas.Transform, parent, default, 1f, true);
        }
    }

    /// <summary>The topmost hit at a point, from the last walk.</summary>
    public UiHit? HitTest(Vector2 p)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (h.Clip is { } clip && !clip.Contains(p)) continue;
            if (h.Target.IsDestroyed || !h.Area.Contains(p)) continue;
            return new UiHit(h.Target, h.IsToolkit);
        }
        return null;
    }

    private int CompareWidgets(ToolkitEntry a, ToolkitEntry b)
    {
        var c = ComparePanels(a.Panel, b.Panel);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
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

    private static Matrix4x4 LocalMatrix(Transform t)
        => Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    private static Matrix3x2 Flat(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    private void VisitToolkit(Transform t, in Matrix4x4 parentWorld, int panel, in Matrix4x4 worldToScreen)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var world = LocalMatrix(t) * parentWorld;
        var toScreen = Flat(world * worldToScreen);
        var components = o.Components;

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Panel p || !p.Enabled || p.IsDestroyed) continue;
            var ctx = panels[panel];
            var clip = ctx.Clip;
            if (p.Clipping == Clipping.Clip)
            {
                var own = Quad.Of(p.ClipRect, toScreen).Bounds;
                clip = clip is { } outer ? outer.Intersect(own) : own;
            }
            panels.Add(new PanelContext(p.Depth, order++, ctx.Alpha * p.Alpha, clip));
            panel = panels.Count - 1;
        }

        Widget? ownWidget = null;
        var ownOrder = 0;
        WidgetCollider? collider = null;
        var first = widgets.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Widget w)
            {
                var wo = order++;
                widgets.Add(new ToolkitEntry(w, panel, w.Depth, wo, toScreen));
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

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) VisitToolkit(children[i], world, panel, worldToScreen);

        if (collider is null) return;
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
            if (widgets.Count == first) return;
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
            var r = RectMath.FromMinMax(min, max);
            area = new Quad(r.Min(), new Vector2(r.X, r.YMax), r.Max(), new Vector2(r.XMax, r.Y));
        }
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
            if (color.A <= 0.001f) continue;
            if (ctx.Clip is { } clip && !Quad.Of(w.LocalRect, e.ToScreen).Bounds.Overlaps(clip)) continue;
            Draw.Clip = ctx.Clip;
            painter.ToScreen = e.ToScreen;
            w.Fill(painter, color);
        }
        Draw.Clip = null;
    }

    private void VisitCanvas(Transform t, in Matrix4x4 parentWorld, Rect parentRect, float alpha, bool blocks)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        RectElement? rect = null;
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
        }
        rect?.Layout(parentRect);
        var world = LocalMatrix(t) * parentWorld;
        var toScreen = Flat(world);
        var local = rect?.Rect ?? default;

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
            if (g.RaycastTarget && blocks) hits.Add(new HitEntry(o, false, Quad.Of(local, toScreen), null));
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) VisitCanvas(children[i], world, local, alpha, blocks);
    }
}
