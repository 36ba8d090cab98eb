using System.Text;
using BenchmarkDotNet.Attributes;
using Lumora.Desktop.Platform;
using Lumora.Level;

namespace Lumora.Bench;

/// <summary>
/// A start on a damaged data folder, as a map start sees it: open the store, the first-start
/// check, load the progress. With 100 MB of garbage in "DATA" the file is over the read limit
/// and set aside unread; with 12 MB (under it) the garbage is parsed only as far as the
/// records go and kept as a bounded copy. Target: well under a second and 100 MB each.
/// </summary>
[MemoryDiagnoser]
public class DamagedProgressBenchmark
{
    [Params(12, 100)]
    public int garbageMegabytes;

    string dir;
    byte[] main, backup;
    World world;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        dir = Directory.CreateTempSubdirectory("lumora-bench-").FullName;
        const string junk = "abcxyz0123456789;:-_ ";
        var text = new StringBuilder("False,3,80000,0,", garbageMegabytes << 20);
        var random = new Random(7);
        while (text.Length < garbageMegabytes << 20) text.Append(junk[random.Next(junk.Length)]).Append(random.Next(9) == 0 ? "," : "");
        main = FilePreferenceStore.Encode(9, Encoding.UTF8.GetBytes("{\"DATA\":{\"string\":\"" + text + "\"},\"one\":{\"int\":1}}"));
        backup = FilePreferenceStore.Encode(8, Encoding.UTF8.GetBytes("{\"DATA\":{\"string\":\"False,3,80000,0,\"},\"one\":{\"int\":1}}"));
    }

    [IterationSetup]
    public void PutFilesBack()
    {
        foreach (var f in Directory.GetFileSystemEntries(dir)) File.Delete(f);
        File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.MainName), main);
        File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.BackupName), backup);
    }

    [Benchmark]
    public int StartOnDamagedProgress()
    {
        var store = new FilePreferenceStore(dir);
        DataLoader.StoreBuiltInProgressOnFirstStart(store);
        return PlayerUtils.Load(store).Count;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, recursive: true);
}
