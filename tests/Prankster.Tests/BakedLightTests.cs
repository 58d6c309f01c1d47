using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Rendering;

namespace Prankster.Tests;

public sealed class BakedLightTests
{
    [Fact]
    public void Light_on_a_surface_adds_ambient_wrapped_sunlight_and_each_lamp_by_its_falloff()
    {
        using var host = new HeadlessHost();
        Light lamp = null!;
        host.Build(scene =>
        {
            var sun = scene.Add(new GameObject("Sun"));
            sun.Transform.EulerAngles = new Vector3(90, 0, 0);
            sun.AddComponent(new Light { Type = LightType.Directional, Color = Color.White, Intensity = 0.25f });
            var lampObject = scene.Add(new GameObject("Lamp"));
            lampObject.Transform.Position = new Vector3(0, 2, 0);
            lamp = lampObject.AddComponent(new Light { Type = LightType.Point, Color = Color.White, Intensity = 0.5f, Range = 4f });
        });
        var world = host.Runtime.System<RenderWorld>();
        world.Settings.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
        var lighting = new SceneLighting();

        Assert.True(lighting.Update(world.Lights, world.Settings, sky: null));
        Assert.False(lighting.Update(world.Lights, world.Settings, sky: null));

        // A floor point straight below the lamp: ambient, the sun from above at full strength, and the lamp
        // 2 m away, a quarter of the way into its falloff curve ((1 - 2/4)^2).
        var below = lighting.LightAt(Vector3.Zero, Vector3.UnitY);
        Assert.Equal(0.2f + 0.25f + 0.5f * 0.25f, below.X, 3);
        // A floor point out of the lamp's reach, facing away from the sun: ambient and the sun's wrap only.
        var away = lighting.LightAt(new Vector3(10, 0, 0), -Vector3.UnitY);
        Assert.Equal(0.2f + 0f, away.X, 3);
        // Strong light bends softly over 0.8 instead of burning out.
        Assert.InRange(SceneLighting.Knee(new Vector3(3f)).X, 1.0f, 1.2f);

        lamp.Transform.Position += Vector3.UnitX;
        Assert.True(lighting.Update(world.Lights, world.Settings, sky: null));
    }

    [Fact]
    public void Big_faces_near_a_lamp_are_cut_without_cracks_and_faces_in_even_light_are_not()
    {
        var lit = MergedFloor(lampHeight: 0.5f);
        Assert.True(lit.TriangleCount > 16, $"only {lit.TriangleCount} triangles");
        // Every inner edge is shared by exactly two triangles: no point sits on another triangle's edge.
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i < lit.Indices.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = lit.Indices[i + k], b = lit.Indices[i + (k + 1) % 3];
                var key = a < b ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edges.Values, n => Assert.InRange(n, 1, 2));
        // The edges used once are the outline and add up to its 32 m; a crack would leave more inside.
        var outline = edges.Where(e => e.Value == 1).Select(e => (lit.Vertices[e.Key.Item1], lit.Vertices[e.Key.Item2])).ToList();
        Assert.All(outline, e => Assert.True(SameSide(e.Item1, e.Item2), $"inner edge {e.Item1} - {e.Item2} used once"));
        Assert.Equal(32f, outline.Sum(e => Vector3.Distance(e.Item1, e.Item2)), 3);

        // Under the lamp the floor is brighter than at its far corners, and no colour goes past white.
        var centre = Array.FindIndex(lit.Vertices, v => v == Vector3.Zero);
        var corner = Array.FindIndex(lit.Vertices, v => v == new Vector3(4, 0, 4));
        Assert.True(centre >= 0, "the cuts pass through the point under the lamp");
        Assert.True(lit.Colors![centre].R > lit.Colors[corner].R + 0.1f);
        Assert.All(lit.Colors, c => Assert.InRange(c.R, 0f, 1f));

        var even = MergedFloor(lampHeight: null);
        Assert.Equal(2, even.TriangleCount);
    }

    private static bool SameSide(Vector3 a, Vector3 b) =>
        (MathF.Abs(MathF.Abs(a.X) - 4f) < 1e-4f && a.X == b.X) || (MathF.Abs(MathF.Abs(a.Z) - 4f) < 1e-4f && a.Z == b.Z);

    // An 8 x 8 m floor quad around the origin, lit by ambient light and, if given, a lamp above its centre.
    private static Mesh MergedFloor(float? lampHeight)
    {
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            if (lampHeight is not { } height) return;
            var lamp = scene.Add(new GameObject("Lamp"));
            lamp.Transform.Position = new Vector3(0, height, 0);
            lamp.AddComponent(new Light { Type = LightType.Point, Color = Color.White, Intensity = 1f, Range = 6f });
        });
        var world = host.Runtime.System<RenderWorld>();
        var lighting = new SceneLighting();
        lighting.Update(world.Lights, world.Settings, sky: null);
        var mesh = new MergedMesh(lighting);
        mesh.LightsReaching(new BoundingBox(new Vector3(-4, 0, -4), new Vector3(4, 0, 4)));
        int Corner(float x, float z) => mesh.Add(new MergedMesh.Vertex(new Vector3(x, 0, z), Vector3.UnitY, Vector2.Zero, Color.White));
        int a = Corner(-4, -4), b = Corner(-4, 4), c = Corner(4, 4), d = Corner(4, -4);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, d);
        return mesh.Build("Floor");
    }

    [Fact]
    public void Batches_list_their_big_solid_boxes_build_a_few_at_a_time_and_carry_the_light()
    {
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            var wall = Place(scene, "Wall", new Vector3(1, 1.5f, 1));
            wall.Transform.LocalScale = new Vector3(3f, 3f, 0.2f);
            Place(scene, "Mug", new Vector3(1, 0.8f, 2)).Transform.LocalScale = Vector3.One * 0.1f;
            // Enough cubes, each in its own region, that rebuilding them all takes several frames.
            for (int i = 0; i < 2 * StaticBatches.VerticesPerFrame / Primitives.Cube.Vertices.Length; i++)
                Place(scene, $"Crate{i}", new Vector3(10 + i * StaticBatches.RegionSize, 0.5f, 30)).Transform.LocalScale = Vector3.One * 0.5f;
        });
        var world = host.Runtime.System<RenderWorld>();
        world.Settings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);
        var lighting = new SceneLighting();
        lighting.Update(world.Lights, world.Settings, sky: null);
        using var batches = new StaticBatches(new GpuMeshes());
        for (int i = 0; i <= StaticBatches.SettleFrames; i++)
            batches.Update(world.Renderers, lighting);

        var occluder = Assert.Single(batches.Occluders);
        Assert.Equal(new Vector3(1, 1.5f, 1), occluder.LocalToWorld.Translation);
        // The first frame after settling merges only part of them; the rest are still drawn on their own.
        var renderers = world.Renderers;
        int merged = renderers.Count(batches.Contains);
        Assert.InRange(merged, 1, renderers.Count - 1);
        for (int i = 0; i < 4; i++)
            batches.Update(world.Renderers, lighting);
        Assert.All(renderers, r => Assert.True(batches.Contains(r), r.GameObject.Name));
        // The ambient light is in the vertex colours.
        Assert.All(batches.Batches.SelectMany(b => b.Merged!.Colors!), c => Assert.Equal(0.5f * 0.5f, c.R, 2));
    }

    private static GameObject Place(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position)
    {
        var go = scene.Add(new GameObject(name));
        go.Transform.Position = position;
        go.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = Material.Of(new Color(0.5f, 0.5f, 0.5f)) });
        return go;
    }
}
