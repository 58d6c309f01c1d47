/*
 * Times the engine core with three headless hosts, one per benchmark, so that a step of one host
 * carries only that benchmark's load. Setup fills the hosts and a detached template once, and
 * Cleanup disposes the hosts after the last measurement. The two frame benchmarks repeat a step on
 * a scene that keeps its size, while the instantiating host starts empty and gets a copy of the
 * template in each call.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;

namespace Prankster.Benchmarks;

/// <summary>The engine core's per-frame and instantiation costs (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Core*).</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private HeadlessHost _ticking = null!;
    private HeadlessHost _sequences = null!;
    private HeadlessHost _instantiating = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ticking = new HeadlessHost(new RuntimeOptions());
        _ticking.Build(scene =>
        {
            for (int i = 0; i < 10_000; i++)
                scene.Add(new GameObject("b" + i, new Spinner()));
        });
        // Stepping once here keeps the cost of starting the 10,000 behaviours out of the measured
        // frames.
        _ticking.Step();

        _sequences = new HeadlessHost(new RuntimeOptions());
        _sequences.Build(scene =>
        {
            for (int i = 0; i < 1_000; i++)
                scene.Add(new GameObject("s" + i, new Looper()));
        });
        _sequences.Step();

        _template = new GameObject("Level");
        var parents = new List<GameObject> { _template };
        for (int i = 1; i < 2_000; i++)
        {
            var go = new GameObject("o" + i);
            // Index 0 is the root, so i / 8 always names an object made earlier: o1 to o7 hang
            // under the root, o8 to o15 under o1.
            go.Transform.SetParent(parents[i / 8].Transform, worldPositionStays: false);
            // These links all point at objects inside the template, e.g. o24 targets o12 and
            // points at o8 and o6.
            go.AddComponent(new Linker { Target = parents[i / 2], Points = [parents[i / 3].Transform, parents[i / 4].Transform] });
            parents.Add(go);
        }
        _instantiating = new HeadlessHost(new RuntimeOptions());
        _instantiating.Build(_ => { });
    }

    [Benchmark(Description = "frame with 10,000 ticked behaviours")]
    public void TenThousandBehaviours() => _ticking.Step();

    [Benchmark(Description = "frame with 1,000 running sequences")]
    public void ThousandSequences() => _sequences.Step();

    [Benchmark(Description = "instantiate a 2,000-object template")]
    public GameObject InstantiateTemplate()
    {
        var copy = _instantiating.Runtime.Instantiate(_template);
        // Destroying the copy and stepping are part of the measured time, and the returned object
        // has already been destroyed.
        _instantiating.Runtime.Destroy(copy);
        _instantiating.Step();
        return copy;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ticking.Dispose();
        _sequences.Dispose();
        _instantiating.Dispose();
    }

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Looper : Behaviour
    {
        public int Count;

        protected internal override void Start() => StartCoroutine(Loop());

        /// <summary>
        /// Never finishes, so every sequence is still running in each measured frame.
        /// </summary>
        private IEnumerator Loop()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }
    }

    private sealed class Linker : Behaviour
    {
        public GameObject? Target;
        public Transform[] Points = [];
    }
}
