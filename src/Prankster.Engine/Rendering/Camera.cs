using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Fill the viewport with <see cref="Camera.ClearColor"/> first.</summary>
    SolidColor,

    /// <summary>Keep what earlier cameras drew and clear only depth (an overlay camera).</summary>
    DepthOnly,
}

/// <summary>
/// Looks along its object's forward axis (+z) with a vertical field of view. Cameras draw in order of
/// <see cref="Depth"/>, lowest first, each into its <see cref="Rect"/> of the window or into
/// <see cref="TargetTexture"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>Where in the window it draws, in fractions of the window from the top-left corner.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw off-screen into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width over height of the picture last drawn; the renderer keeps it current.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>The first enabled camera tagged "MainCamera" in the scene running on this thread.</summary>
    public static Camera? Main => Runtime.CurrentOrNull?.SystemIfCreated<RenderWorld>()?.MainCamera;

    /// <summary>World to camera space (left-handed, +z ahead), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateLookToLeftHanded(Transform.Position, Transform.Forward, Transform.Up);

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            float.DegreesToRadians(Math.Clamp(FieldOfView, 1f, 179f)), aspect, NearClip, Math.Max(FarClip, NearClip + 0.001f));

    /// <summary>
    /// A world point in this camera's viewport: x and y in 0..1 from the top-left corner, z the distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Aspect));
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, view.Z);
        return new Vector3((clip.X / clip.W + 1f) * 0.5f, (1f - clip.Y / clip.W) * 0.5f, view.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0..1 from the top-left corner).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        float tan = MathF.Tan(float.DegreesToRadians(FieldOfView) * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * Aspect, (1f - viewport.Y * 2f) * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
