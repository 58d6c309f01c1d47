/*
 * Plays staff built from content prefabs through whole simulated scenes and checks where they end
 * up, which animation they hold and whether the level is won or lost. Each test gives StaffKit a
 * callback that adds stops, staff and props to the scene, then advances the headless host by
 * simulated seconds and reads the result. Advances add up, each one continuing from the state the
 * last one left, so the order of moves, waits and checks matters. GuardFacingPlayer prepares the
 * sight and chase tests, and Flat does the distance checks.
 */
using System.Numerics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Enemy;

/// <summary>
/// These tests read and write static state such as Constant.LevelWinFailDone and
/// AlertComponent.hidePlayer. Sharing one xUnit collection keeps them from running in parallel with
/// the other classes in it.
/// </summary>
[Collection("Process")]
public sealed class StaffTests
{
    /// <summary>
    /// Distance on the floor plane: Y is dropped, so a difference in height between two pivots
    /// doesn't count. From (0, 0, -4) to (0, 0, 6) it gives 10.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// The walk is 10 m; at the stop's default speed of 1.5 that is about 6.7 s, plus a second
    /// before the first move, so 12 s leaves room to arrive and sit down.
    /// </summary>
    [Fact]
    public void A_one_stop_round_walks_there_once_and_stays()
    {
        NPC_Controller worker = null!;
        WayPointNPC desk = null!;
        // The callback runs while the kit is being built and fills the locals declared as null!
        // above, so they can be used only after this statement.
        using var kit = new StaffKit(new Vector3(15f, 0f, -15f), (_, s) =>
        {
            desk = s.Stop("Desk", new Vector3(0f, 0f, 6f), 0f, ANIMATION_STATES.SIT_WORK);
            worker = s.Add("Staff", new Vector3(0f, 0f, -4f), 0f, desk);
        });

        kit.Host.Advance(12f);
        Assert.True(Flat(worker.Transform.Position, desk.Transform.Position) < 0.8f, $"the worker stands at {worker.Transform.Position}");
        Assert.Equal(ANIMATION_STATES.SIT_WORK, worker.npcAnimationController!.Curr_State);

        // The second look wants exactly the same position, not a near one: even a small drift or a
        // second approach to the desk during the 10 s fails.
        var seated = worker.Transform.Position;
        kit.Host.Advance(10f);
        Assert.Equal(seated, worker.Transform.Position);
        // With a single stop the index has to stay at 0, the only valid entry of the round.
        Assert.Equal(0, worker.GetComponent<WayPointMovementNPC>()!.nextLocation);
    }

    /// <summary>
    /// The expected time is 1 s to start, 0.7 s to the desk, 2 s wait, 5.3 s across, 2 s wait, 5.3
    /// s back and 2 s wait, about 18.3 s at speed 1.5. The loop below covers 400 x 0.05 = 20 s,
    /// just enough to see the fifth value.
    /// </summary>
    [Fact]
    public void A_round_of_two_stops_goes_back_to_the_first_after_the_last()
    {
        NPC_Controller worker = null!;
        WayPointNPC desk = null!, cooler = null!;
        using var kit = new StaffKit(new Vector3(15f, 0f, -15f), (_, s) =>
        {
            desk = s.Stop("Desk", new Vector3(-4f, 0f, 4f), 2f, ANIMATION_STATES.SIT_WORK);
            cooler = s.Stop("Cooler", new Vector3(4f, 0f, 4f), 2f);
            worker = s.Add("Staff", new Vector3(-4f, 0f, 3f), 0f, desk, cooler);
        });
        var round = worker.GetComponent<WayPointMovementNPC>()!;

        var seen = new List<int>();
        for (int i = 0; i < 400; i++)
        {
            kit.Host.Advance(0.05f);
            // Keeps only changes of the index, so a stop held for many samples is listed once. The
            // count check comes first because seen[^1] would throw on the empty list.
            if (seen.Count == 0 || seen[^1] != round.nextLocation) seen.Add(round.nextLocation);
        }

        // -1 before the first move, which comes a second after the worker starts.
        Assert.True(seen.Count >= 5, string.Join(",", seen));
        // Only the first five values are compared, so a further change near the end of the 20 s
        // can't break the test.
        Assert.Equal([-1, 0, 1, 0, 1], seen.Take(5));
    }

    /// <summary>
    /// Three lures in a row take the index from 2 to 1, to 0 and again to 0. The host isn't
    /// advanced between the calls, so the patrol itself can't change the index and each step comes
    /// from Distract alone.
    /// </summary>
    [Fact]
    public void A_lure_steps_the_round_back_one_stop_at_a_time_but_never_below_the_first()
    {
        NPC_Controller worker = null!;
        using var kit = new StaffKit(new Vector3(15f, 0f, -15f), (_, s) =>
        {
            var stops = new[] { s.Stop("A", new Vector3(-6f, 0f, 0f), 30f), s.Stop("B", new Vector3(0f, 0f, 0f), 30f), s.Stop("C", new Vector3(6f, 0f, 0f), 30f) };
            worker = s.Add("Staff", new Vector3(0f, 0f, -3f), 0f, stops);
        });
        var round = worker.GetComponent<WayPointMovementNPC>()!;
        // Sets the index by hand as if the worker were on his way to the third stop, which saves
        // walking the round to get there.
        round.nextLocation = 2;

        round.Distract(new Vector3(0f, 0f, 8f));
        Assert.Equal(1, round.nextLocation);
        round.Distract(new Vector3(0f, 0f, 8f));
        Assert.Equal(0, round.nextLocation);
        round.Distract(new Vector3(0f, 0f, 8f));
        Assert.Equal(0, round.nextLocation);
        Assert.True(round.isDistracted);
    }

    /// <summary>
    /// The lure stop starts at z = -10 while Distract is called with z = 8, so finding the guard
    /// near z = 8 shows that the argument decides where he goes, not the place where the stop was
    /// put.
    /// </summary>
    [Fact]
    public void A_seated_guard_drawn_to_a_lure_point_goes_back_to_his_seat()
    {
        NPC_Controller guard = null!;
        WayPointNPC seat = null!;
        using var kit = new StaffKit(new Vector3(15f, 0f, -15f), (_, s) =>
        {
            seat = s.Stop("Seat", new Vector3(-8f, 0f, 0f), 0f, ANIMATION_STATES.SIT_IDLE);
            var lure = s.Stop("Lure", new Vector3(-8f, 0f, -10f), 2f, speed: 2.5f);
            guard = s.Add("Guard", new Vector3(-8f, 0f, 0f), 180f, seat);
            guard.GetComponent<WayPointMovementNPC>()!.distract_wayPoint = lure;
        });
        kit.Host.Advance(3f);

        guard.GetComponent<WayPointMovementNPC>()!.Distract(new Vector3(-8f, 0f, 8f));
        // At the lure's speed of 2.5 the 8 m take about 3.2 s and its wait lasts 2 s, so after 5 s
        // he should still be standing there.
        kit.Host.Advance(5f);
        Assert.True(Flat(guard.Transform.Position, new Vector3(-8f, 0f, 8f)) < 1f, $"the guard is at {guard.Transform.Position}");

        // Ten seconds cover the rest of the wait and the 8 m back, about 5.3 s at the seat's speed
        // of 1.5. The distraction flag must be cleared by then too.
        kit.Host.Advance(10f);
        Assert.True(Flat(guard.Transform.Position, seat.Transform.Position) < 0.8f, $"the guard is at {guard.Transform.Position}");
        Assert.Equal(ANIMATION_STATES.SIT_IDLE, guard.npcAnimationController!.Curr_State);
        Assert.False(guard.GetComponent<WayPointMovementNPC>()!.isDistracted);
    }

    /// <summary>A guard seated at the origin looking along +z, with the player <paramref name="ahead"/> metres in front.</summary>
    private static (StaffKit Kit, NPC_Controller Guard) GuardFacingPlayer(float ahead, Action<Engine.Scene.Scene, StaffKit>? extra = null)
    {
        NPC_Controller guard = null!;
        // Not a using declaration, because the kit is handed back running: the caller owns it and
        // must dispose it.
        var kit = new StaffKit(new Vector3(0f, 0f, ahead), (scene, s) =>
        {
            // The seat is at the guard's own position, so his round gives him nowhere to walk and
            // he keeps the yaw of 0 that faces +z.
            var seat = s.Stop("Seat", Vector3.Zero, 0f, ANIMATION_STATES.SIT_IDLE);
            guard = s.Add("Guard", Vector3.Zero, 0f, seat);
            extra?.Invoke(scene, s);
        });
        // The player steps into view, as one walking in would.
        kit.Player.Transform.Position += new Vector3(0.1f, 0f, 0f);
        return (kit, guard);
    }

    /// <summary>
    /// Follows the whole losing path: spotted, chased, caught, then the fail screen. The outcome is
    /// settled at the catch, while the screen follows only after CatchFailDelay.
    /// </summary>
    [Fact]
    public void A_guard_who_sees_the_player_calls_out_runs_after_him_and_his_catch_fails_the_level()
    {
        var (kit, guard) = GuardFacingPlayer(5f);
        using (kit)
        {
            kit.Host.Advance(0.6f);
            Assert.True(guard.isAlert, "the guard did not spot the player in plain view");
            // Watching is switched off while he is alert; the test of the hiding player checks
            // that it comes back on.
            Assert.False(guard.lineOfSight!.IsWatching);

            Assert.True(kit.Host.RunUntil(() => guard.HasCaught, 5f), $"no catch; the guard is at {guard.Transform.Position}");
            // The level counts as decided as soon as he is caught. Together with isLevelWon being
            // false this means lost, before any screen is shown.
            Assert.True(Constant.LevelWinFailDone);
            Assert.False(kit.Kit.HudComponent.isLevelWon);
            kit.Host.Advance(NPC_Controller.CatchFailDelay + 0.1f);
            Assert.True(kit.Kit.HudComponent.LevelFailScreen!.ActiveSelf);
            Assert.Contains(kit.Host.Log.Texts, t => t.Contains("You Caught", StringComparison.Ordinal));
            var body = kit.Kit.HudComponent.LevelFailScreen.Transform.Find("Inner/Body")!.GameObject.GetComponent<Engine.UI.Text>()!;
            // The exact wording is compared, so a change to this message in the game has to be
            // made here as well.
            Assert.Equal("The security guard caught you. Try a quieter way round.", body.Content);
        }
    }

    /// <summary>
    /// The wait of 3 s is five times the 0.6 s in which the same guard spots the same player
    /// without a wall, so staying calm here is down to the wall.
    /// </summary>
    [Fact]
    public void A_wall_between_the_guard_and_the_player_keeps_him_unseen()
    {
        var (kit, guard) = GuardFacingPlayer(5f, (scene, _) =>
        {
            var wall = new GameObject("Wall", new BoxCollider { Size = new Vector3(6f, 3f, 0.2f) });
            wall.Transform.Position = new Vector3(0f, 1.5f, 2.5f);
            scene.Add(wall);
        });
        using (kit)
        {
            kit.Host.Advance(3f);
            Assert.False(guard.isAlert);
            Assert.True(guard.lineOfSight!.IsWatching);
            // His cone on the floor is the boss's kind, cut at the wall 2.5 m ahead instead of reaching 6 m.
            var cone = guard.GetComponentInChildren<LineOfSightView>()!.Cone!;
            Assert.True(cone.Polygon!.Enabled);
            // The wall is 0.2 thick and centred at z = 2.5, so its near face is at 2.4, inside the
            // accepted range. The guard is at the origin with yaw 0, so Z is also the distance
            // ahead of him.
            Assert.InRange(cone.Outline.Max(p => p.Z), 2.2f, 2.5f);
        }
    }

    /// <summary>
    /// Both places are about equally far away: (4.7, 1.7) is 5.0 m off at 70 degrees, (1, 4.5) is
    /// 4.6 m off at about 13 degrees. The angle therefore decides, not the range. The player is
    /// moved aside before the first step, so the guard never sees him in front too early.
    /// </summary>
    [Fact]
    public void A_player_beside_the_guard_is_outside_the_width_of_his_view_until_he_steps_in_front()
    {
        var (kit, guard) = GuardFacingPlayer(5f);
        using (kit)
        {
            // Inside his sight's volume, but 70 degrees off where he looks.
            kit.Player.Transform.Position = new Vector3(4.7f, 0f, 1.7f);
            kit.Host.Advance(1.5f);
            Assert.False(guard.isAlert);

            kit.Player.Transform.Position = new Vector3(1f, 0f, 4.5f);
            kit.Host.Advance(0.6f);
            Assert.True(guard.isAlert);
        }
    }

    /// <summary>
    /// The player starts 5.5 m away, which must be far enough that the guard is alert but hasn't
    /// reached him after 0.6 s. Losing him must leave the level undecided, and the guard then has 6
    /// s to walk back to his seat.
    /// </summary>
    [Fact]
    public void A_player_who_hides_during_the_chase_is_lost_and_the_guard_goes_back_to_watching()
    {
        var (kit, guard) = GuardFacingPlayer(5.5f);
        using (kit)
        {
            kit.Host.Advance(0.6f);
            Assert.True(guard.isAlert);

            AlertComponent.hidePlayer = true;
            kit.Host.Advance(0.5f);

            Assert.False(guard.isAlert);
            Assert.False(guard.HasCaught);
            Assert.True(guard.lineOfSight!.IsWatching);
            Assert.False(Constant.LevelWinFailDone);
            kit.Host.Advance(6f);
            Assert.True(Flat(guard.Transform.Position, Vector3.Zero) < 0.8f, $"the guard is at {guard.Transform.Position}");
        }
    }

    /// <summary>
    /// The win is due 5 s after the boss enters the ending. The guard first sees the player at
    /// about 3.5 s, is checked at 4.1 s, and the win is checked at 5.6 s, so the chase is still
    /// running when the level is won.
    /// </summary>
    [Fact]
    public void A_guard_seeing_the_player_while_the_boss_plays_his_reaction_leaves_the_prank_to_win()
    {
        GameObject boss = null!;
        var (kit, guard) = GuardFacingPlayer(5.8f, (scene, _) =>
        {
            // The boss walks into the level's ending, which wins five seconds later.
            var end = new GameObject("End", new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, new End());
            end.Transform.Position = new Vector3(12f, 1f, 12f);
            scene.Add(end);
            boss = new GameObject("Neighbor", new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) }) { Tag = Constant.TAG.ENEMY };
            boss.Transform.Position = new Vector3(16f, 0f, 16f);
            scene.Add(boss);
        });
        using (kit)
        {
            // Hidden from the guard until the boss is in his reaction.
            AlertComponent.hidePlayer = false;
            // Ten metres behind the guard, who looks along +z.
            kit.Player.Transform.Position = new Vector3(0f, 0f, -10f);
            // One step with the boss still outside the trigger, so that his jump into it next
            // counts as an entry.
            kit.Host.Step();
            boss.Transform.Position = new Vector3(12f, 0f, 12f);
            kit.Host.Advance(3.5f);

            kit.Player.Transform.Position = new Vector3(0f, 0f, 5.8f);
            kit.Host.Advance(0.6f);
            Assert.True(guard.isAlert, "the guard did not spot the player");
            Assert.Equal(new Vector3(12f, 0f, 12f), boss.Transform.Position);

            kit.Host.Advance(1.5f);
            Assert.True(kit.Kit.HudComponent.isLevelWon, "the prank's win did not come");
            kit.Host.Advance(3f);
            Assert.False(guard.isAlert);
            Assert.False(guard.HasCaught);
            // He stood down when the level was won instead of running on to the player.
            Assert.True(Flat(guard.Transform.Position, kit.Player.Transform.Position) > guard.distanceForPlayerCatch, $"the guard is at {guard.Transform.Position}");
            Assert.False(kit.Kit.HudComponent.LevelFailScreen!.ActiveSelf);
        }
    }

    /// <summary>
    /// The player is moved right after the tap, so the guards' destination shows that the place was
    /// taken at the moment of the tap and isn't following him.
    /// </summary>
    [Fact]
    public void Tapping_the_assistant_sends_every_guard_to_where_the_player_stands()
    {
        NPC_Controller assistant = null!, guardA = null!, guardB = null!;
        using var kit = new StaffKit(new Vector3(10f, 0f, -10f), (_, s) =>
        {
            assistant = s.Add("Staff", new Vector3(-10f, 0f, -10f), 0f, s.Stop("Desk", new Vector3(-10f, 0f, -10f), 0f));
            assistant.GameObject.Tag = Constant.TAG.Verorira;
            guardA = s.Add("Guard", new Vector3(-10f, 0f, 10f), 180f, s.Stop("SeatA", new Vector3(-10f, 0f, 10f), 0f));
            guardB = s.Add("Guard", new Vector3(10f, 0f, 10f), 180f, s.Stop("SeatB", new Vector3(10f, 0f, 10f), 0f));
        });
        kit.Host.Advance(2f);
        // Vector3 is a value type, so this copy keeps the old place when the player is moved
        // below.
        var playerAt = kit.Player.Transform.Position;

        assistant.OnTap();
        kit.Player.Transform.Position = new Vector3(0f, 0f, -18f);
        kit.Host.Advance(0.5f);

        foreach (var guard in new[] { guardA, guardB })
        {
            var agent = guard.GetComponent<NavAgent>()!;
            Assert.True(Flat(agent.Destination, playerAt) < 0.5f, $"{guard.Name} heads for {agent.Destination}, not {playerAt}");
            Assert.True(guard.GetComponent<WayPointMovementNPC>()!.isDistracted);
        }
        // The one who calls the guards must not be drawn away as well.
        Assert.False(assistant.GetComponent<WayPointMovementNPC>()!.isDistracted);
    }

    /// <summary>
    /// The worker walks from z = 6 to z = -8 through a doorway 1.2 m wide, and the leaf swings to
    /// the -z side, where the player stands. Both the opening and the closing leaf can meet him,
    /// one case for each.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, -0.6f)] // where the open leaf comes to rest
    [InlineData(0.1f, -0.25f)] // in the doorway, where the shut leaf comes back
    public void A_worker_opening_a_door_the_player_stands_behind_neither_traps_nor_pushes_him_through_the_wall(float x, float z)
    {
        NPC_Controller worker = null!;
        GameObject door = null!;
        var behind = new Vector3(x, 0f, z);
        using var kit = new StaffKit(behind, (_, s) =>
        {
            door = s.Door(0f);
            var far = s.Stop("Far", new Vector3(3f, 0f, -8f), 30f);
            worker = s.Add("Staff", new Vector3(0f, 0f, 6f), 180f, far);
        });
        var controller = kit.Player.GetComponent<CharacterController>()!;
        var manual = door.GetComponentInChildren<Prankster.Game.Interactables.DoorManual>()!;

        bool opened = false;
        for (int i = 0; i < 120; i++)
        {
            kit.Host.Advance(0.1f);
            // The door is open for only part of the 12 s, so the flag is sampled every 0.1 s and
            // kept once seen. Reading it only at the end would show the door shut again.
            opened |= manual.isOpen;
        }
        Assert.True(opened, "the worker never opened the door");
        Assert.False(manual.isOpen);
        Assert.True(worker.Transform.Position.Z < -4f, $"the worker did not get through the door: {worker.Transform.Position}");
        var at = kit.Player.Transform.Position;
        // The wall is centred on z = 0 and the player began at a negative z, so a positive z means
        // he was pushed through to the worker's side.
        Assert.True(at.Z < 0f, $"the player was pushed through the wall to {at}");

        // He can still walk out, away from the wall.
        controller.Move(new Vector3(0.6f, 0f, -0.6f));
        kit.Host.Step();
        // The requested move is about 0.85 m long; more than 0.4 m is enough, so brushing along
        // the leaf or wall is allowed but being stuck is not.
        Assert.True(Flat(kit.Player.Transform.Position, at) > 0.4f, $"the player is stuck at {kit.Player.Transform.Position}");
    }

    /// <summary>
    /// Each employee starts with two stops, and the checks look at every slot, so a redirection
    /// that replaced just the current stop would fail.
    /// </summary>
    [Fact]
    public void The_pizza_draws_the_employees_at_once_the_boss_five_seconds_on_and_sends_the_employees_off_at_twenty()
    {
        NPC_Controller a = null!, b = null!;
        WayPointNPC table = null!, homeA = null!, homeB = null!;
        WayPoint bossSpot = null!;
        GameObject pizza = null!, boss = null!;
        using var kit = new StaffKit(new Vector3(15f, 0f, -15f), (scene, s) =>
        {
            a = s.Add("Staff", new Vector3(-6f, 0f, 0f), 0f, s.Stop("DeskA", new Vector3(-6f, 0f, 0f), 30f), s.Stop("CoolerA", new Vector3(-6f, 0f, 6f), 5f));
            b = s.Add("Staff", new Vector3(6f, 0f, 0f), 0f, s.Stop("DeskB", new Vector3(6f, 0f, 0f), 30f), s.Stop("CoolerB", new Vector3(6f, 0f, 6f), 5f));
            table = s.Stop("Table", new Vector3(0f, 0f, 8f), 30f);
            homeA = s.Stop("HomeA", new Vector3(-10f, 0f, -6f), 30f);
            homeB = s.Stop("HomeB", new Vector3(10f, 0f, -6f), 30f);
            var spot = new GameObject("BossSpot", new WayPoint()) { Tag = Constant.TAG.WAY_POINT };
            spot.Transform.Position = new Vector3(0f, 0f, 9f);
            scene.Add(spot);
            bossSpot = spot.GetComponent<WayPoint>()!;
            boss = new GameObject("Neighbor", new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f) }, new NavAgent(), new WayPointMovement()) { Tag = Constant.TAG.ENEMY };
            boss.Transform.Position = new Vector3(-15f, 0f, 15f);
            scene.Add(boss);
            // The script gets the boss's new point but not the boss himself, who is in the scene
            // under the enemy tag. Employees and their home points are matched by index: a goes to
            // homeA, b to homeB.
            pizza = new GameObject("Pizza", new OnPizzaPlaced
            {
                Employees = [a.GameObject, b.GameObject],
                CollectableRedirectionPoint = table,
                EmployeesRedirectionPoints = [homeA, homeB],
                BossRedirectionPoint = bossSpot,
            });
            // Added inactive, so its timeline begins when the test activates it and not when the
            // scene starts.
            pizza.SetActive(false);
            scene.Add(pizza);
        });
        var bossRoute = boss.GetComponent<WayPointMovement>()!;
        var bossDesk = new GameObject("BossDesk", new WayPoint()) { Tag = Constant.TAG.WAY_POINT }.GetComponent<WayPoint>()!;
        // Marker stops used only to tell by reference whether the boss's round has been replaced.
        bossRoute.wayPointsData = [bossDesk, bossDesk];
        kit.Host.Advance(2f);

        pizza.SetActive(true);
        kit.Host.Step();
        foreach (var employee in new[] { a, b })
            Assert.All(employee.GetComponent<WayPointMovementNPC>()!.wayPointsData, p => Assert.Same(table, p));
        // Each delay is checked 0.2 s before and 0.2 s after it is due: 4.8 and 5.2 s for the
        // boss, then 19.8 and 20.2 s for the employees. The advances are written as differences
        // because the time adds up.
        kit.Host.Advance(OnPizzaPlaced.BossDelay - 0.2f);
        Assert.All(bossRoute.wayPointsData, p => Assert.Same(bossDesk, p));

        kit.Host.Advance(0.4f);
        Assert.All(bossRoute.wayPointsData, p => Assert.Same(bossSpot, p));

        kit.Host.Advance(OnPizzaPlaced.DisperseDelay - OnPizzaPlaced.BossDelay - 0.4f);
        Assert.All(a.GetComponent<WayPointMovementNPC>()!.wayPointsData, p => Assert.Same(table, p));
        kit.Host.Advance(0.4f);
        Assert.All(a.GetComponent<WayPointMovementNPC>()!.wayPointsData, p => Assert.Same(homeA, p));
        Assert.All(b.GetComponent<WayPointMovementNPC>()!.wayPointsData, p => Assert.Same(homeB, p));
        Assert.Equal(ANIMATION_STATES.WALK, a.npcAnimationController!.Curr_State);
    }
}
