/*
 * Puts damaged, odd or oversized entries into a temporary folder, opens a FilePreferenceStore on
 * it and checks what was loaded, what was set aside and whether saving still works. Place makes
 * the entries, and OpenWithin opens the store under a time limit. Further tests make a save fail,
 * through a hook or a small full disk, and ask FolderLock why it refuses a folder. xUnit builds a
 * new instance for each case, so each one has its own folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Text;
using Lumora.Desktop.Platform;

namespace Lumora.Tests.Engine;

/// <summary>
/// Damaged and hostile data folders: the store must start (never throw, never hang), load the
/// readable progress, and never delete anything it did not write itself.
/// </summary>
public sealed class PreferenceStoreFaultTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-faults-").FullName;

    public void Dispose()
    {
        // Unmounting comes first: a folder with a disk still mounted on it cannot be removed, and
        // the delete below would throw.
        foreach (var mount in mounts) Run("umount", mount);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Filled by SmallDisk only once a mount has worked, so Dispose does not try to unmount a plain
    /// folder.
    /// </summary>
    readonly List<string> mounts = new();

    string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>
    /// Goes through the store's own encoder, so the wrapping is valid and only the payload can be
    /// at fault.
    /// </summary>
    static byte[] FileWith(long generation, string payloadJson) =>
        FilePreferenceStore.Encode(generation, Encoding.UTF8.GetBytes(payloadJson));

    /// <summary>
    /// Joins raw bytes for payloads that no string could give: encoding a string never produces an
    /// invalid UTF-8 sequence such as C3 28.
    /// </summary>
    static byte[] Payload(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    // Entries a test folder can hold in place of a file. "v1" and "v2" are good saves with a = 1 and 2.
    static readonly Dictionary<string, Func<byte[]>> Files = new()
    {
        ["v1"] = () => FileWith(5, """{"a":{"int":1}}"""),
        ["v2"] = () => FileWith(4, """{"a":{"int":2}}"""),
        // Valid checksums around payloads that cannot be read in full.
        ["lone surrogate key"] = () => FileWith(7, """{"\ud800":{"int":1},"a":{"int":7}}"""),
        ["lone surrogate value"] = () => FileWith(7, """{"a":{"int":7},"s":{"string":"x\udc00"}}"""),
        ["invalid UTF-8 key"] = () => FilePreferenceStore.Encode(7,
            Payload("{\"a\":{\"int\":7},\""u8.ToArray(), new byte[] { 0xC3, 0x28 }, "\":{\"int\":1}}"u8.ToArray())),
        ["not an object"] = () => FileWith(7, """[{"a":{"int":7}}]"""),
    };

    /// <summary>Puts one kind of entry at name: a file from <see cref="Files"/>, "folder" (with a file of its own in it) or "fifo".</summary>
    void Place(string name, string kind)
    {
        // A null kind leaves the name free, as in the cases without a temporary file.
        if (kind == null) return;
        string path = PathOf(name);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "someone's.txt"), "mine");
        }
        else if (kind == "fifo") Run("mkfifo", path);
        else File.WriteAllBytes(path, Files[kind]());
    }

    /// <summary>
    /// Arguments are passed one by one, so a path with spaces needs no quoting. A non-zero exit
    /// code comes back as false, while a tool that is not installed makes Process.Start throw.
    /// </summary>
    static bool Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    /// <summary>
    /// Opening a FIFO that has no writer can block for good, so the store is loaded on another
    /// thread and a hang becomes a failed assert. If the constructor throws, Wait passes it on
    /// inside an AggregateException, which also fails the test.
    /// </summary>
    FilePreferenceStore OpenWithin(TimeSpan limit)
    {
        var opening = Task.Run(() => new FilePreferenceStore(dir));
        Assert.True(opening.Wait(limit), "the store did not finish loading: a read hangs");
        return opening.Result;
    }

    [Theory]
    [InlineData("lone surrogate key", "v2", null, 2)]
    [InlineData("lone surrogate value", "v2", null, 2)]
    [InlineData("invalid UTF-8 key", "v2", null, 2)]
    [InlineData("not an object", "v2", null, 2)]
    [InlineData("folder", "v2", null, 2)]
    [InlineData("fifo", "v2", null, 2)]
    [InlineData("v1", "lone surrogate key", null, 1)]
    [InlineData("v1", "folder", null, 1)]
    [InlineData("v1", "fifo", null, 1)]
    [InlineData("v1", "v2", "folder", 1)]
    [InlineData("v1", "v2", "fifo", 1)]
    [InlineData("lone surrogate key", "invalid UTF-8 key", null, -1)]   // both bad: defaults
    [InlineData("folder", "fifo", "folder", -1)]
    public void A_damaged_folder_starts_with_the_readable_progress_and_keeps_every_bad_entry(
        string main, string backup, string temp, int expectedA)
    {
        Skip.If(OperatingSystem.IsWindows() && (main == "fifo" || backup == "fifo" || temp == "fifo"), "no FIFOs here");
        Place(FilePreferenceStore.MainName, main);
        Place(FilePreferenceStore.BackupName, backup);
        Place(FilePreferenceStore.TempName, temp);
        // The exact bytes that must turn up again under the set-aside names. Kinds starting with v
        // are good saves, and folders and FIFOs are not in Files, so those are counted separately
        // below.
        var badFiles = new[] { main, backup }.Where(k => k != null && !k.StartsWith('v') && Files.ContainsKey(k))
            .Select(k => Files[k]()).ToList();

        var store = OpenWithin(TimeSpan.FromSeconds(20));
        // A bad file is refused whole: "lone surrogate key" also holds a = 7 under the higher
        // generation 7, yet 2 is expected from the backup. With v1 and v2 both good, v1 gives 1,
        // being the main file and of generation 5 against 4. -1 is the default passed in, for when
        // neither can be read.
        Assert.Equal(expectedA, store.GetInt("a", -1));
        Assert.Null(store.SaveProblem);

        // Two saves: the second one's swap is the one that used to delete an untrusted backup.
        store.SetInt("a", 10);
        Assert.True(store.Flush());
        store.SetInt("a", 11);
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
        // A second store reads the folder again, so the value has to come from disk and not from
        // the first store's memory.
        Assert.Equal(11, OpenWithin(TimeSpan.FromSeconds(20)).GetInt("a", -1));
        // The saves must leave nothing at the temporary name, whatever stood there at the start.
        Assert.Equal(FileKind.Missing, FileKinds.Of(PathOf(FilePreferenceStore.TempName)));

        var aside = Directory.GetFileSystemEntries(dir, FilePreferenceStore.CorruptPrefix + "*");
        // The kind is tested before the bytes are read, because reading a FIFO that was set aside
        // would block the test.
        foreach (var bytes in badFiles)
            Assert.Contains(aside, a => FileKinds.Of(a) == FileKind.Regular && File.ReadAllBytes(a).SequenceEqual(bytes));
        // A folder in the way keeps what was in it; a FIFO where a file belongs is moved, not removed.
        int folders = new[] { main, backup, temp }.Count(k => k == "folder");
        Assert.Equal(folders, aside.Count(a => FileKinds.Of(a) == FileKind.Directory && File.Exists(Path.Combine(a, "someone's.txt"))));
        // The temporary name is not counted: with a FIFO only there, 0 is expected, while a folder
        // in the same place must be set aside.
        int fifos = new[] { main, backup }.Count(k => k == "fifo");
        Assert.Equal(fifos, aside.Count(a => FileKinds.Of(a) == FileKind.Other));
    }

    [Fact]
    public void A_huge_file_is_set_aside_unread_and_the_backup_is_used()
    {
        // 100 MB of garbage in "DATA" under a valid checksum.
        var garbage = new StringBuilder("{\"DATA\":{\"string\":\"");
        garbage.Append('x', 100 * 1024 * 1024).Append("\"}}");
        var huge = FileWith(9, garbage.ToString());
        garbage = null;
        File.WriteAllBytes(PathOf(FilePreferenceStore.MainName), huge);
        File.WriteAllBytes(PathOf(FilePreferenceStore.BackupName), Files["v2"]());

        var store = OpenWithin(TimeSpan.FromSeconds(60));

        // The huge file has the higher generation, 9 against 4, so the 2 shows that it was passed
        // over and not just older.
        Assert.Equal(2, store.GetInt("a", -1));
        Assert.False(store.HasKey("DATA"));
        var aside = Assert.Single(Directory.GetFiles(dir, FilePreferenceStore.CorruptPrefix + "*"));
        // An equal length shows that the file was kept whole and not cut short.
        Assert.Equal(huge.Length, new FileInfo(aside).Length);
    }

    [Fact]
    public void An_unreadable_value_keeps_its_default_and_its_stored_text_is_kept_once()
    {
        // 3000000000 is valid JSON but more than an int can hold (2147483647). Only that entry is
        // lost; a still loads from the same file.
        File.WriteAllBytes(PathOf(FilePreferenceStore.MainName), FileWith(3, """{"one":{"int":3000000000},"a":{"int":4}}"""));

        var store = new FilePreferenceStore(dir);
        Assert.Equal(4, store.GetInt("a"));
        Assert.False(store.HasKey("one"));
        // The stored name goes on after this prefix, so the key is looked up by its start.
        string keptKey = Assert.Single(store.Keys, k => k.StartsWith("one_CORRUPT_"));
        Assert.Equal("""{"int":3000000000}""", store.GetString(keptKey));

        store.SetInt("a", 5);
        Assert.True(store.Flush());
        var reloaded = new FilePreferenceStore(dir);
        Assert.Equal("""{"int":3000000000}""", reloaded.GetString(keptKey));
        // Still one after a save and a reload: the bad entry must not be found, and kept, a second
        // time.
        Assert.Single(reloaded.Keys, k => k.StartsWith("one_CORRUPT_"));
    }

    [Fact]
    public void A_failed_save_is_reported_until_a_save_works_again()
    {
        var store = new FilePreferenceStore(dir);
        Assert.Null(store.SaveProblem);
        store.SetInt("a", 1);
        // Throws from inside Flush, which has to turn the exception into false and a message for
        // the player.
        store.BeforeReplace = _ => throw new IOException("No space left on device", 28);

        Assert.False(store.Flush());
        Assert.Equal("Progress can't be saved: the disk is full.", store.SaveProblem);
        // Trying again with nothing new set must fail too: the unsaved value still counts as
        // waiting, so Flush may not report success for want of work.
        Assert.False(store.Flush());
        Assert.NotNull(store.SaveProblem);

        store.BeforeReplace = null;
        // Nothing was set since the failures, so the 1 read back below is the value that was
        // waiting all along.
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, new FilePreferenceStore(dir).GetInt("a"));
    }

    [Fact]
    public void A_store_that_may_not_write_says_so_from_the_start()
    {
        var store = new FilePreferenceStore(dir, readOnly: true);
        // Without a reason of its own, a read-only store blames another running game. A caller
        // that knows better passes its text, as below.
        Assert.Equal(FilePreferenceStore.AnotherGameProblem, store.SaveProblem);
        var unwritable = new FilePreferenceStore(dir, readOnly: true, readOnlyProblem: "Progress can't be saved: the data folder can't be written to.");
        Assert.Contains("can't be written", unwritable.SaveProblem);
    }

    /// <summary>A small tmpfs of its own, or a skip where this machine cannot mount one.</summary>
    string SmallDisk(string options)
    {
        string mount = Path.Combine(dir, "disk");
        Directory.CreateDirectory(mount);
        // The conditions are tried from left to right, so mount is run only on Linux and as root.
        // If one fails, the skip ends the test here and nothing is added to mounts.
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", mount),
            "needs root and tmpfs mounts");
        mounts.Add(mount);
        return mount;
    }

    [SkippableFact]
    public void A_full_disk_keeps_the_old_file_tells_the_player_and_clears_when_space_is_back()
    {
        string disk = SmallDisk("size=256k");
        var store = new FilePreferenceStore(disk);
        store.SetString("DATA", "False,3,80000,0,");
        Assert.True(store.Flush());
        byte[] before = File.ReadAllBytes(Path.Combine(disk, FilePreferenceStore.MainName));

        string filler = Path.Combine(disk, "filler");
        using (var f = new FileStream(filler, FileMode.Create))
        {
            // Writes blocks until the disk refuses one; that IOException is the expected way out
            // of the loop. Flush(true) pushes each block through, so the space runs out here and
            // not later.
            var block = new byte[4096];
            try { while (true) { f.Write(block); f.Flush(true); } }
            catch (IOException) { }
        }
        // Twice the size of a filler block, so it cannot slip into a gap that was too small for
        // one more block.
        store.SetString("DATA", new string('7', 8192));
        Assert.False(store.Flush());
        Assert.Equal("Progress can't be saved: the disk is full.", store.SaveProblem);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(disk, FilePreferenceStore.MainName)));

        File.Delete(filler);
        // Saves the value that failed before, without setting it again.
        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
        Assert.Equal(new string('7', 8192), new FilePreferenceStore(disk).GetString("DATA"));
    }

    [SkippableFact]
    public void A_read_only_disk_is_not_taken_for_another_running_game()
    {
        string disk = SmallDisk("ro,size=64k");

        Assert.False(FolderLock.TryAcquire(disk, out var folderLock, out var message, out var refusal));
        Assert.Null(folderLock);
        Assert.Equal(FolderLock.Refusal.Unwritable, refusal);
        Assert.DoesNotContain("already running", message);
        Assert.Contains("read-only", message);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_not_taken_for_another_running_game()
    {
        // A folder under the lock file's name cannot be opened as a file, even by root, so this
        // case needs no special mount.
        Directory.CreateDirectory(PathOf(FolderLock.FileName));

        Assert.False(FolderLock.TryAcquire(dir, out _, out var message, out var refusal));
        Assert.Equal(FolderLock.Refusal.Unwritable, refusal);
        Assert.Contains("cannot write in its data folder", message);

        Directory.Delete(PathOf(FolderLock.FileName));
        // The same folder can be locked once the obstacle is gone, so the refusal came from that
        // entry alone and left no lock behind.
        Assert.True(FolderLock.TryAcquire(dir, out var first, out _, out _));
        using (first)
        {
            // The first lock is still held here, and this is the one case that may be reported as
            // another game.
            Assert.False(FolderLock.TryAcquire(dir, out _, out message, out refusal));
            Assert.Equal(FolderLock.Refusal.AnotherGame, refusal);
            Assert.Contains("already running", message);
        }
    }
}
