using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.input;

/// <summary>The toolkit's key navigation under the name the menu templates use.</summary>
public class UIButtonKeysE : KeyNavigation
{
}
