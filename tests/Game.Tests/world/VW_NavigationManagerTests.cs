/*
 * Checks how VW_NavigationManager finds a target by name among the registered TargetTags and keeps
 * its list current. The registry is static, so each test clears it before creating tags, or tags
 * from other tests could be found. The host is created and disposed around each test.
 */
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_NavigationManagerTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    private static TargetTag Tag(string name)
    {
        var o = new SceneObject(name);
        // The object stays inactive until the tag has its name, so activation never meets an
        // unnamed tag.
        o.SetActive(false);
        var tag = o.AddComponent<TargetTag>();
        tag.Name = name;
        o.SetActive(true);
        return tag;
    }

    [Fact]
    public void A_target_is_a_registered_tag_by_name_and_an_unknown_name_keeps_the_ident()
    {
        TargetTag.AllTargetTags.Clear();
        var nav = new SceneObject("Navigation").AddComponent<VW_NavigationManager>();
        var car = Tag("CAR");
        var arp = Tag("ARP1");
        nav.SetTarget("CAR");
        Assert.Same(car, nav.CurrentTargetTag);
        Assert.Equal("CAR", nav.CurrentIdent);
        nav.SetTarget("nowhere");
        Assert.Equal("CAR", nav.CurrentIdent);
        nav.SetTarget("ARP1");
        Assert.Same(arp, nav.CurrentTargetTag);
        Assert.Equal([car, arp], nav.TargetTags);
        // The destroyed tag leaves the list once UpdateEvery has run.
        Component.DestroyImmediate(car.SceneObject);
        nav.UpdateEvery();
        Assert.Equal([arp], nav.TargetTags);
    }

    [Fact]
    public void A_newer_tag_of_the_same_name_takes_the_older_one_s_place()
    {
        TargetTag.AllTargetTags.Clear();
        var nav = new SceneObject("Navigation").AddComponent<VW_NavigationManager>();
        var old = Tag("ARP1");
        nav.SetTarget("CAR");
        var newer = Tag("ARP1");
        nav.SetTarget("ARP1");
        Assert.Same(newer, nav.CurrentTargetTag);
        Assert.Equal([newer], nav.TargetTags);
        // The older tag loses its place in the list although its object still exists.
        Assert.True(old.Alive());
    }
}
