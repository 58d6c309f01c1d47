using Prankster.Engine;
using Prankster.Game.Authoring;
using Prankster.Game.Foundation;
using Prankster.Rendering;

namespace Prankster.Authoring;

/// <summary>
/// The level author's tools in a window run: live reload with its on-screen errors, and the F3 debug overlay
/// (available from a source checkout, or where the settings allow it).
/// </summary>
public sealed class AuthoringTools
{
    private readonly ContentReloading? _reloading;
    private readonly ReloadBanner _banner;
    private readonly DebugOverlay _overlay;
    private readonly OverlayRenderer _overlayRenderer;

    private AuthoringTools(ContentReloading? reloading, Runtime runtime, FontLibrary fonts)
    {
        _reloading = reloading;
        _banner = new ReloadBanner(fonts);
        _overlay = new DebugOverlay(runtime);
        _overlayRenderer = new OverlayRenderer(_overlay, fonts);
    }

    /// <summary>Sets the tools up for this run, with live reload as <see cref="ContentReloading.Start"/> started it
    /// before the game did (live reload may change where content is read).</summary>
    public static AuthoringTools Start(ContentReloading? reloading, Runtime runtime, FontLibrary fonts) => new(reloading, runtime, fonts);

    /// <summary>Once the game has started and its settings are read: whether F3 may show the overlay.</summary>
    public void GameStarted(Runtime runtime, bool showOverlay)
    {
        _overlay.Available = SourceCheckout.ContentFolder() is not null || GameSettings.Current.DebugOverlay;
        if (showOverlay && !_overlay.Visible) _overlay.Toggle();
        if (showOverlay && !_overlay.Available)
            runtime.Log.Warning("--overlay: the debug overlay is off in an installed game unless the settings file says \"debugOverlay\": true.");
    }

    /// <summary>Before the game's step, with its input filled: F3, and live reload looks for changed files.</summary>
    public void BeforeStep()
    {
        _overlay.ReadKeys();
        _reloading?.Poll();
    }

    /// <summary>Over the finished frame: the overlay, then what live reload has to say.</summary>
    public void Draw(Runtime runtime, int width, int height, double lastFrameMilliseconds)
    {
        _overlayRenderer.AddFrame(lastFrameMilliseconds);
        _overlayRenderer.Draw(runtime, width, height);
        if (_reloading is not null)
            _banner.Draw(_reloading.Reload, width, height);
    }
}
