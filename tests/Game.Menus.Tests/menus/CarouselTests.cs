/*
 * Drives the aircraft and mission carousels with scripted mouse and finger input and checks the
 * page, the selection and the scrolling of the list beside them. Positions are given as fractions
 * of the screen, with y counted from the bottom. Master.InputKeyboard decides whether the mouse or
 * the fingers are used, so it has to be set before a drag. A page turn changes Master.Aircraft at
 * once, while the strip glides to its place over the following frames.
 */
using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The carousels under the pointer and the fingers: swipes that wrap, taps that confirm, the list that follows.</summary>
public sealed class CarouselTests
{
    /// <summary>
    /// Both drags cover a quarter of the width. The one to the right goes back a page, from the
    /// first round to the last; the one to the left goes on to the second.
    /// </summary>
    [Theory]
    [InlineData(0.30f, 0.55f, "F22")]
    [InlineData(0.60f, 0.35f, "F14")]
    public void A_swipe_past_a_fifth_of_the_width_turns_one_page_wrapping_from_the_first_to_the_last(float from, float to, string shown)
    {
        using var c = new SelectionScene(ScreenNames.Aircrafts);
        Assert.Equal(0, c.Slide.page);
        c.MouseDrag(from, 0.5f, to, 0.5f);
        Assert.Equal(shown, Master.Aircraft);
        Assert.Equal(Array.IndexOf(SlideAircraft.aircrafts, shown), c.Slide.page);

        if (shown == "F22")
        {
            // The strip carries on to the right into the last page rather than running back across all of them.
            var before = c.Slide.StripPosition;
            // The strip counts in pages and runs negative, so the sixth page rests at −5. After
            // the wrap it starts below −5 and rises to it.
            Assert.True(before < -5f);
            c.S.T.Step(5);
            Assert.InRange(c.Slide.StripPosition, before, -5f);
            Assert.True(c.Slide.StripPosition > before);

            // And from the last page a swipe to the left comes round to the first.
            c.S.T.Step(60);
            c.MouseDrag(0.6f, 0.5f, 0.35f, 0.5f);
            Assert.Equal(("F18", 0), (Master.Aircraft, c.Slide.page));
        }
    }

    /// <summary>
    /// A movement of 0.04 still counts as a tap for a finger but not for the mouse, which does
    /// confirm at 0.005. The last row is a clean tap that fails only because it lies in the lower
    /// half.
    /// </summary>
    [Theory]
    [InlineData(false, 0.04f, 0.75f, true)]
    [InlineData(true, 0.04f, 0.75f, false)]
    [InlineData(true, 0.005f, 0.75f, true)]
    [InlineData(false, 0f, 0.3f, false)]
    public void A_tap_in_the_upper_half_confirms_the_aircraft_and_a_drag_beyond_the_threshold_does_not(bool mouse, float drag, float y, bool confirmed)
    {
        // The F4E bought in an earlier session, so a tap may confirm it.
        using var c = new SelectionScene(ScreenNames.Aircrafts, () => Preferences.SetInt("AircraftF4E", 1));
        c.S.Click(ListItem(c, "F4E"));
        Assert.Equal("F4E", Master.Aircraft);
        Master.InputKeyboard = mouse;
        if (mouse) c.MouseDrag(0.5f, y, 0.5f + drag, y);
        else c.FingerDrag(1, 0.5f, y, 0.5f + drag, y);
        c.S.Settle();
        // The selection and the stored choice are separate: the list click has already made the
        // F4E current, but only a confirming tap writes it to the preferences and goes on to Home.
        Assert.Equal(confirmed ? "F4E" : "F18", Preferences.GetString("Aircraft"));
        Assert.Equal(confirmed ? ScreenNames.Home : ScreenNames.Aircrafts, c.S.Shown);
        // No drag this short turns the page.
        Assert.Equal("F4E", Master.Aircraft);
    }

    private static Engine.Core.SceneObject ListItem(SelectionScene c, string id)
        => c.View.GetComponentsInChildren<AircraftListItem>().Single(i => i.aircraft?.ID == id).SceneObject;

    [Fact]
    public void Only_the_finger_that_started_the_drag_moves_or_ends_it()
    {
        using var c = new SelectionScene(ScreenNames.Aircrafts);
        Master.InputKeyboard = false;
        c.Finger(1, 0.3f, 0.5f);
        c.S.T.Step();
        c.Finger(2, 0.8f, 0.5f);
        c.S.T.Step();
        // The second finger sweeps 0.7 of the width and is then lifted, enough to turn a page by
        // itself. Page, offset and drag must stay as they were, because finger 1 owns the drag.
        c.Finger(2, 0.1f, 0.5f);
        c.S.T.Step();
        c.S.Input.Lift(2);
        c.S.T.Step();
        Assert.Equal((0, 0f, true), (c.Slide.page, c.Slide.deltaX, c.Slide.dragging));

        c.Finger(1, 0.6f, 0.5f);
        c.S.T.Step();
        c.S.Input.Lift(1);
        c.S.T.Step();
        Assert.Equal(("F22", false), (Master.Aircraft, c.Slide.dragging));
    }

    /// <summary>
    /// Up to nine pages the list stays at 200. With twelve it may scroll by the three extra pages,
    /// so the last one gives 200 + 3 × 50 = 350. A strip pulled past its start leaves it at 200.
    /// </summary>
    [Theory]
    [InlineData(-3f, 6, 200f)]
    [InlineData(-5f, 9, 200f)]
    [InlineData(-5f, 12, 250f)]
    [InlineData(-11f, 12, 350f)]
    [InlineData(0.5f, 12, 200f)]
    public void The_list_scrolls_fifty_units_a_page_and_only_past_nine_pages(float strip, int pages, float y)
        => Assert.Equal(y, SlideCarousel.ListY(strip, pages), 3);

    [Fact]
    public void The_entry_list_follows_the_carousel_to_the_islands_last_entry_and_the_aircraft_list_stays_put()
    {
        using var c = new SelectionScene(ScreenNames.Missions);
        Assert.Equal(12, c.Slide.pages);
        // Going back from the first entry wraps to the last of twelve, where the list reaches its
        // full scroll of 350.
        c.S.Click(c.Slide.Prev!.SceneObject);
        c.S.T.Step(120);
        Assert.Equal("0106", Master.SelectedPlayBox!.ID);
        Assert.Equal(350f, c.Slide.test!.LocalPosition.Y, 1);

        c.S.Open<MenuView>(ScreenNames.Aircrafts);
        var aircraft = c.S.View<MenuView>(ScreenNames.Aircrafts).GetComponentInChildren<SlideCarousel>()!;
        // The same wrap on the aircraft carousel, which has too few pages to scroll, so its list
        // stays at 200.
        c.Click(((SlideAircraft)aircraft).wnd!.SceneObject.Transform.FindRecursive("ArrowLeft")!.SceneObject);
        Assert.Equal("F22", Master.Aircraft);
        c.S.T.Step(120);
        Assert.Equal(200f, aircraft.test!.LocalPosition.Y, 1);
    }
}
