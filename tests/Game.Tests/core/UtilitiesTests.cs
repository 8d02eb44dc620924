/*
 * Checks the small helpers of the game core: the object pool, the star sprite names, the easing
 * and quaternion maths, and a few components that react to time, enabling or messages. The pool
 * tests share MakePool, and the component tests build a scene object, step the host by frames and
 * look at the result. Time.TimeScale is static, so a test that depends on it sets it before
 * stepping. The maths tests call static functions directly and compare with values that can be
 * worked out by hand.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class UtilitiesTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Builds a root with the given number of children and adds the pool last, because a child that
    /// joins later does not become a member. The children start active, which the pool reads as in
    /// use, so a test switches off those it wants handed out.
    /// </summary>
    private static (GameObjectPool Pool, SceneObject[] Items) MakePool(int count)
    {
        var root = new SceneObject("pins");
        var items = new SceneObject[count];
        for (var i = 0; i < count; i++) items[i] = new SceneObject("pin" + i, root.Transform);
        return (root.AddComponent<GameObjectPool>(), items);
    }

    [Fact]
    public void The_pool_returns_the_first_inactive_child_placed_and_turned()
    {
        var (pool, items) = MakePool(3);
        items[1].SetActive(false);
        items[2].SetActive(false);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var got = pool.PoolInstantiate(new Vector3(1, 2, 3), rotation);
        Assert.Same(items[1], got);
        Assert.True(items[1].ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), items[1].Transform.Position);
        // The dot product of two unit quaternions is 1 when they are the same rotation with the
        // same sign, so a value close to 1 allows for float error.
        Assert.True(Quaternion.Dot(rotation, items[1].Transform.Rotation) > 0.9999f);
        Assert.Same(items[2], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
        // The first child was never switched off and the other two are now in use, so the pool is
        // empty: it answers null and creates nothing.
        Assert.Null(pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_pooled_object_given_back_is_handed_out_again_and_a_stranger_is_refused()
    {
        var (pool, items) = MakePool(3);
        items[1].SetActive(false);
        items[2].SetActive(false);
        Assert.Same(items[1], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
        Assert.True(pool.PoolDestroy(items[1]));
        Assert.False(items[1].ActiveSelf);
        Assert.Same(items[1], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));

        var stranger = new SceneObject("stranger");
        // An object that is not a member is refused with false and keeps its active state.
        Assert.False(pool.PoolDestroy(stranger));
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void The_pool_skips_destroyed_members_and_keeps_only_the_children_it_started_with()
    {
        var (pool, items) = MakePool(2);
        items[0].SetActive(false);
        items[1].SetActive(false);
        // The destroyed child stays behind as a dead member that the pool has to step over, while
        // the late child is idle but unknown to it. That leaves one object to hand out, then null.
        Component.DestroyImmediate(items[0]);
        var late = new SceneObject("late", pool.Transform);
        late.SetActive(false);
        Assert.Same(items[1], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
        Assert.Null(pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Objects_given_back_come_out_last_first_once_each_and_one_switched_on_meanwhile_is_passed_over()
    {
        var (pool, items) = MakePool(4);
        foreach (var o in items) o.SetActive(false);
        // Four requests on a fresh pool return the children in their original order and leave it
        // empty.
        var taken = Enumerable.Range(0, 4).Select(_ => pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity)).ToArray();
        Assert.Equal(items, taken);
        Assert.Null(pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
        pool.PoolDestroy(items[0]);
        // Giving back 0 and then 1 makes 1 the next to come out, as from a stack.
        pool.PoolDestroy(items[1]);
        Assert.Same(items[1], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
        Assert.Same(items[0], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));

        // Given back twice, an object is still only one idle member.
        Assert.True(pool.PoolDestroy(items[0]));
        Assert.True(pool.PoolDestroy(items[0]));
        Assert.True(pool.PoolDestroy(items[2]));
        Assert.True(pool.PoolDestroy(items[3]));
        // Two idle members become unusable behind the pool's back, one by being switched on and
        // one by being destroyed. Both must be passed over, so the doubly returned first object is
        // the single one left, and the next request gives null.
        items[2].SetActive(true);
        Component.DestroyImmediate(items[3]);
        Assert.Same(items[0], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
        Assert.Null(pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
        Assert.True(items[2].ActiveSelf);
    }

    [Fact]
    public void Pooled_objects_moved_under_another_parent_still_belong_to_the_pool()
    {
        var (pool, items) = MakePool(2);
        var holder = new SceneObject("holder");
        // Membership does not follow the parent: the members leave the pool's transform here, and
        // the pool must still find them, place them in world space and leave them under the
        // holder.
        foreach (var o in pool.Members) o.Transform.SetParent(holder.Transform, worldPositionStays: true);
        items[0].SetActive(false);
        items[1].SetActive(false);
        var got = pool.PoolInstantiate(new Vector3(4, 5, 6), Quaternion.Identity);
        Assert.Same(items[0], got);
        Assert.Same(holder.Transform, got!.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 6), got.Transform.Position);
        Assert.True(pool.PoolDestroy(got));
        Assert.Same(holder.Transform, got.Transform.Parent);
        Assert.Same(items[0], pool.PoolInstantiate(Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// A rating falls to the half star below it, so 2.49 gives 20 and 3.99 gives 35. The top step
    /// is the exception, because five stars begin at 4.75 and not at 5. Values under 1, negative
    /// ones and NaN give the empty rating.
    /// </summary>
    [Theory]
    [InlineData(0.99f, "stars_00")]
    [InlineData(float.NaN, "stars_00")]
    [InlineData(-3f, "stars_00")]
    [InlineData(1.0f, "stars_10")]
    [InlineData(1.5f, "stars_15")]
    [InlineData(2.49f, "stars_20")]
    [InlineData(3.99f, "stars_35")]
    [InlineData(4.74f, "stars_45")]
    [InlineData(4.75f, "stars_50")]
    [InlineData(7f, "stars_50")]
    public void Star_sprites_follow_the_half_star_steps(float stars, string sprite)
        => Assert.Equal(sprite, VHelper.GetStarsSpriteName(stars));

    /// <summary>
    /// The two inner numbers split the time into three parts. Whatever the split, time 0 must give
    /// 0 and time 1 must give 1, and the symmetric split 0.25 and 0.75 must pass through 0.5
    /// halfway.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 0.75f, 0.5f)]
    [InlineData(0f, 0.25f, 0.75f, 0f)]
    [InlineData(1f, 0.25f, 0.75f, 1f)]
    [InlineData(1f, 0.1f, 0.3f, 1f)]
    public void The_three_part_ease_runs_from_zero_to_one(float time, float k1, float k2, float expected)
        => Assert.Equal(expected, MathUtilities.Ease(time, k1, k2), 5);

    [Fact]
    public void The_three_part_ease_rises_steadily_in_its_middle()
    {
        var a = MathUtilities.Ease(0.4f, 0.25f, 0.75f);
        var b = MathUtilities.Ease(0.5f, 0.25f, 0.75f);
        var c = MathUtilities.Ease(0.6f, 0.25f, 0.75f);
        // The three times are 0.1 apart and lie between 0.25 and 0.75, so equal rises mean a
        // constant speed there.
        Assert.Equal(b - a, c - b, 5);
    }

    [Fact]
    public void Slerp_blends_linearly_when_nearly_equal_and_turns_to_the_perpendicular_when_opposite()
    {
        var p = new Quaternion(0, 0, 0, 1);
        var half = MathUtilities.Slerp(p, p, 0.5f);
        Assert.Equal(p, half);

        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Half of a 90 degree turn about one axis is the 45 degree turn about the same axis.
        var mid = MathUtilities.Slerp(p, q, 0.5f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.True(Quaternion.Dot(mid, expected) > 0.99999f);

        // Opposite: at t = 1 the first three components are those of the perpendicular (-p.y, p.x, -p.w).
        var a = new Quaternion(0.1f, 0.2f, 0.3f, 0.927362f);
        var end = MathUtilities.Slerp(a, Quaternion.Negate(a), 1f);
        Assert.Equal(-a.Y, end.X, 5);
        Assert.Equal(a.X, end.Y, 5);
        Assert.Equal(-a.W, end.Z, 5);
        // The fourth component completes the perpendicular: its dot product with a is -xy + yx -
        // zw + wz = 0.
        Assert.Equal(a.Z, end.W, 5);
    }

    [Fact]
    public void Log_and_exp_of_a_unit_quaternion_are_inverse()
    {
        // The input is normalised first, because log and exp undo each other here for unit
        // quaternions.
        var q = Quaternion.Normalize(new Quaternion(0.2f, -0.4f, 0.1f, 0.8f));
        var back = MathUtilities.GetQuatExp(MathUtilities.GetQuatLog(q));
        Assert.True(Quaternion.Dot(q, back) > 0.99999f);
        Assert.Equal(1f, MathUtilities.GetQuatLength(q), 5);
        Assert.Equal(new Quaternion(-q.X, -q.Y, -q.Z, q.W), MathUtilities.GetQuatConjugate(q));
    }

    [Fact]
    public void The_squad_control_point_of_evenly_spaced_turns_lies_on_the_turn()
    {
        Quaternion R(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathF.PI / 180f);
        // Seen from 30 degrees the neighbours lie 30 back and 30 ahead, so their pulls cancel and
        // the control point is the middle turn itself.
        var s = MathUtilities.GetSquadIntermediate(R(0), R(30), R(60));
        Assert.True(Quaternion.Dot(s, R(30)) > 0.99999f);
        // The second pair equals the first, so both inner blends give 15 degrees at 0.5 and
        // blending those changes nothing.
        var mid = MathUtilities.GetQuatSquad(0.5f, R(0), R(30), R(0), R(30));
        Assert.True(Quaternion.Dot(mid, R(15)) > 0.9999f);
    }

    [Fact]
    public void A_time_destroyer_with_no_delay_goes_on_its_first_step_and_reports_once()
    {
        var o = new SceneObject("smoke");
        var d = o.AddComponent<TimeDestroyer>();
        var calls = 0;
        d.Destroyed += () => calls++;
        Time.TimeScale = 5f;
        t.Step();
        Assert.True(o.IsDestroyed);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Each step looks at the remaining time before taking its 0.02 s off, so the object outlives
    /// the step that brings the countdown to zero and goes on the one after.
    /// </summary>
    [Fact]
    public void A_time_destroyer_goes_one_step_after_its_countdown_ends()
    {
        var o = new SceneObject("smoke");
        o.AddComponent<TimeDestroyer>().Delay = 0.1f;
        // Steps see 0.1, 0.08, 0.06, 0.04, 0.02, then about 0 (float noise may need one more).
        t.Step(5);
        Assert.False(o.IsDestroyed);
        t.Step(2);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Enable_also_switches_the_related_object_with_the_component()
    {
        var related = new SceneObject("lights");
        related.SetActive(false);
        var e = new SceneObject("gear").AddComponent<EnableAlso>();
        // The component is switched off before it gets its related object, so that switching it on
        // is a change that the component reacts to.
        e.Enabled = false;
        e.RelatedGo = related;
        e.Enabled = true;
        Assert.True(related.ActiveSelf);
        // Deactivating the owner, without touching the component's own flag, must switch the
        // related object off too.
        e.SceneObject.SetActive(false);
        Assert.False(related.ActiveSelf);
    }

    /// <summary>
    /// Records what arrives, in order. The messages find these methods by name, so the names must
    /// match the forward strings set in the test; OnDrag exists so that a drag passed on without
    /// its flag would show up in the list.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();

        public void Pressed(bool down) => Got.Add("Pressed " + down);

        public void Clicked() => Got.Add("Clicked");

        public void OnDrag(Vector2 delta) => Got.Add("OnDrag " + delta.X);
    }

    [Fact]
    public void Event_forward_passes_only_flagged_events_under_their_names()
    {
        var target = new SceneObject("target");
        var r = target.AddComponent<Receiver>();
        var source = new SceneObject("button");
        var f = source.AddComponent<EventForward>();
        f.target = target;
        f.onPress = true;
        f.onPressForward = "Pressed";
        f.onClick = true;
        f.onClickForward = "Clicked";
        source.SendMessage("OnPress", true);
        source.SendMessage("OnClick");
        // The drag and submit flags were left alone, so neither event may reach the target.
        source.SendMessage("OnDrag", new Vector2(3, 0));
        source.SendMessage("OnSubmit");
        Assert.Equal(["Pressed True", "Clicked"], r.Got);
    }

    [Fact]
    public void Simple_rotation_turns_in_real_time_even_when_paused()
    {
        var o = new SceneObject("radar");
        o.AddComponent<SimpleRotation>().angle = new Vector3(0, 90, 0);
        Time.TimeScale = 0f;
        t.Step(1, 0.5);
        Assert.Equal(0f, o.Transform.EulerAngles.Y, 3);
        // The first half second turned nothing; the second one turns 90 degrees a second for 0.5
        // s, which is 45, although the time scale is 0.
        t.Step(1, 0.5);
        Assert.Equal(45f, o.Transform.EulerAngles.Y, 3);
    }
}
