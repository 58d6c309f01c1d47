/*
 * Checks the synthesised sounds of SoundLibrary: that names match the clip fields of SoundManager,
 * lengths match the declared table, loudness stays within limits, loops close smoothly and spoken
 * lines carry subtitles. The tests run over the library's own names or the short lists kept here,
 * and judge sounds from their raw samples with the help of Levels. Get and Line return shared
 * clips, so tests that need untouched synthesis call Synthesise or use a line of their own.
 */
using System.Reflection;
using Prankster.Engine.Audio;
using Prankster.Game.Art.Sound;
using Prankster.Game.Presentation;

namespace Prankster.Game.Tests.Art;

public sealed class SoundTests
{
    public static TheoryData<string> AllSounds => [.. SoundLibrary.Names];

    /// <summary>The situation sounds' clips, which the enemy's clip events play.</summary>
    private static readonly string[] SituationClips =
        ["pinReaction", "shoutBeforeLeave", "shoutInFear", "snoring", "missBrindleScreem", "animalTrap", "animalTrapAfter", "mouseTrap", "mouseTrapAfter"];

    /// <summary>
    /// These are the sounds whose last sample is followed by their first, so only they are held to
    /// the seam test.
    /// </summary>
    private static readonly string[] Loops =
        ["FOOTSTEP", "RUNNING", "snoring", "marching", "typing", "carEngine", "heartBeatNormal", "heartBeatFast", "chaseMusic", "calmMusicEpisode1", "calmMusicEpisode2", "calmMusicEpisode3", "ambienceInside", "ambienceOutside"];

    [Fact]
    public void Every_clip_field_of_the_sound_manager_has_a_sound_of_its_name()
    {
        var fields = typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name).ToList();

        // One known field is checked first, because an empty reflection result would let the next
        // assertion pass without testing anything.
        Assert.Contains("BEEPER", fields);
        Assert.Equal([], fields.Where(f => !SoundLibrary.Contains(f)).ToArray());
        Assert.Equal([], SituationClips.Where(f => !SoundLibrary.Contains(f)).ToArray());
    }

    [Fact]
    public void A_sound_manager_gets_its_clips_by_field_name_and_keeps_the_ones_it_has()
    {
        var own = new AudioClip("own", new float[10]);
        var manager = new SoundManager { SCREAM = own };

        // A field that is already filled has to survive this call, so the own clip is set
        // beforehand.
        SoundLibrary.AssignByFieldName(manager);

        Assert.Same(own, manager.SCREAM);
        Assert.Same(SoundLibrary.Get("BEEPER"), manager.BEEPER);
        Assert.All(ClipFields(typeof(SoundManager)), f => Assert.NotNull(f.GetValue(manager)));
    }

    /// <summary>
    /// Its one field has a name that the library lacks, which drives the assignment into its error
    /// path.
    /// </summary>
    private sealed class WithUnknownClip
    {
        public AudioClip? NO_SUCH_SOUND = null;
    }

    [Fact]
    public void A_clip_field_with_no_sound_of_its_name_fails_naming_the_field()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SoundLibrary.AssignByFieldName(new WithUnknownClip()));

        Assert.Contains("WithUnknownClip.NO_SUCH_SOUND", error.Message);
    }

    /// <summary>
    /// Sees only public instance fields declared exactly as AudioClip; properties, private fields
    /// and arrays of clips are passed over.
    /// </summary>
    private static IEnumerable<FieldInfo> ClipFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioClip));

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_and_peaks_below_minus_one_dbfs(string name)
    {
        var clip = SoundLibrary.Get(name);

        Assert.InRange(clip.Length, 0.05f, 30f);
        // A peak of -1 dBFS is about 0.89 of full scale.
        Assert.True(Levels.PeakDb(clip.Samples) < -1f, $"{name} peaks at {Levels.PeakDb(clip.Samples):F1} dBFS");
        // An RMS level of -45 dB is an amplitude of about 0.0056.
        Assert.True(Levels.ToDb(Levels.Rms(clip.Samples)) > -45f, $"{name} is too quiet to hear");
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Fact]
    public void Every_clip_knows_its_length_before_it_is_synthesised_and_the_sound_made_has_that_length()
    {
        // Checked against fresh synthesis, not the shared clips, so the table cannot pass by its own padding.
        var wrong = SoundLibrary.Names.Where(n => SoundLibrary.KindOf(n) != SoundKind.Voice)
            .Select(n => (Name: n, Frames: SoundLibrary.Synthesise(n).Samples.Length))
            .Where(c => !SoundLengths.Frames.TryGetValue(c.Name, out int declared) || declared != c.Frames)
            .Select(c => $"[\"{c.Name}\"] = {c.Frames},").ToArray();
        // The failure text prints each wrong entry in the form of a table line, ready to be copied
        // into SoundLengths. Voice sounds are left out of this comparison.
        Assert.True(wrong.Length == 0, "Lengths to declare:\n" + string.Join("\n", wrong));
        // The reverse check: a length declared for a sound that does not exist is an error too.
        Assert.Equal([], SoundLengths.Frames.Keys.Where(n => !SoundLibrary.Contains(n)).ToArray());

        // Lines are shared, so this text must stay unique to this test; if another test had
        // already read its samples, IsSynthesised would be true here.
        var line = SoundLibrary.Line("A line nobody has asked for yet, to be sure.", VoiceProfile.Assistant);
        Assert.False(line.IsSynthesised);
        float length = line.Length;
        // Asking for the length must not set off the synthesis; reading Samples below does need
        // it.
        Assert.False(line.IsSynthesised);
        Assert.Equal(line.FrameCount, line.Samples.Length);
        Assert.Equal(length, line.Length);
    }

    [Fact]
    public void Music_plays_at_least_six_db_under_the_effects()
    {
        var effects = SoundLibrary.Names.Where(n => SoundLibrary.KindOf(n) == SoundKind.Effect)
            .Select(n => Levels.ToDb(Levels.Rms(SoundLibrary.Get(n).Samples))).ToList();
        // The mean is taken over decibel values, so one loud effect does not dominate it. With
        // effects averaging -20 dB, music may reach -26 dB, which is about half the amplitude.
        float effectsDb = effects.Average();

        foreach (var music in SoundLibrary.Names.Where(n => SoundLibrary.KindOf(n) is SoundKind.Music or SoundKind.Ambience))
        {
            float musicDb = Levels.ToDb(Levels.Rms(SoundLibrary.Get(music).Samples));
            Assert.True(musicDb <= effectsDb - 6f, $"{music} at {musicDb:F1} dB RMS against effects at {effectsDb:F1} dB");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_without_a_click(string name)
    {
        var samples = SoundLibrary.Get(name).Samples;
        float jump = MathF.Abs(samples[0] - samples[^1]);
        // The mean step between neighbouring samples shows how fast this sound normally moves, so
        // a noisy loop is allowed a larger jump at the seam than a smooth one.
        float typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));

        // Both limits must hold: with a typical step of 0.001 the jump may be at most 0.05, and
        // for rougher sounds the cap of 0.15 takes over.
        Assert.True(jump < 0.15f && jump < typicalStep * 40f + 0.01f, $"{name} jumps {jump:F3} at the seam (typical step {typicalStep:F4})");
    }

    public static TheoryData<string> LoopNames => [.. Loops];

    [Fact]
    public void A_spoken_line_carries_its_subtitle_and_lasts_as_asked()
    {
        var line = SoundLibrary.Line("Leave it and give me a glass of chilled water. Do you get it?", VoiceProfile.BossEpisode1, 3.5f);
        var free = SoundLibrary.Line("Where is my coffee?", VoiceProfile.Assistant);

        Assert.Equal("Leave it and give me a glass of chilled water. Do you get it?", line.Subtitle);
        Assert.Equal(3.5f, line.Length, 2);
        // Without a requested duration, the length comes from the text alone through LengthFor.
        Assert.Equal(Voices.LengthFor("Where is my coffee?"), free.Length, 2);
        Assert.True(Levels.PeakDb(line.Samples) < -1f);
        Assert.Same(line, SoundLibrary.Line("Leave it and give me a glass of chilled water. Do you get it?", VoiceProfile.BossEpisode1, 3.5f));
    }

    [Fact]
    public void Voices_are_told_apart_by_pitch_and_lines_by_their_words()
    {
        // Counts rises through zero, a rough measure of pitch. The counts can be compared directly
        // only because the clips are all asked to last 2.5 seconds.
        static int Crossings(float[] s) => Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0f && s[i] >= 0f);
        const string text = "Good morning, everybody. Back to work!";
        var boss = Voices.Mumble(text, VoiceProfile.BossEpisode1, 2.5f).Samples;
        var assistant = Voices.Mumble(text, VoiceProfile.Assistant, 2.5f).Samples;
        var other = Voices.Mumble("Who left the fridge open?", VoiceProfile.BossEpisode1, 2.5f).Samples;

        Assert.True(Crossings(assistant) > Crossings(boss) * 1.4f, "the assistant speaks higher than the boss");
        // The same words, voice and duration must give identical samples on every call, so the
        // synthesis may not draw on unseeded randomness.
        Assert.Equal(boss, Voices.Mumble(text, VoiceProfile.BossEpisode1, 2.5f).Samples);
        Assert.NotEqual(boss, other);
    }

    [Theory]
    [InlineData("")]
    [InlineData("...")]
    [InlineData("Hmm")]
    public void Lines_without_vowels_or_words_still_make_a_clip(string text)
    {
        var clip = SoundLibrary.Line(text, VoiceProfile.Guard);

        Assert.Equal(text, clip.Subtitle);
        // Text with little or nothing to speak still gets a minimum length of 0.6 seconds.
        Assert.True(clip.Length >= 0.6f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Fact]
    public void Every_sound_answers_to_the_volume_of_its_kind()
    {
        // A lookup returns an empty group for a missing key, so a group without sounds fails the
        // Contains checks instead of throwing.
        var groups = SoundLibrary.Names.ToLookup(n => SoundLibrary.Get(n).Group);
        Assert.Contains("calmMusicEpisode1", groups[AudioGroup.Music]);
        Assert.Contains("ambienceInside", groups[AudioGroup.Music]);
        Assert.Contains("bossMumble1", groups[AudioGroup.Voice]);
        Assert.Contains("STUNGUN", groups[AudioGroup.Effects]);
        Assert.Equal(AudioGroup.Voice, SoundLibrary.Line("Any line at all.", VoiceProfile.Guard).Group);
        Assert.All(SoundLibrary.Names, n => Assert.Equal(SoundLibrary.GroupOf(SoundLibrary.KindOf(n)!.Value), SoundLibrary.Get(n).Group));
    }

    [Fact]
    public void Named_lines_carry_their_subtitles_and_every_other_sound_has_none()
    {
        foreach (var name in SoundLibrary.Names)
        {
            var clip = SoundLibrary.Get(name);
            // A voice sound without an entry in VoiceLines.All makes the indexer throw, so the
            // test also fails on a missing line.
            if (SoundLibrary.KindOf(name) == SoundKind.Voice)
                Assert.Equal(VoiceLines.All[name].Text, clip.Subtitle);
            else
                Assert.Null(clip.Subtitle);
        }
    }

    [Fact]
    public void An_unknown_sound_lists_the_known_ones()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("SCREEM"));

        // The misspelt request does not itself contain SCREAM, so finding that word shows that the
        // message lists known names and does not merely repeat the request.
        Assert.Contains("SCREAM", error.Message);
    }
}
