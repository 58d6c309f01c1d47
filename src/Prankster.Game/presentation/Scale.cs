using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Presentation;

/// <summary>
/// A button that pulses, also on a paused screen (the tween ignores the time scale), and brings
/// <see cref="btn"/> along while it is shown.
/// </summary>
public sealed class Scale : Behaviour
{
    public static readonly Vector3 PulseScale = new(1.2f, 1.2f, 1f);
    public const float PulseSeconds = 0.4f;
    public const int Pulses = 50;

    public GameObject? btn;

    protected override void Start() =>
        Tween.Scale(GameObject, PulseScale, PulseSeconds).PingPong(Pulses).IgnoreTimeScale();

    protected override void OnEnable() => btn?.SetActive(true);

    protected override void OnDisable() => btn?.SetActive(false);
}
