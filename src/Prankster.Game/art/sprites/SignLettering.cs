using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Sprites;

/// <summary>
/// Capital letters, digits and a few marks drawn as strokes on a 4-by-6 grid (y down), for painted signs:
/// a sign needs only a word or two in plain block capitals.
/// </summary>
public static class SignLettering
{
    // Each glyph is a list of strokes "x1 y1 x2 y2" on the grid.
    private static readonly Dictionary<char, string> Strokes = new()
    {
        ['A'] = "0 6 0 2|0 2 2 0|2 0 4 2|4 2 4 6|0 3 4 3",
        ['B'] = "0 0 0 6|0 0 3 0|3 0 4 1|4 1 4 2|4 2 3 3|0 3 3 3|3 3 4 4|4 4 4 5|4 5 3 6|3 6 0 6",
        ['C'] = "4 0 0 0|0 0 0 6|0 6 4 6",
        ['D'] = "0 0 0 6|0 0 3 0|3 0 4 1|4 1 4 5|4 5 3 6|3 6 0 6",
        ['E'] = "4 0 0 0|0 0 0 6|0 6 4 6|0 3 3 3",
        ['F'] = "4 0 0 0|0 0 0 6|0 3 3 3",
        ['G'] = "4 0 0 0|0 0 0 6|0 6 4 6|4 6 4 3|4 3 2 3",
        ['H'] = "0 0 0 6|4 0 4 6|0 3 4 3",
        ['I'] = "2 0 2 6|1 0 3 0|1 6 3 6",
        ['J'] = "4 0 4 6|4 6 0 6|0 6 0 4",
        ['K'] = "0 0 0 6|4 0 0 3|0 3 4 6",
        ['L'] = "0 0 0 6|0 6 4 6",
        ['M'] = "0 6 0 0|0 0 2 3|2 3 4 0|4 0 4 6",
        ['N'] = "0 6 0 0|0 0 4 6|4 6 4 0",
        ['O'] = "0 0 4 0|4 0 4 6|4 6 0 6|0 6 0 0",
        ['P'] = "0 6 0 0|0 0 4 0|4 0 4 3|4 3 0 3",
        ['Q'] = "0 0 4 0|4 0 4 6|4 6 0 6|0 6 0 0|2 4 4 6",
        ['R'] = "0 6 0 0|0 0 4 0|4 0 4 3|4 3 0 3|1 3 4 6",
        ['S'] = "4 0 0 0|0 0 0 3|0 3 4 3|4 3 4 6|4 6 0 6",
        ['T'] = "0 0 4 0|2 0 2 6",
        ['U'] = "0 0 0 6|0 6 4 6|4 6 4 0",
        ['V'] = "0 0 2 6|2 6 4 0",
        ['W'] = "0 0 1 6|1 6 2 3|2 3 3 6|3 6 4 0",
        ['X'] = "0 0 4 6|4 0 0 6",
        ['Y'] = "0 0 2 3|4 0 2 3|2 3 2 6",
        ['Z'] = "0 0 4 0|4 0 0 6|0 6 4 6",
        ['0'] = "0 0 4 0|4 0 4 6|4 6 0 6|0 6 0 0",
        ['1'] = "1 1 2 0|2 0 2 6|1 6 3 6",
        ['2'] = "0 0 4 0|4 0 4 3|4 3 0 3|0 3 0 6|0 6 4 6",
        ['3'] = "0 0 4 0|4 0 4 6|4 6 0 6|1 3 4 3",
        ['4'] = "0 0 0 3|0 3 4 3|4 0 4 6",
        ['5'] = "4 0 0 0|0 0 0 3|0 3 4 3|4 3 4 6|4 6 0 6",
        ['6'] = "4 0 0 0|0 0 0 6|0 6 4 6|4 6 4 3|4 3 0 3",
        ['7'] = "0 0 4 0|4 0 1 6",
        ['8'] = "0 0 4 0|4 0 4 6|4 6 0 6|0 6 0 0|0 3 4 3",
        ['9'] = "4 3 0 3|0 3 0 0|0 0 4 0|4 0 4 6|4 6 0 6",
        ['-'] = "1 3 3 3",
        ['.'] = "2 6 2 5.6",
        ['!'] = "2 0 2 4|2 5.6 2 6",
        ['\''] = "2 0 2 1.5",
    };

    /// <summary>Advance of one glyph, in grid units, with the gap after it.</summary>
    private const float Advance = 6f;

    public static bool CanWrite(char c) => c == ' ' || Strokes.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>The width of <paramref name="text"/> at a grid unit of <paramref name="unit"/> pixels.</summary>
    public static float Width(string text, float unit) => text.Length == 0 ? 0f : (text.Length * Advance - 2f) * unit;

    /// <summary>Writes <paramref name="text"/> from <paramref name="topLeft"/>; letters it does not know are left as a gap.</summary>
    public static Painter Write(this Painter painter, string text, Vector2 topLeft, float unit, float stroke, Color color)
    {
        var origin = topLeft;
        foreach (char raw in text)
        {
            if (Strokes.TryGetValue(char.ToUpperInvariant(raw), out var strokes))
                foreach (var line in strokes.Split('|'))
                {
                    var n = line.Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                    painter.Line(origin + new Vector2(n[0], n[1]) * unit, origin + new Vector2(n[2], n[3]) * unit, stroke, color);
                }
            origin.X += Advance * unit;
        }
        return painter;
    }
}
