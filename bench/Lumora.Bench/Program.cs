using BenchmarkDotNet.Running;

namespace Lumora.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Lumora.Bench -- --filter '*Frame*' --job short
    // dotnet run -c Release --project bench/Lumora.Bench -- desktop   (needs a display)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "desktop") return Desktop.DesktopBench.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
