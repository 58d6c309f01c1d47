/*
 * Feeds argument lists to CommandLine and checks the exit code, the messages and the options
 * handed to the game. Run replaces the game with a callback that keeps the options it gets, so no
 * window or level is started. The refusal tests expect BadUsage, and many also expect that the
 * callback was not reached. The rest follow valid options, defaults and the help text.
 * MissingLevel also serves the authoring tests, and tests that need real files or folders remove
 * them in a finally block.
 */
using Prankster.Cli;
using Prankster.Game.Launch;

namespace Prankster.Tests;

public sealed class CommandLineTests
{
    private static (int Code, string Error, string Output, DesktopOptions? Options) Run(params string[] args)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        // Stays null unless the command line gets as far as starting the game, so null options in
        // a result mean that nothing was started.
        DesktopOptions? seen = null;
        int code = CommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, error.ToString(), output.ToString(), seen);
    }

    /// <summary>
    /// Each case pairs a bad line with a fragment of the advice it must give. Ranges depend on the
    /// episode: --level alone is held to 1 to 13, while level 11 of episode 2 is held to 1 to 10.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "1 to 13")]
    [InlineData("--level 99", "1 to 13")]
    [InlineData("--episode 2 --level 11", "1 to 10")]
    [InlineData("--episode 4 --level 1", "1 to 3")]
    [InlineData("--episode 2", "needs --level")]
    [InlineData("--scene Nowhere", "the scenes are: ")]
    [InlineData("--size 1280", "WxH")]
    [InlineData("--size 100x100", "320x240 to 7680x4320")]
    [InlineData("--size axb", "WxH")]
    [InlineData("--max-seconds -1", "0.01 to 86400")]
    [InlineData("--seed -5", "0 to 2147483647")]
    [InlineData("--autoplay sometimes", "'walkthrough' (the default) or 'idle'")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--at-seconds 2", "goes with --screenshot")]
    [InlineData("--headless --screenshot a.png", "needs the window")]
    [InlineData("--bench-frames 100", "goes with --bench")]
    [InlineData("--level x", "x")]
    [InlineData("--no-such-option", "--no-such-option")]
    public void Bad_input_exits_with_status_2_and_says_what_is_valid(string args, string expected)
    {
        // Arguments are split at single spaces, so a value in these cases cannot contain one.
        var (code, error, _, options) = Run(args.Split(' '));
        Assert.Equal(CommandLine.BadUsage, code);
        Assert.Contains(expected, error);
        Assert.Null(options);
    }

    /// <summary>
    /// Numbers must not depend on the machine's culture, so a comma is refused as a decimal or a
    /// thousands sign. 6e2 is refused although 600 would be in range, and a seed too large for an
    /// int is reported as not a whole number.
    /// </summary>
    [Theory]
    [InlineData("--max-seconds 1,5", "--max-seconds: '1,5' is not a number; use 0.01 to 86400.")]
    [InlineData("--max-seconds 1.000,5", "--max-seconds: '1.000,5' is not a number; use 0.01 to 86400.")]
    [InlineData("--seed 1,000", "--seed: '1,000' is not a whole number; use 0 to 2147483647.")]
    [InlineData("--seed 99999999999", "--seed: '99999999999' is not a whole number; use 0 to 2147483647.")]
    [InlineData("--max-seconds NaN", "--max-seconds: 'NaN' is not a number; use 0.01 to 86400.")]
    [InlineData("--at-seconds Infinity --screenshot a.png", "--at-seconds: 'Infinity' is not a number; use 0 to 3600.")]
    [InlineData("--mouse-sensitivity fast", "--mouse-sensitivity: 'fast' is not a number; use 0.05 to 20.")]
    [InlineData("--bench --bench-frames 6e2", "--bench-frames: '6e2' is not a whole number; use 60 to 100000.")]
    [InlineData("--episode one --level 1", "--episode: 'one' is not a whole number; use 1 to 3.")]
    [InlineData("--level abc", "--level: 'abc' is not a whole number; use 1 to 13 in episode 1, 1 to 10 in episode 2, 1 to 5 in episode 3.")]
    [InlineData("@/etc/passwd", "Unrecognized command or argument '@/etc/passwd'.")]
    [InlineData("validate /dev/zero", "validate: '/dev/zero' cannot be checked: it is a device, not a file.")]
    public void A_bad_value_is_one_line_that_names_what_is_valid(string args, string line)
    {
        var (code, error, _, options) = Run(args.Split(' '));
        Assert.Equal(CommandLine.BadUsage, code);
        Assert.Null(options);
        // Just the first line is compared with the expected text, and as a prefix, so the message
        // may go on after it.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(line, lines[0]);
        // The unrecognized argument is followed by a pointer to the help; the other cases must
        // have no second line. TrimEnd drops the carriage return that Windows line ends leave
        // after the split.
        Assert.Equal(args.StartsWith('@') ? ["Run 'prankster --help' to see every option."] : [], lines[1..].Select(l => l.TrimEnd()));
        // Catches exception type names and stack traces that leak into a message meant for the
        // player.
        Assert.DoesNotContain("System.", error);
    }

    [Fact]
    public void A_level_this_build_has_no_file_for_is_refused_before_anything_starts()
    {
        // Levels are added as they are written, so the case takes the first one still missing.
        if (MissingLevel() is not var (episode, level)) return;

        var (code, error, _, options) = Run("--episode", episode.ToString(), "--level", level.ToString());

        Assert.Equal(CommandLine.BadUsage, code);
        Assert.Null(options);
        Assert.StartsWith($"--level: this build has no file for level {level} of episode {episode}; the levels it has are episode 1: ", error);
    }

    /// <summary>The first level in range that has no file in this build, if any is still missing.</summary>
    internal static (int Episode, int Level)? MissingLevel()
    {
        // Episodes and levels count from 1 but the list from 0, hence episode - 1. The search goes
        // through the episodes in order: if episode 1 is complete and episode 2 lacks levels 4 and
        // 7, the result is (2, 4).
        var content = new Prankster.Game.Content.GameContent();
        for (int episode = 1; episode <= Prankster.Game.GameApp.LevelsPerEpisode.Count; episode++)
            for (int level = 1; level <= Prankster.Game.GameApp.LevelsPerEpisode[episode - 1]; level++)
                if (!content.LevelsOf(episode).Contains(level)) return (episode, level);
        return null;
    }

    [Fact]
    public void A_screenshot_is_not_written_into_a_folder_or_a_pipe_of_that_name()
    {
        var dir = Directory.CreateTempSubdirectory("prankster-cli-shot-").FullName;
        try
        {
            // The name ends in .png, so it is the kind of entry and not the extension that gets it
            // refused.
            Directory.CreateDirectory(Path.Combine(dir, "folder.png"));
            var folder = Run("--screenshot", Path.Combine(dir, "folder.png"));
            Assert.Equal(CommandLine.BadUsage, folder.Code);
            Assert.EndsWith("it is a folder, not a file.", folder.Error.Trim());
            // The pipe half needs the mkfifo command, so Windows stops here; the finally block
            // still removes the folder.
            if (OperatingSystem.IsWindows()) return;
            // Waits for mkfifo to finish, so that the pipe exists before the command line looks at
            // it. Opening a pipe to write normally blocks until something reads it, so a check
            // that opened it could hang.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, "pipe.png")))
                mkfifo.WaitForExit();
            var pipe = Run("--screenshot", Path.Combine(dir, "pipe.png"));
            Assert.Equal(CommandLine.BadUsage, pipe.Code);
            Assert.EndsWith("it is a named pipe, not a file.", pipe.Error.Trim());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_file_or_a_file_in_the_way_of_the_log_folder_is_no_data_directory()
    {
        var dir = Path.Combine(Path.GetTempPath(), "prankster-cli-logs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The data directory itself is usable, but a file takes the name its log folder needs.
            File.WriteAllText(Path.Combine(dir, "logs"), "");
            var (code, error, _, _) = Run("--data-dir", dir);
            Assert.Equal(CommandLine.BadUsage, code);
            Assert.Contains("'logs'", error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unwritable_data_directory_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The path exists as a file, so it cannot serve as a folder. Single also makes sure
            // that the complaint is one line.
            var (code, error, _, _) = Run("--data-dir", file);
            Assert.Equal(CommandLine.BadUsage, code);
            Assert.StartsWith("--data-dir", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            // A path below a file cannot be created either.
            Assert.Equal(CommandLine.BadUsage, Run("--data-dir", Path.Combine(file, "below")).Code);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Valid_options_reach_the_game_through_one_settings_object()
    {
        // The folder is not created here, because the test also checks that Run makes it.
        var dir = Path.Combine(Path.GetTempPath(), "prankster-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, _, options) = Run("--episode", "1", "--level", "2", "--autoplay", "idle", "--headless", "--max-seconds", "12.5",
                "--data-dir", dir, "--seed", "42", "--size", "800x600");

            Assert.Equal(0, code);
            Assert.NotNull(options);
            // Compares the whole object, so an option set by mistake fails as well. Mute and
            // Unattended were not asked for by name; they follow from the other arguments.
            Assert.Equal(new LaunchOptions
            {
                Episode = 1, Level = 2, Autoplay = AutoplayMode.Idle, Seed = 42, DataDir = Path.GetFullPath(dir), Mute = true, Unattended = true,
            }, options.Launch);
            Assert.True(options.Headless);
            Assert.Equal(12.5f, options.MaxSeconds);
            Assert.Equal((800, 600), (options.Width, options.Height));
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            // The folder may be missing if Run failed before making it, and deleting it then would
            // throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// --autoplay without a value means the walkthrough. A bench run counts as unattended although
    /// autoplay stays off, so the two settings are checked separately.
    /// </summary>
    [Theory]
    [InlineData("", AutoplayMode.Off, false)]
    [InlineData("--autoplay", AutoplayMode.Walkthrough, true)]
    [InlineData("--autoplay walkthrough", AutoplayMode.Walkthrough, true)]
    [InlineData("--autoplay idle", AutoplayMode.Idle, true)]
    [InlineData("--bench", AutoplayMode.Off, true)]
    public void Autoplay_is_off_unless_asked_for_and_any_unattended_run_says_so(string args, AutoplayMode mode, bool unattended)
    {
        var options = CommandLine.Read(args.Length == 0 ? [] : args.Split(' '));
        Assert.Equal(mode, options.Launch.Autoplay);
        Assert.Equal(unattended, options.Launch.Unattended);
        // None of these cases gives a size or a level, so the defaults must come through: a width
        // of 1280 and no level.
        Assert.Equal(1280, options.Width);
        Assert.Null(options.Launch.Level);
    }

    [Fact]
    public void Help_lists_every_option_with_one_line_each()
    {
        var (code, _, output, options) = Run("--help");
        Assert.Equal(0, code);
        // Help succeeds but must not start the game.
        Assert.Null(options);
        // The list is kept by hand, so a new option is covered here once its name is added.
        foreach (var option in new[] { "--episode", "--level", "--scene", "--autoplay", "--headless", "--max-seconds", "--screenshot", "--at-seconds",
                     "--data-dir", "--seed", "--mute", "--fullscreen", "--size", "--bench" })
            Assert.Contains(option, output);
    }
}
