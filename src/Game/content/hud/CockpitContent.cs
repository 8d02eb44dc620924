using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.content.aircraft;

namespace Brightwake.Game.content.hud;

/// <summary>
/// What fills "Aircrafts/{ID}/Cockpit": the instrument panel of the cockpit view across the lower
/// part of the screen (artificial horizon, analog airspeed and altimeter, compass, vertical speed,
/// lights and numbers, and one engine column per engine with its dials, labels and test switches),
/// laid out between the on-screen controls, and the cockpit camera rig whose camera the look-around
/// turns and which carries the cockpit's inside (<see cref="CockpitInterior"/>), drawn by the inner
/// cockpit camera alone.
/// </summary>
internal static class CockpitContent
{
    private const float Row = -262f;

    /// <summary>The compass's target blip reaches its rim at this distance, m.</summary>
    private const float RadarRange = 20000f;
    private static AudioClip? canopySound;

    public static SceneObject Build(string id)
    {
        HudSprites.EnsureRegistered();
        var engines = AircraftTuning.All.FirstOrDefault(t => t.Id == id)?.Engines ?? 1;
        var cockpit = new SceneObject("Cockpit" + id);
        Rig(cockpit);

        var root = Ui.Node("CockpitPanel", cockpit);
        root.AddComponent<ToolkitRoot>();
        root.AddComponent<Panel>().Depth = -4;
        var layout = root.AddComponent<CockpitPanelLayout>();
        layout.Plate = Ui.Sprite(root, "Panel", BuiltInSprites.Panel, new Vector2(0, -262), new Vector2(1500, 300), HudStyle.Panel, 0);

        // Each instrument with what it covers about its own middle, at full size.
        var dial = new Rect(-75, -75, 150, 150);
        var dialWithReadout = new Rect(-75, -107, 150, 182);
        layout.Instruments.Add(new(Lights(root, new Vector2(-560, Row)), new Rect(-55, -87, 140, 205)));
        layout.Instruments.Add(new(Airspeed(root, new Vector2(-400, Row)), dialWithReadout));
        layout.Instruments.Add(new(Horizon(root, new Vector2(-230, Row)), dial));
        layout.Instruments.Add(new(Altimeter(root, new Vector2(-60, Row)), dialWithReadout));
        layout.Instruments.Add(new(Compass(root, new Vector2(110, Row)), dial));
        layout.Instruments.Add(new(VerticalSpeed(root, new Vector2(240, Row)), new Rect(-30, -75, 60, 150)));
        for (var i = 0; i < engines; i++) layout.Instruments.Add(new(EngineColumn(root, i, new Vector2(360 + 140 * i, Row)), new Rect(-64, -125, 128, 250)));
        return cockpit;
    }

    /// <summary>
    /// The rig follows the aircraft's attitude; its first child is the inner cockpit camera, which draws
    /// the cockpit's inside, and only that, over the pilot camera's world, at that camera's field of view.
    /// </summary>
    private static void Rig(SceneObject cockpit)
    {
        var rig = Ui.Node("CockpitRig", cockpit);
        rig.AddComponent<CockpitOrientation>().IsCamera = true;
        var inner = Ui.Node("innercockpitcamera", rig);
        var camera = inner.AddComponent<Camera>();
        camera.CullingMask = ViewLayers.InteriorMask;
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.Depth = 3;
        camera.FieldOfView = 70f;
        camera.NearClipPlane = 0.02f;
        camera.FarClipPlane = 10f;
        inner.AddComponent<InteriorCamera>();
        inner.AddComponent<CameraCockpitTouch>();
        CockpitInterior.Build(rig, canopySound ??= CanopyClip());
    }

    /// <summary>Fuel, stall, landing aid, radar ceiling and the target's name and distance.</summary>
    private static SceneObject Lights(SceneObject root, Vector2 at)
    {
        var g = Ui.Node("Lights", root, at);
        Ui.Sprite(g, "Fuel", HudSprites.Fuel(6), new Vector2(0, 100), new Vector2(110, 36), Color.White, 3).SceneObject.AddComponent<GUIFuel>();
        var stall = Ui.Sprite(g, "Stall", HudSprites.Stall, new Vector2(0, 56), new Vector2(110, 34), Color.White, 3);
        stall.Enabled = false;
        stall.SceneObject.AddComponent<GUIStall>();
        Ui.Sprite(g, "Iflols", HudSprites.Iflols(0), new Vector2(-30, -20), new Vector2(36, 90), Color.White, 3).SceneObject.AddComponent<GUIIflols>();
        Ui.Sprite(g, "RadarCeiling", HudSprites.Radar(0), new Vector2(30, -2), new Vector2(40, 40), Color.White, 3).SceneObject.AddComponent<GUIIls>();
        Text<GUILabelTarget>(g, "Target", new Vector2(30, -52), 18, HudStyle.Caution);
        Text<GUIDistance>(g, "Distance", new Vector2(30, -76), 18, HudStyle.Caution);
        return g;
    }

    private static SceneObject Airspeed(SceneObject root, Vector2 at)
    {
        var dial = Dial(root, "Airspeed", at, "KNOTS");
        foreach (var v in new[] { 60, 100, 150, 200, 300, 500, 1000, 1400 })
        {
            Mark(dial, AnalogicSpeed.NeedleAngle(v, 1f), v >= 1000 ? (v / 100).ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture), 15);
        }
        Needle<AnalogicSpeed>(dial, 56, 5);
        Readout<GUISpeed>(dial);
        return dial;
    }

    private static SceneObject Altimeter(SceneObject root, Vector2 at)
    {
        var dial = Dial(root, "Altimeter", at, "FEET");
        for (var i = 0; i < 10; i++) Mark(dial, i * 36f, i.ToString(CultureInfo.InvariantCulture), 17);
        Needle<AnalogicAlt>(dial, 38, 7);
        Needle<AnalogicAlt>(dial, 58, 4).mode100 = true;
        Readout<GUIAlt>(dial);
        return dial;
    }

    /// <summary>The artificial horizon: the horizon band in a square window, the bank pointer and a fixed aircraft symbol.</summary>
    private static SceneObject Horizon(SceneObject root, Vector2 at)
    {
        var g = Ui.Node("ArtificialHorizon", root, at);
        Ui.Sprite(g, "Bezel", BuiltInSprites.Panel, Vector2.Zero, new Vector2(150, 150), new Color(0.3f, 0.31f, 0.33f), 1);
        var window = Ui.Node("Window", g);
        var clip = window.AddComponent<Panel>();
        clip.Clipping = Clipping.Clip;
        clip.ClipRegion = new Vector4(0, 0, 136, 136);
        clip.Depth = 1;
        var band = Ui.Node("Band", window).AddComponent<TextureWidget>();
        band.Texture = HudTextures.HorizonBand;
        band.Size = new Vector2(280, 280);
        band.Depth = 2;
        band.SceneObject.AddComponent<GUI_HorizontalHudTexture>();
        var bank = Ui.Node("Bank", g);
        bank.AddComponent<GUI_HUD_Bank>();
        Symbol(bank, HudSprites.Caret, new Vector2(0, 58), new Vector2(12, 10), HudStyle.Caution, 4);
        foreach (var side in new[] { -1f, 1f }) Symbol(g, BuiltInSprites.White, new Vector2(side * 26, 0), new Vector2(34, 4), HudStyle.Caution, 4);
        Symbol(g, BuiltInSprites.Circle, Vector2.Zero, new Vector2(7, 7), HudStyle.Caution, 4);
        return g;
    }

    /// <summary>The compass rose turning with the heading, a lubber line at the top and the arrow to the target.</summary>
    private static SceneObject Compass(SceneObject root, Vector2 at)
    {
        var dial = Dial(root, "Compass", at, string.Empty);
        var rose = Ui.Node("Rose", dial);
        rose.AddComponent<GUI_Compass>();
        foreach (var (deg, text) in new[] { (0, "N"), (90, "E"), (180, "S"), (270, "W"), (30, "3"), (60, "6"), (120, "12"), (150, "15"), (210, "21"), (240, "24"), (300, "30"), (330, "33") })
        {
            // The rose carries its numbers clockwise; it turns anticlockwise as the heading grows.
            Mark(rose, deg, text, 16);
        }
        Symbol(dial, HudSprites.Caret, new Vector2(0, 62), new Vector2(14, 12), HudStyle.Caution, 4).Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        var target = Ui.Node("Target", dial).AddComponent<GUI_Compass_Target>();
        target.PointTo = Symbol(target.SceneObject, HudSprites.CompassArrow, new Vector2(0, 34), new Vector2(14, 18), HudStyle.Caution, 4);
        // Along the arrow, the target's blip: out from the middle with its distance, at the rim at 20 km.
        var blip = Symbol(target.SceneObject, BuiltInSprites.Circle, Vector2.Zero, new Vector2(9, 9), HudStyle.Caution, 5).SceneObject.AddComponent<GUIRadarTarget>();
        blip.Limit = RadarRange;
        blip.Factor = RadarRange / 56f;
        return dial;
    }

    private static SceneObject VerticalSpeed(SceneObject root, Vector2 at)
    {
        var g = Ui.Node("VerticalSpeed", root, at);
        Ui.Sprite(g, "Face", BuiltInSprites.Panel, Vector2.Zero, new Vector2(60, 150), HudStyle.Dial, 1);
        foreach (var (y, text) in new[] { (54f, "2"), (27f, "1"), (0f, "0"), (-27f, "1"), (-54f, "2") })
        {
            Symbol(g, BuiltInSprites.White, new Vector2(-12, y), new Vector2(12, 2), HudStyle.Marking, 2);
            Ui.Label(g, "Mark" + y, text, 15, new Vector2(12, y), new Vector2(20, 18), HudStyle.Marking).Depth = 2;
        }
        Ui.Label(g, "Caption", "VS", 14, new Vector2(0, -66), new Vector2(40, 16), HudStyle.Marking).Depth = 2;
        var rest = Ui.Node("Rest", g, new Vector2(0, 92));
        var needle = Symbol(rest, HudSprites.Caret, new Vector2(-24, -92), new Vector2(14, 12), HudStyle.Caution, 3);
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var vs = needle.SceneObject.AddComponent<GUI_PFD_Vertical_Speed>();
        vs.scale = 2000f;
        vs.normalColor = HudStyle.Caution;
        vs.outOfScaleColor = HudStyle.Warning;
        return g;
    }

    /// <summary>One engine: oil and pressure dials, oil, pressure and temperature numbers, and its fire and fuel test switches.</summary>
    private static SceneObject EngineColumn(SceneObject root, int engine, Vector2 at)
    {
        var g = Ui.Node("Engine" + (engine + 1), root, at);
        Ui.Sprite(g, "Face", BuiltInSprites.Panel, Vector2.Zero, new Vector2(128, 250), HudStyle.Dial, 1);
        Ui.Label(g, "Caption", "ENG " + (engine + 1), 15, new Vector2(0, 112), new Vector2(100, 18), HudStyle.Marking).Depth = 2;
        var gradient = new InstrumentGradient((0f, HudStyle.Warning), (0.3f, HudStyle.Caution), (0.5f, HudStyle.Symbol), (1f, HudStyle.Symbol));
        EngineDial<GUI_Engine_Oil_Display>(g, engine, new Vector2(-28, 62), "OIL", gradient);
        EngineDial<GUI_Engine_PSI_Display>(g, engine, new Vector2(28, 62), "PSI", gradient);
        var heat = new InstrumentGradient((0f, HudStyle.Symbol), (0.2f, HudStyle.Symbol), (0.4f, HudStyle.Caution), (0.8f, HudStyle.Warning));
        EngineLabel<GUI_Engine_Oil_Label>(g, engine, new Vector2(0, 4), "OIL", gradient);
        EngineLabel<GUI_Engine_PSI_Label>(g, engine, new Vector2(0, -20), "PSI", gradient);
        EngineLabel<GUI_Engine_Temp_Label>(g, engine, new Vector2(0, -44), "TMP", heat);
        Switch<GUI_EngineSwitch>(g, engine, new Vector2(-30, -86), "FIRE");
        Switch<GUI_FuelSwitch>(g, engine, new Vector2(30, -86), "FUEL");
        return g;
    }

    private static void EngineDial<T>(SceneObject g, int engine, Vector2 at, string caption, InstrumentGradient gradient) where T : GUI_Engine_Display, new()
    {
        Ui.Label(g, "Caption" + caption, caption, 11, at + new Vector2(0, -16), new Vector2(40, 12), HudStyle.Marking).Depth = 6;
        var o = Ui.Node(caption + "Dial", g, at);
        o.SetActive(false);
        var arc = o.AddComponent<Sprite>();
        arc.SpriteName = HudSprites.GaugeArc;
        arc.Size = new Vector2(48, 48);
        arc.Depth = 3;
        arc.Type = SpriteType.Filled;
        arc.FillDirection = FillDirection.Radial360;
        // Filled anticlockwise from the needle, the arc keeps its start at nine o'clock as the needle turns.
        arc.Invert = true;
        Symbol(o, HudSprites.GaugeMask, Vector2.Zero, new Vector2(48, 48), Color.White, 4);
        var needle = Symbol(o, HudSprites.Needle, Vector2.Zero, new Vector2(4, 22), HudStyle.Marking, 5);
        needle.Pivot = Pivot.Bottom;
        var dial = o.AddComponent<T>();
        dial.engineIndex = engine;
        dial.gradient = gradient;
        o.SetActive(true);
    }

    private static void EngineLabel<T>(SceneObject g, int engine, Vector2 at, string caption, InstrumentGradient gradient) where T : GUI_Engine_Label, new()
    {
        Ui.Label(g, "Name" + caption, caption, 13, at + new Vector2(-34, 0), new Vector2(40, 16), HudStyle.Marking).Depth = 2;
        var label = Ui.Label(g, caption + "Value", string.Empty, 18, at + new Vector2(22, 0), new Vector2(60, 20), HudStyle.Symbol, Pivot.Right);
        label.Depth = 2;
        label.SceneObject.SetActive(false);
        var value = label.SceneObject.AddComponent<T>();
        value.engineIndex = engine;
        value.gradient = gradient;
        label.SceneObject.SetActive(true);
    }

    /// <summary>A test switch: a press sends "OnSwitch" to its own object, as an on-screen switch does.</summary>
    private static void Switch<T>(SceneObject g, int engine, Vector2 at, string caption) where T : Component, new()
    {
        var back = Ui.Sprite(g, caption + "Switch", BuiltInSprites.Button, at, new Vector2(52, 30), new Color(0.5f, 0.12f, 0.1f), 2);
        var o = back.SceneObject;
        o.AddComponent<WidgetCollider>();
        o.AddComponent<Button>().Clicked.AddPersistentListener(() => o.SendMessage("OnSwitch", 1));
        Ui.Label(o, "Caption", caption, 12, Vector2.Zero, new Vector2(48, 14), Color.White).Depth = 3;
        var component = o.AddComponent<T>();
        if (component is GUI_EngineSwitch fire) fire.engineIndex = engine;
        if (component is GUI_FuelSwitch fuel) fuel.engineIndex = engine;
    }

    // ---- dials -----------------------------------------------------------------------------------

    private static SceneObject Dial(SceneObject root, string name, Vector2 at, string caption)
    {
        var g = Ui.Node(name, root, at);
        Symbol(g, HudSprites.DialFace, Vector2.Zero, new Vector2(150, 150), Color.White, 1);
        if (caption.Length > 0) Ui.Label(g, "Caption", caption, 12, new Vector2(0, 22), new Vector2(80, 14), HudStyle.Marking).Depth = 2;
        return g;
    }

    /// <summary>A number on a dial at an angle clockwise from the top.</summary>
    private static void Mark(SceneObject dial, float degrees, string text, int size)
    {
        var a = degrees * MathF.PI / 180f;
        Ui.Label(dial, "Mark" + text, text, size, new Vector2(MathF.Sin(a), MathF.Cos(a)) * 48f, new Vector2(36, 20), HudStyle.Marking).Depth = 2;
    }

    /// <summary>A needle turning clockwise from the top, about its base at the dial's centre.</summary>
    private static T Needle<T>(SceneObject dial, float length, float width) where T : AnalogNeedle, new()
    {
        var o = Ui.Node(typeof(T).Name, dial);
        o.SetActive(false);
        var needle = o.AddComponent<Sprite>();
        needle.SpriteName = HudSprites.Needle;
        needle.Size = new Vector2(width, length);
        needle.Pivot = Pivot.Bottom;
        needle.Color = Color.White;
        needle.Depth = 4;
        var component = o.AddComponent<T>();
        component.RotationInverted = true;
        o.SetActive(true);
        return component;
    }

    private static Sprite Symbol(SceneObject parent, string sprite, Vector2 at, Vector2 size, Color color, int depth)
    {
        var s = Ui.Sprite(parent, sprite + at, sprite, at, size, color, depth);
        s.Type = SpriteType.Simple;
        return s;
    }

    /// <summary>The dial's number in a small window under the dial.</summary>
    private static void Readout<T>(SceneObject dial) where T : Component, new()
    {
        Ui.Sprite(dial, "ReadoutWindow", BuiltInSprites.Panel, new Vector2(0, -94), new Vector2(92, 26), HudStyle.Dial, 2);
        Text<T>(dial, "Readout", new Vector2(0, -94), 19, HudStyle.Marking);
    }

    private static T Text<T>(SceneObject parent, string name, Vector2 at, int size, Color color) where T : Component, new()
    {
        var label = Ui.Label(parent, name, string.Empty, size, at, new Vector2(110, 22), color);
        label.Depth = 5;
        label.Overflow = Overflow.ResizeFreely;
        return label.SceneObject.AddComponent<T>();
    }

    /// <summary>Two seconds of a motor's hum, rising then falling.</summary>
    private static AudioClip CanopyClip()
    {
        const int rate = 22050;
        var samples = new float[rate * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var envelope = MathF.Min(1f, t * 4f) * MathF.Min(1f, (2f - t) * 4f);
            samples[i] = envelope * 0.25f * (MathF.Sin(t * 2f * MathF.PI * 110f) + 0.4f * MathF.Sin(t * 2f * MathF.PI * 220f + 0.3f));
        }
        return AudioClip.Create("canopy", samples, 1, rate);
    }
}
