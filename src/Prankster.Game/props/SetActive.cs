using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>Starts active exactly when <see cref="btn"/> is.</summary>
public sealed class SetActive : Behaviour
{
    public GameObject? btn;

    protected override void Start()
    {
        if (btn is not null) GameObject.SetActive(btn.ActiveInHierarchy);
    }
}
