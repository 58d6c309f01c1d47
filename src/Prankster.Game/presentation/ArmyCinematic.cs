/*
 * Plays one timed scene from Start, each wait counting from the cue before it: waits of 1, 2, 3
 * and 4 seconds put the steps at 1, 3, 6 and 10.
 */
using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Presentation;

/// <summary>The soldiers: a rifle is reloaded, they laugh, and they march off.</summary>
public sealed class ArmyCinematic : Behaviour
{
    public float wait1;
    public float wait2;
    public float wait3;
    public float wait4;
    public AudioSource? Laugh;
    public AudioSource? reload;
    public AudioSource? footsteps;

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(wait1);
        reload?.Play();
        yield return new WaitForSeconds(wait2);
        Laugh?.Play();
        yield return new WaitForSeconds(wait3);
        // Switches the object on instead of calling Play, so it can sit inactive until this cue.
        footsteps?.GameObject.SetActive(true);
        yield return new WaitForSeconds(wait4);
        Runtime.Destroy(GameObject);
    }
}
