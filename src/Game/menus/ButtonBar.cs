using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// A row of buttons of which a screen shows only some: the shown ones close up into the first places,
/// so a hidden button leaves no gap. The layout says where a place is on its own face.
/// </summary>
public sealed class ButtonBar
{
    private readonly IReadOnlyList<SceneObject> buttons;
    private readonly Action<SceneObject, int, int> place;

    /// <param name="buttons">The buttons in the order of their places.</param>
    /// <param name="place">Puts a button in a place: the button, its place among the shown ones, how many are shown.</param>
    public ButtonBar(IReadOnlyList<SceneObject> buttons, Action<SceneObject, int, int> place)
    {
        this.buttons = buttons;
        this.place = place;
    }

    /// <summary>The buttons shown now, in order: a button and its group both switched on.</summary>
    public List<SceneObject> Shown => buttons.Where(b => b.Alive() && b.ActiveSelf && (b.Transform.Parent is not { } p || p.SceneObject.ActiveSelf)).ToList();

    /// <summary>Moves the shown buttons into the first places.</summary>
    public void Arrange()
    {
        var shown = Shown;
        for (var i = 0; i < shown.Count; i++) place(shown[i], i, shown.Count);
    }
}
