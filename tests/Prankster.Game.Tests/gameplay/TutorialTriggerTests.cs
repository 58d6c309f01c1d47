/*
 * Sends a player through trigger volumes and checks what the tutorial components do to the hint
 * count, the walking speed, the time scale and the HUD panels. Volume and Boss make the objects,
 * which the kit's callback adds to the scene before the player moves. Walk then carries the player
 * into the volume and lets go of the stick, so the assertions read a player at rest. Constant is
 * static state, and the tests set its values after the kit has been built.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class TutorialTriggerTests
{
    private static GameObject Volume(string name, Vector3 at, params Component[] components)
    {
        // The box is 0.6 m deep, so a volume placed at z 1.5 spans z 1.2 to 1.8, right across the
        // path of a player walking straight ahead.
        var volume = new GameObject(name, [new BoxCollider { Size = new Vector3(3f, 2f, 0.6f), IsTrigger = true }, .. components]);
        volume.Transform.LocalPosition = at;
        return volume;
    }

    private static void Walk(GameplayKit kit, float seconds)
    {
        // With the speed set to 3, a walk of 0.6 s covers up to 1.8 m, enough to reach a volume at
        // z 1.5. Setting it here also means a speed of 0 afterwards must come from the volume.
        kit.Mover.movementSpeed = 3f;
        kit.Input.MoveStick = new Vector2(0f, 1f);
        kit.Host.Advance(seconds);
        kit.Input.MoveStick = Vector2.Zero;
        // One more step runs with the stick at rest before anything is checked.
        kit.Host.Step();
    }

    private static GameObject Boss(Vector3 at)
    {
        var boss = new GameObject("Neighbor", new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) })
        { Tag = Constant.TAG.ENEMY };
        boss.Transform.LocalPosition = at;
        return boss;
    }

    [Fact]
    public void A_player_who_arrives_first_is_held_until_the_boss_has_walked_past()
    {
        var sign = new GameObject("WaitSign");
        GameObject boss = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(sign);
            scene.Add(Volume("WaitHere", new Vector3(0f, 1f, 1.5f), new ShowNeighbourTutorial { waitImg = sign }));
            // At x 8 the boss stands well outside the volume, which reaches from x -1.5 to 1.5,
            // until the test moves him to x 1.
            scene.Add(boss = Boss(new Vector3(8f, 0f, 1.5f)));
        });
        Constant.CurrEP = 1;
        kit.Hud.Hints.ShowHint(["a", "b", "c", "d"]);
        Walk(kit, 0.6f);

        Assert.Equal(1, Constant.HintCount);
        Assert.Equal(0f, kit.Mover.movementSpeed);
        // Waiting 2.5 s shows that the hold does not simply time out: the boss has to come
        // through.
        kit.Host.Advance(2.5f);
        Assert.Equal(0f, kit.Mover.movementSpeed);
        Assert.Equal(1, Constant.HintCount);

        boss.Transform.Position = new Vector3(1f, 0f, 1.5f);
        kit.Host.Advance(1.2f);
        Assert.Equal(2, Constant.HintCount);
        Assert.Equal(3f, kit.Mover.movementSpeed);
        Assert.False(sign.ActiveSelf);
        // Two moves on from the first of the four hints lead to index 2, which is "c".
        Assert.Equal("c", kit.Hud.Hints.HintText!.Content);
    }

    [Fact]
    public void A_player_who_arrives_after_the_boss_skips_two_hints_at_once()
    {
        GameObject boss = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(Volume("WaitHere", new Vector3(0f, 1f, 1.5f), new ShowNeighbourTutorial()));
            scene.Add(boss = Boss(new Vector3(8f, 0f, 1.5f)));
        });
        Constant.CurrEP = 1;
        // The boss enters and leaves before the player moves, with steps in between so that the
        // physics sees both the entry and the exit.
        boss.Transform.Position = new Vector3(1f, 0f, 1.5f);
        kit.Host.Step(3);
        boss.Transform.Position = new Vector3(8f, 0f, 1.5f);
        kit.Host.Step(3);
        Walk(kit, 0.6f);

        // The count goes from 0 to 2 in one entry, where the player who arrives first gets the
        // second move only after the boss has passed.
        Assert.Equal(2, Constant.HintCount);
        Assert.NotEqual(0f, kit.Mover.movementSpeed);
        Assert.False(kit.Host.Find("WaitHere")!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Only_the_first_entry_into_a_hint_volume_moves_the_hint_on()
    {
        using var kit = new GameplayKit((scene, _) => scene.Add(Volume("Next", new Vector3(0f, 1.6f, 1.5f), new Update_Hint())));
        Walk(kit, 1.2f);
        // The speed is set again so that the way back and the third pass are walked at the same
        // pace as the first, each up to 3.6 m and so right through the volume.
        kit.Mover.movementSpeed = 3f;
        kit.Input.MoveStick = new Vector2(0f, -1f);
        kit.Host.Advance(1.2f);
        kit.Input.MoveStick = new Vector2(0f, 1f);
        kit.Host.Advance(1.2f);
        Assert.Equal(1, Constant.HintCount);
    }

    [Fact]
    public void The_finish_line_wins_the_level_and_fires_the_flash_a_second_later()
    {
        var flash = new GameObject("Flash");
        flash.SetActive(false);
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(flash);
            scene.Add(Volume("Finish", new Vector3(0f, 1f, 1.5f), new CheckPoint { flashCam = flash }));
        });
        Walk(kit, 0.6f);
        Assert.True(kit.HudComponent.isLevelWon);
        Assert.False(flash.ActiveSelf);
        kit.Host.Advance(1.1f);
        Assert.True(flash.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void First_level_signs_switch_themselves_off_elsewhere(int level, bool kept)
    {
        using var kit = new GameplayKit();
        Constant.CurrLevel = level;
        var sign = new GameObject("Sign", new Check());
        // The level is set before the sign is added, because the result is read straight after
        // Add, with no step in between.
        kit.Host.Scene.Add(sign);
        Assert.Equal(kept, sign.ActiveSelf);
    }

    [Fact]
    public void The_map_tutorial_pauses_behind_its_panel_and_its_button_brings_the_hints_back()
    {
        using var kit = new GameplayKit((scene, _) => scene.Add(Volume("Map", new Vector3(0f, 1f, 1.5f), new MapTutorial())));
        Walk(kit, 0.6f);
        Assert.Equal(0f, kit.Host.Runtime.Clock.TimeScale);
        Assert.True(kit.HudComponent.mapTutorial!.ActiveSelf);
        Assert.False(kit.Host.Find("Map")!.ActiveSelf);

        // The game time stands still here, yet the key must still be handled within a single step,
        // or the pause could not be ended.
        kit.Input.TapKey(Engine.Input.Key.Enter);
        kit.Host.Step();
        Assert.Equal(1f, kit.Host.Runtime.Clock.TimeScale);
        Assert.True(kit.HudComponent.HintMod!.ActiveSelf);
    }

    [Fact]
    public void The_radar_tutorial_pauses_behind_its_card_and_closing_the_card_gives_the_time_back()
    {
        using var kit = new GameplayKit((scene, _) => scene.Add(Volume("Radar", new Vector3(0f, 1f, 1.5f), new RadarTutorial())));
        Walk(kit, 0.6f);
        Assert.Equal(0f, kit.Host.Runtime.Clock.TimeScale);
        Assert.True(kit.HudComponent.RadarTutorial!.ActiveSelf);
        Assert.False(kit.Host.Find("Radar")!.ActiveSelf);

        kit.Input.TapKey(Engine.Input.Key.Enter);
        kit.Host.Step();
        Assert.False(kit.HudComponent.RadarTutorial.ActiveSelf);
        Assert.Equal(1f, kit.Host.Runtime.Clock.TimeScale);
    }
}
