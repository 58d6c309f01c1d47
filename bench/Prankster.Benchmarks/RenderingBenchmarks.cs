using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Rendering;
using Prankster.Game;
using Prankster.Game.Launch;
using Prankster.Rendering;

namespace Prankster.Benchmarks;

/// <summary>
/// Getting level 1 ready to be shown: its static meshes merged into batches and lit, as the window does it
/// behind the loading picture (batches merged side by side), and as frames of play would (a vertex budget a
/// frame, one batch after another) (run: dotnet run -c Release --project bench/Prankster.Benchmarks --
/// --filter *Rendering*). No GL is needed: the merged meshes are uploaded when first drawn.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15)]
[MedianColumn]
public class RenderingBenchmarks
{
    private HeadlessHost? _host;
    private IReadOnlyList<MeshRenderer> _renderers = [];
    private readonly SceneLighting _lighting = new();

    [GlobalSetup]
    public void OpenLevel()
    {
        _host = new HeadlessHost(new RuntimeOptions { Seed = 0 });
        GameApp.Start(_host.Runtime, new LaunchOptions { Episode = 1, Level = 1, Mute = true, Unattended = true });
        _host.Step();
        var world = _host.Runtime.System<RenderWorld>();
        _renderers = world.Renderers;
        _lighting.Update(world.Lights, world.Settings, sky: null);
    }

    [Benchmark(Description = "level 1: static meshes merged and lit, held behind the loading picture")]
    public int PrepareHeld()
    {
        using var batches = new StaticBatches(new GpuMeshes());
        do batches.Update(_renderers, _lighting, preparing: true, stopAt: long.MaxValue);
        while (!batches.IsSettled);
        return batches.BatchedRenderers;
    }

    [Benchmark(Description = "level 1: static meshes merged and lit over frames of play")]
    public int PrepareOverFrames()
    {
        using var batches = new StaticBatches(new GpuMeshes());
        do batches.Update(_renderers, _lighting);
        while (!batches.IsSettled);
        return batches.BatchedRenderers;
    }

    [GlobalCleanup]
    public void Close() => _host?.Dispose();
}
