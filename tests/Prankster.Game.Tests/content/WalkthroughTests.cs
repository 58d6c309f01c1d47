/*
 * Checks two uses of level content: reading a walkthrough out of a level's YAML, and validating a
 * content tree as a command would. The first class writes one level under a temporary root through
 * Load and inspects the loaded template, section and errors. The second writes its own files, or
 * uses the default content, and compares the status and text that ContentValidation.Run gives
 * back. xUnit builds a new instance per test, so each test has its own GUID-named folder, which
 * Dispose removes.
 */
using System.Numerics;
using Prankster.Game.Content;

namespace Prankster.Game.Tests.Content;

public sealed class WalkthroughTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-walk-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws when the folder is missing, so a test in this class has to call Load, which
    /// creates it, before it ends.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private Engine.Content.LoadedTemplate Load(string yaml)
    {
        var content = new GameContent(_root, new GameContentResolver());
        var path = content.LevelPath(1, 3);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, yaml);
        return content.LoadLevel(1, 3);
    }

    [Fact]
    public void A_level_carries_its_walkthrough_with_targets_in_the_template()
    {
        var loaded = Load("""
            objects:
              - name: Reception
                children:
                  - name: Flower
            walkthrough:
              outcome: Fail
              steps:
                - { action: GoTo, target: Reception/Flower, timeLimit: 20, note: pick the flower }
                - { action: Press, button: collectBtn, timeLimit: 3 }
                - { action: GoTo, point: [4, 0, -2] }
                - { action: Hide }
                - { action: Wait, seconds: 5, timeLimit: 6 }
                - { action: WaitUntil, until: BossArrived, waypoint: 2, timeLimit: 40 }
                - { action: WaitUntil, until: BossArrived, waypoints: [0, 3], timeLimit: 40 }
                - { action: WaitUntil, until: LevelFailed, timeLimit: 10 }
            """);

        Assert.Empty(loaded.Errors);
        var walk = loaded.Section<Walkthrough>(Walkthrough.SectionKey)!;
        Assert.Equal(WalkthroughOutcome.Fail, walk.outcome);
        Assert.Equal(8, walk.steps.Count);
        // The target path starts at a root object's name, and the step must hold the template's
        // own object, not an equal one.
        Assert.Same(loaded.Template!.Transform.Find("Reception/Flower")!.GameObject, walk.steps[0].target);
        Assert.Equal(new Vector3(4, 0, -2), walk.steps[2].point);
        Assert.Equal((WalkthroughEvent.BossArrived, 2), (walk.steps[5].until!.Value, walk.steps[5].waypoint));
        Assert.Equal([2], walk.steps[5].ArrivalEntries);
        Assert.Equal([0, 3], walk.steps[6].ArrivalEntries);
        // The two steps without a timeLimit, GoTo with a point and Hide, count 30 each, so the sum
        // is 179.
        Assert.Equal(20 + 3 + 30 + 30 + 6 + 40 + 40 + 10, walk.TotalTimeLimit);
    }

    /// <summary>
    /// The Wait of 50 seconds gives no timeLimit, so it is measured against the default of 30.
    /// </summary>
    [Theory]
    [InlineData("{ action: GoTo }", "GoTo needs exactly one of target or point")]
    [InlineData("{ action: Press }", "Press needs the name of a HUD button")]
    [InlineData("{ action: Wait, seconds: 50 }", "longer than its timeLimit")]
    [InlineData("{ action: WaitUntil, until: BossArrived }", "needs exactly one of waypoint (an index) or waypoints")]
    [InlineData("{ action: WaitUntil, until: BossArrived, waypoint: 1, waypoints: [2] }", "needs exactly one of waypoint (an index) or waypoints")]
    [InlineData("{ action: WaitUntil, until: BossArrived, waypoints: [1, -1] }", "waypoints must not be negative")]
    [InlineData("{ action: WaitUntil }", "needs an event")]
    [InlineData("{ action: Jump }", "'Jump' is not a member of WalkthroughAction")]
    [InlineData("{ action: GoTo, target: Nowhere }", "no object 'Nowhere'")]
    public void Steps_that_cannot_be_played_are_errors_on_their_line(string step, string message)
    {
        var loaded = Load($"walkthrough:\n  steps:\n    - {step}\n");

        var error = Assert.Single(loaded.Errors);
        Assert.Equal(3, error.Line);
        Assert.Contains(message, error.Message);
        // One bad step withholds the whole section, so no half-read walkthrough comes back.
        Assert.Null(loaded.Section<Walkthrough>(Walkthrough.SectionKey));
    }
}

public sealed class ValidateVerbTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-validate-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The shipped-content test writes nothing under the root, so the folder may not exist
        // here.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Each_problem_is_one_line_and_the_verb_fails()
    {
        var content = new GameContent(_root, new GameContentResolver());
        Directory.CreateDirectory(Path.Combine(_root, "levels", "ep1"));
        File.WriteAllText(content.LevelPath(1, 1), "objects:\n  - name: A\n    tag: [1]\n");
        File.WriteAllText(content.LevelPath(1, 2), "environment: nowhere\n");
        var output = new StringWriter();

        int status = ContentValidation.Run(null, output, content);

        Assert.Equal(ContentValidation.Problems, status);
        var lines = output.ToString().TrimEnd().Split('\n');
        // The temporary root holds no environments folder, which is why the second message has no
        // names to offer.
        Assert.Equal(["levels/ep1/01.yaml:3:10: A [tag]: expected a string, got a list", "levels/ep1/02.yaml:1:14: [environment]: no environment named 'nowhere'; there are none", "2 problems in 2 content files."], lines);
    }

    [Fact]
    public void A_prefab_no_level_uses_yet_is_checked_too()
    {
        var content = new GameContent(_root, new GameContentResolver());
        Directory.CreateDirectory(Path.Combine(_root, "prefabs"));
        // No level is written, so the misspelt component is found only if the prefabs folder is
        // checked in its own right.
        File.WriteAllText(Path.Combine(_root, "prefabs", "Lamp.yaml"), "components:\n  - Lihgt: {}\n");
        var output = new StringWriter();

        Assert.Equal(ContentValidation.Problems, ContentValidation.Run(null, output, content));
        Assert.StartsWith("prefabs/Lamp.yaml:2:5: Lamp [Lihgt]: unknown component type 'Lihgt'; nearest valid: Light", output.ToString());
    }

    [Fact]
    public void The_shipped_content_passes_and_a_single_file_can_be_named_from_the_content_folder()
    {
        // Leaving out the content argument makes Run use its default content; null as the first
        // argument checks all of it, a path just that file.
        Assert.Equal(ContentValidation.Clean, ContentValidation.Run(null, new StringWriter()));
        var output = new StringWriter();
        Assert.Equal(ContentValidation.Clean, ContentValidation.Run("environments/office.yaml", output));
        Assert.Equal("1 content files are valid.", output.ToString().Trim());
    }
}
