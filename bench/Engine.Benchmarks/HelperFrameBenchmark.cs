using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.UI;
using Engine.Core;
using Engine.Hosting;
using Gillmoor;
using Gillmoor.Content;
using Gillmoor.Content.Art.Skin;
using Gillmoor.Content.Templates;

namespace Engine.Benchmarks;

/// <summary>
/// The core helpers' per-frame cost and garbage: a score display counting up (a redraw every frame) and
/// a bite popping an eat burst from the pool (after warm-up). Both should report no allocated bytes.
/// Run by hand: dotnet run -c Release --project bench/Engine.Benchmarks -- --filter *HelperFrame*
/// </summary>
[MemoryDiagnoser]
public class HelperFrameBenchmark : IDisposable
{
    private HeadlessHost _host = null!;
    private SpriteNumber _number = null!;
    private int _score;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GillmoorContent.Install(_host.Engine);
        EatBurstTemplate.Build();
        var go = new GameObject("Score");
        _number = go.AddComponent<SpriteNumber>();
        _number.Numbers = DigitArt.Digits();
        _number.Prefix = DigitArt.FishPrefix();
        _number.MaxDigits = 8;
        _host.Step(3);
        for (int i = 0; i < 100; i++)
        {
            Count();
            Bite();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "Frame with a score counting up")]
    public void Count()
    {
        _score += 37;
        _number.SetNumber(_score);
        _host.Step();
    }

    [Benchmark(Description = "Frame with a bite's burst from the pool")]
    public void Bite()
    {
        EatBursts.Play(new Vector3(1f, 2f, 0f));
        _host.Step();
    }
}
