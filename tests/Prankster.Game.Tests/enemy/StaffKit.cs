using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Enemy;

/// <summary>
/// The real gameplay player and HUD on a floor, with members of staff built from the content's own prefabs
/// ("Staff", "Guard") walking real rounds on the walkable surface.
/// </summary>
public sealed class StaffKit : IDisposable
{
    private static readonly Lazy<GameContent> Content = new(() => new GameContent());

    public StaffKit(Vector3 playerAt, Action<Engine.Scene.Scene, StaffKit>? extra = null)
    {
        Kit = new GameplayKit((scene, rig) =>
        {
            Scene = scene;
            rig.Player.Transform.Position = playerAt;
            extra?.Invoke(scene, this);
        });
    }

    public GameplayKit Kit { get; }

    private Engine.Scene.Scene Scene { get; set; } = null!;

    public Engine.Hosting.HeadlessHost Host => Kit.Host;

    public GameObject Player => Kit.Rig.Player;

    /// <summary>A member of staff from the named prefab, standing at <paramref name="at"/> facing <paramref name="yaw"/>, with its round.</summary>
    public NPC_Controller Add(string prefab, Vector3 at, float yaw, params WayPointNPC[] round)
    {
        var loaded = Content.Value.Loader.LoadPrefab(prefab);
        Assert.True(loaded.Succeeded, string.Join(Environment.NewLine, loaded.Errors));
        var member = loaded.Template!.GetComponentInChildren<NPC_Controller>(includeInactive: true)!.GameObject;
        member.Transform.SetParent(null, worldPositionStays: false);
        member.Transform.Position = at;
        member.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        member.GetComponent<WayPointMovementNPC>()!.wayPointsData = round;
        Scene.Add(member);
        return member.GetComponent<NPC_Controller>()!;
    }

    /// <summary>The content's door leaf in a wall along x at <paramref name="z"/>, its doorway at x = 0; the leaf swings to the -z side.</summary>
    public GameObject Door(float z)
    {
        var loaded = Content.Value.Loader.LoadPrefab("DoorLeaf");
        Assert.True(loaded.Succeeded, string.Join(Environment.NewLine, loaded.Errors));
        var door = loaded.Template!;
        door.Transform.Position = new Vector3(0f, 0f, z);
        Scene.Add(door);
        foreach (float x in new[] { -10.6f, 10.6f })
        {
            var wall = new GameObject("Wall", new BoxCollider { Size = new Vector3(20f, 3f, 0.2f) });
            wall.Transform.Position = new Vector3(x, 1.5f, z);
            Scene.Add(wall);
        }
        return door;
    }

    /// <summary>A stop of a round, its trigger off until a move targets it.</summary>
    public WayPointNPC Stop(string name, Vector3 at, float wait, ANIMATION_STATES onReach = ANIMATION_STATES.IDLE, float speed = 1.5f)
    {
        var point = new GameObject(name, new WayPointNPC { waitTime = wait, Navmesh_speed = speed, Animation_OnReach_WayPoint = onReach },
            new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true, Enabled = false })
        { Tag = Constant.TAG.WAY_POINT };
        point.Transform.Position = at;
        Scene.Add(point);
        return point.GetComponent<WayPointNPC>()!;
    }

    public void Dispose() => Kit.Dispose();
}
