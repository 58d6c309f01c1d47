/*
 * Exercises Animator and its controllers in a headless host, and holds the helpers the tests build
 * on. Rigs makes a small joint tree and clips that hold the arm at a known angle, so a test can
 * read the playing state from the pose as well as from its name. EventReceiver and StateJournal
 * record what playback calls, in order. A typical test builds a controller, hands it to Play, sets
 * parameters, steps the host and then checks state, pose, log or recorded calls; parameters take
 * effect only when the host steps.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Animation;

/// <summary>Counts the clip event calls that reach the animated object.</summary>
internal sealed class EventReceiver : Behaviour
{
    /// <summary>
    /// In call order, so a test can check the sequence as well as the number of calls.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Clip events find this method by its name, so renaming it breaks the clips that name
    /// "Footstep".
    /// </summary>
    public void Footstep() => Calls.Add("Footstep");

    /// <summary>
    /// Takes the argument given to the clip's event and records it with the name: an event "Hit"
    /// with "left" gives "Hit:left".
    /// </summary>
    public void Hit(object argument) => Calls.Add("Hit:" + argument);
}

internal sealed class StateJournal : StateMachineBehaviour
{
    /// <summary>
    /// Static because a controller is given this behaviour by type and the test holds no instance
    /// to read from. The lines outlive a test, so one that reads them must clear them first.
    /// </summary>
    public static readonly List<string> Lines = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Lines.Add("enter " + stateInfo.Name);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Lines.Add("exit " + stateInfo.Name);
}

/// <summary>A small rig (Body/arm, Body/head/jaw) and clips that each hold the arm at one angle, so the pose names the state.</summary>
internal static class Rigs
{
    /// <summary>
    /// A single key at time 0 keeps the angle constant for the whole clip, so the pose does not
    /// depend on how far the state has played.
    /// </summary>
    public static AnimationClip Hold(string name, float armDegrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Rotate("arm", 0f, armDegrees, 0, 0);

    /// <summary>
    /// The animator sits on the root, and clips reach the joints below it by name. Extra components
    /// go on that same root, which is where clip events look for their receiver.
    /// </summary>
    public static GameObject Body(Animator animator, params Component[] more)
    {
        var body = new GameObject("Body", [animator, .. more]);
        var arm = new GameObject("arm");
        arm.Transform.SetParent(body.Transform, worldPositionStays: false);
        // A rest position away from the origin shows whether a clip that only rotates the arm
        // leaves its position alone.
        arm.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0f);
        var head = new GameObject("head");
        head.Transform.SetParent(body.Transform, worldPositionStays: false);
        var jaw = new GameObject("jaw");
        jaw.Transform.SetParent(head.Transform, worldPositionStays: false);
        return body;
    }

    /// <summary>
    /// The size of the turn away from no rotation, in degrees; it does not tell which way or about
    /// which axis the arm turned.
    /// </summary>
    public static float ArmAngle(HeadlessHost host) => Angles.Between(Quaternion.Identity, host.Find("arm")!.Transform.LocalRotation);

    /// <summary>The boss's vocabulary: "Anim" picks the walk cycle, "Attack" fires once, "Sprint" runs.</summary>
    public static AnimatorController Boss()
    {
        // The parameters start at their defaults, so with "Anim" at 0 and "Sprint" off the
        // controller stays in Idle.
        var boss = new AnimatorController("Boss").AddInt("Anim").AddTrigger("Attack").AddBool("Sprint");
        var idle = boss.AddState("Idle", Hold("Idle", 0f));
        var walk = boss.AddState("Walk", Hold("Walk", 30f));
        var talk = boss.AddState("Talk", Hold("Talk", 60f));
        var run = boss.AddState("Run", Hold("Run", 45f));
        // Half a second long and not looping, so the state has an end for the exit-time transition
        // to wait for.
        var attack = boss.AddState("Attack", Hold("Attack", 90f, 0.5f, loop: false));
        // Requiring "Sprint" to be off keeps these transitions apart from the one to Run: with
        // "Anim" 1 and "Sprint" on, only Run matches. Zero fades make the pose switch at once,
        // without a blend that would blur the angles.
        foreach (var (state, value) in new[] { (idle, 0), (walk, 1), (talk, 2) })
            boss.AnyStateTo(state).IfEquals("Anim", value).IfNot("Sprint").Fade(0f);
        boss.AnyStateTo(run).If("Sprint").Fade(0f);
        boss.AnyStateTo(attack).If("Attack").Fade(0f);
        // Exit time is counted in passes of the clip, so 1 means after the full 0.5 s.
        attack.To(idle).AfterExitTime(1f).Fade(0f);
        return boss;
    }
}

public sealed class AnimatorTests
{
    /// <summary>
    /// Puts the animator on a fresh rig in its own host, which the caller must dispose; further
    /// components join it on the root.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator) Play(AnimatorController controller, params Component[] more)
    {
        var animator = new Animator { Controller = controller };
        var host = TestHosts.With(scene => scene.Add(Rigs.Body(animator, more)));
        return (host, animator);
    }

    [Theory]
    [InlineData(0, false, "Idle", 0f)]
    [InlineData(1, false, "Walk", 30f)]
    [InlineData(2, false, "Talk", 60f)]
    [InlineData(1, true, "Run", 45f)]
    public void Parameters_choose_the_state_and_its_clip_poses_the_named_joint(int anim, bool sprint, string state, float armDegrees)
    {
        var (host, animator) = Play(Rigs.Boss());
        using var _ = host;
        // Lets the entry state settle first, so the parameters are seen to cause a change from a
        // running Idle.
        host.Step();

        animator.SetInteger("Anim", anim);
        animator.SetBool("Sprint", sprint);
        host.Step(2);

        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal(armDegrees, Rigs.ArmAngle(host), 0.1f);
        // The clips only rotate the arm, so its position must still be the rig's rest value.
        Assert.Equal(new Vector3(0.3f, 1.4f, 0f), host.Find("arm")!.Transform.LocalPosition);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_plays_its_state_once()
    {
        var controller = new AnimatorController("Guard").AddTrigger("Attack");
        var idle = controller.AddState("Idle", Rigs.Hold("Idle", 0f));
        var attack = controller.AddState("Attack", Rigs.Hold("Attack", 90f, 0.5f, loop: false));
        // Attack is left only by its exit-time transition, so the time spent there measures one
        // play of the clip.
        controller.AnyStateTo(attack).If("Attack").Fade(0f);
        attack.To(idle).AfterExitTime(1f).Fade(0f);
        var (host, animator) = Play(controller);
        using var _ = host;
        host.Step();

        animator.SetTrigger("Attack");
        // Setting a trigger only marks it; it stays set until a step takes the transition.
        Assert.True(animator.IsTriggerSet("Attack"));
        var frames = new List<string>();
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            frames.Add(animator.CurrentStateName!);
        }

        // Distinct keeps first appearances in order, so Attack came before Idle; the count below
        // rules out a second full play.
        Assert.Equal(["Attack", "Idle"], frames.Distinct());
        // Half a second at 60 frames a second is 30 frames, give or take one.
        Assert.Equal(30, frames.Count(f => f == "Attack"), 1f);
        Assert.Equal("Idle", frames[^1]);
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    [Fact]
    public void A_trigger_set_where_no_transition_takes_it_waits_until_one_does()
    {
        var controller = new AnimatorController("Door").AddTrigger("Open").AddBool("Unlocked");
        var locked = controller.AddState("Locked", null);
        var open = controller.AddState("Open", null);
        // Both conditions must hold. "Open" alone does not take the transition, and so does not
        // use up the trigger.
        locked.To(open).If("Open").If("Unlocked");
        var (host, animator) = Play(controller);
        using var _ = host;

        animator.SetTrigger("Open");
        // Several steps pass with the door still locked, to show that the trigger does not expire
        // after a frame.
        host.Step(5);
        Assert.Equal("Locked", animator.CurrentStateName);

        animator.SetBool("Unlocked", true);
        host.Step();
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Open"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_with_one_warning_each()
    {
        var (host, animator) = Play(Rigs.Boss());
        using var _ = host;

        animator.SetInteger("Amin", 1);
        // The same unknown name again, with another value, must not add a second warning.
        animator.SetInteger("Amin", 2);
        // "Anim" exists but is an int, so setting it as a trigger is refused and its value stays
        // 0.
        animator.SetTrigger("Anim");
        host.Step(3);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0, animator.GetInteger("Anim"));
        Assert.Equal(1, host.Log.Count("'Amin' does not exist"));
        Assert.Equal(1, host.Log.Count("'Anim' of controller 'Boss' is a Int"));
    }

    [Fact]
    public void A_clip_event_fires_once_per_pass_of_a_loop_even_across_a_long_frame()
    {
        // One marker lies on the very start of the clip, the case most easily missed or called
        // twice when the loop wraps.
        var walk = new AnimationClip("Walk", 1f, loop: true).Rotate("arm", 0f, 10, 0, 0).Event(0f, "Footstep").Event(0.5f, "Hit", "left");
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", walk);
        var receiver = new EventReceiver();
        var (host, _) = Play(controller, receiver);
        using var __ = host;

        // Stops short of 3 s so that the start marker of the fourth pass is not yet due: starts at
        // 0, 1 and 2 s, middles at 0.5, 1.5 and 2.5 s.
        host.Advance(2.9f);
        Assert.Equal(["Footstep", "Hit:left", "Footstep", "Hit:left", "Footstep", "Hit:left"], receiver.Calls);

        receiver.Calls.Clear();
        // One frame now runs from 2.9 to 4.9 s and crosses the markers at 3, 3.5, 4 and 4.5 s,
        // which must come in that order with none dropped.
        host.FrameTime = 2f;
        host.Step();
        Assert.Equal(["Footstep", "Hit:left", "Footstep", "Hit:left"], receiver.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_warns_once_and_playback_goes_on()
    {
        var clip = new AnimationClip("Wave", 0.5f, loop: true).Rotate("arm", 0f, 20, 0, 0).Event(0.25f, "NoSuchMethod");
        var controller = new AnimatorController("Waver");
        controller.AddState("Wave", clip);
        var (host, animator) = Play(controller);
        using var _ = host;

        host.Advance(2f);

        Assert.Equal(1, host.Log.Count("'NoSuchMethod'"));
        // Two seconds of a half-second clip are about four passes, so the unanswered event did not
        // stop the state.
        Assert.True(animator.GetCurrentAnimatorStateInfo().NormalizedTime > 3.5f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void Playback_time_follows_animator_speed_and_time_scale(float speed, float timeScale, float expectedPasses)
    {
        var controller = new AnimatorController("Clock");
        controller.AddState("Tick", Rigs.Hold("Tick", 0f, length: 1f));
        var (host, animator) = Play(controller);
        using var _ = host;
        animator.Speed = speed;
        host.Runtime.Clock.TimeScale = timeScale;

        host.Advance(1f);

        // Normalized time goes on counting past 1 in a looping state. With a one-second clip it
        // equals the seconds played, so speed 2 gives 2, and a zero speed or time scale gives 0.
        Assert.Equal(expectedPasses, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 0.05f);
    }

    [Fact]
    public void Ignoring_time_scale_keeps_a_paused_menu_character_moving()
    {
        var controller = new AnimatorController("Menu");
        controller.AddState("Idle", Rigs.Hold("Idle", 0f, length: 1f));
        var (host, animator) = Play(controller);
        using var _ = host;
        animator.IgnoreTimeScale = true;
        // The game clock stands still here, so any progress must come from unscaled time.
        host.Runtime.Clock.TimeScale = 0f;

        host.Advance(0.5f);

        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 0.05f);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_to_the_new_one_over_its_duration()
    {
        var controller = new AnimatorController("Fader").AddBool("Up");
        var down = controller.AddState("Down", Rigs.Hold("Down", 0f));
        var up = controller.AddState("Up", Rigs.Hold("Up", 80f));
        down.To(up).If("Up").Fade(0.5f);
        var (host, animator) = Play(controller);
        using var _ = host;
        // At 0.05 s a frame, the 0.5 s fade takes ten frames, which makes its midpoint easy to
        // hit.
        host.FrameTime = 0.05f;
        host.Step();

        animator.SetBool("Up", true);
        host.Step();
        Assert.True(animator.IsInTransition());
        host.Step(5);
        // Five frames after the one that began the fade, 0.25 of 0.5 s has gone, so the arm is
        // halfway between 0 and 80 degrees. The tolerance is less than one frame's share of 8
        // degrees.
        Assert.Equal(40f, Rigs.ArmAngle(host), 3f);
        // Brings the fade to 0.55 s or more, past its end, so only the new pose is left.
        host.Step(6);

        Assert.False(animator.IsInTransition());
        Assert.Equal(80f, Rigs.ArmAngle(host), 0.1f);
    }

    [Fact]
    public void Root_motion_moves_the_object_only_while_applied()
    {
        // The root travels 2 m along its own z in each one-second pass.
        var stride = new AnimationClip("Stride", 1f, loop: true).Rotate("arm", 0f, 0, 0, 0).MoveRoot(1f, new Vector3(0, 0, 2f));
        var controller = new AnimatorController("Walker");
        controller.AddState("Stride", stride);
        var (host, animator) = Play(controller);
        using var _ = host;
        var body = host.Find("Body")!.Transform;
        // Turning the body shows that root motion follows the object's facing and not the world's
        // axes.
        body.Rotation = Angles.Euler(0, 90, 0);

        host.Advance(1f);
        // The clip has played a whole pass, but its root travel is dropped while the flag is off,
        // and it is not made up for later.
        Assert.Equal(Vector3.Zero, body.Position);

        animator.ApplyRootMotion = true;
        host.Advance(1.5f);

        // Yaw +90 turns the clip's forward (+z) towards +x.
        Assert.Equal(3f, body.Position.X, 0.1f);
        Assert.Equal(0f, body.Position.Z, 0.01f);
    }

    [Fact]
    public void Swapping_the_controller_starts_its_entry_state_with_its_defaults_and_rests_joints_it_does_not_move()
    {
        var (host, animator) = Play(Rigs.Boss());
        using var _ = host;
        animator.SetInteger("Anim", 2);
        host.Step(2);
        Assert.Equal(60f, Rigs.ArmAngle(host), 0.1f);

        // Shares the name "Anim" with the old controller but has another default, so the old value
        // 2 would show if it were carried over.
        var face = new AnimatorController("Face").AddInt("Anim", 7);
        face.AddState("Smile", new AnimationClip("Smile", 1f, loop: true).Rotate("jaw", 0f, 15, 0, 0));
        animator.Controller = face;
        host.Step();

        Assert.Equal("Smile", animator.CurrentStateName);
        Assert.Equal(7, animator.GetInteger("Anim"));
        // The new clip moves only the jaw, so the arm must go back to rest and not stay at the old
        // 60 degrees.
        Assert.Equal(0f, Rigs.ArmAngle(host), 0.01f);
        Assert.Equal(15f, Angles.Between(Quaternion.Identity, host.Find("jaw")!.Transform.LocalRotation), 0.1f);
    }

    [Fact]
    public void State_behaviours_hear_enter_and_exit_in_order_with_the_state_names()
    {
        // The list is static, so lines from an earlier run in the same process would spoil the
        // exact comparison.
        StateJournal.Lines.Clear();
        var controller = new AnimatorController("Staff").AddBool("Laugh");
        var sit = controller.AddState("Sit", null).AddBehaviour<StateJournal>();
        var laugh = controller.AddState("Laugh", null).AddBehaviour<StateJournal>();
        sit.To(laugh).If("Laugh");
        laugh.To(sit).IfNot("Laugh");
        var (host, animator) = Play(controller);
        using var _ = host;
        // This step enters the starting state, which accounts for the first "enter Sit".
        host.Step();

        animator.SetBool("Laugh", true);
        host.Step();
        animator.SetBool("Laugh", false);
        host.Step();

        // On a change the old state's exit is heard before the new state's enter.
        Assert.Equal(["enter Sit", "exit Sit", "enter Laugh", "exit Laugh", "enter Sit"], StateJournal.Lines);
    }

    [Fact]
    public void An_avatar_maps_clip_joints_to_the_model_under_its_path()
    {
        var animator = new Animator { Controller = Rigs.Boss() };
        using var host = TestHosts.With(scene =>
        {
            var root = new GameObject("Boss", animator);
            var model = new GameObject("Model");
            model.Transform.SetParent(root.Transform, worldPositionStays: false);
            var arm = new GameObject("RightArm");
            arm.Transform.SetParent(model.Transform, worldPositionStays: false);
            scene.Add(root);
        });
        // Clips name the joint "arm", but this model has only "RightArm" under "Model"; the avatar
        // supplies both the path and the new name.
        animator.Avatar = new Avatar("BossAvatar", "Model", new Dictionary<string, string> { ["arm"] = "RightArm" });

        animator.SetInteger("Anim", 1);
        host.Step(2);

        Assert.Equal(30f, Angles.Between(Quaternion.Identity, host.Find("RightArm")!.Transform.LocalRotation), 0.1f);
    }

    [Fact]
    public void A_face_layer_plays_over_the_body_on_its_masked_joints_only()
    {
        var controller = Rigs.Boss();
        var face = controller.AddLayer("Face", mask: ["jaw"]);
        // Also turns the arm, which the layer's mask leaves out; without the mask the arm would
        // show 70 degrees and not the body's 30.
        face.AddState("Grin", new AnimationClip("Grin", 1f, loop: true).Rotate("jaw", 0f, 25, 0, 0).Rotate("arm", 0f, 70, 0, 0));
        var (host, animator) = Play(controller);
        using var _ = host;

        animator.SetInteger("Anim", 1);
        host.Step(2);

        Assert.Equal(30f, Rigs.ArmAngle(host), 0.1f);
        Assert.Equal(25f, Angles.Between(Quaternion.Identity, host.Find("jaw")!.Transform.LocalRotation), 0.1f);
    }

    [Fact]
    public void A_deactivated_character_starts_its_states_over_when_it_returns_but_keeps_its_parameters()
    {
        var (host, animator) = Play(Rigs.Boss());
        using var _ = host;
        animator.SetInteger("Anim", 1);
        host.Step(2);
        var body = host.Find("Body")!;

        body.SetActive(false);
        host.Step();
        body.SetActive(true);
        host.Step();

        Assert.Equal(1, animator.GetInteger("Anim"));
        // The state is chosen afresh from the parameter that was kept: "Anim" is still 1, so the
        // step after the return already reaches Walk.
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(animator.GetCurrentAnimatorStateInfo().NormalizedTime < 0.1f);
    }

    [Fact]
    public void Channels_no_clip_keys_stay_free_for_code_to_drive()
    {
        // Keys only the arm's position, so its rotation belongs to the code in the loop below.
        var bob = new AnimationClip("Bob", 0.5f, loop: true) { Interpolation = Interpolation.Linear }
            .Move("arm", 0f, 0, 0, 0).Move("arm", 0.25f, 0, 0.1f, 0);
        var controller = new AnimatorController("HeadBob");
        controller.AddState("Bob", bob);
        var (host, _) = Play(controller);
        using var _ = host;
        var arm = host.Find("arm")!.Transform;

        for (int i = 0; i < 10; i++)
        {
            // Set before the step, so the animator has its chance to overwrite it; the last turn
            // is 9 times 10, or 90 degrees.
            arm.LocalRotation = Angles.Euler(0, i * 10f, 0);
            host.Step();
        }

        Assert.Equal(90f, Angles.Between(Quaternion.Identity, arm.LocalRotation), 0.1f);
        // Ten frames of the 15 that lead to the key at 0.25 s give two thirds of 0.1 m, added to
        // the rest height: about 1.467.
        Assert.Equal(1.4f + 0.1f * 10f / 15f, arm.LocalPosition.Y, 0.005f);
    }

    [Fact]
    public void An_instantiated_character_plays_on_its_own_parameters()
    {
        var (host, animator) = Play(Rigs.Boss());
        using var _ = host;
        // Copied while both would be in the same state, so any later difference comes from the
        // parameters set below.
        var copy = host.Runtime.Instantiate(host.Find("Body")!).GetComponent<Animator>()!;

        animator.SetInteger("Anim", 2);
        copy.SetInteger("Anim", 1);
        host.Step(2);

        // The controller is shared by reference while parameter values and current state belong to
        // the animator, so one character's change does not reach the other.
        Assert.Same(animator.Controller, copy.Controller);
        Assert.Equal("Talk", animator.CurrentStateName);
        Assert.Equal("Walk", copy.CurrentStateName);
    }
}
