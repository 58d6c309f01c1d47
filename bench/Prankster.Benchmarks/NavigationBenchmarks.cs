/*
 * Times a navigation bake and a corner-to-corner path query over the layout from OfficeLayout.
 * Setup builds the scene and bakes once, because the query reads the baked surface, and the host
 * stays alive until Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;

namespace Prankster.Benchmarks;

/// <summary>
/// Baking the office and a path query across it
/// (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Navigation*).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly NavMeshPath _path = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions());
        _host.Build(scene => OfficeLayout.Build(scene));
        NavMesh.Bake();
        // Stops the run if no path exists, so the query benchmark cannot end up timing a failed
        // search.
        if (!NavMesh.CalculatePath(Start, End, _path))
            throw new InvalidOperationException("The office must connect corner to corner.");
    }

    /// <summary>
    /// 1.5 m in from the south-west corner: (-28.5, 0, -18.5). End mirrors it at (28.5, 0, 18.5).
    /// </summary>
    private static Vector3 Start => new(-OfficeLayout.Width / 2 + 1.5f, 0, -OfficeLayout.Depth / 2 + 1.5f);

    private static Vector3 End => new(OfficeLayout.Width / 2 - 1.5f, 0, OfficeLayout.Depth / 2 - 1.5f);

    [Benchmark]
    public void BakeOffice() => NavMesh.Bake();

    [Benchmark]
    public bool PathAcrossOffice() => NavMesh.CalculatePath(Start, End, _path);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
