using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>Once switched on, switches <see cref="Object"/> off after <see cref="Time"/> seconds.</summary>
public sealed class DisableObject : Behaviour
{
    public new float Time = 5f;
    public GameObject? Object;

    protected override void OnEnable() => Invoke(nameof(HideObject), Time);

    public void HideObject() => Object?.SetActive(false);
}
