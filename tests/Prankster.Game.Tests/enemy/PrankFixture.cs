using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Enemy;

/// <summary>
/// A boss who really walks (a navigation agent on a plain floor) a short route of two stops along +x, the
/// real player rig and HUD well behind him, and whatever prank objects a test adds. His sight is off unless a
/// test turns it on, so the only chase is one a test starts.
/// </summary>
public sealed class PrankFixture : IDisposable
{
    public static readonly Vector3 PlayerStart = new(0f, 0f, -30f);

    public PrankFixture(int level = 5, int episode = 1, Action<global::Prankster.Engine.Scene.Scene, PrankFixture>? extra = null)
    {
        ProcessState.ResetAll();
        Constant.EpisodeNum = episode;
        Constant.CurrEP = 1;
        Constant.CurrLevel = level;
        Host = new HeadlessHost(new RuntimeOptions { Seed = 7, RethrowComponentExceptions = true });
        Host.Runtime.System<AdNetwork>().Settings = new AdNetworkSettings { AdsEnabled = false };
        Host.Runtime.Scenes.Register("Menu", _ => { });
        Host.Build(scene =>
        {
            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(120f, 1f, 120f) });
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            scene.Add(floor);

            Points = [Stop(scene, "Desk", new Vector3(10f, 0f, 0f), 4f), Stop(scene, "Window", new Vector3(20f, 0f, 0f), 4f)];

            var controller = new AnimatorController("Enemy").AddInt(EnemyAnimationController.AnimParameter).AddTrigger(EnemyAnimationController.AttackTrigger);
            controller.AddState("Idle", null);
            var model = new GameObject("Model");
            var alertObject = new GameObject("alert", new Animator { Controller = controller }, new AlertComponent(),
                new SphereCollider { Radius = 3f, IsTrigger = true }) { Tag = "alert" };
            LipSync = new LipSync();
            Enemy = new GameObject("Neighbor",
                new NavAgent { Speed = 2f, AngularSpeed = 360f, Acceleration = 20f, StoppingDistance = 0f },
                new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) },
                new WayPointMovement(), new EnemyAnimationController(), new NeighbourController(), LipSync, new NavMeshIgnore())
            { Tag = Constant.TAG.ENEMY };
            model.Transform.SetParent(Enemy.Transform, false);
            alertObject.Transform.SetParent(Enemy.Transform, false);
            Patrol = Enemy.GetComponent<WayPointMovement>()!;
            Animation = Enemy.GetComponent<EnemyAnimationController>()!;
            Controller = Enemy.GetComponent<NeighbourController>()!;
            Sight = alertObject.GetComponent<AlertComponent>()!;
            Patrol.ep1boss = model;
            Patrol.neighbourController = Controller;
            Animation.Neighbor = Patrol;
            Animation.alerComp = Sight;
            Animation.animatorController = alertObject.GetComponent<Animator>();
            Sight.NController = Controller;
            Controller.AnimationController = Animation;
            Controller.alert = Sight;
            Controller.ep1Salsa = LipSync;
            Controller.NavAgent = Enemy.GetComponent<NavAgent>();
            scene.Add(Enemy);

            Rig = PlayerRigBuilder.Build(PlayerStart);
            Hud = HudBuilder.Build(Rig);
            Hud.Hud.neighborObj = Enemy;
            Hud.Hud.neighbor = Enemy;
            Hud.Manager.neighbor = Enemy;
            Controller.playerCam = Rig.CameraRig;
            scene.Add(Rig.Player);
            scene.Add(Hud.Canvas);
            scene.Add(Hud.Sounds);
            extra?.Invoke(scene, this);
        }, "GamePlay");
        Host.Step();
        AlertComponent.deactive = true;
    }

    public HeadlessHost Host { get; }

    public WayPoint[] Points { get; private set; } = [];

    public GameObject Enemy { get; private set; } = null!;

    public WayPointMovement Patrol { get; private set; } = null!;

    public EnemyAnimationController Animation { get; private set; } = null!;

    public NeighbourController Controller { get; private set; } = null!;

    public AlertComponent Sight { get; private set; } = null!;

    public LipSync LipSync { get; private set; } = null!;

    public PlayerRig Rig { get; private set; } = null!;

    public HudRig Hud { get; private set; } = null!;

    public HUD HudComponent => Hud.Hud;

    public NavAgent Agent => Enemy.GetComponent<NavAgent>()!;

    public Vector3 BossFeet => Enemy.Transform.Position;

    public bool Won => HudComponent.isLevelWon;

    public bool FailShown => HudComponent.LevelFailScreen!.ActiveSelf;

    /// <summary>Starts his round: the first move after <paramref name="delay"/> seconds, looping.</summary>
    public void StartRoute(float delay = 0f) => Patrol.Init(Points, delay, true);

    /// <summary>An inactive prank object at <paramref name="position"/> with a box trigger, as a level template keeps it.</summary>
    public static GameObject PrankObject(string name, Vector3 position, params Component[] components)
    {
        var obj = new GameObject(name, [new BoxCollider { Size = new Vector3(1.2f, 2f, 1.2f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true }, .. components]);
        obj.Transform.Position = position;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A prank object that is also a stop of his route (tagged and armed as a reaction waypoint is).</summary>
    public static GameObject PrankWayPoint(string name, Vector3 position, float waitTime, params Component[] components)
    {
        var obj = PrankObject(name, position, [new WayPoint { waitTime = waitTime, navAgentSpeedToReach = 2f }, .. components]);
        obj.Tag = Constant.TAG.WAY_POINT;
        return obj;
    }

    /// <summary>How close counts as there: the end of a chase leaves his agent stopping half a metre short.</summary>
    public const float Near = 0.8f;

    /// <summary>Runs until he stands within <see cref="Near"/> of <paramref name="point"/>; false if he does not get there in time.</summary>
    public bool WalkedTo(Vector3 point, float maxSeconds = 30f) =>
        Host.RunUntil(() => Flat(BossFeet - point).Length() < Near, maxSeconds);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Puts him into the volume at <paramref name="point"/> from a step aside, as a walk in would end.</summary>
    public void Visit(Vector3 point)
    {
        Agent.Warp(point - new Vector3(2f, 0f, 0f));
        Host.Step();
        Agent.Warp(point);
        Host.Step(2);
    }

    /// <summary>Takes him well away from everything.</summary>
    public void SendAway()
    {
        Agent.Warp(new Vector3(-20f, 0f, 20f));
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        ProcessState.ResetAll();
    }

    private static WayPoint Stop(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position, float wait)
    {
        var obj = new GameObject(name, new WayPoint { waitTime = wait, navAgentSpeedToReach = 2f, animationToPlay = Enemy_States.Work },
            new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true, Enabled = false })
        { Tag = Constant.TAG.WAY_POINT };
        obj.Transform.Position = position;
        scene.Add(obj);
        return obj.GetComponent<WayPoint>()!;
    }
}
