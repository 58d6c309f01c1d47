using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Gameplay;

/// <summary>
/// Shows the line being spoken at the bottom of the screen. The mixer knows which subtitled clip sounds
/// newest, so a line stopped, cut off by a scene load or ended leaves nothing behind; muting keeps the text.
/// </summary>
public sealed class SubtitleView : Behaviour
{
    public GameObject? plate;
    public Text? line;

    /// <summary>The text of the line being spoken in this runtime, or null.</summary>
    public static string? Current(Engine.Runtime runtime) => runtime.SystemIfCreated<AudioMixer>()?.CurrentSubtitle;

    protected override void LateUpdate()
    {
        string? text = Current(Runtime);
        bool shown = !string.IsNullOrEmpty(text);
        if (plate is not null && plate.ActiveSelf != shown) plate.SetActive(shown);
        if (shown && line is not null) line.Content = text!;
    }
}
