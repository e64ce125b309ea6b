using BenchmarkDotNet.Running;

namespace Rendering.Benchmarks;

/// <summary>Runs the drawing benchmarks; they open a window, so run them under a display (xvfb-run -a on a server).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
