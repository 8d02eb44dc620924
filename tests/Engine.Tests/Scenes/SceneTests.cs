/*
 * Checks scene loading and object lookup. A load request only queues; the switch happens at the
 * end of a Step, which destroys the old scene's objects, except those marked to be kept, and runs
 * the registered builder. Lookups are checked on a small hierarchy with one inactive branch.
 */
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Two_load_requests_in_one_frame_apply_only_the_later_one_at_the_end_of_the_frame()
    {
        var built = new List<string>();
        // Registered with a name and an index, so a scene can be requested by either; the builder
        // notes its name to show which scenes were really built.
        t.Host.Scenes.Register("menu", 3, _ => { built.Add("menu"); new SceneObject("MenuRoot"); });
        t.Host.Scenes.Register("scene1", 2, _ => { built.Add("scene1"); new SceneObject("Level"); });
        var old = new SceneObject("OldThing");
        var kept = new SceneObject("Music");
        SceneObject.KeepAcrossScenes(kept);

        var first = SceneLoader.Load("menu");
        var second = SceneLoader.Load(2);
        // Nothing has changed yet: the host's starting scene stays active until the frame ends,
        // and the second request has already replaced the first.
        Assert.Equal("test", SceneLoader.ActiveSceneName);
        Assert.True(first.Superseded);

        t.Step();

        Assert.Equal(["scene1"], built);
        Assert.Equal("scene1", SceneLoader.ActiveSceneName);
        Assert.Equal(2, SceneLoader.ActiveSceneIndex);
        Assert.True(second.IsDone);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(SceneObject.Find("Music"));
        Assert.NotNull(SceneObject.Find("Level"));
        Assert.Null(SceneObject.Find("OldThing"));
        // The switch comes last in the frame, so no time has passed in the new scene.
        Assert.Equal(0f, Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void An_unknown_scene_keeps_the_current_one_and_says_so()
    {
        var stays = new SceneObject("stays");
        SceneLoader.Load("nowhere");
        t.Step();
        Assert.False(stays.IsDestroyed);
        // The failed request shows up as a log entry naming the scene, not as an exception.
        Assert.Contains(t.Entries, e => e.Message.Contains("nowhere"));
    }

    private sealed class Marker : Component;

    [Fact]
    public void Lookups_by_name_path_tag_and_type_follow_the_hierarchy()
    {
        var group = new SceneObject("CameraGroup");
        var cam = new SceneObject("MainCamera", group.Transform) { Tag = "MainCamera" };
        var hidden = new SceneObject("Hidden", group.Transform);
        var deep = new SceneObject("Deep", hidden.Transform);
        // Switching off Hidden also makes Deep inactive through its parent, so m2 turns up only
        // when inactive objects are asked for.
        hidden.SetActive(false);
        var m1 = cam.AddComponent<Marker>();
        var m2 = deep.AddComponent<Marker>();

        Assert.Same(cam, SceneObject.Find("CameraGroup/MainCamera"));
        Assert.Same(cam.Transform, group.Transform.Find("MainCamera"));
        // A search from a transform reaches into the inactive branch, while the scene-wide Find
        // below does not return the same object.
        Assert.Same(deep.Transform, group.Transform.FindRecursive("Deep"));
        Assert.Null(SceneObject.Find("Deep"));
        Assert.Same(cam, SceneObject.FindWithTag("MainCamera"));
        Assert.Equal([m1], SceneObject.FindAll<Marker>());
        Assert.Equal([m1, m2], SceneObject.FindAll<Marker>(includeInactive: true));
        Assert.Same(m1, group.GetComponentInChildren<Marker>());
        Assert.Same(m1, cam.GetComponentInParent<Marker>());
    }
}
