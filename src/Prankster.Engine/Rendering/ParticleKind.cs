namespace Prankster.Engine.Rendering;

public enum ParticleKind
{
    Smoke,
    Sparkles,
    Bubbles,
    Fire,
    Flash,
}

/// <summary>How one kind of effect looks and moves; an emitter starts from its kind's style.</summary>
public sealed record ParticleStyle
{
    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; init; }

    /// <summary>Particles released at once when played.</summary>
    public int Burst { get; init; }

    public float Lifetime { get; init; } = 1f;

    public Color StartColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = Color.Clear;

    public float StartSize { get; init; } = 0.2f;

    public float EndSize { get; init; } = 0.2f;

    /// <summary>Launch speed along the object's up axis, in metres a second.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>How far launch directions stray from the up axis (0 straight, 1 a wide cone).</summary>
    public float Spread { get; init; } = 0.3f;

    /// <summary>Downward acceleration; negative rises.</summary>
    public float Gravity { get; init; }

    /// <summary>Side-to-side sway in metres a second (bubbles).</summary>
    public float Wobble { get; init; }

    /// <summary>Brightness flicker, 0 none to 1 full (sparkles).</summary>
    public float Twinkle { get; init; }

    public bool Looping { get; init; } = true;

    /// <summary>Seconds of emission of an effect that does not loop.</summary>
    public float Duration { get; init; } = 1f;

    public static ParticleStyle For(ParticleKind kind) => kind switch
    {
        ParticleKind.Smoke => new ParticleStyle
        {
            Rate = 14, Lifetime = 2.6f, Speed = 0.6f, Spread = 0.35f, Gravity = -0.15f,
            StartColor = new Color(0.55f, 0.55f, 0.55f, 0.7f), EndColor = new Color(0.75f, 0.75f, 0.75f, 0f),
            StartSize = 0.25f, EndSize = 1.1f,
        },
        ParticleKind.Sparkles => new ParticleStyle
        {
            Rate = 30, Lifetime = 0.9f, Speed = 1.6f, Spread = 1f, Gravity = 1.5f, Twinkle = 0.8f,
            StartColor = new Color(1f, 0.95f, 0.5f), EndColor = new Color(1f, 0.7f, 0.2f, 0f),
            StartSize = 0.08f, EndSize = 0.03f,
        },
        ParticleKind.Bubbles => new ParticleStyle
        {
            Rate = 8, Lifetime = 2.2f, Speed = 0.5f, Spread = 0.25f, Gravity = -0.2f, Wobble = 0.35f,
            StartColor = new Color(0.75f, 0.9f, 1f, 0.75f), EndColor = new Color(0.85f, 0.95f, 1f, 0.15f),
            StartSize = 0.06f, EndSize = 0.16f,
        },
        ParticleKind.Fire => new ParticleStyle
        {
            Rate = 40, Lifetime = 0.7f, Speed = 1.2f, Spread = 0.2f, Gravity = -1.5f,
            StartColor = new Color(1f, 0.85f, 0.25f), EndColor = new Color(0.9f, 0.15f, 0.02f, 0f),
            StartSize = 0.3f, EndSize = 0.08f,
        },
        ParticleKind.Flash => new ParticleStyle
        {
            Rate = 0, Burst = 1, Lifetime = 0.25f, Speed = 0f, Spread = 0f, Looping = false, Duration = 0.25f,
            StartColor = new Color(1f, 1f, 0.85f), EndColor = new Color(1f, 0.9f, 0.6f, 0f),
            StartSize = 0.6f, EndSize = 2.5f,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown particle kind."),
    };
}
