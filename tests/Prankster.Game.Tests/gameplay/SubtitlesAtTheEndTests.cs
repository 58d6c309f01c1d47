/*
 * Starts a ten-second voice line from the boss, ends the level through the HUD and checks when
 * SubtitleView lets the words go. The constructor builds a fresh kit with a boss for each test,
 * and Dispose releases it. In the win case the line is already playing when the level ends, while
 * in the fail case it is spoken during the delay before the window.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>A line still being spoken when the level ends is not shown over the win or fail window.</summary>
[Collection("Process")]
public sealed class SubtitlesAtTheEndTests : IDisposable
{
    private readonly GameplayKit _kit;
    private readonly GameObject _boss;

    public SubtitlesAtTheEndTests() => _kit = GameplayKit.WithBoss(out _boss);

    public void Dispose() => _kit.Dispose();

    private SubtitleView Subtitles => _kit.Host.Runtime.FindObjectOfType<SubtitleView>()!;

    // A line of ten seconds from the boss, long enough to outlast the window's fade-in.
    private void BossSays(string words)
    {
        var line = new AudioClip("line", new float[441000], 44100) { Subtitle = words, Group = AudioGroup.Voice };
        _boss.AddComponent(new AudioSource()).PlayOneShot(line);
        _kit.Host.Step(2);
        Assert.Equal(words, Subtitles.Shown);
    }

    [Fact]
    public void The_win_window_hides_the_line_the_level_silenced()
    {
        BossSays("Lazy people, always sleeping on the job.");

        _kit.HudComponent.ShowLevelWin();
        // The wait is capped at 6 s, short of the clip's 441000 / 44100 = 10 s, so an empty
        // subtitle afterwards cannot come from the line running out.
        Assert.True(_kit.Host.RunUntil(() => _kit.HudComponent.LevelWinScreen!.ActiveSelf, 6f));
        _kit.Host.Step(2);

        Assert.Null(Subtitles.Shown);
        Assert.False(Subtitles.plate!.ActiveInHierarchy);
    }

    [Fact]
    public void The_catch_line_shows_until_the_fail_window_opens()
    {
        _kit.HudComponent.LevelFailed(3f);
        BossSays("Got you!");
        _kit.Host.Advance(2f);
        Assert.Equal("Got you!", Subtitles.Shown);

        Assert.True(_kit.Host.RunUntil(() => _kit.HudComponent.LevelFailScreen!.ActiveSelf, 3f));
        _kit.Host.Step(2);
        Assert.Null(Subtitles.Shown);
    }
}
