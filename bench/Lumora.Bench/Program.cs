using BenchmarkDotNet.Running;

namespace Lumora.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Lumora.Bench -- --filter '*Frame*' --job short
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
