/*
 * Checks the sprint control and its energy bar in a full gameplay kit. Sprinting is started in
 * three ways: by the held shift key, by calling onDown directly, and by the timed PlayerSprint.
 * The tests follow the bar's fill amount together with the mover's isSprint flag and speed, which
 * the sprint raises and must restore when it ends.
 */
using Prankster.Engine.Input;
using Prankster.Game.Player;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Player;

[Collection("Process")]
public sealed class SprintTests : IDisposable
{
    private readonly GameplayKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private Sprint Sprint => _kit.Hud.Sprint;

    private float Energy => Sprint.eneryFiller!.FillAmount;

    [Fact]
    public void Holding_sprint_drains_a_full_bar_in_about_three_seconds_then_the_stick_steers_again_at_sprint_speed()
    {
        _kit.Mover.movementSpeed = 3f;
        _kit.Input.SetKey(Key.LeftShift, true);
        _kit.Host.Step();
        Assert.True(_kit.Mover.isSprint);
        Assert.Equal(9f, _kit.Mover.movementSpeed);

        _kit.Host.Advance(2.5f);
        // Draining a full bar in three seconds leaves about 0.17 after 2.5 seconds.
        Assert.InRange(Energy, 0.05f, 0.4f);
        Assert.True(_kit.Mover.isSprint);

        Assert.True(_kit.Host.RunUntil(() => !_kit.Mover.isSprint, 1.5f), "the bar never ran empty");
        Assert.Equal(0f, Energy);
        // An empty bar ends the straight run but not the speed; that returns to 3 only when the
        // key is released.
        Assert.Equal(9f, _kit.Mover.movementSpeed);

        _kit.Input.SetKey(Key.LeftShift, false);
        _kit.Host.Step();
        Assert.Equal(3f, _kit.Mover.movementSpeed);
    }

    [Fact]
    public void An_empty_bar_refills_in_about_four_seconds()
    {
        Sprint.eneryFiller!.FillAmount = 0f;
        _kit.Host.Advance(3.5f);
        // Refilling in four seconds gives 0.875 after 3.5, and the further 0.7 seconds pass the
        // full mark, where the fill stops at 1.
        Assert.InRange(Energy, 0.8f, 0.95f);
        _kit.Host.Advance(0.7f);
        Assert.InRange(Energy, 0.999f, 1f);
    }

    [Fact]
    public void Pressing_sprint_with_an_empty_bar_only_hides_the_run_tutorial_and_restores_time()
    {
        Sprint.eneryFiller!.FillAmount = 0f;
        _kit.HudComponent.RunTutorial!.SetActive(true);
        // Time stands still as it would behind a tutorial, and onDown is called directly, so the
        // result needs no frame to pass.
        _kit.Host.Runtime.Clock.TimeScale = 0f;
        _kit.Mover.movementSpeed = 3f;
        Sprint.onDown();

        Assert.False(_kit.HudComponent.RunTutorial.ActiveSelf);
        Assert.Equal(1f, _kit.Host.Runtime.Clock.TimeScale);
        Assert.False(_kit.Mover.isSprint);
        Assert.Equal(3f, _kit.Mover.movementSpeed);
    }

    [Fact]
    public void A_timed_sprint_runs_at_its_speed_for_its_time_with_the_bar_frozen()
    {
        Sprint.eneryFiller!.FillAmount = 0.5f;
        Sprint.PlayerSprint();
        // The checks at 4.9 and 5.1 seconds enclose a five second sprint. In that time a refilling
        // bar would have become full, so a value near 0.5 shows that it is frozen.
        _kit.Host.Advance(4.9f);
        Assert.Equal(10f, _kit.Mover.movementSpeed);
        Assert.InRange(Energy, 0.49f, 0.52f);

        _kit.Host.Advance(0.2f);
        Assert.Equal(3f, _kit.Mover.movementSpeed);
        Assert.False(Sprint.onSprint);
    }

    [Fact]
    public void Controls_taken_away_mid_sprint_release_the_sprint()
    {
        _kit.Input.SetKey(Key.LeftShift, true);
        _kit.Host.Step();
        // The key is still down, so the release must come from hiding the controls.
        _kit.HudComponent.HUDITems!.SetActive(false);
        Assert.False(_kit.Mover.isSprint);
        Assert.Equal(3f, _kit.Mover.movementSpeed);
    }
}
