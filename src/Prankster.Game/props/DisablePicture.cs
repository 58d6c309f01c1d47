namespace Prankster.Game.Props;

/// <summary>A portrait, taken out of level 9.</summary>
public sealed class DisablePicture : LevelRemoval
{
    protected override int RemovedInLevel => 9;
}
