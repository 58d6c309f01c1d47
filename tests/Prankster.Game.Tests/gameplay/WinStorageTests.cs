/*
 * Wins levels through the HUD against a real preferences directory and compares what reaches the
 * disk. The WriteStep hook reports the stages of a write, which lets a test count writes or throw
 * in the middle of one. Results are read by opening the directory anew, so values held only in
 * memory do not count.
 */
using Prankster.Engine.Storage;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>What a win leaves on disk, whatever happens while it is written.</summary>
[Collection("Process")]
public sealed class WinStorageTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test a directory of its own, so no stored values carry over from one
    /// test to the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prankster-win-" + Guid.NewGuid().ToString("N"));
    private readonly GameplayKit _kit;

    public WinStorageTests()
    {
        _kit = new GameplayKit(dataDirectory: _dir);
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
    }

    public void Dispose()
    {
        // The kit goes first, because its store works in the directory that is deleted next.
        _kit.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private Prefs Store => _kit.Host.Runtime.Prefs;

    private sealed class SimulatedCrash : Exception;

    private void Win(int level)
    {
        // The level is kept in two static fields, and both are set so that the win sees the same
        // number in either.
        Constant.CurrLevel = LevelSpawner.currentLevel = level;
        _kit.HudComponent.ShowLevelWin();
    }

    private IReadOnlyDictionary<string, int> OnDisk() => Prefs.Open(_dir).Values;

    [Fact]
    public void Winning_level_six_writes_its_four_changes_in_one_write()
    {
        PreferenceManager.setCurrentLevel(6);
        PreferenceManager.setLevelLockingIndex(6);
        var steps = new List<string>();
        // The hook is attached after the two setup calls, so the list holds just the steps of the
        // win. A second write would repeat the four names and fail the comparison.
        Store.WriteStep = steps.Add;

        Win(6);

        Assert.Equal(["open", "written", "flushed", "renamed"], steps);
        var stored = OnDisk();
        Assert.Equal(7, stored["Level1"]);
        Assert.Equal(7, stored["LevelLocked"]);
        Assert.Equal(1, stored["Episode2Lock"]);
        Assert.Equal(100 + 65, stored["CURRENTBALANCE"]);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("written")]
    [InlineData("flushed")]
    [InlineData("renamed")]
    public void A_crash_during_the_win_leaves_the_whole_win_or_none_of_it(string crashAt)
    {
        PreferenceManager.setCurrentLevel(3);
        PreferenceManager.setLevelLockingIndex(3);
        var before = OnDisk().ToDictionary();
        Store.WriteStep = step => { if (step == crashAt) throw new SimulatedCrash(); };

        // ThrowsAny accepts SimulatedCrash itself or another exception wrapped around it; Throws
        // would demand exactly Exception.
        Assert.ThrowsAny<Exception>(() => Win(3));

        var after = OnDisk();
        // By "renamed" the new file is already in place, so a crash there leaves the whole win. At
        // the three earlier steps the old values must still be what a reader finds.
        if (crashAt == "renamed")
            Assert.Equal(new Dictionary<string, int> { ["Level1"] = 4, ["LevelLocked"] = 4, ["CURRENTBALANCE"] = 157 }, after);
        else
            Assert.Equal(before, after);
    }

    [Fact]
    public void Coins_stop_at_the_largest_balance_instead_of_wrapping_round()
    {
        // Starting at 2147483647, adding even one coin in plain int arithmetic would wrap to a
        // negative balance.
        Store.SetInt(PreferenceManager.CURRENT_BALANCE, int.MaxValue);
        PreferenceManager.setCurrentLevel(1);
        Win(1);
        Assert.Equal(int.MaxValue, OnDisk()["CURRENTBALANCE"]);
    }

    [Fact]
    public void Storing_a_stun_count_writes_it_and_the_tutorial_flag_in_one_write()
    {
        int writes = 0;
        // "renamed" is reported once in a write, so counting it counts finished writes.
        Store.WriteStep = step => writes += step == "renamed" ? 1 : 0;
        PreferenceManager.SetStunCounter(0);
        Assert.Equal(1, writes);
        Assert.Equal((1, 0), (OnDisk()["StunGun_TUTORIAL"], OnDisk()["STUNCOUNTER"]));
    }
}
