/*
 * Paints one run onto an off-screen render texture 1600 pixels wide, then reads it back and
 * exports it as an image. Write first has PlanArea fit the plan, because the plan's height decides
 * where the shots begin and how tall the texture must be. DrawTitle, DrawPlan and DrawShot then
 * paint from the top down at computed offsets. Write owns the list that collects the shots'
 * textures and releases them once the sheet is done. Raylib's window must already be open, since
 * the drawing needs its graphics context.
 */
using System.Numerics;
using Prankster.Rendering;
using Raylib_cs;

namespace Prankster.Authoring;

/// <summary>
/// Lays a level's run out on one PNG: a title with the outcome, the floor plan with the walkable floor, the
/// boss's route and the player's way, then every shot (the window, the picture-in-picture beside it) with
/// the step's name and the game time under it.
/// </summary>
public sealed class ContactSheet(FontLibrary fonts)
{
    private const int Width = 1600, Margin = 20, Columns = 2, PlanHeightMax = 640;
    /// <summary>
    /// CaptionHeight is the sum of what DrawShot puts under a picture: a gap of 4, two caption
    /// lines of 20 and a time line of 18 make 62. Across, 520 + 10 + 230 = 760 pixels must stay
    /// within the column step of 790.
    /// </summary>
    private const int MainWidth = 520, MainHeight = 292, PictureWidth = 230, CaptionHeight = 62;
    private const float Text = 18f, Title = 26f;

    private static readonly Color Background = new(30, 32, 38, 255);
    private static readonly Color Ink = new(235, 235, 235, 255);
    private static readonly Color Muted = new(160, 165, 175, 255);
    private static readonly Color RouteColor = new(60, 210, 255, 255);
    private static readonly Color PathColor = new(255, 200, 40, 255);
    private static readonly Color WalkableColor = new(70, 140, 255, 70);
    private static readonly Color WallColor = new(55, 55, 60, 255);

    /// <summary>Writes the sheet of <paramref name="run"/> to <paramref name="file"/>; false if it could not be written.</summary>
    public bool Write(LevelRun run, string file)
    {
        var plan = PlanArea(run.Plan, out float scale, out Vector2 origin);
        // The 80 pixels hold the title rows: the problem line starts at 76 and its 18-pixel text
        // ends at 94, just above the plan at 100.
        int planTop = Margin + 80;
        int gridTop = planTop + (int)plan.Y + Margin;
        // Rounds up, so that an odd last shot still gets a row: 5 shots give (5 + 1) / 2 = 3.
        int rows = (run.Shots.Count + Columns - 1) / Columns;
        int cellHeight = MainHeight + CaptionHeight + Margin;
        int height = gridTop + rows * cellHeight + Margin;

        var target = Raylib.LoadRenderTexture(Width, height);
        var textures = new List<Texture2D>();
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Background);
            DrawTitle(run);
            DrawPlan(run, new Vector2(Margin, planTop), scale, origin, plan);
            // Shots fill the grid row by row: index 3 falls in column 1, row 1, so its corner is
            // at x = 20 + 790 = 810 and y = gridTop + 374.
            for (int i = 0; i < run.Shots.Count; i++)
                DrawShot(run.Shots[i], i, new Vector2(Margin + i % Columns * ((Width - Margin) / Columns), gridTop + i / Columns * cellHeight), textures);
            // Ending texture mode flushes raylib's batched drawing into the target, so the pixels
            // can only be read back after it.
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures are stored upside down.
            Raylib.ImageFlipVertical(ref image);
            bool written = Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            return written && File.Exists(file);
        }
        finally
        {
            foreach (var t in textures) Raylib.UnloadTexture(t);
            Raylib.UnloadRenderTexture(target);
        }
    }

    private void DrawTitle(LevelRun run)
    {
        string verdict = run.Outcome == run.Expected ? $"{run.Outcome}, as the walkthrough expects" : $"{run.Outcome}, but the walkthrough expects {run.Expected}";
        Raylib.DrawTextEx(Bold, $"Episode {run.Episode}, level {run.Level}: {run.Name}", new Vector2(Margin, Margin), Title, 1f, Ink);
        Raylib.DrawTextEx(fonts.Regular, $"{verdict}; {LevelShots.Seconds(run.GameSeconds)} of game time, {run.Frames} frames, {run.Shots.Count} pictures",
            new Vector2(Margin, Margin + 34), Text, 1f, run.Outcome == run.Expected ? Muted : new Color(255, 110, 90, 255));
        if (run.Problem is { } problem)
            Raylib.DrawTextEx(fonts.Regular, problem, new Vector2(Margin, Margin + 56), Text, 1f, new Color(255, 110, 90, 255));
    }

    /// <summary>The plan's size on the sheet, the metres-to-pixels scale and the plan's corner of least x and most z.</summary>
    private static Vector2 PlanArea(LevelPlan plan, out float scale, out Vector2 origin)
    {
        var points = plan.Rooms.SelectMany(r => new[] { r.Min, r.Max }).Concat(plan.Walls.SelectMany(w => new[] { w.Min, w.Max })).ToList();
        // Aggregate without a seed throws on an empty list, so a plan with neither rooms nor walls
        // gets a 10 by 10 metre area.
        if (points.Count == 0) points = [Vector2.Zero, new Vector2(10, 10)];
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        // At least one metre each way, which keeps the divisions below from dividing by zero.
        var size = Vector2.Max(max - min, new Vector2(1, 1));
        // The tighter direction decides, so the plan keeps its proportions; 220 pixels of the
        // width are kept for the legend. A plan of 20 by 8 metres gives min(1340 / 20, 640 / 8) =
        // 67, hence 1340 by 536 pixels.
        scale = MathF.Min((Width - 2 * Margin - 220) / size.X, PlanHeightMax / size.Y);
        origin = new Vector2(min.X, max.Y);
        return size * scale;
    }

    private void DrawPlan(LevelRun run, Vector2 corner, float scale, Vector2 origin, Vector2 area)
    {
        // Plan points hold x and z, and z grows up the sheet while pixels grow down, hence the
        // swapped subtraction. With origin (2, 9) and scale 50, the point (4, 6) lands 100 right
        // of the corner and 150 below it.
        Vector2 At(Vector2 p) => corner + new Vector2(p.X - origin.X, origin.Y - p.Y) * scale;
        Rectangle Box(Vector2 min, Vector2 max)
        {
            // The flip makes least x and most z the top left corner. Sizes are held to at least
            // one pixel so that a very thin wall still shows.
            var a = At(new Vector2(min.X, max.Y));
            var b = At(new Vector2(max.X, min.Y));
            return new Rectangle(a.X, a.Y, MathF.Max(1f, b.X - a.X), MathF.Max(1f, b.Y - a.Y));
        }

        var plan = run.Plan;
        foreach (var room in plan.Rooms)
            Raylib.DrawRectangleRec(Box(room.Min, room.Max), Handedness.ToRaylib(room.Floor with { A = 1f }));
        foreach (var (min, max) in plan.Walkable)
            Raylib.DrawRectangleRec(Box(min, max), WalkableColor);
        foreach (var (min, max) in plan.Walls)
            Raylib.DrawRectangleRec(Box(min, max), WallColor);
        // Names get a loop of their own after the floors, walkable patches and walls, so none of
        // those can cover them.
        foreach (var room in plan.Rooms)
        {
            var middle = At((room.Min + room.Max) / 2f);
            var measure = Raylib.MeasureTextEx(fonts.Regular, room.Name, 14f, 1f);
            Raylib.DrawTextEx(fonts.Regular, room.Name, middle - measure / 2f, 14f, 1f, new Color(20, 20, 20, 200));
        }

        for (int i = 1; i < run.PlayerPath.Count; i++)
            Raylib.DrawLineEx(At(run.PlayerPath[i - 1]), At(run.PlayerPath[i]), 3f, PathColor);
        // Indexing an empty path would throw. A path of one point draws no line, and both markers
        // land on the same spot.
        if (run.PlayerPath.Count > 0)
        {
            Marker(At(run.PlayerPath[0]), "start", new Color(80, 220, 90, 255));
            Marker(At(run.PlayerPath[^1]), "end", PathColor);
        }

        var route = plan.Route;
        // The remainder joins the last stop back to the first, closing the loop: with 3 stops, i =
        // 2 leads to stop 0. A lone stop would only join to itself, so it gets no line.
        for (int i = 0; i < route.Count; i++)
        {
            var from = At(route[i].At);
            var to = At(route[(i + 1) % route.Count].At);
            if (route.Count > 1) Raylib.DrawLineEx(from, to, 2f, RouteColor with { A = 200 });
        }
        // A second pass, so that the numbered discs lie over the ends of all the route lines.
        for (int i = 0; i < route.Count; i++)
        {
            var p = At(route[i].At);
            Raylib.DrawCircleV(p, 11f, RouteColor);
            string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var measure = Raylib.MeasureTextEx(Bold, number, 16f, 1f);
            Raylib.DrawTextEx(Bold, number, p - measure / 2f, 16f, 1f, Background);
            var name = Raylib.MeasureTextEx(fonts.Regular, route[i].Name, 15f, 1f);
            Raylib.DrawRectangleRec(new Rectangle(p.X + 12f, p.Y - 9f, name.X + 4f, name.Y + 2f), new Color(20, 22, 28, 200));
            Raylib.DrawTextEx(fonts.Regular, route[i].Name, p + new Vector2(14f, -8f), 15f, 1f, RouteColor);
        }
        if (plan.BossStart is { } boss) Marker(At(boss), "boss", RouteColor);

        float legendX = corner.X + area.X + 24;
        float y = corner.Y;
        // Two swatches differ from the plan's colours: the walkable one is made opaque, and the
        // walls one is a lighter grey written out here, so it does not follow a change to
        // WallColor.
        foreach (var (label, color) in new[] { ("boss's route (numbered stops)", RouteColor), ("player's way", PathColor), ("walkable floor", WalkableColor with { A = 255 }), ("walls", new Color(120, 120, 128, 255)) })
        {
            Raylib.DrawRectangleRec(new Rectangle(legendX, y + 4, 14, 14), color);
            Raylib.DrawTextEx(fonts.Regular, label, new Vector2(legendX + 22, y), Text * 0.9f, 1f, Ink);
            y += 26;
        }
    }

    private void Marker(Vector2 at, string label, Color color)
    {
        Raylib.DrawCircleLinesV(at, 8f, color);
        Raylib.DrawCircleV(at, 4f, color);
        Raylib.DrawTextEx(fonts.Regular, label, at + new Vector2(10f, 2f), 14f, 1f, color);
    }

    private void DrawShot(Shot shot, int index, Vector2 corner, List<Texture2D> textures)
    {
        Picture(shot.MainFile, new Rectangle(corner.X, corner.Y, MainWidth, MainHeight), textures);
        if (shot.PictureFile is { } pip)
        {
            Picture(pip, new Rectangle(corner.X + MainWidth + 10, corner.Y, PictureWidth, PictureWidth * 9f / 16f), textures);
            Raylib.DrawTextEx(fonts.Regular, "picture-in-picture", new Vector2(corner.X + MainWidth + 10, corner.Y + PictureWidth * 9f / 16f + 4), 14f, 1f, Muted);
        }
        else
        {
            Raylib.DrawTextEx(fonts.Regular, "no picture-in-picture", new Vector2(corner.X + MainWidth + 10, corner.Y + 4), 14f, 1f, Muted);
        }
        float maxWidth = MainWidth + 10 + PictureWidth;
        var lines = TextLayout.Wrap($"{index + 1}. {shot.Caption}", maxWidth, true, t => Raylib.MeasureTextEx(fonts.Regular, t, Text, 1f).X);
        float y = corner.Y + MainHeight + 4;
        // Lines past the second are dropped, because the game time below sits at a fixed height
        // that leaves room for just two.
        foreach (var line in lines.Take(2))
        {
            Raylib.DrawTextEx(fonts.Regular, line, new Vector2(corner.X, y), Text, 1f, Ink);
            y += Text + 2;
        }
        Raylib.DrawTextEx(Bold, "game time " + LevelShots.Seconds(shot.GameSeconds), new Vector2(corner.X, corner.Y + MainHeight + 4 + 2 * (Text + 2)), Text, 1f, PathColor);
    }

    private static void Picture(string file, Rectangle area, List<Texture2D> textures)
    {
        var texture = Raylib.LoadTexture(file);
        // Raylib gives Id 0 when a file cannot be loaded; the area then stays empty, without even
        // a frame, and the rest of the sheet is still drawn.
        if (texture.Id == 0) return;
        // Raylib batches its drawing, so the texture must outlive this method; Write unloads it
        // after the batch has been flushed.
        textures.Add(texture);
        // Shrunk by more than half: mipmaps keep the picture from breaking into pixels.
        Raylib.GenTextureMipmaps(ref texture);
        // Trilinear filtering blends between mipmap levels, so they have to be generated first.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), area, Vector2.Zero, 0f, Color.White);
        Raylib.DrawRectangleLinesEx(area, 1f, Muted);
    }

    /// <summary>
    /// Falls back to the regular font, so callers need not check whether a bold one was loaded.
    /// </summary>
    private Font Bold => fonts.HasBold ? fonts.Bold : fonts.Regular;
}
