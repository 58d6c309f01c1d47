using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>Pushes the rigid body on its object every fixed step while enabled (wind on a thrown ball).</summary>
public sealed class ConstantForce : Behaviour
{
    /// <summary>World-space force.</summary>
    public Vector3 Force;

    /// <summary>Force in the body's own axes.</summary>
    public Vector3 RelativeForce;

    public Vector3 Torque;

    public Vector3 RelativeTorque;

    protected internal override void FixedUpdate()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        if (Force != Vector3.Zero) body.AddForce(Force);
        if (RelativeForce != Vector3.Zero) body.AddRelativeForce(RelativeForce);
        if (Torque != Vector3.Zero) body.AddTorque(Torque);
        if (RelativeTorque != Vector3.Zero) body.AddRelativeTorque(RelativeTorque);
    }
}
