using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The aircraft carousel: six pages in catalogue order over the 3-D strip of the six models, which
/// its camera pans along. A page shown becomes <see cref="Master.Aircraft"/> and the purchase panel's
/// aircraft; a tap in the upper half confirms it, but only for an aircraft the player may fly.
/// </summary>
public class SlideAircraft : SlideCarousel, IAircraftCarousel
{
    public static readonly string[] aircrafts = ["F18", "F14", "F4E", "F35", "F16", "F22"];

    public Transform? PanelCamera;
    public Vector3 PanelCameraInitPos;

    /// <summary>Camera travel per page, m: the models stand this far apart.</summary>
    public float Offset = 30f;

    /// <summary>The purchase panel kept on the page's aircraft.</summary>
    public AircraftsWnd? wnd;

    public SlideAircraft() => pages = aircrafts.Length;

    protected override Transform? Camera => PanelCamera;

    protected override float CameraTravel => Offset;

    protected override float CameraInitX => PanelCameraInitPos.X;

    public override void OnCreate()
    {
        base.OnCreate();
        if (PanelCamera is not null) PanelCameraInitPos = PanelCamera.LocalPosition;
    }

    protected override void EnableStep()
    {
        SetDraggingOff();
        var i = Array.IndexOf(aircrafts, Master.Aircraft);
        if (i < 0) return;
        PlaceAt(i);
        var item = Master.SelectedAircraftItem;
        SetLabel(Title, item.Name, false);
        SetLabel(Description, item.Details, false);
        wnd?.ShowAircraft(Master.Aircraft);
    }

    public override void OnPageChanged()
    {
        Master.Aircraft = aircrafts[page];
        var item = Master.SelectedAircraftItem;
        SetLabel(Title, item.Name, false);
        SetLabel(Description, item.Details, true);
        wnd?.ShowAircraft(Master.Aircraft);
    }

    protected override void TapAction() => AircraftClick();

    /// <summary>Confirms the page's aircraft and goes home; an aircraft still to be bought confirms nothing.</summary>
    public void AircraftClick()
    {
        if (Master.FindAircraftItem(Master.Aircraft) is not { } item || !AircraftsWnd.IsSelectable(item)) return;
        Log.Info("Aircraft " + Master.Aircraft);
        Preferences.SetString("Aircraft", Master.Aircraft);
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void ReloadLoadAircraft()
    {
        SetDraggingOff();
        var i = Array.IndexOf(aircrafts, Master.Aircraft);
        if (i < 0) return;
        page = i;
        deltaX = 0f;
        OnPageChanged();
    }
}
