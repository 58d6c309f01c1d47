using Prankster.Engine.Rendering;

namespace Prankster.Game.Ui;

/// <summary>The look of a button: its fill and the colour of its caption.</summary>
public sealed record ButtonStyle(Color Fill, Color Caption)
{
    /// <summary>The one thing the screen asks for: play, continue, next, watch.</summary>
    public static readonly ButtonStyle Primary = new(UiTheme.Primary, UiTheme.PrimaryText);
    public static readonly ButtonStyle Secondary = new(UiTheme.Secondary, UiTheme.Text);
    /// <summary>Going back, closing, a setting: present but not pressing.</summary>
    public static readonly ButtonStyle Plain = new(UiTheme.Card, UiTheme.Text);
    /// <summary>The small links along the bottom of the main screen.</summary>
    public static readonly ButtonStyle Link = new(UiTheme.Card.WithAlpha(0.8f), UiTheme.MutedText);
    public static readonly ButtonStyle Success = new(UiTheme.Success, UiTheme.Text);
    public static readonly ButtonStyle Danger = new(UiTheme.Danger, UiTheme.Text);
    /// <summary>A level's square on the level screen.</summary>
    public static readonly ButtonStyle Tile = new(UiTheme.Text, UiTheme.SubtleText);
}
