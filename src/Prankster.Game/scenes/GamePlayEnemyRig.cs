using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Art;
using Prankster.Game.Art.Characters;
using Prankster.Game.Art.Sound;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;
using Prankster.Game.Presentation;
using Prankster.Game.Props;

namespace Prankster.Game.Scenes;

/// <summary>The antagonist's pieces that the rest of the gameplay scene wires to.</summary>
public sealed record EnemyRig(GameObject Root, GameObject Alert, NeighbourController Controller, WayPointMovement Patrol);

/// <summary>
/// Builds the antagonist: the walking capsule with its agent and controllers, the "alert" object that
/// carries the model's state machine, the sight volume and both bosses' models, the visible sight cone and
/// one picture-in-picture camera rig per episode.
/// </summary>
public static class GamePlayEnemyRig
{
    public const string Ep1Model = "BossEpisode1";
    public const string Ep2Model = "BossEpisode2";

    /// <summary>The corner of the screen the boss camera is drawn in: the upper left, (0, 0.7, 0.3, 0.3) measured from the bottom.</summary>
    public static readonly ViewportRect PictureInPicture = SecondaryCam.Small;

    /// <summary>
    /// The sight volume in front of the boss (width, height, depth): the box round his cone of view, so the
    /// player cannot stand where the cone shows without having entered it.
    /// </summary>
    public static Vector3 SightSize(AlertComponent alert)
    {
        float half = float.DegreesToRadians(Math.Min(alert.viewAngle, 180f)) / 2f;
        return new Vector3(2f * alert.distance * MathF.Sin(half), 3f, alert.distance);
    }

    public static EnemyRig Build(AnimatorController controller)
    {
        var ep1 = ArtCatalogue.Get(Ep1Model).Instantiate();
        ep1.Name = Ep1Model;
        var ep2 = ArtCatalogue.Get(Ep2Model).Instantiate();
        ep2.Name = Ep2Model;

        var events = ModelProps(ep1, ep2);
        MarkBodyParts(ep1, ep2);

        var animator = new Animator { Controller = controller };
        var alert = new AlertComponent();
        var sightSize = SightSize(alert);
        var sight = new BoxCollider { Size = sightSize, Center = new Vector3(0f, sightSize.Y / 2f, sightSize.Z / 2f), IsTrigger = true };
        // The clips' events call the situation sounds by name on the object that carries the state machine.
        var situationSource = new AudioSource { PlayOnAwake = false, SpatialBlend = 1f, MaxDistance = 25f };
        var situation = new SituationSounds { mAudioSource = situationSource };
        SoundLibrary.AssignByFieldName(situation);
        var alertObject = new GameObject("alert", animator, alert, sight, events, situation, situationSource) { Tag = Constant.TAG.ALERT };
        ep1.Transform.SetParent(alertObject.Transform, false);
        ep2.Transform.SetParent(alertObject.Transform, false);

        var cone = new GameObject("LineOfSight", new SightCone { source = alert });

        var ep1Camera = CameraRig("SecondaryCameraEp1");
        var ep2Camera = CameraRig("SecondaryCameraEp2");

        var ep1Salsa = new LipSync { Jaw = FindDeep(ep1.Transform, Rig.Jaw) };
        var ep2Salsa = new LipSync { Jaw = FindDeep(ep2.Transform, Rig.Jaw) };
        bool firstEpisode = Constant.EpisodeNum == 1;
        var voice = new AudioSource
        {
            PlayOnAwake = false,
            SpatialBlend = 1f,
            Clip = SoundLibrary.Get(firstEpisode ? "bossCatch" : "bossCatchEpisode2"),
        };
        ep1Salsa.Source = voice;
        ep2Salsa.Source = voice;

        var controllerComponent = new NeighbourController
        {
            EnemyAnimator = animator,
            ep1BossAvatar = new Avatar("Boss1", Ep1Model),
            ep2BossAvatar = new Avatar("Boss2", Ep2Model),
            ep1AnimatorController = controller,
            ep2AnimatorController = controller,
            alert = alert,
            lineOfSight = cone,
            bossDialogue = voice,
            ep1SecondaryCam = ep1Camera,
            ep2SecondaryCam = ep2Camera,
            ep1Salsa = ep1Salsa,
            ep2Salsa = ep2Salsa,
            // The third episode's antagonist is the owner of the house, not a boss.
            catchText = Constant.EpisodeNum == 3 ? "The owner of the house caught you." : LevelFail.BossCaughtYou,
        };
        foreach (var window in new[] { ep1Camera, ep2Camera })
            window.GetComponent<SecondaryCam>()!.neighborController = controllerComponent;
        var patrol = new WayPointMovement { ep1boss = ep1, ep2boss = ep2, neighbourController = controllerComponent };
        var animation = new EnemyAnimationController { animatorController = animator, Neighbor = patrol, alerComp = alert };
        controllerComponent.AnimationController = animation;
        alert.NController = controllerComponent;
        alert.footSteps = new AudioSource { Clip = SoundLibrary.Get("FOOTSTEP"), PlayOnAwake = false, SpatialBlend = 1f };
        alert.chaseSound = new AudioSource { Clip = SoundLibrary.Get("chaseMusic"), Loop = true, PlayOnAwake = false };
        alert.detectionSound = Inactive(new GameObject("DetectionSound", new AudioSource { Clip = SoundLibrary.Get("NEARNEIGHBOUR") }));
        alert.detectionSound.Transform.SetParent(alertObject.Transform, false);
        alertObject.AddComponent(alert.footSteps);
        alertObject.AddComponent(alert.chaseSound);
        alert.ep1BossHead = FindDeep(ep1.Transform, Rig.Head)?.GameObject;
        alert.ep2BossHead = FindDeep(ep2.Transform, Rig.Head)?.GameObject;

        var root = new GameObject("Neighbor",
            new NavAgent { Speed = 1f, AngularSpeed = 240f, Acceleration = 8f, StoppingDistance = 0f },
            new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) },
            patrol, animation, controllerComponent, voice, ep1Salsa, ep2Salsa, Mumbles(Constant.EpisodeNum),
            // He walks the surface; his own colliders must not be baked into it as an obstacle.
            new NavMeshIgnore())
        { Tag = Constant.TAG.ENEMY };
        foreach (var child in new[] { alertObject, cone, ep1Camera, ep2Camera })
            child.Transform.SetParent(root.Transform, false);
        controllerComponent.NavAgent = root.GetComponent<NavAgent>();
        return new EnemyRig(root, alertObject, controllerComponent, patrol);
    }

    /// <summary>What the episode's antagonist mutters on the round, heard from where he or she walks.</summary>
    private static RandomSounds Mumbles(int episode) => new()
    {
        duringPatroling = [.. VoiceLines.PatrolMumbles(episode).Select(SoundLibrary.Get)],
    };

    /// <summary>The props the clips' events show in his hands and face: cigar and blast, glass and fire, phone, fall sound.</summary>
    private static AnimationEvents ModelProps(GameObject ep1, GameObject ep2)
    {
        var events = new AnimationEvents
        {
            cigar = Prop(ep2, Rig.PropR, "Cigar", Primitives.Cylinder, Color.FromHex("#6B3E1E"), new Vector3(0.03f, 0.07f, 0.03f)),
            glass = Prop(ep2, Rig.PropL, "Glass", Primitives.Cylinder, new Color(0.8f, 0.92f, 1f, 0.6f), new Vector3(0.07f, 0.06f, 0.07f)),
            Phone = Prop(ep2, Rig.PropR, "Phone", Primitives.Cube, Color.FromHex("#1C1C22"), new Vector3(0.07f, 0.14f, 0.02f)),
        };
        events.BlastEffect = Effect(ep2, Rig.Head, "BlastEffect", ParticleKind.Smoke);
        events.fireOnMouth = Effect(ep2, Rig.Mouth, "FireOnMouth", ParticleKind.Fire);
        events.BossFallingSound = Inactive(new GameObject("BossFallingSound", new AudioSource { Clip = SoundLibrary.Get("SCREAM") }));
        events.BossFallingSound.Transform.SetParent(ep1.Transform, false);
        return events;
    }

    /// <summary>How far round the right hand the crab on it can be knocked off by the left (m).</summary>
    private const float CrabReach = 0.15f;

    /// <summary>The parts that level scripts recognise: each boss's pelvis, the second boss's hands (a crab waits on the right one).</summary>
    private static void MarkBodyParts(GameObject ep1, GameObject ep2)
    {
        if (FindDeep(ep1.Transform, Rig.Hips) is { } hips)
            new GameObject("MissBrindlePelvis", new BoxCollider { Size = new Vector3(0.4f, 0.3f, 0.3f), IsTrigger = true })
                .Transform.SetParent(hips, false);
        // The second boss sits on pins too: his hips carry a pelvis volume of their own.
        if (FindDeep(ep2.Transform, Rig.Hips) is { } hips2)
            new GameObject("Pelvis", new BoxCollider { Size = new Vector3(0.4f, 0.3f, 0.3f), IsTrigger = true })
                .Transform.SetParent(hips2, false);
        if (FindDeep(ep2.Transform, Rig.HandR) is { } right)
        {
            var hand = new GameObject("RightHandCollider", new SphereCollider { Radius = 0.08f, IsTrigger = true }) { Tag = Constant.TAG.RIGHT_HAND_SENSOR };
            hand.Transform.SetParent(right, false);
            // The crab on his hand is what the left hand knocks away: its volume reaches round the hand to meet the left
            // one, and its own (kinematic) body lets it meet a part of the same boss, which his own parts never do.
            var crab = Inactive(new GameObject("Crab", new Rigidbody { IsKinematic = true, UseGravity = false },
                new SphereCollider { Radius = CrabReach, IsTrigger = true }, new ThrowCrab()));
            crab.Transform.SetParent(hand.Transform, false);
            var shell = new GameObject("Shell", new MeshRenderer { Mesh = Primitives.Sphere, Material = Material.Of(Color.FromHex("#D9482B")) });
            shell.Transform.LocalScale = new Vector3(0.12f, 0.05f, 0.09f);
            shell.Transform.SetParent(crab.Transform, false);
            right.GameObject.Tag = Constant.TAG.RIGHT_HAND;
        }
        if (FindDeep(ep2.Transform, Rig.HandL) is { } left)
            new GameObject("LeftHandCollider", new SphereCollider { Radius = 0.08f, IsTrigger = true }) { Tag = Constant.TAG.LEFT_HAND_SENSOR }
                .Transform.SetParent(left, false);
        if (FindDeep(ep2.Transform, Rig.Spine) is { } spine)
            KickMePaperHolder(ep2, spine);
        // His slicked hair is a wig, which a level may steal: its pieces under one object tagged "Wig".
        if (FindDeep(ep2.Transform, Rig.Head) is { } head && FindDeep(head, "hair_cap") is { } cap)
        {
            var wig = new GameObject("Wig") { Tag = WigCollection.WigTag };
            wig.Transform.SetParent(head, false);
            var quiff = FindDeep(head, "quiff");
            cap.SetParent(wig.Transform, false);
            quiff?.SetParent(wig.Transform, false);
        }
    }

    /// <summary>
    /// Where a "kick me" paper sticks to the second boss: a holder that keeps to his spine (bending and sitting
    /// with it) and turns with his body, its paper hidden until a level shows it on his back.
    /// </summary>
    private static void KickMePaperHolder(GameObject model, Transform spine)
    {
        var back = new GameObject("BackAnchor");
        back.Transform.SetParent(spine, false);
        var holder = new GameObject("KickMePaperHolder", new PositionSetter { target = back }) { Tag = BossWayPointReactions.KickMePaperTag };
        holder.Transform.SetParent(model.Transform, false);
        var paper = Inactive(ArtCatalogue.Get("KickMePaper").Instantiate());
        paper.Name = "KickMePaperOnBack";
        paper.Transform.SetParent(holder.Transform, false);
        paper.Transform.LocalPosition = new Vector3(0f, 0.06f, -0.2f);
        paper.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }

    private static GameObject Prop(GameObject model, string joint, string name, Mesh mesh, Color color, Vector3 scale)
    {
        var prop = Inactive(new GameObject(name, new MeshRenderer { Mesh = mesh, Material = Material.Of(color) }));
        prop.Transform.LocalScale = scale;
        prop.Transform.SetParent(FindDeep(model.Transform, joint) ?? model.Transform, false);
        return prop;
    }

    private static GameObject Effect(GameObject model, string joint, string name, ParticleKind kind)
    {
        var effect = Inactive(new GameObject(name, new ParticleEmitter { Kind = kind }));
        effect.Transform.SetParent(FindDeep(model.Transform, joint) ?? model.Transform, false);
        return effect;
    }

    private static GameObject Inactive(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    private static GameObject CameraRig(string name)
    {
        // A near plane closer than the window's clearance from walls, so a pulled-in view never cuts into one.
        var view = new Camera { Rect = PictureInPicture, Depth = 1f, FieldOfView = 43.5f, NearClip = 0.1f, FarClip = 60f };
        var rig = new GameObject(name, new SecondaryCam { Cam = view }) { Tag = Constant.TAG.SECONDARY_CAMERA };
        var camera = new GameObject(name + "View", view);
        camera.Transform.SetParent(rig.Transform, false);
        rig.Transform.LocalPosition = new Vector3(0f, 2.4f, -2.6f);
        rig.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        return rig;
    }

    private static Transform? FindDeep(Transform from, string name)
    {
        if (from.GameObject.Name == name) return from;
        foreach (var child in from.Children)
            if (FindDeep(child, name) is { } found) return found;
        return null;
    }
}
