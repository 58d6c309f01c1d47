using Prankster.Engine.Animation;
using Prankster.Game.Art.Characters;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// The state machines of the cast. The enemy's base layer has one state per value of its "Anim" vocabulary,
/// named after the value; the staff's has one per value of "State". Both carry a face layer on the face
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

    /// <summary>The enemy's states by the value written to "Anim"; several share a clip where they look the same.</summary>
    public static readonly IReadOnlyList<(int Value, string Name, AnimationClip Clip)> EnemyStates =
    [
        (0, "IDLE", BodyClips.Idle), (1, "Walk", BodyClips.Walk), (2, "Attack", BodyClips.Attack), (3, "Work", BodyClips.StandWork),
        (4, "Run", BodyClips.Run), (5, "Sit", BodyClips.Sit), (6, "TakeLeak", BodyClips.TakeLeak),
        (7, "GetThingsFromFridge", BodyClips.GetThingsFromFridge), (8, "PinReaction", BodyClips.PinReaction),
        (9, "GetInCar", BodyClips.GetInCar), (10, "Sleep", BodyClips.Sleep), (11, "RunningUp", BodyClips.RunningUp),
        (12, "RunningDown", BodyClips.RunningDown), (13, "ShoutInFear", BodyClips.ShoutInFear),
        (14, "ShoutBeforeLeave", BodyClips.ShoutBeforeLeave), (15, "WalkingUp", BodyClips.WalkingUp),
        (16, "WalkingDown", BodyClips.WalkingDown), (17, "StormAround", BodyClips.StormAround),
        (18, "BreakingThings", BodyClips.BreakingThings), (19, "DishWashing", BodyClips.DishWashing),
        (20, "AnimalTrap", BodyClips.AnimalTrap), (21, "PutKeyUnderMat", BodyClips.PutKeyUnderMat),
        (22, "DozingInChair", BodyClips.DozingInChair), (23, "FingerTrapped", BodyClips.FingerTrapped),
        (24, "PickingChocolate", BodyClips.PickingChocolate), (25, "Cooking", BodyClips.Cooking),
        (26, "Dusting", BodyClips.Dusting), (27, "Crying", BodyClips.Crying), (28, "VampireSlip", BodyClips.Slip),
        (29, "ThornReaction", BodyClips.FootHurt), (30, "BurnReaction", BodyClips.BurnReaction),
        (31, "StandingReaction", BodyClips.StandingReaction), (32, "Screaming", BodyClips.Screaming),
        (33, "CrabBite", BodyClips.PinReaction), (34, "DrinkingCoffee", BodyClips.DrinkingCoffee),
        (35, "PourDrinkInGlass", BodyClips.PourDrinkInGlass), (36, "ReactionOnHotWater", BodyClips.ReactionOnHotWater),
        (37, "ReactionShock", BodyClips.ReactionShock), (38, "RunningForWashRoom", BodyClips.RunningForWashRoom),
        (39, "SittingAndShouting", BodyClips.SittingAndShouting), (40, "SmokingCigarAndBomb", BodyClips.SmokingCigarAndBomb),
        (41, "WalkingInSearchForSomething", BodyClips.WalkingInSearch), (42, "TalkingToAssistant", BodyClips.Talking),
        (43, "MonitoringEmployee", BodyClips.Monitoring), (44, "AskForSomething", BodyClips.AskForSomething),
        (45, "FlirtWithAssistantOnFlower", BodyClips.FlirtWithFlower), (46, "Appreciation", BodyClips.Appreciation),
        (47, "RelaxWithLegsOnTable", BodyClips.RelaxWithLegsOnTable), (48, "Angry", BodyClips.Angry),
        (49, "SlipFromChair", BodyClips.SlipFromChair), (50, "LookingForPicture", BodyClips.LookingForPicture),
        (51, "PickingPhone", BodyClips.PickingPhone), (58, "SitAndWork", BodyClips.SitAndWork),
        (59, "SitInMeeting", BodyClips.SitInMeeting), (60, "SeeDonuts", BodyClips.SeeDonuts),
        (61, "PickPhoneCall", BodyClips.PickingPhone), (62, "TalkOnPhone", BodyClips.TalkOnPhone),
        (63, "EndPhoneCall", BodyClips.EndPhoneCall), (64, "TalkingToNewEmployee", BodyClips.Talking),
        (65, "ReactionOnFlower", BodyClips.ReactionOnFlower), (66, "ReactionOnMustache", BodyClips.ReactionOnMustache),
    ];

    /// <summary>The staff's states by the value written to "State", and whether each is seated (for the laugh).</summary>
    public static readonly IReadOnlyList<(int Value, string Name, AnimationClip Clip, bool Seated)> StaffStates =
    [
        (0, "IDLE", BodyClips.Idle, false), (1, "WALK", BodyClips.Walk, false), (2, "RUN", BodyClips.Run, false),
        (3, "SIT_WORK", BodyClips.SitAndWork, true), (4, "SIT_LAUGH", StaffClips.SitLaugh, true),
        (5, "STAND_LAUGHT", StaffClips.StandLaugh, false), (6, "SIT", BodyClips.Sit, true),
        (7, "SIT_TALK", StaffClips.SitTalk, true), (8, "Take_Flower", StaffClips.TakeFlower, false),
        (9, "HIDE_UNDER_CHAIR", StaffClips.HideUnderChair, false), (10, "HIDE_BEHIND_CUPBOARD", StaffClips.HideBehindCupboard, false),
        (11, "SIT_IDLE", StaffClips.SitIdle, true), (12, "STAND_SHOUT", StaffClips.StandShout, false),
    ];

    private static readonly Lazy<AnimatorController> Enemy = new(BuildEnemy);
    private static readonly Lazy<AnimatorController> Staff = new(BuildStaff);

    /// <summary>The enemy's controller ("Anim", "Attack" and the expression triggers), shared by every boss model.</summary>
    public static AnimatorController EnemyController => Enemy.Value;

    /// <summary>The office staff's controller ("State", "Laugh" and the expression triggers).</summary>
    public static AnimatorController StaffController => Staff.Value;

    private static AnimatorController BuildEnemy()
    {
        var controller = new AnimatorController("Enemy").AddInt(AnimParameter).AddTrigger(AttackTrigger);
        foreach (var (trigger, _) in Expressions) controller.AddTrigger(trigger);

        var states = EnemyStates.ToDictionary(s => s.Value, s => controller.AddState(s.Name, s.Clip));
        var idle = states[0];
        var attack = states[2];
        controller.BaseLayer.EntryState = idle;

        // Attack is fired with "Anim" at 0, so it comes first and the way back to idle leaves from every
        // other state: an any-state idle transition would cut the catch short.
        controller.AnyStateTo(attack).If(AttackTrigger).Fade(0.1f).AllowTransitionToSelf();
        foreach (var (value, _, _) in EnemyStates)
        {
            if (value is 0 or 2) continue;
            controller.AnyStateTo(states[value]).IfEquals(AnimParameter, value).Fade(0.2f);
        }
        foreach (var state in states.Values)
            if (state != idle && state != attack)
                state.To(idle).IfEquals(AnimParameter, 0).Fade(0.25f);
        attack.To(idle).AfterExitTime(1f).IfEquals(AnimParameter, 0).Fade(0.3f);
        AddFace(controller);
        return controller;
    }

    private static AnimatorController BuildStaff()
    {
        var controller = new AnimatorController("Staff").AddInt(StateParameter).AddBool(LaughParameter);
        foreach (var (trigger, _) in Expressions) controller.AddTrigger(trigger);

        var states = StaffStates.ToDictionary(s => s.Value, s => controller.AddState(s.Name, s.Clip));
        controller.BaseLayer.EntryState = states[0];
        var sitLaugh = states[4];
        var standLaugh = states[5];
        // While "Laugh" is on, the seated laugh the seated states and the standing laugh the others.
        foreach (var (value, _, _, seated) in StaffStates)
        {
            controller.AnyStateTo(seated ? sitLaugh : standLaugh).If(LaughParameter).IfEquals(StateParameter, value).Fade(0.2f);
            controller.AnyStateTo(states[value]).IfNot(LaughParameter).IfEquals(StateParameter, value).Fade(0.2f);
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
