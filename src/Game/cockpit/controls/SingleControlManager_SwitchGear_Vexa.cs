using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The gear switch of the canvas controls, with the same rules as the toolkit one. It takes its
/// position from the real gear on its first frame and at every tap while the gear is settled.
/// </summary>
public class SingleControlManager_SwitchGear_Vexa : Component
{
    private bool _checked = true;
    public bool startChecked;

    /// <summary>Checked is gear down.</summary>
    public bool Checked
    {
        get => _checked;
        set
        {
            RevealWidget();
            _checked = value;
        }
    }

    public override void OnCreate() => _checked = startChecked;

    public override void OnFirstFrame() => Start();

    /// <summary>First-frame set-up, also run again by the remote controller's "Start".</summary>
    public void Start()
    {
        if (GearSwitchRules.SettledChecked() is { } real) _checked = real;
    }

    public virtual void RevealWidget()
    {
    }

    /// <summary>A tap on the switch, or a gear key through the gear indicator.</summary>
    public virtual void OnSwitchClick()
    {
        GearSwitchRules.Tap(ref _checked, this);
    }

    public virtual void OnDragEnd() => OnSwitchClick();
}
