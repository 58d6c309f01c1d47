/*
 * Sends the walkthrough bot round the real first level, one GoTo step for each place in the list,
 * to show that it finds its way between rooms. The boss is switched off and the doors are opened
 * first, so a failure points to path finding and not to a chase or a lock.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Autoplay;
using Prankster.Game.Content;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Autoplay;

/// <summary>The bot on the real office: furniture, doorways and corners between every room and the next.</summary>
[Collection("Process")]
public sealed class OfficeWalkTests
{
    private static readonly string[] Places =
    [
        "OpenPlan/PlayerDesk", "BossOffice/BossDesk", "Cafe/CoffeeMachine", "MeetingRoom/Table", "Store/Printer",
        "Washroom/Commode", "Reception/Vase", "Cafe/Fridge", "BossOffice/Armchair", "CorridorEast/AssistantDesk",
    ];

    [Fact]
    public void Walks_to_the_furniture_of_every_room_in_turn()
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 1 });
        host.Step(3);
        // Nobody to dodge and no door locked for the first day: the round is about finding the way.
        host.Runtime.FindWithTag("Enemy")!.SetActive(false);
        foreach (var door in host.Runtime.FindObjectsOfType<Prankster.Game.Interactables.DoorManual>())
            door.isClosedDoor = false;
        // The leading slash makes the match start at a whole object name, so "Cafe/Fridge" cannot
        // match a parent whose name merely ends in "Cafe".
        GameObject At(string path) => host.Runtime.Scene.AllObjects().First(o => o.Transform.Path.EndsWith("/" + path, StringComparison.Ordinal));
        var steps = Places.Select(p => new WalkthroughStep { action = WalkthroughAction.GoTo, target = At(p), timeLimit = 30f }).ToList();
        // This last step keeps the bot busy after the tenth place, so StepIndex can rest at 10
        // while the test reads it.
        steps.Add(new WalkthroughStep { action = WalkthroughAction.WaitUntil, until = WalkthroughEvent.LevelWon, timeLimit = 30f });
        var bot = BotDriver.Attach(host.Runtime, AutoplayMode.Walkthrough, () => new LevelWalkthrough("office round", new Walkthrough { steps = steps }, null, null));

        // The run also stops when the bot gives up, so the next check reports the bot's own
        // reason.
        Assert.True(host.RunUntil(() => bot.Finished || bot.StepIndex == Places.Length, 300f), "the round took too long");

        Assert.True(bot.Failure is null, bot.Failure);
        Assert.Equal(Places.Length, bot.StepIndex);
    }
}
