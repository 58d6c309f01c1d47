/*
 * Checks the static ray and box queries against known colliders: which object is reported, at what
 * distance, and whether a change made a moment earlier is seen. Corridor builds a host with three
 * objects on the x axis, and Place positions an object inline. The queries take no host argument,
 * so a test keeps its host alive while it asks and disposes it afterwards; WithCorridor does that
 * for a single query. Expected distances follow from the near face of each shape.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using PhysicsQueries = Prankster.Engine.Physics.Physics;

namespace Prankster.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>A trigger at x = 2, a wall at x = 5 and a sphere at x = 10, all on the x axis.</summary>
    private static HeadlessHost Corridor() => TestHosts.With(scene =>
    {
        // Along the x axis the trigger fills 1.5 to 2.5, the wall 4.5 to 5.5 and the ball 9 to 11.
        scene.Add(Place(new GameObject("Trigger", new BoxCollider { Size = new Vector3(1, 3, 3), IsTrigger = true }), new Vector3(2, 0, 0)));
        scene.Add(Place(new GameObject("Wall", new BoxCollider { Size = new Vector3(1, 3, 3) }), new Vector3(5, 0, 0)));
        scene.Add(Place(new GameObject("Ball", new SphereCollider { Radius = 1f }), new Vector3(10, 0, 0)));
    });

    private static GameObject Place(GameObject go, Vector3 at)
    {
        go.Transform.Position = at;
        return go;
    }

    [Fact]
    public void A_ray_is_stopped_by_the_wall_and_not_by_the_trigger_unless_triggers_are_asked_for()
    {
        using var host = Corridor();
        // The direction has length 3, yet the distance must come out as 4.5 world units: its
        // length does not scale the result.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, new Vector3(3, 0, 0), out var hit));
        Assert.Equal("Wall", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.X, 3);
        // The normal points back at the ray's start, out of the face that was hit.
        Assert.Equal(-1f, hit.Normal.X, 3);

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, QueryTriggerInteraction.Collide));
        Assert.Equal("Trigger", hit.GameObject.Name);
        // With triggers included, the nearer face at x = 1.5 wins over the wall.
        Assert.Equal(1.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void The_ray_respects_its_length(float maxDistance, bool hits) =>
        Assert.Equal(hits, WithCorridor(() => PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance)));

    [Fact]
    public void A_ray_starting_inside_a_collider_ignores_it_and_sees_the_next_one()
    {
        using var host = Corridor();
        Assert.True(PhysicsQueries.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, out var hit));
        Assert.Equal("Ball", hit.GameObject.Name);
        // The ray starts in the middle of the wall, and the ball's near side at x = 9 is 4 away.
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Queries_see_objects_moved_and_disabled_in_the_same_frame()
    {
        using var host = Corridor();
        host.Step();
        var wall = host.Find("Wall")!;
        // No step follows, so the query itself has to pick up the new position.
        wall.Transform.Position = new Vector3(0, 0, 5);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.GameObject.Name);
        wall.Transform.Position = new Vector3(float.NaN, 0, 0);
        // The step gives the engine the chance to take in the NaN position; the ray must still
        // find the wall at z = 5.
        host.Step();
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ), "a broken position leaves the wall where it was");
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.Zero), "a ray without direction hits nothing");
    }

    [Fact]
    public void A_box_overlap_lists_what_it_touches_and_can_leave_triggers_out()
    {
        using var host = Corridor();
        // The second argument is half the size: 3.5 ± 1.5 covers x from 2 to 5 and reaches both
        // objects. Taken as a full size it would cover 2.75 to 4.25 and touch neither. The
        // comparison also fixes the order of the results.
        var all = PhysicsQueries.OverlapBox(new Vector3(3.5f, 0, 0), new Vector3(1.5f, 0.5f, 0.5f));
        Assert.Equal(["Trigger", "Wall"], all.Select(c => c.GameObject.Name));
        var solid = PhysicsQueries.OverlapBox(new Vector3(3.5f, 0, 0), new Vector3(1.5f, 0.5f, 0.5f), null, QueryTriggerInteraction.Ignore);
        Assert.Equal(["Wall"], solid.Select(c => c.GameObject.Name));
        // Covers 7.1 to 7.9, in the gap between the wall's far face and the ball.
        Assert.Empty(PhysicsQueries.OverlapBox(new Vector3(7.5f, 0, 0), new Vector3(0.4f, 0.4f, 0.4f)));
        // Turned by 45 degrees the same small box reaches the wall's face.
        var turned = PhysicsQueries.OverlapBox(new Vector3(6.1f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4));
        Assert.Equal(["Wall"], turned.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Colliders_follow_scale_centre_and_parent_moves()
    {
        using var host = TestHosts.With(scene =>
        {
            var parent = Place(new GameObject("Parent"), new Vector3(0, 0, 10));
            var child = new GameObject("Child", new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 0, -1) });
            child.Transform.LocalScale = new Vector3(1, 1, 2);
            child.Transform.SetParent(parent.Transform, worldPositionStays: false);
            // Only the parent is added; the child comes into the scene through the hierarchy.
            scene.Add(parent);
        });
        // Centre scaled with the object: the box spans z 7..9.
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(7f, hit.Distance, 3);
        host.Find("Parent")!.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // Moving the parent by 10 moves the child's box to z 17 to 19 without the child's own
        // transform being set.
        Assert.Equal(17f, hit.Distance, 3);
    }

    [Fact]
    public void Repeated_queries_in_a_still_scene_see_each_change_made_between_them()
    {
        using var host = Corridor();
        host.Step();
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ));
        // The repeat runs with nothing changed in between, so a result kept from the first query
        // would do here. The edits that follow must each show in the next query without a step.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ), "nothing moved: the same answer");

        var post = new GameObject("Post", new BoxCollider { Size = Vector3.One });
        post.Transform.Position = new Vector3(0, 0, 3);
        host.Runtime.Scene.Add(post);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        // The unit box at z = 3 has its face at 2.5, and the ray starts at -5.
        Assert.Equal(7.5f, hit.Distance, 3);

        post.Transform.LocalScale = new Vector3(1, 1, 3);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        // Three times as deep, the box begins at 1.5.
        Assert.Equal(6.5f, hit.Distance, 3);

        // Under a parent standing elsewhere, with its local pose kept, the post moves with it.
        var holder = Place(new GameObject("Holder"), new Vector3(0, 0, 20));
        host.Runtime.Scene.Add(holder);
        post.Transform.SetParent(holder.Transform, worldPositionStays: false);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 100f));
        // The local z of 3 is kept under the holder, so the centre is at 23 and the face at 21.5.
        Assert.Equal(26.5f, hit.Distance, 3);

        // The new parent, and a parent put above it later, carry the post when they move or grow.
        holder.Transform.Position = new Vector3(0, 0, 30);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 100f));
        Assert.Equal(36.5f, hit.Distance, 3);
        var cart = new GameObject("Cart");
        host.Runtime.Scene.Add(cart);
        holder.Transform.SetParent(cart.Transform);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 100f));
        // The cart stands at the origin unscaled, so putting it above the holder changes nothing
        // yet.
        Assert.Equal(36.5f, hit.Distance, 3);
        cart.Transform.Position = new Vector3(0, 0, -10);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 100f));
        Assert.Equal(26.5f, hit.Distance, 3);
        cart.Transform.LocalScale = new Vector3(1, 1, 2);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 100f));
        // The cart's scale doubles all distances below it: the centre is at -10 + 2 × (30 + 3) =
        // 56, and the half depth is 1.5 × 2 = 3. The face at 53 is 58 from the start.
        Assert.Equal(58f, hit.Distance, 3);

        // A new centre moves the box with nothing moving at all.
        post.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0, -1);
        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit, 100f));
        // The offset of -1 is scaled by the post's 3 and the cart's 2, moving the box back by 6,
        // from 58 to 52.
        Assert.Equal(52f, hit.Distance, 3);
    }

    private static bool WithCorridor(Func<bool> query)
    {
        // The host lives until the query has returned its answer, then is disposed.
        using var host = Corridor();
        return query();
    }
}
