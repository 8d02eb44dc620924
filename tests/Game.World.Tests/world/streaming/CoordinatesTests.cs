/*
 * Checks the conversion from latitude and longitude to scene metres, and the two kinds of object
 * placed through coordinates: airport roots on tiles and elements in the air. Each test builds its
 * own world, loads it around a chosen point, then compares positions with values worked out from
 * the grid's pixel window or tile width. Expected positions are read after the load, because the
 * loaded window decides where the origin lies.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>Coordinates in the scene, across the date line, and objects placed in the air by them.</summary>
public sealed class CoordinatesTests
{
    [Fact]
    public void The_grid_s_centre_is_the_scene_origin_and_a_tenth_of_a_degree_north_is_11113_metres()
    {
        using var w = new WorldScene();
        // Before any load the conversion answers with the origin.
        Assert.Equal(Vector3.Zero, w.World.WorldPositionFromCoords(45.4f, 10.9f));
        w.Load(45.4f, 10.9f);
        var world = w.World;
        // The window is three tiles of 16 pixels a side, so its centre is 24 pixels from its
        // start.
        var clat = VW_WorldManager.CalculateLatitudeFromPixel(world.PxAbsQuadroStartY + w.Grid.PxStartY + 24);
        var clon = VW_WorldManager.CalculateLongitudeFromPixel(world.PxAbsQuadroStartX + w.Grid.PxStartX + 24);
        Assert.Equal(Vector3.Zero, world.WorldPositionFromCoords(clat, clon), new Vector3EqualityWithin(0.01f));
        Assert.Equal(11113.295f, world.WorldPositionFromCoords(clat + 0.1f, clon).Z, 1f);
        Assert.Equal(new Vector3(0f, 800f, 0f), world.WorldPositionFromCoords(clat, clon, 800f), new Vector3EqualityWithin(0.01f));
    }

    [Fact]
    public void Across_the_date_line_a_point_lies_the_short_way_round_and_its_airport_root_is_made()
    {
        // An airport of the test's own just east of the date line, over ground of the default image.
        using var files = new WorldFiles(("vworld/data/airports", WorldFiles.Airport("ZZDL", -16f, -179.8f)));
        // Declared after the files, so it is disposed before them.
        using var w = new WorldScene();
        w.Load(-16f, 179.9f);
        var here = w.World.WorldPositionFromCoords(-16f, 179.9f);
        var there = w.World.WorldPositionFromCoords(-16f, -179.8f);
        // Tile width over equator tile width is the cosine of the latitude, which shrinks a degree
        // of longitude.
        var degree = w.Grid.LongitudeWidth / VW_WorldManager.EquatorTileMetres * VW_WorldManager.MetresPerDegree;
        // From 179.9 to 180 is 0.1 degree and on to -179.8 another 0.2; the long way would give
        // -359.7.
        Assert.Equal(0.3f * degree, there.X - here.X, 2f);
        Assert.Equal(here.Z, there.Z, 0.01f);
        var root = w.Grid.Tiles.Select(t => t!.Elements!.Find("ZZDL_airport")).Single(r => r is not null)!;
        // The tile places the root by its own latitude's cosine, the world by its quadro's, hence
        // the 2 per cent allowance.
        Assert.Equal(there.X, root.Position.X, 0.02f * MathF.Abs(there.X) + 1f);
        Assert.Contains("Loading airport:ZZDL", w.T.Messages(Engine.Diagnostics.LogType.Log));
        // An airport without a layout record keeps an empty root, said by its ident.
        Assert.Equal(0, root.ChildCount);
        Assert.Contains("Airport compact definition missing: ZZDL", w.T.Messages(Engine.Diagnostics.LogType.Error));
    }

    [Fact]
    public void An_air_element_stands_3000_metres_over_the_terrain_once_however_often_it_is_asked_for()
    {
        using var f = new WorldFlight(45.3963f, 10.8885f, held: true);
        f.T.Host.Templates.Register("Aircrafts/E767/E767VW", () =>
        {
            var o = new SceneObject("E767");
            new SceneObject("Tag", o.Transform).AddComponent<TargetTag>();
            return o;
        });
        // The coordinate takes longitude first, unlike WorldPositionFromCoords below.
        var refuel = new VW_Waypoint("REF", "REF", "6", new VW_Coordinate(10.95f, 45.45f));
        f.World.AddAirElement(refuel, "Aircrafts/E767/E767VW", true);
        f.World.AddAirElement(refuel, "Aircrafts/E767/E767VW", true);
        // The element carries the waypoint's name, not the template's "E767", so a second copy
        // would show up here.
        var tankers = f.World.InstantiatedElements.Where(e => e.Name == "REF").ToList();
        var tanker = Assert.Single(tankers);
        // Being under Airs is what makes it move with the world when the grid shifts.
        Assert.Same(f.World.Airs, tanker.Transform.Parent);
        var at = f.World.WorldPositionFromCoords(45.45f, 10.95f);
        var ground = WorldScene.Ground(at.X, at.Z)!.Value;
        Assert.Equal(new Vector3(at.X, ground + 3000f, at.Z), tanker.Transform.Position, new Vector3EqualityWithin(0.01f));
        var tag = tanker.GetComponentInChildren<TargetTag>()!;
        Assert.Equal(("REF", true), (tag.Name, tag.IsWaypoint));
        Assert.Contains(tag, VW_NavigationManager.instance!.TargetTags);
    }
}
