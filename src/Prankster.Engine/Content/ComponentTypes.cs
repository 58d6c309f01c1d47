using System.Reflection;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Content;

/// <summary>
/// Component types by their plain class name, gathered from the given assemblies (the game's and the
/// engine's). A name found in an earlier assembly wins over the same name in a later one.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    public ComponentTypes(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Append(typeof(Component).Assembly))
            foreach (var type in assembly.GetTypes())
                if (IsAuthorable(type))
                    _byName.TryAdd(type.Name, type);
    }

    public IEnumerable<string> Names => _byName.Keys;

    public bool TryGet(string name, out Type type) => _byName.TryGetValue(name, out type!);

    private static bool IsAuthorable(Type type) =>
        typeof(Component).IsAssignableFrom(type) && type != typeof(Transform) && !type.IsAbstract
        && !type.IsGenericTypeDefinition
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}
