using System.Numerics;
using System.Runtime.InteropServices;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
    internal float Phase;
}

/// <summary>
/// Smoke, sparkles, bubbles, fire or a flash, simulated in the engine (so headless runs and tests see
/// the same particles the window draws) and drawn as camera-facing quads. The kind gives the look; rate,
/// lifetime, colour, size and speed can be set over it. Particles stay where they were emitted when the
/// object moves. Clearing the enabled flag freezes and hides the effect.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private readonly List<Particle> _particles = [];
    private System.Random? _random;
    private float _emitDebt;
    private float _elapsed;

    [SerializeField] private float? _rate;
    [SerializeField] private float? _lifetime;
    [SerializeField] private Color? _color;
    [SerializeField] private float? _size;
    [SerializeField] private float? _speed;
    [SerializeField] private bool? _looping;

    public ParticleKind Kind { get; set; } = ParticleKind.Smoke;

    public ParticleStyle Style => ParticleStyle.For(Kind);

    public float Rate { get => _rate ?? Style.Rate; set => _rate = Math.Max(0f, value); }

    public float Lifetime { get => _lifetime ?? Style.Lifetime; set => _lifetime = Math.Max(0.01f, value); }

    /// <summary>Colour at birth; particles fade to transparent over their life.</summary>
    public Color Color { get => _color ?? Style.StartColor; set => _color = value; }

    /// <summary>Size at birth in metres; it grows or shrinks over the life as the kind does.</summary>
    public float Size { get => _size ?? Style.StartSize; set => _size = Math.Max(0f, value); }

    public float Speed { get => _speed ?? Style.Speed; set => _speed = value; }

    public bool Looping { get => _looping ?? Style.Looping; set => _looping = value; }

    /// <summary>Radius of the sphere particles are born in.</summary>
    public float Radius { get; set; } = 0.1f;

    public int MaxParticles { get; set; } = 400;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Starts (or restarts) emitting; a kind with a burst releases it now.</summary>
    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0f;
        _emitDebt = 0f;
        if (Style.Burst > 0) Emit(Style.Burst);
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Releases <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = Generator();
        var style = Style;
        var up = IsBound ? Transform.Up : Vector3.UnitY;
        var origin = IsBound ? Transform.Position : Vector3.Zero;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var direction = up + RandomInsideSphere(random) * style.Spread;
            if (direction.LengthSquared() < 1e-6f) direction = up;
            _particles.Add(new Particle
            {
                Position = origin + RandomInsideSphere(random) * Radius,
                Velocity = Vector3.Normalize(direction) * Speed * (0.75f + 0.5f * (float)random.NextDouble()),
                Lifetime = Lifetime * (0.8f + 0.4f * (float)random.NextDouble()),
                Size = Size,
                Color = Color,
                Phase = (float)(random.NextDouble() * Math.Tau),
            });
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var style = Style;
        var startColor = Color;
        var endColor = _color is null ? style.EndColor : startColor.WithAlpha(0f);
        float startSize = Size;
        float endSize = style.StartSize > 0f ? startSize * style.EndSize / style.StartSize : style.EndSize;
        var span = CollectionsMarshal.AsSpan(_particles);
        int alive = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var p = span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity.Y -= style.Gravity * dt;
            var sway = style.Wobble == 0f ? Vector3.Zero : new Vector3(MathF.Sin(p.Age * 5f + p.Phase) * style.Wobble, 0f, MathF.Cos(p.Age * 4f + p.Phase) * style.Wobble);
            p.Position += (p.Velocity + sway) * dt;
            float t = p.Age / p.Lifetime;
            p.Size = startSize + (endSize - startSize) * t;
            var colour = Color.Lerp(startColor, endColor, t);
            if (style.Twinkle > 0f)
                colour = colour.WithAlpha(colour.A * (1f - style.Twinkle * 0.5f * (1f + MathF.Sin(p.Age * 30f + p.Phase))));
            p.Color = colour;
            span[alive++] = p;
        }
        _particles.RemoveRange(alive, _particles.Count - alive);

        if (!IsPlaying) return;
        _elapsed += dt;
        _emitDebt += Rate * dt;
        int due = (int)_emitDebt;
        if (due > 0)
        {
            _emitDebt -= due;
            Emit(due);
        }
        if (!Looping && _elapsed >= style.Duration) IsPlaying = false;
    }

    // Each emitter draws from its own generator, seeded from the game's, so effects repeat with the seed
    // without shifting the random numbers the game itself draws from frame to frame.
    private System.Random Generator() =>
        _random ??= new System.Random(IsBound && GameObject.Runtime is { } runtime ? runtime.Random.Range(0, int.MaxValue) : 1);

    private static Vector3 RandomInsideSphere(System.Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
