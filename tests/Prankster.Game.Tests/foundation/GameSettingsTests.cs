/*
 * Checks how GameSettings merges the shipped file with the player's file, reports damaged values,
 * saves the player's choices and passes the result to the engine. Load starts from the defaults,
 * lets the shipped file override them and then the user's file, value by value. Problems are
 * passed to a callback as text and do not stop the load. Each test writes its JSON files into its
 * own temporary folder, and a path to none.json there stands for a file that does not exist.
 */
using System.Text.Json.Nodes;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

[Collection("Process")]
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets a fresh folder,
    /// which Dispose deletes with everything in it.
    /// </summary>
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
        // The merge goes inside objects: the user's ads object names only enabled, so the fill
        // rate of 0.5 from the shipped file survives. The terms address is in neither file and
        // comes from the defaults.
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
        // The text is not valid JSON, so the whole file is dropped with one warning that names it,
        // and the shipped values stay in force.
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
        // The with expression replaces the whole Sound value in a copy, and the other loaded
        // settings are carried over.
        var settings = GameSettings.Load(Path.Combine(_folder, "none.json"), user) with
        {
            Sound = new SoundSettings { Volume = 0.4f, Muted = true },
        };
        settings.SaveUserChoices(user);

        // The file is read as raw JSON here, so the check covers what was written and not a value
        // filled in by Load.
        var saved = JsonNode.Parse(File.ReadAllText(user))!;
        Assert.Equal("https://mine.example/p", (string?)saved["privacyPolicyUrl"]);
        var reloaded = GameSettings.Load(Path.Combine(_folder, "none.json"), user);
        Assert.Equal(0.4f, reloaded.Sound.Volume);
        Assert.True(reloaded.Sound.Muted);
        // No temporary file may be left beside the saved one.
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
        // Sound.Muted is not set, so the mute seen on the mixer comes from the argument. The
        // volume of 0.25 is still handed over, not set to zero.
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
        // UserPath and other game state are static, so earlier values must be gone before Start
        // sets them from DataDir.
        Engine.Scene.ProcessState.ResetAll();
        Write(GameSettings.FileName, """{ "sound": { "volume": 0.5, "musicVolume": 0.2, "voiceVolume": 0.7 } }""");
        using var host = new Engine.Hosting.HeadlessHost();
        GameApp.Start(host.Runtime, new Launch.LaunchOptions { DataDir = _folder, Scene = GameApp.GalleryScene });
        Assert.Equal(Path.Combine(_folder, GameSettings.FileName), GameSettings.UserPath);
        var mixer = host.Runtime.System<Engine.Audio.AudioMixer>();
        Assert.Equal(0.5f, mixer.MasterVolume);
        // Each group keeps its own volume; one the file does not name stays at full.
        Assert.Equal((0.2f, 1f, 0.7f),
            (mixer.GroupVolume(Engine.Audio.AudioGroup.Music), mixer.GroupVolume(Engine.Audio.AudioGroup.Effects), mixer.GroupVolume(Engine.Audio.AudioGroup.Voice)));
        // Start has set static state that refers to the folder Dispose is about to delete, so it
        // is reset before other tests run.
        Engine.Scene.ProcessState.ResetAll();
    }

    [Fact]
    public void The_shipped_settings_give_no_made_up_address_and_any_address_given_is_a_web_address()
    {
        // The missing user file keeps a player's own settings out of the check, so only shipped
        // values and defaults are seen.
        var settings = GameSettings.Load(GameSettings.ShippedPath, Path.Combine(_folder, "none.json"));
        foreach (var address in new[] { settings.StorePageUrlPrefix, settings.PrivacyPolicyUrl, settings.TermsOfServiceUrl,
                     settings.FacebookPageUrl, settings.TwitterPageUrl })
        {
            Assert.DoesNotContain("example.", address, StringComparison.OrdinalIgnoreCase);
            // An address may be left empty. The store entry is only the beginning of an address,
            // so a letter is appended to complete it before parsing; the address itself is the
            // failure message.
            Assert.True(address.Length == 0 || Engine.Services.WebAddress.TryParse(address + "x", out _), address);
        }
    }

    /// <summary>
    /// Each row holds the JSON, a part of the expected warning, a reader for the value and the
    /// value expected. A number out of range is moved to the nearest bound: 5 becomes 1, -2 becomes
    /// 0 and 1e30 becomes 600. A wrong type or null gives the default, such as 0.9 for the fill
    /// rate. 1e400 is larger than a double can hold, so it counts as no number and gives the
    /// default 3 rather than the bound 600.
    /// </summary>
    public static TheoryData<string, string, Func<GameSettings, object>, object> DamagedValues => new()
    {
        { """{ "sound": { "volume": "loud" } }""", "sound.volume: expected a number from 0 to 1, got \"loud\"; the default 1 is used.", s => s.Sound.Volume, 1f },
        { """{ "ads": { "enabled": "yes" } }""", "ads.enabled: expected true or false, got \"yes\"; the default true is used.", s => s.Ads.Enabled, true },
        { """{ "sound": null }""", "sound: expected an object of settings, got null; the defaults are used.", s => s.Sound, new SoundSettings() },
        { """{ "ads": [1, 2] }""", "ads: expected an object of settings, got [1,2]; the defaults are used.", s => s.Ads.FillRate, 0.9f },
        { """{ "privacyPolicyUrl": null }""", "privacyPolicyUrl: expected text, got null; the default", s => s.PrivacyPolicyUrl, GameSettings.Defaults.PrivacyPolicyUrl },
        { """{ "privacyPolicyUrl": 7 }""", "privacyPolicyUrl: expected text, got 7;", s => s.PrivacyPolicyUrl, GameSettings.Defaults.PrivacyPolicyUrl },
        { """{ "ads": { "fillRate": 5 } }""", "ads.fillRate: 5 is out of range; 1 is used (a number from 0 to 1).", s => s.Ads.FillRate, 1f },
        { """{ "ads": { "loadSeconds": -2 } }""", "ads.loadSeconds: -2 is out of range; 0 is used (a number from 0 to 600).", s => s.Ads.LoadSeconds, 0f },
        { """{ "ads": { "videoSeconds": 1e30 } }""", "ads.videoSeconds: 1e30 is out of range; 600 is used (a number from 0 to 600).", s => s.Ads.VideoSeconds, 600f },
        { """{ "ads": { "closeAfterSeconds": 1e400 } }""", "ads.closeAfterSeconds: expected a number from 0 to 600, got 1e400;", s => s.Ads.CloseAfterSeconds, 3f },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_value_of_the_wrong_type_null_or_out_of_range_is_reported_once_and_replaced(string json, string message, Func<GameSettings, object> read, object expected)
    {
        string user = Write("user.json", json);
        var warnings = new List<string>();
        var settings = GameSettings.Load(Path.Combine(_folder, "none.json"), user, warnings.Add);

        // The row for a null sound object compares with a new SoundSettings, so it relies on
        // equality by value.
        Assert.Equal(expected, read(settings));
        var warning = Assert.Single(warnings);
        Assert.Contains(message, warning);
        Assert.StartsWith($"Settings file {user}: ", warning);
        // One damaged value must not disturb the others: a setting the file does not mention still
        // has its default.
        Assert.Equal(settings.TwitterPageUrl, GameSettings.Defaults.TwitterPageUrl);
    }

    [Fact]
    public void The_shipped_settings_have_no_problems_and_a_damaged_copy_names_each_one()
    {
        Assert.Empty(GameSettings.Problems(GameSettings.ShippedPath));
        string broken = Write("broken.json", """{ "ads": { "fillRate": "high", "enabled": null }, "sound": 3 }""");
        // Two bad values inside ads count one each, and sound, being a number in place of an
        // object, counts once as a whole.
        Assert.Equal(3, GameSettings.Problems(broken).Count);
        // A folder with a settings file's name exists but cannot be read as a file; it must give
        // one clear problem and not an exception.
        Directory.CreateDirectory(Path.Combine(_folder, "folder.json"));
        Assert.Contains("it is a folder", Assert.Single(GameSettings.Problems(Path.Combine(_folder, "folder.json"))));
    }
}
