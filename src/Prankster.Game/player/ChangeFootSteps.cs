using Prankster.Engine.Scene;

namespace Prankster.Game.Player;

/// <summary>Swaps one footprint trail for the next when it is switched on (or off, with <see cref="OnActive"/> false).</summary>
public sealed class ChangeFootSteps : Behaviour
{
    public GameObject? FootStep1;
    public GameObject? FootStep2;
    public GameObject? HighlightedFootSteps;
    public bool OnActive;

    protected override void OnEnable()
    {
        if (OnActive) Swap();
    }

    protected override void OnDisable()
    {
        if (!OnActive) Swap();
    }

    private void Swap()
    {
        FootStep1?.SetActive(false);
        FootStep2?.SetActive(true);
        HighlightedFootSteps?.SetActive(false);
    }
}
