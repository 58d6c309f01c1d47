/*
 * Checks how ChangeFootSteps swaps one trail object for another when its own object is switched on
 * or off, depending on OnActive. Build wires four plain objects into a headless scene, and each
 * test then toggles the Switch object and reads the active flags. The swap is expected within the
 * SetActive call itself, so no frame is stepped before the checks.
 */
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Player;

public sealed class ChangeFootStepsTests
{
    private sealed class Trails
    {
        public GameObject First = new("Trail1");
        public GameObject Second = new("Trail2");
        public GameObject Highlight = new("Highlight");
        public GameObject Switch = new("Switch");
    }

    /// <summary>
    /// The switch gets its active state before the component is added and the scene is built, so a
    /// test that starts it inactive sees the first activation happen under its own control. With
    /// withOptional false, both optional references stay null although their objects are still in
    /// the scene.
    /// </summary>
    private static (HeadlessHost Host, Trails Trails) Build(bool onActive, bool startActive, bool withOptional = true)
    {
        var t = new Trails();
        t.Second.SetActive(false);
        t.Switch.SetActive(startActive);
        t.Switch.AddComponent(new ChangeFootSteps
        {
            FootStep1 = t.First,
            FootStep2 = withOptional ? t.Second : null,
            HighlightedFootSteps = withOptional ? t.Highlight : null,
            OnActive = onActive,
        });
        var host = new HeadlessHost(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        host.Build(scene =>
        {
            scene.Add(t.First);
            scene.Add(t.Second);
            scene.Add(t.Highlight);
            scene.Add(t.Switch);
        });
        return (host, t);
    }

    [Fact]
    public void Switching_on_with_OnActive_swaps_the_first_trail_for_the_second()
    {
        var (host, t) = Build(onActive: true, startActive: false);
        using var _ = host;
        Assert.True(t.First.ActiveSelf);
        t.Switch.SetActive(true);
        Assert.False(t.First.ActiveSelf);
        Assert.True(t.Second.ActiveSelf);
        Assert.False(t.Highlight.ActiveSelf);
    }

    [Fact]
    public void Without_OnActive_only_switching_off_swaps_the_trails()
    {
        var (host, t) = Build(onActive: false, startActive: true);
        using var _ = host;
        // A frame with the switch on must change nothing when OnActive is false.
        host.Step();
        Assert.True(t.First.ActiveSelf);
        Assert.False(t.Second.ActiveSelf);
        t.Switch.SetActive(false);
        Assert.False(t.First.ActiveSelf);
        Assert.True(t.Second.ActiveSelf);
    }

    [Fact]
    public void Unset_second_trail_and_highlight_are_skipped()
    {
        var (host, t) = Build(onActive: true, startActive: false, withOptional: false);
        using var _ = host;
        t.Switch.SetActive(true);
        Assert.False(t.First.ActiveSelf);
        // The highlight was never wired to the component, so it stays on.
        Assert.True(t.Highlight.ActiveSelf);
    }
}
