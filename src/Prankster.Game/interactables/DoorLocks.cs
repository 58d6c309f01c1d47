using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>Hangs a random number of locks on the level's doors when the level starts.</summary>
public sealed class DoorLocks : Behaviour
{
    public List<GameObject> doorLocks = [];
    public int minlockedDoor;
    public int maxlockedDoor;

    protected override void Start()
    {
        int count = Math.Min(Runtime.Random.Range(minlockedDoor, maxlockedDoor), doorLocks.Count);
        for (int i = 0; i < count; i++)
        {
            int index = Runtime.Random.Range(0, doorLocks.Count);
            doorLocks[index].SetActive(true);
            doorLocks.RemoveAt(index);
        }
    }
}
