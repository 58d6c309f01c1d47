using System.Numerics;
using Prankster.Engine.Physics;

namespace Prankster.Game.Gameplay;

/// <summary>
/// Where the player's eyes go in a hiding place: low under whatever covers the spot (a desk or table top),
/// at a standing height where nothing does (a closet, a stall, behind a shelf).
/// </summary>
public static class HidingView
{
    /// <summary>Eyes in a place open above, a little below walking height: the player stands pressed in.</summary>
    public const float StandingEyeHeight = 1.5f;
    public const float LowestEyeHeight = 0.4f;

    /// <summary>How far below a covering top the eyes stay, so the view is not cut by it.</summary>
    private const float BelowCover = 0.25f;
    /// <summary>Anything this high above the floor or higher is a shelf top or a ceiling, not cover to crouch under.</summary>
    private const float CoverReach = 1.85f;
    private const float FloorSkip = 0.3f;
    private const float ProbeFrom = 2.3f;

    /// <summary>The eye point for a hiding place whose floor point is <paramref name="floor"/>.</summary>
    public static Vector3 EyePoint(Vector3 floor) => floor + new Vector3(0f, EyeHeight(floor), 0f);

    public static float EyeHeight(Vector3 floor)
    {
        // Looked for from above: the spot itself may lie inside a piece of furniture's collider.
        var from = floor + new Vector3(0f, ProbeFrom, 0f);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, ProbeFrom, QueryTriggerInteraction.Ignore))
            return StandingEyeHeight;
        float cover = hit.Point.Y - floor.Y;
        if (cover <= FloorSkip || cover >= CoverReach) return StandingEyeHeight;
        return MathF.Max(LowestEyeHeight, cover - BelowCover);
    }
}
