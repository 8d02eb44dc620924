/*
 * Checks two airport helpers: hiding and showing a subtree's renderers, and the static register of
 * runway ends, which keeps one entry per key.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.airports;

public sealed class MeshHelperTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Hiding_reaches_the_object_and_every_descendant_inactive_ones_too_and_showing_brings_them_back()
    {
        var gear = new SceneObject("gear");
        var leg = new SceneObject("leg", gear.Transform);
        var wheel = new SceneObject("wheel", leg.Transform);
        // An inactive child shows that the walk does not skip inactive objects.
        wheel.SetActive(false);
        var renderers = new[] { gear, leg, wheel }.Select(o => o.AddComponent<MeshRenderer>()).ToArray();
        MeshHelper.HideMesh(gear.Transform);
        Assert.All(renderers, r => Assert.False(r.Enabled));
        // Showing from the middle of the chain leaves the parent hidden, hence false, true, true.
        MeshHelper.ShowMesh(leg.Transform);
        Assert.Equal([false, true, true], renderers.Select(r => r.Enabled));
    }

    [Fact]
    public void The_newest_runway_end_of_a_key_is_registered_and_a_destroyed_one_leaves()
    {
        // The register is static, so entries from elsewhere would upset the single-entry check.
        VW_ILS.AllILSs.Clear();
        var old = new SceneObject("l_ident");
        // Kept inactive until its key is set, so that it registers under that key on activation.
        old.SetActive(false);
        old.AddComponent<VW_ILS>().ILS_ID = "LIPX_0_05";
        old.SetActive(true);
        var again = new SceneObject("l_ident");
        again.SetActive(false);
        var ils = again.AddComponent<VW_ILS>();
        ils.ILS_ID = "LIPX_0_05";
        again.SetActive(true);
        Assert.Same(ils, Assert.Single(VW_ILS.AllILSs));
        // Destroys at once, so the register can be checked without running a frame.
        Component.DestroyImmediate(again);
        Assert.Empty(VW_ILS.AllILSs);
    }
}
