using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Services;
using EngineColor = Prankster.Engine.Rendering.Color;

namespace Prankster.Rendering;

/// <summary>
/// The light of a scene in one place, in the engine's frame: the ambient colour, the directional lights (the
/// sky's sun first) and the point lights. The lighting shader and the lighting baked into settled meshes
/// both follow <see cref="LightAt"/>, so the two cannot drift apart.
/// </summary>
public sealed class SceneLighting
{
    public readonly record struct Directional(Vector3 Direction, Vector3 Color);

    public readonly record struct Point(Vector3 Position, Vector3 Color, float Range);

    private readonly List<Directional> _directional = [];
    private readonly List<Point> _points = [];
    private readonly List<Directional> _previousDirectional = [];
    private readonly List<Point> _previousPoints = [];
    private Vector3 _previousAmbient;

    public Vector3 Ambient { get; private set; }

    public IReadOnlyList<Directional> DirectionalLights => _directional;

    public IReadOnlyList<Point> PointLights => _points;

    /// <summary>Reads the scene's lights; true when anything differs from the last reading.</summary>
    /// <param name="sky">The scene's sky, if it has one: its sun lights the scene beside the lights, and its
    /// ambient colour takes the place of the settings' ambient colour.</param>
    public bool Update(IReadOnlyList<Light> lights, RenderSettings settings, Sky? sky)
    {
        _previousDirectional.Clear();
        _previousDirectional.AddRange(_directional);
        _previousPoints.Clear();
        _previousPoints.AddRange(_points);
        _previousAmbient = Ambient;

        _directional.Clear();
        _points.Clear();
        Ambient = Rgb(sky?.AmbientColor ?? settings.AmbientColor);
        if (sky is not null)
            _directional.Add(new Directional(sky.SunDirection, Rgb(sky.SunColor) * sky.SunIntensity));
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional)
                _directional.Add(new Directional(light.Transform.Forward, Rgb(light.Color) * light.Intensity));
            else if (light.Range > 0f)
                _points.Add(new Point(light.Transform.Position, Rgb(light.Color) * light.Intensity, light.Range));
        }
        return Ambient != _previousAmbient || !_directional.SequenceEqual(_previousDirectional) || !_points.SequenceEqual(_previousPoints);
    }

    /// <summary>The light falling on a surface at <paramref name="position"/> facing <paramref name="normal"/>,
    /// after the soft knee: from every light, or from the point lights given (those that reach that far).</summary>
    public Vector3 LightAt(Vector3 position, Vector3 normal, IReadOnlyList<Point>? points = null)
    {
        var light = Ambient;
        foreach (var d in _directional)
            light += d.Color * WrappedDiffuse(Vector3.Dot(normal, -d.Direction));
        foreach (var p in points ?? _points)
        {
            var toLight = p.Position - position;
            float distance = toLight.Length();
            if (distance >= p.Range || distance < 1e-6f) continue;
            float fade = 1f - distance / p.Range;
            light += p.Color * (MathF.Max(Vector3.Dot(normal, toLight) / distance, 0f) * fade * fade);
        }
        return Knee(light);
    }

    /// <summary>The point lights that reach into the box.</summary>
    public List<Point> PointLightsReaching(BoundingBox box) => _points.Where(p => Reaches(p, box)).ToList();

    private static bool Reaches(Point p, BoundingBox box) =>
        Vector3.DistanceSquared(Vector3.Clamp(p.Position, box.Min, box.Max), p.Position) < p.Range * p.Range;

    // Wrapped diffuse keeps the unlit side of a shape readable instead of flat black.
    private static float WrappedDiffuse(float cosine) => Math.Clamp(cosine * 0.8f + 0.2f, 0f, 1f);

    /// <summary>A soft knee above 0.8 keeps strongly lit walls from burning out to flat white.</summary>
    public static Vector3 Knee(Vector3 light)
    {
        var over = Vector3.Max(light - new Vector3(0.8f), Vector3.Zero);
        return Vector3.Min(light, new Vector3(0.8f)) + over / (Vector3.One + over / 0.4f);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
