using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Presentation;

/// <summary>
/// What an on-screen cinematic hides while it plays (the HUD's items, the hint panel and the minimap) and
/// gives back when it ends. A level that was won or lost meanwhile keeps them hidden: the result screen owns
/// the screen then, and the controls must not come back over it.
/// </summary>
internal sealed class CinematicOverlay
{
    private HUD? _hud;
    private bool _hidden;

    public GameObject? MiniMap { get; private set; }

    public bool IsHidden => _hidden;

    public void Hide(Runtime runtime, bool hints)
    {
        MiniMap = runtime.Find(MiniMapView.ObjectName, includeInactive: true);
        MiniMap?.SetActive(false);
        _hud = runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        _hud?.HUDITems?.SetActive(false);
        if (hints) HideHints();
        _hidden = true;
    }

    public void HideHints() => _hud?.HintMod?.SetActive(false);

    public void Restore()
    {
        if (!_hidden) return;
        _hidden = false;
        if (Constant.LevelWinFailDone) return;
        MiniMap?.SetActive(true);
        _hud?.HintMod?.SetActive(true);
        _hud?.HUDITems?.SetActive(true);
    }
}
