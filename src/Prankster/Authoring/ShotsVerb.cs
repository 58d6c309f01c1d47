/*
 * Adds a verb that plays levels one after another in a single window and writes a sheet of
 * pictures for each. Build declares the options, a validator that refuses bad combinations, and an
 * action that turns the parsed values into episode and level pairs. Run opens the window, shares
 * one font library and one sheet writer between the levels, and gives each level a renderer of its
 * own. A level that ends otherwise than expected does not stop the rest, but it decides the exit
 * code.
 */
using System.CommandLine;
using System.Globalization;
using Prankster.Cli;
using Prankster.Engine.Scene;
using Prankster.Game;
using Prankster.Game.Content;
using Prankster.Rendering;
using Raylib_cs;

namespace Prankster.Authoring;

/// <summary>
/// <c>prankster shots</c>: a contact sheet per level. Each level's walkthrough plays in a window as fast as
/// it goes; the pictures go into a folder per level and the sheet beside them as <c>ep1-01.png</c>.
/// </summary>
public static class ShotsVerb
{
    public const string Name = "shots";

    public static Command Build()
    {
        var episode = new Option<int?>("--episode") { Description = "The episode of the level (1 to 3).", HelpName = "N" };
        var level = new Option<int?>("--level") { Description = "The level to picture, from 1.", HelpName = "N" };
        var all = new Option<bool>("--all") { Description = "A sheet for every level of every episode." };
        var output = new Option<string?>("--out") { Description = "Write the sheets and pictures into DIR (created if missing; default: shots).", HelpName = "DIR" };
        var size = new Option<string?>("--size") { Description = "Window size WxH for the pictures (default 1280x720).", HelpName = "WxH" };
        var command = new Command(Name, "Play each level's walkthrough fast in a window and write a contact sheet: pictures of every step and the outcome, with the floor plan, the boss's route and the player's way.")
        {
            episode, level, all, output, size,
        };
        command.Validators.Add(r =>
        {
            bool everything = r.GetValue(all);
            // Reading a value that did not convert throws, so both reads go through Safe and give
            // null instead.
            var (ep, lv) = (CommandLine.Safe(() => r.GetValue(episode)), CommandLine.Safe(() => r.GetValue(level)));
            // The branches build on each other and add at most one message. Past the second one, a
            // run without --all has both numbers, and past the third the episode is in range, so
            // the level lookup can use them: '--episode 2 --level 99' gets as far as the last
            // branch, which lists the levels there are.
            if (everything && (ep is not null || lv is not null))
                r.AddError("shots: --all takes every level; leave out --episode and --level.");
            else if (!everything && (ep is null || lv is null))
                r.AddError("shots: say which level with --episode N --level L, or take them all with --all.");
            else if (!everything && (ep < 1 || ep > GameApp.LevelsPerEpisode.Count))
                r.AddError($"shots --episode: {ep} is out of range; use 1 to {GameApp.LevelsPerEpisode.Count}.");
            else if (!everything && !new GameContent().HasLevel(ep!.Value, lv!.Value))
                r.AddError($"shots: episode {ep} has no level {lv}; it has {string.Join(", ", new GameContent().LevelsOf(ep.Value))}.");
            if (CommandLine.Safe(() => r.GetValue(size)) is { } text && CommandLine.ParseSize(text) is null)
                r.AddError($"shots --size: '{text}' is not a window size; write WxH such as 1280x720.");
            // The check creates the folder and writes a probe file in it, so a named folder exists
            // even before the action runs. The default folder is first made in Run.
            if (CommandLine.Safe(() => r.GetValue(output)) is { } dir && CommandLine.WritableDirectoryProblem(dir) is { } problem)
                r.AddError($"shots --out: '{dir}' cannot hold the sheets: {problem}");
        });
        command.SetAction(p =>
        {
            var content = new GameContent();
            // With --all the order is episode by episode. Otherwise the validator has made sure
            // that both numbers are there, which is what the forced reads rely on.
            var levels = p.GetValue(all)
                ? [.. new[] { 1, 2, 3 }.SelectMany(e => content.LevelsOf(e).Select(l => (e, l)))]
                : new List<(int, int)> { (p.GetValue(episode)!.Value, p.GetValue(level)!.Value) };
            var (width, height) = p.GetValue(size) is { } s ? CommandLine.ParseSize(s)!.Value : (1280, 720);
            return Run(levels, Path.GetFullPath(p.GetValue(output) ?? "shots"), width, height, p.InvocationConfiguration.Output);
        });
        return command;
    }

    /// <summary>Writes a sheet per level; 0 when every level ended as its walkthrough expects, 1 otherwise.</summary>
    public static int Run(IReadOnlyList<(int Episode, int Level)> levels, string outDir, int width, int height, TextWriter output)
    {
        // Set before the window opens, because raylib logs its start-up details while opening it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Prankster: contact sheets");
        // This return comes before the try, so CloseWindow is not called for a window that never
        // opened.
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("prankster shots: could not open a window (is there a display?); the pictures need one.");
            return 1;
        }
        // Goes from 0 to 1 and never back, so one failed level marks the whole run however the
        // later ones end.
        int code = 0;
        try
        {
            Directory.CreateDirectory(outDir);
            // Declared inside the try so that it is disposed before the finally block closes the
            // window.
            using var fonts = new FontLibrary(new Engine.Diagnostics.EngineLog(() => 0));
            var sheet = new ContactSheet(fonts);
            foreach (var (episode, level) in levels)
            {
                long started = System.Diagnostics.Stopwatch.GetTimestamp();
                // Names both the picture folder and the sheet. Two digits keep the levels in order
                // when sorted by name: episode 1, level 3 gives 'ep1-03'.
                string stem = string.Create(CultureInfo.InvariantCulture, $"ep{episode}-{level:00}");
                LevelRun run;
                // The renderer lives for one level, and the UI renderer borrows its textures. The
                // run is read after the renderer is disposed, so it must not depend on it.
                using (var renderer = new SceneRenderer())
                    run = new LevelShots(renderer, new UiRenderer(fonts, renderer.Textures), width, height).Play(episode, level, Path.Combine(outDir, stem));
                string file = Path.Combine(outDir, stem + ".png");
                bool written = sheet.Write(run, file);
                // A sheet that could not be written counts as a failure even when the walkthrough
                // ended as expected.
                bool asExpected = run.Outcome == run.Expected && written;
                if (!asExpected) code = 1;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{stem}: {(written ? file : "(sheet not written)")}, {run.Shots.Count} pictures, {run.Outcome} (expects {run.Expected}) at {run.GameSeconds:0.0} s game time, {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s to make"));
                if (run.Problem is { } problem) output.WriteLine($"{stem}: {problem}");
            }
        }
        finally
        {
            // Also reached when a level throws; the exception goes on to the caller once the
            // window is closed.
            ProcessState.ResetAll();
            Raylib.CloseWindow();
        }
        return code;
    }
}
