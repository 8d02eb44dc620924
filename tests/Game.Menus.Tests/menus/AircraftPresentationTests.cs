/*
 * Exercises the choice of the next camera move and the playback of a show: the fades, the camera's
 * path and the change of move. The index tests call NextIndex directly with a scripted draw
 * function. The playback tests build a show with Show and advance time through the test host,
 * which must exist before the constructor calls Hub.Start.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class AircraftPresentationTests : IDisposable
{
    private readonly GameTestHost t = new();

    public AircraftPresentationTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(1, 0, -1, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 0, -1, 1)]
    [InlineData(2, 1, 0, 0)]
    public void Fewer_than_three_moves_repeat_or_alternate(int count, int current, int previous, int next)
        => Assert.Equal(next, AircraftPresentation.NextIndex(count, current, previous, _ => throw new InvalidOperationException("no draw")));

    [Fact]
    public void With_three_or_more_moves_the_next_is_neither_the_current_nor_the_one_before()
    {
        // 2 is the current move and 0 the previous one, so the first three draws are rejected and
        // the fourth, 1, is taken.
        var draws = new Queue<int>([2, 0, 2, 1]);
        Assert.Equal(1, AircraftPresentation.NextIndex(3, 2, 0, _ => draws.Dequeue()));
        Assert.Empty(draws);
    }

    private AircraftPresentation Show(int moves)
    {
        var o = new SceneObject("Show");
        // Kept inactive until the camera, fader and moves are assigned, so the component does not
        // begin without them.
        o.SetActive(false);
        var show = o.AddComponent<AircraftPresentation>();
        show.targetCamera = new SceneObject("Camera").AddComponent<Camera>();
        show.fader = new SceneObject("Fader").AddComponent<Sprite>();
        show.sets = Enumerable.Range(0, moves).Select(i =>
        {
            // X tells the moves apart, and zero noise keeps the camera exactly on its path.
            var set = new SceneObject("Set" + i).AddComponent<AircraftPresentationSet>();
            (set.from, set.to, set.lookTo, set.NoiseAmount) = (new Vector3(i, 0, -10), new Vector3(i, 10, -10), Vector3.Zero, 0f);
            return set;
        }).ToArray();
        o.SetActive(true);
        return show;
    }

    [Fact]
    public void An_8_s_move_starts_black_is_clear_in_between_and_ends_black_then_two_moves_alternate()
    {
        var show = Show(2);
        Assert.Equal((1, 0), (show.currentSet, show.prevSet));
        t.Step(20, 0.02);
        Assert.Equal(0.5f, show.faderAlpha, 2);
        // 4 s in all, half the move, so the camera is midway between heights 0 and 10.
        t.Step(180, 0.02);
        Assert.Equal(0f, show.faderAlpha);
        Assert.True(Vector3.Distance(new Vector3(1, 5, -10), show.targetCamera!.Transform.Position) < 1e-3f);
        // 8.2 s in all: the next move is 0.2 s old and its fade from black has barely begun.
        t.Step(210, 0.02);
        Assert.Equal((0, 1), (show.currentSet, show.prevSet));
        Assert.True(show.faderAlpha > 0.5f);
    }

    [Fact]
    public void A_show_without_moves_does_nothing()
    {
        var show = Show(0);
        t.Step(10);
        Assert.Equal(Vector3.Zero, show.targetCamera!.Transform.Position);
    }
}
