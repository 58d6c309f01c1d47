using System.Numerics;

namespace Prankster.Game.Enemy;

/// <summary>What a sight cone shows of a character's eyes: where they are, where they look, how far and how wide.</summary>
public interface ISightSource
{
    /// <summary>The point on the floor beneath the eyes.</summary>
    Vector3 SightFloorPoint { get; }

    /// <summary>Height of the eyes above <see cref="SightFloorPoint"/>: walls that reach it cut the view.</summary>
    float SightEyeHeight { get; }

    /// <summary>The way the eyes look, in the ground plane.</summary>
    Vector3 SightForward { get; }

    float SightRange { get; }

    /// <summary>The whole width of the view, in degrees.</summary>
    float SightAngle { get; }

    /// <summary>0 while calm, rising towards 1 as the character closes in on the player.</summary>
    float SightAlertness { get; }

    /// <summary>Whether the character can spot the player now; a cone that cannot is taken off the floor.</summary>
    bool SightWatching { get; }
}
