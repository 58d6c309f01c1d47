/*
 * Polls from a coroutine begun in Start, while subclasses supply the range, the sound and the
 * hidden flag through abstract properties.
 */
using System.Collections;
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>
/// A sound cue that plays once, the first time the player is near and in view after the antagonist has found
/// him or stopped looking.
/// </summary>
public abstract class PlayerCue : Behaviour
{
    public GameObject? target;
    private bool foundPlayer;
    public float interval = 0.2f;
    private AlertComponent? alert;

    protected abstract float Range { get; }

    protected abstract AudioSource? Cue { get; }

    protected abstract bool Hidden { get; }

    public bool HasPlayed => foundPlayer;

    protected override void Start()
    {
        // Replaces any target assigned beforehand with the tagged object.
        target = Runtime.FindWithTag(Constant.TAG.PLAYER);
        alert = Runtime.FindObjectOfType<AlertComponent>();
        StartCoroutine(Look());
    }

    private IEnumerator Look()
    {
        // Hidden ends the watch rather than pausing it: nothing here restarts the loop once the
        // flag clears.
        while (!foundPlayer && !Hidden)
        {
            // With a Range of 6.5, a player at exactly 6.5 fails; a nearer one still fails if the
            // ray meets another solid collider first.
            if (target is not null && Vector3.Distance(Transform.Position, target.Transform.Position) < Range
                && Physics.Raycast(Transform.Position, target.Transform.Position - Transform.Position, out var hit, float.PositiveInfinity, QueryTriggerInteraction.Ignore)
                && hit.GameObject.CompareTag(Constant.TAG.PLAYER)
                && alert is { foundPlayer: true })
            {
                // Set even when Cue is null, so HasPlayed can be true without a sound.
                foundPlayer = true;
                Cue?.Play();
            }
            yield return new WaitForSeconds(interval);
        }
    }
}
