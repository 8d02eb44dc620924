using Brightwake.Engine;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>A tutorial's tile: "completed" when an earlier release stored a time for it.</summary>
public class TutorialBox : BaseBox
{
    public Label? LblTime;
    public string MissionID = string.Empty;
    public Button? button;

    public override void OnEnable()
    {
        if (LblTime is not null) LblTime.Text = Preferences.GetFloat("time_" + MissionID, 0f) > 0f ? Localization.Get("COMPLETED") : string.Empty;
        if (button is not null) button.IsEnabled = true;
    }
}
