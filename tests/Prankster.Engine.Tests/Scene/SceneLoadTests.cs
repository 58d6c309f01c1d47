/*
 * Checks how scenes replace one another and how objects are looked up by name, tag and component
 * type. The load test registers two scenes, asks for the second from inside an Update, and reads
 * the switch from a shared Probe journal. The lookup tests change parents, sibling order, tags,
 * names and activity, then query again to see that results follow at once. Destruction is the
 * exception: it needs a host step before lookups reflect it.
 */
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Scene;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_load_asked_for_mid_frame_takes_effect_at_the_end_of_that_frame_and_keeps_survivors()
    {
        var journal = new List<string>();
        GameObject keeper = null!;
        using var host = new Prankster.Engine.Hosting.HeadlessHost();
        var runtime = host.Runtime;
        // Update may run again, so this flag keeps the load to a single request.
        bool asked = false;
        runtime.Scenes.Register("Menu", scene =>
        {
            scene.Add(new GameObject("MenuThing", new Probe
            {
                Journal = journal,
                OnUpdate = _ =>
                {
                    if (asked) return;
                    asked = true;
                    var op = runtime.Scenes.LoadAsync("Game");
                    // Records that the operation is still pending and also marks the place in the
                    // journal from which the switch is compared.
                    journal.Add($"asked, done={op.IsDone}");
                },
            }));
            keeper = scene.Add(new GameObject("Sound", new Probe { Journal = journal }));
            runtime.DontDestroyOnLoad(keeper);
        });
        runtime.Scenes.Register("Game", scene => scene.Add(new GameObject("GameThing", new Probe { Journal = journal })));
        host.Load("Menu");
        // Too short for a fixed step in the first frame, which keeps FixedUpdate out of the exact
        // list below.
        host.FrameTime = 0.01f;
        host.Step();
        Assert.Equal("Game", runtime.Scenes.ActiveName);
        int asked0 = journal.IndexOf("asked, done=False");
        // IndexOf gives -1 when the entry is missing, and Skip(0) would then compare the whole
        // journal with a confusing result.
        Assert.True(asked0 >= 0);
        // The old scene finishes its frame, late updates included, before MenuThing is torn down
        // and GameThing wakes. Sound gets no OnDisable, OnDestroy or second Awake, because it is
        // carried over.
        Assert.Equal(
            ["Sound.Update", "MenuThing.LateUpdate", "Sound.LateUpdate", "MenuThing.OnDisable", "MenuThing.OnDestroy", "GameThing.Awake", "GameThing.OnEnable"],
            journal.Skip(asked0 + 1));
        Assert.Same(keeper, runtime.Find("Sound"));
        Assert.False(keeper.IsDestroyed);
        // Searching inactive objects too rules out that MenuThing was merely switched off.
        Assert.Null(runtime.Find("MenuThing", includeInactive: true));

        journal.Clear();
        host.Step();
        // Only GameThing starts, since Sound did so in the earlier frame. The survivor ticks ahead
        // of the new scene's object. FixedUpdate is filtered out because two frames of 0.01
        // seconds can add up to a fixed step.
        Assert.Equal(["GameThing.Start", "Sound.Update", "GameThing.Update", "Sound.LateUpdate", "GameThing.LateUpdate"],
            journal.Where(j => !j.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Unknown_scene_names_are_refused_with_the_known_names()
    {
        using var host = new Prankster.Engine.Hosting.HeadlessHost();
        host.Runtime.Scenes.Register("Menu", _ => { });
        // The refusal comes from the Load call itself, without a step, and its message lists what
        // is registered.
        var e = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("Nope"));
        Assert.Contains("Menu", e.Message);
    }
}

public sealed class LookupTests
{
    [Fact]
    public void Lookups_find_active_objects_unless_asked_for_inactive_ones()
    {
        GameObject hud = null!, hidden = null!;
        using var host = TestHosts.With(scene =>
        {
            hud = scene.Add(new GameObject("Canvas", new Probe()) { Tag = "HUD" });
            hidden = new GameObject("Hint", new Quiet()) { Tag = "HUD" };
            hidden.SetActive(false);
            hidden.Transform.SetParent(hud.Transform);
            // Deep is never deactivated itself; it counts as inactive because its parent Hint is.
            // Both Quiet components are therefore hidden from default lookups, and the count with
            // inactive ones is 2.
            var deep = new GameObject("Deep", new Quiet());
            deep.Transform.SetParent(hidden.Transform);
        });
        var rt = host.Runtime;
        Assert.Same(hud, rt.FindWithTag("HUD"));
        Assert.Single(rt.FindGameObjectsWithTag("HUD"));
        Assert.Null(rt.Find("Hint"));
        Assert.Same(hidden, rt.Find("Hint", includeInactive: true));
        Assert.Null(rt.FindObjectOfType<Quiet>());
        Assert.Equal(2, rt.FindObjectsOfType<Quiet>(includeInactive: true).Count);
        Assert.Null(hud.GetComponentInChildren<Quiet>());
        Assert.NotNull(hud.GetComponentInChildren<Quiet>(includeInactive: true));
        // Climbs from Deep through the inactive Hint to the Probe on Canvas.
        Assert.Same(hud.GetComponent<Probe>(), hidden.Transform.GetChild(0).GameObject.GetComponentInParent<Probe>());
    }

    [Fact]
    public void Lookups_by_tag_and_name_follow_every_change_of_the_scene_in_walk_order()
    {
        GameObject a = null!, b = null!;
        using var host = TestHosts.With(scene =>
        {
            a = scene.Add(new GameObject("A") { Tag = "Spot" });
            b = scene.Add(new GameObject("B") { Tag = "Spot" });
        });
        var rt = host.Runtime;
        // Queries afresh on each call, so an outdated index in the runtime would show up as a
        // wrong list.
        string[] Spots() => rt.FindGameObjectsWithTag("Spot").Select(go => go.Name).ToArray();
        Assert.Equal(["A", "B"], Spots());

        var c = new GameObject("C") { Tag = "Spot" };
        // Parenting under an object in the scene is enough to bring C in, without scene.Add. Walk
        // order is depth first, so C comes between A and B.
        c.Transform.SetParent(a.Transform);
        Assert.Equal(["A", "C", "B"], Spots());
        c.Transform.SetParent(b.Transform);
        Assert.Equal(["A", "B", "C"], Spots());
        var d = new GameObject("D") { Tag = "Spot" };
        d.Transform.SetParent(b.Transform);
        // D was appended after C; moving it to the front of B's children must reorder the result
        // as well.
        d.Transform.SetAsFirstSibling();
        Assert.Equal(["A", "B", "D", "C"], Spots());

        // A leaves the tag lookup but can still be found by name.
        a.Tag = "Untagged";
        c.Name = "Renamed";
        Assert.Equal(["B", "D", "Renamed"], Spots());
        Assert.Same(c, rt.Find("Renamed"));
        Assert.Null(rt.Find("C"));
        Assert.Same(a, rt.Find("A"));

        // Deactivating B hides its children C and D too, and A no longer carries the tag, so
        // nothing is left.
        b.SetActive(false);
        Assert.Empty(Spots());
        Assert.Null(rt.FindWithTag("Spot"));
        Assert.Same(c, rt.Find("Renamed", includeInactive: true));
        b.SetActive(true);
        rt.Destroy(d);
        host.Step();
        Assert.Equal(["B", "Renamed"], Spots());
        // Destroying B takes its child Renamed with it, which the search through inactive objects
        // confirms.
        rt.Destroy(b);
        host.Step();
        Assert.Empty(Spots());
        Assert.Null(rt.Find("Renamed", includeInactive: true));
    }
}
