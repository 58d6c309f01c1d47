using System.Numerics;
using Prankster.Game.Ui;
using Raylib_cs;
using EngineColor = Prankster.Engine.Rendering.Color;

namespace Prankster.Rendering;

/// <summary>
/// What the window shows while a level gets ready: the menus' waiting overlay (its backdrop, "Loading...",
/// the mission) with a bar that fills as the level's meshes are merged and lit.
/// </summary>
public sealed class LoadingPicture(FontLibrary fonts)
{
    // The overlay is laid out on the UI's 1920x1080 reference canvas, around its middle, y up.
    private const float ReferenceWidth = 1920f, ReferenceHeight = 1080f;
    private static readonly Vector2 BarSize = new(900f, 26f);

    public void Draw(int width, int height, string mission, float progress)
    {
        float scale = Math.Min(width / ReferenceWidth, height / ReferenceHeight);
        var middle = new Vector2(width * 0.5f, height * 0.5f);
        Raylib.ClearBackground(Handedness.ToRaylib(UiTheme.Background));
        Centred(fonts.Bold, "Loading...", 80f, UiTheme.Title, middle, scale, 220f);
        if (mission.Length > 0)
        {
            Centred(fonts.Regular, "Your mission", 40f, UiTheme.MutedText, middle, scale, 90f);
            float y = -100f + 24f * (Lines(mission).Length - 1);
            foreach (var line in Lines(mission))
            {
                Centred(fonts.Regular, line, 48f, UiTheme.Text, middle, scale, y);
                y -= 48f * 1.15f;
            }
        }
        var size = BarSize * scale;
        var corner = middle + new Vector2(-size.X * 0.5f, 330f * scale);
        Raylib.DrawRectangleRounded(new Rectangle(corner, size), 1f, 8, Handedness.ToRaylib(UiTheme.Card));
        float filled = size.X * Math.Clamp(progress, 0f, 1f);
        if (filled >= size.Y)
            Raylib.DrawRectangleRounded(new Rectangle(corner, new Vector2(filled, size.Y)), 1f, 8, Handedness.ToRaylib(UiTheme.Primary));
    }

    private static string[] Lines(string text) =>
        text.Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // A line of text centred on the reference canvas's point (0, y).
    private static void Centred(Font font, string text, float size, EngineColor colour, Vector2 middle, float scale, float y)
    {
        float pixels = size * scale, spacing = pixels * 0.02f;
        var extent = Raylib.MeasureTextEx(font, text, pixels, spacing);
        var at = new Vector2(MathF.Round(middle.X - extent.X * 0.5f), MathF.Round(middle.Y - y * scale - pixels * 0.5f));
        Raylib.DrawTextEx(font, text, at, pixels, spacing, Handedness.ToRaylib(colour));
    }
}
