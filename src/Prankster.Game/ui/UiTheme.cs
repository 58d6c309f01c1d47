using Prankster.Engine.Rendering;

namespace Prankster.Game.Ui;

/// <summary>
/// The colours and sizes of every screen: the HUD, the menus, the popups, the splash and paper toss. The art
/// (models, icons, pictures) takes its colours from <see cref="Art.Palette"/> instead. Every text colour keeps
/// a contrast of at least 4.5:1 with what it is drawn on (button fills, windows, the plates over the 3D view).
/// </summary>
public static class UiTheme
{
    public static readonly Color Background = Color.FromHex("#1B2238");
    public static readonly Color Card = Color.FromHex("#2F3B66");
    public static readonly Color CardLocked = Color.FromHex("#3A3F52");
    public static readonly Color Banner = Color.FromHex("#14324A").WithAlpha(0.85f);
    public static readonly Color Primary = Color.FromHex("#F2A93B");
    public static readonly Color PrimaryText = Color.FromHex("#2A1A05");
    public static readonly Color Secondary = Color.FromHex("#3F5FC8");
    public static readonly Color Danger = Color.FromHex("#C0392B");
    public static readonly Color Success = Color.FromHex("#1F7A4C");
    public static readonly Color Title = Color.FromHex("#FFD166");
    public static readonly Color Text = Color.FromHex("#F4F1EA");
    public static readonly Color MutedText = Color.FromHex("#B7BCD0");
    public static readonly Color SubtleText = Color.FromHex("#5B6280");
    public static readonly Color Shade = Color.FromHex("#0B0F14");
    public static readonly Color Lock = new(0.08f, 0.09f, 0.14f, 0.82f);
    public static readonly Color Window = Color.FromHex("#F7F4EE");
    public static readonly Color WindowText = Color.FromHex("#20263A");

    /// <summary>What lies behind a modal window: dimmed, and no longer clickable.</summary>
    public static readonly Color Dim = Shade.WithAlpha(0.7f);

    /// <summary>A sprite drawn in its own colours.</summary>
    public static readonly Color Untinted = Color.White;

    /// <summary>What a caption over the 3D view sits on, so it reads over a white wall and a dark floor alike.</summary>
    public static readonly Color CaptionPlate = Shade.WithAlpha(0.7f);

    public static readonly Color KeyHintPlate = Text.WithAlpha(0.9f);
    public static readonly Color KeyHintText = Shade;

    public const float HeadingSize = 64f;
    public const float BodySize = 34f;
    public const float CaptionSize = 44f;
    public const float SmallSize = 28f;
    public const float KeyHintSize = 26f;

    /// <summary>The plate that names a control's key: wide enough for "Enter" and "Home".</summary>
    public static readonly System.Numerics.Vector2 KeyHintPlateSize = new(80f, 40f);
}
