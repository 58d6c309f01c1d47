using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Autoplay;
using Prankster.Game.Content;
using Prankster.Game.Launch;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Autoplay;

/// <summary>
/// A small level built in code for the bot: the real player and HUD on a floor, a wall across the way from the
/// start to the "Goal" marker behind it, and whatever else a test adds.
/// </summary>
public sealed class BotKit : IDisposable
{
    public static readonly Vector3 GoalPosition = new(0f, 0f, 6f);

    public BotKit(Action<global::Prankster.Engine.Scene.Scene>? extra = null)
    {
        Kit = new GameplayKit((scene, _) =>
        {
            var wall = new GameObject("Wall", new BoxCollider { Size = new Vector3(8f, 2.5f, 0.4f) });
            wall.Transform.LocalPosition = new Vector3(0f, 1.25f, 3f);
            scene.Add(wall);
            scene.Add(new GameObject("Goal")).Transform.LocalPosition = GoalPosition;
            extra?.Invoke(scene);
        });
    }

    public GameplayKit Kit { get; }

    public Engine.Hosting.HeadlessHost Host => Kit.Host;

    public BotDriver Bot { get; private set; } = null!;

    public Vector3 PlayerPosition => Kit.Find("Player").Transform.Position;

    public GameObject Find(string name) => Kit.Find(name);

    public BotDriver Play(AutoplayMode mode, params WalkthroughStep[] steps)
    {
        var walkthrough = new Walkthrough { steps = [.. steps] };
        Bot = BotDriver.Attach(Host.Runtime, mode, () => new LevelWalkthrough("test", walkthrough, null, null));
        return Bot;
    }

    /// <summary>Steps until the bot stops, or <paramref name="seconds"/> pass.</summary>
    public bool RunBot(float seconds) => Host.RunUntil(() => Bot.Finished || RunOutcome.IsOver, seconds);

    public void Dispose() => Kit.Dispose();
}
