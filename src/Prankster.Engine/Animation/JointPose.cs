/*
 * Carries a joint's departure from rest and blends two such poses channel by channel.
 */
using System.Numerics;

namespace Prankster.Engine.Animation;

/// <summary>A joint's pose relative to its rest pose: see <see cref="JointTrack"/>.</summary>
public readonly record struct JointPose(Quaternion Rotation, Vector3 Offset, Vector3 Scale)
{
    /// <summary>
    /// Neutral in RigBinding.Write, unlike default(JointPose), whose scale is zero.
    /// </summary>
    public static readonly JointPose Rest = new(Quaternion.Identity, Vector3.Zero, Vector3.One);

    public static JointPose Blend(in JointPose a, in JointPose b, float t)
    {
        // Weights beyond 0..1 return an endpoint, so 1.2 gives b without overshoot.
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new JointPose(Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Offset, b.Offset, t), Vector3.Lerp(a.Scale, b.Scale, t));
    }
}
