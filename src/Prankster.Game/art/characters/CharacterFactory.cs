/*
 * Turns a look into a ModelBlueprint by growing a tree of joints outward from the hips. Build
 * makes the look's materials once and hands them to Leg, Torso, Arm and Head, which add child
 * joints and meshes to the node they are given. Offsets are relative to the parent joint, so
 * moving one joint carries everything below it. Girth changes widths and depths but no joint's
 * height, which lets one set of clips fit stout and lean bodies. Once the tree is finished,
 * DropCoveredFaces removes hidden triangles, so it has to run after the last part is added.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;

namespace Prankster.Game.Art.Characters;

/// <summary>
/// Builds a character on the shared rig from its look. The model's origin is between the feet on the floor
/// and it faces +z. Joints carry no mesh of their own: each visible piece is a part under its joint, so
/// the same clips pose every character whatever its build.
/// </summary>
public static class CharacterFactory
{
    /// <summary>
    /// Joint heights add up from the floor at scale 1: hips 0.97, spine 1.05, neck 1.55, head 1.63.
    /// The skull's centre is 0.1 above the head joint and its half height is about 0.124, so the
    /// crown ends near 1.85. Height is not used in any offset here; it goes to the blueprint as one
    /// equal factor for the three axes, so proportions stay the same.
    /// </summary>
    public static ModelBlueprint Build(CharacterLook look)
    {
        var m = new Materials(look);
        float g = look.Girth;
        var root = new ModelNode(look.Name, Vector3.Zero);

        // The leg offsets in Leg add up to this 0.97: 0.05 to the thigh, 0.42 to the knee and 0.42
        // to the foot leave the foot joint at 0.08. The shoe's centre is 0.04 lower and it is
        // 0.085 tall, so the sole meets the floor. Change one of these and the character floats or
        // sinks.
        var hips = root.Node(Rig.Hips, 0, 0.97f, 0);
        hips.Part("pelvis", Detail.RoundedBox(0.34f * g, 0.17f, 0.21f * g, 0.06f), m.Trousers, 0, 0, 0);
        hips.Part("belt", Detail.RoundedBox(0.35f * g, 0.035f, 0.22f * g, 0.015f), m.Belt, 0, 0.07f, 0);
        if (look.Outfit == Outfit.Dress)
            hips.Part("skirt", Detail.Frustum(0.19f * g, 0.2f * g, 0.12f, 18), m.Jacket, 0, -0.04f, 0);
        // The coat tail hangs from the hips, not the thighs, so it does not follow the legs when
        // they bend.
        if (look.Outfit == Outfit.LabCoat)
            hips.Part("coat_tail", Detail.Frustum(0.2f * g, 0.25f * g, 0.46f, 18), m.Jacket, 0, -0.18f, 0, new Vector3(1.05f, 1f, 1f));
        Leg(hips, -1, look, m);
        Leg(hips, 1, look, m);

        var spine = hips.Node(Rig.Spine, 0, 0.08f, 0);
        Torso(spine, look, m);
        Arm(spine, -1, look, m);
        Arm(spine, 1, look, m);

        var neck = spine.Node(Rig.Neck, 0, 0.5f, 0);
        neck.Part("neck", Detail.Cylinder(0.055f, 0.12f, 12), m.Skin, 0, 0.03f, 0, scale: new Vector3(g, 1f, g));
        if (look.Outfit is Outfit.Suit or Outfit.Shirt or Outfit.Uniform)
            neck.Part("collar", Detail.Frustum(0.075f, 0.065f, 0.05f, 14), m.Shirt, 0, -0.01f, 0, scale: new Vector3(g, 1f, g));
        Head(neck.Node(Rig.Head, 0, 0.08f, 0), look, m);
        // Runs last because it tests each part against the solid pieces on the same joint; a part
        // added after this call would keep its hidden faces.
        DropCoveredFaces(root, look);

        return new ModelBlueprint(look.Name, ModelKind.Character, look.Description, new Vector3(look.Height), root);
    }

    /// <summary>
    /// Builds one leg; side is -1 for left and 1 for right, and multiplying x by it mirrors the
    /// leg. Girth widens the stance and the limbs by the same factor: at 1.25 the thigh joint is at
    /// x 0.119 and the thigh's radius is 0.094, so the legs still do not touch.
    /// </summary>
    private static void Leg(ModelNode hips, int side, CharacterLook look, Materials m)
    {
        float g = look.Girth;
        string suffix = side < 0 ? "_l" : "_r";
        // A dress leaves the legs bare, so thighs and shins take the skin colour and Trousers
        // shows only on the pelvis.
        var trousers = look.Outfit == Outfit.Dress ? m.Skin : m.Trousers;
        var thigh = hips.Node(side < 0 ? Rig.ThighL : Rig.ThighR, side * 0.095f * g, -0.05f, 0);
        thigh.Part("thigh" + suffix, Detail.Capsule(0.075f, 0.48f), trousers, 0, -0.2f, 0, scale: new Vector3(g, 1f, g));
        // The skirt hangs from the thighs in two flared halves: together they read as one skirt standing,
        // and when she sits they lie along her lap instead of poking through the seat.
        if (look.Outfit == Outfit.Dress)
            thigh.Part("skirt" + suffix, Detail.Frustum(0.145f * g, 0.11f * g, 0.34f, 16), m.Jacket, -side * 0.035f * g, -0.15f, 0);
        var knee = thigh.Node(side < 0 ? Rig.KneeL : Rig.KneeR, 0, -0.42f, 0);
        knee.Part("shin" + suffix, Detail.Capsule(0.058f, 0.46f), trousers, 0, -0.2f, 0, scale: new Vector3(g, 1f, g));
        var foot = knee.Node(side < 0 ? Rig.FootL : Rig.FootR, 0, -0.42f, 0);
        foot.Part("shoe" + suffix, Detail.RoundedBox(0.11f, 0.085f, 0.27f, 0.035f), m.Shoes, 0, -0.04f, 0.055f);
    }

    /// <summary>
    /// Adds the chest, then what the outfit and the look put on it. The chest is 0.24 deep, so its
    /// front is at z 0.12 times girth. Details are placed from 0.121 times girth outward to lie on
    /// that surface and not sink into it.
    /// </summary>
    private static void Torso(ModelNode spine, CharacterLook look, Materials m)
    {
        float g = look.Girth;
        var outer = look.Outfit == Outfit.Shirt ? m.Shirt : m.Jacket;
        spine.Part("chest", Detail.RoundedBox(0.4f, 0.54f, 0.24f, 0.09f), outer, 0, 0.25f, 0, scale: new Vector3(g, 1f, g));
        // A larger Belly both pushes the sphere forward and deepens it. With girth 1.25 and Belly
        // 1 the centre is at z 0.1125 and the half depth is 0.2, so the belly reaches 0.3125 where
        // the chest ends at 0.15. At zero no part is added.
        if (look.Belly > 0f)
            spine.Part("belly", Detail.Sphere(0.2f), outer, 0, 0.14f, 0.05f * g + 0.05f * look.Belly,
                scale: new Vector3(0.95f * g, 0.85f, 0.55f + 0.45f * look.Belly));
        // Outfit.Shirt has no case because its chest is already in the shirt's colour and needs no
        // front panel.
        switch (look.Outfit)
        {
            case Outfit.Suit:
                // The belly term moves the panel forward so that a stout wearer's chest and belly
                // do not swallow it; the tie adds the same term to stay in front of it.
                spine.Part("shirt_front", Vee(0.13f, 0.26f), m.Shirt, 0, 0.39f, 0.122f * g + 0.04f * look.Belly);
                break;
            case Outfit.LabCoat:
                spine.Part("shirt_front", Vee(0.11f, 0.22f), m.Shirt, 0, 0.41f, 0.122f * g);
                spine.Part("pocket", Shapes.Box(0.08f, 0.06f, 0.01f), m.Trim, -0.1f * g, 0.34f, 0.123f * g);
                spine.Part("pen", Detail.Cylinder(0.006f, 0.07f, 6), m.Accent, -0.085f * g, 0.37f, 0.128f * g);
                break;
            case Outfit.Uniform:
                // The quarter turn about x lays the flat cylinder on its side, so its round face
                // looks forward.
                spine.Part("badge", Detail.Cylinder(0.022f, 0.01f, 10), m.Badge, -0.1f * g, 0.38f, 0.122f * g, new Vector3(90, 0, 0));
                spine.Part("pocket_l", Shapes.Box(0.08f, 0.07f, 0.01f), m.Trim, -0.1f * g, 0.32f, 0.121f * g);
                spine.Part("pocket_r", Shapes.Box(0.08f, 0.07f, 0.01f), m.Trim, 0.1f * g, 0.32f, 0.121f * g);
                break;
            case Outfit.Dress:
                spine.Part("neckline", Vee(0.11f, 0.1f), m.Skin, 0, 0.47f, 0.122f * g);
                break;
        }
        if (look.Tie is { } tie)
        {
            // For girth 1.25 and Belly 1 this gives 0.16 + 0.04 = 0.2, a little ahead of the
            // suit's shirt front at 0.1925. Keep that order in depth, or the shirt hides the tie.
            float front = 0.128f * g + (look.Belly > 0 ? 0.04f * look.Belly : 0f);
            spine.Part("tie_knot", Shapes.Box(0.04f, 0.035f, 0.02f), m.Of(tie), 0, 0.5f, front);
            // The tie's top edge is at 0.34 + 0.15 = 0.49, inside the knot's span of about 0.48 to
            // 0.52, so no gap shows between them.
            spine.Part("tie", TieShape, m.Of(tie), 0, 0.34f, front + 0.004f);
        }
    }

    /// <summary>
    /// One mesh shared by every character with a tie; only the material differs. The points run
    /// along the top from +x to -x and then round the bottom, the same direction as in Vee. Keep
    /// that direction when editing, since the order of an outline commonly decides which way its
    /// faces look.
    /// </summary>
    private static readonly Mesh TieShape = Shapes.Plate(
        [new(0.016f, 0.15f), new(-0.016f, 0.15f), new(-0.034f, -0.11f), new(0f, -0.155f), new(0.034f, -0.11f)], 0.012f);

    /// <summary>A downward-pointing triangle lying on the chest: the open front of a jacket or a neckline.</summary>
    private static Mesh Vee(float width, float height) =>
        Shapes.Plate([new(width / 2, height / 2), new(-width / 2, height / 2), new(0, -height / 2)], 0.01f);

    /// <summary>
    /// Builds one arm from shoulder to prop joint, mirrored by side as in Leg. Sleeves follow the
    /// chest's colour rule, so the body and arms of a garment match.
    /// </summary>
    private static void Arm(ModelNode spine, int side, CharacterLook look, Materials m)
    {
        float g = look.Girth;
        string suffix = side < 0 ? "_l" : "_r";
        var sleeve = look.Outfit == Outfit.Shirt ? m.Shirt : m.Jacket;
        // The chest's half width is 0.2 times girth and the joint is 0.045 beyond it. The upper
        // arm's radius is 0.056 times girth, so its inner side overlaps the chest slightly and the
        // shoulder shows no gap.
        var shoulder = spine.Node(side < 0 ? Rig.ShoulderL : Rig.ShoulderR, side * (0.2f * g + 0.045f), 0.46f, 0);
        shoulder.Part("upper_arm" + suffix, Detail.Capsule(0.056f, 0.34f), sleeve, 0, -0.13f, 0, scale: new Vector3(g, 1f, g));
        var elbow = shoulder.Node(side < 0 ? Rig.ElbowL : Rig.ElbowR, 0, -0.28f, 0);
        elbow.Part("forearm" + suffix, Detail.Capsule(0.048f, 0.3f), sleeve, 0, -0.11f, 0, scale: new Vector3(g, 1f, g));
        // Under a jacket, coat or dress the cuff shows the shirt's colour. With Outfit.Shirt the
        // sleeve is the shirt itself, so the band is skin instead.
        elbow.Part("cuff" + suffix, Detail.Cylinder(0.046f, 0.03f, 10), look.Outfit == Outfit.Shirt ? m.Skin : m.Shirt, 0, -0.245f, 0, scale: new Vector3(g, 1f, g));
        var hand = elbow.Node(side < 0 ? Rig.HandL : Rig.HandR, 0, -0.26f, 0);
        hand.Part("hand" + suffix, Detail.RoundedBox(0.075f, 0.1f, 0.04f, 0.018f), m.Skin, 0, -0.05f, 0);
        // Minus side puts the thumb on the inner edge of the hand, towards the body, and the tilt
        // is mirrored with it.
        hand.Part("thumb" + suffix, Detail.Capsule(0.014f, 0.06f, 8), m.Skin, -side * 0.035f, -0.03f, 0.018f, new Vector3(0, 0, side * 30f));
        // An empty joint just in front of the palm. It carries no mesh, but a held prop needs it
        // as its parent.
        hand.Node(side < 0 ? Rig.PropL : Rig.PropR, 0, -0.08f, 0.03f);
    }

    /// <summary>
    /// Neither the head nor the hair uses Girth, so the face is the same size on every build and
    /// its offsets can be plain constants. Parts on the head joint stay still when the jaw, eyes or
    /// brows move.
    /// </summary>
    private static void Head(ModelNode head, CharacterLook look, Materials m)
    {
        head.Part("skull", Detail.Sphere(0.115f, 14, 20), m.Skin, 0, 0.1f, 0, scale: new Vector3(0.95f, 1.08f, 1f));
        head.Part("ear_l", Detail.Sphere(0.028f, 6, 8), m.Skin, -0.108f, 0.1f, 0, scale: new Vector3(0.5f, 1f, 0.8f));
        head.Part("ear_r", Detail.Sphere(0.028f, 6, 8), m.Skin, 0.108f, 0.1f, 0, scale: new Vector3(0.5f, 1f, 0.8f));
        head.Part("nose", Detail.Sphere(0.022f, 8, 10), m.Skin, 0, 0.085f, 0.112f, scale: new Vector3(0.9f, 1.1f, 1.1f));

        foreach (int side in new[] { -1, 1 })
        {
            // The eye turns about the centre of the white. The pupil is 0.016 in front of that
            // centre, so turning the joint slides it across the eye. Its front reaches 0.0232
            // against 0.0192 for the white, which keeps it visible.
            var eye = head.Node(side < 0 ? Rig.EyeL : Rig.EyeR, side * 0.042f, 0.118f, 0.092f);
            eye.Part("eye_white", Detail.Sphere(0.024f, 8, 12), m.EyeWhite, 0, 0, 0, scale: new Vector3(1f, 1.1f, 0.8f));
            eye.Part("pupil", Detail.Sphere(0.012f, 6, 10), m.Pupil, 0, 0, 0.016f, scale: new Vector3(1f, 1f, 0.6f));
            var brow = head.Node(side < 0 ? Rig.BrowL : Rig.BrowR, side * 0.044f, 0.157f, 0.1f);
            brow.Part("brow", Detail.RoundedBox(0.05f, 0.012f, 0.014f, 0.005f), m.Brow, 0, 0, 0);
        }

        var mouth = head.Node(Rig.Mouth, 0, 0.047f, 0.103f);
        mouth.Part("upper_lip", Detail.RoundedBox(0.05f, 0.01f, 0.012f, 0.004f), m.Lips, 0, 0, 0);
        // The dark box is set behind the lips. The lower lip belongs to the jaw, so opening the
        // jaw parts the lips and uncovers this box.
        mouth.Part("mouth_inside", Shapes.Box(0.046f, 0.03f, 0.01f), m.MouthInside, 0, -0.012f, -0.008f);
        mouth.Node(Rig.MouthCornerL, -0.026f, -0.002f, 0.001f).Part("corner", Detail.RoundedBox(0.02f, 0.009f, 0.011f, 0.004f), m.Lips, -0.006f, 0, 0);
        mouth.Node(Rig.MouthCornerR, 0.026f, -0.002f, 0.001f).Part("corner", Detail.RoundedBox(0.02f, 0.009f, 0.011f, 0.004f), m.Lips, 0.006f, 0, 0);

        // The jaw hinges near the ears, so opening it swings the chin and lower lip down and back.
        var jaw = head.Node(Rig.Jaw, 0, 0.07f, 0.01f);
        // The chin is one of the Covers, so the beard on the same joint loses the faces buried in
        // it. The beard moves with the jaw, while the moustache stays on the head.
        jaw.Part("chin", Detail.RoundedBox(0.12f, 0.06f, 0.1f, 0.028f), m.Skin, 0, -0.045f, 0.045f);
        jaw.Part("lower_lip", Detail.RoundedBox(0.046f, 0.01f, 0.012f, 0.004f), m.Lips, 0, -0.036f, 0.094f);
        if (look.Beard)
            jaw.Part("beard", Detail.RoundedBox(0.13f, 0.08f, 0.1f, 0.035f), m.Hair, 0, -0.06f, 0.05f);

        if (look.Moustache)
            head.Part("moustache", Detail.RoundedBox(0.075f, 0.018f, 0.02f, 0.008f), m.Hair, 0, 0.062f, 0.108f);
        // The frames are on the head joint, not on the eyes, so they keep still when the gaze
        // turns. They share the eyes' x and y and are placed in front of them.
        if (look.Glasses)
        {
            foreach (int side in new[] { -1, 1 })
                head.Part(side < 0 ? "lens_l" : "lens_r", Detail.Torus(0.026f, 0.004f, 16, 6), m.Frames, side * 0.042f, 0.118f, 0.116f, new Vector3(90, 0, 0));
            head.Part("bridge", Shapes.Box(0.03f, 0.005f, 0.005f), m.Frames, 0, 0.122f, 0.118f);
        }
        Hair(head, look, m);
        // The cap goes over the hair and does not replace it, so the style must fit underneath.
        // Short hair tops out at 0.14 + 0.12 * 0.78 = 0.234, below the cap's top at about 0.27,
        // but the top curl of Curly reaches 0.29 and would poke through.
        if (look.Cap)
        {
            head.Part("cap", Detail.Frustum(0.118f, 0.112f, 0.07f, 20), m.Jacket, 0, 0.2f, 0);
            head.Part("cap_top", Detail.Sphere(0.113f, 8, 20), m.Jacket, 0, 0.23f, 0, scale: new Vector3(1f, 0.35f, 1f));
            head.Part("brim", Detail.RoundedBox(0.2f, 0.012f, 0.09f, 0.005f), m.Trim, 0, 0.168f, 0.1f, new Vector3(-8, 0, 0));
            head.Part("cap_badge", Detail.Cylinder(0.016f, 0.006f, 10), m.Badge, 0, 0.205f, 0.117f, new Vector3(80, 0, 0));
        }
    }

    /// <summary>
    /// Adds the parts of one hair style to the head joint, where the skull trims them. A style
    /// without a case adds nothing. DropCoveredFaces recognises "hair_cap" and "quiff" by name for
    /// Slick, so renaming them here means changing that test too.
    /// </summary>
    private static void Hair(ModelNode head, CharacterLook look, Materials m)
    {
        switch (look.Hair)
        {
            case HairStyle.Bald:
                // Tufts over the ears and a band round the back; the crown and the forehead stay bare.
                head.Part("hair_l", Detail.Sphere(0.05f, 8, 10), m.Hair, -0.098f, 0.13f, -0.025f, scale: new Vector3(0.55f, 0.9f, 1.3f));
                head.Part("hair_r", Detail.Sphere(0.05f, 8, 10), m.Hair, 0.098f, 0.13f, -0.025f, scale: new Vector3(0.55f, 0.9f, 1.3f));
                head.Part("hair_back", Detail.Sphere(0.09f, 8, 12), m.Hair, 0, 0.11f, -0.075f, scale: new Vector3(1.15f, 0.6f, 0.55f));
                break;
            case HairStyle.Fringe:
                head.Part("hair_cap", Detail.Sphere(0.12f, 10, 18), m.Hair, 0, 0.135f, -0.012f, scale: new Vector3(0.98f, 0.8f, 0.98f));
                head.Part("fringe", Detail.RoundedBox(0.17f, 0.04f, 0.05f, 0.018f), m.Hair, 0, 0.185f, 0.078f, new Vector3(-20, 0, 0));
                break;
            case HairStyle.Short:
                head.Part("hair_cap", Detail.Sphere(0.12f, 10, 18), m.Hair, 0, 0.14f, -0.015f, scale: new Vector3(0.98f, 0.78f, 0.98f));
                break;
            case HairStyle.Slick:
                head.Part("hair_cap", Detail.Sphere(0.121f, 10, 18), m.Hair, 0, 0.14f, -0.02f, scale: new Vector3(0.97f, 0.82f, 1.02f));
                head.Part("quiff", Detail.RoundedBox(0.15f, 0.045f, 0.1f, 0.02f), m.Hair, 0, 0.225f, 0.035f, new Vector3(-15, 0, 0));
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls stand 40 degrees apart in an oval ring, starting at the front:
                    // curl_0 is at x 0, y 0.21, z 0.055. The cosine of the doubled angle raises
                    // the ring at the front and back and lowers it to about 0.17 at the sides.
                    float a = i * MathF.Tau / 9f;
                    head.Part($"curl_{i}", Detail.Sphere(0.05f, 6, 8), m.Hair, 0.085f * MathF.Sin(a), 0.19f + 0.02f * MathF.Cos(2 * a), -0.015f + 0.07f * MathF.Cos(a));
                }
                head.Part("curl_top", Detail.Sphere(0.07f, 8, 10), m.Hair, 0, 0.22f, -0.01f);
                break;
            case HairStyle.Long:
                head.Part("hair_cap", Detail.Sphere(0.124f, 10, 18), m.Hair, 0, 0.135f, -0.015f, scale: new Vector3(1f, 0.85f, 1f));
                // This slab reaches from 0.14 above the head joint to 0.16 below it, past the neck
                // joint, and swings with the head and not with the spine.
                head.Part("hair_back", Detail.RoundedBox(0.23f, 0.3f, 0.08f, 0.035f), m.Hair, 0, -0.01f, -0.075f);
                head.Part("fringe", Detail.RoundedBox(0.18f, 0.035f, 0.05f, 0.016f), m.Hair, 0, 0.19f, 0.075f, new Vector3(-25, 0, 0));
                break;
            case HairStyle.Bun:
                head.Part("hair_cap", Detail.Sphere(0.121f, 10, 18), m.Hair, 0, 0.14f, -0.015f, scale: new Vector3(0.98f, 0.8f, 0.98f));
                head.Part("bun", Detail.Sphere(0.055f, 8, 12), m.Hair, 0, 0.2f, -0.1f);
                break;
        }
    }

    // The solid pieces of the body, which nothing takes off: what lies inside one of them on the same joint
    // is never seen. (The hand part shares its joint's name, so it is left out: a lookup by that name could
    // pose the part instead of the joint.)
    private static readonly HashSet<string> Covers = new(StringComparer.Ordinal)
    {
        "skull", "chest", "belly", "pelvis", "neck", "chin",
        "thigh_l", "thigh_r", "shin_l", "shin_r", "upper_arm_l", "upper_arm_r", "forearm_l", "forearm_r",
    };

    /// <summary>
    /// Takes out the triangles hidden inside the body's solid pieces on their joint. Slicked hair is a wig a
    /// level can take off (and show on its own), so it keeps its whole surface.
    /// </summary>
    private static void DropCoveredFaces(ModelNode root, CharacterLook look)
    {
        // Parts are compared only with covers on their own joint. Joints turn against each other,
        // so a face hidden by a neighbour at rest could come into view in a pose.
        foreach (var node in root.Walk())
        {
            // The covers are collected before any part changes, so each part is tested against
            // untrimmed meshes. When a part is a cover itself, its own mesh is in the list too.
            var covers = node.Parts.Where(p => Covers.Contains(p.Name)).Select(p => new CoveredFaces.Placed(p.Mesh, p.ToNode)).ToList();
            // Hands, feet, eyes, brows and the mouth have no cover on their joint and keep their
            // meshes as built.
            if (covers.Count == 0) continue;
            node.ChangeParts(part => look.Hair == HairStyle.Slick && part.Name is "hair_cap" or "quiff"
                ? part
                : part with { Mesh = Trim(part.Mesh, part.ToNode, covers) });
        }
    }

    // The mesh and each of its coarser stand-ins, trimmed by the finest covers.
    private static Mesh Trim(Mesh mesh, Matrix4x4 toNode, List<CoveredFaces.Placed> covers)
    {
        // Works down the chain of coarser meshes by calling itself until one has no Coarser. Each
        // level gets the same placement and covers, and the "with" copy changes only the level's
        // mesh, keeping its other values.
        var trimmed = CoveredFaces.Without(new CoveredFaces.Placed(mesh, toNode), covers);
        if (mesh.Coarser is not { } coarser) return trimmed;
        return trimmed.WithCoarser(coarser with { Mesh = Trim(coarser.Mesh, toNode, covers) });
    }

    /// <summary>The materials of one look, made once per character.</summary>
    private sealed class Materials(CharacterLook look)
    {
        public Material Skin { get; } = Palette.Plain(look.Skin);
        public Material Hair { get; } = Palette.Plain(look.HairColor);
        /// <summary>
        /// Brows are darkened to 70 percent for a bald look; otherwise they match the hair.
        /// </summary>
        public Material Brow { get; } = Palette.Plain(look.Hair == HairStyle.Bald ? look.HairColor * 0.7f : look.HairColor);
        public Material Shirt { get; } = Palette.Plain(look.Shirt);
        public Material Jacket { get; } = Palette.Plain(look.Jacket);
        public Material Trousers { get; } = Palette.Plain(look.Trousers);
        public Material Shoes { get; } = Palette.Plain(look.Shoes);
        public Material Belt { get; } = Palette.Plain(Palette.Leather);
        public Material Trim { get; } = Palette.Plain(look.Jacket * 0.8f);
        public Material Badge { get; } = Palette.Plain(Palette.Gold);
        public Material Accent { get; } = Palette.Plain(Palette.FabricBlue);
        public Material Frames { get; } = Palette.Plain(Palette.PlasticBlack);
        public Material EyeWhite { get; } = Palette.Plain(Palette.EyeWhite);
        public Material Pupil { get; } = Palette.Plain(Palette.Pupil);
        /// <summary>
        /// Mixes 40 percent of the skin colour with 60 percent of the lip colour, so lips suit each
        /// skin tone.
        /// </summary>
        public Material Lips { get; } = Palette.Plain(Color.Lerp(look.Skin, Palette.Lips, 0.6f));
        public Material MouthInside { get; } = Palette.Plain(Palette.MouthInside);

        /// <summary>
        /// For colours that a look may lack, such as the nullable Tie, which therefore have no
        /// property here.
        /// </summary>
        public Material Of(Color color) => Palette.Plain(color);
    }
}
