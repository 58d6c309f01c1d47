using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Rendering;
using Prankster.Game.Authoring;
using Prankster.Rendering;
using Raylib_cs;
using EngineColor = Prankster.Engine.Rendering.Color;

namespace Prankster.Authoring;

/// <summary>
/// Draws the game's <see cref="DebugOverlay"/> picture over the finished frame: its lines and floor patches
/// in the main camera's view, its labels where their points fall on the screen, its notes in the corner, and
/// the frame-time graph. When the overlay is hidden its picture is empty and nothing is drawn.
/// </summary>
public sealed class OverlayRenderer(DebugOverlay overlay, FontLibrary fonts)
{
    private readonly FrameGraph _graph = new();
    private readonly List<Rectangle> _placed = [];

    /// <summary>Every frame's time, so that the graph has the last seconds when the overlay is turned on.</summary>
    public void AddFrame(double milliseconds) => _graph.Add(milliseconds);

    public void Draw(Runtime runtime, int width, int height)
    {
        var picture = overlay.Draw(runtime.Input.PointerPosition);
        if (picture.IsEmpty) return;
        var camera = Camera.Main;
        if (camera is not null && camera.IsActiveAndEnabled)
            DrawWorld(picture, camera, width, height);
        DrawNotes(picture, width, height);
    }

    private void DrawWorld(OverlayPicture picture, Camera camera, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, Math.Max(camera.FarClip, camera.NearClip + 0.01f));
        camera.Aspect = (float)width / height;
        var view = SceneRenderer.ToRaylib(camera);
        Raylib.BeginMode3D(view);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var (a, b, c, d, color) in picture.Patches)
        {
            var rl = Handedness.ToRaylib(color);
            Raylib.DrawTriangle3D(Handedness.ToRaylib(a), Handedness.ToRaylib(b), Handedness.ToRaylib(c), rl);
            Raylib.DrawTriangle3D(Handedness.ToRaylib(a), Handedness.ToRaylib(c), Handedness.ToRaylib(d), rl);
        }
        Rlgl.DrawRenderBatchActive();
        // Lines show through walls: a volume behind a wall is still worth seeing.
        Rlgl.DisableDepthTest();
        foreach (var (from, to, color) in picture.Lines)
            Raylib.DrawLine3D(Handedness.ToRaylib(from), Handedness.ToRaylib(to), Handedness.ToRaylib(color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        float size = Math.Clamp(height / 50f, 12f, 20f);
        var forward = camera.Transform.Forward;
        _placed.Clear();
        foreach (var (at, text, color) in picture.Labels)
        {
            if (Vector3.Dot(at - camera.Transform.Position, forward) <= camera.NearClip) continue;
            var p = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(at), view, width, height);
            var measure = Raylib.MeasureTextEx(fonts.Regular, text, size, 1f);
            var box = new Rectangle(p.X - measure.X / 2f - 3, p.Y - measure.Y / 2f - 1, measure.X + 6, measure.Y + 2);
            // Stops close together would write over one another: a label moves up until it is clear.
            for (int tries = 0; tries < 8 && _placed.Any(b => Raylib.CheckCollisionRecs(b, box)); tries++)
                box.Y -= box.Height + 2;
            _placed.Add(box);
            Raylib.DrawRectangleRec(box, new Raylib_cs.Color(0, 0, 0, 150));
            Raylib.DrawTextEx(fonts.Regular, text, new Vector2(box.X + 3, box.Y + 1), size, 1f, Opaque(color));
        }
    }

    private void DrawNotes(OverlayPicture picture, int width, int height)
    {
        float size = Math.Clamp(height / 45f, 13f, 22f);
        float y = height * 0.33f;
        foreach (var (text, color) in picture.Notes)
        {
            var measure = Raylib.MeasureTextEx(fonts.Regular, text, size, 1f);
            Raylib.DrawRectangleRec(new Rectangle(8, y - 2, measure.X + 12, measure.Y + 4), new Raylib_cs.Color(0, 0, 0, 160));
            Raylib.DrawTextEx(fonts.Regular, text, new Vector2(14, y), size, 1f, Opaque(color));
            y += measure.Y + 6;
        }
        y += 4;
        var kinds = Enum.GetValues<TriggerKind>();
        Raylib.DrawRectangleRec(new Rectangle(8, y - 2, size * 7.5f, kinds.Length * size + 4), new Raylib_cs.Color(0, 0, 0, 160));
        foreach (var kind in kinds)
        {
            var color = Opaque(DebugOverlay.ColorOf(kind));
            Raylib.DrawRectangleRec(new Rectangle(14, y + size * 0.2f, size * 0.6f, size * 0.6f), color);
            Raylib.DrawTextEx(fonts.Regular, kind.ToString(), new Vector2(14 + size, y), size * 0.85f, 1f, color);
            y += size;
        }
        float graphWidth = Math.Min(360f, width * 0.3f), graphHeight = graphWidth * 0.3f;
        _graph.Draw(new Rectangle(width - graphWidth - 12, height - graphHeight - 12, graphWidth, graphHeight));
    }

    private static Raylib_cs.Color Opaque(EngineColor c) => Handedness.ToRaylib(c with { A = 1f });
}
