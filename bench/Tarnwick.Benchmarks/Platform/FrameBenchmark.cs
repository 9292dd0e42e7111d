using BenchmarkDotNet.Attributes;
using Tarnwick.Platform.Testing;

namespace Tarnwick.Benchmarks.Platform;

/// <summary>
/// One frame of a scene with 1,000 idle components and 100 running sequences, after warm-up (steady state).
/// The goal is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Engine.Scenes.RegisterScene(1, "Bench", scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                scene.CreateObject($"idle{i}").AddComponent<IdleComponent>();
            }

            for (var i = 0; i < 100; i++)
            {
                scene.CreateObject($"looping{i}").AddComponent<LoopingComponent>();
            }
        });
        host.LoadScene(1);
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
