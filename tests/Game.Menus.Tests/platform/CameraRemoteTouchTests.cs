using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.platform;

/// <summary>The remote mode's look-around, driven by fingers and the mouse on a 1280 x 720 screen.</summary>
public sealed class CameraRemoteTouchTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly ScriptedInputSource input;
    private readonly CameraRemoteTouch look;
    private readonly InputManager manager;

    public CameraRemoteTouchTests()
    {
        input = ScriptedInputSource.Install(t.Host);
        manager = new SceneObject("InputManager").AddComponent<InputManager>();
        look = new SceneObject("Camera").AddComponent<CameraRemoteTouch>();
        Master.GameState = eGameState.PLAYING;
        Master.Paused = false;
        t.Step();
    }

    public void Dispose() => t.Dispose();

    /// <summary>A finger put down at one pixel and moved to another over a few frames.</summary>
    private void Drag(int id, Vector2 from, Vector2 to, bool lift = true)
    {
        input.TouchAt(id, from.X, from.Y);
        t.Step();
        for (var i = 1; i <= 4; i++)
        {
            var p = Vector2.Lerp(from, to, i / 4f);
            input.TouchAt(id, p.X, p.Y);
            t.Step();
        }
        if (!lift) return;
        input.Lift(id);
        t.Step();
    }

    [Fact]
    public void A_drag_that_starts_in_the_lower_right_pans_and_stays_where_it_lifts_and_a_tap_recentres()
    {
        Assert.Equal(new Engine.Rendering.Rect(640, 360, 512, 360), look.rectBoundingBox);
        Drag(1, new Vector2(900, 500), new Vector2(772, 428));
        // 128 px of 1280 and 72 of 720 back: a tenth of each, five times over.
        Assert.Equal(0.5f, look.TargetPan.X, 3);
        Assert.Equal(0.5f, look.TargetPan.Y, 3);
        t.Step(120);
        Assert.Equal(0.5f, manager.PanAngle.X, 2);

        Drag(1, new Vector2(900, 500), new Vector2(902, 501));
        Assert.Equal(Vector2.Zero, look.TargetPan);
        t.Step(120);
        Assert.Equal(0f, manager.PanAngle.X, 2);
    }

    [Fact]
    public void A_drag_that_starts_elsewhere_moves_nothing()
    {
        Drag(1, new Vector2(300, 500), new Vector2(100, 400));
        t.Step(60);
        Assert.Equal(Vector2.Zero, manager.PanAngle);
        Assert.Equal(-1, look.fingerId1);
    }

    [Fact]
    public void Two_fingers_spread_apart_zoom_in_and_the_zoom_is_kept_when_the_second_lifts()
    {
        input.TouchAt(1, 800, 500);
        t.Step();
        Drag(2, new Vector2(900, 500), new Vector2(1028, 500));
        // 128 px further apart: a tenth of the width, times five, toward the near end.
        Assert.Equal(-0.5f, look.TargetZoom, 3);
        input.Lift(1);
        t.Step(120);
        Assert.Equal(-0.5f, manager.Zoom, 2);
        Assert.False(look.dragging);
    }

    [Fact]
    public void With_the_keyboard_in_use_the_mouse_pans_and_fingers_are_not_read()
    {
        Master.InputKeyboard = true;
        input.MovePointer(900, 500);
        input.PressMouse();
        t.Step();
        input.MovePointer(772, 500);
        t.Step(2);
        input.ReleaseMouse();
        t.Step();
        Assert.Equal(0.5f, look.TargetPan.X, 3);

        Drag(1, new Vector2(900, 500), new Vector2(1028, 500));
        Assert.Equal(0.5f, look.TargetPan.X, 3);
    }

    [Fact]
    public void Paused_it_reads_nothing()
    {
        Master.Paused = true;
        Drag(1, new Vector2(900, 500), new Vector2(772, 428));
        Assert.Equal(Vector2.Zero, look.TargetPan);
        Master.Paused = false;
        look.Reset();
        Assert.Equal((-1, -1, false), (look.fingerId1, look.fingerId2, look.dragging));
    }
}
