using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Animation;
using Prankster.Game.Art.Sound;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;

namespace Prankster.Game.Player;

/// <summary>The pieces of the player character that other builders wire to.</summary>
public sealed record PlayerRig(
    GameObject Player,
    GameObject CameraRig,
    GameObject MainCamera,
    Controller3DExample Mover,
    CameraFollowExample Look,
    PlayerController Controller,
    PlayerCheck HideMarker);

/// <summary>
/// Builds the first-person player: the walking capsule with its footstep loop, the "Cocoon" body that turns
/// towards the walking direction, and the camera rig whose trigger box is what interactables and tutorial
/// volumes see. The rig is a trigger so that the capsule never collides with its own child.
/// </summary>
public static class PlayerRigBuilder
{
    public const float EyeHeight = 1.6f;
    public const float Radius = 0.35f;
    public const float Height = 1.8f;
    /// <summary>A person's stair step, a little over the house's 0.2 m risers; chairs and tables stay too high.</summary>
    public const float StepHeight = 0.22f;

    private static readonly Material Shirt = Material.Of(Color.FromHex("#3F7CAC"));
    private static readonly Material Trousers = Material.Of(Color.FromHex("#2D3142"));

    public static PlayerRig Build(Vector3 position, float yawDegrees = 0f)
    {
        var look = new CameraFollowExample();
        var camera = new GameObject("MainCamera",
            new Camera { FieldOfView = GameSettings.Current.Controls.FieldOfView, NearClip = 0.05f, FarClip = 80f, Depth = 0f },
            new Animator { Controller = CameraAnimations.Controller, Avatar = CameraAnimations.AvatarFor("MainCamera"), Enabled = false },
            new AudioListener(),
            look,
            new WorldTap())
        { Tag = Constant.TAG.MAIN_CAMERA };

        var cameraRig = new GameObject("PlayerCam",
            new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f), IsTrigger = true })
        { Tag = Constant.TAG.PLAYER_CAM };
        cameraRig.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        camera.Transform.SetParent(cameraRig.Transform, worldPositionStays: false);

        var mover = new Controller3DExample { mainCamera = camera };
        var controller = new PlayerController { controller3DExample = mover, cameraFollowExample = look };
        var player = new GameObject("Player",
            new CharacterController { Radius = Radius, Height = Height, Center = new Vector3(0f, Height / 2f, 0f), ClimbHeight = StepHeight },
            new AudioSource { Clip = SoundLibrary.Get("FOOTSTEP"), Loop = true, Volume = 0.6f, Enabled = false },
            mover,
            controller)
        { Tag = Constant.TAG.PLAYER };
        player.Transform.LocalPosition = position;
        player.Transform.LocalRotation = Angles.Euler(0f, yawDegrees, 0f);

        // Travels with the player and notices the hiding places the player steps into.
        var hideMarker = new PlayerCheck();
        var marker = new GameObject("HidePos",
            new BoxCollider { Size = new Vector3(0.6f, 1.6f, 0.6f), Center = new Vector3(0f, 0.9f, 0f), IsTrigger = true },
            hideMarker)
        { Tag = Constant.TAG.HIDE_POS };

        // Rings the hiding place the player comes near.
        var placeRing = new GameObject("HidingPlaceRing", new HidingPlaceMarker { check = hideMarker });

        BuildBody().Transform.SetParent(player.Transform, worldPositionStays: false);
        BuildDoorProbe(player);
        cameraRig.Transform.SetParent(player.Transform, worldPositionStays: false);
        marker.Transform.SetParent(player.Transform, worldPositionStays: false);
        placeRing.Transform.SetParent(player.Transform, worldPositionStays: false);
        return new PlayerRig(player, cameraRig, camera, mover, look, controller, hideMarker);
    }

    /// <summary>The reach in which furniture doors and drawers get a number whose key opens them.</summary>
    public static readonly Vector3 DoorProbeSize = new(2.8f, 2.0f, 2.8f);

    // The probe box around the player and the hidden label it copies onto each door or drawer in reach.
    private static void BuildDoorProbe(GameObject player)
    {
        var label = new GameObject("KeyNumber", new WorldLabel { Size = 0.09f, FadeStart = 3.5f, FadeEnd = 5f }, new h002_findCam());
        label.SetActive(false);
        var probe = new GameObject("DoorProbe",
            new BoxCollider { Size = Vector3.One, IsTrigger = true },
            new h002_openDoor_S { keyNumberP = label });
        probe.Transform.LocalPosition = new Vector3(0f, 1f, 0.3f);
        probe.Transform.LocalScale = DoorProbeSize;
        label.Transform.SetParent(player.Transform, worldPositionStays: false);
        probe.Transform.SetParent(player.Transform, worldPositionStays: false);
    }

    // Below the eyes only: looking down shows a torso and legs, never the inside of a head.
    private static GameObject BuildBody()
    {
        var cocoon = new GameObject("Cocoon");
        var torso = Part("Torso", Primitives.Capsule, Shirt, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.3f, 0.3f));
        var legs = Part("Legs", Primitives.Cylinder, Trousers, new Vector3(0f, 0.42f, 0f), new Vector3(0.36f, 0.42f, 0.24f));
        torso.Transform.SetParent(cocoon.Transform, worldPositionStays: false);
        legs.Transform.SetParent(cocoon.Transform, worldPositionStays: false);
        return cocoon;
    }

    private static GameObject Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(name, new MeshRenderer { Mesh = mesh, Material = material });
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        return part;
    }
}
