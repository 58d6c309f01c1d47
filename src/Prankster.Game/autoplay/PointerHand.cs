using Prankster.Engine;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Clicks on-screen buttons as a finger would: the pointer goes to the middle of the button's rectangle and is
/// pressed in one frame and released in the next, so the UI's own hit testing decides what is clicked.
/// </summary>
internal sealed class PointerHand(Runtime runtime)
{
    private Button? _pressing;
    private System.Numerics.Vector2 _at;

    // A press in the frame of a release would join the two, and the UI would see no click at all.
    private bool _releasedThisFrame;

    public bool Busy => _pressing is not null;

    /// <summary>Called first in every frame of the bot: lets go of a button pressed in the previous frame.</summary>
    public void Tick()
    {
        _releasedThisFrame = _pressing is not null;
        if (_pressing is null) return;
        runtime.Input.SetPointer(_at);
        runtime.Input.SetPointerButton(PointerButton.Left, false);
        _pressing = null;
    }

    /// <summary>
    /// Starts a click on <paramref name="button"/> when a click at its middle would reach it now (a button that is
    /// covered or off the screen cannot be clicked, nor, in the UI's own rule, reached by its shortcut key).
    /// </summary>
    public bool TryClick(Button button)
    {
        if (Busy || _releasedThisFrame || !button.IsInteractableNow) return false;
        if (button.GetComponent<RectTransform>() is not { } rect) return false;
        var centre = rect.ScreenRect.Center;
        if (runtime.System<UISystem>().Raycast(centre) is not { } hit || !Reaches(hit, button)) return false;
        _at = centre;
        runtime.Input.SetPointer(centre);
        runtime.Input.SetPointerButton(PointerButton.Left, true);
        _pressing = button;
        return true;
    }

    /// <summary>
    /// Presses <paramref name="key"/> for a button that shows it, when a click would reach the button now (the
    /// UI's rule for shortcut keys is the same).
    /// </summary>
    public bool TryPressKey(Button button, Key key)
    {
        if (Busy || !button.IsInteractableNow) return false;
        if (button.GetComponent<RectTransform>() is not { } rect) return false;
        if (runtime.System<UISystem>().Raycast(rect.ScreenRect.Center) is not { } hit || !Reaches(hit, button)) return false;
        runtime.Input.TapKey(key);
        return true;
    }

    /// <summary>What covers the button's middle, for messages.</summary>
    public GameObject? Cover(Button button) =>
        button.GetComponent<RectTransform>() is { } rect ? runtime.System<UISystem>().Raycast(rect.ScreenRect.Center) : null;

    /// <summary>A scene load drops whatever was half pressed.</summary>
    public void Reset()
    {
        if (_pressing is not null) runtime.Input.SetPointerButton(PointerButton.Left, false);
        _pressing = null;
    }

    // The pointer's click goes to the first object from the hit towards the root that handles clicks.
    private static bool Reaches(GameObject hit, Button button)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == button.GameObject) return true;
            foreach (var c in t.GameObject.Components)
                if (c is IPointerClickHandler and Behaviour { IsActiveAndEnabled: true }) return false;
        }
        return false;
    }
}
