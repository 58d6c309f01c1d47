/*
 * Drives a simulated player into and out of a trigger volume around a card, and checks which
 * prompt appears, what one press changes and when the card's flight ends. Setup builds the kit,
 * the card and its mesh; a test then walks, taps E or clicks, and steps the host so that a frame
 * can act on the input. Episode and level select the behaviour: level 1 of episode 1 holds the
 * player until the press, the other combinations tried here leave him free. Those numbers are
 * static, and xUnit does not run tests of one collection in parallel, so these tests cannot
 * overwrite each other's values.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Interactables;

[Collection("Process")]
public sealed class InteractableTests
{
    private static readonly Vector2 Forward = new(0f, 1f);
    private static readonly Vector2 Back = new(0f, -1f);

    /// <summary>A card on a stand 2.5 m ahead of the player, with a volume reaching 1 m towards him.</summary>
    internal static (GameplayKit Kit, Interactable Card, GameObject Mesh) Setup(int episode, int level, Interactable? card = null)
    {
        card ??= new Interactable();
        var mesh = new GameObject("EmployeeCard");
        mesh.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
        var pickUp = new GameObject("CardPickUp", new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, card);
        pickUp.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
        card.ObjectID = 101;
        card.mObject = mesh;
        // The pick-up gets a reference to its own trigger box so that it can switch the box off
        // once collected; a test can null it to keep the volume live.
        card.objCol = pickUp.GetComponent<BoxCollider>();
        var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(mesh);
            scene.Add(pickUp);
        });
        Constant.EpisodeNum = episode;
        Constant.CurrEP = 1;
        Constant.CurrLevel = level;
        // HintCount indexes this list: one collection takes it from 0 to 1, so the text on screen
        // becomes "well done".
        kit.Hud.Hints.ShowHint(["take it", "well done", "next"]);
        return (kit, card, mesh);
    }

    [Fact]
    public void Walking_up_offers_the_collect_button_and_E_collects_once()
    {
        var (kit, card, mesh) = Setup(1, 2);
        using var _ = kit;
        kit.Walk(Forward, 0.9f);
        var hud = kit.HudComponent;
        Assert.True(hud.collectBtn!.ActiveInHierarchy);
        Assert.False(hud.interactionBtn!.ActiveInHierarchy);
        Assert.Equal("Employee Card", hud.collectCanvas!.Transform.Find("Name")!.GameObject.GetComponent<Engine.UI.Text>()!.Content);
        Assert.NotEqual(0f, kit.Mover.movementSpeed);

        // Two taps with a frame after each, because two taps within one frame would not show
        // whether a second press collects again.
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        kit.Input.TapKey(Key.E);
        kit.Host.Step();

        Assert.True(kit.Hud.Manager.hasKey(101));
        Assert.Equal(1, Constant.HintCount);
        Assert.Equal("well done", kit.Hud.Hints.HintText!.Content);
        Assert.False(hud.collectBtn.ActiveInHierarchy);
        Assert.False(card.objCol!.Enabled);
        Assert.Equal(1, Interactable.collectableValue);
        kit.Host.Advance(1.6f);
        Assert.False(mesh.ActiveSelf);
    }

    [Fact]
    public void A_left_click_on_the_prompt_collects_as_E_does()
    {
        var (kit, _, _) = Setup(1, 4);
        using var __ = kit;
        kit.Walk(Forward, 0.9f);
        kit.Click(kit.HudComponent.collectBtn!);
        Assert.True(kit.Hud.Manager.hasKey(101));
        Assert.Equal(1, Constant.HintCount);
    }

    [Fact]
    public void Walking_in_twice_before_collecting_still_collects_once()
    {
        var (kit, _, _) = Setup(1, 3);
        using var __ = kit;
        kit.Walk(Forward, 0.9f);
        kit.Walk(Back, 0.9f);
        Assert.False(kit.HudComponent.collectBtn!.ActiveInHierarchy);
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        Assert.False(kit.Hud.Manager.hasKey(101));

        kit.Walk(Forward, 0.9f);
        // Leaving must take the listener off again. If it stayed, the second entry would make two,
        // and one press would count the hint twice.
        Assert.Equal(1, kit.HudComponent.collectBtn.GetComponent<Engine.UI.Button>()!.OnClick.ListenerCount);
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        Assert.Equal(1, Constant.HintCount);
    }

    [Fact]
    public void On_the_first_day_the_player_is_held_facing_the_object_until_the_press_then_turned_away()
    {
        var (kit, _, mesh) = Setup(1, 1);
        using var __ = kit;
        // The walk input is relative to the view, so at a yaw of 50 degrees (-0.77, 0.64) adds up
        // to about (0, 1) in the world: straight at the card, while the camera looks well to its
        // side.
        kit.Rig.CameraRig.Transform.Rotation = Engine.Mathematics.Angles.Euler(0f, 50f, 0f);
        kit.Walk(new Vector2(-0.77f, 0.64f), 0.9f);
        kit.Host.Advance(0.6f);

        var hud = kit.HudComponent;
        Assert.True(hud.interactionBtn!.ActiveInHierarchy);
        Assert.False(hud.collectBtn!.ActiveInHierarchy);
        Assert.Equal((0f, 0f, 0f), (kit.Mover.movementSpeed, kit.Rig.Look.xRotationSpeed, kit.Rig.Look.yRotationSpeed));
        // Taken before the press, since the card then flies off and could no longer serve as the
        // reference for the final turn. A dot above 0.99 means the view is within about 8 degrees.
        var toCard = Vector3.Normalize(mesh.Transform.Position - kit.Rig.CameraRig.Transform.Position);
        Assert.True(Vector3.Dot(kit.Rig.CameraRig.Transform.Forward, toCard) > 0.99f, "the view turns to the card");

        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        Assert.Equal((3f, 500f, 150f), (kit.Mover.movementSpeed, kit.Rig.Look.xRotationSpeed, kit.Rig.Look.yRotationSpeed));
        Assert.False(hud.interactionBtn.ActiveInHierarchy);

        kit.Host.Advance(1.5f + 1.2f + 1.1f);
        // Dropping the height leaves only the heading, so the pitch of the view cannot spoil the
        // comparison; a dot below -0.9 is a turn of more than about 154 degrees.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
        float turned = Vector3.Dot(Flat(kit.Rig.CameraRig.Transform.Forward), Flat(toCard));
        Assert.True(turned < -0.9f, $"the view ends facing almost away from where the card was (dot {turned})");
    }

    [Fact]
    public void On_level_1_of_another_episode_the_press_releases_but_the_entry_does_not_hold()
    {
        var (kit, _, _) = Setup(2, 1);
        using var __ = kit;
        // 100 is neither the held value 0 nor the released value 500, so reading 500 later proves
        // that the press wrote it.
        kit.Rig.Look.xRotationSpeed = 100f;
        kit.Walk(Forward, 0.9f);
        Assert.Equal(3f, kit.Mover.movementSpeed);
        Assert.True(kit.HudComponent.collectBtn!.ActiveInHierarchy);
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        Assert.Equal(500f, kit.Rig.Look.xRotationSpeed);
    }

    [Fact]
    public void The_card_flies_to_where_the_view_was_when_it_was_taken_even_if_the_player_turns_away()
    {
        var (kit, _, mesh) = Setup(1, 2);
        using var __ = kit;
        kit.Walk(Forward, 0.9f);
        var camera = kit.Rig.CameraRig.Transform.Position;
        var start = mesh.Transform.Position;
        // Half the distance along the line to the camera, which is the midpoint: a card at z 3 and
        // a camera at z 1 would give z 2.
        var expected = start + Vector3.Normalize(camera - start) * Vector3.Distance(camera, start) * 0.5f;
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        // Turning and walking moves the camera during the flight, so a target read again from the
        // live camera would miss the expected point.
        kit.Rig.CameraRig.Transform.Rotation = Engine.Mathematics.Angles.Euler(0f, 180f, 0f);
        kit.Walk(Back, 0.5f);

        // About 1.1 s after the press the card must already rest at its target and still be
        // visible; half a second later it is gone.
        kit.Host.Advance(0.6f);
        Assert.True(mesh.ActiveSelf);
        Assert.True(Vector3.Distance(expected, mesh.Transform.Position) < 0.02f, $"at {mesh.Transform.Position}, expected {expected}");
        kit.Host.Advance(0.5f);
        Assert.False(mesh.ActiveSelf);
    }

    [Fact]
    public void A_collected_object_offers_nothing_when_the_player_comes_back()
    {
        var (kit, card, _) = Setup(1, 1);
        using var __ = kit;
        // Without this reference the pick-up cannot disable its trigger, so the player really does
        // enter it again and only the pick-up's own memory of being collected can refuse him.
        card.objCol = null;
        kit.Walk(Forward, 0.9f);
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        kit.Walk(Back, 0.8f);
        kit.Walk(Forward, 0.8f);
        Assert.Equal(3f, kit.Mover.movementSpeed);
        Assert.False(kit.HudComponent.interactionBtn!.ActiveInHierarchy);
        Assert.Equal(1, Constant.HintCount);
    }

    [Fact]
    public void A_pick_up_that_wins_ends_the_level_when_its_flight_is_over()
    {
        var (kit, card, _) = Setup(1, 5);
        using var __ = kit;
        card.showLevelComplete = true;
        kit.Walk(Forward, 0.9f);
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        // 1.4 s and then 1.6 s bracket the end of the flight, so a win given at the press itself
        // would fail the first check.
        kit.Host.Advance(1.4f);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(0.2f);
        Assert.True(kit.HudComponent.isLevelWon);
    }
}
