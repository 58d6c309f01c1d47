namespace Prankster.Game.Gameplay;

// The objective counter of the level whose prank has two halves (the swapped pictures and the smashed clown).
public sealed partial class HUD
{
    // Per HUD, so every level (and every retry) starts with nothing done.
    private int ObjectivesLevel9;

    public void incrementLevel9Counter() => ObjectivesLevel9++;

    public int getLevel9Counter() => ObjectivesLevel9;

    public void resetLevel9Counter() => ObjectivesLevel9 = 0;
}
