using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// Shows the line being spoken at the bottom centre (below the hint bar, between the joystick and the sprint
/// bar) on a dark plate drawn over every other part of the HUD, while the player has subtitles on (the
/// default). The mixer knows which subtitled clip sounds newest, so a line stopped, cut off by a scene load
/// or ended leaves nothing behind; muting keeps the text. The plate fits the line: one row for a short line,
/// up to three for a long one, at the player's text size.
/// </summary>
public sealed class SubtitleView : Behaviour
{
    /// <summary>Canvas units on the 1920x1080 reference: about 27 pixels high at 1280x720.</summary>
    public const float BaseSize = 40f;

    /// <summary>Wide enough for a short sentence, narrow enough to pass between the joystick and the sprint bar.</summary>
    public const float MaxWidth = 1100f;

    /// <summary>The plate's lower edge above the bottom of the screen, in canvas units.</summary>
    public const float Bottom = 22f;

    // An average letter of the game's font is a little over half its size wide; the plate keeps a margin for that guess.
    private const float LetterWidth = 0.56f;
    private const float Padding = 28f;

    public GameObject? plate;
    public Text? line;
    /// <summary>The level's HUD: once its win or fail window is up the level's chatter is over, and its lines
    /// (the level silences them by volume, which keeps a subtitle) are not shown over the window.</summary>
    public HUD? hud;

    /// <summary>The text of the line being spoken in this runtime, or null.</summary>
    public static string? Current(Engine.Runtime runtime) => runtime.SystemIfCreated<AudioMixer>()?.CurrentSubtitle;

    /// <summary>What the view shows now (null while it is hidden).</summary>
    public string? Shown { get; private set; }

    /// <summary>The plate's size for <paramref name="text"/> at <paramref name="size"/>: wide enough for the line, wrapping past <see cref="MaxWidth"/>.</summary>
    public static Vector2 PlateSize(string text, float size)
    {
        float oneRow = text.Length * size * LetterWidth;
        int rows = Math.Clamp((int)MathF.Ceiling(oneRow / (MaxWidth - 2f * Padding)), 1, 3);
        float width = Math.Min(oneRow + 2f * Padding, MaxWidth);
        return new Vector2(width, rows * size * 1.2f + Padding);
    }

    protected override void LateUpdate()
    {
        var display = GameSettings.Current.Display;
        string? text = display.Subtitles && hud is not { ResultShown: true } ? Current(Runtime) : null;
        Shown = string.IsNullOrWhiteSpace(text) ? null : text;
        if (plate is null) return;
        if (plate.ActiveSelf != (Shown is not null)) plate.SetActive(Shown is not null);
        if (Shown is null || line is null) return;
        float size = BaseSize * Math.Clamp(display.TextSize, DisplaySettings.MinTextSize, DisplaySettings.MaxTextSize);
        line.Content = Shown;
        line.FontSize = size;
        if (plate.GetComponent<RectTransform>() is { } rect)
        {
            var plateSize = PlateSize(Shown, size);
            rect.SizeDelta = plateSize;
            rect.AnchoredPosition = new Vector2(0f, Bottom + plateSize.Y / 2f);
        }
    }
}
