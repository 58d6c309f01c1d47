using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>
/// The car the boss gets into: she disappears, the car drives off for 20 s, and she is back on her patrol
/// from where she stood, looking for the player again.
/// </summary>
public sealed class CarScript : Behaviour
{
    public const float DriveSeconds = 20f;
    public const float TireSeconds = 10f;
    /// <summary>A wheel's turn over the drive, about the axle (many whole turns).</summary>
    public const float TireDegrees = 10000f;

    public bool move;
    public GameObject? enemy;
    public GameObject? tire1;
    public GameObject? tire2;
    public GameObject? tire3;
    public GameObject? tire4;
    public AudioSource? carSound;
    public GameObject? neighborObj;
    public GameObject? neighbor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        enemy = other.GameObject;
        enemy.SetActive(false);
        move = true;
        carSound?.Play();
        // A turn to the Euler angle would take the short way round and barely move the wheels; they spin instead.
        foreach (var tire in new[] { tire1, tire2, tire3, tire4 })
            if (tire is not null) Tween.RotateAround(tire, Vector3.UnitX, TireDegrees, TireSeconds);
        Invoke(nameof(DisableState), DriveSeconds);
    }

    protected override void Update()
    {
        if (move) Transform.Translate(new Vector3(0f, -4f * Time.DeltaTime, 0f));
    }

    public void DisableState()
    {
        move = false;
        enemy?.SetActive(true);
        // A level cannot point at the scene's boss: left unset, the mover and the sight are the ones of the
        // enemy that got in, or she would be back without going on with her round.
        var mover = neighborObj ?? enemy;
        if (mover is not null)
        {
            mover.GetComponent<NavAgent>()?.SetDestination(mover.Transform.Position);
            mover.GetComponent<WayPointMovement>()?.redowayPointsMovementWithoutWait();
        }
        (neighbor?.GetComponent<AlertComponent>() ?? enemy?.GetComponentInChildren<AlertComponent>(includeInactive: true))?.StartLookingForTarget();
        GameObject.SetActive(false);
    }
}
