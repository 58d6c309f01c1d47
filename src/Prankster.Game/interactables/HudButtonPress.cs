using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// One level object's hold on a shared HUD button: its press is bound at most once, however often the player
/// walks in, and let go when the player leaves; the button hides once nobody listens to it any more.
/// </summary>
public sealed class HudButtonPress(Action press)
{
    private Button? _bound;

    public void Bind(GameObject? button)
    {
        var target = button?.GetComponent<Button>();
        if (target is null || target == _bound) return;
        Unbind();
        target.OnClick.AddListener(press);
        _bound = target;
    }

    public void Unbind()
    {
        if (_bound is null) return;
        _bound.OnClick.RemoveListener(press);
        if (_bound.OnClick.ListenerCount == 0) _bound.GameObject.SetActive(false);
        _bound = null;
    }

    /// <summary>Shows a HUD element and any hidden holder of it below the HUD (a placement hides the holder once planted).</summary>
    public static void Show(GameObject? element)
    {
        if (element is null) return;
        for (var t = element.Transform.Parent; t is not null && t.GameObject.Tag != Constant.TAG.HUD; t = t.Parent)
            if (!t.GameObject.ActiveSelf) t.GameObject.SetActive(true);
        element.SetActive(true);
    }

    /// <summary>The HUD's shared use button, for a level object that cannot point into the HUD itself.</summary>
    public static GameObject? SharedUseButton(Behaviour from) =>
        from.Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<Gameplay.HUD>()?.interactionBtn;
}
