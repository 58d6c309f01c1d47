using System.Numerics;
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
            extra?.Invoke(scene);
        });
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        Constant.CurrLevel = level;
        kit.Hud.Hints.ShowHint(["bring the tool", "planted", "next"]);
        return (kit, spot);
    }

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
        Assert.Equal(!planted, kit.HudComponent.interactionBtn.ActiveInHierarchy);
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
        thorns.Transform.Position = new Vector3(0f, 1f, 3.2f);
        var (kit, _) = Setup(new ThronePlacement { DependencyObjectId = 109, pin = thorns }, extra: scene => scene.Add(thorns));
        using var __ = kit;
        if (holdsTool) kit.Hud.Manager.AddKeyToInventory(109);
        kit.Walk(Forward, 0.9f);
        kit.Host.Advance(0.6f);

        Assert.Equal(holdsTool ? 0f : 3f, kit.Mover.movementSpeed);
        Assert.True(kit.HudComponent.interactionBtn!.ActiveInHierarchy);
        Press(kit);
        Assert.Equal(holdsTool, thorns.ActiveSelf);
        Assert.Equal(3f, kit.Mover.movementSpeed);
        // The view turns away from the thorns afterwards (the throne has no turn of its own).
        kit.Host.Advance(2.5f);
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
        bucket.Transform.SetParent(leaf.Transform, false);
        var run = new GameObject("RunHere");
        run.Transform.Position = new Vector3(-10f, 1.6f, 0f);
        var (boss, route) = BossWithRoute(2);
        var (kit, spot) = Setup(new WaterTrap { DependencyObjectId = 202, pin = water, runPosition = run }, level: 2, extra: scene =>
        {
            foreach (var o in new[] { water, door, run, boss }.Concat(route)) scene.Add(o);
        });
        using var _ = kit;
        GiveRoute(boss, route);
        kit.Hud.Manager.AddKeyToInventory(202);
        kit.Walk(Forward, 0.9f);
        kit.Host.Advance(0.6f);
        Press(kit);

        Assert.True(water.ActiveSelf);
        Assert.True(bucket.ActiveSelf);
        Assert.All(route, r => Assert.Equal(Enemy_States.PickingChocolate, r.GetComponent<WayPoint>()!.animationToPlay));
        kit.Host.Advance(2.4f);
        Assert.True(kit.HudComponent.backwardJoystickControl!.ActiveSelf);
        var toRun = Vector3.Normalize(run.Transform.Position - kit.Rig.CameraRig.Transform.Position);
        Assert.True(Vector3.Dot(kit.Rig.CameraRig.Transform.Forward, toRun) > 0.95f, "the player is not turned to where he should run");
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
        kit.Host.Advance(2.4f);
        Assert.True(unit.ActiveSelf);
        kit.Host.Advance(0.2f);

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
        kit.Host.Advance(0.6f);
        Press(kit);
        kit.Host.Advance(1.1f);

        Assert.Equal((false, true), (fresh.ActiveSelf, rotten.ActiveSelf));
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
        Assert.True(kit.HudComponent.interactionBtn!.ActiveInHierarchy);
        Assert.Equal(0, kit.Host.Log.Count("Overided called"));
        Press(kit);

        Assert.True(rat.ActiveSelf);
        kit.Host.Advance(1.9f);
        Assert.False(lure.ActiveSelf);
        kit.Host.Advance(0.2f);
        Assert.True(lure.ActiveSelf);
    }
}
