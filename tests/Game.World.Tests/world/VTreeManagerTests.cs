/*
 * Tests the manager that gives trees in view an imposter object from a limited pool and takes it
 * back when they leave. Forest sets trees on a line ahead of the camera, and the tests then move
 * or turn the camera, step frames and count live imposters and free places. The pool size is a
 * static setting, so it is set before the forest is built. The last test instead checks the tree
 * positions seeded by the two scenarios.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.world;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VTreeManagerTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly Camera camera;

    public VTreeManagerTests()
    {
        t.Host.Templates.Register("Test/Tree", () =>
        {
            var o = new SceneObject("Tree");
            o.AddComponent<MeshFilter>().SharedMesh = Primitives.Quad();
            o.AddComponent<MeshRenderer>();
            o.AddComponent<Engine.Physics.CapsuleCollider>();
            return o;
        });
        camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Far beyond the 4000 m used below, so that the clip plane never decides whether a tree is
        // shown.
        camera.FarClipPlane = 20000f;
    }

    public void Dispose() => t.Dispose();

    /// <summary>A forest at the origin with trees on a line ahead of the camera (which looks along +z from the origin).</summary>
    private VTreeManager Forest(params float[] distances)
    {
        var o = new SceneObject("Forest");
        var m = o.AddComponent<VTreeManager>();
        m.ImposterTemplate = "Test/Tree";
        foreach (var d in distances) m.Trees.Add(new VTreeData(null, new Vector3(0f, 0f, d), Vector3.Zero));
        return m;
    }

    /// <summary>
    /// Counts objects that still exist.
    /// </summary>
    private static int Live(VTreeManager m) => m.Trees.Count(tree => tree.TreeGo.Alive());

    [Fact]
    public void A_full_pool_skips_the_trees_it_cannot_show_without_putting_off_their_next_look()
    {
        VTreeManagerSettings.TreesPoolSize = 2;
        var m = Forest(100f, 200f, 300f);
        t.Step(2);
        Assert.True(Live(m) == 2 && m.treesAvailables == 0, $"{Live(m)} live, {m.treesAvailables} free");
        // Still zero: finding the pool empty must not give the tree a later time, or it would miss
        // a place freed meanwhile.
        Assert.Equal(0f, m.Trees[2].NextExecutionTime);
        // Turning away frees the places; back in view, the first trees in the list take them again and the third waits, never rescheduled.
        camera.Transform.Rotation = Engine.Math.Mathx.Euler(0f, 180f, 0f);
        t.Step(20);
        Assert.Equal(0, Live(m));
        camera.Transform.Rotation = Quaternion.Identity;
        t.Step(30);
        Assert.True(m.Trees[0].TreeGo.Alive() && m.Trees[1].TreeGo.Alive());
        var waiting = m.Trees[2].NextExecutionTime;
        t.Step(30);
        Assert.Equal(waiting, m.Trees[2].NextExecutionTime);
        Assert.False(m.Trees[2].TreeGo.Alive());
    }

    [Fact]
    public void At_exactly_the_off_distance_a_tree_keeps_its_imposter_but_one_without_gets_none()
    {
        // The first tree starts 10 m inside the off distance and the second exactly on it. Moving
        // the camera back 10 m puts the first at exactly 4000 m, where it keeps its imposter, and
        // the second at 4010 m.
        var m = Forest(3990f, 4000f);
        t.Step(2);
        Assert.True(m.Trees[0].TreeGo.Alive());
        Assert.False(m.Trees[1].TreeGo.Alive());
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // Long enough for the trees' scheduled looks to come round after the move.
        t.Step(400);
        Assert.True(m.Trees[0].TreeGo.Alive());
        Assert.False(m.Trees[1].TreeGo.Alive());
    }

    [Fact]
    public void Only_imposters_nearer_than_50_m_have_their_collider_on()
    {
        var m = Forest(30f, 300f);
        t.Step(10);
        Assert.True(m.Trees[0].TreeGo!.GetComponent<Engine.Physics.Collider>()!.Enabled);
        Assert.False(m.Trees[1].TreeGo!.GetComponent<Engine.Physics.Collider>()!.Enabled);
    }

    [Fact]
    public void With_a_pool_of_0_no_timer_runs_and_no_imposter_is_made()
    {
        // Set before the forest exists, because the manager decides on starting its Compute timer
        // from the pool size.
        VTreeManagerSettings.TreesPoolSize = 0;
        var m = Forest(100f);
        t.Step(20);
        Assert.False(m.IsScheduled(nameof(VTreeManager.Compute)));
        Assert.Equal(0, Live(m));
    }

    [Fact]
    public void Leaving_the_area_clears_every_imposter_at_once()
    {
        var m = Forest(100f, 200f, 300f);
        t.Step(2);
        Assert.Equal(3, Live(m));
        // Puts the camera 10 m beyond the forest's range plus the off distance, so the whole area
        // is out of reach, not just single trees.
        camera.Transform.Position = new Vector3(0f, 0f, -(m.Range + m.offDistance + 10f));
        t.Step(6);
        Assert.Equal(0, Live(m));
        // The places must go back to the pool along with the imposters, or the forest would come
        // back with fewer trees.
        Assert.Equal(VTreeManagerSettings.TreesPoolSize, m.treesAvailables);
        Assert.False(m.activated);
    }

    [Theory]
    [InlineData("scene1")]
    [InlineData("scene2")]
    public void Each_scenario_seeds_its_forests_over_wooded_ground_and_off_the_flat_sites(string scene)
    {
        var areas = scene == "scene1" ? IslandsScene.TreeAreas : CanyonScene.TreeAreas;
        var layout = scene == "scene1" ? IslandsScene.Layout : CanyonScene.Layout;
        Assert.InRange(areas.Count, 2, 4);
        Assert.All(areas, a => Assert.InRange(a.Count, 1500, 6000));
        var flats = Geography.FlatGround(layout);
        // A weight of 0 means that the flat site has no influence at the tree's position; each
        // tree is checked against each site.
        Assert.All(areas.SelectMany(a => a), tree => Assert.All(flats, f => Assert.Equal(0f, f.Weight(tree.Position.X, tree.Position.Z))));
        Assert.All(areas.SelectMany(a => a), tree => Assert.True(tree.Position.Y > 5f));
    }
}
