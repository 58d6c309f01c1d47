/*
 * Builds the office models from primitive shapes, one static method for each entry in All. A
 * caller passes a root node to an entry's Build; the method adds parts, largely through the Kit
 * helpers, and returns that node. Two helpers here are shared: Drawers adds sliding drawer nodes
 * to desks, and SwivelBase adds the foot under both swivel chairs. Moving parts are children of a
 * named node at their pivot, so their coordinates count from the pivot, not from the floor.
 * Materials and book colours are static and shared; nothing else is kept between calls, and the
 * layout is the same each time a piece is built.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;
using static Prankster.Game.Art.Furniture.Kit;

namespace Prankster.Game.Art.Furniture;

/// <summary>
/// The office's furniture and fittings. Every piece stands on the floor at its origin and shows its front
/// (seat, drawers, doors, screen) on the +z side; parts that move hang from named pivots.
/// </summary>
internal static class OfficeFurniture
{
    /// <summary>
    /// Made once, when the class is initialised, and shared by the builders, so a change to one
    /// field shows on several pieces. WoodDark, for instance, is used for the boss's desk top, the
    /// sofa's feet, the mirror frame and the coffee in the cup.
    /// </summary>
    private static readonly Material WoodLight = M(Palette.WoodLight);
    private static readonly Material WoodMid = M(Palette.WoodMid);
    private static readonly Material WoodDark = M(Palette.WoodDark);
    private static readonly Material Metal = M(Palette.Metal);
    private static readonly Material MetalDark = M(Palette.MetalDark);
    private static readonly Material Black = M(Palette.PlasticBlack);
    private static readonly Material White = M(Palette.PlasticWhite);
    private static readonly Material Leather = M(Palette.Leather);
    private static readonly Material FabricBlue = M(Palette.FabricBlue);
    private static readonly Material FabricGrey = M(Palette.FabricGrey);
    private static readonly Material Gold = M(Palette.Gold);
    private static readonly Material Screen = Palette.Glowing(Palette.ScreenGlow);
    private static readonly Material GlassBlue = M(Palette.WaterBlue);
    private static readonly Material Terracotta = M(Palette.Terracotta);
    private static readonly Material Soil = M(Palette.Soil);
    private static readonly Material Leaf = M(Palette.Leaf);
    private static readonly Material LeafDark = M(Palette.LeafDark);
    private static readonly Material Paper = M(Palette.Paper);
    private static readonly Material Red = M(Palette.FabricRed);
    private static readonly Material Lamp = Palette.Glowing(Palette.LampGlow);

    /// <summary>
    /// The shelf indexes these modulo the length, so adding or removing a colour changes the book
    /// widths as well as the colours. The whiteboard's chart reads the first four directly, so at
    /// least four must remain.
    /// </summary>
    private static readonly Color[] BookColors =
    [
        Color.FromHex("#8E3B46"), Color.FromHex("#2F5D8A"), Color.FromHex("#D8A31A"), Color.FromHex("#3C7A52"),
        Color.FromHex("#6C4F8C"), Color.FromHex("#C8643B"), Color.FromHex("#33475B"), Color.FromHex("#E8DCC2"),
    ];

    /// <summary>
    /// Reading this makes a new sequence of names and delegates, and no geometry exists until a
    /// Build is invoked. Pivot names quoted in the descriptions must stay equal to the node names
    /// in the builders.
    /// </summary>
    public static IEnumerable<(string Name, string Description, Func<ModelNode, ModelNode> Build)> All =>
    [
        ("Desk", "Office desk with a drawer unit", Desk),
        ("OfficeChair", "Swivel chair on five wheels; the seat turns on its 'seat' pivot", OfficeChair),
        ("BossDesk", "The boss's large dark desk with brass trim", BossDesk),
        ("BossChair", "High-backed leather chair with buttoned upholstery", BossChair),
        ("Shelf", "Open bookshelf full of files and books", Shelf),
        ("Closet", "Tall two-door closet; doors hinge on 'door_l' and 'door_r'", Closet),
        ("FilingCabinet", "Metal filing cabinet; drawers on 'drawer_1' to 'drawer_3'", FilingCabinet),
        ("Sofa", "Three-seat fabric sofa", Sofa),
        ("Table", "Wooden table on four legs", Table),
        ("CoffeeTable", "Low table for a waiting area", CoffeeTable),
        ("MeetingTable", "Long meeting-room table for ten", MeetingTable),
        ("Laptop", "Open laptop; the lid hinges on 'lid'", Laptop),
        ("Monitor", "Desktop monitor with keyboard and mouse", Monitor),
        ("Plant", "Potted plant", Plant),
        ("WaterCooler", "Water cooler with a blue bottle", WaterCooler),
        ("Counter", "Reception counter", Counter),
        ("CoffeeMachine", "Coffee machine with a cup under the spout", CoffeeMachine),
        ("Printer", "Office printer on a stand", Printer),
        ("Whiteboard", "Whiteboard on legs with a chart drawn on it", Whiteboard),
        ("TrashBin", "Waste-paper bin", TrashBin),
        ("Commode", "Toilet with seat and cistern; the lid hinges on 'lid'", Commode),
        ("Washbasin", "Pedestal washbasin with tap and mirror", Washbasin),
    ];

    private static ModelNode Desk(ModelNode root)
    {
        root.Box("top", WoodLight, 0, 0.73f, 0, 1.4f, 0.04f, 0.7f, 0.01f);
        root.Box("side_l", WoodMid, -0.67f, 0.355f, 0, 0.04f, 0.71f, 0.66f);
        // The panel closes the back of the desk at -z; whoever works here sits on the +z side,
        // where the drawers open.
        root.Box("modesty", WoodMid, 0, 0.45f, -0.3f, 1.3f, 0.4f, 0.02f);
        root.Box("unit", WoodMid, 0.48f, 0.355f, 0, 0.42f, 0.71f, 0.66f);
        Drawers(root, 0.48f, 0.33f, 0.36f, 3, 0.19f, 0.21f, WoodLight, Metal);
        return root;
    }

    /// <summary>Drawer fronts with handles, each on its own pivot so it can slide out along +z.</summary>
    private static void Drawers(ModelNode root, float x, float frontZ, float width, int count, float height, float bottom, Material front, Material handle)
    {
        for (int i = 0; i < count; i++)
        {
            // Drawers are numbered from the top, while bottom is the lower edge of the lowest one,
            // and 0.02 is left between fronts. On the boss's left pedestal, with bottom 0.06,
            // height 0.2 and three drawers, drawer_1 is centred at 0.06 + 2 * 0.22 + 0.1 = 0.6 and
            // drawer_3 at 0.16.
            var drawer = root.Node($"drawer_{i + 1}", x, bottom + (count - 1 - i) * (height + 0.02f) + height * 0.5f, frontZ);
            drawer.Box("front", front, 0, 0, 0, width, height, 0.02f, 0.005f);
            drawer.Bar("handle", handle, 0, 0.03f, 0.02f, 0.008f, width * 0.4f);
            // The depth follows the distance from the desk's centre to the drawer front, so that
            // the tray ends inside the carcass: 0.33 gives 0.462, while 0.43 would give 0.602 and
            // is capped at 0.5.
            drawer.Tray(front, width, height, Math.Min(0.5f, frontZ * 1.4f));
        }
    }

    private static ModelNode OfficeChair(ModelNode root)
    {
        SwivelBase(root, arm: new Vector3(0.05f, 0.03f, 0.3f), armMaterial: Black, wheelRadius: 0.03f, liftRadius: 0.025f, liftHeight: 0.32f);
        // Everything added to this node turns with it while the wheeled base, a child of the root,
        // stays still. Heights below are therefore measured from the cushion's centre at 0.45.
        var seat = root.Node("seat", 0, 0.45f, 0);
        seat.Box("cushion", FabricBlue, 0, 0, 0, 0.48f, 0.08f, 0.46f, 0.035f);
        seat.Box("back_post", Black, 0, 0.16f, -0.22f, 0.06f, 0.3f, 0.03f);
        // A negative pitch tips the top towards -z, so the backrest leans away from the sitter.
        seat.Part("backrest", Shapes.RoundedBox(0.44f, 0.48f, 0.07f, 0.03f), FabricBlue, 0, 0.42f, -0.24f, new Vector3(-8, 0, 0));
        foreach (float s in new[] { -1f, 1f })
        {
            seat.Box(s < 0 ? "arm_post_l" : "arm_post_r", Black, s * 0.25f, 0.1f, 0, 0.03f, 0.2f, 0.03f);
            seat.Box(s < 0 ? "armrest_l" : "armrest_r", Black, s * 0.25f, 0.21f, 0.02f, 0.06f, 0.03f, 0.26f, 0.012f);
        }
        return root;
    }

    /// <summary>
    /// The foot of a swivel chair: five arms of size <paramref name="arm"/> (its depth is the reach) with a wheel
    /// at each tip, and the gas lift in the middle that the seat sits on.
    /// </summary>
    private static void SwivelBase(ModelNode root, Vector3 arm, Material armMaterial, float wheelRadius, float liftRadius, float liftHeight)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five arms at 72 degrees make the full circle, and arm 0 points along +z. At 72
            // degrees dir is about (0.95, 0, 0.31), so a reach of 0.3 puts wheel_1 at x 0.285, z
            // 0.093.
            float a = i * 72f;
            var dir = new Vector3(MathF.Sin(a * MathF.PI / 180f), 0, MathF.Cos(a * MathF.PI / 180f));
            // The box is centred on its own middle, so it is pushed out by half the reach to run
            // from the hub to the tip. Its yaw must use the same angle as dir, or arm and wheel
            // would part.
            root.Part($"base_arm_{i}", Shapes.Box(arm.X, arm.Y, arm.Z), armMaterial, dir * (arm.Z / 2f) + new Vector3(0, 0.07f, 0), new Vector3(0, a, 0));
            // A centre height equal to the radius makes the wheel just touch the floor.
            root.Part($"wheel_{i}", Shapes.Sphere(wheelRadius, 6, 8), Black, dir * arm.Z + new Vector3(0, wheelRadius, 0));
        }
        // The lift starts at 0.08, within the thickness of the arms, so its lower end is hidden
        // where they meet.
        root.Rod("gas_lift", Metal, 0, 0.08f, 0, liftRadius, liftHeight);
    }

    /// <summary>
    /// The desk top's upper surface is at 0.785. The blotter, nameplate and pen holder have their
    /// undersides there, so a change to the top's height or thickness must be carried over to all
    /// three.
    /// </summary>
    private static ModelNode BossDesk(ModelNode root)
    {
        root.Box("top", WoodDark, 0, 0.76f, 0, 2.0f, 0.05f, 0.95f, 0.015f);
        root.Box("trim", Gold, 0, 0.73f, -0.47f, 2.0f, 0.015f, 0.015f);
        root.Box("front_panel", WoodMid, 0, 0.37f, -0.42f, 1.92f, 0.7f, 0.05f);
        root.Box("pedestal_l", WoodMid, -0.72f, 0.37f, 0, 0.5f, 0.72f, 0.85f);
        root.Box("pedestal_r", WoodMid, 0.72f, 0.37f, 0, 0.5f, 0.72f, 0.85f);
        Drawers(root, -0.72f, 0.43f, 0.44f, 3, 0.2f, 0.06f, WoodDark, Gold);
        // A bottom of 0.5 with one drawer of height 0.2 centres it at 0.6, level with the top
        // drawer on the left.
        Drawers(root, 0.72f, 0.43f, 0.44f, 1, 0.2f, 0.5f, WoodDark, Gold);
        root.Box("blotter", Leather, 0, 0.79f, 0.15f, 0.7f, 0.01f, 0.45f);
        root.Box("nameplate", Gold, 0, 0.81f, -0.35f, 0.3f, 0.05f, 0.02f);
        root.Rod("pen_holder", Black, 0.55f, 0.785f, -0.2f, 0.035f, 0.1f);
        return root;
    }

    private static ModelNode BossChair(ModelNode root)
    {
        SwivelBase(root, arm: new Vector3(0.06f, 0.035f, 0.34f), armMaterial: Metal, wheelRadius: 0.032f, liftRadius: 0.03f, liftHeight: 0.3f);
        var seat = root.Node("seat", 0, 0.46f, 0);
        seat.Box("cushion", Leather, 0, 0, 0, 0.6f, 0.14f, 0.58f, 0.06f);
        seat.Part("backrest", Shapes.RoundedBox(0.6f, 0.85f, 0.16f, 0.07f), Leather, 0, 0.52f, -0.3f, new Vector3(-6, 0, 0));
        // Its lean of 6 degrees and its setback continue the line of the backrest, whose top it
        // overlaps so that the two join without a gap.
        seat.Part("headrest", Shapes.RoundedBox(0.46f, 0.18f, 0.14f, 0.06f), Leather, 0, 1.0f, -0.34f, new Vector3(-6, 0, 0));
        foreach (float s in new[] { -1f, 1f })
            seat.Box(s < 0 ? "armrest_l" : "armrest_r", Leather, s * 0.33f, 0.16f, 0.0f, 0.1f, 0.2f, 0.52f, 0.045f);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                seat.Part($"button_{row}_{col}", Shapes.Sphere(0.014f, 4, 6), Black, (col - 1) * 0.15f, 0.32f + row * 0.2f, -0.205f + row * 0.02f);
        return root;
    }

    private static ModelNode Shelf(ModelNode root)
    {
        root.Box("side_l", WoodMid, -0.49f, 0.95f, 0, 0.03f, 1.9f, 0.35f);
        root.Box("side_r", WoodMid, 0.49f, 0.95f, 0, 0.03f, 1.9f, 0.35f);
        root.Box("back", WoodDark, 0, 0.95f, -0.165f, 0.96f, 1.9f, 0.02f);
        for (int s = 0; s < 5; s++)
        {
            // Boards are 0.45 apart, from 0.04 up to 1.84. The fifth closes the top and carries no
            // books, hence the early exit after it is placed.
            float y = 0.04f + s * 0.45f;
            root.Box($"board_{s}", WoodLight, 0, y, 0, 0.96f, 0.03f, 0.34f);
            if (s == 4) break;
            // Books of varied width and height; the pattern differs per shelf but is the same on every run.
            float x = -0.45f;
            // The test is made before a book is placed, so the last one can start just below 0.38
            // and, at the greatest width of 0.065, end below 0.445. That stays inside the side
            // panel's face at 0.475.
            for (int b = 0; x < 0.38f; b++)
            {
                // Stepping by 3 through eight colours visits each before any repeats, and 7 per
                // shelf shifts the start. Shelf 1, book 2 gives (7 + 6) % 8 = 5, so its width is
                // 0.035 + 2 * 0.015 = 0.065, and its height is 0.24 + 3 * 0.03 = 0.33. The tallest
                // books, also 0.33, fit the 0.42 between boards.
                int k = (s * 7 + b * 3) % BookColors.Length;
                float width = 0.035f + (k % 3) * 0.015f;
                float height = 0.24f + ((s + b) % 4) * 0.03f;
                // Half the board's thickness, 0.015, is added so that the book stands on the
                // board's upper face and not at its centre.
                root.Box($"book_{s}_{b}", M(BookColors[k]), x + width * 0.5f, y + 0.015f + height * 0.5f, 0.01f, width, height, 0.24f);
                x += width + 0.004f;
                // After every sixth book a wider space breaks up the row.
                if (b % 6 == 5) x += 0.08f;
            }
        }
        return root;
    }

    private static ModelNode Closet(ModelNode root)
    {
        root.Box("body", WoodMid, 0, 1.0f, 0, 1.0f, 2.0f, 0.6f, 0.01f);
        root.Box("plinth", WoodDark, 0, 0.04f, 0.29f, 0.98f, 0.08f, 0.03f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Each door hangs from its outer edge.
            var door = root.Node(s < 0 ? "door_l" : "door_r", s * 0.49f, 1.04f, 0.31f);
            // Multiplying by -s sends the panel from its hinge towards the middle, so the doors
            // nearly meet, 0.01 apart at x 0. Since they extend in opposite directions from their
            // pivots, they need yaws of opposite sign to open outwards.
            door.Box("panel", WoodLight, -s * 0.245f, 0, 0, 0.48f, 1.88f, 0.025f, 0.006f);
            door.Box("inset", WoodMid, -s * 0.245f, 0, 0.014f, 0.38f, 1.6f, 0.006f);
            door.Part("handle", Shapes.Cylinder(0.01f, 0.25f, 8), Metal, -s * 0.45f, 0.05f, 0.035f);
        }
        return root;
    }

    private static ModelNode FilingCabinet(ModelNode root)
    {
        root.Box("body", MetalDark, 0, 0.66f, 0, 0.47f, 1.32f, 0.62f, 0.01f);
        for (int i = 0; i < 3; i++)
        {
            // Drawer 1 is the top one, and the centres fall at 1.1, 0.68 and 0.26. Fronts 0.38
            // high on a step of 0.42 leave 0.04 between them.
            var drawer = root.Node($"drawer_{i + 1}", 0, 1.1f - i * 0.42f, 0.315f);
            drawer.Box("front", M(Palette.FabricGrey), 0, 0, 0, 0.43f, 0.38f, 0.02f, 0.006f);
            drawer.Bar("handle", Metal, 0, 0.1f, 0.02f, 0.01f, 0.16f);
            drawer.Box("label", Paper, 0, 0.15f, 0.012f, 0.1f, 0.04f, 0.004f);
            // A depth of 0.55 takes the tray's back to about z -0.25, short of the body's back at
            // -0.31.
            drawer.Tray(MetalDark, 0.43f, 0.38f, 0.55f);
        }
        return root;
    }

    private static ModelNode Sofa(ModelNode root)
    {
        root.Box("base", FabricGrey, 0, 0.22f, 0, 2.0f, 0.3f, 0.9f, 0.05f);
        for (int i = 0; i < 3; i++)
        {
            // Taking 1 from i centres the three cushions on x -0.6, 0 and 0.6, with 0.02 between
            // them. Each sinks 0.01 into the base.
            root.Box($"seat_{i}", FabricBlue, (i - 1) * 0.6f, 0.43f, 0.06f, 0.58f, 0.14f, 0.72f, 0.06f);
            root.Part($"back_{i}", Shapes.RoundedBox(0.58f, 0.45f, 0.18f, 0.07f), FabricBlue, (i - 1) * 0.6f, 0.65f, -0.34f, new Vector3(-10, 0, 0));
        }
        foreach (float s in new[] { -1f, 1f })
            root.Box(s < 0 ? "arm_l" : "arm_r", FabricGrey, s * 0.95f, 0.42f, 0, 0.18f, 0.5f, 0.9f, 0.07f);
        for (int i = 0; i < 4; i++)
            root.Part($"foot_{i}", Shapes.Cylinder(0.03f, 0.07f, 8), WoodDark, (i % 2 == 0 ? -1 : 1) * 0.9f, 0.035f, (i < 2 ? -1 : 1) * 0.38f);
        return root;
    }

    private static ModelNode Table(ModelNode root)
    {
        root.Box("top", WoodLight, 0, 0.735f, 0, 1.2f, 0.05f, 0.8f, 0.012f);
        // Legs returns the node it was given, so this is still the root. The leg height of 0.71
        // must equal the underside of the top, 0.735 - 0.025.
        return root.Legs(WoodMid, 1.2f, 0.8f, 0.71f, 0.07f, 0.06f);
    }

    private static ModelNode CoffeeTable(ModelNode root)
    {
        root.Box("top", WoodDark, 0, 0.42f, 0, 1.1f, 0.04f, 0.6f, 0.012f);
        // The shelf's half size, 0.5 by 0.25, is exactly where the leg centres fall, so its
        // corners end inside the legs.
        root.Box("shelf", WoodMid, 0, 0.12f, 0, 1.0f, 0.03f, 0.5f);
        root.Legs(WoodDark, 1.1f, 0.6f, 0.4f, 0.05f, 0.05f);
        root.Box("magazine", Red, -0.2f, 0.445f, 0.05f, 0.22f, 0.01f, 0.3f);
        return root;
    }

    private static ModelNode MeetingTable(ModelNode root)
    {
        root.Box("top", WoodMid, 0, 0.74f, 0, 4.0f, 0.05f, 1.3f, 0.02f);
        root.Box("inlay", WoodDark, 0, 0.766f, 0, 3.6f, 0.004f, 0.5f);
        foreach (float x in new[] { -1.3f, 0f, 1.3f })
        {
            // The position is written into the names, as in pedestal_-1.3, so moving a support
            // also renames it and its foot.
            root.Box($"pedestal_{x:0.0}", MetalDark, x, 0.37f, 0, 0.14f, 0.7f, 0.4f, 0.02f);
            root.Box($"foot_{x:0.0}", MetalDark, x, 0.015f, 0, 0.3f, 0.03f, 0.9f, 0.01f);
        }
        return root;
    }

    private static ModelNode Laptop(ModelNode root)
    {
        root.Box("base", Metal, 0, 0.01f, 0, 0.34f, 0.02f, 0.24f, 0.006f);
        root.Box("keys", Black, 0, 0.021f, 0.02f, 0.29f, 0.003f, 0.11f);
        root.Box("touchpad", MetalDark, 0, 0.021f, 0.09f, 0.09f, 0.002f, 0.05f);
        // The lid hinges on the back edge; at rest it stands open a little past upright.
        var lid = root.Node("lid", 0, 0.02f, -0.12f);
        // The lean of 12 degrees is set on the parts, leaving the lid node unturned at rest.
        // Folding the lid flat over the keys therefore takes a pitch of about 102 on the node: 12
        // to reach upright and 90 more. The height of 0.113 puts the shell's lower edge at the
        // hinge.
        lid.Part("shell", Shapes.Box(0.34f, 0.23f, 0.01f), Metal, new Vector3(0, 0.113f, -0.01f), new Vector3(-12, 0, 0));
        // The screen has the shell's tilt and must keep it; its offset carries it clear of the
        // shell's front face, which lies 0.005 from the shell's centre.
        lid.Part("screen", Shapes.Box(0.31f, 0.2f, 0.002f), Screen, new Vector3(0, 0.116f, -0.003f), new Vector3(-12, 0, 0));
        return root;
    }

    private static ModelNode Monitor(ModelNode root)
    {
        root.Box("stand_foot", Black, 0, 0.008f, -0.05f, 0.22f, 0.016f, 0.16f, 0.006f);
        root.Box("stand_neck", Black, 0, 0.14f, -0.1f, 0.05f, 0.25f, 0.02f);
        root.Box("bezel", Black, 0, 0.32f, -0.08f, 0.56f, 0.34f, 0.03f, 0.008f);
        root.Box("display", Screen, 0, 0.322f, -0.064f, 0.52f, 0.3f, 0.002f);
        root.Box("keyboard", Black, 0, 0.012f, 0.2f, 0.44f, 0.024f, 0.14f, 0.006f);
        root.Box("keys", FabricGrey, 0, 0.025f, 0.2f, 0.41f, 0.004f, 0.11f);
        // Scaling turns the ball into a low, long shape with half sizes of 0.027, 0.0135 and
        // 0.042; the centre height of 0.012 rests it about on the desk surface.
        root.Part("mouse", Shapes.Sphere(0.03f, 6, 10), Black, new Vector3(0.3f, 0.012f, 0.22f), null, new Vector3(0.9f, 0.45f, 1.4f));
        return root;
    }

    private static ModelNode Plant(ModelNode root)
    {
        root.Part("pot", Shapes.Frustum(0.14f, 0.19f, 0.34f, 18), Terracotta, 0, 0.17f, 0);
        root.Part("rim", Shapes.Torus(0.19f, 0.02f, 18, 6), Terracotta, 0, 0.34f, 0);
        root.Part("soil", Shapes.Cylinder(0.18f, 0.02f, 16), Soil, 0, 0.32f, 0);
        root.Rod("stem", M(Palette.WoodMid), 0, 0.33f, 0, 0.015f, 0.5f, 6);
        for (int i = 0; i < 9; i++)
        {
            // Nine leaves 40 degrees apart complete the circle. Height cycles through three values
            // and distance through two, so a pairing returns only after six leaves. Leaf 4 stands
            // at 160 degrees, height 0.5 + 0.18 = 0.68 and distance 0.12.
            float a = i * 40f;
            float height = 0.5f + (i % 3) * 0.18f;
            float r = 0.12f + (i % 2) * 0.06f;
            var at = new Vector3(r * MathF.Sin(a * MathF.PI / 180f), height, r * MathF.Cos(a * MathF.PI / 180f));
            // The scale flattens the ball into a blade that is longest along z, and the yaw uses
            // the leaf's own angle so that the long axis points away from the stem.
            root.Part($"leaf_{i}", Shapes.Sphere(0.09f, 6, 10), i % 2 == 0 ? Leaf : LeafDark, at, new Vector3(35, a, 0), new Vector3(0.55f, 0.18f, 1.2f));
        }
        root.Part("crown", Shapes.Sphere(0.12f, 8, 10), Leaf, new Vector3(0, 0.95f, 0), null, new Vector3(1f, 0.8f, 1f));
        return root;
    }

    private static ModelNode WaterCooler(ModelNode root)
    {
        root.Box("cabinet", White, 0, 0.5f, 0, 0.32f, 1.0f, 0.32f, 0.02f);
        root.Box("tray", MetalDark, 0, 0.72f, 0.15f, 0.2f, 0.02f, 0.06f);
        root.Part("tap_cold", Shapes.Box(0.03f, 0.04f, 0.04f), M(Palette.FabricBlue), -0.05f, 0.85f, 0.17f);
        root.Part("tap_hot", Shapes.Box(0.03f, 0.04f, 0.04f), Red, 0.05f, 0.85f, 0.17f);
        root.Part("bottle", Shapes.Capsule(0.14f, 0.48f, 16), GlassBlue, 0, 1.24f, 0);
        // Centred on the cabinet's top at 1.0, the neck is half sunk and joins the bottle to the
        // cabinet.
        root.Part("neck", Shapes.Cylinder(0.04f, 0.06f, 10), GlassBlue, 0, 1.0f, 0);
        // At x 0.19 with a radius of 0.035, the stack slightly enters the cabinet's side at 0.16,
        // so it looks attached although its bottom is 0.6 above the floor.
        root.Rod("cup_stack", Paper, 0.19f, 0.6f, 0, 0.035f, 0.25f, 10);
        return root;
    }

    private static ModelNode Counter(ModelNode root)
    {
        root.Box("body", WoodMid, 0, 0.5f, 0, 2.0f, 1.0f, 0.6f, 0.01f);
        // The centre is moved to z 0.05 so that the top overhangs the body by 0.11 at the front
        // but only 0.01 at the back.
        root.Box("top", WoodLight, 0, 1.03f, 0.05f, 2.1f, 0.05f, 0.72f, 0.012f);
        root.Box("front_band", WoodDark, 0, 0.55f, 0.305f, 1.96f, 0.12f, 0.01f);
        root.Box("kick", Black, 0, 0.04f, 0.29f, 1.96f, 0.08f, 0.02f);
        return root;
    }

    private static ModelNode CoffeeMachine(ModelNode root)
    {
        root.Box("body", Black, 0, 0.2f, -0.03f, 0.28f, 0.4f, 0.3f, 0.02f);
        root.Box("top_tank", MetalDark, 0, 0.43f, -0.05f, 0.26f, 0.06f, 0.26f, 0.02f);
        root.Box("head", Metal, 0, 0.3f, 0.14f, 0.16f, 0.06f, 0.1f, 0.015f);
        root.Part("spout", Shapes.Cylinder(0.012f, 0.04f, 8), Metal, 0, 0.25f, 0.15f);
        root.Box("drip_tray", Metal, 0, 0.012f, 0.13f, 0.22f, 0.024f, 0.12f);
        // The cup's base is at 0.025, just above the drip tray's top at 0.024, and the cup lies
        // almost directly under the spout at z 0.15.
        root.Part("cup", Shapes.Frustum(0.028f, 0.035f, 0.07f, 12), White, 0, 0.06f, 0.14f);
        root.Part("coffee", Shapes.Cylinder(0.031f, 0.004f, 12), WoodDark, 0, 0.09f, 0.14f);
        // The first button glows in the screen colour and the other two in the lamp colour. The
        // pitch turns the flat end of each to the front.
        for (int i = 0; i < 3; i++)
            root.Part($"button_{i}", Shapes.Cylinder(0.01f, 0.01f, 8), Palette.Glowing(i == 0 ? Palette.ScreenGlow : Palette.LampGlow), new Vector3(-0.07f + i * 0.07f, 0.36f, 0.121f), new Vector3(90, 0, 0));
        return root;
    }

    private static ModelNode Printer(ModelNode root)
    {
        root.Box("stand", MetalDark, 0, 0.3f, 0, 0.5f, 0.6f, 0.45f, 0.01f);
        root.Box("body", White, 0, 0.75f, 0, 0.5f, 0.3f, 0.45f, 0.03f);
        // The sheet reaches z 0.25 while the body's face is at 0.225, so only the last 0.025
        // sticks out.
        root.Box("paper_out", Paper, 0, 0.83f, 0.2f, 0.22f, 0.005f, 0.1f);
        root.Box("panel", Black, 0.15f, 0.9f, 0.12f, 0.14f, 0.01f, 0.08f);
        // Centred on the panel's upper face, so that half of the ball shows as a small dome.
        root.Part("light", Shapes.Sphere(0.008f, 4, 6), Palette.Glowing(Palette.Leaf), 0.19f, 0.905f, 0.12f);
        return root;
    }

    private static ModelNode Whiteboard(ModelNode root)
    {
        root.Box("board", White, 0, 1.35f, 0, 1.5f, 0.95f, 0.03f, 0.01f);
        root.Box("frame_top", Metal, 0, 1.83f, 0, 1.54f, 0.03f, 0.04f);
        root.Box("frame_bottom", Metal, 0, 0.87f, 0.02f, 1.54f, 0.03f, 0.08f);
        foreach (float s in new[] { -1f, 1f })
        {
            root.Box(s < 0 ? "post_l" : "post_r", Metal, s * 0.78f, 0.92f, 0, 0.03f, 1.84f, 0.03f);
            root.Box(s < 0 ? "foot_l" : "foot_r", Metal, s * 0.78f, 0.015f, 0, 0.04f, 0.03f, 0.5f);
        }
        // A rising bar chart in marker colours.
        for (int i = 0; i < 4; i++)
            root.Box($"chart_{i}", M(BookColors[i]), -0.45f + i * 0.3f, 1.0f + 0.08f * (i + 1), 0.017f, 0.16f, 0.16f * (i + 1), 0.003f);
        return root;
    }

    private static ModelNode TrashBin(ModelNode root)
    {
        // The bin's measurements come from this shared shape rather than from numbers here, so a
        // change there carries through to the shell, the rim and the height of the paper.
        var bin = TrashBinShape.Model;
        // Open at the top, so what is thrown in is seen to drop inside; a crumpled sheet lies on the floor.
        root.Part("bin", Shapes.Bucket(bin.BottomRadius, bin.TopRadius, bin.Height, bin.Wall, bin.Sides), MetalDark, 0, bin.Height / 2, 0);
        // Taking off half the wall puts the ring on the middle of the wall's thickness, and using
        // the same number of sides makes its corners follow those of the bucket.
        root.Part("rim", Shapes.Torus(bin.TopRadius - bin.Wall / 2, 0.01f, bin.Sides, 5), Metal, 0, bin.Height, 0);
        // The ball has a radius of 0.05 but is raised only 0.045 above the bin's floor, so it
        // presses in slightly and does not appear to hover.
        root.Part("paper_ball", Shapes.Sphere(0.05f, 5, 7), Paper, 0.03f, bin.Wall + 0.045f, 0.02f);
        return root;
    }

    private static ModelNode Commode(ModelNode root)
    {
        var porcelain = M(Palette.Ceramic);
        // The larger z scale turns a round shape into an oval that is longer from front to back.
        // The bowl and seat use the same 1.3, so their outlines stay in step.
        root.Part("pedestal", Shapes.Frustum(0.12f, 0.16f, 0.3f, 16), porcelain, new Vector3(0, 0.15f, 0.05f), null, new Vector3(1f, 1f, 1.3f));
        root.Part("bowl", Shapes.Frustum(0.17f, 0.2f, 0.12f, 18), porcelain, new Vector3(0, 0.34f, 0.08f), null, new Vector3(1f, 1f, 1.3f));
        root.Part("water", Shapes.Cylinder(0.13f, 0.005f, 16), GlassBlue, new Vector3(0, 0.38f, 0.08f), null, new Vector3(1f, 1f, 1.25f));
        root.Part("seat", Shapes.Torus(0.16f, 0.025f, 20, 6), White, new Vector3(0, 0.415f, 0.08f), null, new Vector3(1f, 1f, 1.3f));
        root.Box("tank", porcelain, 0, 0.62f, -0.2f, 0.42f, 0.38f, 0.18f, 0.03f);
        root.Box("tank_lid", porcelain, 0, 0.82f, -0.2f, 0.44f, 0.03f, 0.2f, 0.01f);
        root.Part("flush", Shapes.Cylinder(0.02f, 0.01f, 10), Metal, 0, 0.84f, -0.2f);
        var lid = root.Node("lid", 0, 0.43f, -0.14f);
        // The cover is modelled lying flat and pitched by -85, so the lid is raised when its node
        // is unturned. A pitch of about 85 on the node lowers it over the seat. The offset of 0.21
        // is nearly half the cover's length of 0.44, which keeps one edge near the hinge.
        lid.Part("cover", Shapes.RoundedBox(0.36f, 0.02f, 0.44f, 0.008f), White, new Vector3(0, 0.21f, -0.02f), new Vector3(-85, 0, 0));
        return root;
    }

    private static ModelNode Washbasin(ModelNode root)
    {
        var porcelain = M(Palette.Ceramic);
        root.Part("pedestal", Shapes.Frustum(0.09f, 0.07f, 0.72f, 14), porcelain, 0, 0.36f, 0);
        root.Box("basin", porcelain, 0, 0.8f, 0.02f, 0.55f, 0.16f, 0.42f, 0.06f);
        // The basin is a solid block with its top at 0.88, so the bowl is suggested by a thin disc
        // reaching 0.0045 above it.
        root.Part("bowl", Shapes.Cylinder(0.17f, 0.005f, 18), GlassBlue, new Vector3(0, 0.882f, 0.04f), null, new Vector3(1.1f, 1f, 0.9f));
        root.Rod("tap", Metal, 0, 0.88f, -0.15f, 0.015f, 0.12f, 8);
        root.Part("spout", Shapes.Cylinder(0.012f, 0.09f, 8), Metal, new Vector3(0, 0.99f, -0.11f), new Vector3(90, 0, 0));
        root.Box("mirror_frame", WoodDark, 0, 1.45f, -0.2f, 0.5f, 0.65f, 0.02f);
        // The frame is a full panel, not a ring; the mirror lies on its front face at z -0.19 and
        // is 0.06 smaller each way, which leaves a border of 0.03.
        root.Box("mirror", M(Color.FromHex("#CFE3EA")), 0, 1.45f, -0.188f, 0.44f, 0.59f, 0.004f);
        root.Part("soap", Shapes.RoundedBox(0.06f, 0.025f, 0.04f, 0.01f), M(Color.FromHex("#F4B6C2")), 0.2f, 0.893f, -0.1f);
        return root;
    }
}
