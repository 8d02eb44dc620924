using System.Globalization;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// A test page for the device tilt, not used in flight: it tilts an object with the left-right or the
/// front-back reading and lists the readings; the list keeps its last 20 lines.
/// </summary>
public class GravityContral : Component
{
    /// <summary>Lines the list keeps.</summary>
    public const int MaxLines = 20;

    /// <summary>The object tilted with the reading.</summary>
    public SceneObject? global;

    public CanvasText? tex;

    /// <summary>The page's own rotation when it started.</summary>
    public System.Numerics.Quaternion StartRotation { get; private set; }
    private float a;
    private float b;
    private string str = string.Empty;
    private int mode;

    /// <summary>0 off, 1 left-right, 2 front-back.</summary>
    public int Mode => mode;

    public string Text => str;

    public override void OnFirstFrame() => StartRotation = Transform.Rotation;

    public override void OnFrame()
    {
        if (mode == 0) return;
        var acceleration = Input.Acceleration;
        var angles = Transform.EulerAngles;
        if (mode == 2)
        {
            b = acceleration.Y;
            if (MathF.Abs(b) > 0.1f)
            {
                DebugText(angles.X.ToString(CultureInfo.InvariantCulture) + ":前后: " + b.ToString(CultureInfo.InvariantCulture));
                Tilt(Mathx.Euler(Mathx.Truncate(b * 60f), 0f, 0f));
            }
            else
            {
                Tilt(System.Numerics.Quaternion.Identity);
            }
            return;
        }
        a = acceleration.X;
        if (MathF.Abs(a) > 0.1f)
        {
            DebugText(angles.Z.ToString(CultureInfo.InvariantCulture) + ":左右: " + a.ToString(CultureInfo.InvariantCulture));
            Tilt(Mathx.Euler(0f, 0f, Mathx.Truncate(a * -60f)));
        }
        else
        {
            Tilt(System.Numerics.Quaternion.Identity);
        }
    }

    /// <summary>Adds a line to the list, dropping the oldest beyond <see cref="MaxLines"/>.</summary>
    public void DebugText(string strr)
    {
        str += strr + "\n";
        var lines = str.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length > MaxLines) str = string.Join('\n', lines[^MaxLines..]) + "\n";
        if (tex.Alive()) tex.Text = str;
    }

    public void OnClear()
    {
        str = string.Empty;
        if (tex.Alive()) tex.Text = str;
        mode = 0;
    }

    /// <summary>Front-back after left-right, left-right otherwise.</summary>
    public void OnTest() => mode = mode == 1 ? 2 : 1;

    private void Tilt(System.Numerics.Quaternion rotation)
    {
        if (global.Alive()) global.Transform.Rotation = rotation;
    }
}
