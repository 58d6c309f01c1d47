/*
 * Plays four levels with the walkthrough bot and checks when idle mumbles are heard. Play notes
 * the voice lines a silent audio output starts, with their game time, and returns them with the
 * time of the outcome. The test then holds that list against the episode's own mumbles and against
 * the moment of the reaction.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Sound;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Scenes;

/// <summary>The antagonist's mumbles in real levels played by the bot: never over the ending, never another episode's.</summary>
[Collection("Process")]
public sealed class LevelMumbleTests
{
    /// <summary>Plays the level's walkthrough and 10 s past its outcome; every voice line started, with the game time it started at.</summary>
    private static (List<(double At, string Line)> Lines, double DecidedAt) Play(int episode, int level)
    {
        ProcessState.ResetAll();
        var output = new SilentAudioOutput();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 3 });
        host.Runtime.System<AudioMixer>().Output = output;
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = episode, Level = level, Autoplay = AutoplayMode.Walkthrough });
        var lines = new List<(double, string)>();
        // Kept between calls of Note, so a started sound is looked at once. A line's time is that
        // of the first check after it started.
        int seen = 0;
        void Note()
        {
            for (; seen < output.Started.Count; seen++)
                if (VoiceLines.All.ContainsKey(output.Started[seen]))
                    lines.Add((host.Runtime.Clock.Time, output.Started[seen]));
        }
        Assert.True(host.RunUntil(() => { Note(); return RunOutcome.IsDecided; }, 240f));
        double decidedAt = host.Runtime.Clock.Time;
        // The condition never holds, so the full 10 s are played and mumbles over the result are
        // caught too.
        host.RunUntil(() => { Note(); return false; }, 10f);
        return (lines, decidedAt);
    }

    /// <summary>
    /// The patrol mumbles of all three episodes, so that one from the wrong episode is also known
    /// as a mumble.
    /// </summary>
    private static readonly string[] IdleMumbles = [.. new[] { 1, 2, 3 }.SelectMany(VoiceLines.PatrolMumbles).Distinct()];

    [Theory]
    [InlineData(2, 4, "bossPhotosEpisode2")]
    [InlineData(1, 6, "bossMustache")]
    [InlineData(2, 9, "bossCrabEpisode2")]
    [InlineData(3, 4, null)]
    public void No_idle_mumble_comes_over_the_reaction_or_the_result_and_each_episode_has_its_own(int episode, int level, string? reaction)
    {
        var (lines, decidedAt) = Play(episode, level);
        string Said() => string.Join(", ", lines.Select(l => $"{l.At:0.0} {l.Line}"));

        var own = VoiceLines.PatrolMumbles(episode);
        Assert.Contains(lines, l => own.Contains(l.Line));
        Assert.DoesNotContain(lines, l => IdleMumbles.Contains(l.Line) && !own.Contains(l.Line));

        // Quiet begins at the outcome or at the reaction's first line, whichever is earlier; with
        // no reaction named, only the outcome counts.
        double quietFrom = decidedAt;
        if (reaction is not null)
        {
            Assert.Contains(lines, l => l.Line == reaction);
            quietFrom = Math.Min(quietFrom, lines.First(l => l.Line == reaction).At);
        }
        Assert.True(!lines.Any(l => IdleMumbles.Contains(l.Line) && l.At >= quietFrom), $"a mumble from {quietFrom:0.0} s on: {Said()}");
    }
}
