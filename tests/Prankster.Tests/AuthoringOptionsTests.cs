/*
 * Runs the command line in-process on the options for replay, recording, watching and level shots,
 * with a callback in place of the game. The refusal tests expect the BadUsage code, a telling
 * message and a callback that did not run. The others ask ContentReloading and SourceCheckout
 * directly whether content is watched and where the checkout's content lies.
 */
using Prankster.Authoring;
using Prankster.Cli;

namespace Prankster.Tests;

/// <summary>The authoring tools' options: live reload, recording, replay and the contact sheet verb.</summary>
public sealed class AuthoringOptionsTests
{
    [Theory]
    [InlineData("--replay /no/such/file.jsonl", "there is no file")]
    [InlineData("--record /proc/nope/run.jsonl", "cannot write")]
    [InlineData("--record /tmp", "it is a folder, not a file")]
    [InlineData("--replay /tmp", "it is a folder, not a file")]
    [InlineData("--replay /dev/null", "it is a device, not a file")]
    [InlineData("--replay REC --record other.jsonl", "do not go together")]
    [InlineData("--replay REC --episode 1 --level 1", "starts the run as it was recorded")]
    [InlineData("--replay REC --autoplay", "starts the run as it was recorded")]
    [InlineData("--watch --record run.jsonl", "--watch does not go with --record or --replay")]
    [InlineData("shots", "--episode N --level L, or take them all with --all")]
    [InlineData("shots --all --episode 1", "--all takes every level")]
    [InlineData("shots --episode 7 --level 1", "1 to 3")]
    [InlineData("shots --all --size 10x10", "not a window size")]
    public void Bad_authoring_options_exit_with_status_2_and_say_why(string args, string expected)
    {
        // REC is replaced by the path of this existing file, so those cases are refused for the
        // options they combine and not for a missing file.
        var file = Path.GetTempFileName();
        try
        {
            var error = new StringWriter();
            bool ran = false;
            // The callback returns 0, so a wrongly accepted line shows in the exit code as well as
            // in ran.
            int code = CommandLine.Run(args.Replace("REC", file).Split(' '), _ => { ran = true; return 0; }, new StringWriter(), error);

            Assert.Equal(CommandLine.BadUsage, code);
            Assert.Contains(expected, error.ToString());
            Assert.False(ran);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Shots_of_a_level_without_a_file_are_refused_naming_the_levels_there_are()
    {
        // MissingLevel gives null once every level has its file; the pattern then does not match
        // and there is nothing to refuse.
        if (CommandLineTests.MissingLevel() is not var (episode, level)) return;
        var error = new StringWriter();
        bool ran = false;

        int code = CommandLine.Run(["shots", "--episode", episode.ToString(), "--level", level.ToString()], _ => { ran = true; return 0; }, new StringWriter(), error);

        Assert.Equal(CommandLine.BadUsage, code);
        Assert.Contains($"episode {episode} has no level {level}; it has ", error.ToString());
        Assert.False(ran);
    }

    /// <summary>
    /// In a checkout a plain run watches, while headless, bench, screenshot and record runs do not.
    /// An explicit --watch wins over both a missing checkout and --headless.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData("", false, false)]
    [InlineData("--headless", true, false)]
    [InlineData("--bench", true, false)]
    [InlineData("--screenshot x.png", true, false)]
    [InlineData("--record run.jsonl", true, false)]
    [InlineData("--watch", false, true)]
    [InlineData("--watch --headless", true, true)]
    public void Content_is_watched_in_a_window_run_from_a_checkout_or_when_asked(string args, bool inCheckout, bool watched)
    {
        // Splitting an empty string gives one empty argument, not none, so that case passes an
        // empty list.
        var options = CommandLine.Read(args.Length == 0 ? [] : args.Split(' '));

        Assert.Equal(watched, ContentReloading.Wanted(options, inCheckout ? "/src/content" : null));
    }

    [Fact]
    public void A_build_inside_the_source_tree_finds_the_checkout_content_and_one_outside_does_not()
    {
        // Holds when the tests run from a build folder inside the source tree.
        Assert.NotNull(SourceCheckout.ContentFolder());
        Assert.True(File.Exists(Path.Combine(SourceCheckout.ContentFolder()!, "levels", "ep1", "01.yaml")));
        Assert.Null(SourceCheckout.ContentFolder(Path.GetTempPath()));
    }
}
