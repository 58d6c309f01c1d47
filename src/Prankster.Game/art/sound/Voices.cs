/*
 * Turns lines of dialogue into synthesised mumbling and holds the data it needs. A VoiceProfile
 * gives pitch, filter and intonation numbers, VoiceLines maps a line's name to its text and
 * profile, and Voices.Mumble makes the sound from a text and a profile. Mumble splits the text
 * into syllables, lays them out in equal time slots on a Synth, then filters and levels the
 * result. No state is kept between calls.
 */
using System.Globalization;

namespace Prankster.Game.Art.Sound;

/// <summary>How a character sounds when mumbling a line: pitch, brightness and how lively the intonation is.</summary>
public sealed record VoiceProfile(string Name, float PitchHz, float Brightness, float Liveliness)
{
    /// <summary>
    /// Mumble bends PitchHz per syllable. Brightness sets the final low-pass and, times 2.5, goes
    /// into the consonant noise, so 1800 here gives 4500 there. Name feeds the seed, so renaming a
    /// profile reseeds its lines.
    /// </summary>
    public static readonly VoiceProfile BossEpisode1 = new("BossEpisode1", 105f, 1800f, 0.18f);
    public static readonly VoiceProfile BossEpisode2 = new("BossEpisode2", 128f, 2300f, 0.12f);
    public static readonly VoiceProfile Assistant = new("Assistant", 225f, 3400f, 0.2f);
    public static readonly VoiceProfile Employee = new("Employee", 150f, 2600f, 0.15f);
    public static readonly VoiceProfile Guard = new("Guard", 98f, 1700f, 0.1f);
    public static readonly VoiceProfile Scientist = new("Scientist", 165f, 3000f, 0.3f);
    public static readonly VoiceProfile HouseOwner = new("HouseOwner", 195f, 2900f, 0.22f);

    /// <summary>
    /// Static initialisers run in textual order, so this list has to stay below the fields it
    /// collects; above them it would capture nulls.
    /// </summary>
    public static IReadOnlyList<VoiceProfile> All { get; } = [BossEpisode1, BossEpisode2, Assistant, Employee, Guard, Scientist, HouseOwner];
}

/// <summary>The named spoken lines that scenes play by name; each carries its text as a subtitle.</summary>
public static class VoiceLines
{
    /// <summary>
    /// Keys match by exact case. Punctuation matters to the sound as well as the subtitle: Mumble
    /// turns it into pauses and reads the last character for the intonation, so rewording a line
    /// changes its rhythm and seed.
    /// </summary>
    public static IReadOnlyDictionary<string, (string Text, VoiceProfile Voice)> All { get; } = new Dictionary<string, (string, VoiceProfile)>(StringComparer.Ordinal)
    {
        ["helpMe"] = ("Help! Somebody, help me!", VoiceProfile.Employee),
        ["thankYouVoice"] = ("Oh, thank you! What a lovely rose!", VoiceProfile.Assistant),
        ["missBrindleDialogue"] = ("My hair! What happened to my hair?", VoiceProfile.Assistant),
        ["waterDialogue"] = ("Ahh, water. I was so thirsty.", VoiceProfile.BossEpisode1),
        ["bossWaterOrder"] = ("Leave it and give me a glass of chilled water. Do you get it? Only chilled water!", VoiceProfile.BossEpisode1),
        ["bossWhoGaveTheFlower"] = ("Who gave you this flower?!", VoiceProfile.BossEpisode1),
        ["bossSlip"] = ("Waaah!", VoiceProfile.BossEpisode1),
        ["bossWhat"] = ("WHAT?! Who did this to my picture?!", VoiceProfile.BossEpisode1),
        ["bossMustache"] = ("AAAH! Who painted a mustache on my picture?!", VoiceProfile.BossEpisode1),
        ["bossFinger"] = ("AAAH! My finger!", VoiceProfile.BossEpisode1),
        ["bossRat"] = ("EEEK! A RAT! Get it out of my office!", VoiceProfile.BossEpisode1),
        ["assistantDonuts"] = ("Hey! Those are the Boss's donuts!", VoiceProfile.Assistant),
        ["bossCatch"] = ("Gotcha! Now you are in big trouble!", VoiceProfile.BossEpisode1),
        ["bossCatchEpisode2"] = ("Caught you, you little rascal!", VoiceProfile.BossEpisode2),
        ["bossSodaEpisode2"] = ("AAARGH! My soda! It's all over me!", VoiceProfile.BossEpisode2),
        ["bossCrabEpisode2"] = ("OUCH! A crab?! Get it off me!", VoiceProfile.BossEpisode2),
        ["bossStomachEpisode2"] = ("Oh no... My stomach...!", VoiceProfile.BossEpisode2),
        ["bossMumble1"] = ("Hmm. Where did I put my glasses?", VoiceProfile.BossEpisode1),
        ["bossMumble2"] = ("Lazy people, always sleeping on the job.", VoiceProfile.BossEpisode1),
        ["bossMumble3"] = ("Coffee. I need more coffee.", VoiceProfile.BossEpisode1),
        ["bossGoodWork"] = ("Hmm... good work!", VoiceProfile.BossEpisode1),
        ["bossMumbleEpisode2"] = ("Deadlines, deadlines, always deadlines.", VoiceProfile.BossEpisode2),
        ["bossCigarEpisode2"] = ("Ahh... a fine cigar.", VoiceProfile.BossEpisode2),
        ["bossWaterOrderEpisode2"] = ("Hey, what are you doing? Leave that and get me a glass of chilled water. Chilled water, you hear?", VoiceProfile.BossEpisode2),
        ["bossHotWaterEpisode2"] = ("HOT! HOT! HOT!", VoiceProfile.BossEpisode2),
        ["bossPhotosEpisode2"] = ("What?! My photos! Who put those up there?!", VoiceProfile.BossEpisode2),
        ["bossHumEpisode2"] = ("Hmm hm hmm, la la la, hmm hm...", VoiceProfile.BossEpisode2),
        ["bossGramophoneEpisode2"] = ("My gramophone!! Who did this?!", VoiceProfile.BossEpisode2),
        ["bossExcuseEpisode2"] = ("Excuse me...", VoiceProfile.BossEpisode2),
        ["bossWigEpisode2"] = ("Where is my wig?!", VoiceProfile.BossEpisode2),
        ["scientistMumble"] = ("Yes, yes! The formula is nearly ready!", VoiceProfile.Scientist),
        ["guardMumble"] = ("All quiet here. Nothing to report.", VoiceProfile.Guard),
        ["guardShout"] = ("Hey, you! Stop right there!", VoiceProfile.Guard),
        ["guardCatch"] = ("Got you! You're coming with me.", VoiceProfile.Guard),
        ["assistantGoodLuck"] = ("Good luck! Don't let the boss see you.", VoiceProfile.Assistant),
        ["employeeLaugh"] = ("Ha ha ha! Ha ha!", VoiceProfile.Employee),
        ["ownerMumble1"] = ("Who left the hall light on again?", VoiceProfile.HouseOwner),
        ["ownerMumble2"] = ("Creaky old stairs. It's only the house.", VoiceProfile.HouseOwner),
        ["ownerMumble3"] = ("Just one more biscuit, then bed.", VoiceProfile.HouseOwner),
    };

    /// <summary>The lines the episode's antagonist mutters on the round: the office bosses', the house owner's at night.</summary>
    public static IReadOnlyList<string> PatrolMumbles(int episode) => episode switch
    {
        1 => ["bossMumble1", "bossMumble2", "bossMumble3"],
        3 => ["ownerMumble1", "ownerMumble2", "ownerMumble3"],
        _ => ["bossMumbleEpisode2"],
    };
}

/// <summary>
/// Speech-like mumbles for dialogue lines: one voiced syllable per vowel group of the text, consonants as
/// short bursts of noise, the pitch falling at a full stop and rising at a question. The clip carries the
/// line as its subtitle. The same text in the same voice always makes the same sound.
/// </summary>
public static class Voices
{
    public const float PeakDb = -4f;
    /// <summary>
    /// About 16 characters a second. In LengthFor the six characters of "Waaah!" give 0.3 + 0.372 =
    /// 0.672 s, four or fewer hit the 0.6 s floor, and 221 or more the 14 s ceiling.
    /// </summary>
    private const float SecondsPerCharacter = 0.062f;

    /// <summary>How long a line takes to say when no length is given.</summary>
    public static float LengthFor(string text) => Math.Clamp(0.3f + text.Length * SecondsPerCharacter, 0.6f, 14f);

    public static Synth Mumble(string text, VoiceProfile voice, float seconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (seconds <= 0f) seconds = LengthFor(text);
        var syllables = Syllables(text);
        var s = new Synth(seconds, seed: Seed(voice.Name + "|" + text));
        // A text without vowels, such as an empty one or "Psst!", returns the Synth with nothing
        // added; leaving here also avoids dividing by zero below.
        if (syllables.Count == 0) return s;
        // The 0.1 s taken off is a 0.05 s lead-in and a 0.05 s tail, so a length passed in has to
        // be above 0.1. "Waaah!" is one syllable and gets a slot of 0.572 s.
        float slot = (seconds - 0.1f) / syllables.Count;
        // Judged once for the whole line: "my picture?!" ends in '!' and falls, while a line of
        // two sentences ending in '?' follows the rising curve throughout.
        bool question = text.TrimEnd().EndsWith('?');
        for (int i = 0; i < syllables.Count; i++)
        {
            var (vowel, consonant, pauseAfter) = syllables[i];
            float at = 0.05f + i * slot;
            // Stays below 1: with four syllables the last is at 0.75, which adds 0.5625 of
            // Liveliness for a question and takes off 0.3375 otherwise.
            float progress = (float)i / syllables.Count;
            // The line's tune: a gentle wave by vowel, a fall at the end (a rise for a question).
            float contour = 1f + voice.Liveliness * (0.5f * MathF.Sin(vowel * 1.7f) + (question ? progress * progress : -0.6f * progress * progress));
            float pitch = voice.PitchHz * contour;
            float length = slot * (pauseAfter ? 0.55f : 0.85f);
            // The burst lasts up to 0.05 s or 30% of the syllable, and the vowel starts at most
            // 0.03 s or 20% in, so the two overlap and leave no hole between them.
            if (consonant) s.Noise(at, MathF.Min(0.05f, length * 0.3f), 0.35f, voice.Brightness * 2.5f, 1500, 0.002f, 0.02f);
            float vowelStart = at + (consonant ? MathF.Min(0.03f, length * 0.2f) : 0f);
            s.Tone(vowelStart, length, pitch * 1.04f, pitch, 0.7f, Wave.Saw, 0.015f, 0f, length * 0.35f, 5.5f, 0.015f);
            // A second tone an octave up colours the vowel: its first frequency is raised by
            // nothing for a and o, 10% for e and u, 20% for i and y.
            s.Tone(vowelStart, length, pitch * 2f * (1f + 0.1f * (vowel % 3)), pitch * 2f, 0.25f, Wave.Triangle, 0.015f, 0f, length * 0.35f);
        }
        // Filtering changes the peak, so levelling has to come last for the clip to end up at
        // PeakDb.
        return s.LowPass(voice.Brightness).NormalizePeak(PeakDb);
    }

    /// <summary>(which vowel, whether a consonant leads it, whether a pause follows) for each syllable.</summary>
    private static List<(int Vowel, bool Consonant, bool PauseAfter)> Syllables(string text)
    {
        // "Excuse me..." gives e, u, e, e: the first has no consonant before it, the others do,
        // and the dots mark a pause on the last.
        var result = new List<(int, bool, bool)>();
        bool inVowel = false, consonant = false;
        foreach (char raw in text.ToLower(CultureInfo.InvariantCulture))
        {
            int vowel = "aeiouy".IndexOf(raw);
            if (vowel >= 0)
            {
                if (!inVowel) result.Add((vowel, consonant, false));
                inVowel = true;
                consonant = false;
            }
            else
            {
                inVowel = false;
                // The consonant flag survives spaces and punctuation until a vowel uses it up. The
                // or-ed marks form one pattern, so the count check guards them all, and
                // punctuation ahead of the first vowel is ignored.
                if (char.IsLetter(raw)) consonant = true;
                else if (raw is ',' or '.' or '!' or '?' or ';' or ':' && result.Count > 0)
                    result[^1] = (result[^1].Item1, result[^1].Item2, true);
            }
        }
        return result;
    }

    /// <summary>
    /// An FNV-1a style hash over the UTF-16 units, relying on uint wraparound. .NET randomises
    /// string.GetHashCode per process, so using that would change a line's sound from run to run.
    /// Zero becomes 1, so the seed is never zero.
    /// </summary>
    private static uint Seed(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return hash == 0 ? 1 : hash;
    }
}
