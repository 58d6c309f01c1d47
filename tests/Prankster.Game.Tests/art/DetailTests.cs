using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art.Meshes;

namespace Prankster.Game.Tests.Art;

/// <summary>
/// The constants in the distance functions are half the size less the rounding radius: a capsule
/// 0.4 long with radius 0.05 has a core reaching 0.2 - 0.05 = 0.15 from the middle.
/// </summary>
public sealed class DetailTests
{
    // Each shape with the signed distance from a point to its ideal surface.
    private static (Mesh Mesh, Func<Vector3, float> Distance) Make(string kind) => kind switch
    {
        "sphere" => (Detail.Sphere(0.1f, 14, 20), p => p.Length() - 0.1f),
        "capsule" => (Detail.Capsule(0.05f, 0.4f), p => new Vector3(p.X, MathF.Max(0f, MathF.Abs(p.Y) - 0.15f), p.Z).Length() - 0.05f),
        "cylinder" => (Detail.Cylinder(0.06f, 0.1f, 16), p => MathF.Max(new Vector2(p.X, p.Z).Length() - 0.06f, MathF.Abs(p.Y) - 0.05f)),
        "roundbox" => (Detail.RoundedBox(0.3f, 0.2f, 0.1f, 0.04f), p =>
            Vector3.Max(Vector3.Abs(p) - new Vector3(0.11f, 0.06f, 0.01f), Vector3.Zero).Length() - 0.04f),
        "small roundbox" => (Detail.RoundedBox(0.05f, 0.012f, 0.014f, 0.005f), p =>
            Vector3.Max(Vector3.Abs(p) - new Vector3(0.02f, 0.001f, 0.002f), Vector3.Zero).Length() - 0.005f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Yields 28 points per triangle, corners and edges included, because a flat triangle can stray
    /// furthest from a curved shape away from its corners.
    /// </summary>
    private static IEnumerable<Vector3> Samples(Mesh mesh)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            for (int i = 0; i <= 6; i++)
                for (int j = 0; i + j <= 6; j++)
                    yield return a + (b - a) * (i / 6f) + (c - a) * (j / 6f);
        }
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("roundbox")]
    [InlineData("small roundbox")]
    public void Each_stand_in_has_fewer_triangles_and_keeps_to_the_shape_within_its_error(string kind)
    {
        var (fine, distance) = Make(kind);
        float fineWorst = Samples(fine).Max(p => MathF.Abs(distance(p)));
        var mesh = fine;
        float lastError = 0f;
        int levels = 0;
        while (mesh.Coarser is { } coarser)
        {
            Assert.True(coarser.Mesh.TriangleCount < mesh.TriangleCount, $"{kind}: level {levels + 1} is not simpler");
            Assert.True(coarser.Error > lastError, $"{kind}: errors must grow down the chain");
            // Both surfaces lie within the stated error of each other: each within its share of the ideal shape.
            float worst = Samples(coarser.Mesh).Max(p => MathF.Abs(distance(p)));
            Assert.True(worst + fineWorst <= coarser.Error * 1.001f, $"{kind}: level {levels + 1} strays {worst + fineWorst} for a stated {coarser.Error}");
            // The limit is a fifth of the bounding box's diagonal: about 0.069 for the sphere of
            // radius 0.1.
            Assert.True(coarser.Error < (fine.Bounds.Size.Length() * 0.2f), $"{kind}: a stand-in that strays that far is no longer the shape");
            (mesh, lastError) = (coarser.Mesh, coarser.Error);
            levels++;
        }
        Assert.InRange(levels, 1, 2);
        // Asking for the same dimensions again must give the same instance, chain included.
        Assert.Same(fine, Make(kind).Mesh);
    }
}
