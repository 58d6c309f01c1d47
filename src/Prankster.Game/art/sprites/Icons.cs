/*
 * Paints the HUD's icons in code, handing them out as named factories in All. Calling a factory
 * sets up a Painter, stacks shapes on it from back to front and finishes it into a texture. Most
 * entries go through Button, which paints the shared disc and lets a glyph function draw on top;
 * locks, stars, bars, arrows and a few others build their own canvas. Coordinates are pixels with
 * y growing downwards, and the shape functions give a distance that is negative inside the shape.
 */
using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Sprites;

/// <summary>
/// The HUD's round buttons and icons, 128 pixels square: a glossy disc in the button's colour with a white
/// glyph, so each reads at a glance on a busy scene. Bars, markers and the joystick are drawn to their use.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Canvas side for the buttons and most other icons. The coordinates below are written out for
    /// 128 and do not scale with it, so changing this alone would leave the drawings off centre.
    /// </summary>
    public const int Size = 128;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Building the table stores delegates and paints nothing; the work happens when an entry is
    /// invoked, anew for each call. The texture name is a separate string from the key, so a rename
    /// has to touch both. Many glyphs make holes by painting over white with the button's own
    /// colour, as with the eye in "stealth", the door in "home" and the gap in "retry". Changing
    /// such a button's colour means changing those shapes too, and their order has to stay.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Texture2D>> All { get; } = new Dictionary<string, Func<Texture2D>>(StringComparer.Ordinal)
    {
        ["hide"] = () => Button("hide", Palette.SpriteTeal, p => p
            .RoundRect(V(34, 58), V(94, 98), 6, Palette.SpriteWhite)
            .Circle(V(64, 52), 16, Palette.SpriteWhite).RoundRect(V(34, 58), V(94, 70), 3, Color.FromHex("#D8F3F2"))
            .Circle(V(58, 50), 3, Palette.SpriteTeal).Circle(V(70, 50), 3, Palette.SpriteTeal)),
        ["comeOut"] = () => Button("comeOut", Palette.SpriteGreen, p => Figure(p, V(54, 64), 1f, Palette.SpriteWhite)
            .Line(V(76, 64), V(100, 64), 7, Palette.SpriteWhite).Polygon([V(98, 52), V(110, 64), V(98, 76)], Palette.SpriteWhite)),
        ["stealth"] = () => Button("stealth", Palette.SpritePurple, p => p
            .Ellipse(V(64, 64), V(34, 20), Palette.SpriteWhite).Ellipse(V(64, 64), V(28, 14), Palette.SpritePurple).Circle(V(64, 64), 9, Palette.SpriteWhite)
            .Line(V(34, 92), V(94, 36), 8, Palette.SpritePurple).Line(V(36, 90), V(92, 38), 4, Palette.SpriteWhite)),
        ["stunGun"] = () => Button("stunGun", Palette.SpriteOrange, p => p
            .Polygon([V(70, 24), V(42, 70), V(62, 70), V(54, 104), V(86, 56), V(66, 56)], Palette.SpriteGold)
            .Polygon([V(70, 24), V(42, 70), V(62, 70), V(54, 104), V(86, 56), V(66, 56)], new Color(1, 1, 1, 0.55f))),
        ["sprint"] = () => Button("sprint", Palette.SpriteBlue, p => p
            .Polygon([V(40, 38), V(64, 64), V(40, 90), V(52, 90), V(76, 64), V(52, 38)], Palette.SpriteWhite)
            .Polygon([V(62, 38), V(86, 64), V(62, 90), V(74, 90), V(98, 64), V(74, 38)], Palette.SpriteWhite)
            .Line(V(22, 50), V(34, 50), 4, Palette.SpriteWhite).Line(V(18, 64), V(34, 64), 4, Palette.SpriteWhite).Line(V(22, 78), V(34, 78), 4, Palette.SpriteWhite)),
        ["doorOpen"] = () => Button("doorOpen", Palette.SpriteGreen, p => p
            .RoundRectOutline(V(40, 28), V(88, 100), 3, 5, Palette.SpriteWhite)
            .Polygon([V(42, 30), V(66, 38), V(66, 108), V(42, 98)], Palette.SpriteWhite).Circle(V(61, 70), 3, Palette.SpriteGreen)),
        ["doorClose"] = () => Button("doorClose", Palette.SpriteRed, p => p
            .RoundRect(V(42, 28), V(86, 100), 4, Palette.SpriteWhite).RoundRect(V(48, 34), V(80, 60), 3, Palette.SpritePink)
            .RoundRect(V(48, 66), V(80, 94), 3, Palette.SpritePink).Circle(V(78, 66), 4, Palette.SpriteRed)),
        ["collect"] = () => Button("collect", Palette.SpriteGold, p => p
            .Line(V(64, 26), V(64, 70), 10, Palette.SpriteWhite).Polygon([V(44, 62), V(64, 84), V(84, 62)], Palette.SpriteWhite)
            .RoundRect(V(34, 88), V(94, 100), 5, Palette.SpriteWhite)),
        ["interact"] = () => Button("interact", Palette.SpriteBlue, Hand),
        ["pause"] = () => Button("pause", Palette.SpriteSlate, p => p.RoundRect(V(44, 38), V(58, 90), 4, Palette.SpriteWhite).RoundRect(V(70, 38), V(84, 90), 4, Palette.SpriteWhite)),
        // The player on the minimap: an arrowhead pointing the way the player looks (up in the picture).
        ["mapPlayer"] = () => new Painter("mapPlayer", Size, Size)
            .Polygon([V(64, 8), V(114, 118), V(64, 92), V(14, 118)], Palette.SpriteShadow)
            .Polygon([V(64, 24), V(100, 106), V(64, 86), V(28, 106)], Palette.SpriteGold).Finish(),
        ["play"] = () => Button("play", Palette.SpriteGreen, p => p.Polygon([V(50, 36), V(92, 64), V(50, 92)], Palette.SpriteWhite)),
        ["plus"] = () => Button("plus", Palette.SpriteGreen, p => p.Line(V(64, 34), V(64, 94), 12, Palette.SpriteWhite).Line(V(34, 64), V(94, 64), 12, Palette.SpriteWhite)),
        ["hint"] = () => Button("hint", Palette.SpriteGold, p => p
            .Circle(V(64, 56), 22, Palette.SpriteWhite).RoundRect(V(54, 72), V(74, 92), 4, Palette.SpriteWhite).RoundRect(V(56, 94), V(72, 100), 3, Palette.SpriteWhite)
            .Line(V(64, 22), V(64, 26), 4, Palette.SpriteWhite).Line(V(32, 56), V(36, 56), 4, Palette.SpriteWhite).Line(V(92, 56), V(96, 56), 4, Palette.SpriteWhite)
            .Line(V(41, 33), V(44, 36), 4, Palette.SpriteWhite).Line(V(87, 33), V(84, 36), 4, Palette.SpriteWhite)),
        ["max"] = () => Button("max", Palette.SpriteSlate, p => Corners(p, outward: true)),
        ["min"] = () => Button("min", Palette.SpriteSlate, p => Corners(p, outward: false)),
        ["back"] = () => Button("back", Palette.SpriteSlate, p => p.Line(V(44, 64), V(88, 64), 9, Palette.SpriteWhite).Polygon([V(62, 40), V(36, 64), V(62, 88)], Palette.SpriteWhite)),
        ["home"] = () => Button("home", Palette.SpriteBlue, p => p.Polygon([V(64, 30), V(100, 62), V(28, 62)], Palette.SpriteWhite).RoundRect(V(40, 60), V(88, 98), 3, Palette.SpriteWhite).RoundRect(V(58, 74), V(70, 98), 2, Palette.SpriteBlue)),
        ["retry"] = () => Button("retry", Palette.SpriteOrange, p => p.Ring(V(64, 66), 24, 9, Palette.SpriteWhite).Polygon([V(30, 30), V(36, 60), V(60, 42)], Palette.SpriteWhite).Circle(V(50, 44), 9, Palette.SpriteOrange)),
        ["next"] = () => Button("next", Palette.SpriteGreen, p => p.Line(V(40, 64), V(84, 64), 9, Palette.SpriteWhite).Polygon([V(66, 40), V(92, 64), V(66, 88)], Palette.SpriteWhite)),
        ["settings"] = () => Button("settings", Palette.SpriteSlate, Gear),
        ["soundOn"] = () => Button("soundOn", Palette.SpriteTeal, p => Speaker(p).Shape(V(70, 30), V(104, 98), q => MathF.Max(MathF.Abs(Vector2.Distance(q, V(70, 64)) - 16) - 3, 76 - q.X), Palette.SpriteWhite)
            .Shape(V(70, 24), V(104, 104), q => MathF.Max(MathF.Abs(Vector2.Distance(q, V(70, 64)) - 28) - 3, 76 - q.X), Palette.SpriteWhite)),
        ["soundOff"] = () => Button("soundOff", Palette.SpriteRed, p => Speaker(p).Line(V(80, 50), V(102, 78), 6, Palette.SpriteWhite).Line(V(102, 50), V(80, 78), 6, Palette.SpriteWhite)),
        ["beeper"] = () => Button("beeper", Palette.SpriteRed, p => p
            .RoundRect(V(40, 38), V(88, 100), 8, Palette.SpriteWhite).RoundRect(V(47, 46), V(81, 66), 3, Color.FromHex("#9BE28F"))
            .Circle(V(56, 82), 5, Palette.SpriteRed).Circle(V(72, 82), 5, Palette.SpriteRed)
            .Ring(V(64, 30), 10, 4, Palette.SpriteWhite).RoundRect(V(44, 30), V(84, 40), 0, Palette.SpriteRed)),
        ["pointer"] = Pointer,
        ["lock"] = () => Lock("lock", closed: true),
        ["unlock"] = () => Lock("unlock", closed: false),
        ["coin"] = Coin,
        ["star"] = () => Star("star", Palette.SpriteGold),
        ["starEmpty"] = () => Star("starEmpty", Color.FromHex("#8A94A6")),
        ["currentLevel"] = Pin,
        ["joystickBase"] = () => new Painter("joystickBase", 256, 256)
            .Circle(V(128, 128), 124, new Color(1, 1, 1, 0.18f)).Ring(V(128, 128), 118, 6, new Color(1, 1, 1, 0.55f))
            .Polygon([V(128, 22), V(116, 38), V(140, 38)], new Color(1, 1, 1, 0.6f)).Polygon([V(128, 234), V(116, 218), V(140, 218)], new Color(1, 1, 1, 0.6f))
            .Polygon([V(22, 128), V(38, 116), V(38, 140)], new Color(1, 1, 1, 0.6f)).Polygon([V(234, 128), V(218, 116), V(218, 140)], new Color(1, 1, 1, 0.6f))
            .Finish(),
        ["joystickKnob"] = () => new Painter("joystickKnob", 128, 128)
            .Circle(V(64, 68), 56, Palette.SpriteShadow).Circle(V(64, 64), 56, Palette.SpriteFrost).Circle(V(58, 56), 42, Palette.SpriteWhite)
            .Ring(V(64, 64), 54, 4, Palette.SpriteSteel).Finish(),
        ["energyBarFrame"] = () => new Painter("energyBarFrame", 256, 48)
            .RoundRect(V(2, 2), V(254, 46), 22, new Color(0.05f, 0.07f, 0.12f, 0.75f)).RoundRectOutline(V(3, 3), V(253, 45), 21, 4, Palette.SpriteFrost)
            .Polygon([V(16, 10), V(8, 26), V(15, 26), V(11, 39), V(23, 20), V(16, 20)], Palette.SpriteGold).Finish(),
        ["energyBarFill"] = () => new Painter("energyBarFill", 256, 48)
            .Shape(V(8, 8), V(248, 40), p => RoundedBar(p), p => Color.Lerp(Color.FromHex("#E8463A"), Color.FromHex("#52C25B"), Math.Clamp((p.X - 40) / 150f, 0, 1)) * (1.15f - 0.3f * p.Y / 48f))
            .Shape(V(14, 10), V(242, 22), p => RoundedBar(p) + MathF.Max(0f, p.Y - 22f) * 4f, new Color(1, 1, 1, 0.25f))
            .Finish(),
        ["windArrow"] = () => Arrow("windArrow", 1),
        ["windArrowStrong"] = () => Arrow("windArrowStrong", 2),
    };

    /// <summary>A round button: drop shadow, the coloured disc with a light top, a thin rim, then the glyph.</summary>
    private static Texture2D Button(string name, Color color, Func<Painter, Painter> glyph)
    {
        // The shadow sits 3 pixels lower than the disc and ends at y = 127, the last row of the
        // canvas. The disc's colour runs from 1.25 times the base at the top to 0.8 times at the
        // bottom, and WithAlpha makes it opaque after that scaling.
        var p = new Painter(name, Size, Size)
            .Circle(V(64, 67), 60, Palette.SpriteShadow)
            .Shape(V(4, 4), V(124, 124), q => Vector2.Distance(q, V(64, 64)) - 60, q => Color.Lerp(color * 1.25f, color * 0.8f, q.Y / Size).WithAlpha(1f))
            .Ring(V(64, 64), 58, 4, new Color(1, 1, 1, 0.5f));
        // Finish is called on what the glyph returns, so a glyph function has to hand back the
        // painter with its shapes added and must not finish it itself.
        return glyph(p).Finish();
    }

    /// <summary>
    /// Offsets and thicknesses are both multiplied by scale, so the figure keeps its proportions.
    /// At (54, 64) and scale 1 the head's centre is at (54, 38) and the feet end at y = 100 and 98;
    /// the uneven arms and legs make it look in mid-stride.
    /// </summary>
    private static Painter Figure(Painter p, Vector2 at, float scale, Color color) => p
        .Circle(at + V(0, -26) * scale, 10 * scale, color)
        .Line(at + V(0, -12) * scale, at + V(0, 14) * scale, 12 * scale, color)
        .Line(at + V(0, -6) * scale, at + V(-14, 8) * scale, 6 * scale, color).Line(at + V(0, -6) * scale, at + V(14, 4) * scale, 6 * scale, color)
        .Line(at + V(0, 14) * scale, at + V(-10, 36) * scale, 7 * scale, color).Line(at + V(0, 14) * scale, at + V(12, 34) * scale, 7 * scale, color);

    private static Painter Hand(Painter p)
    {
        p.RoundRect(V(44, 58), V(84, 100), 12, Palette.SpriteWhite);
        // Heights of the four fingertips; a smaller y is a longer finger, so the second one is the
        // longest.
        float[] tops = [30, 24, 28, 38];
        // The fingers stand at x = 49, 59, 69 and 79. At 9 thick and 10 apart they keep a thin
        // gap, and they run down to y = 70, 12 pixels into the palm, so no seam shows where they
        // join.
        for (int i = 0; i < 4; i++)
            p.Line(V(49 + i * 10, tops[i]), V(49 + i * 10, 70), 9, Palette.SpriteWhite);
        // The thumb starts on the palm's left edge at x = 44 and slants up and outwards.
        return p.Line(V(44, 80), V(30, 62), 10, Palette.SpriteWhite);
    }

    // A tutorial hand pointing down with its index finger, outlined so it reads over any background.
    private static Texture2D Pointer()
    {
        var p = new Painter("pointer", Size, Size);
        // The whole hand is painted once enlarged in the outline colour, then again at true size
        // in white. Outlining part by part would leave dark lines across the places where fist,
        // finger and thumb overlap.
        foreach (var (color, grow) in new[] { (Palette.SpriteOutline, 6f), (Palette.SpriteWhite, 0f) })
        {
            // Growth applies to both sides of a shape: the fist's box moves out by 6 at each
            // corner, from (34, 14)-(90, 62) to (28, 8)-(96, 68), while a line's thickness takes
            // twice that, 16 becoming 28 for the finger.
            p.RoundRect(V(34, 14) - V(grow, grow), V(90, 62) + V(grow, grow), 16 + grow, color)
                .Line(V(50, 56), V(50, 110), 16 + grow * 2, color)
                .Line(V(88, 30), V(104, 52), 12 + grow * 2, color);
        }
        // These two strokes mark the folds between the curled fingers, so they follow both passes.
        return p.Line(V(56, 20), V(56, 40), 3, Palette.SpriteMist).Line(V(70, 20), V(70, 40), 3, Palette.SpriteMist).Finish();
    }

    /// <summary>
    /// Draws four diagonal arrows, one per quadrant. The flag swaps the ends of each arrow, which
    /// turns the "max" glyph into the "min" one.
    /// </summary>
    private static Painter Corners(Painter p, bool outward)
    {
        foreach (var (sx, sy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // For the top left pair (-1, -1) this gives (34, 34), and inner gives (54, 54).
            var corner = V(64 + sx * 30, 64 + sy * 30);
            var inner = V(64 + sx * 10, 64 + sy * 10);
            var (tip, tail) = outward ? (corner, inner) : (inner, corner);
            p.Line(tail, tip, 7, Palette.SpriteWhite);
            // Points from the tip back along the shaft, 14 long. Tip and tail differ by 20 on both
            // axes, so Normalize is never given a zero vector.
            var back = Vector2.Normalize(tail - tip) * 14;
            // Using one component at a time makes the barbs run along the axes. For the outward
            // top left arrow, back is about (9.9, 9.9), so they end near (43.9, 34) and (34, 43.9)
            // and form a right-angled head.
            p.Line(tip, tip + V(back.X, 0), 7, Palette.SpriteWhite).Line(tip, tip + V(0, back.Y), 7, Palette.SpriteWhite);
        }
        return p;
    }

    private static Painter Gear(Painter p)
    {
        // Eight teeth, 45 degrees apart. They start at radius 26, inside the body of radius 28
        // painted afterwards, so they join it without a gap.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            p.Line(V(64, 64) + d * 26, V(64, 64) + d * 36, 12, Palette.SpriteWhite);
        }
        // The hub is a hole painted in slate, which has to match the colour the "settings" entry
        // passes to Button.
        return p.Circle(V(64, 64), 28, Palette.SpriteWhite).Circle(V(64, 64), 11, Palette.SpriteSlate);
    }

    /// <summary>
    /// The part shared by both sound icons. "soundOn" adds two rings around (70, 64), of radius 16
    /// and 28 and 6 thick; taking the maximum with 76 - x keeps just the part right of x = 76,
    /// which leaves the arcs of the waves.
    /// </summary>
    private static Painter Speaker(Painter p) => p.Polygon([V(36, 52), V(52, 52), V(70, 34), V(70, 94), V(52, 76), V(36, 76)], Palette.SpriteWhite);

    /// <summary>
    /// Uses the same disc and shadow geometry as Button, but in flat ink with no gradient or rim,
    /// so the locks line up with the buttons in size.
    /// </summary>
    private static Texture2D Lock(string name, bool closed)
    {
        var body = closed ? Palette.SpriteGold : Palette.SpriteSteel;
        var p = new Painter(name, Size, Size).Circle(V(64, 67), 60, Palette.SpriteShadow).Circle(V(64, 64), 60, Palette.SpriteInk);
        // The shackle is a full ring; the body painted later hides its lower part from y = 54
        // down.
        p.Ring(V(64, 50), 20, 9, Palette.SpriteMist);
        // To open the lock, a patch in the disc's ink colour cuts the right leg of the shackle.
        // The body then covers the patch below y = 54, leaving a visible gap from 44 to 54.
        if (!closed) p.RoundRect(V(70, 44), V(90, 62), 0, Palette.SpriteInk);
        return p.RoundRect(V(36, 54), V(92, 100), 8, body).Circle(V(64, 72), 6, Palette.SpriteInk)
            .Line(V(64, 74), V(64, 88), 5, Palette.SpriteInk).Finish();
    }

    /// <summary>
    /// The bright face is 4 smaller in radius than the dark disc and 2 pixels higher, so the edge
    /// shows 2 pixels at the top and 6 at the bottom, which gives the coin thickness.
    /// </summary>
    private static Texture2D Coin() => new Painter("coin", Size, Size)
        .Circle(V(66, 68), 54, Palette.SpriteShadow).Circle(V(64, 64), 54, Color.FromHex("#C98E12")).Circle(V(64, 62), 50, Color.FromHex("#F6C945"))
        .Ring(V(64, 62), 38, 5, Color.FromHex("#D9A21C"))
        .Polygon(StarPoints(V(64, 62), 24, 10), Color.FromHex("#FFF1B5")).Finish();

    /// <summary>
    /// Full and empty stars differ in colour alone, so one can replace the other without a shift.
    /// The shadow is offset by (2, 4), and a smaller translucent star up and to the left serves as
    /// the shine.
    /// </summary>
    private static Texture2D Star(string name, Color color) => new Painter(name, Size, Size)
        .Polygon(StarPoints(V(66, 70), 56, 24), Palette.SpriteShadow).Polygon(StarPoints(V(64, 66), 56, 24), color)
        .Polygon(StarPoints(V(60, 60), 26, 11), new Color(1, 1, 1, 0.35f)).Finish();

    /// <summary>
    /// The round head has to follow the triangle: at y = 56 it is about 33.5 wide to each side
    /// against the triangle's 30, so it hides the flat top edge and its corners.
    /// </summary>
    private static Texture2D Pin() => new Painter("currentLevel", Size, Size)
        .Polygon([V(34, 56), V(64, 124), V(94, 56)], Color.FromHex("#B83227")).Circle(V(64, 50), 34, Palette.SpriteCoral)
        .Polygon(StarPoints(V(64, 50), 20, 8), Palette.SpriteWhite).Finish();

    private static Texture2D Arrow(string name, int chevrons)
    {
        var p = new Painter(name, 192, 96).Line(V(16, 48), V(140, 48), 18, new Color(1, 1, 1, 0.9f))
            .Polygon([V(128, 14), V(182, 48), V(128, 82)], new Color(1, 1, 1, 0.95f));
        // Chevrons are 28 pixels apart: the first spans x = 40 to 74, the second 68 to 102. A
        // third would reach 130 and run into the arrowhead, which starts at 128.
        for (int i = 0; i < chevrons; i++)
            p.Polygon([V(40 + i * 28, 26), V(62 + i * 28, 48), V(40 + i * 28, 70), V(52 + i * 28, 70), V(74 + i * 28, 48), V(52 + i * 28, 26)], Color.FromHex("#4FC3F7"));
        return p.Finish();
    }

    /// <summary>Distance to the energy bar's inner, fully rounded strip (it sits inside the frame).</summary>
    private static float RoundedBar(Vector2 p)
    {
        // Horizontal distance counts only beyond 104 from the middle, so between x = 24 and 232
        // the strip is flat and past that its ends are round.
        var q = V(MathF.Max(MathF.Abs(p.X - 128f) - 104f, 0f), p.Y - 24f);
        // At the centre (128, 24) the result is -16, at (248, 24) it is 0, so the strip fills (8,
        // 8) to (248, 40), the box "energyBarFill" passes. There the colour goes from red at x =
        // 40 to green at 190, with the halfway mix at 115.
        return q.Length() - 16f;
    }

    /// <summary>
    /// Returns the ten corners in order around the outline, as a polygon needs them. Illustrations
    /// uses it too, so a change here also alters the storyboard.
    /// </summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first corner straight up, since y grows downwards;
            // the rest follow every 36 degrees.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even corners are tips and odd ones notches. Centre (64, 66) with radii 56 and 24
            // gives a tip at (64, 10), then a notch near (78.1, 46.6).
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }
}
