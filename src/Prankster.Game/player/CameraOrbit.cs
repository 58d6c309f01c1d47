using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;

namespace Prankster.Game.Player;

/// <summary>
/// A third-person orbit camera: dragging with the left mouse button turns it round the target, the wheel
/// zooms, and while the character walks the camera swings in behind him.
/// </summary>
public sealed class CameraOrbit : Behaviour
{
    /// <summary>Pointer and wheel axes in the units the speeds expect: a tenth per pixel, a tenth per wheel notch.</summary>
    public const float PointerAxisPerPixel = 0.1f;
    public const float WheelAxisPerNotch = 0.1f;

    public Transform? target;
    public float targetHeight = 1.7f;
    public float distance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float rotationDampening = 3f;
    public float zoomDampening = 5f;
    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public float correctedDistance;

    protected override void Start()
    {
        var euler = Transform.EulerAngles;
        xDeg = euler.Y;
        // Euler angles come as 0..360: a camera tilted up a little (350) would otherwise clamp to looking down.
        yDeg = Angles.Wrap180(euler.X);
        currentDistance = desiredDistance = correctedDistance = distance;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        float dt = Time.DeltaTime;
        if (Input.GetPointer(PointerButton.Left))
        {
            if (Runtime.SystemIfCreated<UISystem>()?.PointerOverUi == true) return;
            float mouseX = Input.PointerDelta.X * PointerAxisPerPixel;
            float mouseY = -Input.PointerDelta.Y * PointerAxisPerPixel; // window y runs down, the axis up
            xDeg += mouseX * xSpeed * 0.02f;
            yDeg -= mouseY * ySpeed * 0.02f;
        }
        else if (Walking())
        {
            xDeg = LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDampening * dt);
        }
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        var rotation = Angles.Euler(yDeg, xDeg, 0f);

        desiredDistance -= Input.Wheel * WheelAxisPerNotch * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        correctedDistance = desiredDistance;
        currentDistance = Math.Clamp(currentDistance + (correctedDistance - currentDistance) * Math.Clamp(dt * zoomDampening, 0f, 1f), minDistance, maxDistance);

        Transform.Rotation = rotation;
        Transform.Position = target.Position - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + new Vector3(0f, targetHeight, 0f);
    }

    /// <summary>Brings a pitch within one turn, then within the limits: -400 is -40, 100 is the upper limit.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private static float LerpAngle(float from, float to, float t) => from + Angles.DeltaAngle(from, to) * Math.Clamp(t, 0f, 1f);

    private bool Walking() =>
        Input.MoveStick != Vector2.Zero
        || Input.GetKey(Key.W) || Input.GetKey(Key.A) || Input.GetKey(Key.S) || Input.GetKey(Key.D)
        || Input.GetKey(Key.Up) || Input.GetKey(Key.Down) || Input.GetKey(Key.Left) || Input.GetKey(Key.Right);
}
