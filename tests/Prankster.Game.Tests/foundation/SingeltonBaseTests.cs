/*
 * Checks which component SingeltonBase hands out as its Instance, with a private Probe type so
 * that no game singleton is involved. One test starts from an empty scene and lets the getter
 * create the holder; the other places two probes and expects the first.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

[Collection("Process")]
public sealed class SingeltonBaseTests : IDisposable
{
    private sealed class Probe : SingeltonBase<Probe>;

    private readonly HeadlessHost _host;

    public SingeltonBaseTests()
    {
        ProcessState.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instance_without_one_in_the_scene_makes_one_holder_that_outlives_scene_loads()
    {
        _host.Build(_ => { }, "A");
        _host.Runtime.Scenes.Register("B", _ => { });

        var first = Probe.Instance;
        var again = Probe.Instance;
        _host.Load("B");
        _host.Step();

        Assert.Same(first, again);
        Assert.Same(first, Probe.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        // Two reads and a scene load still leave one probe, so the getter neither made a second
        // nor lost the first.
        Assert.Single(_host.Runtime.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void Instance_is_the_scene_component_and_a_second_copy_is_not_the_singleton()
    {
        // Filled inside the Build callback, hence the null start values.
        Probe? placed = null, second = null;
        _host.Build(scene =>
        {
            placed = scene.Add(new GameObject("one", new Probe())).GetComponent<Probe>();
            second = scene.Add(new GameObject("two", new Probe())).GetComponent<Probe>();
        });
        _host.Step();

        Assert.Same(placed, Probe.Instance);
        Assert.NotSame(second, Probe.Instance);
        // The extra copy is not removed: both stay in the scene, and only the first is the
        // singleton.
        Assert.Equal(2, _host.Runtime.FindObjectsOfType<Probe>().Count);
    }
}
