/*
 * Pairs a hit's geometry with its collider, through which the object, transform and rigid body are
 * looked up when read.
 */
using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>The nearest hit of a ray cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
