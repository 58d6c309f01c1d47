/*
 * Checks the mechanisms that open or reveal something: a card gate, a lever, a door mat, a crowbar
 * door and randomly hung locks. Tests wire the components to plain objects through their fields,
 * add them in the kit's callback and mostly walk the player into a trigger made by Volume. The
 * action then comes from a key tap, a direct call or the HUD button's click event, and the clock
 * is advanced past the animation before the pose is read. The HUD's use button is shared, so the
 * tests also watch when listeners are bound to it and released.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Interactables;

[Collection("Process")]
public sealed class DoorMechanismTests
{
    private static GameObject Volume(string name, Vector3 at, params Component[] components)
    {
        // The box is 1 m deep, so a volume at z 1.5 spans z 1 to 2.
        var volume = new GameObject(name, [new BoxCollider { Size = new Vector3(1.6f, 2f, 1f), IsTrigger = true }, .. components]);
        volume.Transform.LocalPosition = at;
        return volume;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_card_gate_wakes_only_for_its_own_card(bool takeItsOwnCard)
    {
        // The cards lie 3 m apart and their volumes are 1.6 m wide, so they cover x 2.2 to 3.8 and
        // x -0.8 to 0.8. A player walking straight ahead from x 3 or x 0 can touch one of them and
        // not the other.
        var own = Volume("GateCard", new Vector3(3f, 1f, 1.5f), new CardState());
        var other = Volume("OtherCard", new Vector3(0f, 1f, 1.5f), new CardState());
        // The gate's trigger starts disabled, so finding it enabled later proves that the card
        // woke it.
        var gateBox = new BoxCollider { Size = Vector3.One, IsTrigger = true, Enabled = false };
        var gate = new DoorState { doorCard = own };
        var gateObject = new GameObject("Gate", gateBox, gate);
        // At z 8 the gate is out of reach of the short walk, so the player cannot set it off
        // himself.
        gateObject.Transform.LocalPosition = new Vector3(0f, 1f, 8f);
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(own);
            scene.Add(other);
            scene.Add(gateObject);
        }, start: takeItsOwnCard ? new Vector3(3f, 0f, 0f) : Vector3.Zero);
        kit.Walk(new Vector2(0f, 1f), 0.8f);
        kit.Host.Advance(0.1f);
        Assert.Equal(takeItsOwnCard, gate.isCard);
        Assert.Equal(takeItsOwnCard, gateBox.Enabled);
        Assert.Equal(!takeItsOwnCard, own.ActiveSelf);
    }

    [Fact]
    public void The_lever_tilts_and_a_second_later_the_secret_door_swings_open()
    {
        var panel = new GameObject("Lever");
        var secret = new GameObject("SecretLeaf");
        var lever = new DoorLiver { panel = panel, secretDoor = secret };
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(panel);
            scene.Add(secret);
            scene.Add(Volume("LeverSpot", new Vector3(0f, 1.6f, 1.5f), lever));
        });
        // The button belongs to the HUD, which exists only once the kit is built, so this field
        // cannot be filled in the initializer above.
        lever.interactionBtn = kit.HudComponent.interactionBtn;
        kit.Walk(new Vector2(0f, 1f), 0.6f);
        Assert.True(kit.HudComponent.interactionBtn!.ActiveSelf);
        lever.onCollection();
        Assert.False(kit.HudComponent.interactionBtn.ActiveSelf);
        kit.Host.Advance(0.95f);
        // Just short of one second the secret door has not moved at all. The next 1.1 s bring the
        // total to 2.05 s, enough for the lever's second and then the door's own swing.
        Assert.Equal(Quaternion.Identity, secret.Transform.LocalRotation);
        kit.Host.Advance(1.1f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. Above 0.9999 the two rotations differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(Angles.Euler(-38f, 0f, 0f), panel.Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(90f, Angles.ToEuler(secret.Transform.LocalRotation).Y, 0);
    }

    [Fact]
    public void A_lever_left_without_a_button_is_pulled_with_the_huds_use_button_only_while_the_player_is_at_it()
    {
        var panel = new GameObject("Lever");
        var secret = new GameObject("SecretLeaf");
        // interactionBtn is left null here, so the lever has to fall back on the HUD's use button
        // and bind its own listener to it.
        var lever = new DoorLiver { panel = panel, secretDoor = secret };
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(panel);
            scene.Add(secret);
            scene.Add(Volume("LeverSpot", new Vector3(0f, 1.6f, 1.5f), lever));
        });
        var use = kit.HudComponent.interactionBtn!;
        var button = use.GetComponent<Engine.UI.Button>()!;
        kit.Walk(new Vector2(0f, 1f), 0.6f);
        Assert.True(use.ActiveSelf);
        // Walking out and back in binds the press once, not twice.
        kit.Walk(new Vector2(0f, -1f), 1.2f);
        Assert.False(use.ActiveSelf);
        // Leaving must release the shared button, or a press made elsewhere would still pull this
        // lever.
        Assert.Equal(0, button.OnClick.ListenerCount);
        kit.Walk(new Vector2(0f, 1f), 1.2f);
        Assert.Equal(1, button.OnClick.ListenerCount);

        // Invoke runs the bound listeners directly, without a pointer or key, so the pull depends
        // on the binding alone.
        button.OnClick.Invoke();
        kit.Host.Advance(2.1f);
        Assert.Equal(90f, Angles.ToEuler(secret.Transform.LocalRotation).Y, 0);
        Assert.False(use.ActiveSelf);
        // A pulled lever gives the button up as well, even though the player is still standing in
        // its volume.
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Lifting_the_door_mat_shows_the_key_under_it_without_a_hint()
    {
        var mat = new GameObject("Doormat");
        var key = new GameObject("Key");
        key.SetActive(false);
        var spot = new KeyBeneathDoorMat { mObject = mat, key = key };
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(mat);
            scene.Add(key);
            scene.Add(Volume("Mat", new Vector3(0f, 1.6f, 1.5f), spot));
        });
        Constant.CurrLevel = 8;
        kit.Walk(new Vector2(0f, 1f), 0.6f);
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        kit.Host.Advance(1.05f);
        Assert.True(key.ActiveSelf);
        // The comparison is exact, so the mat must finish on its target, 1 m along x from where it
        // started, and not merely near it.
        Assert.Equal(new Vector3(1f, 0f, 0f), mat.Transform.LocalPosition);
        Assert.Equal(0, Constant.HintCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_crowbar_door_offers_its_use_button_only_to_a_player_with_the_crowbar(bool holdsCrowbar)
    {
        var door = new DoorOpenByCrowBar { DependencyObjectId = 114 };
        using var kit = new GameplayKit((scene, _) => scene.Add(Volume("Cage", new Vector3(0f, 1.6f, 1.5f), door)));
        Constant.CurrLevel = 3;
        // The id put in the inventory has to equal DependencyObjectId, since that match is what
        // the door looks for.
        if (holdsCrowbar) kit.Hud.Manager.AddKeyToInventory(114);
        kit.Walk(new Vector2(0f, 1f), 0.6f);
        Assert.Equal(holdsCrowbar, kit.HudComponent.interactionBtn!.ActiveInHierarchy);
        if (!holdsCrowbar) Assert.True(kit.HudComponent.collectCanvas!.ActiveSelf, "without the crowbar only the prompt shows");
        kit.Walk(new Vector2(0f, -1f), 0.8f);
        // This holds in both cases: the button is withdrawn from a player who has the crowbar and
        // was not offered to one without it.
        Assert.False(kit.HudComponent.interactionBtn.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_use_button_breaks_the_boards_off_and_swings_the_door_open_once_with_the_crowbar_only(bool holdsCrowbar)
    {
        var boards = new GameObject("Boards");
        var hinge = new GameObject("Hinge");
        var door = new DoorOpenByCrowBar { DependencyObjectId = 304, mObject = boards, opener = new door_op { door = hinge } };
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(boards);
            scene.Add(hinge);
            // The opener is a component too, so it is given an object of its own in the scene,
            // while the crowbar door reaches it through its field.
            scene.Add(new GameObject("Mechanism", door.opener));
            scene.Add(Volume("BoardedDoor", new Vector3(0f, 1.6f, 1.5f), door));
        });
        if (holdsCrowbar) kit.Hud.Manager.AddKeyToInventory(304);
        kit.Walk(new Vector2(0f, 1f), 0.6f);
        var use = kit.HudComponent.interactionBtn!.GetComponent<Engine.UI.Button>()!;

        // Without the crowbar the event is raised all the same, and the boards and hinge must stay
        // as they were.
        use.OnClick.Invoke();
        kit.Host.Advance(1.1f);
        Assert.Equal(!holdsCrowbar, boards.ActiveSelf);
        Assert.Equal(holdsCrowbar ? 90f : 0f, Angles.ToEuler(hinge.Transform.LocalRotation).Y, 0);
        if (!holdsCrowbar) return;

        // Broken open, it answers no more: walking back in shows no button, and the door stays as it is.
        Assert.Equal(0, use.OnClick.ListenerCount);
        // The two legs last equally long, so the player leaves the volume and comes back to where
        // he stood.
        kit.Walk(new Vector2(0f, -1f), 1.2f);
        kit.Walk(new Vector2(0f, 1f), 1.2f);
        Assert.False(kit.HudComponent.interactionBtn.ActiveInHierarchy);
    }

    [Fact]
    public void Random_locks_hang_a_number_of_distinct_locks_within_the_range()
    {
        var locks = Enumerable.Range(0, 5).Select(i => new GameObject("Lock" + i)).ToList();
        // The locks start hidden, so the ones found active later were switched on by DoorLocks.
        foreach (var l in locks) l.SetActive(false);
        using var kit = new GameplayKit((scene, _) =>
        {
            foreach (var l in locks) scene.Add(l);
            scene.Add(new GameObject("Locks", new DoorLocks { doorLocks = [.. locks], minlockedDoor = 2, maxlockedDoor = 4 }));
        });
        int shown = locks.Count(l => l.ActiveSelf);
        // The upper bound of 4 is exclusive, which leaves 2 or 3 locks. A lock picked twice would
        // count once, so two equal picks would show 1 and fail the lower bound.
        Assert.InRange(shown, 2, 3);
    }
}
