using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using CanvasUi = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.cockpit.controls;

/// <summary>One instrument of the cockpit panel: its group and what it covers at full size, in the group's own units.</summary>
public sealed record PanelInstrument(SceneObject Group, Rect Footprint);

/// <summary>
/// Lays the cockpit panel out between the on-screen controls of the set in use, whatever the window's
/// shape: the panel takes the bottom of the screen up to a fixed height (where the cockpit's glare
/// shield stands), and its instruments fill the width the levers and the stick leave free, in one row
/// or more, as large as fits. Buttons that stand in the middle of the bottom (the launch) go up over
/// the panel while it shows.
/// </summary>
public class CockpitPanelLayout : Component
{
    /// <summary>The panel's top, as a share of the screen's height from the bottom.</summary>
    public const float TopShare = 0.36f;

    /// <summary>Units between instruments, and between them and the controls.</summary>
    public const float Gap = 12f;

    /// <summary>Rows the instruments may take.</summary>
    public const int MaxRows = 3;

    public List<PanelInstrument> Instruments = new();

    /// <summary>The panel's plate, stretched across the bottom up to the panel's top.</summary>
    public Sprite? Plate;

    private readonly Dictionary<SingleControlManager, (Vector2 Phone, Vector2 Tablet)> raised = new();
    private (float Left, float Right, Vector2 Screen) arranged = (float.NaN, float.NaN, Vector2.Zero);

    /// <summary>The panel's top in the root's units (768 to the screen's height, 0 in the middle).</summary>
    public static float Top => -SingleControlManager.WKIT_CAMERA_HEIGHT * 0.5f + TopShare * SingleControlManager.WKIT_CAMERA_HEIGHT;

    /// <summary>The width the instruments were last given, in units: left and right edge.</summary>
    public (float Left, float Right) Band => (arranged.Left, arranged.Right);

    /// <summary>The scale the instruments were last drawn at.</summary>
    public float InstrumentScale { get; private set; } = 1f;

    public override void OnEnable()
    {
        RaiseCentreButtons(true);
        arranged = (float.NaN, float.NaN, Vector2.Zero);
    }

    public override void OnDisable() => RaiseCentreButtons(false);

    public override void OnLateFrame()
    {
        var screen = UiSystem.Current.ScreenSize;
        if (screen.Y <= 0f) return;
        var (left, right) = FreeBand(screen, stickTravel: true);
        // Where room is short (4:3 with the full set), readable dials come first; the knob held over may then cover an edge.
        var clear = Scale(right - left) * DialUnits * screen.Y / SingleControlManager.WKIT_CAMERA_HEIGHT >= MinDialPixels;
        if (!clear) (left, right) = FreeBand(screen, stickTravel: false);
        if (left == arranged.Left && right == arranged.Right && screen == arranged.Screen) return;
        arranged = (left, right, screen);
        ClearOfStickTravel = clear;
        Arrange(left, right, screen);
    }

    /// <summary>A dial's width in the group's units.</summary>
    private const float DialUnits = 150f;

    /// <summary>The smallest a dial may be drawn, in pixels across, for its figures to stay readable.</summary>
    public const float MinDialPixels = 50f;

    /// <summary>Whether the panel was laid out clear of the stick's knob wherever the knob goes, not only of it at rest.</summary>
    public bool ClearOfStickTravel { get; private set; }

    private float Scale(float width)
    {
        BestRows(MathF.Max(0f, width), RoomHeight, out var scale);
        return scale;
    }

    /// <summary>The height the instruments may fill, in the root's units: the panel less a gap above and below.</summary>
    private static float RoomHeight => Top + SingleControlManager.WKIT_CAMERA_HEIGHT * 0.5f - 2f * Gap;

    // ---- the free band ------------------------------------------------------------------------------

    /// <summary>Where the controls standing beside the panel leave room: from the left group's right edge to the right group's left edge.</summary>
    private static (float Left, float Right) FreeBand(Vector2 screen, bool stickTravel)
    {
        var half = HalfWidth(screen);
        float left = -half, right = half;
        var controls = Level.ActiveLevel?.Controls;
        if (controls.Alive() && controls.ActiveInHierarchy)
        {
            foreach (var control in controls.GetComponentsInChildren<SingleControlManager>())
            {
                if (Area(control.SceneObject, screen, stickTravel) is not { } r || r.YMin >= Top) continue;
                if (r.Center.X < 0f) left = MathF.Max(left, r.XMax);
                else right = MathF.Min(right, r.XMin);
            }
        }
        return (left + Gap, right - Gap);
    }

    private static float HalfWidth(Vector2 screen) => SingleControlManager.WKIT_CAMERA_HEIGHT * 0.5f * screen.X / screen.Y;

    /// <summary>
    /// What a control draws, in the root's units; null when it draws nothing now. A stick's knob counts
    /// at its whole travel (on the rim all round, where the keys and a held drag put it) or, without
    /// that, not at all: either way the panel is laid out once for the stick, not again with every move
    /// of the knob.
    /// </summary>
    private static Rect? Area(SceneObject control, Vector2 screen, bool stickTravel)
    {
        var perPixel = SingleControlManager.WKIT_CAMERA_HEIGHT / screen.Y;
        Vector2? min = null, max = null;
        void Add(Vector3 pixel, Vector2 grow = default)
        {
            var p = (new Vector2(pixel.X, pixel.Y) - screen * 0.5f) * perPixel;
            min = min is { } a ? Vector2.Min(a, p - grow) : p - grow;
            max = max is { } b ? Vector2.Max(b, p + grow) : p + grow;
        }
        var knob = control.GetComponentInChildren<InputUI_Rocker>()?.center.OrNull();
        foreach (var g in control.GetComponentsInChildren<CanvasUi.Graphic>())
        {
            if (g.GetComponent<CanvasUi.RectElement>() is not { } r || r == knob) continue;
            foreach (var c in r.WorldCorners) Add(c);
        }
        if (stickTravel && knob is not null && knob.SceneObject.ActiveInHierarchy && knob.GetComponentInParent<InputUI_Rocker>()?.GetComponent<CanvasUi.RectElement>() is { } frame)
        {
            var k = knob.WorldCorners;
            var half = new Vector2(MathF.Abs(k[2].X - k[0].X), MathF.Abs(k[2].Y - k[0].Y)) * 0.5f * perPixel;
            foreach (var c in frame.WorldCorners) Add(c, half);
        }
        if (min is not { } lo || max is not { } hi) return null;
        return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The launch-style buttons stand at the middle of the bottom: over the panel they would hide it, so they go up above it.</summary>
    private void RaiseCentreButtons(bool up)
    {
        var panel = ControlPanelManager.instance;
        foreach (var o in new[] { panel?.LaunchButton, panel?.ControlsRocket })
        {
            if (!o.Alive() || o.GetComponent<SingleControlManager>() is not { } control) continue;
            if (up && !raised.ContainsKey(control))
            {
                raised[control] = (control.phonePosition, control.tabletPosition);
                var lift = new Vector2(0f, TopShare * SingleControlManager.WKIT_CAMERA_HEIGHT);
                control.phonePosition += lift;
                control.tabletPosition += lift;
            }
            else if (!up && raised.Remove(control, out var was))
            {
                (control.phonePosition, control.tabletPosition) = was;
            }
            else continue;
            control.SetupPositionAndScale();
        }
    }

    // ---- the instruments ----------------------------------------------------------------------------

    private void Arrange(float left, float right, Vector2 screen)
    {
        var bottom = -SingleControlManager.WKIT_CAMERA_HEIGHT * 0.5f;
        if (Plate.Alive())
        {
            Plate.Size = new Vector2(2f * HalfWidth(screen) + 40f, Top - bottom + 20f);
            Plate.Transform.LocalPosition = new Vector3(0f, (Top + bottom - 20f) * 0.5f, 0f);
        }
        var width = MathF.Max(0f, right - left);
        var height = RoomHeight;
        var rows = BestRows(width, height, out var scale);
        InstrumentScale = scale;
        var totalHeight = rows.Sum(r => r.Max(i => i.Footprint.Height)) * scale + Gap * (rows.Count - 1);
        var y = bottom + Gap + (height + totalHeight) * 0.5f;
        foreach (var row in rows)
        {
            var rowHeight = row.Max(i => i.Footprint.Height) * scale;
            var rowWidth = row.Sum(i => i.Footprint.Width) * scale + Gap * (row.Count - 1);
            var x = (left + right - rowWidth) * 0.5f;
            var mid = y - rowHeight * 0.5f;
            foreach (var instrument in row)
            {
                var f = instrument.Footprint;
                var centre = new Vector2(x + f.Width * scale * 0.5f, mid);
                var t = instrument.Group.Transform;
                t.LocalScale = new Vector3(scale, scale, 1f);
                t.LocalPosition = new Vector3(centre - f.Center * scale, 0f);
                x += f.Width * scale + Gap;
            }
            y -= rowHeight + Gap;
        }
    }

    /// <summary>The split into rows, in order, that lets the instruments be largest in the room given.</summary>
    private List<List<PanelInstrument>> BestRows(float width, float height, out float scale)
    {
        var best = new List<List<PanelInstrument>> { Instruments };
        scale = 0f;
        for (var rows = 1; rows <= Math.Min(MaxRows, Instruments.Count); rows++)
        {
            var split = Split(rows);
            // The gaps keep their size; the instruments take the scale.
            var across = split.Min(r => (width - Gap * (r.Count - 1)) / r.Sum(i => i.Footprint.Width));
            var down = (height - Gap * (rows - 1)) / split.Sum(r => r.Max(i => i.Footprint.Height));
            var s = MathF.Min(1f, MathF.Min(across, down));
            if (s > scale + 1e-4f)
            {
                (best, scale) = (split, s);
            }
        }
        return best;
    }

    /// <summary>The instruments in order in that many rows, the widest row as narrow as can be.</summary>
    private List<List<PanelInstrument>> Split(int rows)
    {
        var n = Instruments.Count;
        // Every way of cutting the list into rows; the list is short.
        List<List<PanelInstrument>>? best = null;
        var bestWidth = float.PositiveInfinity;
        foreach (var cuts in Cuts(n, rows - 1, 1))
        {
            var bounds = new[] { 0 }.Concat(cuts).Append(n).ToArray();
            var split = new List<List<PanelInstrument>>();
            var widest = 0f;
            for (var r = 0; r < rows; r++)
            {
                var row = Instruments.GetRange(bounds[r], bounds[r + 1] - bounds[r]);
                split.Add(row);
                widest = MathF.Max(widest, row.Sum(i => i.Footprint.Width) + Gap * (row.Count - 1));
            }
            if (widest < bestWidth) (best, bestWidth) = (split, widest);
        }
        return best ?? [Instruments];
    }

    private static IEnumerable<int[]> Cuts(int n, int count, int from)
    {
        if (count == 0)
        {
            yield return [];
            yield break;
        }
        for (var c = from; c <= n - count; c++)
        {
            foreach (var rest in Cuts(n, count - 1, c + 1)) yield return [c, .. rest];
        }
    }
}
