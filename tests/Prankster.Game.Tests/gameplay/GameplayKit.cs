using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>
/// A gameplay scene with the real player rig and HUD on a floor, for tests of the player and screens. Other
/// objects a test needs (volumes, an antagonist stand-in) come through <c>extra</c>.
/// </summary>
public sealed class GameplayKit : IDisposable
{
    public GameplayKit(Action<global::Prankster.Engine.Scene.Scene, PlayerRig>? extra = null, Vector3? start = null, string? dataDirectory = null)
    {
        ProcessState.ResetAll();
        Host = new HeadlessHost(new RuntimeOptions { Seed = 7, RethrowComponentExceptions = true, DataDirectory = dataDirectory });
        Host.Runtime.System<AdNetwork>().Settings = new AdNetworkSettings { AdsEnabled = false };
        Host.Runtime.Scenes.Register("Menu", _ => { });
        Host.Build(scene =>
        {
            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
            floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            scene.Add(floor);
            Rig = PlayerRigBuilder.Build(start ?? Vector3.Zero);
            Hud = HudBuilder.Build(Rig);
            scene.Add(Rig.Player);
            scene.Add(Hud.Canvas);
            scene.Add(Hud.Sounds);
            extra?.Invoke(scene, Rig);
        }, "GamePlay");
        Host.Step();
    }

    /// <summary>A kit with a boss stand-in (controller and alert object) that the HUD's abilities aim at.</summary>
    public static GameplayKit WithBoss(out GameObject boss)
    {
        GameObject enemy = null!;
        var kit = new GameplayKit((scene, _) =>
        {
            enemy = new GameObject("Neighbor", new Prankster.Game.Enemy.NeighbourController()) { Tag = Prankster.Game.Foundation.Constant.TAG.ENEMY }
                .With(new GameObject("alert", new Engine.Animation.Animator(), new Prankster.Game.Enemy.AlertComponent()) { Tag = "alert" });
            scene.Add(enemy);
        });
        kit.HudComponent.neighborObj = enemy;
        kit.HudComponent.neighbor = enemy;
        boss = enemy;
        return kit;
    }

    public HeadlessHost Host { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public HudRig Hud { get; private set; } = null!;

    public HUD HudComponent => Hud.Hud;

    public Controller3DExample Mover => Rig.Mover;

    public Engine.Input.InputState Input => Host.Input;

    /// <summary>Clicks a shown button at its middle with the left mouse button, as a person would.</summary>
    public void Click(GameObject button)
    {
        Host.Runtime.System<Engine.UI.UISystem>().ScreenSize = new Vector2(1920f, 1080f);
        Host.Step();
        Assert.True(button.ActiveInHierarchy, button.Name + " is not on screen");
        Input.SetPointer(button.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center);
        Input.SetPointerButton(Engine.Input.PointerButton.Left, true);
        Host.Step();
        Input.SetPointerButton(Engine.Input.PointerButton.Left, false);
        Host.Step();
    }

    /// <summary>Holds the movement stick for a while at walking speed, then lets go.</summary>
    public void Walk(Vector2 stick, float seconds)
    {
        Mover.movementSpeed = 3f;
        Input.MoveStick = stick;
        Host.Advance(seconds);
        Input.MoveStick = Vector2.Zero;
        Host.Step();
    }

    /// <summary>The live copy of an object of the scene (after a reload the builder's references are stale).</summary>
    public GameObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Dispose()
    {
        Host.Dispose();
        ProcessState.ResetAll();
    }
}
