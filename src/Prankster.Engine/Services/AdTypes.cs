namespace Prankster.Engine.Services;

public enum AdKind
{
    Interstitial,
    Video,
    RewardedVideo,
}

/// <summary>The ad-type names the network reports in its callbacks.</summary>
public static class AdTypeNames
{
    public const string Interstitial = "INTERSTITIAL";
    public const string Video = "VIDEO";
    public const string RewardedVideo = "REWARD_AD";

    public static string Of(AdKind kind) => kind switch
    {
        AdKind.Interstitial => Interstitial,
        AdKind.Video => Video,
        _ => RewardedVideo,
    };
}

/// <summary>A three-valued privacy status as the network takes it.</summary>
public enum AdStatus
{
    False,
    True,
    Undetermined,
}

/// <summary>What a network callback carries: the ad-type name, the placement tag and a message.</summary>
public sealed record AdEvent(string AdType, string Tag, string Message);

/// <summary>A validated reward as the network reports it.</summary>
public sealed record AdReward(string RewardName, int RewardAmount, string Tag, bool IsValid, string EventId);

/// <summary>How the local ad network behaves; the game fills it from its settings.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Off: nothing is shown; interstitials and videos never fill, rewarded videos fill and validate at once.</summary>
    public bool AdsEnabled { get; init; } = true;

    /// <summary>Chance, 0..1, that a load request fills.</summary>
    public float FillRate { get; init; } = 1f;

    public float ConfigDelaySeconds { get; init; } = 0.5f;

    public float LoadDelaySeconds { get; init; } = 1f;

    /// <summary>When the close button of an interstitial becomes usable.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 3f;

    public float VideoSeconds { get; init; } = 15f;

    /// <summary>When a (non-rewarded) video can be skipped.</summary>
    public float VideoSkipAfterSeconds { get; init; } = 5f;

    /// <summary>How long a rewarded video runs; closing it earlier forfeits the reward.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    public string RewardName { get; init; } = "Reward";

    public int RewardAmount { get; init; } = 1;

    /// <summary>Where a click on the house advert leads (the game's store page); null opens nothing.</summary>
    public string? ClickUrl { get; init; }

    public string HouseAdTitle { get; init; } = "PRANKSTER";

    public string HouseAdTagline { get; init; } = "Sneak in. Set it up. Don't get caught.";
}
