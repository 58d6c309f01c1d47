using Prankster.Game.Props;

namespace Prankster.Game.Interactables;

/// <summary>The wall over a secret way: level 5 takes it away, opening a second route.</summary>
public sealed class SecretDoorEnable : LevelRemoval
{
    public const int OpensOnLevel = 5;

    protected override int RemovedInLevel => OpensOnLevel;
}
