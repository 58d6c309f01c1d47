using Prankster.Engine.Scene;
using Prankster.Game.Content;

namespace Prankster.Game.Autoplay;

/// <summary>
/// The walkthrough of the level being played, the template its targets were written against and the copy of
/// it in play (both null when the targets are objects of the scene itself), or why there is none.
/// </summary>
public sealed record LevelWalkthrough(string Level, Walkthrough? Walkthrough, GameObject? Template, GameObject? Live, string? Problem = null);
