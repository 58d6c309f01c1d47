/*
 * Maps the member names of a type to wrappers that read and write them by reflection, so callers
 * treat fields and properties alike. Of builds the map on the first request for a type and caches
 * it. The wrappers hold no instance, so GetValue and SetValue take the owner on each call.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Content;

/// <summary>
/// A field or property that content may set, under the name the code gives it: public fields, fields
/// marked <see cref="SerializeFieldAttribute"/> and properties with a public setter.
/// </summary>
internal sealed class AuthoredMember
{
    /// <summary>
    /// Threads racing on a new type may each build a map, but GetOrAdd keeps and returns a single
    /// one.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, AuthoredMember>> Cache = new();

    /// <summary>
    /// Each constructor sets exactly one of these two, which is why the accessors may use _property
    /// unchecked when _field is null.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private AuthoredMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private AuthoredMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public void SetValue(object owner, object? value)
    {
        if (_field is not null) _field.SetValue(owner, value);
        else _property!.SetValue(owner, value);
    }

    public object? GetValue(object owner) => _field is not null ? _field.GetValue(owner) : _property!.GetValue(owner);

    public static IReadOnlyDictionary<string, AuthoredMember> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var members = new Dictionary<string, AuthoredMember>(StringComparer.Ordinal);
        // Goes from the derived type up, so TryAdd keeps the most derived member of a name;
        // stopping at Component leaves its own members out.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            // Reflection on a derived type omits private fields of its bases, so each level is
            // asked for its own declarations.
            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in current.GetFields(declared))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                    members.TryAdd(f.Name, new AuthoredMember(f));
            }
            // Init-only setters count as public here; fields were added first, so they win a
            // shared name.
            foreach (var p in current.GetProperties(declared))
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !typeof(Delegate).IsAssignableFrom(p.PropertyType))
                    members.TryAdd(p.Name, new AuthoredMember(p));
        }
        return members;
    });
}
