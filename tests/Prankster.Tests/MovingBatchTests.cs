/*
 * Checks that meshes added to MovingBatches come out of Fill as merged chunks that draw the same
 * as the meshes would alone. The first test recomputes position, normal, colour and indices for
 * each added vertex and compares them with the chunk. The second covers how surfaces are grouped,
 * how a group spills into another chunk, and how EndFrame empties the batches. A view is always a
 * run of Add calls, one Fill, then EndFrame.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Rendering;

namespace Prankster.Tests;

public sealed class MovingBatchTests
{
    /// <summary>
    /// Each corner has a colour of its own, so corners merged in the wrong order show up as wrong
    /// colours too.
    /// </summary>
    private static readonly Mesh Tinted = new("Tinted", [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
        [new(0, 0, -1), new(0, 0, -1), new(0, 0, -1)], [new(0, 0), new(1, 0), new(0, 1)], [0, 1, 2])
    {
        Colors = [Color.White, new Color(0.5f, 0.5f, 0.5f), Color.FromBytes(200, 100, 0)],
    };

    public static TheoryData<string, Matrix4x4> Poses => new()
    {
        { "moved and turned", Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f) * Matrix4x4.CreateTranslation(3, 1, -2) },
        { "stretched", Matrix4x4.CreateScale(2, 0.5f, 1) * Matrix4x4.CreateRotationY(1.1f) },
        { "mirrored", Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 0, 4) },
    };

    // Each merged vertex must be where the GL would put it drawing the mesh on its own with raylib's model
    // matrix, its normal must point the same way, its colour must be the product the GL would take, and the
    // corners must come in the order the mesh uploads them, offset past the vertices before it.
    [Theory]
    [MemberData(nameof(Poses))]
    public void A_merged_mesh_is_the_meshes_as_the_gl_would_place_them_one_by_one(string pose, Matrix4x4 localToWorld)
    {
        _ = pose;
        var tint = Color.FromBytes(255, 128, 64);
        using var moving = new MovingBatches();
        // The cube goes in first so that the triangle starts at a vertex other than zero; without
        // it, a missing index offset would go unnoticed.
        moving.Add(Primitives.Cube, Material.Of(Color.Grey), Matrix4x4.Identity);
        moving.Add(Tinted, Material.Of(tint), localToWorld);
        var (surface, chunk) = Assert.Single(moving.Fill());
        Assert.Equal(Color.White, surface.Color);
        int first = Primitives.Cube.Vertices.Length;
        Assert.Equal(first + 3, chunk.Vertices);

        // Vector3.Transform multiplies a row vector, while raylib's matrix is laid out for column
        // vectors, so it is transposed back before use.
        var model = Matrix4x4.Transpose(Handedness.ToRaylib(localToWorld));
        // Normals need the inverse transpose: under uneven scaling the model matrix itself would
        // tilt them off their surface.
        Matrix4x4.Invert(model, out var inverse);
        for (int i = 0; i < 3; i++)
        {
            var (position, normal, colour) = chunk.Vertex(first + i);
            var expected = Vector3.Transform(Handedness.ToRaylib(Tinted.Vertices[i]), model);
            Assert.True(Vector3.Distance(expected, position) < 1e-4f, $"{pose}: vertex {i} at {position}, expected {expected}");
            var direction = Vector3.Normalize(Vector3.TransformNormal(Handedness.ToRaylib(Tinted.Normals[i]), Matrix4x4.Transpose(inverse)));
            Assert.True(Vector3.Dot(direction, Vector3.Normalize(normal)) > 0.9999f, $"{pose}: normal {i} is {normal}, expected {direction}");
            var own = Tinted.Colors![i];
            Assert.Equal(new Raylib_cs.Color(Product(own.R8, tint.R8), Product(own.G8, tint.G8), Product(own.B8, tint.B8), (byte)255), colour);
        }

        var alone = Assert.Single(GpuMeshes.Split(Tinted)).Indices.Select(i => (ushort)(i + first));
        Assert.Equal(alone, chunk.Indices[^3..].ToArray());
        Assert.Equal(Handedness.ToRaylib(Color.Grey), chunk.Vertex(0).Color);
    }

    [Fact]
    public void Surfaces_merge_apart_and_a_full_chunk_goes_on_in_the_next()
    {
        var picture = new Texture2D("Picture", 2, 2);
        using var moving = new MovingBatches();
        // The division gives the cubes that fit in one chunk, and five more force a second one.
        int cubes = MovingBatches.ChunkVertices / Primitives.Cube.Vertices.Length + 5;
        for (int i = 0; i < cubes; i++)
            moving.Add(Primitives.Cube, Material.Of(i % 2 == 0 ? Color.Red : Color.Blue), Matrix4x4.CreateTranslation(i, 0, 0));
        moving.Add(Primitives.Cube, new Material { Color = Color.Yellow, Unlit = true }, Matrix4x4.Identity);
        moving.Add(Primitives.Cube, new Material { Texture = picture }, Matrix4x4.Identity);
        moving.Add(Primitives.Cube, new Material { Emission = Color.Green }, Matrix4x4.Identity);

        var filled = moving.Fill();
        // Red and blue cubes both land under the default material, because their colours are
        // multiplied into the vertices.
        var plain = filled.Where(f => f.Surface == new Material()).ToList();
        Assert.Equal(2, plain.Count);
        Assert.Equal(cubes * Primitives.Cube.Vertices.Length, plain.Sum(f => f.Chunk.Vertices));
        Assert.All(plain, f => Assert.True(f.Chunk.Vertices <= MovingBatches.ChunkVertices));
        Assert.Single(filled, f => f.Surface.Unlit);
        Assert.Single(filled, f => f.Surface.Texture == picture);
        Assert.Single(filled, f => f.Surface.Emission == Color.Green);

        // The members are this view's only: the next view starts empty.
        moving.EndFrame();
        Assert.Empty(moving.Fill());
    }

    /// <summary>
    /// Adding 127 before dividing rounds to the nearest byte instead of down. For example, 100
    /// times 128 is 12800, and 12927 / 255 gives 50. The product is taken as int, so it cannot
    /// overflow.
    /// </summary>
    private static byte Product(byte a, byte b) => (byte)((a * b + 127) / 255);
}
