using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.menus;

/// <summary>
/// The nine flight keys, one row each: a click on a row (or Enter on it) waits for the next key. A key
/// may serve two actions, as the bindings allow, but both rows then show it in the warning colour.
/// </summary>
public class MenuViewKeys : MenuView
{
    public static readonly Color KeyColor = Color.White;
    public static readonly Color SharedKeyColor = new(1f, 0.55f, 0.2f);

    public InputKeyText[] Rows = [];

    public void Home() => MenuMaster.instance?.LoadView(ScreenNames.Settings);

    public override void OnLateFrame()
    {
        // After the rows' own frame: a key stored this frame is coloured in the same frame.
        foreach (var row in Rows)
        {
            if (row.LblKey is { } label) label.Color = !row.IsChanging && Shared(row) ? SharedKeyColor : KeyColor;
        }
    }

    /// <summary>Whether the row's key is bound to another action too.</summary>
    public static bool Shared(InputKeyText row)
        => InputKeys.Bindings.Count(b => InputKeys.Get(b.Key) == InputKeys.Get(row.KeyPrefCode)) > 1;
}
