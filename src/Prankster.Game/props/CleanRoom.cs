using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>The duster: a second after it is switched on the cobweb is gone, and so is the duster.</summary>
public sealed class CleanRoom : Behaviour
{
    public GameObject? SpideWeb;

    protected override void OnEnable()
    {
        Invoke(nameof(Done), 1f);
        Invoke(nameof(Finish), 1f);
    }

    public void Done() => SpideWeb?.SetActive(false);

    public void Finish() => GameObject.SetActive(false);
}
