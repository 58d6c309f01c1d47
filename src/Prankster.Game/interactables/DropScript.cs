using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>A drop that falls for two seconds when poured (bound to an animation event).</summary>
public sealed class DropScript : Behaviour
{
    public const float FallSpeed = 2f;
    public const float FallSeconds = 2f;

    public GameObject? drop;
    public bool dropCont;

    public void DropFalling()
    {
        drop?.SetActive(true);
        dropCont = true;
        Invoke(nameof(DropState), FallSeconds);
    }

    public void DropState() => dropCont = false;

    protected override void Update()
    {
        if (dropCont && drop is not null)
            drop.Transform.Translate(new Vector3(0f, -FallSpeed * Time.DeltaTime, 0f));
    }
}
