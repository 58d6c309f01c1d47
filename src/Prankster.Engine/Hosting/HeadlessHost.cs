using Prankster.Engine.Diagnostics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Hosting;

/// <summary>
/// Runs the engine without a window at a fixed frame time, as fast as the CPU allows: every test and the
/// simulation mode use it. Input is scripted by setting <see cref="Input"/> between steps.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(RuntimeOptions? options = null, float frameTime = DefaultFrameTime)
    {
        FrameTime = frameTime;
        Runtime = new Runtime(options ?? new RuntimeOptions { RethrowComponentExceptions = true });
        Log = new MemoryLogSink();
        Runtime.Log.AddSink(Log);
    }

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    /// <summary>Every log line of the run.</summary>
    public MemoryLogSink Log { get; }

    public InputState Input => Runtime.Input;

    public Scene.Scene Scene => Runtime.Scene;

    /// <summary>Frames run before each frame (scripted input, the walkthrough bot).</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    /// <summary>Builds a scene from <paramref name="build"/> under <paramref name="name"/> and loads it now.</summary>
    public HeadlessHost Build(Action<Scene.Scene> build, string name = "Test")
    {
        Runtime.Scenes.Register(name, build);
        Runtime.Scenes.LoadNow(name);
        return this;
    }

    public HeadlessHost Load(string sceneName)
    {
        Runtime.Scenes.LoadNow(sceneName);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(this);
            Runtime.Step(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Advance(float seconds)
    {
        double end = Runtime.Clock.UnscaledTime + seconds - 1e-6;
        while (Runtime.Clock.UnscaledTime < end)
            Step();
    }

    /// <summary>Steps until the condition holds; false if <paramref name="maxSeconds"/> of unscaled time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Runtime.Clock.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Runtime.Clock.UnscaledTime >= end) return false;
            Step();
        }
        return true;
    }

    public GameObject? Find(string name) => Runtime.Find(name, includeInactive: true);

    public T Get<T>() where T : class =>
        Runtime.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Dispose() => Runtime.Dispose();
}
