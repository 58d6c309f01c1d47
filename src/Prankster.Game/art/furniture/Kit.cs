using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;

namespace Prankster.Game.Art.Furniture;

/// <summary>Short hands for placing the boxes, rods and rounded blocks that furniture is made of.</summary>
internal static class Kit
{
    /// <summary>A box by its centre and size.</summary>
    public static ModelNode Box(this ModelNode node, string name, Material material, float x, float y, float z, float width, float height, float depth, float round = 0f) =>
        node.Part(name, round > 0f ? Shapes.RoundedBox(width, height, depth, round) : Shapes.Box(width, height, depth), material, x, y, z);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/> (a leg, a pole, a post).</summary>
    public static ModelNode Rod(this ModelNode node, string name, Material material, float x, float bottom, float z, float radius, float height, int segments = 12) =>
        node.Part(name, Shapes.Cylinder(radius, height, segments), material, x, bottom + height * 0.5f, z);

    /// <summary>A cylinder lying along x (rails, handles, rolls).</summary>
    public static ModelNode Bar(this ModelNode node, string name, Material material, float x, float y, float z, float radius, float length) =>
        node.Part(name, Shapes.Cylinder(radius, length, 10), material, new Vector3(x, y, z), new Vector3(0, 0, 90));

    /// <summary>Four legs under a rectangle of <paramref name="width"/> by <paramref name="depth"/>, inset from its edges.</summary>
    public static ModelNode Legs(this ModelNode node, Material material, float width, float depth, float height, float inset, float thickness)
    {
        int i = 0;
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                node.Box($"leg_{i++}", material, sx * (width * 0.5f - inset), height * 0.5f, sz * (depth * 0.5f - inset), thickness, height, thickness);
        return node;
    }

    /// <summary>
    /// The open box behind a drawer's front (bottom, sides and back), hidden in its cabinet while the drawer is
    /// shut, so a drawer pulled out shows a drawer and not a loose front.
    /// </summary>
    public static ModelNode Tray(this ModelNode drawer, Material material, float width, float height, float depth)
    {
        const float wall = 0.012f;
        float z = -depth * 0.5f - 0.01f, bottom = -height * 0.5f + 0.02f;
        drawer.Box("tray_bottom", material, 0, bottom, z, width - 0.03f, wall, depth);
        drawer.Box("tray_left", material, -width * 0.5f + 0.02f, bottom + height * 0.3f, z, wall, height * 0.6f, depth);
        drawer.Box("tray_right", material, width * 0.5f - 0.02f, bottom + height * 0.3f, z, wall, height * 0.6f, depth);
        drawer.Box("tray_back", material, 0, bottom + height * 0.3f, -depth - 0.01f, width - 0.03f, height * 0.6f, wall);
        return drawer;
    }

    public static Material M(Color color) => Palette.Plain(color);
}
