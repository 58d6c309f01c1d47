using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Interactables;

/// <summary>Something that hides something else: using it lifts it up and shows what was under it (no key, no hint).</summary>
public sealed class SecretObject : Interactable
{
    public GameObject? HiddenObject;

    protected override void Start()
    {
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();
        FindHudPrompts();
    }

    public override void onCollection()
    {
        if (Collected) return;
        Collected = true;
        Unbind();
        HiddenObject?.SetActive(true);
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
        interactionBtn?.SetActive(false);
        if (mObject is not null) Tween.MoveY(mObject, 4f, 1f, local: true);
    }
}
