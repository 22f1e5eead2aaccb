using BenchmarkDotNet.Running;

namespace Spanwright.Bench;

public static class Program
{
    // Run one benchmark class with: dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*Name*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
