namespace Prankster.Game.Art.Characters;

/// <summary>
/// Joint names of the one rig every character shares; clips pose these by name. Left and right are the
/// character's own (left is -x when it faces +z).
/// </summary>
public static class Rig
{
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Neck = "neck";
    public const string Head = "head";
    public const string Jaw = "jaw";
    public const string ShoulderL = "shoulder_l";
    public const string ShoulderR = "shoulder_r";
    public const string ElbowL = "elbow_l";
    public const string ElbowR = "elbow_r";
    public const string HandL = "hand_l";
    public const string HandR = "hand_r";
    public const string ThighL = "thigh_l";
    public const string ThighR = "thigh_r";
    public const string KneeL = "knee_l";
    public const string KneeR = "knee_r";
    public const string FootL = "foot_l";
    public const string FootR = "foot_r";

    public const string EyeL = "eye_l";
    public const string EyeR = "eye_r";
    public const string BrowL = "brow_l";
    public const string BrowR = "brow_r";
    public const string Mouth = "mouth";
    public const string MouthCornerL = "mouth_corner_l";
    public const string MouthCornerR = "mouth_corner_r";

    /// <summary>Where a hand holds a prop (phone, cup, cigar); props are parented here.</summary>
    public const string PropR = "prop_r";
    public const string PropL = "prop_l";

    public static readonly IReadOnlyList<string> Body =
    [
        Hips, Spine, Neck, Head, Jaw, ShoulderL, ShoulderR, ElbowL, ElbowR, HandL, HandR,
        ThighL, ThighR, KneeL, KneeR, FootL, FootR,
    ];

    /// <summary>The joints the facial expressions move; the face layer is masked to them.</summary>
    public static readonly IReadOnlyList<string> Face = [Jaw, EyeL, EyeR, BrowL, BrowR, Mouth, MouthCornerL, MouthCornerR];
}
