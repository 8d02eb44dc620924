using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.cockpit.controls;

/// <summary>An on/off switch drawn as two faces: "Background" when off, "Checkmark" when on.</summary>
public class SingleControlManager_Switch : SingleControlManager
{
    protected ControlPart? backgroundWidget;
    protected ControlPart? checkmarkWidget;
    private bool _checked = true;
    public bool startChecked;

    public virtual bool Checked
    {
        get => _checked;
        set
        {
            if (backgroundWidget is null && checkmarkWidget is null) RevealWidget();
            if (backgroundWidget is not null) backgroundWidget.Enabled = !value;
            if (checkmarkWidget is not null) checkmarkWidget.Enabled = value;
            _checked = value;
        }
    }

    public override void OnCreate()
    {
        RevealWidget();
        Checked = StartState();
        base.OnCreate();
    }

    /// <summary>The state the switch is made in.</summary>
    protected virtual bool StartState() => startChecked;

    /// <summary>Finds the two faces.</summary>
    public virtual void RevealWidget()
    {
        backgroundWidget = ControlPart.Find(SceneObject, "Background");
        checkmarkWidget = ControlPart.Find(SceneObject, "Checkmark");
        Log.Info($"{Name} Background: {backgroundWidget?.SceneObject.Name ?? "none"}");
        Log.Info($"{Name} Checkmark: {checkmarkWidget?.SceneObject.Name ?? "none"}");
    }

    /// <summary>A tap flips the switch and tells its object.</summary>
    public virtual void OnSwitchClick()
    {
        Checked = !Checked;
        SendMessage("OnSwitch");
    }

    /// <summary>The frame in which a drag on the switch last ended.</summary>
    public long DragEndFrame { get; private set; } = -1;

    /// <summary>The end of a drag on the switch counts as a tap.</summary>
    public virtual void OnDragEnd()
    {
        DragEndFrame = Engine.Time.FrameCount;
        OnSwitchClick();
    }

    public override void setAlpha(float alpha)
    {
        backgroundWidget?.SetWhite(alpha);
        checkmarkWidget?.SetWhite(alpha);
    }

    public override void setEvidence(float evidence, string verb)
    {
        backgroundWidget?.SetTint(evidence);
        checkmarkWidget?.SetTint(evidence);
    }

    /// <summary>Plays the refusal sound of the control's object, when it has one.</summary>
    protected void PlayRefusal() => GetComponent<Engine.Audio.AudioSource>()?.Play();
}
