using BenchmarkDotNet.Attributes;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Game.Content;

namespace Prankster.Benchmarks;

/// <summary>
/// Loading the office from content, and the whole level start it stands for: load, instantiate into a scene
/// and bake the walkable surface (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Content*).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ContentBenchmarks
{
    private GameContent _content = null!;

    [GlobalSetup]
    public void Setup() => _content = new GameContent(FindContent(), ModelLibrary.AddTo(new GameContentResolver()));

    [Benchmark]
    public object LoadOffice() => _content.Loader.LoadEnvironment("office").Template!;

    [Benchmark]
    public void LoadInstantiateAndBakeOffice()
    {
        var template = _content.Loader.LoadEnvironment("office").Template!;
        using var host = new HeadlessHost(new RuntimeOptions());
        host.Build(_ => { });
        host.Runtime.Instantiate(template);
        host.Step();
        NavMesh.Bake();
    }

    // The benchmark runs from a generated folder; the content folder is found from there, up to the repository.
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "environments"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
