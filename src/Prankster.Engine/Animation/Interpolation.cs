namespace Prankster.Engine.Animation;

/// <summary>How a curve moves between two keyframes.</summary>
public enum Interpolation
{
    /// <summary>Eases out of one key and into the next, so poses hold briefly at the keys (natural for limbs).</summary>
    Smooth,
    Linear,
    /// <summary>Holds each key's value until the next key (facial swaps, prop visibility).</summary>
    Step,
}
