/*
 * Tests easing curves as plain functions and tweens as they move objects in a running host. A
 * tween is started with a static Tween method, shaped by chained calls such as Ease, Loops or
 * OnComplete, and then driven by advancing the host. The tests read the object's transform at
 * chosen moments, mostly with linear easing so that the expected value is simple proportion.
 * CompletionCounter sits on the tweened object and records completion calls, which are made by
 * method name. Positions in mid-flight are compared with a tolerance because frames do not land
 * exactly on the moment asked for.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Engine.Tests.Tweening;

/// <summary>
/// Receives completion calls by method name, one without an argument and one with. The list keeps
/// their order and number, so a call made twice would show.
/// </summary>
internal sealed class CompletionCounter : Behaviour
{
    public List<string> Calls { get; } = [];

    public void DoorOpened() => Calls.Add("DoorOpened");

    public void Landed(object where) => Calls.Add("Landed:" + where);
}

public sealed class EasingTests
{
    /// <summary>
    /// Punch is held out because it does not follow the path from 0 to 1 that this rule describes:
    /// the midpoint test has it at 1 halfway through.
    /// </summary>
    public static TheoryData<Easing> Curves() => [.. Enum.GetValues<Easing>().Where(e => e != Easing.Punch)];

    [Theory]
    [MemberData(nameof(Curves))]
    public void Every_curve_starts_at_the_start_and_ends_on_the_target(Easing easing)
    {
        Assert.Equal(0f, EasingCurves.Evaluate(easing, 0f), 4);
        Assert.Equal(1f, EasingCurves.Evaluate(easing, 1f), 4);
    }

    /// <summary>
    /// At half time InQuad is 0.5 squared, 0.25, and OutQuad is its mirror, 1 - 0.25 = 0.75.
    /// Default gives the same value as OutQuad here.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.5f)]
    [InlineData(Easing.InQuad, 0.25f)]
    [InlineData(Easing.OutQuad, 0.75f)]
    [InlineData(Easing.Default, 0.75f)]
    [InlineData(Easing.InOutSine, 0.5f)]
    [InlineData(Easing.InOutQuad, 0.5f)]
    [InlineData(Easing.Punch, 1f)]
    public void Curves_pass_their_known_midpoints(Easing easing, float atHalf) =>
        Assert.Equal(atHalf, EasingCurves.Evaluate(easing, 0.5f), 4);

    [Fact]
    public void Back_overshoots_and_bounce_stays_inside()
    {
        // OutBack goes past the target before settling, so a value driven by it can briefly leave
        // the range between start and end.
        Assert.True(EasingCurves.Evaluate(Easing.OutBack, 0.7f) > 1f);
        for (float t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(EasingCurves.Evaluate(Easing.OutBounce, t), 0f, 1.0001f);
    }
}

public sealed class TweenTests
{
    /// <summary>
    /// Builds a host with one object, Box, at the origin, carrying the counter. Tests dispose the
    /// host themselves.
    /// </summary>
    private static (HeadlessHost Host, GameObject Box, CompletionCounter Counter) Scene()
    {
        GameObject box = null!;
        var counter = new CompletionCounter();
        var host = TestHosts.With(scene => box = scene.Add(new GameObject("Box", counter)));
        return (host, box, counter);
    }

    /// <summary>
    /// The move covers 10 units in one second. At scale 0 it stays at 0 unless told to ignore the
    /// scale, and then reaches 5 after half a second. At scale 0.5 the ignoring tween still arrives
    /// after one real second, and after three seconds it rests at 10 without overrunning.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f, 5f)]
    [InlineData(1f, false, 1f, 10f)]
    [InlineData(1f, false, 3f, 10f)]
    [InlineData(0f, false, 0.5f, 0f)]
    [InlineData(0f, true, 0.5f, 5f)]
    [InlineData(0.5f, true, 1f, 10f)]
    public void A_move_follows_the_time_scale_unless_told_to_ignore_it(float timeScale, bool ignore, float seconds, float expectedX)
    {
        var (host, box, _) = Scene();
        using var _ = host;
        host.Runtime.Clock.TimeScale = timeScale;

        Tween.Move(box, new Vector3(10, 0, 0), 1f).Ease(Easing.Linear).IgnoreTimeScale(ignore);
        host.Advance(seconds);

        Assert.Equal(expectedX, box.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Local_and_world_moves_target_their_own_space()
    {
        var (host, box, _) = Scene();
        using var _ = host;
        box.Transform.Position = new Vector3(0, 0, 5);
        var leaf = new GameObject("Leaf");
        // Without keeping its world position, the leaf sits at the box's own place, so a local
        // target of (1, 0, 0) and a world target would lead to different points.
        leaf.Transform.SetParent(box.Transform, worldPositionStays: false);

        Tween.Move(leaf, new Vector3(1, 0, 0), 0.5f, local: true);
        Tween.MoveY(box, 2f, 0.5f);
        host.Advance(0.6f);

        Assert.Equal(new Vector3(1, 0, 0), leaf.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 2, 5), box.Transform.Position);
        // Box ends at (0, 2, 5), its Z untouched by MoveY, and the leaf's local (1, 0, 0) is added
        // to that. Both tweens run together without disturbing each other.
        Assert.Equal(new Vector3(1, 2, 5), leaf.Transform.Position);
    }

    [Fact]
    public void A_turn_to_euler_angles_takes_the_shortest_arc()
    {
        var (host, box, _) = Scene();
        using var _ = host;
        box.Transform.EulerAngles = new Vector3(0, 350, 0);

        // From 350 to 10 the short way is 20 degrees through 0, so halfway is 0. Interpolating the
        // plain numbers would pass through 180 instead.
        Tween.Rotate(box, new Vector3(0, 10, 0), 1f).Ease(Easing.Linear);
        host.Advance(0.5f);
        // Near 0 the angle may read as 359.9 or 0.1. Wrapping brings both close to 0, so that one
        // tolerance fits.
        float halfway = Angles.Wrap180(box.Transform.EulerAngles.Y);
        host.Advance(0.6f);

        Assert.Equal(0f, halfway, 0.5f);
        Assert.Equal(10f, box.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void A_spin_counts_whole_turns_and_keeps_its_axis()
    {
        var (host, box, _) = Scene();
        using var _ = host;

        // Ten turns in 10 seconds is 360 degrees a second, so a quarter of a second gives 90. The
        // angle has to be turned by amount: as a mere target rotation, -3600 degrees would equal
        // no turn at all.
        Tween.RotateAround(box, Vector3.UnitZ, -3600f, 10f).Ease(Easing.Linear).Loops(-1);
        host.Advance(0.25f);
        var quarterTurn = box.Transform.LocalRotation;
        host.Advance(100f);

        Assert.Equal(90f, Angles.Between(Quaternion.Identity, quarterTurn), 0.5f);
        // Turning about Z must leave Forward where it is even after many loops; drift in the axis
        // would show up as a Y component.
        Assert.Equal(0f, box.Transform.Forward.Y, 4);
        Assert.True(Tween.IsTweening(box));
    }

    [Fact]
    public void Ping_pong_goes_there_and_back_for_its_round_trips_then_completes_once_at_the_start()
    {
        var (host, box, counter) = Scene();
        using var _ = host;

        // One way takes 0.5 s, so two round trips take 2 s. The scale is 1.2 at 0.5 s and 1.1 on
        // the way back at 0.75 s. At 2.25 s it is exactly back at 1, with one completion call for
        // the whole run and not one per trip.
        Tween.Scale(box, new Vector3(1.2f, 1.2f, 1f), 0.5f).Ease(Easing.Linear).PingPong(2).OnComplete(nameof(CompletionCounter.DoorOpened));
        host.Advance(0.5f);
        Assert.Equal(1.2f, box.Transform.LocalScale.X, 0.01f);
        host.Advance(0.25f);
        Assert.Equal(1.1f, box.Transform.LocalScale.X, 0.01f);
        host.Advance(1.5f);

        Assert.Equal(Vector3.One, box.Transform.LocalScale);
        Assert.Equal(["DoorOpened"], counter.Calls);
        Assert.False(Tween.IsTweening(box));
    }

    [Fact]
    public void Restart_loops_jump_back_and_end_on_the_target_after_their_count()
    {
        var (host, box, counter) = Scene();
        using var _ = host;

        // Three passes of one second: at 1.5 s the second pass is halfway at 1.5, at 2.5 s the
        // tween is still active in its third, and at 3.1 s it rests on 3 and has completed once.
        var handle = Tween.MoveX(box, 3f, 1f).Ease(Easing.Linear).Loops(3).OnComplete(nameof(CompletionCounter.DoorOpened));
        host.Advance(1.5f);
        Assert.Equal(1.5f, box.Transform.Position.X, 0.05f);
        host.Advance(1f);
        Assert.True(handle.IsActive);
        host.Advance(0.6f);

        Assert.Equal(3f, box.Transform.Position.X);
        Assert.Equal(["DoorOpened"], counter.Calls);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void Loops_of_type_none_play_once_whatever_the_count()
    {
        var (host, box, counter) = Scene();
        using var _ = host;

        // A count of -1 would otherwise repeat for ever. The loop type None takes precedence, so
        // the tween plays once and completes.
        Tween.MoveX(box, 3f, 1f).Loops(-1, LoopType.None).OnComplete(nameof(CompletionCounter.DoorOpened));
        host.Advance(2.5f);

        Assert.Equal(3f, box.Transform.Position.X);
        Assert.Equal(["DoorOpened"], counter.Calls);
        Assert.False(Tween.IsTweening(box));
    }

    [Fact]
    public void A_speed_based_tween_takes_as_long_as_its_distance_needs()
    {
        var (host, box, _) = Scene();
        using var _ = host;

        // The duration of 0 is replaced by distance over speed: 10 units at 5 a second take 2 s.
        // The handle still reports that duration after the tween has ended.
        var handle = Tween.Move(box, new Vector3(0, 0, 10), 0f).Speed(5f).Ease(Easing.Linear);
        host.Advance(1f);
        Assert.Equal(5f, box.Transform.Position.Z, 0.1f);
        host.Advance(1.05f);

        Assert.Equal(2f, handle.Duration, 4);
        Assert.Equal(10f, box.Transform.Position.Z);
    }

    [Fact]
    public void Completion_calls_go_to_the_target_or_the_given_receiver_with_an_argument()
    {
        var (host, box, counter) = Scene();
        using var _ = host;
        var other = new CompletionCounter();
        host.Scene.Add(new GameObject("Manager", other));

        Tween.MoveX(box, 1f, 0.2f).OnComplete(nameof(CompletionCounter.DoorOpened));
        // With a receiver given, the call goes to that object and carries the argument. Without
        // one, as in the line above, it goes to the tweened object.
        Tween.Scale(box, Vector3.One * 2, 0.2f).OnComplete(nameof(CompletionCounter.Landed), other.GameObject, "desk");
        host.Advance(0.3f);

        Assert.Equal(["DoorOpened"], counter.Calls);
        Assert.Equal(["Landed:desk"], other.Calls);
    }

    [Fact]
    public void A_completion_name_without_a_method_warns_once_and_the_tween_still_ends()
    {
        var (host, box, _) = Scene();
        using var _ = host;

        // The name is looked up at run time, so a wrong one cannot stop the tween from reaching
        // its target. The second tween with the same name adds no further warning.
        Tween.MoveX(box, 1f, 0.1f).OnComplete("OnDoorDone");
        host.Advance(0.2f);
        Tween.MoveX(box, 2f, 0.1f).OnComplete("OnDoorDone");
        host.Advance(0.2f);

        Assert.Equal(2f, box.Transform.Position.X);
        Assert.Equal(1, host.Log.Count("OnDoorDone"));
    }

    [Fact]
    public void Cancel_by_target_stops_its_tweens_where_they_are_without_completion_and_spares_others()
    {
        var (host, box, counter) = Scene();
        using var _ = host;
        var other = host.Scene.Add(new GameObject("Other"));

        Tween.MoveX(box, 10f, 1f).Ease(Easing.Linear).OnComplete(nameof(CompletionCounter.DoorOpened));
        Tween.Scale(box, Vector3.One * 3, 1f);
        Tween.MoveX(other, 10f, 1f);
        host.Advance(0.5f);

        // Returns how many tweens were stopped: the move and the scale on box, but not the move on
        // the other object.
        Assert.Equal(2, Tween.Cancel(box));
        float stoppedAt = box.Transform.Position.X;
        host.Advance(1f);

        // Cancelling halfway leaves the box at about 5. It neither jumps to the target nor returns
        // to the start, and no completion call follows.
        Assert.Equal(5f, stoppedAt, 0.1f);
        Assert.Equal(stoppedAt, box.Transform.Position.X);
        Assert.Empty(counter.Calls);
        Assert.Equal(10f, other.Transform.Position.X);
    }

    [Fact]
    public void A_new_turn_takes_over_from_the_running_one_and_starts_where_the_leaf_is()
    {
        var (host, box, counter) = Scene();
        using var _ = host;

        var opening = Tween.Rotate(box, new Vector3(0, 90, 0), 1f, local: true).Ease(Easing.Linear).OnComplete(nameof(CompletionCounter.DoorOpened));
        host.Advance(0.5f);
        // The opening turn is at 45 degrees when this one replaces it. Closing starts from there,
        // so half of its second brings it to 22.5. Starting from 90 would give 45 and a visible
        // jump.
        Tween.Rotate(box, Vector3.Zero, 1f, local: true).Ease(Easing.Linear);
        host.Advance(0.5f);
        float midClose = box.Transform.LocalEulerAngles.Y;
        host.Advance(0.6f);

        Assert.False(opening.IsActive);
        // A tween that is replaced has not finished, so its completion call must not come, neither
        // now nor later.
        Assert.Empty(counter.Calls);
        Assert.Equal(22.5f, midClose, 1f);
        Assert.Equal(0f, Angles.Wrap180(box.Transform.LocalEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends()
    {
        var (host, box, _) = Scene();
        using var _ = host;

        Tween.MoveX(box, 4f, 1f).Delay(0.5f).Ease(Easing.Linear);
        host.Advance(0.4f);
        Assert.Equal(0f, box.Transform.Position.X);
        // Moved while the delay is still running. The tween reads its start at 0.5 s, so at 1.0 s
        // it is halfway from 2 to 4, at 3; a start read on creation would give 2.
        box.Transform.Position = new Vector3(2, 0, 0);
        host.Advance(0.6f);

        Assert.Equal(3f, box.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_silently()
    {
        var (host, box, counter) = Scene();
        using var _ = host;

        var handle = Tween.MoveX(box, 4f, 1f).OnComplete(nameof(CompletionCounter.DoorOpened));
        host.Advance(0.2f);
        host.Runtime.Destroy(box);
        host.Advance(1.5f);

        Assert.False(handle.IsActive);
        Assert.Empty(counter.Calls);
        // Losing the target is an ordinary end: no completion call and no warning or error in the
        // log.
        Assert.DoesNotContain(host.Log.Lines, l => l.Level != Prankster.Engine.Diagnostics.LogLevel.Info);
    }

    [Fact]
    public void A_value_tween_hands_its_number_to_the_callback_and_a_zero_length_tween_lands_at_once()
    {
        var (host, box, counter) = Scene();
        using var _ = host;
        var alphas = new List<float>();

        Tween.Value(box, 1f, 0f, 0.5f, alphas.Add).Ease(Easing.Linear);
        Tween.MoveZ(box, 7f, 0f).OnComplete(nameof(CompletionCounter.DoorOpened));
        // One frame is enough for a tween of zero length to land on its target and make its
        // completion call.
        host.Step();
        Assert.Equal(7f, box.Transform.Position.Z);
        Assert.Equal(["DoorOpened"], counter.Calls);
        host.Advance(1f);

        Assert.Equal(0f, alphas[^1]);
        // The list equals itself sorted downwards, so the value never rises on its way from 1 to
        // 0, and the last number handed over is exactly 0.
        Assert.True(alphas.SequenceEqual(alphas.OrderByDescending(a => a)));
    }
}
