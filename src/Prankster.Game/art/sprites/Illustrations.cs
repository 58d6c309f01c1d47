/*
 * Paints the larger menu pictures in code and offers them by name through All, whose factories run
 * when they are called. Each scene method opens a Painter, fills the background, adds scenery and
 * figures from back to front, and finishes it into a texture. Person, Peeker, Kid2 and Slipping
 * draw figures onto a painter that the scene owns, so they return nothing and leave finishing to
 * the caller. Positions are pixels with y growing downwards.
 */
using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Sprites;

/// <summary>
/// The menus' pictures: an episode card for each episode, the storyboard's pages (the prankster, the boss
/// and a banana skin), the privacy notice's shield. Flat shapes in the kit's palette, 512 by 320 pixels.
/// </summary>
internal static class Illustrations
{
    /// <summary>
    /// Backgrounds, floors and the storyboard's frame follow these two sizes, but the scenery and
    /// figures have fixed coordinates and would need moving if they changed.
    /// </summary>
    public const int Width = 512;
    public const int Height = 320;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A factory paints a new texture whenever it is invoked. The Painter's name is given apart
    /// from the key, in some cases inside the scene method, so the two have to be kept the same by
    /// hand.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Texture2D>> All { get; } = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal)
    {
        ["episode1Card"] = () => Office("episode1Card", Color.FromHex("#8EC5E8"), Palette.PaleSky, Palette.SuitBrown, night: false),
        ["episode2Card"] = () => Office("episode2Card", Color.FromHex("#F3A76B"), Color.FromHex("#FCE3C8"), Palette.SuitNavy, night: false),
        ["episode3Card"] = House,
        ["episodeLocked"] = Locked,
        ["storyPage1"] = () => Story("storyPage1", 1),
        ["storyPage2"] = () => Story("storyPage2", 2),
        ["storyPage3"] = () => Story("storyPage3", 3),
        ["storyPage4"] = () => Story("storyPage4", 4),
        ["privacyNotice"] = Privacy,
        ["assistantPortrait"] = AssistantPortrait,
    };

    /// <summary>The boss's assistant, head and shoulders, for the mission panel: blonde hair, red dress, a wink of a smile. 256 square.</summary>
    private static Texture2D AssistantPortrait()
    {
        var p = new Painter("assistantPortrait", 256, 256).Background(Color.FromHex("#FCE3C8"), Color.FromHex("#F3C9A0"));
        // The order makes the layers: hair at the back, then dress, neck and face, and last an
        // ellipse of hair over the forehead as a fringe. The smile is two lines meeting at (128,
        // 166) with their outer ends 6 pixels higher.
        p.Ellipse(V(128, 118), V(74, 86), Palette.HairBlonde)
            .RoundRect(V(58, 120), V(198, 230), 40, Palette.HairBlonde)
            .RoundRect(V(40, 200), V(216, 256), 48, Palette.DressRed)
            .RoundRect(V(112, 168), V(144, 214), 10, Palette.SkinLight)
            .Ellipse(V(128, 130), V(50, 60), Palette.SkinLight)
            .Ellipse(V(128, 80), V(56, 26), Palette.HairBlonde)
            .Circle(V(108, 126), 7, Palette.HairBlack).Circle(V(148, 126), 7, Palette.HairBlack)
            .Circle(V(110, 123), 2.5f, Palette.SpriteWhite).Circle(V(150, 123), 2.5f, Palette.SpriteWhite)
            .Ellipse(V(100, 148), V(9, 6), Color.FromHex("#F4A8A0")).Ellipse(V(156, 148), V(9, 6), Color.FromHex("#F4A8A0"))
            .Line(V(114, 160), V(128, 166), 5, Palette.DressRed).Line(V(128, 166), V(142, 160), 5, Palette.DressRed);
        return p.Finish();
    }

    /// <summary>
    /// Serves the first two episode cards, which differ in colours and in the boss's hair. The
    /// night flag decides just whether the sun is painted; the sky colour comes from the caller.
    /// </summary>
    private static Texture2D Office(string name, Color sky, Color wall, Color suit, bool night)
    {
        var p = new Painter(name, Width, Height).Background(wall, wall * 0.9f);
        // The pane is inset 10 pixels in its frame, and the two bars crossing at (385, 110) come
        // after it so they stay visible.
        p.RoundRect(V(300, 40), V(470, 180), 6, Palette.WindowFrame).RoundRect(V(310, 50), V(460, 170), 4, sky, sky * 1.1f)
            .Line(V(385, 50), V(385, 170), 6, Palette.WindowFrame).Line(V(310, 110), V(460, 110), 6, Palette.WindowFrame);
        if (!night) p.Circle(V(430, 80), 16, Color.FromHex("#FFF3B0"));
        p.RoundRect(V(0, 240), V(Width, Height), 0, Palette.FloorOak);
        // The boss at his desk with his monitor; a tiny prankster peeks from the left.
        p.RoundRect(V(200, 190), V(460, 205), 4, Palette.WoodDark).RoundRect(V(215, 205), V(235, 280), 2, Color.FromHex("#4A2F1B"))
            .RoundRect(V(425, 205), V(445, 280), 2, Color.FromHex("#4A2F1B"));
        // The card's name picks the bald head, so renaming "episode1Card" would give that boss
        // dark hair. At scale 1.25 the feet end at y = 150 + 96 * 1.25 = 270, on the floor that
        // starts at 240.
        Person(p, V(330, 150), 1.25f, suit, Palette.SkinLight, bald: name == "episode1Card");
        // The monitor is painted after the boss because it overlaps his arm on that side, which
        // reaches x = 330 - 34 * 1.25 = 287.5 while the monitor extends to 300.
        p.RoundRect(V(230, 140), V(300, 188), 4, Palette.SpriteOutline).RoundRect(V(236, 146), V(294, 182), 3, Palette.ScreenGlow).RoundRect(V(258, 188), V(272, 196), 1, Palette.SpriteOutline);
        Peeker(p, V(70, 200));
        return p.Finish();
    }

    private static Texture2D House()
    {
        var p = new Painter("episode3Card", Width, Height).Background(Color.FromHex("#121A33"), Color.FromHex("#2C3E66"));
        // A second disc in a night-sky blue, shifted up and to the right, covers most of the moon
        // and leaves a crescent at the lower left.
        p.Circle(V(420, 70), 34, Color.FromHex("#F7F1D5")).Circle(V(434, 62), 30, Color.FromHex("#1A2442"));
        // Scatters 14 stars without a random source, so the sky is the same every time. The
        // remainder is taken before the offset is added: star 3 is at x = 30 + 111 = 141 and y =
        // 20 + 159 % 120 = 59. Sizes alternate between 2 and 3.
        for (int i = 0; i < 14; i++)
            p.Circle(V(30 + i * 37 % 480, 20 + i * 53 % 120), 2 + i % 2, new Color(1, 1, 1, 0.8f));
        p.RoundRect(V(0, 262), V(Width, Height), 0, Color.FromHex("#2E4D2C"));
        // Ground and house come after the stars and hide those behind them; door and windows need
        // the wall beneath them.
        p.Polygon([V(140, 120), V(260, 50), V(380, 120)], Color.FromHex("#7A2E2A"))
            .RoundRect(V(160, 118), V(360, 270), 0, Color.FromHex("#C9B79C"))
            .RoundRect(V(240, 190), V(280, 270), 4, Palette.WoodDark)
            .RoundRect(V(180, 140), V(224, 180), 3, Palette.WindowLight).RoundRect(V(296, 140), V(340, 180), 3, Palette.WindowLight)
            .Line(V(202, 140), V(202, 180), 3, Color.FromHex("#7A5C3A")).Line(V(318, 140), V(318, 180), 3, Color.FromHex("#7A5C3A"));
        // The head lands inside the right-hand window, which spans (296, 140) to (340, 180), so
        // the figure has to follow the window and its bar.
        Person(p, V(318, 168), 0.45f, Palette.LabWhite, Palette.SkinLight, bald: false);
        Peeker(p, V(90, 236));
        return p.Finish();
    }

    private static Texture2D Locked()
    {
        var p = new Painter("episodeLocked", Width, Height).Background(Palette.SpriteSlate, Palette.SpriteInk);
        // The shackle is a whole ring around y = 130; the body, starting at y = 140, covers its
        // lower half.
        p.Ring(V(256, 130), 46, 18, Palette.SpriteMist).RoundRect(V(190, 140), V(322, 250), 16, Palette.SpriteGold)
            .Circle(V(256, 185), 14, Palette.SpriteInk).Line(V(256, 190), V(256, 222), 10, Palette.SpriteInk);
        return p.Finish();
    }

    /// <summary>The storyboard: 1 the boss shouts at the office, 2 the prankster finds a banana, 3 drops the skin and hides, 4 the boss slips.</summary>
    private static Texture2D Story(string name, int page)
    {
        var p = new Painter(name, Width, Height).Background(Color.FromHex("#FDF6E3"), Color.FromHex("#F3E5C0"));
        p.RoundRect(V(0, 250), V(Width, Height), 0, Palette.FloorOak);
        // Pages share the paper, floor and frame; the switch adds what happens. Page 4 is the
        // default case, so any number other than 1 to 3 also draws the slip.
        switch (page)
        {
            case 1:
                Person(p, V(300, 120), 1.5f, Palette.SuitBrown, Palette.SkinLight, bald: true);
                // The bubble's tail is a triangle whose tip at (360, 110) points towards the
                // boss's head at (300, 120).
                p.RoundRect(V(360, 30), V(490, 90), 20, Palette.SpriteWhite).Polygon([V(380, 86), V(360, 110), V(400, 88)], Palette.SpriteWhite);
                // Four slanted strokes, 28 pixels apart, stand for shouting, so the picture holds
                // no text to translate.
                for (int i = 0; i < 4; i++) p.Line(V(378 + i * 28, 50), V(396 + i * 28, 70), 6, Palette.SpriteCoral);
                Peeker(p, V(90, 212));
                break;
            case 2:
                Kid2(p, V(220, 170));
                // A ring of radius 50 and thickness 18 around (290, 60), cut off above y = 70 by
                // the second term of the maximum. What remains is a curved banana hanging down to
                // y = 119.
                p.Shape(V(250, 60), V(330, 130), q => MathF.Max(MathF.Abs(Vector2.Distance(q, V(290, 60)) - 50) - 9, 70 - q.Y), Palette.Banana);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3f;
                    // Six rays, 60 degrees apart, run from radius 62 to 76 around (290, 100) to
                    // make the banana shine.
                    p.Line(V(290, 100) + V(MathF.Cos(a), MathF.Sin(a)) * 62, V(290, 100) + V(MathF.Cos(a), MathF.Sin(a)) * 76, 5, Palette.SpriteGold);
                }
                break;
            case 3:
                p.Ellipse(V(230, 246), V(34, 8), Palette.Banana).Line(V(200, 244), V(180, 232), 7, Palette.Banana).Line(V(260, 244), V(282, 234), 7, Palette.Banana);
                p.RoundRect(V(360, 90), V(490, 252), 6, Palette.WoodMid).Line(V(425, 90), V(425, 252), 4, Palette.WoodDark);
                // The hiding prankster is a bare head with two eyes; it has to come after the
                // cupboard, which would otherwise cover it.
                p.Circle(V(380, 120), 18, Palette.SkinLight).Circle(V(374, 116), 3, Palette.SpriteOutline).Circle(V(386, 116), 3, Palette.SpriteOutline);
                // A faint line links the hiding place to the skin on the floor.
                p.Line(V(240, 200), V(350, 140), 4, new Color(0.12f, 0.16f, 0.22f, 0.4f));
                break;
            default:
                Slipping(p, V(260, 150));
                p.Ellipse(V(200, 250), V(34, 8), Palette.Banana);
                // Three stars above the fall, made with the same corner function as the HUD's star
                // icons.
                foreach (var at in new[] { V(200, 60), V(320, 50), V(260, 30) })
                    p.Polygon(Icons.StarPoints(at, 16, 7), Palette.SpriteGold);
                Kid2(p, V(440, 190));
                break;
        }
        // The frame goes on last so that it lies over the floor and anything else reaching the
        // edge.
        return p.RoundRectOutline(V(4, 4), V(Width - 4, Height - 4), 14, 6, Palette.SpriteOutline).Finish();
    }

    private static Texture2D Privacy()
    {
        var p = new Painter("privacyNotice", Width, Height).Background(Palette.PaleSky, Color.FromHex("#CFE3F2"));
        // Two nested six-sided shields, the inner one leaving a darker border, then a tick whose
        // strokes share the point (246, 192) so that they join.
        p.Polygon([V(256, 40), V(350, 80), V(340, 190), V(256, 280), V(172, 190), V(162, 80)], Palette.SpriteBlue)
            .Polygon([V(256, 58), V(334, 92), V(326, 184), V(256, 258), V(186, 184), V(178, 92)], Palette.SpriteSky)
            .Line(V(214, 160), V(246, 192), 18, Palette.SpriteWhite).Line(V(246, 192), V(304, 124), 18, Palette.SpriteWhite);
        return p.Finish();
    }

    /// <summary>A standing person, <paramref name="scale"/> 1 being 100 pixels tall from the head's centre to the feet.</summary>
    private static void Person(Painter p, Vector2 head, float scale, Color suit, Color skin, bool bald)
    {
        // Maps an offset measured from the head's centre at scale 1 to a place in the picture.
        // Thicknesses and radii do not pass through it and are multiplied by scale on their own.
        Vector2 S(float x, float y) => head + V(x, y) * scale;
        // Legs come first, in a darker shade of the suit, so the torso, which reaches down to 56,
        // hides their tops at 40.
        p.Line(S(-12, 40), S(-14, 96), 14 * scale, suit * 0.8f).Line(S(12, 40), S(14, 96), 14 * scale, suit * 0.8f);
        p.RoundRect(S(-26, 14), S(26, 56), 14 * scale, suit);
        p.Line(S(-22, 20), S(-34, 50), 11 * scale, suit).Line(S(22, 20), S(34, 50), 11 * scale, suit);
        p.Circle(S(0, 0), 17 * scale, skin);
        // A bald head gets a grey tuft on either side; otherwise one black ellipse caps the top.
        if (bald) p.Ellipse(S(-15, -2), V(4, 7) * scale, Palette.HairGrey).Ellipse(S(15, -2), V(4, 7) * scale, Palette.HairGrey);
        else p.Ellipse(S(0, -11), V(17, 8) * scale, Palette.HairBlack);
        p.Circle(S(-6, -2), 2.2f * scale, Palette.SpriteOutline).Circle(S(6, -2), 2.2f * scale, Palette.SpriteOutline).Line(S(-5, 8), S(5, 8), 2.5f * scale, Palette.SpriteOutline);
    }

    /// <summary>The prankster peeking round a corner: half a head and a grin.</summary>
    private static void Peeker(Painter p, Vector2 at)
    {
        // The panel goes down before the head, which spans -12 to 20 across and so overlaps the
        // panel's edge at -4. Just one eye is drawn, on the side away from the panel.
        p.RoundRect(at + V(-40, -60), at + V(-4, 60), 4, Palette.WoodMid);
        p.Circle(at + V(4, -20), 16, Palette.SkinLight).Ellipse(at + V(4, -32), V(16, 7), Palette.SpriteCoral).Circle(at + V(8, -22), 2.5f, Palette.SpriteOutline)
            .Line(at + V(2, -12), at + V(12, -14), 2.5f, Palette.SpriteOutline);
    }

    /// <summary>
    /// The prankster at full length, in one fixed size: the feet end 80 below the given point, so
    /// (440, 190) stands at y = 270. One arm is raised, its hand 16 above that point, and the other
    /// hangs down.
    /// </summary>
    private static void Kid2(Painter p, Vector2 at)
    {
        p.Line(at + V(-8, 40), at + V(-12, 80), 11, Palette.Denim).Line(at + V(8, 40), at + V(12, 80), 11, Palette.Denim);
        p.RoundRect(at + V(-20, 4), at + V(20, 44), 10, Palette.SpriteCoral);
        p.Line(at + V(16, 10), at + V(40, -16), 9, Palette.SpriteCoral).Line(at + V(-16, 10), at + V(-30, 34), 9, Palette.SpriteCoral);
        // The mouth is a thin ring of radius 5 with its upper half cut away, which leaves a smile.
        p.Circle(at + V(0, -12), 15, Palette.SkinLight).Ellipse(at + V(0, -23), V(15, 6), Palette.SpriteCoral).Circle(at + V(-5, -13), 2.2f, Palette.SpriteOutline).Circle(at + V(5, -13), 2.2f, Palette.SpriteOutline)
            .Shape(at + V(-8, -8), at + V(8, 0), q => MathF.Max(MathF.Abs(Vector2.Distance(q, at + V(0, -8)) - 5) - 1.2f, at.Y - 8 - q.Y), Palette.SpriteOutline);
    }

    /// <summary>The boss mid-slip: body tipped back, feet in the air, arms flung out.</summary>
    private static void Slipping(Painter p, Vector2 at)
    {
        // The feet end higher than the hips, at 10 and 30 against 40 and 44, so the legs kick
        // upwards. They come before the torso, which covers where they join.
        p.Line(at + V(10, 40), at + V(70, 10), 18, Palette.SuitBrown * 0.8f).Line(at + V(20, 44), at + V(84, 30), 18, Palette.SuitBrown * 0.8f);
        p.Line(at + V(-40, 30), at + V(20, 44), 52, Palette.SuitBrown);
        p.Line(at + V(-30, 20), at + V(-60, -20), 12, Palette.SuitBrown).Line(at + V(0, 30), at + V(20, -10), 12, Palette.SuitBrown);
        // The head lies level with the body instead of above it, and a round dark mouth gives the
        // cry.
        p.Circle(at + V(-70, 30), 22, Palette.SkinLight).Circle(at + V(-76, 24), 3, Palette.SpriteOutline).Circle(at + V(-66, 24), 3, Palette.SpriteOutline).Circle(at + V(-71, 38), 6, Palette.SpriteOutline);
    }
}
