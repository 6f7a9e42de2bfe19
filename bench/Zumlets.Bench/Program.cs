using BenchmarkDotNet.Running;

namespace Zumlets.Bench;

/// <summary>Runs the benchmarks by hand: dotnet run -c Release --project bench/Zumlets.Bench -- --filter '*'.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
