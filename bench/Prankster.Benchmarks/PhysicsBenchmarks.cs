/*
 * Times a step of the office while kinematic capsules sweep through trigger volumes. Setup adds
 * volumes and movers to the OfficeLayout scene and keeps the movers' transforms. Each measured
 * call then sets new positions from a running frame count before stepping, so the motion carries
 * on from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Benchmarks;

/// <summary>
/// One fixed step of the office with 200 trigger volumes and 10 kinematic colliders moving through them
/// (run: dotnet run -c Release --project bench/Prankster.Benchmarks -- --filter *Physics*).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<Transform> _movers = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new RuntimeOptions(), frameTime: 0.02f);
        _host.Build(scene =>
        {
            OfficeLayout.Build(scene);
            var random = new Random(3);
            for (int i = 0; i < 200; i++)
            {
                // 10 m tall around y = 1, so each volume spans -4 to 6 and a mover crossing its
                // footprint is always within its height.
                var volume = new GameObject("Volume" + i, new BoxCollider { Size = new Vector3(1, 10, 1), IsTrigger = true });
                volume.Transform.Position = new Vector3((float)(random.NextDouble() - 0.5) * 58, 1, (float)(random.NextDouble() - 0.5) * 38);
                scene.Add(volume);
            }
            for (int i = 0; i < 10; i++)
            {
                var mover = new GameObject("Mover" + i, new CapsuleCollider { Radius = 0.3f, Height = 1.8f }, new Rigidbody { IsKinematic = true });
                mover.Transform.Position = new Vector3(-28 + i * 5.5f, 0.9f, 0);
                scene.Add(mover);
                _movers.Add(mover.Transform);
            }
        });
        _host.Step();
    }

    [Benchmark]
    public void FixedStepWithMovingColliders()
    {
        _frame++;
        // Advances by 0.02 per call, matching the host's frame time.
        float phase = _frame * 0.02f;
        for (int i = 0; i < _movers.Count; i++)
            _movers[i].Position = new Vector3(-28 + i * 5.5f + MathF.Sin(phase + i) * 2f, 0.9f, MathF.Cos(phase * 0.7f + i) * 18f);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
