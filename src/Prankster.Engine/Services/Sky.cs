using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Services;

/// <summary>
/// The sky of a scene at a settable time of day (hours, 0..24, wrapping): the colours of the sky and the
/// horizon, the sun's direction, colour and strength, and the ambient light, for the renderer to read.
/// Between the keyed hours the colours blend smoothly.
/// </summary>
public sealed class Sky : Behaviour
{
    private static readonly (float Hour, Color Zenith, Color Horizon, Color Sun, float Intensity, Color Ambient)[] Keys =
    [
        (0f, new(0.02f, 0.03f, 0.09f), new(0.05f, 0.07f, 0.15f), new(0.55f, 0.6f, 0.8f), 0.05f, new(0.06f, 0.07f, 0.12f)),
        (5f, new(0.08f, 0.1f, 0.25f), new(0.35f, 0.28f, 0.4f), new(0.8f, 0.55f, 0.45f), 0.1f, new(0.12f, 0.12f, 0.18f)),
        (6.5f, new(0.3f, 0.45f, 0.75f), new(0.98f, 0.62f, 0.35f), new(1f, 0.65f, 0.4f), 0.55f, new(0.35f, 0.3f, 0.3f)),
        (9f, new(0.28f, 0.52f, 0.9f), new(0.72f, 0.84f, 0.95f), new(1f, 0.95f, 0.85f), 0.95f, new(0.45f, 0.48f, 0.52f)),
        (12f, new(0.22f, 0.5f, 0.92f), new(0.7f, 0.84f, 0.97f), new(1f, 0.98f, 0.92f), 1.1f, new(0.5f, 0.52f, 0.56f)),
        (16f, new(0.26f, 0.5f, 0.88f), new(0.78f, 0.82f, 0.9f), new(1f, 0.92f, 0.8f), 0.95f, new(0.46f, 0.46f, 0.48f)),
        (18.5f, new(0.3f, 0.35f, 0.65f), new(0.98f, 0.5f, 0.3f), new(1f, 0.55f, 0.3f), 0.5f, new(0.34f, 0.27f, 0.28f)),
        (20f, new(0.07f, 0.08f, 0.22f), new(0.3f, 0.2f, 0.32f), new(0.7f, 0.5f, 0.55f), 0.12f, new(0.12f, 0.11f, 0.17f)),
        (24f, new(0.02f, 0.03f, 0.09f), new(0.05f, 0.07f, 0.15f), new(0.55f, 0.6f, 0.8f), 0.05f, new(0.06f, 0.07f, 0.12f)),
    ];

    [SerializeField] private float _timeOfDay = 12f;

    /// <summary>Hours since midnight; any value is wrapped into 0..24.</summary>
    public float TimeOfDay
    {
        get => _timeOfDay;
        set
        {
            if (!float.IsFinite(value)) return;
            float wrapped = value % 24f;
            _timeOfDay = wrapped < 0f ? wrapped + 24f : wrapped;
        }
    }

    /// <summary>The time of day as a fraction of the day, 0..1.</summary>
    public float DayFraction => _timeOfDay / 24f;

    public Color ZenithColor => Sample().Zenith;

    public Color HorizonColor => Sample().Horizon;

    public Color SunColor => Sample().Sun;

    public float SunIntensity => Sample().Intensity;

    public Color AmbientColor => Sample().Ambient;

    /// <summary>
    /// The direction the sunlight travels (from the sun towards the ground): the sun rises in the east (+x) at 6,
    /// stands highest at noon a little to the south (-z) and sets in the west at 18; at night it is the moon's.
    /// </summary>
    public Vector3 SunDirection
    {
        get
        {
            float angle = (_timeOfDay - 6f) / 12f * MathF.PI;
            var towardsSun = new Vector3(MathF.Cos(angle), MathF.Sin(angle), -0.35f);
            if (towardsSun.Y < 0f) towardsSun.Y = -towardsSun.Y * 0.6f;
            return -Vector3.Normalize(towardsSun);
        }
    }

    private (Color Zenith, Color Horizon, Color Sun, float Intensity, Color Ambient) Sample()
    {
        int i = 1;
        while (i < Keys.Length - 1 && Keys[i].Hour <= _timeOfDay) i++;
        var a = Keys[i - 1];
        var b = Keys[i];
        float t = (_timeOfDay - a.Hour) / (b.Hour - a.Hour);
        t = t * t * (3f - 2f * t);
        return (Color.Lerp(a.Zenith, b.Zenith, t), Color.Lerp(a.Horizon, b.Horizon, t), Color.Lerp(a.Sun, b.Sun, t),
            a.Intensity + (b.Intensity - a.Intensity) * t, Color.Lerp(a.Ambient, b.Ambient, t));
    }
}
