/*
 * Plays single prank reactions from the moment the boss walks in until the level is won or is
 * shown not to be. With builds a PrankFixture around one reaction, and LureIn switches it on and
 * runs until HasArrived, so most timings count from his entry and not from activation. Tests then
 * advance the clock to either side of an expected moment, often by 0.2 s. Some send him away and
 * bring him back with SendAway and Visit, to show what a second entry does and does not repeat.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Sound;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Enemy;

/// <summary>Each prank's reaction: what the boss does when he walks in, and when the level is won.</summary>
[Collection("Process")]
public sealed class ReactionTriggerTests
{
    /// <summary>
    /// Five metres from the origin, where he starts, and off his route, so the walk is short but he
    /// enters only when lured or placed here.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 5f);

    /// <summary>
    /// Puts one reaction, still inactive, into a new fixture and returns it with its typed
    /// component. Set wayPoint for reactions whose test needs a WayPoint on the same object; it
    /// gets a 30 s wait. Objects the reaction refers to must be added through extra, so that they
    /// belong to the same scene.
    /// </summary>
    private static (PrankFixture F, GameObject Trigger, T Reaction) With<T>(Func<T> make, int level = 5, int episode = 1, bool wayPoint = false,
        Action<global::Prankster.Engine.Scene.Scene>? extra = null) where T : EnemyInteraction
    {
        GameObject? trigger = null;
        // Made once and attached to the trigger, so the reference a test holds is the component
        // that runs.
        var reaction = make();
        var f = new PrankFixture(level, episode, (scene, _) =>
        {
            trigger = wayPoint ? PrankFixture.PrankWayPoint("Reaction", Spot, 30f, reaction) : PrankFixture.PrankObject("Reaction", Spot, reaction);
            scene.Add(trigger);
            extra?.Invoke(scene);
        });
        return (f, trigger!, reaction);
    }

    /// <summary>Switches the prank on and runs until he has walked into it.</summary>
    private static void LureIn(PrankFixture f, GameObject trigger, EnemyInteraction reaction)
    {
        trigger.SetActive(true);
        // RunUntil stops on arrival, so later Advance calls count from his entry; 15 s is ample
        // for a 5 m walk.
        Assert.True(f.Host.RunUntil(() => reaction.HasArrived, 15f), "he never walked into the reaction");
    }

    /// <summary>
    /// Without play on awake, a sound heard in a test was started by the reaction or by the test
    /// itself.
    /// </summary>
    private static AudioSource Sound(string clip) => new() { Clip = SoundLibrary.Get(clip), PlayOnAwake = false };

    /// <summary>
    /// Each row gives the reaction, the seconds from his entry to the win, and the state he should
    /// be in just before it; null leaves the state unchecked. A new row also needs an entry in
    /// Make.
    /// </summary>
    public static TheoryData<string, float, Enemy_States?> Endings() => new()
    {
        { nameof(VandalizeReaction), 8f, null },
        { nameof(AngryReaction), 6f, Enemy_States.ShoutInFear },
        { nameof(ChairReaction), 8f, Enemy_States.VampireSlip },
        { nameof(LevelEnd), 15f, null },
        { nameof(Next), 20f, null },
        { nameof(OnThroneTrap), 9f, Enemy_States.Screaming },
        { nameof(RatReaction), 5.8f, null },
        { nameof(BasketWithWater), 10f, Enemy_States.ShoutBeforeLeave },
        { nameof(BottleSwaping), 26f, Enemy_States.Run },
        { nameof(TrapReaction), 8f, Enemy_States.AnimalTrap },
        { nameof(DistractEnemyToMe), 7f, Enemy_States.Appreciation },
    };

    /// <summary>
    /// Builds a reaction from its name, so that the theory data stays plain values.
    /// DistractEnemyToMe is the one given settings here; its 7 s and Appreciation must agree with
    /// its row in Endings.
    /// </summary>
    private static EnemyInteraction Make(string name) => name switch
    {
        nameof(VandalizeReaction) => new VandalizeReaction(),
        nameof(AngryReaction) => new AngryReaction(),
        nameof(ChairReaction) => new ChairReaction(),
        nameof(LevelEnd) => new LevelEnd(),
        nameof(Next) => new Next(),
        nameof(OnThroneTrap) => new OnThroneTrap(),
        nameof(RatReaction) => new RatReaction(),
        nameof(BasketWithWater) => new BasketWithWater(),
        nameof(BottleSwaping) => new BottleSwaping(),
        nameof(TrapReaction) => new TrapReaction(),
        nameof(DistractEnemyToMe) => new DistractEnemyToMe { levelCompleteTime = 7f, animationToPlay = Enemy_States.Appreciation },
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_reaction_wins_the_level_its_own_time_after_he_walks_in_and_leaves_him_in_its_last_state(string type, float winAfter, Enemy_States? last)
    {
        // Of these reactions, the trap alone is built as a waypoint, since it works by putting its
        // own stop on his route.
        var (f, trigger, reaction) = With(() => Make(type), wayPoint: type == nameof(TrapReaction));
        using (f)
        {
            LureIn(f, trigger, reaction);

            // Brackets the win by 0.2 s each way: for VandalizeReaction's 8 s, not won at 7.8 s
            // and won at 8.2 s.
            f.Host.Advance(winAfter - 0.2f);
            Assert.False(f.Won, $"{type} won before {winAfter} s");
            if (last is { } state)
                Assert.Equal(state, f.Animation.Curr_State);
            f.Host.Advance(0.4f);
            Assert.True(f.Won, $"{type} had not won {winAfter} s after he walked in");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Vandalize_entered_twice_plays_its_sound_and_line_once_and_wins_eight_seconds_after_the_first_entry_if_it_finishes(bool finishes)
    {
        var react = Sound("CARDCOLLECTION");
        var line = Sound("bossMumble1");
        var (f, trigger, reaction) = With(() => new VandalizeReaction { ShouldLevelFinish = finishes, vandalizeReact = react, dialogue = line },
            extra: scene => scene.Add(new GameObject("Sounds", react, line)));
        using (f)
        {
            LureIn(f, trigger, reaction);
            // Timing is kept against this moment because SendAway and Visit run frames of their
            // own, which would upset a plain sum of Advance calls.
            double arrived = f.Host.Runtime.Clock.Time;
            // Advances to a given number of seconds after arrival, however much has already
            // passed. Calls must go forward in time: after At(2f), At(3.5f) runs only what is left
            // of the 1.5 s once Visit's frames are taken off.
            void At(float seconds) => f.Host.Advance((float)(arrived + seconds - f.Host.Runtime.Clock.Time));
            Assert.True(react.IsPlaying);
            At(1.1f);
            Assert.Equal("Hmm. Where did I put my glasses?", f.LipSync.CurrentSubtitle);

            // Both sounds are stopped by hand, so if either is playing later, the second entry
            // started it.
            react.Stop();
            f.LipSync.Stop();
            f.SendAway();
            At(2f);
            f.Visit(Spot);
            // About 1.5 s after the second entry, which is later than the 1.1 s at which the line
            // was heard the first time, so a repeat would show.
            At(3.5f);
            Assert.False(react.IsPlaying, "the reaction sound played again");
            Assert.False(f.LipSync.IsTalking, "he said his line again");

            At(7.8f);
            Assert.False(f.Won);
            At(8.2f);
            // The second entry came at about 2 s, so its own win call is due near 10 s and still
            // pending at 8.2 s; with finishes false none is scheduled.
            Assert.Equal(finishes, f.Won);
            // The second entry's win is still to come (the HUD takes only the first).
            Assert.Equal(finishes, reaction.IsInvoking(nameof(VandalizeReaction.LevelComplete)));
        }
    }

    /// <summary>
    /// The rows differ by episode and level. Level 2 takes both the boss's agent and the player's
    /// movement in either episode, level 9 stops the player only in episode 2, and episode 1's
    /// level 5 leaves both alone.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false, true)]
    [InlineData(2, 2, false, true)]
    [InlineData(2, 9, true, true)]
    [InlineData(1, 9, true, false)]
    [InlineData(1, 5, true, false)]
    public void Vandalize_arrival_takes_the_controls_as_its_level_asks(int episode, int level, bool agentStillOn, bool playerStopped)
    {
        var (f, trigger, reaction) = With(() => new VandalizeReaction(), level, episode);
        using (f)
        {
            LureIn(f, trigger, reaction);

            Assert.Equal(agentStillOn, f.Agent.Enabled);
            Assert.Equal(playerStopped, f.Rig.Mover.movementSpeed == 0f);
            // The joystick goes along with the movement speed, so a stopped player has no joystick
            // on screen.
            Assert.Equal(!playerStopped, f.HudComponent.joyStick!.ActiveSelf);
        }
    }

    /// <summary>
    /// The reaction's win is due at 8 s, so a catch at 7.8 s comes just before it and one at 8.2 s
    /// just after.
    /// </summary>
    [Theory]
    [InlineData(7.8f, false)]
    [InlineData(8.2f, true)]
    public void A_catch_and_the_reactions_win_in_the_same_second_end_as_whichever_came_first(float catchAt, bool won)
    {
        var (f, trigger, reaction) = With(() => new VandalizeReaction());
        using (f)
        {
            LureIn(f, trigger, reaction);

            f.Host.Advance(catchAt);
            f.HudComponent.LevelFailed(5f);
            // Six seconds run past both the win due at 8 s and the 5 passed to LevelFailed, so the
            // later outcome has had its chance to replace the first.
            f.Host.Advance(6f);

            Assert.Equal(won, f.Won);
            Assert.Equal(!won, f.FailShown);
            Assert.Equal(won, f.HudComponent.LevelWinScreen!.ActiveSelf);
        }
    }

    [Fact]
    public void The_chilli_runs_once_speeds_the_game_to_three_and_wins_five_real_seconds_later()
    {
        var cup = new GameObject("Cup");
        var (f, trigger, reaction) = With(() => new ChilliBowl { Cup = cup }, wayPoint: true, extra: scene => scene.Add(cup));
        // The waypoint is needed because the test reads its animationToPlay further down.
        using (f)
        {
            LureIn(f, trigger, reaction);
            f.Host.Advance(3.1f);
            Assert.False(cup.ActiveSelf);
            // He walks in again about 3 s after the first entry. The cup must still be back about
            // 2 s later, and the timing below must still follow the first entry.
            f.Visit(Spot);
            f.Host.Advance(2f);
            Assert.True(cup.ActiveSelf);
            // This brings the total to about 9.1 s after the first entry, by when the game is
            // running at triple speed.
            f.Host.Advance(4f);

            Assert.Equal(3f, f.Host.Runtime.Clock.TimeScale);
            Assert.True(f.Patrol.isGhost);
            Assert.Equal(Enemy_States.Run, trigger.GetComponent<WayPoint>()!.animationToPlay);
            // Frames are real time: 4.8 s of them are 14.4 scaled seconds.
            f.Host.Advance(4.8f);
            Assert.False(f.Won);
            // Now 5.2 s of real time have passed since the speed was checked. Had the delay been
            // counted in scaled time, the win would have come in under 2 s and failed the check
            // above.
            f.Host.Advance(0.4f);
            Assert.True(f.Won);
        }
    }

    [Fact]
    public void The_trap_holds_his_route_on_it_until_he_is_caught_and_then_he_stays_put()
    {
        // It must be a waypoint, because the trap fills his route with the WayPoint on its own
        // object.
        var (f, trigger, reaction) = With(() => new TrapReaction(), wayPoint: true);
        using (f)
        {
            f.StartRoute();
            f.Host.Advance(1f);
            trigger.SetActive(true);
            var point = trigger.GetComponent<WayPoint>()!;
            // Something rewrites his route mid-way: the trap puts itself back the next frame.
            f.Patrol.wayPointsData[0] = f.Points[1];
            f.Host.Step();
            Assert.All(f.Patrol.wayPointsData, p => Assert.Same(point, p));

            Assert.True(f.Host.RunUntil(() => reaction.HasArrived, 15f));
            // Being caught turns off both his agent and the trap's collider, so he can neither
            // walk on nor enter the trap again.
            Assert.False(f.Agent.Enabled);
            Assert.False(trigger.GetComponent<BoxCollider>()!.Enabled);
            var caught = f.BossFeet;
            f.Host.Advance(3f);
            // The comparison is exact: over 3 s he may not drift at all.
            Assert.Equal(caught, f.BossFeet);
        }
    }

    [Fact]
    public void The_mouse_trap_plays_out_on_its_own_clock_and_wins_seventeen_seconds_after_it_is_set_even_if_he_never_comes()
    {
        // With redirection disabled nothing lures him, so LureIn would time out; the times here
        // count from SetActive instead.
        var (f, trigger, _) = With(() => new OnMouseTrap { disableRedirection = true });
        using (f)
        {
            trigger.SetActive(true);

            (float At, Enemy_States State)[] timeline = [(5.1f, Enemy_States.PickingChocolate), (7.1f, Enemy_States.FingerTrapped), (11.1f, Enemy_States.StandingReaction)];
            float now = 0f;
            foreach (var (at, state) in timeline)
            {
                // The timeline holds times since activation, so only the difference is advanced:
                // 5.1 s, then 2 s, then 4 s.
                f.Host.Advance(at - now);
                now = at;
                Assert.Equal(state, f.Animation.Curr_State);
            }
            f.Host.Advance(16.9f - now);
            Assert.False(f.Won);
            f.Host.Advance(0.2f);
            Assert.True(f.Won);
            // He starts at the origin and his route is never begun, so the length of his position
            // is the distance he has moved.
            Assert.True(PrankFixture.Flat(f.BossFeet).Length() < 0.1f, "a trap with no lure still moved him");
        }
    }

    [Fact]
    public void The_loose_chair_breaks_once_under_him()
    {
        // The reaction is given only the broken chair; the whole one is tied to it by its tag.
        var chair = new GameObject("MeetingChair") { Tag = ChairReaction.MeetingChairTag };
        var broken = new GameObject("BrokenChair");
        broken.SetActive(false);
        var (f, trigger, reaction) = With(() => new ChairReaction { BrokenChair = broken }, extra: scene =>
        {
            scene.Add(chair);
            scene.Add(broken);
        });
        using (f)
        {
            LureIn(f, trigger, reaction);
            // The whole chair goes as he arrives and the broken one appears within the next 1.1 s,
            // so there is a moment with neither.
            Assert.False(chair.ActiveSelf);
            Assert.False(broken.ActiveSelf);
            f.Host.Advance(1.1f);
            Assert.True(broken.ActiveSelf);

            // Hidden again by hand, since a second break could not be seen while the broken chair
            // was still showing.
            broken.SetActive(false);
            f.SendAway();
            f.Visit(Spot);
            f.Host.Advance(1.1f);
            Assert.False(broken.ActiveSelf, "the chair broke a second time");
        }
    }

    [Fact]
    public void The_burning_window_ends_him_shouting_but_does_not_win_the_level()
    {
        var snoring = Sound("SCREAM");
        var (f, trigger, reaction) = With(() => new BurningEffect { snoringSound = snoring }, extra: scene => scene.Add(new GameObject("Snore", snoring)));
        using (f)
        {
            // Started only after the fixture exists, so that the check below shows the reaction
            // silencing a sound that was really playing.
            snoring.Play();
            LureIn(f, trigger, reaction);

            Assert.False(snoring.IsPlaying);
            Assert.Equal(Enemy_States.ShoutBeforeLeave, f.Animation.Curr_State);
            // Thirty seconds is longer than the slowest ending in Endings, 26 s, so a win on any
            // of those delays would have shown.
            f.Host.Advance(30f);
            Assert.False(f.Won);
        }
    }

    [Fact]
    public void The_water_basket_tips_the_barrel_and_shows_the_water()
    {
        var water = new GameObject("Water");
        // The water starts hidden while the particles and the upright barrel start as built, so
        // all three must have changed within a second of his arrival.
        water.SetActive(false);
        var particles = new GameObject("Particles");
        var barrel = new GameObject("Barrel");
        var (f, trigger, reaction) = With(() => new BasketWithWater { Water = water, particleEffect = particles, barrel = barrel },
            extra: scene => { scene.Add(water); scene.Add(particles); scene.Add(barrel); });
        using (f)
        {
            LureIn(f, trigger, reaction);
            f.Host.Advance(1f);

            Assert.True(water.ActiveSelf);
            Assert.False(particles.ActiveSelf);
            // Any turn away from the starting rotation passes; the angle itself is not checked.
            Assert.NotEqual(Quaternion.Identity, barrel.Transform.LocalRotation);
        }
    }
}
