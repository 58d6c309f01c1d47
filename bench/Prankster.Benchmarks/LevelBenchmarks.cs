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
/// of the loaded level alone, and the rest of the level after that frame up to the walkthrough's win (about 42 s
/// of game time: divide by the time taken for the speed over real time), also as a run never drawn plays it
/// (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Level*).
/// Every iteration opens a fresh game, so the first iterations also pay for compiling the code; the median
/// is the figure to read.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 10, iterationCount: 15)]
[MemoryDiagnoser]
[MedianColumn]
public class LevelBenchmarks
{
    // Well past the walkthrough's win; a level that runs this long has not been played through.
    private const float MaxPlaySeconds = 120f;

    private HeadlessHost? _host;

    [IterationSetup(Target = nameof(LoadLevelOne))]
    public void OpenLevel() => _host = Open();

    [IterationSetup(Targets = [nameof(PlayLevelOne), nameof(BakeLevelOne)])]
    public void OpenAndLoadLevel()
    {
        _host = Open();
        _host.Step();
    }

    [IterationSetup(Target = nameof(PlayLevelOneNeverDrawn))]
    public void OpenAndLoadLevelNeverDrawn()
    {
        _host = Open(neverDrawn: true);
        _host.Step();
    }

    [Benchmark(Description = "level 1: first frame (template copy, navigation bake, starts)")]
    public void LoadLevelOne() => _host!.Step();

    [Benchmark(Description = "level 1: navigation bake of the loaded level")]
    public void BakeLevelOne() => NavMesh.Bake();

    [Benchmark(Description = "level 1: played through by the walkthrough bot")]
    public void PlayLevelOne() => PlayThrough();

    [Benchmark(Description = "level 1: played through by the walkthrough bot, never drawn (as --headless runs it)")]
    public void PlayLevelOneNeverDrawn() => PlayThrough();

    private void PlayThrough()
    {
        if (!_host!.RunUntil(() => RunOutcome.IsDecided, MaxPlaySeconds) || RunOutcome.Current != RunOutcome.Win)
            throw new InvalidOperationException($"The walkthrough of level 1 ended with '{RunOutcome.Current}' instead of a win.");
    }

    [IterationCleanup]
    public void Close()
    {
        _host?.Dispose();
        _host = null;
    }

    private static HeadlessHost Open(bool neverDrawn = false)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 0, NeverDrawn = neverDrawn });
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
