using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Player;

/// <summary>Turns the camera rig (the camera's parent) with the look pad while a finger is on it.</summary>
public sealed class CameraFollowExample : Behaviour
{
    /// <summary>
    /// How far the view may pitch up or down. Without a limit a mouse drag turns the view upside down,
    /// and walking then runs backwards relative to the screen.
    /// </summary>
    public const float MaxPitch = 80f;

    public Joystick? RotateJoystick;
    public float xRotationSpeed = 100f;
    public float yRotationSpeed = 150f;
    private Transform? _parentTransformCache;
    public bool isFingerDown;

    protected override void Start()
    {
        _parentTransformCache = Transform.Parent;
        if (RotateJoystick is not null)
        {
            RotateJoystick.FingerLifted += () => isFingerDown = false;
            RotateJoystick.FingerTouched += () => isFingerDown = true;
        }
    }

    protected override void Update()
    {
        if (RotateJoystick is null || !isFingerDown || _parentTransformCache is null)
            return;
        float h = RotateJoystick.GetAxis("Horizontal");
        float v = RotateJoystick.GetAxis("Vertical");
        float dt = Time.DeltaTime;
        _parentTransformCache.Rotate(new Vector3(0f, h * xRotationSpeed * dt, 0f), worldSpace: true);
        float pitch = PitchOf(_parentTransformCache);
        // A view already past the limit (turned by a detection) may come back but not go further.
        float wanted = Math.Clamp(pitch - v * yRotationSpeed * dt, Math.Min(-MaxPitch, pitch), Math.Max(MaxPitch, pitch));
        _parentTransformCache.Rotate(new Vector3(wanted - pitch, 0f, 0f));
    }

    /// <summary>Degrees below the horizon (negative when looking up).</summary>
    internal static float PitchOf(Transform t) => MathF.Asin(Math.Clamp(-t.Forward.Y, -1f, 1f)) * Angles.Rad2Deg;
}
