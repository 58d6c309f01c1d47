using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;

namespace Prankster.Game.Autoplay;

/// <summary>
/// The walkthrough bot's place in the gameplay scene: when the scene starts it hands the level's walkthrough
/// (the one set here, or the one written with the level the spawner opened) to the <see cref="BotDriver"/>,
/// which plays it through the controls from the start of every frame.
/// </summary>
public sealed class WalkthroughBot : Behaviour
{
    public Walkthrough? walkthrough;
    /// <summary>The level template the walkthrough's targets were written against, and its copy in play.</summary>
    public GameObject? template;
    public GameObject? level;
    /// <summary>Only close the start-of-level panels, then stand still.</summary>
    public bool idle;

    public BotDriver? Driver { get; private set; }

    public string? Failure => Driver?.Failure;

    public bool Finished => Driver?.Finished ?? false;

    protected override void Start() =>
        Driver = BotDriver.Attach(Runtime, idle ? AutoplayMode.Idle : AutoplayMode.Walkthrough, LevelBeingPlayed);

    protected override void OnDestroy()
    {
        if (Driver is { Finished: false } driver) driver.Stop();
    }

    private LevelWalkthrough LevelBeingPlayed()
    {
        string name = $"ep{Constant.EpisodeNum}/{Constant.CurrLevel:00}";
        if (walkthrough is not null) return new LevelWalkthrough(name, walkthrough, template, level);
        if (Runtime.FindObjectOfType<LevelSpawner>(includeInactive: true) is not { currentLevelObject: { } current })
            return new LevelWalkthrough(name, null, null, null, "no level was spawned");
        if (GamePlayLevels.Find(Constant.EpisodeNum, Constant.CurrLevel, Runtime) is not { Walkthrough: { } written } entry)
            return new LevelWalkthrough(name, null, null, null, "the level file has no walkthrough");
        return new LevelWalkthrough(name, written, entry.Root, current.Transform.Root.GameObject);
    }
}
