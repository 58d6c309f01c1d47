using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;

namespace Prankster.Game.Presentation;

/// <summary>
/// The hair-dye prank's volume: once the dye is in her shampoo, the boss walking in stops, her hair turns,
/// she cries out and, two seconds later, runs for <see cref="target"/>.
/// </summary>
public sealed class ChangeHairColorClass : Behaviour
{
    public const float RunSpeed = 5f;
    public const float RunAfterSeconds = 2f;

    public static event BasicCallBack? ChangeColor;

    static ChangeHairColorClass() => ProcessState.Register(() => ChangeColor = null);

    /// <summary>Kept for the level templates; the scene's own mixing bottle is the one asked.</summary>
    public BottleMixing? bottleMixing;
    public HUD? mHud;
    public GameObject? target;
    public AudioSource? missBrindleDialogue;

    protected override void Start() => mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        if (Runtime.FindObjectOfType<BottleMixing>() is not { mixed: true }) return;
        var enemy = other.GameObject;
        if (enemy.GetComponent<WayPointMovement>() is { } patrol)
        {
            patrol.Deactivate();
            patrol.Enabled = false;
        }
        ChangeColor?.Invoke();
        missBrindleDialogue?.Play();
        StartCoroutine(RunOff(enemy));
    }

    private IEnumerator RunOff(GameObject enemy)
    {
        target?.SetActive(true);
        enemy.GetComponent<NeighbourController>()?.secondaryCamera?.SetActive(false);
        yield return new WaitForSeconds(RunAfterSeconds);
        if (enemy.GetComponent<NavAgent>() is { } agent && target is not null)
        {
            agent.Speed = RunSpeed;
            agent.SetDestination(target.Transform.Position);
        }
        enemy.GetComponent<EnemyAnimationController>()?.OnAlert();
    }
}
