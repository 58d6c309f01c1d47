/*
 * Builds the looping background sound as recipes that SoundLibrary runs when a clip's samples are
 * first needed. SoundLibrary finds a name in one of the two tables, calls its factory for a fresh
 * Synth and scales that to the table's loudness constant, so the gains here only balance the
 * layers of a piece against each other. The four music methods turn a tempo into a beat length,
 * make a wrapping buffer of 32 beats, draw eight bars into it and filter last, because LowPass and
 * Echo only change what is already drawn.
 */
namespace Prankster.Game.Art.Sound;

/// <summary>
/// Music loops and room ambience, played under everything else: each is a whole number of bars drawn into a
/// wrapping buffer, so it loops without a seam.
/// </summary>
public static class Music
{
    /// <summary>Music sits well under the effects: its average loudness, in dBFS.</summary>
    public const float RmsDb = -25f;

    /// <summary>
    /// Ambience and music answer to the same volume setting, so the 7 dB between them has to be
    /// made here: ambience gets about 0.45 of the music's amplitude.
    /// </summary>
    public const float AmbienceRmsDb = -32f;

    /// <summary>
    /// Holds factories, not finished buffers, so reading the table synthesises nothing and the
    /// caller may scale what it gets in place. A new entry also needs its sample count in
    /// SoundLengths.Frames, or SoundLibrary.Get throws for that name.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Synth>> All { get; } = new Dictionary<string, Func<Synth>>(StringComparer.Ordinal)
    {
        ["chaseMusic"] = Chase,
        ["calmMusicEpisode1"] = OfficeCalm,
        ["calmMusicEpisode2"] = BrightCalm,
        ["calmMusicEpisode3"] = HouseCalm,
    };

    /// <summary>
    /// The indoor hum has no attack, decay or release, so its level is constant and its tones must
    /// meet themselves at the loop point: 6 s holds exactly 300 cycles at 50 Hz and 600 at 100 Hz.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Synth>> Ambience { get; } = new Dictionary<string, Func<Synth>>(StringComparer.Ordinal)
    {
        ["ambienceInside"] = () => new Synth(6f, loop: true, seed: 41)
            .Tone(0, 6f, 50, 50, 0.3f, Wave.Sine, 0f, 0f, 0f).Tone(0, 6f, 100, 100, 0.12f, Wave.Sine, 0f, 0f, 0f)
            .Noise(0, 6f, 0.5f, 700, 80, 0f, 0f, 0f),
        ["ambienceOutside"] = Outside,
    };

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double the frequency, so 57 gives 220 Hz and 57 - 24 = 33
    /// gives 55 Hz.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Tense, driving A minor at 150 beats a minute: pulsing bass, drums, a stabbing lead.</summary>
    private static Synth Chase()
    {
        const float beat = 0.4f;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59]];
        var s = new Synth(32 * beat, loop: true, seed: 51);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2 % chords.Length];
            float start = bar * 4 * beat;
            for (int e = 0; e < 8; e++)
            {
                float t = start + e * beat / 2;
                s.Tone(t, beat / 2, Hz(chord[0] - 24), Hz(chord[0] - 24), 0.55f, Wave.Saw, 0.003f, 0.12f, 0.02f);
                s.Noise(t, 0.03f, 0.12f, 12000, 7000, 0.001f, 0.01f);
                // Moves two chord notes per eighth and shifts by one each bar: in bar 0, eighths
                // 0, 2, 4 and 6 pick notes 0, 1, 2 and 0. The fixed 3 relies on three-note chords.
                int note = chord[(e * 2 + bar) % 3] + 12;
                if (e % 2 == 0 || bar % 2 == 1)
                    s.Tone(t, beat * 0.22f, Hz(note), Hz(note), 0.18f, Wave.Square, 0.002f, 0.05f, 0.02f);
            }
            for (int b = 0; b < 4; b++)
            {
                float t = start + b * beat;
                if (b % 2 == 0) s.Tone(t, 0.22f, 130, 45, 0.9f, Wave.Sine, 0.001f, 0.09f);
                else s.Noise(t, 0.16f, 0.45f, 6000, 1200, 0.001f, 0.06f).Tone(t, 0.1f, 210, 170, 0.2f, Wave.Triangle, 0.001f, 0.04f);
            }
            s.Chord(start, 4 * beat, chord.Select(n => Hz(n)), 0.12f, Wave.Saw, 0.05f, 0f, 0.1f);
        }
        return s.LowPass(5000);
    }

    /// <summary>Easy office jazz at 92 beats a minute: soft electric piano on major sevenths, walking bass.</summary>
    private static Synth OfficeCalm()
    {
        // 32 of these beats last about 20.87 s, or 460174 samples, so a new tempo also needs a new
        // figure in SoundLengths.
        const float beat = 60f / 92f;
        int[][] chords = [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60], [48, 52, 55, 59]];
        var s = new Synth(32 * beat, loop: true, seed: 52);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % chords.Length];
            float start = bar * 4 * beat;
            foreach (float at in new[] { 0f, 2.5f })
            {
                foreach (int n in chord)
                {
                    s.Tone(start + at * beat, beat * 1.4f, Hz(n), Hz(n), 0.16f, Wave.Sine, 0.004f, 0.6f, 0.1f);
                    s.Tone(start + at * beat, beat * 0.8f, Hz(n + 12), Hz(n + 12), 0.04f, Wave.Triangle, 0.004f, 0.2f, 0.1f);
                }
            }
            // Root, third, fifth, third, an octave below the piano: the first chord gives 41, 45,
            // 48, 45.
            int[] walk = [chord[0] - 12, chord[1] - 12, chord[2] - 12, chord[1] - 12];
            for (int b = 0; b < 4; b++)
            {
                s.Tone(start + b * beat, beat * 0.9f, Hz(walk[b]), Hz(walk[b]), 0.45f, Wave.Triangle, 0.01f, 0.5f, 0.08f);
                s.Noise(start + (b + 0.5f) * beat, 0.08f, 0.05f, 9000, 4000, 0.01f, 0.03f);
            }
        }
        return s.LowPass(4000).Echo(0.23f, 0.18f);
    }

    /// <summary>A lighter, quicker office day at 100 beats a minute: marimba over a pop progression in G.</summary>
    private static Synth BrightCalm()
    {
        const float beat = 0.6f;
        int[][] chords = [[55, 59, 62], [54, 57, 62], [52, 55, 59], [48, 52, 55]];
        var s = new Synth(32 * beat, loop: true, seed: 53);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % chords.Length];
            float start = bar * 4 * beat;
            for (int e = 0; e < 8; e++)
            {
                // Starts one chord note later each bar and lifts the last eighth an octave: in bar
                // 0, e = 7 picks index 1, so 59 + 12 + 12 = 83.
                int n = chord[(e + bar) % chord.Length] + 12 + (e == 7 ? 12 : 0);
                s.Tone(start + e * beat / 2, beat * 0.6f, Hz(n), Hz(n), 0.22f, Wave.Sine, 0.002f, 0.14f, 0.05f);
                s.Tone(start + e * beat / 2, beat * 0.3f, Hz(n) * 4f, Hz(n) * 4f, 0.03f, Wave.Sine, 0.001f, 0.03f, 0.05f);
                s.Noise(start + e * beat / 2, 0.05f, 0.04f, 10000, 5000, 0.005f, 0.02f);
            }
            s.Tone(start, beat * 1.8f, Hz(chord[0] - 12), Hz(chord[0] - 12), 0.45f, Wave.Triangle, 0.01f, 0.8f, 0.1f);
            s.Tone(start + 2 * beat, beat * 1.8f, Hz(chord[2] - 24), Hz(chord[2] - 24), 0.4f, Wave.Triangle, 0.01f, 0.8f, 0.1f);
            s.Chord(start, 4 * beat, chord.Select(n => Hz(n)), 0.08f, Wave.Triangle, 0.3f, 0f, 0.3f);
        }
        return s.LowPass(5000).Echo(0.3f, 0.15f);
    }

    /// <summary>The house at night, 76 beats a minute in A minor: a music box over a slow pad.</summary>
    private static Synth HouseCalm()
    {
        const float beat = 60f / 76f;
        int[][] chords = [[57, 60, 64], [50, 53, 57], [52, 56, 59], [57, 60, 64]];
        // Two notes a bar over eight bars use these sixteen once, so the tune and the loop end
        // together.
        int[] melody = [76, 72, 74, 71, 72, 69, 71, 68, 69, 72, 77, 76, 74, 71, 68, 69];
        var s = new Synth(32 * beat, loop: true, seed: 54);
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2 % chords.Length];
            float start = bar * 4 * beat;
            // Runs 0.3 s past the bar so one pad is still fading as the next swells; the last
            // bar's tail wraps to the start.
            s.Chord(start, 4 * beat + 0.3f, chord.Select(n => Hz(n - 12)), 0.18f, Wave.Triangle, 1.2f, 0f, 1.2f);
            for (int b = 0; b < 2; b++)
            {
                int n = melody[(bar * 2 + b) % melody.Length] + 12;
                s.Tone(start + b * 2 * beat, beat * 1.8f, Hz(n), Hz(n), 0.2f, Wave.Triangle, 0.001f, 0.5f, 0.2f);
                s.Tone(start + b * 2 * beat, beat * 1.2f, Hz(n) * 3.01f, Hz(n) * 3.01f, 0.04f, Wave.Sine, 0.001f, 0.25f, 0.2f);
            }
            s.Tone(start, 4 * beat, Hz(chord[0] - 24), Hz(chord[0] - 24), 0.3f, Wave.Sine, 0.4f, 0f, 0.6f);
        }
        return s.LowPass(3500).Echo(0.41f, 0.28f);
    }

    /// <summary>Night air outside: slow wind and the odd cricket.</summary>
    private static Synth Outside()
    {
        var s = new Synth(8f, loop: true, seed: 42);
        // Gusts last 3 s but start 2 s apart, so they overlap by a second; the fourth runs from 6
        // to 9 s and its last second wraps onto the first gust.
        for (int i = 0; i < 4; i++)
            s.Noise(i * 2f, 3f, 0.6f, 450, 60, 1.2f, 0f, 1.4f);
        for (int i = 0; i < 10; i++)
        {
            float at = 0.37f + i * 0.79f;
            for (int c = 0; c < 3; c++)
                s.Tone(at + c * 0.06f, 0.035f, 4700, 4600, 0.06f, Wave.Sine, 0.004f, 0f, 0.01f);
        }
        return s;
    }
}
