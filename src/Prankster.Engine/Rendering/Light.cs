using Prankster.Engine.Scene;

namespace Prankster.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis (the sun, a ceiling of lamps).</summary>
    Directional,

    /// <summary>Light from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>
    /// How much of a point light reaches <paramref name="distance"/> metres away: 1 at the light, smoothly
    /// down to 0 at the range (the renderer's shader uses the same curve).
    /// </summary>
    public float AttenuationAt(float distance)
    {
        if (Type == LightType.Directional) return 1f;
        if (Range <= 0f) return 0f;
        float t = Math.Clamp(1f - distance / Range, 0f, 1f);
        return t * t;
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
