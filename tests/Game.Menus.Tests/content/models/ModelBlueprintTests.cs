/*
 * Builds the same jet twice and walks both object trees side by side, then works the gear and
 * burners of one to see that the other stays as it was. Tree gives both models in the same order
 * and Path names a part relative to its own root, so the parts can be paired by index. Meshes and
 * materials have to be shared, while renderers, gear and flames have to belong to the jet they sit
 * on. A last test checks that capturing a model fails loudly on a component that cannot be copied.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.models;

namespace Brightwake.Game.Tests.content.models;

/// <summary>A scripted jet's model is built once and copied after: the copy must look and move as the built one does, on its own.</summary>
public sealed class ModelBlueprintTests : IDisposable
{
    private readonly GameTestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lists a parent before its children and siblings in their order, so two trees of the same
    /// shape give matching parts at the same index.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform t)
    {
        yield return t;
        foreach (var c in t.Children)
        {
            foreach (var d in Tree(c)) yield return d;
        }
    }

    /// <summary>
    /// The root counts as an empty string, so a part two levels down reads "/Gear/Wheel" whatever
    /// the root is called. The part must lie under the root, or the climb runs out of parents.
    /// </summary>
    private static string Path(Transform t, Transform root) => t == root ? "" : Path(t.Parent!, root) + "/" + t.SceneObject.Name;

    [Theory]
    [InlineData("F18")]
    [InlineData("F14")]
    public void A_second_jet_copies_the_first_ones_model_sharing_its_meshes_but_with_gear_and_flames_of_its_own(string id)
    {
        var built = ScriptedJetContent.Build(id);
        var copied = ScriptedJetContent.Build(id);
        var a = Tree(built.Transform).ToList();
        var b = Tree(copied.Transform).ToList();
        // Equal counts come first, because the loop uses one index for both lists.
        Assert.Equal(a.Count, b.Count);
        var meshes = 0;
        for (var i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            Assert.Equal(Path(x, built.Transform), Path(y, copied.Transform));
            Assert.Equal(x.SceneObject.ActiveSelf, y.SceneObject.ActiveSelf);
            Assert.Equal(x.SceneObject.Tag, y.SceneObject.Tag);
            Assert.Equal(x.LocalPosition, y.LocalPosition);
            Assert.Equal(x.LocalRotation, y.LocalRotation);
            Assert.Equal(x.LocalScale, y.LocalScale);
            // Compares the component types in order. Once this holds, a renderer or halo found on
            // one side is also there on the other, which the null-forgiving lookups below rely on.
            Assert.Equal(x.SceneObject.Components.Select(c => c.GetType().Name), y.SceneObject.Components.Select(c => c.GetType().Name));
            if (x.SceneObject.GetComponent<MeshRenderer>() is { } rx)
            {
                var ry = y.SceneObject.GetComponent<MeshRenderer>()!;
                Assert.NotSame(rx, ry);
                // Same compares references: an equal but separate mesh would fail, since it would
                // take memory for each jet.
                Assert.Same(x.SceneObject.GetComponent<MeshFilter>()!.SharedMesh, y.SceneObject.GetComponent<MeshFilter>()!.SharedMesh);
                Assert.Equal(rx.SharedMaterials, ry.SharedMaterials);
                Assert.Equal((rx.ShadowCastingMode, rx.ReceiveShadows, rx.Enabled), (ry.ShadowCastingMode, ry.ReceiveShadows, ry.Enabled));
                meshes++;
            }
            if (x.SceneObject.GetComponent<Halo>() is { } hx)
            {
                var hy = y.SceneObject.GetComponent<Halo>()!;
                Assert.Equal((hx.Color, hx.Size, hx.ShadowCastingMode), (hy.Color, hy.Size, hy.ShadowCastingMode));
            }
        }
        // Without a lower limit the mesh checks above would pass on a model that has no meshes at
        // all.
        Assert.True(meshes > 10, $"only {meshes} meshes in the {id}");

        // The parts the jet moves are the copy's own: what one jet does shows on it alone.
        var first = built.GetComponent<Aircraft2>()!;
        var second = copied.GetComponent<Aircraft2>()!;
        // Assert.All passes on an empty list, so the gear list must first be shown to hold
        // something.
        Assert.NotEmpty(second.GearsGo);
        Assert.Equal(first.GearsGo.Select(g => Path(g.Transform, built.Transform)), second.GearsGo.Select(g => Path(g.Transform, copied.Transform)));
        // The list b holds the copy's own transforms, so a reference still pointing into the first
        // model is caught here.
        Assert.All(second.GearsGo, g => Assert.Contains(g.Transform, b));
        Assert.Contains(second.BurnSx!.Transform, b);
        // The second jet alone is worked. A part shared by both would change the first jet too and
        // fail the checks that follow.
        second.GearUp();
        second.SetBurnsOn();
        Assert.All(second.GearsGo, g => Assert.False(g.ActiveSelf));
        Assert.All(first.GearsGo, g => Assert.True(g.ActiveSelf));
        Assert.True(second.BurnSx.ActiveSelf);
        Assert.False(first.BurnSx!.ActiveSelf);
        // The smoke trails from the same point behind either.
        Assert.Equal(built.Transform.Find("Smoke")!.LocalPosition, copied.Transform.Find("Smoke")!.LocalPosition);
    }

    [Fact]
    public void A_blueprint_refuses_a_model_carrying_what_it_cannot_copy_rather_than_dropping_it()
    {
        var root = new SceneObject("Root");
        var part = new SceneObject("Part", root.Transform);
        // The collider sits two levels below the root, so the capture has to look through the
        // whole tree to find it.
        new SceneObject("Marker", part.Transform).AddComponent<BoxCollider>();
        var ex = Assert.Throws<InvalidOperationException>(() => ModelBlueprint.Capture(root.Transform, out _));
        // The message must name both the object and the component type, so whoever adds such a
        // part can find it.
        Assert.Contains("Marker", ex.Message);
        Assert.Contains(nameof(BoxCollider), ex.Message);
    }
}
