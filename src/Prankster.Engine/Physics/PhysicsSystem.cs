/*
 * Keeps a Jitter world in line with the scene's colliders and rigid bodies. Registering only
 * records state; Sync later compares poses, builds shapes and attaches each to a home body, either
 * the attached rigid body's or one of the collider's own. FixedStep and the scene queries both
 * begin with Sync, and Initialise must have created the world before either runs. What the world
 * reports comes back as shapes, which _byShape turns into collider states again. Movement noted by
 * Sync and WriteBack is what the trigger tracker reads at the end of the step.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>
/// Runs the Jitter world behind the engine's colliders and rigid bodies. Each fixed step it places static
/// and kinematic bodies where their objects are, applies the forces added since the last step, steps the
/// world on this thread (so runs repeat exactly), writes dynamic poses back to their objects and raises
/// the trigger and collision calls. Queries see the scene as it is at the moment they are asked.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    /// <summary>
    /// In joining order, which is also ascending Id order, so sorting any subset by Id gives the
    /// order of a full pass.
    /// </summary>
    private readonly List<ColliderState> _colliders = [];
    /// <summary>
    /// Keyed by reference on the exact shape added to the body, including a TransformedShape
    /// wrapper, because that is the object the tree hands back.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, ColliderState> _byShape = new(ReferenceEqualityComparer.Instance);
    private readonly List<BodyState> _bodies = [];
    /// <summary>
    /// A set, so that several property changes between two syncs cost one ApplySettings.
    /// </summary>
    private readonly HashSet<Rigidbody> _changedBodies = new(ReferenceEqualityComparer.Instance);
    private readonly TriggerTracker _triggers;
    private long _syncedLinks = -1;
    private long _nextBodyOrder;
    /// <summary>
    /// Makes the next Sync pass over all colliders, though only those needing a build or with a
    /// dirty pose are worked on.
    /// </summary>
    private bool _buildsPending;
    private readonly List<ColliderState> _dirtyColliders = [];
    private readonly List<BodyState> _dirtyBodies = [];
    private Scene.Scene? _syncedScene;
    /// <summary>
    /// Forces the next Sync to compare all poses, not only those under moved transforms.
    /// </summary>
    private bool _bodiesAdded;
    private readonly List<(BodyState A, BodyState B)> _newContacts = [];
    private readonly List<IDynamicTreeProxy> _hits = [];
    private World _world = null!;

    internal World World => _world;
    private int _nextId;

    /// <summary>Bumped whenever a collider joins, leaves or changes the body it rides on.</summary>
    internal int CollidersVersion { get; private set; }

    public PhysicsSystem() => _triggers = new TriggerTracker(this);

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Colliders taking part in physics now, for diagnostics and tests.</summary>
    public int ColliderCount => _colliders.Count;

    internal IReadOnlyList<ColliderState> Colliders => _colliders;

    protected internal override void Initialise()
    {
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new TriggerShapeFilter(this),
        };
    }

    protected internal override void Shutdown() => _world.Dispose();

    // Registration. Building waits for the next step or query, so that a rigid body enabled after its
    // colliders in the same activation still carries them.

    internal void Register(Collider collider)
    {
        // A second registration is ignored, so a collider has one state and one Id while it is
        // registered.
        if (collider.State is not null) return;
        var state = new ColliderState(collider, _nextId++, this);
        _buildsPending = true;
        collider.State = state;
        collider.Transform.TrackPose();
        _colliders.Add(state);
        CollidersVersion++;
    }

    internal void Unregister(Collider collider)
    {
        // Detach needs the body and shape still set, so it runs before the collider's own body
        // goes. The state may remain in the dirty list; Sync drops it there because the collider
        // no longer points to it. Open trigger pairs are ended through Forget.
        if (collider.State is not { } state) return;
        Detach(state);
        if (state.OwnBody is { } own)
            RemoveBody(own);
        state.OwnBody = null;
        _colliders.Remove(state);
        CollidersVersion++;
        collider.State = null;
        _triggers.Forget(state);
    }

    internal void Register(Rigidbody component)
    {
        if (component.State is not null) return;
        component.Transform.TrackPose();
        var body = _world.CreateRigidBody();
        var state = new BodyState(body, component.GameObject, component, character: false) { Order = _nextBodyOrder++ };
        body.Tag = state;
        component.State = state;
        _bodies.Add(state);
        _bodiesAdded = true;
        // Settings come before the velocities because they choose between kinematic and dynamic,
        // and only a dynamic body takes a starting velocity.
        ApplySettings(state);
        state.PlaceNew();
        if (state.IsDynamic)
        {
            // Unregister stores the last velocities in the component, so a dynamic body that is
            // disabled and enabled again carries on at the same speed.
            var (linear, angular) = component.InitialVelocity;
            body.Velocity = linear.ToJitter();
            body.AngularVelocity = angular.ToJitter();
        }
        // Raised while the world steps, so it only notes the pair; the calls to components wait
        // for RaiseContacts.
        body.BeginCollide += arbiter => NoteContact(arbiter);
        // Colliders below that were built earlier may sit on bodies of their own; the rebuild lets
        // HomeOf move them onto this one.
        RehomeColliders(component.GameObject);
    }

    internal void Unregister(Rigidbody component)
    {
        if (component.State is not { } state) return;
        if (state.IsDynamic)
            component.RememberVelocity(state.Body.Velocity.ToNumerics(), state.Body.AngularVelocity.ToNumerics());
        // Iterates over a copy because Detach removes from the same list.
        foreach (var c in state.Colliders.ToArray())
        {
            Detach(c);
            c.NeedsBuild = true;
        }
        RemoveBody(state);
        // With State cleared, HomeOf no longer accepts this rigid body, so a rebuilt collider
        // falls back to a body of its own.
        component.State = null;
    }

    internal void MarkBodyChanged(Rigidbody component) => _changedBodies.Add(component);

    private void RehomeColliders(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>())
            if (c.State is { } s)
                s.NeedsBuild = true;
    }

    // The fixed step.

    protected internal override void FixedStep()
    {
        // The order matters. Sync puts moved bodies at their objects, and DriveMovers then takes
        // movers back to their last step position so that they travel the distance. Poses are
        // written back before any contact or trigger call, so handlers see where things ended up,
        // and the triggers come last because they use the Moved marks set by Sync and WriteBack.
        float dt = Runtime.Clock.FixedDeltaTime;
        Sync();
        DriveMovers(dt);
        ApplyForces(dt);
        _world.Step(dt, multiThread: false);
        SettleMovers();
        WriteBack();
        RaiseContacts();
        _triggers.Update();
    }

    /// <summary>Brings every body and shape in line with the scene; queries call it too.</summary>
    internal void Sync()
    {
        // A component disabled after its change has no state any more and is skipped.
        foreach (var component in _changedBodies)
            if (component.State is { } s)
                ApplySettings(s);
        _changedBodies.Clear();

        // Queries call this many times a frame; only colliders and bodies under a tracked transform that moved
        // since the last look are compared again. A changed parent link, a new body or another scene: all are.
        long links = Transform.LinkEpoch;
        var scene = Runtime.Scene;
        bool everything = links != _syncedLinks || _bodiesAdded || scene != _syncedScene;
        _syncedLinks = links;
        _syncedScene = scene;
        _bodiesAdded = false;
        if (!everything)
            foreach (var moved in scene.MovedTracked)
                MarkPosesDirty(moved);
        // Cleared even when everything is compared, since the full pass covers these moves too.
        scene.ClearMovedTracked();

        // Colliders and bodies in the order they joined, as a look at all of them takes them.
        if (everything || _buildsPending)
        {
            // Reset before the loop, so a build requested during it is kept for the next Sync.
            _buildsPending = false;
            for (int i = 0; i < _colliders.Count; i++)
                LookAt(_colliders[i], everything);
        }
        else if (_dirtyColliders.Count > 0)
        {
            // Builds can create bodies, so working in Id order keeps their creation order the same
            // as in a full pass.
            if (_dirtyColliders.Count > 1) _dirtyColliders.Sort(static (a, b) => a.Id.CompareTo(b.Id));
            foreach (var s in _dirtyColliders)
                if (s.Collider.State == s)
                    LookAt(s, everything: false);
        }
        // Also clears entries skipped above, which would otherwise keep their flag and not be
        // marked again.
        foreach (var s in _dirtyColliders)
            s.PoseDirty = false;
        _dirtyColliders.Clear();

        // Bodies follow the colliders because LookAt marks the colliders attached to a moved body,
        // and those must be on their final home by then.
        if (everything)
        {
            foreach (var body in _bodies)
                LookAt(body);
        }
        else if (_dirtyBodies.Count > 0)
        {
            if (_dirtyBodies.Count > 1) _dirtyBodies.Sort(static (a, b) => a.Order.CompareTo(b.Order));
            foreach (var body in _dirtyBodies)
                if (!body.Removed)
                    LookAt(body);
        }
        foreach (var body in _dirtyBodies)
            body.PoseDirty = false;
        _dirtyBodies.Clear();
    }

    internal void BuildRequested() => _buildsPending = true;

    /// <summary>
    /// Rebuilds on request, when the scale differs from the built one, or when the collider has
    /// shifted relative to a body owned by another object. With a collider on a child of a rigid
    /// body, moving the parent leaves RelativeKey alone, as the key stops below the body's owner;
    /// moving the child changes it and the shape is built again.
    /// </summary>
    private void LookAt(ColliderState s, bool everything)
    {
        bool look = everything || s.PoseDirty;
        s.PoseDirty = false;
        if (s.NeedsBuild || (look && (s.Collider.Transform.LossyScale != s.BuiltScale
            || (s.Body is { } b && b.Owner != s.Collider.GameObject && PoseKey.Of(s.Collider.Transform, b.Owner.Transform) != s.RelativeKey))))
            Build(s);
    }

    private static void LookAt(BodyState body)
    {
        var key = PoseKey.Of(body.Owner.Transform);
        // Poses written by the solver pass here, because WriteBack stores the new key along with
        // them.
        if (key == body.PoseKey) return;
        body.PlaceAtOwner();
        if (body.IsDynamic)
            body.Body.SetActivationState(true);
        foreach (var c in body.Colliders)
        {
            c.Moved = true;
            // A static collider whose object has been moved may from now on pair with other static
            // ones in the trigger tracker.
            if (body.Kind == BodyKind.Static) c.Travelled = true;
        }
    }

    /// <summary>Marks the colliders and bodies on <paramref name="moved"/> and below it to be compared again.</summary>
    private void MarkPosesDirty(Transform moved)
    {
        foreach (var component in moved.GameObject.Components)
        {
            switch (component)
            {
                case Collider { State: { } s }:
                    Mark(s);
                    // A collider's own body has no component that would mark it, so it is marked
                    // here; a shared rigid body is marked through its Rigidbody.
                    if (s.OwnBody is { } own) Mark(own);
                    break;
                case Rigidbody { State: { } b }:
                    Mark(b);
                    break;
            }
        }
        // An untracked child ends the descent, along with all that lies below it.
        var children = moved.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].IsTracked)
                MarkPosesDirty(children[i]);
    }

    private void Mark(ColliderState s)
    {
        // An object and its ancestor can both be reported as moved; the flag keeps the state in
        // the list once.
        if (s.PoseDirty) return;
        s.PoseDirty = true;
        _dirtyColliders.Add(s);
    }

    private void Mark(BodyState body)
    {
        if (body.PoseDirty) return;
        body.PoseDirty = true;
        _dirtyBodies.Add(body);
    }

    /// <summary>
    /// Kinematic bodies and characters go back to where the last step left them and get the velocity that
    /// carries them to their object's pose within the step, so that the solver pushes what they walk into.
    /// A jump of more than a unit is a teleport and pushes nothing.
    /// </summary>
    private void DriveMovers(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.Kind is not (BodyKind.Kinematic or BodyKind.Character)) continue;
            var target = body.Owner.Transform.Position;
            var delta = target - body.StepPosition;
            // Moving 0.1 units in a step of 0.02 seconds gives a speed of 5. A move of exactly 1
            // unit is still driven; beyond that the body stays where Sync placed it.
            if (delta == Vector3.Zero || delta.LengthSquared() > 1f) continue;
            body.Body.Position = body.StepPosition.ToJitter();
            body.Body.Velocity = (delta / dt).ToJitter();
        }
    }

    private void SettleMovers()
    {
        foreach (var body in _bodies)
        {
            if (body.Kind is not (BodyKind.Kinematic or BodyKind.Character)) continue;
            // Without the reset, an object that then stands still would be skipped by DriveMovers
            // and its body would drift on at the old speed. Placing it again removes any
            // difference between the solver's result and the object's pose.
            if (body.Body.Velocity != JVector.Zero)
            {
                body.Body.Velocity = JVector.Zero;
                body.PlaceAtOwner();
            }
            // Recorded for undriven bodies as well, so after a teleport the next move is measured
            // from the new place.
            body.StepPosition = body.Owner.Transform.Position;
        }
    }

    /// <summary>
    /// Needs a state with a Rigidbody component. Detach can call it for any dynamic body because
    /// the bodies made by HomeOf are static or kinematic. Repeating it with unchanged settings
    /// gives the same values.
    /// </summary>
    private void ApplySettings(BodyState state)
    {
        var component = state.Component!;
        var body = state.Body;
        var wanted = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted)
        {
            if (wanted == MotionType.Kinematic)
            {
                // Leftover velocity would keep carrying the body after it stops answering to
                // forces.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            body.MotionType = wanted;
        }
        body.AffectedByGravity = component.UseGravity && !component.IsKinematic;
        float dt = Runtime.Clock.FixedDeltaTime;
        // Drag is a rate per second, scaled to the step: 2 at 0.02 seconds gives 0.04, and 50 or
        // more reaches the limit of 1.
        body.Damping = (Math.Clamp(component.Drag * dt, 0f, 1f), Math.Clamp(component.AngularDrag * dt, 0f, 1f));
        if (state.IsDynamic)
        {
            // Without shapes Jitter keeps its unit mass; the body then only falls and takes forces.
            if (state.Colliders.Count > 0)
                body.SetMassInertia(component.Mass);
            body.SetActivationState(true);
        }
    }

    private void ApplyForces(float dt)
    {
        foreach (var state in _bodies)
        {
            if (state.Component is not { } component) continue;
            // Taken before the kinematic check so that the sums are emptied either way; forces
            // added just before a switch to kinematic do not burst out when the body turns dynamic
            // again.
            var (linear, torque, angular) = component.TakeForces(dt);
            if (!state.IsDynamic) continue;
            if (linear == Vector3.Zero && torque == Vector3.Zero && angular == Vector3.Zero) continue;
            var body = state.Body;
            body.Velocity += linear.ToJitter();
            // The linear part is already divided by mass: a force of 10 on mass 2 over 0.02
            // seconds adds 0.1 to the speed. Torque still has to pass through the world inverse
            // inertia, while the angular part is a plain velocity change.
            var inverseInertia = body.Data.InverseInertiaWorld;
            body.AngularVelocity += JVector.Transform(torque.ToJitter(), inverseInertia) + angular.ToJitter();
            body.SetActivationState(true);
        }
    }

    private void WriteBack()
    {
        foreach (var state in _bodies)
        {
            // A sleeping body has not changed pose, so its colliders are not marked as moved and
            // their trigger pairs need no new test.
            if (!state.IsDynamic || !state.Body.IsActive) continue;
            var t = state.Owner.Transform;
            t.SetPositionAndRotation(state.Position, Quaternion.Normalize(state.Rotation));
            // Writing the pose changes the transform's fingerprint; without storing it, the next
            // Sync would take this for an outside move and place and wake the body again.
            state.PoseKey = PoseKey.Of(t);
            foreach (var c in state.Colliders)
                c.Moved = true;
        }
    }

    // Shapes and homes.

    private void Build(ColliderState s)
    {
        var collider = s.Collider;
        var home = HomeOf(s);
        Detach(s);
        // The collider has found a rigid body to ride on, so the body it had to itself is no
        // longer needed.
        if (s.OwnBody is { } own && own != home)
        {
            RemoveBody(own);
            s.OwnBody = null;
        }

        var ownerT = home.Owner.Transform;
        var scale = collider.Transform.LossyScale;
        var shape = collider.CreateShape(scale);
        // Brings the centre into the owner's unscaled axes: an unturned owner at x 5 and a centre
        // at x 6 give an offset of 1 along x.
        var offset = Vector3.Transform(collider.WorldCenter - ownerT.Position, Quaternion.Inverse(ownerT.Rotation));
        var turn = home.IsCharacter ? Quaternion.Identity : Quaternion.Inverse(ownerT.Rotation) * collider.Transform.Rotation;
        // A character's shape takes no turn from its object, so its centre is only scaled.
        if (home.IsCharacter)
            offset = collider.Center * scale;
        // The wrapper is left out when offset and turn are negligible, below about a millionth of
        // a unit for the offset. W is compared by size because a quaternion and its negative are
        // the same rotation.
        if (offset.LengthSquared() > 1e-12f || MathF.Abs(MathF.Abs(turn.W) - 1f) > 1e-6f)
            shape = new TransformedShape(shape, offset.ToJitter(), Quaternion.Normalize(turn).ToJitterMatrix());

        bool dynamic = home.IsDynamic;
        home.Body.AddShape(shape, dynamic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
        home.Colliders.Add(s);
        // Adding a shape with Update recalculates the mass from the shapes, so the component's
        // mass is set again afterwards.
        if (dynamic)
            home.Body.SetMassInertia(home.Component!.Mass);
        s.Body = home;
        s.Shape = shape;
        _byShape[shape] = s;
        // Scale and relative key record what this shape was built from; LookAt compares against
        // them to decide on a rebuild.
        s.BuiltScale = scale;
        s.RelativeKey = PoseKey.Of(collider.Transform, ownerT);
        s.NeedsBuild = false;
        CollidersVersion++;
        s.Moved = true;
        if (collider.GameObject.GetComponentInParent<IMovesOwnObject>() is not null)
            s.Travelled = true;
        s.Rig = RigOf(collider.Transform);
    }

    /// <summary>
    /// Finds the nearest object, from the collider's own upwards, that carries a mover, or null.
    /// Two colliders with the same rig are not paired by the trigger tracker.
    /// </summary>
    private static GameObject? RigOf(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
                if (component is Rigidbody or CharacterController or IMovesOwnObject)
                    return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Prefers a registered rigid body, then the body the collider already owns, and creates one
    /// only when neither exists. A character skips the first choice and keeps its own kinematic
    /// body even below a rigid body.
    /// </summary>
    private BodyState HomeOf(ColliderState s)
    {
        var collider = s.Collider;
        if (collider is not CharacterController && collider.AttachedRigidbody is { State: { } rigid })
            return rigid;
        if (s.OwnBody is { } own)
            return own;
        var body = _world.CreateRigidBody();
        body.MotionType = collider is CharacterController ? MotionType.Kinematic : MotionType.Static;
        var state = new BodyState(body, collider.GameObject, null, character: collider is CharacterController) { Order = _nextBodyOrder++ };
        body.Tag = state;
        state.PlaceNew();
        _bodies.Add(state);
        // Builds run inside Sync after this flag was reset, so the following Sync compares
        // everything once more.
        _bodiesAdded = true;
        s.OwnBody = state;
        return state;
    }

    /// <summary>
    /// Does nothing to the world when the collider is not attached, so it may be called repeatedly.
    /// </summary>
    private void Detach(ColliderState s)
    {
        if (s.Body is { } body && s.Shape is { } shape)
        {
            body.Body.RemoveShape(shape, body.IsDynamic ? MassInertiaUpdateMode.Update : MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(s);
            _byShape.Remove(shape);
            // Removing a shape recalculates the mass from those left; this restores the
            // component's own, unless no shape remains.
            if (body.IsDynamic)
                ApplySettings(body);
        }
        s.Body = null;
        s.Shape = null;
    }

    private void RemoveBody(BodyState state)
    {
        // The state may still wait in the dirty list, where Sync tests this flag.
        state.Removed = true;
        _bodies.Remove(state);
        _world.Remove(state.Body);
    }

    // Contacts between solid colliders.

    private void NoteContact(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is BodyState a && arbiter.Body2.Tag is BodyState b)
            _newContacts.Add((a, b));
    }

    private void RaiseContacts()
    {
        if (_newContacts.Count == 0) return;
        // Copied and cleared first, because the calls below run component code that may change
        // physics.
        var contacts = _newContacts.ToArray();
        _newContacts.Clear();
        foreach (var (a, b) in contacts)
        {
            // An earlier call in this loop may have taken the last collider off a body. The first
            // collider stands for its body in the report.
            if (a.Colliders.Count == 0 || b.Colliders.Count == 0) continue;
            var ca = a.Colliders[0];
            var cb = b.Colliders[0];
            if (ca.Shape is null || cb.Shape is null) continue;
            var (oa, ob) = (a.Body.Orientation, b.Body.Orientation);
            var (pa, pb) = (a.Body.Position, b.Body.Position);
            // Only the two bodies were noted, so point and normal are worked out afresh from their
            // poses after the step. The point is midway between the two contact points, and each
            // side gets the normal with the opposite sign.
            NarrowPhase.Collision(ca.Shape, cb.Shape, oa, ob, pa, pb, out var pointA, out var pointB, out var normal, out _);
            var point = ((pointA + pointB) * 0.5f).ToNumerics();
            var n = normal.ToNumerics();
            EventDelivery.CollisionEnter(Runtime, ca.Collider, new Collision(cb.Collider, point, -n));
            EventDelivery.CollisionEnter(Runtime, cb.Collider, new Collision(ca.Collider, point, n));
        }
    }

    // Queries.

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, QueryTriggerInteraction triggers)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparison also turns away a NaN distance, and the finite test a NaN or
        // infinite direction.
        if (length < 1e-12f || !(maxDistance > 0f) || !float.IsFinite(length)) return false;
        Sync();
        // With a unit direction lambda is a distance: direction (0, 0, 2) and a surface 3 units
        // away give 3, not 1.5.
        var dir = (direction / length).ToJitter();
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // The first filter passes over unregistered shapes and unwanted triggers. The second drops
        // results with neither distance nor normal, so the ray can go on to a collider behind.
        bool found = _world.DynamicTree.RayCast(origin.ToJitter(), dir, max,
            proxy => Accepts(proxy, triggers),
            result => result.Lambda > 0f || result.Normal.LengthSquared() > 0f,
            out var proxyHit, out var normal, out float lambda);
        if (!found || proxyHit is not RigidBodyShape shape || !_byShape.TryGetValue(shape, out var state))
            return false;
        hit = new RaycastHit(state.Collider, origin + direction / length * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    internal Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, QueryTriggerInteraction triggers)
    {
        Sync();
        // The box serves only this test and is not added to the world. Half extents of 1, -2 and
        // 0.5 ask for sides of 2, 4 and 1.
        var box = new BoxShape(Collider.Positive(2f * MathF.Abs(halfExtents.X)), Collider.Positive(2f * MathF.Abs(halfExtents.Y)), Collider.Positive(2f * MathF.Abs(halfExtents.Z)));
        var ori = Quaternion.Normalize(orientation).ToJitter();
        var pos = center.ToJitter();
        box.CalculateBoundingBox(ori, pos, out var bounds);
        var found = new List<ColliderState>();
        foreach (var s in Query(bounds))
        {
            if (!Accepts(s.Shape!, triggers)) continue;
            // The bounds only narrowed the choice; this is the exact test. The body's pose
            // suffices because the collider's offset is part of its shape.
            if (NarrowPhase.Overlap(box, s.Shape!, ori, s.Body!.Body.Orientation, pos, s.Body.Body.Position))
                found.Add(s);
        }
        // The tree gives no promised order, so results are sorted by Id.
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found.Select(static s => s.Collider).ToArray();
    }

    /// <summary>Registered colliders whose bounds touch <paramref name="bounds"/>.</summary>
    internal List<ColliderState> Query(in JBoundingBox bounds)
    {
        var list = new List<ColliderState>();
        Query(bounds, list);
        return list;
    }

    /// <summary>Fills <paramref name="found"/> (cleared first) with the registered colliders whose bounds touch <paramref name="bounds"/>.</summary>
    internal void Query(in JBoundingBox bounds, List<ColliderState> found)
    {
        // Does not sync, so callers see the world as last brought in line. _hits is shared between
        // calls and emptied at the end so that it holds on to no removed shapes.
        found.Clear();
        _hits.Clear();
        _world.DynamicTree.Query(_hits, bounds);
        foreach (var proxy in _hits)
            if (proxy is RigidBodyShape shape && _byShape.TryGetValue(shape, out var s))
                found.Add(s);
        _hits.Clear();
    }

    internal bool IsTriggerShape(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape, out var s) && s.IsTrigger;

    internal ColliderState? StateOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape, out var s) ? s : null;

    private bool Accepts(IDynamicTreeProxy proxy, QueryTriggerInteraction triggers) =>
        StateOf(proxy) is { } s && (triggers == QueryTriggerInteraction.Collide || !s.IsTrigger);

    /// <summary>Triggers never push anything: their pairs never reach the solver.</summary>
    private sealed class TriggerShapeFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        /// <summary>
        /// A pair goes on to the solver only if neither shape is a trigger; the trigger tracker
        /// finds trigger overlaps by its own tests.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !system.IsTriggerShape(proxyA) && !system.IsTriggerShape(proxyB);
    }
}
