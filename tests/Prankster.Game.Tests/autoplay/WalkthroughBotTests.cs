/*
 * Runs an autoplay bot through small test levels and checks how it steers the player, uses HUD
 * buttons, and reports steps it cannot do. A test builds a fresh BotKit, optionally adding objects
 * to its scene, and passes Play a mode and a list of steps. It then advances the host's frames
 * itself until a step index, a finish or a set time is reached. Results are read from the bot, the
 * player position, the scene, the host's log and input, and static state such as RunOutcome and
 * AlertComponent.hidePlayer.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Autoplay;
using Prankster.Game.Content;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Autoplay;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other. These tests read
/// process-wide statics (RunOutcome, AlertComponent.hidePlayer), which a second run at the same
/// time could change under them.
/// </summary>
[Collection("Process")]
public sealed class WalkthroughBotTests
{
    [Fact]
    public void Walks_round_a_wall_to_its_target_with_the_sticks_then_presses_a_hud_button()
    {
        using var kit = new BotKit();
        // Keeps the largest sideways distance over the whole walk, sampled before each frame. The
        // final position alone could not tell a walk round the wall from one straight through it.
        float widest = 0f;
        kit.Host.BeforeFrame += _ => widest = MathF.Max(widest, MathF.Abs(kit.PlayerPosition.X));
        kit.Play(Launch.AutoplayMode.Walkthrough,
            new WalkthroughStep { action = WalkthroughAction.GoTo, target = kit.Find("Goal"), timeLimit = 25f },
            new WalkthroughStep { action = WalkthroughAction.LookAt, target = kit.Find("Wall"), timeLimit = 5f },
            new WalkthroughStep { action = WalkthroughAction.Press, button = "PauseButton", timeLimit = 3f },
            new WalkthroughStep { action = WalkthroughAction.WaitUntil, until = WalkthroughEvent.LevelWon, timeLimit = 60f });

        // StepIndex counts from 0, so 3 means that the first three steps are done and the bot is
        // in WaitUntil. That last step keeps the run open while the state is inspected. The 35 s
        // leave room for the three limits, 25 + 5 + 3 = 33 s.
        Assert.True(kit.Host.RunUntil(() => kit.Bot.StepIndex == 3, 35f), $"stuck at step {kit.Bot.StepIndex}: {kit.Bot.Failure}");

        Assert.Null(kit.Bot.Failure);
        // The height is set to zero so that only the distance along the floor counts.
        Assert.InRange(Vector3.Distance(kit.PlayerPosition with { Y = 0f }, BotKit.GoalPosition), 0f, 0.6f);
        Assert.True(widest > 4f, $"the player went through the wall (never further than {widest:F1} m to the side)");
        var camera = kit.Find("MainCamera").Transform;
        var toWall = Vector3.Normalize(new Vector3(0f, 1.25f, 3f) - camera.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.99
        // allows the view to be about 8 degrees off.
        Assert.True(Vector3.Dot(camera.Forward, toWall) > 0.99f, $"looks along {camera.Forward}, not at the wall");
        Assert.True(kit.Find("PauseScreen").ActiveInHierarchy, "the pause button was not clicked");
        // GoTo has to let go of the stick when it ends, or the player would keep walking during
        // later steps.
        Assert.Equal(Vector2.Zero, kit.Host.Input.MoveStick);
    }

    [Fact]
    public void Two_runs_of_the_same_walk_take_the_same_way_frame_for_frame()
    {
        // Each call builds its own kit, so the second walk starts from a new level. It samples the
        // position every 20 frames over 600 frames, which gives 30 points.
        List<Vector3> Walk()
        {
            using var kit = new BotKit();
            kit.Play(Launch.AutoplayMode.Walkthrough,
                new WalkthroughStep { action = WalkthroughAction.GoTo, target = kit.Find("Goal"), timeLimit = 25f },
                new WalkthroughStep { action = WalkthroughAction.WaitUntil, until = WalkthroughEvent.LevelWon, timeLimit = 60f });
            var track = new List<Vector3>();
            for (int frame = 0; frame < 600; frame += 20)
            {
                kit.Host.Step(20);
                track.Add(kit.PlayerPosition);
            }
            return track;
        }

        // The lists are compared element by element with no tolerance, so even a small drift in
        // one coordinate fails the test.
        Assert.Equal(Walk(), Walk());
    }

    [Fact]
    public void Hides_in_a_hiding_place_with_the_hide_button_and_comes_out_again()
    {
        using var kit = new BotKit(scene =>
        {
            // The box is 2 m high and centred at height 1, so it reaches from the floor to 2 m. As
            // a trigger it can be entered instead of blocking the player.
            var closet = new GameObject("Closet", new BoxCollider { Size = new Vector3(1.5f, 2f, 1.5f), IsTrigger = true }) { Tag = Constant.TAG.HIDE_COl };
            closet.Transform.LocalPosition = new Vector3(-2.5f, 1f, 0f);
            scene.Add(closet);
            scene.Add(new GameObject("Neighbor", new WayPointMovement()) { Tag = Constant.TAG.ENEMY }
                .With(new GameObject("alert", new AlertComponent()) { Tag = "alert" }));
        });
        var hidden = new List<bool>();
        kit.Host.BeforeFrame += _ =>
        {
            // Adds an entry only when the value differs from the last one, so the list holds the
            // sequence of states, not one value per frame. The Count test must come first, because
            // hidden[^1] throws on an empty list.
            if (hidden.Count == 0 || hidden[^1] != AlertComponent.hidePlayer) hidden.Add(AlertComponent.hidePlayer);
        };
        kit.Play(Launch.AutoplayMode.Walkthrough,
            new WalkthroughStep { action = WalkthroughAction.GoTo, target = kit.Find("Closet"), timeLimit = 10f },
            new WalkthroughStep { action = WalkthroughAction.Hide, timeLimit = 3f },
            new WalkthroughStep { action = WalkthroughAction.Wait, seconds = 1f, timeLimit = 2f },
            new WalkthroughStep { action = WalkthroughAction.ComeOut, timeLimit = 3f },
            new WalkthroughStep { action = WalkthroughAction.GoTo, target = kit.Find("Goal"), timeLimit = 25f },
            new WalkthroughStep { action = WalkthroughAction.WaitUntil, until = WalkthroughEvent.LevelWon, timeLimit = 60f });

        Assert.True(kit.Host.RunUntil(() => kit.Bot.StepIndex == 5, 40f), $"stuck at step {kit.Bot.StepIndex}: {kit.Bot.Failure}");

        // Exactly one change into hiding and one out of it. A flicker in between would add entries
        // and fail here.
        Assert.Equal([false, true, false], hidden);
        Assert.InRange(Vector3.Distance(kit.PlayerPosition with { Y = 0f }, BotKit.GoalPosition), 0f, 0.6f);
    }

    /// <summary>
    /// Each value selects the second step of the run; ButtonCovered also adds a canvas to the
    /// scene.
    /// </summary>
    public enum Trouble { TimesOut, Unreachable, ButtonNeverShown, ButtonCovered, LevelNeverEnds }

    [Theory]
    [InlineData(Trouble.TimesOut, "step 2 of 2 (Wait 30 s \"sit it out\") was not done within its time limit of 2 s")]
    [InlineData(Trouble.Unreachable, "step 2 of 2 (GoTo Island): Island cannot be reached")]
    [InlineData(Trouble.ButtonNeverShown, "the button 'grabBtn' is not in the scene")]
    [InlineData(Trouble.ButtonCovered, "the button 'PauseButton' is covered by 'Curtain'")]
    [InlineData(Trouble.LevelNeverEnds, "all 2 steps are done but the level was still undecided 15 s later")]
    public void A_step_it_cannot_do_ends_the_run_undecided_with_a_message_naming_the_step(Trouble trouble, string message)
    {
        using var kit = new BotKit(scene =>
        {
            // The island stands in every case, but only Unreachable walks to it. At 60 m to the
            // side and 5 m up, it is cut off from the player's floor.
            var island = new GameObject("Island", new BoxCollider { Size = new Vector3(3f, 0.2f, 3f) });
            island.Transform.LocalPosition = new Vector3(60f, 5f, 0f);
            scene.Add(island);
            if (trouble == Trouble.ButtonCovered)
            {
                // The curtain stretches over its whole canvas, whose sort order of 50 is meant to
                // put it in front of the pause button.
                var canvas = new GameObject("Cover", new Canvas { SortOrder = 50 }, new RectTransform());
                canvas.With(new GameObject("Curtain", new RectTransform().Stretch(), new Image()));
                scene.Add(canvas);
            }
        });
        // The default arm serves ButtonCovered: the same press as in the first test, which fails
        // here only because of the curtain.
        var second = trouble switch
        {
            Trouble.TimesOut => new WalkthroughStep { action = WalkthroughAction.Wait, seconds = 30f, timeLimit = 2f, note = "sit it out" },
            Trouble.Unreachable => new WalkthroughStep { action = WalkthroughAction.GoTo, target = kit.Find("Island"), timeLimit = 20f },
            Trouble.ButtonNeverShown => new WalkthroughStep { action = WalkthroughAction.Press, button = "grabBtn", timeLimit = 2f },
            Trouble.LevelNeverEnds => new WalkthroughStep { action = WalkthroughAction.Wait, seconds = 1f, timeLimit = 1.2f },
            _ => new WalkthroughStep { action = WalkthroughAction.Press, button = "PauseButton", timeLimit = 2f },
        };
        kit.Play(Launch.AutoplayMode.Walkthrough,
            new WalkthroughStep { action = WalkthroughAction.Wait, seconds = 0.5f, timeLimit = 1f }, second);

        Assert.True(kit.RunBot(20f), "the bot neither finished nor gave up");
        // Both waits succeed in this case (0.5 + 1 = 1.5 s), so the bot may give up only after the
        // grace time that follows them. With the 15 s named in the message that is about 16.5 s,
        // within the 20 s allowed above.
        if (trouble == Trouble.LevelNeverEnds)
            Assert.True(kit.Host.Runtime.Clock.UnscaledTime >= 1.5f + BotDriver.OutcomeGraceSeconds, "gave up before the grace time was over");

        // None together with IsOver means that the run ended without being won or lost.
        Assert.Equal(RunOutcome.None, RunOutcome.Current);
        Assert.True(RunOutcome.IsOver);
        Assert.Contains(message, kit.Bot.Failure);
        Assert.Contains(kit.Host.Log.Texts, t => t.StartsWith(trouble == Trouble.LevelNeverEnds ? "Walkthrough bot gave up: all" : "Walkthrough step 2 of 2",
            StringComparison.Ordinal) && t.EndsWith("(level test)", StringComparison.Ordinal));
        // The pause screen must stay shut, which in the ButtonCovered case shows that no click got
        // through the curtain.
        Assert.False(kit.Find("PauseScreen").ActiveInHierarchy);
    }

    [Fact]
    public void Idle_closes_the_start_panel_with_a_click_and_then_stands_still()
    {
        using var kit = new BotKit(scene =>
        {
            var panel = new GameObject("Description", new Canvas { SortOrder = 40 }, new RectTransform(), new Image());
            var button = new Button();
            // The listener hides the panel itself, so the panel closes only if the button really
            // receives a click.
            button.OnClick.AddListener(() => panel.SetActive(false));
            panel.With(new GameObject("ContinueButton", new RectTransform { SizeDelta = new Vector2(300f, 120f) }, new Image(), button));
            scene.Add(panel);
        });
        var start = kit.PlayerPosition;
        kit.Play(Launch.AutoplayMode.Idle);

        kit.Host.Advance(0.2f);
        Assert.False(kit.Find("Description").ActiveSelf, "the start panel is still open");
        Assert.Equal(1, kit.Host.Log.Count("Walkthrough bot: closed the panel of 'Description/ContinueButton'"));
        kit.Host.Advance(5f);

        // Idle was given no steps, so there is nothing to complete and the bot must still be
        // running after more than 5 s.
        Assert.False(kit.Bot.Finished);
        Assert.Equal(Vector2.Zero, kit.Host.Input.MoveStick);
        Assert.InRange(Vector3.Distance(start, kit.PlayerPosition), 0f, 0.05f);
        Assert.False(kit.Find("PauseScreen").ActiveInHierarchy);
    }
}
