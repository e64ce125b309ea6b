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

        if (args.Length > 0 && args[0] == "scaling")
        {
            Scaling(args.Skip(1).Select(int.Parse).DefaultIfEmpty().Where(n => n > 0).ToArray());
            return;
        }

        if (args.Length > 1 && args[0] == "spin-level")
        {
            using var level = new LevelSwarm(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
            var w = Stopwatch.StartNew();
            int n = 0;
            while (w.Elapsed.TotalSeconds < 15)
            {
                level.Frame();
                n++;
            }

            Console.WriteLine($"{level.Count} fish: {w.Elapsed.TotalMilliseconds / n:F3} ms per frame over {n} frames");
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

    /// <summary>The game's fish at a level's density, for each count: the median frame of blocks, and bytes per frame.</summary>
    private static void Scaling(int[] counts)
    {
        if (counts.Length == 0)
        {
            counts = new[] { 500, 1000, 2000, 5000, 10000 };
        }

        Console.WriteLine("| fish | ms/frame (median of 15 blocks of 60) | best block | us per fish | B/frame (600 frames) | alive after |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
        foreach (int count in counts)
        {
            using var swarm = new LevelSwarm(count);
            for (int i = 0; i < 240; i++)
            {
                swarm.Frame();
            }

            var blocks = new List<double>();
            var watch = new Stopwatch();
            for (int block = 0; block < 15; block++)
            {
                watch.Restart();
                for (int i = 0; i < 60; i++)
                {
                    swarm.Frame();
                }

                blocks.Add(watch.Elapsed.TotalMilliseconds / 60);
            }

            blocks.Sort();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++)
            {
                swarm.Frame();
            }

            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
            double median = blocks[blocks.Count / 2];
            Console.WriteLine($"| {count} | {median:F2} | {blocks[0]:F2} | {median * 1000 / count:F2} | {bytes:F0} | {swarm.Alive} |");
        }
    }
}
