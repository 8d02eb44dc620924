using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// Base of the on-screen controls. A control lays itself out in a 768-unit-high space (a fraction of
/// that height, against a screen side or another control), idles at 30 % opacity and comes up while
/// touched, and pulses the part a tutorial names. It works on the toolkit face and on the canvas face:
/// there a layout unit is screen height / 768 pixels and the size comes from the control's rectangle.
/// Every control is known to the running level by its object name, so steps can highlight it.
/// </summary>
public class SingleControlManager : Component, IPressReceiver
{
    /// <summary>Height of the layout space in units.</summary>
    public static readonly int WKIT_CAMERA_HEIGHT;

    static SingleControlManager() => WKIT_CAMERA_HEIGHT = 768;

    public enum Side
    {
        BottomLeft = 0,
        Left = 1,
        TopLeft = 2,
        Top = 3,
        TopRight = 4,
        Right = 5,
        BottomRight = 6,
        Bottom = 7,
        Center = 8,
    }

    public enum ShowState
    {
        /// <summary>Fading towards a target opacity.</summary>
        Dynamics = 0,
        /// <summary>A tutorial highlight is running.</summary>
        Evidence = 1,
        /// <summary>Held at full opacity.</summary>
        Solid = 2,
        /// <summary>Full opacity for a while after release.</summary>
        Sustain = 3,
    }

    public string fingerUpSpriteName = "finger_up";
    public string fingerdownSpriteName = "finger";
    public bool manageSizeAndPos = true;
    public bool managePos = true;
    public Side side = Side.BottomLeft;
    public SingleControlManager? relativeTo;
    public Vector2 phonePosition;
    public Vector2 tabletPosition;
    public float phoneHeight = 0.3f;
    public float tabletHeight = 0.5f;
    public SingleControlManager? ProportionalHeight;
    public bool ForceShow;
    private ShowState showState;
    public float alphaOffAmount = 0.3f;
    public float timeForAlphaIn = 0.1f;
    public float timeForAlphaOut = 0.4f;
    public float sustainTime = 0.5f;
    private float sustainEndTime;
    private float timeOfLastEvidenceStart;
    public float timeDurationOfEvidence = 2f;
    public bool evidenceNeverEnd = true;
    public float timeForPulseOnEvidence = 0.25f;
    private float currentAlphaTarget;
    private float currentAlpha;
    public bool isCurrentlyPressed;
    protected string evidenceVerb = string.Empty;
    private ControlPart? evidenceSpriteTarget;
    private bool isClickEvidence;
    public bool startDisabled;
    private bool _controlsDisabled;
    private bool followsResize;

    /// <summary>The show state now.</summary>
    public ShowState CurrentShowState => showState;

    /// <summary>The opacity now applied.</summary>
    public float CurrentAlpha => currentAlpha;

    /// <summary>The verb of the running highlight; empty when none runs.</summary>
    public string EvidenceVerb => showState == ShowState.Evidence ? evidenceVerb : string.Empty;

    /// <summary>Input switched off: the control ignores touches but still fades and highlights.</summary>
    public bool ControlsDisabled
    {
        get => _controlsDisabled;
        set
        {
            _controlsDisabled = value;
            setIsControlEnabled(!value);
        }
    }

    // ---- hooks -----------------------------------------------------------------------------------

    public override void OnCreate()
    {
        if (manageSizeAndPos) SetupPositionAndScale();
        SetupShowState();
    }

    public override void OnEnable()
    {
        // The window can be resized on the desktop: lay out again for the new screen.
        if (manageSizeAndPos && !followsResize)
        {
            WidgetToolkit.ScreenResized += OnScreenResized;
            followsResize = true;
        }
        if (Level.ActiveLevel is { } level) level.SingleControls[Name] = this;
    }

    public override void OnDisable()
    {
        if (!followsResize) return;
        WidgetToolkit.ScreenResized -= OnScreenResized;
        followsResize = false;
    }

    public override void OnFrame()
    {
        if (!Master.Paused) ManageShowState();
    }

    private void OnScreenResized()
    {
        if (!IsDestroyed && manageSizeAndPos) SetupPositionAndScale();
    }

    // ---- the operations the controls replace ------------------------------------------------------

    /// <summary>A touch went down (true) or up (false) on the control.</summary>
    public virtual void OnPress(bool isPressed)
    {
        isCurrentlyPressed = isPressed;
        if (showState is not (ShowState.Dynamics or ShowState.Sustain)) return;
        if (isPressed)
        {
            showState = ShowState.Dynamics;
            currentAlphaTarget = 1f;
        }
        else
        {
            showState = ShowState.Sustain;
            sustainEndTime = Time.Now + sustainTime;
        }
    }

    public virtual void showEvidenceVerb(string verb)
    {
        var child = ControlPart.FindObject(SceneObject, verb);
        if (child is null)
        {
            Log.Error(Name + " ha un problema con l'evidenza '" + verb + "', non è stato trovato l'oggetto corrispondente al verbo");
            evidenceSpriteTarget = null;
            return;
        }
        evidenceSpriteTarget = ControlPart.On(child);
        isClickEvidence = verb.StartsWith("click", StringComparison.Ordinal);
        child.SetActive(true);
    }

    public virtual void setEvidence(float evidence, string verb)
    {
        if (evidenceSpriteTarget is null || evidenceSpriteTarget.SceneObject.IsDestroyed) return;
        if (!isClickEvidence)
        {
            var c = evidenceSpriteTarget.Color;
            evidenceSpriteTarget.Color = c with { A = evidence };
            return;
        }
        evidenceSpriteTarget.Enabled = evidence > 0.3f;
        setSpriteForClickSimulation(evidenceSpriteTarget, evidence < 0.6f);
    }

    public virtual void hideEvidenceVerb(string verb)
    {
        if (evidenceSpriteTarget is not null && !evidenceSpriteTarget.SceneObject.IsDestroyed) evidenceSpriteTarget.SceneObject.SetActive(false);
    }

    /// <summary>The widget whose size is the control's: "Background", else the first toolkit widget on or below the control.</summary>
    public virtual Widget? getBoundWidget()
    {
        var background = Transform.Find("Background");
        if (background?.SceneObject.GetComponent<Widget>() is { } w) return w;
        return SceneObject.GetComponentInChildren<Widget>(true);
    }

    public virtual void setAlpha(float alpha)
    {
    }

    /// <summary>Lets touches reach the control or not: its toolkit collider, or on a canvas its canvas group.</summary>
    public virtual void setIsControlEnabled(bool enabled)
    {
        if (GetComponent<WidgetCollider>() is { } collider) collider.Enabled = enabled;
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = enabled;
            group.BlocksRaycasts = enabled;
        }
    }

    /// <summary>The size the control takes in the 768-unit space.</summary>
    public virtual Vector2 getTargetSize()
    {
        var native = NativeSize;
        if (ProportionalHeight.Alive()) return native * ProportionalHeight.getScaleRatio();
        var h = (Master.IsTablet ? tabletHeight : phoneHeight) * WKIT_CAMERA_HEIGHT;
        return new Vector2(native.Y > 0f ? native.X * h / native.Y : 0f, h);
    }

    /// <summary>Lays the control out: scaled so its bound widget lands on the target position.</summary>
    public virtual void SetupPositionAndScale()
    {
        var target = getTargetPos();
        var k = PixelsPerUnit;
        if (managePos)
        {
            var s = getScaleRatio();
            Transform.LocalScale = new Vector3(s * k, s * k, 1f);
            var bound = BoundLocalPosition();
            Transform.LocalPosition = new Vector3((target.X - s * bound.X) * k, (target.Y - s * bound.Y) * k, 0f);
        }
        else
        {
            Transform.LocalPosition = new Vector3(target.X * k, target.Y * k, 0f);
        }
    }

    // ---- layout ----------------------------------------------------------------------------------

    /// <summary>The control's scale: its own, or that of the control at the end of its <see cref="ProportionalHeight"/> chain.</summary>
    public float getScaleRatio()
    {
        var end = this;
        var guard = 0;
        while (end.ProportionalHeight.Alive() && guard++ < 32) end = end.ProportionalHeight;
        var native = end.NativeSize.Y;
        return native > 0f ? end.getTargetSize().Y / native : 1f;
    }

    /// <summary>Where the control goes in the 768-unit space, centred on (0, 0).</summary>
    public Vector2 getTargetPos()
    {
        Vector2 anchor;
        if (relativeTo.Alive() && relativeTo != this)
        {
            var size = relativeTo.getTargetSize();
            var p = relativeTo.getTargetPos();
            var pivot = relativeTo.BoundPivot();
            var c = p + new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
            anchor = c + SideOffset(side) * size;
        }
        else
        {
            var h = (float)WKIT_CAMERA_HEIGHT;
            var screen = UiSystem.Current.ScreenSize;
            var w = screen.Y > 0f ? h * screen.X / screen.Y : h;
            anchor = SideOffset(side) * new Vector2(w, h);
        }
        var offset = Master.IsTablet ? tabletPosition : phonePosition;
        return anchor + getScaleRatio() * offset;
    }

    /// <summary>Initial show state: solid, or idle opacity; input as <see cref="startDisabled"/> says.</summary>
    public void SetupShowState()
    {
        if (ForceShow)
        {
            showState = ShowState.Solid;
            currentAlpha = currentAlphaTarget = 1f;
        }
        else
        {
            showState = ShowState.Dynamics;
            currentAlpha = currentAlphaTarget = alphaOffAmount;
        }
        setAlpha(currentAlpha);
        _controlsDisabled = startDisabled;
        setIsControlEnabled(!startDisabled);
    }

    /// <summary>Half the size of the named rectangle side: (-0.5, -0.5) bottom-left ... (0, 0) centre.</summary>
    private static Vector2 SideOffset(Side s) => s switch
    {
        Side.BottomLeft => new Vector2(-0.5f, -0.5f),
        Side.Left => new Vector2(-0.5f, 0f),
        Side.TopLeft => new Vector2(-0.5f, 0.5f),
        Side.Top => new Vector2(0f, 0.5f),
        Side.TopRight => new Vector2(0.5f, 0.5f),
        Side.Right => new Vector2(0.5f, 0f),
        Side.BottomRight => new Vector2(0.5f, -0.5f),
        Side.Bottom => new Vector2(0f, -0.5f),
        _ => Vector2.Zero,
    };

    /// <summary>The bound widget's size, or on a canvas the control's own rectangle.</summary>
    private Vector2 NativeSize
    {
        get
        {
            if (getBoundWidget() is { } w) return w.Size;
            return GetComponent<RectElement>()?.Size ?? Vector2.Zero;
        }
    }

    /// <summary>The bound widget's pivot, 0..1 from the lower-left (a canvas rectangle's pivot without one).</summary>
    private Vector2 BoundPivot()
    {
        if (getBoundWidget() is { } w) return w.Pivot.ToOffset();
        return GetComponent<RectElement>()?.Pivot ?? new Vector2(0.5f);
    }

    /// <summary>Where the bound widget sits in the control's own units.</summary>
    private Vector2 BoundLocalPosition()
    {
        var w = getBoundWidget();
        if (w is null) return Vector2.Zero;
        var sum = Vector3.Zero;
        for (var t = w.Transform; t is not null && t != Transform; t = t.Parent) sum += t.LocalPosition;
        return new Vector2(sum.X, sum.Y);
    }

    /// <summary>Screen pixels per layout unit on a canvas; 1 on the toolkit, whose root is 768 units high already.</summary>
    private float PixelsPerUnit
    {
        get
        {
            if (getBoundWidget() is not null || GetComponentInParent<Canvas>() is null) return 1f;
            var h = UiSystem.Current.ScreenSize.Y;
            return h > 0f ? h / WKIT_CAMERA_HEIGHT : 1f;
        }
    }

    // ---- fading and highlight ---------------------------------------------------------------------

    /// <summary>Moves the show state on by one frame (the per-frame hook does this while not paused).</summary>
    protected void ManageShowState()
    {
        switch (showState)
        {
            case ShowState.Solid:
                if (!ForceShow)
                {
                    showState = ShowState.Dynamics;
                    currentAlphaTarget = alphaOffAmount;
                }
                break;
            case ShowState.Sustain:
                if (Time.Now >= sustainEndTime)
                {
                    showState = ShowState.Dynamics;
                    currentAlphaTarget = alphaOffAmount;
                }
                break;
            case ShowState.Dynamics:
                if (ForceShow)
                {
                    currentAlpha = currentAlphaTarget = 1f;
                    setAlpha(1f);
                    showState = ShowState.Solid;
                }
                break;
            case ShowState.Evidence:
                Pulse();
                return;
        }
        if (currentAlpha == currentAlphaTarget) return;
        var fadingIn = currentAlpha < currentAlphaTarget;
        var t = fadingIn ? timeForAlphaIn : timeForAlphaOut;
        var factor = t > 0f ? Engine.Math.Mathx.Clamp01(Time.DeltaTime / t) : 1f;
        var a = Engine.Math.Mathx.LerpUnclamped(currentAlpha, currentAlphaTarget, factor);
        if (MathF.Abs(a - currentAlphaTarget) < 0.01f) a = currentAlphaTarget;
        currentAlpha = a;
        setAlpha(a);
    }

    private void Pulse()
    {
        var t = Time.Now - timeOfLastEvidenceStart;
        var p = timeForPulseOnEvidence > 0f ? timeForPulseOnEvidence : 0.25f;
        var e = MathF.Abs(MathF.Sin(Engine.Math.Mathx.Repeat(t, p) / p * MathF.PI / 2f));
        setEvidence(e, evidenceVerb);
        if (!evidenceNeverEnd && t > timeDurationOfEvidence) StopEvidence();
    }

    /// <summary>Starts a tutorial highlight of the part the verb names; the same verb again changes nothing.</summary>
    public virtual void Evidence(string verb)
    {
        verb ??= string.Empty;
        if (showState == ShowState.Evidence)
        {
            if (evidenceVerb == verb) return;
            StopEvidence();
        }
        evidenceVerb = verb;
        showState = ShowState.Evidence;
        timeOfLastEvidenceStart = Time.Now;
        showEvidenceVerb(verb);
        setEvidence(0f, verb);
    }

    /// <summary>Ends the running highlight; the control fades back from almost full opacity.</summary>
    public virtual void StopEvidence()
    {
        if (showState != ShowState.Evidence) return;
        hideEvidenceVerb(evidenceVerb);
        if (ForceShow)
        {
            currentAlpha = currentAlphaTarget = 1f;
            showState = ShowState.Solid;
            // A solid control does not fade, so nothing else would show it at full opacity again.
            setAlpha(1f);
        }
        else
        {
            showState = ShowState.Dynamics;
            currentAlpha = 0.99f;
            currentAlphaTarget = isCurrentlyPressed ? 1f : alphaOffAmount;
        }
    }

    /// <summary>Shows the finger of a click highlight: raised (192 units) or pressing (128 units).</summary>
    public void setSpriteForClickSimulation(ControlPart sprite, bool isUp)
    {
        sprite.SetSprite(isUp ? fingerUpSpriteName : fingerdownSpriteName);
        var size = isUp ? 192f : 128f;
        if (sprite.Size.X != size) sprite.Size = new Vector2(size, size);
    }

    // ---- canvas presses ---------------------------------------------------------------------------

    void IPressReceiver.OnPointerDown(PointerEvent e) => OnPress(true);

    void IPressReceiver.OnPointerUp(PointerEvent e) => OnPress(false);
}
