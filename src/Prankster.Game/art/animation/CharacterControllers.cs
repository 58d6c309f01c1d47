using Prankster.Engine.Animation;
using Prankster.Game.Art.Characters;
using Prankster.Game.Enemy;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// The state machines of the cast. The enemy's base layer has one state per <see cref="Enemy_States"/> value,
/// named after it and reached when "Anim" holds it; the staff's has one per <see cref="ANIMATION_STATES"/>
/// value, reached through "State". Both carry a face layer on the face
/// joints, played by the expression triggers.
/// </summary>
public static class CharacterControllers
{
    public const string AnimParameter = "Anim";
    public const string AttackTrigger = "Attack";
    public const string StateParameter = "State";
    public const string LaughParameter = "Laugh";
    public const string FaceLayer = "Face";

    /// <summary>The expression triggers, in the order the face layer checks them.</summary>
    public static readonly IReadOnlyList<(string Trigger, AnimationClip Clip)> Expressions =
    [
        ("Angry", FaceClips.Angry), ("Pain", FaceClips.Pain), ("Fear", FaceClips.Fear), ("Happy", FaceClips.Happy), ("Shock2", FaceClips.Shock),
    ];

    /// <summary>The clip of each enemy state; several states share a clip where they look the same.</summary>
    public static readonly IReadOnlyDictionary<Enemy_States, AnimationClip> EnemyClips = new Dictionary<Enemy_States, AnimationClip>
    {
        [Enemy_States.IDLE] = BodyClips.Idle, [Enemy_States.Walk] = BodyClips.Walk, [Enemy_States.Attack] = BodyClips.Attack,
        [Enemy_States.Work] = BodyClips.StandWork, [Enemy_States.Run] = BodyClips.Run, [Enemy_States.Sit] = BodyClips.Sit,
        [Enemy_States.TakeLeak] = BodyClips.TakeLeak, [Enemy_States.GetThingsFromFridge] = BodyClips.GetThingsFromFridge, [Enemy_States.PinReaction] = BodyClips.PinReaction,
        [Enemy_States.GetInCar] = BodyClips.GetInCar, [Enemy_States.Sleep] = BodyClips.Sleep, [Enemy_States.RunningUp] = BodyClips.RunningUp,
        [Enemy_States.RunningDown] = BodyClips.RunningDown, [Enemy_States.ShoutInFear] = BodyClips.ShoutInFear, [Enemy_States.ShoutBeforeLeave] = BodyClips.ShoutBeforeLeave,
        [Enemy_States.WalkingUp] = BodyClips.WalkingUp, [Enemy_States.WalkingDown] = BodyClips.WalkingDown, [Enemy_States.StormAround] = BodyClips.StormAround,
        [Enemy_States.BreakingThings] = BodyClips.BreakingThings, [Enemy_States.DishWashing] = BodyClips.DishWashing, [Enemy_States.AnimalTrap] = BodyClips.AnimalTrap,
        [Enemy_States.PutKeyUnderMat] = BodyClips.PutKeyUnderMat, [Enemy_States.DozingInChair] = BodyClips.DozingInChair, [Enemy_States.FingerTrapped] = BodyClips.FingerTrapped,
        [Enemy_States.PickingChocolate] = BodyClips.PickingChocolate, [Enemy_States.Cooking] = BodyClips.Cooking, [Enemy_States.Dusting] = BodyClips.Dusting,
        [Enemy_States.Crying] = BodyClips.Crying, [Enemy_States.VampireSlip] = BodyClips.Slip, [Enemy_States.ThornReaction] = BodyClips.FootHurt,
        [Enemy_States.BurnReaction] = BodyClips.BurnReaction, [Enemy_States.StandingReaction] = BodyClips.StandingReaction, [Enemy_States.Screaming] = BodyClips.Screaming,
        [Enemy_States.CrabBite] = BodyClips.PinReaction, [Enemy_States.DrinkingCoffee] = BodyClips.DrinkingCoffee, [Enemy_States.PourDrinkInGlass] = BodyClips.PourDrinkInGlass,
        [Enemy_States.ReactionOnHotWater] = BodyClips.ReactionOnHotWater, [Enemy_States.ReactionShock] = BodyClips.ReactionShock, [Enemy_States.RunningForWashRoom] = BodyClips.RunningForWashRoom,
        [Enemy_States.SittingAndShouting] = BodyClips.SittingAndShouting, [Enemy_States.SmokingCigarAndBomb] = BodyClips.SmokingCigarAndBomb, [Enemy_States.WalkingInSearchForSomething] = BodyClips.WalkingInSearch,
        [Enemy_States.TalkingToAssistant] = BodyClips.Talking, [Enemy_States.MonitoringEmployee] = BodyClips.Monitoring, [Enemy_States.AskForSomething] = BodyClips.AskForSomething,
        [Enemy_States.FlirtWithAssistantOnFlower] = BodyClips.FlirtWithFlower, [Enemy_States.Appreciation] = BodyClips.Appreciation, [Enemy_States.RelaxWithLegsOnTable] = BodyClips.RelaxWithLegsOnTable,
        [Enemy_States.Angry] = BodyClips.Angry, [Enemy_States.SlipFromChair] = BodyClips.SlipFromChair, [Enemy_States.LookingForPicture] = BodyClips.LookingForPicture,
        [Enemy_States.PickingPhone] = BodyClips.PickingPhone, [Enemy_States.SitAndWork] = BodyClips.SitAndWork, [Enemy_States.SitInMeeting] = BodyClips.SitInMeeting,
        [Enemy_States.SeeDonuts] = BodyClips.SeeDonuts, [Enemy_States.PickPhoneCall] = BodyClips.PickingPhone, [Enemy_States.TalkOnPhone] = BodyClips.TalkOnPhone,
        [Enemy_States.EndPhoneCall] = BodyClips.EndPhoneCall, [Enemy_States.TalkingToNewEmployee] = BodyClips.Talking, [Enemy_States.ReactionOnFlower] = BodyClips.ReactionOnFlower,
        [Enemy_States.ReactionOnMustache] = BodyClips.ReactionOnMustache,
    };

    /// <summary>The clip of each staff state.</summary>
    public static readonly IReadOnlyDictionary<ANIMATION_STATES, AnimationClip> StaffClipsByState = new Dictionary<ANIMATION_STATES, AnimationClip>
    {
        [ANIMATION_STATES.IDLE] = BodyClips.Idle, [ANIMATION_STATES.WALK] = BodyClips.Walk, [ANIMATION_STATES.RUN] = BodyClips.Run,
        [ANIMATION_STATES.SIT_WORK] = BodyClips.SitAndWork, [ANIMATION_STATES.SIT_LAUGH] = StaffClips.SitLaugh, [ANIMATION_STATES.STAND_LAUGHT] = StaffClips.StandLaugh,
        [ANIMATION_STATES.SIT] = BodyClips.Sit, [ANIMATION_STATES.SIT_TALK] = StaffClips.SitTalk, [ANIMATION_STATES.Take_Flower] = StaffClips.TakeFlower,
        [ANIMATION_STATES.HIDE_UNDER_CHAIR] = StaffClips.HideUnderChair, [ANIMATION_STATES.HIDE_BEHIND_CUPBOARD] = StaffClips.HideBehindCupboard, [ANIMATION_STATES.SIT_IDLE] = StaffClips.SitIdle,
        [ANIMATION_STATES.STAND_SHOUT] = StaffClips.StandShout,
    };

    /// <summary>The staff states in which the laugh is the seated one.</summary>
    public static readonly IReadOnlySet<ANIMATION_STATES> SeatedStaffStates = new HashSet<ANIMATION_STATES>
    {
        ANIMATION_STATES.SIT_WORK, ANIMATION_STATES.SIT_LAUGH, ANIMATION_STATES.SIT, ANIMATION_STATES.SIT_TALK, ANIMATION_STATES.SIT_IDLE,
    };

    /// <summary>The house owner's own clips for the states of her round; the rest she plays as every boss does.</summary>
    public static readonly IReadOnlyDictionary<Enemy_States, AnimationClip> HouseOwnerClips = new Dictionary<Enemy_States, AnimationClip>
    {
        [Enemy_States.Walk] = OwnerClips.Walk, [Enemy_States.IDLE] = OwnerClips.Idle,
        [Enemy_States.MonitoringEmployee] = OwnerClips.Monitoring, [Enemy_States.WalkingInSearchForSomething] = OwnerClips.WalkingInSearch,
    };

    private static readonly Lazy<AnimatorController> Enemy = new(() => BuildEnemy("Enemy", EnemyClips));
    private static readonly Lazy<AnimatorController> HouseOwner = new(() =>
        BuildEnemy("HouseOwner", EnemyClips.ToDictionary(s => s.Key, s => HouseOwnerClips.GetValueOrDefault(s.Key, s.Value))));
    private static readonly Lazy<AnimatorController> Staff = new(BuildStaff);

    /// <summary>The enemy's controller ("Anim", "Attack" and the expression triggers), shared by every boss model.</summary>
    public static AnimatorController EnemyController => Enemy.Value;

    /// <summary>The episode-3 owner's controller: the enemy's parameters and states, with her own walk, wait, watch and search.</summary>
    public static AnimatorController HouseOwnerController => HouseOwner.Value;

    /// <summary>The office staff's controller ("State", "Laugh" and the expression triggers).</summary>
    public static AnimatorController StaffController => Staff.Value;

    /// <summary>Every controller of the art kit by the name content refers to it with.</summary>
    public static IReadOnlyDictionary<string, AnimatorController> ByName => new Dictionary<string, AnimatorController>(StringComparer.Ordinal)
    {
        [EnemyController.Name] = EnemyController,
        [HouseOwnerController.Name] = HouseOwnerController,
        [StaffController.Name] = StaffController,
        [CameraAnimations.Controller.Name] = CameraAnimations.Controller,
        [ApplianceAnimations.MachineController.Name] = ApplianceAnimations.MachineController,
        [ApplianceAnimations.DoorController.Name] = ApplianceAnimations.DoorController,
    };

    private static AnimatorController BuildEnemy(string name, IReadOnlyDictionary<Enemy_States, AnimationClip> clips)
    {
        var controller = new AnimatorController(name).AddInt(AnimParameter).AddTrigger(AttackTrigger);
        foreach (var (trigger, _) in Expressions) controller.AddTrigger(trigger);

        var states = clips.ToDictionary(s => s.Key, s => controller.AddState(s.Key.ToString(), s.Value));
        var idle = states[Enemy_States.IDLE];
        var attack = states[Enemy_States.Attack];
        controller.BaseLayer.EntryState = idle;

        // Attack is fired with "Anim" at 0, so it comes first and the way back to idle leaves from every
        // other state: an any-state idle transition would cut the catch short.
        controller.AnyStateTo(attack).If(AttackTrigger).Fade(0.1f).AllowTransitionToSelf();
        foreach (var (value, state) in states)
        {
            if (state == idle || state == attack) continue;
            controller.AnyStateTo(state).IfEquals(AnimParameter, (int)value).Fade(0.2f);
            state.To(idle).IfEquals(AnimParameter, (int)Enemy_States.IDLE).Fade(0.25f);
        }
        attack.To(idle).AfterExitTime(1f).IfEquals(AnimParameter, (int)Enemy_States.IDLE).Fade(0.3f);
        AddFace(controller);
        return controller;
    }

    private static AnimatorController BuildStaff()
    {
        var controller = new AnimatorController("Staff").AddInt(StateParameter).AddBool(LaughParameter);
        foreach (var (trigger, _) in Expressions) controller.AddTrigger(trigger);

        var states = StaffClipsByState.ToDictionary(s => s.Key, s => controller.AddState(s.Key.ToString(), s.Value));
        controller.BaseLayer.EntryState = states[ANIMATION_STATES.IDLE];
        var sitLaugh = states[ANIMATION_STATES.SIT_LAUGH];
        var standLaugh = states[ANIMATION_STATES.STAND_LAUGHT];
        // While "Laugh" is on, the seated states laugh seated and the others laugh standing.
        foreach (var (value, state) in states)
        {
            var laugh = SeatedStaffStates.Contains(value) ? sitLaugh : standLaugh;
            controller.AnyStateTo(laugh).If(LaughParameter).IfEquals(StateParameter, (int)value).Fade(0.2f);
            controller.AnyStateTo(state).IfNot(LaughParameter).IfEquals(StateParameter, (int)value).Fade(0.2f);
        }
        AddFace(controller);
        return controller;
    }

    private static void AddFace(AnimatorController controller)
    {
        var face = controller.AddLayer(FaceLayer, 1f, Rig.Face);
        var neutral = face.AddState("Neutral", null);
        foreach (var (trigger, clip) in Expressions)
        {
            var state = face.AddState(trigger, clip);
            face.AnyStateTo(state).If(trigger).Fade(0.05f).AllowTransitionToSelf();
            state.To(neutral).AfterExitTime(1f).Fade(0.1f);
        }
    }
}
