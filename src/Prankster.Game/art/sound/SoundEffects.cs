/*
 * Draws the game's short sounds by layering tones and noise in a Synth. The table maps a name to a
 * factory; the private helpers add one ingredient, such as a latch or a cry, to the Synth they are
 * given and return that same object, so recipes nest and run from the inside out. Order counts,
 * since a helper that ends in LowPass also muffles what was drawn before it. SoundLibrary scales
 * the finished buffer to PeakDb, so gains matter only relative to other layers of the same sound.
 */
namespace Prankster.Game.Art.Sound;

/// <summary>
/// The one-shot effects and short loops, each drawn from tones and noise. Names are those of the sound
/// manager's clip fields and of the situation sounds, so a scene can fill them by name.
/// </summary>
public static class SoundEffects
{
    /// <summary>Effects sit a little under full scale; the loudest sample of each is here.</summary>
    public const float PeakDb = -3f;

    /// <summary>
    /// Keys are matched by exact case, and SoundLibrary.AssignByFieldName looks them up by field
    /// name, so renaming one breaks the component whose field carries it. The length given to a
    /// Synth must agree with SoundLengths.Frames. One-shots drop samples drawn past their end,
    /// while loops wrap them to the start. As an example of nesting, DOORLOCK draws clicks at 0,
    /// 0.07 and 0.14 s, then a knock at 0.25 s.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Synth>> All { get; } = new Dictionary<string, Func<Synth>>(StringComparer.Ordinal)
    {
        ["buttonClick"] = () => new Synth(0.09f)
            .Tone(0, 0.07f, 1900, 1300, 0.8f, Wave.Sine, 0.001f, 0.02f)
            .Noise(0, 0.01f, 0.3f, 9000, 2500),
        ["FOOTSTEP"] = () => Steps(new Synth(1f, loop: true, seed: 11), 0.5f, 0.7f),
        ["RUNNING"] = () => Breath(Steps(new Synth(0.64f, loop: true, seed: 12), 0.32f, 0.9f), 0.64f),
        ["SCREAM"] = () => Voice(new Synth(1.3f, seed: 13), 0, 1.25f, 720, 1150, 900, 5.5f, 0.05f, 3200),
        ["DOOR_OPEN"] = () => Creak(Latch(new Synth(1.1f, seed: 14), 0), 0.12f, 0.95f, 170, 250),
        ["OPEN_DOOR"] = () => Creak(Latch(new Synth(0.9f, seed: 15), 0), 0.1f, 0.75f, 210, 300),
        ["CLOSE_DOOR"] = () => Latch(new Synth(0.6f, seed: 16).Noise(0, 0.45f, 1f, 260, 0, 0.002f, 0.09f), 0.05f),
        ["HIDE"] = () => new Synth(0.55f, seed: 17)
            .Noise(0, 0.5f, 0.8f, 1400, 200, 0.12f, 0.2f).Tone(0.02f, 0.45f, 320, 140, 0.5f, Wave.Triangle, 0.05f, 0.18f),
        ["UNHIDE"] = () => new Synth(0.55f, seed: 18)
            .Noise(0, 0.5f, 0.8f, 1800, 200, 0.05f, 0.22f).Tone(0.02f, 0.45f, 140, 330, 0.5f, Wave.Triangle, 0.05f, 0.2f),
        ["GRAVESOUND"] = () => new Synth(2.6f, seed: 19)
            .Tone(0, 2.6f, 55, 52, 0.6f, Wave.Triangle, 0.6f, 0f, 0.8f, 0.3f, 0.02f)
            .Tone(0, 2.6f, 82.4f, 80, 0.4f, Wave.Sine, 0.8f, 0f, 0.8f, 0.25f, 0.03f)
            .Noise(0, 2.6f, 0.5f, 500, 120, 0.9f, 0f, 1f),
        ["CARDCOLLECTION"] = () => new Synth(0.6f)
            .Tone(0, 0.25f, 987.8f, 987.8f, 0.6f, Wave.Triangle, 0.002f, 0.12f)
            .Tone(0.09f, 0.5f, 1318.5f, 1318.5f, 0.7f, Wave.Triangle, 0.002f, 0.18f)
            .Tone(0.09f, 0.5f, 2637f, 2637f, 0.15f, Wave.Sine, 0.002f, 0.1f),
        ["DOORLOCK"] = () => Knock(Clicks(new Synth(0.5f, seed: 20), 0f, 3, 0.07f), 0.25f),
        ["UNLOCKINGWITHKEY"] = () => Clicks(new Synth(0.9f, seed: 21).Noise(0, 0.35f, 0.35f, 6000, 1500, 0.05f, 0f, 0.1f), 0.35f, 2, 0.12f)
            .Noise(0.65f, 0.2f, 0.9f, 900, 0, 0.001f, 0.05f).Tone(0.65f, 0.2f, 420, 380, 0.4f, Wave.Triangle, 0.001f, 0.05f),
        ["NEARNEIGHBOUR"] = () => new Synth(1.6f)
            .Tone(0, 1.6f, 110, 110, 0.5f, Wave.Saw, 0.5f, 0f, 0.4f).Tone(0, 1.6f, 116.5f, 116.5f, 0.5f, Wave.Saw, 0.5f, 0f, 0.4f)
            .LowPass(900),
        ["STUNGUN"] = () => Zap(new Synth(0.8f, seed: 22), 0.8f),
        ["MISSBRINDLEPIN"] = () => Voice(new Synth(0.8f, seed: 23).Tone(0, 0.12f, 500, 1500, 0.5f, Wave.Sine, 0.001f, 0.05f), 0.1f, 0.65f, 950, 1350, 1000, 7f, 0.06f, 3800),
        ["BEEPER"] = () => new Synth(0.45f)
            .Tone(0, 0.09f, 2093, 2093, 0.5f, Wave.Square, 0.002f).Tone(0.16f, 0.09f, 2093, 2093, 0.5f, Wave.Square, 0.002f).LowPass(6000),
        ["MAIN_GATE"] = () => Clang(new Synth(1.6f, seed: 24), 0f, 98f, 0.9f).Noise(0, 0.6f, 0.4f, 700, 60, 0.002f, 0.25f),

        ["pinReaction"] = () => Voice(new Synth(0.7f, seed: 31), 0, 0.65f, 280, 520, 240, 6f, 0.04f, 2200),
        ["shoutBeforeLeave"] = () => Syllables(new Synth(1.2f, seed: 32), 170, 3, 0.35f, 2000),
        ["shoutInFear"] = () => Voice(new Synth(1.1f, seed: 33), 0, 1.05f, 360, 640, 480, 7f, 0.07f, 2600),
        ["snoring"] = () => Snore(new Synth(3.2f, loop: true, seed: 34)),
        ["missBrindleScreem"] = () => Voice(new Synth(1.2f, seed: 35), 0, 1.15f, 900, 1450, 1100, 6.5f, 0.05f, 4200),
        ["animalTrap"] = () => Clang(new Synth(0.8f, seed: 36).Noise(0, 0.05f, 1f, 7000, 800, 0.001f, 0.02f), 0f, 310f, 0.3f),
        ["animalTrapAfter"] = () => Syllables(new Synth(1.4f, seed: 37), 300, 4, 0.3f, 2600),
        ["mouseTrap"] = () => new Synth(0.5f, seed: 38)
            .Noise(0, 0.03f, 1f, 9000, 1500, 0.001f, 0.01f).Tone(0.01f, 0.45f, 620, 560, 0.5f, Wave.Triangle, 0.001f, 0.1f, 0.05f, 18f, 0.04f),
        ["mouseTrapAfter"] = () => Voice(new Synth(0.8f, seed: 39), 0, 0.75f, 420, 760, 380, 8f, 0.05f, 2800),
        ["soldierLaugh"] = () => Syllables(new Synth(1.4f, seed: 40), 135, 4, 0.22f, 2200),
        ["crazyLaugh"] = () => Syllables(new Synth(2f, seed: 41), 260, 7, 0.2f, 3600).Echo(0.12f, 0.25f),
        ["reload"] = () => Clicks(new Synth(0.8f, seed: 42).Noise(0.18f, 0.18f, 0.5f, 5000, 900, 0.01f, 0.05f), 0f, 2, 0.08f)
            .Noise(0.45f, 0.06f, 1f, 7000, 1200, 0.0005f, 0.015f).Tone(0.45f, 0.1f, 900, 700, 0.3f, Wave.Triangle, 0.001f, 0.03f),
        ["marching"] = () => Steps(new Synth(1.2f, loop: true, seed: 43), 0.3f, 1f),
        ["typing"] = () => Typing(new Synth(2f, loop: true, seed: 44)),
        ["carEngine"] = () => new Synth(1.5f, loop: true, seed: 45)
            .Tone(0, 1.5f, 46, 46, 0.6f, Wave.Saw, 0f, 0f, 0f, 7f, 0.05f).Tone(0, 1.5f, 92, 92, 0.25f, Wave.Square, 0f, 0f, 0f, 7f, 0.04f)
            .Noise(0, 1.5f, 0.25f, 600, 60, 0f, 0f, 0f).LowPass(900),
        ["cameraFlash"] = () => new Synth(0.7f, seed: 46)
            .Tone(0, 0.45f, 1800, 5200, 0.25f, Wave.Sine, 0.05f, 0f, 0.02f).Noise(0.45f, 0.2f, 1f, 9000, 800, 0.001f, 0.05f),
        ["paperRustle"] = () => new Synth(0.9f, seed: 48)
            .Noise(0f, 0.16f, 0.7f, 7000, 1800, 0.01f, 0.08f).Noise(0.2f, 0.12f, 0.55f, 6000, 1500, 0.01f, 0.06f)
            .Noise(0.38f, 0.22f, 0.8f, 8000, 2000, 0.02f, 0.1f).Noise(0.66f, 0.14f, 0.45f, 6500, 1600, 0.01f, 0.07f),
        ["whoopee"] = () => new Synth(1.1f, seed: 47)
            .Tone(0, 1f, 110, 70, 0.8f, Wave.Saw, 0.02f, 0.6f, 0.1f, 23f, 0.18f).Noise(0, 0.9f, 0.2f, 700, 80, 0.02f, 0.4f).LowPass(1400),
        ["heartBeatNormal"] = () => Heart(new Synth(1f, loop: true), 1f),
        ["heartBeatFast"] = () => Heart(new Synth(0.46f, loop: true), 0.46f),
    };

    /// <summary>Two footfalls a cycle: a dull heel thud and the scuff of the sole.</summary>
    private static Synth Steps(Synth s, float interval, float weight)
    {
        // The 0.01 s margin stops rounding in the running sum from adding a step at the very end,
        // which would wrap onto the first one. The interval must be above zero and should divide
        // the loop evenly: 1.2 s at 0.3 gives steps at 0, 0.3, 0.6 and 0.9.
        for (float t = 0f; t < s.Seconds - 0.01f; t += interval)
        {
            s.Noise(t, 0.16f, weight, 420, 40, 0.002f, 0.035f);
            // The scuff trails the heel by 15 ms and scales with it, so weight changes the steps
            // only against other layers, such as the breath in RUNNING; alone, it is cancelled by
            // the peak scaling.
            s.Noise(t + 0.015f, 0.06f, 0.25f * weight, 5000, 1800, 0.002f, 0.012f);
        }
        return s;
    }

    /// <summary>
    /// Two breaths per cycle, the second lower and softer, with a rest of 0.05 of the cycle after
    /// each. Attack and release are fractions of the cycle too, so a new pace keeps the shape.
    /// </summary>
    private static Synth Breath(Synth s, float cycle) =>
        s.Noise(0, cycle * 0.45f, 0.22f, 2400, 700, cycle * 0.2f, 0f, cycle * 0.2f)
         .Noise(cycle * 0.5f, cycle * 0.45f, 0.18f, 1800, 600, cycle * 0.15f, 0f, cycle * 0.25f);

    /// <summary>A voiced cry: a buzzing tone that glides up then settles, with vibrato, muffled like a throat.</summary>
    private static Synth Voice(Synth s, float at, float seconds, float from, float peak, float to, float vibratoHz, float vibrato, float brightness)
    {
        s.Tone(at, seconds * 0.3f, from, peak, 0.7f, Wave.Saw, 0.02f, 0f, 0.01f, vibratoHz, vibrato);
        // A Tone starts its wave afresh, so the two glides do not join in phase; the 10 ms release
        // before and the 5 ms attack here hide the seam. SCREAM rises from 720 to 1150 Hz in 0.375
        // s, then settles to 900 over 0.875 s.
        s.Tone(at + seconds * 0.3f, seconds * 0.7f, peak, to, 0.7f, Wave.Saw, 0.005f, seconds * 0.6f, 0.12f, vibratoHz, vibrato);
        s.Noise(at, seconds, 0.12f, brightness, 600, 0.02f, seconds * 0.5f);
        // Filters the whole buffer, so the chirp that MISSBRINDLEPIN draws beforehand is softened
        // too.
        return s.LowPass(brightness);
    }

    /// <summary>Angry or pained words: a few loud syllables of a voiced buzz.</summary>
    private static Synth Syllables(Synth s, float pitch, int count, float length, float brightness)
    {
        for (int i = 0; i < count; i++)
        {
            // Leaves 40 ms of silence between syllables. The buffer must hold them all: seven of
            // 0.2 s end at 1.64 s, which leaves crazyLaugh room in its 2 s for the echo.
            float at = i * (length + 0.04f);
            // Cycles through 0.85, 1 and 1.15 so that neighbouring syllables differ in pitch yet
            // come out the same on each run.
            float bend = 1f + 0.15f * ((i * 7) % 3 - 1);
            s.Tone(at, length, pitch * bend * 1.2f, pitch * bend, 0.7f, Wave.Saw, 0.02f, length * 0.7f, 0.05f, 6f, 0.03f);
            s.Noise(at, length * 0.4f, 0.1f, brightness, 500, 0.01f, length * 0.2f);
        }
        return s.LowPass(brightness);
    }

    /// <summary>
    /// In the two opening sounds the latch is drawn before Creak, whose low-pass dulls it;
    /// CLOSE_DOOR adds it over the thud 50 ms in and leaves it bright.
    /// </summary>
    private static Synth Latch(Synth s, float at) =>
        s.Noise(at, 0.05f, 0.8f, 7000, 1200, 0.001f, 0.012f).Tone(at, 0.06f, 1500, 1100, 0.25f, Wave.Triangle, 0.001f, 0.015f);

    /// <summary>A hinge groaning: a slow, wavering buzz through a narrow filter.</summary>
    private static Synth Creak(Synth s, float at, float seconds, float from, float to) =>
        s.Tone(at, seconds, from, to, 0.55f, Wave.Saw, 0.08f, 0f, 0.15f, 11f, 0.08f)
         .Tone(at, seconds, from * 2.02f, to * 2.02f, 0.25f, Wave.Square, 0.08f, 0f, 0.15f, 13f, 0.06f)
         .LowPass(1800);

    private static Synth Clicks(Synth s, float at, int count, float gap)
    {
        for (int i = 0; i < count; i++)
            s.Noise(at + i * gap, 0.03f, 0.9f, 9000, 2500, 0.0005f, 0.006f);
        return s;
    }

    private static Synth Knock(Synth s, float at) =>
        s.Noise(at, 0.2f, 0.9f, 500, 60, 0.001f, 0.04f).Tone(at, 0.15f, 180, 120, 0.4f, Wave.Sine, 0.001f, 0.04f);

    /// <summary>Struck metal: inharmonic partials ringing out.</summary>
    private static Synth Clang(Synth s, float at, float fundamental, float ring)
    {
        float[] partials = [1f, 2.76f, 5.4f, 8.93f];
        // Higher partials are quieter and die sooner: for MAIN_GATE the second is 98 * 2.76 = 270
        // Hz at gain 0.3, with a decay of 0.9 / 1.7 = 0.53 s. The tones last until the buffer
        // ends, where their release fades what still rings.
        for (int i = 0; i < partials.Length; i++)
            s.Tone(at, s.Seconds - at, fundamental * partials[i], fundamental * partials[i], 0.6f / (i + 1), Wave.Sine, 0.001f, ring / (1 + i * 0.7f), 0.05f);
        return s.Noise(at, 0.04f, 0.6f, 8000, 1500, 0.0005f, 0.01f);
    }

    private static Synth Zap(Synth s, float seconds)
    {
        s.Tone(0, seconds, 62, 58, 0.5f, Wave.Square, 0.005f, 0f, 0.08f);
        // Bursts of 30 ms start every 45 ms, so 15 ms gaps make the crackle; stopping 0.05 s early
        // lets the last burst finish inside the buffer.
        for (float t = 0f; t < seconds - 0.05f; t += 0.045f)
            s.Noise(t, 0.03f, 0.8f, 9000, 2000, 0.0005f, 0.008f);
        return s.Tone(0, 0.25f, 2400, 600, 0.3f, Wave.Saw, 0.001f, 0.08f);
    }

    /// <summary>Keys clattering in bursts, with the odd space bar.</summary>
    private static Synth Typing(Synth s)
    {
        for (int i = 0; i < 22; i++)
        {
            // Every fifth key is late enough to land after the next one: key 4 falls at 0.452 s
            // and key 5 at 0.415. That leaves a pause and then a cluster, which breaks up the even
            // 83 ms beat.
            float at = i * 0.083f + (i % 5 == 4 ? 0.12f : 0f);
            if (at > s.Seconds - 0.05f) break;
            s.Noise(at, 0.03f, i % 7 == 6 ? 0.9f : 0.55f, 7000, 1800, 0.0005f, 0.007f);
            // Spreads the starting pitch over 2400 to 2899 Hz without a random source: key 1
            // starts at 2437, and key 14 at 2418 because 518 wraps to 18.
            s.Tone(at, 0.02f, 2400 + (i * 37) % 500, 2000, 0.08f, Wave.Triangle, 0.0005f, 0.005f);
        }
        return s;
    }

    private static Synth Snore(Synth s)
    {
        // The first breath ends at 1.4 s and the second runs from 1.7 to 2.8, leaving 0.4 s of
        // quiet before the 3.2 s loop repeats. The 28 Hz vibrato makes the rattle.
        s.Noise(0, 1.4f, 0.9f, 380, 50, 0.5f, 0f, 0.3f).Tone(0.3f, 1.1f, 55, 70, 0.5f, Wave.Saw, 0.3f, 0f, 0.3f, 28f, 0.2f);
        return s.Noise(1.7f, 1.1f, 0.35f, 900, 200, 0.2f, 0f, 0.6f).LowPass(1200);
    }

    /// <summary>"Lub-dub": two low thumps a beat.</summary>
    private static Synth Heart(Synth s, float beat)
    {
        s.Tone(0, 0.16f, 62, 45, 1f, Wave.Sine, 0.004f, 0.05f);
        // The second thump scales with the beat, which must equal the buffer's length: it comes at
        // 0.3 s in the normal loop and at 0.138 in the fast one, where it overlaps the end of the
        // first.
        s.Tone(beat * 0.3f, 0.14f, 58, 42, 0.7f, Wave.Sine, 0.004f, 0.045f);
        return s.Noise(0, 0.05f, 0.2f, 250, 0, 0.002f, 0.02f);
    }
}
