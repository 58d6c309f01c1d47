using Prankster.Engine.Scene;

namespace Prankster.Game.Foundation;

/// <summary>
/// The tags a scene's components look objects up by. A scene builder states them and checks them as its last
/// step, so a missing one stops the scene from opening with a message naming it, instead of turning into a
/// lookup that quietly finds nothing during play.
/// </summary>
public static class SceneTags
{
    /// <summary>The tags of <paramref name="required"/> that no object under <paramref name="roots"/> carries, active or not.</summary>
    public static IReadOnlyList<string> MissingIn(IEnumerable<GameObject> roots, IEnumerable<string> required)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in roots)
            foreach (var go in Descendants(root))
                present.Add(go.Tag);
        return required.Where(t => !present.Contains(t)).ToList();
    }

    /// <summary>Fails unless every tag of <paramref name="required"/> is on some object of <paramref name="scene"/>.</summary>
    public static void Require(Engine.Scene.Scene scene, IEnumerable<string> required)
    {
        var missing = MissingIn(scene.Roots, required);
        if (missing.Count > 0)
            throw new InvalidOperationException(
                $"The {scene.Name} scene has no object tagged {string.Join(", ", missing.Select(t => $"'{t}'"))}, which its components look up.");
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var go in Descendants(child.GameObject))
                yield return go;
    }
}
