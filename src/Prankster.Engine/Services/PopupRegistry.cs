using Prankster.Engine.Scene;

namespace Prankster.Engine.Services;

/// <summary>
/// Popup templates by resource path ("Popups/CCPA_Popup"): the game registers a builder per path, and a load
/// copies a fresh popup into the scene. Paths are names in this table, never files.
/// </summary>
public sealed class PopupRegistry
{
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>Registers how to build the template at <paramref name="path"/>; it is built once, on first use.</summary>
    public void Register(string path, Func<GameObject> buildTemplate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _builders[path] = buildTemplate;
        _templates.Remove(path);
    }

    public bool Contains(string path) => _builders.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null when none is registered.</summary>
    public GameObject? Load(string path)
    {
        if (_templates.TryGetValue(path, out var template)) return template;
        if (!_builders.TryGetValue(path, out var build)) return null;
        template = build();
        _templates[path] = template;
        return template;
    }
}
