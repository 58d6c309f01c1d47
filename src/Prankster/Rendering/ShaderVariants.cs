using Prankster.Engine.Rendering;
using Prankster.Engine.Services;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Prankster.Rendering;

/// <summary>
/// The meshes' shaders, one for each combination of what a draw uses (instanced or not, lit or not, fog,
/// a texture), each with a raylib material that carries it. A variant is compiled the first time a draw
/// needs it and given a view's lights and fog the first time it is used in that view.
/// </summary>
public sealed unsafe class ShaderVariants : IDisposable
{
    public readonly record struct Key(bool Instanced, bool Lit, bool Fog, bool Textured);

    public sealed class Variant(LitShader shader, RlMaterial material)
    {
        public LitShader Shader { get; } = shader;

        public RlMaterial Material { get; } = material;

        internal int View = -1;
    }

    private readonly Dictionary<Key, Variant> _variants = [];
    private int _view;
    private (SceneLighting Lighting, RenderSettings Settings, Camera Camera, Sky? Sky) _frame;

    public ShaderVariants()
    {
        var lit = Get(new Key(Instanced: false, Lit: true, Fog: true, Textured: true));
        White = lit.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        IsLit = lit.Shader.IsValid;
    }

    /// <summary>False when the lighting shader did not compile; meshes are then drawn flat.</summary>
    public bool IsLit { get; }

    /// <summary>raylib's default white texture, which untextured surfaces are drawn with.</summary>
    public Raylib_cs.Texture2D White { get; }

    public int Count => _variants.Count;

    /// <summary>Starts a view: variants used from now on get its lights and fog before their first draw.</summary>
    public void BeginView(SceneLighting lighting, RenderSettings settings, Camera camera, Sky? sky)
    {
        _view++;
        _frame = (lighting, settings, camera, sky);
    }

    /// <summary>The variant for a draw, compiled if it is new and set up for the current view.</summary>
    public Variant Use(Key key)
    {
        var variant = Get(key);
        if (variant.View != _view && variant.Shader.IsValid)
        {
            variant.View = _view;
            variant.Shader.SetFrame(_frame.Lighting, _frame.Settings, _frame.Camera, _frame.Sky);
        }
        return variant;
    }

    private Variant Get(Key key)
    {
        if (_variants.TryGetValue(key, out var variant)) return variant;
        var shader = new LitShader(key.Instanced, key.Lit, key.Fog, key.Textured);
        var material = Raylib.LoadMaterialDefault();
        // A variant that does not compile keeps raylib's own shader: the surface is drawn flat, not lost.
        if (shader.IsValid) material.Shader = shader.Shader;
        _variants[key] = variant = new Variant(shader, material);
        return variant;
    }

    public void Dispose()
    {
        // Unloading a material releases its maps and, not being raylib's default, its shader.
        foreach (var variant in _variants.Values)
        {
            variant.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = White;
            Raylib.UnloadMaterial(variant.Material);
        }
        _variants.Clear();
    }
}
