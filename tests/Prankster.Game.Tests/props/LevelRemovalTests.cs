/*
 * Checks which objects are switched off for a given level number. The theory sets the episode and
 * level in Constant, builds a clone of the real office from the shared GameContent and looks at
 * each path in Removable. The second test does the same for a single hand-made prop that is
 * inactive when its scene is built.
 */
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Props;

/// <summary>The office's objects that step aside in one level number, whichever episode plays in the office.</summary>
[Collection("Process")]
public sealed class LevelRemovalTests
{
    private static readonly GameContent Content = new();

    private static readonly string[] Removable =
    [
        "Structure/Windows/OfficeWindow", "CorridorEast/CorridorCloset", "Store/Doormat", "OpenPlan/Portrait", "Cafe/Freezer",
    ];

    /// <summary>
    /// Each row names the one object expected to be gone, and null means that all five stay. The
    /// same level number is tried in both episodes for most objects, which shows that the episode
    /// does not matter to them.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "Structure/Windows/OfficeWindow")]
    [InlineData(2, 3, "Structure/Windows/OfficeWindow")]
    [InlineData(1, 6, "CorridorEast/CorridorCloset")]
    [InlineData(2, 6, "CorridorEast/CorridorCloset")]
    [InlineData(1, 8, "Store/Doormat")]
    [InlineData(2, 8, "Store/Doormat")]
    [InlineData(1, 9, "OpenPlan/Portrait")]
    [InlineData(2, 9, "OpenPlan/Portrait")]
    [InlineData(2, 10, "Cafe/Freezer")]
    [InlineData(1, 1, null)]
    [InlineData(2, 7, null)]
    [InlineData(1, 13, null)]
    public void Each_removal_takes_its_object_out_in_its_level_number_in_either_episode(int episode, int level, string? removed)
    {
        ProcessState.ResetAll();
        // Set before the build, because the office's objects decide by these values once the scene
        // runs.
        Constant.EpisodeNum = episode;
        Constant.CurrLevel = level;
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 3, RethrowComponentExceptions = true });
        GameObject office = null!;
        host.Build(scene => office = scene.Add(Runtime.CloneDetached(Content.Loader.LoadEnvironment("office").Template!)));
        host.Step(2);

        foreach (var path in Removable)
        {
            var target = office.Transform.Find(path);
            Assert.True(target is not null, $"the office has no {path}");
            // Checks the objects that must stay as well as the one that must go; with a null
            // removed every path has to be active.
            Assert.True(target!.GameObject.ActiveSelf == (path != removed), $"{path} in episode {episode} level {level}");
        }
        ProcessState.ResetAll();
    }

    [Fact]
    public void A_removable_object_switched_on_later_in_its_level_still_steps_aside_when_it_starts()
    {
        ProcessState.ResetAll();
        Constant.CurrLevel = 4;
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 3, RethrowComponentExceptions = true });
        // The levelNum equals the current level, so this prop is due to step aside.
        var prop = new GameObject("Crate", new Game.Props.DisableMe { levelNum = 4 });
        prop.SetActive(false);
        host.Build(scene => scene.Add(prop));
        host.Step();
        // Still off only because the test switched it off; the component's own effect shows in the
        // check after it is switched on.
        Assert.False(prop.ActiveSelf);

        prop.SetActive(true);
        host.Step();
        Assert.False(prop.ActiveSelf);
        ProcessState.ResetAll();
    }
}
