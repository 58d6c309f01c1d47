using Prankster.Engine.Animation;
using static Prankster.Game.Art.Animation.Poses;
using static Prankster.Game.Art.Characters.Rig;

namespace Prankster.Game.Art.Animation;

/// <summary>Clips of the office staff's own states (the ones the enemy's vocabulary has no look for).</summary>
public static class StaffClips
{
    /// <summary>Rocking back in the chair with laughter, a hand slapping the knee.</summary>
    public static readonly AnimationClip SitLaugh = Pose.Clip("SitLaugh", 0.8f, true,
        (0f, Poses.Sit.R(Spine, -14).R(Head, -16).R(Jaw, 20).R(ShoulderR, -30, 0, 8).R(ElbowR, -40)),
        (0.4f, Poses.Sit.R(Spine, 10).R(Head, 4).R(Jaw, 10).R(ShoulderR, -10, 0, 6).R(ElbowR, -70)))
        .Event(0.02f, "HappyFace");

    /// <summary>Doubled over laughing, holding the belly.</summary>
    public static readonly AnimationClip StandLaugh = Pose.Clip("StandLaugh", 0.8f, true,
        (0f, Stand.R(Spine, 36).R(Head, -28).R(Jaw, 24).Both(ShoulderL, ShoulderR, -30, 0, 10).Both(ElbowL, ElbowR, -95, 0, 20)
            .Both(KneeL, KneeR, 18).Both(ThighL, ThighR, -12).M(Hips, 0, -0.04f, 0)),
        (0.4f, Stand.R(Spine, 16).R(Head, -14).R(Jaw, 12).Both(ShoulderL, ShoulderR, -25, 0, 12).Both(ElbowL, ElbowR, -90, 0, 20)
            .Both(KneeL, KneeR, 8).Both(ThighL, ThighR, -5)))
        .Event(0.02f, "HappyFace");

    /// <summary>Seated, turned to a neighbour, chatting.</summary>
    public static readonly AnimationClip SitTalk = Pose.Clip("SitTalk", 2.4f, true,
        (0f, Poses.Sit.R(Spine, 2, 15).R(Head, 0, 25).R(Jaw, 10).R(ShoulderR, -45, 0, 15).R(ElbowR, -70, 20)),
        (0.4f, Poses.Sit.R(Spine, 2, 15).R(Head, 4, 25).R(Jaw, 2)),
        (0.9f, Poses.Sit.R(Spine, 2, 15).R(Head, 0, 20).R(Jaw, 12).R(ShoulderL, -40, 0, -15).R(ElbowL, -70, -20)),
        (1.5f, Poses.Sit.R(Spine, 2, 15).R(Head, -4, 28).R(Jaw, 3)));

    /// <summary>Taking a flower held out: reaching, then holding it to the chest.</summary>
    public static readonly AnimationClip TakeFlower = Pose.Clip("TakeFlower", 2.4f, false,
        (0f, Stand), (0.8f, Stand.R(ShoulderR, -75, 0, 5).R(ElbowR, -20).R(Spine, 6)),
        (1.6f, Stand.R(ShoulderR, -40, 0, 20).R(ElbowR, -120, -30).R(Head, 8, 0, 10)), (2.4f, Stand.R(ShoulderR, -40, 0, 20).R(ElbowR, -120, -30).R(Head, 4, 0, 12)))
        .Event(1.6f, "HappyFace");

    /// <summary>Curled up low on the floor, arms over the head.</summary>
    public static readonly AnimationClip HideUnderChair = Pose.Clip("HideUnderChair", 2f, true,
        (0f, Stand.M(Hips, 0, -0.62f, -0.1f).R(Spine, 60).R(Neck, 30).Both(ThighL, ThighR, -120).Both(KneeL, KneeR, 140)
            .Both(ShoulderL, ShoulderR, -150, 0, -20).Both(ElbowL, ElbowR, -110)),
        (1f, Stand.M(Hips, 0, -0.63f, -0.1f).R(Spine, 62).R(Neck, 30).Both(ThighL, ThighR, -120).Both(KneeL, KneeR, 140)
            .Both(ShoulderL, ShoulderR, -152, 0, -18).Both(ElbowL, ElbowR, -112)))
        .Event(0.05f, "FearOnFace");

    /// <summary>Pressed flat with the back to a cupboard, peeking round it.</summary>
    public static readonly AnimationClip HideBehindCupboard = Pose.Clip("HideBehindCupboard", 3f, true,
        (0f, Stand.R(Spine, -4).Both(ShoulderL, ShoulderR, 8, 0, -10).Both(ElbowL, ElbowR, -10).R(Head, -4, 0)),
        (1.5f, Stand.R(Spine, -4, -10).Both(ShoulderL, ShoulderR, 8, 0, -10).Both(ElbowL, ElbowR, -10).R(Head, 0, -60).M(Hips, 0, -0.05f, 0).Both(KneeL, KneeR, 15)))
        .Event(0.05f, "FearOnFace");

    /// <summary>Seated and idle: shifting, looking about.</summary>
    public static readonly AnimationClip SitIdle = Pose.Clip("SitIdle", 4f, true,
        (0f, Poses.Sit.R(Head, 0, -10)), (2f, Poses.Sit.R(Spine, -8).R(Head, -4, 15).R(ShoulderR, -10, 0, 20).R(ElbowR, -80)));

    /// <summary>Standing and shouting, hands cupped round the mouth.</summary>
    public static readonly AnimationClip StandShout = Pose.Clip("StandShout", 1.2f, true,
        (0f, Stand.R(Spine, -6).Both(ShoulderL, ShoulderR, -40, 0, 10).Both(ElbowL, ElbowR, -150, 25).R(Jaw, 26).R(Head, -8)),
        (0.6f, Stand.R(Spine, 6).Both(ShoulderL, ShoulderR, -42, 0, 12).Both(ElbowL, ElbowR, -148, 25).R(Jaw, 14)))
        .Event(0.02f, "AngryFace");
}
