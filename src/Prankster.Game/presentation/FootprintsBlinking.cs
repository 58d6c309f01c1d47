using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Presentation;

/// <summary>A lit footprint that runs along the trail, one footprint every 0.2 s, over and over, while the trail is shown.</summary>
public sealed class FootprintsBlinking : Behaviour
{
    public const float StepSeconds = 0.2f;

    public GameObject[] footprints = [];
    public GameObject? highlightedFootstep;

    protected override void OnEnable() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        int index = 0;
        while (GameObject.ActiveInHierarchy)
        {
            yield return new WaitForSeconds(StepSeconds);
            if (footprints.Length == 0 || highlightedFootstep is null) continue;
            if (index >= footprints.Length) index = 0;
            var mark = footprints[index].Transform;
            highlightedFootstep.Transform.Position = mark.Position;
            highlightedFootstep.Transform.Rotation = mark.Rotation;
            index++;
        }
    }
}
