using BenchmarkDotNet.Running;

namespace Clueworks.Benchmarks;

/// <summary>
/// Runs the benchmarks: dotnet run -c Release --project bench/Clueworks.Benchmarks -- --filter '*' [--job short]
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
