using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>Once its task is done (<see cref="relatedObject"/> gone), this trail gives way to the next one.</summary>
public sealed class FootprintsDisable : Behaviour
{
    public GameObject? relatedObject;
    public GameObject? nextFootprints;

    protected override void Update()
    {
        if (relatedObject is null || relatedObject.ActiveSelf) return;
        nextFootprints?.SetActive(true);
        GameObject.SetActive(false);
    }
}
