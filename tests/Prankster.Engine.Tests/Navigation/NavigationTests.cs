using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using SceneGraph = Prankster.Engine.Scene.Scene;

namespace Prankster.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    private static GameObject Box(SceneGraph scene, string name, Vector3 center, Vector3 size, params Component[] more)
    {
        var go = new GameObject(name, [new BoxCollider { Size = size }, .. more]);
        go.Transform.Position = center;
        return scene.Add(go);
    }

    private static void Floor(SceneGraph scene, float size = 12f) =>
        Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>
    /// An L-shaped corridor, 2 wide: from (-4, 0, -4) north to z = 4, then east to x = 4, with a desk
    /// half blocking the corner leg, under a roof.
    /// </summary>
    private static void LCorridor(SceneGraph scene)
    {
        Floor(scene);
        // The block inside the L fills x -3..6, z -6..3; the outer walls close the west and north sides.
        Box(scene, "Inner", new Vector3(1.5f, 1.5f, -1.5f), new Vector3(9, 3, 9));
        Box(scene, "West", new Vector3(-5.5f, 1.5f, 0), new Vector3(1, 3, 12));
        Box(scene, "North", new Vector3(0, 1.5f, 5.5f), new Vector3(12, 3, 1));
        Box(scene, "Desk", new Vector3(0, 0.4f, 4.5f), new Vector3(1.2f, 0.8f, 1f));
        // A roof over it all: its top is walkable too, right above the corners of the corridor.
        Box(scene, "Roof", new Vector3(0, 3.05f, 0), new Vector3(12, 0.1f, 12));
    }

    /// <summary>An agent with a body as the game's characters have: a solid capsule without a rigid body.</summary>
    private static NavAgent Agent(SceneGraph scene, string name, Vector3 at, float stoppingDistance = 0f)
    {
        var agent = new NavAgent { Speed = 3f, StoppingDistance = stoppingDistance, Acceleration = 20f, AngularSpeed = 720f };
        var go = new GameObject(name, agent, new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        go.Transform.Position = at;
        scene.Add(go);
        return agent;
    }

    /// <summary>Whether a segment between two path corners stays clear of every solid at knee height.</summary>
    private static bool Clear(Vector3 a, Vector3 b)
    {
        var from = a + new Vector3(0, 0.3f, 0);
        var to = b + new Vector3(0, 0.3f, 0);
        var dir = to - from;
        return dir.Length() < 1e-4f || !Engine.Physics.Physics.Raycast(from, dir, dir.Length());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_agent_walks_the_L_corridor_around_the_desk_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        NavAgent agent = null!;
        using var host = TestHosts.With(scene =>
        {
            LCorridor(scene);
            agent = Agent(scene, "Boss", new Vector3(-4, 0, -4), stoppingDistance);
        });
        var goal = new Vector3(4, 0, 4);
        Assert.True(agent.SetDestination(goal));
        Assert.False(agent.PathPending);
        var corners = agent.PathCorners;
        Assert.InRange(corners.Count, 3, 6);
        // The agent's own body is not baked as an obstacle: the path starts where it stands.
        Assert.Equal(new Vector3(-4, 0, -4), corners[0]);
        for (int i = 1; i < corners.Count; i++)
            Assert.True(Clear(corners[i - 1], corners[i]), $"segment {corners[i - 1]} -> {corners[i]} cuts through a solid");
        // The walls' tops are walkable too, but the path stays on the floor it starts on.
        Assert.All(corners, c => Assert.Equal(0f, c.Y));
        float planned = agent.RemainingDistance;
        Assert.InRange(planned, 13.5f, 15.5f);

        Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f, 15f));
        host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        float distance = Vector3.Distance(agent.Transform.Position, goal);
        Assert.InRange(distance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        host.Advance(0.5f);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        // Facing the way it went: the last leg runs east (+x).
        Assert.InRange(agent.Transform.Forward.X, 0.9f, 1.01f);

        // A destination at head height, nearer the roof than the floor, still means the floor below it.
        Assert.True(agent.SetDestination(new Vector3(-4, 1.9f, 0)));
        Assert.Equal(0f, agent.Destination.Y);
    }

    [Fact]
    public void An_open_floor_gives_a_straight_path_and_agents_walk_through_each_other()
    {
        NavAgent a = null!, b = null!;
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            a = Agent(scene, "A", new Vector3(-4, 0, 0));
            b = Agent(scene, "B", new Vector3(4, 0, 0));
        });
        Assert.True(a.SetDestination(new Vector3(4, 0, 0.1f)));
        Assert.True(b.SetDestination(new Vector3(-4, 0, -0.1f)));
        Assert.Equal(2, a.PathCorners.Count);
        host.Advance(4f);
        Assert.Equal(0f, a.RemainingDistance, 2);
        Assert.Equal(0f, b.RemainingDistance, 2);
    }

    [Fact]
    public void Agents_speed_up_and_turn_at_their_own_rates()
    {
        NavAgent agent = null!;
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            agent = Agent(scene, "Boss", Vector3.Zero);
            agent.Acceleration = 4f;
            agent.AngularSpeed = 90f;
        });
        // Facing +z, sent towards +x: a quarter turn at 90 degrees a second takes a second.
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        host.Advance(0.5f);
        Assert.InRange(agent.Velocity.Length(), 1.9f, 2.1f);
        Assert.InRange(agent.Transform.EulerAngles.Y, 40f, 50f);
        host.Advance(1f);
        Assert.InRange(agent.Velocity.Length(), 2.9f, 3.01f);
        Assert.InRange(agent.Transform.EulerAngles.Y, 89f, 91f);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    public void A_door_leaf_marked_to_be_ignored_keeps_its_opening_passable(float cellSize)
    {
        bool PathThroughWall(bool markDoor)
        {
            using var host = TestHosts.With(scene =>
            {
                Floor(scene);
                // A wall across the room at z = 0 with a 1.2 wide opening at x = 0, and a thin door leaf in it.
                Box(scene, "WallLeft", new Vector3(-3.3f, 1.5f, 0), new Vector3(5.4f, 3, 0.2f));
                Box(scene, "WallRight", new Vector3(3.3f, 1.5f, 0), new Vector3(5.4f, 3, 0.2f));
                Component[] marker = markDoor ? [new NavMeshIgnore()] : [];
                var door = Box(scene, "Door", new Vector3(0, 1.2f, 0), new Vector3(1.2f, 2.4f, 0.05f), marker);
                door.Tag = "Door";
            });
            NavMesh.Bake(new NavMeshBuildSettings { CellSize = cellSize });
            return NavMesh.CalculatePath(new Vector3(0, 0, -4), new Vector3(0, 0, 4), new NavMeshPath());
        }
        Assert.True(PathThroughWall(markDoor: true));
        Assert.False(PathThroughWall(markDoor: false));
    }

    [Fact]
    public void Sampling_finds_the_floor_beside_a_wall_or_desk_and_fails_far_from_any_floor()
    {
        using var host = TestHosts.With(LCorridor);
        // Inside the west wall: the nearest standing point is the agent radius off its face.
        Assert.True(NavMesh.SamplePosition(new Vector3(-5.5f, 0.5f, 0), out var hit, 2f));
        Assert.InRange(hit.Position.X, -4.75f, -4.55f);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.True(hit.Hit);
        // Every point found is on the surface itself, not on the border of the blocked cells beside it.
        for (float x = -6f; x <= 6f; x += 0.37f)
            for (float z = -6f; z <= 6f; z += 0.37f)
            {
                if (!NavMesh.SamplePosition(new Vector3(x, 0, z), out var near, 1.5f)) continue;
                Assert.True(NavMesh.CalculatePath(new Vector3(-4, 0, -4), near.Position, new NavMeshPath()), $"no path to {near.Position}");
            }
        // On the desk top: furniture is not walkable, the floor next to it is.
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0.8f, 4.5f), out hit, 2f));
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 40), out hit, 5f));
        Assert.False(hit.Hit);
        Assert.False(NavMesh.SamplePosition(new Vector3(-4, 10, -4), out _, 1f), "a point high above the floor is out of reach");
    }

    [Fact]
    public void The_top_of_a_big_table_is_not_part_of_the_surface()
    {
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            Box(scene, "MeetingTable", new Vector3(0, 0.385f, 0), new Vector3(5f, 0.77f, 2f));
        });
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0.77f, 0), out _, 1f));
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0.77f, 0), out var hit, 2f));
        Assert.Equal(0f, hit.Position.Y);
    }

    [Fact]
    public void A_small_room_shut_off_by_its_walls_stays_walkable_inside()
    {
        NavAgent guard = null!;
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            // A closed 3 x 3 cell in the north-east corner of the room.
            Box(scene, "CellWest", new Vector3(2.5f, 1.5f, 4.5f), new Vector3(0.2f, 3, 3));
            Box(scene, "CellSouth", new Vector3(4.25f, 1.5f, 2.9f), new Vector3(3.5f, 3, 0.2f));
            guard = Agent(scene, "Guard", new Vector3(4, 0, 4.5f));
        });
        Assert.True(guard.SetDestination(new Vector3(3.5f, 0, 5)));
        Assert.False(NavMesh.CalculatePath(new Vector3(-4, 0, -4), new Vector3(4, 0, 4.5f), new NavMeshPath()));
    }

    [Fact]
    public void What_the_player_carries_cuts_no_hole_in_the_surface()
    {
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            var player = new GameObject("Player", new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            var camera = new GameObject("PlayerCam", new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
            camera.Transform.SetParent(player.Transform, worldPositionStays: false);
            camera.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            scene.Add(player);
        });
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out var hit, 0.01f));
        Assert.Equal(Vector3.Zero, hit.Position);
    }

    /// <summary>
    /// A house over a basement: a floor at z -10..0, a ramp 2 wide down to a basement at z 10..20 (level -3.2),
    /// a backyard over the basement at level 0, and a walkway at x 3..6 joining the floor and the backyard.
    /// </summary>
    private static void HouseWithBasement(SceneGraph scene)
    {
        Box(scene, "Floor", new Vector3(0, -0.1f, -5), new Vector3(12, 0.2f, 10));
        Box(scene, "Walkway", new Vector3(4.5f, -0.1f, 5), new Vector3(3, 0.2f, 10));
        Box(scene, "Backyard", new Vector3(0, -0.1f, 15), new Vector3(12, 0.2f, 10));
        Box(scene, "Basement", new Vector3(0, -3.3f, 15), new Vector3(12, 0.2f, 10));
        float angle = MathF.Atan2(3.2f, 10f);
        var up = new Vector3(0, MathF.Cos(angle), MathF.Sin(angle));
        var ramp = Box(scene, "Ramp", new Vector3(0, -1.6f, 5) - up * 0.1f, new Vector3(2, 0.2f, MathF.Sqrt(100f + 3.2f * 3.2f)));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }

    [Fact]
    public void A_floor_above_a_basement_and_the_basement_below_are_both_walkable()
    {
        using var host = TestHosts.With(HouseWithBasement);
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0.2f, 15), out var upstairs, 0.5f));
        Assert.Equal(0f, upstairs.Position.Y, 3);
        Assert.True(NavMesh.SamplePosition(new Vector3(0, -3f, 15), out var downstairs, 0.5f));
        Assert.Equal(-3.2f, downstairs.Position.Y, 3);

        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, -3.2f, 15), path));
        Assert.InRange(path.Length, 20f, 21.5f);
        Assert.All(path.Corners, c => Assert.InRange(c.Y, -3.21f, 0.01f));

        // To the backyard the way is the walkway, on the level above the basement all along.
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -5), new Vector3(0, 0, 15), path));
        Assert.All(path.Corners, c => Assert.Equal(0f, c.Y, 3));
        Assert.True(path.Corners.Any(c => c.X > 2.5f), "the path should use the walkway");
    }

    [Fact]
    public void A_collider_far_away_coarsens_the_grid_instead_of_exhausting_memory()
    {
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            Box(scene, "FarAway", new Vector3(5000, 0, 5000), Vector3.One);
        });
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 10f));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 200_000_000);
    }

    [Fact]
    public void No_path_between_rooms_that_do_not_connect_is_a_clear_false()
    {
        NavAgent agent = null!;
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            Box(scene, "Wall", new Vector3(0, 1.5f, 0), new Vector3(12, 3, 0.2f));
            agent = Agent(scene, "Boss", new Vector3(0, 0, -3));
        });
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.False(agent.SetDestination(new Vector3(0, 0, 3)));
        Assert.False(agent.HasPath);
        host.Advance(1f);
        Assert.Equal(new Vector3(0, 0, -3), agent.Transform.Position);
    }

    [Fact]
    public void Disabled_stopped_or_speedless_agents_stay_and_a_new_destination_replans()
    {
        NavAgent agent = null!;
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            agent = Agent(scene, "Boss", new Vector3(0, 0, 0));
        });
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(4, 0, 0)), "a disabled agent does not plan");
        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        agent.Enabled = false;
        host.Advance(1f);
        Assert.Equal(0f, agent.Transform.Position.X, 3);

        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        agent.IsStopped = true;
        host.Advance(1f);
        Assert.Equal(0f, agent.Transform.Position.X, 3);
        agent.IsStopped = false;
        agent.Speed = 0f;
        host.Advance(1f);
        Assert.Equal(0f, agent.Transform.Position.X, 3);

        agent.Speed = 3f;
        host.Advance(0.5f);
        Assert.True(agent.Transform.Position.X > 0.3f);
        Assert.True(agent.SetDestination(new Vector3(0, 0, -4)));
        host.Advance(4f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, -4)) < 0.01f);

        Assert.True(agent.Warp(new Vector3(3, 0.7f, 3)));
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(50, 0, 50)));
    }

    [Fact]
    public void The_surface_is_baked_again_when_static_colliders_join_after_the_first_bake()
    {
        using var host = TestHosts.With(scene => Floor(scene));
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), new NavMeshPath()));
        var wall = new GameObject("Wall", new BoxCollider { Size = new Vector3(12, 3, 0.2f) });
        wall.Transform.Position = new Vector3(0, 1.5f, 0);
        host.Scene.Add(wall);
        Assert.False(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), new NavMeshPath()));
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), new NavMeshPath()));
    }
}
