using Prankster.Engine.Scene;

namespace Prankster.Game.Gameplay;

/// <summary>The rate-the-game panel: fades in, then shows its buttons.</summary>
public sealed class RateUs : FadingScreen
{
    public GameObject? innerPanel;

    protected override void OnFadedIn() => innerPanel?.SetActive(true);
}
