using System.Numerics;
using Raylib_cs;

namespace Prankster.Authoring;

/// <summary>
/// The overlay's frame-time picture: one bar per frame over the last few seconds, green under a 60 Hz
/// frame, amber under two, red above, against lines at 16.7 and 33.3 ms.
/// </summary>
public sealed class FrameGraph
{
    public const int Frames = 240;
    private const float TopMilliseconds = 50f;

    private readonly float[] _milliseconds = new float[Frames];
    private int _next;
    private int _count;

    public void Add(double milliseconds)
    {
        _milliseconds[_next] = (float)milliseconds;
        _next = (_next + 1) % Frames;
        _count = Math.Min(_count + 1, Frames);
    }

    public void Draw(Rectangle area)
    {
        Raylib.DrawRectangleRec(area, new Color(0, 0, 0, 160));
        float barWidth = area.Width / Frames;
        for (int i = 0; i < _count; i++)
        {
            float ms = _milliseconds[(_next - _count + i + Frames) % Frames];
            float h = Math.Min(ms / TopMilliseconds, 1f) * area.Height;
            var color = ms <= 16.7f ? new Color(80, 220, 90, 230) : ms <= 33.4f ? new Color(240, 190, 40, 230) : new Color(240, 60, 50, 230);
            Raylib.DrawRectangleRec(new Rectangle(area.X + (Frames - _count + i) * barWidth, area.Y + area.Height - h, MathF.Max(1f, barWidth), h), color);
        }
        foreach (float ms in new[] { 1000f / 60f, 2000f / 60f })
        {
            float y = area.Y + area.Height - ms / TopMilliseconds * area.Height;
            Raylib.DrawLineV(new Vector2(area.X, y), new Vector2(area.X + area.Width, y), new Color(255, 255, 255, 120));
        }
    }
}
