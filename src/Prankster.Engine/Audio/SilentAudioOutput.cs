namespace Prankster.Engine.Audio;

/// <summary>An output that plays nothing and remembers what it was asked to play (tests, headless runs, no sound card).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip Clip, VoiceMix Mix, bool Loop)> _voices = [];

    /// <summary>Names of every clip started, in order.</summary>
    public List<string> Started { get; } = [];

    public bool Paused { get; private set; }

    public int PlayingCount => _voices.Count;

    public IEnumerable<(AudioClip Clip, VoiceMix Mix, bool Loop)> Playing => _voices.Values;

    public bool IsPlaying(string clipName) => _voices.Values.Any(v => v.Clip.Name == clipName);

    public VoiceMix? MixOf(string clipName) =>
        _voices.Values.Where(v => v.Clip.Name == clipName).Select(v => (VoiceMix?)v.Mix).FirstOrDefault();

    public void Start(int voice, AudioClip clip, float offsetSeconds, bool loop, VoiceMix mix)
    {
        _voices[voice] = (clip, mix, loop);
        Started.Add(clip.Name);
    }

    public void Update(int voice, VoiceMix mix)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Mix = mix };
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(bool paused) => Paused = paused;
}
