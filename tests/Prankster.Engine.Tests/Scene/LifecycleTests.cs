/*
 * Checks the order and conditions in which an engine scene calls its behaviours, from waking
 * through ticking to destruction. The tests build a scene through a headless host, step it by hand
 * and compare a journal of calls with an expected list. Probe writes that journal and can run a
 * hook inside some of its calls, while Quiet only counts its starts. The journal is normally
 * cleared after the build or the first frame, so that an expected list covers just the step under
 * test. Frame length matters, because it decides whether a fixed step falls inside the frame.
 */
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Scene;

/// <summary>Records every lifecycle call into a shared journal as "name.Call".</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Probes must be given the same list for order across objects to be visible; by default a
    /// probe writes to a list of its own.
    /// </summary>
    public List<string> Journal { get; set; } = [];
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnAwake { get; set; }

    private void Note(string call) => Journal.Add($"{GameObject.Name}.{call}");

    /// <summary>
    /// The note is written before the hook runs, so whatever the hook causes is journalled after
    /// this call's own entry, even if the hook throws.
    /// </summary>
    protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>
/// Overrides Start but no tick method, which lets the ticking test tell it apart from Probe.
/// </summary>
internal sealed class Quiet : Behaviour
{
    public int Starts;
    protected internal override void Start() => Starts++;
}

public sealed class LifecycleTests
{
    [Fact]
    public void A_scene_wakes_everything_before_any_start_then_ticks_in_phase_order()
    {
        var journal = new List<string>();
        using var host = TestHosts.With(scene =>
        {
            scene.Add(new GameObject("A", new Probe { Journal = journal }));
            scene.Add(new GameObject("B", new Probe { Journal = journal }));
        });
        // Waking goes object by object: A is enabled before B wakes, rather than both waking
        // first.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal);
        journal.Clear();
        // A frame of 0.02 seconds holds exactly one fixed step here, hence a single FixedUpdate
        // per object below.
        host.FrameTime = 0.02f;
        host.Step();
        Assert.Equal(["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal);
    }

    [Fact]
    public void An_object_activated_mid_frame_wakes_at_once_and_starts_before_its_first_update_that_frame()
    {
        var journal = new List<string>();
        GameObject enemy = null!;
        using var host = TestHosts.With(scene =>
        {
            enemy = new GameObject("Enemy", new Probe { Journal = journal });
            // Deactivated before it is added, so building the scene does not wake it.
            enemy.SetActive(false);
            scene.Add(enemy);
            scene.Add(new GameObject("Spawner", new Probe
            {
                Journal = journal,
                OnUpdate = p =>
                {
                    if (enemy.ActiveSelf) return;
                    enemy.SetActive(true);
                    // Marks the moment SetActive returns. Enemy.Awake and Enemy.OnEnable stand
                    // before this entry, which proves they run inside the call and are not queued.
                    p.Journal.Add("after SetActive");
                },
            }));
        });
        host.FrameTime = 0.01f; // no fixed step in the first frame
        journal.Clear();
        host.Step();
        // Enemy was added to the scene first, yet it ticks after Spawner in both phases, because
        // it joined the tick order only on activation.
        Assert.Equal(
            ["Spawner.Start", "Spawner.Update", "Enemy.Awake", "Enemy.OnEnable", "after SetActive", "Enemy.Start", "Enemy.Update", "Spawner.LateUpdate", "Enemy.LateUpdate"],
            journal);
    }

    [Fact]
    public void Activity_changes_through_a_parent_reach_every_child_and_the_enabled_flag_gates_only_ticks()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        Probe child = null!;
        using var host = TestHosts.With(scene =>
        {
            parent = new GameObject("Parent");
            var c = new GameObject("Child", child = new Probe { Journal = journal });
            c.Transform.SetParent(parent.Transform);
            scene.Add(parent);
        });
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        // The repeated call changes nothing, so it must not add a second OnDisable.
        parent.SetActive(false);
        Assert.Equal(["Child.OnDisable"], journal);
        // The child's own flag stays true; it is inactive only through its parent.
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        host.Step();
        Assert.Equal(["Child.OnDisable"], journal);

        parent.SetActive(true);
        // Clearing the flag calls OnDisable at once, and the step that follows adds no tick
        // entries.
        child.Enabled = false;
        host.Step();
        Assert.Equal(["Child.OnDisable", "Child.OnEnable", "Child.OnDisable"], journal);
        child.Enabled = true;
        host.Step();
        // A frame ends with Update and LateUpdate, so counting from the end works whether or not a
        // fixed step ran.
        Assert.Equal("Child.Update", journal[^2]);
        // The first frame's entries were cleared, so a match here would mean that reactivation had
        // woken or started the child again.
        Assert.DoesNotContain("Child.Awake", journal);
        Assert.DoesNotContain("Child.Start", journal);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        Quiet quiet = null!;
        using var host = TestHosts.With(scene => scene.Add(new GameObject("Q", quiet = new Quiet { Enabled = false })));
        host.Step(3);
        Assert.Equal(0, quiet.Starts);
        quiet.Enabled = true;
        host.Step(3);
        Assert.Equal(1, quiet.Starts);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_or_after_a_scaled_delay()
    {
        var journal = new List<string>();
        GameObject box = null!, later = null!;
        using var host = TestHosts.With(scene =>
        {
            box = scene.Add(new GameObject("Box", new Probe { Journal = journal }));
            later = scene.Add(new GameObject("Later", new Probe { Journal = journal }));
        });
        host.Step();
        journal.Clear();
        host.Runtime.Destroy(box);
        // Destroy only schedules the removal; the object lives until the frame ends.
        Assert.False(box.IsDestroyed);
        host.Runtime.Destroy(later, 1f);
        host.Step();
        Assert.True(box.IsDestroyed);
        var boxCalls = journal.Where(j => j.StartsWith("Box", StringComparison.Ordinal)).ToList();
        // Box still gets its full last frame before OnDisable and OnDestroy. Fixed steps are
        // filtered out because their number depends on the frame length.
        Assert.Equal(["Box.Update", "Box.LateUpdate", "Box.OnDisable", "Box.OnDestroy"], boxCalls.Where(c => !c.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.Null(host.Runtime.Find("Box"));

        // With time stopped, two seconds of frames do not use up the one-second delay. Once the
        // scale is back at 1, advancing 1.1 seconds does.
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(2f);
        Assert.False(later.IsDestroyed);
        host.Runtime.Clock.TimeScale = 1f;
        host.Advance(1.1f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Only_behaviours_that_override_update_are_ticked()
    {
        using var host = TestHosts.With(scene =>
        {
            for (int i = 0; i < 5; i++) scene.Add(new GameObject("q" + i, new Quiet()));
            scene.Add(new GameObject("p", new Probe()));
        });
        // Five Quiet objects and one Probe give a count of 1.
        Assert.Equal(1, host.Runtime.TickedBehaviourCount);
    }

    [Fact]
    public void A_component_that_throws_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        var journal = new List<string>();
        // Built directly with plain options, under which an exception from a component is logged
        // instead of ending the step.
        using var host = new Prankster.Engine.Hosting.HeadlessHost(new RuntimeOptions());
        host.Build(scene =>
        {
            // Bad is added before Good, so its exception comes first, and a Good.Update entry
            // proves that the update loop carried on.
            scene.Add(new GameObject("Bad", new Probe { Journal = journal, OnUpdate = _ => throw new InvalidOperationException("boom") }));
            scene.Add(new GameObject("Good", new Probe { Journal = journal }));
        });
        host.Step();
        Assert.Contains("Good.Update", journal);
        Assert.True(host.Log.Contains("Probe.Update on 'Bad' threw"));
    }
}
