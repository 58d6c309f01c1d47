using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Content;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Content;

/// <summary>Builds a named model onto an object as a file asks for it.</summary>
public delegate void ModelBuilder(GameObject target, ModelRequest request);

/// <summary>
/// The names content may use for assets and models. The art kit, the sound bank and the animation set
/// register what they make; the loader asks here.
/// </summary>
public sealed class GameContentResolver : IContentResolver
{
    // Assets are made on first use: synthesising every sound or painting every sprite up front would slow
    // down every load for the few that a file names.
    private readonly Dictionary<Type, Dictionary<string, Lazy<object>>> _assets = new()
    {
        [typeof(AudioClip)] = new(StringComparer.Ordinal),
        [typeof(AnimatorController)] = new(StringComparer.Ordinal),
        [typeof(AnimationClip)] = new(StringComparer.Ordinal),
        [typeof(Avatar)] = new(StringComparer.Ordinal),
        [typeof(Sprite)] = new(StringComparer.Ordinal),
        [typeof(Mesh)] = new(StringComparer.Ordinal),
        [typeof(Material)] = new(StringComparer.Ordinal),
        [typeof(Texture2D)] = new(StringComparer.Ordinal),
    };

    private readonly Dictionary<string, ModelBuilder> _models = new(StringComparer.Ordinal);

    public IEnumerable<string> ModelNames => _models.Keys;

    /// <summary>Makes <paramref name="asset"/> available as <paramref name="name"/> to fields of type <typeparamref name="T"/>.</summary>
    public GameContentResolver AddAsset<T>(string name, T asset) where T : class => AddAsset(name, () => asset);

    /// <summary>Makes the asset that <paramref name="make"/> returns available as <paramref name="name"/>; it is made when first asked for.</summary>
    public GameContentResolver AddAsset<T>(string name, Func<T> make) where T : class
    {
        if (!_assets.TryGetValue(typeof(T), out var byName))
            _assets[typeof(T)] = byName = new Dictionary<string, Lazy<object>>(StringComparer.Ordinal);
        byName[name] = new Lazy<object>(make);
        return this;
    }

    public GameContentResolver AddModel(string name, ModelBuilder build)
    {
        _models[name] = build;
        return this;
    }

    public bool HandlesAssetType(Type assetType) => _assets.ContainsKey(assetType);

    public bool TryGetAsset(Type assetType, string name, out object? asset)
    {
        asset = null;
        if (!_assets.TryGetValue(assetType, out var byName) || !byName.TryGetValue(name, out var lazy)) return false;
        asset = lazy.Value;
        return true;
    }

    public IEnumerable<string> AssetNames(Type assetType) => _assets.TryGetValue(assetType, out var byName) ? byName.Keys : [];

    public bool TryAttachModel(GameObject target, ModelRequest model)
    {
        if (!_models.TryGetValue(model.Name, out var build)) return false;
        build(target, model);
        return true;
    }
}
