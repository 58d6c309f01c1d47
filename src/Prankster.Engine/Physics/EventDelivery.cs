using System.Buffers;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>
/// Hands trigger and collision calls to every behaviour on the collider's object and, when the collider sits
/// on a child of its rigid body, on the body's object too. The enabled flag does not gate these calls; an
/// inactive or destroyed object gets none.
/// </summary>
internal static class EventDelivery
{
    // Trigger stays go out every step for every pair, so the calls are static and the component snapshot is
    // rented: delivering allocates nothing.
    public static void TriggerEnter(Runtime runtime, Collider self, Collider other) =>
        Deliver(runtime, self, other, static (b, o) => b.OnTriggerEnter(o), Callback.TriggerEnter);

    public static void TriggerStay(Runtime runtime, Collider self, Collider other) =>
        Deliver(runtime, self, other, static (b, o) => b.OnTriggerStay(o), Callback.TriggerStay);

    public static void TriggerExit(Runtime runtime, Collider self, Collider other) =>
        Deliver(runtime, self, other, static (b, o) => b.OnTriggerExit(o), Callback.TriggerExit);

    public static void CollisionEnter(Runtime runtime, Collider self, Collision collision) =>
        Deliver(runtime, self, collision, static (b, c) => b.OnCollisionEnter(c), Callback.CollisionEnter);

    private static void Deliver<T>(Runtime runtime, Collider self, T argument, Action<Behaviour, T> call, Callback callback)
    {
        if (!self.IsBound) return;
        var target = self.GameObject;
        DeliverTo(runtime, target, argument, call, callback);
        if (self.AttachedRigidbody is { } body && body.GameObject != target)
            DeliverTo(runtime, body.GameObject, argument, call, callback);
    }

    private static int ListenerMask(GameObject target)
    {
        if (target.ListenerMask >= 0) return target.ListenerMask;
        int mask = 0;
        foreach (var component in target.Components)
            if (component is Behaviour behaviour)
                mask |= CallbackOverrides.MaskOf(behaviour.GetType());
        return target.ListenerMask = mask;
    }

    private static void DeliverTo<T>(Runtime runtime, GameObject target, T argument, Action<Behaviour, T> call, Callback callback)
    {
        // Most objects in a trigger have nothing that listens; the base callbacks do nothing, so skipping them changes nothing.
        if ((ListenerMask(target) & (1 << (int)callback)) == 0) return;
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        int count = components.Count;
        int first = 0;
        while (first < count && !(components[first] is Behaviour listener && CallbackOverrides.Has(listener.GetType(), callback)))
            first++;
        if (first == count) return;
        string name = CallbackOverrides.NameOf(callback);
        // A call may add or remove components: the ones present now are the ones called.
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (int i = first; i < count; i++)
                snapshot[i] = components[i];
            for (int i = first; i < count; i++)
            {
                if (snapshot[i] is not Behaviour { Destroyed: false } b || !target.ActiveInHierarchy) continue;
                try
                {
                    call(b, argument);
                }
                catch (Exception e) when (!runtime.RethrowComponentExceptions)
                {
                    runtime.Log.Error($"{b.GetType().Name}.{name} on '{target.Name}' threw: {e}");
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
    }
}
