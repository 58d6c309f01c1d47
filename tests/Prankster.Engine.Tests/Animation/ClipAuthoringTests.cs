/*
 * Pins down how an AnimationClip is authored and then sampled. The tests chain calls such as
 * Rotate, Move, Scale and Event to lay down keys, look a curve set up by name with Track, and hand
 * it to Sample with a time to get a pose of offset, rotation and scale. They share no state, so
 * they can run in any order. The last two groups cover input that must be refused when a key or
 * clip is created.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Mathematics;

namespace Prankster.Engine.Tests.Animation;

public sealed class ClipAuthoringTests
{
    /// <summary>
    /// Reduces the pose to its turn away from identity in degrees, so tests compare one number
    /// instead of a quaternion. The clip must already hold an "elbow" track.
    /// </summary>
    private static float ElbowAngle(AnimationClip clip, float time)
    {
        var pose = clip.Sample(clip.Track("elbow")!, time);
        return Angles.Between(Quaternion.Identity, pose.Rotation);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 90f)]
    [InlineData(2f, 90f)]
    public void A_linear_clip_interpolates_between_keys_and_holds_after_the_last(float time, float expectedDegrees)
    {
        // The later key is added first, so the expected angles also depend on keys being sorted by
        // time. Halfway, at 0.5 s, gives 45 degrees; from 1 s to the end at 2 s the last key's 90
        // holds.
        var clip = new AnimationClip("Bend", 2f) { Interpolation = Interpolation.Linear }
            .Rotate("elbow", 1f, 90, 0, 0)
            .Rotate("elbow", 0f, 0, 0, 0);

        Assert.Equal(expectedDegrees, ElbowAngle(clip, time), 0.05f);
    }

    [Fact]
    public void Smooth_keys_ease_in_and_out_around_the_middle()
    {
        var clip = new AnimationClip("Bend", 1f).Rotate("elbow", 0f, 0, 0, 0).Rotate("elbow", 1f, 90, 0, 0);

        // Interpolation is left at its default here. A straight line would give 9 degrees at 0.1 s
        // and 81 at 0.9 s, so the bounds fail if the default turns linear.
        Assert.True(ElbowAngle(clip, 0.1f) < 9f, "smooth keys start slower than linear");
        Assert.Equal(45f, ElbowAngle(clip, 0.5f), 0.05f);
        Assert.True(ElbowAngle(clip, 0.9f) > 81f, "smooth keys arrive slower than linear");
    }

    [Fact]
    public void A_looping_clip_wraps_from_its_last_key_back_to_its_first()
    {
        var clip = new AnimationClip("Swing", 2f, loop: true) { Interpolation = Interpolation.Linear }
            .Move("hand", 0f, 0, 0, 0)
            .Move("hand", 1f, 0, 1, 0);

        // From the key at 1 s the loop blends back to the first key, reached at 2 s, so 1.5 s lies
        // halfway at 0.5. LocalTime takes two whole passes off 5.5 to reach the same 1.5.
        Assert.Equal(0.5f, clip.Sample(clip.Track("hand")!, 1.5f).Offset.Y, 4);
        Assert.Equal(0.5f, clip.Sample(clip.Track("hand")!, clip.LocalTime(5.5)).Offset.Y, 4);
        Assert.Equal(1.5f, clip.LocalTime(5.5), 4);
    }

    [Fact]
    public void Curves_not_keyed_stay_at_rest()
    {
        var clip = new AnimationClip("Nod", 1f).Rotate("head", 0.5f, 20, 0, 0);

        var pose = clip.Sample(clip.Track("head")!, 0.3f);

        Assert.Equal(Vector3.Zero, pose.Offset);
        Assert.Equal(Vector3.One, pose.Scale);
        Assert.Null(clip.Track("neck"));
    }

    [Fact]
    public void A_step_curve_holds_each_key_until_the_next()
    {
        var clip = new AnimationClip("Blink", 1f) { Interpolation = Interpolation.Step }
            .Scale("eyelid", 0f, 1f).Scale("eyelid", 0.5f, 0.1f);

        // The switch happens exactly on the key's time: 0.49 still reads the first key, 0.5
        // already the second.
        Assert.Equal(1f, clip.Sample(clip.Track("eyelid")!, 0.49f).Scale.Y, 4);
        Assert.Equal(0.1f, clip.Sample(clip.Track("eyelid")!, 0.5f).Scale.Y, 4);
    }

    [Fact]
    public void Keys_at_the_same_time_replace_each_other_and_events_stay_ordered()
    {
        var clip = new AnimationClip("Bend", 1f)
            .Rotate("elbow", 1f, 10, 0, 0).Rotate("elbow", 1f, 30, 0, 0)
            .Event(0.8f, "Late").Event(0.2f, "Early", 3);

        Assert.Single(clip.Track("elbow")!.Rotation!.Keys);
        // Events come out by time, not in the order added, so index 0 is "Early" and carries the
        // argument 3.
        Assert.Equal(["Early", "Late"], clip.Events.Select(e => e.MethodName));
        Assert.Equal(3, clip.Events[0].Argument);
    }

    [Fact]
    public void Root_motion_accumulates_over_loop_passes()
    {
        var clip = new AnimationClip("Walk", 1f, loop: true).MoveRoot(1f, new Vector3(0, 0, 1.2f));

        // One pass moves 1.2 along Z. Time 2.5 is two full passes plus half of one: 2.4 + 0.6 =
        // 3.0.
        Assert.Equal(0.6f, clip.RootDisplacement(0.5).Z, 4);
        Assert.Equal(3.0f, clip.RootDisplacement(2.5).Z, 4);
    }

    /// <summary>
    /// NaN has its own row because comparisons such as less-than and greater-than are false for it,
    /// so a range check written only as "too small or too large" would let it in.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    [InlineData(float.NaN)]
    public void Keys_outside_the_clip_are_refused(float time)
    {
        var clip = new AnimationClip("Short", 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Rotate("head", time, 0, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(time, "Ping"));
    }

    /// <summary>
    /// Infinity is greater than zero, so a check for a positive length alone does not satisfy the
    /// last row.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_clip_needs_a_positive_length(float length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad", length));
}
