/*
 * Tests how EnemyAnimationController turns requested states into Animator parameters, and the
 * small effects that AnimationEvents has on objects in the scene. Tests of the first kind mostly
 * call the controller on an EnemyFixture and read Anim, the Attack trigger or Curr_State. The
 * waypoint test goes through the patrol instead, since the detection setting takes effect on
 * arrival.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.Tests.Enemy;

[Collection("Process")]
public sealed class EnemyAnimationTests
{
    [Fact]
    public void Attack_writes_zero_and_fires_the_trigger_but_keeps_the_last_state()
    {
        using var f = new EnemyFixture();
        f.Animation.ChnageAnimationState(Enemy_States.SitAndWork);

        f.Animation.ChnageAnimationState(Enemy_States.Attack);
        f.Animation.ChnageAnimationState(Enemy_States.Attack);

        Assert.Equal(0, f.Animator.GetInteger("Anim"));
        Assert.True(f.Animator.IsTriggerSet("Attack"));
        Assert.Equal(Enemy_States.SitAndWork, f.Animation.Curr_State);
        // Curr_State still says SitAndWork while Anim is 0, so this request must be written
        // through; treating it as no change would leave Anim at 0.
        f.Animation.ChnageAnimationState(Enemy_States.SitAndWork);
        Assert.Equal((int)Enemy_States.SitAndWork, f.Animator.GetInteger("Anim"));
    }

    [Fact]
    public void Walking_start_in_wander_mode_runs_at_the_given_speed()
    {
        using var f = new EnemyFixture();
        f.Patrol.isGhost = true;

        f.Animation.OnMoveStart(Enemy_States.Walk, 1f);

        Assert.Equal(Enemy_States.Run, f.Animation.Curr_State);
        Assert.Equal(1f, f.Animator.Speed);
    }

    [Fact]
    public void Waypoint_detection_setting_stops_and_restarts_the_look_on_arrival()
    {
        using var f = new EnemyFixture();
        f.Points[0].playerDetection = Enemy_States_Detection.notDetect;
        f.Points[0].waitTime = 1f;
        f.Patrol.Init(f.Points, 0f, false);
        f.Host.Step();

        f.WalkTo(0);
        // Stopping the look also sets foundPlayer, though the player is far away; the flag here
        // means that looking is over, not that he was seen.
        Assert.True(f.Sight.foundPlayer);
        Assert.Contains("Stopppp", f.Host.Log.Texts);

        // Outlasts the stop's waitTime of 1 s before he is moved to the next waypoint.
        f.Host.Advance(1.1f);
        f.WalkTo(1);
        Assert.False(f.Sight.foundPlayer);
        Assert.Contains("Startttt", f.Host.Log.Texts);
    }

    [Fact]
    public void Events_of_pranks_reach_the_antagonist_only_while_his_controller_is_active()
    {
        using var f = new EnemyFixture();
        var runner = new GameObject("Runner", new VandalizeRun());
        f.Host.Scene.Add(runner);
        f.Host.Step();
        Assert.Equal(Enemy_States.Run, f.Animation.Curr_State);

        f.Animation.ChnageAnimationState(Enemy_States.IDLE);
        // Disabling the component is what cuts it off from the event; the second runner raises the
        // event again to show it.
        f.Animation.Enabled = false;
        f.Host.Scene.Add(new GameObject("Runner2", new VandalizeRun()));
        f.Host.Step();
        Assert.Equal(Enemy_States.IDLE, f.Animation.Curr_State);
    }

    [Fact]
    public void Blasting_the_cigar_twice_shortens_it_to_nine_sixteenths()
    {
        using var f = new EnemyFixture();
        var cigar = new GameObject("Cigar");
        // Different values on each axis show that only z shrinks: 4 times 3/4 is 3, and 3 times
        // 3/4 is 2.25.
        cigar.Transform.LocalScale = new Vector3(1f, 2f, 4f);
        var events = new AnimationEvents { cigar = cigar, BlastEffect = new GameObject("Blast") };
        f.Host.Scene.Add(new GameObject("Model", events));
        f.Host.Scene.Add(cigar);

        events.BlastCigar();
        events.BlastCigar();

        Assert.Equal(new Vector3(1f, 2f, 2.25f), cigar.Transform.LocalScale);
    }

    [Fact]
    public void Heart_switched_off_late_stays_off_even_if_shown_again_meanwhile()
    {
        using var f = new EnemyFixture();
        var heart = new GameObject("Heart") { Tag = "Heart" };
        var particle = new GameObject("Particle");
        particle.Transform.SetParent(heart.Transform, false);
        particle.SetActive(false);
        var events = new AnimationEvents();
        f.Host.Scene.Add(heart);
        f.Host.Scene.Add(new GameObject("Model", events));
        f.Host.Step();

        events.DisableHeart();
        f.Host.Advance(1f);
        events.EnableHeart();
        Assert.True(particle.ActiveSelf);
        // By 4.1 s after DisableHeart its delayed switch-off has run; EnableHeart at 1 s shows the
        // heart but does not cancel it.
        f.Host.Advance(3.1f);

        Assert.False(particle.ActiveSelf);
    }
}
