/*
 * Checks the meshes built by Shapes for winding, closure, size, volume and area, and then for
 * instance sharing and the clamping of a rounding radius. The theories take the name of a kind,
 * let Make build it with fixed dimensions, and step through the index list in threes, one triangle
 * at a time. The sizes and volumes in the test data repeat the dimensions in Make, so a change to
 * one needs the other.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;

namespace Prankster.Game.Tests.Art;

public sealed class ShapeTests
{
    /// <summary>
    /// A name added here needs an arm in Make, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> ClosedShapes => ["box", "roundbox", "cylinder", "cone", "frustum", "sphere", "capsule", "wedge", "torus", "plate"];

    private static Mesh Make(string kind) => kind switch
    {
        "box" => Shapes.Box(1f, 2f, 3f),
        "roundbox" => Shapes.RoundedBox(new Vector3(0.6f, 0.4f, 0.3f), 0.08f),
        "cylinder" => Shapes.Cylinder(0.3f, 1.2f),
        "cone" => Shapes.Cone(0.4f, 0.9f),
        "frustum" => Shapes.Frustum(0.5f, 0.2f, 0.6f),
        "sphere" => Shapes.Sphere(0.5f),
        "capsule" => Shapes.Capsule(0.2f, 1f),
        "wedge" => Shapes.Wedge(new Vector3(1f, 0.5f, 2f)),
        "torus" => Shapes.Torus(0.5f, 0.1f),
        "plate" => Shapes.Plate([new(0.1f, 0.2f), new(-0.1f, 0.2f), new(-0.2f, -0.1f), new(0f, -0.3f), new(0.2f, -0.1f)], 0.05f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_triangle_is_wound_to_face_the_way_its_normals_point(string kind)
    {
        var mesh = Make(kind);
        int checkedTriangles = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // The cross product is twice the triangle's area long, so this skips areas below about
            // 5e-8, whose direction is mostly rounding noise.
            if (face.LengthSquared() < 1e-14f) continue; // pole and seam slivers
            // The sum is left unnormalised because only the sign of the dot product is used.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{kind}: triangle {t / 3} faces against its normals");
            checkedTriangles++;
        }
        // Counting the triangles that were really compared keeps a mesh of nothing but slivers
        // from passing.
        Assert.True(checkedTriangles >= 6, $"{kind} has too few triangles to be a solid");
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Solid_shapes_enclose_their_centre(string kind)
    {
        // The signed volume of a closed, outward-wound surface is positive.
        var mesh = Make(kind);
        // Each triangle forms a tetrahedron with the origin, with signed volume a · (b × c) / 6.
        // Over a closed surface the parts outside the shape cancel, and a mesh wound inwards would
        // come out negative.
        float volume = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            volume += Vector3.Dot(mesh.Vertices[mesh.Indices[t]], Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]])) / 6f;
        Assert.True(volume > 0f, $"{kind}: volume {volume}");
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f, 6f)]
    [InlineData("roundbox", 0.6f, 0.4f, 0.3f, 0.072f)]
    [InlineData("cylinder", 0.6f, 1.2f, 0.6f, 0.3393f)]
    [InlineData("sphere", 1f, 1f, 1f, 0.5236f)]
    [InlineData("capsule", 0.4f, 1f, 0.4f, 0.1131f)]
    [InlineData("wedge", 1f, 0.5f, 2f, 0.5f)]
    public void Shapes_have_the_size_and_roughly_the_volume_asked_for(string kind, float x, float y, float z, float idealVolume)
    {
        var mesh = Make(kind);
        float volume = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            volume += Vector3.Dot(mesh.Vertices[mesh.Indices[t]], Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]])) / 6f;

        // Round shapes are polygons, so across their sides they fall slightly short of the ideal size.
        Assert.InRange(mesh.Bounds.Size.X, x * 0.97f, x * 1.001f);
        // Height is held tighter than width and depth, since the flat ends and poles lie exactly
        // at full height whatever the number of sides.
        Assert.InRange(mesh.Bounds.Size.Y, y * 0.999f, y * 1.001f);
        Assert.InRange(mesh.Bounds.Size.Z, z * 0.97f, z * 1.001f);
        // The cylinder's ideal is pi * 0.3² * 1.2 = 0.3393. For the rounded box the figure is the
        // plain product 0.6 * 0.4 * 0.3 = 0.072, so the lower limit also has to take in the volume
        // lost at its edges.
        Assert.InRange(volume, idealVolume * 0.9f, idealVolume * 1.02f);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Round_shapes_send_no_triangle_without_area(string kind)
    {
        var mesh = Make(kind);
        float area = 0f;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            float triangle = Vector3.Cross(b - a, c - a).Length() / 2f;
            // Slivers are a failure here, whereas the winding test steps over them.
            Assert.True(triangle > 1e-7f, $"{kind}: triangle {t / 3} has no area");
            area += triangle;
        }
        // Still closed round its pole: the surface area of the whole shape is there (a ball of radius 0.5: pi;
        // a capsule 0.2 round and 1 long: 2 pi r (h - 2r) + 4 pi r^2 = pi * 0.4).
        Assert.InRange(area, (kind == "sphere" ? MathF.PI : MathF.PI * 0.4f) * 0.97f, (kind == "sphere" ? MathF.PI : MathF.PI * 0.4f) * 1.001f);
    }

    [Fact]
    public void The_same_dimensions_share_one_mesh()
    {
        // The mesh is shared by its users, so changing its arrays in one place would show in the
        // others.
        Assert.Same(Shapes.Capsule(0.05f, 0.3f), Shapes.Capsule(0.05f, 0.3f));
        Assert.NotSame(Shapes.Capsule(0.05f, 0.3f), Shapes.Capsule(0.05f, 0.31f));
    }

    [Fact]
    public void A_rounding_radius_larger_than_the_box_is_clamped_to_a_smooth_shape()
    {
        // The radius 5 is cut to half the side, 0.1, which leaves no flat faces: the box becomes a
        // ball with its vertices 0.1 from the centre.
        var mesh = Shapes.RoundedBox(new Vector3(0.2f, 0.2f, 0.2f), 5f);

        Assert.Equal(0.2f, mesh.Bounds.Size.X, 3);
        Assert.All(mesh.Vertices, v => Assert.Equal(0.1f, v.Length(), 3));
    }
}
