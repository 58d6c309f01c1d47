namespace Prankster.Game.Player;

/// <summary>Something in the level the player can tap (click) with the view on it.</summary>
public interface ITappable
{
    void OnTap();
}
