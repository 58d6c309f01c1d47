using static Prankster.Game.Art.Characters.Rig;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// The base poses the clips grow from. Angles follow the rig's rest frame: a negative pitch swings an arm
/// or a thigh forward, a positive pitch bends a knee or tips the head and spine forward, and a left arm
/// lifts sideways with a negative roll (the right one with a positive roll).
/// </summary>
public static class Poses
{
    public static readonly Pose Stand = new Pose()
        .R(ShoulderL, 0, 0, -5).R(ShoulderR, 0, 0, 5).Both(ElbowL, ElbowR, -8);

    /// <summary>On a chair seat about 0.48 m high: thighs level, shins down, hands on the lap.</summary>
    public static readonly Pose Sit = new Pose()
        .M(Hips, 0, -0.43f, -0.05f).R(Spine, -4)
        .Both(ThighL, ThighR, -88, 4).Both(KneeL, KneeR, 88)
        .Both(ShoulderL, ShoulderR, -18, 0, -4).Both(ElbowL, ElbowR, -62);

    /// <summary>Seated at a desk with both forearms forward on the keyboard.</summary>
    public static readonly Pose SitAtDesk = Sit.R(Spine, 6).R(Neck, 8)
        .Both(ShoulderL, ShoulderR, -38, 0, -6).Both(ElbowL, ElbowR, -62, 0, 10);

    /// <summary>Standing at a worktop with hands forward at waist height.</summary>
    public static readonly Pose AtCounter = Stand.R(Spine, 14).R(Neck, 12)
        .Both(ShoulderL, ShoulderR, -30, 0, -4).Both(ElbowL, ElbowR, -55);

    /// <summary>Lying on the back, as in bed (the model is placed at the bed's height by the level).</summary>
    public static readonly Pose LieOnBack = new Pose()
        .R(Hips, -90).M(Hips, 0, -0.36f, -0.3f).Both(ThighL, ThighR, 0, 0, -3).Both(ShoulderL, ShoulderR, 0, 0, -12).Both(ElbowL, ElbowR, -20);

    /// <summary>Flat on the floor after a fall, arms flung out.</summary>
    public static readonly Pose OnTheFloor = new Pose()
        .R(Hips, -90).M(Hips, 0, -0.82f, -0.2f).Both(ThighL, ThighR, -25, 10).Both(KneeL, KneeR, 40)
        .Both(ShoulderL, ShoulderR, -40, 0, -70).Both(ElbowL, ElbowR, -30).R(Neck, 20);

    /// <summary>A hand (right) raised to the ear, as when holding a phone.</summary>
    public static readonly Pose PhoneAtEar = Stand.R(ShoulderR, -120, 0, 10).R(ElbowR, -140, -60).R(HandR, 0, 0, -20).R(Head, 4, 0, 6);

    /// <summary>A hand (right) at the mouth: drinking, smoking, eating.</summary>
    public static readonly Pose HandAtMouth = Stand.R(ShoulderR, -55, 0, -20).R(ElbowR, -120, -40);

    /// <summary>Both arms up in fright, leaning back, mouth wide.</summary>
    public static readonly Pose Fright = Stand.R(Spine, -12).R(Head, -10)
        .Both(ShoulderL, ShoulderR, -150, 0, -25).Both(ElbowL, ElbowR, -40).R(Jaw, 24);

    /// <summary>Fists clenched at the sides, chest forward, head down: cross.</summary>
    public static readonly Pose Cross = Stand.R(Spine, 8).R(Head, 8)
        .Both(ShoulderL, ShoulderR, -10, 0, -22).Both(ElbowL, ElbowR, -85, 0, 20).R(Jaw, 8);

    /// <summary>A step of a walk: left leg forward by <paramref name="stride"/> degrees.</summary>
    public static Pose Stride(Pose from, float stride, float swingKnee, float armSwing, float lift) => from
        .R(ThighL, -stride).R(ThighR, stride * 0.8f)
        .R(KneeL, 6).R(KneeR, swingKnee)
        .R(ShoulderL, armSwing, 0, -5).R(ShoulderR, -armSwing, 0, 5)
        .M(Hips, 0, lift, 0);

    /// <summary>The walk's passing position: the right leg swinging through under the body.</summary>
    public static Pose Passing(Pose from, float knee, float lift) => from
        .R(ThighL, 4).R(ThighR, -14).R(KneeL, 4).R(KneeR, knee).M(Hips, 0, lift, 0);

    /// <summary>Mirrors a pose left to right (for the second half of a cycle).</summary>
    public static Pose Mirror(Pose pose)
    {
        var mirrored = new Pose();
        foreach (var (joint, r) in pose.Rotations)
            mirrored = mirrored.R(Swap(joint), r.X, -r.Y, -r.Z);
        foreach (var (joint, o) in pose.Offsets)
            mirrored = mirrored.M(Swap(joint), -o.X, o.Y, o.Z);
        foreach (var (joint, s) in pose.Scales)
            mirrored = mirrored.S(Swap(joint), s.X, s.Y, s.Z);
        return mirrored;
    }

    private static string Swap(string joint) =>
        joint.EndsWith("_l", StringComparison.Ordinal) ? joint[..^2] + "_r"
        : joint.EndsWith("_r", StringComparison.Ordinal) ? joint[..^2] + "_l"
        : joint;
}
