using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>Base of the numeric HUD labels: the toolkit label on the same object, refreshed on the timer.</summary>
public class GUI_UpdateEvery_Label : GUI_UpdateEvery
{
    protected Label? label;

    public override void OnCreate() => label = GetComponent<Label>();

    /// <summary>Writes the text only when it differs, so an unchanged number costs no new layout.</summary>
    protected void WriteWhenChanged(string text)
    {
        if (label is not null && label.Text != text) label.Text = text;
    }

    protected void Write(string text)
    {
        if (label is not null) label.Text = text;
    }
}
