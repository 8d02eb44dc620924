/*
 * Checks the sounds by measuring their samples: level, length, repeatability, clean joins and the
 * timing of particular effects. The theories take their names from the recipe table, divided into
 * loops and one-shots because the two must end differently, so a new recipe is covered as soon as
 * it is listed. The tests for single sounds look for onsets, steep rises, peaks in a time window
 * or the power at one frequency. Power is the helper for that last measure.
 */
using Brightwake.Game.content.models;

namespace Brightwake.Game.Tests.content.models;

public sealed class SoundsTests
{
    public static TheoryData<string> Names => new(Sounds.Recipes.Select(r => r.Name));

    public static TheoryData<string> Loops => new(Sounds.Recipes.Where(r => r.Loops).Select(r => r.Name));

    public static TheoryData<string> OneShots => new(Sounds.Recipes.Where(r => !r.Loops).Select(r => r.Name));

    private static float[] Samples(string name) => Sounds.Get(name)!.Data.ToArray();

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_audible_mono_and_within_range(string name)
    {
        var clip = Sounds.Get(name)!;
        Assert.Equal(1, clip.Channels);
        Assert.Equal(Synth.Rate, clip.Frequency);
        Assert.InRange(clip.Length, 0.9f, 5.1f);
        var s = Samples(name);
        var rms = MathF.Sqrt(s.Average(v => v * v));
        // The root mean square is the level over the whole clip; a steady sine with a peak of 0.5
        // has about 0.35. The peak test below would pass on a single click in silence, so both are
        // needed.
        Assert.True(rms > 0.02f, $"{name} is nearly silent ({rms})");
        Assert.True(s.Max(MathF.Abs) is > 0.5f and <= 1f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_comes_out_the_same_every_time(string name)
    {
        var recipe = Sounds.Recipes.Single(r => r.Name == name);
        // Makes the samples twice and compares them one by one, so a recipe must not draw on the
        // clock or on unseeded random numbers.
        Assert.Equal(recipe.Make(), recipe.Make());
        // Get must hand out the same clip object again instead of making the sound anew.
        Assert.Same(Sounds.Get(name), Sounds.Get(name));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_like_any_other_pair_of_samples(string name)
    {
        var s = Samples(name);
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => MathF.Abs(s[i] - s[i - 1])).OrderBy(v => v).ToArray();
        // With 1000 steps this takes the one at index 990. The largest step would be a weak limit,
        // because one sharp click inside the loop would then excuse an equal click at the seam.
        var typical = steps[(int)(steps.Length * 0.99)];
        // In playback the last sample is followed by the first, so this is the step heard at the
        // wrap.
        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"{name}: seam {seam} against the 99th-percentile step {typical}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence(string name)
    {
        var s = Samples(name);
        Assert.True(MathF.Abs(s[0]) < 0.02f, $"{name} starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.001f, $"{name} ends at {s[^1]}");
    }

    [Fact]
    public void Looping_a_take_removes_the_click_a_plain_cut_leaves()
    {
        // A tone whose cycles do not fit the length: cut plainly, it jumps where it wraps.
        var take = Enumerable.Range(0, 3000).Select(i => MathF.Sin(i * 0.0737f)).ToArray();
        const int N = 2000;
        // Shows that the plain cut does click: the take starts at 0 and sample 1999 is
        // sin(147.33), about 0.32.
        Assert.True(MathF.Abs(take[0] - take[N - 1]) > 0.3f);
        var loop = Synth.Loop(take, N, 500);
        // Neighbouring samples of this tone differ by at most 0.0737, so under 0.08 the seam is
        // hardly more than an ordinary step.
        Assert.True(MathF.Abs(loop[0] - loop[N - 1]) < 0.08f);
        // Sample 1000 is more than 500 samples from either end, so the blending must leave it
        // untouched.
        Assert.Equal(take[1000], loop[1000]);
    }

    [Fact]
    public void The_stall_alarm_beeps_twice_a_second_at_about_a_kilohertz()
    {
        var s = Samples("StallAlarm");
        var onsets = 0;
        var was = false;
        for (var i = 0; i < s.Length; i += 64)
        {
            // Takes the peak of a block of 64 samples, since single samples pass through zero in
            // every cycle and would look like pauses.
            var loud = s.Skip(i).Take(64).Max(MathF.Abs) > 0.2f;
            // A beep is counted on the change from quiet to loud. As the flag starts false, a beep
            // at the very beginning counts too.
            if (loud && !was) onsets++;
            was = loud;
        }
        Assert.Equal(2, onsets);
        Assert.True(Power(s, 1000f) > 20f * Power(s, 1400f), "the beep's tone is near 1 kHz");
    }

    [Fact]
    public void The_sonic_boom_is_two_shocks_about_a_tenth_of_a_second_apart()
    {
        var s = Samples("SonicBoom");
        // The step keeps its sign, so MaxBy finds the steepest rise and ignores falls, however
        // sudden.
        var jumps = Enumerable.Range(1, s.Length - 1).Select(i => (At: i, Step: s[i] - s[i - 1])).ToArray();
        // Both shocks are sudden rises; the two steepest, told apart by at least 50 ms, are them.
        var first = jumps.MaxBy(j => j.Step).At;
        var second = jumps.Where(j => Math.Abs(j.At - first) > Synth.Samples(0.05f)).MaxBy(j => j.Step).At;
        // The steepest rise may be either shock, so the distance is taken without regard to order.
        Assert.InRange(Math.Abs(second - first) / (float)Synth.Rate, 0.09f, 0.15f);
        Assert.True(Math.Min(first, second) < Synth.Samples(0.1f), "the boom comes at once");
    }

    [Fact]
    public void The_gear_runs_for_its_five_seconds_and_locks_with_a_clunk_at_the_end()
    {
        var s = Samples("GearMotor");
        // The highest peak between two times given in seconds from the start of the clip.
        float Loudness(float from, float to) => s.Skip(Synth.Samples(from)).Take(Synth.Samples(to - from)).Max(MathF.Abs);
        Assert.True(Loudness(1f, 4f) > 0.1f, "the motor runs");
        Assert.True(Loudness(4.5f, 4.7f) > 1.5f * Loudness(2f, 3f), "the lock is louder than the run");
    }

    [Fact]
    public void An_unknown_sound_is_null()
    {
        Assert.Null(Sounds.Get("Trumpet"));
    }

    // The power of one frequency in a signal (Goertzel).
    private static float Power(float[] s, float frequency)
    {
        // The tone's phase advance per sample, in radians.
        var w = 2f * MathF.PI * frequency / Synth.Rate;
        var c = 2f * MathF.Cos(w);
        float p1 = 0f, p2 = 0f;
        foreach (var v in s)
        {
            // A recurrence on the last two values that resonates at the one frequency, so no full
            // spectrum is needed.
            var p = v + c * p1 - p2;
            p2 = p1;
            p1 = p;
        }
        // The result is not divided by the length and grows with it, so compare powers within one
        // clip, as the stall alarm test does.
        return p1 * p1 + p2 * p2 - c * p1 * p2;
    }
}
