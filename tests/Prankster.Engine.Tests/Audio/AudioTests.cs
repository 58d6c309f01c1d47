/*
 * Exercises audio playback, lip sync and group volumes without a sound device. A headless host
 * runs a small scene, and a SilentAudioOutput assigned to the AudioMixer records which clips were
 * started and the gain and pan they were given. The tests change a source or the mixer, move time
 * on with Step or Advance, then compare the source's own state with what reached the output.
 * Checks on the output follow at least one step after the change. Tests build and dispose their
 * own host, so nothing carries over between them.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Audio;

internal static class Clips
{
    /// <summary>A square wave of the given level, so its loudness (RMS) is exactly that level.</summary>
    public static AudioClip Tone(string name, float seconds, float level = 0.5f, int rate = 8000)
    {
        var samples = new float[(int)(seconds * rate)];
        // The sign flips after 20 samples, giving a period of 40, or 200 Hz at the default rate.
        // The magnitude stays constant, which is what makes the loudness exact.
        for (int i = 0; i < samples.Length; i++) samples[i] = (i / 20 % 2 == 0 ? 1 : -1) * level;
        return new AudioClip(name, samples, rate);
    }
}

public sealed class AudioSourceTests
{
    /// <summary>
    /// Builds a scene with one source and swaps in the recording output afterwards. The caller owns
    /// the host and must dispose it. Without a clip the source is empty, which suits tests that
    /// bring their own sound.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, SilentAudioOutput Output) Speaker(AudioClip? clip = null, bool playOnAwake = false)
    {
        var source = new AudioSource { Clip = clip, PlayOnAwake = playOnAwake };
        var host = TestHosts.With(scene => scene.Add(new GameObject("Speaker", source)));
        var output = new SilentAudioOutput();
        host.Runtime.System<AudioMixer>().Output = output;
        return (host, source, output);
    }

    /// <summary>
    /// Pitch scales how fast the clip is consumed: at pitch 2 a clip of 1 s is over after 0.5 s, at
    /// 0.5 it takes 2 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float pitch, float seconds)
    {
        var (host, source, output) = Speaker(Clips.Tone("Beep", 1f));
        using var _ = host;
        source.Pitch = pitch;

        source.Play();
        host.Advance(seconds * 0.5f);
        Assert.True(source.IsPlaying);
        // Time is the position inside the clip, not elapsed time, so halfway through it reads 0.5
        // at any of the three pitches.
        Assert.Equal(0.5f, source.Time, 0.02f);
        Assert.True(output.IsPlaying("Beep"));
        // The extra 0.02 s carries playback just past the end, where the source stops and its time
        // returns to 0.
        host.Advance(seconds * 0.5f + 0.02f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, output.PlayingCount);
    }

    [Fact]
    public void A_loop_wraps_its_time_until_stopped()
    {
        var (host, source, output) = Speaker(Clips.Tone("Music", 1f));
        using var _ = host;
        source.Loop = true;

        source.Play();
        // Two and a half passes of a clip of 1 s leave the time at 0.5, still on the one looping
        // voice.
        host.Advance(2.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.02f);
        Assert.True(output.Playing.Single().Loop);

        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, output.PlayingCount);
    }

    [Fact]
    public void Play_on_awake_starts_with_each_activation_and_deactivation_stops_it()
    {
        var (host, source, output) = Speaker(Clips.Tone("Ambience", 3f), playOnAwake: true);
        using var _ = host;
        host.Advance(1f);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, output.PlayingCount);

        source.GameObject.SetActive(true);
        host.Step();
        Assert.True(source.IsPlaying);
        // Reactivation starts from the beginning rather than resuming at 1 s, which is why the
        // output lists the clip twice.
        Assert.True(source.Time < 0.1f);
        Assert.Equal(["Ambience", "Ambience"], output.Started);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so_once()
    {
        var (host, source, output) = Speaker(Clips.Tone("Laugh", 1f));
        using var _ = host;
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Clips.Tone("Click", 0.1f));
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(output.Started);
        // Two refused calls, Play and PlayOneShot, must leave a single log entry between them, so
        // a call repeated each frame does not flood the log.
        Assert.Equal(1, host.Log.Count("disabled audio source on 'Speaker'"));
    }

    [Fact]
    public void One_shots_play_over_the_clip_without_touching_it_and_stop_stops_them_all()
    {
        var (host, source, output) = Speaker(Clips.Tone("Steps", 2f));
        using var _ = host;
        source.Play();
        host.Advance(0.5f);

        source.PlayOneShot(Clips.Tone("Click", 0.2f), 0.5f);
        host.Step();
        Assert.Equal(2, output.PlayingCount);
        Assert.Equal(0.5f, output.MixOf("Click")!.Value.Gain, 4);
        // The click lasts 0.2 s and is over after this, while the main clip runs on to about 0.5 +
        // 0.3 = 0.8 s.
        host.Advance(0.3f);
        Assert.Equal(["Steps", "Click"], output.Started);
        Assert.Equal(1, output.PlayingCount);
        Assert.Equal(0.8f, source.Time, 0.03f);

        source.Stop();
        source.Clip = null;
        // A one-shot brings its own clip, so it plays with Clip null, and it counts towards
        // IsPlaying before any step has run.
        source.PlayOneShot(Clips.Tone("Click", 0.2f));
        Assert.True(source.IsPlaying);
        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, output.PlayingCount);
    }

    /// <summary>
    /// Gain is volume times master, as in 0.5 x 0.5 = 0.25. A volume of 2 still comes out as 1, and
    /// mute sends 0 while the source goes on playing.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(2f, 1f, false, 1f)]
    [InlineData(1f, 1f, true, 0f)]
    public void The_gain_sent_out_multiplies_source_and_master_volume_and_mute_silences(float volume, float master, bool mute, float expected)
    {
        var (host, source, output) = Speaker(Clips.Tone("Music", 5f));
        using var _ = host;
        var mixer = host.Runtime.System<AudioMixer>();
        source.Volume = volume;
        mixer.MasterVolume = master;
        mixer.Mute = mute;

        source.Play();
        host.Step();

        Assert.Equal(expected, output.MixOf("Music")!.Value.Gain, 4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_volume_change_mid_clip_reaches_the_output()
    {
        var (host, source, output) = Speaker(Clips.Tone("Music", 5f));
        using var _ = host;
        source.Play();
        host.Step();

        // Five cuts of 0.1 from full volume leave 0.5. Comparing to four decimals absorbs the
        // float rounding they build up.
        for (int i = 0; i < 5; i++) source.Volume -= 0.1f;
        host.Step();

        Assert.Equal(0.5f, output.MixOf("Music")!.Value.Gain, 4);
    }

    /// <summary>
    /// Gain falls as one over the distance: 10 gives 0.1 and 4 gives 0.25. Closer than 1 it stays
    /// at 1, and at 40 it is 0 rather than 0.025, so hearing is cut off somewhere beyond 10.
    /// Negative x is the left side, pan -1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 1f)]
    [InlineData(-4f, 0.25f, -1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(40f, 0f, 0f)]
    public void A_spatial_source_is_heard_by_its_distance_and_side_from_the_listener(float x, float gain, float pan)
    {
        var (host, source, output) = Speaker(Clips.Tone("Mumble", 5f));
        using var _ = host;
        host.Scene.Add(new GameObject("Ears", new AudioListener()));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(x, 0, 0);

        source.Play();
        host.Step();

        var mix = output.MixOf("Mumble")!.Value;
        Assert.Equal(gain, mix.Gain, 3);
        // Pan is not compared for an inaudible source, since it has no audible effect there.
        if (gain > 0f) Assert.Equal(pan, mix.Pan, 3);
    }

    [Fact]
    public void Without_a_listener_the_main_camera_hears_and_its_turn_sets_the_side()
    {
        var (host, source, output) = Speaker(Clips.Tone("Mumble", 5f));
        using var _ = host;
        var camera = host.Scene.Add(new GameObject("Camera", new Prankster.Engine.Rendering.Camera()) { Tag = "MainCamera" });
        // Without the turn a source on the Z axis would favour neither side. Turning the camera 90
        // degrees about Y puts it fully on the left, and its distance of 2 gives the gain of 0.5.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(0, 0, 2);

        source.Play();
        host.Step();

        var mix = output.MixOf("Mumble")!.Value;
        Assert.Equal(0.5f, mix.Gain, 3);
        Assert.Equal(-1f, mix.Pan, 3);
    }

    [Fact]
    public void A_clip_at_a_point_plays_from_there_and_its_carrier_goes_when_it_ends()
    {
        var (host, _, output) = Speaker();
        using var __ = host;

        var source = AudioSource.PlayClipAtPoint(Clips.Tone("Thud", 0.5f), new Vector3(1, 2, 3), 0.8f);
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), source.Transform.Position);
        Assert.Equal(0.8f, output.MixOf("Thud")!.Value.Gain, 4);
        // Runs past the clip's 0.5 s, after which the temporary object that carried the source
        // must be destroyed and no longer be found by name.
        host.Advance(0.6f);

        Assert.True(source.GameObject.IsDestroyed);
        Assert.Null(host.Find("One shot audio"));
    }

    [Fact]
    public void Sound_goes_on_under_a_paused_game_but_holds_while_the_scene_is_suspended()
    {
        var (host, source, output) = Speaker(Clips.Tone("Music", 10f));
        using var _ = host;
        source.Play();
        // Audio ignores the time scale: a full second passes in the clip at scale 0. Suspending
        // the scene is what freezes it, so two more seconds leave the time at 1 and the output
        // paused.
        host.Runtime.Clock.TimeScale = 0f;
        host.Advance(1f);
        Assert.Equal(1f, source.Time, 0.02f);

        host.Runtime.SceneSuspended = true;
        host.Advance(2f);
        Assert.True(output.Paused);
        Assert.Equal(1f, source.Time, 0.02f);

        host.Runtime.SceneSuspended = false;
        host.Step();
        Assert.False(output.Paused);
    }

    [Fact]
    public void Pause_holds_the_time_and_a_jump_restarts_the_output_at_the_new_offset()
    {
        var (host, source, output) = Speaker(Clips.Tone("Line", 4f));
        using var _ = host;
        source.Play();
        host.Advance(1f);

        source.Pause();
        host.Advance(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, source.Time, 0.02f);

        source.UnPause();
        // Setting the time while playing makes the output start the clip again from 3 s, hence two
        // starts but only one voice left playing. Half a second later the time is 3.5.
        source.Time = 3f;
        host.Advance(0.5f);
        Assert.Equal(3.5f, source.Time, 0.02f);
        Assert.Equal(["Line", "Line"], output.Started);
        Assert.Equal(1, output.PlayingCount);
    }

    [Fact]
    public void Replacing_the_clip_stops_the_old_one_and_a_new_output_takes_over_the_playing_voices()
    {
        var (host, source, output) = Speaker(Clips.Tone("Old", 4f));
        using var _ = host;
        source.Play();
        host.Step();

        source.Clip = Clips.Tone("New", 4f);
        // Assigning another clip stops playback at once, with no step in between, and the new clip
        // needs its own Play.
        Assert.False(source.IsPlaying);
        source.Play();
        host.Step();
        var replacement = new SilentAudioOutput();
        // Swapping the output mid-play must silence the old one and hand the running voice to the
        // new one. Only "New" moves across, as "Old" was already stopped.
        host.Runtime.System<AudioMixer>().Output = replacement;
        host.Step();

        Assert.Equal(0, output.PlayingCount);
        Assert.True(replacement.IsPlaying("New"));
        Assert.False(replacement.IsPlaying("Old"));
    }
}

public sealed class LipSyncTests
{
    /// <summary>Half a second of speech, half a second of silence, then speech again.</summary>
    private static AudioClip Line()
    {
        var loud = Clips.Tone("a", 0.5f, 0.25f).Samples;
        // Three blocks of 4000 samples make 1.5 s at 8000 Hz. The middle block is never written,
        // and a new array is zeroed, so it is the silence.
        var samples = new float[loud.Length * 3];
        loud.CopyTo(samples, 0);
        loud.CopyTo(samples, loud.Length * 2);
        return new AudioClip("Greeting", samples, 8000) { Subtitle = "Who left this here?" };
    }

    /// <summary>
    /// Builds a speaker with a jaw bone as its child. The jaw gets a rest rotation that is not
    /// identity, so a jaw that returned to zero instead of its own rest pose would be caught. Both
    /// the rotation and the Jaw reference are set before the object enters the scene.
    /// </summary>
    private static (HeadlessHost Host, LipSync Lips, Transform Jaw) Boss()
    {
        var lips = new LipSync();
        var host = TestHosts.With(scene =>
        {
            var boss = new GameObject("Boss", lips);
            var jaw = new GameObject("jaw");
            jaw.Transform.SetParent(boss.Transform, worldPositionStays: false);
            jaw.Transform.LocalRotation = Angles.Euler(0, 30, 0);
            lips.Jaw = jaw.Transform;
            scene.Add(boss);
        });
        return (host, lips, host.Find("jaw")!.Transform);
    }

    /// <summary>
    /// Measures how far the jaw has turned from its rest pose, so 0 means closed. The angles must
    /// match those given in Boss.
    /// </summary>
    private static float Opening(Transform jaw) =>
        Angles.Between(Angles.Euler(0, 30, 0), jaw.LocalRotation);

    [Fact]
    public void The_jaw_follows_the_loudness_of_the_line_and_rests_where_it_was_afterwards()
    {
        var (host, lips, jaw) = Boss();
        using var _ = host;

        lips.Play(Line());
        // The samples fall at 0.3 s in the first speech, 0.8 s in the silence, 1.2 s in the second
        // speech and 2.2 s after the end. Speech at level 0.25 opens the jaw about 18 degrees.
        host.Advance(0.3f);
        float speaking = Opening(jaw);
        host.Advance(0.5f);
        float pause = Opening(jaw);
        host.Advance(0.4f);
        float again = Opening(jaw);
        host.Advance(1f);

        Assert.Equal(18f, speaking, 0.5f);
        // The bound is loose because the jaw may still be settling 0.3 s into the silence; only
        // after the line ends is it held to 0.01 degrees.
        Assert.True(pause < 1f, $"the jaw closes in the silence ({pause:F1} degrees)");
        Assert.Equal(18f, again, 0.5f);
        Assert.False(lips.IsTalking);
        Assert.Equal(0f, Opening(jaw), 0.01f);
    }

    [Fact]
    public void The_subtitle_shows_while_the_line_plays_on_the_speaker_and_the_mixer()
    {
        var (host, lips, _) = Boss();
        using var __ = host;
        var mixer = host.Runtime.System<AudioMixer>();
        Assert.Null(lips.CurrentSubtitle);

        lips.Play(Line());
        host.Step();
        Assert.Equal("Who left this here?", lips.CurrentSubtitle);
        Assert.Equal("Who left this here?", mixer.CurrentSubtitle);

        // Giving LipSync another clip does not touch the line being spoken, so its subtitle must
        // remain until Stop.
        lips.Clip = Clips.Tone("Next", 1f);
        host.Step();
        Assert.Equal("Who left this here?", lips.CurrentSubtitle);

        lips.Stop();
        host.Step();
        Assert.Null(lips.CurrentSubtitle);
        Assert.Null(mixer.CurrentSubtitle);
    }

    [Fact]
    public void A_line_plays_through_its_own_source_to_its_end()
    {
        var (host, lips, _) = Boss();
        using var __ = host;

        lips.Play(Line());
        // The line lasts 1.5 s, so 1.4 s is just before its end and the next 0.2 s just after.
        host.Advance(1.4f);
        Assert.True(lips.IsTalking);
        host.Advance(0.2f);

        Assert.False(lips.IsTalking);
        Assert.Same(lips.Source, lips.GetComponent<AudioSource>());
    }
}

public sealed class AudioGroupTests
{
    /// <summary>
    /// A position other than the origin makes the source fully spatial; the default leaves it flat,
    /// so distance plays no part. The listener sits at the origin, which makes the length of the
    /// position the hearing distance.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, SilentAudioOutput Output) Speaker(AudioClip clip, Vector3 at = default)
    {
        var source = new AudioSource { Clip = clip, PlayOnAwake = false, SpatialBlend = at == default ? 0f : 1f };
        var host = TestHosts.With(scene =>
        {
            var speaker = new GameObject("Speaker", source);
            speaker.Transform.Position = at;
            scene.Add(speaker);
            scene.Add(new GameObject("Ear", new AudioListener()));
        });
        var output = new SilentAudioOutput();
        host.Runtime.System<AudioMixer>().Output = output;
        return (host, source, output);
    }

    /// <summary>
    /// Names the clip after its group so the output can be asked for it by that name. Its samples
    /// are one second of zeros, which is enough because the tests read gain and subtitle, not
    /// loudness.
    /// </summary>
    private static AudioClip Clip(AudioGroup group, string? subtitle = null) =>
        new($"{group}", new float[8000], 8000) { Group = group, Subtitle = subtitle };

    /// <summary>
    /// The volumes differ between groups so that using the wrong one shows up. The master volume
    /// multiplies on top: Music at 0.5 with a master of 0.8 is sent out at 0.4.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Music, 0.5f, 1f, 1f, 0.5f)]
    [InlineData(AudioGroup.Effects, 1f, 0.25f, 1f, 0.25f)]
    [InlineData(AudioGroup.Voice, 1f, 1f, 0.4f, 0.4f)]
    [InlineData(AudioGroup.Voice, 0.5f, 0.5f, 0f, 0f)]
    public void Each_clip_plays_at_its_own_group_volume(AudioGroup group, float music, float effects, float voice, float expected)
    {
        var (host, source, output) = Speaker(Clip(group));
        using var _ = host;
        var mixer = host.Runtime.System<AudioMixer>();
        mixer.SetGroupVolume(AudioGroup.Music, music);
        mixer.SetGroupVolume(AudioGroup.Effects, effects);
        mixer.SetGroupVolume(AudioGroup.Voice, voice);
        mixer.MasterVolume = 0.8f;

        source.Play();
        host.Step();
        Assert.Equal(expected * 0.8f, output.MixOf($"{group}")!.Value.Gain, 4);
    }

    [Fact]
    public void A_sound_started_while_muted_stays_silent_and_is_heard_when_unmuted()
    {
        var (host, source, output) = Speaker(Clip(AudioGroup.Effects));
        using var _ = host;
        var mixer = host.Runtime.System<AudioMixer>();
        mixer.Mute = true;
        source.Play();
        host.Step();
        // A muted sound is started at gain 0 rather than skipped. That is why unmuting brings it
        // to 1 without a second Play.
        Assert.Equal(0f, output.MixOf("Effects")!.Value.Gain);

        mixer.Mute = false;
        host.Step();
        Assert.Equal(1f, output.MixOf("Effects")!.Value.Gain, 4);
    }

    /// <summary>
    /// The subtitle depends on distance, not on the final gain: at 5 it shows even when muted,
    /// while at 40, out of earshot, there is none.
    /// </summary>
    [Theory]
    [InlineData(5f, false, "Over here!")]
    [InlineData(5f, true, "Over here!")]
    [InlineData(40f, false, null)]
    public void A_line_shows_its_subtitle_within_earshot_even_when_muted(float distance, bool muted, string? subtitle)
    {
        var (host, source, _) = Speaker(Clip(AudioGroup.Voice, "Over here!"), new Vector3(distance, 0f, 0f));
        using var __ = host;
        var mixer = host.Runtime.System<AudioMixer>();
        mixer.Mute = muted;
        source.Play();
        host.Step();
        Assert.Equal(subtitle, mixer.CurrentSubtitle);
    }
}
