using System.Numerics;
using Prankster.Engine.Physics;

namespace Prankster.Engine.Rendering;

/// <summary>Where one world label shows in a view: its centre in pixels from the top-left corner, the height
/// of its letters in pixels, how opaque it is and how far it is from the camera.</summary>
public readonly record struct LabelPlacement(WorldLabel Label, Vector2 Centre, float PixelHeight, float Alpha, float Distance);

/// <summary>
/// Works out what a camera shows of the world labels, independent of how they are drawn: labels behind the
/// camera, off the picture, beyond their fade, seen from behind (those that do not face the camera) or hidden
/// behind solid scenery are left out; the rest come farthest first, so nearer plates are drawn over farther ones.
/// </summary>
public static class WorldLabelLayout
{
    /// <summary>Pixel sizes are given for a view this many pixels high and scale with the real height.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>How many solid colliders a sight line may pass through that belong to the label's own object.</summary>
    private const int MaxOwnHits = 4;

    /// <summary>
    /// The labels the main camera shows when it fills a window of <paramref name="width"/> by
    /// <paramref name="height"/> pixels, leaving out those under a smaller picture drawn over it (the boss's inset).
    /// </summary>
    public static List<LabelPlacement> PlaceInWindow(RenderWorld world, int width, int height)
    {
        if (world.Labels.Count == 0 || world.MainCamera is not { } main || main.TargetTexture is not null || main.Rect != ViewportRect.Full)
            return [];
        var placed = Place(main, world.Labels, width, height);
        var cameras = world.CamerasInDrawOrder();
        var over = cameras.SkipWhile(c => c != main).Skip(1).Where(c => c.TargetTexture is null).Select(c => c.Rect).ToList();
        if (over.Count > 0)
            placed.RemoveAll(p => over.Any(r => r.Contains(new Vector2(p.Centre.X / width, p.Centre.Y / height))));
        return placed;
    }

    public static List<LabelPlacement> Place(Camera camera, IReadOnlyList<WorldLabel> labels, int width, int height)
    {
        var placed = new List<LabelPlacement>();
        if (width <= 0 || height <= 0) return placed;
        var eye = camera.Transform.Position;
        float aspect = camera.Aspect;
        camera.Aspect = (float)width / height;
        float tan = MathF.Tan(float.DegreesToRadians(Math.Clamp(camera.FieldOfView, 1f, 179f)) * 0.5f);
        float scale = height / ReferenceHeight;
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || string.IsNullOrWhiteSpace(label.Text)) continue;
            var at = label.Transform.Position;
            var viewport = camera.WorldToViewportPoint(at);
            float distance = Vector3.Distance(eye, at);
            if (viewport.Z < camera.NearClip || distance >= label.FadeEnd) continue;
            if (viewport.X < 0f || viewport.X > 1f || viewport.Y < 0f || viewport.Y > 1f) continue;
            float alpha = Fade(distance, label.FadeStart, label.FadeEnd);
            if (!label.FacesCamera)
            {
                // Seen from behind it is not there; seen edge on it fades.
                float facing = Vector3.Dot(label.Transform.Forward, Vector3.Normalize(eye - at));
                if (facing <= 0.05f) continue;
                alpha *= Math.Clamp(facing * 2f, 0f, 1f);
            }
            if (alpha <= 0.01f || (label.Occludable && Hidden(label, eye, at))) continue;
            float worldHeight = label.Size / (2f * tan * MathF.Max(viewport.Z, 0.01f)) * height;
            float pixels = Math.Clamp(worldHeight, label.MinPixelHeight * scale, MathF.Max(label.MinPixelHeight, label.MaxPixelHeight) * scale);
            placed.Add(new LabelPlacement(label, new Vector2(viewport.X * width, viewport.Y * height), pixels, alpha, distance));
        }
        camera.Aspect = aspect;
        placed.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        return placed;
    }

    /// <summary>1 up to <paramref name="start"/> metres, 0 from <paramref name="end"/>, linear between.</summary>
    public static float Fade(float distance, float start, float end)
    {
        if (distance <= start) return 1f;
        if (distance >= end) return 0f;
        return 1f - (distance - start) / (end - start);
    }

    /// <summary>
    /// True when a solid collider lies on the line from the eye to the label, other than the colliders of the
    /// label's own object and the objects it hangs from (a drawer's number sits against its own cabinet).
    /// </summary>
    public static bool Hidden(WorldLabel label, Vector3 eye, Vector3 at)
    {
        var physics = label.Runtime.SystemIfCreated<PhysicsSystem>();
        if (physics is null) return false;
        var origin = eye;
        for (int i = 0; i <= MaxOwnHits; i++)
        {
            var toLabel = at - origin;
            float length = toLabel.Length();
            if (length < 1e-3f) return false;
            var direction = toLabel / length;
            if (!physics.Raycast(origin, direction, out var hit, length, QueryTriggerInteraction.Ignore)) return false;
            if (!label.Transform.IsChildOf(hit.Transform)) return true;
            // A ray that starts inside a collider does not hit it, so going on from just past the hit skips it.
            origin = hit.Point + direction * 0.01f;
        }
        return false;
    }
}
