/*
 * Draws a box near the top of the window, chosen afresh on each call to Draw from the state of the
 * LevelReload. Problems take precedence and stay up while there are any; otherwise a change in the
 * reload count starts a timed notice. Both go through Box, which wraps the text and sizes the
 * background to fit.
 */
using System.Diagnostics;
using System.Numerics;
using Prankster.Game.Authoring;
using Prankster.Rendering;
using Raylib_cs;

namespace Prankster.Authoring;

/// <summary>
/// What live reload has to say on screen: the errors of a level file that did not load, each with its file,
/// line and what is wrong, for as long as they last; and for a moment after a reload, that it happened.
/// </summary>
public sealed class ReloadBanner(FontLibrary fonts)
{
    private const int MaxErrors = 8;
    private static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(2.5);

    private int _reloadsSeen;
    private long _noticeUntil;

    public void Draw(LevelReload reload, int width, int height)
    {
        float size = Math.Clamp(height / 40f, 14f, 24f);
        if (reload.Problems.Count > 0)
        {
            // Returning here leaves the reload count uncompared, so a reload that happens while
            // errors show is announced on the first draw without them.
            DrawErrors(reload, width, size);
            return;
        }
        if (reload.Reloads != _reloadsSeen)
        {
            _reloadsSeen = reload.Reloads;
            // The deadline is in Stopwatch ticks, so the notice runs on real time, whatever the
            // game clock does.
            _noticeUntil = Stopwatch.GetTimestamp() + (long)(NoticeTime.TotalSeconds * Stopwatch.Frequency);
        }
        if (Stopwatch.GetTimestamp() < _noticeUntil)
            Box(["Level reloaded: " + reload.LastPlacement], new Color(20, 90, 40, 220), width, size);
    }

    private void DrawErrors(LevelReload reload, int width, float size)
    {
        var lines = new List<string> { "The level file has errors; the level keeps running as it was until they are fixed:" };
        lines.AddRange(reload.Problems.Take(MaxErrors).Select(e => e.ToString()));
        // With 11 problems, 8 are listed and this line reports 3 more.
        if (reload.Problems.Count > MaxErrors) lines.Add($"... and {reload.Problems.Count - MaxErrors} more (prankster validate lists them all)");
        Box(lines, new Color(120, 20, 20, 225), width, size);
    }

    private void Box(List<string> lines, Color background, int width, float size)
    {
        // Four margins are one outside and one inside the box on each side; a size of 20 in a
        // 1280-pixel window leaves 1280 - 48 = 1232 for text.
        float margin = size * 0.6f, spacing = 1f, maxWidth = width - 4 * margin;
        var wrapped = lines.SelectMany(l => TextLayout.Wrap(l, maxWidth, true, t => Raylib.MeasureTextEx(fonts.Regular, t, size, spacing).X)).ToList();
        float lineHeight = size * 1.25f;
        float boxHeight = wrapped.Count * lineHeight + 2 * margin;
        float top = margin * 4;
        Raylib.DrawRectangleRec(new Rectangle(margin, top, width - 2 * margin, boxHeight), background);
        for (int i = 0; i < wrapped.Count; i++)
            Raylib.DrawTextEx(i == 0 && fonts.HasBold ? fonts.Bold : fonts.Regular, wrapped[i], new Vector2(2 * margin, top + margin + i * lineHeight), size, spacing, Color.White);
    }
}
