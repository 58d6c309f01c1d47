using System.Numerics;
using Prankster.Engine.Mathematics;

namespace Prankster.Engine.Tests.Mathematics;

public sealed class VisibilityPolygonTests
{
    private const float Range = 10f;
    private static readonly float Half = MathF.PI / 4f;

    /// <summary>A wall across the view 4 m ahead, with a doorway 1.2 m wide straight ahead (x from -0.6 to 0.6).</summary>
    private static readonly Segment2[] WallWithDoorway =
    [
        new(new Vector2(-20f, 4f), new Vector2(-0.6f, 4f)),
        new(new Vector2(0.6f, 4f), new Vector2(20f, 4f)),
    ];

    private static List<Vector2> Outline(IReadOnlyList<Segment2> walls)
    {
        var outline = new List<Vector2>();
        VisibilityPolygon.Compute(Vector2.Zero, Vector2.UnitY, Range, Half, walls, outline);
        return outline;
    }

    [Fact]
    public void In_the_open_the_outline_is_the_sector_of_sight()
    {
        var outline = Outline([]);

        Assert.True(outline.Count > 10);
        Assert.All(outline, p => Assert.Equal(Range, p.Length(), 3));
        Assert.Equal(-Half, Angle(outline[0]), 3);
        Assert.Equal(Half, Angle(outline[^1]), 3);
    }

    [Fact]
    public void A_wall_cuts_the_view_and_only_the_doorway_lets_it_through()
    {
        var outline = Outline(WallWithDoorway);

        var beyond = outline.Where(p => p.Y > 4.001f).ToList();
        Assert.NotEmpty(beyond);
        // Everything seen past the wall lies in the wedge the doorway's jambs leave open.
        Assert.All(beyond, p => Assert.InRange(MathF.Abs(p.X / p.Y), 0f, 0.6f / 4f + 1e-3f));
        Assert.Contains(beyond, p => MathF.Abs(p.Length() - Range) < 1e-3f);
        // The rest of the view stops at the wall.
        Assert.All(outline.Where(p => p.Y <= 4.001f), p => Assert.Equal(4f, p.Y, 3));
        // The jambs are sharp: a ray just inside each one reaches the rim, one just outside stops at the wall.
        float jamb = MathF.Atan2(0.6f, 4f);
        Assert.Contains(outline, p => MathF.Abs(p.Length() - Range) < 1e-3f && MathF.Abs(MathF.Abs(p.X / p.Y) - 0.15f) < 1e-3f);
        Assert.Contains(outline, p => MathF.Abs(p.Y - 4f) < 1e-3f && MathF.Abs(MathF.Abs(MathF.Atan2(p.X, p.Y)) - jamb) < 1e-3f);
    }

    [Fact]
    public void A_closed_door_in_the_doorway_cuts_the_view_whole()
    {
        var outline = Outline([.. WallWithDoorway, new Segment2(new Vector2(-0.6f, 4f), new Vector2(0.6f, 4f))]);

        Assert.All(outline, p => Assert.InRange(p.Y, 0f, 4.001f));
    }

    [Theory]
    [InlineData(3f, 3f)]     // a wall straight ahead stops the view at it
    [InlineData(12f, 10f)]   // one beyond the range does not
    public void Reach_stops_at_the_nearest_wall_within_range(float wallAt, float expected)
    {
        var walls = new[] { new Segment2(new Vector2(-1f, wallAt), new Vector2(1f, wallAt)), new Segment2(new Vector2(-1f, 20f), new Vector2(1f, 20f)) };

        Assert.Equal(expected, VisibilityPolygon.Reach(Vector2.Zero, Vector2.UnitY, Range, walls), 4);
    }

    [Fact]
    public void A_wall_behind_the_eye_changes_nothing()
    {
        var outline = Outline([new Segment2(new Vector2(-5f, -1f), new Vector2(5f, -1f))]);

        Assert.All(outline, p => Assert.Equal(Range, p.Length(), 3));
    }

    private static float Angle(Vector2 p) => -MathF.Atan2(p.X, p.Y);
}
