using Prankster.Engine;
using Prankster.Engine.Scene;

namespace Prankster.Game.Autoplay;

/// <summary>
/// A walkthrough names objects of the level file; in play they are the copies the level spawner made. Objects
/// of the template are found again by their path below the template's root, in the copy when it is known,
/// else in any object of the scene named like the template.
/// </summary>
internal sealed class TargetResolver(Runtime runtime, GameObject? template, GameObject? live)
{
    /// <summary>The live object for <paramref name="target"/>, or null when the scene holds no copy of it.</summary>
    public GameObject? Resolve(GameObject target)
    {
        if (target.Owner is not null) return target.IsDestroyed ? null : target;
        var root = template ?? target.Transform.Root.GameObject;
        string relative = RelativePath(target, root);
        if (live is { IsDestroyed: false })
            return (relative.Length == 0 ? live.Transform : live.Transform.Find(relative))?.GameObject;
        foreach (var candidate in runtime.Scene.AllObjects())
        {
            if (candidate.Name != root.Name || candidate.IsDestroyed) continue;
            var found = relative.Length == 0 ? candidate.Transform : candidate.Transform.Find(relative);
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    /// <summary>The object's path as the level file writes it.</summary>
    public string Describe(GameObject target)
    {
        if (target.Owner is not null) return target.Transform.Path;
        var root = template ?? target.Transform.Root.GameObject;
        var relative = RelativePath(target, root);
        return relative.Length == 0 ? root.Name : relative;
    }

    private static string RelativePath(GameObject target, GameObject root)
    {
        var parts = new List<string>();
        for (var t = target.Transform; t is not null && t.GameObject != root; t = t.Parent)
            parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
