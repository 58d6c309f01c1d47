/*
 * Holds one set of static colours, built once when the class is first used, so screens that read
 * them stay in step when a value changes here.
 */
using Prankster.Engine.Rendering;

namespace Prankster.Game.Scenes;

/// <summary>The colours of the menus and popups.</summary>
public static class MenuTheme
{
    public static readonly Color Background = Color.FromHex("#1B2238");
    public static readonly Color BackgroundGlow = Color.FromHex("#27325A");
    public static readonly Color Card = Color.FromHex("#2F3B66");
    public static readonly Color CardLocked = Color.FromHex("#3A3F52");
    public static readonly Color Primary = Color.FromHex("#F2A93B");
    public static readonly Color PrimaryText = Color.FromHex("#2A1A05");
    public static readonly Color Secondary = Color.FromHex("#4E6FD8");
    public static readonly Color Danger = Color.FromHex("#D9534F");
    public static readonly Color Success = Color.FromHex("#3DBE7A");
    public static readonly Color Title = Color.FromHex("#FFD166");
    public static readonly Color Text = Color.FromHex("#F4F1EA");
    public static readonly Color MutedText = Color.FromHex("#B7BCD0");
    /// <summary>
    /// Black at 0.7 opacity, so with ordinary blending what lies beneath keeps 30 percent of its
    /// strength. The six-digit hex strings used elsewhere carry no alpha.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    /// <summary>
    /// Same value as Text but an entry of its own, so either can change alone.
    /// </summary>
    public static readonly Color LevelButton = Color.FromHex("#F4F1EA");
    public static readonly Color LevelLabel = Color.FromHex("#5B6280");
    public static readonly Color Lock = new(0.08f, 0.09f, 0.14f, 0.82f);
    public static readonly Color Popup = Color.FromHex("#F7F4EE");
    public static readonly Color PopupText = Color.FromHex("#20263A");
}
