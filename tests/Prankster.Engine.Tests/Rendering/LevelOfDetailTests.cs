using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Engine.Tests.Rendering;

public sealed class LevelOfDetailTests
{
    // A speck at the origin (so its own size does not count), with two stand-ins straying 1 cm and 4 cm.
    private static Mesh Speck(string name) =>
        new(name, [Vector3.Zero, new(0.001f, 0f, 0f), new(0f, 0.001f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);

    private static readonly Mesh Coarsest = Speck("coarsest");
    private static readonly Mesh Coarse = Speck("coarse").WithCoarser(new CoarserMesh(Coarsest, 0.04f));
    private static readonly Mesh Fine = Speck("fine").WithCoarser(new CoarserMesh(Coarse, 0.01f));

    // In a 720-pixel-high view at 65 degrees a unit at unit distance spans about 565 pixels, so half a pixel of
    // 1 cm is reached at 11.3 m, and of 4 cm at 45.2 m.
    [Theory]
    [InlineData(5f, 1f, 720, "fine")]
    [InlineData(11f, 1f, 720, "fine")]
    [InlineData(11.5f, 1f, 720, "coarse")]
    [InlineData(45f, 1f, 720, "coarse")]
    [InlineData(46f, 1f, 720, "coarsest")]
    [InlineData(500f, 1f, 720, "coarsest")]
    [InlineData(12f, 2f, 720, "fine")]      // twice the size: twice the pixels
    [InlineData(12f, 1f, 1440, "fine")]     // a taller picture shows it larger
    [InlineData(12f, 1f, 360, "coarse")]    // a small inset smaller
    [InlineData(30f, 1f, 360, "coarsest")]
    public void The_coarsest_stand_in_within_half_a_pixel_is_drawn(float distance, float scale, int pixelHeight, string expected)
    {
        var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(0f, 0f, distance);

        var chosen = LevelOfDetail.Choose(Fine, placed, Vector3.Zero, LevelOfDetail.FocalPixels(pixelHeight, 65f));

        Assert.Equal(expected, chosen.Name);
    }

    [Fact]
    public void A_narrow_field_of_view_magnifies_and_keeps_the_detail()
    {
        var placed = Matrix4x4.CreateTranslation(0f, 0f, 20f);

        Assert.Equal("coarse", LevelOfDetail.Choose(Fine, placed, Vector3.Zero, LevelOfDetail.FocalPixels(720, 65f)).Name);
        Assert.Equal("fine", LevelOfDetail.Choose(Fine, placed, Vector3.Zero, LevelOfDetail.FocalPixels(720, 20f)).Name);
        Assert.Equal(565.1f, LevelOfDetail.FocalPixels(720, 65f), 0.1f);
    }

    [Fact]
    public void A_mesh_the_eye_is_in_or_without_stand_ins_is_drawn_as_it_is()
    {
        var big = Primitives.Cube.WithCoarser(new CoarserMesh(Coarsest, 1e-6f));

        Assert.Same(big, LevelOfDetail.Choose(big, Matrix4x4.CreateScale(10f), new Vector3(1f, 0f, 0f), LevelOfDetail.FocalPixels(720, 65f)));
        Assert.Same(Primitives.Cube, LevelOfDetail.Choose(Primitives.Cube, Matrix4x4.CreateTranslation(0f, 0f, 1000f), Vector3.Zero, 1f));
    }
}
