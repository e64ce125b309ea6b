using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Engine.Benchmarks;

/// <summary>
/// Runs the benchmarks chosen on the command line (see --help of BenchmarkDotNet). "probe" runs the cell
/// swarm for a while without BenchmarkDotNet and prints contacts and bytes allocated per frame.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "probe")
        {
            Probe();
            return;
        }

        if (args.Length > 1 && args[0] == "spin")
        {
            Spin(args[1] == "raw");
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>Runs only one of the two loops for a while, for an outside profiler to sample.</summary>
    private static void Spin(bool raw)
    {
        using var swarm = new CellSwarm(PhysicsFrameBenchmark.Cells, PhysicsFrameBenchmark.Area);
        var world = new RawAetherSwarm(swarm.Layout);
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < 15)
        {
            if (raw)
            {
                world.Step();
            }
            else
            {
                swarm.Frame();
            }

            frames++;
        }

        Console.WriteLine($"{(raw ? "raw" : "engine")}: {watch.Elapsed.TotalMilliseconds / frames:F3} ms per frame over {frames} frames");
    }

    private static void Probe()
    {
        using var swarm = new CellSwarm(PhysicsFrameBenchmark.Cells, PhysicsFrameBenchmark.Area);
        var raw = new RawAetherSwarm(swarm.Layout);
        for (int i = 0; i < 300; i++)
        {
            swarm.Frame();
            raw.Step();
        }

        const int frames = 2000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            swarm.Frame();
        }

        double engineMs = watch.Elapsed.TotalMilliseconds / frames;
        long engineBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (int i = 0; i < frames; i++)
        {
            raw.Step();
        }

        double rawMs = watch.Elapsed.TotalMilliseconds / frames;
        long rawBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"touching contacts (raw world): {raw.TouchingContacts}");
        Console.WriteLine($"engine frame: {engineMs:F3} ms, {engineBytes / (double)frames:F1} B/frame");
        Console.WriteLine($"raw step:     {rawMs:F3} ms, {rawBytes / (double)frames:F1} B/frame");
        double bestEngine = double.MaxValue, bestRaw = double.MaxValue;
        for (int block = 0; block < 20; block++)
        {
            watch.Restart();
            for (int i = 0; i < 100; i++)
            {
                swarm.Frame();
            }

            bestEngine = Math.Min(bestEngine, watch.Elapsed.TotalMilliseconds / 100);
            watch.Restart();
            for (int i = 0; i < 100; i++)
            {
                raw.Step();
            }

            bestRaw = Math.Min(bestRaw, watch.Elapsed.TotalMilliseconds / 100);
        }

        Console.WriteLine($"best of 20 blocks of 100 frames: engine {bestEngine:F3} ms, raw {bestRaw:F3} ms, ratio {bestEngine / bestRaw:F2}");
        Console.WriteLine($"ratio of the 2000-frame runs: {engineMs / rawMs:F2}");
    }
}
