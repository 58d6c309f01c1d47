using System.Collections;
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>
/// The player's heartbeat as the boss comes near: measured every half second, the normal beat fades in
/// inside <see cref="distanceForNormalHeartBeat"/>, and inside <see cref="distanceForFastHeartBeat"/> the
/// fast beat takes over and the danger sound joins. Either beat is silent at the edge of its range and
/// loudest next to him.
/// </summary>
public sealed class HeartBeatEffect : Behaviour
{
    public const float MeasureInterval = 0.5f;

    public GameObject? Zirodavov;
    public AudioSource? normalHeartBeat;
    public AudioSource? fastHeartBeat;
    public AudioSource? heartBeat;
    public bool isDeactive;
    public float distanceForNormalHeartBeat = 14f;
    public float distanceForFastHeartBeat = 6f;
    public float distance = float.PositiveInfinity;
    public bool isDanger;
    public GameObject? dangerSound;

    /// <summary>The normal beat's volume right next to the boss; the fast one is louder.</summary>
    public const float NormalVolume = 0.6f;

    private Coroutine? measuring;
    private bool heldForPause;

    protected override void Start() => measuring = StartCoroutine(Measure());

    public void disableHeartBeat()
    {
        isDeactive = true;
        fastHeartBeat?.GameObject.SetActive(false);
        SetDanger(false);
    }

    public void resumeHeartBeat()
    {
        if (!isDeactive) return;
        isDeactive = false;
        fastHeartBeat?.GameObject.SetActive(true);
        StopCoroutine(measuring);
        measuring = StartCoroutine(Measure());
    }

    /// <summary>How loud a beat heard within <paramref name="range"/> is at <paramref name="at"/>: 0 at the edge and beyond, 1 on top of him.</summary>
    public static float Closeness(float at, float range) =>
        range <= 0f || float.IsNaN(at) ? 0f : Math.Clamp(1f - at / range, 0f, 1f);

    private IEnumerator Measure()
    {
        while (!isDeactive)
        {
            if (Zirodavov is { ActiveInHierarchy: true } enemy)
                distance = Vector3.Distance(Transform.Position, enemy.Transform.Position);
            else
                distance = float.PositiveInfinity;
            Apply();
            yield return new WaitForSeconds(MeasureInterval);
        }
        Apply();
    }

    // Beats go on under unscaled time like all sounds; a paused game holds them where they are.
    protected override void Update()
    {
        bool paused = Time.TimeScale <= 0f;
        if (paused == heldForPause) return;
        heldForPause = paused;
        foreach (var beat in new[] { normalHeartBeat, fastHeartBeat })
        {
            if (paused) beat?.Pause();
            else beat?.UnPause();
        }
    }

    private void Apply()
    {
        // Once the level is won or lost the player's heart has nothing left to race for.
        bool silent = isDeactive || Constant.LevelWinFailDone;
        bool fast = !silent && distance < distanceForFastHeartBeat;
        float normal = silent || fast ? 0f : NormalVolume * Closeness(distance, distanceForNormalHeartBeat);
        SetBeat(normalHeartBeat, normal);
        SetBeat(fastHeartBeat, fast ? 0.4f + 0.6f * Closeness(distance, distanceForFastHeartBeat) : 0f);
        SetDanger(fast);
    }

    private static void SetBeat(AudioSource? beat, float volume)
    {
        if (beat is null) return;
        beat.Volume = volume;
        if (volume > 0f && !beat.IsPlaying && beat.IsActiveAndEnabled) beat.Play();
        else if (volume <= 0f && beat.IsPlaying) beat.Stop();
    }

    private void SetDanger(bool on)
    {
        isDanger = on;
        if (dangerSound is not null && dangerSound.ActiveSelf != on) dangerSound.SetActive(on);
    }
}
