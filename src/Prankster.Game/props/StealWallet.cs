using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>Marks the wallet a level template places; it has no behaviour of its own.</summary>
public sealed class StealWallet : Behaviour;
