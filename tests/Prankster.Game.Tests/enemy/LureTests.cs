/*
 * Drives a walking boss through being lured to a prank, with chases, abilities and hiding thrown
 * in between. WithReaction builds a PrankFixture holding one inactive lure; a test then usually
 * starts his route, switches the lure on and advances the host's clock. Arrival is judged by his
 * distance from LurePoint, and a finished prank by the fixture's Won flag. Each fixture is
 * disposed by its test, which also resets the static state these tests share through the "Process"
 * collection.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Enemy;

/// <summary>The lure half of a prank: where the boss goes when it is switched on, and what brings him back.</summary>
[Collection("Process")]
public sealed class LureTests
{
    /// <summary>
    /// The route runs along +x from the origin and the player starts at z = -30, so neither the
    /// patrol nor a chase brings him here by chance. From the origin it is 24 m, about 12 s at the
    /// agent's initial speed of 2.
    /// </summary>
    private static readonly Vector3 LurePoint = new(0f, 0f, 24f);

    /// <summary>
    /// Point is a bare reaction trigger, WayPoint the same reaction on an object that is also a
    /// stop, and Redirect a RedirectEnemyToMe with its own speed, animation and win time.
    /// </summary>
    public enum LureKind { Point, WayPoint, Redirect }

    /// <summary>A fixture with one inactive reaction (won 8 s after arrival) at <see cref="LurePoint"/>.</summary>
    private static (PrankFixture F, GameObject Lure) WithReaction(LureKind kind, int level = 5)
    {
        // The callback fills this in while the fixture's constructor builds the scene, so it is
        // set by the time the tuple is returned.
        GameObject? lure = null;
        var f = new PrankFixture(level, extra: (scene, _) =>
        {
            // The waypoint's 30 s wait is far longer than the 8 s to the win, so the stop cannot
            // run out before the prank ends the level.
            lure = kind switch
            {
                LureKind.WayPoint => PrankFixture.PrankWayPoint("Reaction", LurePoint, 30f, new VandalizeReaction()),
                LureKind.Redirect => PrankFixture.PrankObject("Reaction", LurePoint, new RedirectEnemyToMe
                {
                    navAgentSpeedToStartDistract = 2f, animationSpeedToReachDistractPoint = 1f, animationOnStartDistract = Enemy_States.Walk,
                    shouldLevelComplete = true, waitToCompleteLevel = 8f,
                }),
                _ => PrankFixture.PrankObject("Reaction", LurePoint, new VandalizeReaction()),
            };
            scene.Add(lure);
        });
        return (f, lure!);
    }

    [Fact]
    public void A_lure_without_a_waypoint_cancels_his_wait_and_he_walks_straight_to_it_leaving_the_route_alone()
    {
        var (f, lure) = WithReaction(LureKind.Point);
        using (f)
        {
            f.StartRoute();
            Assert.True(f.WalkedTo(f.Points[0].Transform.Position), "he did not reach his first stop");
            f.Host.Advance(1f);
            // ToArray takes a snapshot; comparing against the live collection would prove nothing
            // if the lure changed it in place.
            var route = f.Patrol.wayPointsData.ToArray();

            lure.SetActive(true);
            Assert.True(f.WalkedTo(LurePoint, 20f), "he did not come to the lure");
            // His stop's wait (4 s) would have sent him to the window by now.
            f.Host.Advance(6f);

            Assert.True(PrankFixture.Flat(f.BossFeet - LurePoint).Length() < PrankFixture.Near);
            Assert.Equal(route, f.Patrol.wayPointsData);
            // The win is due 8 s after arrival and 6 s have been spent above, so about 2 s remain
            // and a limit of 3 is enough.
            Assert.True(f.Host.RunUntil(() => f.Won, 3f));
        }
    }

    [Fact]
    public void A_lure_on_a_waypoint_becomes_his_whole_route_so_he_keeps_coming_back_to_it()
    {
        var (f, lure) = WithReaction(LureKind.WayPoint);
        using (f)
        {
            f.StartRoute();
            f.Host.Advance(2f);

            lure.SetActive(true);

            var point = lure.GetComponent<WayPoint>()!;
            // Every entry must be the lure's own WayPoint, so whichever stop comes next, he is
            // sent back to the same place.
            Assert.All(f.Patrol.wayPointsData, p => Assert.Same(point, p));
            Assert.True(f.WalkedTo(LurePoint, 20f));
            f.Host.Advance(0.5f);
            Assert.Same(point, f.Patrol.ReachedWayPoint);
        }
    }

    [Fact]
    public void The_scene_reposition_is_armed_when_a_lure_comes_on()
    {
        GameObject? lure = null;
        BossReposition? reposition = null;
        using var f = new PrankFixture(extra: (scene, _) =>
        {
            lure = PrankFixture.PrankObject("Lure", LurePoint, new EnemyInteraction());
            var volume = PrankFixture.PrankObject("Reposition", new Vector3(0f, 0f, -25f), new BossReposition());
            // PrankObject returns its object switched off, so the volume has to be turned on here;
            // the lure stays off until the test needs it.
            volume.SetActive(true);
            reposition = volume.GetComponent<BossReposition>();
            scene.Add(lure);
            scene.Add(volume);
        });
        // The volume has already been active for the fixture's first frame, so this shows that
        // being active alone does not arm it.
        Assert.False(reposition!.workDone);

        lure!.SetActive(true);

        Assert.True(reposition.workDone);
    }

    [Fact]
    public void A_lure_that_hides_the_hud_for_its_reaction_still_shows_the_win_window()
    {
        var (f, lure) = WithReaction(LureKind.Redirect);
        using (f)
        {
            lure.GetComponent<RedirectEnemyToMe>()!.shouldDisableHud = true;
            f.StartRoute();
            lure.SetActive(true);
            Assert.True(f.WalkedTo(LurePoint, 20f), "he did not come to the lure");
            // Two seconds after arrival the 8 s reaction is still running, so the controls are
            // checked before the win can affect them.
            f.Host.Advance(2f);
            Assert.False(f.HudComponent.HUDITems!.ActiveInHierarchy, "the reaction did not hide the controls");
            Assert.False(f.HudComponent.HintMod!.ActiveInHierarchy);

            Assert.True(f.Host.RunUntil(() => f.Won, 10f));
            var window = f.HudComponent.LevelWinScreen!.Transform.Find("Inner")!.GameObject;
            // ActiveInHierarchy is also false when a parent is off, so this catches a window that
            // is switched on beneath a hidden HUD object.
            Assert.True(f.Host.RunUntil(() => window.ActiveInHierarchy, 5f), "the win window is hidden with the HUD");
            Assert.False(f.HudComponent.HUDITems.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData(LureKind.Point)]
    [InlineData(LureKind.WayPoint)]
    public void A_lure_switched_on_during_a_chase_waits_for_the_chase_to_end_and_then_gets_him(LureKind kind)
    {
        var (f, lure) = WithReaction(kind);
        using (f)
        {
            f.StartRoute();
            f.Host.Advance(1f);
            f.Controller.Alert(f.Rig.Player);
            f.Host.Advance(1f);

            lure.SetActive(true);
            // Player and lure lie in opposite directions along z. If he turned to the lure the gap
            // would grow, so closing it by more than 2 m in 2 s shows that he is still chasing.
            float before = PrankFixture.Flat(f.BossFeet - f.Rig.Player.Transform.Position).Length();
            f.Host.Advance(2f);
            float after = PrankFixture.Flat(f.BossFeet - f.Rig.Player.Transform.Position).Length();
            Assert.True(after < before - 2f, $"the chase gave way to the lure ({before:F1} m -> {after:F1} m)");

            // Stealth ends the chase; his patrol restarts and the lure still holds.
            f.HudComponent.Invisible();
            Assert.True(f.WalkedTo(LurePoint, 30f), "the lure was lost when the chase ended");
            Assert.True(f.Host.RunUntil(() => f.Won, 10f));
        }
    }

    public static TheoryData<LureKind, string> LuresAndAbilities()
    {
        var data = new TheoryData<LureKind, string>();
        // Three kinds of lure times five interruptions gives 15 cases; a name added here also
        // needs its case in Interrupt.
        foreach (var kind in Enum.GetValues<LureKind>())
            foreach (var ability in new[] { "Invisible", "Stunned", "Distract", "DistractPlayer", "Hide" })
                data.Add(kind, ability);
        return data;
    }

    [Theory]
    [MemberData(nameof(LuresAndAbilities))]
    public void No_ability_or_hiding_on_the_way_strands_the_lure(LureKind kind, string interruption)
    {
        var (f, lure) = WithReaction(kind);
        using (f)
        {
            // The counter is set for all interruptions, though only the "Stunned" case calls
            // Stunned.
            PreferenceManager.SetStunCounter(3);
            f.StartRoute();
            f.Host.Advance(1f);
            // The lure is on for 1.5 s before the interruption, too short a time to cover the
            // distance, so he is interrupted on the way.
            lure.SetActive(true);
            f.Host.Advance(1.5f);
            // The stun reaches only so far: bring the player within range of him.
            f.Rig.Player.Transform.Position = f.BossFeet + new Vector3(0f, 0f, -5f);
            f.Host.Step();

            Interrupt(f, interruption);

            // The limit is 40 s, against 20 s for an undisturbed walk, to leave room for the
            // interruption itself.
            Assert.True(f.WalkedTo(LurePoint, 40f), $"after {interruption} he never reached the lure");
            Assert.True(f.Host.RunUntil(() => f.Won, 10f), $"after {interruption} the prank did not end the level");
        }
    }

    [Fact]
    public void An_ability_used_while_he_plays_his_reaction_keeps_him_at_the_prank()
    {
        var (f, lure) = WithReaction(LureKind.Point);
        using (f)
        {
            f.StartRoute();
            lure.SetActive(true);
            Assert.True(f.WalkedTo(LurePoint, 20f));
            f.Host.Advance(1f);

            f.HudComponent.Distract();
            // One second before the ability and six after it make 7 s, so his position is checked
            // while the 8 s reaction is still under way.
            f.Host.Advance(6f);

            Assert.True(PrankFixture.Flat(f.BossFeet - LurePoint).Length() < PrankFixture.Near);
        }
    }

    /// <summary>
    /// Maps a name from LuresAndAbilities to the HUD or manager call a player would cause. Hiding
    /// takes two calls to HidePlayer with 3 s between them, and an unknown name throws, so a
    /// misspelt case cannot pass as an uninterrupted walk.
    /// </summary>
    private static void Interrupt(PrankFixture f, string how)
    {
        switch (how)
        {
            case "Invisible": f.HudComponent.Invisible(); break;
            case "Stunned":
                f.HudComponent.Stunned();
                // Without this check, a stun that missed would leave him walking and the test
                // would pass without having tested anything.
                Assert.False(f.Agent.Enabled, "the stun did not hit");
                break;
            case "Distract": f.HudComponent.Distract(); break;
            case "DistractPlayer": f.HudComponent.DistractPlayer(); break;
            case "Hide":
                f.Hud.Manager.HidePlayer();
                f.Host.Advance(3f);
                f.Hud.Manager.HidePlayer();
                break;
            default: throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }
}
