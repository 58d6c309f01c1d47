/*
 * Starts episode 1, level 1 on a headless host and steps it twice, so that the level is running
 * before LevelShots.PlanOf reads a plan from it. The checks cover the rooms, the walls, the
 * walkable floor and the boss's route. The process-wide state is reset both before the run and in
 * Dispose, so no other test's leftovers get in and none of this one's get out.
 */
using System.Numerics;
using Prankster.Authoring;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game;
using Prankster.Game.Launch;

namespace Prankster.Tests;

/// <summary>The floor plan a contact sheet draws, read from the running level.</summary>
[Collection("Process")]
public sealed class LevelPlanTests : IDisposable
{
    public void Dispose() => ProcessState.ResetAll();

    [Fact]
    public void The_plan_of_the_first_level_has_the_office_rooms_their_walls_the_walkable_floor_and_the_boss_route()
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 1 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 1 });
        host.Step(2);

        var plan = LevelShots.PlanOf(host.Runtime);

        Assert.Contains(plan.Rooms, r => r.Name == "Reception");
        Assert.Contains(plan.Rooms, r => r.Name == "OpenPlan");
        Assert.All(plan.Rooms, r => Assert.True(r.Max.X > r.Min.X && r.Max.Y > r.Min.Y, $"room {r.Name} has no area"));
        Assert.True(plan.Walls.Count > 20, $"{plan.Walls.Count} walls");
        // Walls are thin: one side of each footprint is the wall's thickness.
        Assert.All(plan.Walls, w => Assert.True(MathF.Min(w.Max.X - w.Min.X, w.Max.Y - w.Min.Y) < 0.5f));
        Assert.NotEmpty(plan.Walkable);
        // The names are compared as a sequence, so a route with the same points in another order
        // fails.
        Assert.Equal(["BossOffice", "OpenPlanAisle", "CafeDoor", "GreetDesk"], plan.Route.Select(r => r.Name));
        Assert.Equal(new Vector2(29.6f, 16.4f), plan.Route[0].At);
        Assert.Equal(new Vector2(30f, 16f), plan.BossStart);
    }
}
