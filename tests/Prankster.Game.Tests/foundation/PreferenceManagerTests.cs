/*
 * Checks the keys, defaults and limits that PreferenceManager applies to stored progress, balance
 * and counters. Its methods take the episode from the Constant statics at the moment of the call:
 * CurrEP selects the key of the current level, EpisodeNum that of the lock index. Tests therefore
 * set those statics before each call and look at the raw store through the host's Prefs where the
 * key itself matters. Values outside their range are read as the default, with one warning.
 */
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

[Collection("Process")]
public sealed class PreferenceManagerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PreferenceManagerTests()
    {
        ProcessState.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// int.MinValue marks a missing key, so it cannot be mistaken for a stored 0 or 1.
    /// </summary>
    private int Stored(string key) => _host.Runtime.Prefs.GetInt(key, int.MinValue);

    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        foreach (int ep in new[] { 1, 2, 3 })
        {
            Constant.CurrEP = ep;
            Assert.Equal(1, PreferenceManager.getCurrentLevel());
        }
        Assert.Equal(1, PreferenceManager.getLevelLockingIndex());
        Assert.Equal(100, PreferenceManager.GetCurrentBalance());
        Assert.Equal(100, PreferenceManager.currentBalance);
        Assert.Equal(2, PreferenceManager.GetStunCounter());
        Assert.Equal(100, PreferenceManager.GetInvisibleCounter());
        Assert.Equal(0, PreferenceManager.GetEpisode2LockStatus());
        Assert.False(PreferenceManager.getHasRated());
        Assert.False(PreferenceManager.getStoryBoardShown());
        // Reading a default must not write it: after all the reads above the store is still empty.
        Assert.Empty(_host.Runtime.Prefs.Values);
    }

    [Theory]
    [InlineData(13, 13)]
    [InlineData(14, 4)]
    [InlineData(100, 4)]
    [InlineData(1, 1)]
    public void Stored_level_never_exceeds_thirteen(int requested, int expected)
    {
        Constant.CurrEP = 1;
        // A known level is stored first so that a refused write shows. 13 is accepted, while 14 is
        // ignored and leaves 4; it is not cut down to 13.
        PreferenceManager.setCurrentLevel(4);

        PreferenceManager.setCurrentLevel(requested);

        Assert.Equal(expected, PreferenceManager.getCurrentLevel());
    }

    [Theory]
    [InlineData(1, "LevelLocked")]
    [InlineData(2, "Ep2LevelLocked")]
    [InlineData(3, "Ep3LevelLocked")]
    public void Lock_index_key_follows_the_episode(int episode, string key)
    {
        Constant.EpisodeNum = episode;

        PreferenceManager.setLevelLockingIndex(7);

        Assert.Equal(7, Stored(key));
        Assert.Equal(7, PreferenceManager.getLevelLockingIndex());
    }

    [Fact]
    public void Winning_episode_two_levels_leaves_episode_three_locked_at_its_first_level()
    {
        Constant.EpisodeNum = 2;
        PreferenceManager.setLevelLockingIndex(6);

        Constant.EpisodeNum = 3;
        // Episode 3 has its own key, so the 6 stored for episode 2 does not unlock anything in it
        // and the default 1 is read.
        Assert.Equal(1, PreferenceManager.getLevelLockingIndex());
        PreferenceManager.setLevelLockingIndex(2);
        Constant.EpisodeNum = 2;
        Assert.Equal(6, PreferenceManager.getLevelLockingIndex());
    }

    [Fact]
    public void Keys_follow_the_episode_statics_at_the_moment_of_the_call()
    {
        // No episode has been chosen, yet 0 is used as it is and gives the key Level0.
        Constant.CurrEP = 0;
        PreferenceManager.setCurrentLevel(3);
        Constant.CurrEP = 2;
        PreferenceManager.setCurrentLevel(5);
        Constant.EpisodeNum = 1;
        PreferenceManager.setLevelLockingIndex(2);
        Constant.EpisodeNum = 2;

        Assert.Equal(3, Stored("Level0"));
        Assert.Equal(5, Stored("Level2"));
        Assert.Equal(5, PreferenceManager.getCurrentLevel());
        Assert.Equal(2, Stored("LevelLocked"));
        // The 2 was stored for episode 1. EpisodeNum is now 2, whose lock key has no value, so the
        // default 1 is returned.
        Assert.Equal(1, PreferenceManager.getLevelLockingIndex());
    }

    [Fact]
    public void Storing_a_stun_count_marks_the_stun_tutorial_shown()
    {
        // Zero is a valid count and must be read back as 0, not replaced by the default of 2. The
        // tutorial mark is set whatever the count is.
        PreferenceManager.SetStunCounter(0);

        Assert.Equal(1, Stored("StunGun_TUTORIAL"));
        Assert.Equal(0, PreferenceManager.GetStunCounter());
    }

    [Fact]
    public void Balance_mirror_and_store_change_together_and_survive_a_restart()
    {
        // The two hosts below share this folder and stand for two runs of the game; the random
        // name keeps it apart from other test runs.
        var dir = Path.Combine(Path.GetTempPath(), "prankster-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, RethrowComponentExceptions = true }))
            {
                // A fresh install has a balance of 100, so adding 52 gives 152 in the mirror at
                // once.
                PreferenceManager.SetCurrentBalance(PreferenceManager.currentBalance + 52);
                Assert.Equal(152, PreferenceManager.currentBalance);
            }
            // The reset clears the static mirror, so the 152 read by the second host can only come
            // from the folder.
            ProcessState.ResetAll();
            using (var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, RethrowComponentExceptions = true }))
            {
                Assert.Equal(152, PreferenceManager.currentBalance);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The rows cover both sides of the limits: level 13 and a balance of int.MaxValue are kept,
    /// while level 99, a lock index of 0 and a negative balance give their defaults.
    /// </summary>
    [Theory]
    [InlineData("LevelLocked", -7, 1)]
    [InlineData("LevelLocked", 0, 1)]
    [InlineData("Level1", -1, 1)]
    [InlineData("Level1", 0, 1)]
    [InlineData("Level1", 99, 1)]
    [InlineData("CURRENTBALANCE", -50, 100)]
    [InlineData("STUNCOUNTER", -1, 2)]
    [InlineData("INVISIBLECOUNTER", int.MinValue, 100)]
    [InlineData("Episode2Lock", 5, 0)]
    [InlineData("CURRENTBALANCE", int.MaxValue, int.MaxValue)]
    [InlineData("Level1", 13, 13)]
    public void A_stored_value_outside_its_range_is_reported_once_and_read_as_its_default(string key, int stored, int expected)
    {
        Constant.CurrEP = 1;
        Constant.EpisodeNum = 1;
        var lines = new Engine.Diagnostics.MemoryLogSink();
        _host.Runtime.Log.AddSink(lines);
        // The value is written straight to the store, as a damaged file would hold it, because the
        // setters may refuse it.
        _host.Runtime.Prefs.SetInt(key, stored);
        // Each key is paired with the method that reads it; the last arm serves Episode2Lock.
        Func<int> read = key switch
        {
            "LevelLocked" => PreferenceManager.getLevelLockingIndex,
            "Level1" => PreferenceManager.getCurrentLevel,
            "CURRENTBALANCE" => () => PreferenceManager.currentBalance,
            "STUNCOUNTER" => PreferenceManager.GetStunCounter,
            "INVISIBLECOUNTER" => PreferenceManager.GetInvisibleCounter,
            _ => PreferenceManager.GetEpisode2LockStatus,
        };

        Assert.Equal(expected, read());
        // The second read is deliberate: it must return the same value without adding another
        // warning.
        Assert.Equal(expected, read());
        int warnings = lines.Lines.Count(l => l.Level == Engine.Diagnostics.LogLevel.Warning && l.Text.Contains(key));
        // A row whose expected value equals the stored one is within range and must give no
        // warning; the others must give one in spite of two reads.
        Assert.Equal(expected == stored ? 0 : 1, warnings);
    }
}
