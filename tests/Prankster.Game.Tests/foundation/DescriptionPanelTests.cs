/*
 * Checks the text that the mission panel and the loading panel choose from the episode and level
 * statics. Each test sets those statics first, adds the panel to an empty scene and steps the host
 * once so that the panel fills its Text. The mission panel also stops the game clock until its
 * continue button is pressed.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

[Collection("Process")]
public sealed class DescriptionPanelTests : IDisposable
{
    private readonly HeadlessHost _host;

    public DescriptionPanelTests()
    {
        ProcessState.ResetAll();
        _host = new HeadlessHost();
        // The empty build provides a scene for the tests to add their panels to.
        _host.Build(_ => { });
    }

    public void Dispose() => _host.Dispose();

    private T Show<T>(T panel) where T : Behaviour
    {
        var go = new GameObject("Panel", new Text(), panel);
        _host.Scene.Add(go);
        // The panel fills its text during this step, so the statics it reads must be set before
        // Show is called.
        _host.Step();
        return panel;
    }

    [Theory]
    [InlineData(1, 2, "Get the File from your Table")]
    [InlineData(2, 2, "Boss ordered you to give him a glass of water.")]
    [InlineData(3, 1, "Enter the house carefully")]
    [InlineData(0, 1, "Steal match bomb")]
    [InlineData(1, 14, "")]
    public void Mission_panel_shows_the_level_text_of_its_episode_and_pauses_until_continued(int episode, int level, string start)
    {
        Constant.EpisodeNum = episode;
        LevelSpawner.currentLevel = level;
        var text = new Text();
        var panel = new RetainDescription { DescriptionText = text };
        _host.Scene.Add(new GameObject("Mission", text, panel));
        _host.Step();

        // Every string starts with an empty one, so the level without a text needs an exact
        // comparison to prove anything.
        if (start.Length == 0) Assert.Equal("", text.Content);
        else Assert.StartsWith(start, text.Content, StringComparison.Ordinal);
        // The clock is stopped by the panel appearing, and the button must both restore the scale
        // to 1 and hide the panel.
        Assert.Equal(0f, _host.Runtime.Clock.TimeScale);
        panel.ContinueBtnPressed();
        Assert.Equal(1f, _host.Runtime.Clock.TimeScale);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// CurrLevel is 4 in each row. Replay 0 stands for a win and gives the text of the following
    /// level; replay 4 gives the text of level 4 itself.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Your Boss is going for Breakfast")]
    [InlineData(1, 4, "You are hungry but your boss is on Round")]
    [InlineData(3, 0, "There is a prison in basement")]
    [InlineData(3, 4, "There is a secret basement in this house")]
    public void Loading_panel_shows_the_next_level_after_a_win_and_the_same_level_after_a_retry(int episode, int replay, string start)
    {
        Constant.EpisodeNum = episode;
        Constant.CurrLevel = 4;
        Constant.ReplayLevel = replay;
        var text = new Text();
        Show(new LevelDescription { DescriptionText = text });

        Assert.StartsWith(start, text.Content, StringComparison.Ordinal);
    }
}
