/*
 * Exercises the file-backed preference store from outside: a test puts chosen bytes into a folder,
 * or saves through a store, then opens a new FilePreferenceStore there and checks the values, the
 * generation and the files left behind. Good files come from the store's own encoder; damaged ones
 * are plain garbage or altered from a good one. The constructor is what loads and tidies the
 * folder, so files must be in place before it runs. The BeforeReplace hook serves to count saves
 * or to break one off. The last test covers the in-memory store.
 */
using System.Collections.Concurrent;
using System.Text;
using Lumora.Desktop.Platform;

namespace Lumora.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a theory row cannot see files another row
    /// left.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by the sink below, which keeps only lines naming this instance's folder. A message
    /// has to mention a path in it to be found by the asserts.
    /// </summary>
    readonly ConcurrentQueue<string> log = new();
    readonly IDisposable logSink;

    public PreferenceStoreTests()
    {
        Directory.CreateDirectory(dir);
        logSink = Log.Attach((_, line) => { if (line.Contains(dir)) log.Enqueue(line); });
    }

    public void Dispose()
    {
        logSink.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Encodes a payload with a generation of the caller's choosing. The JSON need not make sense:
    /// the file still passes the whole-file check, which is how single bad values can be tested.
    /// </summary>
    static byte[] FileWith(long generation, string payloadJson) =>
        FilePreferenceStore.Encode(generation, Encoding.UTF8.GetBytes(payloadJson));

    // Files a test folder can hold. "v1", "v2" and "v9" are good saves with a = 1, 2 and 9.
    static byte[] MakeFile(string kind)
    {
        // Generations are 5 for v1, 4 for v2 and 6 for v9. A temp file made from v9 is thus the
        // newest, and a loader that simply took the highest generation would answer 9.
        var v1 = FileWith(5, """{"a":{"int":1}}""");
        switch (kind)
        {
            case "v1": return v1;
            case "v2": return FileWith(4, """{"a":{"int":2}}""");
            case "v9": return FileWith(6, """{"a":{"int":9}}""");
            // The JSON at the front would give a = 1 if it were read leniently; the rows using
            // this kind expect it to be refused.
            case "garbage": return Encoding.UTF8.GetBytes("{\"a\":{\"int\":1}} not ours at all");
            case "truncated": return v1[..(v1.Length / 2)];
            case "edited":
                // Value changed by hand in place: only the checksum notices.
                var edited = v1.ToArray();
                // Replaces the first '1' found from offset 20 on. The length stays the same, so a
                // check of size alone would pass.
                edited[Array.IndexOf(edited, (byte)'1', 20)] = (byte)'7';
                return edited;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Main wins when valid, then the backup; otherwise the store is empty, with generation 0 and
    /// GetInt's default of -1. For example main "truncated", backup "garbage" and temp "v9" give -1
    /// and 0, with both bad files set aside although the temp is complete.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, -1, 0, false)]
    [InlineData("v1", null, null, 1, 5, false)]
    [InlineData(null, "v2", null, 2, 4, false)]
    [InlineData("v1", "v2", null, 1, 5, false)]
    [InlineData("v1", null, "v9", 1, 5, false)]        // stale temp ignored even when complete
    [InlineData(null, "v2", "v9", 2, 4, false)]
    [InlineData(null, null, "garbage", -1, 0, false)]
    [InlineData("garbage", "v2", null, 2, 4, true)]
    [InlineData("truncated", "v2", null, 2, 4, true)]
    [InlineData("edited", "v2", null, 2, 4, true)]
    [InlineData("garbage", null, null, -1, 0, true)]
    [InlineData("v1", "garbage", null, 1, 5, false, true)]
    [InlineData("truncated", "garbage", "v9", -1, 0, true, true)]
    public void Load_TrustsOnlyValidFiles(string main, string backup, string temp,
        int expectedA, long expectedGeneration, bool mainSetAside, bool backupSetAside = false)
    {
        byte[] mainBytes = main == null ? null : MakeFile(main);
        byte[] backupBytes = backup == null ? null : MakeFile(backup);
        if (mainBytes != null) File.WriteAllBytes(PathOf(FilePreferenceStore.MainName), mainBytes);
        if (backupBytes != null) File.WriteAllBytes(PathOf(FilePreferenceStore.BackupName), backupBytes);
        if (temp != null) File.WriteAllBytes(PathOf(FilePreferenceStore.TempName), MakeFile(temp));

        var store = new FilePreferenceStore(dir);

        Assert.Equal(expectedA, store.GetInt("a", -1));
        Assert.Equal(expectedGeneration, store.Generation);
        Assert.False(File.Exists(PathOf(FilePreferenceStore.TempName)));
        // Untrusted files are renamed aside, byte for byte; trusted ones stay where they are.
        var aside = Directory.GetFiles(dir, FilePreferenceStore.CorruptPrefix + "*").Select(File.ReadAllBytes).ToList();
        var expectedAside = new List<byte[]>();
        if (mainSetAside) expectedAside.Add(mainBytes);
        else if (mainBytes != null) Assert.Equal(mainBytes, File.ReadAllBytes(PathOf(FilePreferenceStore.MainName)));
        if (backupSetAside) expectedAside.Add(backupBytes);
        else if (backupBytes != null) Assert.Equal(backupBytes, File.ReadAllBytes(PathOf(FilePreferenceStore.BackupName)));
        // The count rules out extra files. With both main and backup bad it must be 2, so the
        // second rename may not overwrite the first.
        Assert.Equal(expectedAside.Count, aside.Count);
        foreach (var bytes in expectedAside) Assert.Contains(aside, a => a.SequenceEqual(bytes));
        if (mainSetAside) Assert.False(File.Exists(PathOf(FilePreferenceStore.MainName)));
        if (backupSetAside) Assert.False(File.Exists(PathOf(FilePreferenceStore.BackupName)));
    }

    /// <summary>
    /// A save that writes adds 1 to the generation and leaves the file it replaced as the backup:
    /// after saving a = 1 and then a = 2, main holds 2 at generation 2 and the backup holds 1 at
    /// generation 1.
    /// </summary>
    [Fact]
    public void Save_KeepsPreviousFileAsBackup()
    {
        var store = new FilePreferenceStore(dir);
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, store.Generation);
        Assert.False(File.Exists(PathOf(FilePreferenceStore.BackupName)));

        store.SetInt("a", 2);
        Assert.True(store.Flush());
        Assert.Equal(2, store.Generation);
        Assert.False(File.Exists(PathOf(FilePreferenceStore.TempName)));

        var reloaded = new FilePreferenceStore(dir);
        Assert.Equal(2, reloaded.GetInt("a"));
        Assert.Equal(2, reloaded.Generation);

        // Losing the main file still leaves the save before it.
        File.Delete(PathOf(FilePreferenceStore.MainName));
        var fromBackup = new FilePreferenceStore(dir);
        Assert.Equal(1, fromBackup.GetInt("a"));

        // Saving after starting from the backup carries on from its generation.
        fromBackup.SetInt("a", 3);
        Assert.True(fromBackup.Flush());
        // The backup was generation 1, so this save is 2, the same number the deleted main file
        // had.
        Assert.Equal(2, fromBackup.Generation);
        Assert.Equal(3, new FilePreferenceStore(dir).GetInt("a"));
    }

    /// <summary>
    /// BeforeReplace runs once the temp file exists and before it takes main's place, so throwing
    /// there acts as a disk filling up mid-save. With or without an earlier save, the folder must
    /// then load as it did before the attempt.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InterruptedSave_LeavesPreviousFileLoadable(bool hadEarlierSave)
    {
        var store = new FilePreferenceStore(dir);
        if (hadEarlierSave)
        {
            store.SetInt("a", 1);
            Assert.True(store.Flush());
        }
        byte[] before = hadEarlierSave ? File.ReadAllBytes(PathOf(FilePreferenceStore.MainName)) : null;

        store.SetInt("a", 2);
        store.BeforeReplace = temp =>
        {
            Assert.True(File.Exists(temp));
            throw new IOException("No space left on device");
        };

        Assert.False(store.Flush());
        Assert.False(File.Exists(PathOf(FilePreferenceStore.TempName)));
        Assert.Contains(log, line => line.Contains("failed") && line.Contains("No space left on device"));
        if (hadEarlierSave)
            Assert.Equal(before, File.ReadAllBytes(PathOf(FilePreferenceStore.MainName)));
        else
            Assert.False(File.Exists(PathOf(FilePreferenceStore.MainName)));
        Assert.Equal(hadEarlierSave ? 1 : -1, new FilePreferenceStore(dir).GetInt("a", -1));

        // The change is still pending: the next flush writes it.
        store.BeforeReplace = null;
        Assert.True(store.Flush());
        Assert.Equal(2, new FilePreferenceStore(dir).GetInt("a", -1));
    }

    [Fact]
    public void TypedValues_RoundTripThroughTheFile()
    {
        var progress = new StringBuilder();
        // Grows past 200,000 characters from entries such as 1,0,1,12500,"<+&>\ü; whose quote,
        // backslash and other special characters must survive being written as JSON.
        for (int level = 1; progress.Length < 200_000; level++)
            progress.Append(level).Append(",0,").Append(level % 4).Append(",12500,\"<+&>\\ü;");
        string unicode = "Ünïcødé 日本語 🎮 \"quoted\" back\\slash\nnew line\ttab \u0001";
        // NaN and the infinities have no JSON number form, and an ordinary comparison would take
        // -0 for 0, which is why the check below compares bits.
        float[] floats = { 0.1f, 1f / 3f, -2.5e-7f, float.MaxValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };
        int[] ints = { 0, -1, int.MinValue, int.MaxValue };

        var store = new FilePreferenceStore(dir);
        store.SetString("DATA", progress.ToString());
        store.SetString("unicode", unicode);
        store.SetString("empty", "");
        for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        Assert.True(store.Flush());

        var loaded = new FilePreferenceStore(dir);
        Assert.Equal(progress.ToString(), loaded.GetString("DATA"));
        Assert.Equal(unicode, loaded.GetString("unicode"));
        Assert.True(loaded.HasKey("empty"));
        Assert.Equal("", loaded.GetString("empty", "default"));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], loaded.GetInt("i" + i, 42));
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(loaded.GetFloat("f" + i, 42f)));

        // Each value keeps its type.
        Assert.Equal("default", loaded.GetString("i0", "default"));
        // i1 holds -1: reading it as a float gives the default 42, not a converted -1.
        Assert.Equal(42f, loaded.GetFloat("i1", 42f));
        Assert.Equal(42, loaded.GetInt("f0", 42));
        Assert.Equal(42, loaded.GetInt("DATA", 42));
    }

    [Fact]
    public void OneUnreadableValue_FallsBackAlone()
    {
        // The file as a whole is valid and only entries are bad: a wrong value type, no type
        // object, a number beyond int's range, two types at once, or an unknown type name. Those
        // are dropped one by one while the good ones load.
        File.WriteAllBytes(PathOf(FilePreferenceStore.MainName), FileWith(3, """
            {
              "one": {"int": "x"},
              "MAX_UNLOCK": {"int": 7},
              "LASTPOS": {"float": true},
              "DATA": {"string": "abc"},
              "bare": 5,
              "big": {"int": 1e20},
              "both": {"int": 1, "float": 2},
              "odd": {"long": 3},
              "LASTPOSX": {"float": -1.5}
            }
            """));

        var store = new FilePreferenceStore(dir);

        Assert.Equal(7, store.GetInt("MAX_UNLOCK"));
        Assert.Equal("abc", store.GetString("DATA"));
        Assert.Equal(-1.5f, store.GetFloat("LASTPOSX"));
        foreach (var key in new[] { "one", "LASTPOS", "bare", "big", "both", "odd" })
            Assert.False(store.HasKey(key), key);
        Assert.Equal(1, store.GetInt("one", 1));
        Assert.True(File.Exists(PathOf(FilePreferenceStore.MainName))); // the file itself was trusted
        // The closing quote in the search keeps LASTPOSX from matching, so the log must name the
        // dropped key itself.
        Assert.Contains(log, line => line.Contains("\"LASTPOS\""));
    }

    [Fact]
    public void Flush_WritesOnlyWhenSomethingChanged()
    {
        var store = new FilePreferenceStore(dir);
        int writes = 0;
        store.BeforeReplace = _ => writes++;

        // Flush must return true even with nothing to write; expectedWrites is the running total,
        // not the count for one step.
        void Step(Action change, int expectedWrites)
        {
            change();
            Assert.True(store.Flush());
            Assert.Equal(expectedWrites, writes);
        }

        Step(() => { }, 0);
        Assert.False(File.Exists(PathOf(FilePreferenceStore.MainName)));
        Step(() => store.SetInt("a", 1), 1);
        Step(() => { }, 1);
        Step(() => store.SetInt("a", 1), 1);
        Step(() => store.DeleteKey("missing"), 1);
        Step(() => store.SetFloat("f", float.NaN), 2);
        // NaN is unequal to itself under ==, so the store has to compare floats some other way to
        // see that nothing changed.
        Step(() => store.SetFloat("f", float.NaN), 2);
        Step(() => store.SetString("a", "1"), 3);      // same key, new type
        Step(() => store.DeleteKey("f"), 4);
        Step(() => store.DeleteAll(), 5);
        Step(() => store.DeleteAll(), 5);
        Assert.Equal(5, store.Generation);

        var reloaded = new FilePreferenceStore(dir);
        Assert.False(reloaded.HasKey("a"));
        // Loading alone must not mark the store as changed, so this flush leaves the count at 5.
        reloaded.BeforeReplace = _ => writes++;
        Assert.True(reloaded.Flush());
        Assert.Equal(5, writes);
    }

    /// <summary>
    /// A normal store would rename the garbage main file and delete the temp file. Read-only, it
    /// still falls back to the backup's a = 2 but leaves both files as they are.
    /// </summary>
    [Fact]
    public void ReadOnlyStore_LoadsButNeverTouchesTheFolder()
    {
        // As a second running game sees the folder: its owner may be mid-save.
        var main = MakeFile("garbage");
        var temp = MakeFile("v9");
        File.WriteAllBytes(PathOf(FilePreferenceStore.MainName), main);
        File.WriteAllBytes(PathOf(FilePreferenceStore.BackupName), MakeFile("v2"));
        File.WriteAllBytes(PathOf(FilePreferenceStore.TempName), temp);

        var store = new FilePreferenceStore(dir, readOnly: true);
        Assert.Equal(2, store.GetInt("a"));
        store.SetInt("a", 5);
        Assert.False(store.Flush());

        Assert.Equal(main, File.ReadAllBytes(PathOf(FilePreferenceStore.MainName)));
        Assert.Equal(temp, File.ReadAllBytes(PathOf(FilePreferenceStore.TempName)));
        Assert.Empty(Directory.GetFiles(dir, FilePreferenceStore.CorruptPrefix + "*"));
    }

    /// <summary>
    /// Typing works as in the file store: a value asked for as another type yields the default,
    /// which is "" or 0 when none is given.
    /// </summary>
    [Fact]
    public void MemoryStore_KeepsTypesAndRecordsFlushes()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LASTLEVEL", 12);
        store.SetString("DATA", "progress");
        Assert.True(store.HasUnflushedChanges);

        Assert.Equal(12, store.GetInt("LASTLEVEL"));
        Assert.Equal("", store.GetString("LASTLEVEL"));
        Assert.Equal(0f, store.GetFloat("LASTLEVEL"));
        Assert.Equal(3, store.GetInt("DATA", 3));
        Assert.Equal(1, store.GetInt("MAX_UNLOCK", 1));

        Assert.True(store.Flush());
        Assert.Equal(1, store.FlushCount);
        Assert.False(store.HasUnflushedChanges);

        store.SetInt("LASTLEVEL", 12);
        Assert.False(store.HasUnflushedChanges);
        store.DeleteKey("LASTLEVEL");
        Assert.True(store.HasUnflushedChanges);
        Assert.False(store.HasKey("LASTLEVEL"));
    }
}
