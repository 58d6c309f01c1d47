using System.Collections.Concurrent;
using System.Reflection;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

/// <summary>The physics callbacks a behaviour can receive.</summary>
internal enum Callback
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

/// <summary>Which behaviour types override which physics callbacks, looked up once a type.</summary>
internal static class CallbackOverrides
{
    private static readonly string[] Names =
    [
        nameof(Behaviour.OnTriggerEnter),
        nameof(Behaviour.OnTriggerStay),
        nameof(Behaviour.OnTriggerExit),
        nameof(Behaviour.OnCollisionEnter),
    ];

    private static readonly Type[] Arguments = [typeof(Collider), typeof(Collider), typeof(Collider), typeof(Collision)];

    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    public static string NameOf(Callback callback) => Names[(int)callback];

    public static bool Has(Type type, Callback callback) => (MaskOf(type) & (1 << (int)callback)) != 0;

    /// <summary>One bit for each callback (by its number) that the type listens to.</summary>
    public static int MaskOf(Type type) => Masks.GetOrAdd(type, static t => ComputeMask(t));

    private static int ComputeMask(Type type)
    {
        int mask = 0;
        for (int i = 0; i < Names.Length; i++)
        {
            // Anything but the empty base method (an override, or a method hiding it) counts as listening.
            var method = type.GetMethod(Names[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [Arguments[i]]);
            if (method?.DeclaringType != typeof(Behaviour))
                mask |= 1 << i;
        }
        return mask;
    }
}
