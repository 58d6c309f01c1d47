/*
 * Builds the small hand-held models out of primitive shapes. A caller reads All, picks an entry
 * and hands its Build delegate a root node; the builder adds its parts to that node and returns
 * the same node. Nothing is kept between calls. Part positions are relative to the root's origin,
 * so moving a prop in the hand means shifting all its parts by the same amount.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;
using static Prankster.Game.Art.Furniture.Kit;

namespace Prankster.Game.Art.Furniture;

/// <summary>
/// The small things characters hold, which their clip events show and hide: each is built round the point
/// where the hand grips it, so it can be parented to a hand's prop joint as it is.
/// </summary>
internal static class HandProps
{
    public static IEnumerable<(string Name, string Description, Func<ModelNode, ModelNode> Build)> All =>
    [
        ("Cigar", "A fat cigar with a glowing tip; its length runs along z", Cigar),
        ("Glass", "A glass of water", Glass),
        ("CoffeeMug", "A mug of coffee", CoffeeMug),
        ("Phone", "A mobile phone with its screen lit", Phone),
        ("Heart", "A red heart that floats over a smitten head", Heart),
    ];

    private static ModelNode Cigar(ModelNode root)
    {
        // The pitch of 90 lays the upright capsule along z, and its centre at 0.05 leaves the
        // origin near the unlit end, where the band sits.
        root.Part("body", Shapes.Capsule(0.011f, 0.14f, 10), M(Color.FromHex("#7A4B2A")), new Vector3(0, 0, 0.05f), new Vector3(90, 0, 0));
        root.Part("band", Shapes.Cylinder(0.0118f, 0.012f, 10), M(Palette.Gold), new Vector3(0, 0, 0.0f), new Vector3(90, 0, 0));
        root.Part("ember", Shapes.Sphere(0.0105f, 6, 8), Palette.Glowing(Color.FromHex("#FF7A2A")), 0, 0, 0.118f);
        return root;
    }

    private static ModelNode Glass(ModelNode root)
    {
        root.Part("glass", Shapes.Frustum(0.028f, 0.034f, 0.11f, 14), M(Palette.Glass), 0, 0, 0);
        root.Part("water", Shapes.Frustum(0.026f, 0.031f, 0.075f, 14), M(Palette.WaterBlue), 0, -0.015f, 0);
        return root;
    }

    private static ModelNode CoffeeMug(ModelNode root)
    {
        root.Part("mug", Shapes.Cylinder(0.035f, 0.09f, 14), M(Palette.Ceramic), 0, 0, 0);
        // The mug's top is at 0.045, so this disc, spanning 0.042 to 0.046, shows 0.001 above it.
        root.Part("coffee", Shapes.Cylinder(0.031f, 0.004f, 14), M(Palette.WoodDark), 0, 0.044f, 0);
        root.Part("handle", Shapes.Torus(0.024f, 0.007f, 12, 5), M(Palette.Ceramic), new Vector3(0.042f, 0, 0), new Vector3(90, 0, 0));
        return root;
    }

    private static ModelNode Phone(ModelNode root)
    {
        root.Box("body", M(Palette.PlasticBlack), 0, 0, 0, 0.07f, 0.14f, 0.009f, 0.008f);
        root.Box("screen", Palette.Glowing(Palette.ScreenGlow), 0, 0.004f, 0.0048f, 0.062f, 0.118f, 0.001f);
        return root;
    }

    private static ModelNode Heart(ModelNode root)
    {
        var red = Palette.Glowing(Color.FromHex("#E8344E"));
        root.Part("lobe_l", Shapes.Sphere(0.06f, 10, 14), red, -0.045f, 0.03f, 0);
        root.Part("lobe_r", Shapes.Sphere(0.06f, 10, 14), red, 0.045f, 0.03f, 0);
        // The half-turn points the cone down, and the depth scale thins its radius of 0.085 to
        // about 0.06, the radius of the lobes above.
        root.Part("point", Shapes.Cone(0.085f, 0.12f, 16), red, new Vector3(0, -0.05f, 0), new Vector3(180, 0, 0), new Vector3(1.2f, 1f, 0.7f));
        return root;
    }
}
