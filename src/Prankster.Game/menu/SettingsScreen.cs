using System.Globalization;
using Prankster.Engine.UI;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Menu;

/// <summary>
/// The settings screen's own controls: sound volume, mute and adverts on or off. Each change takes effect at
/// once and is written to the player's settings file.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const float VolumeStep = 0.1f;

    public Text? volumeText;
    public Text? muteCaption;
    public Text? adsCaption;

    protected override void OnEnable() => Show(GameSettings.Current);

    public void VolumeUp() => ChangeVolume(VolumeStep);

    public void VolumeDown() => ChangeVolume(-VolumeStep);

    public void ToggleMute()
    {
        var settings = GameSettings.Current;
        Save(settings with { Sound = settings.Sound with { Muted = !settings.Sound.Muted } });
    }

    public void ToggleAds()
    {
        var settings = GameSettings.Current;
        Save(settings with { Ads = settings.Ads with { Enabled = !settings.Ads.Enabled } });
    }

    private void ChangeVolume(float delta)
    {
        var settings = GameSettings.Current;
        // Whole steps, so ten presses always reach silence or full volume exactly.
        float volume = MathF.Round(Math.Clamp(settings.Sound.Volume + delta, 0f, 1f) * 10f) / 10f;
        Save(settings with { Sound = settings.Sound with { Volume = volume } });
    }

    private void Save(GameSettings settings)
    {
        GameSettings.Current = settings;
        settings.ApplyTo(Runtime);
        try
        {
            settings.SaveUserChoices(GameSettings.UserPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings could not be saved: " + e.Message);
        }
        Show(settings);
    }

    private void Show(GameSettings settings)
    {
        if (volumeText is not null)
            volumeText.Content = (settings.Sound.Volume * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        if (muteCaption is not null) muteCaption.Content = settings.Sound.Muted ? "Sound: off" : "Sound: on";
        if (adsCaption is not null) adsCaption.Content = settings.Ads.Enabled ? "Adverts: on" : "Adverts: off";
    }
}
