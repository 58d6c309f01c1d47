using System.Collections.Concurrent;
using System.Reflection;
using Prankster.Engine.Audio;

namespace Prankster.Game.Art.Sound;

public enum SoundKind { Effect, Music, Ambience, Voice }

/// <summary>
/// Every clip of the game by name, synthesised on first use and kept: the effects (named after the sound
/// manager's fields and the situation sounds), the music loops, the ambience and the named spoken lines.
/// <see cref="Line"/> makes the mumble of any other line, with its subtitle.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(string, string, float), Lazy<AudioClip>> Lines = new();

    public static IReadOnlyCollection<string> Names => [.. SoundEffects.All.Keys, .. Music.All.Keys, .. Music.Ambience.Keys, .. VoiceLines.All.Keys];

    public static bool Contains(string name) => KindOf(name) is not null;

    public static SoundKind? KindOf(string name) =>
        SoundEffects.All.ContainsKey(name) ? SoundKind.Effect
        : Music.All.ContainsKey(name) ? SoundKind.Music
        : Music.Ambience.ContainsKey(name) ? SoundKind.Ambience
        : VoiceLines.All.ContainsKey(name) ? SoundKind.Voice
        : null;

    /// <summary>
    /// The clip called <paramref name="name"/>, its length known at once and its samples synthesised when first
    /// asked for; an unknown name is an error that lists the known ones.
    /// </summary>
    public static AudioClip Get(string name) => Clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Declare(n))).Value;

    /// <summary>A spoken line in a voice, <paramref name="seconds"/> long (or as long as the text takes), subtitled with the text.</summary>
    public static AudioClip Line(string text, VoiceProfile voice, float seconds = 0f) =>
        Lines.GetOrAdd((voice.Name, text, seconds), key => new Lazy<AudioClip>(() =>
            new AudioClip($"{voice.Name}: {text}", Synth.FramesFor(seconds > 0f ? seconds : Voices.LengthFor(text)),
                () => Voices.Mumble(text, voice, seconds).Samples, Synth.SampleRate) { Subtitle = text, Group = AudioGroup.Voice })).Value;

    /// <summary>
    /// Fills each public clip field of <paramref name="component"/> that is still empty with the sound of the
    /// same name (the sound manager's fields are named after their sounds). A field with no sound of its name
    /// is an error naming it, so a renamed field or sound fails when the component is built, not when the
    /// sound should play.
    /// </summary>
    public static void AssignByFieldName(object component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(AudioClip) || field.GetValue(component) is not null) continue;
            if (!Contains(field.Name))
                throw new InvalidOperationException($"{component.GetType().Name}.{field.Name} has no sound of its name in the sound library.");
            field.SetValue(component, Get(field.Name));
        }
    }

    /// <summary>
    /// Synthesises every named clip now, for a run that plays sound (at start-up, off the main loop, so
    /// nothing is made in the middle of play).
    /// </summary>
    public static void WarmUp() => Parallel.ForEach(Names, name => _ = Get(name).Samples);

    /// <summary>Which volume a kind of sound answers to: ambience is heard with the music.</summary>
    public static AudioGroup GroupOf(SoundKind kind) => kind switch
    {
        SoundKind.Music or SoundKind.Ambience => AudioGroup.Music,
        SoundKind.Voice => AudioGroup.Voice,
        _ => AudioGroup.Effects,
    };

    private static AudioClip Declare(string name)
    {
        if (VoiceLines.All.TryGetValue(name, out var line))
            return new AudioClip(name, Synth.FramesFor(Voices.LengthFor(line.Text)), () => Voices.Mumble(line.Text, line.Voice).Samples, Synth.SampleRate)
            {
                Subtitle = line.Text,
                Group = AudioGroup.Voice,
            };
        if (KindOf(name) is not { } kind || !SoundLengths.Frames.TryGetValue(name, out int frames))
            throw new KeyNotFoundException($"There is no sound '{name}'. Sounds: {string.Join(", ", Names.Order(StringComparer.Ordinal))}.");
        return new AudioClip(name, frames, () => Synthesise(name).Samples, Synth.SampleRate) { Group = GroupOf(kind) };
    }

    /// <summary>Makes the samples of an effect, a music loop or an ambience.</summary>
    public static Synth Synthesise(string name) => KindOf(name) switch
    {
        SoundKind.Effect => SoundEffects.All[name]().NormalizePeak(SoundEffects.PeakDb),
        SoundKind.Music => Music.All[name]().NormalizeRms(Music.RmsDb, -6f),
        SoundKind.Ambience => Music.Ambience[name]().NormalizeRms(Music.AmbienceRmsDb, -10f),
        _ => throw new KeyNotFoundException($"There is no sound '{name}'. Sounds: {string.Join(", ", Names.Order(StringComparer.Ordinal))}."),
    };
}
