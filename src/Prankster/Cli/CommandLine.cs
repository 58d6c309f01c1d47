/*
 * Turns the argument array into a DesktopOptions, or into error lines and an exit code. Build
 * makes the command tree with its validators, plus a reader over the same option objects. Run
 * parses, stops with BadUsage on any error, and otherwise invokes the chosen verb or the root
 * action, which hands the options to the caller's function. Read does the parsing alone.
 * Validators run during the parse, so they have to cope with values that did not convert, while
 * the reader may rely on every check having passed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Prankster.Engine.Storage;
using Prankster.Game;
using Prankster.Game.Content;
using Prankster.Game.Launch;

namespace Prankster.Cli;

/// <summary>The program's options and verbs, each checked before anything starts.</summary>
public static class CommandLine
{
    /// <summary>
    /// Exit code for a refused command line, distinct from the 1 returned when the default data
    /// folder is unusable.
    /// </summary>
    public const int BadUsage = 2;

    /// <summary>
    /// Inclusive limits, checked for width and height separately. ParseSize applies them, so the
    /// shots verb's --size obeys them too.
    /// </summary>
    private const int MinWidth = 320, MinHeight = 240, MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Parses and, unless it was a request for help or the input was bad, runs <paramref name="run"/>.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        // The reader finds values by option object, so it works only on results parsed by the root
        // it was built with.
        var (root, read) = Build();
        var result = root.Parse(args, ParserSettings);
        var err = error ?? Console.Error;
        // Errors from the validators and from the parser arrive in the same list, and each is
        // printed, so several mistakes can be mended in one go. Nothing has been invoked at this
        // point.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                err.WriteLine(e.Message);
            // A bad value names what is valid in its own line; only words the program does not know need the list.
            if (result.UnmatchedTokens.Count > 0)
                err.WriteLine("Run 'prankster --help' to see every option.");
            return BadUsage;
        }
        // Replaces the placeholder action from Build. The verbs have actions of their own, so
        // 'validate' and 'shots' reach neither the data folder check nor the caller's function.
        root.SetAction(parsed =>
        {
            var options = read(parsed);
            // A window run keeps its files in the user's data folder unless told otherwise; it must be usable.
            if (!options.Headless && options.Launch.DataDir is null && DataFolderProblem(DataDirectory.Resolve()) is { } problem)
            {
                err.WriteLine($"prankster: the data folder '{DataDirectory.Resolve()}' cannot hold the game's files: {problem} Give another with --data-dir DIR.");
                return 1;
            }
            return run(options);
        });
        // An exception is the top-level handler's to report (one line, the trace in the log), not the parser's to print.
        var config = new InvocationConfiguration { Output = output ?? Console.Out, Error = err, EnableDefaultExceptionHandler = false };
        // Runs the help, the verb or the root action, whichever the parse selected, and passes on
        // its exit code.
        return result.Invoke(config);
    }

    /// <summary>The options a valid command line asks for (for tests and tools).</summary>
    public static DesktopOptions Read(string[] args)
    {
        // Validators touch the disk here as well: reading '--data-dir DIR' creates DIR. The
        // default data folder is not checked, since that happens only in the action set by Run.
        var (root, read) = Build();
        var result = root.Parse(args, ParserSettings);
        if (result.Errors.Count > 0)
            throw new ArgumentException(string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));
        return read(result);
    }

    // An argument such as '@file' stays an argument: reading a named file (or device) into the command line is not wanted.
    private static readonly ParserConfiguration ParserSettings = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Builds a new tree on each call. The options are locals captured by the validators and by the
    /// reader, so two calls share no option objects.
    /// </summary>
    private static (RootCommand Root, Func<ParseResult, DesktopOptions> Read) Build()
    {
        var episode = new Option<int?>("--episode") { Description = "Start a level of episode N (1 to 3) as the menu's level button would; needs --level.", HelpName = "N" };
        var level = new Option<int?>("--level") { Description = "The level to start, from 1 (episode 1: 1 to 13, episode 2: 1 to 10, episode 3: 1 to 5).", HelpName = "N" };
        var scene = new Option<string?>("--scene") { Description = $"Open this scene first: {string.Join(", ", SceneCatalog.Names)}.", HelpName = "NAME" };
        // The mode may be left out, so a bare '--autoplay' reads as null, just like no option at
        // all. Code that needs to know whether it was given must look at the option's result, not
        // its value.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "The walkthrough bot plays the level; '--autoplay idle': the player stands still.",
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = "walkthrough|idle",
        };
        var headless = new Option<bool>("--headless") { Description = $"No window and no sound: simulate at a fixed frame time as fast as possible (for at most {DesktopOptions.HeadlessDefaultSeconds:0} s of game time unless --max-seconds says)." };
        var maxSeconds = new Option<float?>("--max-seconds") { Description = "End the run after S seconds of unscaled game time (0.01 to 86400).", HelpName = "S" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window to FILE (at --at-seconds) and exit.", HelpName = "FILE" };
        var atSeconds = new Option<float?>("--at-seconds") { Description = "When to take the --screenshot, in seconds of game time (0 to 3600; default 1).", HelpName = "S" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep progress, logs and analytics in DIR (created if missing; must be writable).", HelpName = "DIR" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers (0 to 2147483647; default 0).", HelpName = "N" };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 toggles)." };
        var size = new Option<string?>("--size") { Description = $"Window size WxH ({MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}; default 1280x720).", HelpName = "WxH" };
        var bench = new Option<bool>("--bench") { Description = "Measure frame times and print median, 95th and 99th percentile, peak memory and core count." };
        var benchFrames = new Option<int?>("--bench-frames") { Description = "Frames measured by --bench (60 to 100000; default 600).", HelpName = "N" };
        var watch = new Option<bool>("--watch") { Description = "Reload the running level within a second when a level, environment or prefab file changes (the default in a window run from a source checkout)." };
        var overlay = new Option<bool>("--overlay") { Description = "Start with the debug overlay (F3) shown: trigger volumes, the boss's route and sight, the walkable floor, the bot's path." };
        var record = new Option<string?>("--record") { Description = "Write the run's input frame by frame (with the seed, the level and the program's version) to FILE.", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Play back the input recorded in FILE; it ends on the recorded frame and says whether the outcome is the same.", HelpName = "FILE" };
        var sensitivity = new Option<float?>("--mouse-sensitivity") { Description = "Mouse look speed (0.05 to 20; default: the settings screen's, 1 at first).", HelpName = "X" };

        var root = new RootCommand("Prankster: sneak through the office, plant the prank for the boss, and don't get caught.");
        // An option must be in this array to be recognised; declaring it and giving it validators
        // is not enough.
        foreach (var o in new Option[] { episode, level, scene, autoplay, headless, maxSeconds, screenshot, atSeconds, dataDir, seed, mute, fullscreen, size, bench, benchFrames, sensitivity, watch, overlay, record, replay })
            root.Options.Add(o);

        var validatePath = new Argument<string?>("PATH") { Description = "A level or environment file, or a folder of them (default: all of content/).", Arity = ArgumentArity.ZeroOrOne };
        validatePath.Validators.Add(r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (path is not null && !Directory.Exists(path) && FileKind.NotRegular(path) is { } problem)
                r.AddError($"validate: '{path}' cannot be checked: {problem}.");
        });
        var validate = new Command("validate", "Load every environment and level, print each problem and exit 1 if there is any.") { validatePath };
        // The number of the validation run becomes the program's exit code.
        validate.SetAction(p => ContentValidation.Run(p.GetValue(validatePath), p.InvocationConfiguration.Output));
        root.Subcommands.Add(validate);
        root.Subcommands.Add(Authoring.ShotsVerb.Build());
        // With a verb beside it the root must have an action of its own to run without one; Run sets the real one.
        root.SetAction(_ => 0);

        // Sets a custom parser, so an episode out of range counts as a value that did not convert,
        // and later reads of it need Safe.
        Numbers.Whole(episode, 1, GameApp.LevelsPerEpisode.Count);
        // This overload checks only that the text is a whole number. The upper limit depends on
        // the episode, so the validator below checks the range.
        Numbers.Whole(level, string.Join(", ", GameApp.LevelsPerEpisode.Select((count, i) => $"1 to {count} in episode {i + 1}")));
        level.Validators.Add(r =>
        {
            // The episode is another option, reached through the command that holds both. Without
            // one the level belongs to episode 1, as the reader also assumes.
            int ep = r.Parent is CommandResult parent ? Safe(() => parent.GetValue(episode)) ?? 1 : 1;
            // Keeps the index below within the list, and stays silent when the level itself was no
            // number, since that has been reported.
            if (ep < 1 || ep > GameApp.LevelsPerEpisode.Count || Safe(() => r.GetValueOrDefault<int?>()) is not { } n) return;
            // Episodes count from 1 and the list from 0, so episode 2 reads index 1.
            int count = GameApp.LevelsPerEpisode[ep - 1];
            // The range comes first because the second test asks something else: whether a level
            // number that is valid for the episode has a file in this build.
            if (n < 1 || n > count)
                InRange(r, n, 1, count, $"--level (episode {ep})");
            else if (LevelFiles.Problem(ep, n) is { } missing)
                r.AddError($"--level: {missing}");
        });
        scene.Validators.Add(r =>
        {
            var name = r.GetValueOrDefault<string?>();
            if (name is not null && !SceneCatalog.Names.Contains(name))
                r.AddError($"--scene: there is no scene '{name}'; the scenes are: {string.Join(", ", SceneCatalog.Names)}.");
        });
        autoplay.Validators.Add(r =>
        {
            var mode = r.GetValueOrDefault<string?>();
            if (mode is not null && ParseAutoplay(mode) is null)
                r.AddError($"--autoplay: '{mode}' is not a mode; use 'walkthrough' (the default) or 'idle'.");
        });
        // Limits given to Numbers are inclusive and enforced while the text is converted:
        // '--max-seconds 0' is refused, '--at-seconds 0' is accepted.
        Numbers.Real(maxSeconds, 0.01f, 86400f);
        Numbers.Real(atSeconds, 0f, 3600f);
        Numbers.Whole(seed, 0, int.MaxValue);
        Numbers.Whole(benchFrames, 60, 100000);
        Numbers.Real(sensitivity, 0.05f, 20f);
        size.Validators.Add(r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && ParseSize(text) is null)
                r.AddError($"--size: '{text}' is not a window size; write WxH from {MinWidth}x{MinHeight} to {MaxWidth}x{MaxHeight}, such as 1280x720.");
        });
        // Tests the folder and its 'logs' folder by writing to them, which creates both if they
        // are missing.
        dataDir.Validators.Add(r =>
        {
            var dir = r.GetValueOrDefault<string?>();
            if (dir is not null && DataFolderProblem(dir) is { } problem)
                r.AddError($"--data-dir: '{dir}' cannot hold the game's files: {problem}");
        });
        // The extension is compared without regard to case, so 'A.PNG' passes. The last test
        // probes the folder rather than the file, so an existing picture is not changed by the
        // check, but a missing folder is created.
        screenshot.Validators.Add(r =>
        {
            var file = r.GetValueOrDefault<string?>();
            if (file is null) return;
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot: '{file}' must name a .png file.");
            else if (FileKind.NotRegular(Path.GetFullPath(file)) is { } notAFile)
                r.AddError($"--screenshot: cannot write '{file}': {notAFile}.");
            else if (WritableDirectoryProblem(Path.GetDirectoryName(Path.GetFullPath(file))!) is { } problem)
                r.AddError($"--screenshot: cannot write '{file}': {problem}");
        });
        // Follows the screenshot's rules except that any extension will do.
        record.Validators.Add(r =>
        {
            var file = r.GetValueOrDefault<string?>();
            if (file is null) return;
            if (FileKind.NotRegular(Path.GetFullPath(file)) is { } notAFile)
                r.AddError($"--record: cannot write '{file}': {notAFile}.");
            else if (WritableDirectoryProblem(Path.GetDirectoryName(Path.GetFullPath(file))!) is { } problem)
                r.AddError($"--record: cannot write '{file}': {problem}");
        });
        // Only the kind and existence of the file are checked; its contents are not read here.
        replay.Validators.Add(r =>
        {
            var file = r.GetValueOrDefault<string?>();
            if (file is null) return;
            // A pipe or a device would be read until it ends, which may be never.
            if (FileKind.NotRegular(Path.GetFullPath(file)) is { } notAFile)
                r.AddError($"--replay: cannot read '{file}': {notAFile}.");
            else if (!File.Exists(file))
                r.AddError($"--replay: there is no file '{file}'.");
        });
        // Rules between options sit on the root, which can see them all. The outer tests are
        // independent, so one command line can collect several messages.
        root.Validators.Add(r =>
        {
            if (Safe(() => r.GetValue(replay)) is not null)
            {
                if (Safe(() => r.GetValue(record)) is not null)
                    r.AddError("--replay and --record do not go together: a replay plays a recording as it is.");
                // Each of these would contradict something the recording fixes. Autoplay is tested
                // by its result, so that a bare '--autoplay', whose value is null, is caught too.
                if (Safe(() => r.GetValue(episode)) is not null || Safe(() => r.GetValue(level)) is not null || Safe(() => r.GetValue(scene)) is not null
                    || Safe(() => r.GetValue(seed)) is not null || r.GetResult(autoplay) is { Implicit: false })
                    r.AddError("--replay starts the run as it was recorded: leave out --episode, --level, --scene, --seed and --autoplay.");
            }
            if (r.GetValue(watch) && (Safe(() => r.GetValue(replay)) is not null || Safe(() => r.GetValue(record)) is not null))
                r.AddError("--watch does not go with --record or --replay: a recording cannot follow content that changes while it runs.");
        });
        root.Validators.Add(r =>
        {
            // Asks whether --level was given, not whether it has a value: '--episode 2 --level x'
            // gets the message about the number and not this one as well.
            if (Safe(() => r.GetValue(episode)) is not null && r.GetResult(level) is null)
                r.AddError("--episode needs --level: say which level of the episode to start.");
            if (Safe(() => r.GetValue(atSeconds)) is not null && Safe(() => r.GetValue(screenshot)) is null)
                r.AddError("--at-seconds goes with --screenshot.");
            if (r.GetValue(headless) && Safe(() => r.GetValue(screenshot)) is not null)
                r.AddError("--screenshot needs the window; leave out --headless.");
            if (r.GetValue(headless) && r.GetValue(fullscreen))
                r.AddError("--fullscreen needs the window; leave out --headless.");
            if (Safe(() => r.GetValue(benchFrames)) is not null && !r.GetValue(bench))
                r.AddError("--bench-frames goes with --bench.");
        });

        // Expects a result without errors. That is why it reads without Safe and forces the parsed
        // size and mode to be non-null.
        DesktopOptions Read(ParseResult p)
        {
            var (width, height) = p.GetValue(size) is { } s ? ParseSize(s)!.Value : (1280, 720);
            bool isHeadless = p.GetValue(headless);
            // Whether --autoplay was given at all, with or without a mode.
            bool autoplayGiven = p.GetResult(autoplay) is { Implicit: false };
            // No option gives Off, a bare '--autoplay' gives Walkthrough, and a mode gives what
            // ParseAutoplay makes of it.
            var mode = !autoplayGiven ? AutoplayMode.Off : ParseAutoplay(p.GetValue(autoplay) ?? "walkthrough")!.Value;
            var dir = p.GetValue(dataDir);
            // Paths become absolute here, so a later change of the current directory cannot move
            // them. A level alone gets episode 1: '--level 3' starts episode 1, level 3. Without
            // --watch the value is null rather than false, which leaves the default to the host. A
            // headless run, a bot, a screenshot or a benchmark each make the run unattended, and
            // headless also mutes it.
            return new DesktopOptions
            {
                Launch = new LaunchOptions
                {
                    Scene = p.GetValue(scene),
                    Episode = p.GetValue(level) is null ? null : p.GetValue(episode) ?? 1,
                    Level = p.GetValue(level),
                    Autoplay = mode,
                    Seed = p.GetValue(seed) ?? 0,
                    DataDir = dir is not null ? Path.GetFullPath(dir) : null,
                    Mute = p.GetValue(mute) || isHeadless,
                    Unattended = isHeadless || mode != AutoplayMode.Off || p.GetValue(screenshot) is not null || p.GetValue(bench),
                },
                Headless = isHeadless,
                MaxSeconds = p.GetValue(maxSeconds),
                Screenshot = p.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
                AtSeconds = p.GetValue(atSeconds) ?? 1f,
                Fullscreen = p.GetValue(fullscreen),
                Width = width,
                Height = height,
                SizeGiven = p.GetValue(size) is not null,
                Bench = p.GetValue(bench),
                BenchFrames = p.GetValue(benchFrames) ?? 600,
                MouseSensitivity = p.GetValue(sensitivity),
                Watch = p.GetValue(watch) ? true : null,
                Overlay = p.GetValue(overlay),
                Record = p.GetValue(record) is { } rec ? Path.GetFullPath(rec) : null,
                Replay = p.GetValue(replay) is { } rep ? Path.GetFullPath(rep) : null,
            };
        }

        return (root, Read);
    }

    // A value that did not convert is reported by the parser itself; the checks that read it see nothing.
    internal static T? Safe<T>(Func<T?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            // The values read this way are nullable, so this is null, the same as an option left
            // out, and the checks pass over it. Other exception types are not caught.
            return default;
        }
    }

    /// <summary>
    /// Null passes and both limits are allowed. The name is a parameter so that the message can say
    /// more than the option does, such as which episode set the limit.
    /// </summary>
    private static void InRange<T>(OptionResult r, T? value, T min, T max, string name) where T : struct, IComparable<T>
    {
        if (value is { } v && (v.CompareTo(min) < 0 || v.CompareTo(max) > 0))
            r.AddError(string.Create(CultureInfo.InvariantCulture, $"{name}: {v} is out of range; use {min} to {max}."));
    }

    /// <summary>
    /// Ignores case and gives null for an unknown word, which the validator turns into an error.
    /// 'bot' is a second word for the walkthrough.
    /// </summary>
    public static AutoplayMode? ParseAutoplay(string text) => text.ToLowerInvariant() switch
    {
        "walkthrough" or "bot" => AutoplayMode.Walkthrough,
        "idle" => AutoplayMode.Idle,
        _ => null,
    };

    /// <summary>
    /// Null means either malformed or out of limits; callers word the error themselves.
    /// </summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        // Exactly two parts are needed, so '1280' and '1280x720x2' fail. NumberStyles.None allows
        // digits only, which refuses signs and spaces: '-1280x720' and '1280 x 720' give null.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            return null;
        // The limits themselves are allowed: 320x240 passes and 319x240 does not.
        if (w < MinWidth || h < MinHeight || w > MaxWidth || h > MaxHeight) return null;
        return (w, h);
    }

    /// <summary>Null when the data folder and the log folder inside it can hold the game's files; else why not.</summary>
    public static string? DataFolderProblem(string dir) =>
        WritableDirectoryProblem(dir) ?? (WritableDirectoryProblem(Path.Combine(dir, "logs")) is { } logs ? "its 'logs': " + logs : null);

    /// <summary>Null when the directory exists (or can be made) and a file can be written in it; else why not.</summary>
    public static string? WritableDirectoryProblem(string dir)
    {
        // Tries the real operations instead of reading permissions, and turns the expected
        // failures into a message. A directory made by the check is left in place.
        try
        {
            // Asked first so that the user gets a plain sentence instead of the system's error
            // from CreateDirectory.
            if (File.Exists(dir)) return "it is a file, not a directory.";
            Directory.CreateDirectory(dir);
            // The process id keeps two programs that check the same folder at once from using the
            // same probe file.
            var probe = Path.Combine(dir, $".prankster-write-test-{Environment.ProcessId}");
            // An existing directory passes CreateDirectory even when it is read-only, so only a
            // write shows whether files can be made in it.
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The system's own text serves as the reason. An empty path ends here too, because
            // CreateDirectory refuses it with an ArgumentException.
            return e.Message;
        }
    }
}
