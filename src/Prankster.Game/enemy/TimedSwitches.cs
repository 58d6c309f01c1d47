using System.Collections;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Enemy;

/// <summary>
/// A volume that, the first time something with its tag walks in, switches objects on and off, each after its
/// own delay (the delay list runs parallel to the object list; an object listed twice takes the delay of its
/// first place). Then its volume goes off, so it fires once.
/// </summary>
public abstract class TimedSwitches : Behaviour
{
    public List<GameObject> ObjectsToEnable = [];
    public List<GameObject> objectsToDisable = [];
    public List<float> timeForEnableObjects = [];
    public List<float> timeForDisableObjects = [];

    /// <summary>The tag of what sets the switches off.</summary>
    protected abstract string TriggeringTag { get; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TriggeringTag)) return;
        foreach (var target in ObjectsToEnable)
            StartCoroutine(SetAfter(target, DelayOf(ObjectsToEnable, timeForEnableObjects, target), true));
        foreach (var target in objectsToDisable)
            StartCoroutine(SetAfter(target, DelayOf(objectsToDisable, timeForDisableObjects, target), false));
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    private static float DelayOf(List<GameObject> objects, List<float> delays, GameObject target)
    {
        int first = objects.IndexOf(target);
        return first >= 0 && first < delays.Count ? delays[first] : 0f;
    }

    private static IEnumerator SetAfter(GameObject target, float delay, bool active)
    {
        yield return new WaitForSeconds(delay);
        target?.SetActive(active);
    }
}
