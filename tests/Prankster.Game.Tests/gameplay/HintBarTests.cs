/*
 * Checks the hint bar of a built gameplay HUD: the text it shows as steps are completed, the speed
 * of its blinking button, when it switches itself off and how it slides. xUnit makes a new
 * instance of the class for each test, so each one gets a fresh kit and disposes it afterwards.
 * Tests set the static episode number first and then call the HintManager, moving game time by
 * hand with Host.Advance.
 */
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Presentation;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class HintBarTests : IDisposable
{
    private readonly GameplayKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private HintManager Hints => _kit.Hud.Hints;

    private string Shown => Hints.HintText!.Content;

    [Fact]
    public void Each_completed_step_shows_the_next_hint_and_after_the_last_the_boss_warning()
    {
        Constant.CurrEP = 1;
        Hints.ShowHint(["Walk", "Open", "Collect"]);
        Assert.Equal("Walk", Shown);
        // The counter goes up before UpdateHint, which picks the text from it. With three hints,
        // the third step runs past the end of the list and leaves the warning.
        for (int i = 0; i < 3; i++)
        {
            Constant.HintCount++;
            Hints.UpdateHint();
        }
        Assert.Equal(HintManager.OutOfHints, Shown);
        Assert.Equal("Boss is Coming..!!! Get back to your seat...!!", Shown);
    }

    [Fact]
    public void A_refresh_blinks_fast_and_slows_down_after_two_and_a_half_seconds()
    {
        Constant.CurrEP = 1;
        var blink = Hints.BlinkButton!.GetComponent<Blink>()!;
        Hints.ShowHint(["Walk"]);
        Assert.Equal(0.05f, blink.speed);
        // 2.4 s is just short of the change and 2.6 s in all is just past it, so the slowdown is
        // pinned to that gap.
        _kit.Host.Advance(2.4f);
        Assert.Equal(0.05f, blink.speed);
        _kit.Host.Advance(0.2f);
        Assert.Equal(0.2f, blink.speed);
    }

    [Fact]
    public void In_episode_2_the_hint_bar_switches_itself_off_at_start_and_on_every_refresh()
    {
        Constant.CurrEP = 2;
        // The episode is set before this load, so the bar's own start-up runs with it already at
        // 2. The manager is then looked up in the newly loaded scene.
        _kit.Host.Runtime.Scenes.LoadNow("GamePlay");
        _kit.Host.Step();
        var hints = _kit.Host.Get<HintManager>();
        Assert.False(hints.GameObject.ActiveSelf);

        hints.GameObject.SetActive(true);
        hints.UpdateHint();
        Assert.False(hints.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sliding_the_bar_away_gives_the_joystick_back_only_the_first_time()
    {
        Constant.CurrEP = 1;
        var bar = Hints.Hintbar!;
        var joystick = _kit.HudComponent.joyStick!;
        // Switched off by hand, so that only HideHint can have switched it on again.
        joystick.SetActive(false);

        Hints.HideHint();
        Assert.True(joystick.ActiveSelf);
        _kit.Host.Advance(4.1f);
        Assert.Equal(HintManager.HiddenY, bar.Transform.LocalPosition.Y, 2);

        Hints.HideHint();
        _kit.Host.Advance(4.1f);
        Assert.Equal(HintManager.ShownY, bar.Transform.LocalPosition.Y, 2);

        // The calls alternate: the first slides the bar away, the second brings it back, and the
        // third slides it away again but must leave the joystick off.
        joystick.SetActive(false);
        Hints.HideHint();
        Assert.False(joystick.ActiveSelf);
    }

    [Fact]
    public void A_blink_swaps_its_sprites_while_active_and_restarts_from_its_first_wait_when_reactivated()
    {
        var texture = new Engine.Rendering.Texture2D("t", 2, 2);
        var one = new Sprite("one", texture);
        var two = new Sprite("two", texture);
        var image = new Image { Sprite = one };
        var blinker = new GameObject("Blinker", image, new Blink { One = one, two = two, speed = 0.2f });
        _kit.Host.Scene.Add(blinker);

        // With a wait of 0.2 s the sprite changes at 0.2 and 0.4 s, so the checks fall at 0.25 and
        // 0.45 s.
        _kit.Host.Advance(0.25f);
        Assert.Same(two, image.Sprite);
        _kit.Host.Advance(0.2f);
        Assert.Same(one, image.Sprite);

        blinker.SetActive(false);
        blinker.SetActive(true);
        // A full new wait starts at reactivation: 0.15 s is still inside it and 0.25 s is past it.
        _kit.Host.Advance(0.15f);
        Assert.Same(one, image.Sprite);
        _kit.Host.Advance(0.1f);
        Assert.Same(two, image.Sprite);
    }
}
