/*
 * Answers the use button's press by starting the lid and contents tweens together, then scheduling
 * the win through a delayed call to LevelComplete.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Interactables;

/// <summary>The freezer's lid opens and what is inside rises; the level is won 5 s after the press.</summary>
public sealed class FreezerScript : Interactable
{
    /// <summary>
    /// Counted from the press: both tweens take 1 s, leaving 4 s between the finished movement and
    /// the win.
    /// </summary>
    public const float WinDelay = 5f;
    public static readonly Vector3 LidOpen = new(-90f, 0f, 0f);
    public static readonly Vector3 RisenPosition = new(0f, 1.6f, 0f);

    public GameObject? door;
    public GameObject? pics;

    /// <summary>
    /// LevelComplete needs mHud; while it is null, no win is shown.
    /// </summary>
    protected override void Start() => FindManager(andHud: true);

    public override void onCollection()
    {
        interactionBtn?.SetActive(false);
        if (door is not null) Tween.Rotate(door, LidOpen, 1f, local: true);
        if (pics is not null) Tween.Move(pics, RisenPosition, 1f, local: true);
        Invoke(nameof(LevelComplete), WinDelay);
    }

    public void LevelComplete() => mHud?.ShowLevelWin();
}
