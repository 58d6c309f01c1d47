using Prankster.Engine.Hosting;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;
using Prankster.Game.Presentation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Tests.Scenes;

/// <summary>Episode 2 as its levels play it: the hints they step through and what their endings leave behind.</summary>
[Collection("Process")]
public sealed class EpisodeTwoTests
{
    private static HeadlessHost Open(int level)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 7 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 2, Level = level, Autoplay = AutoplayMode.Walkthrough });
        host.Step(2);
        return host;
    }

    private static string Hint(HeadlessHost host) => host.Get<HintManager>().HintText!.Content;

    // The bar words the hints for the keyboard and mouse ("Tap" reads "Click").
    private static string Shown(string hint) => DesktopWording.ForDesktop(hint);

    /// <summary>The tap on the guard moves the hints on once, the bomb in hand once more: one hint per step of the prank.</summary>
    [Fact]
    public void The_match_bomb_hints_follow_the_tap_the_pick_up_and_the_cigar_box()
    {
        using var host = Open(1);
        Assert.True(host.RunUntil(() => Hint(host).Length > 0, 10f));
        Assert.Equal(Shown("Tap the Guard to steal his Match Bomb..!!"), Hint(host));
        Assert.True(host.RunUntil(() => Constant.HintCount == 1, 30f));
        Assert.Equal(Shown("Pick up the Match Bomb he dropped..!!"), Hint(host));
        Assert.True(host.RunUntil(() => Constant.HintCount == 2, 10f));
        Assert.True(host.Get<GameManagerScript>().hasKey(201));
        Assert.True(host.RunUntil(() => Constant.HintCount == 3, 100f));
        Assert.Equal(Shown("Hide and watch him smoke..!!"), Hint(host));
        Assert.True(host.Find("BombCigar")!.ActiveSelf);
    }
}
