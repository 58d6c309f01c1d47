using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Sprites;

/// <summary>The face of a direction sign: its words in dark capitals on the sign's yellow, and an arrow.</summary>
public static class SignArt
{
    public static readonly Color Board = Color.FromHex("#F2C14E");
    public static readonly Color Ink = Color.FromHex("#2B2D31");

    private static readonly Dictionary<(string, bool), Texture2D> Made = [];

    /// <summary>The painted face (or the one an earlier run kept on disk); the same words and direction give the same texture.</summary>
    public static Texture2D Face(string words, bool arrowRight)
    {
        var key = (words.ToUpperInvariant(), arrowRight);
        lock (Made)
        {
            if (Made.TryGetValue(key, out var made)) return made;
            string name = "sign:" + key.Item1 + (arrowRight ? ">" : "<");
            return Made[key] = SpriteLibrary.Cache is { } cache ? cache.Get(name, () => Paint(name, key.Item1, arrowRight)) : Paint(name, key.Item1, arrowRight);
        }
    }

    private static Texture2D Paint(string name, string words, bool arrowRight)
    {
        const int width = 512, height = 256;
        var painter = new Painter(name, width, height)
            .RoundRect(Vector2.Zero, new Vector2(width, height), 18f, Board)
            .RoundRectOutline(new Vector2(8f), new Vector2(width - 8f, height - 8f), 14f, 6f, Ink);
        // The arrow takes the end it points to; the words fill the rest, as large as they fit.
        float arrowLeft = arrowRight ? width - 150f : 30f;
        float textLeft = arrowRight ? 36f : 170f, textRight = arrowRight ? width - 170f : width - 36f;
        float unit = Math.Min(18f, (textRight - textLeft) / Math.Max(1f, SignLettering.Width(words, 1f)));
        float textWidth = SignLettering.Width(words, unit);
        var topLeft = new Vector2(textLeft + (textRight - textLeft - textWidth) / 2f, height / 2f - 3f * unit);
        painter.Write(words, topLeft, unit, Math.Max(4f, unit * 0.9f), Ink);
        float tip = arrowRight ? arrowLeft + 120f : arrowLeft, tail = arrowRight ? arrowLeft : arrowLeft + 120f;
        float head = arrowRight ? tip - 50f : tip + 50f;
        painter.Line(new Vector2(tail, height / 2f), new Vector2(head, height / 2f), 26f, Ink)
            .Polygon([new Vector2(head, height / 2f - 48f), new Vector2(tip, height / 2f), new Vector2(head, height / 2f + 48f)], Ink);
        return painter.Finish();
    }
}
