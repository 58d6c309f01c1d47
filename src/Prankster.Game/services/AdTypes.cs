using Prankster.Engine.Services;

namespace Prankster.Game.Services;

/// <summary>The kinds of advert the ad manager handles; the first two are cross-promotion placements.</summary>
public enum AdTypes
{
    CPOverAll = 0,
    CPCategory = 1,
    Video = 2,
    Interstitial = 3,
    Rewarded = 4,
}

public enum AdSizes
{
    Small = 0,
    Medium = 1,
    Large = 2,
}

public delegate void TapdaqReadyDelegate();

public delegate void AdAvailableDelegate(AdTypes ad, AdSizes size);

public delegate void RewardUserDelegate(AdReward videoReward);
