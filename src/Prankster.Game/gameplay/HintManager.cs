/*
 * Keeps the texts passed to ShowHint and picks the current one by Constant.HintCount, which it
 * reads but does not advance. UpdateHint writes the text, so it has to run again after the count
 * changes. Episode 2 switches off the component's own object, while HideHint slides only the
 * Hintbar.
 */
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Presentation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The hint bar: shows the level's hint at <see cref="Constant.HintCount"/>, and once the hints run out
/// warns that the boss is coming. Episode 2 has no hints.
/// </summary>
public sealed class HintManager : Behaviour
{
    public const string OutOfHints = "Boss is Coming..!!! Get back to your seat...!!";

    /// <summary>Local heights of the bar when shown and when slid away.</summary>
    public const float ShownY = -303.51f;
    public const float HiddenY = -420f;

    public Text? HintText;
    private string[] _hintArr = [];
    public GameObject? Hintbar;
    private bool _isHidden;
    private bool _done;
    public GameObject? BlinkButton;

    protected override void Start()
    {
        if (Constant.CurrEP == 2)
            GameObject.SetActive(false);
    }

    public void ShowHint(string[] hints)
    {
        if (Hintbar is not null && !Hintbar.ActiveSelf) Hintbar.SetActive(true);
        _hintArr = hints;
        UpdateHint();
    }

    public void UpdateHint()
    {
        // The blink runs at 0.05 for the first 2.5 seconds to draw the eye to the new text, then
        // SlowDown sets 0.2.
        SetBlinkSpeed(0.05f);
        Invoke(nameof(SlowDown), 2.5f);
        if (Constant.CurrEP == 2)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        // With three texts, counts 0 to 2 show them and 3 or more shows OutOfHints; the empty
        // starting array gives the warning at once.
        if (HintText is not null)
            HintText.Content = DesktopWording.ForDesktop(Constant.HintCount < _hintArr.Length ? _hintArr[Constant.HintCount] : OutOfHints);
    }

    public void SlowDown() => SetBlinkSpeed(0.2f);

    /// <summary>
    /// Works as a toggle: one call slides the bar down, the next brings it back. The first slide
    /// down also turns on the HUD's joystick, and _done keeps later ones from repeating that.
    /// </summary>
    public void HideHint()
    {
        if (Hintbar is null) return;
        if (_isHidden)
        {
            Tween.MoveY(Hintbar, ShownY, 4f, local: true);
            _isHidden = false;
            return;
        }
        if (!_done)
        {
            Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.joyStick?.SetActive(true);
            _done = true;
        }
        Tween.MoveY(Hintbar, HiddenY, 4f, local: true);
        _isHidden = true;
    }

    public void HideHintBar() => Hintbar?.SetActive(false);

    private void SetBlinkSpeed(float seconds)
    {
        var blink = BlinkButton?.GetComponent<Blink>();
        if (blink is not null) blink.speed = seconds;
    }
}
