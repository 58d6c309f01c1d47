using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Content;

/// <summary>
/// What the content format refers to by name but the engine cannot know: shared assets (audio clips,
/// sprites, animation controllers, avatars ...) and models from the game's art kit. The game fills it.
/// </summary>
public interface IContentResolver
{
    /// <summary>True when assets of <paramref name="assetType"/> are looked up by name here.</summary>
    bool HandlesAssetType(Type assetType);

    bool TryGetAsset(Type assetType, string name, out object? asset);

    IEnumerable<string> AssetNames(Type assetType);

    IEnumerable<string> ModelNames { get; }

    /// <summary>Builds the requested model on <paramref name="target"/> (renderers on it or on new children). False for an unknown model.</summary>
    bool TryAttachModel(GameObject target, ModelRequest model);
}

/// <summary>
/// A model asked for by a file: its name, colours keyed by part ("main" for the plain <c>color</c> key), and
/// whether it never moves (walls, floors, furniture), which lets the renderer batch it.
/// </summary>
public sealed record ModelRequest(string Name, IReadOnlyDictionary<string, Color> Colors, bool IsStatic)
{
    public Color ColorOr(string part, Color fallback) =>
        Colors.TryGetValue(part, out var c) ? c : Colors.TryGetValue("main", out var main) ? main : fallback;
}
