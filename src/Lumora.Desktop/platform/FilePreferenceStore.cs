using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lumora.Desktop.Platform;

/// <summary>
/// The player's preferences in one file of the data folder. The file holds all progress, so
/// a save never touches the current file: it writes a temp file, flushes it, swaps it in and
/// keeps the previous one as the backup. Loading trusts only files whose header and checksum
/// hold, and falls back to the backup, then to defaults; nothing bad is ever deleted.
/// Only the instance holding the folder's <see cref="FolderLock"/> may open it writable.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string MainName = "prefs";
    public const string BackupName = "prefs.bak";
    public const string TempName = "prefs.tmp";
    public const string CorruptPrefix = "prefs.corrupt-";

    // File: magic "LMPF", int32 version, int64 generation, int32 payload length (little
    // endian), the JSON payload, then SHA-256 over everything before it.
    const int FormatVersion = 1;
    const int HeaderSize = 20;
    const int ChecksumSize = 32;
    static ReadOnlySpan<byte> Magic => "LMPF"u8;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        // The file is never embedded in HTML; plain text keeps the progress string small.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly MemoryPreferenceStore values = new();
    long savedChangeCount;

    public FilePreferenceStore(string folder, bool readOnly = false)
    {
        Folder = Path.GetFullPath(folder);
        ReadOnly = readOnly;
        Load();
        savedChangeCount = values.ChangeCount;
    }

    public string Folder { get; }

    /// <summary>Loads without repairing anything and never saves (another instance owns the folder).</summary>
    public bool ReadOnly { get; }

    /// <summary>Generation of the file loaded or last saved; 0 when nothing was loaded.</summary>
    public long Generation { get; private set; }

    /// <summary>Called with the temp file's path after it is on disk, before it is swapped in.</summary>
    internal Action<string> BeforeReplace { get; set; }

    string MainPath => Path.Combine(Folder, MainName);
    string BackupPath => Path.Combine(Folder, BackupName);
    string TempPath => Path.Combine(Folder, TempName);

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => values.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => values.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public void SetString(string key, string value) => values.SetString(key, value);
    public bool HasKey(string key) => values.HasKey(key);
    public void DeleteKey(string key) => values.DeleteKey(key);
    public void DeleteAll() => values.DeleteAll();

    public bool Flush()
    {
        if (values.ChangeCount == savedChangeCount) return true;
        if (ReadOnly)
        {
            Log.Warn($"prefs: {Folder} belongs to another running game, changes are not saved");
            return false;
        }

        long generation = Generation + 1;
        try
        {
            byte[] file = Encode(generation, WritePayload());
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(file);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(TempPath);
            if (File.Exists(MainPath))
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, MainPath);
        }
        catch (Exception e)
        {
            Log.Error($"prefs: saving {MainPath} failed, the previous file is kept", e);
            DeleteTemp();
            return false;
        }

        // The new file is in place; a folder that cannot be flushed is only worth a warning.
        DirectorySync.Flush(Folder);
        Generation = generation;
        savedChangeCount = values.ChangeCount;
        return true;
    }

    void Load()
    {
        if (!ReadOnly && File.Exists(TempPath))
        {
            Log.Warn($"prefs: removing unfinished save {TempPath}");
            DeleteTemp();
        }

        if (TryLoad(MainPath)) return;
        if (File.Exists(MainPath) && !ReadOnly) SetAside(MainPath);
        if (TryLoad(BackupPath))
        {
            Log.Warn($"prefs: using the backup {BackupPath}");
            return;
        }
        Log.Info($"prefs: no saved preferences in {Folder}, starting from defaults");
    }

    bool TryLoad(string path)
    {
        if (!File.Exists(path)) return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Log.Error($"prefs: cannot read {path}", e);
            return false;
        }

        if (!TryDecode(bytes, out long generation, out var payload, out string problem))
        {
            Log.Error($"prefs: {path} is not trusted: {problem}");
            return false;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(payload);
        }
        catch (JsonException e)
        {
            Log.Error($"prefs: {path} is not trusted: payload is not JSON ({e.Message})");
            return false;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"prefs: {path} is not trusted: payload is not a JSON object");
                return false;
            }
            int loaded = 0;
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out object value))
                {
                    Log.Warn($"prefs: unreadable value for \"{entry.Name}\" in {path}, it keeps its default");
                    continue;
                }
                Put(entry.Name, value);
                loaded++;
            }
            Generation = generation;
            Log.Info($"prefs: loaded {loaded} values from {path} (generation {generation})");
        }
        return true;
    }

    byte[] WritePayload()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int i: writer.WriteNumber("int", i); break;
                    case float f when float.IsFinite(f): writer.WriteNumber("float", f); break;
                    // JSON has no NaN or infinity; without this one such value would fail every save.
                    case float f: writer.WriteString("float", f.ToString(CultureInfo.InvariantCulture)); break;
                    case string s: writer.WriteString("string", s); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    static bool TryReadValue(JsonElement element, out object value)
    {
        value = null;
        try
        {
            if (element.ValueKind != JsonValueKind.Object) return false;
            JsonProperty typed = default;
            int count = 0;
            foreach (var p in element.EnumerateObject()) { typed = p; count++; }
            if (count != 1) return false;

            var v = typed.Value;
            switch (typed.Name)
            {
                case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                    value = i;
                    return true;
                case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                    value = f;
                    return true;
                case "float" when v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity":
                    value = float.Parse(v.GetString(), CultureInfo.InvariantCulture);
                    return true;
                case "string" when v.ValueKind == JsonValueKind.String:
                    value = v.GetString();
                    return true;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            return false; // e.g. a string that is not valid text
        }
    }

    void Put(string key, object value)
    {
        switch (value)
        {
            case int i: values.SetInt(key, i); break;
            case float f: values.SetFloat(key, f); break;
            case string s: values.SetString(key, s); break;
        }
    }

    void SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string target = Path.Combine(Folder, CorruptPrefix + stamp);
        for (int n = 1; File.Exists(target); n++)
            target = Path.Combine(Folder, $"{CorruptPrefix}{stamp}-{n}");
        try
        {
            File.Move(path, target);
            Log.Error($"prefs: moved the untrusted {path} aside to {target}");
        }
        catch (Exception e)
        {
            Log.Error($"prefs: cannot move the untrusted {path} aside", e);
        }
    }

    void DeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e)
        {
            Log.Error($"prefs: cannot delete {TempPath}", e);
        }
    }

    /// <summary>Builds a whole file: header, payload and checksum.</summary>
    internal static byte[] Encode(long generation, ReadOnlySpan<byte> payload)
    {
        var file = new byte[HeaderSize + payload.Length + ChecksumSize];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(8), generation);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), payload.Length);
        payload.CopyTo(file.AsSpan(HeaderSize));
        int signed = HeaderSize + payload.Length;
        SHA256.HashData(file.AsSpan(0, signed), file.AsSpan(signed));
        return file;
    }

    static bool TryDecode(byte[] file, out long generation, out ReadOnlyMemory<byte> payload, out string problem)
    {
        generation = 0;
        payload = default;
        if (file.Length < HeaderSize + ChecksumSize) { problem = $"too short ({file.Length} bytes)"; return false; }
        if (!file.AsSpan(0, 4).SequenceEqual(Magic)) { problem = "not a preferences file"; return false; }
        int version = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        if (version != FormatVersion) { problem = $"unknown format version {version}"; return false; }
        int length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16));
        if (length < 0 || (long)HeaderSize + length + ChecksumSize != file.Length)
        {
            problem = $"payload length {length} does not match the file size {file.Length} (truncated?)";
            return false;
        }
        int signed = HeaderSize + length;
        Span<byte> hash = stackalloc byte[ChecksumSize];
        SHA256.HashData(file.AsSpan(0, signed), hash);
        if (!hash.SequenceEqual(file.AsSpan(signed))) { problem = "checksum mismatch"; return false; }

        generation = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(8));
        payload = file.AsMemory(HeaderSize, length);
        problem = null;
        return true;
    }
}
