using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>
/// Hands trigger and collision calls to every behaviour on the collider's object and, when the collider sits
/// on a child of its rigid body, on the body's object too. The enabled flag does not gate these calls; an
/// inactive or destroyed object gets none.
/// </summary>
internal static class EventDelivery
{
    public static void TriggerEnter(Runtime runtime, Collider self, Collider other) =>
        Deliver(runtime, self, b => b.OnTriggerEnter(other), nameof(Behaviour.OnTriggerEnter));

    public static void TriggerStay(Runtime runtime, Collider self, Collider other) =>
        Deliver(runtime, self, b => b.OnTriggerStay(other), nameof(Behaviour.OnTriggerStay));

    public static void TriggerExit(Runtime runtime, Collider self, Collider other) =>
        Deliver(runtime, self, b => b.OnTriggerExit(other), nameof(Behaviour.OnTriggerExit));

    public static void CollisionEnter(Runtime runtime, Collider self, Collision collision) =>
        Deliver(runtime, self, b => b.OnCollisionEnter(collision), nameof(Behaviour.OnCollisionEnter));

    private static void Deliver(Runtime runtime, Collider self, Action<Behaviour> call, string name)
    {
        if (!self.IsBound) return;
        var target = self.GameObject;
        DeliverTo(runtime, target, call, name);
        if (self.AttachedRigidbody is { } body && body.GameObject != target)
            DeliverTo(runtime, body.GameObject, call, name);
    }

    private static void DeliverTo(Runtime runtime, GameObject target, Action<Behaviour> call, string name)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not Behaviour { Destroyed: false } b || !target.ActiveInHierarchy) continue;
            try
            {
                call(b);
            }
            catch (Exception e) when (!runtime.RethrowComponentExceptions)
            {
                runtime.Log.Error($"{b.GetType().Name}.{name} on '{target.Name}' threw: {e}");
            }
        }
    }
}
