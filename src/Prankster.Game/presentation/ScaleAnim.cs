using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Presentation;

/// <summary>A gentle endless pulse for a button that wants the tap; the play button pulses less.</summary>
public sealed class ScaleAnim : Behaviour
{
    public const float PulseSeconds = 0.4f;

    public static float PulseFor(string name) => name == "Play" ? 1.05f : 1.2f;

    protected override void OnEnable()
    {
        float s = PulseFor(GameObject.Name);
        Tween.Scale(GameObject, new Vector3(s, s, 1f), PulseSeconds).Ease(Easing.InOutSine).PingPong();
    }
}
