using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The HUD's frame around the picture-in-picture view: it follows the window's rectangle as it grows and
/// shrinks, carries the resize button and the countdown, and is hidden while no boss camera is drawn (or the
/// camera fills the screen for a level's ending).
/// </summary>
public sealed class BossCameraWindow : Behaviour
{
    public GameObject? content;
    public Image? resizeImage;
    public Text? countdown;
    public Sprite? maxSprite;
    public Sprite? minSprite;

    private SecondaryCam? window;

    public SecondaryCam? Window => window;

    /// <summary>The resize button: the window the boss is shown in toggles its size.</summary>
    public void OnResizePressed() => Current()?.resize();

    protected override void LateUpdate()
    {
        var cam = Current();
        // The boss camera may rest while a room camera fills the window; the frame stays.
        var rect = cam?.Cam is { GameObject.ActiveInHierarchy: true } camera ? camera.Rect : (ViewportRect?)null;
        bool shown = rect is { } r && r != ViewportRect.Full;
        if (content is not null && content.ActiveSelf != shown) content.SetActive(shown);
        if (!shown || GetComponent<RectTransform>() is not { } frame) return;
        var v = rect!.Value;
        frame.AnchorMin = new Vector2(v.X, v.BottomUpY);
        frame.AnchorMax = new Vector2(v.X + v.Width, v.BottomUpY + v.Height);
        frame.SizeDelta = Vector2.Zero;
        frame.AnchoredPosition = Vector2.Zero;
    }

    // The episode's own window; a newly found one is handed this frame's button and countdown.
    private SecondaryCam? Current()
    {
        if (window is { IsActiveAndEnabled: true }) return window;
        window = Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.GetComponent<SecondaryCam>();
        if (window is not null)
        {
            window.expand ??= resizeImage;
            window.timer ??= countdown;
            window.ShowTime();
            window.max ??= maxSprite;
            window.min ??= minSprite;
            if (window.expand is not null) window.expand.Sprite = window.isExpanded ? window.max : window.min;
        }
        return window;
    }
}
