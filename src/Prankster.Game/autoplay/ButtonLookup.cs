using System.Collections.Concurrent;
using System.Reflection;
using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Finds the on-screen buttons a walkthrough names: an object of that name carrying a button, or a control the
/// HUD or the gameplay manager holds in a field of that name (walkthroughs may use either).
/// </summary>
internal static class ButtonLookup
{
    /// <summary>Every button that answers to <paramref name="name"/>, shown ones first.</summary>
    public static List<Button> Find(Runtime runtime, string name) => FindEach(runtime, [name])[0];

    /// <summary>What <see cref="Find"/> gives for each of <paramref name="names"/>.</summary>
    public static List<Button>[] FindEach(Runtime runtime, IReadOnlyList<string> names)
    {
        var found = new List<Button>[names.Count];
        for (int i = 0; i < found.Length; i++)
            found[i] = [];
        // Named objects and the holders in the order a walk of the scene meets them: the HUD's, then the manager's.
        for (int i = 0; i < found.Length; i++)
            foreach (var go in runtime.Scene.Named(names[i]))
                if (go.GetComponent<Button>() is { } button)
                    found[i].Add(button);
        var hud = new List<GameObject>(runtime.FindGameObjectsWithTag(Constant.TAG.HUD));
        var managers = runtime.FindGameObjectsWithTag(Constant.TAG.MANAGER);
        hud.AddRange(managers);
        for (int i = 0; i < found.Length; i++)
        {
            foreach (var holder in hud)
                foreach (var component in holder.Components)
                    if (HeldObject(component, names[i])?.GetComponent<Button>() is { } held && !found[i].Contains(held))
                        found[i].Add(held);
            found[i] = found[i].OrderByDescending(b => b.IsInteractableNow).ToList();
        }
        return found;
    }

    /// <summary>Every name <see cref="Find"/> would answer to among <paramref name="roots"/> and their children, shown or not.</summary>
    public static HashSet<string> NamesIn(IEnumerable<GameObject> roots)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
                names.Add(button.GameObject.Name);
            foreach (var holder in root.GetComponentsInChildren<Component>(includeInactive: true))
            {
                if (holder.Tag != Constant.TAG.HUD && holder.Tag != Constant.TAG.MANAGER) continue;
                foreach (var field in holder.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (HeldObject(holder, field.Name)?.GetComponent<Button>() is not null)
                        names.Add(field.Name);
            }
        }
        return names;
    }

    // The bot looks several times a second; a type's fields do not change, so each is looked up once.
    private static readonly ConcurrentDictionary<(Type, string), FieldInfo?> Fields = new();

    private static GameObject? HeldObject(Component component, string field) =>
        Fields.GetOrAdd((component.GetType(), field), static key => key.Item1.GetField(key.Item2, BindingFlags.Public | BindingFlags.Instance))
            ?.GetValue(component) switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
}
