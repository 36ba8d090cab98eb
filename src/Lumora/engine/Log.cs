namespace Lumora.Engine;

/// <summary>
/// The developer log. Lines go to every attached sink (the console by default; tests
/// attach a recorder). Failures are loud here even when the player sees nothing.
/// </summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    static readonly object gate = new();
    static Action<Level, string>[] sinks = { ConsoleSink };

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warn(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);
    public static void Error(string message, Exception e) => Write(Level.Error, message + ": " + e);

    public static void Write(Level level, string message)
    {
        var current = sinks;
        foreach (var sink in current) sink(level, message);
    }

    /// <summary>Adds a sink; dispose the result to remove it.</summary>
    public static IDisposable Attach(Action<Level, string> sink)
    {
        lock (gate) sinks = [.. sinks, sink];
        return new Detacher(sink);
    }

    /// <summary>Stops writing to the console (tools with their own output).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    static void ConsoleSink(Level level, string message)
    {
        if (!ConsoleEnabled) return;
        var prefix = level switch { Level.Error => "[error] ", Level.Warning => "[warn] ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }

    sealed class Detacher(Action<Level, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
        }
    }
}
