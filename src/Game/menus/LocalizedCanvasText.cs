using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.menus;

/// <summary>Shows the localised text of a key in the canvas text on its object, again when the language changes.</summary>
public class LocalizedCanvasText : Component
{
    public string Key = string.Empty;

    public override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    public override void OnDisable() => Localization.LanguageChanged -= Refresh;

    private void Refresh()
    {
        if (Key.Length > 0 && GetComponent<CanvasText>() is { } text) text.Text = Localization.Get(Key);
    }
}
