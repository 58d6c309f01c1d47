namespace Prankster.Game.Props;

/// <summary>Any object taken out of the level numbered <see cref="levelNum"/>.</summary>
public sealed class DisableMe : LevelRemoval
{
    public int levelNum;

    protected override int RemovedInLevel => levelNum;
}
