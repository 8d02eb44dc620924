/*
 * Checks the menu's aircraft displays: the turning viewers, the drop tanks on the menu models, the
 * aircraft list and its status lamps. The tests set up static state such as Master.Aircraft, step
 * a GameTestHost for a number of frames, then look at the scene. The viewer tests register simple
 * objects through Stand, while those that need the real models or the list template call
 * LevelInstall first. Components that need wiring are added to an inactive object, which is
 * switched on only when their fields are set.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.menus;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.content.models;

namespace Brightwake.Game.Tests.menus;

public sealed class AircraftViewerTests : IDisposable
{
    private readonly GameTestHost t = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, and the field initialiser runs before this
    /// body, so the host already exists when the hub starts.
    /// </summary>
    public AircraftViewerTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    /// <summary>A stand-in model of an aircraft, built away from its container's origin so the viewer has to place it.</summary>
    private void Stand(params string[] ids)
    {
        foreach (var id in ids)
        {
            // Registered under the path MenuModelLoad gives for the id. The factory makes a new
            // object on each call, so a test can tell a kept model from a reloaded one by
            // reference.
            t.Host.Templates.Register(MenuModelLoad.PathOf(id), () =>
            {
                // The name differs from the bare id on purpose: the tests expect "F18", not
                // "MenuF18", so they also prove that the viewer renames what it loads.
                var o = new SceneObject("Menu" + id);
                o.Transform.SetPositionAndRotation(new Vector3(3f, 4f, 5f), Mathx.Euler(10f, 20f, 30f));
                return o;
            });
        }
    }

    /// <summary>A viewer component on an object with a "Container" child, woken once wired.</summary>
    private static (T Viewer, SceneObject Container) Viewer<T>(Action<T, SceneObject> wire) where T : Component, new()
    {
        var o = new SceneObject("Viewer");
        // An active object would wake the component inside AddComponent, before wire had given it
        // a container. Keep the order: switch off, add, wire, switch on.
        o.SetActive(false);
        var viewer = o.AddComponent<T>();
        var container = new SceneObject("Container", o.Transform);
        wire(viewer, container);
        o.SetActive(true);
        return (viewer, container);
    }

    private static void AtZeroPose(SceneObject model)
    {
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        // The rotation has been through floating point arithmetic, so it is compared as an angle
        // with a small tolerance rather than for equality.
        Assert.True(Mathx.Angle(Quaternion.Identity, model.Transform.LocalRotation) < 1e-3f);
    }

    private static float Yaw(Component c) => Mathx.Wrap180(c.Transform.EulerAngles.Y);

    [Fact]
    public void Home_enabled_with_another_selection_replaces_its_model_and_turns_30_degrees_a_second_of_game_time()
    {
        Stand("F18", "F14");
        Master.Aircraft = "F18";
        var (home, container) = Viewer<AircraftHome>((h, c) => h.Container = c);
        t.Step(2);
        var first = Assert.Single(container.Transform.Children).SceneObject;
        Assert.Equal("F18", first.Name);
        AtZeroPose(first);

        // Enabled again with the same selection it keeps what it holds.
        home.SceneObject.SetActive(false);
        home.SceneObject.SetActive(true);
        t.Step(2);
        // The same reference, not just the same name, shows that nothing was reloaded; Single
        // shows that no second model was added beside it.
        Assert.Same(first, Assert.Single(container.Transform.Children).SceneObject);

        home.SceneObject.SetActive(false);
        Master.Aircraft = "F14";
        home.SceneObject.SetActive(true);
        t.Step(2);
        // The old model must be destroyed, not merely detached from the container.
        Assert.False(first.Alive());
        var second = Assert.Single(container.Transform.Children).SceneObject;
        Assert.Equal("F14", second.Name);
        AtZeroPose(second);

        var before = Yaw(home);
        Time.TimeScale = 2f;
        t.Step(10);
        // Ten steps count as 0.2 s of real time, which at time scale 2 is 0.4 s of game time: 30 ×
        // 0.4 = 12 degrees. A viewer turning in real time would reach only 6.
        Assert.Equal(30f * 2f * 0.2f, Mathx.DeltaAngle(before, Yaw(home)), 2);
    }

    [Fact]
    public void A_missing_model_leaves_the_viewer_empty()
    {
        // Stand is not called here, so this test registers nothing under the path of the F4E.
        Master.Aircraft = "F4E";
        var (_, container) = Viewer<AircraftHome>((h, c) => h.Container = c);
        t.Step(3);
        Assert.Equal(0, container.Transform.ChildCount);
    }

    [Fact]
    public void A_carousel_slot_loads_its_model_once_0_4_s_after_its_aircraft_is_chosen_and_always_turns()
    {
        Stand("F14");
        Master.Aircraft = "F18";
        var (slot, container) = Viewer<AircraftMenu>((m, c) => (m.AircraftID, m.Container) = ("F14", c));
        var before = Yaw(slot);
        // 25 steps of 0.02 s make 0.5 s. That is longer than the load delay, yet nothing loads
        // because another aircraft is selected, while the slot still turns 15 degrees.
        t.Step(25, 0.02);
        Assert.False(slot.loaded);
        Assert.Equal(0, container.Transform.ChildCount);
        Assert.Equal(30f * 0.5f, Mathx.DeltaAngle(before, Yaw(slot)), 2);

        Master.Aircraft = "F14";
        // After 19 steps, 0.38 s, the flag is already set but the container is empty: loaded means
        // that the load has been asked for, not that the model is there. Three more steps reach
        // 0.44 s and pass the 0.4 s delay.
        t.Step(19, 0.02);
        Assert.True(slot.loaded);
        Assert.Equal(0, container.Transform.ChildCount);
        t.Step(3, 0.02);
        AtZeroPose(Assert.Single(container.Transform.Children).SceneObject);

        // Leaving the aircraft and coming back must not load it again. The 40 steps outlast the
        // delay, so a second load would show up as a second child.
        Master.Aircraft = "F18";
        t.Step(5);
        Master.Aircraft = "F14";
        t.Step(40);
        Assert.Single(container.Transform.Children);
    }

    private SceneObject MenuModel(string id)
    {
        var model = Templates.Instantiate(MenuModelLoad.PathOf(id))!;
        // One frame lets the model's components run before a test reads their state.
        t.Step();
        return model;
    }

    /// <summary>
    /// Any is false for an empty array, so a model without tanks, such as the F35, counts as
    /// showing none.
    /// </summary>
    private static bool TanksShown(SceneObject model) => model.GetComponent<AircraftMenuTanks>()!.Tanks.Any(x => x.ActiveSelf);

    /// <summary>
    /// The F14 rows put its limit somewhere between a setting of 0.1 and 0.5. The F35 row shows
    /// that even a full load brings out no tanks there.
    /// </summary>
    [Theory]
    [InlineData("F18", 0f, false)]
    [InlineData("F18", 1f, true)]
    [InlineData("F14", 0.5f, true)]
    [InlineData("F14", 0.1f, false)]
    [InlineData("F35", 1f, false)]
    public void Drop_tanks_show_when_the_fuel_load_is_more_than_the_internal_tanks_hold(string id, float setting, bool shown)
    {
        // Starts the hub again after the constructor's start, this time with a callback that
        // stores the fuel setting, so the preference is written as part of the start and not after
        // it.
        Hub.Start(() => Preferences.SetFloat(id + "_Fuel", setting));
        LevelInstall();
        Assert.Equal(shown, TanksShown(MenuModel(id)));
    }

    [Fact]
    public void The_tanks_follow_a_fuel_choice_made_while_the_model_shows_and_an_aircraft_without_external_fuel_never_shows_any()
    {
        LevelInstall();
        var model = MenuModel("F18");
        var item = Master.Aircrafts.Single(a => a.ID == "F18");
        // The model already exists when the setting changes, so the tanks have to pick up the new
        // value within a single frame.
        item.SetSettingFuel(0f);
        t.Step();
        Assert.False(TanksShown(model));
        item.SetSettingFuel(1f);
        t.Step();
        Assert.True(TanksShown(model));

        // A fixture tank on an aircraft of the catalogue that carries no external fuel.
        var tank = new SceneObject("Tank");
        // The F35's own model has no tanks that could be seen to stay hidden, so the component is
        // given one here and the check has something to fail on.
        var o = new SceneObject("NoExternal");
        o.SetActive(false);
        var tanks = o.AddComponent<AircraftMenuTanks>();
        (tanks.AircraftID, tanks.Tanks) = ("F35", [tank]);
        o.SetActive(true);
        foreach (var s in new[] { 0f, 0.5f, 1f })
        {
            Master.Aircrafts.Single(a => a.ID == "F35").SetSettingFuel(s);
            t.Step();
            Assert.False(tank.ActiveSelf);
        }
    }

    /// <summary>
    /// Has to run before a real menu model or the list item template is instantiated; the tests
    /// that use either call it first.
    /// </summary>
    private void LevelInstall() => LevelScene.Install(t.Host);

    public static TheoryData<string, int> TankCounts => new() { { "F18", 3 }, { "F14", 2 }, { "F4E", 3 }, { "F35", 0 }, { "F16", 2 }, { "F22", 2 } };

    [Theory]
    [MemberData(nameof(TankCounts))]
    public void A_menu_model_stands_on_its_gear_at_the_origin_with_its_shadow_its_tanks_and_a_canopy_that_opens(string id, int tanks)
    {
        LevelInstall();
        var model = MenuModel(id);
        var body = model.Transform.Find("Body")!;
        var frame = model.Transform;
        // Heights are measured in the model's own frame, so a lowest point within 0.05 of zero
        // means the gear touches the ground plane at the model's origin.
        var lowest = MeshChecks.Points(body, frame).Min(p => p.Y);
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.Equal(tanks, model.GetComponent<AircraftMenuTanks>()!.Tanks.Length);
        // Parked, the fixed parts are drawn as one mesh: the moving canopies, the tanks and the shadow stand apart.
        var drawn = model.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy).Select(r => r.SceneObject.Name).ToList();
        // The search takes in inactive objects, and the filter then keeps enabled renderers whose
        // parents are active too, so the limit of six applies to what is really drawn. A failure
        // lists their names.
        Assert.True(drawn.Count <= 2 + 2 * 2, string.Join(", ", drawn));
        var shadow = model.Transform.Find("Shadow")!;
        var blob = MeshChecks.BoundsOf(MeshChecks.Points(shadow, frame));
        var airframe = MeshChecks.BoundsOf(MeshChecks.Points(body, frame));
        Assert.True(blob.Size.X > airframe.Size.X && blob.Size.Z > airframe.Size.Z, $"shadow {blob.Size} under {airframe.Size}");

        var canopy = body.FindRecursive("Canopy")!;
        // The shut pose is the reference for both later checks, which compare the angle to it and
        // so need not know about which axis the canopy turns.
        var shut = canopy.Rotation;
        var prop = model.GetComponent<AircraftPresentationEvent_PlayAnimation>()!;
        prop.Play();
        t.Step(200);
        var open = Mathx.Angle(shut, canopy.Rotation);
        Assert.True(open > 10f, $"the canopy opened {open} degrees");
        // Stop must take the canopy back to its shut pose, not freeze it where it is.
        prop.Stop();
        t.Step(200);
        Assert.True(Mathx.Angle(shut, canopy.Rotation) < 0.01f);
    }

    /// <summary>
    /// Counts the reload requests, so the list can be tested without a real carousel.
    /// </summary>
    private sealed class Carousel : IAircraftCarousel
    {
        public int Reloads;

        public void ReloadLoadAircraft() => Reloads++;
    }

    [Fact]
    public void The_list_holds_the_catalogue_50_units_apart_and_its_items_choose_the_aircraft_and_turn_the_carousel()
    {
        LevelInstall();
        var carousel = new Carousel();
        var o = new SceneObject("List");
        o.SetActive(false);
        var list = o.AddComponent<AircraftListManager>();
        (list.itemTemplate, list.slideAircraft) = (ViewerContent.ListItemTemplate, carousel);
        // Set before the list is switched on, so the flag is there when the items are built; only
        // the sixth item may then show its "new" sprite.
        Master.Aircrafts[5].isNew = true;
        o.SetActive(true);
        Master.Aircraft = "F18";
        t.Step(2);
        var items = o.Transform.Children.Select(c => c.SceneObject.GetComponent<AircraftListItem>()!).ToList();
        Assert.Equal(Master.Aircrafts.Select(a => a.Name), items.Select(i => i.title!.Text));
        // Items run downwards from zero in catalogue order, so the sixth lies at 0 − 50 × 5 =
        // −250.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => new Vector3(32f, -50f * i, 0f)), items.Select(i => i.Transform.LocalPosition));
        // The item of the selected aircraft has its button disabled; here that is the first, the
        // F18.
        Assert.Equal([false, true, true, true, true, true], items.Select(i => i.button!.IsEnabled));
        Assert.Equal([false, false, false, false, false, true], items.Select(i => i.sprNew!.Enabled));

        // One action has to do three things: select the F14, ask the carousel for exactly one
        // reload, and by the next frame move the disabled button and the selected colour from the
        // first item to the second.
        items[1].Action();
        t.Step();
        Assert.Equal("F14", Master.Aircraft);
        Assert.Equal(1, carousel.Reloads);
        Assert.Equal([true, false, true, true, true, true], items.Select(i => i.button!.IsEnabled));
        Assert.Equal(items[1].textSelected, items[1].title!.Color);
        Assert.Equal(items[0].textNormal, items[0].title!.Color);
    }

    [Fact]
    public void An_items_lamp_says_whether_its_aircraft_may_be_flown_checked_every_2_s()
    {
        LevelInstall();
        var item = Templates.Instantiate(ViewerContent.ListItemTemplate)!.GetComponent<AircraftListItem>()!;
        item.Load(Master.Aircrafts.Single(a => a.ID == "F22"));
        Assert.Equal(item.statusAvailable, item.sprStatus!.Color);
        var all = Master.AircraftsAvailable;
        try
        {
            // The list is replaced, not edited, so the saved one stays whole for the restore.
            // After 0.8 s the lamp still has its old colour and by 1.2 s the new one, so it looks
            // at intervals and not in every frame.
            Master.AircraftsAvailable = all.Where(a => a.ID != "F22").ToList();
            t.Step(40, 0.02);
            Assert.Equal(item.statusAvailable, item.sprStatus.Color);
            t.Step(20, 0.02);
            Assert.Equal(item.statusNotAvailable, item.sprStatus.Color);
        }
        finally
        {
            // The list is static and outlives this test, so it is put back even when an assertion
            // throws.
            Master.AircraftsAvailable = all;
        }
    }
}
