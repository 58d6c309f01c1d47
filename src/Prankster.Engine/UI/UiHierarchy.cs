using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>Builds UI trees top to bottom in scene builders: <c>new GameObject("Panel", ...).With(child1, child2)</c>.</summary>
public static class UiHierarchy
{
    /// <summary>Parents <paramref name="children"/> under <paramref name="parent"/>, keeping their local layout; returns the parent.</summary>
    public static GameObject With(this GameObject parent, params GameObject[] children)
    {
        foreach (var child in children)
            child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return parent;
    }
}
