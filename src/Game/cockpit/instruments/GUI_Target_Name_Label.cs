/*
 * Copies the navigation state's identifier into the toolkit label that was looked up on the same
 * object at creation.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The navigation target's identifier, every frame.</summary>
public class GUI_Target_Name_Label : Component
{
    private Label? label;

    public override void OnCreate() => label = GetComponent<Label>();

    public override void OnFrame()
    {
        var ident = VW_NavigationManager.instance!.NavigationState.Ident;
        // An unchanged identifier is not written again, and an object without a label is skipped.
        if (label is not null && label.Text != ident) label.Text = ident;
    }
}
