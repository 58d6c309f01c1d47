using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;

namespace Prankster.Game.Props;

/// <summary>A cup tipped over the boss's food: it tilts, the sauce runs for a second, and the cup is put away.</summary>
public sealed class PourCup : Behaviour
{
    public const float TiltDegrees = 60f;

    public GameObject? Sauce;
    public GameObject? Particle;

    protected override void OnEnable()
    {
        Particle?.SetActive(false);
        var euler = Transform.LocalEulerAngles;
        Tween.Rotate(GameObject, new Vector3(Transform.Rotation.X + TiltDegrees, euler.Y, euler.Z), 0.7f, local: true);
        Invoke(nameof(ActiveSauce), 0.5f);
        Invoke(nameof(Finish), 1.5f);
    }

    public void ActiveSauce() => Sauce?.SetActive(true);

    public void Finish()
    {
        Sauce?.SetActive(false);
        GameObject.SetActive(false);
    }
}
