using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;

namespace Prankster.Game.Gameplay;

/// <summary>
/// Keeps the doors of the rooms the first levels do not need shut: each of levels 1 to 4 of the first
/// episode has its own list of doors to lock.
/// </summary>
public sealed class LevelBoundedArea : Behaviour
{
    public GameObject[] doorsGameObjects = [];
    public GameObject[] doorsGameObjects2 = [];
    public GameObject[] doorsGameObjects3 = [];
    public GameObject[] doorsGameObjects4 = [];

    protected override void Start()
    {
        if (Constant.CurrEP != 1) return;
        // The level being played, not the stored next level: a retry after a win must lock that level's doors.
        var doors = Constant.CurrLevel switch
        {
            1 => doorsGameObjects,
            2 => doorsGameObjects2,
            3 => doorsGameObjects3,
            4 => doorsGameObjects4,
            _ => [],
        };
        foreach (var door in doors)
        {
            var manual = door.GetComponent<DoorManual>() ?? door.GetComponentInChildren<DoorManual>(includeInactive: true);
            if (manual is not null) manual.isClosedDoor = true;
        }
    }
}
