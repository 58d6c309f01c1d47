/*
 * Plays effects through a SoundManager in a headless host and reads the result off one shared
 * AudioSource, _efx. xUnit creates the class anew for each test, so the constructor resets the
 * process state and builds a scene with a wired manager, and Dispose tears both down again. The
 * constructor also registers a "Level" scene holding a second, bare manager, which matters only to
 * the scene-load test.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Presentation;

namespace Prankster.Game.Tests.Presentation;

[Collection("Process")]
public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _efx = new() { PlayOnAwake = false };

    public SoundManagerTests()
    {
        ProcessState.ResetAll();
        _host.Runtime.Scenes.Register("Level", scene => scene.Add(new GameObject("SoundManager", new SoundManager())));
        _host.Build(scene =>
        {
            var manager = new SoundManager { efxSource = _efx, HIDE = Clip("hide"), STUNGUN = Clip("stun"), RUNNING = Clip("run") };
            scene.Add(new GameObject("SoundManager", manager, _efx));
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// The samples are silent; only the length counts, since a clip has to be still playing after a
    /// step.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[44100]);

    private SoundManager Manager => _host.Get<SoundManager>();

    /// <summary>
    /// The constructor assigns clips for HIDE, STUNGUN and RUNNING alone, so BREATH has none here.
    /// </summary>
    [Theory]
    [InlineData(SoundManager.SoundEfect.BREATH)]
    [InlineData((SoundManager.SoundEfect)18)]
    [InlineData((SoundManager.SoundEfect)(-1))]
    public void Effects_without_a_clip_play_nothing(SoundManager.SoundEfect effect)
    {
        Manager.PlaySound(effect);
        Assert.False(_efx.IsPlaying);
    }

    [Fact]
    public void Two_effects_in_one_frame_leave_only_the_second_on_the_effects_source()
    {
        Manager.PlaySound(SoundManager.SoundEfect.HIDE);
        Manager.PlaySound(SoundManager.SoundEfect.STUN_GUN);
        _host.Step();
        Assert.Equal("stun", _efx.Clip!.Name);
        Assert.True(_efx.IsPlaying);
    }

    [Fact]
    public void Only_the_running_sound_can_be_stopped_by_name()
    {
        Manager.PlaySingle(Manager.RUNNING);
        Manager.StopSound(SoundManager.SoundEfect.HIDE);
        Assert.True(_efx.IsPlaying);
        Manager.StopSound(SoundManager.SoundEfect.RUNNING);
        Assert.False(_efx.IsPlaying);
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_copy_from_a_later_scene_removes_itself()
    {
        var first = Manager;
        _host.Load("Level");
        // The step gives the copy from "Level" time to remove itself before the count.
        _host.Step();

        Assert.Same(first, _host.Get<SoundManager>());
        // Inactive objects are included, so a copy that was merely switched off would fail too.
        Assert.Single(_host.Runtime.FindObjectsOfType<SoundManager>(includeInactive: true));
    }
}
