namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The gear switch of the toolkit controls: it draws nothing itself and follows the gear rules. Its
/// position is taken from the real gear whenever the gear is settled, so it never disagrees with it.
/// </summary>
public class SingleControlManager_SwitchGear : SingleControlManager
{
    private bool _checked = true;
    public bool startChecked;

    /// <summary>Checked is gear down; writing only stores.</summary>
    public bool Checked
    {
        get => _checked;
        set => _checked = value;
    }

    public override void OnCreate()
    {
        RevealWidget();
        _checked = startChecked;
        base.OnCreate();
    }

    public override void OnFirstFrame() => Start();

    /// <summary>First-frame set-up, also run again by the remote controller's "Start".</summary>
    public void Start()
    {
        if (GearSwitchRules.SettledChecked() is { } real) _checked = real;
    }

    public virtual void RevealWidget()
    {
    }

    public virtual void OnSwitchClick()
    {
        if (ControlsDisabled) return;
        GearSwitchRules.Tap(ref _checked, this);
    }

    public virtual void OnDragEnd() => OnSwitchClick();

    public override void setAlpha(float alpha)
    {
    }

    public override void showEvidenceVerb(string verb)
    {
    }

    public override void setEvidence(float evidence, string verb)
    {
    }

    public override void hideEvidenceVerb(string verb)
    {
    }
}
