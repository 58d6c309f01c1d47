using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Ui;

namespace Prankster.Game.Player;

/// <summary>
/// Asks the window for free mouse look while the level is in play (the player's controls are on screen, time
/// runs, no window that is worked with the pointer shows) unless the player chose to look with the right
/// button held; pausing, a result screen, a tutorial card or an advert gives the cursor back. In play the
/// gamepad's left stick walks and the arrow keys turn the view; elsewhere they move the buttons' focus.
/// </summary>
public sealed class MouseLookCapture : Behaviour
{
    /// <summary>The in-level controls; hidden whenever the level is not being played.</summary>
    public GameObject? controls;

    protected override void LateUpdate()
    {
        bool inPlay = InPlay();
        Services.CursorCaptureWanted = inPlay && !GameSettings.Current.Controls.LookWithRightButton;
        var ui = Runtime.System<UISystem>();
        ui.StickNavigates = !inPlay;
        ui.KeysNavigate = !inPlay;
    }

    protected override void OnDisable()
    {
        Services.CursorCaptureWanted = false;
        if (Runtime.SystemIfCreated<UISystem>() is not { } ui) return;
        ui.StickNavigates = true;
        ui.KeysNavigate = true;
    }

    private ApplicationServices Services => Runtime.System<ApplicationServices>();

    private bool InPlay()
    {
        if (Time.TimeScale <= 0f || Runtime.SceneSuspended) return false;
        if (controls is null || !controls.ActiveInHierarchy) return false;
        foreach (var window in GameObject.GetComponentsInChildren<NeedsPointer>())
            if (window.IsActiveAndEnabled) return false;
        return true;
    }
}
