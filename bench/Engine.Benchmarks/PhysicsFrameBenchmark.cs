using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>
/// One 0.02 s frame of 500 drifting, overlapping cells through the whole engine (fan-out, drift, sync,
/// Aether step, trigger reports through the cells' colliders), beside the bare Aether step of the same
/// bodies and fixtures in the same set-up.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsFrameBenchmark : IDisposable
{
    public const int Cells = 500;
    public const float Area = 12f;

    /// <summary>The side of the square that holds <paramref name="cells"/> cells at the density of the 500 in <see cref="Area"/>.</summary>
    public static float AreaFor(int cells) => Area * MathF.Sqrt(cells / (float)Cells);
    private CellSwarm _engine = null!;
    private RawAetherSwarm _raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new CellSwarm(Cells, Area);
        _raw = new RawAetherSwarm(_engine.Layout);
        for (int i = 0; i < 200; i++)
        {
            _engine.Frame();
            _raw.Step();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _engine?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Engine frame (500 cells, triggers, reports)")]
    public void EngineFrame() => _engine.Frame();

    [Benchmark(Baseline = true, Description = "Raw Aether step (same bodies, PreSolve off)")]
    public void RawAetherStep() => _raw.Step();
}
