/*
 * Turns a setting kind into an edit or a caption for a settings row. The settings screen hands the
 * current settings to Step, applies and saves the copy it returns, then has its rows fetch their
 * text through Show. Step and Show each switch over the enum, and IsSwitch lists the kinds that
 * flip, so a new kind needs an arm in both and, if it flips, a place in that list.
 */
using System.Globalization;
using Prankster.Game.Foundation;

namespace Prankster.Game.Menu;

/// <summary>The settings a row of the settings screen changes.</summary>
public enum SettingKind
{
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    VoiceVolume,
    Mute,
    MouseSensitivity,
    InvertLook,
    RightButtonLook,
    FieldOfView,
    Subtitles,
    TextSize,
    Fullscreen,
    Ads,
}

/// <summary>
/// How a row steps its setting (a volume by tenths, the field of view by 5 degrees, a switch flips either way)
/// and how it writes the value. Every step stays inside the setting's range, in whole steps, so repeated
/// presses always land on the ends exactly.
/// </summary>
public static class SettingEdits
{
    /// <summary>
    /// Steps are counted from zero, not from a setting's minimum, and Stepped keeps three decimals,
    /// so a step finer than 0.001 would be lost.
    /// </summary>
    public const float VolumeStep = 0.1f;
    public const float SensitivityStep = 0.1f;
    public const float FieldOfViewStep = 5f;
    public const float TextSizeStep = 0.25f;

    /// <summary>
    /// Builds a copy through with-expressions, so the settings passed in stay as they were and the
    /// caller must store the result. Only the sign of direction matters for stepped kinds, and
    /// switches ignore it. A kind without an arm throws.
    /// </summary>
    public static GameSettings Step(GameSettings s, SettingKind kind, int direction)
    {
        // The nested groups are copied one at a time: an arm replaces the group it changes and the
        // others carry over from s.
        var sound = s.Sound;
        var controls = s.Controls;
        var display = s.Display;
        return kind switch
        {
            SettingKind.MasterVolume => s with { Sound = sound with { Volume = Stepped(sound.Volume, VolumeStep, direction, 0f, 1f) } },
            SettingKind.MusicVolume => s with { Sound = sound with { MusicVolume = Stepped(sound.MusicVolume, VolumeStep, direction, 0f, 1f) } },
            SettingKind.EffectsVolume => s with { Sound = sound with { EffectsVolume = Stepped(sound.EffectsVolume, VolumeStep, direction, 0f, 1f) } },
            SettingKind.VoiceVolume => s with { Sound = sound with { VoiceVolume = Stepped(sound.VoiceVolume, VolumeStep, direction, 0f, 1f) } },
            SettingKind.Mute => s with { Sound = sound with { Muted = !sound.Muted } },
            SettingKind.MouseSensitivity => s with
            {
                Controls = controls with
                {
                    MouseSensitivity = Stepped(controls.MouseSensitivity, SensitivityStep, direction, ControlSettings.MinSensitivity, ControlSettings.MaxSensitivity),
                },
            },
            SettingKind.InvertLook => s with { Controls = controls with { InvertLook = !controls.InvertLook } },
            SettingKind.RightButtonLook => s with { Controls = controls with { LookWithRightButton = !controls.LookWithRightButton } },
            SettingKind.FieldOfView => s with
            {
                Controls = controls with
                {
                    FieldOfView = Stepped(controls.FieldOfView, FieldOfViewStep, direction, ControlSettings.MinFieldOfView, ControlSettings.MaxFieldOfView),
                },
            },
            SettingKind.Subtitles => s with { Display = display with { Subtitles = !display.Subtitles } },
            SettingKind.TextSize => s with
            {
                Display = display with { TextSize = Stepped(display.TextSize, TextSizeStep, direction, DisplaySettings.MinTextSize, DisplaySettings.MaxTextSize) },
            },
            SettingKind.Fullscreen => s with { Display = display with { Fullscreen = !display.Fullscreen } },
            SettingKind.Ads => s with { Ads = s.Ads with { Enabled = !s.Ads.Enabled } },
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    /// <summary>The value as the row shows it.</summary>
    public static string Show(GameSettings s, SettingKind kind) => kind switch
    {
        SettingKind.MasterVolume => Percent(s.Sound.Volume),
        SettingKind.MusicVolume => Percent(s.Sound.MusicVolume),
        SettingKind.EffectsVolume => Percent(s.Sound.EffectsVolume),
        SettingKind.VoiceVolume => Percent(s.Sound.VoiceVolume),
        SettingKind.Mute => s.Sound.Muted ? "Sound: off" : "Sound: on",
        SettingKind.MouseSensitivity => s.Controls.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture),
        SettingKind.InvertLook => s.Controls.InvertLook ? "On" : "Off",
        SettingKind.RightButtonLook => s.Controls.LookWithRightButton ? "Hold right button" : "Free mouse look",
        SettingKind.FieldOfView => s.Controls.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°",
        SettingKind.Subtitles => s.Display.Subtitles ? "On" : "Off",
        SettingKind.TextSize => Percent(s.Display.TextSize),
        SettingKind.Fullscreen => s.Display.Fullscreen ? "On" : "Off",
        SettingKind.Ads => s.Ads.Enabled ? "Adverts: on" : "Adverts: off",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>A switch flips with either button; the others step down and up.</summary>
    public static bool IsSwitch(SettingKind kind) => kind is SettingKind.Mute or SettingKind.InvertLook or SettingKind.RightButtonLook
        or SettingKind.Subtitles or SettingKind.Fullscreen or SettingKind.Ads;

    /// <summary>
    /// A direction of 0 adds no step but still moves an uneven value to the nearest whole step.
    /// </summary>
    private static float Stepped(float value, float step, int direction, float min, float max)
    {
        // Snaps to the nearest whole step before moving, so uneven values rejoin the grid: a field
        // of view of 62 gives 12.4, rounded to 12, and a press up makes 13 steps, or 65.
        float steps = MathF.Round(value / step) + Math.Sign(direction);
        // Rounding to thousandths trims the float error of the multiplication, so it can't build
        // up over many presses. The clamp comes last: a volume of 1 stepped up reaches 1.1 and
        // returns to 1.
        return Math.Clamp(MathF.Round(steps * step * 1000f) / 1000f, min, max);
    }

    /// <summary>
    /// The format rounds to a whole number, so 0.25 shows as 25% and a text size of 1.25 as 125%.
    /// </summary>
    private static string Percent(float value) => (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
