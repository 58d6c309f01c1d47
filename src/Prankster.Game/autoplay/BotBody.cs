using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;
using Prankster.Engine.Input;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;
using Prankster.Game.Player;

namespace Prankster.Game.Autoplay;

/// <summary>
/// What the bot can see of the player and do with the controls: it reads where the player stands and where
/// the main camera looks, and pushes the virtual movement and look sticks as a thumb on the screen would.
/// </summary>
internal sealed class BotBody(Runtime runtime)
{
    // Degrees of heading error at which the look stick is pushed all the way.
    private const float FullTurnError = 30f;

    private GameObject? _player;
    private GameObject? _camera;

    public Runtime Runtime { get; } = runtime;

    public GameObject? Player => Live(ref _player, Constant.TAG.PLAYER);

    public GameObject? Camera => Live(ref _camera, "MainCamera");

    public Vector3? PlayerPosition => Player?.Transform.Position;

    /// <summary>Lets go of both sticks (the bot holds them afresh every frame).</summary>
    public void ReleaseSticks()
    {
        Runtime.Input.MoveStick = Vector2.Zero;
        Runtime.Input.LookStick = Vector2.Zero;
    }

    /// <summary>Pushes the movement stick so that the player walks along <paramref name="direction"/>, and (unless told not to) turns the view that way.</summary>
    public void Walk(Vector3 direction, bool turn = true)
    {
        var flat = Flat(direction);
        if (flat == Vector3.Zero || Camera is not { } camera) return;
        Runtime.Input.MoveStick = StickFor(camera.Transform, flat);
        if (turn) Turn(Heading(flat), 0f);
    }

    /// <summary>Holds the look stick (x turns right, y looks up).</summary>
    public void Look(Vector2 stick) => Runtime.Input.LookStick = stick;

    /// <summary>
    /// Opens the shut door the player stands at with F when its open button is shown. A door that stays shut
    /// (locked) is tried again only after a while.
    /// </summary>
    public void OpenDoorInReach()
    {
        double now = Runtime.Clock.UnscaledTime;
        if (now < _nextDoorLook) return;
        _nextDoorLook = now + DoorLookSeconds;
        var hud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        if (hud is not { currentDoor: { isOpen: false } door } || hud.doorOpenButton?.GetComponent<Button>() is not { IsInteractableNow: true })
            return;
        if (door == _doorTried && now < _doorRetryAt) return;
        _doorTried = door;
        _doorRetryAt = now + DoorRetrySeconds;
        Runtime.Input.TapKey(GameSettings.Current.Controls.Keys.Door);
    }

    private const float DoorLookSeconds = 0.25f;
    private const float DoorRetrySeconds = 3f;
    private double _nextDoorLook = double.NegativeInfinity;
    private double _doorRetryAt;
    private DoorManual? _doorTried;

    /// <summary>Turns the view towards <paramref name="point"/>; true once it looks there within the tolerance.</summary>
    public bool Face(Vector3 point, float toleranceDegrees)
    {
        if (Camera is not { } camera) return false;
        var to = point - camera.Transform.Position;
        if (Flat(to) == Vector3.Zero) return true;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Angles.Rad2Deg;
        var (yawError, pitchError) = Turn(Heading(to), pitch);
        return MathF.Abs(yawError) <= toleranceDegrees && MathF.Abs(pitchError) <= toleranceDegrees * 2f;
    }

    /// <summary>
    /// The movement stick is read relative to where the camera looks (its forward and right, flattened), so the
    /// stick for a world direction is that direction in the camera's ground frame.
    /// </summary>
    internal static Vector2 StickFor(Transform camera, Vector3 direction)
    {
        var right = camera.TransformDirection(Vector3.UnitX);
        var forward = camera.TransformDirection(Vector3.UnitZ);
        right.Y = forward.Y = 0f;
        if (right.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f) return Vector2.Zero;
        // A pitched camera shortens its flattened forward; dividing by the length undoes that.
        var stick = new Vector2(
            Vector3.Dot(direction, Vector3.Normalize(right)) / right.Length(),
            Vector3.Dot(direction, Vector3.Normalize(forward)) / forward.Length());
        return stick.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(stick);
    }

    /// <summary>Pushes the look stick towards a heading and pitch; returns the remaining errors in degrees.</summary>
    private (float Yaw, float Pitch) Turn(float heading, float pitch)
    {
        if (Camera is not { } camera) return (0f, 0f);
        var forward = camera.Transform.Forward;
        float yawError = DeltaAngle(Heading(forward), heading);
        float pitchNow = CameraFollowExample.PitchOf(camera.Transform);
        float pitchError = pitch - pitchNow;
        // The look stick's up (positive y) raises the view, which lowers the pitch below the horizon.
        Runtime.Input.LookStick = new Vector2(
            Math.Clamp(yawError / FullTurnError, -1f, 1f),
            Math.Clamp(-pitchError / FullTurnError, -1f, 1f));
        return (yawError, pitchError);
    }

    internal static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;

    internal static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    internal static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : v;
    }

    internal static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private GameObject? Live(ref GameObject? cached, string tag)
    {
        if (cached is null || cached.IsDestroyed || !cached.ActiveInHierarchy)
            cached = Runtime.FindWithTag(tag);
        return cached;
    }
}
