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
/// Like the boss, a watcher sees only within the width of its view (<see cref="viewAngle"/>), except close round
/// it while it has been drawn off to look about. It only decides what is seen; a <see cref="SightCone"/> reads it
/// as an <see cref="ISightSource"/> to show it.
/// </summary>
public sealed class LineOfSight : Behaviour, ISightSource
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
    /// <summary>The whole width of the view, in degrees.</summary>
    public float viewAngle = 90f;

    public bool HasCalledOut => heySound;

    /// <summary>Whether the sight can spot the player now.</summary>
    public bool IsWatching => !deactive && GetComponent<Collider>() is { Enabled: true };

    /// <summary>How far the sight reaches: to the far end of its volume, and never beyond the ray.</summary>
    public float Range => GetComponent<BoxCollider>() is { } box ? MathF.Min(RayLength, box.Center.Z + box.Size.Z / 2f) : RayLength;

    public Vector3 SightFloorPoint => NController?.Transform.Position ?? Transform.Position - new Vector3(0f, Transform.LocalPosition.Y, 0f);

    public float SightEyeHeight => Transform.Position.Y - SightFloorPoint.Y;

    public Vector3 SightForward => Transform.Forward;

    public float SightRange => Range;

    public float SightAngle => viewAngle;

    public float SightAlertness => NController is { isAlert: true } ? 1f : targetInLineOFSight ? 0.5f : 0f;

    public bool SightWatching => IsWatching || NController is { isAlert: true };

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
            if (InView(seen.Transform.Position) && Physics.Raycast(origin, aim - origin, out hit, RayLength, QueryTriggerInteraction.Ignore))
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

    private bool InView(Vector3 target)
    {
        var to = target - SightFloorPoint;
        to.Y = 0f;
        if (additionalLineOfSight is { Enabled: true } near && to.Length() <= near.Radius) return true;
        var forward = SightForward;
        forward.Y = 0f;
        if (to.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f) return true;
        float cos = Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward));
        return cos >= MathF.Cos(float.DegreesToRadians(viewAngle / 2f));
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
