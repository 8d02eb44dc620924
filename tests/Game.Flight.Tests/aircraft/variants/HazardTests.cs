/*
 * Flies a real exercise level with a volcano held near the aircraft, then checks the eruptions,
 * the engine failure and the replay, and tests thrown rubble and fading effects on a plain host.
 * The volcano tests build a hazard beside the aircraft and put it back at its distance on each
 * step, because the aircraft keeps moving. Interval limits set equal fix the moment of an
 * eruption, and limits of 1000 s keep eruptions out of a test. The rubble tests change the global
 * quality level, which is put back when each one ends.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content.hazards;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.Tests.core.levels;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>The volcano near a real flight: its eruptions, their reach, the engine failure it brings and its replay.</summary>
public sealed class HazardTests : IDisposable
{
    private readonly ExerciseScene s = new("0125");

    public HazardTests() => s.Fly();

    public void Dispose() => s.Dispose();

    /// <summary>A hazard at a distance to the aircraft's right; its eruptions come every 1 to 15 s unless told otherwise.</summary>
    private ExplosionRandomTime Hazard(float distance, float min = 1f, float max = 15f)
    {
        var hazard = new SceneObject("Volcano").AddComponent<ExplosionRandomTime>();
        hazard.MinElapsed = min;
        hazard.MaxElapsed = max;
        Place(hazard, distance);
        return hazard;
    }

    /// <summary>Square to the aircraft's path, so that its step's travel only takes it a hair farther off.</summary>
    private void Place(ExplosionRandomTime hazard, float distance)
    {
        var a = s.Aircraft;
        // The cross product with the up axis gives a horizontal direction square to the flight
        // path. Below 1 m/s the nose direction stands in, since a zero velocity cannot be
        // normalised. At 100 m/s one step covers 2 m, which turns 499 m into just 499.004; placed
        // ahead, the same step would shift the distance by the full 2 m and could cross a limit.
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, a.Velocity.LengthSquared() > 1f ? a.Velocity : a.Transform.Forward));
        hazard.Transform.Position = a.Transform.Position + across * distance;
    }

    /// <summary>Steps keeping the hazard at its distance from the moving aircraft.</summary>
    private void Keep(ExplosionRandomTime hazard, float distance, float seconds)
        => s.Steps(ExerciseScene.Frames(seconds), () => Place(hazard, distance));

    [Theory]
    [InlineData(499f, true)]
    [InlineData(500f, false)]
    public void An_eruption_destroys_the_aircraft_closer_than_500_m(float distance, bool destroyed)
    {
        // Equal limits leave nothing to chance: the eruption comes after exactly 1 s.
        var hazard = Hazard(distance, 1f, 1f);
        var puff = new SceneObject("Lava", hazard.Transform).AddComponent<ParticleSystem>();
        // The emitter must not start by itself, or its playing would not prove an eruption.
        puff.PlayOnAwake = false;
        // Held at its distance up to the eruption's moment, 1 s after its first frame.
        Keep(hazard, distance, 1.1f);
        // Checked at both distances, so that surviving at 500 m cannot be due to an eruption that
        // never came.
        Assert.True(puff.IsPlaying);
        Assert.Equal(destroyed, s.Aircraft.Stato == eAereoState.ESPLOSO);
    }

    [Fact]
    public void Eruptions_come_every_1_to_15_s_and_each_is_recorded()
    {
        // At 20 km the volcano can neither destroy the aircraft nor fail its engine during the 200
        // s.
        var hazard = Hazard(20000f);
        var times = new List<float>();
        var clock = 0f;
        for (var i = 0; i < ExerciseScene.Frames(200f); i++)
        {
            s.Steps(1);
            clock += 0.02f;
            if (!hazard.PendingReplayEvents.Contains(ExplosionRandomTime.ExplosionEvent, StringComparison.Ordinal)) continue;
            times.Add(clock);
            // The record is cleared after each eruption, otherwise the same one would be counted
            // again on the next step.
            hazard.PendingReplayEvents = string.Empty;
        }
        // The wait before the first eruption counts as an interval too, hence the first time put
        // in front.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Prepend(times[0]).ToList();
        // With an average interval of 8 s, about 25 eruptions are to be expected.
        Assert.InRange(times.Count, 14, 100);
        // The limits are widened by one step of 0.02 s, because an eruption is noticed only at the
        // end of a step.
        Assert.All(gaps, g => Assert.InRange(g, 0.98f, 15.02f));
        Assert.True(gaps.Max() - gaps.Min() > 5f, "the intervals do not vary");
    }

    [Fact]
    public void Twenty_seconds_in_all_within_3000_m_fail_the_engine_once()
    {
        const float near = 2999f, far = 3001f;
        var hazard = Hazard(near, 1000f, 1000f);
        // Three rounds of 5 s inside and 5 s outside show two things at once: leaving does not
        // reset the count, and time outside does not add to it, or 30 s would already have failed
        // the engine.
        for (var round = 0; round < 3; round++)
        {
            Keep(hazard, near, 5f);
            Keep(hazard, far, 5f);
        }
        // 15 s inside so far, spread over 30 s.
        Assert.False(hazard.DidFailure);
        Assert.True(s.Aircraft.FuelLeft > 0f);
        // This brings the time inside to 20.2 s, just past the limit.
        Keep(hazard, near, 5.2f);
        Assert.True(hazard.DidFailure);
        Assert.Equal(0f, s.Aircraft.FuelLeft);
        Assert.Equal(0f, s.Aircraft.Potenza);
        // Line breaks in the shown message are turned back into spaces before it is compared with
        // the plain text.
        Assert.Equal(Localization.Get("msg_vulcanofailure"), s.Level.GUIMessage!.MessageText.Replace('\n', ' '));
        Assert.Equal("failure", s.Level.Radio!.LastMessage);

        // Once only, however long the aircraft stays near.
        s.Level.Radio.AddAudioMessage("ok1");
        Keep(hazard, near, 10f);
        Assert.Equal("ok1", s.Level.Radio.LastMessage);
    }

    [Fact]
    public void In_the_replay_an_eruption_destroys_nothing_and_the_time_near_it_does_not_count()
    {
        var hazard = Hazard(100f, 1000f, 1000f);
        // These steps let the hazard start normally before it is switched to playback.
        s.Steps(2);
        // With only 0.2 s needed for a failure, the 1 s spent near it below would be five times
        // enough in live play.
        hazard.FailureTime = 0.2f;
        Master.Replay = true;
        var frame = hazard.RecordReplayFrame();
        hazard.InitReplay(frame);
        Assert.False(hazard.IsScheduled(nameof(ExplosionRandomTime.Explosion)));
        // The frame is given an eruption by hand. At 100 m, far inside the 500 m reach, a live one
        // would destroy the aircraft.
        frame.Events = ExplosionRandomTime.ExplosionEvent;
        hazard.SetReplayFrame(frame);
        Assert.NotEqual(eAereoState.ESPLOSO, s.Aircraft.Stato);
        Keep(hazard, 100f, 1f);
        Assert.False(hazard.DidFailure);
        Assert.False(hazard.IsScheduled(nameof(ExplosionRandomTime.Explosion)), "playback timed an eruption of its own");
    }

    [Fact]
    public void The_volcano_is_ground_for_the_height_ray_and_erupts_with_lava_ash_and_its_roar()
    {
        var volcano = Templates.Instantiate(HazardContent.VolcanoTemplate)!;
        var a = s.Aircraft.Transform.Position;
        volcano.Transform.Position = new Vector3(a.X + 30000f, 0f, a.Z);
        var cone = Master.FindGO(volcano, "Cone")!;
        Assert.Equal(HazardContent.TerrainLayer, cone.Layer);
        s.Steps(1);
        // The ray starts 5000 m up and off the axis by 0.4 of the radius, so it comes down on the
        // flank and not into the middle of the crater.
        var top = volcano.Transform.Position + new Vector3(0f, 5000f, HazardModels.VolcanoRadius * 0.4f);
        Assert.True(Physics.Raycast(top, -Vector3.UnitY, out var hit, 10000f, Aircraft.TerrainLayerMask));
        // The height is measured from the volcano's base; at least 250 m rules out a hit on flat
        // ground.
        Assert.InRange(hit.Point.Y - volcano.Transform.Position.Y, 250f, HazardModels.VolcanoHeight);

        var hazard = volcano.GetComponent<ExplosionRandomTime>()!;
        Assert.True(Master.FindGO(volcano, "Smoke")!.GetComponent<ParticleSystem>()!.IsPlaying, "the plume does not smoke");
        // The eruption is called directly, so the effects are checked without waiting for the
        // timer.
        hazard.Explosion();
        Assert.True(Master.FindGO(volcano, "Lava")!.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(Master.FindGO(volcano, "Ash")!.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.True(hazard.EruptionSound!.IsPlaying);
    }
}

/// <summary>Rubble thrown by a burst, and effects that die down.</summary>
public sealed class RubbleTests : IDisposable
{
    private readonly GameTestHost t = new();
    /// <summary>
    /// The level is static and would leak into other tests, so its value is kept here and restored
    /// on disposal.
    /// </summary>
    private readonly int quality = QualitySet.GlobalLevel;

    public void Dispose()
    {
        QualitySet.GlobalLevel = quality;
        t.Dispose();
    }

    private static RubbleCreater Burst(bool useUp)
    {
        var o = new SceneObject("Burst");
        o.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var rubble = o.AddComponent<RubbleCreater>();
        var piece = new SceneObject("Piece");
        // The piece is a pattern to copy. Being inactive, it is left out when the thrown pieces
        // are collected by their active flag.
        piece.SetActive(false);
        rubble.bits = piece.AddComponent<Rigidbody>();
        // Without gravity a piece keeps the velocity it was thrown with, so it can be checked
        // after a step.
        rubble.bits.UseGravity = false;
        rubble.vel = 10f;
        rubble.up = 20f;
        rubble.useUp = useUp;
        return rubble;
    }

    [Theory]
    [InlineData(3, 10, 19)]
    [InlineData(4, 10, 19)]
    [InlineData(2, 2, 5)]
    [InlineData(0, 2, 5)]
    public void A_burst_throws_10_to_19_pieces_at_full_detail_and_2_to_5_below(int level, int fewest, int most)
    {
        QualitySet.GlobalLevel = level;
        var counts = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            Rng.Seed(seed);
            counts.Add(Burst(useUp: false).PieceCount());
        }
        // The sets must match exactly: over 200 seeds each count in the range has to occur and
        // none outside it.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), counts.Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_piece_flies_off_at_a_random_speed_in_the_burst_s_own_axes(bool useUp)
    {
        QualitySet.GlobalLevel = 3;
        var burst = Burst(useUp);
        t.Step();
        var pieces = SceneObject.FindAll<Rigidbody>().Where(r => r.SceneObject.ActiveSelf && r.SceneObject.Name.StartsWith("Piece", StringComparison.Ordinal)).ToList();
        Assert.InRange(pieces.Count, 10, 19);
        foreach (var p in pieces)
        {
            // Thrown from the burst: one physics step from it at most.
            Assert.True(Vector3.Distance(burst.Transform.Position, p.Transform.Position) < 0.6f);
            var v = burst.Transform.InverseTransformDirection(p.Velocity);
            Assert.InRange(v.X, -10f, 10f);
            Assert.InRange(v.Z, -10f, 10f);
            // With useUp a piece always rises, at 10 to 20 m/s; without it, it may go down as fast
            // as up.
            Assert.InRange(v.Y, useUp ? 10f : -20f, 20f);
        }
        Assert.True(pieces.Select(p => p.Velocity).Distinct().Count() == pieces.Count, "the pieces fly alike");
    }

    [Fact]
    public void An_effect_stops_its_first_emitter_after_its_time_and_goes_later_without_emitters_it_stays()
    {
        var effect = new SceneObject("Dust");
        var emitter = effect.AddComponent<ParticleSystem>();
        var fade = effect.AddComponent<DestroyRubble>();
        fade.time = 2f;
        fade.maxTime = 3f;
        fade.particleEmitters = [emitter];
        var bare = new SceneObject("Rock").AddComponent<DestroyRubble>();
        bare.time = 1f;
        t.Step(FlightHost.Frames(1.9f));
        Assert.True(emitter.IsEmitting);
        t.Step(FlightHost.Frames(0.2f));
        Assert.False(emitter.IsEmitting);
        // Now 4.9 s have passed. The object goes maxTime after its emitter stopped, at 2 + 3 = 5
        // s, and not 3 s after its start.
        t.Step(FlightHost.Frames(2.8f));
        Assert.True(effect.Alive());
        t.Step(FlightHost.Frames(0.3f));
        Assert.False(effect.Alive());
        // The rock's time of 1 s is long past, but with no emitters it is not removed.
        Assert.True(bare.Alive());
    }
}
