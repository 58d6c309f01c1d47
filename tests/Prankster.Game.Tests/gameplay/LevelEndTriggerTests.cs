/*
 * Checks the objects that win a level after a delay: an End volume, a Finish volume and a LevelWin
 * object. For the volumes, a walker with a collider is made well outside and then moved in, so
 * that the move counts as an arrival. Each delay is checked shortly before and shortly after it
 * runs out.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class LevelEndTriggerTests
{
    private static GameObject Walker(string name, string tag, Vector3 at)
    {
        // A centre of 0.9 in a box 1.8 high puts the walker's feet at its own position.
        var walker = new GameObject(name, new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) }) { Tag = tag };
        walker.Transform.LocalPosition = at;
        return walker;
    }

    private static GameObject Volume(params Component[] components)
    {
        // The trigger reaches from 9 to 11 in X and Z and from 0 to 2 in Y. A walker at 20 is
        // clear of it and one at 10 stands inside.
        var volume = new GameObject("End", [new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, .. components]);
        volume.Transform.LocalPosition = new Vector3(10f, 1f, 10f);
        return volume;
    }

    /// <summary>
    /// The boss sets off a plain End after 5 s, while the player needs PlayerFinish and then wins
    /// after 2 s.
    /// </summary>
    [Theory]
    [InlineData("Neighbor", "Enemy", false, 5f)]
    [InlineData("Someone", "PlayerCam", true, 2f)]
    public void The_end_volume_wins_a_while_after_the_boss_or_the_player_arrives(string name, string tag, bool playerFinish, float delay)
    {
        // Filled in by the scene callback while the kit is built, so it must not be used before
        // that.
        GameObject walker = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(Volume(new End { PlayerFinish = playerFinish }));
            scene.Add(walker = Walker(name, tag, new Vector3(20f, 0f, 20f)));
        });
        walker.Transform.Position = new Vector3(10f, 0f, 10f);
        // For a delay of 5 s the checks fall at 4.8 and 5.2 s.
        kit.Host.Advance(delay - 0.2f);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(0.4f);
        Assert.True(kit.HudComponent.isLevelWon);
    }

    [Fact]
    public void The_end_volume_ignores_the_player_unless_it_is_a_finish_for_the_player()
    {
        GameObject walker = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(Volume(new End()));
            scene.Add(walker = Walker("Someone", "PlayerCam", new Vector3(20f, 0f, 20f)));
        });
        walker.Transform.Position = new Vector3(10f, 0f, 10f);
        // Six seconds is longer than either delay tested above, so a win would have shown by now.
        kit.Host.Advance(6f);
        Assert.False(kit.HudComponent.isLevelWon);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_finish_volume_wins_ten_seconds_after_the_boss_once_it_is_armed(bool armed, bool won)
    {
        var reached = new GameObject("Reached");
        // Whether this object is active is what arms the volume. Left off, the boss's arrival
        // brings no win even after 10.2 s.
        reached.SetActive(armed);
        GameObject boss = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(reached);
            scene.Add(Volume(new Finish { reached = reached }));
            scene.Add(boss = Walker("Neighbor", "Enemy", new Vector3(20f, 0f, 20f)));
        });
        boss.Transform.Position = new Vector3(10f, 0f, 10f);
        kit.Host.Advance(9.8f);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(0.4f);
        Assert.Equal(won, kit.HudComponent.isLevelWon);
    }

    [Fact]
    public void A_level_win_object_wins_five_seconds_after_it_is_switched_on()
    {
        using var kit = new GameplayKit();
        var trigger = new GameObject("Win", new LevelWin());
        // Switched off before it joins the scene, so the five seconds run from SetActive(true) and
        // not from the adding.
        trigger.SetActive(false);
        kit.Host.Scene.Add(trigger);
        trigger.SetActive(true);
        kit.Host.Advance(4.9f);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(0.2f);
        Assert.True(kit.HudComponent.isLevelWon);
    }
}
