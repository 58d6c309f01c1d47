/*
 * Covers how a run picks its first scene, when it stops and what its summary says. One test runs
 * HeadlessRunner whole and parses the last line printed; others ask RunEnd directly for its stop
 * reason against a HeadlessHost, where null means carry on. The outcome is static state in
 * RunOutcome, so the test that reports a win resets it both before and after.
 */
using System.Text.Json;
using Prankster.Cli;
using Prankster.Diagnostics;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Game;
using Prankster.Game.Launch;
using Prankster.Hosting;

namespace Prankster.Tests;

[Collection("Process")]
public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_ends_at_its_time_limit_and_prints_the_summary_last()
    {
        var output = new StringWriter();
        int code = HeadlessRunner.Run(CommandLine.Read(["--headless", "--scene", RenderCheckScene.Name, "--max-seconds", "1.5"]), output);

        Assert.Equal(0, code);
        var last = output.ToString().TrimEnd().Split('\n')[^1];
        using var json = JsonDocument.Parse(last);
        var root = json.RootElement;
        Assert.Equal(RenderCheckScene.Name, root.GetProperty("scene").GetString());
        Assert.Equal("none", root.GetProperty("outcome").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("level").ValueKind);
        // 90 frames in 1.5 s make a step of 1/60 s, about 0.0167, so the upper bound of 1.52
        // leaves room for one step past the limit.
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 1.5, 1.52);
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_time_limit_counts_unscaled_time_so_a_paused_game_still_ends()
    {
        using var host = new HeadlessHost();
        host.Build(_ => { });
        host.Runtime.Clock.TimeScale = 0f;
        var end = new RunEnd(CommandLine.Read(["--headless", "--max-seconds", "2"]));

        // With TimeScale at 0 scaled time stands still, so only unscaled time can reach the limit:
        // 1.9 s is short of 2, and 0.11 more passes it.
        host.Advance(1.9f);
        Assert.Null(end.Reason(host.Runtime));
        host.Advance(0.11f);
        Assert.Equal("time limit", end.Reason(host.Runtime));
    }

    [Fact]
    public void A_decided_outcome_ends_an_unattended_run_but_not_a_screenshot()
    {
        using var host = new HeadlessHost();
        host.Build(_ => { });
        RunOutcome.Reset();
        var autoplay = new RunEnd(CommandLine.Read(["--autoplay"]));
        var screenshot = new RunEnd(CommandLine.Read(["--autoplay", "--screenshot", Path.Combine(Path.GetTempPath(), "x.png")]));
        try
        {
            Assert.Null(autoplay.Reason(host.Runtime));
            RunOutcome.ReportWin();
            Assert.Equal("outcome", autoplay.Reason(host.Runtime));
            // Both runs have --autoplay and see the same win; the --screenshot option alone keeps
            // this one going.
            Assert.Null(screenshot.Reason(host.Runtime));
            Assert.Equal("win", RunSummary.Of(host.Runtime, new LaunchOptions()).Outcome);
        }
        finally
        {
            RunOutcome.Reset();
        }
    }

    [Fact]
    public void The_first_scene_is_the_one_asked_for_else_gameplay_for_a_level_else_the_splash_else_the_first_there_is()
    {
        string[] all = ["Gallery", "GamePlay", "Menu", "Splash", RenderCheckScene.Name];
        Assert.Equal("Gallery", GameApp.ChooseFirstScene(new LaunchOptions { Scene = "Gallery" }, all));
        Assert.Equal("GamePlay", GameApp.ChooseFirstScene(new LaunchOptions { Episode = 1, Level = 3 }, all));
        Assert.Equal("Splash", GameApp.ChooseFirstScene(new LaunchOptions(), all));
        // Menu is chosen although PaperTossMode stands before it, so the fallback is not simply
        // the first entry of the list.
        Assert.Equal("Menu", GameApp.ChooseFirstScene(new LaunchOptions(), ["PaperTossMode", "Menu"]));
        Assert.Equal(RenderCheckScene.Name, GameApp.ChooseFirstScene(new LaunchOptions(), [RenderCheckScene.Name]));
        Assert.Throws<ArgumentException>(() => GameApp.ChooseFirstScene(new LaunchOptions { Scene = "Nope" }, all));
    }
}
