/*
 * Builds each body animation once, when the class is initialised, and keeps it in a static field.
 * A clip is a name, a length, a loop flag and a list of timed poses handed to Pose.Clip; each pose
 * starts from an imported base such as Stand, Cross or AtCounter, is altered joint by joint
 * through chained calls, and Event then adds timed markers to the clip. Cycle builds gaits from
 * two poses by mirroring them for the second half. No clip reads another clip's field, so
 * declaration order is free. Loops place their last key before the clip's length, while one-shots
 * place it exactly on the length.
 */
using Prankster.Engine.Animation;
using static Prankster.Game.Art.Animation.Poses;
using static Prankster.Game.Art.Characters.Rig;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// The body clips of the cast. Loops are cycles (walks, work, talk); one-shots are reactions that end on a
/// held pose. Event markers name the receivers on the model (props, faces, situation sounds).
/// </summary>
public static class BodyClips
{
    /// <summary>
    /// Two keys make a slow sway: the neutral stance at 0 s and, halfway through the 3 s, a slight
    /// lean back with the hips raised by 0.005. The offsets are tiny on purpose of the pose, since
    /// larger ones would read as a gesture rather than as standing still. The shoulders are turned
    /// through separate calls with opposite signs, -2 on the left and 2 on the right, so a change
    /// to one arm must be repeated with the sign flipped on the other. There is no key at 3 s, so
    /// the second half of the loop has no pose of its own.
    /// </summary>
    public static readonly AnimationClip Idle = Pose.Clip("Idle", 3f, true,
        (0f, Stand), (1.5f, Stand.R(Spine, -2).Turn(ShoulderL, 0, 0, -2).Turn(ShoulderR, 0, 0, 2).R(Head, -2, 4).M(Hips, 0, 0.005f, 0)));

    /// <summary>
    /// Only half a stride is described here, and Cycle supplies the other half by mirroring it.
    /// With a length of 1.05 s the keys fall at 0, 0.2625, 0.525 and 0.7875 s: contact, passing,
    /// mirrored contact, mirrored passing. Changing the length therefore moves all four keys
    /// together and alters the pace without distorting the step. The base pose, Stand with the
    /// spine at 3, is written out once for each of the two poses; if only one were changed, the
    /// upper body would rock back and forth twice in every cycle.
    /// </summary>
    public static readonly AnimationClip Walk = Cycle("Walk", 1.05f, Stride(Stand.R(Spine, 3), 24, 14, 18, 0f), Passing(Stand.R(Spine, 3), 42, 0.025f));

    /// <summary>
    /// Runs on the same four-key scheme as Walk but in 0.62 s, so a key comes every 0.155 s. The
    /// spine leans forward by 14 while the head goes back by 8, which keeps the face from pointing
    /// at the ground, and the elbows stay bent at -85. Those values sit on the base pose given to
    /// both Stride and Passing and must match in the two. The right thigh is different: it is set
    /// on the pose that Passing returns, so it affects the passing key and, through Mirror, the
    /// left thigh at 0.465 s, but neither contact key.
    /// </summary>
    public static readonly AnimationClip Run = Cycle("Run", 0.62f,
        Stride(Stand.R(Spine, 14).R(Head, -8).Both(ElbowL, ElbowR, -85), 44, 60, 42, 0.02f),
        Passing(Stand.R(Spine, 14).R(Head, -8).Both(ElbowL, ElbowR, -85), 100, 0.06f).R(ThighR, -55));

    /// <summary>Climbing stairs: high knees, leaning into the slope.</summary>
    public static readonly AnimationClip WalkingUp = Cycle("WalkingUp", 1.1f,
        Stride(Stand.R(Spine, 10), 48, 20, 14, 0.02f).R(KneeL, 55), Passing(Stand.R(Spine, 10), 80, 0.05f).R(ThighR, -50));

    /// <summary>
    /// Lasts 1.1 s like WalkingUp, so going up and going down keep the same rhythm, with keys at 0,
    /// 0.275, 0.55 and 0.825 s. The posture is reversed: the spine leans back by 6 where the climb
    /// leans forward by 10, and the head tips down by 14 towards the steps. The last argument of
    /// Stride is negative here and in RunningDown, but positive in the two upward clips. The left
    /// knee is bent by 25 on the passing pose, whereas WalkingUp bends it on the contact pose, so
    /// the two clips can't be converted into each other just by swapping signs.
    /// </summary>
    public static readonly AnimationClip WalkingDown = Cycle("WalkingDown", 1.1f,
        Stride(Stand.R(Spine, -6).R(Head, 14), 22, 10, 12, -0.03f), Passing(Stand.R(Spine, -6).R(Head, 14), 50, 0f).R(KneeL, 25));

    /// <summary>
    /// The most extreme of the gaits: its first Stride value, 60, and its Passing values, 110 and
    /// 0.08, are the largest given to those helpers in this class. It leans forward by 20, against
    /// 14 for Run and 10 for WalkingUp. The left knee and right thigh are set after Stride and
    /// Passing have returned, so these values are the last ones written for those joints; moved
    /// onto the base pose, they would go in before the helpers do their work. Mirror then hands
    /// them to the opposite leg for the keys at 0.3 and 0.45 s.
    /// </summary>
    public static readonly AnimationClip RunningUp = Cycle("RunningUp", 0.6f,
        Stride(Stand.R(Spine, 20).Both(ElbowL, ElbowR, -85), 60, 40, 40, 0.04f).R(KneeL, 60),
        Passing(Stand.R(Spine, 20).Both(ElbowL, ElbowR, -85), 110, 0.08f).R(ThighR, -70));

    /// <summary>
    /// Has the same 0.6 s length as RunningUp, with a key every 0.15 s, but smaller steps: 34
    /// against 60 for the first Stride value. The spine leans back by 8 and the head looks down by
    /// 12. The shoulders are set only on the base pose, before Stride and Passing receive it, so
    /// anything those helpers do to the arms comes afterwards. RunningForWashRoom shows the other
    /// choice, writing its shoulder values again after Stride. The long base pose appears twice and
    /// both copies need the same edit, or the arms and trunk will shift between contact and
    /// passing.
    /// </summary>
    public static readonly AnimationClip RunningDown = Cycle("RunningDown", 0.6f,
        Stride(Stand.R(Spine, -8).R(Head, 12).Both(ElbowL, ElbowR, -70).Both(ShoulderL, ShoulderR, 0, 0, -25), 34, 30, 20, -0.02f),
        Passing(Stand.R(Spine, -8).R(Head, 12).Both(ElbowL, ElbowR, -70).Both(ShoulderL, ShoulderR, 0, 0, -25), 70, 0.02f));

    /// <summary>Stomping about with fists clenched and the head down.</summary>
    public static readonly AnimationClip StormAround = Cycle("StormAround", 0.8f,
        Stride(Cross, 30, 20, 10, 0f).R(Jaw, 10), Passing(Cross, 55, 0.035f).R(Jaw, 2)).Event(0.1f, "AngryFace");

    /// <summary>Slow steps, the head turning from side to side, a hand shading the eyes.</summary>
    public static readonly AnimationClip WalkingInSearch = Pose.Clip("WalkingInSearchForSomething", 2.4f, true,
        (0f, Stride(Stand.R(Spine, 8), 16, 10, 6, 0f).R(Head, 10, -40)),
        (0.6f, Passing(Stand.R(Spine, 8), 30, 0.015f).R(Head, 12, -10)),
        (1.2f, Mirror(Stride(Stand.R(Spine, 8), 16, 10, 6, 0f)).R(Head, 10, 40)),
        (1.8f, Mirror(Passing(Stand.R(Spine, 8), 30, 0.015f)).R(Head, 12, 10)));

    /// <summary>Hands behind the back, looking slowly over the room.</summary>
    public static readonly AnimationClip Monitoring = Pose.Clip("MonitoringEmployee", 4f, true,
        (0f, Stand.R(Spine, -3).Both(ShoulderL, ShoulderR, 25, 0, -12).Both(ElbowL, ElbowR, -70, 0, 30).R(Head, 6, -35)),
        (2f, Stand.R(Spine, -3).Both(ShoulderL, ShoulderR, 25, 0, -12).Both(ElbowL, ElbowR, -70, 0, 30).R(Head, 6, 35)));

    /// <summary>
    /// Plays once in three moves. Up to 0.3 s the body winds up, leaning back by 10 with the arms
    /// raised to -150; by 0.6 s it has lunged, the spine swinging 38 to reach 28 forward while the
    /// hips drop 0.06 and go forward 0.15; the last 0.6 s only eases that pose. The final key does
    /// not return to Stand: the hips are still 0.15 forward, so whatever plays next starts from a
    /// lunge. AngryFace is marked at 0.25 s, just before the top of the wind-up, so the face
    /// changes before the blow; keep it there if the keys are retimed.
    /// </summary>
    public static readonly AnimationClip Attack = Pose.Clip("Attack", 1.2f, false,
        (0f, Stand),
        (0.3f, Stand.R(Spine, -10).Both(ShoulderL, ShoulderR, -150, 0, -10).Both(ElbowL, ElbowR, -20).R(Jaw, 16)),
        (0.6f, Stand.R(Spine, 28).M(Hips, 0, -0.06f, 0.15f).R(ThighL, -40).R(KneeL, 45).R(ThighR, 15)
            .Both(ShoulderL, ShoulderR, -95, 0, 8).Both(ElbowL, ElbowR, -15).R(Jaw, 20)),
        (1.2f, Stand.R(Spine, 22).M(Hips, 0, -0.04f, 0.15f).R(ThighL, -30).R(KneeL, 35).R(ThighR, 10)
            .Both(ShoulderL, ShoulderR, -85, 0, 12).Both(ElbowL, ElbowR, -35).R(Jaw, 10)))
        .Event(0.25f, "AngryFace");

    /// <summary>Standing at a worktop, writing and shuffling papers.</summary>
    public static readonly AnimationClip StandWork = Pose.Clip("Work", 2f, true,
        (0f, AtCounter), (0.5f, AtCounter.Turn(ElbowR, -15, 0, -10).Turn(ShoulderR, 0, 0, 8)),
        (1f, AtCounter.Turn(ElbowL, -12).R(Head, 4, -8)), (1.5f, AtCounter.Turn(ElbowR, -10, 0, 10)));

    /// <summary>
    /// The base pose has to be written as Poses.Sit, because inside this class the plain name Sit
    /// means this clip, which hides the pose brought in by the static import. The same holds for
    /// the other seated clips, such as DozingInChair and SlipFromChair; without the qualifier they
    /// would refer to an AnimationClip, which is not the pose a key needs. The movement is small:
    /// at 2 s of 4 the spine is 6 further back than upright and the head is turned slightly, and
    /// there is no closing key at 4 s.
    /// </summary>
    public static readonly AnimationClip Sit = Pose.Clip("Sit", 4f, true, (0f, Poses.Sit), (2f, Poses.Sit.R(Spine, -6).R(Head, -3, 6)));

    /// <summary>Typing at the desk: the hands patter, the head follows the screen.</summary>
    public static readonly AnimationClip SitAndWork = Pose.Clip("SitAndWork", 1.2f, true,
        (0f, SitAtDesk.Turn(ElbowL, -6).Turn(HandL, 10)), (0.3f, SitAtDesk.Turn(ElbowR, -6).Turn(HandR, 10)),
        (0.6f, SitAtDesk.Turn(ElbowL, -4).R(Head, 3, 5)), (0.9f, SitAtDesk.Turn(ElbowR, -8).Turn(HandR, 12).R(Head, 3, -3)));

    /// <summary>Seated at the meeting table, nodding, a hand lifting to make a point.</summary>
    public static readonly AnimationClip SitInMeeting = Pose.Clip("SitInMeeting", 3f, true,
        (0f, SitAtDesk.R(Head, 0)), (1f, SitAtDesk.R(Head, 10).R(Jaw, 6)),
        (2f, SitAtDesk.R(ShoulderR, -50, 0, 10).R(ElbowR, -90).R(Head, -4, 10).R(Jaw, 10)));

    /// <summary>
    /// The uneven key times make the nod. The neck sinks slowly from 30 to 40 over 2.6 s, then
    /// jerks up to 5 within 0.3 s, and only 0.6 s of the loop is left after that. Spreading the
    /// keys evenly would turn the start of waking into a gentle rocking. The jaw follows the same
    /// course, opening from 8 to 12 and almost closing at 2 as the head comes up. Snoring is marked
    /// at 0.5 s, well inside the sinking part, so the sound belongs to sleep and not to the jerk;
    /// keep it clear of 2.6 to 2.9 s.
    /// </summary>
    public static readonly AnimationClip DozingInChair = Pose.Clip("DozingInChair", 3.5f, true,
        (0f, Poses.Sit.R(Spine, -12).R(Neck, 30).R(Head, 10, 0, 8).R(Jaw, 8)),
        (2.6f, Poses.Sit.R(Spine, -10).R(Neck, 40).R(Head, 14, 0, 10).R(Jaw, 12)),
        (2.9f, Poses.Sit.R(Spine, -10).R(Neck, 5).R(Head, -5, 0, 2).R(Jaw, 2)))
        .Event(0.5f, "Snoring");

    /// <summary>Leaning back in the chair, feet up on the desk, hands behind the head.</summary>
    public static readonly AnimationClip RelaxWithLegsOnTable = Pose.Clip("RelaxWithLegsOnTable", 4f, true,
        (0f, Poses.Sit.R(Spine, -22).Both(ThighL, ThighR, -110, 4).Both(KneeL, KneeR, 10)
            .Both(ShoulderL, ShoulderR, -165, 0, -40).Both(ElbowL, ElbowR, -130).R(Head, -8)),
        (2f, Poses.Sit.R(Spine, -24).Both(ThighL, ThighR, -110, 4).Both(KneeL, KneeR, 12).R(FootL, 10)
            .Both(ShoulderL, ShoulderR, -165, 0, -40).Both(ElbowL, ElbowR, -130).R(Head, -10, 8)));

    /// <summary>Seated, pounding the desk and shouting.</summary>
    public static readonly AnimationClip SittingAndShouting = Pose.Clip("SittingAndShouting", 1.2f, true,
        (0f, Poses.Sit.R(Spine, 10).R(ShoulderR, -120, 0, 10).R(ElbowR, -60).R(Jaw, 22).R(Head, -6)),
        (0.35f, Poses.Sit.R(Spine, 16).R(ShoulderR, -40, 0, 8).R(ElbowR, -50).R(Jaw, 10).R(Head, 4)),
        (0.7f, Poses.Sit.R(Spine, 10).R(ShoulderR, -120, 0, 10).R(ElbowR, -60).R(Jaw, 24)))
        .Event(0.05f, "AngryFace");

    /// <summary>Falling off the chair backwards and landing on the floor.</summary>
    public static readonly AnimationClip SlipFromChair = Pose.Clip("SlipFromChair", 1.8f, false,
        (0f, Poses.Sit),
        (0.4f, Poses.Sit.R(Spine, -30).Both(ShoulderL, ShoulderR, -120, 0, -40).R(Jaw, 20).M(Hips, 0, -0.38f, 0.05f)),
        (0.9f, OnTheFloor.R(Jaw, 16)),
        (1.8f, OnTheFloor.R(Head, -10).R(Jaw, 6)))
        .Event(0.15f, "FearOnFace").Event(0.9f, "FallingSound").Event(1.0f, "PainOnFace");

    /// <summary>A standing slip: feet fly forward and the body lands on its back.</summary>
    public static readonly AnimationClip Slip = Pose.Clip("VampireSlip", 1.6f, false,
        (0f, Stand),
        (0.25f, Stand.R(Spine, -15).R(ThighL, -60).R(ThighR, -20).R(KneeR, 30).Both(ShoulderL, ShoulderR, -140, 0, -50).R(Jaw, 20).M(Hips, 0, 0.04f, 0)),
        (0.6f, OnTheFloor.M(Hips, 0, -0.7f, -0.3f).R(Jaw, 22)),
        (1.6f, OnTheFloor.R(Jaw, 8)))
        .Event(0.1f, "FearOnFace").Event(0.6f, "FallingSound").Event(0.7f, "PainOnFace");

    /// <summary>Jumping with both hands clapped to the backside (pins, crabs, burns from a seat).</summary>
    public static readonly AnimationClip PinReaction = Pose.Clip("PinReaction", 1.6f, false,
        (0f, Stand),
        (0.2f, Stand.M(Hips, 0, 0.18f, 0.05f).R(Spine, -18).Both(ShoulderL, ShoulderR, 40, 0, -25).Both(ElbowL, ElbowR, -40).Both(ThighL, ThighR, -20).Both(KneeL, KneeR, 50).R(Jaw, 26).R(Head, -15)),
        (0.5f, Stand.R(Spine, -8).Both(ShoulderL, ShoulderR, 35, 0, -22).Both(ElbowL, ElbowR, -45).R(Jaw, 18)),
        (0.9f, Stand.M(Hips, 0, 0.1f, 0).R(Spine, -10).Both(ShoulderL, ShoulderR, 35, 0, -22).Both(ElbowL, ElbowR, -45).Both(KneeL, KneeR, 40).R(Jaw, 22)),
        (1.6f, Stand.R(Spine, 10).Both(ShoulderL, ShoulderR, 30, 0, -20).Both(ElbowL, ElbowR, -50).R(Jaw, 10)))
        .Event(0.15f, "playPinReaction").Event(0.2f, "PainOnFace");

    /// <summary>Hopping on one foot, clutching the other (a thorn, a burn on the sole).</summary>
    public static readonly AnimationClip FootHurt = Pose.Clip("ThornReaction", 1.2f, true,
        (0f, Stand.R(ThighR, -50).R(KneeR, 80).R(Spine, 25).R(ShoulderR, -60).R(ElbowR, -30).R(ShoulderL, -50).R(ElbowL, -30).R(Jaw, 20)),
        (0.3f, Stand.M(Hips, 0, 0.12f, 0).R(ThighR, -55).R(KneeR, 85).R(Spine, 22).R(ShoulderR, -60).R(ElbowR, -30).R(ShoulderL, -60, 0, -30).R(KneeL, 20).R(Jaw, 24)),
        (0.6f, Stand.R(ThighR, -50).R(KneeR, 80).R(Spine, 25).R(ShoulderR, -60).R(ElbowR, -30).R(ShoulderL, -50).R(ElbowL, -30).R(Jaw, 18)),
        (0.9f, Stand.M(Hips, 0, 0.12f, 0).R(ThighR, -55).R(KneeR, 85).R(Spine, 22).R(ShoulderR, -60).R(ElbowR, -30).R(ShoulderL, -60, 0, -30).R(KneeL, 20).R(Jaw, 24)))
        .Event(0.05f, "PainOnFace");

    /// <summary>Shaking a burnt hand and blowing on it.</summary>
    public static readonly AnimationClip BurnReaction = Pose.Clip("BurnReaction", 0.8f, true,
        (0f, Stand.R(ShoulderR, -60, 0, 20).R(ElbowR, -100).R(HandR, 30).R(ShoulderL, -20).R(ElbowL, -60).R(Spine, 8).R(Jaw, 18)),
        (0.2f, Stand.R(ShoulderR, -70, 0, 30).R(ElbowR, -60).R(HandR, -40).R(ShoulderL, -20).R(ElbowL, -60).R(Spine, 8).R(Jaw, 12).M(Hips, 0, 0.05f, 0)),
        (0.4f, Stand.R(ShoulderR, -60, 0, 20).R(ElbowR, -100).R(HandR, 30).R(ShoulderL, -20).R(ElbowL, -60).R(Spine, 8).R(Jaw, 20)),
        (0.6f, Stand.R(ShoulderR, -70, 0, 30).R(ElbowR, -60).R(HandR, -40).R(ShoulderL, -20).R(ElbowL, -60).R(Spine, 8).R(Jaw, 12).M(Hips, 0, 0.05f, 0)))
        .Event(0.05f, "PainOnFace");

    /// <summary>Right hand caught (a mousetrap): shaking it, the other hand pulling.</summary>
    public static readonly AnimationClip FingerTrapped = Pose.Clip("FingerTrapped", 1f, true,
        (0f, Stand.R(Spine, 15).R(ShoulderR, -70, 0, -10).R(ElbowR, -30).R(ShoulderL, -60, 0, 20).R(ElbowL, -50).R(Jaw, 22).R(Head, 12)),
        (0.25f, Stand.R(Spine, 10).R(ShoulderR, -95, 0, -15).R(ElbowR, -10).R(ShoulderL, -70, 0, 25).R(ElbowL, -40).R(Jaw, 14).R(Head, 5).M(Hips, 0, 0.04f, 0)),
        (0.5f, Stand.R(Spine, 15).R(ShoulderR, -60, 0, -5).R(ElbowR, -40).R(ShoulderL, -55, 0, 20).R(ElbowL, -55).R(Jaw, 24).R(Head, 12)),
        (0.75f, Stand.R(Spine, 10).R(ShoulderR, -95, 0, -15).R(ElbowR, -10).R(ShoulderL, -70, 0, 25).R(ElbowL, -40).R(Jaw, 14).R(Head, 5).M(Hips, 0, 0.04f, 0)))
        .Event(0.02f, "MouseTrap").Event(0.05f, "PainOnFace").Event(0.9f, "MouseTrapAfter");

    /// <summary>A foot caught in a trap: tugging at the leg, hopping on the other.</summary>
    public static readonly AnimationClip AnimalTrap = Pose.Clip("AnimalTrap", 1.4f, true,
        (0f, Stand.R(Spine, 35).R(ThighL, -30).R(KneeL, 40).Both(ShoulderL, ShoulderR, -70, 0, -5).Both(ElbowL, ElbowR, -30).R(Jaw, 22).R(Head, -15)),
        (0.35f, Stand.R(Spine, 40).R(ThighL, -35).R(KneeL, 50).Both(ShoulderL, ShoulderR, -60).Both(ElbowL, ElbowR, -20).M(Hips, 0, 0.06f, 0).R(Jaw, 16)),
        (0.7f, Stand.R(Spine, 30).R(ThighL, -25).R(KneeL, 35).Both(ShoulderL, ShoulderR, -75, 0, -10).Both(ElbowL, ElbowR, -40).R(Jaw, 24).R(Head, -20)),
        (1.05f, Stand.R(Spine, 40).R(ThighL, -35).R(KneeL, 50).Both(ShoulderL, ShoulderR, -60).Both(ElbowL, ElbowR, -20).M(Hips, 0, 0.06f, 0).R(Jaw, 16)))
        .Event(0.02f, "AnimalTrap").Event(0.05f, "PainOnFace").Event(1.3f, "AnimalTrapAfter");

    /// <summary>Arms thrown up, leaning away, shouting.</summary>
    public static readonly AnimationClip ShoutInFear = Pose.Clip("ShoutInFear", 1f, true,
        (0f, Fright), (0.5f, Fright.Turn(Spine, -4).Turn(ShoulderL, -10).Turn(ShoulderR, -10).R(Jaw, 28).M(Hips, 0, 0.02f, -0.03f)))
        .Event(0.02f, "ShoutInFear").Event(0.05f, "FearOnFace");

    /// <summary>Hands to the cheeks, mouth wide open.</summary>
    public static readonly AnimationClip Screaming = Pose.Clip("Screaming", 0.8f, true,
        (0f, Stand.R(Spine, -8).Both(ShoulderL, ShoulderR, -45, 0, -20).Both(ElbowL, ElbowR, -150, 20).R(Jaw, 28).R(Head, -12)),
        (0.4f, Stand.R(Spine, -12).Both(ShoulderL, ShoulderR, -48, 0, -22).Both(ElbowL, ElbowR, -150, 20).R(Jaw, 30).R(Head, -16).M(Hips, 0, 0.02f, 0)))
        .Event(0.02f, "MissBrindleScreem").Event(0.05f, "FearOnFace");

    /// <summary>A jolt: thrown back with arms stiff and shaking.</summary>
    public static readonly AnimationClip ReactionShock = Pose.Clip("ReactionShock", 1.2f, false,
        (0f, Stand),
        (0.1f, Stand.R(Spine, -18).Both(ShoulderL, ShoulderR, -20, 0, -60).Both(ElbowL, ElbowR, -5).R(Jaw, 26).R(Head, -18).M(Hips, 0, 0.04f, -0.05f)),
        (0.25f, Stand.R(Spine, -14).Both(ShoulderL, ShoulderR, -25, 0, -55).Both(ElbowL, ElbowR, -15).R(Jaw, 22).R(Head, -12)),
        (0.4f, Stand.R(Spine, -18).Both(ShoulderL, ShoulderR, -20, 0, -62).Both(ElbowL, ElbowR, -5).R(Jaw, 26).R(Head, -18).M(Hips, 0, 0.04f, -0.05f)),
        (1.2f, Stand.R(Spine, -6).Both(ShoulderL, ShoulderR, -10, 0, -30).Both(ElbowL, ElbowR, -30).R(Jaw, 16).R(Head, -6)))
        .Event(0.05f, "FearOnFace");

    /// <summary>Startled up out of the chair.</summary>
    public static readonly AnimationClip StandingReaction = Pose.Clip("StandingReaction", 1.2f, false,
        (0f, Poses.Sit), (0.35f, Poses.Sit.M(Hips, 0, -0.2f, 0.05f).R(Spine, 30).Both(ThighL, ThighR, -50).Both(KneeL, KneeR, 60)),
        (0.8f, Fright.M(Hips, 0, 0.05f, 0)), (1.2f, Fright.R(Jaw, 18)))
        .Event(0.4f, "FearOnFace");

    /// <summary>Face in the hands, shoulders shaking with sobs.</summary>
    public static readonly AnimationClip Crying = Pose.Clip("Crying", 1.2f, true,
        (0f, Stand.R(Spine, 30).R(Neck, 22).M(Hips, 0, -0.04f, 0).Both(KneeL, KneeR, 14).Both(ThighL, ThighR, -10).Both(ShoulderL, ShoulderR, -70, 0, -5).Both(ElbowL, ElbowR, -135, 15).R(Jaw, 10)),
        (0.3f, Stand.R(Spine, 34).R(Neck, 26).M(Hips, 0, -0.04f, 0).Both(KneeL, KneeR, 14).Both(ThighL, ThighR, -10).Both(ShoulderL, ShoulderR, -74, 0, -2).Both(ElbowL, ElbowR, -140, 15).R(Jaw, 14).M(Spine, 0, 0.02f, 0)),
        (0.6f, Stand.R(Spine, 30).R(Neck, 22).M(Hips, 0, -0.04f, 0).Both(KneeL, KneeR, 14).Both(ThighL, ThighR, -10).Both(ShoulderL, ShoulderR, -70, 0, -5).Both(ElbowL, ElbowR, -135, 15).R(Jaw, 8)),
        (0.9f, Stand.R(Spine, 34).R(Neck, 26).M(Hips, 0, -0.04f, 0).Both(KneeL, KneeR, 14).Both(ThighL, ThighR, -10).Both(ShoulderL, ShoulderR, -74, 0, -2).Both(ElbowL, ElbowR, -140, 15).R(Jaw, 14).M(Spine, 0, 0.02f, 0)))
        .Event(0.05f, "PainOnFace");

    /// <summary>Shouting at someone with a raised fist, then turning to leave.</summary>
    public static readonly AnimationClip ShoutBeforeLeave = Pose.Clip("ShoutBeforeLeave", 2.2f, false,
        (0f, Stand), (0.3f, Cross.R(ShoulderR, -140, 0, 10).R(ElbowR, -40).R(Jaw, 24).R(Head, -8)),
        (0.8f, Cross.R(ShoulderR, -120, 0, 10).R(ElbowR, -70).R(Jaw, 12)),
        (1.3f, Cross.R(ShoulderR, -140, 0, 10).R(ElbowR, -40).R(Jaw, 26).R(Head, -8)),
        (2.2f, Cross.R(Head, 10, -40).R(Spine, 5, -20)))
        .Event(0.2f, "ShoutBeforeleave").Event(0.25f, "AngryFace");

    /// <summary>Stamping and shaking both fists.</summary>
    public static readonly AnimationClip Angry = Pose.Clip("Angry", 0.9f, true,
        (0f, Cross.Both(ShoulderL, ShoulderR, -70, 0, -20).Both(ElbowL, ElbowR, -110).R(Jaw, 20)),
        (0.3f, Cross.Both(ShoulderL, ShoulderR, -95, 0, -25).Both(ElbowL, ElbowR, -90).R(ThighR, -25).R(KneeR, 35).R(Jaw, 10)),
        (0.6f, Cross.Both(ShoulderL, ShoulderR, -70, 0, -20).Both(ElbowL, ElbowR, -110).R(Jaw, 22)))
        .Event(0.02f, "AngryFace");

    /// <summary>Lifting something overhead and smashing it down.</summary>
    public static readonly AnimationClip BreakingThings = Pose.Clip("BreakingThings", 1.4f, true,
        (0f, Cross.Both(ShoulderL, ShoulderR, -170, 0, -10).Both(ElbowL, ElbowR, -30).R(Spine, -12).R(Jaw, 14)),
        (0.5f, Cross.Both(ShoulderL, ShoulderR, -60, 0, -5).Both(ElbowL, ElbowR, -20).R(Spine, 35).R(Jaw, 24).M(Hips, 0, -0.06f, 0).Both(KneeL, KneeR, 20)),
        (0.9f, Cross.Both(ShoulderL, ShoulderR, -50, 0, -8).Both(ElbowL, ElbowR, -30).R(Spine, 25).R(Jaw, 12)))
        .Event(0.05f, "AngryFace");

    /// <summary>At the sink, scrubbing a plate in circles.</summary>
    public static readonly AnimationClip DishWashing = Pose.Clip("DishWashing", 1.2f, true,
        (0f, AtCounter.R(ElbowR, -45, 20)), (0.3f, AtCounter.R(ElbowR, -65, -10).R(ShoulderR, -40, 0, 10)),
        (0.6f, AtCounter.R(ElbowR, -50, -25)), (0.9f, AtCounter.R(ElbowR, -35, 5).R(ShoulderR, -25, 0, 2)));

    /// <summary>Stirring a pot with the right hand, the left on the handle.</summary>
    public static readonly AnimationClip Cooking = Pose.Clip("Cooking", 1.6f, true,
        (0f, AtCounter.R(ShoulderR, -40, 0, 10).R(ElbowR, -70, 25)), (0.4f, AtCounter.R(ShoulderR, -35, 0, 20).R(ElbowR, -60, 0)),
        (0.8f, AtCounter.R(ShoulderR, -40, 0, 10).R(ElbowR, -70, -25)), (1.2f, AtCounter.R(ShoulderR, -48, 0, 5).R(ElbowR, -80, 0).R(Head, 14, 10)));

    /// <summary>Sweeping a duster from side to side at shoulder height.</summary>
    public static readonly AnimationClip Dusting = Pose.Clip("Dusting", 1f, true,
        (0f, Stand.R(ShoulderR, -95, 0, 35).R(ElbowR, -30).R(Head, -5, 20).R(Spine, 0, 10)),
        (0.5f, Stand.R(ShoulderR, -95, 0, -10).R(ElbowR, -50).R(Head, -5, -10).R(Spine, 0, -10)));

    /// <summary>Bending into the fridge, reaching in and back.</summary>
    public static readonly AnimationClip GetThingsFromFridge = Pose.Clip("GetThingsFromFridge", 2f, true,
        (0f, Stand.R(Spine, 30).R(Neck, 10).R(ShoulderR, -80).R(ElbowR, -20).R(ShoulderL, -30, 0, -20).R(ElbowL, -20).M(Hips, 0, -0.03f, -0.05f)),
        (1f, Stand.R(Spine, 40).R(Neck, 5).R(ShoulderR, -100).R(ElbowR, -5).R(ShoulderL, -30, 0, -20).R(ElbowL, -20).Both(KneeL, KneeR, 15).M(Hips, 0, -0.06f, -0.08f)));

    /// <summary>Reaching for a chocolate, then bringing it to the mouth.</summary>
    public static readonly AnimationClip PickingChocolate = Pose.Clip("PickingChocolate", 2.4f, true,
        (0f, Stand), (0.6f, Stand.R(Spine, 28).R(ShoulderR, -75).R(ElbowR, -10)),
        (1.2f, HandAtMouth.R(Jaw, 14)), (1.6f, HandAtMouth.R(Jaw, 2)), (2f, HandAtMouth.R(Jaw, 10)))
        .Event(1.3f, "HappyFace");

    /// <summary>Crouching to slip a key under the doormat; held low until the next state.</summary>
    public static readonly AnimationClip PutKeyUnderMat = Pose.Clip("PutKeyUnderMat", 1.8f, false,
        (0f, Stand), (0.8f, Stand.M(Hips, 0, -0.45f, -0.1f).R(Spine, 40).Both(ThighL, ThighR, -100).Both(KneeL, KneeR, 130).R(ShoulderR, -80).R(ElbowR, -10)),
        (1.4f, Stand.M(Hips, 0, -0.45f, -0.1f).R(Spine, 45).Both(ThighL, ThighR, -100).Both(KneeL, KneeR, 130).R(ShoulderR, -70).R(ElbowR, -5).R(HandR, 40)),
        (1.8f, Stand.M(Hips, 0, -0.45f, -0.1f).R(Spine, 42).Both(ThighL, ThighR, -100).Both(KneeL, KneeR, 130).R(ShoulderR, -60).R(ElbowR, -10)));

    /// <summary>Stepping in and ducking the head as into a car.</summary>
    public static readonly AnimationClip GetInCar = Pose.Clip("GetInCar", 1.6f, false,
        (0f, Stand), (0.6f, Stand.R(ThighR, -60).R(KneeR, 70).R(Spine, 30).R(Neck, 15).R(ShoulderL, -50, 0, -20).M(Hips, 0, -0.1f, 0.1f)),
        (1.6f, Poses.Sit.R(Neck, 10).M(Hips, 0, -0.5f, 0.1f)));

    /// <summary>
    /// Breathing is shown by scaling the spine rather than by turning it: at 2 s it grows to 1.03
    /// and 1.05 on two axes and stays at 1 on the middle one, so the chest swells while the body
    /// remains flat on its back. The first key sets no scale and so relies on the base pose for the
    /// resting size. The head's roll of 10 is repeated in both keys and must stay equal, or the
    /// sleeper's head would rock with each breath. Snoring is marked at 1.9 s, 0.1 s before the jaw
    /// is at its widest, 12 against 4.
    /// </summary>
    public static readonly AnimationClip Sleep = Pose.Clip("Sleep", 4f, true,
        (0f, LieOnBack.R(Jaw, 4).R(Head, 0, 0, 10)), (2f, LieOnBack.R(Jaw, 12).R(Head, 0, 0, 10).S(Spine, 1.03f, 1f, 1.05f)))
        .Event(1.9f, "Snoring");

    /// <summary>Standing at the toilet, hands in front, head tipped back.</summary>
    public static readonly AnimationClip TakeLeak = Pose.Clip("TakeLeak", 3f, true,
        (0f, Stand.Both(ShoulderL, ShoulderR, -22, 0, 6).Both(ElbowL, ElbowR, -50, 0, -15).R(Head, -14)),
        (1.5f, Stand.Both(ShoulderL, ShoulderR, -22, 0, 6).Both(ElbowL, ElbowR, -50, 0, -15).R(Head, -18, 8).M(Hips, 0, 0.005f, 0)));

    /// <summary>Running bent over, hands on the belly, knees together.</summary>
    public static readonly AnimationClip RunningForWashRoom = Cycle("RunningForWashRoom", 0.55f,
        Stride(Stand.R(Spine, 25).Both(ShoulderL, ShoulderR, -40, 0, 10).Both(ElbowL, ElbowR, -100, 0, 20).R(Jaw, 12), 26, 50, 0, 0.02f)
            .Both(ShoulderL, ShoulderR, -40, 0, 10),
        Passing(Stand.R(Spine, 25).Both(ShoulderL, ShoulderR, -40, 0, 10).Both(ElbowL, ElbowR, -100, 0, 20).R(Jaw, 16), 80, 0.04f))
        .Event(0.05f, "PainOnFace");

    /// <summary>Mug to the lips, a sip, the mug lowered.</summary>
    public static readonly AnimationClip DrinkingCoffee = Pose.Clip("DrinkingCoffee", 3f, true,
        (0f, Stand.R(ShoulderR, -20, 0, 10).R(ElbowR, -95)), (0.8f, HandAtMouth.R(Head, -12)), (1.6f, HandAtMouth.R(Head, -16)),
        (2.3f, Stand.R(ShoulderR, -20, 0, 10).R(ElbowR, -95)))
        .Event(0.05f, "ShowGlass");

    /// <summary>Tilting a jug over a glass held in the other hand.</summary>
    public static readonly AnimationClip PourDrinkInGlass = Pose.Clip("PourDrinkInGlass", 2.4f, false,
        (0f, Stand), (0.6f, AtCounter.R(ShoulderL, -45, 0, 10).R(ElbowL, -70).R(ShoulderR, -55, 0, -15).R(ElbowR, -60)),
        (1.4f, AtCounter.R(ShoulderL, -45, 0, 10).R(ElbowL, -70).R(ShoulderR, -65, 0, -25).R(ElbowR, -55).R(HandR, 0, 0, 60)),
        (2.4f, AtCounter.R(ShoulderL, -45, 0, 10).R(ElbowL, -70).R(ShoulderR, -40, 0, -5).R(ElbowR, -60)))
        .Event(0.3f, "ShowGlass");

    /// <summary>A sip of boiling water: the glass drops, hands fan the burning mouth.</summary>
    public static readonly AnimationClip ReactionOnHotWater = Pose.Clip("ReactionOnHotWater", 3f, false,
        (0f, Stand.R(ShoulderR, -20, 0, 10).R(ElbowR, -95)), (0.6f, HandAtMouth.R(Head, -14)),
        (0.9f, HandAtMouth.R(Head, 0).R(Jaw, 26).R(Spine, 10)),
        (1.4f, Stand.R(Spine, 15).Both(ShoulderL, ShoulderR, -40, 0, 20).Both(ElbowL, ElbowR, -130, 0, -10).R(Jaw, 28).M(Hips, 0, 0.05f, 0)),
        (1.8f, Stand.R(Spine, 12).Both(ShoulderL, ShoulderR, -45, 0, 30).Both(ElbowL, ElbowR, -120, 0, -20).R(Jaw, 26)),
        (2.2f, Stand.R(Spine, 15).Both(ShoulderL, ShoulderR, -40, 0, 20).Both(ElbowL, ElbowR, -130, 0, -10).R(Jaw, 28).M(Hips, 0, 0.05f, 0)),
        (3f, Stand.R(Spine, 12).Both(ShoulderL, ShoulderR, -45, 0, 30).Both(ElbowL, ElbowR, -120, 0, -20).R(Jaw, 26)))
        .Event(0.02f, "ShowGlass").Event(0.9f, "ShowFireOnMouth").Event(0.95f, "PainOnFace").Event(1.1f, "HideGlass");

    /// <summary>Puffing on a cigar until it blows up in the face.</summary>
    public static readonly AnimationClip SmokingCigarAndBomb = Pose.Clip("SmokingCigarAndBomb", 4.5f, false,
        (0f, Stand.R(ShoulderR, -20, 0, 10).R(ElbowR, -95)), (0.6f, HandAtMouth), (1.4f, HandAtMouth.R(Head, -8)),
        (2f, Stand.R(ShoulderR, -25, 0, 12).R(ElbowR, -100).R(Head, -4)), (2.6f, HandAtMouth),
        (2.8f, Fright.R(Spine, -22).R(Head, -25).M(Hips, 0, 0, -0.1f)), (4.5f, Stand.R(Spine, -4).R(Head, 6).Both(ShoulderL, ShoulderR, -10, 0, -30).R(Jaw, 20)))
        .Event(0.1f, "ShowCigar").Event(2.75f, "BlastCigar").Event(2.8f, "FearOnFace").Event(3.6f, "AngryFace");

    /// <summary>Chatting with open-handed gestures, the jaw moving.</summary>
    public static readonly AnimationClip Talking = Pose.Clip("TalkingToAssistant", 2.4f, true,
        (0f, Stand.R(ShoulderR, -35, 0, 15).R(ElbowR, -70, 20).R(Jaw, 10)), (0.3f, Stand.R(ShoulderR, -40, 0, 20).R(ElbowR, -80, -10).R(Jaw, 2)),
        (0.6f, Stand.R(ShoulderR, -30, 0, 10).R(ElbowR, -60, 30).R(Jaw, 12).R(Head, 4, 8)), (0.9f, Stand.R(Jaw, 3)),
        (1.2f, Stand.R(ShoulderL, -40, 0, -20).R(ElbowL, -75, -20).R(Jaw, 11)), (1.6f, Stand.R(ShoulderL, -30, 0, -15).R(ElbowL, -60).R(Jaw, 3).R(Head, 2, -6)),
        (2f, Stand.R(Jaw, 9)));

    /// <summary>Holding out a hand, palm up, asking.</summary>
    public static readonly AnimationClip AskForSomething = Pose.Clip("AskForSomething", 2f, true,
        (0f, Stand.R(ShoulderR, -50, 0, 10).R(ElbowR, -40, 60).R(Jaw, 10).R(Head, 4, 0, -6)),
        (0.5f, Stand.R(ShoulderR, -55, 0, 10).R(ElbowR, -45, 60).R(Jaw, 2).R(Head, 4, 0, -8)),
        (1f, Stand.R(ShoulderR, -50, 0, 10).R(ElbowR, -35, 60).R(Jaw, 12).R(Head, 0, 0, -4)));

    /// <summary>Clapping in approval.</summary>
    public static readonly AnimationClip Appreciation = Pose.Clip("Appreciation", 0.5f, true,
        (0f, Stand.Both(ShoulderL, ShoulderR, -55, 0, 18).Both(ElbowL, ElbowR, -60, 0, 30).R(Jaw, 8)),
        (0.25f, Stand.Both(ShoulderL, ShoulderR, -55, 0, 8).Both(ElbowL, ElbowR, -60, 0, 45).R(Jaw, 12)))
        .Event(0.02f, "HappyFace");

    /// <summary>Holding a flower out to the assistant, swaying, hearts appearing.</summary>
    public static readonly AnimationClip FlirtWithFlower = Pose.Clip("FlirtWithAssistantOnFlower", 3f, false,
        (0f, Stand), (0.6f, Stand.R(ShoulderR, -80, 0, -5).R(ElbowR, -20).R(Spine, 8).R(Head, 6, 0, 10)),
        (1.6f, Stand.R(ShoulderR, -85, 0, -5).R(ElbowR, -20).R(Spine, 10, 0, 4).R(Head, 4, 0, -10).R(ShoulderL, 20, 0, -20).R(ElbowL, -60, 0, 20)),
        (3f, Stand.R(ShoulderR, -80, 0, -5).R(ElbowR, -20).R(Spine, 8, 0, -4).R(Head, 6, 0, 10)))
        .Event(0.7f, "EnableHeart").Event(0.75f, "HappyFace").Event(2.9f, "DisableHeart");

    /// <summary>Sniffing a flower, delighted.</summary>
    public static readonly AnimationClip ReactionOnFlower = Pose.Clip("ReactionOnFlower", 2.6f, false,
        (0f, Stand), (0.7f, HandAtMouth.R(Head, 12).R(Spine, 6)), (1.5f, HandAtMouth.R(Head, -10).R(Spine, -6).R(ShoulderL, -20, 0, -25)),
        (2.6f, Stand.R(ShoulderR, -40).R(ElbowR, -80).R(Head, -6)))
        .Event(0.8f, "EnableHeart").Event(0.85f, "HappyFace").Event(2.5f, "DisableHeart");

    /// <summary>Finding a drawn moustache: a hand to the upper lip, then fury.</summary>
    public static readonly AnimationClip ReactionOnMustache = Pose.Clip("ReactionOnMustache", 2.4f, false,
        (0f, Stand), (0.6f, Stand.R(ShoulderR, -30, 0, 18).R(ElbowR, -145, -15).R(Head, -6).R(Jaw, 12)),
        (1.4f, Cross.R(Jaw, 22)), (2.4f, Cross.Both(ShoulderL, ShoulderR, -80, 0, -20).Both(ElbowL, ElbowR, -100).R(Jaw, 18)))
        .Event(0.6f, "FearOnFace").Event(1.3f, "AngryFace");

    /// <summary>Leaning towards a picture on the wall, hand on the chin, head tilting.</summary>
    public static readonly AnimationClip LookingForPicture = Pose.Clip("LookingForPicture", 3f, true,
        (0f, Stand.R(Spine, 6).R(Head, -14, 0, 8).R(ShoulderR, -30, 0, 18).R(ElbowR, -140, -10).R(ShoulderL, -10, 0, 20).R(ElbowL, -80, 0, 30)),
        (1.5f, Stand.R(Spine, 10).R(Head, -10, 12, -8).R(ShoulderR, -30, 0, 18).R(ElbowR, -140, -10).R(ShoulderL, -10, 0, 20).R(ElbowL, -80, 0, 30)));

    /// <summary>Spotting donuts: leaning in and rubbing the hands together.</summary>
    public static readonly AnimationClip SeeDonuts = Pose.Clip("SeeDonuts", 1f, true,
        (0f, Stand.R(Spine, 12).Both(ShoulderL, ShoulderR, -45, 0, 12).Both(ElbowL, ElbowR, -80, 0, 35).R(Jaw, 10)),
        (0.25f, Stand.R(Spine, 12).Both(ShoulderL, ShoulderR, -50, 0, 10).Both(ElbowL, ElbowR, -75, 0, 40).R(Jaw, 14)),
        (0.5f, Stand.R(Spine, 12).Both(ShoulderL, ShoulderR, -45, 0, 12).Both(ElbowL, ElbowR, -80, 0, 35).R(Jaw, 10)))
        .Event(0.02f, "HappyFace");

    /// <summary>Picking the phone up and bringing it to the ear.</summary>
    public static readonly AnimationClip PickingPhone = Pose.Clip("PickingPhone", 1.6f, false,
        (0f, Stand), (0.5f, Stand.R(Spine, 22).R(ShoulderR, -60).R(ElbowR, -15)), (1.6f, PhoneAtEar))
        .Event(0.5f, "EnablePhone");

    /// <summary>On the phone: listening, answering, gesturing with the free hand.</summary>
    public static readonly AnimationClip TalkOnPhone = Pose.Clip("TalkOnPhone", 3f, true,
        (0f, PhoneAtEar.R(Jaw, 10)), (0.4f, PhoneAtEar.R(Jaw, 2).R(ShoulderL, -40, 0, -15).R(ElbowL, -70, -30)),
        (0.8f, PhoneAtEar.R(Jaw, 12).R(ShoulderL, -35, 0, -20).R(ElbowL, -60, 20)), (1.4f, PhoneAtEar.R(Jaw, 0).R(Head, 6, 10, 8)),
        (2.2f, PhoneAtEar.R(Jaw, 9).R(ShoulderL, -30, 0, -10).R(ElbowL, -50)));

    /// <summary>Lowering the phone and putting it away.</summary>
    public static readonly AnimationClip EndPhoneCall = Pose.Clip("EndPhoneCall", 1.4f, false,
        (0f, PhoneAtEar), (0.7f, Stand.R(ShoulderR, -40, 0, 10).R(ElbowR, -80)), (1.4f, Stand))
        .Event(1.2f, "DisablePhone");

    /// <summary>A walking cycle: the contact and passing poses, then both mirrored.</summary>
    internal static AnimationClip Cycle(string name, float length, Pose contact, Pose passing) => Pose.Clip(name, length, true,
        (0f, contact), (length * 0.25f, passing), (length * 0.5f, Mirror(contact)), (length * 0.75f, Mirror(passing)));
}
