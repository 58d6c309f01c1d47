/*
 * Checks which doors a LevelBoundedArea locks at the start of a level, by giving each of its four
 * lists one door and reading isClosedDoor after a step. The choice follows the episode slot and
 * the level being played, and lockedList is the index of the door expected to be locked.
 */
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class LevelBoundedAreaTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 4, 3)]
    [InlineData(1, 5, -1)]
    [InlineData(2, 1, -1)]
    public void Each_of_the_first_four_levels_locks_its_own_doors(int episodeSlot, int level, int lockedList)
    {
        var doors = Enumerable.Range(0, 4).Select(i => new GameObject("Door" + i, new DoorManual())).ToArray();
        using var kit = new GameplayKit();
        // Set before the area joins the scene, so that its start-up sees the right level.
        Constant.CurrEP = episodeSlot;
        Constant.CurrLevel = level;
        // A retry after a win has already stored the next level; the doors follow the level being played.
        PreferenceManager.setCurrentLevel(level + 1);
        foreach (var door in doors) kit.Host.Scene.Add(door);
        kit.Host.Scene.Add(new GameObject("Bounds", new LevelBoundedArea
        {
            doorsGameObjects = [doors[0]],
            doorsGameObjects2 = [doors[1]],
            doorsGameObjects3 = [doors[2]],
            doorsGameObjects4 = [doors[3]],
        }));
        kit.Host.Step();
        // An index of -1 matches no door, so all four must then be open. Otherwise exactly one is
        // locked.
        for (int i = 0; i < doors.Length; i++)
            Assert.Equal(i == lockedList, doors[i].GetComponent<DoorManual>()!.isClosedDoor);
    }
}
