using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace Lumora.Desktop.Platform;

// Loading: which file to trust, and reading one in full or not at all.
public sealed partial class FilePreferenceStore
{
    // File: magic "LMPF", int32 version, int64 generation, int32 payload length (little
    // endian), the JSON payload, then SHA-256 over everything before it.
    const int FormatVersion = 1;
    const int HeaderSize = 20;
    const int ChecksumSize = 32;
    static ReadOnlySpan<byte> Magic => "LMPF"u8;

    /// <summary>
    /// Largest file read. Full progress is about 40 KB; anything far beyond it is damage, and
    /// reading it whole would cost the start-up seconds and gigabytes.
    /// </summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    void Load()
    {
        if (!ReadOnly) RemoveStaleTemp(throwOnFailure: false);

        if (TryLoad(MainPath))
        {
            // The next save's swap replaces the backup: an untrusted one is kept aside instead.
            if (!ReadOnly && FileKinds.Of(BackupPath) != FileKind.Missing && !TryLoad(BackupPath, apply: false)) SetAside(BackupPath);
            return;
        }
        if (FileKinds.Of(MainPath) != FileKind.Missing && !ReadOnly) SetAside(MainPath);
        bool fromBackup = TryLoad(BackupPath);
        if (!fromBackup && FileKinds.Of(BackupPath) != FileKind.Missing && !ReadOnly) SetAside(BackupPath);
        if (fromBackup) Log.Warn($"prefs: using the backup {BackupPath}");
        else Log.Info($"prefs: no trusted preferences in {Folder}, starting from defaults");
    }

    /// <summary>
    /// Loads every value of the file, or none: a file that cannot be read in full is not
    /// trusted. Without <paramref name="apply"/> it only says whether the file could be loaded.
    /// </summary>
    bool TryLoad(string path, bool apply = true)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return false;
        if (kind != FileKind.Regular)
        {
            Log.Error($"prefs: {path} is not trusted: it is {(kind == FileKind.Directory ? "a folder" : "a device, pipe or socket")}, not a file");
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = ReadBounded(path);
        }
        catch (Exception e)
        {
            Log.Error($"prefs: cannot read {path}", e);
            return false;
        }
        if (bytes == null)
        {
            Log.Error($"prefs: {path} is not trusted: larger than {MaxFileBytes} bytes");
            return false;
        }

        if (!TryDecode(bytes, out long generation, out var payload, out string problem))
        {
            Log.Error($"prefs: {path} is not trusted: {problem}");
            return false;
        }

        var read = new List<(string key, object value)>();
        var unreadable = new List<(string key, string raw)>();
        try
        {
            using var doc = JsonDocument.Parse(payload);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"prefs: {path} is not trusted: payload is not a JSON object");
                return false;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                string key = entry.Name;   // throws on a key that is not valid text
                if (TryReadValue(entry.Value, out object value)) read.Add((key, value));
                else unreadable.Add((key, entry.Value.GetRawText()));
            }
        }
        catch (Exception e)
        {
            Log.Error($"prefs: {path} is not trusted: payload cannot be read in full ({e.GetType().Name}: {e.Message})");
            return false;
        }

        if (!apply) return true;
        foreach (var (key, value) in read) Put(key, value);
        foreach (var (key, raw) in unreadable)
        {
            // The value keeps its default, and what was stored stays for a developer to look at.
            string kept = KeptText.Keep(values, key, raw);
            Log.Warn($"prefs: unreadable value for \"{key}\" in {path}, it keeps its default; the stored text is kept under \"{kept}\"");
        }
        Generation = generation;
        Log.Info($"prefs: loaded {read.Count} values from {path} (generation {generation})");
        return true;
    }

    /// <summary>The whole file, or null when it is larger than <see cref="MaxFileBytes"/>.</summary>
    static byte[] ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (stream.Length > MaxFileBytes) return null;
        var buffer = new byte[(int)stream.Length];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0) return buffer[..filled];   // shrank while read: the checks will say so
            filled += n;
        }
        // Grown while read: more than the size said is not a file we can trust.
        return stream.ReadByte() < 0 ? buffer : null;
    }

    /// <summary>
    /// A value of the wrong shape, type or range is unreadable (false); text that is not valid
    /// (a lone surrogate) throws, and the caller distrusts the whole file.
    /// </summary>
    static bool TryReadValue(JsonElement element, out object value)
    {
        value = null;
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

    void Put(string key, object value)
    {
        switch (value)
        {
            case int i: values.SetInt(key, i); break;
            case float f: values.SetFloat(key, f); break;
            case string s: values.SetString(key, s); break;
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
