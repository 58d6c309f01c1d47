using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Prankster.Engine.Scene;

/// <summary>
/// Calls a component's method by name, for delayed calls, messages, clip events and completion callbacks.
/// A name with no such method logs one warning per type and name and does nothing.
/// </summary>
public static class MethodCaller
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> Warned = new();

    /// <summary>Finds a method with no parameters, or with one optional-looking parameter when an argument is given.</summary>
    public static MethodInfo? Find(Type type, string name, bool withArgument = false) =>
        Cache.GetOrAdd((type, withArgument ? name + "(1)" : name), key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == (withArgument ? 1 : 0))
                        return m;
            return null;
        });

    /// <summary>Calls the named parameterless method; returns false (after one warning) when it does not exist.</summary>
    public static bool Call(object target, string name, Runtime runtime)
    {
        var method = Find(target.GetType(), name);
        if (method is null)
        {
            WarnMissing(target.GetType(), name, runtime);
            return false;
        }
        Invoke(method, target, [], runtime);
        return true;
    }

    internal static IEnumerator? CallForEnumerator(Behaviour target, string name)
    {
        var method = Find(target.GetType(), name);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            WarnMissing(target.GetType(), name, target.Runtime);
            return null;
        }
        return (IEnumerator?)method.Invoke(target, null);
    }

    internal static void WarnMissing(Type type, string name, Runtime runtime)
    {
        if (Warned.TryAdd((type, name), true) || runtime.Log.WarnsEveryMissingMethod)
            runtime.Log.Warning($"Trying to call method {type.Name}.{name}, but it does not exist.");
    }

    internal static void Invoke(MethodInfo method, object target, object?[] args, Runtime runtime)
    {
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (!runtime.RethrowComponentExceptions)
        {
            runtime.Log.Error($"{method.DeclaringType?.Name}.{method.Name} threw: {e.InnerException}");
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
