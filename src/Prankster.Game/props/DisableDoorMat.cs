namespace Prankster.Game.Props;

/// <summary>The store-room doormat, taken out of level 8.</summary>
public sealed class DisableDoorMat : LevelRemoval
{
    protected override int RemovedInLevel => 8;
}
