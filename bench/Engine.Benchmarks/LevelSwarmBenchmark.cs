using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks;

/// <summary>One 1/60 s frame of the game's fish at a level's density, for growing counts (see <see cref="LevelSwarm"/>).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelSwarmBenchmark : IDisposable
{
    private LevelSwarm _swarm = null!;

    [Params(500, 1000, 2000, 5000, 10000)]
    public int Fish { get; set; }

    [GlobalSetup]
    public void Setup() => _swarm = new LevelSwarm(Fish);

    [GlobalCleanup]
    public void Dispose()
    {
        _swarm?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Level frame")]
    public void Frame() => _swarm.Frame();
}
