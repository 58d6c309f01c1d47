/*
 * Checks the walls, doors and colours generated from floor plans, and then the shipped
 * environments as places to look at and move through. The plan tests generate tiny plans in memory
 * and measure the resulting wall cubes. The ray and navigation tests use HostWith, which puts an
 * environment into a headless host and steps it once. Physics and NavMesh are queried through
 * static calls, so a host must be set up, and for navigation the mesh baked, before the first
 * query.
 */
using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Content;

namespace Prankster.Game.Tests.Content;

public sealed class FloorPlanTests
{
    /// <summary>
    /// A rect holds x, z, width and depth. West covers x from 0 to 4 and East from 4 to 8, so they
    /// share the wall at x = 4, between z = 0 and 4.
    /// </summary>
    private static FloorPlan TwoRooms(params PlanOpening[] openings) => new()
    {
        rooms =
        [
            new PlanRoom { name = "West", rect = new Vector4(0, 0, 4, 4) },
            new PlanRoom { name = "East", rect = new Vector4(4, 0, 4, 4) },
        ],
        openings = [.. openings],
    };

    /// <summary>
    /// Each call builds under a new root, so two plans generated in one test do not mix their
    /// walls.
    /// </summary>
    private static (GameObject Root, List<string> Problems) Generate(FloorPlan plan)
    {
        var root = new GameObject("Root");
        return (root, plan.Generate(root).ToList());
    }

    [Fact]
    public void A_wall_two_rooms_share_is_built_once_and_a_door_cuts_it()
    {
        var (solid, _) = Generate(TwoRooms());
        var (withDoor, problems) = Generate(TwoRooms(new PlanOpening { name = "Between", kind = OpeningKind.Door, at = new Vector2(4, 2), width = 1 }));

        Assert.Empty(problems);
        // Picks the walls centred on x = 4 that are thin along x, that is, those running along z.
        // The thickness test leaves out walls running along x that happen to be centred there.
        var sharedWall = solid.Transform.Find("Structure/Walls")!.Children.Where(w => MathF.Abs(w.Position.X - 4) < 0.01f && w.LocalScale.X < 0.2f).ToList();
        Assert.Single(sharedWall);
        // The room's 4 m plus half a wall thickness, 0.075 m, at each end.
        Assert.Equal(4.15f, sharedWall[0].LocalScale.Z, 3);
        var cut = withDoor.Transform.Find("Structure/Walls")!.Children.Where(w => MathF.Abs(w.Position.X - 4) < 0.01f && w.LocalScale.X < 0.2f).ToList();
        Assert.Equal(3, cut.Count); // two stretches beside the doorway and the lintel above it
        // The height filter leaves out the lintel. The two full-height stretches add up to the
        // uncut wall less the 1 m doorway.
        Assert.Equal(4.15f - 1f, cut.Where(w => w.LocalScale.Y > 2.9f).Sum(w => w.LocalScale.Z), 3);
        // The shared wall runs along z, so the door's anchor has to be turned a quarter circle to
        // lie in it.
        Assert.Equal(90f, withDoor.Transform.Find("Doors/Between")!.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// A null colour means the room has none of its own and falls back to the plan's. The wall
    /// splits into two leaves only when its sides differ: #505050 on both sides gives one, #505050
    /// against null gives two.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1)]
    [InlineData("#505050", "#505050", 1)]
    [InlineData("#505050", null, 2)]
    [InlineData(null, "#303A40", 2)]
    [InlineData("#505050", "#303A40", 2)]
    public void A_shared_wall_faces_each_room_in_its_own_colour(string? west, string? east, int leaves)
    {
        var plan = TwoRooms();
        plan.wallColor = Engine.Rendering.Color.FromHex("#E4D8C4");
        if (west is not null) plan.rooms[0].wall = Engine.Rendering.Color.FromHex(west);
        if (east is not null) plan.rooms[1].wall = Engine.Rendering.Color.FromHex(east);
        var (root, _) = Generate(plan);

        // Two leaves lie on either side of x = 4, so the tolerance is 0.1 here and not 0.01.
        // Sorting by x puts the west leaf first; with a single leaf the first and last are the
        // same wall.
        var shared = root.Transform.Find("Structure/Walls")!.Children
            .Where(w => MathF.Abs(w.Position.X - 4) < 0.1f && w.LocalScale.X < 0.2f).OrderBy(w => w.Position.X).ToList();
        Assert.Equal(leaves, shared.Count);
        // Together the leaves fill the wall's thickness; each shows its own room's colour on its side.
        Assert.Equal(plan.wallThickness, shared.Sum(w => w.LocalScale.X), 3);
        // It reaches into the outer walls at its ends, short of their far faces when it has a colour of its own.
        Assert.All(shared, w => Assert.Equal(west is null && east is null ? 4.15f : 4.14f, w.LocalScale.Z, 3));
        Assert.Equal(plan.rooms[0].wall ?? plan.wallColor, Colour(shared[0]));
        Assert.Equal(plan.rooms[1].wall ?? plan.wallColor, Colour(shared[^1]));
        // Its outer wall shows the room's colour on the inside and the plan's outside.
        var outer = root.Transform.Find("Structure/Walls")!.Children
            .Where(w => MathF.Abs(w.Position.X) < 0.1f && w.LocalScale.X < 0.2f).OrderBy(w => w.Position.X).ToList();
        // The smallest x is the outer side. Without a colour for the west room the first and last
        // are one wall, and both checks expect the plan's colour.
        Assert.Equal(plan.wallColor, Colour(outer[0]));
        Assert.Equal(plan.rooms[0].wall ?? plan.wallColor, Colour(outer[^1]));
    }

    [Fact]
    public void A_wall_of_its_own_colour_ends_inside_the_wall_it_meets_so_its_end_never_shows_on_the_far_face()
    {
        // As the prison's cells meet the basement: a grey wall between two grey rooms ends on a beige one.
        var grey = Engine.Rendering.Color.FromHex("#5A5C5E");
        var (root, problems) = Generate(new FloorPlan
        {
            rooms =
            [
                new PlanRoom { name = "Basement", rect = new Vector4(0, 0, 4, 4) },
                new PlanRoom { name = "Corridor", rect = new Vector4(4, 0, 4, 2), wall = grey },
                new PlanRoom { name = "Cell", rect = new Vector4(4, 2, 4, 2), wall = grey },
            ],
        });

        Assert.Empty(problems);
        var between = root.Transform.Find("Structure/Walls")!.Children
            .Single(w => MathF.Abs(w.Position.Z - 2) < 0.01f && w.LocalScale.Z < 0.2f);
        // The wall runs along x, so its west end lies half its length before its centre.
        float westEnd = between.Position.X - between.LocalScale.X / 2;
        // The basement's face of the wall at x = 4 lies at 4 - 0.075: the grey end stays behind it, within the wall.
        Assert.InRange(westEnd, 4f - 0.075f + 0.001f, 4f - 0.001f);
        Assert.Equal(grey, Colour(between));
    }

    private static Engine.Rendering.Color Colour(Transform wall) => wall.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.Color;

    /// <summary>
    /// The first point lies in the middle of the east room. The second is on the shared wall, but 1
    /// m of width around z = 3.8 reaches to 4.3, past the wall's end at 4. The third is well placed
    /// but has no width.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 1, "does not lie on a wall")]
    [InlineData(4, 3.8, 1, "does not lie on a wall")]
    [InlineData(4, 2, 0, "needs a positive width")]
    public void Openings_off_the_walls_are_reported(float x, float z, float width, string message)
    {
        var (_, problems) = Generate(TwoRooms(new PlanOpening { name = "Gap", at = new Vector2(x, z), width = width }));

        Assert.Contains(problems, p => p.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>A host whose scene holds the environment, stepped once so that physics knows its colliders.</summary>
    internal static HeadlessHost HostWith(string environment)
    {
        var template = new GameContent().Loader.LoadEnvironment(environment).Template!;
        // Exceptions thrown in components are rethrown, so a broken component fails the test
        // instead of going unnoticed.
        var host = new HeadlessHost(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        host.Build(_ => { });
        host.Runtime.Instantiate(template);
        host.Step();
        // The caller owns the host and has to dispose it.
        return host;
    }

    [Fact]
    public void Office_walls_stop_a_ray_and_its_doorways_let_it_through()
    {
        // The rays below ignore triggers, because the door volumes are triggers and would
        // otherwise stop a ray in the doorway.
        using var host = HostWith("office");

        // From the south corridor north through the open plan's west arch to its far wall.
        Assert.True(Physics.Raycast(new Vector3(8, 1, 9.5f), Vector3.UnitZ, out var through, 40, QueryTriggerInteraction.Ignore));
        // Walls are centred on the plan's lines, so the ray meets the near face 0.075 m before z =
        // 23.
        Assert.Equal(23 - 0.075f, through.Point.Z, 2);
        // The HR office's door is shut: its leaf stops the ray in the doorway.
        Assert.True(Physics.Raycast(new Vector3(8, 1, 6), Vector3.UnitZ, out var door, 40, QueryTriggerInteraction.Ignore));
        Assert.Equal(8 - 0.025f, door.Point.Z, 2);
        // Westwards from the same spot the outer wall is in the way at once.
        Assert.True(Physics.Raycast(new Vector3(8, 1, 6), -Vector3.UnitX, out var wall, 40, QueryTriggerInteraction.Ignore));
        Assert.Equal(4 + 0.075f, wall.Point.X, 2);
        // The floor is there to stand on.
        Assert.True(Physics.Raycast(new Vector3(30, 1, 17), -Vector3.UnitY, out var floor, 5, QueryTriggerInteraction.Ignore));
        Assert.Equal(0, floor.Point.Y, 2);
    }

    [Fact]
    public void The_house_stairs_lead_down_to_the_basement_floor_under_a_closed_ceiling()
    {
        using var host = HostWith("house");

        Assert.True(Physics.Raycast(new Vector3(16.5f, 2, 17.2f), -Vector3.UnitY, out var step, 10, QueryTriggerInteraction.Ignore));
        Assert.Equal(-1.8f, step.Point.Y, 2);
        // This ray starts at y = -2, already below the ground floor, so that floor cannot stop it
        // before the basement's.
        Assert.True(Physics.Raycast(new Vector3(16.5f, -2, 26), -Vector3.UnitY, out var basement, 5, QueryTriggerInteraction.Ignore));
        Assert.Equal(-3.2f, basement.Point.Y, 2);
        // The basement doorway at the foot of the ramp is open; the wall above it, at ground level, is not.
        Assert.False(Physics.Raycast(new Vector3(16.5f, -2, 21), Vector3.UnitZ, 2, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.Raycast(new Vector3(16.5f, 1, 21), Vector3.UnitZ, 2, QueryTriggerInteraction.Ignore));
    }
}

public sealed class EnvironmentTourTests
{
    [Theory]
    [InlineData(EnvironmentTour.OfficeScene)]
    [InlineData(EnvironmentTour.HouseScene)]
    public void The_tour_looks_from_each_authored_viewpoint_in_turn(string scene)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        // The scenes must be registered before Load can find one by name.
        GameApp.RegisterScenes(host.Runtime.Scenes);
        host.Load(scene);
        host.Step();
        var camera = host.Find("TourCamera")!.Transform;
        var views = host.Runtime.Find("TourViewpoints")!.Transform;

        Assert.True(views.ChildCount >= 4);
        Assert.Equal(views.GetChild(0).Position, camera.Position);
        // Just over 2 s is enough for one change of view. The positions are compared exactly, so
        // the camera must stand on the second viewpoint, not on its way there.
        host.Advance(2.1f);
        Assert.Equal(views.GetChild(1).Position, camera.Position);
    }
}

public sealed class EnvironmentNavigationTests
{
    /// <summary>
    /// The bake comes after HostWith has placed and stepped the environment. The caller disposes
    /// the host.
    /// </summary>
    private static HeadlessHost Baked(string environment)
    {
        var host = FloorPlanTests.HostWith(environment);
        NavMesh.Bake();
        return host;
    }

    private static bool Reachable(Vector3 from, Vector3 to)
    {
        // A start with nothing walkable within 3 m fails the test at once, because a false answer
        // would look like a blocked way. A target off the mesh, by contrast, simply counts as
        // unreachable.
        Assert.True(NavMesh.SamplePosition(from, out var start, 3f), $"nothing walkable near {from}");
        if (!NavMesh.SamplePosition(to, out var end, 3f)) return false;
        var path = new NavMeshPath();
        // The last corner must lie within 0.5 m of the target, so a path that stops short does not
        // count as reaching it.
        return NavMesh.CalculatePath(start.Position, end.Position, path) && Vector3.Distance(path.Corners[^1], end.Position) < 0.5f;
    }

    [Theory]
    [InlineData("office", 19, 2)]
    [InlineData("house", 13, 5)]
    public void Every_room_can_be_walked_to_from_the_entrance(string environment, float x, float z)
    {
        using var host = Baked(environment);
        var rooms = host.Runtime.Find("Structure")!.Transform.Find("Rooms")!.Children;
        var entrance = new Vector3(x, 0, z);

        // The garden, the backyard and the prison rooms are left out; the prison's separation has
        // its own test below. Targets sit 5 cm above each floor's centre. Collecting names makes a
        // failure list every room that is cut off.
        var unreachable = rooms
            .Where(r => r.GameObject.Name is not ("Garden" or "Backyard" or "PrisonCorridor" or "Cell1" or "Cell2" or "Cell3" or "GuardPost"))
            .Where(r => !Reachable(entrance, r.Find("Floor")!.Position + new Vector3(0, 0.05f, 0)))
            .Select(r => r.GameObject.Name)
            .ToList();

        Assert.Empty(unreachable);
    }

    [Fact]
    public void The_prison_is_walled_off_until_its_wall_panel_goes()
    {
        using var host = Baked("house");
        var hall = new Vector3(13, 0, 5);
        var prison = new Vector3(29, -3.2f, 23.5f);

        Assert.False(Reachable(hall, prison));
        // Hiding the panel does not open the way by itself: the host is stepped and the mesh baked
        // again before the second query.
        host.Runtime.Find("WallPanel")!.SetActive(false);
        host.Step();
        NavMesh.Bake();
        Assert.True(Reachable(hall, prison));
    }
}
