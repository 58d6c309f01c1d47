using System.Numerics;
using Prankster.Rendering;
using Raylib_cs;

namespace Prankster.Window;

/// <summary>
/// The short note at the top of the window after F12, naming the file written (or saying it failed). It is
/// drawn after the picture is taken, so it never shows in the screenshot itself.
/// </summary>
public sealed class ScreenshotNote
{
    public const double ShowSeconds = 3.0;

    private string? _text;
    private double _until;

    public void Show(string text, double now)
    {
        _text = text;
        _until = now + ShowSeconds;
    }

    /// <summary>The note's text while it shows at <paramref name="now"/>, else null.</summary>
    public string? Current(double now) => _text is not null && now < _until ? _text : null;

    public void Draw(FontLibrary fonts, int width, int height, double now)
    {
        if (Current(now) is not { } text) return;
        float size = Math.Clamp(height / 30f, 14f, 40f);
        var measured = Raylib.MeasureTextEx(fonts.Regular, text, size, 0f);
        float pad = size * 0.6f;
        var plate = new Rectangle((width - measured.X) / 2f - pad, size, measured.X + 2f * pad, measured.Y + pad);
        Raylib.DrawRectangleRounded(plate, 0.3f, 8, new Color(11, 15, 20, 225));
        Raylib.DrawTextEx(fonts.Regular, text, new Vector2(plate.X + pad, plate.Y + pad / 2f), size, 0f, new Color(244, 241, 234, 255));
    }
}
