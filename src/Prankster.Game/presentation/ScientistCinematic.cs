/*
 * Switches on two effect objects in turn from a single coroutine that Start launches; either may
 * be unset, and the timing stays the same.
 */
using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Presentation;

/// <summary>The crazy scientist's experiment: the first effect, then the second.</summary>
public sealed class ScientistCinematic : Behaviour
{
    public float wait1;
    public float wait2;
    public GameObject? particalEffect1;
    public GameObject? particalEffect2;
    public AudioSource? crazyLaugh;

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(wait1);
        particalEffect1?.SetActive(true);
        // Counted from the first effect, so the second appears wait1 + wait2 seconds after the
        // coroutine starts.
        yield return new WaitForSeconds(wait2);
        particalEffect2?.SetActive(true);
    }
}
