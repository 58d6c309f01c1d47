using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>The spray can shown while the wall is painted: it puts itself away after four seconds.</summary>
public sealed class DisableSray : Behaviour
{
    public const float ShownSeconds = 4f;

    protected override void OnEnable() => Invoke(nameof(SprayDisable), ShownSeconds);

    public void SprayDisable() => GameObject.SetActive(false);
}
