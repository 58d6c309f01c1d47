using Prankster.Engine.Content;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Art;

namespace Prankster.Game.Content;

/// <summary>
/// The models content can name: the plain shapes (a box for a wall panel, a cylinder for a pillar) in the
/// colour asked for, and every model of the art kit.
/// </summary>
public static class ModelLibrary
{
    private static readonly Dictionary<string, Func<Mesh>> Shapes = new(StringComparer.Ordinal)
    {
        ["Box"] = () => Primitives.Cube,
        ["Sphere"] = () => Primitives.Sphere,
        ["Cylinder"] = () => Primitives.Cylinder,
        ["Capsule"] = () => Primitives.Capsule,
        ["Plane"] = () => Primitives.Plane,
        ["Quad"] = () => Primitives.Quad,
    };

    public static IEnumerable<string> ShapeNames => Shapes.Keys;

    /// <summary>Registers the shapes and the art kit's models with <paramref name="resolver"/>.</summary>
    public static GameContentResolver AddTo(GameContentResolver resolver)
    {
        foreach (var (name, mesh) in Shapes)
            resolver.AddModel(name, (target, request) => AttachShape(target, mesh(), request));
        foreach (var name in ArtCatalogue.Names)
        {
            var model = name;
            resolver.AddModel(model, (target, request) => ArtCatalogue.Get(model).Instantiate(request.IsStatic).Transform.SetParent(target.Transform, worldPositionStays: false));
        }
        return resolver;
    }

    /// <summary>
    /// A shape drawn on the object itself, sized by its scale. The "emission" colour makes it glow (lamps,
    /// screens).
    /// </summary>
    public static MeshRenderer AttachShape(GameObject target, Mesh mesh, ModelRequest request)
    {
        var material = new Material
        {
            Color = request.ColorOr("main", Color.White),
            Emission = request.Colors.GetValueOrDefault("emission", Color.Black),
        };
        return target.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = request.IsStatic });
    }
}
