using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Game;
using Prankster.Game.Launch;

namespace Prankster.Benchmarks;

/// <summary>
/// Level 1 of episode 1 as the headless simulation plays it, with the walkthrough bot at 60 frames a second:
/// its first frame (the level template copied in, the navigation surface baked, every object started), a bake
/// of the loaded level alone, and ten seconds of play
/// (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Level*).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 6, iterationCount: 15)]
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private const int PlayFrames = 600;

    private HeadlessHost? _host;

    [IterationSetup(Target = nameof(LoadLevelOne))]
    public void OpenLevel() => _host = Open();

    [IterationSetup(Targets = [nameof(PlayLevelOne), nameof(BakeLevelOne)])]
    public void OpenAndLoadLevel()
    {
        _host = Open();
        _host.Step();
    }

    [Benchmark(Description = "level 1: first frame (template copy, navigation bake, starts)")]
    public void LoadLevelOne() => _host!.Step();

    [Benchmark(Description = "level 1: navigation bake of the loaded level")]
    public void BakeLevelOne() => NavMesh.Bake();

    [Benchmark(Description = "level 1: 600 frames (10 s) of play with the walkthrough bot")]
    public void PlayLevelOne() => _host!.Step(PlayFrames);

    [IterationCleanup]
    public void Close()
    {
        _host?.Dispose();
        _host = null;
    }

    private static HeadlessHost Open()
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 0 });
        GameApp.Start(host.Runtime, new LaunchOptions
        {
            Episode = 1,
            Level = 1,
            Autoplay = AutoplayMode.Walkthrough,
            Mute = true,
            Unattended = true,
        });
        return host;
    }
}
