using System.ComponentModel.DataAnnotations;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Prankster.Engine;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.Storage;
using Prankster.Engine.UI;

namespace Prankster.Game.Foundation;

/// <summary>
/// The game's settings: the outside addresses, the advert placements and the player's sound and advert
/// choices. The shipped <c>content/settings.json</c> gives the defaults; a <c>settings.json</c> in the user's
/// configuration folder overrides any of its values, and the settings screen writes only that file.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    private static JsonSerializerOptions JsonOptions => SettingsJson.Default.Options;

    private static GameSettings? _current;
    private static string? _userPath;

    static GameSettings() => ProcessState.Register(() =>
    {
        _current = null;
        _userPath = null;
    });

    public string StorePageUrlPrefix { get; init; } = "";
    public string PrivacyPolicyUrl { get; init; } = "";
    public string TermsOfServiceUrl { get; init; } = "";
    public string FacebookPageUrl { get; init; } = "";
    public string TwitterPageUrl { get; init; } = "";
    public string PrivacyNoticeTitle { get; init; } = "Your privacy";
    public string PrivacyNoticeText { get; init; } =
        "We keep your progress and anonymous play statistics on this computer. Nothing is sold or shared. "
        + "Please read our privacy policy and terms of service, and accept them to play.";
    public string ConsentWithdrawText { get; init; } =
        "The privacy notice will be shown again and you will need to accept it to keep playing.";
    /// <summary>Lets F3 show the level author's debug overlay in an installed game (a source checkout always may).</summary>
    public bool DebugOverlay { get; init; }
    public AdSettings Ads { get; init; } = new();
    public SoundSettings Sound { get; init; } = new();
    public ControlSettings Controls { get; init; } = new();
    public DisplaySettings Display { get; init; } = new();

    /// <summary>The values built into the game, used where no file says otherwise.</summary>
    public static GameSettings Defaults { get; } = new();

    /// <summary>The settings of this run: loaded on first use from the default places.</summary>
    public static GameSettings Current
    {
        get => _current ??= Load(ShippedPath, UserPath);
        set => _current = value;
    }

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The player's own file: in the user's configuration folder unless a run (or a test) points elsewhere.</summary>
    public static string UserPath
    {
        get => _userPath ?? UserPathFor(null);
        set => _userPath = value;
    }

    /// <summary>Where a run keeps the player's file: in its own data folder when it has one, else the user's configuration folder.</summary>
    public static string UserPathFor(string? dataDir) => Path.Combine(dataDir ?? DataDirectory.ResolveConfig(), FileName);

    /// <summary>Hands the sound choices, the text size and the advert behaviour to the engine; <paramref name="muted"/> silences the run whatever the player chose.</summary>
    public void ApplyTo(Runtime runtime, bool muted = false)
    {
        var mixer = runtime.System<AudioMixer>();
        mixer.MasterVolume = Sound.Volume;
        mixer.SetGroupVolume(AudioGroup.Music, Sound.MusicVolume);
        mixer.SetGroupVolume(AudioGroup.Effects, Sound.EffectsVolume);
        mixer.SetGroupVolume(AudioGroup.Voice, Sound.VoiceVolume);
        mixer.Mute = muted || Sound.Muted;
        runtime.System<UISystem>().TextScale = Math.Clamp(Display.TextSize, DisplaySettings.MinTextSize, DisplaySettings.MaxTextSize);
        var network = runtime.System<AdNetwork>();
        network.Settings = network.Settings with
        {
            AdsEnabled = Ads.Enabled,
            FillRate = Ads.FillRate,
            LoadDelaySeconds = Ads.LoadSeconds,
            InterstitialCloseAfterSeconds = Ads.CloseAfterSeconds,
            VideoSeconds = Ads.VideoSeconds,
            VideoSkipAfterSeconds = Ads.VideoSkipAfterSeconds,
            RewardedSeconds = Ads.RewardedVideoSeconds,
            ClickUrl = StorePageUrlPrefix + runtime.System<ApplicationServices>().Identifier,
        };
    }

    /// <summary>
    /// Reads the shipped file and lays the user's file over it, value by value. A missing file is skipped; a
    /// damaged one is skipped too (the game must start), and the reason goes to <paramref name="warn"/>.
    /// </summary>
    public static GameSettings Load(string shippedPath, string userPath, Action<string>? warn = null)
    {
        // Laid over every default: the generated reader gives an init property that the JSON leaves out its
        // type's default (null, 0), not the value the record starts with.
        var merged = JsonSerializer.SerializeToNode(Defaults, SettingsJson.Default.GameSettings)!.AsObject();
        foreach (var path in new[] { shippedPath, userPath })
        {
            var node = ReadObject(path, reason => warn?.Invoke($"Settings file {path} was skipped: {reason}"));
            if (node is null) continue;
            foreach (var problem in SettingsCheck.Mend(node, typeof(GameSettings), JsonOptions.PropertyNamingPolicy!))
                warn?.Invoke($"Settings file {path}: {problem}");
            Merge(merged, node);
        }
        return merged.Deserialize(SettingsJson.Default.GameSettings) ?? new GameSettings();
    }

    /// <summary>What is wrong with the settings file at <paramref name="path"/>, one line each, naming it as <paramref name="shownAs"/> (for <c>validate</c>).</summary>
    public static IReadOnlyList<string> Problems(string path, string? shownAs = null)
    {
        var problems = new List<string>();
        var node = ReadObject(path, reason => problems.Add("cannot be read: " + reason));
        if (node is not null)
            problems.AddRange(SettingsCheck.Mend(node, typeof(GameSettings), JsonOptions.PropertyNamingPolicy!));
        return problems.Select(p => $"{shownAs ?? path}: {p}").ToList();
    }

    /// <summary>
    /// Writes the player's choices into the user's file, keeping whatever else the player put there. The file
    /// is replaced in one step, so a crash leaves the old or the new file, never half of one.
    /// </summary>
    public void SaveUserChoices(string userPath)
    {
        var user = ReadObject(userPath, null) ?? new JsonObject();
        Merge(user, new JsonObject
        {
            ["sound"] = JsonSerializer.SerializeToNode(Sound, SettingsJson.Default.SoundSettings),
            ["ads"] = new JsonObject { ["enabled"] = Ads.Enabled },
            ["controls"] = JsonSerializer.SerializeToNode(Controls, SettingsJson.Default.ControlSettings),
            ["display"] = JsonSerializer.SerializeToNode(Display, SettingsJson.Default.DisplaySettings),
        });
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(userPath))!);
        string temp = userPath + ".tmp";
        File.WriteAllText(temp, user.ToJsonString(JsonOptions));
        File.Move(temp, userPath, overwrite: true);
    }

    private static JsonObject? ReadObject(string path, Action<string>? skipped)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        if (FileKind.NotRegular(path) is { } notAFile)
        {
            skipped?.Invoke(notAFile + ".");
            return null;
        }
        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            skipped?.Invoke(e.Message);
            return null;
        }
    }

    private static void Merge(JsonObject target, JsonObject overlay)
    {
        foreach (var (key, value) in overlay)
        {
            if (value is JsonObject child && target[key] is JsonObject existing)
                Merge(existing, child);
            else
                target[key] = value?.DeepClone();
        }
    }
}

/// <summary>The advert placements and the stand-in network's behaviour.</summary>
public sealed record AdSettings
{
    public bool Enabled { get; init; } = true;
    public string InterstitialTag { get; init; } = "iadvert";
    public string VideoTag { get; init; } = "vadvert";
    public string RewardedVideoTag { get; init; } = "radvert";
    [Range(0.0, 1.0)]
    public float FillRate { get; init; } = 0.9f;
    [Range(0.0, 600.0)]
    public float LoadSeconds { get; init; } = 1f;
    [Range(0.0, 600.0)]
    public float VideoSeconds { get; init; } = 15f;
    [Range(0.0, 600.0)]
    public float VideoSkipAfterSeconds { get; init; } = 5f;
    [Range(0.0, 600.0)]
    public float RewardedVideoSeconds { get; init; } = 15f;
    [Range(0.0, 600.0)]
    public float CloseAfterSeconds { get; init; } = 3f;
}

/// <summary>The player's sound choices: the master volume, one volume per group of sounds, and mute.</summary>
public sealed record SoundSettings
{
    [Range(0.0, 1.0)]
    public float Volume { get; init; } = 1f;

    /// <summary>The music and the rooms' ambience, under <see cref="Volume"/>.</summary>
    public float MusicVolume { get; init; } = 1f;

    /// <summary>Every sound effect, under <see cref="Volume"/>.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>The spoken lines, under <see cref="Volume"/>.</summary>
    public float VoiceVolume { get; init; } = 1f;

    public bool Muted { get; init; }
}

/// <summary>How the player looks and which keys do what.</summary>
public sealed record ControlSettings
{
    public const float MinSensitivity = 0.1f, MaxSensitivity = 5f;
    public const float MinFieldOfView = 50f, MaxFieldOfView = 100f;

    [Range(MinSensitivity, MaxSensitivity)]
    public float MouseSensitivity { get; init; } = 1f;
    public bool InvertLook { get; init; }

    /// <summary>Look only while the right mouse button is held, leaving the cursor free; off: the mouse looks freely in play.</summary>
    public bool LookWithRightButton { get; init; }

    /// <summary>Vertical field of view of the player's eyes, in degrees.</summary>
    [Range(MinFieldOfView, MaxFieldOfView)]
    public float FieldOfView { get; init; } = 65f;

    public KeyBindings Keys { get; init; } = new();
}

/// <summary>The window and the texts: remembered between runs.</summary>
public sealed record DisplaySettings
{
    public const float MinTextSize = 1f, MaxTextSize = 1.5f;

    public bool Fullscreen { get; init; }

    /// <summary>The window's size when the game last closed; null before the first run.</summary>
    [Range(320, 7680)]
    public int? Width { get; init; }

    [Range(240, 4320)]
    public int? Height { get; init; }

    public bool Subtitles { get; init; } = true;

    /// <summary>How much larger than normal the texts are drawn, the subtitles and every screen's (1 to 1.5).</summary>
    [Range(MinTextSize, MaxTextSize)]
    public float TextSize { get; init; } = 1f;
}

/// <summary>The settings files' JSON, written out at build time rather than found by reflection at start.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
