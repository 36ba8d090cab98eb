using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The drawn atlas kept on disk between runs. The pictures are drawn by code, so the same
/// build draws the same pixels: the file is keyed by what decides them (the game's and the
/// art's assemblies, SkiaSharp, the list of pictures) and its pixels carry a digest. A file
/// that is missing, short, foreign, stale or damaged is never used: the atlas is drawn again
/// and the file replaced. Writes go to a temporary file renamed over the old one, so a
/// reader never sees half a file.
/// </summary>
public sealed class AtlasCache
{
    const string FileName = "atlas.bin";
    static readonly byte[] Magic = "LUMATLAS"u8.ToArray();
    // Bump when the file layout changes.
    const int FormatVersion = 1;
    // The pixels are read and digested in pieces of this size on all cores.
    const int Piece = 4 << 20;
    const int DigestLength = 32;

    public string folder { get; }
    public string path => Path.Combine(folder, FileName);

    public AtlasCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        this.folder = folder;
    }

    /// <summary>
    /// The cached atlas of these pictures, or a freshly drawn one (<paramref name="build"/>)
    /// whose file is written in the background: <paramref name="saved"/> ends when it is on
    /// disk (or failed, logged). Never throws for a bad file.
    /// </summary>
    public Atlas ReadOrBuild(IReadOnlyList<Sprite> sprites, Func<Atlas> build, out Task saved)
    {
        byte[] key = null;
        if (File.Exists(path))
        {
            key = Key(sprites);
            var cached = TryRead(sprites, key);
            if (cached != null)
            {
                saved = Task.CompletedTask;
                return cached;
            }
        }
        else
        {
            // No file to hold the key against: the first start draws at once and works the
            // key out with the write, off the way to the first frame.
            Log.Info($"atlas cache: none yet at {path}; the pictures are drawn");
        }
        var atlas = build();
        saved = Task.Run(() => Write(atlas, key ?? Key(sprites)));
        return atlas;
    }

    /// <summary>The cached atlas of these pictures, or null (the reason logged).</summary>
    public Atlas TryRead(IReadOnlyList<Sprite> sprites) => TryRead(sprites, Key(sprites));

    Atlas TryRead(IReadOnlyList<Sprite> sprites, byte[] key)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var (atlas, problem, stale) = Read(file, key, sprites);
            if (atlas == null)
            {
                // A file of an older build is expected after an update; anything else is damage.
                Log.Write(stale ? Log.Level.Info : Log.Level.Warning, $"atlas cache: {path} {problem}; the pictures are drawn again");
                return null;
            }
            Log.Info($"atlas cache: {atlas.regions.Count} pictures read from {path} in {watch.ElapsedMilliseconds} ms");
            return atlas;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Info($"atlas cache: none yet at {path}; the pictures are drawn");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"atlas cache: {path} cannot be read ({e.Message}); the pictures are drawn again");
            return null;
        }
    }

    static (Atlas, string problem, bool stale) Read(FileStream file, byte[] key, IReadOnlyList<Sprite> sprites)
    {
        long length = file.Length;
        // The header is small; read it whole, then the pixels straight into their array.
        const int MaxHeader = 1 << 20;
        var head = new byte[(int)Math.Min(length, MaxHeader)];
        file.ReadExactly(head);
        var r = new BinaryReader(new MemoryStream(head), Encoding.UTF8);
        try
        {
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return (null, "is not an atlas file", false);
            if (r.ReadInt32() != FormatVersion) return (null, "has another layout", true);
            if (!r.ReadBytes(key.Length).AsSpan().SequenceEqual(key)) return (null, "was drawn by another build or for other pictures", true);
            int width = r.ReadInt32(), height = r.ReadInt32(), count = r.ReadInt32();
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || count < 0 || count > 100_000) return (null, "has a damaged header", false);
            var regions = new Dictionary<string, AtlasRegion>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                var name = r.ReadString();
                var region = new AtlasRegion(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
                if (region.x < 0 || region.y < 0 || region.w <= 0 || region.h <= 0 || region.x + region.w > width || region.y + region.h > height)
                    return (null, $"has a picture outside the atlas ('{name}')", false);
                if (!regions.TryAdd(name, region)) return (null, $"holds '{name}' twice", false);
            }
            foreach (var s in sprites)
                if (s != null && s.width > 0 && s.height > 0 && (!regions.TryGetValue(s.name, out var had) || had.w != s.width || had.h != s.height))
                    return (null, $"lacks '{s.name}' at its size", false);
            long pixelLength = r.ReadInt64();
            var digest = r.ReadBytes(DigestLength);
            int headerLength = (int)r.BaseStream.Position;
            if (digest.Length != DigestLength || pixelLength != (long)width * height * 4 || length != headerLength + pixelLength)
                return (null, "is cut short or too long", false);

            var pixels = GC.AllocateUninitializedArray<byte>((int)pixelLength);
            var pieces = PieceDigests(pixels, (start, piece) =>
            {
                for (int done = 0; done < piece.Length;)
                {
                    int n = RandomAccess.Read(file.SafeFileHandle, piece.Span[done..], headerLength + start + done);
                    if (n <= 0) throw new EndOfStreamException();
                    done += n;
                }
            });
            if (!Digest(head.AsSpan(0, headerLength - DigestLength), pieces).AsSpan().SequenceEqual(digest))
                return (null, "is damaged (its digest does not match)", false);
            return (new Atlas(width, height, pixels, regions), null, false);
        }
        catch (EndOfStreamException)
        {
            return (null, "is cut short", false);
        }
    }

    /// <summary>Writes the atlas for these pictures; false (logged) when it could not.</summary>
    public bool Write(Atlas atlas, IReadOnlyList<Sprite> sprites) => Write(atlas, Key(sprites));

    bool Write(Atlas atlas, byte[] key)
    {
        var watch = Stopwatch.StartNew();
        string temp = Path.Combine(folder, $"{FileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            var header = new MemoryStream();
            var w = new BinaryWriter(header, Encoding.UTF8);
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(key);
            w.Write(atlas.width);
            w.Write(atlas.height);
            w.Write(atlas.regions.Count);
            foreach (var (name, r) in atlas.regions.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.Write(name);
                w.Write(r.x); w.Write(r.y); w.Write(r.w); w.Write(r.h);
            }
            w.Write((long)atlas.rgba.Length);
            w.Flush();
            w.Write(Digest(header.GetBuffer().AsSpan(0, (int)header.Length), PieceDigests(atlas.rgba, null)));
            w.Flush();
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(header.GetBuffer(), 0, (int)header.Length);
                file.Write(atlas.rgba);
            }
            File.Move(temp, path, overwrite: true);
            Log.Info($"atlas cache: written to {path} in {watch.ElapsedMilliseconds} ms");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"atlas cache: {path} could not be written ({e.Message}); the pictures are drawn again next time");
            try { File.Delete(temp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>The digest of each piece of the pixels, on all cores, each piece first filled by <paramref name="fill"/> when given.</summary>
    static byte[] PieceDigests(byte[] pixels, Action<long, Memory<byte>> fill)
    {
        int count = (int)((pixels.LongLength + Piece - 1) / Piece);
        var digests = new byte[count * DigestLength];
        Parallel.For(0, count, i =>
        {
            long start = (long)i * Piece;
            var piece = pixels.AsMemory((int)start, (int)Math.Min(Piece, pixels.LongLength - start));
            fill?.Invoke(start, piece);
            SHA256.HashData(piece.Span, digests.AsSpan(i * DigestLength, DigestLength));
        });
        return digests;
    }

    static byte[] Digest(ReadOnlySpan<byte> header, byte[] pieceDigests)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        hash.AppendData(pieceDigests);
        return hash.GetHashAndReset();
    }

    /// <summary>What decides the pixels: the code that draws them, SkiaSharp, and the pictures asked for.</summary>
    internal static byte[] Key(IReadOnlyList<Sprite> sprites)
    {
        var text = new StringBuilder();
        text.Append(typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId).Append('|');
        text.Append(typeof(Sprite).Assembly.ManifestModule.ModuleVersionId).Append('|');
        // SkiaSharp's package version, which its native library's follows; asking the library
        // itself would load it, which a start that reads the cache never needs.
        var skia = typeof(SKCanvas).Assembly;
        text.Append(skia.GetName().Version).Append('|')
            .Append(skia.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
                .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion).Append('|');
        text.Append(AtlasBuilder.Padding).Append('|');
        foreach (var s in sprites)
            if (s != null) text.Append(s.name).Append(':').Append(s.width).Append('x').Append(s.height).Append(';');
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }
}
