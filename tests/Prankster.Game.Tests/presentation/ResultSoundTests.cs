/*
 * Checks that repeating sounds fall silent once a level is decided. Each test lets a MumbleWorld
 * run until the sound has been heard, declares a win or a loss through the HUD, runs on for longer
 * than the sound's repeat time and compares how often the output recorded it starting.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Presentation;
using Prankster.Game.Tests.Enemy;

namespace Prankster.Game.Tests.Presentation;

/// <summary>Reaction sounds that repeat with their looping clip stop at the level's result.</summary>
[Collection("Process")]
public sealed class ResultSoundTests
{
    [Theory]
    [InlineData(Enemy_States.ShoutInFear, "shoutInFear", false)]
    [InlineData(Enemy_States.AnimalTrap, "animalTrap", false)]
    [InlineData(Enemy_States.DozingInChair, "snoring", false)]
    [InlineData(Enemy_States.ShoutInFear, "shoutInFear", true)]
    public void A_looping_reaction_repeats_its_sound_until_the_level_is_won_or_lost(Enemy_States reaction, string sound, bool lost)
    {
        using var world = new MumbleWorld();
        world.Animation.ChnageAnimationState(reaction);
        world.Advance(8f);
        int before = world.Output.Started.Count(n => n == sound);
        // At least two starts prove that the sound repeats; one that plays only once would pass
        // the final comparison without being stopped by anything.
        Assert.True(before >= 2, $"{sound} started {before} times in 8 s");

        if (lost) world.Kit.HudComponent.LevelFailed(5f);
        else world.Kit.HudComponent.ShowLevelWin();
        world.Advance(20f);
        Assert.Equal(before, world.Output.Started.Count(n => n == sound));
    }

    [Fact]
    public void The_cries_for_help_stop_once_the_level_is_won()
    {
        using var world = new MumbleWorld();
        var cry = new AudioSource { Clip = new AudioClip("helpMe", new float[8000], 8000), PlayOnAwake = false };
        world.Kit.Host.Runtime.Scene.Add(new GameObject("Locked", new HelpMe { helpMe = cry }, cry));
        // The first cry comes at 25 s, so exactly one has started here.
        world.Advance(25.5f);
        Assert.Equal(1, world.Output.Started.Count(n => n == "helpMe"));

        world.Kit.HudComponent.ShowLevelWin();
        // Another 60 s reaches 85.5 s, past the cries otherwise due at 50 s and 75 s.
        world.Advance(60f);
        Assert.Equal(1, world.Output.Started.Count(n => n == "helpMe"));
    }
}
