/*
 * Checks the flight map: what it shows, what it hides, and what each way out puts back. Tests
 * begin from a paused flight with a known pose, or open the map straight from the flight view.
 * Opening it swaps the flight's cameras for the map's own, switches the fog off and hides the
 * controls and the pause content. Leaving has to undo this, either by a timed fade to the pause
 * screen or at once to the flight.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class MapViewTests
{
    /// <summary>
    /// The height of 300 differs from the camera's 2500, and X and Z differ in size and sign, so a
    /// swapped or copied coordinate would show.
    /// </summary>
    private static readonly Vector3 Where = new(1200f, 300f, -800f);
    /// <summary>
    /// Not a multiple of 90, so a wrong sign or swapped axes in the arrow cannot pass by symmetry.
    /// </summary>
    private const float Heading = 70f;

    /// <summary>
    /// A flight under way, paused. The map only reads the aircraft's pose, so the test puts the
    /// aircraft where a flight could be (a place and a heading a few frames of flying cannot reach).
    /// </summary>
    private static ScreenScene Paused()
    {
        // The pose is set before the pause and the map is opened after both, so the map finds the
        // aircraft already in place.
        var s = new ScreenScene("0125", l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(1);
        s.Level.ActiveAircraft!.SetPosition(Where);
        s.Level.ActiveAircraft.Transform.Rotation = Mathx.Euler(0f, Heading, 0f);
        InputManager.ActiveInputManager!.SetPaused();
        return s;
    }

    private static MenuViewMap Map(ScreenScene s) => s.View<MenuViewMap>("Map");

    /// <summary>
    /// Asks for the content and not the window, because the window itself stays active under the
    /// map.
    /// </summary>
    private static bool PauseContentShown(ScreenScene s) => s.Window<PauseWnd>("Pause").Main!.ActiveInHierarchy;

    /// <summary>Real time for the faded switch to finish (it counts real time, so the pause does not hold it).</summary>
    private static void Fade(ScreenScene s) => s.Frames(60, 0.02);

    [Fact]
    public void The_pause_windows_map_looks_down_on_the_aircraft_from_its_own_height_with_the_heading_arrow_and_no_fog()
    {
        using var s = Paused();
        // Confirms the fog is on to begin with; otherwise its absence under the map would prove
        // nothing.
        Assert.True(RenderSettings.Fog);
        s.Window<PauseWnd>("Pause").Map();
        var map = Map(s);
        Assert.Same(map, MenuMaster.instance!.ActiveMenuView);
        Assert.True(map.MapCamera!.ActiveSelf);
        var camera = map.MapCamera.Transform;
        Assert.Equal(new Vector3(Where.X, 2500f, Where.Z), camera.Position);
        // A dot product of unit vectors above 0.9999 allows less than one degree of tilt.
        Assert.True(Vector3.Dot(Mathx.Rotate(camera.Rotation, Mathx.Forward), Mathx.Down) > 0.9999f);
        var arrow = map.SpriteAircraft!.Transform.LocalEulerAngles;
        Assert.Equal((0f, 0f), (arrow.X, arrow.Y));
        // Compared as an angle difference because -70 and 290 degrees are the same turn, and the
        // Euler angle may be read back as either.
        Assert.Equal(0f, Mathx.DeltaAngle(-Heading, arrow.Z), 3);
        // North up and east to the right on the map, so the arrow leans right by the heading.
        Assert.True(Vector3.Dot(Mathx.Rotate(camera.Rotation, Mathx.Up), Mathx.Forward) > 0.9999f);
        Assert.True(Vector3.Dot(Mathx.Rotate(camera.Rotation, Mathx.Right), Mathx.Right) > 0.9999f);
        var pointing = Mathx.Rotate(map.SpriteAircraft.Transform.LocalRotation, Mathx.Up);
        // With X passed first, Atan2 measures clockwise from up. An arrow turned by -70 degrees
        // points to about (0.94, 0.34), which gives back the heading of 70.
        Assert.Equal(Heading, MathF.Atan2(pointing.X, pointing.Y) * Mathx.Rad2Deg, 2);
        Assert.False(RenderSettings.Fog);
        // The pause window waits under the map with its content hidden, and so do the flight's controls.
        Assert.True(s.Window<PauseWnd>("Pause").SceneObject.ActiveSelf);
        Assert.False(PauseContentShown(s));
        Assert.False(s.Level.Controls!.ActiveSelf);
        // Only the map draws.
        Assert.Equal([map.MapCamera.GetComponent<Camera>()!], Camera.AllCameras);
    }

    [Fact]
    public void The_in_flight_map_button_pauses_and_opens_the_same_map()
    {
        using var s = new ScreenScene("0125", l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(1);
        // No pause comes before this call, so the button itself has to stop the game as well as
        // open the map.
        s.View<MenuViewInGame>("InGame").Map();
        Assert.True(Master.Paused);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Same(Map(s), MenuMaster.instance!.ActiveMenuView);
        Assert.False(PauseContentShown(s));
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void Back_switches_the_fog_on_and_fades_to_the_pause_screen()
    {
        using var s = Paused();
        s.Window<PauseWnd>("Pause").Map();
        Map(s).Back();
        // Checked before the fade has run: the fog returns with the press, while the view changes
        // only after the switch.
        Assert.True(RenderSettings.Fog);
        Fade(s);
        Assert.Equal("Pause", MenuMaster.instance!.ActiveMenuView!.SceneObject.Name);
        Assert.False(s.ViewShown("Map"));
        Assert.False(Map(s).MapCamera!.ActiveSelf);
        Assert.True(PauseContentShown(s));
        Assert.True(Master.Paused);
    }

    [Fact]
    public void Resume_returns_to_the_flight_with_its_fog_its_controls_and_its_cameras()
    {
        using var s = Paused();
        // Taken before the map opens, as the set that Resume must restore. Sets are compared, so
        // the order of the cameras does not matter.
        var flying = Camera.AllCameras.ToHashSet();
        Assert.NotEmpty(flying);
        s.Window<PauseWnd>("Pause").Map();
        // No fade is waited for, so the flight must be back as soon as the call returns.
        Map(s).Resume();
        Assert.False(Master.Paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.ViewShown("InGame"));
        Assert.False(s.ViewShown("Map"));
        Assert.False(Map(s).MapCamera!.ActiveSelf);
        Assert.True(RenderSettings.Fog);
        Assert.True(s.Level.Controls!.ActiveSelf);
        Assert.Equal(flying, Camera.AllCameras.ToHashSet());
    }

    [Fact]
    public void After_back_the_pause_windows_resume_brings_the_controls_back_too()
    {
        using var s = Paused();
        s.Window<PauseWnd>("Pause").Map();
        Map(s).Back();
        Fade(s);
        // The map hid the controls and Back only returned to the pause screen, so this later
        // Resume has to bring them back.
        s.Window<PauseWnd>("Pause").Resume();
        Assert.True(s.ViewShown("InGame"));
        Assert.True(s.Level.Controls!.ActiveSelf);
    }

    [Fact]
    public void Any_other_way_out_of_the_map_also_brings_the_fog_back()
    {
        using var s = Paused();
        s.Window<PauseWnd>("Pause").Map();
        // Leaves through the navigator, without Back or Resume, so the clean-up must hang on the
        // view being left and not on its buttons.
        MenuMaster.instance!.LoadViewImmediate("InGame");
        Assert.True(RenderSettings.Fog);
        Assert.False(Map(s).MapCamera!.ActiveSelf);

        s.Window<PauseWnd>("Pause").Map();
        // Called directly after a second opening: restore alone must switch the fog back on, with
        // no change of view.
        Map(s).restore();
        Assert.True(RenderSettings.Fog);
    }
}
