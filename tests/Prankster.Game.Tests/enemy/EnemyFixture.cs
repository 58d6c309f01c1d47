/*
 * Builds a scene for enemy tests and lets them drive it by hand. The constructor resets static
 * state, creates the objects, wires the components to each other and steps once; a test then moves
 * the antagonist with WalkTo, WalkAway or Arrive and reads the results through the properties.
 * Statics that a test wants changed are set after the reset, in the extra callback or once the
 * fixture exists.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Enemy;

/// <summary>
/// A small scene with the antagonist, its sight, a player and a route of waypoints along +x. The
/// antagonist is moved by hand (teleports), so the patrol's own rules are tested apart from navigation.
/// </summary>
public sealed class EnemyFixture : IDisposable
{
    public EnemyFixture(int waypoints = 3, Action<global::Prankster.Engine.Scene.Scene, EnemyFixture>? extra = null)
    {
        // Comes first, so that values left by an earlier test are gone before the episode is set
        // and the scene is built.
        ProcessState.ResetAll();
        Constant.EpisodeNum = 1;
        // A fixed seed makes random choices repeatable, and rethrowing lets an exception inside a
        // component fail the test.
        Host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 7, RethrowComponentExceptions = true });
        Host.Build(scene =>
        {
            var controller = new AnimatorController("Enemy").AddInt(EnemyAnimationController.AnimParameter).AddTrigger(EnemyAnimationController.AttackTrigger);
            controller.AddState("Idle", null);

            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            // The box is 1 thick, so centring it at -0.5 puts its top at y = 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            scene.Add(floor);

            Points = new WayPoint[waypoints];
            for (int i = 0; i < waypoints; i++)
            {
                // The trigger starts disabled; Armed reports whether it is enabled at the moment.
                var point = new GameObject("WP" + i, new WayPoint(), new BoxCollider { Size = new Vector3(1f, 2f, 1f), IsTrigger = true, Enabled = false })
                {
                    Tag = Constant.TAG.WAY_POINT,
                };
                // The points stand at x = 10, 20, 30 and so on; at y = 1 a box 2 high reaches from
                // the floor to y = 2.
                point.Transform.Position = new Vector3(10f * (i + 1), 1f, 0f);
                scene.Add(point);
                Points[i] = point.GetComponent<WayPoint>()!;
            }

            Model = new GameObject("Model");
            var alertObject = new GameObject("alert", new Animator { Controller = controller }, new AlertComponent(),
                new SphereCollider { Radius = 15f, IsTrigger = true }) { Tag = "alert" };
            Enemy = new GameObject("Neighbor", new CapsuleCollider { Radius = 0.3f, Height = 1.8f },
                new WayPointMovement(), new EnemyAnimationController(), new NeighbourController()) { Tag = Constant.TAG.ENEMY };
            Model.Transform.SetParent(Enemy.Transform, false);
            alertObject.Transform.SetParent(Enemy.Transform, false);
            Patrol = Enemy.GetComponent<WayPointMovement>()!;
            Animation = Enemy.GetComponent<EnemyAnimationController>()!;
            Sight = alertObject.GetComponent<AlertComponent>()!;
            // These references are set before the enemy joins the scene, so the components have
            // each other from their first step.
            Patrol.ep1boss = Model;
            Patrol.neighbourController = Enemy.GetComponent<NeighbourController>();
            Animation.Neighbor = Patrol;
            Animation.alerComp = Sight;
            Animation.animatorController = alertObject.GetComponent<Animator>();
            Sight.NController = Patrol.neighbourController;
            Patrol.neighbourController!.AnimationController = Animation;
            Patrol.neighbourController.alert = Sight;
            scene.Add(Enemy);

            Player = new GameObject("Player", new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) }) { Tag = Constant.TAG.PLAYER };
            // At 40 units away he is well outside the sight sphere's radius of 15, so a test
            // starts with him unnoticed unless it moves him.
            Player.Transform.Position = new Vector3(0f, 0f, -40f);
            scene.Add(Player);
            // Runs last, when the enemy, its parts and the player exist, so it may add components
            // to them.
            extra?.Invoke(scene, this);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public WayPoint[] Points { get; private set; } = [];

    public GameObject Enemy { get; private set; } = null!;

    public GameObject Model { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;

    public WayPointMovement Patrol { get; private set; } = null!;

    public EnemyAnimationController Animation { get; private set; } = null!;

    public AlertComponent Sight { get; private set; } = null!;

    /// <summary>
    /// Counts a log text, so rewording that message breaks the count.
    /// </summary>
    public int Arrivals => Host.Log.Count("Waypoint has been reached");

    public Animator Animator => Animation.animatorController!;

    /// <summary>Puts the antagonist on the waypoint and lets the physics step see it.</summary>
    public void WalkTo(int index) => Arrive(Points[index].Transform.Position - new Vector3(0f, 1f, 0f));

    /// <summary>Moves the antagonist far from every waypoint.</summary>
    public void WalkAway() => Arrive(new Vector3(0f, 0f, 30f));

    /// <summary>Moves the antagonist to <paramref name="position"/> in two short hops, as a walk would end.</summary>
    public void Arrive(Vector3 position)
    {
        // Stops 0.2 short on x, steps, then lands: for a waypoint at x = 10 that is 9.8, already
        // inside its 1-wide box, then 10. The physics gets three steps in all to report the
        // contact.
        Enemy.Transform.Position = position - new Vector3(0.2f, 0f, 0f);
        Host.Step();
        Enemy.Transform.Position = position;
        Host.Step(2);
    }

    public bool Armed(int index) => Points[index].GetComponent<BoxCollider>()!.Enabled;

    public void Dispose() => Host.Dispose();
}
