using Prankster.Game.Autoplay;
using Prankster.Game.Content;

namespace Prankster.Game.Tests.Autoplay;

public sealed class LevelContentCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-levelcheck-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private const string Stop = "{ name: Stop, tag: WayPoint, colliders: [{ box: [1, 2, 1], trigger: true, enabled: false }], components: [{ WayPoint: { waitTime: 1 } }] }";

    private static string Level(string walkthrough, string stop = Stop) => $$"""
        name: Sample
        objects:
          - name: Level
            components:
              - LevelData: { PlayerStartPosition: Level/Start, NeighbourStartPosition: Level/Start, levelWayPoints: [Level/Stop] }
            children:
              - { name: Start }
              - {{stop}}
        {{walkthrough}}
        """;

    private List<string> Problems(string yaml)
    {
        var folder = Path.Combine(_root, "levels", "ep1");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(_root, "environments"));
        Directory.CreateDirectory(Path.Combine(_root, "prefabs"));
        File.WriteAllText(Path.Combine(folder, "01.yaml"), yaml);
        var content = new GameContent(_root, new GameContentResolver(), [new LevelContentCheck()]);
        return content.Validator.Validate(Path.Combine(folder, "01.yaml")).Select(e => e.Field + ": " + e.Message).ToList();
    }

    private const string Fine = "walkthrough: { steps: [{ action: WaitUntil, until: BossArrived, waypoint: 0, timeLimit: 20 }] }";

    [Fact]
    public void A_sound_level_has_no_problems() { var p = Problems(Level(Fine)); Assert.True(p.Count == 0, string.Join("\n", p)); }

    [Fact]
    public void A_level_without_a_walkthrough_is_reported() =>
        Assert.Contains(Problems(Level("")), p => p.StartsWith("walkthrough:", StringComparison.Ordinal));

    [Fact]
    public void A_waypoint_without_its_tag_or_trigger_is_reported()
    {
        var problems = Problems(Level(Fine, stop: "{ name: Stop, components: [{ WayPoint: { waitTime: 1 } }] }"));

        Assert.Contains(problems, p => p.StartsWith("tag:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("colliders:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ action: Press, button: PauseButon }", "PauseButton")]
    [InlineData("{ action: WaitUntil, until: BossArrived, waypoint: 3 }", "1 waypoints")]
    public void Walkthrough_steps_name_buttons_and_waypoints_that_exist(string step, string hint)
    {
        var problems = Problems(Level("walkthrough: { steps: [" + step + "] }"));

        Assert.Contains(problems, p => p.Contains(hint, StringComparison.Ordinal));
    }
}
