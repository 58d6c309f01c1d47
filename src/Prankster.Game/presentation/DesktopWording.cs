using System.Text.RegularExpressions;

namespace Prankster.Game.Presentation;

/// <summary>
/// The one place where texts written for a touch screen (the level files keep the system's own words)
/// are put in desktop terms as they are shown: a gesture becomes the mouse or key that does it here.
/// Texts without a gesture are shown as they stand.
/// </summary>
public static partial class DesktopWording
{
    /// <summary>Tried in order; the first phrases are whole sentences the levels use, the last catch single words.</summary>
    private static readonly (Regex Touch, string Desktop)[] Rewrites =
    [
        (SwipeToLook(), "Move the mouse to look around"),
        (TapToOpenDoor(), "Press F to open the door"),
        (TapTheButton(), "click the button"),
        (SwipeWord(), "drag"),
        (TapWord(), "click"),
    ];

    public static string ForDesktop(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        foreach (var (touch, desktop) in Rewrites)
            text = touch.Replace(text, m => MatchCase(m.Value, desktop));
        return text;
    }

    // A sentence that starts with the gesture starts with the desktop action, capital and all.
    private static string MatchCase(string found, string replacement) =>
        found.Length > 0 && char.IsUpper(found[0]) && replacement.Length > 0
            ? char.ToUpperInvariant(replacement[0]) + replacement[1..]
            : replacement;

    [GeneratedRegex(@"\bswipe (the screen )?to look around\b", RegexOptions.IgnoreCase)]
    private static partial Regex SwipeToLook();

    [GeneratedRegex(@"\btap the (door )?button to open the door\b", RegexOptions.IgnoreCase)]
    private static partial Regex TapToOpenDoor();

    [GeneratedRegex(@"\btap the button\b", RegexOptions.IgnoreCase)]
    private static partial Regex TapTheButton();

    [GeneratedRegex(@"\bswipe\b", RegexOptions.IgnoreCase)]
    private static partial Regex SwipeWord();

    [GeneratedRegex(@"\btap\b", RegexOptions.IgnoreCase)]
    private static partial Regex TapWord();
}
