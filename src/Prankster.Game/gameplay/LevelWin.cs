using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Wins the level 5 s after it is switched on.</summary>
public sealed class LevelWin : Behaviour
{
    protected override void OnEnable() => Invoke(nameof(Finish), 5f);

    public void Finish() => Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>()?.ShowLevelWin();
}
