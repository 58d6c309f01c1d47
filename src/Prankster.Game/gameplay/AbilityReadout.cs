using System.Globalization;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Ui;

namespace Prankster.Game.Gameplay;

/// <summary>
/// Makes the two abilities readable: the stealth uses left and, while hidden, its seconds left on a ring;
/// whether the boss is within the stun gun's reach (shown while he is near enough for it to matter), and
/// while he is stunned, how long it lasts; and on the rewarded panel, what the video grants.
/// </summary>
public sealed class AbilityReadout : Behaviour
{
    /// <summary>Beyond this distance the stun gun's reach is not worth showing.</summary>
    public const float RangeShownWithin = 2f * HUD.StunRange;

    public static readonly Color InRange = UiTheme.Success;
    public static readonly Color OutOfRange = UiTheme.SubtleText;

    public HUD? hud;
    public Text? stealthUses;
    public Image? stealthRing;
    public Text? stealthSeconds;
    public GameObject? stunReach;
    public Text? stunReachText;
    public Image? stunReachPlate;
    public Image? stunRing;
    public Text? stunSeconds;
    public Text? rewardOffer;

    protected override void LateUpdate()
    {
        if (hud is null) return;
        if (stealthUses is not null)
            stealthUses.Content = Math.Max(0, PreferenceManager.GetInvisibleCounter()).ToString(CultureInfo.InvariantCulture);
        ShowTimer(stealthRing, stealthSeconds, hud.StealthSecondsLeft, HUD.StealthSeconds);
        ShowTimer(stunRing, stunSeconds, hud.StunSecondsLeft, HUD.StunSeconds);
        ShowReach();
        if (rewardOffer is not null)
            rewardOffer.Content = hud.RewardedGrant == 2
                ? "Watch a short video to earn one more stun-gun charge."
                : "Watch a short video to earn one more stealth use.";
    }

    private static void ShowTimer(Image? ring, Text? seconds, float left, float whole)
    {
        bool running = left > 0f;
        if (ring is not null)
        {
            if (ring.GameObject.ActiveSelf != running) ring.GameObject.SetActive(running);
            ring.FillAmount = running ? left / whole : 0f;
        }
        if (seconds is not null && running)
            seconds.Content = MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture);
    }

    // Shown while the boss is close enough for the stun to matter and a charge is left to spend.
    private void ShowReach()
    {
        if (stunReach is null) return;
        float? distance = hud!.EnemyDistance();
        bool shown = distance is { } d && d < RangeShownWithin && hud.StunSecondsLeft <= 0f && PreferenceManager.GetStunCounter() > 0;
        if (stunReach.ActiveSelf != shown) stunReach.SetActive(shown);
        if (!shown) return;
        bool reach = distance!.Value < HUD.StunRange;
        string metres = distance.Value.ToString("0.0", CultureInfo.InvariantCulture);
        if (stunReachText is not null) stunReachText.Content = reach ? $"IN RANGE {metres} m" : $"TOO FAR {metres} m";
        if (stunReachPlate is not null) stunReachPlate.Color = (reach ? InRange : OutOfRange).WithAlpha(0.9f);
    }
}
