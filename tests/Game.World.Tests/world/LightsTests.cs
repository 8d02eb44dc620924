/*
 * Tests two ways of driving lamps. A LightsGroup switches its own halo and everything below it
 * according to night, detail level and its two switches, and acts within the call, so those tests
 * step no frames. LightSequence lamps pass the light on to their NextLight by timers, so that test
 * steps short frames and records the order in which halos come on.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class LightsTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A group with a halo of its own and two lamps below it.</summary>
    private static (LightsGroup Group, Halo Halo, SceneObject[] Lamps) Group()
    {
        var o = new SceneObject("Group");
        var halo = o.AddComponent<Halo>();
        var lamps = new[] { new SceneObject("Lamp1", o.Transform), new SceneObject("Lamp2", o.Transform) };
        new SceneObject("Bulb", lamps[0].Transform).AddComponent<Light>();
        // The group component is added last, when the halo, the lamps and the bulb are already
        // there for it to find.
        return (o.AddComponent<LightsGroup>(), halo, lamps);
    }

    [Theory]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, true, true)]
    [InlineData(2, false, false, false)]
    [InlineData(0, true, true, false)]
    [InlineData(2, true, true, false)]
    public void Night_lights_a_group_by_the_detail_level_and_its_owner_and_an_inverted_one_by_day(int lights, bool inverted, bool allowed, bool litAtNight)
    {
        QualitySet.Lights = lights;
        var (group, halo, lamps) = Group();
        group.inverted = inverted;
        group.ison = allowed;
        group.SetNight(true);
        Assert.Equal(litAtNight, halo.Enabled);
        Assert.All(lamps, l => Assert.Equal(litAtNight, l.ActiveSelf));
        group.SetNight(false);
        Assert.Equal(inverted, halo.Enabled);
    }

    [Fact]
    public void Raising_the_gear_darkens_its_lights_at_once_and_lowering_it_lights_them_again()
    {
        var (group, halo, lamps) = Group();
        var bulb = lamps[0].GetComponentInChildren<Light>()!;
        group.isOn = false;
        Assert.False(halo.Enabled || bulb.Enabled);
        QualitySet.Lights = 2;
        group.SetNight(true);
        // Night does not override the gear switch: the group stays dark until isOn is set again.
        Assert.False(halo.Enabled);
        group.isOn = true;
        Assert.True(halo.Enabled && bulb.Enabled);
        group.SetNight(true);
        Assert.True(halo.Enabled && lamps[1].ActiveSelf);
    }

    [Fact]
    public void A_chain_of_lights_runs_one_lamp_after_another_and_round_again()
    {
        var lamps = new LightSequence[3];
        for (var i = 0; i < 3; i++)
        {
            var o = new SceneObject("L" + i);
            // Kept inactive while the chain is wired, so no lamp wakes before its NextLight and
            // First are set.
            o.SetActive(false);
            o.AddComponent<Halo>().Enabled = false;
            lamps[i] = o.AddComponent<LightSequence>();
        }
        // The remainder closes the ring: lamp 2 leads to (2 + 1) % 3 = 0.
        for (var i = 0; i < 3; i++) lamps[i].NextLight = lamps[(i + 1) % 3];
        lamps[0].First = true;
        foreach (var l in lamps) l.SceneObject.SetActive(true);
        // Each lamp waits 0.05 s and shines 0.1 s: one lamp lit at a time, 0.15 s each.
        var lit = new List<int>();
        // 50 frames of 0.01 s make 0.5 s. Lamp 0 is due again at 3 × 0.15 + 0.05 = 0.5 s, so a
        // shorter loop could miss the last entry.
        for (var frame = 0; frame < 50; frame++)
        {
            t.Step(1, 0.01);
            var on = Enumerable.Range(0, 3).Where(i => lamps[i].GetComponent<Halo>()!.Enabled).ToArray();
            Assert.True(on.Length <= 1);
            if (on.Length == 1 && (lit.Count == 0 || lit[^1] != on[0])) lit.Add(on[0]);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, lit.Take(4));
    }
}
