namespace Prankster.Game.Props;

/// <summary>The corridor closet, taken out of level 6.</summary>
public sealed class DisableCloset : LevelRemoval
{
    protected override int RemovedInLevel => 6;
}
