/*
 * Runs the game's situation-dependent sounds without a real audio device and checks what the
 * output was told to play. SoundWorld supplies a seeded headless host, a listener and a
 * SilentAudioOutput that records starts, gain and pan; the heartbeat, mumble, room and timed tests
 * build their scenes on it, while the spoken lines need the HUD and use a GameplayKit. Tests move
 * objects or advance the clock, then query the output. Static game state is reset around each
 * SoundWorld, so it has to be disposed after every test.
 */
using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Presentation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Presentation;

/// <summary>A small world with a listener at the origin facing +z, heard through the silent output.</summary>
internal sealed class SoundWorld : IDisposable
{
    /// <summary>
    /// The order matters: static state is reset first, the silent output is installed before the
    /// scene exists so that sounds starting with the scene are recorded, and one step is run before
    /// the caller gets the world. Component exceptions are rethrown, so an error inside a behaviour
    /// fails the test.
    /// </summary>
    public SoundWorld(Action<Engine.Scene.Scene> build)
    {
        ProcessState.ResetAll();
        Host = new HeadlessHost(new RuntimeOptions { Seed = 3, RethrowComponentExceptions = true });
        Host.Runtime.System<AudioMixer>().Output = Output;
        Host.Build(scene =>
        {
            scene.Add(new GameObject("Ear", new AudioListener()));
            build(scene);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The initializer runs before the constructor body, which already hands this output to the
    /// mixer.
    /// </summary>
    public SilentAudioOutput Output { get; } = new();

    /// <summary>
    /// The samples are all zero, at 8000 a second, so only the length and name count: 2 s gives
    /// 16000 samples. Tests recognise a sound by its name, which should therefore be unique within
    /// a world.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 1f, string? subtitle = null) =>
        new(name, new float[(int)(8000 * seconds)], 8000) { Subtitle = subtitle };

    /// <summary>
    /// Returns the same object it moved, so that placing and adding fit in one expression.
    /// </summary>
    public static GameObject At(GameObject go, Vector3 position)
    {
        go.Transform.Position = position;
        return go;
    }

    /// <summary>
    /// The host goes first, so that nothing it does while shutting down can leave static state
    /// behind after the reset.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        ProcessState.ResetAll();
    }
}

[Collection("Process")]
public sealed class HeartBeatTests : IDisposable
{
    private readonly SoundWorld _world;
    private readonly HeartBeatEffect _heart;
    private readonly GameObject _boss = new("Boss");

    /// <summary>
    /// The test framework creates a new instance per test, so each one starts with a fresh world.
    /// The boss begins 30 units away, outside both the normal range of 10 and the fast range of 5,
    /// and the two beats sit on child objects that can be switched separately.
    /// </summary>
    public HeartBeatTests()
    {
        var normal = new AudioSource { Clip = SoundWorld.Clip("normal"), Loop = true, PlayOnAwake = false };
        var fast = new AudioSource { Clip = SoundWorld.Clip("fast"), Loop = true, PlayOnAwake = false };
        _heart = new HeartBeatEffect { Zirodavov = _boss, normalHeartBeat = normal, fastHeartBeat = fast, distanceForNormalHeartBeat = 10f, distanceForFastHeartBeat = 5f };
        _world = new SoundWorld(scene =>
        {
            scene.Add(SoundWorld.At(_boss, new Vector3(0f, 0f, 30f)));
            scene.Add(new GameObject("Heart", _heart).With(new GameObject("Normal", normal), new GameObject("Fast", fast)));
        });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The heart stands at the origin, so z is the distance. The 0.6 s that follow give the effect
    /// time to measure it again before anything is checked.
    /// </summary>
    private void BossAt(float distance)
    {
        _boss.Transform.Position = new Vector3(0f, 0f, distance);
        _world.Host.Advance(0.6f);
    }

    /// <summary>
    /// The rows fit 1 - at / range, held at zero from the edge outwards: 9 of 10 gives 0.1. A zero
    /// range, an infinite distance and NaN must also give silence and not an invalid volume.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0f)]
    [InlineData(12f, 10f, 0f)]
    [InlineData(9f, 10f, 0.1f)]
    [InlineData(0f, 10f, 1f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 10f, 0f)]
    [InlineData(float.NaN, 10f, 0f)]
    public void A_beat_is_silent_at_the_edge_of_its_range_and_full_next_to_him(float at, float range, float closeness) =>
        Assert.Equal(closeness, HeartBeatEffect.Closeness(at, range), 4);

    [Fact]
    public void The_beat_fades_in_as_he_comes_near_and_quickens_close_by()
    {
        BossAt(12f);
        Assert.Equal(0, _world.Output.PlayingCount);

        BossAt(8f);
        // 8 of 10 units leaves a closeness of 0.2, which scales the normal volume.
        Assert.Equal(HeartBeatEffect.NormalVolume * 0.2f, _world.Output.MixOf("normal")!.Value.Gain, 3);
        Assert.False(_world.Output.IsPlaying("fast"));

        BossAt(2.5f);
        Assert.False(_world.Output.IsPlaying("normal"));
        // 2.5 of 5 units is a closeness of 0.5, so the gain is 0.4 + 0.6 * 0.5 = 0.7; the fast
        // beat replaces the normal one and does not play over it.
        Assert.Equal(0.4f + 0.6f * 0.5f, _world.Output.MixOf("fast")!.Value.Gain, 3);
        Assert.True(_heart.isDanger);
    }

    [Fact]
    public void Resuming_without_a_pause_changes_nothing_and_resuming_after_one_measures_again()
    {
        BossAt(8f);
        _heart.resumeHeartBeat();
        Assert.False(_heart.isDeactive);
        Assert.True(_heart.fastHeartBeat!.GameObject.ActiveSelf);

        _heart.disableHeartBeat();
        Assert.False(_heart.fastHeartBeat.GameObject.ActiveSelf);
        BossAt(3f);
        // The boss is at 3, but the last measured distance of 8 stands, which shows that a
        // disabled effect stops measuring as well as playing.
        Assert.Equal(8f, _heart.distance, 3);
        Assert.Equal(0, _world.Output.PlayingCount);

        _heart.resumeHeartBeat();
        BossAt(3f);
        Assert.Equal(3f, _heart.distance, 3);
        Assert.True(_world.Output.IsPlaying("fast"));
    }

    [Fact]
    public void A_paused_game_holds_the_beat_and_a_decided_level_silences_it()
    {
        BossAt(3f);
        _world.Host.Runtime.Clock.TimeScale = 0f;
        // Frames are stepped here because the game clock stands still at time scale 0; the effect
        // must notice the pause from a frame alone.
        _world.Host.Step(2);
        Assert.False(_heart.fastHeartBeat!.IsPlaying);
        _world.Host.Runtime.Clock.TimeScale = 1f;
        _world.Host.Step(2);
        Assert.True(_heart.fastHeartBeat.IsPlaying);

        Constant.LevelWinFailDone = true;
        // He stays at the same distance and only time passes, so the silence comes from the
        // decided level.
        BossAt(3f);
        Assert.Equal(0, _world.Output.PlayingCount);
    }
}

[Collection("Process")]
public sealed class PatrolMumbleTests : IDisposable
{
    /// <summary>
    /// These fields stay null until a test calls Build, which has to come first; Dispose relies on
    /// the world too.
    /// </summary>
    private SoundWorld _world = null!;
    private RandomSounds _mumbles = null!;
    private GameObject _target = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Clips are named mumble0, mumble1 and so on, which lets a test count them by prefix or rule
    /// out single ones.
    /// </summary>
    private void Build(int clips, Vector3 boss, Vector3 target)
    {
        _target = new GameObject("Player");
        _mumbles = new RandomSounds { duringPatroling = Enumerable.Range(0, clips).Select(i => SoundWorld.Clip($"mumble{i}", 2f)).ToArray(), Target = _target };
        _world = new SoundWorld(scene =>
        {
            scene.Add(SoundWorld.At(new GameObject("Boss", _mumbles), boss));
            scene.Add(SoundWorld.At(_target, target));
        });
    }

    /// <summary>
    /// Counts starts and not what is playing now, so a two-second mumble that has already ended is
    /// still included.
    /// </summary>
    private int Mumbled => _world.Output.Started.Count(n => n.StartsWith("mumble", StringComparison.Ordinal));

    [Fact]
    public void The_first_mumble_comes_after_twelve_seconds_heard_from_where_he_walks()
    {
        Build(3, new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, -20f));
        // Checked at 11.9 s and 12.1 s, on either side of the first wait. The target is some 20
        // units away, too far to keep him quiet.
        _world.Host.Advance(11.9f);
        Assert.Equal(0, Mumbled);
        _world.Host.Advance(0.2f);
        Assert.Equal(1, Mumbled);
        var mix = _world.Output.Playing.Single(v => v.Clip.Name.StartsWith("mumble", StringComparison.Ordinal)).Mix;
        Assert.Equal(0.5f, mix.Gain, 3);    // 4 units away, twice his full-volume distance: half volume
        Assert.Equal(1f, mix.Pan, 3);       // to the right of a listener facing +z
        // Once a mumble has played, the index of the chosen clip is 0 to 2 and the next wait lies
        // between 6 and 18 s.
        Assert.InRange(_mumbles.randomMusic, 0, 2);
        Assert.InRange(_mumbles.randomTime, 6f, 18f);
    }

    [Fact]
    public void Next_to_his_target_he_keeps_quiet_and_the_wait_stands_still()
    {
        // The two are exactly 2.5 units apart, which still counts as next to each other; at 2.6
        // units, further down, the wait runs.
        Build(3, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 2.5f));
        _world.Host.Advance(30f);
        Assert.Equal(0, Mumbled);
        Assert.Equal(0f, _mumbles.timeCounter);

        _target.Transform.Position = new Vector3(4f, 0f, 2.6f);
        // The counter stood at zero for the whole 30 s, so the full twelve seconds are still to
        // come.
        _world.Host.Advance(12.1f);
        Assert.Equal(1, Mumbled);
    }

    /// <summary>
    /// With no clips he must stay silent without an exception, which the host would rethrow; with
    /// one clip the choice must stay within the array; with five, the fourth and fifth are never
    /// picked.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    public void The_mumble_picks_among_the_first_three_clips_there_are(int clips, int expected)
    {
        Build(clips, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, -20f));
        _world.Host.Advance(12.1f);
        Assert.Equal(expected, Mumbled);
        Assert.DoesNotContain(_world.Output.Started, n => n is "mumble3" or "mumble4");
    }
}

[Collection("Process")]
public sealed class RoomSoundTests : IDisposable
{
    private SoundWorld _world = null!;
    private GameObject _player = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The player has a kinematic body and a capsule so that moving its transform can set off
    /// triggers, and the player tag by which the volumes can know it. It starts at z = -10, clear
    /// of a volume at the origin.
    /// </summary>
    private void Build(params GameObject[] objects)
    {
        _player = new GameObject("Player", new Rigidbody { IsKinematic = true, UseGravity = false }, new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) })
        { Tag = Constant.TAG.PLAYER };
        _world = new SoundWorld(scene =>
        {
            scene.Add(SoundWorld.At(_player, new Vector3(0f, 0f, -10f)));
            foreach (var go in objects) scene.Add(go);
        });
    }

    /// <summary>
    /// Jumps along the line x = 0 and steps three frames, so that physics can notice the overlap
    /// and the behaviours can react. A volume placed off that line needs the player moved by hand.
    /// </summary>
    private void PlayerTo(float z)
    {
        _player.Transform.Position = new Vector3(0f, 0f, z);
        _world.Host.Step(3);
    }

    /// <summary>
    /// Covers 2 units to each side of its object in x and z, and 0 to 3 in height, so z = 0 is
    /// inside while -10 and 10 are outside.
    /// </summary>
    private static BoxCollider Volume() => new() { Size = new Vector3(4f, 3f, 4f), Center = new Vector3(0f, 1.5f, 0f), IsTrigger = true };

    [Fact]
    public void Walking_in_and_out_of_a_doorway_swaps_the_outside_and_inside_ambience()
    {
        var outside = new GameObject("Outside", new AudioSource { Clip = SoundWorld.Clip("outside", 5f), Loop = true });
        var inside = new GameObject("Inside", new AudioSource { Clip = SoundWorld.Clip("inside", 5f), Loop = true });
        inside.SetActive(false);
        Build(outside, inside, new GameObject("Door", Volume(),
            new EnvironmentSoundChange { exteriorSound = outside.GetComponent<AudioSource>(), interiorSound = inside.GetComponent<AudioSource>() }));
        Assert.True(_world.Output.IsPlaying("outside"));

        PlayerTo(0f);
        Assert.True(_world.Output.IsPlaying("inside"));
        Assert.False(_world.Output.IsPlaying("outside"));
        // He leaves on the far side, so the swap back depends on leaving the volume and not on
        // returning the way he came.
        PlayerTo(10f);
        Assert.True(_world.Output.IsPlaying("outside"));
        Assert.False(_world.Output.IsPlaying("inside"));
    }

    [Fact]
    public void Crossing_into_the_building_stops_the_night_plays_the_inside_sound_there_and_goes()
    {
        var night = new GameObject("Night", new AudioSource { Clip = SoundWorld.Clip("night", 5f), Loop = true });
        var exit = new GameObject("Exit");
        exit.SetActive(false);
        var border = SoundWorld.At(new GameObject("Border", Volume(),
            new SoundChange { nightSound = night.GetComponent<AudioSource>(), internalSound = SoundWorld.Clip("internal", 2f), exitCollider = exit }), new Vector3(3f, 0f, 0f));
        Build(night, exit, border);
        // The border spans x from 1 to 5, which PlayerTo would miss at x = 0. The player is first
        // lined up outside it, so that the next move is the one that enters.
        _player.Transform.Position = new Vector3(3f, 0f, -10f);
        _world.Host.Step();

        _player.Transform.Position = new Vector3(3f, 0f, 0f);
        _world.Host.Step(3);
        Assert.False(_world.Output.IsPlaying("night"));
        Assert.True(exit.ActiveSelf);
        Assert.False(border.ActiveSelf);
        Assert.Equal(1f, _world.Output.MixOf("internal")!.Value.Pan, 2); // played at the border, off to the listener's right
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0f)]
    public void Leaving_the_border_ends_a_slowed_moment_but_never_lifts_a_pause(float scale, float after)
    {
        // None of the border's sounds or its exit are set, so leaving must work without them.
        Build(new GameObject("Border", Volume(), new SoundChange()));
        // Something other than the player passes through: the border stays armed.
        var crate = new GameObject("Crate", new Rigidbody { IsKinematic = true, UseGravity = false }, new BoxCollider { Size = Vector3.One });
        _world.Host.Scene.Add(SoundWorld.At(crate, new Vector3(0f, 0.5f, 0f)));
        _world.Host.Step(3);
        // The scale is changed while the crate is already inside, so only its leaving can affect
        // it: 0.5 goes back to 1, and 0 stays 0.
        _world.Host.Runtime.Clock.TimeScale = scale;
        crate.Transform.Position = new Vector3(0f, 0.5f, 20f);
        _world.Host.Step(3);
        Assert.Equal(after, _world.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_grave_spot_plays_its_sound_once()
    {
        var efx = new AudioSource { PlayOnAwake = false };
        var manager = new GameObject("SoundManager", new SoundManager { efxSource = efx, GRAVESOUND = SoundWorld.Clip("grave", 2f) }, efx);
        var grave = new GameObject("Grave", Volume(), new GraveSoundEffect());
        Build(manager, grave);
        // In, out and in again: the second entry adds no start, because the spot has switched
        // itself off after the first.
        PlayerTo(0f);
        PlayerTo(-10f);
        PlayerTo(0f);
        Assert.Equal(1, _world.Output.Started.Count(n => n == "grave"));
        Assert.False(grave.ActiveSelf);
    }
}

[Collection("Process")]
public sealed class TimedSoundTests : IDisposable
{
    private SoundWorld _world = null!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_cry_for_help_comes_every_twenty_five_seconds_from_the_first_25_on()
    {
        var cry = new AudioSource { Clip = SoundWorld.Clip("help", 2f), PlayOnAwake = false };
        _world = new SoundWorld(scene => scene.Add(new GameObject("Locked", new HelpMe { helpMe = cry }, cry)));
        // Checked at 24.9 s, 25.1 s and 50.1 s, which should give no cry, one cry and two cries.
        _world.Host.Advance(24.9f);
        Assert.DoesNotContain("help", _world.Output.Started);
        _world.Host.Advance(0.2f);
        Assert.Single(_world.Output.Started, n => n == "help");
        _world.Host.Advance(25f);
        Assert.Equal(2, _world.Output.Started.Count(n => n == "help"));
    }

    [Fact]
    public void Snoring_the_waterfall_line_and_the_laughter_come_after_their_delays()
    {
        var snore = new GameObject("Snore", new AudioSource { Clip = SoundWorld.Clip("snore", 3f), Loop = true });
        // The source is left to play on awake, so it has to be off until SnoringSound activates
        // the object.
        snore.SetActive(false);
        var water = new AudioSource { Clip = SoundWorld.Clip("water", 2f, "Ahh, water."), PlayOnAwake = false };
        var waterfall = new DialogueWaterfall { waterDialogue = water };
        var laugh = new Animator { Controller = new AnimatorController("Employee").AddBool("Laugh") };
        var cushion = new GameObject("Cushion", new WoopeeEffect { employees = [laugh] });
        cushion.SetActive(false);
        _world = new SoundWorld(scene =>
        {
            scene.Add(snore);
            scene.Add(new GameObject("Sleeper", new SnoringSound { snoring = snore, time = 2.5f }));
            scene.Add(new GameObject("Waterfall", waterfall, water));
            scene.Add(new GameObject("Employee", laugh));
            scene.Add(cushion);
        });
        // Enabling the waterfall and activating the cushion together lets both one-second delays
        // be checked at 0.9 s and 1.1 s. The snoring delay has been running since the world was
        // built.
        waterfall.Enable();
        cushion.SetActive(true);
        _world.Host.Advance(0.9f);
        Assert.False(_world.Output.IsPlaying("water"));
        Assert.False(laugh.GetBool("Laugh"));
        _world.Host.Advance(0.2f);
        Assert.True(_world.Output.IsPlaying("water"));
        Assert.True(laugh.GetBool("Laugh"));
        Assert.False(snore.ActiveSelf);
        // This brings the clock to 2.6 s, just past the snoring delay of 2.5 s.
        _world.Host.Advance(1.5f);
        Assert.True(_world.Output.IsPlaying("snore"));
    }
}

[Collection("Process")]
public sealed class SpokenLineTests : IDisposable
{
    private readonly GameplayKit _kit;
    private readonly LipSync _lips = new();
    private readonly SilentAudioOutput _output = new();

    /// <summary>
    /// One LipSync serves both episode slots, so the line reaches it whichever slot the controller
    /// picks. The silent output is installed after the kit is built, so it records only what starts
    /// from then on.
    /// </summary>
    public SpokenLineTests()
    {
        _kit = new GameplayKit((scene, _) =>
        {
            var voice = new AudioSource { PlayOnAwake = false };
            _lips.Source = voice;
            scene.Add(new GameObject("Neighbor", new NeighbourController { ep1Salsa = _lips, ep2Salsa = _lips }, voice, _lips) { Tag = Constant.TAG.ENEMY });
        });
        _kit.Host.Runtime.System<AudioMixer>().Output = _output;
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so it reflects the current scene; it needs the kit's HUD to be
    /// present.
    /// </summary>
    private GameObject Plate => _kit.Find(HudReadouts.SubtitleName).Transform.Find("Plate")!.GameObject;

    /// <summary>
    /// The object joins the scene switched off and is activated a step later, because the line is
    /// spoken on activation. Two more steps let the speech and its subtitle appear before the test
    /// looks.
    /// </summary>
    private void Say(string text)
    {
        var line = new GameObject("Line", new PlaySoundThroughSalsa { audioDialogue = SoundWorld.Clip("line", 3f, text) });
        line.SetActive(false);
        _kit.Host.Scene.Add(line);
        _kit.Host.Step();
        line.SetActive(true);
        _kit.Host.Step(2);
    }

    [Fact]
    public void A_line_spoken_through_the_boss_shows_its_subtitle_until_it_is_stopped()
    {
        Say("Who took my stapler?");
        Assert.True(_lips.IsTalking);
        Assert.True(Plate.ActiveSelf);
        Assert.Equal("Who took my stapler?", Plate.GetComponentInChildren<Text>()!.Content);

        // Nothing is called on StopSound: its presence in the scene is enough to end the line and
        // hide the plate.
        var stop = new GameObject("Stop", new StopSound());
        _kit.Host.Scene.Add(stop);
        _kit.Host.Step(2);
        Assert.False(_lips.IsTalking);
        Assert.False(Plate.ActiveSelf);
    }

    [Fact]
    public void A_line_cut_off_by_a_scene_load_leaves_no_subtitle_behind()
    {
        Say("Who took my stapler?");
        Assert.True(Plate.ActiveSelf);
        _kit.Host.Load("Menu");
        _kit.Host.Step(2);
        // After the load the subtitle is read from the mixer, which belongs to the runtime, and
        // not from the HUD of the scene that was left.
        Assert.Null(_kit.Host.Runtime.System<AudioMixer>().CurrentSubtitle);
        Assert.False(_output.IsPlaying("line"));
    }

    [Fact]
    public void A_line_with_no_boss_in_the_level_is_not_said()
    {
        // The boss is removed and a step run before the line is spoken, so the speaker has nobody
        // to find. The output must then have no starts at all, not just a missing subtitle.
        _kit.Host.Runtime.Destroy(_kit.Find("Neighbor"));
        _kit.Host.Step();
        Say("Anyone?");
        Assert.Empty(_output.Started);
        Assert.False(Plate.ActiveSelf);
    }
}
