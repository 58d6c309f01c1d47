/*
 * Checks the coffee that wins the level when the player drinks it. Scene puts the cup in front of
 * the player and sets the game to episode 1, level 4; Tap presses T and runs one frame. One test
 * follows a successful drink through to the store on disk and the complete screen, and the other
 * shows that distance or a pause prevents it.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Storage;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class CoffeeDrinkTests : IDisposable
{
    /// <summary>
    /// Handed to the kit as its data folder, so a test can open the same store again from disk.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-coffee-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The player at the origin looking along +z, a coffee <paramref name="ahead"/> metres in front of his eyes.</summary>
    private GameplayKit Scene(float ahead, out GameObject coffee)
    {
        // A lambda cannot capture an out parameter, so the cup goes through this local first.
        GameObject cup = null!;
        var kit = new GameplayKit((scene, _) =>
        {
            cup = new GameObject("Coffee", new BoxCollider { Size = new Vector3(0.1f, 0.12f, 0.1f) }, new CoffeeDrink());
            cup.Transform.Position = new Vector3(0f, 1.6f, ahead);
            scene.Add(cup);
        }, dataDirectory: _dir);
        // The running level and the stored progress must agree on 4, as the win is expected to
        // raise both stored values to 5. The step then lets the scene start with these values.
        Constant.EpisodeNum = Constant.CurrEP = 1;
        Constant.CurrLevel = LevelSpawner.currentLevel = 4;
        PreferenceManager.setCurrentLevel(4);
        PreferenceManager.setLevelLockingIndex(4);
        kit.Host.Step();
        coffee = cup;
        return kit;
    }

    private static void Tap(GameplayKit kit)
    {
        kit.Input.TapKey(Key.T);
        kit.Host.Step();
    }

    [Fact]
    public void Drinking_the_coffee_wins_and_the_win_is_stored_and_shown_without_freezing_the_game()
    {
        using var kit = Scene(2f, out var coffee);
        var before = coffee.Transform.Position;

        Tap(kit);

        Assert.True(kit.HudComponent.isLevelWon);
        Assert.Equal(1f, kit.Host.Runtime.Clock.TimeScale);
        // The cup starts at z = 2 and has to come more than 0.9 towards the player at the origin
        // within the frame of the tap.
        Assert.True(coffee.Transform.Position.Z < before.Z - 0.9f, $"the cup did not move back: {coffee.Transform.Position}");
        // Opens the store afresh while the game is still running, which proves that the win was
        // written to disk and not just held in memory.
        var stored = Prefs.Open(_dir).Values;
        Assert.Equal(5, stored["Level1"]);
        Assert.Equal(5, stored["LevelLocked"]);
        var complete = kit.HudComponent.LevelWinScreen!.GetComponent<Game.Gameplay.LevelComplete>()!;
        // The buttons appear some time after the win, so up to five seconds of frames may pass.
        Assert.True(kit.Host.RunUntil(() => complete.innerPanel!.ActiveSelf, 5f), "the complete screen's buttons never showed");
    }

    [Theory]
    [InlineData(3.4f, false)] // beyond arm's reach of the cup
    [InlineData(2f, true)]    // close enough, but the game is paused
    public void A_coffee_out_of_reach_or_tapped_while_paused_is_not_drunk(float ahead, bool paused)
    {
        using var kit = Scene(ahead, out var coffee);
        var before = coffee.Transform.Position;
        // A time scale of 0 is the pause. Frames still run, so the tap does arrive and has to be
        // refused.
        if (paused) kit.Host.Runtime.Clock.TimeScale = 0f;

        Tap(kit);

        Assert.False(kit.HudComponent.isLevelWon);
        Assert.Equal(before, coffee.Transform.Position);
    }
}
