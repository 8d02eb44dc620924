using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The hangar and the detail views: "Hangar" (the fuel over the hangar show), "AircraftDetail" (the
/// model in the orbit with its data sheet and fuel), "AircraftSpecs" (the same model side on) and
/// "Extra" (the description). Each 3-D stage shows only with its view, and draws over the backdrop.
/// </summary>
internal static class HangarScreens
{
    private static readonly Vector2 FuelBar = new(0, -230);

    /// <summary>The hangar view's bottom band, in layout units.</summary>
    private const float HangarBand = 220f;

    /// <summary>How far the hangar's picture reaches under the band's top edge, so no row of the backdrop shows between them.</summary>
    private const float UnderBand = 4f;

    /// <summary>The toolkit root's height in layout units, whatever the screen.</summary>
    private const float LayoutHeight = 768f;

    /// <summary>The bottom band every one of these views has: a dark strip the controls sit on, the scene above it clear.</summary>
    private static SceneObject Band(IScreenFace f, SceneObject main, float height)
    {
        var band = f.Node(main, "Band", new Vector2(0, -384 + height / 2));
        f.Plate(band, "Plate", BuiltInSprites.Panel, Vector2.Zero, new Vector2(4000, height), ScreenKit.CardFill, -2);
        return band;
    }

    private static (Slider Slider, Label Label) Fuel(IScreenFace f, SceneObject parent, Vector2 at, Action changed)
    {
        var row = f.Slider(parent, "Fuel", "hangar_fuel", at + new Vector2(80, 30), 520, 0);
        var slider = Bound(row, changed);
        var label = LabelOf(f.Heading(parent, "LblFuel", at + new Vector2(0, -16), 900, 22, Ui.Paper));
        return (slider, label);
    }

    /// <summary>The hangar with its show, held hidden, its fader on a toolkit root of its own under the views.</summary>
    public static void HangarStage()
    {
        var parts = HangarContent.Build();
        parts.Camera.Depth = 1f;
        parts.Camera.SceneObject.AddComponent<StageAboveBand>().Band = (HangarBand - UnderBand) / LayoutHeight;
        parts.Root.SetActive(false);
        parts.Fader.GetComponentInParent<ToolkitRoot>()!.SceneObject.SetActive(false);
    }

    public static MenuViewHangar Hangar(SceneObject root, SceneObject hangar, SceneObject faderRoot)
    {
        var f = ToolkitFace.Instance;
        var v = ScreenKit.View<MenuViewHangar>(root, ScreenNames.Hangar, seen: true);
        var main = v.Main!;
        v.LblAircraftTitle = LabelOf(f.Heading(main, "Title", new Vector2(0, 330), 900, 36, Ui.Accent));
        var band = Band(f, main, HangarBand);
        (v.SldFuel, v.LblFuel) = Fuel(f, band, new Vector2(0, 40), v.FuelChanged);
        ScreenKit.Row(f, band, -60, 280, ButtonSize,
            ("BtnBack", "BACK", ScreenKit.Secondary, v.Back),
            ("BtnDetails", "hangar_details", ScreenKit.Secondary, v.Details),
            ("BtnConfirm", "CONFIRM", ScreenKit.Primary, v.Confirm));
        v.AircraftHome = hangar.GetComponentInChildren<AircraftHome>(true)!.SceneObject;
        v.Staged = [hangar, faderRoot];
        v.FirstControlFocus = v.SldFuel.SceneObject;
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>The orbit stage the two detail views share, and its holders.</summary>
    public static void DetailStage()
    {
        var orbit = ViewerContent.Orbit(null, SlideAircraft.aircrafts);
        orbit.AircraftCamera!.GetComponent<Camera>()!.Depth = 1f;
        orbit.Transform.Parent!.SceneObject.SetActive(false);
    }

    /// <summary>The detail stage's orbit and its holders, one per aircraft.</summary>
    public static (SceneObject Stage, RotateAR1 Orbit, SceneObject[] Holders) DetailParts(SceneObject stage)
    {
        var orbit = stage.GetComponentInChildren<RotateAR1>(true)!;
        var holders = orbit.Transform.Children.First(c => c.SceneObject.Name == "Container").Children.Select(c => c.SceneObject).ToArray();
        return (stage, orbit, holders);
    }

    public static MenuViewAircraft Detail(SceneObject root, (SceneObject Stage, RotateAR1 Orbit, SceneObject[] Holders) stage)
    {
        var f = ToolkitFace.Instance;
        var v = ScreenKit.View<MenuViewAircraft>(root, ScreenNames.AircraftDetail, seen: true);
        var main = v.Main!;
        v.LblAircraftTitle = LabelOf(f.Heading(main, "Title", new Vector2(0, 330), 900, 36, Ui.Accent));
        var details = f.Body(main, "Details", new Vector2(-660, 280), new Vector2(380, 300), 18, Ui.Paper);
        v.LblAircraftDetails = LabelOf(details);
        var band = Band(f, main, 220);
        (v.SldFuel, v.LblFuel) = Fuel(f, band, new Vector2(0, 40), v.FuelChanged);
        ScreenKit.Row(f, band, -60, 280, ButtonSize,
            ("BtnBack", "BACK", ScreenKit.Secondary, v.Back),
            ("BtnSpecs", "aircraft_specs", ScreenKit.Secondary, v.Specs),
            ("BtnHome", "menu_done", ScreenKit.Primary, v.Home));
        (v.Aircrafts, v.Orbit, v.Staged) = (stage.Holders, stage.Orbit, [stage.Stage]);
        v.FirstControlFocus = v.SldFuel.SceneObject;
        v.SceneObject.SetActive(false);
        return v;
    }

    public static MenuViewAircraft1 Specs(SceneObject root, (SceneObject Stage, RotateAR1 Orbit, SceneObject[] Holders) stage)
    {
        var f = ToolkitFace.Instance;
        var v = ScreenKit.View<MenuViewAircraft1>(root, ScreenNames.AircraftSpecs, seen: true);
        var main = v.Main!;
        f.Caption(main, "Title", "aircraft_specs", new Vector2(0, 330), new Vector2(900, 50), 36, Ui.Accent);
        var band = Band(f, main, 120);
        var extra = ScreenKit.Row(f, band, 0, 280, ButtonSize,
            ("BtnBack", "BACK", ScreenKit.Secondary, v.Back),
            ("BtnExtra", "aircraft_extra", ScreenKit.Primary, v.Extra));
        (v.Orbit, v.Staged) = (stage.Orbit, [stage.Stage]);
        v.FirstControlFocus = extra[1];
        v.SceneObject.SetActive(false);
        return v;
    }

    public static MenuViewExtra Extra(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewExtra>(f, root, ScreenNames.Extra, null);
        v.LblTitle = LabelOf(f.Heading(frame, "Title", new Vector2(0, TitleY), 900, 34, Ui.Accent));
        v.LblText = LabelOf(f.Body(frame, "Text", new Vector2(-520, 200), new Vector2(1040, 400), 24, Ui.Paper));
        v.FirstControlFocus = f.Button(frame, "BtnBack", "BACK", new Vector2(0, BottomY), ButtonSize, ScreenKit.Secondary, v.Back);
        return v;
    }
}
