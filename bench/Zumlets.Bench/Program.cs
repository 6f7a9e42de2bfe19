using BenchmarkDotNet.Running;

namespace Zumlets.Bench;

/// <summary>
/// Runs the benchmarks by hand: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*'.
/// With "--world-frames N" (under a display) it instead draws N frames of the world scene in a real window and
/// prints the per-frame median, 95th percentile and maximum, which the benchmark's averaged iterations hide.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--world-frames" && int.TryParse(args[1], out int frames))
        {
            Console.WriteLine(WorldFrameBench.Measure(frames).Report());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
