using System.Globalization;
using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Engine.Storage;

namespace Prankster.Game.Foundation;

/// <summary>
/// Every persistent key of the player's progress with its default, and the counters kept in memory. Writes go
/// to the store at once. The current-level and lock keys follow the episode statics at the moment of the call.
/// </summary>
public static class PreferenceManager
{
    public const string LEVEL_KEY = "Level";
    public const string LOCK_LEVEL = "LevelLocked";
    public const string EP2_LOCK_LEVEL = "Ep2LevelLocked";
    public const string EP3_LOCK_LEVEL = "Ep3LevelLocked";
    public const string EPISODE2_LOCK = "Episode2Lock";
    public const string CURRENT_BALANCE = "CURRENTBALANCE";
    public const string STUN_COUNTER = "STUNCOUNTER";
    public const string INVISIBLE_COUNTER = "INVISIBLECOUNTER";
    public const string StunGun_TUTORIAL = "StunGun_TUTORIAL";
    public const string ROTATE_TUTORIAL = "RotateTutorial";
    public const string FORWARD_TUTORIAL = "ForwardTutorial";
    public const string RADAR_TUTORIAL = "RadarTutorial";
    public const string HIDE_TUTORIAL_PLAYED = "HIDE_TUTORIAL_PLAYER";
    public const string HAS_RATED = "HAS_RATED";
    public const string KEYCOLLECTION_TUTORIAL = "KEYTUTORIAL";
    public const string STORYBOARD_SHOWN = "STORYBOARD_SHOWN";
    public const string REWARDED_VIDEO_PLAYED = "REWARDED_VIDEO_PLAYED";

    // Reserved keys that nothing reads or writes; their defaults are part of the store's format.
    public const string COINS = "Coins";
    public const int COINS_DEFAULT = 50;
    public const string BACKWARD_TUTORIAL = "BackwardTutorial";
    public const int BACKWARD_TUTORIAL_DEFAULT = 1;
    public const string DOOR_UNLOCK = "DOORUNLOCK";
    public const int DOOR_UNLOCK_DEFAULT = 0;

    /// <summary>The highest level number the current-level key accepts.</summary>
    public const int MaxStoredLevel = 13;

    public static int stunCounter = 2;
    public static int invisibleCounter = 2;
    public static bool paintSpray;

    private static int? _currentBalance;

    // Keys whose stored value was out of range, reported once each.
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static PreferenceManager() => ProcessState.Register(() =>
    {
        stunCounter = 2;
        invisibleCounter = 2;
        paintSpray = false;
        _currentBalance = null;
        Reported.Clear();
    });

    /// <summary>Mirror of the coin balance, read from the store on first use.</summary>
    public static int currentBalance
    {
        get => _currentBalance ??= GetCurrentBalance();
        set => _currentBalance = value;
    }

    private static Prefs Store => Runtime.Current.Prefs;

    private static string CurrentLevelKey => LEVEL_KEY + Constant.CurrEP.ToString(CultureInfo.InvariantCulture);

    // Episode 3 keeps its own: winning an episode-2 level must not unlock an episode-3 one.
    private static string LockKey => Constant.EpisodeNum switch
    {
        1 => LOCK_LEVEL,
        3 => EP3_LOCK_LEVEL,
        _ => EP2_LOCK_LEVEL,
    };

    public static int getCurrentLevel() => ReadInRange(CurrentLevelKey, 1, 1, MaxStoredLevel);

    public static void setCurrentLevel(int currLevel)
    {
        if (currLevel > MaxStoredLevel) return;
        Store.SetInt(CurrentLevelKey, currLevel);
    }

    public static int getLevelLockingIndex() => ReadInRange(LockKey, 1, 1, int.MaxValue);

    public static void setLevelLockingIndex(int value) => Store.SetInt(LockKey, value);

    public static int GetEpisode2LockStatus() => ReadInRange(EPISODE2_LOCK, 0, 0, 1);

    public static void SetEpisode2LockStatus(int value) => Store.SetInt(EPISODE2_LOCK, value);

    public static int GetCurrentBalance() => ReadInRange(CURRENT_BALANCE, 100, 0, int.MaxValue);

    /// <summary>A balance plus a reward, held at the largest balance the store can keep instead of wrapping round.</summary>
    public static int AddCoins(int balance, int reward) => (int)Math.Clamp((long)balance + reward, 0, int.MaxValue);

    public static void SetCurrentBalance(int value)
    {
        currentBalance = value;
        Store.SetInt(CURRENT_BALANCE, value);
    }

    public static int GetStunCounter() => ReadInRange(STUN_COUNTER, 2, 0, int.MaxValue);

    public static void SetStunCounter(int val)
    {
        // The tutorial flag and the count go to disk together.
        using var both = Store.Batch();
        setStunGunTutorial();
        Store.SetInt(STUN_COUNTER, val);
    }

    public static int GetInvisibleCounter() => ReadInRange(INVISIBLE_COUNTER, 100, 0, int.MaxValue);

    public static void SetInvisibleCounter(int val) => Store.SetInt(INVISIBLE_COUNTER, val);

    public static void setStunGunTutorial() => Store.SetInt(StunGun_TUTORIAL, 1);

    public static int getRotateTutorialValue() => Store.GetInt(ROTATE_TUTORIAL, 0);

    public static void setRotateTutorialValue(int value) => Store.SetInt(ROTATE_TUTORIAL, value);

    public static int getForwardTutorialValue() => Store.GetInt(FORWARD_TUTORIAL, 0);

    public static void setForwardTutorialValue(int value) => Store.SetInt(FORWARD_TUTORIAL, value);

    public static int GetRadarValue() => Store.GetInt(RADAR_TUTORIAL, 0);

    public static void SetRadarValue(int value) => Store.SetInt(RADAR_TUTORIAL, value);

    public static int getHideTutorialPlayed() => Store.GetInt(HIDE_TUTORIAL_PLAYED, 0);

    public static void setHideTutorialPlayed() => Store.SetInt(HIDE_TUTORIAL_PLAYED, 1);

    public static bool getHasRated() => Store.GetInt(HAS_RATED, 0) == 1;

    public static void setHasRated() => Store.SetInt(HAS_RATED, 1);

    public static int getKeyTutorialValue() => Store.GetInt(KEYCOLLECTION_TUTORIAL, 0);

    public static void setKeyTutorialValue(int value) => Store.SetInt(KEYCOLLECTION_TUTORIAL, value);

    public static bool getStoryBoardShown() => Store.GetInt(STORYBOARD_SHOWN, 0) == 1;

    public static void setStoryBoardShown() => Store.SetInt(STORYBOARD_SHOWN, 1);

    public static int getRewardedVideoPlayed() => Store.GetInt(REWARDED_VIDEO_PLAYED, 0);

    public static void setRewardedVideoPlayed(int value) => Store.SetInt(REWARDED_VIDEO_PLAYED, value);

    /// <summary>Groups the writes until the handle is disposed into one write of the store (a win's progress).</summary>
    public static IDisposable WriteTogether() => Store.Batch();

    // A value edited by hand or left by an older build can lie outside what the game can use: the default
    // is used instead, and the file is left as it is until the game writes that key.
    private static int ReadInRange(string key, int defaultValue, int min, int max)
    {
        int value = Store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        if (Reported.Add(key))
            Runtime.Current.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"{Prefs.FileName}: {key} is {value}, outside {min} to {max}; {defaultValue} is used instead."));
        return defaultValue;
    }
}
