/*
 * Checks when StaticBatches merges renderers into shared meshes, when it lets them go, and how it
 * splits them into batches. Each test builds a small scene on a headless host, then calls Update
 * once per simulated frame with the render world's renderers and looks at Batches, Loose and
 * Contains. A renderer not marked static joins on the update after SettleFrames updates, so most
 * loops run to SettleFrames inclusive. A second class checks how the reach of small details scales
 * with the view.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Rendering;

namespace Prankster.Tests;

public sealed class StaticBatchTests
{
    /// <summary>
    /// Shared by most placed cubes. Its colour differs from the door's red, so the merged vertex
    /// colours show whose cubes are in a batch.
    /// </summary>
    private static readonly Material Wall = Material.Of(Color.FromHex("#E8DCC8"));

    [Fact]
    public void Settled_meshes_merge_in_world_space_with_their_colours_and_a_moved_one_leaves_its_batch()
    {
        GameObject left = null!, right = null!, door = null!;
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            left = Place(scene, "Left", new Vector3(0.5f, 0, 1), Wall);
            right = Place(scene, "Right", new Vector3(3.5f, 0, 1), Wall);
            door = Place(scene, "Door", new Vector3(2, 0, 1), Material.Of(Color.Red));
        });
        var world = host.Runtime.System<RenderWorld>();
        using var batches = new StaticBatches(new GpuMeshes());

        // These updates are one too few. The first one only sees where the meshes stand, so
        // holding still for SettleFrames frames takes one update more.
        for (int i = 0; i < StaticBatches.SettleFrames; i++)
            batches.Update(world.Renderers);
        Assert.Equal(0, batches.BatchedRenderers);
        batches.Update(world.Renderers);
        Assert.Equal(3, batches.BatchedRenderers);
        // Plain lit surfaces of any colour share one batch; the colours live on in the vertices.
        var room = Assert.Single(batches.Batches);
        Assert.Equal(Color.White, room.Material.Color);
        Assert.Equal(3 * Primitives.Cube.Vertices.Length, room.Merged!.Vertices.Length);
        // The cubes are one unit wide, so those centred at x 0.5 and 3.5 reach from 0 to 4. Bounds
        // in local space would reach only from -0.5 to 0.5.
        Assert.Equal(new BoundingBox(new Vector3(0, -0.5f, 0.5f), new Vector3(4, 0.5f, 1.5f)), room.Merged.Bounds);
        Assert.Contains(Wall.Color, room.Merged.Colors!);
        Assert.Contains(Color.Red, room.Merged.Colors!);

        // The turn leaves the door's position as it was, so rotation alone must count as a move.
        door.Transform.Rotate(new Vector3(0, 30, 0));
        batches.Update(world.Renderers);
        Assert.False(batches.Contains(door.GetComponent<MeshRenderer>()!));
        Assert.True(batches.Contains(left.GetComponent<MeshRenderer>()!));
        // Only what no merged mesh draws is left to draw on its own.
        Assert.Equal([door.GetComponent<MeshRenderer>()!], batches.Loose);
        Assert.DoesNotContain(Color.Red, Assert.Single(batches.Batches).Merged!.Colors!);

        // A disabled renderer has to leave the merged mesh as well, or it would still be drawn as
        // part of it. One cube's vertices remain.
        right.GetComponent<MeshRenderer>()!.Enabled = false;
        batches.Update(world.Renderers);
        Assert.Equal(Primitives.Cube.Vertices.Length, Assert.Single(batches.Batches).Merged!.Vertices.Length);
    }

    [Fact]
    public void A_settled_mesh_leaves_its_batch_when_an_ancestor_moves_and_comes_back_once_settled_again()
    {
        GameObject cupboard = null!, shelf = null!;
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            Place(scene, "Wall", new Vector3(0.5f, 0, 1), Wall);
            // The cupboard has no renderer of its own. Its movement can only be noticed through
            // the shelf's world transform, as the shelf's local one does not change.
            cupboard = scene.Add(new GameObject("Cupboard"));
            shelf = Place(scene, "Shelf", new Vector3(1.5f, 0, 1), Wall);
            shelf.Transform.SetParent(cupboard.Transform);
        });
        var world = host.Runtime.System<RenderWorld>();
        var shelfRenderer = shelf.GetComponent<MeshRenderer>()!;
        using var batches = new StaticBatches(new GpuMeshes());
        for (int i = 0; i <= StaticBatches.SettleFrames; i++)
            batches.Update(world.Renderers);
        Assert.True(batches.Contains(shelfRenderer));

        cupboard.Transform.Position += new Vector3(0, 0, 1);
        batches.Update(world.Renderers);
        Assert.False(batches.Contains(shelfRenderer));
        Assert.Equal([shelfRenderer], batches.Loose);

        // The wait starts over in full after the move, first frame included.
        for (int i = 0; i <= StaticBatches.SettleFrames; i++)
            batches.Update(world.Renderers);
        Assert.True(batches.Contains(shelfRenderer));
        // The batch is rebuilt where the shelf now stands.
        Assert.Equal(2.5f, Assert.Single(batches.Batches).Merged!.Bounds.Max.Z, 3);
    }

    [Fact]
    public void A_renderer_swapped_for_another_in_one_frame_leaves_its_batch_and_the_other_draws_alone()
    {
        GameObject left = null!, right = null!, spare = null!;
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            left = Place(scene, "Left", new Vector3(0.5f, 0, 1), Wall);
            right = Place(scene, "Right", new Vector3(1.5f, 0, 1), Wall);
            spare = Place(scene, "Spare", new Vector3(2.5f, 0, 1), Wall);
        });
        var world = host.Runtime.System<RenderWorld>();
        // The spare is switched off before the first update, so only left and right settle and
        // merge.
        spare.GetComponent<MeshRenderer>()!.Enabled = false;
        using var batches = new StaticBatches(new GpuMeshes());
        for (int i = 0; i <= StaticBatches.SettleFrames; i++)
            batches.Update(world.Renderers);
        Assert.Equal(2, batches.BatchedRenderers);

        // As many renderers as before, one of them another: the list is not the one the batches last saw.
        right.GetComponent<MeshRenderer>()!.Enabled = false;
        spare.GetComponent<MeshRenderer>()!.Enabled = true;
        batches.Update(world.Renderers);
        // Left alone stays batched. The spare has only just appeared, so it has to settle like any
        // newcomer and is drawn on its own until then.
        Assert.Equal(1, batches.BatchedRenderers);
        Assert.False(batches.Contains(right.GetComponent<MeshRenderer>()!));
        Assert.Equal([spare.GetComponent<MeshRenderer>()!], batches.Loose);
        Assert.Equal(Primitives.Cube.Vertices.Length, Assert.Single(batches.Batches).Merged!.Vertices.Length);
    }

    [Fact]
    public void Textured_and_glowing_surfaces_keep_batches_of_their_own()
    {
        var picture = new Texture2D("Picture", 2, 2);
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            Place(scene, "Wall", new Vector3(1, 0, 1), Wall);
            Place(scene, "Painting", new Vector3(2, 0, 1), new Material { Texture = picture });
            Place(scene, "Lamp", new Vector3(3, 0, 1), new Material { Color = Color.Yellow, Unlit = true });
        });
        using var batches = new StaticBatches(new GpuMeshes());
        for (int i = 0; i <= StaticBatches.SettleFrames; i++)
            batches.Update(host.Runtime.System<RenderWorld>().Renderers);
        // The painting has a texture and the lamp is unlit, and a merged mesh is drawn with a
        // single material, so neither can join the plain wall.
        Assert.Equal(3, batches.Batches.Count());
        Assert.Single(batches.Batches, b => b.Material.Texture == picture);
        Assert.Single(batches.Batches, b => b.Material.Unlit);
    }

    [Fact]
    public void Small_things_batch_apart_so_they_can_be_left_out_far_away()
    {
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            Place(scene, "Desk", new Vector3(1, 0, 1), Wall);
            // The mug is a cube scaled to a tenth, which makes it small enough for a batch with a
            // finite cull distance, while the desk's is infinite.
            Place(scene, "Mug", new Vector3(1, 0.6f, 1), Wall).Transform.LocalScale = Vector3.One * 0.1f;
        });
        using var batches = new StaticBatches(new GpuMeshes());
        for (int i = 0; i <= StaticBatches.SettleFrames; i++)
            batches.Update(host.Runtime.System<RenderWorld>().Renderers);

        var all = batches.Batches.ToList();
        Assert.Equal(2, all.Count);
        Assert.Contains(all, b => float.IsPositiveInfinity(b.CullDistance));
        var small = Assert.Single(all, b => !float.IsPositiveInfinity(b.CullDistance));
        // The distance comes from a radius of 0.12, not from the mug's own, which is smaller.
        Assert.Equal(0.12f / StaticBatches.MinAngularSize, small.CullDistance, 3);
        // The radius is half the cube's diagonal: 0.5 times the square root of 3 is 0.866, and a
        // scale of 0.1 makes it 0.0866.
        Assert.Equal(0.0866f, StaticBatches.WorldRadius(Primitives.Cube.Bounds, Matrix4x4.CreateScale(0.1f)), 3);
    }

    [Fact]
    public void Renderers_marked_static_join_at_once_until_they_first_move()
    {
        GameObject wall = null!;
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            wall = Place(scene, "Wall", new Vector3(1, 0, 1), Wall);
            wall.GetComponent<MeshRenderer>()!.IsStatic = true;
        });
        var renderers = host.Runtime.System<RenderWorld>().Renderers;
        var renderer = wall.GetComponent<MeshRenderer>()!;
        using var batches = new StaticBatches(new GpuMeshes());
        batches.Update(renderers);
        // Two updates are enough for a static renderer, where others need SettleFrames + 1.
        batches.Update(renderers);
        Assert.True(batches.Contains(renderer));

        // Moving costs the renderer its head start, though IsStatic is still set. From here it
        // waits as long as any other: it is out for SettleFrames updates and back on the next.
        wall.Transform.Position += Vector3.UnitX;
        for (int i = 0; i < StaticBatches.SettleFrames; i++)
        {
            batches.Update(renderers);
            Assert.False(batches.Contains(renderer));
        }
        batches.Update(renderers);
        Assert.True(batches.Contains(renderer));
    }

    [Fact]
    public void A_door_that_came_to_rest_batches_apart_from_the_static_walls_so_swinging_it_leaves_their_mesh_alone()
    {
        GameObject door = null!;
        var walls = new List<MeshRenderer>();
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            foreach (var x in new[] { 0.5f, 3.5f })
            {
                var wall = Place(scene, "Wall", new Vector3(x, 0, 1), Wall);
                wall.GetComponent<MeshRenderer>()!.IsStatic = true;
                walls.Add(wall.GetComponent<MeshRenderer>()!);
            }
            door = Place(scene, "Door", new Vector3(2, 0, 1), Material.Of(Color.Red));
        });
        var renderers = host.Runtime.System<RenderWorld>().Renderers;
        using var batches = new StaticBatches(new GpuMeshes());
        for (int i = 0; i <= StaticBatches.SettleFrames; i++)
            batches.Update(renderers);
        Assert.Equal(3, batches.BatchedRenderers);
        Assert.Equal(2, batches.Batches.Count());
        // The walls' batch is picked by its size, two cubes, as the door's batch has only one. The
        // mesh is kept to compare by reference later.
        var wallMesh = batches.Batches.Single(b => b.Merged!.Vertices.Length == 2 * Primitives.Cube.Vertices.Length).Merged;

        door.Transform.Rotate(new Vector3(0, 30, 0));
        batches.Update(renderers);

        // The walls' merged mesh is the one built before: nothing of theirs is merged again or drawn on its own.
        Assert.Same(wallMesh, Assert.Single(batches.Batches).Merged);
        Assert.Equal([door.GetComponent<MeshRenderer>()!], batches.Loose);
        Assert.All(walls, wall => Assert.True(batches.Contains(wall)));
    }

    [Fact]
    public void A_held_scene_merges_its_static_meshes_and_lets_nothing_else_settle_meanwhile()
    {
        // One more wall, each in a region of its own, than a held frame merges side by side at the least.
        int walls = Environment.ProcessorCount * 2 + 1;
        GameObject wall = null!, chair = null!;
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            for (int i = 0; i < walls; i++)
            {
                // The step of one RegionSize puts each wall in a region of its own and so in a
                // batch of its own. After the loop, the variable holds the last wall, the one that
                // has to wait.
                wall = Place(scene, "Wall" + i, new Vector3(1 + i * StaticBatches.RegionSize, 0, 1), Wall);
                wall.GetComponent<MeshRenderer>()!.IsStatic = true;
            }
            chair = Place(scene, "Chair", new Vector3(2, 0, 1), Material.Of(Color.Red));
        });
        var renderers = host.Runtime.System<RenderWorld>().Renderers;
        using var batches = new StaticBatches(new GpuMeshes());

        // Out of time at once: the first group of batches is still merged, the last one waits.
        batches.Update(renderers, preparing: true, stopAt: 0);
        // The first held update has merged nothing yet, so all the walls' vertices are pending.
        Assert.Equal(walls * Primitives.Cube.Vertices.Length, batches.PendingVertices);
        batches.Update(renderers, preparing: true, stopAt: 0);
        // With 8 processors, for example, there are 17 walls: this update merges 16 side by side
        // and leaves one cube's vertices. Even with no time left, every held update thus gets some
        // work done, and the wait ends.
        Assert.Equal(Primitives.Cube.Vertices.Length, batches.PendingVertices);
        Assert.False(batches.IsSettled);
        Assert.False(batches.Contains(wall.GetComponent<MeshRenderer>()!));
        // One update would do for the last wall. The loop runs past SettleFrames so that the chair
        // would have settled by now if held frames counted.
        for (int i = 0; i < StaticBatches.SettleFrames + 5; i++)
            batches.Update(renderers, preparing: true, stopAt: 0);
        Assert.True(batches.IsSettled);
        Assert.True(batches.Contains(wall.GetComponent<MeshRenderer>()!));
        // The held frames do not count as the chair holding still: it joins after as many shown frames as ever.
        var chairRenderer = chair.GetComponent<MeshRenderer>()!;
        // Contains is checked before each update, so the chair must still be out after
        // SettleFrames - 1 shown updates; the one after the loop brings it in.
        for (int i = 0; i < StaticBatches.SettleFrames; i++)
        {
            Assert.False(batches.Contains(chairRenderer));
            batches.Update(renderers);
        }
        batches.Update(renderers);
        Assert.True(batches.Contains(chairRenderer));
    }

    [Fact]
    public void Lights_read_before_anything_was_merged_do_not_make_the_batches_merge_again()
    {
        using var host = new HeadlessHost();
        host.Build(scene =>
        {
            Place(scene, "Wall", new Vector3(1, 0, 1), Wall).GetComponent<MeshRenderer>()!.IsStatic = true;
            scene.Add(new GameObject("Sun")).AddComponent(new Light { Type = LightType.Directional, Intensity = 0.5f });
        });
        var world = host.Runtime.System<RenderWorld>();
        var lighting = new SceneLighting();
        using var batches = new StaticBatches(new GpuMeshes());
        // The lighting is updated as an argument, so it is current when the batches read it. The
        // first of these frames merges nothing, the second merges the static wall.
        for (int i = 0; i < 2; i++)
            batches.Update(world.Renderers, lighting, lighting.Update(world.Lights, world.Settings, sky: null), preparing: true, stopAt: 0);
        var merged = Assert.Single(batches.Batches).Merged;

        // Two whole intervals go by, so that a relight is sure to fall due in between if the
        // batches wrongly took the lights as changed.
        for (int i = 0; i < 2 * StaticBatches.RelightFrames; i++)
            batches.Update(world.Renderers, lighting, lighting.Update(world.Lights, world.Settings, sky: null));
        Assert.Same(merged, Assert.Single(batches.Batches).Merged);

        // A light that does change relights the batch, within the relighting interval.
        world.Lights[0].Intensity = 0.8f;
        for (int i = 0; i < StaticBatches.RelightFrames; i++)
            batches.Update(world.Renderers, lighting, lighting.Update(world.Lights, world.Settings, sky: null));
        // Relighting builds a new merged mesh, so a different object is the sign that it happened.
        Assert.NotSame(merged, Assert.Single(batches.Batches).Merged);
    }

    [Fact]
    public void Transparent_surfaces_are_never_merged_so_they_can_be_sorted()
    {
        using var host = new HeadlessHost();
        // An alpha of 0.4 is what makes this material transparent; nothing else sets it apart from
        // the opaque ones.
        host.Build(scene => Place(scene, "Glass", Vector3.Zero, Material.Of(new Color(0.6f, 0.8f, 1f, 0.4f))));
        using var batches = new StaticBatches(new GpuMeshes());
        // Five updates more than an opaque mesh needs to join, so a zero count cannot come from
        // waiting too short a time.
        for (int i = 0; i <= StaticBatches.SettleFrames + 5; i++)
            batches.Update(host.Runtime.System<RenderWorld>().Renderers);
        Assert.Equal(0, batches.BatchedRenderers);
    }

    /// <summary>
    /// Adds a one-unit cube centred on the position. Callers that mark it static, scale it or give
    /// it a parent do so inside Build, before the batches first see it.
    /// </summary>
    private static GameObject Place(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position, Material material)
    {
        var go = scene.Add(new GameObject(name));
        go.Transform.Position = position;
        go.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = material });
        return go;
    }
}

/// <summary>
/// Checks the factor by which the view's height and field of view stretch the distance at which
/// small things are left out. The reference is a view 720 high at 65 degrees, which gives 1.
/// </summary>
public sealed class DetailScaleTests
{
    /// <summary>
    /// The factor grows in step with the height, so 187 / 720 gives 0.26. For the field of view it
    /// follows the tangent of the half angle: 0.637 / 0.2915 gives 2.186 at 32.5 degrees, more than
    /// the 2 that halving the angle might suggest.
    /// </summary>
    [Theory]
    [InlineData(720, 65f, 1f)]
    [InlineData(1440, 65f, 2f)]
    [InlineData(187, 65f, 0.26f)]
    [InlineData(720, 32.5f, 2.186f)]
    public void Small_things_reach_as_far_as_the_view_shows_them_at_the_same_size(int height, float fov, float expected)
    {
        var camera = new Prankster.Engine.Rendering.Camera { FieldOfView = fov };
        Assert.Equal(expected, Prankster.Rendering.SceneRenderer.DetailScale(camera, height), 2);
    }
}
