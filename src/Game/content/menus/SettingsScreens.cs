/*
 * Builds the scene objects of the settings, reset, keys and exit screens under a given root and
 * returns each screen's view component, wired to its controls. For the settings, Layout creates
 * the controls and hands them back as one record, then Settings stores them in the view's fields
 * and attaches the handlers. Reset and Exit differ only in view, texts and action, so both go
 * through Confirmation. Keys makes one row per entry of InputKeys.Bindings, each with its own
 * component. The class holds no state; what must last lives in the returned view.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>
/// "Settings" with its five panels (system: detail level and the slides to the reset and the LAN
/// remote; profile: the pilot's page and the outside links; controls: sensitivity and the key
/// bindings; audio; info: version and data licences), and the small views that belong to it:
/// "Reset", "Keys" and "Exit".
/// </summary>
internal static class SettingsScreens
{
    private const float SliderX = 90f, SliderWidth = 300f;

    /// <summary>
    /// Carries the created objects from Layout to Settings, so that placing the controls stays
    /// apart from wiring them to the view.
    /// </summary>
    private sealed record SettingsPieces(SceneObject Tabs, SceneObject Area, SceneObject Quality, SceneObject SldQuality, SceneObject LblQuality,
        SceneObject Reset, SceneObject Server, SceneObject Remote, SceneObject Keys, SceneObject Sensitivity,
        SceneObject Master, SceneObject Radio, SceneObject Music, SceneObject MusicVolume, SceneObject Title,
        SceneObject Rate, SceneObject Web, SceneObject FB, SceneObject Video);

    private static SettingsPieces Layout(IScreenFace f, SceneObject frame, MenuViewSettings v)
    {
        var (tabs, area) = Pages(f, frame, v,
            ("System", "settings_System", v.System), ("Profile", "settings_Profile", v.Profile), ("Controls", "settings_Controls", v.Controls),
            ("Audio", "settings_Audio", v.Audio), ("Info", "settings_Info", v.Info));
        // Its parent is the frame and not a panel, so it stays in view when the panels are hidden.
        f.Button(frame, "BtnHome", "menu_done", new Vector2(TabX, BottomY), TabSize, ScreenKit.Primary, v.Home);
        // The keys are the page names given to Pages above. Rename a page there and its lookup
        // below throws; two panels with one name make ToDictionary throw.
        var panel = v.Panels.ToDictionary(p => p.Name);

        var system = panel["System"];
        // The slider and its label share this node, which the view receives as Quality, so both
        // can be shown or hidden together.
        var quality = f.Node(system, "Quality", new Vector2(0, 170));
        var sldQuality = f.Slider(quality, "SldQuality", "settings_quality", new Vector2(SliderX, 0), SliderWidth, 3);
        var lblQuality = f.Heading(quality, "LblQuality", new Vector2(SliderX, -40), SliderWidth, 20, ScreenKit.Muted);
        var reset = f.Slider(system, "SldReset", "settings_reset_slide", new Vector2(SliderX, 60), SliderWidth, 0);
        var server = f.Slider(system, "SldServer", "settings_server", new Vector2(SliderX, -20), SliderWidth, 0);
        var remote = f.Slider(system, "SldRemote", "settings_remote", new Vector2(SliderX, -100), SliderWidth, 0);
        f.Caption(system, "SlideHint", "settings_slide_hint", new Vector2(0, -190), new Vector2(800, 30), 18, ScreenKit.Muted);

        var profile = panel["Profile"];
        // The menu master is looked up at the click, not while building, so it may come into being
        // later; if there is none, the click does nothing.
        f.Button(profile, "BtnProfile", "settings_open_profile", new Vector2(0, 160), new Vector2(360, 60), ScreenKit.Primary, () => MenuMaster.instance?.LoadView(ScreenNames.Profile));
        f.Caption(profile, "LinksCaption", "settings_links", new Vector2(0, 70), new Vector2(800, 30), 20, ScreenKit.Muted);
        var rate = f.Button(profile, "BtnRate", "settings_rate", new Vector2(-170, 10), new Vector2(300, 56), ScreenKit.Secondary, v.Rate);
        var web = f.Button(profile, "BtnWeb", "settings_web", new Vector2(170, 10), new Vector2(300, 56), ScreenKit.Secondary, v.Web);
        var fb = f.Button(profile, "BtnFB", "settings_fb", new Vector2(-170, -60), new Vector2(300, 56), ScreenKit.Secondary, v.FB);
        var video = f.Button(profile, "BtnVideo", "settings_video", new Vector2(170, -60), new Vector2(300, 56), ScreenKit.Secondary, v.Video);

        var controls = panel["Controls"];
        var sensitivity = f.Slider(controls, "SldSensitivity", "settings_sensitivity", new Vector2(SliderX, 170), SliderWidth, 0);
        var keys = f.Button(controls, "BtnKeys", "settings_keys", new Vector2(0, 80), new Vector2(360, 60), ScreenKit.Primary, () => MenuMaster.instance?.LoadView(ScreenNames.Keys));
        f.Body(controls, "ControlsHint", new Vector2(-420, 20), new Vector2(840, 230), 22, ScreenKit.Muted, "settings_controls_hint");

        var audio = panel["Audio"];
        // The three on/off settings are switches, yet Settings passes them through the same Bound
        // as the volume slider and stores them in fields named Sld.
        var master = f.Switch(audio, "SldMaster", "settings_sound", new Vector2(0, 170));
        var radio = f.Switch(audio, "SldRadio", "settings_radio", new Vector2(0, 90));
        var music = f.Switch(audio, "SldMusic", "settings_music", new Vector2(0, 10));
        var musicVolume = f.Slider(audio, "SldMusicVolume", "settings_musicvolume", new Vector2(SliderX, -80), SliderWidth, 0);

        var info = panel["Info"];
        var title = f.Heading(info, "Title", new Vector2(0, 200), 800, 30, Ui.Accent);
        f.Body(info, "Licences", new Vector2(-430, 160), new Vector2(860, 420), 21, Ui.Paper, "settings_info_licences");

        // The arguments go by position and are all SceneObjects, so the compiler won't notice two
        // swapped ones. Keep this order equal to the record's.
        return new SettingsPieces(tabs, area, quality, sldQuality, lblQuality, reset, server, remote, keys, sensitivity, master, radio, music, musicVolume, title, rate, web, fb, video);
    }

    public static MenuViewSettings Settings(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewSettings>(f, root, ScreenNames.Settings, "settings_title");
        var p = Layout(f, frame, v);
        PageFade(p.Area, v);
        v.Quality = p.Quality;
        v.SldQuality = Bound(p.SldQuality, v.QualityChanged);
        v.LblQuality = LabelOf(p.LblQuality);
        v.SldReset = Bound(p.Reset, v.Reset);
        v.SldServer = Bound(p.Server, v.Server);
        v.SldRemote = Bound(p.Remote, v.Remote);
        v.Keys = p.Keys;
        // No handler is attached here, unlike for the sliders around it: the view is given only
        // the slider itself.
        v.SldSensitivity = SliderOf(p.Sensitivity);
        // The audio is heard as it is set; leaving by the back key keeps what was heard.
        v.SldMaster = Bound(p.Master, v.SaveAudioSettings);
        v.SldRadio = Bound(p.Radio, v.SaveAudioSettings);
        v.SldMusic = Bound(p.Music, v.SaveAudioSettings);
        v.SldMusicVolume = Bound(p.MusicVolume, v.SaveAudioSettings);
        v.Title = LabelOf(p.Title);
        (v.BtnRate, v.BtnWeb, v.BtnFB, v.BtnVideo) = (p.Rate, p.Web, p.FB, p.Video);
        // Every panel starts hidden, whatever state it was built in, so no two pages can show on
        // top of each other at first.
        foreach (var panel in v.Panels) panel.SetActive(false);
        return v;
    }

    /// <summary>
    /// The stem makes the text keys "reset_title", "reset_text" and "reset_confirm". The lambda is
    /// needed because the view whose action it picks doesn't exist until Confirmation creates it.
    /// </summary>
    public static MenuViewReset Reset(SceneObject root) => Confirmation<MenuViewReset>(root, ScreenNames.Reset, "reset", v => v.Reset);

    public static MenuViewExit Exit(SceneObject root) => Confirmation<MenuViewExit>(root, ScreenNames.Exit, "exit", v => v.Exit);

    /// <summary>A question ("{stem}_text") with the way back and the button that does it ("{stem}_confirm"), back first under the keyboard.</summary>
    private static T Confirmation<T>(SceneObject root, string name, string stem, Func<T, Action> confirm) where T : MenuView, new()
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<T>(f, root, name, stem + "_title");
        f.Body(frame, "Text", new Vector2(-420, 150), new Vector2(840, 200), 26, Ui.Paper, stem + "_text");
        var back = f.Button(frame, "BtnBack", "BACK", new Vector2(-200, -160), ButtonSize, ScreenKit.Secondary, v.Back);
        // Calling confirm(v) here only fetches the action from the new view; the action itself
        // runs when the button is pressed.
        f.Button(frame, "BtnConfirm", stem + "_confirm", new Vector2(200, -160), ButtonSize, ScreenKit.Danger, confirm(v));
        // Focus starts on the way back, so a stray confirming key press leaves the screen without
        // carrying out the action.
        v.FirstControlFocus = back;
        return v;
    }

    /// <summary>Nine rows, each the action's name, its key and a button that waits for the next key.</summary>
    public static MenuViewKeys Keys(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewKeys>(f, root, ScreenNames.Keys, "keys_title");
        var rows = new List<InputKeyText>();
        for (var i = 0; i < InputKeys.Bindings.Count; i++)
        {
            var key = InputKeys.Bindings[i].Key;
            // Rows go down 48 at a time from 190, so the ninth (i = 8) sits at -194. With stripes
            // 42 high that leaves a gap of 6; more bindings would push rows towards the bottom
            // controls.
            var row = f.Node(frame, "Row" + key, new Vector2(0, 190 - i * 48));
            f.Plate(row, "Stripe", Engine.UI.Atlas.BuiltInSprites.Panel, Vector2.Zero, new Vector2(900, 42), i % 2 == 0 ? new Color(1f, 1f, 1f, 0.05f) : new Color(0f, 0f, 0f, 0f), 0);
            f.Body(row, "Action", new Vector2(-430, 15), new Vector2(400, 30), 22, Ui.Paper, "key_" + key);
            // Made without a text key, since the key's name is not fixed: the row's component gets
            // this label as LblKey.
            var label = f.Heading(row, "Key", new Vector2(90, 0), 220, 24, Color.White);
            var component = row.AddComponent<InputKeyText>();
            component.KeyPrefCode = key;
            component.LblKey = LabelOf(label);
            // The delegate is bound to this row's own component, so each button changes only the
            // binding in that component's KeyPrefCode.
            f.Button(row, "BtnChange", "keys_change", new Vector2(340, 0), new Vector2(180, 40), ScreenKit.Secondary, component.changeClick, 20);
            rows.Add(component);
        }
        f.Button(frame, "BtnHome", "menu_done", new Vector2(-430, BottomY - 8), new Vector2(200, 50), ScreenKit.Primary, v.Home);
        f.Body(frame, "Hint", new Vector2(-300, BottomY + 14), new Vector2(880, 50), 17, ScreenKit.Muted, "keys_hint");
        v.Rows = rows.ToArray();
        // Needs at least one binding, as rows[0] throws on an empty list.
        v.FirstControlFocus = ChangeButton(rows[0]);
        return v;
    }

    /// <summary>
    /// Finds the button by the name Keys gave it, so both strings must change together; if it isn't
    /// found, the ! only silences the compiler and the access throws.
    /// </summary>
    private static SceneObject ChangeButton(InputKeyText row) => row.Transform.Find("BtnChange")!.SceneObject;
}
