/*
 * Bobs a UI element between its resting position and an offset while enabled, using one tween that
 * is cancelled on disabling.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Engine.UI;

namespace Prankster.Game.Gameplay;

/// <summary>A tutorial hand that keeps nudging towards what it points at while it is shown.</summary>
public sealed class PointingHand : Behaviour
{
    public Vector2 nudge = new(0f, -30f);
    public float seconds = 0.45f;

    private Vector2 _rest;
    private TweenHandle? _bob;

    protected override void Awake() => _rest = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    protected override void OnEnable()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        // A cancelled tween can leave the hand mid-nudge, so each showing starts from rest.
        rect.AnchoredPosition = _rest;
        // By default, t = 0.5 gives a y offset of -15.
        _bob = Tween.Value(GameObject, 0f, 1f, seconds, t => rect.AnchoredPosition = _rest + nudge * t).IgnoreTimeScale().PingPong();
    }

    protected override void OnDisable() => _bob?.Cancel();
}
