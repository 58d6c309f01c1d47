using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Shows the minimap tutorial the first time the player walks in, then goes away.</summary>
public sealed class MapTutorial : Behaviour
{
    private HUD? _mHud;

    protected override void Start() => _mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        (_mHud ?? Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>())?.EnableMapTutorial();
        GameObject.SetActive(false);
    }
}
