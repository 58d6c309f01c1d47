/*
 * Turns effect names into clips and plays them through one shared source, so a new effect replaces
 * the one before it. PlaySound is the entry by name: footsteps go to their own source, and other
 * names pass through ClipOf to PlaySingle. RandomizeSfx uses the same shared source with a varied
 * pitch, while the overloads that take an AudioSource act on the caller's source instead. Awake
 * settles which copy of the manager stays alive across scenes.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>
/// The game's one-shot effect player: components name an effect and the manager plays its clip on the
/// effects source, cutting off whatever that source was playing. Its object survives scene loads; a copy
/// brought in by a later visit to a scene removes itself.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public enum SoundEfect
    {
        CLICK = 0,
        FOOTSTEP = 1,
        DOOR_OPEN = 2,
        SCREAM = 3,
        OPEN_DOOR = 4,
        CLOSE_DOOR = 5,
        HIDE = 6,
        UNHIDE = 7,
        GRAVE_SOUND = 8,
        CARD_COLLECTION = 9,
        DOOR_LOCK = 10,
        RUNNING = 11,
        BREATH = 12,
        UNLOCKING_WITH_KEY = 13,
        STUN_GUN = 14,
        MISSBRINDLE_PIN_REACTION = 15,
        BEEPER = 16,
        MAIN_GATE = 17,
    }

    public AudioSource? efxSource;
    public AudioSource? FootStepSound;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;
    public AudioClip? buttonClick;
    public AudioClip? FOOTSTEP;
    public AudioClip? SCREAM;
    public AudioClip? DOOR_OPEN;
    public AudioClip? OPEN_DOOR;
    public AudioClip? CLOSE_DOOR;
    public AudioClip? HIDE;
    public AudioClip? UNHIDE;
    public AudioClip? GRAVESOUND;
    public AudioClip? CARDCOLLECTION;
    public AudioClip? DOORLOCK;
    public AudioClip? RUNNING;
    public AudioClip? UNLOCKINGWITHKEY;
    public AudioClip? NEARNEIGHBOUR;
    public AudioClip? STUNGUN;
    public AudioClip? MISSBRINDLEPIN;
    public AudioClip? BEEPER;
    public AudioClip? MAIN_GATE;

    /// <summary>
    /// KeepSingle either marks this object to survive scene loads or, if a surviving copy exists,
    /// switches this one off and destroys it.
    /// </summary>
    protected override void Awake() => PersistentObject.KeepSingle(this);

    public void PlaySound(SoundEfect sound)
    {
        // Footsteps have their own source, so a step does not cut off the effect playing on
        // efxSource.
        if (sound == SoundEfect.FOOTSTEP)
        {
            PlayFootstep();
            return;
        }
        var clip = ClipOf(sound);
        if (clip is not null) PlaySingle(clip);
    }

    /// <summary>
    /// A value without an arm here gives null, and PlaySound then leaves efxSource alone, so
    /// whatever it is playing carries on.
    /// </summary>
    private AudioClip? ClipOf(SoundEfect sound) => sound switch
    {
        SoundEfect.CLICK => buttonClick,
        SoundEfect.DOOR_OPEN => DOOR_OPEN,
        SoundEfect.SCREAM => SCREAM,
        SoundEfect.OPEN_DOOR => OPEN_DOOR,
        SoundEfect.CLOSE_DOOR => CLOSE_DOOR,
        SoundEfect.HIDE => HIDE,
        SoundEfect.UNHIDE => UNHIDE,
        SoundEfect.GRAVE_SOUND => GRAVESOUND,
        SoundEfect.CARD_COLLECTION => CARDCOLLECTION,
        SoundEfect.DOOR_LOCK => DOORLOCK,
        SoundEfect.RUNNING => RUNNING,
        SoundEfect.UNLOCKING_WITH_KEY => UNLOCKINGWITHKEY,
        SoundEfect.STUN_GUN => STUNGUN,
        SoundEfect.MISSBRINDLE_PIN_REACTION => MISSBRINDLEPIN,
        SoundEfect.BEEPER => BEEPER,
        SoundEfect.MAIN_GATE => MAIN_GATE,
        _ => null,
    };

    public void PlaySingle(AudioClip? clip)
    {
        if (efxSource is null || clip is null) return;
        efxSource.Clip = clip;
        efxSource.Play();
    }

    public void PlaySingle(AudioSource? source) => source?.Play();

    public void StopSingle(AudioSource? source) => source?.Stop();

    public void PlayFootstep() => FootStepSound?.Play();

    /// <summary>
    /// Plays one of the given clips at a pitch drawn between lowPitchRange and highPitchRange, by
    /// default within 5% of normal, so repeats sound less alike. An empty list or a missing source
    /// does nothing.
    /// </summary>
    public void RandomizeSfx(params AudioClip[] clips)
    {
        if (efxSource is null || clips.Length == 0) return;
        var clip = clips[Random.Range(0, clips.Length)];
        efxSource.Pitch = Random.Range(lowPitchRange, highPitchRange);
        efxSource.Clip = clip;
        efxSource.Play();
    }

    /// <summary>
    /// Acts on RUNNING only, by stopping the AudioSource on the manager's own object; other values
    /// are ignored.
    /// </summary>
    public void StopSound(SoundEfect sound)
    {
        if (sound == SoundEfect.RUNNING)
            GetComponent<AudioSource>()?.Stop();
    }
}
