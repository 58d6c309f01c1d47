/*
 * Checks how an enemy patrol moves along its waypoints: when the index advances, which trigger
 * collider is armed, and what a wait, a restart, a distraction or wander mode changes. Each test
 * owns an EnemyFixture, sets the points' and patrol's options, calls Patrol.Init and then moves
 * simulated time with Host.Step or Host.Advance. WalkTo produces the arrivals, which count only
 * once the patrol awaits that point, so a step or a wait comes before each expected one. Results
 * are read from nextLocation, Armed, Arrivals and the animation state.
 */
using System.Numerics;
using Prankster.Game.Enemy;

namespace Prankster.Game.Tests.Enemy;

/// <summary>
/// Game state lives in process-wide statics, so these classes share one xUnit collection, whose
/// tests do not run in parallel with each other.
/// </summary>
[Collection("Process")]
public sealed class WayPointMovementTests
{
    [Fact]
    public void First_move_goes_to_the_first_waypoint_after_the_start_delay_and_arms_only_it()
    {
        using var f = new EnemyFixture();
        f.Patrol.Init(f.Points, 2f, false);

        // 1.9 s is just short of the 2 s delay, so the index is still -1; the next 0.2 s makes 2.1
        // s and crosses it.
        f.Host.Advance(1.9f);
        Assert.Equal(-1, f.Patrol.nextLocation);
        f.Host.Advance(0.2f);

        Assert.Equal(0, f.Patrol.nextLocation);
        Assert.True(f.Armed(0));
        Assert.False(f.Armed(1));
        Assert.Equal((int)Enemy_States.Walk, f.Animator.GetInteger("Anim"));
    }

    [Fact]
    public void Arrival_disarms_the_waypoint_plays_its_state_and_walks_on_after_its_wait()
    {
        using var f = new EnemyFixture();
        f.Points[0].waitTime = 3f;
        f.Points[0].animationToPlay = Enemy_States.SitAndWork;
        f.Patrol.Init(f.Points, 0f, false);
        // One step lets the zero start delay run out, so waypoint 0 is awaited before he walks
        // there.
        f.Host.Step();

        f.WalkTo(0);

        Assert.Equal(1, f.Arrivals);
        Assert.False(f.Armed(0));
        Assert.Equal(Enemy_States.SitAndWork, f.Animation.Curr_State);
        Assert.Same(f.Points[0], f.Patrol.ReachedWayPoint);
        // The wait is bracketed from both sides: at 2.9 s of 3 s the index is still 0, at 3.1 s it
        // is 1.
        f.Host.Advance(2.9f);
        Assert.Equal(0, f.Patrol.nextLocation);
        f.Host.Advance(0.2f);
        Assert.Equal(1, f.Patrol.nextLocation);
        Assert.True(f.Armed(1));
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void After_the_last_waypoint_only_a_looping_route_that_is_not_a_camera_goes_round(bool loop, bool camera, int expectedNext)
    {
        using var f = new EnemyFixture(waypoints: 2);
        f.Patrol.isCamera = camera;
        f.Patrol.Init(f.Points, 0f, loop);
        f.Host.Step();
        f.WalkTo(0);
        // The patrol needs this step to move its index to 1; the walk to point 1 counts as an
        // arrival only after that.
        f.Host.Step();
        f.WalkTo(1);
        f.Host.Advance(1f);

        Assert.Equal(2, f.Arrivals);
        // With two points the last index is 1. A looping route wraps to 0 and arms that point
        // again; a route without loop, or a camera, stays at 1 and leaves point 0 disarmed.
        Assert.Equal(expectedNext, f.Patrol.nextLocation);
        Assert.Equal(loop && !camera, f.Armed(0));
    }

    [Fact]
    public void Passing_through_a_waypoint_that_is_not_awaited_does_nothing()
    {
        using var f = new EnemyFixture();
        f.Patrol.Init(f.Points, 0f, false);
        f.Host.Step();
        // The patrol arms only point 0, so the collider of point 2 is enabled by hand. Otherwise
        // its trigger could not fire and the check on the awaited index would not be exercised.
        f.Points[2].GetComponent<Engine.Physics.BoxCollider>()!.Enabled = true;

        f.WalkTo(2);

        Assert.Equal(0, f.Arrivals);
        Assert.Equal(0, f.Patrol.nextLocation);
        Assert.True(f.Armed(0));
    }

    [Fact]
    public void A_restart_during_an_arrival_wait_advances_the_route_twice_and_the_skipped_arrival_is_ignored()
    {
        using var f = new EnemyFixture();
        f.Points[0].waitTime = 1f;
        f.Patrol.Init(f.Points, 0f, false);
        f.Host.Step();
        f.WalkTo(0);

        // The restart does not cancel the 1 s wait already running. The wait moves the index from
        // 0 to 1, and the restart moves it on to 2 within the following 4 s.
        f.Patrol.redowayPointsMovement();
        Assert.Equal(Enemy_States.IDLE, f.Animation.Curr_State);
        f.Host.Advance(1.1f);
        Assert.Equal(1, f.Patrol.nextLocation);
        f.WalkAway();
        f.Host.Advance(4f);

        Assert.Equal(2, f.Patrol.nextLocation);
        // The route is already at 2, so reaching point 1 adds nothing to the one arrival counted
        // at point 0.
        f.WalkTo(1);
        Assert.Equal(1, f.Arrivals);
        f.WalkTo(2);
        Assert.Equal(2, f.Arrivals);
    }

    [Fact]
    public void Distract_on_the_first_waypoint_keeps_the_index_and_swallows_the_next_arrival_event()
    {
        using var f = new EnemyFixture();
        f.Patrol.Init(f.Points, 0f, false);
        f.Host.Step();

        f.Patrol.Distract(new System.Numerics.Vector3(5f, 0f, 5f));
        Assert.Equal(0, f.Patrol.nextLocation);
        // This arrival uses up the distraction: it is not announced, so Arrivals stays 0, yet it
        // still moves the index from 0 to 1.
        f.WalkTo(0);
        Assert.Equal(0, f.Arrivals);

        // The distraction is spent: the route goes on and the next arrival is announced again.
        Assert.Equal(1, f.Patrol.nextLocation);
        f.WalkTo(1);
        Assert.Equal(1, f.Arrivals);
    }

    [Fact]
    public void Random_order_may_pick_the_waypoint_it_stands_on_and_arrives_there_again()
    {
        using var f = new EnemyFixture(waypoints: 1);
        f.Points[0].waitTime = 1f;
        f.Patrol.moveRandomInWayPoints = true;
        f.Patrol.Init(f.Points, 0f, false);
        f.Host.Step();
        f.WalkTo(0);
        Assert.False(f.Armed(0));

        // With one waypoint the random choice can only be 0 again. He is still standing in it, so
        // arming it gives a second arrival without another walk.
        f.Host.Advance(1.05f);

        Assert.Equal(0, f.Patrol.nextLocation);
        Assert.Equal(2, f.Arrivals);
    }

    [Fact]
    public void Disabled_patrol_still_finishes_its_waits_but_a_deactivated_one_does_not_move()
    {
        using var f = new EnemyFixture();
        f.Patrol.Init(f.Points, 1f, false);
        // Disabling the component leaves the wait begun by Init running, so the index still
        // reaches 0. Deactivate below is what stops further moves.
        f.Patrol.Enabled = false;
        f.Host.Advance(1.1f);
        Assert.Equal(0, f.Patrol.nextLocation);

        f.Patrol.Deactivate();
        f.WalkTo(0);
        f.Host.Advance(2f);
        Assert.Equal(0, f.Patrol.nextLocation);
    }

    [Fact]
    public void Wander_mode_sends_him_to_a_walkable_point_near_the_player_through_the_first_waypoint()
    {
        using var f = new EnemyFixture();
        f.Patrol.isGhost = true;
        f.Patrol.Init(f.Points, 0f, false);

        f.Host.Advance(0.5f);

        var player = f.Player.Transform.Position;
        var target = f.Points[0].Transform.Position;
        Assert.Equal(f.Patrol.RandomPosition, target);
        // Distance is measured on the ground plane, from X and Z only, with one unit of slack
        // above the maximum.
        Assert.InRange(Vector2.Distance(new Vector2(player.X, player.Z), new Vector2(target.X, target.Z)), 0f, f.Patrol.maxDistanceFromPLayer + 1f);
        Assert.True(f.Armed(0));
        Assert.Equal(Enemy_States.Run, f.Animation.Curr_State);
    }

    [Fact]
    public void Wander_mode_without_a_walkable_surface_keeps_trying_and_stays_put()
    {
        using var f = new EnemyFixture();
        // This puts the player far from the walkable surface, so no point near him can be found.
        f.Player.Transform.Position = new Vector3(1000f, 0f, 1000f);
        f.Patrol.isGhost = true;
        var before = f.Points[0].Transform.Position;
        f.Patrol.Init(f.Points, 0f, false);

        f.Host.Advance(1f);

        // The index does become 0, but with no point found the first waypoint is not moved.
        Assert.Equal(0, f.Patrol.nextLocation);
        Assert.Equal(before, f.Points[0].Transform.Position);
    }
}
