using System.Numerics;
using Brightwake.Game.airports;

namespace Brightwake.Game.map;

/// <summary>Waypoint icons: one quad per waypoint cut from the icon atlas by the waypoint's icon number.</summary>
public class VW_WaypointRender : VQuadsRender
{
    /// <summary>Atlas cell and size factor per icon number 1..7; higher numbers (airports, no icon) draw nothing.</summary>
    internal static readonly (Vector2 UvStart, Vector2 UvEnd, float Size)[] Icons =
    [
        (new(0.75f, 0.125f), new(0.875f, 0.25f), 1f),
        (new(0.875f, 0f), new(1f, 0.125f), 1.5f),
        (new(0.875f, 0.125f), new(1f, 0.25f), 0.75f),
        (new(0f, 0f), new(0.5f, 0.5f), 4f),
        (new(0f, 0.5f), new(0.5f, 1f), 4f),
        (new(0.75f, 0.25f), new(1f, 0.5f), 2f),
        (new(0.5f, 0.25f), new(0.75f, 0.5f), 2f),
    ];

    // A long route calls this thousands of times in one build, before tiering would have optimised it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void AddWayPoint(int iconId, Vector3 position, float sizex, float sizey)
    {
        var i = iconId - 1;
        if (i < 0 || i >= Icons.Length) return;
        var (start, end, f) = Icons[i];
        AddQuad(position, new Vector3(-1f, 0f, 0f) * sizex * f, new Vector3(0f, 1f, 0f) * sizey * f, false, start, end);
    }
}
