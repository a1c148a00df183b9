using BenchmarkDotNet.Running;

namespace Stiltway.Bench;

public static class Program
{
    // Pick benchmarks with --filter, e.g. `dotnet run -c Release --project bench/Stiltway.Bench -- --filter *Frame*`.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
