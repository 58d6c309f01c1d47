using System.Numerics;
using Jitter2.Collision.Shapes;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>The physics system's record of one registered collider: its shape and the body carrying it.</summary>
internal sealed class ColliderState(Collider collider, int id, PhysicsSystem system)
{
    private bool _needsBuild = true;

    public Collider Collider { get; } = collider;

    /// <summary>Registration order; keeps pairs and events in a repeatable order.</summary>
    public int Id { get; } = id;

    public BodyState? Body { get; set; }

    /// <summary>The body this collider owns when it has no rigid body to ride on.</summary>
    public BodyState? OwnBody { get; set; }

    public RigidBodyShape? Shape { get; set; }

    public Vector3 BuiltScale { get; set; }

    /// <summary>Pose of the collider's object relative to its body's object, for colliders on children.</summary>
    public long RelativeKey { get; set; }

    /// <summary>Shape, home or size changed: rebuild before the next step or query.</summary>
    public bool NeedsBuild
    {
        get => _needsBuild;
        set
        {
            _needsBuild = value;
            if (value) system.BuildRequested();
        }
    }

    /// <summary>Moved, resized or newly added since the last trigger update.</summary>
    public bool Moved { get; set; } = true;

    /// <summary>A lone collider whose object has been moved since it joined: it is no longer resting level geometry.</summary>
    public bool Travelled { get; set; }

    /// <summary>
    /// The nearest object at or above the collider that moves as one whole (a rigid body, a character
    /// controller, an agent); colliders of one rig never report each other.
    /// </summary>
    public GameObject? Rig { get; set; }

    /// <summary>Whether its trigger pairs are looked at again in this step.</summary>
    public bool Mobile { get; set; }

    /// <summary>Its object or one above it moved since physics last looked: its pose is compared again.</summary>
    public bool PoseDirty { get; set; }

    public bool IsTrigger => Collider.IsTrigger;
}
