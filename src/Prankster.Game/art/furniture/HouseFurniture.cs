/*
 * Builds the house models from boxes, cylinders and other primitives, one static method for each
 * entry in All. A caller invokes an entry's Build with a root node; the method adds parts to it,
 * mostly through the Kit helpers, and returns that node. Parts that move are children of a named
 * node placed at the hinge or slide position, so their coordinates count from that node and
 * turning it carries them along. The materials are shared static fields, and no other state is
 * held. Surface details sit a hair in front of the face behind them so that they stay visible.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;
using static Prankster.Game.Art.Furniture.Kit;

namespace Prankster.Game.Art.Furniture;

/// <summary>The house's furniture and its odd fittings (the cellar's lever, locker and cell).</summary>
internal static class HouseFurniture
{
    /// <summary>
    /// These materials are made once, when the class is initialised, and shared between pieces.
    /// Changing WoodMid, for example, alters the bed frame, nightstand body, chair legs and stair
    /// steps together.
    /// </summary>
    private static readonly Material WoodLight = M(Palette.WoodLight);
    private static readonly Material WoodMid = M(Palette.WoodMid);
    private static readonly Material WoodDark = M(Palette.WoodDark);
    private static readonly Material Metal = M(Palette.Metal);
    private static readonly Material MetalDark = M(Palette.MetalDark);
    private static readonly Material Iron = M(Color.FromHex("#3A3D42"));
    private static readonly Material White = M(Palette.PlasticWhite);
    private static readonly Material Sheet = M(Color.FromHex("#F3F0E6"));
    private static readonly Material Blanket = M(Color.FromHex("#4F7CAC"));
    private static readonly Material Worktop = M(Color.FromHex("#D8D2C4"));
    private static readonly Material Cabinet = M(Color.FromHex("#8FB3A0"));
    private static readonly Material Black = M(Palette.PlasticBlack);
    private static readonly Material Red = M(Palette.FabricRed);
    private static readonly Material LockerGreen = M(Color.FromHex("#5F7F6E"));
    private static readonly Material Water = M(Palette.WaterBlue);
    private static readonly Material Carpet = M(Color.FromHex("#9A4E3E"));

    /// <summary>
    /// Reading this makes a new sequence but builds no geometry; that happens when a caller invokes
    /// a Build delegate. The node names quoted in the descriptions must match those used in the
    /// builders below.
    /// </summary>
    public static IEnumerable<(string Name, string Description, Func<ModelNode, ModelNode> Build)> All =>
    [
        ("Bed", "Double bed with pillows and a blanket", Bed),
        ("Nightstand", "Bedside table with a drawer on 'drawer_1'", Nightstand),
        ("KitchenUnit", "Kitchen run: cupboards (doors hinge on 'door_0' to 'door_3'), sink and hob under a worktop", KitchenUnit),
        ("Fridge", "Tall fridge; the doors hinge on 'door' and 'freezer_door'", Fridge),
        ("Stove", "Free-standing cooker with oven door on 'oven_door'", Stove),
        ("DiningChair", "Wooden dining chair", DiningChair),
        ("Stairs", "Straight flight of twelve steps with a rail, rising along +z", Stairs),
        ("Lever", "Wall lever; the handle turns on 'handle' (a pitch pulls it)", Lever),
        ("Locker", "Metal locker; the door hinges on 'door'", Locker),
        ("CellBars", "Cell front of iron bars; the gate swings on 'gate'", CellBars),
        ("Rug", "Patterned rug", Rug),
    ];

    /// <summary>
    /// The bed is a stack with slight overlaps that hide the seams: legs to 0.1, frame to 0.34,
    /// mattress from 0.32 to 0.52, blanket from 0.505. Raising one layer means raising those above
    /// it. The head is at -z.
    /// </summary>
    private static ModelNode Bed(ModelNode root)
    {
        root.Legs(WoodDark, 1.6f, 2.1f, 0.1f, 0.06f, 0.08f);
        root.Box("frame", WoodMid, 0, 0.22f, 0, 1.6f, 0.24f, 2.1f, 0.02f);
        root.Box("headboard", WoodDark, 0, 0.575f, -1.03f, 1.7f, 1.15f, 0.07f, 0.02f);
        root.Box("footboard", WoodDark, 0, 0.3f, 1.03f, 1.7f, 0.6f, 0.06f, 0.02f);
        root.Box("mattress", Sheet, 0, 0.42f, 0, 1.52f, 0.2f, 2.0f, 0.06f);
        root.Box("blanket", Blanket, 0, 0.53f, 0.28f, 1.56f, 0.05f, 1.4f, 0.02f);
        // The blanket ends at z -0.42; this strip runs from -0.46 to -0.34 and covers that edge,
        // stopping short of the pillows, which begin at -0.6.
        root.Box("blanket_fold", Sheet, 0, 0.56f, -0.4f, 1.56f, 0.03f, 0.12f, 0.012f);
        foreach (float s in new[] { -1f, 1f })
            root.Box(s < 0 ? "pillow_l" : "pillow_r", White, s * 0.38f, 0.58f, -0.78f, 0.6f, 0.13f, 0.36f, 0.06f);
        return root;
    }

    private static ModelNode Nightstand(ModelNode root)
    {
        root.Box("body", WoodMid, 0, 0.28f, 0, 0.5f, 0.56f, 0.42f, 0.01f);
        root.Box("top", WoodLight, 0, 0.575f, 0, 0.54f, 0.03f, 0.45f, 0.008f);
        // The node sits at the centre of the drawer front, just ahead of the body's face at z
        // 0.21. Sliding it along +z brings the knob and tray too. The tray reaches back to about z
        // -0.16, inside the body's back at -0.21.
        var drawer = root.Node("drawer_1", 0, 0.42f, 0.215f);
        drawer.Box("front", WoodLight, 0, 0, 0, 0.44f, 0.16f, 0.02f, 0.005f);
        drawer.Part("knob", Shapes.Sphere(0.018f, 6, 8), M(Palette.Brass), 0, 0, 0.02f);
        drawer.Tray(WoodLight, 0.44f, 0.16f, 0.36f);
        return root;
    }

    private static ModelNode KitchenUnit(ModelNode root)
    {
        const float length = 2.4f;
        root.Box("carcass", Cabinet, 0, 0.45f, 0, length, 0.8f, 0.58f, 0.005f);
        root.Box("kick", Black, 0, 0.04f, 0.26f, length, 0.08f, 0.04f);
        root.Box("worktop", Worktop, 0, 0.88f, 0.01f, length + 0.04f, 0.04f, 0.62f, 0.008f);
        for (int i = 0; i < 4; i++)
        {
            // Each cupboard door hangs from its left edge.
            var door = root.Node($"door_{i}", -length * 0.5f + 0.02f + i * 0.6f, 0.47f, 0.295f);
            // The panel's centre is half its width from the hinge, so it spans 0 to 0.56 in door
            // space. With hinges at x -1.18, -0.58, 0.02 and 0.62, that leaves 0.04 between
            // neighbouring doors.
            door.Box("panel", M(Color.FromHex("#A7C7B5")), 0.28f, 0, 0, 0.56f, 0.7f, 0.015f, 0.004f);
            door.Bar("handle", Metal, 0.5f, 0.29f, 0.02f, 0.008f, 0.08f);
        }
        root.Box("sink", Metal, -0.6f, 0.89f, 0.02f, 0.5f, 0.02f, 0.4f, 0.01f);
        root.Box("sink_water", Water, -0.6f, 0.9f, 0.02f, 0.44f, 0.005f, 0.34f);
        root.Rod("tap", Metal, -0.6f, 0.9f, -0.22f, 0.015f, 0.25f, 8);
        // Pitched to lie along z, the spout runs from the tap at about -0.23 to -0.09, which
        // brings its end over the sink.
        root.Part("spout", Shapes.Cylinder(0.012f, 0.14f, 8), Metal, new Vector3(-0.6f, 1.14f, -0.16f), new Vector3(90, 0, 0));
        root.Box("hob", Black, 0.6f, 0.905f, 0.02f, 0.56f, 0.01f, 0.5f);
        // The lowest bit of i picks left or right and i < 2 picks the back row, so burner_0 is
        // back left at x 0.47, z -0.1. The kettle below repeats that position and must move with
        // it.
        for (int i = 0; i < 4; i++)
            root.Part($"burner_{i}", Shapes.Torus(0.07f, 0.01f, 16, 5), MetalDark, 0.6f + (i % 2 == 0 ? -0.13f : 0.13f), 0.915f, i < 2 ? -0.1f : 0.12f);
        root.Part("kettle", Shapes.Frustum(0.09f, 0.06f, 0.2f, 14), Red, 0.47f, 1.01f, -0.1f);
        return root;
    }

    private static ModelNode Fridge(ModelNode root)
    {
        root.Box("body", White, 0, 0.9f, 0, 0.7f, 1.8f, 0.68f, 0.04f);
        root.Box("gap", MetalDark, 0, 1.28f, 0.341f, 0.66f, 0.02f, 0.005f);
        // Both doors hang from the fridge's left front edge.
        var door = root.Node("door", -0.35f, 0.64f, 0.36f);
        // The door covers heights 0.02 to 1.26 and the freezer door 1.3 to 1.8, leaving a slit in
        // which the dark gap strip shows. Resizing either panel means moving its node as well,
        // because panels are centred on their node's height.
        door.Box("panel", White, 0.35f, 0, 0, 0.7f, 1.24f, 0.04f, 0.015f);
        door.Box("handle", Metal, 0.62f, 0.35f, 0.04f, 0.03f, 0.4f, 0.03f, 0.01f);
        var freezer = root.Node("freezer_door", -0.35f, 1.55f, 0.36f);
        freezer.Box("panel", White, 0.35f, 0, 0, 0.7f, 0.5f, 0.04f, 0.015f);
        freezer.Box("handle", Metal, 0.62f, -0.12f, 0.04f, 0.03f, 0.2f, 0.03f, 0.01f);
        freezer.Box("note", M(Palette.Paper), 0.3f, 0.05f, 0.022f, 0.12f, 0.14f, 0.002f);
        return root;
    }

    private static ModelNode Stove(ModelNode root)
    {
        root.Box("body", White, 0, 0.45f, 0, 0.6f, 0.9f, 0.6f, 0.015f);
        root.Box("top", Black, 0, 0.905f, 0, 0.6f, 0.01f, 0.6f);
        for (int i = 0; i < 4; i++)
            root.Part($"burner_{i}", Shapes.Cylinder(0.08f, 0.015f, 16), MetalDark, i % 2 == 0 ? -0.14f : 0.14f, 0.915f, i < 2 ? -0.13f : 0.13f);
        root.Box("control_panel", MetalDark, 0, 0.82f, 0.3f, 0.58f, 0.1f, 0.01f);
        for (int i = 0; i < 4; i++)
            root.Part($"dial_{i}", Shapes.Cylinder(0.02f, 0.02f, 10), Metal, new Vector3(-0.2f + i * 0.13f, 0.82f, 0.31f), new Vector3(90, 0, 0));
        // This node lies at the door's bottom edge: the panel's centre is 0.3 above it and its
        // height is 0.6. A pitch therefore drops the door open instead of swinging it sideways.
        var oven = root.Node("oven_door", 0, 0.08f, 0.305f);
        oven.Box("panel", White, 0, 0.3f, 0, 0.56f, 0.6f, 0.02f, 0.005f);
        oven.Box("window", M(Color.FromHex("#2B2B30")), 0, 0.3f, 0.012f, 0.4f, 0.3f, 0.004f);
        oven.Bar("handle", Metal, 0, 0.55f, 0.04f, 0.01f, 0.4f);
        return root;
    }

    private static ModelNode DiningChair(ModelNode root)
    {
        root.Legs(WoodMid, 0.42f, 0.42f, 0.45f, 0.03f, 0.04f);
        root.Box("seat", WoodLight, 0, 0.47f, 0, 0.44f, 0.04f, 0.44f, 0.01f);
        // The posts start at 0.47, inside the seat's thickness of 0.45 to 0.49, so no gap shows
        // where they meet it.
        root.Box("post_l", WoodMid, -0.19f, 0.72f, -0.2f, 0.04f, 0.5f, 0.04f);
        root.Box("post_r", WoodMid, 0.19f, 0.72f, -0.2f, 0.04f, 0.5f, 0.04f);
        root.Box("back_rail", WoodLight, 0, 0.9f, -0.2f, 0.42f, 0.12f, 0.03f, 0.01f);
        root.Box("back_slat", WoodLight, 0, 0.7f, -0.2f, 0.1f, 0.3f, 0.02f);
        return root;
    }

    private static ModelNode Stairs(ModelNode root)
    {
        const int steps = 12;
        const float rise = 0.25f, run = 0.28f, width = 1.0f;
        for (int i = 0; i < steps; i++)
        {
            // Each step is a solid block from the floor up to its own height, so step_0 is 0.25
            // tall and step_11 is 3.0. The flight starts at z 0, not centred on the origin.
            float top = (i + 1) * rise;
            root.Box($"step_{i}", WoodMid, 0, top * 0.5f, i * run + run * 0.5f, width, top, run);
            root.Box($"tread_{i}", WoodLight, 0, top + 0.01f, i * run + run * 0.5f + 0.01f, width + 0.02f, 0.02f, run + 0.03f);
        }
        float length = steps * run;
        // The rail follows from the step constants: a climb of 3.0 over a length of 3.36 gives
        // about 41.8 degrees and a rail about 4.5 long. The pitch is negated below because a
        // positive one would lower the +z end.
        float slope = MathF.Atan2(steps * rise, length) * 180f / MathF.PI;
        root.Part("rail", Shapes.Box(0.05f, 0.06f, MathF.Sqrt(length * length + steps * rise * steps * rise)), WoodDark,
            new Vector3(width * 0.5f - 0.03f, steps * rise * 0.5f + 0.95f, length * 0.5f), new Vector3(-slope, 0, 0));
        // Balusters stand on alternate steps, so their names run baluster_0, baluster_2 and on to
        // baluster_10.
        for (int i = 0; i < steps; i += 2)
            root.Rod($"baluster_{i}", WoodDark, width * 0.5f - 0.03f, (i + 1) * rise, i * run + run * 0.5f, 0.015f, 0.9f, 6);
        return root;
    }

    private static ModelNode Lever(ModelNode root)
    {
        // The plate is centred 1.2 above the origin, so the root belongs at floor level by the
        // wall, not at the lever itself.
        root.Box("plate", MetalDark, 0, 1.2f, 0, 0.22f, 0.4f, 0.04f, 0.01f);
        root.Box("slot", Black, 0, 1.2f, 0.021f, 0.04f, 0.3f, 0.004f);
        foreach (float s in new[] { -1f, 1f })
            root.Box(s < 0 ? "warning_l" : "warning_r", M(Palette.Gold), s * 0.085f, 1.2f, 0.021f, 0.03f, 0.36f, 0.004f);
        // Up at rest; a positive pitch pulls the handle down towards the viewer.
        var handle = root.Node("handle", 0, 1.2f, 0.03f);
        handle.Part("shaft", Shapes.Cylinder(0.015f, 0.3f, 8), Metal, new Vector3(0, 0.12f, 0.05f), new Vector3(-25, 0, 0));
        handle.Part("grip", Shapes.Sphere(0.04f, 8, 10), Red, 0, 0.26f, 0.12f);
        return root;
    }

    private static ModelNode Locker(ModelNode root)
    {
        root.Box("body", LockerGreen, 0, 0.95f, 0, 0.5f, 1.9f, 0.5f, 0.01f);
        root.Box("top", MetalDark, 0, 1.905f, 0, 0.52f, 0.01f, 0.52f);
        var door = root.Node("door", -0.24f, 0.95f, 0.255f);
        door.Box("panel", M(Color.FromHex("#6F9180")), 0.24f, 0, 0, 0.47f, 1.84f, 0.02f, 0.004f);
        for (int i = 0; i < 4; i++)
            door.Box($"vent_{i}", Iron, 0.24f, 0.65f + i * 0.05f, 0.012f, 0.26f, 0.015f, 0.004f);
        door.Box("latch", Metal, 0.42f, 0.05f, 0.02f, 0.04f, 0.12f, 0.02f);
        door.Part("padlock", Shapes.RoundedBox(0.05f, 0.06f, 0.02f, 0.01f), M(Palette.Brass), 0.42f, -0.04f, 0.035f);
        // The ring is stood upright to face the front; its lower part is sunk in the padlock,
        // whose top is at -0.01, so only a loop shows above.
        door.Part("shackle", Shapes.Torus(0.018f, 0.005f, 10, 4), Metal, new Vector3(0.42f, -0.005f, 0.035f), new Vector3(90, 0, 0));
        return root;
    }

    private static ModelNode CellBars(ModelNode root)
    {
        const float width = 2.4f, height = 2.4f;
        root.Box("top_beam", Iron, 0, height, 0, width, 0.08f, 0.08f);
        root.Box("floor_beam", Iron, 0, 0.03f, 0, width, 0.06f, 0.08f);
        for (int i = 0; i <= 8; i++)
        {
            float x = -width * 0.5f + 0.05f + i * 0.17f;
            // Keeps fixed bars out of the gate's opening, which starts at x 0.4. At the present
            // spacing the last bar lands at 0.21; a spacing of 0.19 would put it at 0.37 and this
            // would drop it.
            if (x > 0.35f) break;
            root.Rod($"bar_{i}", Iron, x, 0.06f, 0, 0.016f, height - 0.1f, 8);
        }
        // The gate fills the right part of the front and swings on its left edge.
        var gate = root.Node("gate", 0.4f, 0, 0);
        // Gate bars reuse the names bar_0 to bar_4 of the fixed bars and differ from them by their
        // parent node. They end at 2.34, which leaves 0.02 below the top beam for the gate to
        // swing clear.
        for (int i = 0; i < 5; i++)
            gate.Rod($"bar_{i}", Iron, 0.08f + i * 0.17f, 0.06f, 0, 0.016f, height - 0.12f, 8);
        gate.Bar("cross_top", Iron, 0.42f, height - 0.2f, 0, 0.02f, 0.8f);
        gate.Bar("cross_mid", Iron, 0.42f, 1.1f, 0, 0.02f, 0.8f);
        gate.Box("lock_box", MetalDark, 0.74f, 1.1f, 0.03f, 0.12f, 0.16f, 0.05f);
        return root;
    }

    private static ModelNode Rug(ModelNode root)
    {
        root.Box("rug", Carpet, 0, 0.005f, 0, 2.0f, 0.01f, 1.4f, 0.004f);
        // Each layer rests on the one before, with tops at 0.01, 0.012, 0.014 and 0.016, so no two
        // top faces share a plane. The border shows as a band 0.05 wide because the field is 0.1
        // smaller both ways.
        root.Box("border", M(Color.FromHex("#E2C58F")), 0, 0.011f, 0, 1.8f, 0.002f, 1.2f);
        root.Box("field", Carpet, 0, 0.013f, 0, 1.7f, 0.002f, 1.1f);
        root.Part("medallion", Shapes.Cylinder(0.3f, 0.002f, 6), M(Color.FromHex("#2F4F6F")), 0, 0.015f, 0);
        return root;
    }
}
