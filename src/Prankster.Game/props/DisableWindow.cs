namespace Prankster.Game.Props;

/// <summary>A window, taken out of level 3.</summary>
public sealed class DisableWindow : LevelRemoval
{
    protected override int RemovedInLevel => 3;
}
