/*
 * Tests coroutines and delayed calls as the runtime drives them frame by frame. Sequencer is the
 * behaviour under test: its coroutines add a word to Steps at each stage, and Ping counts calls
 * made by name. A test starts something on it, advances the host by seconds or frames, and
 * compares the record. Changing the clock's TimeScale separates waits on game time from waits on
 * real time, and disabling, deactivating or destroying the object shows what ends a sequence or a
 * pending call.
 */
using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Engine.Tests.Time;

internal sealed class Sequencer : Behaviour
{
    public List<string> Steps { get; } = [];
    public int Calls;

    /// <summary>
    /// Passes through the kinds of wait one after another and records a step after each, so the
    /// last entry in Steps tells which wait it is held at.
    /// </summary>
    public IEnumerator Waits()
    {
        Steps.Add("begin");
        yield return new WaitForSeconds(1f);
        Steps.Add("scaled");
        yield return new WaitForSecondsRealtime(1f);
        Steps.Add("real");
        yield return Inner();
        Steps.Add("after inner");
        yield return WaitForEndOfFrame.Instance;
        Steps.Add("end of frame");
        yield return WaitForFixedUpdate.Instance;
        Steps.Add("fixed");
    }

    /// <summary>
    /// Yielded by Waits, which resumes only when this has run to its end.
    /// </summary>
    private IEnumerator Inner()
    {
        Steps.Add("inner");
        yield return null;
        Steps.Add("inner next frame");
    }

    /// <summary>
    /// Adds one tick when started and one per frame after that, so the length of Steps shows how
    /// many frames it was alive.
    /// </summary>
    public IEnumerator Forever()
    {
        while (true)
        {
            Steps.Add("tick");
            yield return null;
        }
    }

    /// <summary>
    /// Called by name through Invoke, InvokeRepeating and SendMessage, so renaming it is safe only
    /// while callers use nameof.
    /// </summary>
    public void Ping() => Calls++;
}

public sealed class SequenceTests
{
    /// <summary>
    /// The behaviour is already in the scene when this returns, so coroutines can start at once.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (Prankster.Engine.Hosting.HeadlessHost Host, Sequencer Seq) Setup()
    {
        Sequencer seq = null!;
        var host = TestHosts.With(scene => scene.Add(new GameObject("S", seq = new Sequencer())));
        return (host, seq);
    }

    [Fact]
    public void Waits_of_every_kind_resume_in_order_and_nest()
    {
        var (host, seq) = Setup();
        using var _ = host;
        // Starting runs the coroutine up to its first yield immediately, before any frame.
        seq.StartCoroutine(seq.Waits());
        Assert.Equal(["begin"], seq.Steps);

        var clock = host.Runtime.Clock;
        // With time stopped, two seconds of frames do not bring the one-second scaled wait any
        // closer to its end.
        clock.TimeScale = 0f;
        host.Advance(2f);
        Assert.Equal(["begin"], seq.Steps);

        clock.TimeScale = 1f;
        double t0 = clock.Time;
        Assert.True(host.RunUntil(() => seq.Steps.Count == 2, 2f));
        Assert.Equal("scaled", seq.Steps[^1]);
        // A wait ends on a frame boundary, never early, so up to two frames of delay are allowed.
        Assert.InRange(clock.Time - t0, 1.0, 1.0 + 2 * host.FrameTime);

        // The realtime wait has to finish while game time stands still, so it is measured on
        // UnscaledTime.
        clock.TimeScale = 0f;
        double u0 = clock.UnscaledTime;
        Assert.True(host.RunUntil(() => seq.Steps.Contains("real"), 2f));
        Assert.InRange(clock.UnscaledTime - u0, 1.0 - 1e-6, 1.0 + 2 * host.FrameTime);
        // The coroutine does not pause between "real" and the nested one: Inner runs to its first
        // yield in the same frame.
        Assert.Equal("inner", seq.Steps[^1]);

        // One frame carries it through three steps: Inner finishes, Waits goes on at once, and the
        // end-of-frame wait it then starts is met by the end of this same frame.
        host.Step();
        Assert.Equal(["inner next frame", "after inner", "end of frame"], seq.Steps.TakeLast(3));

        // Fixed steps do not run while time is paused.
        host.Advance(0.5f);
        Assert.Equal("end of frame", seq.Steps[^1]);
        clock.TimeScale = 1f;
        host.Advance(0.05f);
        Assert.Equal("fixed", seq.Steps[^1]);
    }

    /// <summary>
    /// Start gives 1 tick, two frames bring 3, and two more with Enabled off bring 5. Deactivating
    /// the object ends the sequence for good: activating it again does not resume it, so the count
    /// stays at 5.
    /// </summary>
    [Fact]
    public void Clearing_enabled_keeps_a_sequence_running_but_deactivating_stops_it()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var handle = seq.StartCoroutine(seq.Forever());
        host.Step(2);
        seq.Enabled = false;
        host.Step(2);
        Assert.Equal(5, seq.Steps.Count);
        Assert.True(handle.IsRunning);

        seq.GameObject.SetActive(false);
        Assert.False(handle.IsRunning);
        seq.GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(5, seq.Steps.Count);
    }

    [Fact]
    public void Sequences_stop_by_handle_by_name_and_all_and_cannot_start_on_an_inactive_object()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var a = seq.StartCoroutine(seq.Forever());
        // Only a coroutine started by name can be shown to stop by name, so this one is kept apart
        // from a, which is stopped through its handle.
        var b = seq.StartCoroutine(nameof(Sequencer.Forever))!;
        seq.StopCoroutine(a);
        host.Step();
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        seq.StopCoroutine(nameof(Sequencer.Forever));
        Assert.False(b.IsRunning);

        var c = seq.StartCoroutine(seq.Forever());
        seq.StopAllCoroutines();
        Assert.False(c.IsRunning);

        seq.GameObject.SetActive(false);
        // Starting on an inactive object does not throw or return null: it gives a handle that is
        // not running and logs the reason.
        var d = seq.StartCoroutine(seq.Forever());
        Assert.False(d.IsRunning);
        Assert.True(host.Log.Contains("couldn't be started"));
    }

    [Fact]
    public void Destroying_the_object_ends_its_sequences()
    {
        var (host, seq) = Setup();
        using var _ = host;
        var handle = seq.StartCoroutine(seq.Forever());
        // The frame after Destroy lets the removal take effect before the handle is checked.
        host.Runtime.Destroy(seq.GameObject);
        host.Step();
        Assert.False(handle.IsRunning);
    }
}

/// <summary>
/// Delayed calls are tied to the object's existence, unlike coroutines, which end when it is
/// deactivated.
/// </summary>
public sealed class DelayedCallTests
{
    [Fact]
    public void A_delayed_call_fires_once_after_scaled_time_even_after_deactivation_and_disabling()
    {
        Sequencer seq = null!;
        using var host = TestHosts.With(scene => scene.Add(new GameObject("S", seq = new Sequencer())));
        seq.Invoke(nameof(Sequencer.Ping), 1f);
        Assert.True(seq.IsInvoking(nameof(Sequencer.Ping)));
        seq.Enabled = false;
        seq.GameObject.SetActive(false);
        // The three seconds at scale 0 must not count towards the one-second delay. Only the 1.05
        // seconds after the scale is restored do, even though the behaviour is disabled and its
        // object inactive.
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(3f);
        Assert.Equal(0, seq.Calls);
        host.Runtime.Clock.TimeScale = 1f;
        host.Advance(1.05f);
        Assert.Equal(1, seq.Calls);
        host.Advance(2f);
        Assert.Equal(1, seq.Calls);
        // Without a name, IsInvoking asks about any pending call.
        Assert.False(seq.IsInvoking());
    }

    [Fact]
    public void Repeating_calls_repeat_until_cancelled()
    {
        Sequencer seq = null!;
        using var host = TestHosts.With(scene => scene.Add(new GameObject("S", seq = new Sequencer())));
        // The first call comes at 0.5 s and the next ones every 0.25 s, at 0.75 and 1.0, which
        // makes three by 1.01 s.
        seq.InvokeRepeating(nameof(Sequencer.Ping), 0.5f, 0.25f);
        host.Advance(1.01f);
        Assert.Equal(3, seq.Calls);
        seq.CancelInvoke(nameof(Sequencer.Ping));
        host.Advance(1f);
        Assert.Equal(3, seq.Calls);
    }

    [Fact]
    public void A_missing_method_name_warns_once_and_does_nothing()
    {
        Sequencer seq = null!;
        using var host = TestHosts.With(scene => scene.Add(new GameObject("S", seq = new Sequencer())));
        // Both delays run out within the half second, yet the missing name is reported once per
        // type and method, not once per call.
        seq.Invoke("NoSuchMethodForTest", 0.1f);
        seq.Invoke("NoSuchMethodForTest", 0.2f);
        host.Advance(0.5f);
        Assert.Equal(1, host.Log.Count("Sequencer.NoSuchMethodForTest"));
    }

    [Fact]
    public void Destroy_ends_pending_calls()
    {
        Sequencer seq = null!;
        using var host = TestHosts.With(scene => scene.Add(new GameObject("S", seq = new Sequencer())));
        seq.Invoke(nameof(Sequencer.Ping), 0.5f);
        host.Runtime.Destroy(seq.GameObject);
        host.Advance(1f);
        Assert.Equal(0, seq.Calls);
    }

    [Fact]
    public void Messages_reach_every_behaviour_with_the_method()
    {
        Sequencer a = null!, b = null!;
        using var host = TestHosts.With(scene =>
        {
            // Two behaviours of the same type on one object: a single message has to reach both,
            // not stop at the first.
            var go = new GameObject("S", a = new Sequencer(), b = new Sequencer());
            scene.Add(go);
        });
        Assert.True(a.GameObject.SendMessage(nameof(Sequencer.Ping)));
        Assert.Equal((1, 1), (a.Calls, b.Calls));
        // With no method of that name the message is simply not delivered, and false says so.
        Assert.False(a.GameObject.SendMessage("Nobody"));
    }
}
