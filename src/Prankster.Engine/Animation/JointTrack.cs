using System.Numerics;

namespace Prankster.Engine.Animation;

/// <summary>
/// The curves of one joint in a clip. Values are relative to the joint's rest pose (its local pose when the
/// rig was bound): rotation applied after the rest rotation, position added to the rest position, scale
/// multiplied with the rest scale. A joint without a curve of a kind keeps its rest value for it.
/// </summary>
public sealed class JointTrack
{
    internal JointTrack(string joint) => Joint = joint;

    public string Joint { get; }

    public KeyframeCurve<Quaternion>? Rotation { get; private set; }

    public KeyframeCurve<Vector3>? Position { get; private set; }

    public KeyframeCurve<Vector3>? Scale { get; private set; }

    internal KeyframeCurve<Quaternion> RotationCurve() => Rotation ??= new KeyframeCurve<Quaternion>(Quaternion.Slerp);

    internal KeyframeCurve<Vector3> PositionCurve() => Position ??= new KeyframeCurve<Vector3>(Vector3.Lerp);

    internal KeyframeCurve<Vector3> ScaleCurve() => Scale ??= new KeyframeCurve<Vector3>(Vector3.Lerp);
}
