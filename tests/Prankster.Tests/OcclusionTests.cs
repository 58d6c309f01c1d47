using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Rendering;

namespace Prankster.Tests;

public sealed class OcclusionTests
{
    // The eye at the origin looking along +z; a wall 10 m wide and 4 m high stands 5 m ahead, with a
    // doorway 1 m wide straight ahead of the eye.
    private static OcclusionBuffer ViewOfWallWithDoorway()
    {
        var view = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(65f), 16f / 9f, 0.1f, 100f);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view * projection, Vector3.Zero);
        buffer.AddBox(Primitives.Cube.Bounds, Matrix4x4.CreateScale(4.5f, 4f, 0.2f) * Matrix4x4.CreateTranslation(-2.75f, 0f, 5f));
        buffer.AddBox(Primitives.Cube.Bounds, Matrix4x4.CreateScale(4.5f, 4f, 0.2f) * Matrix4x4.CreateTranslation(2.75f, 0f, 5f));
        return buffer;
    }

    [Theory]
    [InlineData(-3f, 0f, 9f, 1f, false)] // wholly behind the left part of the wall
    [InlineData(3f, 0f, 12f, 1f, false)] // behind the right part, farther away
    [InlineData(0f, 0f, 9f, 1f, true)] // seen through the doorway
    [InlineData(1.2f, 0f, 9f, 1f, true)] // mostly behind the wall, but a corner shows in the doorway
    [InlineData(-3f, 0f, 3f, 1f, true)] // in front of the wall
    [InlineData(-3f, 3f, 9f, 1f, true)] // behind the wall but rising above it
    [InlineData(-9f, 0f, 9f, 1f, true)] // beside the wall's end
    [InlineData(0f, 0f, 0f, 1f, true)] // all around the eye
    [InlineData(-2.75f, 0f, 5f, 1f, true)] // inside the wall itself: never hidden by its own faces
    public void Things_count_as_hidden_only_when_wholly_behind_the_walls(float x, float y, float z, float size, bool visible)
    {
        var buffer = ViewOfWallWithDoorway();
        var box = new BoundingBox(new Vector3(x, y, z) - new Vector3(size / 2), new Vector3(x, y, z) + new Vector3(size / 2));
        Assert.Equal(visible, buffer.MayBeVisible(box, Matrix4x4.Identity));
    }

    [Fact]
    public void A_wall_the_eye_stands_against_still_hides_what_is_behind_it()
    {
        var view = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(65f), 16f / 9f, 0.3f, 100f);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view * projection, Vector3.Zero);
        // A wall running past the eye on both sides and through the near plane, 0.5 m ahead.
        buffer.AddBox(Primitives.Cube.Bounds, Matrix4x4.CreateScale(40f, 10f, 0.2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.5f));
        Assert.Equal(buffer.Width * buffer.Height, buffer.CoveredCells);
        Assert.False(buffer.MayBeVisible(new BoundingBox(new Vector3(-1, -1, 3), new Vector3(1, 1, 4)), Matrix4x4.Identity));
    }

    [Fact]
    public void Only_closed_boxes_stand_in_for_their_mesh()
    {
        Assert.True(SolidBoxes.IsSolidBox(Primitives.Cube));
        Assert.False(SolidBoxes.IsSolidBox(Primitives.Sphere));
        Assert.False(SolidBoxes.IsSolidBox(Primitives.Plane));
        var cube = Primitives.Cube;
        var open = new Mesh("Open box", cube.Vertices, cube.Normals, cube.Uvs, cube.Indices[..^6]);
        Assert.False(SolidBoxes.IsSolidBox(open));
    }
}
