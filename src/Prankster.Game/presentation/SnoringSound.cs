using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>Starts the snoring (an object with its own looping sound) a moment after the level opens.</summary>
public sealed class SnoringSound : Behaviour
{
    public GameObject? snoring;
    public float time = 2.5f;

    protected override void Start() => Invoke(nameof(Snoring), time);

    public void Snoring() => snoring?.SetActive(true);
}
