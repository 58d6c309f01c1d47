/*
 * Takes each label placement the layout yields for the window, measures its text, sizes a plate
 * from that, and draws the plate before the text so the text stays on top.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Raylib_cs;

namespace Prankster.Rendering;

/// <summary>Draws the main view's world labels over the 3D picture: bold text centred on a rounded plate.</summary>
public sealed class WorldLabelRenderer(FontLibrary fonts)
{
    public void Draw(RenderWorld world, int width, int height)
    {
        foreach (var placement in WorldLabelLayout.PlaceInWindow(world, width, height))
            DrawOne(placement);
    }

    private void DrawOne(LabelPlacement placement)
    {
        var label = placement.Label;
        float size = MathF.Round(placement.PixelHeight);
        var measured = Raylib.MeasureTextEx(fonts.Bold, label.Text, size, 0f);
        float padX = size * 0.35f, padY = size * 0.12f;
        // The minimum keeps short text from getting a sliver of a plate: at size 20 the padding
        // adds 14, so text 8 wide gets 24.4 rather than 22.
        float plateWidth = MathF.Max(measured.X + 2f * padX, size * 1.1f + padY);
        var plate = new Rectangle(MathF.Round(placement.Centre.X - plateWidth * 0.5f), MathF.Round(placement.Centre.Y - (measured.Y + 2f * padY) * 0.5f),
            plateWidth, measured.Y + 2f * padY);
        Raylib.DrawRectangleRounded(plate, 0.35f, 8, Handedness.ToRaylib(label.PlateColor.WithAlpha(label.PlateColor.A * placement.Alpha)));
        // Centres on the plate's final width, not padX, because the minimum may have widened it.
        var text = new Vector2(MathF.Round(plate.X + (plate.Width - measured.X) * 0.5f), MathF.Round(plate.Y + padY));
        Raylib.DrawTextEx(fonts.Bold, label.Text, text, size, 0f, Handedness.ToRaylib(label.Color.WithAlpha(label.Color.A * placement.Alpha)));
    }
}
