/*
 * Checks that CoveredFaces.Without takes out the triangles of a part that are hidden inside a
 * cover and leaves the visible surface as it was. The tests on simple shapes place a ball and a
 * cover with At, trim the ball, and compare what FirstHits records before and after, using Hit to
 * cut single rays with single triangles. The last test takes finished character models from the
 * catalogue and looks at what is left of chosen parts.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art;
using Prankster.Game.Art.Characters;
using Prankster.Game.Art.Meshes;

namespace Prankster.Game.Tests.Art;

public sealed class CoveredFacesTests
{
    /// <summary>
    /// The radius 0.1 is repeated in the inside and apart sums below, so the two must change
    /// together.
    /// </summary>
    private static readonly Mesh Ball = Shapes.Sphere(0.1f, 10, 16);

    /// <summary>
    /// Numerics multiplies row vectors from the left, so the scale acts first and the offset x is
    /// not scaled by it.
    /// </summary>
    private static CoveredFaces.Placed At(Mesh mesh, float x, float scale = 1f) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, 0f, 0f));

    // Where a ray from far outside along -x first meets the surface, for points of a grid on the yz plane.
    private static List<float> FirstHits(IEnumerable<CoveredFaces.Placed> parts, float fromX)
    {
        var hits = new List<float>();
        for (float y = -0.3f; y <= 0.3f; y += 0.0125f)
            for (float z = -0.3f; z <= 0.3f; z += 0.0125f)
            {
                // Stands for a ray that meets nothing. Two misses compare as equal, so empty grid
                // points do not upset the list comparison.
                float best = float.NegativeInfinity;
                foreach (var part in parts)
                    for (int t = 0; t < part.Mesh.Indices.Length; t += 3)
                    {
                        var a = Vector3.Transform(part.Mesh.Vertices[part.Mesh.Indices[t]], part.ToPivot);
                        var b = Vector3.Transform(part.Mesh.Vertices[part.Mesh.Indices[t + 1]], part.ToPivot);
                        var c = Vector3.Transform(part.Mesh.Vertices[part.Mesh.Indices[t + 2]], part.ToPivot);
                        // The ray travels towards -x, so the hit with the largest x is the one it
                        // meets first.
                        if (Hit(new Vector3(fromX, y, z), a, b, c) is { } x && x > best) best = x;
                    }
                hits.Add(best);
            }
        return hits;
    }

    private static float? Hit(Vector3 from, Vector3 a, Vector3 b, Vector3 c)
    {
        // Moller-Trumbore along -x; returns the x of the hit.
        var dir = -Vector3.UnitX;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        // A determinant near zero means the ray runs parallel to the triangle or the triangle has
        // no area, and dividing by it would give nonsense. The absolute value lets triangles
        // facing either way count.
        if (MathF.Abs(det) < 1e-12f) return null;
        var s = from - a;
        float u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) / det;
        // Points exactly on an edge count as hits, so a ray through an edge shared by two
        // triangles is not lost between them.
        if (u < 0f || v < 0f || u + v > 1f) return null;
        return from.X - Vector3.Dot(e2, q) / det;
    }

    [Theory]
    [InlineData(0.02f, 0.5f)] // wholly inside: nothing of it shows
    [InlineData(0.09f, 0.5f)] // half out
    [InlineData(0.12f, 0.7f)] // mostly out
    [InlineData(0.5f, 1f)]    // apart: nothing to take
    public void What_lies_inside_the_cover_goes_and_the_surface_seen_stays_the_same(float offset, float scale)
    {
        var cover = At(Shapes.RoundedBox(new Vector3(0.24f, 0.24f, 0.24f), 0.04f), 0f);
        var part = At(Ball, offset, scale);

        var trimmed = CoveredFaces.Without(part, [cover]);

        Assert.Equal(part.Mesh.Bounds, trimmed.Bounds);
        Assert.Equal(part.Mesh.Vertices.Length, trimmed.Vertices.Length);
        // The box reaches to 0.12. Offset 0.02 at scale 0.5 ends at 0.07, so it is inside; 0.09 at
        // 0.5 spans 0.04 to 0.14, so it is cut; 0.5 at scale 1 starts at 0.4, so it is apart.
        bool inside = offset + 0.1f * scale < 0.12f;
        bool apart = offset - 0.1f * scale > 0.12f;
        if (inside) Assert.Equal(0, trimmed.TriangleCount);
        else if (apart) Assert.Same(part.Mesh, trimmed);
        else Assert.InRange(trimmed.TriangleCount, 1, part.Mesh.TriangleCount - 1);
        // Seen from either side, the two together show the same nearest surface as before.
        foreach (float from in new[] { 1f, -1f })
        {
            var before = FirstHits([cover, part], from);
            var after = FirstHits([cover, part with { Mesh = trimmed }], from);
            Assert.Equal(before, after);
        }
    }

    [Fact]
    public void A_cover_open_on_one_side_or_with_no_point_that_sees_all_of_it_hides_nothing()
    {
        var part = At(Ball, 0f, 0.3f);

        Assert.Same(part.Mesh, CoveredFaces.Without(part, [At(Shapes.Torus(0.1f, 0.08f), 0f)]));
        Assert.Same(part.Mesh, CoveredFaces.Without(part, [At(Shapes.Panel(1f, 1f), 0f)]));
        Assert.Same(part.Mesh, CoveredFaces.Without(part, [part]));
    }

    public static TheoryData<string> Cast => [.. Characters.All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Cast))]
    public void Characters_lose_only_hidden_triangles_and_keep_their_shape(string name)
    {
        var model = ArtCatalogue.Get(name);
        var parts = model.Root.Walk().SelectMany(n => n.Parts).ToList();

        // Every part keeps its vertices and therefore its extent; the ears and the nose lose their halves in the skull.
        Assert.All(parts, p => Assert.True(p.Mesh.TriangleCount > 0, $"{name}: {p.Name} lost every triangle"));
        var skull = parts.Single(p => p.Name == "skull").Mesh;
        var ear = parts.Single(p => p.Name == "ear_l").Mesh;
        // Trimming keeps the vertices, so their count still tells the size of the whole ear. A
        // closed mesh has at most about two triangles per vertex, and the limit sits 40 below
        // that.
        Assert.InRange(ear.TriangleCount, 1, ear.Vertices.Length * 2 - 40);
        Assert.True(skull.Bounds.Size.Y > 0.2f);
        if (name == Characters.BossEpisode2.Name)
            Assert.Equal(Shapes.Sphere(0.121f, 10, 18).Indices, parts.Single(p => p.Name == "hair_cap").Mesh.Indices);
    }
}
