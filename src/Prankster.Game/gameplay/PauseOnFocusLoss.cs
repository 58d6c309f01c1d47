using Prankster.Engine.Scene;
using Prankster.Engine.Services;

namespace Prankster.Game.Gameplay;

/// <summary>Opens the pause screen when the window loses focus during play, so the boss does not walk on unseen.</summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public HUD? hud;

    protected override void OnEnable() => Runtime.System<ApplicationServices>().FocusChanged += OnFocus;

    protected override void OnDisable() => Runtime.SystemIfCreated<ApplicationServices>()?.FocusChanged -= OnFocus;

    private void OnFocus(bool hasFocus)
    {
        // Only a level in play pauses: its controls are showing and time runs (not under a panel or a result).
        if (hasFocus || hud is null || Time.TimeScale <= 0f || hud.HUDITems is not { ActiveInHierarchy: true }) return;
        hud.OnPausePressed();
    }
}
