namespace Prankster.Engine.Scene;

/// <summary>
/// Marks a non-public field as authored data: it is copied when a template is instantiated and can be set
/// from content. Public fields and the backing fields of properties with a public setter are authored data already.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>Implemented by components that hold references the generic copy cannot see (delegates to methods of other components, say).</summary>
public interface IReferenceRemapper
{
    /// <summary>Called on the copy after its fields were copied; <paramref name="map"/> turns an original object or component into its copy.</summary>
    void RemapReferences(Func<object, object> map);
}
