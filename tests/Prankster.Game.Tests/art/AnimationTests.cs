/*
 * Checks that the animator controllers turn parameters into the right states, clips, events and
 * poses. Most tests stage a catalogue model with a controller, set a parameter such as Anim, State
 * or a trigger, advance the host's time, and then read the state name, joint positions or recorded
 * events. The wait matters, because a parameter takes effect only as frames run and a pose needs
 * time to settle. The camera test builds its own two-object rig instead of a model.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Art;
using Prankster.Game.Art.Animation;
using Prankster.Game.Enemy;

namespace Prankster.Game.Tests.Art;

public sealed class AnimationTests
{
    /// <summary>Records the clip events a model receives, by method name.</summary>
    private sealed class EventRecorder : Behaviour
    {
        /// <summary>
        /// Holds the calls in order with repeats kept. The methods below must be spelled exactly
        /// like the events, because the tests compare these names with the expected ones.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void ShowCigar() => Calls.Add(nameof(ShowCigar));
        public void BlastCigar() => Calls.Add(nameof(BlastCigar));
        public void ShowFireOnMouth() => Calls.Add(nameof(ShowFireOnMouth));
        public void ShowGlass() => Calls.Add(nameof(ShowGlass));
        public void HideGlass() => Calls.Add(nameof(HideGlass));
        public void EnablePhone() => Calls.Add(nameof(EnablePhone));
        public void DisablePhone() => Calls.Add(nameof(DisablePhone));
        public void EnableHeart() => Calls.Add(nameof(EnableHeart));
        public void DisableHeart() => Calls.Add(nameof(DisableHeart));
        public void FallingSound() => Calls.Add(nameof(FallingSound));
        public void AngryFace() => Calls.Add(nameof(AngryFace));
        public void PainOnFace() => Calls.Add(nameof(PainOnFace));
        public void FearOnFace() => Calls.Add(nameof(FearOnFace));
        public void HappyFace() => Calls.Add(nameof(HappyFace));
    }

    /// <summary>
    /// Puts the animator and the event recorder on the same object, and does so before the scene is
    /// built, so both are there from the first frame. The one step starts the controller before a
    /// test sets parameters. The host is handed over undisposed, which is why the callers bind it
    /// to a using variable.
    /// </summary>
    private static (HeadlessHost Host, GameObject Model, Animator Animator) Stage(string model, AnimatorController controller)
    {
        var obj = ArtCatalogue.Get(model).Instantiate();
        var animator = obj.AddComponent(new Animator { Controller = controller });
        obj.AddComponent<EventRecorder>();
        var host = new HeadlessHost().Build(scene => scene.Add(obj));
        host.Step();
        return (host, obj, animator);
    }

    /// <summary>
    /// World position of a joint, searched by name from the top of the hierarchy. Inactive objects
    /// are included so that a hidden joint is still found, and a name that does not exist throws
    /// instead of returning a default.
    /// </summary>
    private static Vector3 At(GameObject model, string joint) =>
        model.Transform.Root.GetComponentsInChildren<Transform>(includeInactive: true).First(t => t.GameObject.Name == joint).Position;

    /// <summary>
    /// Attack is left out because the tests reach it through a trigger while Anim is zero, not
    /// through its own number; the attack test below covers it.
    /// </summary>
    public static TheoryData<int, string> EnemyValues()
    {
        var data = new TheoryData<int, string>();
        foreach (var state in Enum.GetValues<Enemy_States>())
            if (state != Enemy_States.Attack) data.Add((int)state, state.ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(EnemyValues))]
    public void Every_enemy_state_value_reaches_its_state(int value, string name)
    {
        var (host, _, animator) = Stage("BossEpisode1", CharacterControllers.EnemyController);
        using var _ = host;

        animator.SetInteger("Anim", value);
        // Half a second leaves room for the change of state to finish before the name is read.
        host.Advance(0.5f);

        Assert.Equal(name, animator.CurrentStateName);
    }

    [Fact]
    public void Every_state_of_both_vocabularies_has_a_clip_and_a_state_of_its_name()
    {
        // The null-conditional makes a missing state and a state without a clip fail alike. States
        // are looked up by the enum member's name, so renaming a member without its state breaks
        // this test.
        Assert.All(Enum.GetValues<Enemy_States>(), s => Assert.NotNull(CharacterControllers.EnemyController.State(s.ToString())?.Clip));
        Assert.All(Enum.GetValues<ANIMATION_STATES>(), s => Assert.NotNull(CharacterControllers.StaffController.State(s.ToString())?.Clip));
    }

    [Theory]
    [InlineData(Enemy_States.Walk, "OwnerWalk")]
    [InlineData(Enemy_States.IDLE, "OwnerIdle")]
    [InlineData(Enemy_States.MonitoringEmployee, "OwnerMonitoring")]
    [InlineData(Enemy_States.WalkingInSearchForSomething, "OwnerSearch")]
    [InlineData(Enemy_States.Cooking, "Cooking")]
    [InlineData(Enemy_States.Run, "Run")]
    public void The_house_owner_plays_her_own_round_and_every_other_state_as_the_bosses_do(Enemy_States state, string clip)
    {
        // State names stay the same as for the bosses and only the clips differ: IDLE plays
        // OwnerIdle here, yet the animator still reports IDLE. The loop covers the whole enum,
        // while the inline cases pin single clips, four of them her own.
        var owner = CharacterControllers.HouseOwnerController;
        Assert.All(Enum.GetValues<Enemy_States>(), s => Assert.NotNull(owner.State(s.ToString())?.Clip));
        Assert.Equal(clip, owner.State(state.ToString())!.Clip!.Name);

        var (host, _, animator) = Stage("BossEpisode2", owner);
        using var _ = host;
        animator.SetInteger("Anim", (int)state);
        host.Advance(0.5f);
        Assert.Equal(state.ToString(), animator.CurrentStateName);
    }

    [Fact]
    public void The_attack_plays_through_with_anim_at_zero_and_then_settles_in_idle()
    {
        var (host, _, animator) = Stage("BossEpisode2", CharacterControllers.EnemyController);
        using var _ = host;
        animator.SetInteger("Anim", 4);
        host.Advance(0.5f);

        // Anim 0 alone would lead to IDLE, so the trigger set in the same frame has to win. The
        // state is sampled 0.2 s and 1.0 s later, still in Attack, and at 2.0 s, back in IDLE with
        // the trigger used up.
        animator.SetInteger("Anim", 0);
        animator.SetTrigger("Attack");
        host.Advance(0.2f);
        Assert.Equal("Attack", animator.CurrentStateName);
        host.Advance(0.8f);
        Assert.Equal("Attack", animator.CurrentStateName);

        host.Advance(1f);
        Assert.Equal("IDLE", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Attack"));
    }

    /// <summary>
    /// Each row holds the State number, the Laugh flag and the expected state. With the flag set,
    /// the seated states 3 and 11 go to SIT_LAUGH and the standing states 0 and 12 to STAND_LAUGHT,
    /// the same two states that numbers 4 and 5 reach without it. The names must match the
    /// controller's spelling letter for letter.
    /// </summary>
    public static TheoryData<int, bool, string> StaffCases => new()
    {
        { 0, false, "IDLE" }, { 1, false, "WALK" }, { 2, false, "RUN" }, { 3, false, "SIT_WORK" }, { 4, false, "SIT_LAUGH" },
        { 5, false, "STAND_LAUGHT" }, { 6, false, "SIT" }, { 7, false, "SIT_TALK" }, { 8, false, "Take_Flower" },
        { 9, false, "HIDE_UNDER_CHAIR" }, { 10, false, "HIDE_BEHIND_CUPBOARD" }, { 11, false, "SIT_IDLE" }, { 12, false, "STAND_SHOUT" },
        { 3, true, "SIT_LAUGH" }, { 11, true, "SIT_LAUGH" }, { 0, true, "STAND_LAUGHT" }, { 12, true, "STAND_LAUGHT" },
    };

    [Theory]
    [MemberData(nameof(StaffCases))]
    public void Staff_states_and_the_laugh_flag_reach_their_states(int state, bool laugh, string expected)
    {
        var (host, _, animator) = Stage("Employee2", CharacterControllers.StaffController);
        using var _ = host;

        animator.SetInteger("State", state);
        animator.SetBool("Laugh", laugh);
        host.Advance(0.5f);

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Laughing_stops_when_the_flag_is_cleared()
    {
        var (host, _, animator) = Stage("Employee1", CharacterControllers.StaffController);
        using var _ = host;
        animator.SetInteger("State", 3);
        animator.SetBool("Laugh", true);
        host.Advance(0.5f);

        // State is still 3, so clearing the flag alone has to bring back SIT_WORK; nobody sets the
        // number again.
        animator.SetBool("Laugh", false);
        host.Advance(0.5f);

        Assert.Equal("SIT_WORK", animator.CurrentStateName);
    }

    [Theory]
    [InlineData("Angry")]
    [InlineData("Pain")]
    [InlineData("Fear")]
    [InlineData("Happy")]
    public void An_expression_trigger_changes_the_face_over_the_body_and_wears_off(string trigger)
    {
        var (host, model, animator) = Stage("BossEpisode1", CharacterControllers.EnemyController);
        using var _ = host;
        animator.SetInteger("Anim", 1);
        host.Advance(0.5f);
        var brow = model.Transform.Find("hips/spine/neck/head/brow_l")!;
        var eye = model.Transform.Find("hips/spine/neck/head/eye_l")!;
        var corner = model.Transform.Find("hips/spine/neck/head/mouth/mouth_corner_l")!;

        animator.SetTrigger(trigger);
        host.Advance(1f);

        // Layer 1 carries the face, and CurrentStateName reports the body, so both are checked to
        // show that the expression leaves the walk running.
        Assert.Equal(trigger, animator.GetCurrentAnimatorStateInfo(1).Name);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.True(eye.LocalScale != Vector3.One, "the eyes show the expression");
        // The brow is compared with its rest position in the blueprint. Either a moved brow or a
        // turned mouth corner is enough, since an expression need not use both.
        Assert.True(brow.LocalPosition != ArtCatalogue.Get("BossEpisode1").Root.Find("brow_l")!.Position || corner.LocalRotation != Quaternion.Identity,
            "the brows or the mouth show the expression");

        // Three seconds after the trigger the face must be neutral again with the eye scale back
        // at exactly one, so no trace of the expression may remain.
        host.Advance(2f);
        Assert.Equal("Neutral", animator.GetCurrentAnimatorStateInfo(1).Name);
        Assert.Equal(Vector3.One, eye.LocalScale);
    }

    public static TheoryData<int, string[]> EventCases => new()
    {
        { 40, ["ShowCigar", "BlastCigar", "FearOnFace", "AngryFace"] },
        { 36, ["ShowGlass", "ShowFireOnMouth", "PainOnFace", "HideGlass"] },
        { 51, ["EnablePhone"] },
        { 63, ["DisablePhone"] },
        { 45, ["EnableHeart", "HappyFace", "DisableHeart"] },
        { 49, ["FearOnFace", "FallingSound", "PainOnFace"] },
        { 28, ["FearOnFace", "FallingSound", "PainOnFace"] },
        { 48, ["AngryFace"] },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Clip_events_reach_the_model_in_order(int value, string[] expected)
    {
        var (host, model, animator) = Stage("BossEpisode1", CharacterControllers.EnemyController);
        using var _ = host;

        animator.SetInteger("Anim", value);
        host.Advance(5f);

        var calls = model.GetComponent<EventRecorder>()!.Calls;
        // Distinct drops events that fire again when a clip repeats within the five seconds, and
        // Take ignores further names after the expected ones. Calls of A, B, A, C against an
        // expected A, B therefore pass, while B, A or a missing B fails.
        Assert.Equal(expected, calls.Distinct().Take(expected.Length));
    }

    [Fact]
    public void Poses_read_as_their_names()
    {
        var (host, model, animator) = Stage("Employee1", CharacterControllers.EnemyController);
        using var _ = host;
        float Show(int value, float seconds)
        {
            animator.SetInteger("Anim", value);
            host.Advance(seconds);
            return 0f;
        }

        // The standing pose has to come first, because its hip and head heights are the yardstick
        // for the later poses. One model runs through the whole sequence, so each pose is also
        // entered from the one before it.
        Show(0, 1f);
        float standingHips = At(model, "hips").Y;
        float standingHead = At(model, "head").Y;

        Show(5, 1f);
        Assert.InRange(At(model, "hips").Y, 0.45f, 0.62f);
        // Forward is +z, so seated knees must lie at least 0.3 ahead of the hips.
        Assert.True(At(model, "knee_l").Z > At(model, "hips").Z + 0.3f, "seated knees point forward");

        Show(10, 1f);
        Assert.True(MathF.Abs(At(model, "head").Y - At(model, "hips").Y) < 0.2f, "asleep lying flat");

        Show(13, 1f);
        Assert.True(At(model, "hand_l").Y > standingHead && At(model, "hand_r").Y > standingHead, "shouting in fear with both hands up");

        Show(62, 2f);
        Assert.True(Vector3.Distance(At(model, "hand_r"), At(model, "head")) < 0.25f, "the phone hand is at the head");

        Show(34, 1.1f);
        Assert.True(Vector3.Distance(At(model, "prop_r"), At(model, "lower_lip")) < 0.1f, "the cup is at the mouth");

        Show(27, 1f);
        Assert.True(At(model, "head").Y < standingHead - 0.05f, "crying bent over");

        // The fall is measured late, after 2.2 s, once the hips are down. The limit scales with
        // the model: standing hips at 1.0 would allow less than 0.35.
        Show(49, 2.2f);
        Assert.True(At(model, "hips").Y < standingHips * 0.35f, "fallen from the chair to the floor");
    }

    [Fact]
    public void Walking_feet_alternate_and_running_lifts_higher()
    {
        var (host, model, animator) = Stage("Guard", CharacterControllers.EnemyController);
        using var _ = host;

        // Lets the gait settle for a second, then samples 60 frames and adds the widest gap
        // between the feet along z to the largest height difference. The two peaks may come from
        // different frames. Using differences between the feet cancels any movement of the whole
        // body.
        float Spread(int state)
        {
            animator.SetInteger("Anim", state);
            host.Advance(1f);
            float most = 0f, lift = 0f;
            for (int i = 0; i < 60; i++)
            {
                host.Step();
                most = MathF.Max(most, MathF.Abs(At(model, "foot_l").Z - At(model, "foot_r").Z));
                lift = MathF.Max(lift, MathF.Abs(At(model, "foot_l").Y - At(model, "foot_r").Y));
            }
            return most + lift;
        }

        float walk = Spread(1);
        float run = Spread(4);
        Assert.True(walk > 0.35f, $"walking feet spread {walk:F2}");
        Assert.True(run > walk, $"running {run:F2} vs walking {walk:F2}");
    }

    [Fact]
    public void The_camera_bob_only_moves_and_sprint_switches_it()
    {
        var holder = new GameObject("CameraHolder");
        var bob = new GameObject("Bobber");
        bob.Transform.SetParent(holder.Transform, worldPositionStays: false);
        bob.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        // The animator sits on the holder and moves the child, so the avatar has to be made for
        // the child's exact name, Bobber.
        var animator = holder.AddComponent(new Animator { Controller = CameraAnimations.Controller, Avatar = CameraAnimations.AvatarFor("Bobber") });
        using var host = new HeadlessHost().Build(scene => scene.Add(holder));
        host.Advance(0.3f);
        Assert.Equal("HeadBob", animator.CurrentStateName);

        animator.SetBool("Sprint", true);
        host.Advance(0.5f);

        Assert.Equal("Sprint", animator.CurrentStateName);
        // Around the starting height of 1.6 the bob may sink by 0.1 and rise by 0.05. Rotation
        // must stay untouched, which the last check secures at the source: no track in the
        // controller's base layer carries one.
        Assert.InRange(bob.Transform.LocalPosition.Y, 1.5f, 1.65f);
        Assert.Equal(Quaternion.Identity, bob.Transform.LocalRotation);
        Assert.All(CameraAnimations.Controller.BaseLayer.States, s => Assert.All(s.Clip!.Tracks, t => Assert.Null(t.Rotation)));
    }
}
