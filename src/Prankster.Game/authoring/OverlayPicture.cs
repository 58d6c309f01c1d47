using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Game.Authoring;

/// <summary>
/// What the debug overlay shows in one frame, in world coordinates and plain shapes the desktop can draw:
/// line segments, filled four-sided patches (the walkable floor), labels at points, and lines of text for the
/// corner of the screen.
/// </summary>
public sealed class OverlayPicture
{
    public List<(Vector3 From, Vector3 To, Color Color)> Lines { get; } = [];

    public List<(Vector3 A, Vector3 B, Vector3 C, Vector3 D, Color Color)> Patches { get; } = [];

    public List<(Vector3 At, string Text, Color Color)> Labels { get; } = [];

    public List<(string Text, Color Color)> Notes { get; } = [];

    public bool IsEmpty => Lines.Count == 0 && Patches.Count == 0 && Labels.Count == 0 && Notes.Count == 0;

    public void Clear()
    {
        Lines.Clear();
        Patches.Clear();
        Labels.Clear();
        Notes.Clear();
    }

    public void Line(Vector3 from, Vector3 to, Color color) => Lines.Add((from, to, color));

    /// <summary>The twelve edges of a box given by its centre, half extents and rotation.</summary>
    public void Box(Vector3 centre, Vector3 half, Quaternion rotation, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = centre + Vector3.Transform(new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z), rotation);
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) Line(c[i], c[i | bit], color);
    }

    /// <summary>A circle lying flat at the height of <paramref name="centre"/>.</summary>
    public void Circle(Vector3 centre, float radius, Color color, int segments = 32)
    {
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments, b = MathF.Tau * (i + 1) / segments;
            Line(centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius, centre + new Vector3(MathF.Sin(b), 0f, MathF.Cos(b)) * radius, color);
        }
    }

    /// <summary>A path through <paramref name="points"/>, lifted a little off the floor so it stays visible.</summary>
    public void Path(IReadOnlyList<Vector3> points, Color color, float lift = 0.05f)
    {
        var up = new Vector3(0f, lift, 0f);
        for (int i = 0; i + 1 < points.Count; i++)
            Line(points[i] + up, points[i + 1] + up, color);
    }
}
