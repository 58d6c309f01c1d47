/*
 * Builds small prop models out of primitive shapes and offers them as a table of name, description
 * and build function. A caller picks an entry from the table and passes it a root node; the
 * builder adds named parts to that node and hands the same node back. Builders do not call one
 * another and share only fixed colours, so they can run in any order; the two cola props draw
 * their bottle through one common helper. As the dimensions show, shapes and boxes are placed by
 * their centre while rods are placed by their base, so most heights are worked out from half a
 * part's size or from the top of the part below.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;
using static Prankster.Game.Art.Furniture.Kit;

namespace Prankster.Game.Art.Furniture;

/// <summary>
/// The things the pranks are made of and what they leave behind: tools, critters, doctored food and drink,
/// the broken and the burning. Each stands on its origin (or hangs from it, for wall pieces), front to +z.
/// </summary>
internal static class PrankProps
{
    /// <summary>
    /// Shared by the air conditioner cracks, the scorch mark, the moustache, the spider and the
    /// eyes of the rat and crab, so a change here shows on all of them.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#141414");
    private static readonly Color Flame = Color.FromHex("#E2420E");
    /// <summary>
    /// Used for the inner flames and also for the air conditioner's sparks and the match bomb's
    /// fuse spark.
    /// </summary>
    private static readonly Color FlameCore = Color.FromHex("#FFA51F");
    private static readonly Color Fur = Color.FromHex("#7D7772");
    private static readonly Color Pink = Color.FromHex("#E99AA6");
    private static readonly Color CrabRed = Color.FromHex("#D9472B");
    private static readonly Color Cola = Color.FromHex("#3B1B0E");
    /// <summary>
    /// Colours the match heads as well as the chillies in the bowl.
    /// </summary>
    private static readonly Color Chilli = Color.FromHex("#C8231B");
    private static readonly Color Dye = Color.FromHex("#8E2BB8");
    private static readonly Color Oil = Color.FromHex("#1B1A22");

    /// <summary>
    /// Each read creates a new sequence, but no model is built until a Build function is called. A
    /// new prop needs its own entry here, since the builders are private and this table is the way
    /// to reach them.
    /// </summary>
    public static IEnumerable<(string Name, string Description, Func<ModelNode, ModelNode> Build)> All =>
    [
        ("BrokenAirConditioner", "The wall air conditioner after the prank: cracked casing, flap hanging, wires and sparks", BrokenAirConditioner),
        ("BurningEffect", "Flames licking up from a scorched patch", BurningEffect),
        ("PaintedMoustache", "A curly moustache painted on a portrait, flat against it", PaintedMoustache),
        ("SprayCan", "A can of black spray paint", SprayCan),
        ("Spider", "A big black house spider", Spider),
        ("Rat", "A grey rat with a long pink tail", Rat),
        ("Crab", "A red crab with raised claws", Crab),
        ("MatchBomb", "A bundle of matches tied round with a fuse", MatchBomb),
        ("Wig", "A bouffant wig on its stand", Wig),
        ("MintsAndSoda", "A bottle of cola with a roll of mints beside it", MintsAndSoda),
        ("SodaFoam", "Cola foam bursting over the rim", SodaFoam),
        ("Crowbar", "A steel crowbar", Crowbar),
        ("Screwdriver", "A screwdriver with a yellow handle", Screwdriver),
        ("DrawingPin", "A drawing pin, point up", DrawingPin),
        ("MouseTrap", "A sprung wooden mouse trap", MouseTrap),
        ("ChilliBowl", "A bowl of red-hot chillies", ChilliBowl),
        ("HairDye", "A bottle of purple hair dye", HairDye),
        ("KickMePaper", "A sheet of paper with a red note and a strip of tape", KickMePaper),
        ("Rose", "A red rose", Rose),
        ("SpiderWeb", "A cobweb for a corner", SpiderWeb),
        ("OilSpill", "A slick of oil on the floor", OilSpill),
        ("WhoopeeCushion", "A pink whoopee cushion", WhoopeeCushion),
        ("Burger", "A burger in its bun", Burger),
        ("Donut", "An iced ring donut with sprinkles", Donut),
        ("KeyCard", "A key card on a red lanyard clip", KeyCard),
        ("Bucket", "A bucket of water", Bucket),
        ("ChocolateBox", "A box of chocolates, lid off", ChocolateBox),
    ];

    /// <summary>
    /// The body is centred on the origin and 0.24 deep, so its front face lies at z 0.12. Cracks,
    /// vent and display sit around that plane: a crack centred at 0.121 and 0.004 thick runs from
    /// 0.119 to 0.123, rooted in the casing but showing in front. If the body's depth changes,
    /// these z values must move with it.
    /// </summary>
    private static ModelNode BrokenAirConditioner(ModelNode root)
    {
        var casing = M(Palette.PlasticWhite);
        root.Box("body", casing, 0, 0, 0, 1f, 0.32f, 0.24f, 0.02f);
        var crack = M(Ink);
        root.Box("crack_a", crack, 0.1f, 0.06f, 0.121f, 0.006f, 0.12f, 0.004f);
        root.Part("crack_b", Shapes.Box(0.006f, 0.1f, 0.004f), crack, new Vector3(0.125f, -0.04f, 0.121f), new Vector3(0, 0, 35));
        root.Part("crack_c", Shapes.Box(0.005f, 0.07f, 0.004f), crack, new Vector3(0.075f, -0.03f, 0.121f), new Vector3(0, 0, -40));
        // The louvre flap has come off its left hinge and hangs from the right one.
        root.Part("flap", Shapes.Box(0.7f, 0.035f, 0.12f), casing, new Vector3(-0.05f, -0.3f, 0.14f), new Vector3(0, 0, -14));
        root.Part("vent_gap", Shapes.Box(0.86f, 0.03f, 0.01f), M(Palette.MetalDark), 0, -0.15f, 0.118f);
        root.Part("wire_red", Shapes.Cylinder(0.006f, 0.22f, 6), M(Color.FromHex("#C0392B")), new Vector3(0.3f, -0.25f, 0.08f), new Vector3(0, 0, 25));
        root.Part("wire_blue", Shapes.Cylinder(0.006f, 0.2f, 6), M(Color.FromHex("#2E6FD8")), new Vector3(0.34f, -0.24f, 0.06f), new Vector3(0, 0, -20));
        var spark = Palette.Glowing(FlameCore);
        root.Part("spark_a", Shapes.Sphere(0.018f, 6, 8), spark, 0.29f, -0.36f, 0.1f);
        root.Part("spark_b", Shapes.Sphere(0.012f, 6, 8), spark, 0.36f, -0.35f, 0.07f);
        var smoke = M(Palette.HairGrey.WithAlpha(0.55f));
        root.Part("smoke_a", Shapes.Sphere(0.05f, 8, 10), smoke, 0.3f, -0.22f, 0.16f);
        // This line also adds the dead display, a thin black box that sits on the casing's front
        // face like the cracks.
        root.Part("smoke_b", Shapes.Sphere(0.035f, 8, 10), smoke, 0.36f, -0.14f, 0.2f);        root.Box("display_dead", M(Palette.PlasticBlack), 0.38f, 0.06f, 0.121f, 0.1f, 0.04f, 0.005f);
        return root;
    }

    /// <summary>
    /// A cone is placed by its centre, so lifting it by half its height puts its base on the floor.
    /// For the tallest tongue, 0.6 high, the outer cone is centred at 0.3; its core is 0.36 high
    /// and centred at 0.18, so both start at y 0.
    /// </summary>
    private static ModelNode BurningEffect(ModelNode root)
    {
        root.Part("scorch", Shapes.Cylinder(0.3f, 0.01f, 18), M(Ink), 0, 0.005f, 0);
        var outer = Palette.Glowing(Flame);
        var inner = Palette.Glowing(FlameCore);
        (float X, float Z, float R, float H)[] tongues = [(0f, 0f, 0.16f, 0.6f), (-0.14f, 0.05f, 0.1f, 0.38f), (0.13f, -0.04f, 0.11f, 0.44f), (0.04f, 0.14f, 0.08f, 0.3f)];
        // The counter moves on only after the core's name has been formed, so a flame and its core
        // share a number. Swapping the two calls in the loop would break that pairing.
        int i = 0;
        foreach (var (x, z, r, h) in tongues)
        {
            root.Part($"flame_{i}", Shapes.Cone(r, h, 10), outer, x, h * 0.5f, z);
            root.Part($"core_{i++}", Shapes.Cone(r * 0.55f, h * 0.6f, 10), inner, x, h * 0.3f, z);
        }
        return root;
    }

    /// <summary>
    /// The right half mirrors the left: multiplying by side flips both the x offset and the turn
    /// about z, and both must flip for the halves to match. The z scale of 0.3 squashes the round
    /// shapes almost flat against the portrait, so the bar's radius of 0.02 becomes 0.006 deep.
    /// </summary>
    private static ModelNode PaintedMoustache(ModelNode root)
    {
        var paint = M(Ink);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "l" : "r";
            root.Part($"bar_{s}", Shapes.Capsule(0.02f, 0.09f, 10), paint, new Vector3(side * 0.05f, -0.008f, 0), new Vector3(0, 0, side * 75), new Vector3(1, 1, 0.3f));
            root.Part($"tip_{s}", Shapes.Capsule(0.011f, 0.05f, 8), paint, new Vector3(side * 0.105f, 0.008f, 0), new Vector3(0, 0, side * 140), new Vector3(1, 1, 0.3f));
            root.Part($"curl_{s}", Shapes.Sphere(0.01f, 6, 8), paint, new Vector3(side * 0.112f, 0.032f, 0), scale: new Vector3(1, 1, 0.3f));
        }
        return root;
    }

    /// <summary>
    /// The parts stack without gaps: the can ends at 0.17, the shoulder fills 0.17 to 0.19 and the
    /// cap starts at 0.19. The label's radius is 0.0005 larger than the can's, because equal radii
    /// would put two surfaces in the same place and make them flicker.
    /// </summary>
    private static ModelNode SprayCan(ModelNode root)
    {
        root.Rod("can", M(Palette.PlasticBlack), 0, 0, 0, 0.033f, 0.17f, 16);
        root.Rod("label", M(Palette.SpriteOrange), 0, 0.05f, 0, 0.0335f, 0.07f, 16);
        root.Part("shoulder", Shapes.Frustum(0.033f, 0.02f, 0.02f, 16), M(Palette.Metal), 0, 0.18f, 0);
        root.Rod("cap", M(Palette.PlasticBlack), 0, 0.19f, 0, 0.012f, 0.018f, 10);
        root.Box("nozzle", M(Palette.PlasticWhite), 0, 0.202f, 0.01f, 0.008f, 0.008f, 0.01f);
        return root;
    }

    /// <summary>
    /// Legs 0 to 3 are on the left and 4 to 7 on the right.
    /// </summary>
    private static ModelNode Spider(ModelNode root)
    {
        var body = M(Ink);
        root.Part("abdomen", Shapes.Sphere(0.045f, 10, 12), body, new Vector3(0, 0.04f, -0.045f), scale: new Vector3(1, 0.8f, 1.2f));
        root.Part("head", Shapes.Sphere(0.028f, 8, 10), body, 0, 0.035f, 0.02f);
        var eye = Palette.Glowing(Color.FromHex("#D63B3B"));
        root.Part("eye_l", Shapes.Sphere(0.006f, 4, 6), eye, -0.01f, 0.045f, 0.045f);
        root.Part("eye_r", Shapes.Sphere(0.006f, 4, 6), eye, 0.01f, 0.045f, 0.045f);
        for (int i = 0; i < 8; i++)
        {
            float side = i < 4 ? -1f : 1f;
            // Spreads the four legs of a side evenly about straight out: i % 4 gives 0 to 3, so
            // the yaw is -42, -14, 14 and 42 degrees. It is multiplied by side below so that the
            // two sides mirror each other.
            float yaw = (i % 4 - 1.5f) * 28f;
            root.Part($"leg_{i}", Shapes.Cylinder(0.004f, 0.12f, 5), body, new Vector3(side * 0.055f, 0.03f, 0.01f - (i % 4) * 0.012f), new Vector3(0, yaw * side, side * 70f));
        }
        return root;
    }

    /// <summary>
    /// Turning the head cone 90 degrees about x points its tip towards +z. The tip is then at 0.12
    /// plus half of 0.09, which is 0.165, exactly where the nose is placed, so a longer head needs
    /// the nose moved too. The tail turns the other way, which sends its thin end out behind.
    /// </summary>
    private static ModelNode Rat(ModelNode root)
    {
        var fur = M(Fur);
        var pink = M(Pink);
        root.Part("body", Shapes.Sphere(0.06f, 10, 14), fur, new Vector3(0, 0.055f, 0), scale: new Vector3(0.9f, 0.85f, 1.6f));
        root.Part("head", Shapes.Cone(0.04f, 0.09f, 12), fur, new Vector3(0, 0.06f, 0.12f), new Vector3(90, 0, 0));
        root.Part("nose", Shapes.Sphere(0.008f, 4, 6), pink, 0, 0.06f, 0.165f);
        root.Part("ear_l", Shapes.Cylinder(0.018f, 0.004f, 10), pink, new Vector3(-0.025f, 0.1f, 0.1f), new Vector3(70, 0, 0));
        root.Part("ear_r", Shapes.Cylinder(0.018f, 0.004f, 10), pink, new Vector3(0.025f, 0.1f, 0.1f), new Vector3(70, 0, 0));
        root.Part("eye_l", Shapes.Sphere(0.006f, 4, 6), M(Ink), -0.018f, 0.075f, 0.135f);
        root.Part("eye_r", Shapes.Sphere(0.006f, 4, 6), M(Ink), 0.018f, 0.075f, 0.135f);
        root.Part("tail", Shapes.Frustum(0.007f, 0.002f, 0.2f, 6), pink, new Vector3(0.02f, 0.03f, -0.18f), new Vector3(-80, 15, 0));
        return root;
    }

    /// <summary>
    /// Each pass builds one whole side, with side flipping x offsets and z turns. Part names carry
    /// the side letter to stay distinct, and the legs add their index, as in leg_l0 to leg_r2.
    /// </summary>
    private static ModelNode Crab(ModelNode root)
    {
        var shell = M(CrabRed);
        root.Part("shell", Shapes.Sphere(0.07f, 10, 14), shell, new Vector3(0, 0.04f, 0), scale: new Vector3(1.3f, 0.45f, 1f));
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "l" : "r";
            root.Part($"arm_{s}", Shapes.Cylinder(0.01f, 0.07f, 6), shell, new Vector3(side * 0.08f, 0.06f, 0.06f), new Vector3(-30, 0, side * -40));
            root.Part($"claw_{s}", Shapes.Sphere(0.028f, 8, 10), shell, new Vector3(side * 0.1f, 0.1f, 0.09f), scale: new Vector3(0.8f, 1.3f, 0.7f));
            root.Part($"pincer_{s}", Shapes.Cone(0.012f, 0.04f, 6), shell, new Vector3(side * 0.09f, 0.135f, 0.095f), new Vector3(0, 0, side * 15));
            root.Part($"eye_{s}", Shapes.Sphere(0.008f, 4, 6), M(Ink), side * 0.02f, 0.08f, 0.06f);
            for (int i = 0; i < 3; i++)
                root.Part($"leg_{s}{i}", Shapes.Cylinder(0.006f, 0.08f, 5), shell, new Vector3(side * 0.1f, 0.025f, -0.02f - i * 0.025f), new Vector3(0, 0, side * 65));
        }
        return root;
    }

    /// <summary>
    /// Twelve sticks stand in a ring around a thicker core that fills the hollow middle. The core
    /// stops at 0.1, below the stick tops at 0.11, so the match heads stand clear of it. The ties
    /// have a ring radius of 0.032, close to the sticks' outer edge at 0.0315, so they grip the
    /// bundle; widening the ring of sticks means widening the ties.
    /// </summary>
    private static ModelNode MatchBomb(ModelNode root)
    {
        var wood = M(Palette.WoodLight);
        var head = M(Chilli);
        for (int i = 0; i < 12; i++)
        {
            // Dividing by 12f keeps the fraction and gives steps of 30 degrees; whole-number
            // division would give 0 for all twelve sticks and pile them on one spot.
            float a = i / 12f * MathF.Tau;
            float x = MathF.Cos(a) * 0.028f, z = MathF.Sin(a) * 0.028f;
            root.Rod($"stick_{i}", wood, x, 0, z, 0.0035f, 0.11f, 5);
            root.Part($"head_{i}", Shapes.Sphere(0.006f, 4, 6), head, x, 0.113f, z);
        }
        root.Rod("core", wood, 0, 0, 0, 0.02f, 0.1f, 10);
        root.Part("tie_low", Shapes.Torus(0.032f, 0.003f, 16, 4), M(Palette.SuitBrown), 0, 0.03f, 0);
        root.Part("tie_high", Shapes.Torus(0.032f, 0.003f, 16, 4), M(Palette.SuitBrown), 0, 0.08f, 0);
        root.Part("fuse", Shapes.Cylinder(0.002f, 0.09f, 4), M(Palette.PlasticWhite), new Vector3(0.02f, 0.15f, 0), new Vector3(0, 0, -25));
        // Placed at the top end of the tilted fuse: from its centre at (0.02, 0.15), half its
        // length of 0.09 at 25 degrees reaches about (0.039, 0.191). Changing the fuse's length or
        // tilt moves that end away from the spark.
        root.Part("fuse_spark", Shapes.Sphere(0.008f, 4, 6), Palette.Glowing(FlameCore), 0.04f, 0.19f, 0);
        return root;
    }

    /// <summary>
    /// The head's lower edge, at about 0.097, dips just below the stand's top at 0.1, so the two
    /// join without a gap.
    /// </summary>
    private static ModelNode Wig(ModelNode root)
    {
        root.Rod("stand", M(Palette.PlasticBlack), 0, 0, 0, 0.012f, 0.1f, 8);
        root.Rod("foot", M(Palette.PlasticBlack), 0, 0, 0, 0.05f, 0.012f, 12);
        root.Part("head", Shapes.Sphere(0.07f, 10, 12), M(Palette.SkinLight), new Vector3(0, 0.17f, 0), scale: new Vector3(0.85f, 1.05f, 0.95f));
        var hair = M(Palette.HairRed);
        // A bouffant over the crown and down the back and sides, the face left bare.
        (float X, float Y, float Z, float R)[] curls =
        [
            (0, 0.235f, -0.01f, 0.07f), (-0.045f, 0.22f, 0.02f, 0.045f), (0.045f, 0.22f, 0.02f, 0.045f), (0, 0.2f, -0.05f, 0.06f),
            (-0.06f, 0.16f, -0.02f, 0.038f), (0.06f, 0.16f, -0.02f, 0.038f), (0, 0.14f, -0.06f, 0.045f), (0, 0.25f, 0.03f, 0.04f),
        ];
        // The index serves only to give each curl its own name; curls can be added to the list
        // without touching this loop.
        for (int i = 0; i < curls.Length; i++)
            root.Part($"curl_{i}", Shapes.Sphere(curls[i].R, 8, 10), hair, curls[i].X, curls[i].Y, curls[i].Z);
        return root;
    }

    /// <summary>
    /// Adds the bottle directly to the caller's root, shifted along x, and so returns nothing. The
    /// cola is a rod 0.003 narrower than the glass and starts 0.005 up, which keeps it inside and
    /// visible through the translucent wall. Its part names are fixed, so two bottles under one
    /// root would repeat them.
    /// </summary>
    private static void ColaBottle(ModelNode root, float x)
    {
        var glass = M(Color.FromHex("#6BA36B").WithAlpha(0.6f));
        root.Rod("bottle", glass, x, 0, 0, 0.035f, 0.18f, 14);
        root.Rod("cola", M(Cola), x, 0.005f, 0, 0.032f, 0.15f, 14);
        root.Part("neck", Shapes.Frustum(0.035f, 0.013f, 0.07f, 14), glass, x, 0.215f, 0);
        root.Rod("cap", M(Palette.SpriteRed), x, 0.25f, 0, 0.014f, 0.012f, 10);
        root.Rod("label", M(Palette.SpriteRed), x, 0.06f, 0, 0.0355f, 0.05f, 14);
    }

    /// <summary>
    /// Turning the roll 90 degrees about z lays it along x, and its height of 0.012 equals its
    /// radius, so it rests on the floor. The band shares its centre and is 0.0005 wider in radius
    /// so that it shows on the outside.
    /// </summary>
    private static ModelNode MintsAndSoda(ModelNode root)
    {
        ColaBottle(root, 0f);
        root.Part("mints", Shapes.Cylinder(0.012f, 0.07f, 10), M(Palette.PaleSky), new Vector3(0.07f, 0.012f, 0.02f), new Vector3(0, 0, 90));
        root.Part("mints_band", Shapes.Cylinder(0.0125f, 0.03f, 10), M(Palette.SpriteGreen), new Vector3(0.07f, 0.012f, 0.02f), new Vector3(0, 0, 90));
        return root;
    }

    /// <summary>
    /// The foam climbs from the bottle's cap as a widening spiral. From the first ball to the last,
    /// the distance from the axis grows from 0.015 to 0.047, the ball radius from 0.022 to 0.038
    /// and the height from 0.27 to 0.494. The rise of 0.028 per ball is less than a ball's width,
    /// so neighbours merge into one column.
    /// </summary>
    private static ModelNode SodaFoam(ModelNode root)
    {
        ColaBottle(root, 0f);
        var foam = M(Color.FromHex("#F3E9D8"));
        for (int i = 0; i < 9; i++)
        {
            // A step of 2.4 radians is about 137.5 degrees, the golden angle, so the balls scatter
            // around the axis instead of lining up in rows.
            float a = i * 2.4f;
            float r = 0.015f + i * 0.004f;
            root.Part($"foam_{i}", Shapes.Sphere(0.022f + i * 0.002f, 8, 10), foam, MathF.Cos(a) * r, 0.27f + i * 0.028f, MathF.Sin(a) * r);
        }
        return root;
    }

    /// <summary>
    /// The shaft lies along x from -0.3 to 0.3, raised by its own radius to rest on the floor. The
    /// bend's lower end comes to about (0.294, 0.008), just inside the shaft's end, and the claw
    /// overlaps the other end, so a new shaft length means moving both.
    /// </summary>
    private static ModelNode Crowbar(ModelNode root)
    {
        var steel = M(Color.FromHex("#B3372C"));
        root.Bar("shaft", steel, 0, 0.012f, 0, 0.012f, 0.6f);
        root.Part("bend", Shapes.Cylinder(0.012f, 0.09f, 8), steel, new Vector3(0.32f, 0.045f, 0), new Vector3(0, 0, -35));
        root.Part("claw", Shapes.Wedge(new Vector3(0.05f, 0.012f, 0.03f)), M(Palette.MetalDark), -0.32f, 0.01f, 0);
        return root;
    }

    /// <summary>
    /// Lies along x, with the shaft running from 0 to 0.12 and the tip from 0.12 to 0.13. The
    /// handle's radius of 0.016 sets the height of the whole axis, which leaves the thin shaft
    /// clear of the floor.
    /// </summary>
    private static ModelNode Screwdriver(ModelNode root)
    {
        root.Part("handle", Shapes.Capsule(0.016f, 0.09f, 10), M(Palette.Banana), new Vector3(-0.05f, 0.016f, 0), new Vector3(0, 0, 90));
        root.Bar("shaft", M(Palette.Metal), 0.06f, 0.016f, 0, 0.004f, 0.12f);
        root.Box("tip", M(Palette.Metal), 0.125f, 0.016f, 0, 0.01f, 0.002f, 0.008f);
        return root;
    }

    /// <summary>
    /// The head lies flat on the floor and ends at 0.006. The cone is centred at 0.015 and 0.018
    /// high, so it starts exactly there and ends at 0.024.
    /// </summary>
    private static ModelNode DrawingPin(ModelNode root)
    {
        root.Rod("head", M(Palette.SpriteRed), 0, 0, 0, 0.02f, 0.006f, 14);
        root.Part("point", Shapes.Cone(0.0025f, 0.018f, 6), M(Palette.Metal), 0, 0.015f, 0);
        return root;
    }

    /// <summary>
    /// The base's top is at 0.012, and the other parts take their height from it: the bar is
    /// centred one radius above, at 0.015, and the bait half its height above, at 0.018. The
    /// springs are turned 90 degrees about z so that the rings stand upright.
    /// </summary>
    private static ModelNode MouseTrap(ModelNode root)
    {
        root.Box("base", M(Palette.WoodLight), 0, 0.006f, 0, 0.09f, 0.012f, 0.2f);
        root.Part("bar", Shapes.Cylinder(0.003f, 0.08f, 6), M(Palette.Metal), new Vector3(0, 0.015f, -0.02f), new Vector3(0, 0, 90));
        root.Part("spring_l", Shapes.Torus(0.008f, 0.002f, 10, 4), M(Palette.Metal), new Vector3(-0.025f, 0.02f, -0.03f), new Vector3(0, 0, 90));
        root.Part("spring_r", Shapes.Torus(0.008f, 0.002f, 10, 4), M(Palette.Metal), new Vector3(0.025f, 0.02f, -0.03f), new Vector3(0, 0, 90));
        root.Box("bait", M(Palette.Banana), 0, 0.018f, 0.06f, 0.025f, 0.012f, 0.02f);
        return root;
    }

    private static ModelNode ChilliBowl(ModelNode root)
    {
        root.Part("bowl", Shapes.Frustum(0.05f, 0.085f, 0.06f, 18), M(Palette.Ceramic), 0, 0.03f, 0);
        // The radius must fit the sloping bowl: 0.05 up, the wall has widened from 0.05 to about
        // 0.079, so 0.078 just fits inside. Lowering the soup means narrowing it too.
        root.Rod("soup", M(Color.FromHex("#A8321E")), 0, 0.05f, 0, 0.078f, 0.006f, 18);
        // The chillies lie flat, 72 degrees apart around the bowl, and each is also turned a
        // further 36 degrees. At 0.062 with a radius of 0.008, they sink 0.002 into the soup,
        // whose top is at 0.056.
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.Tau;
            root.Part($"chilli_{i}", Shapes.Capsule(0.008f, 0.05f, 8), M(Chilli), new Vector3(MathF.Cos(a) * 0.04f, 0.062f, MathF.Sin(a) * 0.04f), new Vector3(90, i * 36f, 0));
        }
        return root;
    }

    /// <summary>
    /// The label and swatch are layered outwards from the bottle's front at z 0.0175: the label
    /// reaches 0.019 and the swatch 0.0205. Each is also sunk a little into the layer behind, so no
    /// gap shows and no two faces coincide.
    /// </summary>
    private static ModelNode HairDye(ModelNode root)
    {
        root.Part("bottle", Shapes.RoundedBox(0.06f, 0.14f, 0.035f, 0.012f), M(Dye), 0, 0.07f, 0);
        root.Box("label", M(Palette.PlasticWhite), 0, 0.07f, 0.018f, 0.045f, 0.06f, 0.002f);
        root.Box("label_swatch", M(Dye), 0, 0.08f, 0.0195f, 0.03f, 0.02f, 0.002f);
        root.Part("nozzle", Shapes.Cone(0.012f, 0.04f, 10), M(Palette.PlasticBlack), 0, 0.16f, 0);
        return root;
    }

    /// <summary>
    /// The sheet is 0.21 by 0.297, the size of A4 paper in metres. The note is two red bars, not
    /// lettering. They start at the sheet's front face, z 0.001, and the tape reaches furthest
    /// forward, to 0.0025, across the top edge.
    /// </summary>
    private static ModelNode KickMePaper(ModelNode root)
    {
        root.Box("sheet", M(Palette.Paper), 0, 0.15f, 0, 0.21f, 0.297f, 0.002f);
        root.Box("line_kick", M(Palette.SpriteRed), 0, 0.2f, 0.0015f, 0.15f, 0.035f, 0.001f);
        root.Box("line_me", M(Palette.SpriteRed), 0, 0.14f, 0.0015f, 0.09f, 0.035f, 0.001f);
        root.Box("tape", M(Color.FromHex("#E8E0B8").WithAlpha(0.8f)), 0, 0.29f, 0.002f, 0.08f, 0.02f, 0.001f);
        return root;
    }

    /// <summary>
    /// The bloom's underside, at about 0.306, comes below the stem's top at 0.32, which hides the
    /// join. The five petals are centred 0.022 out with a radius of 0.018, so they reach 0.04 and
    /// bulge past the bloom's 0.03.
    /// </summary>
    private static ModelNode Rose(ModelNode root)
    {
        root.Rod("stem", M(Palette.LeafDark), 0, 0, 0, 0.004f, 0.32f, 6);
        root.Part("leaf", Shapes.Sphere(0.018f, 6, 8), M(Palette.Leaf), new Vector3(0.015f, 0.14f, 0), scale: new Vector3(1.4f, 0.3f, 0.7f));
        var petal = M(Color.FromHex("#C0182E"));
        root.Part("bloom", Shapes.Sphere(0.03f, 10, 12), petal, new Vector3(0, 0.34f, 0), scale: new Vector3(1f, 1.15f, 1f));
        for (int i = 0; i < 5; i++)
        {
            float a = i / 5f * MathF.Tau;
            root.Part($"petal_{i}", Shapes.Sphere(0.018f, 6, 8), petal, MathF.Cos(a) * 0.022f, 0.33f, MathF.Sin(a) * 0.022f);
        }
        return root;
    }

    /// <summary>
    /// The web stands upright in the x-y plane, centred on the origin, so half of it is below y 0.
    /// Each spoke crosses the whole web, which is why eight spokes 22.5 degrees apart make sixteen
    /// rays; going on to 180 degrees would repeat the first.
    /// </summary>
    private static ModelNode SpiderWeb(ModelNode root)
    {
        var silk = M(Color.FromHex("#F4F4F4").WithAlpha(0.75f));
        for (int i = 0; i < 8; i++)
            root.Part($"spoke_{i}", Shapes.Cylinder(0.0015f, 0.5f, 4), silk, Vector3.Zero, new Vector3(0, 0, i * 22.5f));
        // Rings have radii of 0.055 to 0.22, inside the spokes' half length of 0.25, so the spoke
        // ends stick out past the last ring. Turning them 90 degrees about x stands them in the
        // plane of the spokes, and their eight segments make them look like straight threads.
        for (int ring = 1; ring <= 4; ring++)
            root.Part($"ring_{ring}", Shapes.Torus(ring * 0.055f, 0.0012f, 8, 3), silk, Vector3.Zero, new Vector3(90, 0, 22.5f));
        return root;
    }

    private static ModelNode OilSpill(ModelNode root)
    {
        // Built directly as a Material so that it can carry a faint violet emission, which keeps
        // the near-black oil from looking like a plain hole.
        var slick = new Material { Color = Oil, Emission = Color.FromHex("#2A2440") * 0.3f };
        root.Part("pool", Shapes.Cylinder(0.35f, 0.004f, 20), slick, new Vector3(0, 0.002f, 0), scale: new Vector3(1.3f, 1f, 0.9f));
        root.Part("lobe_a", Shapes.Cylinder(0.16f, 0.004f, 14), slick, 0.38f, 0.002f, 0.12f);
        root.Part("lobe_b", Shapes.Cylinder(0.12f, 0.004f, 14), slick, -0.36f, 0.002f, -0.16f);
        // Spans 0.004 to 0.006 in height, so it starts exactly at the top of the pool; a thicker
        // pool would swallow it.
        root.Part("sheen", Shapes.Cylinder(0.08f, 0.002f, 12), M(Color.FromHex("#6A5ACD").WithAlpha(0.5f)), 0.1f, 0.005f, 0.05f);
        return root;
    }

    /// <summary>
    /// The bag is squashed to a quarter of its height, which makes its half height 0.03, the same
    /// as its centre's, so it rests on the floor. The neck is turned to point along +z and starts
    /// at 0.11, inside the bag's edge at 0.12, so they join.
    /// </summary>
    private static ModelNode WhoopeeCushion(ModelNode root)
    {
        var rubber = M(Color.FromHex("#E85A9A"));
        root.Part("bag", Shapes.Sphere(0.12f, 10, 16), rubber, new Vector3(0, 0.03f, 0), scale: new Vector3(1f, 0.25f, 1f));
        root.Part("neck", Shapes.Frustum(0.03f, 0.018f, 0.08f, 10), rubber, new Vector3(0, 0.03f, 0.15f), new Vector3(90, 0, 0));
        return root;
    }

    /// <summary>
    /// Each layer starts where the one below ends: 0, 0.02, 0.038 and 0.042. Changing one thickness
    /// means shifting all the layers above. The top bun is a flattened ball whose lower half is
    /// hidden inside the stack.
    /// </summary>
    private static ModelNode Burger(ModelNode root)
    {
        var bun = M(Color.FromHex("#D9953F"));
        root.Rod("bun_low", bun, 0, 0, 0, 0.055f, 0.02f, 16);
        root.Rod("patty", M(Color.FromHex("#5A3019")), 0, 0.02f, 0, 0.057f, 0.018f, 16);
        // Four sides instead of sixteen turn the rod into a square slice, whose corners reach
        // 0.058 and peep out past the patty's 0.057.
        root.Rod("cheese", M(Palette.SpriteGold), 0, 0.038f, 0, 0.058f, 0.004f, 4);
        root.Rod("lettuce", M(Palette.Leaf), 0, 0.042f, 0, 0.06f, 0.006f, 16);
        root.Part("bun_top", Shapes.Sphere(0.056f, 10, 16), bun, new Vector3(0, 0.05f, 0), scale: new Vector3(1f, 0.55f, 1f));
        return root;
    }

    private static ModelNode Donut(ModelNode root)
    {
        root.Part("dough", Shapes.Torus(0.04f, 0.022f, 18, 10), M(Color.FromHex("#D79A55")), 0, 0.022f, 0);
        root.Part("icing", Shapes.Torus(0.04f, 0.019f, 18, 10), M(Palette.SpritePink), new Vector3(0, 0.03f, 0), scale: new Vector3(1f, 0.7f, 1f));
        Color[] sprinkles = [Palette.SpriteBlue, Palette.SpriteGreen, Palette.SpriteGold, Palette.SpriteWhite];
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 0.63 radians make almost exactly one full turn, so the sprinkles go
            // once round the ring. A different count needs a different step.
            float a = i * 0.63f;
            root.Box($"sprinkle_{i}", M(sprinkles[i % sprinkles.Length]), MathF.Cos(a) * 0.04f, 0.047f, MathF.Sin(a) * 0.04f, 0.012f, 0.003f, 0.003f);
        }
        return root;
    }

    /// <summary>
    /// Lies flat on the floor with its top at 0.002; the stripe and chip are sunk slightly into it
    /// and rise to 0.00245. The clip overlaps both the card's end at z 0.043 and the lanyard's
    /// start at 0.055, linking the three.
    /// </summary>
    private static ModelNode KeyCard(ModelNode root)
    {
        root.Box("card", M(Palette.PlasticWhite), 0, 0.001f, 0, 0.054f, 0.002f, 0.086f, 0.003f);
        root.Box("stripe", M(Palette.SpriteBlue), 0, 0.0022f, 0.02f, 0.054f, 0.0005f, 0.02f);
        root.Box("chip", M(Palette.Gold), -0.012f, 0.0022f, -0.015f, 0.012f, 0.0005f, 0.01f);
        root.Part("clip", Shapes.Torus(0.008f, 0.002f, 10, 4), M(Palette.Metal), new Vector3(0, 0.002f, 0.048f), new Vector3(0, 0, 0));
        root.Box("lanyard", M(Palette.SpriteRed), 0, 0.002f, 0.09f, 0.012f, 0.002f, 0.07f);
        return root;
    }

    /// <summary>
    /// The water fills 0.258 to 0.262 and so stands 0.002 above the rim, where it can be seen,
    /// while its radius stays just inside the pail's. The handle is a full ring turned upright and
    /// centred on the rim, so its upper half forms the arch.
    /// </summary>
    private static ModelNode Bucket(ModelNode root)
    {
        root.Part("pail", Shapes.Frustum(0.1f, 0.13f, 0.26f, 18), M(Palette.SpriteBlue), 0, 0.13f, 0);
        root.Rod("water", M(Palette.WaterBlue), 0, 0.258f, 0, 0.126f, 0.004f, 18);
        root.Part("handle", Shapes.Torus(0.13f, 0.005f, 18, 4), M(Palette.Metal), new Vector3(0, 0.26f, 0), new Vector3(0, 0, 90), new Vector3(1f, 0.8f, 1f));
        return root;
    }

    private static ModelNode ChocolateBox(ModelNode root)
    {
        root.Box("tray", M(Palette.SpriteRed), 0, 0.012f, 0, 0.2f, 0.024f, 0.14f, 0.004f);
        root.Box("lid", M(Palette.DressRed), 0.04f, 0.004f, 0.1f, 0.2f, 0.008f, 0.14f, 0.004f);
        // Lays out four columns by three rows: i % 4 picks the column and the whole-number
        // division i / 4 the row. Chocolate 7 is in column 3, row 1, at x 0.075 and z 0. Every
        // third one is light, and as three does not divide the row length of four, the light ones
        // shift from row to row.
        for (int i = 0; i < 12; i++)
            root.Part($"choc_{i}", Shapes.Sphere(0.014f, 6, 8), M(i % 3 == 0 ? Palette.WoodLight : Palette.WoodDark), -0.075f + i % 4 * 0.05f, 0.03f, -0.04f + i / 4 * 0.04f);
        return root;
    }
}
