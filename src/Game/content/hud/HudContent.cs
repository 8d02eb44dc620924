using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Canvas = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.content.hud;

/// <summary>
/// The level's head-up display, built in code. Its readouts go into the HUD groups of each control
/// set (numbers, tapes, the horizon band), which the level shows by view and detail level, and into
/// the set's radar box; what is placed in screen pixels (the flight-path marker and the target
/// marks) is one canvas of the scene that shows while the level shows a control set.
/// </summary>
internal static class HudContent
{
    /// <summary>Fills the HUD groups and the radar box of a control set.</summary>
    public static void Fill(SceneObject set)
    {
        HudSprites.EnsureRegistered();
        var panel = set.GetComponent<ControlPanelManager>();
        if (panel is null) return;
        if (panel.HUDNumbers is { } numbers) Numbers(numbers);
        if (panel.HUDLevels is { } levels) Tapes(levels);
        if (panel.HUD is { } band) HorizonBand(band);
        if (panel.Radar is { } radar && Find(radar, "Radar") is { } box) Radar(box);
    }

    /// <summary>The screen-pixel layer: the flight-path marker, which shows with the HUD's numbers, and the target marks.</summary>
    public static SceneObject BuildScreenLayer()
    {
        HudSprites.EnsureRegistered();
        var hud = new SceneObject("HUD");
        var follow = hud.AddComponent<HudFollowsControls>();
        var canvas = Ui.Node("HUD Canvas", hud);
        var c = canvas.AddComponent<Canvas.Canvas>();
        c.SortOrder = -10;
        var fpm = Ui.Element(canvas, "FlightPathMarker", Vector2.Zero, new Vector2(64, 36));
        var image = fpm.AddComponent<Canvas.Image>();
        image.Sprite = SpriteAtlas.Default.Get(HudSprites.FlightPath);
        image.Color = HudStyle.Symbol;
        image.RaycastTarget = false;
        fpm.AddComponent<hudfpm>();
        follow.WithNumbers.Add(fpm);
        var marks = Ui.Element(canvas, "TargetMarks", Vector2.Zero, Vector2.Zero);
        marks.AddComponent<GUITargetMarks>();
        return hud;
    }

    // ---- numbers, attitude and lights ---------------------------------------------------------

    private static void Numbers(SceneObject g)
    {
        Ladder(g);
        Heading(g);

        // Airspeed box.
        Backing(g, "SpeedBox", new Vector2(-262, 0), new Vector2(124, 50), HudStyle.NumberBacking);
        Readout<GUI_CurrentSpeed_Label>(g, "Speed", new Vector2(-262, 0), 38, new Vector2(112, 44), Pivot.Center);
        Caption(g, "KT", new Vector2(-262, -38));
        var trend = Ui.Sprite(g, "SpeedTrend", BuiltInSprites.White, new Vector2(-194, 0), new Vector2(7, 0), HudStyle.Symbol, 2);
        trend.Pivot = Pivot.Bottom;
        var delta = trend.SceneObject.AddComponent<GUI_CurrentSpeedDelta>();
        delta.maxLenght = 60f;
        delta.scale = 10f;

        // Altitude box: thousands large, the rest small.
        Backing(g, "AltitudeBox", new Vector2(262, 0), new Vector2(150, 50), HudStyle.NumberBacking);
        Readout<GUI_CurrentAltidute_Label>(g, "AltitudeKilo", new Vector2(244, 0), 38, new Vector2(70, 44), Pivot.Right).Mode =
            GUI_CurrentAltidute_Label.AltitudeMode.Kilo;
        Readout<GUI_CurrentAltidute_Label>(g, "AltitudePart", new Vector2(246, -3), 28, new Vector2(70, 36), Pivot.Left).Mode =
            GUI_CurrentAltidute_Label.AltitudeMode.Kilo_Part;
        Caption(g, "FT", new Vector2(262, -38));

        VerticalSpeed(g, new Vector2(350, 125));

        // The references the steps give: the speed and the height to fly, and the way to go.
        Readout<GUI_Target_Speed_Label>(g, "TargetSpeed", new Vector2(-262, 46), 20, new Vector2(80, 24), Pivot.Center).SceneObject
            .GetComponent<Label>()!.Color = HudStyle.Caution;
        Readout<GUI_Target_Altidute_Label>(g, "TargetAltitude", new Vector2(262, 46), 20, new Vector2(80, 24), Pivot.Center).SceneObject
            .GetComponent<Label>()!.Color = HudStyle.Caution;
        Backing(g, "TargetDistanceBox", new Vector2(-300, 308), new Vector2(96, 30));
        Readout<GUI_Target_Distance_Label>(g, "TargetDistance", new Vector2(-312, 308), 20, new Vector2(60, 24), Pivot.Center).SceneObject
            .GetComponent<Label>()!.Color = HudStyle.Caution;
        Caption(g, "NM", new Vector2(-274, 308));

        // Fuel, stall and the landing lights. The fuel gauge sits low in the middle, between the levers
        // and the stick of either control set, at 4:3 as at 16:9, and under a launch button.
        Caption(g, "FUEL", new Vector2(40, -296));
        Ui.Sprite(g, "Fuel", HudSprites.Fuel(6), new Vector2(40, -330), new Vector2(124, 40), Color.White, 2).SceneObject.AddComponent<GUIFuel>();
        var stall = Ui.Sprite(g, "Stall", HudSprites.Stall, new Vector2(0, -170), new Vector2(132, 40), Color.White, 3);
        stall.Enabled = false;
        stall.SceneObject.AddComponent<GUIStall>();
        Caption(g, "LSO", new Vector2(462, 232));
        Ui.Sprite(g, "Iflols", HudSprites.Iflols(0), new Vector2(462, 150), new Vector2(48, 120), Color.White, 2).SceneObject.AddComponent<GUIIflols>();
        Ui.Sprite(g, "RadarCeiling", HudSprites.Radar(0), new Vector2(530, 150), new Vector2(48, 48), Color.White, 2).SceneObject.AddComponent<GUIIls>();

        // Clocks, weather and the score of the scored levels.
        Backing(g, "ClockBox", new Vector2(-480, 350), new Vector2(250, 40));
        Readout<GUI_CurrentTime_Label>(g, "LevelClock", new Vector2(-550, 350), 28, new Vector2(100, 36), Pivot.Center);
        Readout<GUI_CurrentUTCTime_Label>(g, "SkyClock", new Vector2(-460, 350), 22, new Vector2(80, 30), Pivot.Center).SceneObject
            .GetComponent<Label>()!.Color = HudStyle.Dim;
        var weather = Ui.Sprite(g, "Weather", string.Empty, new Vector2(-390, 350), new Vector2(36, 36), Color.White, 2);
        weather.Type = SpriteType.Simple;
        weather.SceneObject.AddComponent<GUI_CurrentWeather_Sprite>().updateEvery = 2f;
        var score = Ui.Node("Score", g, new Vector2(0, 225)).AddComponent<GUI_Score_Label>();
        score.ScoreLabel = Ui.Label(score.SceneObject, "Value", string.Empty, 30, Vector2.Zero, new Vector2(300, 36), HudStyle.Symbol);
        score.DeltaLabel = Ui.Label(score.SceneObject, "Delta", string.Empty, 26, new Vector2(0, -32), new Vector2(200, 30), HudStyle.Symbol);
        score.DeltaLabel.Enabled = false;
    }

    /// <summary>The pitch ladder (a line every 10 degrees, 24 units per degree) in a window, with the bank scale over it.</summary>
    private static void Ladder(SceneObject g)
    {
        var window = Ui.Node("LadderWindow", g);
        var clip = window.AddComponent<Panel>();
        clip.Clipping = Clipping.Clip;
        clip.ClipRegion = new Vector4(0, 0, 470, 400);
        clip.Depth = 1;
        var ladder = Ui.Node("Ladder", window);
        var hud = ladder.AddComponent<GUI_HUD>();
        var scale = Ui.Node("Scale", ladder);
        hud.InternalScale = scale.Transform;
        Ui.Sprite(scale, "Horizon", BuiltInSprites.White, Vector2.Zero, new Vector2(440, 3), HudStyle.Symbol, 1);
        for (var e = -80; e <= 80; e += 10)
        {
            if (e == 0) continue;
            var y = e * hud.factor;
            var climb = e > 0;
            foreach (var side in new[] { -1f, 1f })
            {
                Ui.Sprite(scale, $"Bar{e}{side}", BuiltInSprites.White, new Vector2(side * 85, y), new Vector2(climb ? 80 : 60, 3), HudStyle.Symbol, 1);
                Ui.Sprite(scale, $"Tip{e}{side}", BuiltInSprites.White, new Vector2(side * 125, y + (climb ? -7 : 7)), new Vector2(3, 16), HudStyle.Symbol, 1);
                Ui.Label(scale, $"Deg{e}{side}", Math.Abs(e).ToString(System.Globalization.CultureInfo.InvariantCulture), 20,
                    new Vector2(side * 155, y), new Vector2(40, 24), HudStyle.Symbol).Depth = 1;
            }
        }
        // The aircraft's waterline: fixed, the ladder moves behind it.
        foreach (var side in new[] { -1f, 1f }) Ui.Sprite(g, "Waterline" + side, BuiltInSprites.White, new Vector2(side * 30, 0), new Vector2(34, 4), HudStyle.Symbol, 3);
        Ui.Sprite(g, "WaterlineDot", BuiltInSprites.Circle, Vector2.Zero, new Vector2(7, 7), HudStyle.Symbol, 3).Type = SpriteType.Simple;

        var arc = Ui.Sprite(g, "BankScale", HudSprites.BankArc, new Vector2(0, 145), new Vector2(420, 120), HudStyle.Symbol, 2);
        arc.Type = SpriteType.Simple;
        var bank = Ui.Node("BankPointer", g);
        bank.AddComponent<GUI_HUD_Bank>();
        Ui.Sprite(bank, "Pointer", HudSprites.Caret, new Vector2(0, 174), new Vector2(20, 16), HudStyle.Symbol, 2).Type = SpriteType.Simple;
    }

    /// <summary>The heading tape across the top: a tick every 5 degrees, a number every 10, 20 units per degree.</summary>
    private static void Heading(SceneObject g)
    {
        Backing(g, "HeadingBox", new Vector2(0, 308), new Vector2(460, 52));
        var window = Ui.Node("HeadingWindow", g, new Vector2(0, 308));
        var clip = window.AddComponent<Panel>();
        clip.Clipping = Clipping.Clip;
        clip.ClipRegion = new Vector4(0, 0, 440, 52);
        clip.Depth = 1;
        // A number cut by the window's edge would read as another heading ("17" as "7"): only whole ones show.
        window.AddComponent<WholeLabelsInClip>();
        var tape = Ui.Node("HeadingTape", window);
        tape.AddComponent<GUI_HUD_Compass>();
        for (var d = -30; d <= 390; d += 5)
        {
            var x = 20f * d;
            var major = d % 10 == 0;
            Ui.Sprite(tape, "Tick" + d, BuiltInSprites.White, new Vector2(x, major ? -16 : -19), new Vector2(2, major ? 14 : 8), HudStyle.Symbol, 1);
            if (!major) continue;
            var h = ((d % 360) + 360) % 360;
            var text = h switch
            {
                0 => "N",
                90 => "E",
                180 => "S",
                270 => "W",
                _ => (h / 10).ToString("00", System.Globalization.CultureInfo.InvariantCulture),
            };
            Ui.Label(tape, "Heading" + d, text, 22, new Vector2(x, 8), new Vector2(40, 26), HudStyle.Symbol).Depth = 1;
        }
        var caret = Ui.Sprite(g, "HeadingCaret", HudSprites.Caret, new Vector2(0, 274), new Vector2(18, 14), HudStyle.Symbol, 3);
        caret.Type = SpriteType.Simple;
        caret.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
    }

    /// <summary>The vertical-speed scale beside the altitude: 2,000 ft/min at the ends of its 54-unit travel.</summary>
    private static void VerticalSpeed(SceneObject g, Vector2 at)
    {
        var scale = Ui.Node("VerticalSpeed", g, at);
        Ui.Sprite(scale, "Backing", BuiltInSprites.Panel, new Vector2(2, 0), new Vector2(44, 140), HudStyle.Backing, 0);
        Ui.Sprite(scale, "Line", BuiltInSprites.White, new Vector2(-8, 0), new Vector2(2, 108), HudStyle.Dim, 1);
        foreach (var (y, text) in new[] { (54f, "2"), (27f, "1"), (0f, "0"), (-27f, "1"), (-54f, "2") })
        {
            Ui.Sprite(scale, "Tick" + y, BuiltInSprites.White, new Vector2(-4, y), new Vector2(10, 2), HudStyle.Dim, 1);
            Ui.Label(scale, "Mark" + y, text, 16, new Vector2(12, y), new Vector2(20, 20), HudStyle.Dim).Depth = 1;
        }
        var rest = Ui.Node("Rest", scale, new Vector2(0, 92));
        var needle = Ui.Sprite(rest, "Needle", HudSprites.Caret, new Vector2(-18, -92), new Vector2(16, 14), HudStyle.Symbol, 2);
        needle.Type = SpriteType.Simple;
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var vs = needle.SceneObject.AddComponent<GUI_PFD_Vertical_Speed>();
        vs.scale = 2000f;
        vs.normalColor = HudStyle.Symbol;
        vs.outOfScaleColor = HudStyle.Caution;
        Caption(scale, "VS", new Vector2(2, -84));
    }

    // ---- tapes ------------------------------------------------------------------------------------

    private static void Tapes(SceneObject g)
    {
        Tape<GUI_Ruler_Speed>(g, "SpeedTape", new Vector2(-262, 0), ticksRight: true, ratio: 0.1f, step: 20);
        Tape<GUI_Ruler_Alt>(g, "AltitudeTape", new Vector2(262, 0), ticksRight: false, ratio: 0.01f, step: 200);
        // The coarse strips inside the tapes: 100 kn a step of 100 units, 2,000 ft a step of 50.
        Strip<GUI_CurrentSpeed_Levels>(g, "SpeedLevels", new Vector2(-192, 0), step: 100f, steps: 16, major: 5);
        Strip<GUI_CurrentAltidute_Levels>(g, "AltitudeLevels", new Vector2(192, 0), step: 50f, steps: 40, major: 5);
    }

    /// <summary>
    /// A moving scale strip in a narrow window: a tick every step from zero upward (a long one every
    /// <paramref name="major"/>), sliding down as the value grows, so the window's middle reads the value.
    /// </summary>
    private static void Strip<T>(SceneObject g, string name, Vector2 at, float step, int steps, int major) where T : GUI_Levels, new()
    {
        var window = Ui.Node(name + "Window", g, at);
        var clip = window.AddComponent<Panel>();
        clip.Clipping = Clipping.Clip;
        clip.ClipRegion = new Vector4(0, 0, 16, 300);
        clip.Depth = -3;
        Ui.Sprite(window, "Backing", BuiltInSprites.White, Vector2.Zero, new Vector2(12, 300), HudStyle.Backing, 0);
        Ui.Sprite(window, "Index", BuiltInSprites.White, Vector2.Zero, new Vector2(16, 2), HudStyle.Caution, 2);
        var strip = Ui.Node(name, window);
        for (var i = 0; i <= steps; i++)
        {
            var long_ = i % major == 0;
            Ui.Sprite(strip, "Tick" + i, BuiltInSprites.White, new Vector2(0, i * step), new Vector2(long_ ? 12 : 6, 2), HudStyle.Dim, 1);
        }
        strip.AddComponent<T>();
    }

    /// <summary>
    /// A tape in a clipped window, drawn 1.75 times its natural size: ten tick repeats of 16 units,
    /// a label every two ticks and the reference bug on the inner edge.
    /// </summary>
    private static void Tape<T>(SceneObject g, string name, Vector2 at, bool ticksRight, float ratio, int step) where T : GUI_Ruler, new()
    {
        var window = Ui.Node(name + "Window", g, at);
        var clip = window.AddComponent<Panel>();
        clip.Clipping = Clipping.Clip;
        clip.ClipRegion = new Vector4(0, 0, 120, 300);
        // Under the set's own panel, so the number boxes stay on top of their tapes.
        clip.Depth = -3;
        var frame = Ui.Node(name + "Frame", window);
        frame.Transform.LocalScale = new Vector3(1.75f, 1.75f, 1f);
        Ui.Sprite(frame, "Backing", BuiltInSprites.White, Vector2.Zero, new Vector2(62, 172), HudStyle.Backing, 0);
        var side = ticksRight ? 1f : -1f;
        var o = Ui.Node(name, frame, new Vector2(side * 22, 0));
        o.SetActive(false);
        var strip = Ui.Node("Labels", o, new Vector2(-side * 22, 0));
        for (var i = 0; i < 6; i++) Ui.Label(strip, "Label" + i, string.Empty, 12, new Vector2(-side * 4, 80 - 32 * i), new Vector2(40, 14), HudStyle.Symbol).Depth = 1;
        var ticks = o.AddComponent<TextureWidget>();
        ticks.Texture = ticksRight ? HudTextures.SpeedTicks : HudTextures.AltitudeTicks;
        ticks.Size = new Vector2(16, 160);
        ticks.Color = HudStyle.Symbol;
        ticks.Depth = 1;
        var tape = o.AddComponent<T>();
        tape.ratio = ratio;
        tape.stepValue = step;
        var bug = Ui.Sprite(o, "Target", HudSprites.Caret, new Vector2(side * 10, 0), new Vector2(10, 8), HudStyle.Caution, 2);
        bug.Type = SpriteType.Simple;
        bug.Transform.LocalEulerAngles = new Vector3(0, 0, ticksRight ? 90 : -90);
        tape.targetValue = bug.Transform;
        o.SetActive(true);
    }

    // ---- horizon band and radar -----------------------------------------------------------------

    private static void HorizonBand(SceneObject g)
    {
        var window = Ui.Node("BandWindow", g);
        var clip = window.AddComponent<Panel>();
        clip.Clipping = Clipping.Clip;
        clip.ClipRegion = new Vector4(0, 0, 300, 300);
        clip.Depth = -4;
        var band = Ui.Node("Band", window).AddComponent<TextureWidget>();
        band.Texture = HudTextures.HorizonBand;
        band.Size = new Vector2(600, 600);
        band.Color = new Color(1f, 1f, 1f, 0.16f);
        band.SceneObject.AddComponent<GUI_HorizontalHudTexture>();
    }

    /// <summary>
    /// The radar box of the control set: the scope (target blip, runway and its alignment mark) over
    /// its background, the compass arrow on its pointer pivot, the ILS arrow and the target's name and distance.
    /// </summary>
    private static void Radar(SceneObject box)
    {
        var scope = Ui.Node("Scope", box).AddComponent<GUIRadarHeading>();
        scope.SceneObject.Transform.SetAsFirstSibling();
        // 20 km to the rim of a scope 80 units across.
        scope.Factor = 250f;
        scope.Limit = 20000f;
        scope.Target = Symbol(scope.SceneObject, "Blip", HudSprites.Blip, Vector2.Zero, new Vector2(14, 14), HudStyle.Caution).Transform;
        var runway = Symbol(scope.SceneObject, "Runway", HudSprites.Runway, Vector2.Zero, new Vector2(12, 56), HudStyle.Symbol);
        runway.Enabled = false;
        scope.Runway = runway.Transform;
        var align = Ui.Node("AlignFrame", runway.SceneObject);
        align.Transform.LocalScale = new Vector3(8f, 8f, 1f);
        var mark = Symbol(align, "Align", BuiltInSprites.White, Vector2.Zero, new Vector2(0.5f, 9f), HudStyle.Caution);
        mark.Enabled = false;
        scope.HAlign = mark.Transform;

        if (Find(box, "targetPivot") is { } pivot && Find(pivot, "PointTo")?.GetComponent<Sprite>() is { } pointTo)
        {
            pivot.AddComponent<GUI_Compass_Target>().PointTo = pointTo;
        }
        if (Find(box, "TargetOrientation") is { } orientation && orientation.GetComponent<Sprite>() is { } arrow)
        {
            arrow.Enabled = false;
            var bar = Symbol(orientation, "Bar", BuiltInSprites.White, Vector2.Zero, new Vector2(3, 30), HudStyle.Caution);
            bar.Enabled = false;
            orientation.AddComponent<GUI_Compass_Target_Heading>().HAlign = bar;
        }
        if (Find(box, "TargetName")?.GetComponent<Label>() is { } name)
        {
            name.Text = string.Empty;
            name.SceneObject.AddComponent<GUI_Target_Name_Label>();
        }
        if (Find(box, "TargetDistance")?.GetComponent<Label>() is { } distance)
        {
            distance.Text = string.Empty;
            distance.SceneObject.AddComponent<GUIDistance>();
        }
    }

    // ---- helpers --------------------------------------------------------------------------------

    /// <summary>A named object in a subtree that is still being built (and so not active yet).</summary>
    private static SceneObject? Find(SceneObject root, string name)
        => root.Name == name ? root : root.Transform.FindRecursive(name)?.SceneObject;

    private static Sprite Symbol(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size, Color color)
    {
        var s = Ui.Sprite(parent, name, sprite, at, size, color, 2);
        s.Type = SpriteType.Simple;
        return s;
    }

    private static void Backing(SceneObject parent, string name, Vector2 at, Vector2 size, Color? colour = null)
        => Ui.Sprite(parent, name, BuiltInSprites.Panel, at, size, colour ?? HudStyle.Backing, 0);

    /// <summary>A unit or name under a readout, on a small backing of its own so it reads over a bright sky.</summary>
    private static void Caption(SceneObject parent, string text, Vector2 at)
    {
        Backing(parent, "CaptionBacking" + text, at, new Vector2(14 + 11 * text.Length, 22));
        Ui.Label(parent, "Caption" + text, text, 18, at, new Vector2(60, 22), HudStyle.Symbol).Depth = 1;
    }

    /// <summary>A readout component on a toolkit label of the HUD's colour.</summary>
    private static T Readout<T>(SceneObject parent, string name, Vector2 at, int size, Vector2 box, Pivot pivot) where T : Component, new()
    {
        var label = Ui.Label(parent, name, string.Empty, size, at, box, HudStyle.Symbol, pivot);
        label.Depth = 2;
        label.Overflow = Overflow.ResizeFreely;
        return label.SceneObject.AddComponent<T>();
    }
}
