using Prankster.Engine.Animation;
using static Prankster.Game.Art.Animation.Poses;
using static Prankster.Game.Art.Characters.Rig;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// The house owner's own ways of walking and standing, laid over the enemy's vocabulary in her controller:
/// short quick steps with the elbows held in, arms folded while she waits or watches, and a hand held out
/// before her, turning from side to side, when she searches her grounds at night.
/// </summary>
public static class OwnerClips
{
    /// <summary>Upright, elbows bent and close to the body, forearms swinging a little across.</summary>
    private static readonly Pose Upright = Stand.R(Spine, -2).R(Head, -3).Both(ElbowL, ElbowR, -55, 0, 15);

    /// <summary>Arms folded across the chest.</summary>
    private static readonly Pose ArmsFolded = Stand.R(Spine, -3)
        .Both(ShoulderL, ShoulderR, -35, 0, -18).Both(ElbowL, ElbowR, -120, 0, 55).Both(HandL, HandR, 0, 0, 10);

    public static readonly AnimationClip Walk = BodyClips.Cycle("OwnerWalk", 0.85f,
        Stride(Upright, 18, 10, 10, 0f).R(Hips, 0, 4, 3), Passing(Upright, 36, 0.02f).R(Hips, 0, 0, -3));

    /// <summary>Waiting with her arms folded, the weight going from one foot to the other.</summary>
    public static readonly AnimationClip Idle = Pose.Clip("OwnerIdle", 3.6f, true,
        (0f, ArmsFolded.R(Hips, 0, 0, 2).R(Head, 0, -10)),
        (1.8f, ArmsFolded.R(Hips, 0, 0, -2).R(Head, 4, 12)));

    /// <summary>Arms folded, looking slowly from one side to the other.</summary>
    public static readonly AnimationClip Monitoring = Pose.Clip("OwnerMonitoring", 4f, true,
        (0f, ArmsFolded.R(Head, 6, -35)), (2f, ArmsFolded.R(Head, 6, 35)));

    /// <summary>Slow steps, the outstretched hand and her gaze sweeping from side to side.</summary>
    public static readonly AnimationClip WalkingInSearch = Pose.Clip("OwnerSearch", 2.4f, true,
        (0f, Reaching(Stride(Stand, 14, 8, 0, 0f), -20)),
        (0.6f, Reaching(Passing(Stand, 26, 0.012f), -5)),
        (1.2f, Reaching(Mirror(Stride(Stand, 14, 8, 0, 0f)), 20)),
        (1.8f, Reaching(Mirror(Passing(Stand, 26, 0.012f)), 5)));

    /// <summary>The right arm out in front at chest height, the body and head turned by <paramref name="yaw"/>.</summary>
    private static Pose Reaching(Pose step, float yaw) => step
        .R(Spine, 6, yaw).R(Head, 10, yaw * 1.5f).R(ShoulderR, -75, 0, 5).R(ElbowR, -15).R(HandR, -10);
}
