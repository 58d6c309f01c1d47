using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Enemy;

/// <summary>
/// He eats the chilli: once, the window grows, the bowl empties and fills, he cries out and runs around the
/// player with the game sped up by <see cref="SpeedUp"/>; the level is won 15 (scaled) seconds later. The speed
/// lasts until something sets the time scale again; the next scene always starts at normal speed.
/// </summary>
public sealed class ChilliBowl : EnemyInteraction
{
    public const float SpeedUp = 2f;
    public const float WinDelay = 15f;

    public GameObject? Cup;
    private bool once = true;
    public AudioSource? dialogue;

    public override void OnInteraction()
    {
        if (!once) return;
        once = false;
        ResizeSecondaryCamera();
        if (GetComponent<Collider>() is { } volume)
            volume.Enabled = false;
        StartCoroutine(Ending());
    }

    private IEnumerator Ending()
    {
        yield return new WaitForSeconds(3f);
        Cup?.SetActive(false);
        yield return new WaitForSeconds(2f);
        Cup?.SetActive(true);
        Speak(dialogue);
        yield return new WaitForSeconds(4f);
        if (GetComponent<WayPoint>() is { } point)
        {
            point.animationToPlay = Enemy_States.Run;
            point.waitTime = 0f;
        }
        if (EnemyPatrol() is { } patrol)
            patrol.isGhost = true;
        Time.TimeScale += SpeedUp;
        SetEnemyState(Enemy_States.Run);
        Invoke(nameof(Finish), WinDelay);
    }

    public void Finish() => Win(SceneHud());
}
