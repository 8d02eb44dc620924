using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>What a pause screen of either UI generation offers the shared pause steps.</summary>
public interface IPauseScreen
{
    /// <summary>The view generation loads scenes by name and lists the steps; the window loads by build index.</summary>
    bool IsView { get; }

    void ShowTitle(string text);

    void ShowDescription(string text);

    void SetRestartEnabled(bool enabled);

    /// <summary>The row of buttons, with the two a scene or a machine may not serve: the map and the tilt calibration.</summary>
    ButtonBar? Buttons { get; }

    SceneObject? MapButton { get; }

    SceneObject? CalibrateButton { get; }

    /// <summary>Lists the steps with their check marks, where the screen has a list.</summary>
    void ListSteps(IReadOnlyList<core.LevelStep> steps);

    // The buttons.
    void Resume();

    void Map();

    void Calibrate();

    void Restart();

    void Exit();
}
