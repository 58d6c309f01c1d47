/*
 * Checks the walkthrough's Tap step: in a small BotKit level the bot must turn to its target and
 * tap that object only, and a Tap without a target must be refused by the step's own Check.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Launch;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Autoplay;

[Collection("Process")]
public sealed class TapStepTests
{
    /// <summary>
    /// Counts the taps an object receives, so a test can see both a missed tap and a stray one.
    /// </summary>
    private sealed class Counter : Behaviour, ITappable
    {
        public int Taps;
        public void OnTap() => Taps++;
    }

    private static GameObject Place(Scene scene, string name, Vector3 at)
    {
        var obj = scene.Add(new GameObject(name, new Counter()));
        obj.Transform.LocalPosition = at;
        return obj;
    }

    [Fact]
    public void Turns_to_the_target_off_to_the_side_and_taps_it_alone()
    {
        using var kit = new BotKit(scene =>
        {
            Place(scene, "Aside", new Vector3(2f, 1.5f, 1f));
            Place(scene, "Ahead", new Vector3(0f, 1.5f, 2f));
        });
        var aside = kit.Find("Aside").GetComponent<Counter>()!;
        var ahead = kit.Find("Ahead").GetComponent<Counter>()!;
        kit.Play(AutoplayMode.Walkthrough,
            new WalkthroughStep { action = WalkthroughAction.Tap, target = kit.Find("Aside"), timeLimit = 5f },
            new WalkthroughStep { action = WalkthroughAction.Wait, seconds = 0.5f, timeLimit = 1f },
            new WalkthroughStep { action = WalkthroughAction.WaitUntil, until = WalkthroughEvent.LevelWon, timeLimit = 30f });

        // StepIndex reaches 2 only after the tap and the half-second wait, which gives a second or
        // stray tap time to show. The LevelWon step then keeps the bot from finishing.
        Assert.True(kit.Host.RunUntil(() => kit.Bot.StepIndex == 2, 10f), $"stuck at step {kit.Bot.StepIndex}: {kit.Bot.Failure}");

        Assert.Null(kit.Bot.Failure);
        Assert.Equal(1, aside.Taps);
        Assert.Equal(0, ahead.Taps);
    }

    [Fact]
    public void A_tap_without_a_target_is_refused_when_the_file_is_checked()
    {
        var step = new WalkthroughStep { action = WalkthroughAction.Tap, timeLimit = 5f };

        Assert.Contains("Tap needs a target", step.Check());
    }
}
