/*
 * Runs the atlas cache against real files in a temporary folder. xUnit makes a new instance for
 * each test, so each gets its own folder and log list, and `Dispose` removes the folder. Tests go
 * through the `ReadOrBuild` helper, which counts draws: an unchanged count means the atlas came
 * from the file, a higher one that it was drawn again. Log texts then confirm which path was
 * taken.
 */
using Lumora.Art;
using Lumora.Scenes;

namespace Lumora.Tests.Art;

public sealed class AtlasCacheTests : IDisposable
{
    // A few real pictures: the cache does not care how many, and these draw quickly.
    static readonly IReadOnlyList<Sprite> Few = Pictures.All.Take(4).ToList();
    /// <summary>
    /// Drawn on first use and shared by the tests, both as what the cache is given to save and as
    /// the expected result, so it must stay unmodified.
    /// </summary>
    static readonly Lazy<Atlas> Drawn = new(() => AtlasBuilder.Build(Few));

    readonly string folder = Directory.CreateTempSubdirectory("lumora-atlas-cache-").FullName;
    readonly List<(Log.Level level, string text)> log = new();
    readonly IDisposable listening;

    public AtlasCacheTests() => listening = Log.AttachThread((level, text) => log.Add((level, text)));

    public void Dispose()
    {
        listening.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Counts the draws, so a test sees whether the pictures were drawn or read.
    Atlas ReadOrBuild(AtlasCache cache, IReadOnlyList<Sprite> sprites, ref int draws)
    {
        int drawn = 0;
        // The lambda cannot capture a ref parameter, so it counts in a local that is added to
        // `draws` afterwards. `sprites == Few` compares references: only that very list gets the
        // shared atlas.
        var atlas = cache.ReadOrBuild(sprites, () => { drawn++; return sprites == Few ? Drawn.Value : AtlasBuilder.Build(sprites); }, out var saved);
        // Waits for the save to finish, so callers can inspect or overwrite the file straight
        // away.
        Assert.True(saved.Wait(TimeSpan.FromSeconds(30)), "the atlas was not written in time");
        draws += drawn;
        return atlas;
    }

    static void AssertSame(Atlas expected, Atlas actual)
    {
        Assert.Equal((expected.width, expected.height), (actual.width, actual.height));
        // Sorted by name because the order of the regions is not part of the comparison.
        Assert.Equal(expected.regions.OrderBy(r => r.Key), actual.regions.OrderBy(r => r.Key));
        Assert.True(expected.rgba.AsSpan().SequenceEqual(actual.rgba), "the pixels read back differ from the ones drawn");
    }

    [Fact]
    public void A_drawn_atlas_is_written_once_and_read_back_pixel_for_pixel_without_drawing()
    {
        var cache = new AtlasCache(folder);
        int draws = 0;
        var first = ReadOrBuild(cache, Few, ref draws);
        Assert.Equal(1, draws);
        Assert.True(File.Exists(cache.path));
        Assert.Equal(new[] { cache.path }, Directory.GetFiles(folder)); // no temporary file left behind

        var second = ReadOrBuild(cache, Few, ref draws);
        Assert.Equal(1, draws);
        AssertSame(Drawn.Value, first);
        AssertSame(Drawn.Value, second);
        Assert.Contains(log, l => l.text.Contains("pictures read from"));
    }

    public static TheoryData<string> Damages => new() { "empty", "cut short", "one pixel changed", "a region moved", "not an atlas", "another layout", "longer" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_never_used_the_pictures_are_drawn_again_and_the_file_replaced(string damage)
    {
        var cache = new AtlasCache(folder);
        int draws = 0;
        ReadOrBuild(cache, Few, ref draws);
        var bytes = File.ReadAllBytes(cache.path);
        // The first region follows the magic, layout, key, size and count: its name, then its x.
        const int FirstRegion = 8 + 4 + 32 + 12;
        // The header takes 56 bytes, then comes one byte with the name's length and the name
        // itself. A name of 7 bytes puts x at 56 + 1 + 7 = 64.
        int firstX = FirstRegion + 1 + bytes[FirstRegion];
        byte[] damaged = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "cut short" => bytes[..(bytes.Length - 1000)],
            "one pixel changed" => Changed(bytes, bytes.Length - 4000),
            "a region moved" => Changed(bytes, firstX),
            "not an atlas" => Changed(bytes, 0),
            "another layout" => Changed(bytes, 8),
            "longer" => [.. bytes, 0],
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(cache.path, damaged);
        // Drops the messages of the first build, so the check below can only match what the
        // damaged file caused.
        log.Clear();

        var atlas = ReadOrBuild(cache, Few, ref draws);
        Assert.Equal(2, draws);
        AssertSame(Drawn.Value, atlas);
        Assert.Contains(log, l => l.text.Contains("drawn again"));
        // The replacement is whole again.
        Assert.Equal(bytes, File.ReadAllBytes(cache.path));
    }

    static byte[] Changed(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a non-zero value changes the byte whatever it held, so the damage is real in
        // every case.
        copy[at] ^= 0x5A;
        return copy;
    }

    [Fact]
    public void A_file_made_for_other_pictures_is_not_used()
    {
        var cache = new AtlasCache(folder);
        int draws = 0;
        ReadOrBuild(cache, Few, ref draws);
        // Skips the four pictures in `Few`, so the lists share no entry and the stored file cannot
        // fit.
        var other = Pictures.All.Skip(4).Take(2).ToList();
        Assert.Null(cache.TryRead(other));
        Assert.Contains(log, l => l.text.Contains("for other pictures"));
        var atlas = ReadOrBuild(cache, other, ref draws);
        Assert.Equal(2, draws);
        Assert.Equal(other.Select(s => s.name).Order(), atlas.regions.Keys.Order());
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_still_gives_the_drawn_atlas()
    {
        // A plain file stands where the cache folder should be, so nothing can be created beneath
        // it.
        string blocked = Path.Combine(folder, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var cache = new AtlasCache(blocked);
        int draws = 0;
        var atlas = ReadOrBuild(cache, Few, ref draws);
        AssertSame(Drawn.Value, atlas);
        // A failed write is reported by the return value and a warning, not by an exception.
        Assert.False(cache.Write(atlas, Few));
        Assert.Contains(log, l => l.level == Log.Level.Warning && l.text.Contains("could not be written"));
    }
}
