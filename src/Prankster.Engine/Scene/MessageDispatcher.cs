/*
 * Looks up a method by name on each behaviour of an object through MethodCaller and invokes it,
 * disabled behaviours included, then recurses into the children if asked.
 */
namespace Prankster.Engine.Scene;

/// <summary>Delivers a message by method name to the behaviours of an object (and optionally its children).</summary>
internal static class MessageDispatcher
{
    public static bool Send(GameObject target, string methodName, object? argument, bool includeChildren)
    {
        var runtime = target.Runtime;
        if (runtime is null) return false;
        bool delivered = false;
        // Iterates over a copy, since the called method may add or remove components.
        foreach (var component in target.Components.ToArray())
        {
            if (component is not Behaviour b) continue;
            // A non-null argument prefers a one-parameter method and falls back to a parameterless
            // one; null finds only parameterless methods.
            var method = MethodCaller.Find(b.GetType(), methodName, withArgument: argument is not null)
                ?? (argument is null ? null : MethodCaller.Find(b.GetType(), methodName));
            if (method is null) continue;
            var args = method.GetParameters().Length == 1 ? new[] { argument } : [];
            MethodCaller.Invoke(method, b, args, runtime);
            delivered = true;
        }
        if (includeChildren)
            foreach (var child in target.Transform.Children.ToArray())
                delivered |= Send(child.GameObject, methodName, argument, includeChildren: true);
        return delivered;
    }
}
