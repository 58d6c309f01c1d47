/*
 * Builds the fittings as small trees of boxes, cylinders and other simple shapes. All pairs each
 * name and description with a function that adds its parts to the root it is given and returns
 * that same root. The two doors first call DoorFrame and then hang the leaf on a child node called
 * "hinge", so turning that one node swings the leaf and leaves the frame still. Pieces stand on y
 * 0, except the ceiling lamp, which hangs below it. The materials are static and shared between
 * the pieces.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;
using static Prankster.Game.Art.Furniture.Kit;

namespace Prankster.Game.Art.Furniture;

/// <summary>Doors, frames, windows and lamps shared by the office and the house.</summary>
internal static class Fittings
{
    private static readonly Material Frame = M(Color.FromHex("#E9E4DA"));
    private static readonly Material DoorWood = M(Color.FromHex("#A8774A"));
    private static readonly Material DoorPanel = M(Color.FromHex("#936641"));
    private static readonly Material Brass = M(Palette.Brass);
    private static readonly Material Glass = M(Palette.Glass);
    private static readonly Material Metal = M(Palette.Metal);
    private static readonly Material MetalDark = M(Palette.MetalDark);
    private static readonly Material Shade = M(Color.FromHex("#F1E3C6"));
    /// <summary>
    /// Made with Glowing, unlike the other materials; the lamps use it for their bulbs and the
    /// ceiling lamp for its diffuser.
    /// </summary>
    private static readonly Material Bulb = Palette.Glowing(Palette.LampGlow);
    private static readonly Material Sill = M(Palette.PlasticWhite);

    /// <summary>
    /// Size of the clear opening, not of the whole frame. The posts add 0.08 on each side and on
    /// top, so a framed door takes up 1.06 by 2.18.
    /// </summary>
    public const float DoorWidth = 0.9f;
    public const float DoorHeight = 2.1f;

    /// <summary>
    /// Builds a new list on each read. DoorFrame needs a material as well as the root, so it is
    /// wrapped in a lambda to fit the common signature.
    /// </summary>
    public static IEnumerable<(string Name, string Description, Func<ModelNode, ModelNode> Build)> All =>
    [
        ("Door", "Door in its frame; the leaf swings on 'hinge' (a yaw opens it)", Door),
        ("GlassDoor", "Office glass door in a metal frame; swings on 'hinge'", GlassDoor),
        ("DoorFrame", "An empty door frame for open passages", root => DoorFrame(root, Frame)),
        ("Window", "Window with four panes and a sill", Window),
        ("FloorLamp", "Floor lamp with a fabric shade", FloorLamp),
        ("DeskLamp", "Adjustable desk lamp", DeskLamp),
        ("CeilingLamp", "Round ceiling light; hang it with its origin at the ceiling", CeilingLamp),
    ];

    private static ModelNode DoorFrame(ModelNode root, Material material)
    {
        const float post = 0.08f;
        // The post's centre is at (0.9 + 0.08) / 2 = 0.49, which puts its inner face at 0.45,
        // exactly half the door's width. The head piece spans both posts and rests on them at 2.1.
        root.Box("jamb_l", material, -(DoorWidth + post) * 0.5f, DoorHeight * 0.5f, 0, post, DoorHeight, 0.16f);
        root.Box("jamb_r", material, (DoorWidth + post) * 0.5f, DoorHeight * 0.5f, 0, post, DoorHeight, 0.16f);
        root.Box("head", material, 0, DoorHeight + post * 0.5f, 0, DoorWidth + 2 * post, post, 0.16f);
        return root;
    }

    private static ModelNode Door(ModelNode root)
    {
        DoorFrame(root, Frame);
        // The hinge is on the left post, so a positive yaw swings the leaf away from a viewer on the +z side.
        var hinge = root.Node("hinge", -DoorWidth * 0.5f, 0, 0);
        // Coordinates below the hinge start at the hinge edge, so the leaf's centre is half a
        // width along x. Taking 0.01 off its size leaves 0.005 free on each side, and the leaf
        // does not cut into the frame.
        hinge.Box("leaf", DoorWood, DoorWidth * 0.5f, DoorHeight * 0.5f, 0, DoorWidth - 0.01f, DoorHeight - 0.01f, 0.045f, 0.005f);
        // Dresses both faces by mirroring z. The leaf's face is at 0.0225 and a panel reaches
        // 0.03, so it stands slightly proud of the wood.
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side > 0 ? "front" : "back";
            hinge.Box($"panel_top_{s}", DoorPanel, DoorWidth * 0.5f, 1.5f, side * 0.025f, 0.6f, 0.7f, 0.01f);
            hinge.Box($"panel_bottom_{s}", DoorPanel, DoorWidth * 0.5f, 0.55f, side * 0.025f, 0.6f, 0.8f, 0.01f);
            hinge.Part($"knob_{s}", Shapes.Sphere(0.035f, 8, 10), Brass, DoorWidth - 0.09f, 1.0f, side * 0.06f);
            // The neck spans z 0.015 to 0.055, from inside the leaf into the knob, so the knob
            // does not float.
            hinge.Part($"knob_neck_{s}", Shapes.Cylinder(0.012f, 0.04f, 8), Brass, new Vector3(DoorWidth - 0.09f, 1.0f, side * 0.035f), new Vector3(90, 0, 0));
        }
        // One cylinder serves both sides: it is 0.05 long in a leaf 0.045 thick, so an end shows
        // on each face.
        hinge.Part("keyhole", Shapes.Cylinder(0.008f, 0.05f, 6), M(Palette.PlasticBlack), new Vector3(DoorWidth - 0.09f, 0.92f, 0), new Vector3(90, 0, 0));
        return root;
    }

    private static ModelNode GlassDoor(ModelNode root)
    {
        DoorFrame(root, MetalDark);
        // Same name and place as in Door, so code that turns "hinge" works on either door.
        var hinge = root.Node("hinge", -DoorWidth * 0.5f, 0, 0);
        hinge.Box("rail_top", Metal, DoorWidth * 0.5f, DoorHeight - 0.05f, 0, DoorWidth - 0.01f, 0.1f, 0.05f);
        hinge.Box("rail_bottom", Metal, DoorWidth * 0.5f, 0.075f, 0, DoorWidth - 0.01f, 0.15f, 0.05f);
        // Measured from the hinge, the stiles cover x 0 to 0.06 and 0.83 to 0.89, which keeps the
        // free edge clear of the right post.
        hinge.Box("stile_l", Metal, 0.03f, DoorHeight * 0.5f, 0, 0.06f, DoorHeight - 0.01f, 0.05f);
        hinge.Box("stile_r", Metal, DoorWidth - 0.04f, DoorHeight * 0.5f, 0, 0.06f, DoorHeight - 0.01f, 0.05f);
        hinge.Box("glass", Glass, DoorWidth * 0.5f, DoorHeight * 0.5f + 0.03f, 0, DoorWidth - 0.12f, DoorHeight - 0.26f, 0.012f);
        hinge.Rod("handle", Metal, DoorWidth - 0.12f, 0.8f, 0.07f, 0.015f, 0.45f);
        return root;
    }

    private static ModelNode Window(ModelNode root)
    {
        // The origin is on the floor below the window. The opening runs from 0.9 to 0.9 + 1.2 =
        // 2.1, so its top lines up with DoorHeight.
        const float width = 1.2f, height = 1.2f, sill = 0.9f;
        root.Box("frame_top", Sill, 0, sill + height, 0, width + 0.1f, 0.06f, 0.12f);
        root.Box("frame_bottom", Sill, 0, sill, 0, width + 0.1f, 0.06f, 0.12f);
        root.Box("frame_l", Sill, -width * 0.5f, sill + height * 0.5f, 0, 0.06f, height, 0.12f);
        root.Box("frame_r", Sill, width * 0.5f, sill + height * 0.5f, 0, 0.06f, height, 0.12f);
        root.Box("mullion", Sill, 0, sill + height * 0.5f, 0, 0.04f, height, 0.06f);
        root.Box("transom", Sill, 0, sill + height * 0.5f, 0, width, 0.04f, 0.06f);
        // A single sheet fills the opening. The mullion and transom are thicker than it and stand
        // out on both faces, which makes it look like four panes.
        root.Box("glass", Glass, 0, sill + height * 0.5f, 0, width, height, 0.01f);
        // The ledge is shifted to +z and reaches 0.18 where the frame ends at 0.06, so +z is the
        // side it juts out on.
        root.Box("ledge", Sill, 0, sill - 0.04f, 0.08f, width + 0.2f, 0.03f, 0.2f);
        return root;
    }

    private static ModelNode FloorLamp(ModelNode root)
    {
        root.Part("base", Shapes.Cylinder(0.16f, 0.03f, 18), MetalDark, 0, 0.015f, 0);
        root.Rod("pole", Metal, 0, 0.03f, 0, 0.015f, 1.45f, 8);
        // The shade covers heights 1.35 to 1.65, so the bulb at 1.44 sits inside it.
        root.Part("shade", Shapes.Frustum(0.24f, 0.15f, 0.3f, 20), Shade, 0, 1.5f, 0);
        root.Part("bulb", Shapes.Sphere(0.05f, 6, 8), Bulb, 0, 1.44f, 0);
        return root;
    }

    private static ModelNode DeskLamp(ModelNode root)
    {
        root.Part("base", Shapes.Cylinder(0.08f, 0.02f, 14), MetalDark, 0, 0.01f, 0);
        // Arms are placed by their centres, so a new angle or length needs a new position too.
        // Half of this arm at 20 degrees is about 0.14 up and 0.05 along z: it starts at the base
        // and ends near y 0.29, z -0.10, close to where the upper arm begins.
        root.Part("arm_low", Shapes.Cylinder(0.01f, 0.3f, 8), Metal, new Vector3(0, 0.15f, -0.05f), new Vector3(-20, 0, 0));
        root.Part("arm_high", Shapes.Cylinder(0.01f, 0.25f, 8), Metal, new Vector3(0, 0.36f, 0.02f), new Vector3(55, 0, 0));
        root.Part("head", Shapes.Cone(0.07f, 0.12f, 14), M(Color.FromHex("#2E7D5B")), new Vector3(0, 0.4f, 0.14f), new Vector3(150, 0, 0));
        root.Part("bulb", Shapes.Sphere(0.025f, 6, 8), Bulb, 0, 0.37f, 0.16f);
        return root;
    }

    private static ModelNode CeilingLamp(ModelNode root)
    {
        root.Part("mount", Shapes.Cylinder(0.08f, 0.02f, 14), Sill, 0, -0.01f, 0);
        // The parts follow on downwards: the mount ends at -0.02, the rod runs from there to -0.42
        // inside the shade, and the diffuser closes the shade at about -0.54. Allow that much room
        // under the ceiling.
        root.Part("rod", Shapes.Cylinder(0.008f, 0.4f, 6), Metal, 0, -0.22f, 0);
        root.Part("shade", Shapes.Frustum(0.3f, 0.1f, 0.14f, 22), Sill, 0, -0.47f, 0);
        root.Part("diffuser", Shapes.Cylinder(0.28f, 0.01f, 22), Bulb, 0, -0.54f, 0);
        return root;
    }
}
