using System.Numerics;

namespace Prankster.Rendering;

/// <summary>Breaks a text into lines that fit a width, at spaces and at the text's own line breaks.</summary>
public static class TextLayout
{
    private const int FitSteps = 8;

    /// <summary>
    /// The largest size from <paramref name="wanted"/> down to <paramref name="normal"/> at which the text fits a
    /// box (every line within its width, the lines within its height); <paramref name="normal"/> when none does,
    /// so a text never comes out smaller than it was made.
    /// </summary>
    /// <param name="measure">The width of a line at a size.</param>
    public static float FitSize(string text, Vector2 box, float normal, float wanted, bool wordWrap, float lineSpacing, Func<string, float, float> measure)
    {
        if (wanted <= normal) return wanted;
        for (int i = 0; i < FitSteps; i++)
        {
            float size = wanted - (wanted - normal) * i / FitSteps;
            if (Fits(text, box, size, wordWrap, lineSpacing, measure)) return size;
        }
        return normal;
    }

    private static bool Fits(string text, Vector2 box, float size, bool wordWrap, float lineSpacing, Func<string, float, float> measure)
    {
        const float Slack = 0.5f;
        var lines = Wrap(text, box.X, wordWrap, s => measure(s, size));
        if (size * lineSpacing * (lines.Count - 1) + size > box.Y + Slack) return false;
        foreach (var line in lines)
            if (measure(line, size) > box.X + Slack) return false;
        return true;
    }

    public static List<string> Wrap(string text, float maxWidth, bool wordWrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wordWrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
