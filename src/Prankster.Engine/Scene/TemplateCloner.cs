/*
 * Builds a detached twin of an object tree in three passes. CopyStructure first makes the objects
 * and components and records each original with its copy in two maps. Only then does CopyFields
 * fill the authored fields, because a field may point at a component that is created later in the
 * walk. Components that implement IReferenceRemapper get their call last. Context holds the two
 * maps for one Clone call and copies single values by their runtime type, while the static caches
 * keep what reflection found per type across calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Prankster.Engine.Scene;

/// <summary>
/// Deep-copies a hierarchy: objects, components and their authored fields (public fields, fields marked
/// <see cref="SerializeFieldAttribute"/>, backing fields of properties with a public setter). Arrays and
/// lists are copied; references to objects and components inside the copied hierarchy are remapped to the
/// copies; references to anything outside stay as they are. Serializable plain classes are copied deeply;
/// other reference types (clips, meshes, sprites, controllers) are shared assets.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFieldCache = new();
    // A level copies tens of thousands of values; what a value's type is to the copy is worked out once.
    private static readonly ConcurrentDictionary<Type, ValueKind> KindCache = new();

    public static GameObject Clone(GameObject source)
    {
        // Keyed by identity, so an Equals override on a component type cannot merge two entries.
        var objects = new Dictionary<GameObject, GameObject>(ReferenceEqualityComparer.Instance);
        var components = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        var copy = CopyStructure(source, objects, components);
        var context = new Context(objects, components);
        // Transforms are left out: CopyStructure has already copied their pose and built their
        // links.
        foreach (var (original, clone) in components)
            if (original is not Transform)
                CopyFields(original, clone, context);
        // Runs after the whole field pass, so a remapper finds the fields of other copies filled
        // in too.
        foreach (var clone in components.Values)
            if (clone is IReferenceRemapper remapper)
                remapper.RemapReferences(context.Map);
        return copy;
    }

    private static GameObject CopyStructure(GameObject source, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalPose(source.Transform);
        objects[source] = copy;
        components[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // Enabled has to be carried over by hand, since AuthoredFields stops before the fields
            // of Behaviour.
            if (component is Behaviour sb && clone is Behaviour cb && !sb.Enabled)
                cb.Enabled = false;
            copy.AddComponent(clone);
            components[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyStructure(child.GameObject, objects, components);
            // Children are linked in source order, and the local pose copied in the recursive call
            // stays untouched.
            copy.Transform.AdoptDetachedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(object original, object clone, Context context)
    {
        foreach (var field in AuthoredFields(original.GetType()))
            field.SetValue(clone, context.CopyValue(field.GetValue(original)));
    }

    internal static FieldInfo[] AuthoredFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Goes up type by type with DeclaredOnly because reflection does not return a base type's
        // private fields from a derived type. Stopping at Behaviour and Component keeps their own
        // state out of the copy.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The backing field of an init-only property is readonly too, so backing fields
                // pass here and are judged by their setter below.
                if (f.IsInitOnly && !IsBackingField(f)) continue;
                // A copied delegate would still call into the original's objects.
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)) || IsPublicPropertyBackingField(current, f))
                    list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static bool IsBackingField(FieldInfo f) => f.IsDefined(typeof(CompilerGeneratedAttribute)) && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);

    private static bool IsPublicPropertyBackingField(Type declaring, FieldInfo f)
    {
        if (!IsBackingField(f)) return false;
        // Cuts the property name out of the field name: "<Speed>k__BackingField" gives "Speed".
        var name = f.Name[1..f.Name.IndexOf('>')];
        var property = declaring.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        // An internal setter counts like a public one; a private or missing setter keeps the field
        // out.
        return property?.SetMethod is { IsPublic: true } or { IsAssembly: true };
    }

    /// <summary>
    /// Unlike AuthoredFields, takes private and readonly fields without any mark, leaving out only
    /// delegates and NonSerialized ones.
    /// </summary>
    private static FieldInfo[] PlainFields(Type type) => PlainFieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        return list.ToArray();
    });

    private enum ValueKind
    {
        Shared,
        List,
        Plain,
    }

    /// <summary>
    /// List&lt;&gt; is tested before the attribute because List&lt;T&gt; is itself serializable
    /// with a public parameterless constructor and would otherwise count as Plain. Value types are
    /// handed on whole, without a look into their fields.
    /// </summary>
    private static ValueKind KindOf(Type type) => KindCache.GetOrAdd(type, static t =>
        t.IsValueType ? ValueKind.Shared
        : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? ValueKind.List
        : t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null ? ValueKind.Plain
        : ValueKind.Shared);

    private sealed class Context(Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        public object Map(object original) => original switch
        {
            GameObject go when objects.TryGetValue(go, out var c) => c,
            Component comp when components.TryGetValue(comp, out var c) => c,
            _ => original,
        };

        /// <summary>
        /// Recurses through arrays, lists and plain objects. An array holding a child of the tree,
        /// an outside object and null becomes a new array with the child's copy, the same outside
        /// object and null.
        /// </summary>
        public object? CopyValue(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case string:
                    return value;
                case GameObject or Component:
                    return Map(value);
                case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++)
                        copy.SetValue(CopyValue(array.GetValue(i)), i);
                    return copy;
                }
            }
            var type = value.GetType();
            switch (KindOf(type))
            {
                case ValueKind.List:
                {
                    var source = (IList)value;
                    // The count only sets the capacity; the new list starts empty, hence Add
                    // below.
                    var copy = (IList)Activator.CreateInstance(type, source.Count)!;
                    foreach (var item in source)
                        copy.Add(CopyValue(item));
                    return copy;
                }
                case ValueKind.Plain:
                {
                    // The constructor runs first, so fields that PlainFields leaves out keep the
                    // values it gave them.
                    var copy = Activator.CreateInstance(type)!;
                    foreach (var f in PlainFields(type))
                        f.SetValue(copy, CopyValue(f.GetValue(value)));
                    return copy;
                }
                default:
                    return value;
            }
        }
    }
}
