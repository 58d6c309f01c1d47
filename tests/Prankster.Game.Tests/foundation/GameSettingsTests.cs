using System.Text.Json.Nodes;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

[Collection("Process")]
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prankster-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string json)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_users_file_overrides_single_values_of_the_shipped_one()
    {
        string shipped = Write("shipped.json", """{ "privacyPolicyUrl": "https://a.example/p", "ads": { "enabled": true, "fillRate": 0.5 } }""");
        string user = Write("user.json", """{ "ads": { "enabled": false }, "sound": { "volume": 0.3 } }""");
        var settings = GameSettings.Load(shipped, user);
        Assert.Equal("https://a.example/p", settings.PrivacyPolicyUrl);
        Assert.False(settings.Ads.Enabled);
        Assert.Equal(0.5f, settings.Ads.FillRate);
        Assert.Equal(0.3f, settings.Sound.Volume);
        Assert.Equal(GameSettings.Defaults.TermsOfServiceUrl, settings.TermsOfServiceUrl);
    }

    [Fact]
    public void A_damaged_users_file_is_skipped_with_a_warning()
    {
        string shipped = Write("shipped.json", """{ "twitterPageUrl": "https://a.example/t" }""");
        string user = Write("user.json", "{ not json");
        var warnings = new List<string>();
        var settings = GameSettings.Load(shipped, user, warnings.Add);
        Assert.Equal("https://a.example/t", settings.TwitterPageUrl);
        Assert.Single(warnings);
        Assert.Contains("user.json", warnings[0]);
    }

    [Fact]
    public void Saving_the_players_choices_keeps_everything_else_in_their_file()
    {
        string user = Write("user.json", """{ "privacyPolicyUrl": "https://mine.example/p", "sound": { "volume": 1 } }""");
        var settings = GameSettings.Load(Path.Combine(_folder, "none.json"), user) with
        {
            Sound = new SoundSettings { Volume = 0.4f, Muted = true },
        };
        settings.SaveUserChoices(user);

        var saved = JsonNode.Parse(File.ReadAllText(user))!;
        Assert.Equal("https://mine.example/p", (string?)saved["privacyPolicyUrl"]);
        var reloaded = GameSettings.Load(Path.Combine(_folder, "none.json"), user);
        Assert.Equal(0.4f, reloaded.Sound.Volume);
        Assert.True(reloaded.Sound.Muted);
        Assert.False(File.Exists(user + ".tmp"));
    }

    [Fact]
    public void Applying_hands_sound_and_adverts_to_the_engine_and_a_muted_run_stays_silent()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var settings = new GameSettings
        {
            Sound = new SoundSettings { Volume = 0.25f },
            Ads = new AdSettings { Enabled = false, FillRate = 0.5f, RewardedVideoSeconds = 7f },
        };
        settings.ApplyTo(host.Runtime, muted: true);
        var mixer = host.Runtime.System<Engine.Audio.AudioMixer>();
        var network = host.Runtime.System<Engine.Services.AdNetwork>().Settings;
        Assert.Equal((0.25f, true), (mixer.MasterVolume, mixer.Mute));
        Assert.Equal((false, 0.5f, 7f), (network.AdsEnabled, network.FillRate, network.RewardedSeconds));
        Assert.StartsWith(settings.StorePageUrlPrefix, network.ClickUrl);
    }

    [Fact]
    public void A_run_with_its_own_data_folder_reads_and_keeps_the_players_settings_there()
    {
        Engine.Scene.ProcessState.ResetAll();
        Write(GameSettings.FileName, """{ "sound": { "volume": 0.5 } }""");
        using var host = new Engine.Hosting.HeadlessHost();
        GameApp.Start(host.Runtime, new Launch.LaunchOptions { DataDir = _folder, Scene = GameApp.GalleryScene });
        Assert.Equal(Path.Combine(_folder, GameSettings.FileName), GameSettings.UserPath);
        Assert.Equal(0.5f, host.Runtime.System<Engine.Audio.AudioMixer>().MasterVolume);
        Engine.Scene.ProcessState.ResetAll();
    }

    [Fact]
    public void The_shipped_settings_name_every_address_as_a_web_address()
    {
        var settings = GameSettings.Load(GameSettings.ShippedPath, Path.Combine(_folder, "none.json"));
        foreach (var address in new[] { settings.StorePageUrlPrefix, settings.PrivacyPolicyUrl, settings.TermsOfServiceUrl,
                     settings.FacebookPageUrl, settings.TwitterPageUrl })
            Assert.True(Engine.Services.WebAddress.TryParse(address + "x", out _), address);
    }
}
