namespace Brightwake.Game.world;

/// <summary>A navigation target kept by key: an ident with its ILS index, or a waypoint.</summary>
public class VW_NavigationTarget
{
    public string uid;
    public string Ident;
    public int ILSIndex;
    public VW_Waypoint? Waypoint;

    public VW_NavigationTarget(string ident, int ilsIndex)
    {
        Ident = uid = ident ?? string.Empty;
        ILSIndex = ilsIndex;
    }

    public VW_NavigationTarget(VW_Waypoint wp)
    {
        Waypoint = wp;
        Ident = wp.Ident;
        uid = wp.uid;
    }
}
