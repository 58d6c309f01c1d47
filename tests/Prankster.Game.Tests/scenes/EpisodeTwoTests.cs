using Prankster.Engine.Hosting;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;
using Prankster.Game.Launch;
using Prankster.Game.Presentation;
using Prankster.Game.Props;
using Prankster.Engine.Scene;

namespace Prankster.Game.Tests.Scenes;

/// <summary>Episode 2 as its levels play it: the hints they step through and what their endings leave behind.</summary>
[Collection("Process")]
public sealed class EpisodeTwoTests
{
    private static HeadlessHost Open(int level) => LevelRun.Open(2, level, AutoplayMode.Walkthrough, seed: 7);

    private static string Hint(HeadlessHost host) => LevelRun.Hint(host);

    private static string Shown(string hint) => LevelRun.Shown(hint);

    /// <summary>
    /// The hot-water level opens on the boss's order typed out without the HUD, once the mission window and the
    /// assistant have gone (over them the texts lay on top of one another); then the bar shows the first hint.
    /// </summary>
    [Fact]
    public void The_boss_s_typed_order_comes_after_the_assistant_and_the_hints_start_at_the_kettle()
    {
        using var host = Open(2);
        var order = host.Get<HotWaterStartCinematic>();
        var hud = host.Get<HUD>();
        var assistant = host.Get<Assistant>();
        int waited = 0;
        for (host.Step(); !assistant.HasHandedOver; host.Step(), waited++)
        {
            Assert.False(order.card!.ActiveSelf);
            Assert.Equal("", order.bossOrderDetail!.Content);
            Assert.True(waited < 1800, "the assistant never handed over");
        }
        Assert.True(waited > 30, $"handed over after {waited} frames");

        Assert.True(host.RunUntil(() => order.bossOrderDetail!.Content.Length > 10, 20f));
        Assert.True(order.card!.ActiveInHierarchy);
        Assert.False(hud.HUDITems!.ActiveSelf);
        Assert.False(hud.HintMod!.ActiveSelf);

        Assert.True(host.RunUntil(() => !order.GameObject.ActiveSelf, 30f));
        Assert.Equal(HotWaterStartCinematic.Order, order.bossOrderDetail!.Content);
        Assert.True(hud.HUDITems.ActiveSelf);
        Assert.True(hud.HintMod.ActiveInHierarchy);
        Assert.Equal(0, Constant.HintCount);
        Assert.Equal(Shown("Boil water in the Cafe kettle..!!"), Hint(host));
    }

    /// <summary>The burnt tongue ends at three times the speed; the next scene (Next or Retry) plays at normal speed again.</summary>
    [Fact]
    public void The_hot_water_win_is_sped_up_and_the_next_scene_starts_at_normal_speed()
    {
        using var host = Open(2);
        Assert.True(host.RunUntil(() => Constant.HintCount == 1, 30f));
        Assert.Equal(Shown("Fill the Boss's glass with it..!!"), Hint(host));

        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 150f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        Assert.Equal(3f, host.Runtime.Clock.TimeScale);

        // The next scene opens on its mission card, which holds the game (scale 0) until it is closed.
        host.Runtime.Scenes.Load(Constant.SCENE.GAME_PLAY);
        host.Step(2);
        Assert.InRange(host.Runtime.Clock.TimeScale, 0f, 1f);
        Assert.True(host.RunUntil(() => host.Runtime.Clock.TimeScale == 1f, 10f), $"the next scene runs at {host.Runtime.Clock.TimeScale}");
    }

    /// <summary>The complete screen's own buttons after the sped-up ending: Next plays level 3 and the menu comes up at normal speed.</summary>
    [Theory]
    [InlineData("Next", "GamePlay")]
    [InlineData("Home", "Menu")]
    public void After_the_hot_water_win_the_complete_screen_s_buttons_lead_on_at_normal_speed(string button, string scene)
    {
        using var host = Open(2);
        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 150f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        Assert.Equal(3f, host.Runtime.Clock.TimeScale);

        var hud = host.Get<HUD>();
        host.Runtime.System<Engine.UI.UISystem>().ScreenSize = new System.Numerics.Vector2(1920f, 1080f);
        Assert.True(host.RunUntil(() => Pressable(hud.LevelWinScreen!, button) is not null, 10f), $"no {button} button on the complete screen");
        Tests.Menu.MenuHost.PressAndRelease(host, Pressable(hud.LevelWinScreen!, button)!.GameObject);

        // Between levels comes an advert; the player closes it, then (in a level) its mission card and the assistant's panel.
        Press(host, "Close", 10f);
        Assert.True(host.RunUntil(() => host.Runtime.Scene.Name == scene, 10f), $"still in {host.Runtime.Scene.Name}");
        if (scene == Constant.SCENE.GAME_PLAY)
        {
            Assert.Equal((2, 3), (Constant.EpisodeNum, Constant.CurrLevel));
            Press(host, "ContinueButton", 10f);
            Press(host, "closeBtn", 10f);
        }
        Assert.True(host.RunUntil(() => host.Runtime.Clock.TimeScale == 1f, 10f), $"{scene} runs at time scale {host.Runtime.Clock.TimeScale}");
    }

    private static void Press(HeadlessHost host, string name, float within)
    {
        Engine.UI.Button? Find() => host.Runtime.FindObjectsOfType<Engine.UI.Button>().LastOrDefault(b => b.Name == name && b.IsInteractableNow);
        Assert.True(host.RunUntil(() => Find() is not null, within), $"no {name} button to press; there are "
            + string.Join(", ", host.Runtime.FindObjectsOfType<Engine.UI.Button>().Where(b => b.IsInteractableNow).Select(b => b.Name)));
        Tests.Menu.MenuHost.PressAndRelease(host, Find()!.GameObject);
    }

    private static Engine.UI.Button? Pressable(GameObject screen, string name) =>
        screen.GetComponentsInChildren<Engine.UI.Button>().FirstOrDefault(b => b.Name == name && b.IsInteractableNow);

    /// <summary>Filling the glass takes the use button away, not the door buttons: the shut washroom door still opens with F on the way to hide.</summary>
    [Fact]
    public void After_the_glass_is_filled_the_shut_washroom_door_still_opens_with_its_button()
    {
        using var host = Open(2);
        var washroom = host.Find("WashroomDoor")!.GetComponentInChildren<DoorManual>()!;
        Assert.True(host.RunUntil(() => Constant.HintCount == 2, 120f));
        Assert.True(host.Find("HotGlass")!.ActiveSelf);
        Assert.False(washroom.isOpen);

        Assert.True(host.RunUntil(() => washroom.isOpen, 15f), "the washroom door was not opened after the glass was filled");
        Assert.True(host.RunUntil(() => host.Log.Contains("Player Has been in hide state"), 10f));
    }

    /// <summary>The office laughing at his photos is seen in the grown picture-in-picture window, then the level is won.</summary>
    [Fact]
    public void The_boss_seeing_his_photos_fills_the_large_window_and_wins()
    {
        using var host = Open(4);
        var window = host.Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)!.GetComponent<SecondaryCam>()!;
        var screenCam = host.Find("ScreenCam")!;
        Assert.True(host.RunUntil(() => screenCam.ActiveSelf, 120f));
        Assert.False(RunOutcome.IsDecided);
        Assert.True(host.RunUntil(() => !window.IsResizing, 5f));
        Assert.True(window.isExpanded, "the window did not grow for the reaction");
        Assert.Equal(SecondaryCam.Large, window.Cam!.Rect);

        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 10f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
    }

    /// <summary>The tap on the guard moves the hints on once, the bomb in hand once more: one hint per step of the prank.</summary>
    [Fact]
    public void The_match_bomb_hints_follow_the_tap_the_pick_up_and_the_cigar_box()
    {
        using var host = Open(1);
        Assert.True(host.RunUntil(() => Hint(host).Length > 0, 10f));
        Assert.Equal(Shown("Tap the Guard to steal his Match Bomb..!!"), Hint(host));
        Assert.True(host.RunUntil(() => Constant.HintCount == 1, 30f));
        Assert.Equal(Shown("Pick up the Match Bomb he dropped..!!"), Hint(host));
        Assert.True(host.RunUntil(() => Constant.HintCount == 2, 10f));
        Assert.True(host.Get<GameManagerScript>().hasKey(201));
        Assert.True(host.RunUntil(() => Constant.HintCount == 3, 100f));
        Assert.Equal(Shown("Hide and watch him smoke..!!"), Hint(host));
        Assert.True(host.Find("BombCigar")!.ActiveSelf);
    }

    /// <summary>The office is episode 1's too: what a level number takes out of it goes in that level of episode 2.</summary>
    [Theory]
    [InlineData(8, true, false, false)]
    [InlineData(9, false, true, false)]
    [InlineData(10, false, false, true)]
    public void The_office_loses_in_episode_two_what_its_level_number_takes_out(int level, bool doormat, bool portrait, bool freezer)
    {
        using var host = Open(level);
        host.Step();
        Assert.Equal(
            (!doormat, !portrait, !freezer),
            (Present<DisableDoorMat>(host), Present<DisablePicture>(host), Present<DisableFreezer>(host)));
    }

    private static bool Present<T>(HeadlessHost host) where T : Behaviour =>
        host.Runtime.FindObjectOfType<T>(includeInactive: true)!.GameObject.ActiveSelf;

    /// <summary>He reaches for his chicken twice: the first touch wakes the crab, the second it bites and rides his hand.</summary>
    [Fact]
    public void The_crab_on_the_bucket_ends_up_on_the_hand_the_boss_reaches_with()
    {
        using var host = Open(9);
        var handCrab = host.Runtime.FindWithTag(Constant.TAG.RIGHT_HAND_SENSOR)!.Transform.GetChild(0).GameObject;
        Assert.True(host.RunUntil(() => host.Find("CrabOnBucket") is { ActiveSelf: true }, 120f));
        var bucketCrab = host.Find("CrabOnBucket")!.Transform.Find("Crab")!.GameObject;
        Assert.True(bucketCrab.ActiveSelf);
        Assert.False(handCrab.ActiveSelf);
        Assert.True(host.RunUntil(() => handCrab.ActiveSelf, 12f), "the crab never took his hand");
        Assert.False(bucketCrab.ActiveSelf);

        // Standing up with a start, the other hand knocks it off before the level ends.
        var left = host.Runtime.FindWithTag(Constant.TAG.LEFT_HAND_SENSOR)!.Transform;
        var boss = host.Runtime.FindWithTag(Constant.TAG.ENEMY)!.GetComponent<EnemyAnimationController>()!;
        float closest = float.MaxValue;
        Assert.True(host.RunUntil(() =>
        {
            if (handCrab.ActiveSelf) closest = MathF.Min(closest, System.Numerics.Vector3.Distance(left.Position, handCrab.Transform.Position));
            return !handCrab.ActiveSelf || RunOutcome.IsDecided;
        }, 20f));
        Assert.False(handCrab.ActiveSelf, $"the crab stayed on his hand (hands {closest:0.00} m apart at the closest)");
        Assert.Contains(boss.Curr_State, new[] { Enemy_States.FingerTrapped, Enemy_States.StandingReaction });
        Assert.False(RunOutcome.IsDecided);
    }

    /// <summary>Levels 3, 6 and 9 of this episode ask to be rated once they are won, as episode 1's do; level 4 does not.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    [InlineData(4, false)]
    public void The_rate_panel_comes_up_over_the_won_level_after_levels_three_six_and_nine(int level, bool asked)
    {
        using var host = Open(level);
        GameSettings.Current = GameSettings.Current with { StorePageUrlPrefix = "https://store.test/app?id=" };
        var hud = host.Get<HUD>();
        Assert.False(hud.rateUsPanel!.ActiveSelf);

        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 200f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        Assert.True(hud.LevelWinScreen!.ActiveSelf);
        Assert.Equal(asked, hud.rateUsPanel.ActiveSelf);
        if (!asked) return;
        var inner = hud.rateUsPanel.GetComponent<RateUs>()!.innerPanel!;
        Assert.True(host.RunUntil(() => inner.ActiveSelf, 3f), "the panel's buttons never came up");
    }

    /// <summary>The bald boss goes looking for his wig with his searching walk, not his everyday one.</summary>
    [Fact]
    public void Without_his_wig_the_boss_walks_to_the_open_plan_searching()
    {
        using var host = Open(7);
        var reaction = host.Runtime.FindObjectOfType<VandalizeReaction>(includeInactive: true)!;
        var boss = host.Runtime.FindWithTag(Constant.TAG.ENEMY)!.GetComponent<EnemyAnimationController>()!;
        Assert.True(host.RunUntil(() => reaction.GameObject.ActiveInHierarchy, 90f), "the wig was never taken");
        host.Step();
        var searching = 0;
        Assert.True(host.RunUntil(() =>
        {
            if (boss.Curr_State == Enemy_States.WalkingInSearchForSomething) searching++;
            return reaction.HasArrived;
        }, 40f), "he never reached the open plan");
        Assert.True(searching > 60, $"he walked searching for {searching} frames only");
        Assert.Equal(Enemy_States.Crying, boss.Curr_State);
    }
}
