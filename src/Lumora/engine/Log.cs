namespace Lumora.Engine;

/// <summary>
/// The developer log. Lines go to every attached sink (the console by default) and to the
/// sinks attached on the writing thread (a test's recorder, which then hears only its own
/// world while other tests run beside it). Failures are loud here even when the player sees nothing.
/// </summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    static readonly object gate = new();
    static Action<Level, string>[] sinks = { ConsoleSink };
    [ThreadStatic] static Action<Level, string>[] threadSinks;
    [ThreadStatic] static int consoleMutes;

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warn(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);
    public static void Error(string message, Exception e) => Write(Level.Error, message + ": " + e);

    public static void Write(Level level, string message)
    {
        var current = sinks;
        foreach (var sink in current) sink(level, message);
        var local = threadSinks;
        if (local != null) foreach (var sink in local) sink(level, message);
    }

    /// <summary>Adds a sink; dispose the result to remove it.</summary>
    public static IDisposable Attach(Action<Level, string> sink)
    {
        lock (gate) sinks = [.. sinks, sink];
        return new Detacher(sink);
    }

    /// <summary>Adds a sink for the lines written on this thread only; dispose the result (on this thread) to remove it.</summary>
    public static IDisposable AttachThread(Action<Level, string> sink)
    {
        threadSinks = [.. threadSinks ?? [], sink];
        return new ThreadDetacher(sink);
    }

    /// <summary>Stops writing to the console (tools with their own output).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The least level the console shows (the desktop game keeps its info lines for the log file).</summary>
    public static Level ConsoleMinimum { get; set; } = Level.Info;

    /// <summary>Keeps this thread's lines off the console until the result is disposed (on this thread); other sinks still hear them.</summary>
    public static IDisposable MuteConsoleOnThisThread()
    {
        consoleMutes++;
        return new ConsoleMute();
    }

    static void ConsoleSink(Level level, string message)
    {
        if (!ConsoleEnabled || consoleMutes > 0 || level < ConsoleMinimum) return;
        var prefix = level switch { Level.Error => "[error] ", Level.Warning => "[warn] ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }

    sealed class ConsoleMute : IDisposable
    {
        bool done;
        public void Dispose() { if (!done) { done = true; consoleMutes--; } }
    }

    sealed class ThreadDetacher(Action<Level, string> sink) : IDisposable
    {
        public void Dispose() => threadSinks = threadSinks?.Where(s => s != sink).ToArray();
    }

    sealed class Detacher(Action<Level, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
        }
    }
}
