/*
 * Checks that the build list, the scene manifests and the template table agree, by loading scenes
 * and making templates in a test host. The rows of Scenes drive the load test and are also
 * compared with the build list, so a scene added there without a row here fails. The tests that
 * build content start the hub and register content and templates first, then read the host's log
 * through Failures, so an error that is only logged still fails them.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.content;

/// <summary>Every scene built from its manifest and every template made, headless, as the game starts them.</summary>
public sealed class SceneManifestTests
{
    /// <summary>Each scene of the build list with the entry that opens it (none for the menu scenes) and its bootstrap.</summary>
    public static TheoryData<string, string, Type> Scenes => new()
    {
        { "start", "", typeof(StartAll) },
        { "intro", "", typeof(MenuMaster) },
        { "menu", "", typeof(MenuMasterMenu) },
        { "scene1", "0125", typeof(Manager) },
        { "scene2", "0225", typeof(Manager) },
        { "scene6", "0601", typeof(Manager) },
        { "sdktest", "", typeof(Brightwake.Game.platform.GameMainSet) },
    };

    [Fact]
    public void The_build_list_and_the_manifests_name_the_same_scenes_once_each()
    {
        var listed = SceneManifests.Scenes.Select(m => m.Scene).ToList();
        Assert.Equal(listed.Distinct().Count(), listed.Count);
        // Sorting both sides makes the order of the lists irrelevant, while a missing or extra
        // name still shows.
        Assert.Equal(GameBoot.BuildList.Select(b => b.Name).Order(), listed.Order());
        Assert.Equal(GameBoot.BuildList.Select(b => b.Name).Order(), Scenes.Select(row => (string)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_builds_once_without_an_exception_and_its_bootstrap_comes_last(string scene, string entry, Type bootstrap)
    {
        using var t = new GameTestHost();
        Hub.Start();
        GameContent.EnsureRegistered();
        TemplateContent.RegisterAll(t.Host.Templates);
        var manifest = SceneManifests.For(scene)!;
        // Stays at -1 until the bootstrap part is reached, so the later check for 0 also proves
        // that the part ran.
        var bootstrapsBefore = -1;
        var roots = new List<string>();
        foreach (var (index, name) in GameBoot.BuildList)
        {
            if (name != scene)
            {
                t.Host.Scenes.Register(name, index, SceneContent.BuilderFor(name));
                continue;
            }
            t.Host.Scenes.Register(name, index, s =>
            {
                foreach (var part in manifest.Parts)
                {
                    // Counted just before the bootstrap part runs: a bootstrap component made by
                    // an earlier part would make this 1 or more.
                    if (part == manifest.Bootstrap) bootstrapsBefore = SceneObject.FindAll<Component>(true).Count(bootstrap.IsInstanceOfType);
                    part(s);
                }
                roots.AddRange(s.Roots.Select(r => r.Name));
            });
        }
        // The entry has to be prepared before LoadNow builds the scene; the menu rows have none
        // and skip this.
        if (entry.Length > 0) PlayEntry.Prepare(Hub.Entry(entry));

        t.Host.Scenes.LoadNow(scene);
        t.Step();

        Assert.Empty(Failures(t));
        // Nothing the bootstrap looks for comes after it, and no part ran twice.
        Assert.Equal(0, bootstrapsBefore);
        Assert.Single(SceneObject.FindAll<Component>(true), bootstrap.IsInstanceOfType);
        // A part run twice would leave two roots of the same name. Distinct names also make the
        // lookup by name below unambiguous.
        Assert.Equal(roots.Distinct().Count(), roots.Count);
        var last = SceneLoader.ActiveScene.Roots.First(o => o.Name == roots[^1]);
        Assert.Contains(last.GetComponents<Component>(), bootstrap.IsInstanceOfType);
    }

    [Fact]
    public void Every_template_is_made_headless_without_an_exception()
    {
        using var t = new GameTestHost();
        Hub.Start();
        GameContent.EnsureRegistered();
        TemplateContent.RegisterAll(t.Host.Templates);
        var paths = TemplateContent.Paths.ToList();
        Assert.Contains(MenuMusic.TemplatePath, paths);
        foreach (var path in paths)
        {
            var made = Templates.Instantiate(path);
            Assert.True(made is not null, path);
            // Each object is destroyed before the next template is made, so they do not pile up in
            // one scene.
            SceneObject.DestroyImmediate(made);
        }
        Assert.Equal([], Failures(t));
    }

    [Fact]
    public void A_template_path_registered_twice_is_refused_with_the_path_in_the_message()
    {
        var table = new TemplateTable();
        table.Add("Menu/MenuMusic", () => new SceneObject("first"));
        var e = Assert.Throws<InvalidOperationException>(() => table.Add("Menu/MenuMusic", () => new SceneObject("second")));
        Assert.Contains("'Menu/MenuMusic'", e.Message);
    }

    /// <summary>What the log reported as an error or an exception.</summary>
    private static List<string> Failures(GameTestHost t) => t.Entries.Where(e => e.Type is LogType.Exception or LogType.Error).Select(e => e.Message).ToList();
}
