using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>A new player who stops to read the assistant's card at the start of level 2 is not caught while reading.</summary>
[Collection("Process")]
public sealed class MissionCardWaitTests
{
    [Theory]
    [InlineData("closes the card")]
    [InlineData("walks off")]
    public void The_boss_keeps_his_round_until_the_player_closes_the_assistant_s_card_or_walks(string how)
    {
        ProcessState.ResetAll();
        GameSettings.UserPath = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"), GameSettings.FileName);
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        host.Runtime.System<UISystem>().ScreenSize = new Vector2(1280, 720);
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 2 });
        Assistant? assistant = null;
        for (int i = 0; i < 1200 && assistant?.Panel?.ActiveInHierarchy != true; i++)
        {
            host.Step();
            if (host.Find("DescriptionPanel") is { ActiveInHierarchy: true }) host.Runtime.Input.TapKey(Key.Enter);
            assistant = host.Runtime.FindWithTag(Constant.TAG.ASSISTANT_PANEL)?.GetComponent<Assistant>();
        }
        Assert.True(assistant?.Panel?.ActiveInHierarchy, "her card is up");
        var boss = host.Runtime.FindWithTag(Constant.TAG.ENEMY)!;
        var start = boss.Transform.Position;

        host.Advance(30f);   // reading, well past the 5 s he used to wait
        Assert.True(Vector3.Distance(start, boss.Transform.Position) < 0.3f, $"the boss left while the card was up: {boss.Transform.Position}");
        Assert.False(assistant!.HasHandedOver);

        if (how == "closes the card")
        {
            host.Runtime.Input.TapKey(Key.Enter);   // GOT IT, shown once her text is typed
            host.Step();
            Assert.True(assistant.HasHandedOver);
        }
        else
        {
            host.Runtime.Input.MoveStick = new Vector2(0f, 1f);
            host.Step(3);
            host.Runtime.Input.MoveStick = Vector2.Zero;
        }
        host.Advance(25f);   // to his desk, 15 s at work there, then off down the corridor
        Assert.True(Vector3.Distance(start, boss.Transform.Position) > 1f, $"the boss starts his round once the player {how}");
    }
}
