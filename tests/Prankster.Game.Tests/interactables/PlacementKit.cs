using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Interactables;

/// <summary>The small pieces the placement tests build their spots from.</summary>
internal static class PlacementKit
{
    public static GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A spot at <paramref name="at"/> whose 2 m volume notices the player's camera.</summary>
    public static GameObject Spot(string name, Vector3 at, Interactable spot)
    {
        var obj = new GameObject(name, new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, spot);
        obj.Transform.LocalPosition = at;
        spot.objCol = obj.GetComponent<BoxCollider>();
        return obj;
    }

    /// <summary>E, the key of the collect and use buttons, and a frame for it to act.</summary>
    public static void Press(GameplayKit kit)
    {
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
    }

    /// <summary>A stand-in boss (tagged, with a patrol and a controller) and the stops of his route.</summary>
    public static (GameObject Boss, GameObject[] Stops) BossWithRoute(int stops)
    {
        var route = Enumerable.Range(0, stops).Select(i => new GameObject("Stop" + i, new WayPoint())).ToArray();
        var boss = new GameObject("Neighbor", new WayPointMovement(), new NeighbourController()) { Tag = Constant.TAG.ENEMY };
        return (boss, route);
    }

    public static void GiveRoute(GameObject boss, GameObject[] stops) =>
        boss.GetComponent<WayPointMovement>()!.wayPointsData = stops.Select(s => s.GetComponent<WayPoint>()!).ToArray();
}
