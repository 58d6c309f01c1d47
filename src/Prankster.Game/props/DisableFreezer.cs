namespace Prankster.Game.Props;

/// <summary>The cafe's chest freezer, taken out of level 10.</summary>
public sealed class DisableFreezer : LevelRemoval
{
    protected override int RemovedInLevel => 10;
}
