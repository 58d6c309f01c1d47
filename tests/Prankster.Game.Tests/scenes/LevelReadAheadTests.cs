/*
 * Checks that a level read ahead by GamePlayLevels is the one later found, and when it is read
 * anew. Each test writes a small YAML level below a temporary root, which the constructor makes
 * the static default of GameContent, and then asks ReadAhead, Find or Problem about it. Rewriting
 * the file between reading and finding shows which reading was used.
 */
using Prankster.Engine;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.Scenes;

/// <summary>A run that knows its level reads the level's file on another thread while the game is set up.</summary>
[Collection("Process")]
public sealed class LevelReadAheadTests : IDisposable
{
    /// <summary>
    /// Tests replace HINT with a word of their own, so the hint found later tells which version of
    /// the file was read.
    /// </summary>
    private const string Level = """
        name: ReadAhead
        objects:
          - name: Level
            components:
              - LevelData: { Hints: [HINT] }
        """;

    /// <summary>
    /// The outer list and the mapping inside it are left open, so the YAML cannot be parsed.
    /// </summary>
    private const string Broken = "name: ReadAhead\nobjects:\n  - name: Level\n    components: [LevelData: {Hints: [x]\n";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-readahead-" + Guid.NewGuid().ToString("N"));
    private readonly string _file;
    private readonly Runtime _runtime = new(new RuntimeOptions { Seed = 1 });

    public LevelReadAheadTests()
    {
        ProcessState.ResetAll();
        _file = Path.Combine(_root, "levels", "ep1", "01.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
        GameContent.DefaultRoot = _root;
    }

    public void Dispose()
    {
        _runtime.Dispose();
        ProcessState.ResetAll();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task The_level_read_ahead_is_the_one_the_spawner_is_given_and_it_is_read_once()
    {
        File.WriteAllText(_file, Level.Replace("HINT", "first"));
        var reading = GamePlayLevels.ReadAhead(1, 1);
        Assert.NotNull(reading);
        await reading;
        // Changed after it was read: what the run plays is what was read (the file is not read a second time).
        File.WriteAllText(_file, Level.Replace("HINT", "second"));

        var entry = GamePlayLevels.Find(1, 1, _runtime);

        Assert.Equal(["first"], entry!.Data.Hints);
        // Once the level has been found there is nothing to read ahead, and later calls of Find
        // give the same entry.
        Assert.Null(GamePlayLevels.ReadAhead(1, 1));
        Assert.Same(entry, GamePlayLevels.Find(1, 1, _runtime));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_broken_file_gives_the_same_problem_and_log_lines_read_ahead_or_not(bool readAhead)
    {
        File.WriteAllText(_file, Broken);
        var log = new MemoryLogSink();
        _runtime.Log.AddSink(log);
        // Awaiting would rethrow a failure of the task, so a broken file has to end the reading
        // quietly and be reported by Problem, to the log of the runtime passed there.
        if (readAhead) await GamePlayLevels.ReadAhead(1, 1)!;

        string? problem = GamePlayLevels.Problem(1, 1, _runtime);

        Assert.NotNull(problem);
        Assert.StartsWith(Path.Combine("levels", "ep1", "01.yaml") + ":", problem);
        Assert.Null(GamePlayLevels.Find(1, 1, _runtime));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && problem.StartsWith(line.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_without_a_file_is_not_read_ahead()
    {
        File.WriteAllText(_file, Level.Replace("HINT", "only"));

        Assert.Null(GamePlayLevels.ReadAhead(1, 2));
        Assert.Null(GamePlayLevels.ReadAhead(2, 1));
        Assert.Null(GamePlayLevels.Find(1, 2, _runtime));
    }

    [Fact]
    public async Task A_file_changed_after_it_was_read_ahead_is_read_again_once_live_reload_says_so()
    {
        File.WriteAllText(_file, Level.Replace("HINT", "before"));
        await GamePlayLevels.ReadAhead(1, 1)!;
        File.WriteAllText(_file, Level.Replace("HINT", "after"));

        // Without this call Find would still give "before", as the first test shows with its own
        // rewritten file.
        GamePlayLevels.Forget([_file]);

        Assert.Equal(["after"], GamePlayLevels.Find(1, 1, _runtime)!.Data.Hints);
    }
}
