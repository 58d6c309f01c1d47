/*
 * Plays the spots that plant a prank against a small scene and checks when the use button appears,
 * when the prank object shows and what follows after a delay. Setup puts one spot 3 m ahead and
 * returns it with its kit; a test then adds tool ids, walks in, presses, and advances the clock to
 * just before and just after a deadline. Stroll moves the player at the speed the game has left
 * him, which suits the tests about holding him and crossing the edge. Level, episode and hint
 * count are static, so the class shares the "Process" collection and does not run beside its other
 * tests.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Gameplay;
using static Prankster.Game.Tests.Interactables.PlacementKit;

namespace Prankster.Game.Tests.Interactables;

/// <summary>The player's half of the pranks: the spots where a tool plants one.</summary>
[Collection("Process")]
public sealed class TrapPlacementTests
{
    private static readonly Vector2 Forward = new(0f, 1f);
    private static readonly Vector2 Back = new(0f, -1f);

    /// <summary>A placement 3 m ahead of the player with a volume reaching 1 m towards him; <paramref name="extra"/> adds what it points at.</summary>
    private static (GameplayKit Kit, T Spot) Setup<T>(T spot, int level = 5, Action<Engine.Scene.Scene>? extra = null) where T : Interactable
    {
        var obj = PlacementKit.Spot("Spot", new Vector3(0f, 1f, 3f), spot);
        var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(obj);
            // Objects the spot points at must be in the scene as well, or nothing would run or
            // show them; a test without any passes null.
            extra?.Invoke(scene);
        });
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        Constant.CurrLevel = level;
        // With three hints there is room to see a double step: one planting takes the count from 0
        // to 1, a second would make it 2.
        kit.Hud.Hints.ShowHint(["bring the tool", "planted", "next"]);
        return (kit, spot);
    }

    /// <summary>
    /// The spot asks for 102. The cases are no tool, a wrong one, and the right one beside a wrong
    /// one, which shows that other tools in the inventory do not get in the way.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 103 }, false)]
    [InlineData(new[] { 103, 102 }, true)]
    public void A_press_plants_only_with_the_right_tool_and_keeps_the_button_otherwise(int[] keys, bool planted)
    {
        var pin = Hidden("FileOnDesk");
        var lure = Hidden("ReadFile");
        var (kit, spot) = Setup(new OilSpilt { DependencyObjectId = 102, pin = pin, RedirectionPoint = lure, RedirectionEnabledTime = 6f },
            extra: scene => { scene.Add(pin); scene.Add(lure); });
        using var _ = kit;
        foreach (int key in keys) kit.Hud.Manager.AddKeyToInventory(key);
        kit.Walk(Forward, 0.9f);
        Assert.True(kit.HudComponent.interactionBtn!.ActiveInHierarchy);

        Press(kit);

        Assert.Equal(planted, pin.ActiveSelf);
        Assert.Equal(planted ? 1 : 0, Constant.HintCount);
        // Without the tool the button stays, so that he can try again; once planted, it goes.
        Assert.Equal(!planted, kit.HudComponent.interactionBtn.ActiveInHierarchy);
        // Brackets the 6 s of RedirectionEnabledTime: nothing at 5.9 s, the lure at 6.1 s. In the
        // two cases without the tool the lure must stay hidden at both times.
        kit.Host.Advance(5.9f);
        Assert.False(lure.ActiveSelf);
        kit.Host.Advance(0.2f);
        Assert.Equal(planted, lure.ActiveSelf);
    }

    [Fact]
    public void Pressing_twice_or_walking_back_in_plants_once()
    {
        var pin = Hidden("Pin");
        var (kit, spot) = Setup(new OilSpilt { DependencyObjectId = 102, pin = pin }, extra: scene => scene.Add(pin));
        using var _ = kit;
        kit.Hud.Manager.AddKeyToInventory(102);
        kit.Walk(Forward, 0.9f);
        Press(kit);
        Press(kit);
        kit.Walk(Back, 0.9f);
        // Switches the spot's volume on by hand, so that he really walks into it again. The rule
        // of planting once must therefore hold without the help of a disabled collider.
        spot.objCol!.Enabled = true;
        kit.Walk(Forward, 0.9f);
        Press(kit);

        Assert.Equal(1, Constant.HintCount);
        Assert.False(kit.HudComponent.interactionBtn!.ActiveInHierarchy);
    }

    [Fact]
    public void A_spot_that_needs_no_tool_plants_without_one()
    {
        var pin = Hidden("Pin");
        // NoTool stands in the place of a tool id, and the inventory is left empty on purpose.
        var (kit, _) = Setup(new OilSpilt { DependencyObjectId = OilSpilt.NoTool, pin = pin }, extra: scene => scene.Add(pin));
        using var __ = kit;
        kit.Walk(Forward, 0.9f);
        Press(kit);

        Assert.True(pin.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_turn_first_spot_holds_and_turns_only_a_player_with_the_tool_and_planting_lets_him_go(bool holdsTool)
    {
        var thorns = Hidden("Thorns");
        // The thorns lie 0.2 m behind the spot's own position, so after planting there is
        // something ahead for the view to turn away from.
        thorns.Transform.Position = new Vector3(0f, 1f, 3.2f);
        var (kit, _) = Setup(new ThronePlacement { DependencyObjectId = 109, pin = thorns }, extra: scene => scene.Add(thorns));
        using var __ = kit;
        if (holdsTool) kit.Hud.Manager.AddKeyToInventory(109);
        kit.Walk(Forward, 0.9f);
        // Time for the greeting's turn to end; with the tool the button comes only after it.
        kit.Host.Advance(0.6f);

        // Only a player who can plant is held. One without the tool keeps his speed of 3 and can
        // walk off, though he sees the button too.
        Assert.Equal(holdsTool ? 0f : 3f, kit.Mover.movementSpeed);
        Assert.True(kit.HudComponent.interactionBtn!.ActiveInHierarchy);
        Press(kit);
        Assert.Equal(holdsTool, thorns.ActiveSelf);
        // Holds in both cases: planting gives the held player his speed back, and the other one
        // never lost it.
        Assert.Equal(3f, kit.Mover.movementSpeed);
        // The view turns away from the thorns afterwards (the throne has no turn of its own).
        kit.Host.Advance(2.5f);
        // He came in looking along +z, so a negative dot product means a turn of more than 90
        // degrees. Without the tool nothing was planted and the view must still point ahead.
        Assert.Equal(holdsTool, Vector3.Dot(kit.Rig.CameraRig.Transform.Forward, Vector3.UnitZ) < 0f);
    }

    [Fact]
    public void The_water_over_the_door_shows_on_the_door_turns_the_boss_to_the_glass_on_level_2_and_sends_the_player_back()
    {
        var water = Hidden("Water");
        var door = new GameObject("MainDoor") { Tag = WaterTrap.MainDoorTag };
        var leaf = new GameObject("Leaf");
        var bucket = Hidden("BucketOnDoor");
        leaf.Transform.SetParent(door.Transform, false);
        // The bucket sits two levels below the tagged door and is not handed to the trap, which
        // has to reach it by way of the door.
        bucket.Transform.SetParent(leaf.Transform, false);
        var run = new GameObject("RunHere");
        run.Transform.Position = new Vector3(-10f, 1.6f, 0f);
        var (boss, route) = BossWithRoute(2);
        var (kit, spot) = Setup(new WaterTrap { DependencyObjectId = 202, pin = water, runPosition = run }, level: 2, extra: scene =>
        {
            foreach (var o in new[] { water, door, run, boss }.Concat(route)) scene.Add(o);
        });
        using var _ = kit;
        // The boss needs his route before the press, because planting changes the animation at its
        // stops.
        GiveRoute(boss, route);
        kit.Hud.Manager.AddKeyToInventory(202);
        kit.Walk(Forward, 0.9f);
        kit.Host.Advance(0.6f);
        Press(kit);

        Assert.True(water.ActiveSelf);
        Assert.True(bucket.ActiveSelf);
        // Checked on the whole route, since changing just the first stop would leave the boss
        // walking past the glass later on.
        Assert.All(route, r => Assert.Equal(Enemy_States.PickingChocolate, r.GetComponent<WayPoint>()!.animationToPlay));
        kit.Host.Advance(2.4f);
        Assert.True(kit.HudComponent.backwardJoystickControl!.ActiveSelf);
        var toRun = Vector3.Normalize(run.Transform.Position - kit.Rig.CameraRig.Transform.Position);
        // A dot product of 0.95 allows about 18 degrees of error. The run position is 10 m to the
        // left, so a view still facing the door is far outside that.
        Assert.True(Vector3.Dot(kit.Rig.CameraRig.Transform.Forward, toRun) > 0.95f, "the player is not turned to where he should run");
    }

    /// <summary>Walks with the stick alone, at whatever speed the game left the player (a held player stays put).</summary>
    private static void Stroll(GameplayKit kit, Vector2 stick, float seconds)
    {
        kit.Input.MoveStick = stick;
        kit.Host.Advance(seconds);
        kit.Input.MoveStick = Vector2.Zero;
        // One more frame with the stick at rest, so that the release has been read before the
        // caller checks anything.
        kit.Host.Step();
    }

    /// <summary>
    /// Counts the handlers on the button. A spot should add one on entry and take it off on exit;
    /// leftovers would make one press act several times.
    /// </summary>
    private static int Listeners(GameObject button) => button.GetComponent<Engine.UI.Button>()!.OnClick.ListenerCount;

    [Fact]
    public void A_player_who_crosses_the_edge_again_and_again_has_the_button_whenever_he_is_in_and_still_plants()
    {
        var thorns = Hidden("Thorns");
        thorns.Transform.Position = new Vector3(0f, 1f, 3.2f);
        var (kit, _) = Setup(new ThronePlacement { DependencyObjectId = 109, pin = thorns }, extra: scene => scene.Add(thorns));
        using var __ = kit;
        var use = kit.HudComponent.interactionBtn!;
        kit.Hud.Manager.AddKeyToInventory(109);
        // Stroll does not set a speed, so the test gives him one before the first walk.
        kit.Mover.movementSpeed = TrapPlacement.WalkingSpeed;
        Stroll(kit, Forward, 0.9f);
        kit.Host.Advance(0.6f);
        Assert.Equal(0f, kit.Mover.movementSpeed);
        Assert.True(use.ActiveInHierarchy);

        // Put back outside while the greeting holds him: the spot lets him go and takes its button back.
        kit.Rig.Player.Transform.Position = Vector3.Zero;
        // He was moved without walking, so the exit shows only when the next frames compare his
        // position with the volume.
        kit.Host.Step(2);
        Assert.Equal(3f, kit.Mover.movementSpeed);
        Assert.False(use.ActiveInHierarchy);

        for (int crossing = 0; crossing < 3; crossing++)
        {
            Stroll(kit, Forward, 0.9f);
            Assert.True(use.ActiveInHierarchy, $"no button on coming in #{crossing}");
            // Exactly one handler on each entry: a second would mean that the last exit left its
            // own behind, and none would give a button that does nothing.
            Assert.Equal(1, Listeners(use));
            // He was greeted on his first entry, so coming back must neither hold him nor make the
            // button wait for a turn.
            Assert.Equal(3f, kit.Mover.movementSpeed);
            Stroll(kit, Back, 0.9f);
            Assert.False(use.ActiveInHierarchy, $"the button stayed after going out #{crossing}");
            Assert.Equal(0, Listeners(use));
        }
        Stroll(kit, Forward, 0.9f);
        Press(kit);

        Assert.True(thorns.ActiveSelf);
        Assert.Equal(1, Constant.HintCount);
        // The hint count and the log agree on one planting, so the crossings before it have not
        // stored up extra ones.
        Assert.Equal(1, kit.Host.Log.Count("Planted at"));
    }

    /// <summary>
    /// Walking in askew, the corner of the view's trigger box reaches into the volume; the greeting turns the
    /// view square to the spot and the box out of it again. He has not moved: the button stays and plants.
    /// Put elsewhere afterwards (hidden, shoved), he has left after all: let go, and the button gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_greeting_s_turn_at_the_edge_does_not_take_the_button_from_the_player_it_holds(bool putElsewhere)
    {
        var thorns = Hidden("Thorns");
        // The spot hangs at eye height, so turning towards it needs no pitch and the view can end
        // up level along +z.
        var obj = PlacementKit.Spot("Spot", new Vector3(0f, Game.Player.PlayerRigBuilder.EyeHeight, 3f), new ThronePlacement { DependencyObjectId = 109, pin = thorns });
        // The kit is built here and not through Setup because the start matters: at 1.7 m he
        // stands just short of the volume.
        using var kit = new GameplayKit((scene, _) => { scene.Add(obj); scene.Add(thorns); }, start: new Vector3(0f, 0f, 1.7f));
        Constant.CurrLevel = 5;
        var use = kit.HudComponent.interactionBtn!;
        kit.Hud.Manager.AddKeyToInventory(109);
        kit.Host.Step();
        // The log line marks a greeting. None yet shows that he is outside as long as he looks
        // straight ahead.
        Assert.Equal(0, kit.Host.Log.Count("Overided called"));

        // Only the view turns; he does not step. The corner of a square box lies 1.41 times as far
        // from its centre as its side does, enough here to reach over the edge.
        kit.Rig.CameraRig.Transform.LocalRotation = Engine.Mathematics.Angles.Euler(0f, 45f, 0f);
        kit.Host.Advance(TrapPlacement.TurnSeconds + 0.5f);

        // The bound allows about 8 degrees, while the starting yaw of 45 would give 0.71.
        Assert.True(Vector3.Dot(kit.Rig.CameraRig.Transform.Forward, Vector3.UnitZ) > 0.99f, "the view was not turned square to the spot");
        // Still one greeting: the box leaving and touching the volume during the turn must not
        // start another, or he would be turned and held again.
        Assert.Equal(1, kit.Host.Log.Count("Overided called"));
        Assert.True(use.ActiveInHierarchy);
        Assert.Equal(1, Listeners(use));
        Assert.Equal(0f, kit.Mover.movementSpeed);
        if (putElsewhere)
        {
            kit.Rig.Player.Transform.Position = new Vector3(0f, 0f, -2f);
            kit.Host.Step(2);
            Assert.False(use.ActiveInHierarchy);
            Assert.Equal(0, Listeners(use));
        }
        else
        {
            Press(kit);
        }
        Assert.Equal(!putElsewhere, thorns.ActiveSelf);
        // Both ways out of the hold, planting and being moved away, must give him back his walking
        // speed.
        Assert.Equal(TrapPlacement.WalkingSpeed, kit.Mover.movementSpeed);
    }

    [Fact]
    public void Leaving_a_spot_leaves_the_use_button_to_the_switch_still_in_reach()
    {
        var pin = Hidden("Pin");
        var lamps = Hidden("Lamps");
        var switchVolume = new GameObject("Switch", new BoxCollider { Size = new Vector3(2f, 2f, 8f), IsTrigger = true }, new LightInteraction { lights = lamps });
        // The switch reaches from 0.5 to 8.5 m, so it encloses the spot's volume and sticks out
        // towards the player.
        switchVolume.Transform.LocalPosition = new Vector3(0f, 1f, 4.5f);
        var (kit, _) = Setup(new OilSpilt { DependencyObjectId = 102, pin = pin }, extra: scene => { scene.Add(pin); scene.Add(lamps); scene.Add(switchVolume); });
        using var __ = kit;
        var use = kit.HudComponent.interactionBtn!;
        kit.Mover.movementSpeed = TrapPlacement.WalkingSpeed;
        Stroll(kit, Forward, 0.9f);
        // The switch and the spot share one button, with a handler each.
        Assert.Equal(2, Listeners(use));
        // At 3 m/s this is 1.2 m back: out of the spot, which begins at about 2 m, but still
        // inside the switch's volume. The range check below makes sure of it.
        Stroll(kit, Back, 0.4f);
        Assert.InRange(kit.Rig.Player.Transform.Position.Z, 0.8f, 1.7f);

        // The spot may take back its own handler but not hide a button that somebody else still
        // needs.
        Assert.True(use.ActiveInHierarchy, "the switch's button went with the spot's");
        Press(kit);
        Assert.True(lamps.ActiveSelf);
        Assert.False(pin.ActiveSelf);
    }

    [Fact]
    public void After_planting_the_doors_still_offer_their_buttons()
    {
        // The door setup owns the kit, so disposing the door ends the game and the kit gets no
        // using of its own.
        using var door = DoorTests.Setup(1, 5);
        var kit = door.Kit;
        var pin = Hidden("Pin");
        var spot = PlacementKit.Spot("Spot", new Vector3(0f, 1f, 0f), new OilSpilt { DependencyObjectId = 102, pin = pin });
        kit.Host.Scene.Add(pin);
        kit.Host.Scene.Add(spot);
        // The tool is in the inventory before the next frames run, so the spot that appears around
        // the player finds it at the first contact.
        kit.Hud.Manager.AddKeyToInventory(102);
        kit.Host.Step(2);
        Press(kit);
        Assert.True(pin.ActiveSelf);

        // He walks on from the planted spot to the door, whose buttons must work as if nothing had
        // been planted.
        Stroll(kit, Forward, 0.7f);
        Assert.True(door.OpenButton.ActiveInHierarchy, "no open button at the door after planting");
        kit.Input.TapKey(Engine.Input.Key.F);
        kit.Host.Step();
        Assert.True(door.Manual.isOpen);
        Assert.True(door.CloseButton.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(5, true)]
    public void The_screwdriver_stays_in_the_chair_except_on_level_12(int level, bool stays)
    {
        var loose = Hidden("LooseScrews");
        var screwdriver = Hidden("ScrewDriver");
        var (kit, _) = Setup(new LooseChair { DependencyObjectId = 112, ChairLoosen = loose, ScrewDiver = screwdriver }, level,
            scene => { scene.Add(loose); scene.Add(screwdriver); });
        using var __ = kit;
        kit.Hud.Manager.AddKeyToInventory(112);
        kit.Walk(Forward, 0.9f);
        Press(kit);
        Assert.True(loose.ActiveSelf);
        // On both levels it shows at the press; the levels part only later, when level 12 has
        // taken it away by 2.1 s.
        Assert.True(screwdriver.ActiveSelf);
        kit.Host.Advance(2.1f);
        Assert.Equal(stays, screwdriver.ActiveSelf);
    }

    [Fact]
    public void The_hammered_air_conditioner_breaks_two_and_a_half_seconds_after_the_press_and_calls_the_boss()
    {
        var hammer = Hidden("Hammer");
        var unit = new GameObject("AC");
        var broken = Hidden("BrokenAC");
        var lure = Hidden("OpenWindow");
        var (kit, _) = Setup(new BreakAC { DependencyObjectId = 110, hammer = hammer, AC = unit, BrokenAC = broken, RedirectionPoint = lure },
            extra: scene => { foreach (var o in new[] { hammer, unit, broken, lure }) scene.Add(o); });
        using var __ = kit;
        kit.Hud.Manager.AddKeyToInventory(110);
        kit.Walk(Forward, 0.9f);
        Press(kit);
        Assert.True(hammer.ActiveSelf);
        // The hammer comes at once, the damage later: 2.4 s is just before the change and 2.6 s
        // just after it.
        kit.Host.Advance(2.4f);
        Assert.True(unit.ActiveSelf);
        kit.Host.Advance(0.2f);

        // Compared as one tuple, so a failure shows the state of all four objects: hammer and
        // whole unit gone, broken unit and lure there.
        Assert.Equal((false, false, true, true), (hammer.ActiveSelf, unit.ActiveSelf, broken.ActiveSelf, lure.ActiveSelf));
    }

    [Fact]
    public void Swapping_the_fresh_donuts_for_rotten_ones_makes_the_boss_reach_for_sweets_everywhere()
    {
        var fresh = new GameObject("Fresh");
        var rotten = Hidden("Rotten");
        var (boss, stops) = BossWithRoute(1);
        var stop = stops[0];
        var (kit, _) = Setup(new CookiePlacement { DependencyObjectId = 105, freshCookies = fresh, rottenCookies = rotten },
            extra: scene => { foreach (var o in new[] { fresh, rotten, stop, boss }) scene.Add(o); });
        using var __ = kit;
        GiveRoute(boss, stops);
        kit.Hud.Manager.AddKeyToInventory(105);
        kit.Walk(Forward, 0.9f);
        // The spot turns the player first, so the press has to wait until the button is there.
        kit.Host.Advance(0.6f);
        Press(kit);
        kit.Host.Advance(1.1f);

        Assert.Equal((false, true), (fresh.ActiveSelf, rotten.ActiveSelf));
        // The level here is Setup's default of 5, so this change of the stops is not tied to level
        // 2.
        Assert.Equal(Enemy_States.PickingChocolate, stop.GetComponent<WayPoint>()!.animationToPlay);
        Assert.Equal(1, Constant.HintCount);
    }

    [Fact]
    public void The_rat_is_let_out_quietly_and_the_boss_is_called_after_its_delay()
    {
        var rat = Hidden("Rat");
        var lure = Hidden("RatLure");
        var (kit, _) = Setup(new PlaceRat { DependencyObjectId = 113, Rat = rat, RedirectionPoint = lure, TimeToEnableRedirectionPoint = 2f },
            level: 13, extra: scene => { scene.Add(rat); scene.Add(lure); });
        using var __ = kit;
        kit.Hud.Manager.AddKeyToInventory(113);
        kit.Walk(Forward, 0.9f);
        // No waiting before this check: this spot offers its button on arrival.
        Assert.True(kit.HudComponent.interactionBtn!.ActiveInHierarchy);
        // The missing log line shows that the usual greeting did not run for this spot.
        Assert.Equal(0, kit.Host.Log.Count("Overided called"));
        Press(kit);

        Assert.True(rat.ActiveSelf);
        // The rat shows at the press, but the lure has to wait for its 2 s: hidden at 1.9, there
        // at 2.1.
        kit.Host.Advance(1.9f);
        Assert.False(lure.ActiveSelf);
        kit.Host.Advance(0.2f);
        Assert.True(lure.ActiveSelf);
    }
}
