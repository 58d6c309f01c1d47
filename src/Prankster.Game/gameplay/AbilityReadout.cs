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

    // What each text shows now, so a text is rewritten (and its string made) only when its number changes.
    private int shownUses = int.MinValue;
    private int shownStealth = int.MinValue;
    private int shownStun = int.MinValue;
    private int shownTenths = int.MinValue;
    private int shownGrant = -1;

    protected override void LateUpdate()
    {
        if (hud is null) return;
        ShowNumber(stealthUses, Math.Max(0, PreferenceManager.GetInvisibleCounter()), ref shownUses);
        ShowTimer(stealthRing, stealthSeconds, hud.StealthSecondsLeft, HUD.StealthSeconds, ref shownStealth);
        ShowTimer(stunRing, stunSeconds, hud.StunSecondsLeft, HUD.StunSeconds, ref shownStun);
        ShowReach();
        if (rewardOffer is not null && hud.RewardedGrant != shownGrant)
        {
            shownGrant = hud.RewardedGrant;
            rewardOffer.Content = shownGrant == 2
                ? "Watch a short video to earn one more stun-gun charge."
                : "Watch a short video to earn one more stealth use.";
        }
    }

    private static void ShowNumber(Text? text, int value, ref int shown)
    {
        if (text is null || value == shown) return;
        shown = value;
        text.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowTimer(Image? ring, Text? seconds, float left, float whole, ref int shown)
    {
        bool running = left > 0f;
        if (ring is not null)
        {
            if (ring.GameObject.ActiveSelf != running) ring.GameObject.SetActive(running);
            ring.FillAmount = running ? left / whole : 0f;
        }
        if (running) ShowNumber(seconds, (int)MathF.Ceiling(left), ref shown);
    }

    // Shown while the boss is close enough for the stun to matter and a charge is left to spend.
    private void ShowReach()
    {
        if (stunReach is null) return;
        float? distance = hud!.EnemyDistance();
        bool shown = distance is { } d && d < RangeShownWithin && hud.StunSecondsLeft <= 0f && PreferenceManager.GetStunCounter() > 0;
        if (stunReach.ActiveSelf != shown) stunReach.SetActive(shown);
        if (!shown) return;
        // Cut down, not rounded: just inside the reach never reads as its edge.
        int tenths = (int)MathF.Floor(distance!.Value * 10f + 1e-3f);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        bool reach = distance.Value < HUD.StunRange;
        string metres = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        if (stunReachText is not null) stunReachText.Content = reach ? $"IN RANGE {metres} m" : $"TOO FAR {metres} m";
        if (stunReachPlate is not null) stunReachPlate.Color = (reach ? InRange : OutOfRange).WithAlpha(0.9f);
    }
}
