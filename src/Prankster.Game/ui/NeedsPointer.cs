using Prankster.Engine.Scene;

namespace Prankster.Game.Ui;

/// <summary>Marks a window that is worked with the pointer: while one shows in play, the mouse cursor comes back.</summary>
public sealed class NeedsPointer : Behaviour;
