using System.Globalization;
using BenchmarkDotNet.Running;

namespace Rendering.Benchmarks;

/// <summary>
/// Runs the drawing benchmarks; they open a window, so run them under a display (xvfb-run -a on a
/// server). <c>--allocations N</c> instead counts the bytes allocated over N steady engine frames.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--allocations")
        {
            int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
            using var bench = new DrawingBenchmarks();
            bench.Setup();
            for (int i = 0; i < 100; i++)
            {
                bench.EngineFrame();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                bench.EngineFrame();
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"{bytes} bytes allocated over {frames} engine frames ({(double)bytes / frames:0.###} per frame)");
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
