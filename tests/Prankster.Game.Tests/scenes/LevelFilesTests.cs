/*
 * Loads level files without starting a game and checks what is in them: two levels of episode 1
 * are looked at piece by piece, and the content's own validator is run over the whole levels
 * folder.
 */
using Prankster.Game.Content;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Scenes;

public sealed class LevelFilesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void Level_file_loads_with_its_level_data_route_and_walkthrough(int episode, int level)
    {
        var loaded = new GameContent().LoadLevel(episode, level);

        // Checked before anything else, as the template is dereferenced next; the load errors
        // become the failure message.
        Assert.True(loaded.Succeeded, string.Join(Environment.NewLine, loaded.Errors));
        var data = loaded.Template!.GetComponentInChildren<LevelData>(includeInactive: true);
        Assert.NotNull(data);
        Assert.NotNull(data.PlayerStartPosition);
        Assert.NotNull(data.NeighbourStartPosition);
        Assert.NotEmpty(data.levelWayPoints);
        Assert.All(data.levelWayPoints, p => Assert.Equal(Constant.TAG.WAY_POINT, p.Tag));
        Assert.NotNull(loaded.Section<Walkthrough>(Walkthrough.SectionKey));
    }

    [Fact]
    public void Every_level_passes_the_game_checks()
    {
        var content = new GameContent();

        var problems = content.Validator.Validate(content.Library.LevelsFolder);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
