using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.screens;

/// <summary>
/// One UI face a level screen is drawn on. Every level screen exists twice, a toolkit view and a
/// canvas window of the same name with the same handlers; its layout is written once, against this
/// interface, and built once per face (see <see cref="StartScreens"/> for the pattern: a Layout method
/// that makes the pieces and binds the handlers, then a View and a Window method that take the pieces'
/// components into the screen's fields).
///
/// Layout units are those of the toolkit's root, 768 to the screen's height, from the screen's centre
/// (y up). <see cref="ToolkitFace"/> builds them as they stand; <see cref="CanvasFace"/> turns them
/// into pixels of a 720-pixel screen (scaled with the window). A layout whose seen face is the canvas
/// may give its numbers in those pixels through <see cref="ScreenUnits.Px(float)"/>.
///
/// The face the player does not see stays in the scene, its handlers working, as the unseen twin
/// (<see cref="Unseen"/>). A piece one face cannot show (the toolkit's typed weather picture, score
/// columns and step lists on the canvas) comes back null there.
/// </summary>
internal interface IScreenFace
{
    /// <summary>The screen's object under its navigator's root, named as that navigator finds it.</summary>
    SceneObject Screen(SceneObject navigator, string name);

    /// <summary>A content root filling its parent: a view's or window's Main, a summary.</summary>
    SceneObject Content(SceneObject parent, string name);

    /// <summary>A content root that starts transparent and fades in (the result summaries).</summary>
    SceneObject Fader(SceneObject parent, string name);

    /// <summary>Makes a screen its twin's stand-in: not drawn, letting the pointer through to the face that is seen.</summary>
    void Unseen(SceneObject screen);

    /// <summary>Where the layout's units start, under a content root: the screen's middle, over a dimmed flight when <paramref name="dim"/>.</summary>
    SceneObject Frame(SceneObject content, bool dim);

    /// <summary>A group at a place of its parent.</summary>
    SceneObject Node(SceneObject parent, string name, Vector2 position = default);

    /// <summary>Moves a piece this face made to another place of its parent.</summary>
    void Place(SceneObject piece, Vector2 position);

    /// <summary>A group pinned to a side or corner of the screen (anchor 0..1 from the lower left).</summary>
    SceneObject Corner(SceneObject parent, string name, Vector2 anchor);

    /// <summary>A card with a thin lighter edge.</summary>
    SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size);

    /// <summary>A plain picture: a bar, a plate behind controls.</summary>
    SceneObject Plate(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color, int depth);

    /// <summary>A line of text the screen sets, shrinking to fit <paramref name="width"/>.</summary>
    SceneObject Heading(SceneObject parent, string name, Vector2 position, float width, float size, Color color);

    /// <summary>A text block from its top-left corner that the screen fills; a <paramref name="key"/> gives its text until then.</summary>
    SceneObject Body(SceneObject parent, string name, Vector2 topLeft, Vector2 box, float size, Color color, string? key = null);

    /// <summary>A fixed text: the text of a key, again when the language changes.</summary>
    SceneObject Caption(SceneObject parent, string name, string key, Vector2 position, Vector2 box, float size, Color color);

    /// <summary>A captioned button that calls <paramref name="onClick"/>, with its click sound.</summary>
    SceneObject Button(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick, float? captionSize = null);

    /// <summary>A button that reports its press and release (held buttons) through its <see cref="menus.PressRelay"/>.</summary>
    SceneObject HoldButton(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action<bool> onPress);

    /// <summary>A captioned on-off switch: the toolkit's two-position slider, the canvas's toggle.</summary>
    SceneObject Switch(SceneObject parent, string name, string key, Vector2 position);

    /// <summary>A plain text column from its top-left corner (the score lists); null on the canvas.</summary>
    SceneObject? Column(SceneObject parent, string name, Vector2 topLeft, Vector2 box, float size);

    /// <summary>The weather picture; null on the canvas.</summary>
    SceneObject? Weather(SceneObject parent, Vector2 position);

    /// <summary>A list laid out top down from <paramref name="topLeft"/>, one <paramref name="cell"/> an item; null on the canvas.</summary>
    SceneObject? List(SceneObject parent, string name, Vector2 topLeft, Vector2 cell);

    /// <summary>
    /// A slider under a caption on its left, <paramref name="width"/> long, its value 0..1 in
    /// <paramref name="steps"/> positions (0: any value; the canvas's slider is always free); the
    /// slider itself is the child "Track".
    /// </summary>
    SceneObject Slider(SceneObject parent, string name, string key, Vector2 position, float width, int steps);

    /// <summary>A text field the player types into; null on the canvas.</summary>
    SceneObject? TextField(SceneObject parent, string name, Vector2 position, Vector2 size, float textSize);

    /// <summary>
    /// A clipped area the player drags or wheels through, laying its items out in cells of
    /// <paramref name="cell"/>, <paramref name="perLine"/> to a row from the top left; returns the
    /// object the items go under (its parent holds the scroll view); null on the canvas.
    /// </summary>
    SceneObject? ScrollGrid(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2 cell, int perLine);

    /// <summary>A picture made at run time (a downloaded icon); null on the canvas.</summary>
    SceneObject? Picture(SceneObject parent, string name, Vector2 position, Vector2 size);
}

/// <summary>The layout units and the canvas's pixels.</summary>
internal static class ScreenUnits
{
    /// <summary>Canvas pixels per layout unit: the toolkit root is 768 units high, the canvas's reference screen 720 pixels.</summary>
    public const float PixelsPerUnit = 720f / 768f;

    /// <summary>Layout units of a length in canvas pixels.</summary>
    public static float Px(float pixels) => pixels / PixelsPerUnit;

    public static Vector2 Px(float x, float y) => new(Px(x), Px(y));

    /// <summary>
    /// Canvas pixels of a length in layout units, to whole 64ths of a pixel: a length given through
    /// <see cref="Px(float)"/> comes back as the very pixels it was written in.
    /// </summary>
    public static float ToPixels(float units) => MathF.Round(units * PixelsPerUnit * 64f) / 64f;

    public static Vector2 ToPixels(Vector2 units) => new(ToPixels(units.X), ToPixels(units.Y));
}
