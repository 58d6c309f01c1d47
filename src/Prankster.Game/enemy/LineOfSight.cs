using System.Collections;
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Audio;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>
/// The sight of an office guard or of the assistant: while the looked-for object is inside the trigger volume,
/// a ray every 0.4 s checks that nothing stands between. Spotting switches the sight off until restarted; a
/// guard calls out and gives chase, the assistant's spotting makes every guard chase as far as it takes.
/// It only decides what is seen: whatever shows the sight on screen reads <see cref="IsWatching"/>.
/// </summary>
public sealed class LineOfSight : Behaviour
{
    public const float LookInterval = 0.4f;
    public const float RayLength = 10f;

    public string Target_Tag = "";
    public GameObject? pointForRaycast;
    public NPC_Controller? NController;
    private bool heySound;
    /// <summary>The guard's call when he spots the player.</summary>
    public AudioSource? chaseSound;
    public bool deactive;
    private bool targetInLineOFSight;
    private RaycastHit hit;
    private SphereCollider? additionalLineOfSight;

    public bool HasCalledOut => heySound;

    /// <summary>Whether the sight can spot the player now.</summary>
    public bool IsWatching => !deactive && GetComponent<Collider>() is { Enabled: true };

    /// <summary>How far the sight reaches.</summary>
    public float Range => RayLength;

    protected override void Start()
    {
        NController ??= GetComponentInParent<NPC_Controller>();
        additionalLineOfSight = GameObject.AddComponent(new SphereCollider
        {
            Radius = 3.5f,
            Center = new Vector3(0f, -2.5f, 0f),
            IsTrigger = true,
            Enabled = false,
        });
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (deactive || !other.CompareTag(Target_Tag)) return;
        targetInLineOFSight = true;
        StartCoroutine(Locate(other.GameObject));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Target_Tag))
            targetInLineOFSight = false;
    }

    private IEnumerator Locate(GameObject seen)
    {
        while (targetInLineOFSight)
        {
            var origin = (pointForRaycast ?? GameObject).Transform.Position;
            var aim = seen.Transform.Position + new Vector3(0f, 1f, 0f);
            if (Physics.Raycast(origin, aim - origin, out hit, RayLength, QueryTriggerInteraction.Ignore))
            {
                heySound = true;
                if (hit.GameObject.CompareTag(Target_Tag) && NController is not null)
                {
                    if (NController.CompareTag(Constant.TAG.NPC))
                        Alert(hit.GameObject);
                    else if (NController.CompareTag(Constant.TAG.Verorira))
                        VeroriraAlert(hit.GameObject);
                }
            }
            yield return new WaitForSeconds(LookInterval);
        }
    }

    public void Alert(GameObject target)
    {
        Invoke(nameof(PlayChaseSound), 0.7f);
        deactive = true;
        targetInLineOFSight = false;
        if (GetComponent<Collider>() is { } own)
            own.Enabled = false;
        NController?.Alert(target);
    }

    public void PlayChaseSound() => chaseSound?.Play();

    public void VeroriraAlert(GameObject targetObj)
    {
        foreach (var npc in Runtime.FindGameObjectsWithTag(Constant.TAG.NPC))
            if (npc.GetComponent<NPC_Controller>() is { } controller)
                controller.escapeRange = 2000f;
    }

    public void StartLookingForTarget()
    {
        deactive = false;
        if (GetComponent<Collider>() is { } own)
            own.Enabled = true;
    }

    public void increaseLineOfSight()
    {
        if (additionalLineOfSight is not null)
            additionalLineOfSight.Enabled = true;
    }

    public void decreaseLineOfSight()
    {
        if (additionalLineOfSight is not null)
            additionalLineOfSight.Enabled = false;
    }
}
