/*
 * Checks what surrounds the boss's sight: a warning cue, the sights of guards and an assistant, an
 * anger volume and the switches that turn detection on and off. Near builds the shared starting
 * position, with the boss at the origin and the player a given distance along X, and lets tests
 * add objects while the scene is being built. The tests then move the player or call the sight
 * directly, advance simulated time and read the flags, colliders and animator values that result.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Enemy;

/// <summary>
/// The tests write static state such as AlertComponent.deactive. Sharing one xUnit collection keeps
/// them from running in parallel with the others in it.
/// </summary>
[Collection("Process")]
public sealed class SightCompanionsTests
{
    /// <summary>
    /// Objects from extra are added during construction, before the two are placed and the first
    /// step runs. The caller disposes the fixture.
    /// </summary>
    private static EnemyFixture Near(float distance, Action<global::Prankster.Engine.Scene.Scene, EnemyFixture>? extra = null)
    {
        var f = new EnemyFixture(extra: extra);
        f.Enemy.Transform.Position = Vector3.Zero;
        f.Player.Transform.Position = new Vector3(distance, 0f, 0f);
        AlertComponent.deactive = true;
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// The two distances lie on either side of the cue's reach: 5 m triggers it and 8 m does not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(8f, false)]
    public void Warning_cue_plays_once_when_the_player_is_close_and_seen_after_the_boss_stopped_looking(float distance, bool plays)
    {
        DetectionSound? cue = null;
        using var f = Near(distance, (scene, fx) =>
        {
            // PlayOnAwake is off so that the source does not start by itself when the scene
            // begins.
            cue = new DetectionSound { enemyDetection = new AudioSource { Clip = new AudioClip("cue", new float[4410]), PlayOnAwake = false } };
            var go = new GameObject("Cue", cue, cue.enemyDetection);
            go.Transform.Position = new Vector3(0f, 1.2f, 0f);
            scene.Add(go);
        });
        // While the boss is still looking the cue must stay silent, even with the player at 5 m.
        // StopLookingForTarget is what opens the way for it.
        f.Host.Advance(0.5f);
        Assert.False(cue!.HasPlayed);

        f.Sight.StopLookingForTarget();
        f.Host.Advance(0.5f);

        Assert.Equal(plays, cue.HasPlayed);
    }

    [Fact]
    public void A_guard_that_spotted_the_player_stays_blind_until_restarted()
    {
        LineOfSight? sight = null;
        using var f = Near(4f, (scene, fx) =>
        {
            var guard = new GameObject("Guard", new NPC_Controller()) { Tag = Constant.TAG.NPC };
            sight = new LineOfSight { Target_Tag = Constant.TAG.PLAYER, NController = guard.GetComponent<NPC_Controller>() };
            var eye = new GameObject("GuardSight", new SphereCollider { Radius = 6f, IsTrigger = true }, sight);
            // The player starts at (4, 0, 0), about 9 m from this eye and outside its 6 m sphere.
            // Moving him to (0.5, 0, 6) brings him to about 2.5 m, so he enters the trigger during
            // the test.
            eye.Transform.Position = new Vector3(0f, 1.5f, 8f);
            scene.Add(guard);
            scene.Add(eye);
        });
        f.Player.Transform.Position = new Vector3(0.5f, 0f, 6f);
        f.Host.Advance(1f);

        Assert.True(sight!.deactive);
        Assert.False(sight.GetComponent<SphereCollider>()!.Enabled);
        // The player is still in range, so these 2 s show that the sight does not wake up by
        // itself.
        f.Host.Advance(2f);
        Assert.True(sight.deactive);

        sight.StartLookingForTarget();
        Assert.False(sight.deactive);
        Assert.True(sight.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void The_assistant_seeing_the_player_sends_every_guard_running_further()
    {
        LineOfSight? sight = null;
        NPC_Controller? guard = null;
        using var f = Near(4f, (scene, fx) =>
        {
            // The tag on the controller's object is what sets this sight apart from the guard's in
            // the test before.
            var assistant = new GameObject("Assistant", new NPC_Controller()) { Tag = Constant.TAG.Verorira };
            var guardObject = new GameObject("Guard", new NPC_Controller()) { Tag = Constant.TAG.NPC };
            guard = guardObject.GetComponent<NPC_Controller>();
            sight = new LineOfSight { Target_Tag = Constant.TAG.PLAYER, NController = assistant.GetComponent<NPC_Controller>() };
            var eye = new GameObject("AssistantSight", new SphereCollider { Radius = 6f, IsTrigger = true }, sight);
            eye.Transform.Position = new Vector3(0f, 1.5f, 8f);
            scene.Add(assistant);
            scene.Add(guardObject);
            scene.Add(eye);
        });
        f.Player.Transform.Position = new Vector3(0.5f, 0f, 6f);
        f.Host.Advance(1f);

        // The sight was never given this guard, so the new range shows that it reached him by
        // itself. Unlike a guard's sight, it also stays switched on afterwards.
        Assert.Equal(2000f, guard!.escapeRange);
        Assert.False(sight!.deactive);
    }

    [Fact]
    public void An_angry_volume_makes_the_boss_attack_five_seconds_after_it_is_switched_on()
    {
        using var f = Near(20f);
        f.Animation.ChnageAnimationState(Enemy_States.SitAndWork);
        var angry = new GameObject("Angry", new AngryAnimation());
        f.Host.Scene.Add(angry);

        // Checks at 4.9 s and 5.1 s bracket the five-second delay.
        f.Host.Advance(4.9f);
        Assert.Equal((int)Enemy_States.SitAndWork, f.Animator.GetInteger("Anim"));
        f.Host.Advance(0.2f);
        Assert.Equal(0, f.Animator.GetInteger("Anim"));
    }

    [Fact]
    public void Detection_switches_act_on_arrivals_only_once_bound()
    {
        using var f = Near(20f);
        f.Points[0].waitTime = 10f;
        var disable = new DisableDetection();
        f.Host.Scene.Add(new GameObject("Off", disable));
        f.Host.Step();
        Assert.True(f.Sight.foundPlayer);

        var enable = new EnableDetection();
        f.Host.Scene.Add(new GameObject("On", enable));
        f.Host.Step();
        // Bound before he sets off, because the switch must already be listening when he arrives.
        enable.BindEvent();
        f.Patrol.Init(f.Points, 0f, false);
        f.Host.Step();
        // Makes the arrival itself stop the look, so a look that is running at the end must come
        // from the bound switch.
        f.Points[0].playerDetection = Enemy_States_Detection.notDetect;
        f.WalkTo(0);

        // The boss's own waypoint stops the look; the bound switch, called after him, starts it again.
        Assert.False(f.Sight.foundPlayer);
    }
}
