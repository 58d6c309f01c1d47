using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Enemy;

/// <summary>The small reaction and trigger scripts that finish pranks, through the real HUD.</summary>
[Collection("Process")]
public sealed class StandAloneReactionTests
{
    /// <summary>
    /// Well clear of VolumeAt, so nothing touches the volume before a test moves it there.
    /// </summary>
    private static readonly Vector3 Far = new(15f, 0f, 15f);
    private static readonly Vector3 VolumeAt = new(0f, 0f, 6f);

    /// <summary>A boss stand-in: his body (tagged "Enemy"), agent, patrol and animation, and a hips joint with the given pelvis child.</summary>
    private static GameObject Boss(string? pelvisName = null)
    {
        // The body box is 1.8 high and centred at 0.9, so it stands on the floor at the boss's
        // position.
        var boss = new GameObject("Neighbor", new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) },
            new NavAgent(), new WayPointMovement(), new EnemyAnimationController(), new NeighbourController()) { Tag = Constant.TAG.ENEMY };
        // The patrol's reference to the controller is set by hand, since this boss is built in
        // code and not from a prefab.
        boss.GetComponent<WayPointMovement>()!.neighbourController = boss.GetComponent<NeighbourController>();
        if (pelvisName is not null)
        {
            // With the hips at 0.97 the pelvis box spans heights 0.82 to 1.12, above a seat 0.6
            // high. Without a pelvis name no hips are made at all.
            var hips = new GameObject("hips");
            hips.Transform.SetParent(boss.Transform, false);
            hips.Transform.LocalPosition = new Vector3(0f, 0.97f, 0f);
            new GameObject(pelvisName, new BoxCollider { Size = new Vector3(0.4f, 0.3f, 0.3f), IsTrigger = true }).Transform.SetParent(hips.Transform, false);
        }
        boss.Transform.Position = Far;
        return boss;
    }

    /// <summary>
    /// The box is raised by half its height so that it rests on the floor: a height of 0.6 covers 0
    /// to 0.6.
    /// </summary>
    private static GameObject Volume(Vector3 size, params Component[] components)
    {
        var volume = new GameObject("Volume", [new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f), IsTrigger = true }, .. components]);
        volume.Transform.Position = VolumeAt;
        return volume;
    }

    // A seat-high volume: the body standing in it reaches it, the pelvis only when he sits (comes down into it).
    private static (GameplayKit Kit, GameObject Boss, GameObject Pelvis) PinScene(string? pelvisName)
    {
        GameObject boss = null!;
        var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(Volume(new Vector3(1f, 0.6f, 1f), new PinReaction()));
            scene.Add(boss = Boss(pelvisName));
        });
        // The element called Pelvis holds the hips joint, the parent of the pelvis box, so moving
        // it moves the box. It is null when no pelvis name was given, and such callers must not
        // use it.
        var hips = boss.Transform.Find("hips")?.GameObject;
        return (kit, boss, hips!);
    }

    /// <summary>
    /// Runs the same scene for both bone names, since the pin has to recognise either. The events
    /// are static, so the counters subscribe through the class and not through the instance in the
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(PinReaction.PelvisName)] // the first boss's pelvis bone
    [InlineData("Pelvis")]                // the second boss's, on his hips
    public void The_boss_sitting_on_the_pin_wins_five_seconds_later_whichever_model_he_wears(string pelvis)
    {
        var (kit, boss, hips) = PinScene(pelvis);
        using (kit)
        {
            int pinches = 0, traps = 0;
            PinReaction.OnPinPinchReaction += () => pinches++;
            PinReaction.OnTrapReaction += () => traps++;

            // He walks up (his body in the volume), then sits down (his hips come down onto the seat).
            boss.Transform.Position = VolumeAt + new Vector3(0f, 0f, 1f);
            // One metre off, his body spans z 6.7 to 7.3 and the volume 5.5 to 6.5, so they don't
            // touch yet; the entry comes with the next move.
            kit.Host.Step(2);
            boss.Transform.Position = VolumeAt;
            kit.Host.Step(2);
            // Lowering the hips to 0.45 puts the pelvis box at heights 0.30 to 0.60, inside the
            // seat volume that ends at 0.6.
            hips.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
            kit.Host.Step(2);

            Assert.Equal(1, pinches);
            kit.Host.Advance(PinReaction.WinDelay - 0.2f);
            Assert.False(kit.HudComponent.isLevelWon);
            kit.Host.Advance(0.4f);
            Assert.True(kit.HudComponent.isLevelWon);
            // His body enters the volume before he sits, so the trap may go off once on the way;
            // that must not stop the win.
            Assert.True(traps <= 1);
        }
    }

    /// <summary>
    /// A boss without a pelvis can only touch the pin with his body, which leaves the trap as the
    /// one possible reaction. His agent is disabled for TrapSeconds, checked 0.2 s before and after
    /// the end, and the level must not be won.
    /// </summary>
    [Fact]
    public void The_boss_walking_into_the_pin_without_sitting_stops_for_ten_seconds_and_goes_back_to_his_round()
    {
        var (kit, boss, _) = PinScene(null);
        using (kit)
        {
            int traps = 0;
            PinReaction.OnTrapReaction += () => traps++;
            var agent = boss.GetComponent<NavAgent>()!;

            boss.Transform.Position = VolumeAt;
            kit.Host.Step(2);
            Assert.Equal(1, traps);
            Assert.False(agent.Enabled);

            kit.Host.Advance(PinReaction.TrapSeconds - 0.2f);
            Assert.False(agent.Enabled);
            kit.Host.Advance(0.4f);
            Assert.True(agent.Enabled);
            Assert.False(kit.HudComponent.isLevelWon);
        }
    }

    /// <summary>
    /// The loop value says whether the bite is expected. On the first touch the crab stays and the
    /// one on the hand is hidden; on the second they swap.
    /// </summary>
    [Fact]
    public void The_crab_wakes_at_the_first_touch_of_the_right_hand_and_bites_at_the_second()
    {
        GameObject crab = null!, hand = null!, onHand = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(crab = Volume(new Vector3(0.6f, 0.6f, 0.6f), new CrabBite()));
            hand = new GameObject("Hand", new SphereCollider { Radius = 0.08f, IsTrigger = true }) { Tag = Constant.TAG.RIGHT_HAND_SENSOR };
            onHand = new GameObject("CrabOnHand");
            onHand.SetActive(false);
            onHand.Transform.SetParent(hand.Transform, false);
            hand.Transform.Position = Far;
            scene.Add(hand);
        });

        foreach (bool bitten in new[] { false, true })
        {
            // Height 0.3 is the middle of the crab's 0.6 m box, so the small hand sphere lies
            // fully inside it.
            hand.Transform.Position = VolumeAt + new Vector3(0f, 0.3f, 0f);
            kit.Host.Step(2);
            Assert.Equal(bitten, onHand.ActiveSelf);
            Assert.Equal(!bitten, crab.ActiveSelf);
            // The hand has to leave the volume, or the second pass would not be a new touch.
            hand.Transform.Position = Far;
            kit.Host.Step(2);
        }
    }

    [Fact]
    public void The_vandalised_floor_stops_the_boss_in_fear_and_wins_five_seconds_later()
    {
        GameObject boss = null!;
        // PlayOnAwake is off, so a playing source later on can only have been started by the
        // reaction.
        var shout = new AudioSource { Clip = Prankster.Game.Art.Sound.SoundLibrary.Get("SCREAM"), PlayOnAwake = false };
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(Volume(new Vector3(2f, 2f, 2f), new VandalizeFloorReaction { vandalizeReact = shout }, shout));
            scene.Add(boss = Boss());
        });
        int fears = 0;
        VandalizeFloorReaction.fearAnimationCake += () => fears++;
        // A speed above zero gives the later check for 0 something to prove.
        boss.GetComponent<NavAgent>()!.Speed = 1.2f;

        boss.Transform.Position = VolumeAt;
        kit.Host.Step(2);
        // He leaves and comes back in, so the single fear event counted below shows that a second
        // entry doesn't repeat the reaction.
        boss.Transform.Position = VolumeAt + new Vector3(0f, 0f, 3f);
        kit.Host.Step(2);
        boss.Transform.Position = VolumeAt;
        kit.Host.Step(2);

        Assert.Equal(1, fears);
        Assert.Equal(0f, boss.GetComponent<NavAgent>()!.Speed);
        Assert.True(shout.IsPlaying);
        kit.Host.Advance(VandalizeFloorReaction.WinDelay);
        Assert.True(kit.HudComponent.isLevelWon);
    }

    /// <summary>
    /// The delays follow one another: the run to the washroom starts after RunDelay, and WinDelay
    /// counts from there, about 13 s in all.
    /// </summary>
    [Fact]
    public void The_doctored_coffee_sends_the_boss_to_the_washroom_seven_seconds_on_and_wins_six_after()
    {
        GameObject boss = null!, fullCup = null!, emptyCup = null!;
        WayPoint washroom = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            fullCup = new GameObject("CoffeeCup");
            emptyCup = new GameObject("Empty");
            emptyCup.SetActive(false);
            // The reaction is handed the full cup but not the empty one, which hangs inactive
            // under an object with CupTag and must be shown when the full one disappears.
            var cup = new GameObject("Cup") { Tag = AfterCoffeeReaction.CupTag }.With(emptyCup);
            var point = new GameObject("Washroom", new WayPoint()) { Tag = Constant.TAG.WAY_POINT };
            point.Transform.Position = new Vector3(-10f, 0f, -10f);
            washroom = point.GetComponent<WayPoint>()!;
            foreach (var o in new[] { fullCup, cup, point }) scene.Add(o);
            scene.Add(Volume(new Vector3(2f, 2f, 2f), new AfterCoffeeReaction { CoffeeCup = fullCup, temp = washroom }));
            scene.Add(boss = Boss());
        });
        var patrol = boss.GetComponent<WayPointMovement>()!;
        patrol.wayPointsData = [washroom, washroom];

        boss.Transform.Position = VolumeAt;
        kit.Host.Step(2);
        Assert.False(fullCup.ActiveSelf);
        Assert.True(emptyCup.ActiveSelf);

        // Just past the first delay he must be running while the level is still open. The extra
        // 0.1 s also carries the next advance past the win.
        kit.Host.Advance(AfterCoffeeReaction.RunDelay + 0.1f);
        Assert.Equal(Enemy_States.RunningForWashRoom, boss.GetComponent<EnemyAnimationController>()!.Curr_State);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(AfterCoffeeReaction.WinDelay);
        Assert.True(kit.HudComponent.isLevelWon);
    }

    /// <summary>
    /// The chair stands well away from the volume, so its collapse comes from the boss's entry and
    /// not from contact with the chair.
    /// </summary>
    [Fact]
    public void The_boss_meeting_chair_falls_apart_its_delay_after_he_reaches_it()
    {
        GameObject boss = null!;
        // Kinematic bodies are not moved by gravity or forces, so the chair holds together until
        // the reaction clears the flag on each piece.
        Rigidbody[] pieces = [new() { IsKinematic = true }, new() { IsKinematic = true }];
        using var kit = new GameplayKit((scene, _) =>
        {
            var chair = new GameObject("BossMeetingChair") { Tag = BrokenChairReaction.ChairTag };
            foreach (var piece in pieces)
                new GameObject("Piece", new BoxCollider { Size = new Vector3(0.4f, 0.05f, 0.4f) }, piece).Transform.SetParent(chair.Transform, false);
            chair.Transform.Position = new Vector3(-6f, 0.5f, 0f);
            scene.Add(chair);
            scene.Add(Volume(new Vector3(2f, 2f, 2f), new BrokenChairReaction { DisableTime = 1.5f }));
            scene.Add(boss = Boss());
        });
        // Checked before the host is advanced here, so the chair must already have been found and
        // logged by the time the kit is built.
        Assert.Contains(kit.Host.Log.Texts, t => t == "Chair: BossMeetingChair");

        boss.Transform.Position = VolumeAt;
        // DisableTime is 1.5 s, so the pieces are checked at 1.3 s, still fixed, and at 1.7 s,
        // released.
        kit.Host.Advance(1.3f);
        Assert.All(pieces, p => Assert.True(p.IsKinematic));
        kit.Host.Advance(0.4f);
        Assert.All(pieces, p => Assert.False(p.IsKinematic));
    }

    /// <summary>
    /// Camera and player enter the same volume in turn, and only the player may switch on the
    /// redirection. The camera goes first, while the redirect is still off, so a wrong answer to it
    /// would show.
    /// </summary>
    [Fact]
    public void The_cabin_answers_the_player_himself_not_his_camera()
    {
        GameObject redirect = null!, boss = null!, camera = null!;
        using var kit = new GameplayKit((scene, rig) =>
        {
            redirect = new GameObject("Redirect");
            redirect.SetActive(false);
            scene.Add(redirect);
            scene.Add(Volume(new Vector3(2f, 4f, 2f), new OnCabinReached { RedirectionPoint = redirect, isAnimationToPlay = true }));
            scene.Add(boss = Boss());
            camera = new GameObject("Camera", new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f), IsTrigger = true }) { Tag = Constant.TAG.PLAYER_CAM };
            camera.Transform.Position = Far;
            scene.Add(camera);
            rig.Player.Transform.Position = new Vector3(-10f, 0f, -10f);
        }, start: new Vector3(-10f, 0f, -10f));

        // Head height, well inside the 4 m tall volume, so the camera does touch it and is ignored
        // for what it is, not for missing the box.
        camera.Transform.Position = VolumeAt + new Vector3(0f, 1.6f, 0f);
        kit.Host.Step(2);
        Assert.False(redirect.ActiveSelf);

        kit.Rig.Player.Transform.Position = VolumeAt;
        kit.Host.Step(2);
        Assert.True(redirect.ActiveSelf);
        // The boss is still at Far, so he reacts to the player's entry without touching the volume
        // himself.
        Assert.Equal(Enemy_States.ShoutBeforeLeave, boss.GetComponent<EnemyAnimationController>()!.Curr_State);
    }
}
