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
/// frame, one batch after another); and, once settled, what a frame of drawing costs the batches (run: dotnet run -c Release --project bench/Prankster.Benchmarks --
/// --filter *Rendering*). No GL is needed: the merged meshes are uploaded when first drawn.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15)]
[MedianColumn]
public class RenderingBenchmarks
{
    private HeadlessHost? _host;
    private IReadOnlyList<MeshRenderer> _renderers = [];
    private readonly SceneLighting _lighting = new();
    private StaticBatches? _settled;
    private Prankster.Engine.Scene.Transform? _mover;
    private int _moves;
    private readonly MovingBatches _moving = new();

    [GlobalSetup]
    public void OpenLevel()
    {
        _host = new HeadlessHost(new RuntimeOptions { Seed = 0 });
        GameApp.Start(_host.Runtime, new LaunchOptions { Episode = 1, Level = 1, Mute = true, Unattended = true });
        _host.Step();
        var world = _host.Runtime.System<RenderWorld>();
        _renderers = world.Renderers;
        _lighting.Update(world.Lights, world.Settings, sky: null);
        _settled = new StaticBatches(new GpuMeshes());
        for (int i = 0; i <= StaticBatches.SettleFrames + StaticBatches.RelightFrames; i++)
            _settled.Update(_renderers, _lighting);
        _mover = world.MainCamera?.Transform;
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

    [Benchmark(Description = "level 1 settled: one frame's batch update")]
    public int SettledUpdate()
    {
        _settled!.Update(_renderers, _lighting);
        return _settled.Loose.Count;
    }

    // In play something moves every frame (the player's camera at least), and with it the engine's pose epoch,
    // so every matrix the update reads is stale unless the update skips what stood still.
    [Benchmark(Description = "level 1 settled, the camera moving: one frame's batch update")]
    public int SettledUpdateWhileMoving()
    {
        _mover!.LocalPosition += new System.Numerics.Vector3((_moves++ & 1) == 0 ? 0.01f : -0.01f, 0f, 0f);
        _settled!.Update(_renderers, _lighting);
        return _settled.Loose.Count;
    }

    [Benchmark(Description = "level 1 settled: renderers to draw alone, every renderer looked up")]
    public int LooseByLookup()
    {
        int loose = 0;
        foreach (var renderer in _renderers)
            if (renderer.Mesh is not null && !_settled!.Contains(renderer)) loose++;
        return loose;
    }

    [Benchmark(Description = "level 1 settled: renderers to draw alone, from the update's list")]
    public int LooseListed()
    {
        int loose = 0;
        foreach (var renderer in _settled!.Loose)
            if (renderer.Mesh is not null) loose++;
        return loose;
    }

    // What merging the moving meshes costs the CPU for one view that sees all of them (the boss's parts and the
    // rest of level 1's loose renderers): the price paid instead of one draw each.
    [Benchmark(Description = "level 1 settled: the moving meshes merged for one view")]
    public int MergeMoving()
    {
        foreach (var renderer in _settled!.Loose)
            if (renderer.Mesh is { } mesh && MovingBatches.Takes(mesh) && renderer.Material is { Color.A: >= 0.999f } material)
                _moving.Add(mesh, material, renderer.Transform.LocalToWorld);
        int vertices = _moving.Fill().Sum(f => f.Chunk.Vertices);
        _moving.EndFrame();
        return vertices;
    }

    [GlobalCleanup]
    public void Close()
    {
        _settled?.Dispose();
        _moving.Dispose();
        _host?.Dispose();
    }
}
