using BenchmarkDotNet.Running;

namespace FreezeDash.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/FreezeDash.Benchmarks -- --filter '*Frame*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
