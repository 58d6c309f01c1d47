/*
 * Tests a door as the player and the boss use it. Setup builds one doorway with two components on
 * the same trigger volume, DoorManual for the player and EnemyDoorInteraction for the boss, which
 * share the hinges and the open state. Walk brings the player into reach, Press or a click works
 * the door, and moving the boss's object in or out of the volume makes the boss component act. The
 * HUD holds the current door and the open and close buttons, so most tests check those beside the
 * hinge. Constant and GameAnalytics are static and are set anew by Setup.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Presentation;
using Prankster.Game.Tests.Foundation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Interactables;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the level, the hint count and the analytics sink are static.
/// </summary>
[Collection("Process")]
public sealed class DoorTests
{
    private static readonly Vector2 Forward = new(0f, 1f);
    private static readonly Vector2 Back = new(0f, -1f);

    /// <summary>
    /// Bundles the kit with the parts of the doorway a test needs to look at; disposing it disposes
    /// the kit.
    /// </summary>
    internal sealed record Door(GameplayKit Kit, DoorManual Manual, EnemyDoorInteraction Auto, GameObject Hinge, GameObject Hinge2, RecordingAnalytics Analytics) : IDisposable
    {
        public Engine.Scene.GameObject OpenButton => Kit.HudComponent.doorOpenButton!;
        public Engine.Scene.GameObject CloseButton => Kit.HudComponent.doorCloseButton!;
        public Vector3 HingeAngles => Angles.ToEuler(Hinge.Transform.LocalRotation);
        public void Dispose() => Kit.Dispose();
    }

    /// <summary>A doorway 3 m ahead of the player: a leaf on its hinge and the door's volume reaching 1.2 m each way.</summary>
    internal static Door Setup(int episode, int level, Action<DoorManual>? configure = null, bool secondLeaf = false)
    {
        var manual = new DoorManual();
        var auto = new EnemyDoorInteraction();
        var hinge = new GameObject("Hinge", new CallbackDoor());
        var panel = new GameObject("Panel", new BoxCollider { Size = new Vector3(1f, 2f, 0.05f) });
        panel.Transform.SetParent(hinge.Transform, worldPositionStays: false);
        // The panel is 1 m wide and its centre lies 0.5 m from the hinge, so one edge sits on the
        // pivot and the leaf swings round that edge.
        panel.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var hinge2 = new GameObject("Hinge2");
        var door = new GameObject("Door");
        hinge.Transform.SetParent(door.Transform, worldPositionStays: false);
        hinge.Transform.LocalPosition = new Vector3(-0.55f, 0f, 0f);
        hinge2.Transform.SetParent(door.Transform, worldPositionStays: false);
        var volume = new GameObject("Volume", new BoxCollider { Size = new Vector3(1.4f, 2f, 2.4f), IsTrigger = true }, manual, auto) { Tag = "Door" };
        volume.Transform.SetParent(door.Transform, worldPositionStays: false);
        // With the door at z 3 and a depth of 2.4 m, the volume spans z 1.8 to 4.2. The closed
        // panel stands in its middle, so the player is in reach before he bumps into it.
        volume.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        door.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        manual.doorPivot = hinge;
        // Without a second leaf both components get null, although the Hinge2 object still exists
        // under the door.
        manual.doorPivot2 = secondLeaf ? hinge2 : null;
        manual.doorCollider = panel.GetComponent<BoxCollider>();
        auto.doorObj = manual;
        auto.doorPivot = hinge;
        auto.doorPivot2 = manual.doorPivot2;
        // The caller's changes run before the three flags are copied, so that both components
        // agree on the kind of door. Other fields are not carried over: a pivot changed in
        // configure would reach DoorManual alone.
        configure?.Invoke(manual);
        auto.isSlider = manual.isSliding;
        auto.isFridge = manual.isFridge;
        auto.isBathroom = manual.isBathroom;
        var analytics = new RecordingAnalytics();
        var kit = new GameplayKit((scene, _) => scene.Add(door));
        GameAnalytics.Sink = analytics;
        Constant.EpisodeNum = episode;
        Constant.CurrEP = 1;
        Constant.CurrLevel = level;
        // Four hints are loaded so that the tutorial doors have further hints to move on to.
        kit.Hud.Hints.ShowHint(["walk", "open it", "take the card", "more"]);
        return new Door(kit, manual, auto, hinge, hinge2, analytics);
    }

    private static void Press(Door door, Key key = Key.F)
    {
        // A tap is handled by the following step, so the door's state can be read as soon as Press
        // returns.
        door.Kit.Input.TapKey(key);
        door.Kit.Host.Step();
    }

    private static GameObject Boss(GameplayKit kit, Vector3 at)
    {
        var boss = new GameObject("Neighbor", new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) })
        { Tag = Constant.TAG.ENEMY };
        boss.Transform.LocalPosition = at;
        kit.Host.Scene.Add(boss);
        // One step runs with the boss at his starting place, so that moving him into the volume
        // afterwards counts as an entry.
        kit.Host.Step();
        return boss;
    }

    [Fact]
    public void F_opens_the_door_in_reach_swaps_the_buttons_and_closes_it_again()
    {
        using var door = Setup(1, 2);
        // The player has not reached the volume yet, so the key must do nothing.
        Press(door);
        Assert.False(door.Manual.isOpen);

        door.Kit.Walk(Forward, 0.7f);
        Assert.True(door.OpenButton.ActiveInHierarchy);
        Assert.Same(door.Manual, door.Kit.HudComponent.currentDoor);
        Press(door);
        Assert.True(door.Manual.isOpen);
        Assert.True(door.CloseButton.ActiveInHierarchy);
        Assert.False(door.OpenButton.ActiveInHierarchy);
        door.Kit.Host.Advance(1.05f);
        Assert.Equal(90f, door.HingeAngles.Y, 1);

        Press(door);
        Assert.False(door.Manual.isOpen);
        Assert.True(door.OpenButton.ActiveInHierarchy);
        door.Kit.Host.Advance(1.05f);
        Assert.Equal(0f, door.HingeAngles.Y, 1);

        door.Kit.Walk(Back, 0.6f);
        Assert.Null(door.Kit.HudComponent.currentDoor);
        Assert.False(door.OpenButton.ActiveInHierarchy || door.CloseButton.ActiveInHierarchy);
    }

    [Fact]
    public void A_shut_door_blocks_the_player_and_an_open_one_lets_him_through()
    {
        using var door = Setup(1, 2);
        door.Kit.Walk(Forward, 2f);
        // The panel's near face is at about z 2.975, and the player's own width stops him short of
        // it. Two seconds of walking would otherwise have carried him well past the door.
        Assert.InRange(door.Kit.Rig.Player.Transform.Position.Z, 2f, 2.7f);
        Press(door);
        // The leaf needs a second to swing clear; walking at once could run into it halfway.
        door.Kit.Host.Advance(1.1f);
        door.Kit.Walk(Forward, 1.5f);
        Assert.True(door.Kit.Rig.Player.Transform.Position.Z > 4f, $"walked to {door.Kit.Rig.Player.Transform.Position}");
    }

    [Fact]
    public void A_locked_door_shows_its_popup_for_two_seconds_plays_no_sound_and_stays_shut()
    {
        using var door = Setup(1, 3, d => d.isClosedDoor = true);
        var effects = door.Kit.Host.Runtime.FindObjectOfType<SoundManager>()!.efxSource!;
        door.Kit.Walk(Forward, 0.7f);
        Press(door);
        var popup = door.Kit.HudComponent.doorlockPopUp!;
        Assert.True(popup.ActiveInHierarchy);
        Assert.False(door.Manual.isOpen);
        Assert.False(effects.IsPlaying);
        Assert.True(door.OpenButton.ActiveInHierarchy, "the player may try again");
        door.Kit.Host.Advance(1.9f);
        Assert.True(popup.ActiveSelf);
        // The checks at 1.9 s and 2.1 s close in on the popup's two seconds from both sides.
        door.Kit.Host.Advance(0.2f);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(0f, door.HingeAngles.Y, 1);
    }

    [Fact]
    public void The_first_door_of_the_first_day_holds_the_player_until_its_tutorial_button_opens_it()
    {
        using var door = Setup(1, 1);
        door.Kit.Rig.CameraRig.Transform.Rotation = Angles.Euler(0f, 30f, 0f);
        // The view is turned 30 degrees to the right and the stick points 30 degrees to the left
        // of it, so the two cancel out: sideways that is -0.5 * 0.87 + 0.87 * 0.5 = 0. The player
        // walks straight at the door while looking away from it.
        door.Kit.Walk(new Vector2(-0.5f, 0.87f), 0.7f);
        door.Kit.Host.Advance(0.6f);
        var hud = door.Kit.HudComponent;
        Assert.Equal((0f, 0f), (door.Kit.Mover.movementSpeed, door.Kit.Rig.Look.xRotationSpeed));
        Assert.True(hud.DoorOpenTutorialPanel!.ActiveInHierarchy);
        Assert.False(door.OpenButton.ActiveInHierarchy);
        Assert.Equal(1, Constant.HintCount);
        float yaw = Angles.ToEuler(door.Kit.Rig.CameraRig.Transform.Rotation).Y;
        // The yaw is folded into -180 to 180 before it is compared with 0. For example 359.5
        // becomes 899.5, then 179.5 after the remainder, then -0.5, which passes as half a degree
        // off.
        Assert.True(MathF.Abs((yaw + 540f) % 360f - 180f) < 1f, $"the view turns to the door, not to {yaw}");

        door.Kit.Click(hud.dooropenTutorialBtn!);
        Assert.True(door.Manual.isOpen);
        Assert.Equal(3f, door.Kit.Mover.movementSpeed);
        Assert.False(hud.DoorOpenTutorialPanel.ActiveSelf);
        Assert.Equal(2, Constant.HintCount);
        Assert.Equal(["Tutorial:Step2"], door.Analytics.Designs.Where(d => d.StartsWith("Tutorial", StringComparison.Ordinal)));

        // Leaving, returning and leaving again must not replay the tutorial: the hint, the
        // analytics step and the walking speed stay as the first opening left them.
        door.Kit.Walk(Back, 0.7f);
        door.Kit.Walk(Forward, 0.7f);
        door.Kit.Walk(Back, 0.7f);
        Assert.Equal(2, Constant.HintCount);
        Assert.Single(door.Analytics.Designs, d => d == "Tutorial:Step2");
        Assert.Equal(3f, door.Kit.Mover.movementSpeed);
    }

    [Fact]
    public void A_locked_door_with_the_tutorial_flag_never_holds_the_player()
    {
        // The tutorial flag is on without being set, as the test before this one relies on, so the
        // lock alone has to prevent the hold. A held player could not open this door to get free.
        using var door = Setup(1, 1, d => d.isClosedDoor = true);
        door.Kit.Walk(Forward, 0.7f);
        Assert.NotEqual(0f, door.Kit.Mover.movementSpeed);
        Assert.False(door.Kit.HudComponent.DoorOpenTutorialPanel!.ActiveSelf);
        Press(door);
        Assert.True(door.Kit.HudComponent.doorlockPopUp!.ActiveSelf);
        door.Kit.Walk(Back, 0.6f);
        Assert.Equal(0, Constant.HintCount);
    }

    [Fact]
    public void An_ordinary_door_left_on_the_first_day_leaves_the_door_tutorial_for_its_own_door()
    {
        // The flag has to be cleared by hand, because on level 1 Setup would otherwise give a
        // tutorial door.
        using var door = Setup(1, 1, d => d.istutorial = false);
        door.Kit.Walk(Forward, 0.7f);
        Assert.True(door.OpenButton.ActiveInHierarchy);
        door.Kit.Walk(Back, 0.6f);
        Assert.False(door.Kit.HudComponent.doorTutorial);
        Assert.DoesNotContain("Tutorial:Step2", door.Analytics.Designs);
        Assert.Equal(0, Constant.HintCount);
    }

    [Fact]
    public void The_boss_opening_the_door_the_player_stands_in_gives_the_player_the_close_button()
    {
        using var door = Setup(1, 2);
        door.Kit.Walk(Forward, 0.7f);
        Assert.True(door.OpenButton.ActiveInHierarchy);
        var boss = Boss(door.Kit, new Vector3(0f, 0f, 6f));
        // z 3.5 lies inside the volume and z 8 outside it. The boss is moved by position, so the
        // steps that follow let the physics notice the change.
        boss.Transform.Position = new Vector3(0f, 0f, 3.5f);
        door.Kit.Host.Step(2);
        Assert.True(door.Manual.isOpen);
        Assert.True(door.CloseButton.ActiveInHierarchy);

        boss.Transform.Position = new Vector3(0f, 0f, 8f);
        door.Kit.Host.Step(2);
        Assert.False(door.Manual.isOpen);
        // The player has stood in the doorway throughout, so the buttons must change back without
        // him leaving and entering again.
        Assert.True(door.OpenButton.ActiveInHierarchy);
        door.Kit.Host.Advance(1.1f);
        Assert.Equal(0f, door.HingeAngles.Y, 1);
    }

    [Fact]
    public void A_door_the_player_opened_stays_open_when_the_boss_walks_in_and_shuts_when_he_leaves()
    {
        using var door = Setup(1, 2, d => d.isSliding = true, secondLeaf: true);
        door.Kit.Walk(Forward, 0.7f);
        Press(door);
        door.Kit.Walk(Back, 0.8f);
        // The slide is given time to finish, so the leaf is at rest in its open place before the
        // boss arrives.
        door.Kit.Host.Advance(1.1f);
        var boss = Boss(door.Kit, new Vector3(0f, 0f, 6f));
        boss.Transform.Position = new Vector3(0f, 0f, 3.5f);
        door.Kit.Host.Step(2);
        Assert.True(door.Manual.isOpen);
        // The leaf is compared exactly after just two steps. Had the boss's entry toggled the door
        // or started the slide afresh, the leaf would not be at -1.3.
        Assert.Equal(new Vector3(-1.3f, 0f, 0f), door.Hinge2.Transform.LocalPosition);

        boss.Transform.Position = new Vector3(0f, 0f, 8f);
        door.Kit.Host.Advance(1.1f);
        Assert.False(door.Manual.isOpen);
        Assert.Equal(Vector3.Zero, door.Hinge2.Transform.LocalPosition);
    }

    [Fact]
    public void A_door_without_buttons_offers_the_player_nothing_but_opens_for_the_boss()
    {
        // With key set the door shows no button and ignores F, yet the boss component must still
        // be able to open it.
        using var door = Setup(1, 2, d => d.key = true);
        door.Kit.Walk(Forward, 0.7f);
        Assert.False(door.OpenButton.ActiveInHierarchy);
        Press(door);
        Assert.False(door.Manual.isOpen);
        var boss = Boss(door.Kit, new Vector3(0f, 0f, 6f));
        boss.Transform.Position = new Vector3(0f, 0f, 3.5f);
        door.Kit.Host.Step(2);
        Assert.True(door.Manual.isOpen);
    }

    public enum Kind { Hinged, Bathroom, Fridge, BathroomMainGate }

    [Theory]
    [InlineData(Kind.Hinged, 1f, 0f, 90f, 0f)]
    [InlineData(Kind.Bathroom, 1f, 0f, 0f, 90f)]
    [InlineData(Kind.Fridge, 1f, 0f, 0f, -90f)]
    [InlineData(Kind.BathroomMainGate, 5f, 0f, 90f, 0f)]
    public void Each_kind_of_door_swings_its_own_way(Kind kind, float seconds, float x, float y, float z)
    {
        using var door = Setup(1, 2, d =>
        {
            // The main gate is also marked as a bathroom door. Its expected turn is 90 degrees
            // about y over 5 s, so isMainGate has to take precedence over the bathroom's turn
            // about z.
            d.isBathroom = kind is Kind.Bathroom or Kind.BathroomMainGate;
            d.isFridge = kind == Kind.Fridge;
            d.isMainGate = kind == Kind.BathroomMainGate;
        });
        door.Manual.OpenDoor(false);
        door.Kit.Host.Advance(seconds * 0.5f);
        // Halfway through, the hinge must still be moving. This catches a door that opens too
        // fast, such as a main gate done in 1 s and not 5 s, which the final pose alone would not
        // show.
        Assert.True(Engine.Tweening.Tween.IsTweening(door.Hinge));
        door.Kit.Host.Advance(seconds * 0.5f + 0.05f);
        var expected = Angles.Euler(x, y, z);
        // The rotations are compared as quaternions, since the same pose can be written with
        // different Euler angles.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, door.Hinge.Transform.LocalRotation)) > 0.9999f,
            $"{kind}: {Angles.ToEuler(door.Hinge.Transform.LocalRotation)}");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Letting_go_of_another_door_hides_only_the_close_button_and_only_on_level_1(int level, bool closeStays)
    {
        using var door = Setup(1, level, d => d.istutorial = false);
        // Neither door carries the tutorial flag, so the level 1 case is decided by the hiding
        // rule and not by the tutorial.
        var other = new GameObject("OtherDoor", new DoorManual { istutorial = false });
        door.Kit.Host.Scene.Add(other);
        door.Kit.Host.Step();
        var hud = door.Kit.HudComponent;
        hud.showDoorOpenButton(door.Manual, false);
        // The close button is switched on by hand so that both buttons are showing, and the test
        // can tell which of them the call hides.
        hud.doorCloseButton!.SetActive(true);
        // The call names a door that is not the current one. The open button and currentDoor must
        // survive it on both levels, while the close button goes on level 1 and stays on level 2.
        hud.hideDoorButton(other.GetComponent<DoorManual>()!);
        Assert.True(door.OpenButton.ActiveSelf);
        Assert.Equal(closeStays, door.CloseButton.ActiveSelf);
        Assert.Same(door.Manual, hud.currentDoor);
    }
}
