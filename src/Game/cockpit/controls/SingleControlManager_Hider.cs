using System.Collections;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Scheduling;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// Slides a panel off a screen edge and back, by the size of one of its controls. It tells its object
/// "Hided" when a slide out ends and "Showed" when a slide in ends. Runs on game time.
/// </summary>
public class SingleControlManager_Hider : Component
{
    public enum HideDirection
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    /// <summary>The control whose size sets the slide distance.</summary>
    public SingleControlManager? target;

    public HideDirection hideDirection = HideDirection.Up;
    public bool startOut = true;
    public bool showAtStart;
    public float showAtStartAfter = 1f;
    public float showVelocity = 10f;
    public float hideVelocity = 2f;
    private Vector3 hideCoordinate;
    private Vector3 showCoordinate;
    private float currentPosition = 1f;
    private float targetPosition = 1f;
    private Routine? autoShow;

    /// <summary>Whether the panel is going (or gone) out; writing starts the slide on the next frame.</summary>
    public bool isHide
    {
        get => targetPosition == 1f;
        set => targetPosition = value ? 1f : 0f;
    }

    public bool isMoving => currentPosition != targetPosition;

    /// <summary>0 shown, 1 hidden.</summary>
    public float CurrentPosition => currentPosition;

    public override void OnCreate()
    {
        showCoordinate = Transform.LocalPosition;
        var d = 0f;
        var w = 0f;
        if (target.Alive())
        {
            var size = target.getTargetSize();
            var ratio = target.getScaleRatio();
            d = size.Y * ratio;
            w = size.X * ratio;
        }
        hideCoordinate = showCoordinate + hideDirection switch
        {
            HideDirection.Up => new Vector3(0f, d, 0f),
            HideDirection.Down => new Vector3(0f, -d, 0f),
            HideDirection.Left => new Vector3(-w, 0f, 0f),
            _ => new Vector3(w, 0f, 0f),
        };
        currentPosition = targetPosition = startOut ? 1f : 0f;
        Transform.LocalPosition = startOut ? hideCoordinate : showCoordinate;
    }

    public override void OnEnable()
    {
        if (showAtStart) autoShow = StartRoutine(ShowLater());
    }

    public override void OnDisable()
    {
        // A routine started on enable ends with the enabling.
        StopRoutine(autoShow);
        autoShow = null;
    }

    private IEnumerator ShowLater()
    {
        yield return new WaitSeconds(showAtStartAfter);
        isHide = false;
        showAtStart = false;
        autoShow = null;
    }

    public override void OnFrame()
    {
        if (currentPosition == targetPosition) return;
        var v = targetPosition > currentPosition ? hideVelocity : showVelocity;
        currentPosition = Mathx.Lerp(currentPosition, targetPosition, Time.DeltaTime * v);
        if (MathF.Abs(currentPosition - targetPosition) < 0.01f)
        {
            currentPosition = targetPosition;
            SendMessage(targetPosition == 1f ? "Hided" : "Showed");
        }
        Transform.LocalPosition = Vector3.Lerp(showCoordinate, hideCoordinate, Mathx.Clamp01(currentPosition));
    }
}
