using System.Text;
using Lumora.Desktop.Platform;
using Lumora.Level;

namespace Lumora.Tests.Level;

/// <summary>
/// Saved progress next to damaged values, read through the real file store the way a map
/// start reads it: first-start check, then the load. Readable progress is never reset and
/// an unreadable value is kept aside, never written over.
/// </summary>
public sealed class ProgressRecoveryTests : IDisposable
{
    // Levels 1 and 2 won, level 3 open.
    const string TwoWon = "False,3,80000,0,False,2,51000,3,False,0,0,1,";

    readonly string dir = Directory.CreateTempSubdirectory("lumora-progress-").FullName;
    // The current level is kept per world: this one is the test's.
    readonly World world = new(new FixedClock(1f / 60f));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string Json(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    FilePreferenceStore StoreWith(string payload)
    {
        File.WriteAllBytes(Path.Combine(dir, FilePreferenceStore.MainName),
            FilePreferenceStore.Encode(3, Encoding.UTF8.GetBytes(payload)));
        return new FilePreferenceStore(dir);
    }

    /// <summary>What a map start does with the store.</summary>
    static List<Player> MapStart(IPreferenceStore store)
    {
        DataLoader.StoreBuiltInProgressOnFirstStart(store);
        return PlayerUtils.Load(store);
    }

    [Theory]
    [InlineData("""{"string":"1"}""", "string 1")]
    [InlineData("""{"float":1}""", "float 1")]
    [InlineData("""{"int":3000000000}""", """{"int":3000000000}""")]   // out of range: kept by the store as stored
    [InlineData("""{"int":0}""", null)]                                  // "not yet" although progress exists
    [InlineData(null, null)]                                             // missing
    public void A_damaged_first_start_flag_never_resets_stored_progress(string one, string kept)
    {
        string payload = "{\"DATA\":{\"string\":" + Json(TwoWon) + "}" + (one == null ? "" : ",\"one\":" + one) + "}";
        var store = StoreWith(payload);

        var loaded = MapStart(store);

        Assert.Equal((3, 80000, 2, 51000), (loaded[0].Stars, loaded[0].HightScore, loaded[1].Stars, loaded[1].HightScore));
        Assert.Equal(3, DataLoader.m_iCurrentLevel);
        Assert.Equal(TwoWon, store.GetString("DATA"));
        Assert.Equal(1, store.GetInt("one"));
        if (kept != null) Assert.Equal(kept, store.GetString(Assert.Single(store.Keys, k => k.StartsWith("one_CORRUPT_"))));

        // Saved and started again: still the same progress, and the kept value is still there.
        Assert.True(store.Flush());
        var again = new FilePreferenceStore(dir);
        Assert.Equal(2, MapStart(again)[1].Stars);
        if (kept != null) Assert.Single(again.Keys, k => k.StartsWith("one_CORRUPT_"));
    }

    [Theory]
    [InlineData("""{"DATA":{"int":5},"one":{"int":1}}""", "int 5")]
    [InlineData("""{"DATA":{"float":2.5}}""", "float 2.5")]
    [InlineData("""{"DATA":{"string":17},"one":{"int":1}}""", """{"string":17}""")]   // unreadable in the store itself
    public void An_unreadable_progress_text_is_kept_aside_and_level_1_opens(string payload, string kept)
    {
        var store = StoreWith(payload);

        var loaded = MapStart(store);

        string keptKey = Assert.Single(store.Keys, k => k.StartsWith("DATA_CORRUPT_"));
        Assert.Equal(kept, store.GetString(keptKey));
        Assert.False(loaded[0].Locked);
        Assert.Equal(1, DataLoader.m_iCurrentLevel);

        PlayerUtils.Save(loaded, store);
        var again = new FilePreferenceStore(dir);
        Assert.Equal(kept, again.GetString(keptKey));
    }

    [Fact]
    public void A_damaged_progress_text_is_kept_once_and_bounded()
    {
        // 12 MB of garbage behind one good record: the record loads, the garbage is kept as a
        // digest and its start, and saving does not carry the garbage along.
        const string junk = "abcxyzQRST0123456789;:-_ ";
        var text = new StringBuilder("False,3,80000,0,");
        var random = new Random(7);
        while (text.Length < 12 * 1024 * 1024) text.Append(junk[random.Next(junk.Length)]).Append(random.Next(9) == 0 ? "," : "");
        var store = StoreWith("{\"one\":{\"int\":1},\"DATA\":{\"string\":" + Json(text.ToString()) + "}}");

        var loaded = MapStart(store);

        Assert.Equal((3, 80000), (loaded[0].Stars, loaded[0].HightScore));
        Assert.Equal(DataLoader.LEVEL_COUNT, loaded.Count);
        string keptKey = Assert.Single(store.Keys, k => k.StartsWith("DATA_CORRUPT_"));
        string kept = store.GetString(keptKey);
        Assert.StartsWith("False,3,80000,0,", kept);
        Assert.InRange(kept.Length, KeptText.PrefixChars, KeptText.PrefixChars + 200);
        Assert.Contains($"{text.Length} characters in all", kept);

        PlayerUtils.Save(loaded, store);
        Assert.InRange(new FileInfo(Path.Combine(dir, FilePreferenceStore.MainName)).Length, 1, 100_000);
        MapStart(new FilePreferenceStore(dir));
        Assert.Single(new FilePreferenceStore(dir).Keys, k => k.StartsWith("DATA_CORRUPT_"));
    }
}
