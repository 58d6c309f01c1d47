/*
 * Tests what AlertComponent needs before it raises the alert: a player who entered the sight
 * volume, is near enough, within the view angle, unobstructed and not hidden. Facing puts the
 * antagonist at the origin looking along +x with the player ahead, then steps once so the sphere
 * trigger can notice him. Looks run at intervals, so the tests advance time before reading
 * isAlert.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.Tests.Enemy;

[Collection("Process")]
public sealed class DetectionTests
{
    private static EnemyFixture Facing(float distance, bool wall = false)
    {
        var f = new EnemyFixture(extra: (scene, fx) =>
        {
            if (wall)
            {
                var block = new GameObject("Wall", new BoxCollider { Size = new Vector3(0.2f, 4f, 4f) });
                // Halfway between the two; at 4 units high and wide it blocks the straight line of
                // sight.
                block.Transform.Position = new Vector3(distance / 2f, 1f, 0f);
                scene.Add(block);
            }
        });
        f.Enemy.Transform.Position = Vector3.Zero;
        // He faces +x, towards the player.
        f.Enemy.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        f.Player.Transform.Position = new Vector3(distance, 0f, 0f);
        f.Host.Step();
        return f;
    }

    [Fact]
    public void A_player_in_view_who_never_entered_the_sight_volume_is_not_seen()
    {
        using var f = Facing(5f);
        // The step in Facing already had the player inside the 15-unit sphere, so the flag is
        // cleared and the collider switched off to keep it from being set again.
        f.Sight.detection = false;
        f.Sight.GetComponent<SphereCollider>()!.Enabled = false;

        f.Host.Advance(1f);

        Assert.False(f.Sight.foundPlayer);
        Assert.False(f.Patrol.neighbourController!.isAlert);
    }

    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    public void Sight_range_is_strict(float distance, bool seen)
    {
        using var f = Facing(distance);
        f.Sight.detection = true;

        f.Host.Advance(0.5f);

        Assert.Equal(seen, f.Patrol.neighbourController!.isAlert);
    }

    /// <summary>
    /// The view angle of 90 is the full width, 45 to either side: 44 is seen, 46 and -46 are not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    [InlineData(-46f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    public void Only_what_lies_within_the_width_of_his_view_is_seen(float degreesOffHisFacing, bool seen)
    {
        using var f = Facing(6f);
        f.Sight.detection = true;
        float a = float.DegreesToRadians(degreesOffHisFacing);
        // Moves him on a circle of radius 6, so the distance stays in range and only the angle
        // varies.
        f.Player.Transform.Position = new Vector3(6f * MathF.Cos(a), 0f, 6f * MathF.Sin(a));

        f.Host.Advance(0.5f);

        Assert.Equal(90f, f.Sight.viewAngle);
        Assert.Equal(seen, f.Patrol.neighbourController!.isAlert);
    }

    [Fact]
    public void A_wall_between_hides_the_player_and_the_look_goes_on()
    {
        using var f = Facing(6f, wall: true);

        f.Host.Advance(1f);
        Assert.True(f.Sight.detection);
        Assert.False(f.Patrol.neighbourController!.isAlert);

        // The same look has kept running, so removing the wall is enough; no new start is called.
        f.Host.Scene.Roots.First(r => r.Name == "Wall").SetActive(false);
        f.Host.Advance(0.5f);
        Assert.True(f.Patrol.neighbourController.isAlert);
    }

    [Fact]
    public void Hiding_ends_the_look_and_coming_out_starts_a_new_one()
    {
        using var f = Facing(6f);
        AlertComponent.hidePlayer = true;
        f.Host.Advance(1f);
        Assert.False(f.Patrol.neighbourController!.isAlert);

        // Being hidden ended the look, so clearing the flag alone changes nothing until
        // StartLookingForTarget is called.
        AlertComponent.hidePlayer = false;
        f.Host.Advance(1f);
        Assert.False(f.Patrol.neighbourController.isAlert);

        f.Sight.StartLookingForTarget();
        f.Host.Advance(0.5f);
        Assert.True(f.Patrol.neighbourController.isAlert);
    }

    [Fact]
    public void Stop_then_start_within_one_interval_runs_two_looks_that_detect_once()
    {
        using var f = Facing(6f);
        AlertComponent.deactive = true;
        int alerts = 0;
        NeighbourController.OnAlert += () => alerts++;

        // Both calls fall within one interval, so the old look is still there when the new one
        // starts; deactive holds both back until they can be let go together.
        f.Sight.StopLookingForTarget();
        f.Sight.StartLookingForTarget();
        f.Host.Advance(0.5f);
        Assert.Equal(0, alerts);

        AlertComponent.deactive = false;
        f.Host.Advance(0.5f);

        Assert.Equal(1, alerts);
        Assert.True(f.Sight.foundPlayer);
    }
}
