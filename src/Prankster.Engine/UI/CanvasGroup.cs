using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>Fades a whole branch of the UI and switches its input off (a fading panel, a locked screen).</summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Cleared: buttons below it cannot be clicked, though they still catch the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Cleared: the pointer passes through everything below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing and the hit testing of its children to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}

/// <summary>
/// Lays its branch out after the rest of its canvas, so it draws above, and takes the pointer and the keys before,
/// every sibling and card the canvas holds, whatever order they were added in (a pause screen, a result window).
/// Among such branches a higher <see cref="Layer"/> goes above; within a layer, the order they were met in.
/// </summary>
public sealed class DrawOnTop : Component
{
    public int Layer { get; set; }
}
