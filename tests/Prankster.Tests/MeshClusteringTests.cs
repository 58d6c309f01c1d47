/*
 * Runs MeshClustering.Simplify on a cube, which must come out unreduced, and on a coloured sphere,
 * which must lose at least half its triangles but keep its size and colour.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Rendering;

namespace Prankster.Tests;

public sealed class MeshClusteringTests
{
    [Fact]
    public void Flat_faces_keep_their_corners_and_normals_however_close_the_faces_meet()
    {
        var cube = MeshClustering.Simplify(Primitives.Cube, 0.05f);
        Assert.Equal(Primitives.Cube.TriangleCount, cube.TriangleCount);
        Assert.Equal(Primitives.Cube.Bounds, cube.Bounds);
        // Averaging the normals of faces that meet at a corner would tilt them, and no exact UnitY
        // would be left.
        Assert.Contains(Vector3.UnitY, cube.Normals);
    }

    [Fact]
    public void Fine_curves_fold_into_far_fewer_triangles_that_keep_the_shape_and_its_colour()
    {
        // The colours go on a new mesh over the primitive's arrays, so the shared sphere stays as
        // it is.
        var sphere = new Mesh("Ball", Primitives.Sphere.Vertices, Primitives.Sphere.Normals, Primitives.Sphere.Uvs, Primitives.Sphere.Indices)
        {
            Colors = Enumerable.Repeat(Color.Red, Primitives.Sphere.Vertices.Length).ToArray(),
        };
        var far = MeshClustering.Simplify(sphere, 0.2f);

        Assert.InRange(far.TriangleCount, 8, sphere.TriangleCount / 2);
        Assert.True(Vector3.Distance(far.Bounds.Size, sphere.Bounds.Size) < 0.25f, $"shrank to {far.Bounds.Size}");
        Assert.All(far.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(far.Colors!, c => Assert.Equal(Color.Red, c));
    }
}
