using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lumora.Desktop.Platform;

/// <summary>
/// The player's preferences in one file of the data folder. The file holds all progress, so
/// a save never touches the current file: it writes a temp file, flushes it, swaps it in and
/// keeps the previous one as the backup. Loading trusts only files whose header and checksum
/// hold and that read in full, and falls back to the backup, then to defaults; nothing bad is
/// ever deleted, only set aside. Only the instance holding the folder's <see cref="FolderLock"/>
/// may open it writable.
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore
{
    public const string MainName = "prefs";
    public const string BackupName = "prefs.bak";
    public const string TempName = "prefs.tmp";
    public const string CorruptPrefix = "prefs.corrupt-";

    /// <summary>Said to the player by a store that may not save (another game owns the folder).</summary>
    public const string AnotherGameProblem = "Another Lumora Match 3 is open on this data folder: progress made here is not saved.";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        // The file is never embedded in HTML; plain text keeps the progress string small.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly MemoryPreferenceStore values = new();
    readonly string readOnlyProblem;
    long savedChangeCount;

    /// <param name="readOnlyProblem">What the player is told while a read-only store keeps changes unsaved.</param>
    public FilePreferenceStore(string folder, bool readOnly = false, string readOnlyProblem = null)
    {
        Folder = Path.GetFullPath(folder);
        ReadOnly = readOnly;
        this.readOnlyProblem = readOnlyProblem ?? AnotherGameProblem;
        if (readOnly) SaveProblem = this.readOnlyProblem;
        Load();
        savedChangeCount = values.ChangeCount;
        if (!readOnly) ProbeWriting();
    }

    /// <summary>
    /// Makes and removes the temp file once, so a folder that cannot take a save is known (and
    /// the player told) at start rather than at the first win.
    /// </summary>
    void ProbeWriting()
    {
        try
        {
            ClearTheWay();
            using (new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(TempPath);
        }
        catch (Exception e)
        {
            Log.Error($"prefs: {Folder} cannot take a save", e);
            SaveProblem = ProblemFor(e);
        }
    }

    public string Folder { get; }

    /// <summary>Loads without repairing anything and never saves (another instance owns the folder).</summary>
    public bool ReadOnly { get; }

    /// <summary>Generation of the file loaded or last saved; 0 when nothing was loaded.</summary>
    public long Generation { get; private set; }

    public string SaveProblem { get; private set; }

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

    /// <summary>Every key held, for tests and tools.</summary>
    internal IEnumerable<string> Keys => values.Entries.Select(e => e.Key);

    public bool Flush()
    {
        if (values.ChangeCount == savedChangeCount) return true;
        if (ReadOnly)
        {
            Log.Warn($"prefs: {Folder} is not ours to write, changes are not saved");
            return false;
        }

        long generation = Generation + 1;
        bool tempWritten = false;
        try
        {
            ClearTheWay();
            byte[] file = Encode(generation, WritePayload());
            tempWritten = true;
            using (var stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(file);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(TempPath);
            if (FileKinds.Of(MainPath) == FileKind.Regular)
                File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, MainPath);
        }
        catch (Exception e)
        {
            Log.Error($"prefs: saving {MainPath} failed, the previous file is kept", e);
            if (tempWritten && FileKinds.Of(TempPath) == FileKind.Regular) DeleteTemp();
            if (SaveProblem == null) Log.Warn("prefs: progress cannot be saved until this is fixed; the player is told");
            SaveProblem = ProblemFor(e);
            return false;
        }

        // The new file is in place; a folder that cannot be flushed is only worth a warning.
        DirectorySync.Flush(Folder);
        Generation = generation;
        savedChangeCount = values.ChangeCount;
        if (SaveProblem != null) Log.Info("prefs: saving works again");
        SaveProblem = null;
        return true;
    }

    /// <summary>
    /// Before a save: no temp of any kind may be left, and a folder or other non-file where the
    /// main file or the backup belongs is set aside, since the swap can never replace it.
    /// </summary>
    void ClearTheWay()
    {
        RemoveStaleTemp(throwOnFailure: true);
        foreach (var path in new[] { MainPath, BackupPath })
        {
            var kind = FileKinds.Of(path);
            if (kind is FileKind.Directory or FileKind.Other && !SetAside(path))
                throw new IOException($"{path} is not a file and cannot be moved out of the way");
        }
    }

    /// <summary>A short sentence for the player on why the save failed.</summary>
    static string ProblemFor(Exception e)
    {
        const string start = "Progress can't be saved: ";
        if (e is UnauthorizedAccessException) return start + "the data folder can't be written to.";
        int code = e.HResult & 0xFFFF;
        return code switch
        {
            28 or 0x70 => start + "the disk is full.",                  // ENOSPC; Windows ERROR_DISK_FULL
            30 => start + "the disk is read-only.",                     // EROFS
            122 or 69 => start + "the disk quota is used up.",          // EDQUOT (Linux, macOS)
            _ => start + "the data folder can't be written to.",
        };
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

    /// <summary>Moves an untrusted entry (file, folder, FIFO…) out of the way under a new name; false when it cannot.</summary>
    bool SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string target = Path.Combine(Folder, CorruptPrefix + stamp);
        for (int n = 1; FileKinds.Of(target) != FileKind.Missing; n++)
            target = Path.Combine(Folder, $"{CorruptPrefix}{stamp}-{n}");
        try
        {
            if (FileKinds.Of(path) == FileKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
            Log.Error($"prefs: moved the untrusted {path} aside to {target}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"prefs: cannot move the untrusted {path} aside", e);
            return false;
        }
    }

    /// <summary>Removes what an unfinished save left: a file is deleted, an empty folder removed, anything else set aside.</summary>
    void RemoveStaleTemp(bool throwOnFailure)
    {
        var kind = FileKinds.Of(TempPath);
        if (kind == FileKind.Missing) return;
        Log.Warn($"prefs: removing unfinished save {TempPath}");
        bool removed;
        if (kind == FileKind.Directory)
        {
            try { Directory.Delete(TempPath); removed = true; }
            catch (IOException) { removed = SetAside(TempPath); }   // not empty: someone's files, keep them
            catch (UnauthorizedAccessException e) { Log.Error($"prefs: cannot remove {TempPath}", e); removed = false; }
        }
        else removed = DeleteTemp();
        if (!removed && throwOnFailure) throw new IOException($"the unfinished save {TempPath} cannot be removed");
    }

    bool DeleteTemp()
    {
        try
        {
            File.Delete(TempPath);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"prefs: cannot delete {TempPath}", e);
            return false;
        }
    }
}
