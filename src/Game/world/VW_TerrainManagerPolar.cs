using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The polar grid beyond 75 degrees: 3 x 3 tiles of noise-shaped ice round a pole point placed
/// straight north (or south) of the scene origin. It streams and shifts like the Mercator grid, but
/// the aircraft's latitude and longitude come from its distance and bearing to the pole, and 16
/// degrees from the pole (15 for an east or west crossing) it hands back to the Mercator world.
/// </summary>
public class VW_TerrainManagerPolar : VW_TerrainGrid<VW_TerrainPartPolar>
{
    /// <summary>A polar tile is a 25 km square.</summary>
    public const float TileMetres = 25000f;

    /// <summary>Metres per degree of latitude on the polar grid.</summary>
    public const float MetresPerDegree = 111656f;

    /// <summary>Degrees from the pole past which a north or south crossing leaves the polar grid; east or west ones one degree sooner.</summary>
    public const float ExitNorthSouth = 16f, ExitEastWest = 15f;

    /// <summary>Scene position of the pole point.</summary>
    public Vector3 poloPosition;

    /// <summary>The longitude the bearings round the pole are counted from: the longitude the polar world was entered at.</summary>
    public float polarStartLongitude;

    protected override int LastLoadStep => 9;

    protected override float RecycleDelayStep => 1f;

    protected override void BindTile(VW_TerrainPartPolar? tile) => tile.OrNull()?.Init(this);

    public void LoadWorld(IUpdateProgress? updateProgress)
    {
        foreach (var tile in Tiles) tile.OrNull()?.CancelAllScheduled();
        LongitudeWidth = LatitudeHeight = TileMetres;
        // Every polar load binds its tiles afresh: the grid may have been left while Mercator ran.
        initialised = false;
        BeginLoad(updateProgress);
        if (World is not { } world) return;
        var lat = world.CurrentLatitude;
        var pole = lat > 0f ? 90f : -90f;
        poloPosition = new Vector3(0f, 0f, (pole - lat) * MetresPerDegree);
        polarStartLongitude = world.CurrentLongitude;
    }

    protected override void FinishStep(int step) => CompleteLoad();

    public override void OnPhysicsStep()
    {
        if (Master.Replay || !Loaded || World is not { } world || AircraftTransform is not { } aircraft) return;
        var a = aircraft.Position;
        var d = Vector3.Distance(a, poloPosition) / MetresPerDegree;
        var c = world.MapCenterLatitude;
        var angle = MathF.Atan2(poloPosition.X - a.X, poloPosition.Z - a.Z) * 57.29578f;
        var north = c > 0f;
        CurrentLatitude = north ? c - d : c + d;
        var heading = north ? angle : angle + 180f;
        world.PoleHeading = heading;
        CurrentLongitude = Longitude(heading, north);
        world.CurrentLatitude = CurrentLatitude;
        world.CurrentLongitude = CurrentLongitude;
        if (IsLoading) return;
        if (ShiftFor(a) is not { } shift) return;
        var away = MathF.Abs(c - CurrentLatitude);
        var exit = shift is GridShift.North or GridShift.South ? away > ExitNorthSouth : away > ExitEastWest;
        if (exit) Exit(world, heading);
        else
        {
            IsLoading = true;
            poloPosition += WorldMove(shift);
            ShiftTiles(shift);
        }
        Level.ActiveLevel?.ResetReplay();
    }

    /// <summary>The longitude of a bearing to the pole: counted back from the entry longitude at the north pole, forward at the south pole, wrapped.</summary>
    public float Longitude(float poleHeading, bool north)
    {
        var lon = north ? polarStartLongitude - poleHeading : polarStartLongitude + poleHeading;
        lon = Mathx.Repeat(lon, 360f);
        return lon > 180f ? lon - 360f : lon;
    }

    /// <summary>
    /// Back to the Mercator world: the aircraft's heading turned from the pole's frame to north, the
    /// camera group keeping its offset to the aircraft turned the same way, then the world loads.
    /// </summary>
    private void Exit(VW_WorldManager world, float poleHeading)
    {
        var turn = Mathx.Euler(0f, -poleHeading, 0f);
        if (Level.ActiveLevel?.ActiveAircraft.OrNull() is { } aircraft)
        {
            var t = aircraft.Transform;
            var pivot = t.Position;
            t.Rotation = turn * t.Rotation;
            if (Level.ActiveLevel.CameraGroup.OrNull() is { } group)
            {
                var g = group.Transform;
                g.SetPositionAndRotation(pivot + Vector3.Transform(g.Position - pivot, turn), turn * g.Rotation);
            }
        }
        world.LoadWorld(CurrentLatitude, CurrentLongitude);
    }

    /// <summary>
    /// The scene position of a coordinate: its distance from the pole along its own meridian, the
    /// meridian's bearing found from the entry longitude as the aircraft's is.
    /// </summary>
    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude)
    {
        if (World is not { } world) return Vector3.Zero;
        var c = world.MapCenterLatitude;
        var ph = (c > 0f ? polarStartLongitude - Longitude : Longitude - polarStartLongitude) * (MathF.PI / 180f);
        return new Vector3(
            (c - Latitude) * MetresPerDegree * MathF.Sin(-ph) + poloPosition.X,
            poloPosition.Y,
            MathF.Cos(-ph) * (Latitude - c) * MetresPerDegree + poloPosition.Z);
    }

    public Vector3 WorldPositionFromCoords(float Latitude, float Longitude, float Altitude) => WorldPositionFromCoords(Latitude, Longitude) with { Y = Altitude };
}
