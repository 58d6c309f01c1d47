using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Interactables;

/// <summary>A door or lid that swings open on a press, showing what is behind it when it is the one that hides something.</summary>
public abstract class HingedReveal : Interactable
{
    public static readonly Vector3 OpenAngles = new(0f, 90f, 0f);

    public bool targetChokey;
    public GameObject? pics;
    public GameObject? door;
    public AudioSource? chokeySound;

    protected override void Start() => FindManager(andHud: true);

    // An open door stays open: its prompt goes, and walking up to it again offers nothing.
    public override void onCollection()
    {
        if (Collected) return;
        Collected = true;
        Unbind();
        interactionBtn?.SetActive(false);
        HideIfUnused(collectCanvas);
        if (targetChokey) pics?.SetActive(true);
        if (door is not null) Tween.Rotate(door, OpenAngles, 1f, local: true);
        chokeySound?.Play();
    }

    public void LevelComplete() => mHud?.ShowLevelWin();
}
