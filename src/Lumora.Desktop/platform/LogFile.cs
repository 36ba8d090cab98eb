using System.Globalization;
using System.Text;

namespace Lumora.Desktop.Platform;

/// <summary>
/// The complete developer log in the data folder: every line, info included, with its time
/// and level, in <see cref="FileName"/>. When the file would pass <see cref="MaxBytes"/> it is
/// rotated (lumora.log → lumora.log.1 → … → lumora.log.<see cref="Kept"/>, the oldest dropped),
/// so the folder never holds more than (Kept + 1) × MaxBytes of log. A log that cannot be
/// written says so once on the console and the game goes on without it.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "lumora.log";
    public const long MaxBytes = 1 << 20;
    public const int Kept = 3;

    readonly object gate = new();
    readonly string path;
    readonly long maxBytes;
    readonly int kept;
    FileStream stream;
    StreamWriter writer;
    IDisposable attached;

    LogFile(string folder, long maxBytes, int kept)
    {
        path = Path.Combine(folder, FileName);
        this.maxBytes = maxBytes;
        this.kept = kept;
    }

    /// <summary>Opens the log in the folder and attaches it to the game's log; null when it cannot be written.</summary>
    public static LogFile Open(string folder, long maxBytes = MaxBytes, int kept = Kept, bool attach = true)
    {
        var log = new LogFile(folder, maxBytes, kept);
        try
        {
            log.OpenStream();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Lumora Match 3: the log file {log.path} cannot be written ({e.Message}); only warnings and errors are kept, on the console.");
            return null;
        }
        // Tests write to a file of their own without hearing every other test's lines.
        if (attach) log.attached = Log.Attach(log.Write);
        return log;
    }

    public string FilePath => path;

    void OpenStream()
    {
        stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(Log.Level level, string message)
    {
        var tag = level switch { Log.Level.Error => "error", Log.Level.Warning => "warn", _ => "info" };
        var line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{tag}] {message}";
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                if (stream.Length > 0 && stream.Length + Encoding.UTF8.GetByteCount(line) + 1 > maxBytes) Rotate();
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
                Console.Error.WriteLine($"Lumora Match 3: writing the log file {path} failed ({e.Message}); it is closed for this run.");
            }
        }
    }

    void Rotate()
    {
        Close();
        File.Delete(Numbered(kept));
        for (int i = kept - 1; i >= 1; i--)
            if (File.Exists(Numbered(i))) File.Move(Numbered(i), Numbered(i + 1));
        if (kept > 0) File.Move(path, Numbered(1));
        else File.Delete(path);
        OpenStream();
    }

    string Numbered(int i) => path + "." + i.ToString(CultureInfo.InvariantCulture);

    void Close()
    {
        writer?.Dispose();
        writer = null;
        stream = null;
    }

    public void Dispose()
    {
        attached?.Dispose();
        attached = null;
        lock (gate) Close();
    }
}
