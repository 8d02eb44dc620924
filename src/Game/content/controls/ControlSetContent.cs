/*
 * Assembles a level's on-screen controls as one hidden object tree and wires their events to the
 * flight input. Build makes the canvas and the toolkit layer, then calls one method per control;
 * the order matters, because a control made earlier is the anchor that later ones are placed
 * against. The throttle anchors the airbrake and the gear, the airbrake the flaps, the stick both
 * rudder pedals, and the gear the two mode switches. What the level has to show or hide later is
 * stored on the set's ControlPanelManager. The class keeps no state between builds, so each call
 * gives an independent set.
 */
using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.input;
using Canvas = Brightwake.Engine.UI.CanvasUi;
using Side = Brightwake.Game.cockpit.controls.SingleControlManager.Side;

namespace Brightwake.Game.content.controls;

/// <summary>Which of the level scene's three control sets to build.</summary>
public enum ControlSetKind
{
    /// <summary>Full control: throttle, airbrake, flaps, gear, stick, rudder, launch.</summary>
    Full = 0,

    /// <summary>Simplified: no airbrake or flaps lever, which would fight the automatic airbrake and flaps.</summary>
    Simple = 1,

    /// <summary>Driven from another device: the full set.</summary>
    Remote = 2,
}

/// <summary>
/// The on-screen flight controls of a level scene, built in code. A set is one object that the level
/// shows and hides; it holds a canvas with the flight controls (stick, levers, gear, rudder, launch)
/// and a toolkit layer with the radar box and the wing and vertical-flight switches. Every control is
/// laid out by the control framework in the 768-unit space, so the set fits any 16:9 or other window.
/// </summary>
public static class ControlSetContent
{
    /// <summary>Opacity the flight controls idle at: on a desktop screen they stay readable.</summary>
    public const float IdleOpacity = 0.6f;

    /// <summary>
    /// Shared by the canvas captions, the flap detents and the switch captions, so a change here
    /// recolours them together; the radar's texts are plain white instead.
    /// </summary>
    private static readonly Color Caption = new(0.92f, 0.95f, 1f, 0.9f);

    /// <summary>Builds a set, inactive, at the top of the scene.</summary>
    public static SceneObject Build(string name, ControlSetKind kind)
    {
        // The pictures below fetch their sprites from the atlas by name while they are being
        // built, so the sprites have to be registered first.
        ControlSprites.EnsureRegistered();
        var set = new SceneObject(name);
        // Inactive before anything is added: the controls are made when the level first shows the set.
        set.SetActive(false);
        // Added before the controls, since the launch and radar buttons take this panel's click
        // methods as their listeners.
        var panel = set.AddComponent<ControlPanelManager>();

        var canvasObject = new SceneObject("Canvas", set.Transform);
        canvasObject.AddComponent<Canvas.Canvas>().SortOrder = -1;
        var toolkit = new SceneObject("UI Root", set.Transform);
        toolkit.AddComponent<ToolkitRoot>();
        // Below the level's screens, which share the toolkit face.
        toolkit.AddComponent<Panel>().Depth = -1;

        var throttle = Throttle(canvasObject);
        // The gear hangs on the throttle rather than on the airbrake, because the simple set has
        // no airbrake; this way it has the same anchor in every kind of set.
        var gearAnchor = throttle;
        if (kind != ControlSetKind.Simple)
        {
            // Kept only as the anchor of the flaps lever, which is why the two are built together
            // or not at all.
            var airbrake = AirBrake(canvasObject, throttle);
            Flaps(canvasObject, airbrake);
        }
        var gear = Gear(canvasObject, gearAnchor);
        var stick = Stick(canvasObject);
        Rudder(canvasObject, "RudderLeft", stick, -1f);
        Rudder(canvasObject, "RudderRight", stick, 1f);
        // Both launch buttons run the same panel click and differ in sprite, caption and height:
        // 150 and 250, so they stand 100 units apart.
        panel.LaunchButton = Launch(canvasObject, panel, "Launch", ControlSprites.LaunchButton, "ctl_launch", 150f);
        panel.ControlsRocket = Launch(canvasObject, panel, "ControlsRocket", ControlSprites.Rocket, "ctl_rocket", 250f);

        panel.Radar = Radar(toolkit, panel);
        // The type argument decides which switch component is added and what type the change
        // handler receives, so VerticalChanged would not compile here.
        panel.ControlsWings = SideSwitch<SingleControlManager_SwitchWings>(toolkit, gear, "ControlsWings", "Wings",
            ControlSprites.WingsSpread, ControlSprites.WingsSwept, "ctl_wings", FlightBindings.WingsButton, WingsChanged);
        panel.ControlsVertical = SideSwitch<SingleControlManager_SwitchVertical>(toolkit, gear, "ControlsVertical", "Vertical",
            ControlSprites.VerticalOff, ControlSprites.VerticalOn, "ctl_vertical", FlightBindings.VerticalButton, VerticalChanged);
        // Filled by the head-up instruments; the level shows and hides them by view.
        panel.HUD = Ui.Node("HUD", toolkit);
        panel.HUDLevels = Ui.Node("HUDLevels", toolkit);
        panel.HUDNumbers = Ui.Node("HUDNumbers", toolkit);

        var binder = canvasObject.AddComponent<JoyBinder>();
        binder.JoyMappings = [new JoyMapping { AxisName = "Rudder", MapType = JoyMapping.JoyMappingType.Rudder }];
        return set;
    }

    // ---- canvas controls ----------------------------------------------------------------------------

    /// <summary>A canvas control of a native size, laid out by a framework control of the given type.</summary>
    private static (SceneObject Object, T Control) CanvasControl<T>(SceneObject canvas, string name, Vector2 native, Side side, float height, Vector2 offset,
        SingleControlManager? relativeTo = null, SingleControlManager? proportional = null) where T : SingleControlManager, new()
    {
        // The native size is the frame the child pictures are laid out in; the size on screen
        // comes from the control. Callers that name a proportional control pass a height of 0, the
        // others give a height of their own.
        var o = Ui.Element(canvas, name, Vector2.Zero, native);
        o.AddComponent<Canvas.CanvasGroup>();
        var control = o.AddComponent<T>();
        control.side = side;
        control.phoneHeight = height;
        // Phone and tablet get equal values here and for the position, so the layout does not
        // depend on the class of device. Change them in pairs.
        control.tabletHeight = height;
        control.phonePosition = offset;
        control.tabletPosition = offset;
        control.relativeTo = relativeTo;
        control.ProportionalHeight = proportional;
        control.alphaOffAmount = IdleOpacity;
        return (o, control);
    }

    /// <summary>
    /// Adds a sprite to a control. With stretch the size counts as a difference from the parent's,
    /// so zero position and zero size fill the parent exactly. Sliced keeps the sprite's borders
    /// unscaled, which suits faces drawn at many sizes. The image is returned so that callers can
    /// take it out of hit testing or hide it.
    /// </summary>
    private static Canvas.Image Picture(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, bool stretch = false, bool sliced = false)
    {
        var image = Ui.Image(parent, name, position, size, Color.White, stretch);
        image.Sprite = Engine.UI.Atlas.SpriteAtlas.Default.Get(sprite);
        image.Type = sliced ? SpriteType.Sliced : SpriteType.Simple;
        return image;
    }

    private static void Label(SceneObject parent, string key, Vector2 position, float width, float size = 20f)
    {
        // The key is turned into text here, once, so a caption keeps the language it was built in.
        // The box is 1.6 times the font size high: 32 units for size 20, 48 for size 30.
        var text = Ui.CanvasText(parent, "Caption", "[b]" + Localization.Get(key) + "[/b]", size, position, new Vector2(width, size * 1.6f), Caption);
        text.SupportMarkup = true;
        // A long translation runs past the box on one line instead of breaking into a second line
        // that the box has no room for.
        text.Wrap = false;
    }

    /// <summary>
    /// A vertical lever: track, fill and thumb with the hint arrows "up" and "down" under it. The fill
    /// and the thumb share one travel, so the fill's top is the thumb's middle.
    /// </summary>
    private static Canvas.Slider Lever(SceneObject o, Vector2 native, string? fill, string captionKey)
    {
        // Fill area and handle area are both shortened by this height, which is what keeps the
        // fill's top on the thumb's middle. Flaps repeats the number as 56 for its detents, so
        // change both together.
        const float thumbHeight = 56f;
        Picture(o, "Background", ControlSprites.Track, Vector2.Zero, Vector2.Zero, stretch: true, sliced: true);
        var fillArea = Ui.Element(o, "FillArea", Vector2.Zero, Vector2.Zero, stretch: true);
        // On a stretched element a negative delta shrinks it within its parent. The throttle, 96
        // by 360, gets a fill area of 74 by 304, with 28 units free at each end for half a thumb.
        fillArea.GetComponent<Canvas.RectElement>()!.SizeDelta = new Vector2(-22f, -thumbHeight);
        var foreground = fill is null ? null : Picture(fillArea, "Foreground", fill, Vector2.Zero, Vector2.Zero, stretch: true, sliced: true);
        // Touches pass through the fill to the track behind it. The thumb keeps its hit testing,
        // so it can be grabbed.
        if (foreground is not null) foreground.RaycastTarget = false;
        var handleArea = Ui.Element(o, "HandleArea", Vector2.Zero, Vector2.Zero, stretch: true);
        handleArea.GetComponent<Canvas.RectElement>()!.SizeDelta = new Vector2(0f, -thumbHeight);
        var thumb = Picture(handleArea, "Thumb", ControlSprites.Thumb, Vector2.Zero, new Vector2(36f, thumbHeight));
        // The arrows are children of the thumb and travel with it. The centre lies 28 + 34 = 62
        // units from the thumb's middle; at 44 units high, the arrow starts 12 units clear of the
        // thumb's edge.
        var up = Picture(thumb.SceneObject, "up", ControlSprites.HintArrow, new Vector2(0f, thumbHeight / 2f + 34f), new Vector2(44f, 44f));
        up.RaycastTarget = false;
        var down = Picture(thumb.SceneObject, "down", ControlSprites.HintArrow, new Vector2(0f, -thumbHeight / 2f - 34f), new Vector2(44f, 44f));
        down.RaycastTarget = false;
        // One arrow sprite serves both directions, so the lower one is turned half round.
        down.SceneObject.Transform.LocalRotation = Engine.Math.Mathx.Euler(0f, 0f, 180f);
        var slider = o.AddComponent<Canvas.Slider>();
        slider.Vertical = true;
        // Stays null for a lever without a fill, which then shows its value by the thumb alone.
        slider.FillRect = foreground?.Rect;
        slider.HandleRect = thumb.Rect;
        // The caption's position is measured from the lever's middle, so half the height plus 20
        // puts it just below the track: -200 for the throttle. It may be 80 units wider than the
        // lever.
        Label(o, captionKey, new Vector2(0f, -native.Y / 2f - 20f), native.X + 80f);
        return slider;
    }

    /// <summary>
    /// Built first and returned as a plain SingleControlManager, because the airbrake and the gear
    /// need it only as an anchor.
    /// </summary>
    private static SingleControlManager Throttle(SceneObject canvas)
    {
        var native = new Vector2(96f, 360f);
        var (o, control) = CanvasControl<SingleControlManager_Slider>(canvas, "Throttle", native, Side.BottomLeft, 0.46f, new Vector2(105f, 240f));
        var slider = Lever(o, native, ControlSprites.FillThrottle, "ctl_throttle");
        var throttle = o.AddComponent<GUI_ThrottleSlider_Vexa>();
        throttle.slider = slider;
        // The listener drops the value it is handed; the throttle component has been given the
        // slider itself, so that assignment comes first.
        slider.OnValueChanged.AddPersistentListener(_ => throttle.OnSliderChange());
        return control;
    }

    private static SingleControlManager AirBrake(SceneObject canvas, SingleControlManager throttle)
    {
        var native = new Vector2(80f, 260f);
        // The throttle is passed twice, once for the place and once for the height. The offset of
        // 130 upward is half of this lever's native height of 260.
        var (o, control) = CanvasControl<SingleControlManager_Slider>(canvas, "AirBrake", native, Side.BottomRight, 0f, new Vector2(78f, 130f), throttle, throttle);
        var slider = Lever(o, native, ControlSprites.FillBrake, "ctl_airbrake");
        // An airbrake held out: it springs back in when let go, by the finger or by "Spoilers Down".
        var hold = o.AddComponent<LeverHold>();
        var spring = o.AddComponent<SingleControlManager_SliderAutoReturn_Vexa>();
        spring.slider = slider;
        hold.Spring = spring;
        hold.Button = "Spoilers Down";
        // The finger's state goes into a flag of its own beside the button's name, so the hold
        // component can tell the two sources apart. Without the release listener the flag would
        // stay set after the first touch.
        slider.PointerDown.AddPersistentListener(_ => hold.Pointer = true);
        slider.PointerUp.AddPersistentListener(_ => hold.Pointer = false);
        var brake = o.AddComponent<GUI_BrakeSlider_Vexa>();
        slider.OnValueChanged.AddPersistentListener(_ => brake.OnSliderChange());
        return control;
    }

    /// <summary>
    /// Last in the row of levers: it stands against the airbrake and returns nothing, as no other
    /// control is placed by it.
    /// </summary>
    private static void Flaps(SceneObject canvas, SingleControlManager airbrake)
    {
        var native = new Vector2(80f, 260f);
        var (o, _) = CanvasControl<SingleControlManager_Slider>(canvas, "Flaps", native, Side.BottomRight, 0f, new Vector2(80f, 130f), airbrake, airbrake);
        // No fill: the flaps lever reads from the top (0 degrees) down, the fill would read the other way.
        var slider = Lever(o, native, null, "ctl_flaps");
        // The detents, top to bottom, beside the track.
        string[] marks = ["0", "10", "15", "25", "40"];
        // The thumb's middle moves over the track less one thumb height, 260 - 56 = 204 units, and
        // the detents are spread over that length rather than over the whole track.
        var travel = native.Y - 56f;
        for (var i = 0; i < marks.Length; i++)
        {
            // Five marks make four equal steps of 51 units: 102, 51, 0, -51 and -102. The spacing
            // is even although the degrees are not. The divisor is the number of marks less one,
            // so it has to follow a change to the list.
            var y = travel / 2f - i * travel / 4f;
            var mark = Ui.CanvasText(o, "Detent" + marks[i], marks[i], 16f, new Vector2(native.X / 2f + 42f, y), new Vector2(40f, 22f), Caption, Pivot.Left);
            mark.Wrap = false;
        }
        var flaps = o.AddComponent<GUI_FlapsSlider_Vexa>();
        slider.OnValueChanged.AddPersistentListener(_ => flaps.OnSlideChange());
    }

    /// <summary>
    /// Placed above its anchor, from which it takes its height too. The returned control is what
    /// the wing and vertical switches are placed against.
    /// </summary>
    private static SingleControlManager Gear(SceneObject canvas, SingleControlManager anchor)
    {
        var native = new Vector2(150f, 200f);
        var (o, control) = CanvasControl<SingleControlManager>(canvas, "Gear", native, Side.Top, 0f, new Vector2(0f, 150f), anchor, anchor);
        Picture(o, "Background", ControlSprites.Button, Vector2.Zero, Vector2.Zero, stretch: true, sliced: true);
        Picture(o, "Wheel", ControlSprites.GearWheel, new Vector2(0f, 34f), new Vector2(96f, 96f)).RaycastTarget = false;
        Picture(o, "LightsOff", ControlSprites.LightsOff, new Vector2(0f, -42f), new Vector2(120f, 40f)).RaycastTarget = false;
        // The green and amber lights lie exactly over the unlit ones and start hidden, so the
        // panel reads as unlit until the indicator, which is given both objects below, shows one
        // of them.
        var down = Picture(o, "GearDown", ControlSprites.LightsGreen, new Vector2(0f, -42f), new Vector2(120f, 40f));
        down.RaycastTarget = false;
        down.SceneObject.SetActive(false);
        var moving = Picture(o, "GearMoving", ControlSprites.LightsAmber, new Vector2(0f, -42f), new Vector2(120f, 40f));
        moving.RaycastTarget = false;
        moving.SceneObject.SetActive(false);
        foreach (var verb in new[] { "gear", "." })
        {
            // Both rings start hidden and are alike but for their names. No reference to them is
            // kept here, so the names have to stay as they are for any lookup. At 230 units they
            // reach beyond the 150 by 200 face.
            var ring = Picture(o, verb, ControlSprites.Highlight, Vector2.Zero, new Vector2(230f, 230f));
            ring.RaycastTarget = false;
            ring.SceneObject.SetActive(false);
        }
        Label(o, "ctl_gear", new Vector2(0f, -native.Y / 2f - 20f), native.X + 40f);

        var gearSwitch = o.AddComponent<SingleControlManager_SwitchGear_Vexa>();
        var indicator = o.AddComponent<GUI_Gear_Vexa>();
        indicator.GearDown = down.SceneObject;
        indicator.GearMoving = moving.SceneObject;
        indicator.control_switch = gearSwitch;
        // The button sits on the root while only the background takes touches, the pictures over
        // it being out of hit testing, so a tap anywhere on the face works the switch.
        o.AddComponent<Canvas.Button>().OnClick.AddPersistentListener(gearSwitch.OnSwitchClick);
        Refusal(o);
        return control;
    }

    /// <summary>
    /// The frame takes the touches and the rocker gets the knob's rectangle to move. The knob is
    /// out of hit testing, so a drag that starts on it still lands on the frame.
    /// </summary>
    private static SingleControlManager Stick(SceneObject canvas)
    {
        var native = new Vector2(256f, 256f);
        var (o, control) = CanvasControl<SingleControlManager>(canvas, "Stick", native, Side.BottomRight, 0.4f, new Vector2(-165f, 215f));
        Picture(o, "Background", ControlSprites.StickFrame, Vector2.Zero, Vector2.Zero, stretch: true);
        var knob = Picture(o, "Knob", ControlSprites.StickKnob, Vector2.Zero, new Vector2(96f, 96f));
        knob.RaycastTarget = false;
        var click = Picture(o, "click", ControlSprites.FingerUp, new Vector2(40f, -40f), new Vector2(192f, 192f));
        click.RaycastTarget = false;
        // The finger picture is a hint only: hidden at the start, and it never takes a touch from
        // the frame under it.
        click.SceneObject.SetActive(false);
        o.AddComponent<InputUI_Rocker>().center = knob.Rect;
        return control;
    }

    private static void Rudder(SceneObject canvas, string name, SingleControlManager stick, float value)
    {
        var native = new Vector2(96f, 64f);
        // The value, -1 or 1, is both the side of the stick the pedal stands on and the deflection
        // it sends: the left one lies at 75 * -1 = -75. Unlike the levers it has a height of its
        // own.
        var (o, _) = CanvasControl<SingleControlManager>(canvas, name, native, Side.Bottom, 0.085f, new Vector2(75f * value, -42f), stick);
        Picture(o, "Background", value < 0f ? ControlSprites.RudderLeft : ControlSprites.RudderRight, Vector2.Zero, Vector2.Zero, stretch: true);
        var rudder = o.AddComponent<GUI_Rudder_Vexa>();
        rudder.Value = value;
        var button = o.AddComponent<Canvas.Button>();
        // Press and release are wired separately instead of a click, so the rudder is held for as
        // long as the finger stays down.
        button.PointerDown.AddPersistentListener(_ => rudder.OnPress(true));
        button.PointerUp.AddPersistentListener(_ => rudder.OnPress(false));
    }

    /// <summary>A launch-style button, hidden until the aircraft can use it; "Spoilers Down" presses it too.</summary>
    private static SceneObject Launch(SceneObject canvas, ControlPanelManager panel, string name, string sprite, string captionKey, float height)
    {
        var native = new Vector2(260f, 90f);
        var (o, control) = CanvasControl<SingleControlManager>(canvas, name, native, Side.Bottom, 0.11f, new Vector2(0f, height));
        control.ForceShow = true;
        var background = Picture(o, "Background", sprite, Vector2.Zero, Vector2.Zero, stretch: true, sliced: true);
        // The click target is the background, a child, while the root carries the layout and the
        // launch logic. The root is what is hidden here and returned, so showing it brings back
        // the whole button.
        background.SceneObject.AddComponent<Canvas.Button>().OnClick.AddPersistentListener(panel.LaunchClick);
        background.SceneObject.AddComponent<CanvasButtonClick>();
        Label(background.SceneObject, captionKey, Vector2.Zero, native.X, 30f);
        o.AddComponent<GUI_Launch_Vexa>();
        o.SetActive(false);
        return o;
    }

    private static void Refusal(SceneObject o)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = ControlSounds.Refusal;
        source.Volume = 0.7f;
    }

    // ---- toolkit controls ---------------------------------------------------------------------------

    private static SceneObject Radar(SceneObject root, ControlPanelManager panel)
    {
        // The scope and the button for the next target share this group, which is what the panel
        // gets, so hiding it takes both away together.
        var group = Ui.Node("RadarPanel", root);
        var radarObject = Ui.Node("Radar", group);
        Ui.Sprite(radarObject, "Background", ControlSprites.RadarScope, Vector2.Zero, new Vector2(200f, 200f), Color.White);
        var pivot = Ui.Node("targetPivot", radarObject);
        // The pointer stands 62 units above the pivot's centre, so turning the pivot swings it
        // round the scope on a circle of that radius.
        Ui.Sprite(pivot, "PointTo", ControlSprites.RadarPointer, new Vector2(0f, 62f), new Vector2(40f, 40f), Color.White, 2);
        Ui.Sprite(radarObject, "TargetOrientation", ControlSprites.HintArrow, Vector2.Zero, new Vector2(22f, 22f), Color.White, 2);
        // The dashes stand in the name and the distance until there is something to write there.
        Ui.Label(radarObject, "TargetName", "--", 22, new Vector2(0f, -122f), new Vector2(220f, 26f), Color.White).Depth = 2;
        Ui.Label(radarObject, "TargetDistance", "--", 20, new Vector2(0f, -146f), new Vector2(220f, 24f), Color.White).Depth = 2;
        var radar = radarObject.AddComponent<SingleControlManager_Radar>();
        radar.side = Side.TopRight;
        radar.phoneHeight = radar.tabletHeight = 0.2f;
        radar.phonePosition = radar.tabletPosition = new Vector2(-125f, -135f);
        radar.ForceShow = true;

        var buttonObject = Ui.Node("RadarButton", group);
        var face = Ui.Sprite(buttonObject, "Background", ControlSprites.RadarNext, Vector2.Zero, new Vector2(96f, 64f), Color.White);
        face.Type = SpriteType.Simple;
        face.SceneObject.AddComponent<WidgetCollider>();
        // The collider is on the face but the layout control is on its parent, so the face's
        // events are forwarded for the control to receive them.
        face.SceneObject.AddComponent<EventForwarder>().Target = buttonObject;
        face.SceneObject.AddComponent<Button>().Clicked.AddPersistentListener(panel.RadarClick);
        var button = buttonObject.AddComponent<SingleControlManager_Button>();
        // The button follows the scope's place, so the radar control has to be made before it.
        button.relativeTo = radar;
        button.side = Side.Left;
        button.phoneHeight = button.tabletHeight = 0.075f;
        button.phonePosition = button.tabletPosition = new Vector2(-70f, 0f);
        button.alphaOffAmount = IdleOpacity;
        return group;
    }

    /// <summary>A two-face switch beside the gear, tapped also by its key, hidden until the aircraft has the mode.</summary>
    private static SceneObject SideSwitch<T>(SceneObject root, SingleControlManager gear, string groupName, string name, string off, string on, string captionKey, string button, Action<T> changed)
        where T : SingleControlManager_Switch, new()
    {
        var group = Ui.Node(groupName, root);
        var o = Ui.Node(name, group);
        Ui.Sprite(o, "Background", off, Vector2.Zero, new Vector2(128f, 128f), Color.White).Type = SpriteType.Simple;
        Ui.Sprite(o, "Checkmark", on, Vector2.Zero, new Vector2(128f, 128f), Color.White).Type = SpriteType.Simple;
        // The key itself is handed on here, whereas Label looks its text up before it makes the
        // caption.
        Ui.Text(o, "Caption", captionKey, 20, new Vector2(0f, -84f), new Vector2(128f, 26f), Caption);
        o.AddComponent<WidgetCollider>();
        var control = o.AddComponent<T>();
        control.relativeTo = gear;
        control.side = Side.Right;
        control.phoneHeight = control.tabletHeight = 0.13f;
        // The wing and vertical switches both use this spot to the right of the gear, so showing
        // both groups at once would lay one over the other.
        control.phonePosition = control.tabletPosition = new Vector2(90f, 0f);
        control.alphaOffAmount = IdleOpacity;
        // Tap, key and change watcher all act on this one control, so the finger and the key lead
        // to the same checked state and the same handler.
        o.AddComponent<SwitchTap>().Switch = control;
        var key = o.AddComponent<SwitchKey>();
        key.Switch = control;
        key.Button = button;
        o.AddComponent<SwitchChange>().Changed = () => changed(control);
        // The refusal sound is added for the vertical switch only, on the object that carries the
        // switch, as on the gear.
        if (control is SingleControlManager_SwitchVertical) Refusal(o);
        // The group is hidden, not the switch inside it, and the group is what the panel receives;
        // activating it is enough to bring the switch up.
        group.SetActive(false);
        return group;
    }

    private static void WingsChanged(SingleControlManager_SwitchWings wings)
    {
        // The manager is looked up at each change, not when the set is built, so the switch
        // reaches whichever one is active then. With none active the change is dropped and not
        // repeated later.
        var input = InputManager.ActiveInputManager;
        if (wings.Checked) input?.AnimWingsDown();
        else input?.AnimWingsUp();
    }

    /// <summary>
    /// Passes the switch's state straight on, true for vertical flight; without an active input
    /// manager nothing happens.
    /// </summary>
    private static void VerticalChanged(SingleControlManager_SwitchVertical vertical) => InputManager.ActiveInputManager?.SetVertical(vertical.Checked);
}
