using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// The halos of one material that one camera sees, as one mesh: a draw for all of them instead of
/// a draw and a buffer rewrite each. The mesh is built again only when a halo came, went, moved or
/// changed size or colour since the camera's last frame; otherwise the backend keeps what it has.
/// </summary>
internal sealed class HaloBatch
{
    private readonly List<(Halo Halo, Vector3 Position, float Size, Color Color)> drawn = new();
    private int count;
    private bool changed;

    public DynamicGeometry Geometry { get; } = new();

    /// <summary>The first halo this frame (the draw item's renderer).</summary>
    public Halo? First { get; private set; }

    /// <summary>Distance of the farthest halo, so the batch sorts among transparent things as its back does.</summary>
    public float Distance { get; private set; }

    public int Count => count;

    public void Begin()
    {
        count = 0;
        changed = false;
        First = null;
        Distance = 0f;
    }

    public void Add(Halo halo, Vector3 position, float distance)
    {
        var entry = (halo, position, halo.Size, halo.Color);
        if (count < drawn.Count)
        {
            var was = drawn[count];
            if (!ReferenceEquals(was.Halo, halo) || was.Position != position || was.Size != entry.Size || was.Color != entry.Color)
            {
                drawn[count] = entry;
                changed = true;
            }
        }
        else
        {
            drawn.Add(entry);
            changed = true;
        }
        count++;
        First ??= halo;
        Distance = MathF.Max(Distance, distance);
    }

    /// <summary>Brings the mesh up to this frame's halos; false when there are none.</summary>
    public bool End()
    {
        if (count < drawn.Count)
        {
            drawn.RemoveRange(count, drawn.Count - count);
            changed = true;
        }
        if (changed)
        {
            Geometry.Clear();
            foreach (var (_, position, size, color) in drawn) Geometry.AddBillboard(position, size, color);
        }
        return count > 0;
    }
}
