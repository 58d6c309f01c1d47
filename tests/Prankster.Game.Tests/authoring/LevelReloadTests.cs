/*
 * Edits a level file on disk while the level runs and checks what LevelReload does with it. Each
 * test fills the YAML template through Text, saves it with Write, hands the changed paths to
 * FilesChanged and then steps the host, because the reopening takes place over the following
 * frames. The outcome is read from Problems, Reloads, the player's position and the current
 * LevelSpawner. Start points the process-wide content root at the test's own temporary folder, so
 * these tests share the "Process" collection.
 */
using System.Numerics;
using Prankster.Engine.Content;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Authoring;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Authoring;

/// <summary>Live reload of the running level from its file, through the same watch the desktop host polls.</summary>
[Collection("Process")]
public sealed class LevelReloadTests : IDisposable
{
    // A floor of 20 x 20 m, the player's start near one edge and a boss with one stop far away.
    private const string Level = """
        name: Reloaded
        objects:
          - name: Floor
            position: [0, -0.5, 0]
            colliders: [{ box: [20, 1, 20] }]
          - name: Level
            components:
              - LevelData:
                  PlayerStartPosition: Level/PlayerStart
                  NeighbourStartPosition: Level/BossStart
                  levelWayPoints: [Level/Route/Stop]
                  NeighborWaitBefore1stMove: 600
                  Hints: [HINT]
            children:
              - { name: PlayerStart, position: [0, 0, -8], rotation: [0, 0, 0] }
              - { name: BossStart, position: [8, 0, 8], rotation: [0, 180, 0] }
              - name: Route
                children:
                  - { name: Stop, tag: WayPoint, position: [STOP], colliders: [{ box: [1, 2, 1], center: [0, 1, 0], trigger: true, enabled: false }], components: [WayPoint: { waitTime: 5 }] }
              - { name: HideSpot, tag: HideCollider, position: [-6, 0.9, 0], colliders: [{ box: [1, 1.8, 1], trigger: true }] }
        walkthrough:
          steps:
            - { action: Wait, seconds: 1, timeLimit: 5 }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so the fresh Guid gives every
    /// one its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-reload-" + Guid.NewGuid().ToString("N"));
    private readonly string _levelFile;

    public LevelReloadTests()
    {
        // This is the path that Start's Episode 1, Level 1 resolves to under the content root.
        _levelFile = Path.Combine(_root, "levels", "ep1", "01.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(_levelFile)!);
        // A sound level is on disk before any test body runs; a test that wants a broken start
        // overwrites it before calling Start.
        Write(Text("first words"));
    }

    public void Dispose()
    {
        // The test's own using has disposed the host by now, so it is gone before its folder is
        // deleted.
        ProcessState.ResetAll();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_broken_edit_keeps_the_running_level_and_shows_where_it_is_wrong_until_a_fix_reloads_it_around_the_player()
    {
        using var host = Start();
        // The watch is made before the edit so that the edit shows up as a change.
        var watch = new ContentWatch(_root);
        var reload = new LevelReload(host.Runtime);
        var spawner = host.Get<LevelSpawner>();
        var stood = new Vector3(2f, 0f, 3f);
        var looked = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The spot is about 11 m from PlayerStart at (0, 0, -8), so a player who was kept in place
        // cannot be mistaken for one put back at the start.
        Player(host).Transform.SetPositionAndRotation(stood, looked);

        Write(Text("second words").Replace("      - LevelData:", "      - LevelDatta:"));
        reload.FilesChanged(watch.Changes());
        host.Step(5);

        var error = Assert.Single(reload.Problems);
        Assert.Equal("levels/ep1/01.yaml", error.File);
        Assert.Equal(8, error.Line);
        Assert.Contains("LevelDatta", error.Message);
        Assert.Contains("LevelData", error.ToString());
        // The same spawner instance shows that the scene was not rebuilt, so the level with the
        // old hint is still running.
        Assert.Same(spawner, host.Get<LevelSpawner>());
        Assert.Equal(0, reload.Reloads);
        Assert.Equal("first words", spawner.currentLevelObject!.Hints[0]);

        // A change to some other file leaves the errors of this one on the screen.
        File.WriteAllText(Path.Combine(_root, "levels", "ep1", "notes.json"), "{}");
        reload.FilesChanged(watch.Changes());
        Assert.Single(reload.Problems);

        Write(Text("second words"));
        reload.FilesChanged(watch.Changes());
        host.Step(3);

        Assert.Empty(reload.Problems);
        Assert.Equal(1, reload.Reloads);
        // A reload replaces the spawner, so it has to be looked up again; the earlier variable
        // still refers to the old one.
        var reopened = host.Get<LevelSpawner>();
        Assert.NotSame(spawner, reopened);
        Assert.Equal("second words", reopened.currentLevelObject!.Hints[0]);
        Assert.True(Vector3.Distance(stood, Player(host).Transform.Position) < 0.05f,
            $"the player should stay at {stood}, is at {Player(host).Transform.Position} ({reload.LastPlacement})");
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(looked, Player(host).Transform.Rotation) > 0.9999f, "the player should look the same way");

        // Two saves in a row: the second, seen while the level is still being opened again, is not lost.
        Write(Text("third words"));
        reload.FilesChanged(watch.Changes());
        Write(Text("fourth words"));
        reload.FilesChanged(watch.Changes());
        host.Step(6);
        // One reload came from the fix above and one from each of the two saves, so the saves are
        // not merged into one.
        Assert.Equal(3, reload.Reloads);
        Assert.Equal("fourth words", host.Get<LevelSpawner>().currentLevelObject!.Hints[0]);
    }

    [Fact]
    public void A_level_that_loads_but_fails_the_validate_checks_is_not_opened_either()
    {
        using var host = Start();
        var reload = new LevelReload(host.Runtime);
        var spawner = host.Get<LevelSpawner>();

        // The floor reaches 10 m from its centre, so (40, 0, 40) is well outside it. The file
        // still parses, which leaves the refusal to the validation checks.
        Write(Text("stop in the air", stop: "40, 0, 40"));
        reload.FilesChanged([_levelFile]);
        host.Step(3);

        var error = Assert.Single(reload.Problems);
        Assert.Contains("Stop", error.ToString());
        Assert.Contains("walkable floor", error.Message);
        Assert.Same(spawner, host.Get<LevelSpawner>());
        Assert.Equal(0, reload.Reloads);
    }

    [Fact]
    public void A_level_that_did_not_load_at_the_start_opens_once_a_save_fixes_it()
    {
        // The break is written before Start, so the level fails on its first opening and there is
        // no running level to fall back on.
        Write(Text("broken").Replace("      - LevelData:", "      - LevelDatta:"));
        using var host = Start();
        var reload = new LevelReload(host.Runtime);
        Assert.Null(host.Get<LevelSpawner>().currentLevelObject);

        Write(Text("fixed"));
        reload.FilesChanged([_levelFile]);
        host.Step(3);

        Assert.Equal(1, reload.Reloads);
        Assert.Empty(reload.Problems);
        Assert.Equal("fixed", host.Get<LevelSpawner>().currentLevelObject!.Hints[0]);
        // No level was open for the player to stand in, so PlayerStart is the expected place.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -8), Player(host).Transform.Position) < 0.05f, reload.LastPlacement);
    }

    /// <summary>
    /// The floor box is 1 m thick and centred at y = -0.5, so its top is y = 0 and its edges lie at
    /// 10 m. The second row falls outside those edges and the third hangs 2.5 m above the top.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 2f, true)]      // on the floor
    [InlineData(40f, 0f, 40f, false)]   // beyond the floor's edge
    [InlineData(3f, 2.5f, 2f, false)]   // above the floor, in the air
    public void A_reload_keeps_the_player_only_where_they_stand_on_the_walkable_floor(float x, float y, float z, bool stays)
    {
        using var host = Start();
        var reload = new LevelReload(host.Runtime);
        var place = new Vector3(x, y, z);
        Player(host).Transform.Position = place;

        Write(Text("moved"));
        reload.FilesChanged([_levelFile]);
        host.Step(3);

        // The level reloads in every row; only the place where the player ends up differs.
        Assert.Equal(1, reload.Reloads);
        var expected = stays ? place : new Vector3(0, 0, -8);
        Assert.True(Vector3.Distance(expected, Player(host).Transform.Position) < 0.05f,
            $"expected the player at {expected}, found {Player(host).Transform.Position} ({reload.LastPlacement})");
    }

    /// <summary>
    /// Replace is case-sensitive, so filling STOP leaves the object named Stop and its path alone.
    /// The default stop lies on the floor, and the hint is quoted so that YAML reads it as one
    /// string.
    /// </summary>
    private static string Text(string hint, string stop = "8, 0, 6") => Level.Replace("HINT", $"\"{hint}\"").Replace("STOP", stop);

    private HeadlessHost Start()
    {
        ProcessState.ResetAll();
        // The root must be set before GameApp.Start opens the level. Autoplay is off so that no
        // bot walks the player away from where a test puts them.
        GameContent.DefaultRoot = _root;
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 1 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 1, Autoplay = AutoplayMode.Off });
        host.Step(3);
        return host;
    }

    private static GameObject Player(HeadlessHost host) => host.Runtime.FindWithTag(Constant.TAG.PLAYER)!;

    // Each write moves the file's time on, as a save a moment later would.
    private void Write(string text)
    {
        // Counting on from the file's previous time, not from the clock, makes each stamp later
        // than the last even when two saves fall in the same instant.
        var before = File.Exists(_levelFile) ? File.GetLastWriteTimeUtc(_levelFile) : DateTime.UtcNow;
        File.WriteAllText(_levelFile, text);
        File.SetLastWriteTimeUtc(_levelFile, before.AddSeconds(1));
    }
}
