/*
 * Runs the five levels of episode 3 with the player either idle or driven by the walkthrough, and
 * checks the house's doors, hidden rooms, guards, minimap and staged events. Each test calls Start
 * for one level, then advances the host by a fixed time or runs it until a condition holds or a
 * limit in seconds passes. PutPlayer moves an idle player to the spot a test needs. Objects are
 * found by name, so renaming one in a level breaks the tests that look for it, and many checks are
 * timed against the level's own delays.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Animation;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Tests.Foundation;

namespace Prankster.Game.Tests.Scenes;

/// <summary>The house levels of episode 3, played through the headless host by their walkthroughs.</summary>
[Collection("Process")]
public sealed class HouseLevelTests
{
    /// <summary>
    /// Returns before a frame has been stepped, so each test decides how far the level runs before
    /// its first check. The caller disposes of the host.
    /// </summary>
    private static HeadlessHost Start(int level, AutoplayMode mode)
    {
        ProcessState.ResetAll();
        // The sink is static. It is set after the reset and before the start, so events sent
        // during start-up already reach the recorder.
        GameAnalytics.Sink = new RecordingAnalytics();
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 3, Level = level, Autoplay = mode });
        return host;
    }

    /// <summary>Puts the player at <paramref name="at"/> and returns his body, to walk him from there.</summary>
    private static Engine.Physics.CharacterController PutPlayer(HeadlessHost host, System.Numerics.Vector3 at)
    {
        var player = host.Find("Player")!;
        var body = player.GetComponent<Engine.Physics.CharacterController>()!;
        // The body is off while the transform is written, so the jump is a plain change of place,
        // and on again before the caller moves him.
        body.Enabled = false;
        player.Transform.Position = at;
        body.Enabled = true;
        return body;
    }

    [Theory]
    [InlineData(1, "Look under the door mat..!!")]
    [InlineData(2, "Find something to open the Lab window..!!")]
    [InlineData(3, "Search the study for a secret lever..!!")]
    [InlineData(4, "Check the laundry room..!!")]
    [InlineData(5, "Find the hidden way to the prison..!!")]
    public void Each_level_starts_as_episode_three_in_its_own_slot_with_its_mission_and_the_owners_ways(int level, string firstHint)
    {
        using var host = Start(level, AutoplayMode.Idle);
        host.Step(2);

        Assert.Equal((3, 3, level), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        // Progress is kept under a key for each episode: level 4 here writes 4 to Level3 and must
        // leave no Level1 entry behind.
        Assert.Equal(level, host.Runtime.Prefs.GetInt("Level3"));
        Assert.False(host.Runtime.Prefs.Values.ContainsKey("Level1"));
        // The template is episode 3's (the spawner's third list), shown with episode 3's mission text.
        Assert.Equal(firstHint, host.Get<LevelSpawner>().currentLevelObject!.Hints[0]);
        // Levels count from 1 and the texts from 0, so level 1 reads entry 0. Inactive objects are
        // searched too, since the description need not be on screen.
        Assert.Equal(AssistantText.InstructionEp3[level - 1], host.Runtime.FindObjectOfType<RetainDescription>(includeInactive: true)!.DescriptionText!.Content);
        // Her own state machine, not the bosses': the level asks for it and it stays after the episode's is put on.
        var animator = host.Find("alert")!.GetComponent<Engine.Animation.Animator>()!;
        Assert.Same(CharacterControllers.HouseOwnerController, animator.Controller);
        host.Advance(8f);
        Assert.Same(CharacterControllers.HouseOwnerController, animator.Controller);
    }

    [Fact]
    public void The_level_plays_as_episode_three_with_its_hints_and_the_inside_ambience_once_the_player_moves_in()
    {
        using var host = Start(3, AutoplayMode.Walkthrough);
        host.Advance(1f);
        Assert.Equal((3, 3, 3), (Constant.EpisodeNum, Constant.CurrEP, Constant.CurrLevel));
        Assert.Equal("Search the study for a secret lever..!!", host.Get<Prankster.Game.Gameplay.HintManager>().HintText!.Content);

        // In the study, long after the player started walking.
        Assert.True(host.RunUntil(() => host.Log.Contains("step 3 of"), 80f));
        // Find returns inactive objects as well, which this needs: by now one of the two ambience
        // objects is switched off.
        var outside = host.Find("Outside")!;
        var inside = host.Find("Inside")!;
        Assert.True(inside.ActiveInHierarchy);
        Assert.False(outside.ActiveInHierarchy);
    }

    [Fact]
    public void The_owner_drives_off_in_her_car_and_comes_back_to_go_on_with_her_round()
    {
        using var host = Start(1, AutoplayMode.Idle);
        host.Advance(0.5f);
        var owner = host.Find("Neighbor")!;
        // Her object is switched off while she is away, so ActiveSelf turning false marks the
        // moment she leaves.
        Assert.True(host.RunUntil(() => !owner.ActiveSelf, 60f), "she never got into her car");
        double gone = host.Runtime.Clock.Time;
        var car = host.Find("CarRide")!;
        // She backs out towards smaller z, so the car must lose more than 30 units in the next ten
        // seconds.
        float carZ = car.Transform.Position.Z;
        host.Advance(10f);
        Assert.False(owner.ActiveSelf);
        Assert.True(car.Transform.Position.Z < carZ - 30f, "the car did not back out down the drive");

        // Ten of her twenty seconds away have already run, so she is due about 10 s into this
        // limit of 15. The next check holds the whole absence to within half a second of 20.
        Assert.True(host.RunUntil(() => owner.ActiveSelf, 15f));
        Assert.InRange(host.Runtime.Clock.Time - gone, 19.5, 20.5);
        // Back on her round: by the porch and in through the front door, to her living room.
        Assert.True(host.RunUntil(() => owner.Transform.Position.Z > 2f, 40f), "she did not go on with her round: at " + owner.Transform.Position);
    }

    [Fact]
    public void The_hidden_room_stays_shut_until_the_lever_is_pulled()
    {
        using var host = Start(3, AutoplayMode.Idle);
        // A minute with nobody acting shows that time alone does not open the room.
        host.Advance(60f);
        Assert.False(host.Find("Lever")!.ActiveSelf);
        var hinge = host.Find("SecretDoor")!.Transform.Find("Leaf/Hinge")!;
        // Precision 0 rounds the angle to a whole degree, so a tiny rounding error still counts as
        // shut.
        Assert.Equal(0f, Engine.Mathematics.Angles.ToEuler(hinge.Transform.LocalRotation).Y, 0);
        Assert.False(RunOutcome.Current == RunOutcome.Win);
    }

    [Fact]
    public void The_player_walks_down_the_basement_stairs_and_back_up_them()
    {
        using var host = Start(3, AutoplayMode.Idle);
        host.Advance(0.5f);
        var player = host.Find("Player")!;
        // On the top step, just inside the basement door, facing down the flight.
        var body = PutPlayer(host, new System.Numerics.Vector3(16.5f, -0.19f, 13.35f));
        // The frame handler captures this variable, so giving it a new value turns the player
        // round without a second handler, which would move him twice a frame. It is in units a
        // second; dividing by 60 gives one frame's share.
        var walk = System.Numerics.Vector3.Zero;
        host.BeforeFrame += _ => body.Move(walk / 60f);

        walk = new System.Numerics.Vector3(0f, 0f, 3f);
        // From z 13.35 to 21 is 7.65 units, about 2.6 s at 3 units a second, so six seconds leave
        // ample room for the stairs.
        Assert.True(host.RunUntil(() => player.Transform.Position.Z > 21f, 6f), "did not get down: at " + player.Transform.Position);
        // The height shows that he followed the flight down: he started at -0.19 and must now
        // stand about 3 units lower, on the basement floor.
        Assert.InRange(player.Transform.Position.Y, -3.22f, -3.15f);

        walk = new System.Numerics.Vector3(0f, 0f, -3f);
        // Stops as soon as he is nearly back at his starting height of -0.19, so his z must also
        // be near the 13.35 he set out from.
        Assert.True(host.RunUntil(() => player.Transform.Position.Y > -0.25f, 8f), "did not get back up: at " + player.Transform.Position);
        Assert.InRange(player.Transform.Position.Z, 13f, 13.5f);
    }

    [Fact]
    public void Climbing_in_at_the_forced_lab_window_sends_the_owner_to_her_stove_while_the_freezer_is_searched()
    {
        using var host = Start(2, AutoplayMode.Walkthrough);
        host.Advance(0.5f);
        var call = host.Find("KitchenCall")!;
        var hinge = host.Find("WindowHinge")!;
        var owner = host.Find("Neighbor")!;
        var stove = new System.Numerics.Vector3(20.3f, 0f, 1.3f);
        // KitchenCall comes on once the player is in the lab, so it serves as the signal; by then
        // the window's hinge must have left its shut rotation.
        Assert.True(host.RunUntil(() => call.ActiveSelf, 130f), "the player never got into the lab");
        Assert.NotEqual(System.Numerics.Quaternion.Identity, hinge.Transform.LocalRotation);

        // Her height is dropped, so only the distance across the floor counts.
        Assert.True(host.RunUntil(() => System.Numerics.Vector3.Distance(owner.Transform.Position with { Y = 0f }, stove) < 1.5f, 40f),
            "she did not go to her stove: at " + owner.Transform.Position);
        // The freezer is opened while she cooks, and she is still at it when the level is won.
        Assert.True(host.RunUntil(() => RunOutcome.Current == RunOutcome.Win, 30f));
        Assert.True(System.Numerics.Vector3.Distance(owner.Transform.Position with { Y = 0f }, stove) < 1.5f);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void The_wall_before_the_prison_is_there_in_every_level_but_the_prison_one(int level, bool wallStands)
    {
        using var host = Start(level, AutoplayMode.Idle);
        host.Advance(1f);
        // The PrisonWall object is there in both cases; what differs is whether its WallPanel
        // child is switched on.
        Assert.Equal(wallStands, host.Find("PrisonWall")!.Transform.Find("WallPanel")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Until_it_goes_the_wall_before_the_prison_is_basement_wall_like_the_rest_with_no_door_frame()
    {
        using var host = Start(4, AutoplayMode.Idle);
        host.Advance(1f);
        var opening = host.Find("PrisonWall")!.Transform;
        var panel = opening.Find("WallPanel")!;
        // The basement's side of the east wall a little north of the panel, behind the first cell.
        var beside = new System.Numerics.Vector3(24f - 0.05f, -2f, panel.Position.Z + 2.5f);
        // Picks the wall box that holds the point: on each axis the point lies no further from the
        // centre than half the scale, so a box centred at 10 and 4 wide holds 8 to 12. This suits
        // only boxes lined up with the axes. Single throws if no wall holds the point or if two
        // do.
        var wall = host.Find("Structure")!.Transform.Find("Walls")!.Children.Single(w =>
            MathF.Abs(beside.X - w.Position.X) <= w.LocalScale.X / 2 && MathF.Abs(beside.Y - w.Position.Y) <= w.LocalScale.Y / 2
            && MathF.Abs(beside.Z - w.Position.Z) <= w.LocalScale.Z / 2);

        Assert.Null(opening.Find("Frame"));
        Assert.Equal(Colour(wall), Colour(panel));
    }

    /// <summary>
    /// Reads the renderer on the part itself and not on its children, so both the wall and the
    /// panel must carry their own.
    /// </summary>
    private static Engine.Rendering.Color Colour(Transform part) => part.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.Color;

    /// <summary>
    /// Rooms the map leaves out at the start of level 4. The length is also used in the count of
    /// rooms drawn, so a room hidden or revealed by the level must be changed here too.
    /// </summary>
    private static readonly string[] HiddenRooms = ["LockerRoom", "PrisonCorridor", "Cell1", "Cell2", "Cell3", "GuardPost"];

    [Fact]
    public void The_minimap_leaves_out_the_locker_room_and_the_prison_with_their_doorways_until_the_player_is_in_them()
    {
        using var host = Start(4, AutoplayMode.Idle);
        host.Advance(2f);
        var map = host.Get<Prankster.Game.Gameplay.MiniMapView>();
        var plan = map.area!.Transform.Children.Select(c => c.GameObject).ToList();

        // Sorted on both sides, so the order in which the map keeps them does not matter.
        Assert.Equal(HiddenRooms.Order(), map.RoomsKeptOff.Order());
        // Shown counts the whole plan, so the active room pieces must be that total less the six
        // hidden ones: of 20 rooms, 14.
        Assert.Equal(map.Shown.Rooms - HiddenRooms.Length, plan.Count(t => t.Name.StartsWith("Room", StringComparison.Ordinal) && t.ActiveSelf));
        // The bookshelf door, the prison wall, the three cell doors and the guard post's door.
        Assert.Equal(map.Shown.Doors - 6, plan.Count(t => t.Name == "Door" && t.ActiveSelf));
    }

    [Fact]
    public void The_prison_comes_onto_the_minimap_as_the_player_walks_into_it()
    {
        using var host = Start(5, AutoplayMode.Walkthrough);
        host.Advance(1f);
        var map = host.Get<Prankster.Game.Gameplay.MiniMapView>();
        var player = host.Find("Player")!.Transform;
        Assert.Contains("PrisonCorridor", map.RoomsKeptOff);

        // Stops at the frame the corridor is revealed, so the position read next is where the
        // player stood at that moment.
        Assert.True(host.RunUntil(() => !map.RoomsKeptOff.Contains("PrisonCorridor"), 60f), "the corridor never came onto the map");
        // The prison corridor spans x 24-34, z 22-25 under the house.
        Assert.InRange(player.Position.X, 24f, 34f);
        Assert.InRange(player.Position.Z, 22f, 25f);
        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 30f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        // Rooms are revealed one by one: winning by way of the corridor leaves these two off the
        // map.
        Assert.Contains("GuardPost", map.RoomsKeptOff);
        Assert.Contains("LockerRoom", map.RoomsKeptOff);
    }

    [Fact]
    public void Nothing_in_the_prison_can_be_won_until_the_last_cell_is_opened()
    {
        using var host = Start(5, AutoplayMode.Idle);
        host.Advance(90f);
        // Evidence must itself be switched off. The photo is checked through its parents, so it
        // also counts as hidden when only a parent is off.
        Assert.False(host.Find("Evidence")!.ActiveSelf);
        Assert.False(host.Find("Photo")!.ActiveInHierarchy);
        // The prisoners are there all along, behind their bars.
        Assert.True(host.Find("Prisoners")!.ActiveInHierarchy);
        Assert.Equal(RunOutcome.None, RunOutcome.Current);
    }

    [Fact]
    public void A_player_who_walks_into_the_guard_post_is_caught_by_a_guard()
    {
        using var host = Start(5, AutoplayMode.Idle);
        host.Advance(2f);
        // Inside the post, a step from the desk, in front of the guard standing behind it.
        PutPlayer(host, new System.Numerics.Vector3(35f, -3.19f, 26.5f));
        var guards = new[] { host.Find("DeskGuard")!, host.Find("PacingGuard")! }
            .Select(g => g.GetComponent<Prankster.Game.Enemy.NPC_Controller>()!).ToArray();

        // Either guard may make the catch. The failed outcome can come some frames later, so it
        // has a wait of its own.
        Assert.True(host.RunUntil(() => guards.Any(g => g.HasCaught), 10f), "no guard caught the player");
        Assert.True(host.RunUntil(() => RunOutcome.Current == RunOutcome.Fail, 5f));
    }

    [Fact]
    public void The_photo_in_front_of_the_prisoner_wins_and_the_camera_flashes_a_second_later()
    {
        using var host = Start(5, AutoplayMode.Walkthrough);
        var hud = host.Get<Prankster.Game.Gameplay.HUD>();
        // Stops at the frame the level is won, and the flash is timed from there.
        Assert.True(host.RunUntil(() => hud.isLevelCompleted, 60f), "the walkthrough did not win");
        var flash = host.Find("Flash")!;
        var white = flash.Transform.Find("White")!.GameObject.GetComponent<Engine.UI.Image>()!;
        var frame = flash.Transform.Find("Frame")!.GameObject;
        Assert.False(flash.ActiveSelf);

        // The flash is due about a second after the win, so 1.35 s falls while the white is still
        // at full strength. A change to the flash's delay or fade must move this sample too.
        host.Advance(1.35f);
        Assert.True(flash.ActiveSelf, "no flash");
        Assert.Equal(1f, white.Color.A, 2);
        Assert.True(frame.ActiveSelf);

        // Now 3.35 s after the win, the white has faded to nothing and only the frame is left.
        host.Advance(2f);
        Assert.Equal(0f, white.Color.A);
        Assert.True(frame.ActiveSelf, "the photo's frame should stay");
        // The last level of the episode: nothing to go on to.
        Assert.True(hud.LevelWinScreen!.Transform.Find("Inner")!.GameObject.ActiveInHierarchy);
        // The panel was checked as shown first, so Next being off cannot come from a win screen
        // that never appeared.
        Assert.False(hud.LevelWinScreen.Transform.Find("Inner/Next")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_washing_machine_opens_its_door_then_spins_its_drum_and_shakes_while_it_washes_and_comes_to_rest()
    {
        using var host = Start(4, AutoplayMode.Idle);
        host.Advance(1f);
        var machine = host.Find("WashingMachine")!.Transform;
        var drum = machine.Find("Drum")!;
        var body = machine.Find("Body")!;
        var hinge = machine.Find("Door/Hinge")!;
        // Taken before the machine runs. Vector3 is a value type, so this keeps the rest position
        // while the body shakes, both to measure the shake and to check the return.
        var bodyAtRest = body.LocalPosition;
        host.Advance(3f);
        // Three seconds with the player elsewhere leave the drum at its starting rotation.
        Assert.Equal(System.Numerics.Quaternion.Identity, drum.LocalRotation);

        PutPlayer(host, new System.Numerics.Vector3(27.9f, 0f, 1.6f));
        Assert.True(host.RunUntil(() => host.Find("DirtyWashing")!.ActiveSelf, 2f), "the washing never went in");
        // The door swings open for the dirty washing, and shut on it.
        host.Advance(0.45f);
        // At 0.45 s after the washing goes in the door must be well open, whether or not its swing
        // is complete; at 1.05 s it must be shut again.
        Assert.InRange(Turned(hinge.LocalRotation), 60f, 110f);
        host.Advance(0.6f);
        Assert.Equal(0f, Turned(hinge.LocalRotation), 1);

        // Washing: the drum turns from sample to sample and the body is never still for long.
        host.Advance(0.9f);
        var turns = new List<System.Numerics.Quaternion>();
        var shakes = new List<float>();
        // Eight samples 0.1 s apart, the first about 1.95 s after the washing went in, so they
        // fall inside the wash.
        for (int i = 0; i < 8; i++)
        {
            turns.Add(drum.LocalRotation);
            shakes.Add(MathF.Abs(body.LocalPosition.X - bodyAtRest.X));
            host.Advance(0.1f);
        }
        // Pairs each sample with the next. The dot product of two unit quaternions is the cosine
        // of half the angle between them, and its sign is dropped because q and -q are the same
        // rotation. Below 0.999 means a turn of more than about 5 degrees.
        Assert.All(turns.Zip(turns.Skip(1)), p => Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(p.First, p.Second)) < 0.999f, "the drum stood still"));
        // One sample more than 0.002 off is enough, since a shaking body also passes through its
        // rest position.
        Assert.Contains(shakes, d => d > 0.002f);
        Assert.Equal(0f, Turned(hinge.LocalRotation), 1);

        // Done: the door open again on the clean washing, the body back in place and the drum still.
        Assert.True(host.RunUntil(() => host.Find("CleanWashing")!.ActiveSelf, 3f), "no clean washing");
        // Read when the clean washing appears and again half a second later: the drum may stop at
        // any angle but must not turn further.
        var stopped = drum.LocalRotation;
        host.Advance(0.5f);
        Assert.Equal(stopped, drum.LocalRotation);
        Assert.Equal(bodyAtRest, body.LocalPosition);
        Assert.InRange(Turned(hinge.LocalRotation), 90f, 110f);
    }

    /// <summary>How far a rotation has turned from rest, in degrees, whichever way round.</summary>
    private static float Turned(System.Numerics.Quaternion rotation) =>
        float.RadiansToDegrees(2f * MathF.Acos(Math.Min(1f, MathF.Abs(rotation.W))));

    [Fact]
    public void The_basement_stays_boarded_and_its_gate_shut_for_a_player_who_does_nothing()
    {
        using var host = Start(4, AutoplayMode.Idle);
        host.Advance(90f);
        Assert.True(host.Find("Boards")!.ActiveSelf);
        Assert.Equal(0f, Engine.Mathematics.Angles.ToEuler(host.Find("BasementDoor")!.Transform.Find("Leaf/Hinge")!.Transform.LocalRotation).Y, 0);
        // Both volumes are in the level from the start with their colliders off, and that is how
        // the gate and the boarded door stay without an answer.
        Assert.False(host.Find("CardVolume")!.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
        Assert.False(host.Find("BoardedDoor")!.GetComponent<Engine.Physics.BoxCollider>()!.Enabled, "the boarded door answers before the crowbar is held");
        Assert.Equal(RunOutcome.None, RunOutcome.Current);
    }

    [Fact]
    public void The_crowbar_takes_the_boards_off_the_basement_door_and_the_washing_gives_the_gate_its_card()
    {
        using var host = Start(4, AutoplayMode.Walkthrough);
        host.Advance(0.5f);
        // Holds the text object and not its content, so each later read gives the hint shown at
        // that moment.
        var hint = host.Get<Prankster.Game.Gameplay.HintManager>().HintText!;
        Assert.Equal("Check the laundry room..!!", hint.Content);
        var boards = host.Find("Boards")!;
        // The pick-up appears when the tool box is opened; the next change of hint shows that the
        // crowbar has been taken.
        Assert.True(host.RunUntil(() => host.Find("CrowbarPickUp")!.ActiveSelf, 90f), "the tool box was never opened");
        Assert.Equal("Take the Crowbar..!!", hint.Content);
        Assert.True(host.RunUntil(() => hint.Content == "Break the boards on the basement door..!!", 5f), "the crowbar was not taken");

        Assert.True(host.RunUntil(() => !boards.ActiveSelf, 30f), "the boards never came off");
        // The card was taken in the laundry: the gate at the foot of the stairs has its buttons.
        Assert.True(host.Find("CardVolume")!.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
        host.Advance(1.1f);
        // The door has had 1.1 s since the boards went, enough to finish its swing to 90 degrees,
        // compared to the whole degree.
        Assert.Equal(90f, Engine.Mathematics.Angles.ToEuler(host.Find("BasementDoor")!.Transform.Find("Leaf/Hinge")!.Transform.LocalRotation).Y, 0);

        Assert.True(host.RunUntil(() => host.Get<Prankster.Game.Gameplay.HUD>().isLevelCompleted, 40f), "the terminal did not win");
        // Winning does not change the hint, so the last step's text is still there to read.
        Assert.Equal("Use the terminal..!!", hint.Content);
    }
}
