using Prankster.Engine.Animation;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>The hair dye poured into the boss's bottle: once it is mixed, the dye volume acts on him.</summary>
public sealed class BottleMixing : Interactable
{
    public Animator? anim;
    public GameObject? bottle;
    public bool mixed;
    public GameObject? enemyEnabledCollider;
    public GameObject? escapeText;
    public GameObject? leftBottle;

    protected override void Start()
    {
        player = Runtime.FindWithTag(Constant.TAG.PLAYER_CAM);
        playerCam = player;
        // The prompts are the HUD's: without them there would be nothing to press.
        FindHudPrompts();
    }

    public bool getMixedBool() => mixed;

    public override void onCollection()
    {
        // Mixed once: the prompt goes, and a second press would send the boss for his soda again.
        if (mixed) return;
        Collected = true;
        Unbind();
        HideIfUnused(collectCanvas);
        if (anim is not null) anim.Enabled = true;
        if (bottle?.GetComponent<DropScript>() is { } drop)
        {
            drop.Enabled = true;
            // The pour clip's event lets the drop fall; without a clip to play it falls at once.
            if (anim is null) drop.DropFalling();
        }
        mixed = true;
        enemyEnabledCollider?.SetActive(true);
        escapeText?.SetActive(true);
        Invoke(nameof(DisableBottle), 3f);
    }

    public void DisableBottle()
    {
        leftBottle?.SetActive(false);
        escapeText?.SetActive(false);
    }
}
