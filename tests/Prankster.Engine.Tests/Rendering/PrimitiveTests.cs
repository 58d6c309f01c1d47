/*
 * Checks the geometry of the built-in meshes: size, centring, unit normals and winding. Shapes
 * feeds each name and expected size to the theory, which fetches the mesh through Get and walks
 * its triangles.
 */
using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Engine.Tests.Rendering;

public sealed class PrimitiveTests
{
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "Cube", new Vector3(1, 1, 1) },
        { "Sphere", new Vector3(1, 1, 1) },
        { "Cylinder", new Vector3(1, 2, 1) },
        { "Capsule", new Vector3(1, 2, 1) },
        { "Plane", new Vector3(10, 0, 10) },
        { "Quad", new Vector3(1, 1, 0) },
    };

    /// <summary>
    /// A name added to Shapes needs its own arm here, since any name not listed yields the Quad.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Cube" => Primitives.Cube,
        "Sphere" => Primitives.Sphere,
        "Cylinder" => Primitives.Cylinder,
        "Capsule" => Primitives.Capsule,
        "Plane" => Primitives.Plane,
        _ => Primitives.Quad,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_their_size_unit_normals_and_triangles_wound_clockwise_towards_their_normals(string name, Vector3 size)
    {
        var mesh = Get(name);

        Assert.True(Vector3.Distance(size, mesh.Bounds.Size) < 1e-3f, $"{name} is {mesh.Bounds.Size}, expected {size}");
        Assert.True(mesh.Bounds.Center.Length() < 1e-3f, $"{name} is centred at {mesh.Bounds.Center}");
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[t * 3 + 1], mesh.Indices[t * 3 + 2]);
            // In a left-handed frame this cross product points towards the side from which a, b, c
            // run clockwise, so it must agree with the vertex normals.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (face.LengthSquared() < 1e-12f) continue; // the poles of a sphere have degenerate slivers
            // The sum is not divided by three because only the sign of the dot product matters.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name} triangle {t} faces away from its normals");
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_forward()
    {
        Assert.All(Primitives.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Both reads must return one shared instance, not equal copies.
        Assert.Same(Primitives.Cube, Primitives.Cube);
    }
}
