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

    /// <summary>
    /// Builds the named model on <paramref name="target"/> (renderers on it or on new children) in the given
    /// colours, keyed by part ("main" for the plain <c>color</c> key). False for an unknown model.
    /// </summary>
    bool TryAttachModel(GameObject target, string model, IReadOnlyDictionary<string, Color> colors);
}
