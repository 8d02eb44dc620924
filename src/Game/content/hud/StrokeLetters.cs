using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;

namespace Brightwake.Game.content.hud;

/// <summary>
/// A few capital letters as strokes on a 4 by 6 grid, for the warning lights whose words must go on
/// and off with the light itself (a label beside them would stay lit).
/// </summary>
internal static class StrokeLetters
{
    private static readonly Dictionary<char, Vector2[][]> Strokes = new()
    {
        ['S'] = [[new(4, 6), new(0, 6), new(0, 3), new(4, 3), new(4, 0), new(0, 0)]],
        ['T'] = [[new(0, 6), new(4, 6)], [new(2, 6), new(2, 0)]],
        ['A'] = [[new(0, 0), new(2, 6), new(4, 0)], [new(1, 2.5f), new(3, 2.5f)]],
        ['L'] = [[new(0, 6), new(0, 0), new(4, 0)]],
        ['R'] = [[new(0, 0), new(0, 6), new(4, 6), new(4, 3), new(0, 3), new(4, 0)]],
        ['D'] = [[new(0, 0), new(0, 6), new(3, 6), new(4, 4.5f), new(4, 1.5f), new(3, 0), new(0, 0)]],
    };

    /// <summary>Writes a word centred in the canvas, letters <paramref name="height"/> pixels high.</summary>
    public static void Write(PixelCanvas c, string word, float height, float thickness, Color color)
    {
        var unit = height / 6f;
        var advance = 5.5f * unit;
        var width = word.Length * advance - 1.5f * unit;
        var x0 = (c.Width - width) * 0.5f;
        var y0 = (c.Height - height) * 0.5f;
        for (var i = 0; i < word.Length; i++)
        {
            if (!Strokes.TryGetValue(word[i], out var strokes)) continue;
            var origin = new Vector2(x0 + i * advance, y0);
            foreach (var stroke in strokes)
            {
                for (var j = 1; j < stroke.Length; j++) c.Line(origin + stroke[j - 1] * unit, origin + stroke[j] * unit, thickness, color);
            }
        }
    }
}
