/*
 * Plays short scenes on a headless host and checks where the boss goes, what the hud shows and
 * when the level is won once a lure, a route stop or a trigger volume starts to work. Most tests
 * configure one component, pass it to With, which places it at Spot in a PrankFixture, and then
 * switch its object on. The route-stop test builds its own fixture, and the scene-load test needs
 * just a bare host. Waits are simulated seconds, so they add up from one Advance to the next, and
 * several checks depend on that running sum.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Enemy;

/// <summary>The configurable lures, the scripted route stop and the scene helpers around them.</summary>
[Collection("Process")]
public sealed class RedirectionTests
{
    /// <summary>
    /// The tests walk the boss or the player to this same point, so moving it shifts the distances
    /// that their numbers rely on.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 6f);

    /// <summary>
    /// Builds the fixture around one configured component. The lure is created in the fixture's
    /// scene callback, which has to run before the constructor returns, because lure is read
    /// straight afterwards. Objects from extra join the same scene after the lure. The caller owns
    /// the returned fixture and disposes it.
    /// </summary>
    private static (PrankFixture F, GameObject Lure, T Component) With<T>(T component, Action<global::Prankster.Engine.Scene.Scene>? extra = null) where T : Behaviour
    {
        GameObject? lure = null;
        var f = new PrankFixture(extra: (scene, _) =>
        {
            lure = PrankFixture.PrankObject("Lure", Spot, component);
            lure.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            scene.Add(lure);
            extra?.Invoke(scene);
        });
        return (f, lure!, component);
    }

    [Fact]
    public void A_redirection_walks_him_in_its_own_way_and_with_the_hud_kept_still_stops_the_player_on_arrival()
    {
        // Starts switched off, so finding it active later proves that the redirection enabled it.
        var shown = new GameObject("Shown");
        shown.SetActive(false);
        var (f, lure, redirect) = With(new RedirectEnemyToMe
        {
            animationOnStartDistract = Enemy_States.Run,
            navAgentSpeedToStartDistract = 3f,
            animationSpeedToReachDistractPoint = 1.5f,
            animationOnReachDistractPoint = Enemy_States.Appreciation,
            animationSpeedOnReachDistractPoint = 1f,
            actionAfterDelay = 0.5f,
            shouldLevelComplete = true,
            waitToCompleteLevel = 4f,
            // Listed twice: both take the delay of the first place.
            objectsToEnable = [shown, shown],
            timeForEnableObjects = [1f, 3f],
        }, scene => scene.Add(shown));
        using (f)
        {
            // He gets half a second on his normal route first, so the Run state and the speed of 3
            // read below come from the lure.
            f.StartRoute();
            f.Host.Advance(0.5f);
            // Switching the lure on is what starts the redirection; one step later his animation
            // and agent speed have already changed.
            lure.SetActive(true);
            f.Host.Step();
            Assert.Equal(Enemy_States.Run, f.Animation.Curr_State);
            Assert.Equal(3f, f.Agent.Speed);

            Assert.True(f.Host.RunUntil(() => redirect.Reached, 10f));
            Assert.False(lure.GetComponent<BoxCollider>()!.Enabled);
            // Passes the 0.5 s actionAfterDelay by 0.1 s. The arrival animation and the player's
            // stop are checked after that delay, not at the moment of arrival.
            f.Host.Advance(0.6f);

            Assert.Equal(Enemy_States.Appreciation, f.Animation.Curr_State);
            Assert.Equal(0f, f.Rig.Mover.movementSpeed);
            Assert.True(f.HudComponent.HintMod!.ActiveSelf, "the hud was hidden though the lure keeps it");
            Assert.True(f.Hud.Canvas.ActiveSelf);
            // Now 1.6 s after arrival. With the first delay the object is due at 0.5 + 1 = 1.5 s;
            // had the second entry's 3 s counted, it would still be off.
            f.Host.Advance(1f);
            Assert.True(shown.ActiveSelf);
            // Brackets the win. The 4 s wait starts after the 0.5 s action delay, so it ends 4.5 s
            // after arrival: at 1.6 + 2.7 = 4.3 s the level is still open, and at 4.7 s it is won.
            f.Host.Advance(2.7f);
            Assert.False(f.Won);
            f.Host.Advance(0.4f);
            Assert.True(f.Won);
        }
    }

    [Fact]
    public void A_redirection_that_hides_the_hud_keeps_his_camera_window_and_opens_the_win_screen()
    {
        var (f, lure, redirect) = With(new RedirectEnemyToMe
        {
            navAgentSpeedToStartDistract = 2f,
            animationSpeedToReachDistractPoint = 1f,
            shouldLevelComplete = true,
            waitToCompleteLevel = 2f,
            shouldDisableHud = true,
            ShouldSecondaryCameraLarge = true,
        });
        using (f)
        {
            f.StartRoute();
            lure.SetActive(true);
            Assert.True(f.Host.RunUntil(() => redirect.Reached, 10f));
            f.Host.Step();

            // ActiveInHierarchy also counts parents that are switched off, so these checks hold
            // whether the hud hides the items themselves or something above them. For the camera
            // window it means that no parent may have been switched off either.
            Assert.False(f.HudComponent.HUDITems!.ActiveInHierarchy, "the controls stayed on");
            Assert.False(f.HudComponent.HintMod!.ActiveInHierarchy, "the hints stayed on");
            Assert.True(f.Host.Find(HudReadouts.WindowName)!.ActiveInHierarchy, "his camera window went with the hud");

            // The 5 s limit leaves room for the 2 s waitToCompleteLevel. The outcome is polled, so
            // the screen is checked on the step that sets the win.
            Assert.True(f.Host.RunUntil(() => RunOutcome.Current == RunOutcome.Win, 5f), "the level-complete screen never opened");
            Assert.True(f.HudComponent.LevelWinScreen!.ActiveInHierarchy);
        }
    }

    [Fact]
    public void A_redirection_that_continues_the_route_hands_him_back_and_leaves_the_player_free()
    {
        // shouldLevelComplete is not set here, so the run goes on after the lure and his return to
        // the route can be watched.
        var (f, lure, redirect) = With(new RedirectEnemyToMe
        {
            navAgentSpeedToStartDistract = 2f,
            animationSpeedToReachDistractPoint = 1f,
            shouldContinueWayPointMovementOnReach = true,
        });
        using (f)
        {
            f.StartRoute();
            f.Host.Advance(0.5f);
            lure.SetActive(true);
            Assert.True(f.Host.RunUntil(() => redirect.Reached, 10f));
            f.Host.Advance(2f);

            // A movementSpeed of 0 is how the first test recognises a stopped player, so any other
            // value means he can still walk.
            Assert.NotEqual(0f, f.Rig.Mover.movementSpeed);
            // PointLure holds the transform he is being drawn to. It has to be null again before
            // his waypoints can steer him.
            Assert.Null(f.Patrol.PointLure);
            Assert.True(f.WalkedTo(f.Patrol.wayPointsData[f.Patrol.nextLocation].Transform.Position, 20f), "he did not go back to his route");
        }
    }

    [Fact]
    public void The_faded_redirection_from_a_covered_screen_acts_after_one_step_and_clears_the_screen()
    {
        // Alpha 1 is the covered screen that the test starts from; the fade has to bring it down
        // to 0.
        var image = new Image { Color = new Color(0f, 0f, 0f, 1f) };
        // Three metres to the side of the lure, so standing here cannot be mistaken for having
        // reached it.
        var start = new GameObject("RedirectStart");
        start.Transform.Position = new Vector3(-3f, 0f, 6f);
        var (f, lure, redirect) = With(new RedirectEnemyToMeUpdated { fadingImage = image, positionOnRedirectStart = start.Transform, navAgentSpeedToStartDistract = 2f },
            scene =>
            {
                scene.Add(new GameObject("Fade", new RectTransform(), image));
                scene.Add(start);
            });
        using (f)
        {
            lure.SetActive(true);
            f.Host.Step();
            // The redirection must not act in the step that switches it on. The lure is set within
            // the next 0.06 s.
            Assert.Null(f.Patrol.PointLure);
            f.Host.Advance(0.06f);

            Assert.Same(lure.Transform, f.Patrol.PointLure);
            // He may already be walking towards the lure. At 2 m/s he covers about 0.12 m in 0.06
            // s, which stays inside the 0.3 m allowed.
            Assert.True(PrankFixture.Flat(f.BossFeet - start.Transform.Position).Length() < 0.3f, "he was not moved to the start of the redirection");
            f.Host.Advance(1.2f);
            Assert.Equal(0f, image.Color.A);
            Assert.True(f.Host.RunUntil(() => redirect.Reached, 10f));
        }
    }

    [Fact]
    public void The_scripted_stop_runs_its_ending_once_but_every_arrival_sends_him_on_and_starts_a_win_timer()
    {
        GameObject? stop = null, board = null;
        BossWayPointReactions? reactions = null;
        using var f = new PrankFixture(level: 6, extra: (scene, _) =>
        {
            board = PrankFixture.PrankWayPoint("Board", new Vector3(6f, 0f, 6f), 30f);
            board.SetActive(true);
            // The paper carries the tag and its child sign starts hidden. The component is given
            // neither of them, so a visible sign shows that it found the paper by itself.
            var paper = new GameObject("KickMePaperOnBack") { Tag = BossWayPointReactions.KickMePaperTag };
            var sign = new GameObject("Sign");
            sign.SetActive(false);
            sign.Transform.SetParent(paper.Transform, false);
            var kickMe = new GameObject("KickMeOnDesk");
            scene.Add(paper);
            scene.Add(kickMe);
            reactions = new BossWayPointReactions { BoardPoint = board, Anim_time = 8f, KickmePaper = kickMe };
            stop = PrankFixture.PrankWayPoint("Reaction", Spot, 2f, reactions);
            scene.Add(stop);
            scene.Add(board);
        });
        stop!.SetActive(true);
        Assert.True(f.Host.RunUntil(() => reactions!.HasArrived, 10f));

        Assert.True(f.Host.Find("Sign")!.ActiveSelf);
        Assert.False(f.Host.Find("KickMeOnDesk")!.ActiveSelf);
        // Outlasts the stop's 2 s wait by 0.2 s. By then each entry of his route has been replaced
        // by the board's waypoint, so he has nowhere else to go.
        f.Host.Advance(2.2f);
        Assert.All(f.Patrol.wayPointsData, p => Assert.Same(board!.GetComponent<WayPoint>(), p));

        // Undoes what the first arrival did. A sign that stays hidden then shows that the ending
        // did not repeat, and a route filled with the board again shows that the sending on did.
        f.Host.Find("Sign")!.SetActive(false);
        Array.Fill(f.Patrol.wayPointsData, f.Points[0]);
        f.Visit(Spot);
        Assert.False(f.Host.Find("Sign")!.ActiveSelf, "the ending ran twice");
        f.Host.Advance(2.2f);
        Assert.All(f.Patrol.wayPointsData, p => Assert.Same(board!.GetComponent<WayPoint>(), p));
        // The first win timer started when he was sent on, his 2 s wait after the first arrival.
        f.Host.Advance(2f + 8f - 2.2f - 2.25f - 0.3f);
        Assert.False(f.Won);
        f.Host.Advance(0.6f);
        Assert.True(f.Won);
    }

    /// <summary>
    /// The second row has fewer employees than heads, so the component must not use the length of
    /// one array to walk the other.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 3)]
    public void The_staff_look_at_him_and_only_those_with_a_body_change_their_state(int employees, int heads)
    {
        var staff = Enumerable.Range(0, employees).Select(i => new GameObject("Employee" + i, new Animator(), new Animation_Controller())).ToArray();
        foreach (var e in staff) e.GetComponent<Animation_Controller>()!.animatorController = e.GetComponent<Animator>();
        var faces = Enumerable.Range(0, heads).Select(i =>
        {
            var head = new GameObject("Head" + i);
            // The heads stand at x = -4, 0 and 4, four metres beyond the spot, so each needs a
            // different turn to face him.
            head.Transform.Position = new Vector3(-4f + 4f * i, 1.6f, 10f);
            return head;
        }).ToArray();
        var laugh = new CheckWayPointReached { Employees = staff, Heads = faces, animState = ANIMATION_STATES.STAND_LAUGHT, DelayForAnimation = 0.5f };
        var (f, volume, _) = With(laugh, scene =>
        {
            foreach (var o in staff.Concat(faces)) scene.Add(o);
        });
        using (f)
        {
            volume.SetActive(true);
            f.Visit(Spot);
            // Runs 0.1 s past DelayForAnimation, so the state change has had time to happen.
            f.Host.Advance(0.6f);

            Assert.All(staff, e => Assert.Equal(ANIMATION_STATES.STAND_LAUGHT, e.GetComponent<Animation_Controller>()!.Curr_State));
            Assert.All(faces, h =>
            {
                var toBoss = Vector3.Normalize(f.BossFeet - h.Transform.Position);
                // A dot product above 0.99 allows an error of about 8 degrees. The heads are 1.6 m
                // up and the target is his feet, so they must tilt down too: with him at the spot,
                // the middle head would score about 0.93 if it just turned level.
                Assert.True(Vector3.Dot(h.Transform.Forward, toBoss) > 0.99f, $"{h.Name} does not look at him");
            });
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Walking_into_the_reposition_volume_moves_him_only_once_a_prank_is_set(bool prankSet, bool moved)
    {
        var mark = new GameObject("Mark") { Tag = BossReposition.RedirectPositionTag };
        mark.Transform.Position = new Vector3(15f, 0f, 15f);
        var (f, volume, reposition) = With(new BossReposition(), scene => scene.Add(mark));
        using (f)
        {
            volume.SetActive(true);
            // WorkDone marks the prank as set. Without it the player's entry must leave the boss
            // where he is.
            if (prankSet) reposition.WorkDone();

            // The player is put 2 m short of the volume for one step and inside it on the next, so
            // that the physics sees him enter.
            f.Rig.Player.Transform.Position = Spot + new Vector3(0f, 0.1f, -2f);
            f.Host.Step();
            f.Rig.Player.Transform.Position = Spot + new Vector3(0f, 0.1f, 0f);
            f.Host.Step(3);

            Assert.Equal(moved, PrankFixture.Flat(f.BossFeet - mark.Transform.Position).Length() < 0.3f);
        }
    }

    [Fact]
    public void Moved_by_the_reposition_volume_on_his_way_to_a_prank_he_walks_on_to_it_from_there()
    {
        var mark = new GameObject("Mark") { Tag = BossReposition.RedirectPositionTag };
        mark.Transform.Position = new Vector3(15f, 0f, 15f);
        var prank = new GameObject("Prank");
        // About 7 m beyond the mark, so being moved to the mark does not already count as reaching
        // the prank.
        prank.Transform.Position = new Vector3(20f, 0f, 20f);
        var (f, volume, reposition) = With(new BossReposition(), scene =>
        {
            scene.Add(mark);
            scene.Add(prank);
        });
        using (f)
        {
            volume.SetActive(true);
            reposition.WorkDone();
            // He is sent to the prank before the volume fires and gets a second to set off, so the
            // move interrupts a walk in progress.
            f.Patrol.RedirectToPoint(prank.Transform);
            f.Host.Advance(1f);

            f.Rig.Player.Transform.Position = Spot + new Vector3(0f, 0.1f, -2f);
            f.Host.Step();
            f.Rig.Player.Transform.Position = Spot + new Vector3(0f, 0.1f, 0f);
            f.Host.Step();
            // Checked after a single step, because he should walk on at once and would soon leave
            // the mark.
            Assert.True(PrankFixture.Flat(f.BossFeet - mark.Transform.Position).Length() < 0.5f, "he was not moved");

            // RedirectToPoint is not called again, so he arrives only if the move kept his errand.
            Assert.True(f.WalkedTo(prank.Transform.Position, 10f), "he stood where he was put");
        }
    }

    [Fact]
    public void A_scene_load_starts_at_normal_speed_after_a_sped_up_reaction()
    {
        // Process-wide state outlives a host, so it is reset before this run and again at the end.
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 3 });
        GameApp.Start(host.Runtime, new LaunchOptions { Scene = Constant.SCENE.MAIN_MENU });
        host.Step(2);
        // Stands in for a reaction that sped the game up. The clock belongs to the runtime and not
        // to the scene, so the load itself has to put it back to 1.
        host.Runtime.Clock.TimeScale = 3f;

        host.Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
        host.Step(2);

        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        ProcessState.ResetAll();
    }
}
