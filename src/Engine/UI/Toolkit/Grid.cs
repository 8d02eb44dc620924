using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

public enum GridArrangement
{
    /// <summary>Rows left to right, then downwards.</summary>
    Horizontal = 0,

    /// <summary>Columns top to bottom, then rightwards.</summary>
    Vertical = 1,
}

/// <summary>Places its children in cells of a fixed size, in child order (or by name), on its first frame and whenever asked.</summary>
public sealed class Grid : Component
{
    public GridArrangement Arrangement { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    /// <summary>Cells per row (or column); 0 puts them all on one line.</summary>
    public int MaxPerLine { get; set; }

    /// <summary>Inactive children take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    public bool SortByName { get; set; }

    /// <summary>Which point of the laid-out block sits at the grid's origin (the first cell's centre for TopLeft).</summary>
    public Pivot Pivot { get; set; } = Pivot.TopLeft;

    public override void OnFirstFrame() => Reposition();

    /// <summary>Arranges the children now.</summary>
    public void Reposition()
    {
        var list = new List<Transform>();
        foreach (var c in Transform.Children)
        {
            if (!HideInactive || c.SceneObject.ActiveSelf) list.Add(c);
        }
        if (SortByName) list.Sort((a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
        if (list.Count == 0) return;
        var perLine = MaxPerLine > 0 ? MaxPerLine : list.Count;
        var lines = (list.Count + perLine - 1) / perLine;
        var cols = Arrangement == GridArrangement.Horizontal ? System.Math.Min(perLine, list.Count) : lines;
        var rows = Arrangement == GridArrangement.Horizontal ? lines : System.Math.Min(perLine, list.Count);
        var p = Pivot.ToOffset();
        // Shift so the pivot of the whole block lands on the origin (TopLeft: the first cell's centre).
        var shift = new Vector2(-p.X * (cols - 1) * CellWidth, (1 - p.Y) * (rows - 1) * CellHeight);
        for (var i = 0; i < list.Count; i++)
        {
            var (col, row) = Arrangement == GridArrangement.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            var z = list[i].LocalPosition.Z;
            list[i].LocalPosition = new Vector3(col * CellWidth + shift.X, -row * CellHeight + shift.Y, z);
        }
    }
}
