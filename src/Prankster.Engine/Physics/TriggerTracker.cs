using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Prankster.Engine.Physics;

/// <summary>
/// Keeps the set of overlapping trigger pairs and raises exactly one enter when a pair starts and one exit
/// when it ends, however it ends: the colliders part, one is disabled, deactivated or destroyed, or one is
/// moved away by setting its transform. Pairs of colliders that did not move are carried over unchecked.
/// </summary>
internal sealed class TriggerTracker(PhysicsSystem system)
{
    private readonly SortedDictionary<long, Pair> _pairs = [];
    private readonly Dictionary<long, Pair> _found = [];
    private readonly List<long> _foundKeys = [];
    private readonly List<(Collider A, Collider B)> _pendingExits = [];

    // Working lists of one step, kept so that a step allocates nothing once the level has settled.
    private readonly List<ColliderState> _nearby = [];
    private readonly List<ColliderState> _triggerStates = [];
    private readonly List<(Collider A, Collider B)> _exits = [];
    private readonly List<Pair> _stays = [];
    private readonly List<Pair> _enters = [];
    private readonly List<long> _ended = [];

    /// <summary>A collider left physics: its pairs end, and their exits go out with the next step's calls.</summary>
    public void Forget(ColliderState state)
    {
        List<long>? ended = null;
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A != state && pair.B != state) continue;
            (ended ??= []).Add(key);
            _pendingExits.Add((pair.A.Collider, pair.B.Collider));
        }
        if (ended is null) return;
        foreach (var key in ended)
            _pairs.Remove(key);
    }

    public void Update()
    {
        var colliders = system.Colliders;
        _triggerStates.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i];
            // Bodies only ever move by their object's transform (kinematic bodies and characters are put back
            // at theirs after each step) or by the solver, which writes back and marks what it moved.
            s.Mobile = s.Moved;
            s.Moved = false;
            if (s.IsTrigger && s.Shape is not null) _triggerStates.Add(s);
        }

        _found.Clear();
        _foundKeys.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var s = colliders[i];
            if (!s.Mobile || s.Shape is not { } shape) continue;
            // A solid pairs only with triggers, which are few: testing their boxes is cheaper than a query of the tree.
            if (s.IsTrigger) system.Query(shape.WorldBoundingBox, _nearby);
            else TriggersTouching(shape.WorldBoundingBox, _nearby);
            foreach (var other in _nearby)
            {
                if (other == s || other.Body == s.Body || !CanPair(s, other)) continue;
                long key = Key(s, other);
                if (_found.ContainsKey(key) || !Overlaps(s, other)) continue;
                _found[key] = s.Id < other.Id ? new Pair(s, other) : new Pair(other, s);
                _foundKeys.Add(key);
            }
        }
        _nearby.Clear();

        _exits.Clear();
        _exits.AddRange(_pendingExits);
        _pendingExits.Clear();
        _stays.Clear();
        _ended.Clear();
        foreach (var (key, pair) in _pairs)
        {
            if ((pair.A.Mobile || pair.B.Mobile) && !_found.ContainsKey(key))
            {
                _ended.Add(key);
                _exits.Add((pair.A.Collider, pair.B.Collider));
            }
            else
            {
                _stays.Add(pair);
            }
        }
        foreach (var key in _ended)
            _pairs.Remove(key);

        // New pairs start in the order of their keys, as the kept pairs are visited.
        _enters.Clear();
        _foundKeys.Sort();
        foreach (var key in _foundKeys)
        {
            if (_pairs.ContainsKey(key)) continue;
            var pair = _found[key];
            _pairs[key] = pair;
            _enters.Add(pair);
        }

        var runtime = system.Runtime;
        foreach (var (a, b) in _exits)
        {
            EventDelivery.TriggerExit(runtime, a, b);
            EventDelivery.TriggerExit(runtime, b, a);
        }
        foreach (var pair in _enters)
        {
            EventDelivery.TriggerEnter(runtime, pair.A.Collider, pair.B.Collider);
            EventDelivery.TriggerEnter(runtime, pair.B.Collider, pair.A.Collider);
        }
        foreach (var pair in _stays)
        {
            // A call above may have ended this pair; its exit is already on its way.
            if (pair.A.Collider.State != pair.A || pair.B.Collider.State != pair.B) continue;
            EventDelivery.TriggerStay(runtime, pair.A.Collider, pair.B.Collider);
            EventDelivery.TriggerStay(runtime, pair.B.Collider, pair.A.Collider);
        }
        // Keep no colliders alive past the step through the reused lists.
        _triggerStates.Clear();
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
    }

    private void TriggersTouching(in JBoundingBox bounds, List<ColliderState> found)
    {
        found.Clear();
        foreach (var t in _triggerStates)
            if (!JBoundingBox.Disjoint(bounds, t.Shape!.WorldBoundingBox))
                found.Add(t);
    }

    /// <summary>
    /// A pair needs a trigger and something that moves: a rigid body, a character, or a collider whose object
    /// has been moved. Walls and floors at rest never report overlapping the volumes placed on them, and the
    /// parts of one rig (a player's capsule, camera volume and hiding marker) never report each other.
    /// </summary>
    private static bool CanPair(ColliderState a, ColliderState b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.Rig is not null && a.Rig == b.Rig) return false;
        var (ta, tb) = (a.Collider.Transform, b.Collider.Transform);
        if (ta.IsChildOf(tb) || tb.IsChildOf(ta)) return false;
        if (a.Body!.Kind != BodyKind.Static || b.Body!.Kind != BodyKind.Static) return true;
        return a.Travelled || b.Travelled;
    }

    private static bool Overlaps(ColliderState a, ColliderState b)
    {
        var (ba, bb) = (a.Body!.Body, b.Body!.Body);
        return NarrowPhase.Overlap(a.Shape!, b.Shape!, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    private static long Key(ColliderState a, ColliderState b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private readonly record struct Pair(ColliderState A, ColliderState B);
}
