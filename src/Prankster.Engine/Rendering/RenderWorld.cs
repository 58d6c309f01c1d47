using Prankster.Engine.Scene;

namespace Prankster.Engine.Rendering;

/// <summary>
/// What there is to draw in the loaded scene: the enabled mesh renderers, cameras, lights, particle
/// emitters, floor polygons and world labels, and the scene's light and fog settings. Components join while they are
/// active and enabled, so a renderer (the desktop window, a test) reads this instead of walking the scene
/// every frame.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<FloorPolygon> _polygons = [];
    private readonly List<WorldLabel> _labels = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public IReadOnlyList<FloorPolygon> FloorPolygons => _polygons;

    public IReadOnlyList<WorldLabel> Labels => _labels;

    /// <summary>Ambient light and fog of the loaded scene; back to the defaults when a scene unloads.</summary>
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>Bumped whenever a renderer joins or leaves, so a backend can rebuild its batches.</summary>
    public int RendererVersion { get; private set; }

    /// <summary>The enabled cameras, lowest depth first (drawn first); equal depths keep their joining order.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        var ordered = new List<Camera>(_cameras);
        // List.Sort is not stable; the index keeps cameras of equal depth in the order they joined.
        var index = ordered.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
        ordered.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : index[a].CompareTo(index[b]));
        return ordered;
    }

    /// <summary>The first enabled camera on an object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.GameObject.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        RendererVersion++;
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (_renderers.Remove(renderer)) RendererVersion++;
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    internal void Add(FloorPolygon polygon) => _polygons.Add(polygon);

    internal void Remove(FloorPolygon polygon) => _polygons.Remove(polygon);

    internal void Add(WorldLabel label) => _labels.Add(label);

    internal void Remove(WorldLabel label) => _labels.Remove(label);

    protected internal override void SceneUnloading(global::Prankster.Engine.Scene.Scene scene) => Settings = new RenderSettings();

    internal static RenderWorld Of(Component component) => component.Runtime.System<RenderWorld>();
}
