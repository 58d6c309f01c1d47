/*
 * Checks what happens when the player walks into tagged trigger volumes: keys and doors, the
 * tutorials, and the kitchen text. Volume makes a trigger for a tag, and WalkTo or WalkInto moves
 * the player along +Z through the real mover, so entries and exits come from physics and not from
 * direct calls. Each test places its volumes and wires its objects first, then walks and reads the
 * controller, the HUD and the stored tutorial values. Constant, the preferences and the analytics
 * sink are shared by the whole process, so the tests set what they need before walking.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Player;
using Prankster.Game.Tests.Foundation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Player;

[Collection("Process")]
public sealed class TutorialVolumeTests
{
    private static GameObject Volume(string tag, float z) =>
        Volume(tag, new Vector3(0f, 1f, z));

    /// <summary>
    /// The box is 0.6 deep, so its near side lies 0.3 before its centre: a volume at Z = 1.5 begins
    /// at 1.2, the value passed to WalkInto. The name is built from the tag, and tests find the
    /// object again by it.
    /// </summary>
    private static GameObject Volume(string tag, Vector3 at)
    {
        var volume = new GameObject(tag + "Volume", new BoxCollider { Size = new Vector3(2f, 2f, 0.6f), IsTrigger = true }) { Tag = tag };
        volume.Transform.LocalPosition = at;
        return volume;
    }

    /// <summary>Walks forward until the player's feet are past <paramref name="z"/>.</summary>
    private static void WalkTo(GameplayKit kit, float z)
    {
        // The speed is set on every call, so a second walk does not depend on what an earlier
        // volume did to it.
        kit.Mover.movementSpeed = 3f;
        kit.Input.MoveStick = new Vector2(0f, 1f);
        Assert.True(kit.Host.RunUntil(() => kit.Rig.Player.Transform.Position.Z >= z, 5f), "the player never got there");
        kit.Input.MoveStick = Vector2.Zero;
        kit.Host.Step(2);
    }

    /// <summary>Walks into the volume whose near side is at <paramref name="z"/>, which may stop the player.</summary>
    private static void WalkInto(GameplayKit kit, float z)
    {
        // Stops just short of touching the volume. The rest of the way is counted in frames,
        // because waiting for a position would fail when the volume freezes the player.
        WalkTo(kit, z - PlayerRigBuilder.Radius - 0.1f);
        kit.Input.MoveStick = new Vector2(0f, 1f);
        kit.Host.Step(10);
        kit.Input.MoveStick = Vector2.Zero;
        kit.Host.Step();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_door_button_shows_only_once_a_key_was_picked_up(bool keyFirst, bool shown)
    {
        var doorButton = new GameObject("DoorBtn");
        doorButton.SetActive(false);
        using var kit = new GameplayKit((scene, rig) =>
        {
            scene.Add(doorButton);
            rig.Controller.doorBtn = doorButton;
            // The volume at 1.5 is reached first, so swapping the tags decides whether the player
            // has a key on arriving at the door.
            scene.Add(Volume(keyFirst ? "key" : "door", 1.5f));
            scene.Add(Volume(keyFirst ? "door" : "key", 3f));
        });
        WalkTo(kit, 3f);

        Assert.Equal(shown, doorButton.ActiveSelf);
        // The key is picked up in both orders; only the button differs, since a key found after
        // the door comes too late to show it.
        Assert.Equal(1, kit.Rig.Controller.keyValue);
        Assert.False(kit.Host.Find("keyVolume")!.ActiveSelf);
        if (!shown) return;
        // The door's volume ends at 3.3, so 4.5 is well outside, and leaving must hide the button
        // again.
        WalkTo(kit, 4.5f);
        Assert.False(doorButton.ActiveSelf);
    }

    [Theory]
    [InlineData("RotateTutorial", 1, true, true)]
    [InlineData("RotateTutorial", 2, false, true)]
    [InlineData("RotateTutorial", 2, true, false)]
    [InlineData("ForwardTutorial", 1, true, true)]
    [InlineData("ForwardTutorial", 3, true, false)]
    public void Look_and_walk_tutorials_show_when_never_played_and_always_on_level_1(string tag, int level, bool played, bool shown)
    {
        using var kit = new GameplayKit((scene, _) => scene.Add(Volume(tag, 1.5f)));
        // Level and played values must be in place before the player reaches the volume, where the
        // decision to show is made.
        Constant.CurrLevel = level;
        if (played)
        {
            PreferenceManager.setRotateTutorialValue(1);
            PreferenceManager.setForwardTutorialValue(1);
        }
        var screen = tag == "RotateTutorial" ? kit.HudComponent.RotateTutorialScreen! : kit.HudComponent.forwardJoystickTutorial!;
        WalkInto(kit, 1.2f);

        Assert.Equal(shown, screen.ActiveSelf);
        // Showing a tutorial marks it as played, so the stored value is 1 if it was shown or had
        // been played before.
        Assert.Equal(shown ? 1 : (played ? 1 : 0), tag == "RotateTutorial" ? PreferenceManager.getRotateTutorialValue() : PreferenceManager.getForwardTutorialValue());
    }

    [Fact]
    public void The_look_tutorial_freezes_the_walk_until_the_player_turns_then_releases_a_second_later()
    {
        var analytics = new RecordingAnalytics();
        using var kit = new GameplayKit((scene, _) => scene.Add(Volume("RotateTutorial", 1.5f)));
        Constant.CurrLevel = 1;
        GameAnalytics.Sink = analytics;
        WalkInto(kit, 1.2f);

        var hud = kit.HudComponent;
        Assert.True(kit.Rig.Controller.tutorial);
        Assert.True(kit.Mover.isRotateTutorial);
        Assert.Equal(0f, kit.Mover.movementSpeed);
        Assert.False(hud.joyStickControl!.ActiveSelf);
        Assert.Equal(1, Constant.HintCount);

        // Time alone must not complete the tutorial; it waits for a turn of the view.
        kit.Host.Advance(1f);
        Assert.True(kit.Rig.Controller.tutorial, "no turn, no completion");

        // Ten frames at 200 degrees a second are enough of a turn to count.
        kit.Rig.Look.xRotationSpeed = 200f;
        kit.Input.LookStick = new Vector2(1f, 0f);
        kit.Host.Step(10);
        kit.Input.LookStick = Vector2.Zero;

        Assert.False(kit.Rig.Controller.tutorial);
        Assert.True(kit.Rig.Controller.CheckRoutine);
        Assert.False(hud.RotateTutorialScreen!.ActiveSelf);
        Assert.True(hud.joyStickControl.ActiveSelf);
        Assert.Equal(3f, kit.Mover.movementSpeed);
        Assert.Equal(2, Constant.HintCount);
        Assert.Single(analytics.Designs, "Tutorial:Step4");
        // Walking is back at once, but this flag stays set for about a second longer, so it is
        // checked both before and after that time.
        Assert.True(kit.Mover.isRotateTutorial);

        kit.Host.Advance(1.05f);
        Assert.False(kit.Mover.isRotateTutorial);
    }

    [Fact]
    public void The_walk_tutorial_goal_closes_the_prompt_once_and_counts_the_step()
    {
        var analytics = new RecordingAnalytics();
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(Volume("ForwardTutorial", 0.8f));
            scene.Add(Volume("HideForwardTutorial", 3f));
        });
        Constant.CurrLevel = 1;
        GameAnalytics.Sink = analytics;
        // The first volume ends at 1.1, so this walk goes right through it. The prompt must still
        // be open afterwards, because leaving the volume does not close it.
        WalkTo(kit, 1.2f);
        Assert.True(kit.HudComponent.forwardJoystickTutorial!.ActiveSelf);

        WalkTo(kit, 3.5f);
        Assert.False(kit.HudComponent.forwardJoystickTutorial.ActiveSelf);
        // The goal switches itself off, so walking back over it could not count the step again.
        Assert.False(kit.Host.Find("HideForwardTutorialVolume")!.ActiveSelf);
        Assert.Equal(["Tutorial:Step1"], analytics.Designs);
    }

    [Fact]
    public void The_hide_tutorial_pauses_behind_its_panel_only_the_first_time_it_is_met()
    {
        using var kit = new GameplayKit((scene, _) => scene.Add(Volume("HideTutorial", 1.5f)));
        var panel = new GameObject("HidePanel");
        panel.SetActive(false);
        // The panel joins the scene after the kit is built, but must be wired to the HUD before
        // the walk begins.
        kit.Host.Scene.Add(panel);
        kit.HudComponent.hideTutorial = panel;
        WalkInto(kit, 1.2f);

        Assert.True(panel.ActiveSelf);
        // The volume stops the clock as the player enters, so the remaining frames of the walk
        // pass in stopped time.
        Assert.Equal(0f, kit.Host.Runtime.Clock.TimeScale);
        Assert.Equal(1, kit.Rig.Controller.hideTutorialValue);
        Assert.Equal(1, PreferenceManager.getHideTutorialPlayed());
        Assert.True(kit.Host.Log.Contains("Hide Tutorial has been done1"));
        // The object stays in the scene but its collider is off, so the same volume cannot pause
        // the game a second time.
        Assert.False(kit.Host.Find("HideTutorialVolume")!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_kitchen_shows_its_text_while_the_player_is_inside()
    {
        var coffee = new GameObject("CoffeeText");
        coffee.SetActive(false);
        using var kit = new GameplayKit((scene, rig) =>
        {
            scene.Add(coffee);
            rig.Controller.coffeText = coffee;
            scene.Add(Volume("kitchen", 1.5f));
        });
        // 1.5 is the middle of the volume, so the player stops inside it; 3 lies beyond its far
        // side at 1.8.
        WalkTo(kit, 1.5f);
        Assert.True(coffee.ActiveSelf);
        WalkTo(kit, 3f);
        Assert.False(coffee.ActiveSelf);
    }
}
