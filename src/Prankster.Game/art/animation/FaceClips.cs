using Prankster.Engine.Animation;
using static Prankster.Game.Art.Characters.Rig;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// Expressions for the face layer: each comes on quickly, holds, and fades back to the neutral face. They
/// move only the face joints, so they play over whatever the body is doing.
/// </summary>
public static class FaceClips
{
    public const float Length = 2.5f;

    private static readonly Pose Neutral = new Pose()
        .R(BrowL, 0).R(BrowR, 0).M(BrowL, 0, 0, 0).M(BrowR, 0, 0, 0)
        .S(EyeL, 1, 1, 1).S(EyeR, 1, 1, 1).R(Jaw, 0)
        .R(MouthCornerL, 0).R(MouthCornerR, 0).M(MouthCornerL, 0, 0, 0).M(MouthCornerR, 0, 0, 0);

    /// <summary>Brows pulled down and in, eyes narrowed, mouth corners down.</summary>
    public static readonly AnimationClip Angry = Expression("Angry", Neutral
        .R(BrowL, 0, 0, -22).R(BrowR, 0, 0, 22).M(BrowL, 0.003f, -0.01f, 0).M(BrowR, -0.003f, -0.01f, 0)
        .S(EyeL, 1, 0.7f, 1).S(EyeR, 1, 0.7f, 1).R(Jaw, 6)
        .R(MouthCornerL, 0, 0, 25).R(MouthCornerR, 0, 0, -25).M(MouthCornerL, 0, -0.004f, 0).M(MouthCornerR, 0, -0.004f, 0));

    /// <summary>Brows up in the middle, eyes squeezed, mouth open and drawn down.</summary>
    public static readonly AnimationClip Pain = Expression("Pain", Neutral
        .R(BrowL, 0, 0, 20).R(BrowR, 0, 0, -20).M(BrowL, 0, 0.004f, 0).M(BrowR, 0, 0.004f, 0)
        .S(EyeL, 1.05f, 0.35f, 1).S(EyeR, 1.05f, 0.35f, 1).R(Jaw, 14)
        .R(MouthCornerL, 0, 0, 30).R(MouthCornerR, 0, 0, -30).M(MouthCornerL, 0, -0.006f, 0).M(MouthCornerR, 0, -0.006f, 0));

    /// <summary>Brows high, eyes wide, jaw dropped.</summary>
    public static readonly AnimationClip Fear = Expression("Fear", Neutral
        .R(BrowL, 0, 0, 12).R(BrowR, 0, 0, -12).M(BrowL, 0, 0.014f, 0).M(BrowR, 0, 0.014f, 0)
        .S(EyeL, 1.2f, 1.4f, 1.1f).S(EyeR, 1.2f, 1.4f, 1.1f).R(Jaw, 22));

    /// <summary>Mouth corners up, eyes smiling, brows relaxed and raised.</summary>
    public static readonly AnimationClip Happy = Expression("Happy", Neutral
        .M(BrowL, 0, 0.006f, 0).M(BrowR, 0, 0.006f, 0)
        .S(EyeL, 1, 0.75f, 1).S(EyeR, 1, 0.75f, 1).R(Jaw, 7)
        .R(MouthCornerL, 0, 0, -45).R(MouthCornerR, 0, 0, 45).M(MouthCornerL, -0.004f, 0.01f, 0.002f).M(MouthCornerR, 0.004f, 0.01f, 0.002f));

    /// <summary>A bigger fright than fear: everything wide at once.</summary>
    public static readonly AnimationClip Shock = Expression("Shock2", Neutral
        .M(BrowL, 0, 0.02f, 0).M(BrowR, 0, 0.02f, 0).S(EyeL, 1.35f, 1.6f, 1.2f).S(EyeR, 1.35f, 1.6f, 1.2f).R(Jaw, 28));

    private static AnimationClip Expression(string name, Pose face) => Pose.Clip(name, Length, false,
        (0f, Neutral), (0.15f, face), (Length - 0.5f, face), (Length, Neutral));
}
