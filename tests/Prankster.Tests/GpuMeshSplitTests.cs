using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Rendering;

namespace Prankster.Tests;

public sealed class GpuMeshSplitTests
{
    /// <summary>
    /// A strip of triangles over <paramref name="vertices"/> points, each triangle sharing two corners with
    /// the one before, so parts must cut through shared vertices; plus triangles that reach back to the
    /// first vertex from the far end.
    /// </summary>
    private static Mesh Strip(int vertices)
    {
        var points = new Vector3[vertices];
        for (int i = 0; i < vertices; i++) points[i] = new Vector3(i, i % 2, 0);
        var indices = new List<int>();
        for (int i = 0; i + 2 < vertices; i++) indices.AddRange([i, i + 1, i + 2]);
        for (int i = vertices - 3; i > Math.Max(0, vertices - 10); i--) indices.AddRange([0, i, i + 1]);
        return new Mesh("strip", points, new Vector3[vertices], new Vector2[vertices], [.. indices]);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(12, 1)]
    [InlineData(ushort.MaxValue, 1)]
    [InlineData(ushort.MaxValue + 1, 2)]
    [InlineData(150_000, 3)]
    public void Parts_stay_within_16_bit_indices_and_draw_every_triangle_in_order(int vertices, int expectedParts)
    {
        var mesh = Strip(vertices);
        var parts = GpuMeshes.Split(mesh);

        Assert.Equal(expectedParts, parts.Count);
        var drawn = new List<int>();
        foreach (var part in parts)
        {
            Assert.InRange(part.Vertices.Length, 1, ushort.MaxValue);
            Assert.Equal(part.Vertices.Length, part.Vertices.Distinct().Count());
            Assert.Equal(0, part.Indices.Length % 3);
            drawn.AddRange(part.Indices.Select(i => part.Vertices[i]));
        }
        // raylib's front is counter-clockwise: every triangle keeps its first corner and swaps the other two.
        var expected = mesh.Indices.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] });
        Assert.Equal(expected, drawn);
    }
}
