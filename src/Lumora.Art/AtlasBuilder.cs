using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Draws every declared picture and packs them into one premultiplied RGBA atlas. Each
/// picture gets a 2 px border that repeats its edge pixels, so filtering at a region's
/// edge never picks up a neighbour.
/// </summary>
public static class AtlasBuilder
{
    public const int Padding = 2;
    const int MaxSize = 4096;

    // SkiaSharp's native library takes a while to load on a first start: it loads while the
    // book is made and the pictures sorted, not in front of every worker's first picture.
    public static Atlas Build(IReadOnlyList<Sprite> sprites)
    {
        var skiaLoaded = Task.Run(LoadSkia);
        return Build(sprites, ArtBook.CreateStandard(), skiaLoaded);
    }

    public static Atlas Build(IReadOnlyList<Sprite> sprites, ArtBook book) => Build(sprites, book, Task.Run(LoadSkia));

    static Atlas Build(IReadOnlyList<Sprite> sprites, ArtBook book, Task skiaLoaded)
    {
        var unique = new List<Sprite>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sprites)
        {
            if (s == null || !seen.Add(s.name)) continue;
            if (s.width <= 0 || s.height <= 0) { Log.Error($"Picture '{s.name}' has no size ({s.width}×{s.height}); left out of the atlas"); continue; }
            unique.Add(s);
        }

        // Biggest pictures first, one at a time per worker, so no worker is left with a run of large ones.
        var drawn = new SKBitmap[unique.Count];
        var byArea = Enumerable.Range(0, unique.Count).OrderByDescending(i => (long)unique[i].width * unique[i].height).ToArray();
        skiaLoaded.GetAwaiter().GetResult();
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(byArea, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            i => drawn[i] = Draw(unique[i], book));

        try
        {
            var order = Enumerable.Range(0, unique.Count)
                .OrderByDescending(i => unique[i].height).ThenByDescending(i => unique[i].width).ToArray();
            var (width, height, places) = Pack(order.Select(i => (unique[i].width + 2 * Padding, unique[i].height + 2 * Padding)).ToArray());

            var pixels = new byte[width * height * 4];
            var regions = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
            var placed = new AtlasRegion[order.Length];
            for (int k = 0; k < order.Length; k++)
            {
                int i = order[k];
                placed[k] = new AtlasRegion(places[k].x + Padding, places[k].y + Padding, unique[i].width, unique[i].height);
                regions[unique[i].name] = placed[k];
            }
            // Each picture and its border fill a place of their own, so they are copied on all cores.
            Parallel.For(0, order.Length, k => Blit(drawn[order[k]], pixels, width, placed[k]));
            return new Atlas(width, height, pixels, regions);
        }
        finally
        {
            foreach (var b in drawn) b?.Dispose();
        }
    }

    static void LoadSkia()
    {
        using var probe = new SKBitmap(1, 1);
    }

    static SKBitmap Draw(Sprite sprite, ArtBook book)
    {
        var bmp = new SKBitmap(new SKImageInfo(sprite.width, sprite.height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        book.Draw(sprite, canvas);
        canvas.Flush();
        return bmp;
    }

    /// <summary>Chooses the sheet width giving the smallest sheet, then packs. Heights are
    /// rounded to a multiple of 16 only: the GL host takes any texture size.</summary>
    static (int width, int height, (int x, int y)[] places) Pack((int w, int h)[] sizes)
    {
        (int, int, (int, int)[]) best = default;
        long bestArea = long.MaxValue;
        foreach (int width in new[] { 512, 1024, 2048, 4096 })
        {
            var packer = new SkylinePacker(width);
            var places = new (int, int)[sizes.Length];
            bool ok = true;
            for (int i = 0; i < sizes.Length && ok; i++)
            {
                ok = packer.TryPlace(sizes[i].w, sizes[i].h, out int x, out int y);
                places[i] = (x, y);
            }
            if (!ok || packer.UsedHeight > MaxSize) continue;
            int height = (Math.Max(1, packer.UsedHeight) + 15) / 16 * 16;
            long area = (long)width * height;
            if (area < bestArea || (area == bestArea && Math.Abs(width - height) < Math.Abs(best.Item1 - best.Item2)))
            {
                bestArea = area;
                best = (width, height, places);
            }
        }
        if (bestArea == long.MaxValue) throw new InvalidOperationException($"The pictures do not fit in a {MaxSize}×{MaxSize} atlas");
        return best;
    }

    /// <summary>Copies a picture into the atlas and repeats its outer pixels into the padding.</summary>
    static void Blit(SKBitmap src, byte[] dst, int atlasWidth, AtlasRegion r)
    {
        var s = src.GetPixelSpan();
        int rowBytes = src.RowBytes;
        for (int y = 0; y < r.h; y++)
        {
            var srcRow = s.Slice(y * rowBytes, r.w * 4);
            int rowStart = ((r.y + y) * atlasWidth + r.x) * 4;
            srcRow.CopyTo(dst.AsSpan(rowStart, r.w * 4));
            for (int p = 1; p <= Padding; p++)
            {
                srcRow.Slice(0, 4).CopyTo(dst.AsSpan(rowStart - p * 4, 4));
                srcRow.Slice((r.w - 1) * 4, 4).CopyTo(dst.AsSpan(rowStart + (r.w - 1 + p) * 4, 4));
            }
        }
        int padRowBytes = (r.w + 2 * Padding) * 4;
        int firstRow = ((r.y) * atlasWidth + r.x - Padding) * 4;
        int lastRow = ((r.y + r.h - 1) * atlasWidth + r.x - Padding) * 4;
        for (int p = 1; p <= Padding; p++)
        {
            Array.Copy(dst, firstRow, dst, firstRow - p * atlasWidth * 4, padRowBytes);
            Array.Copy(dst, lastRow, dst, lastRow + p * atlasWidth * 4, padRowBytes);
        }
    }
}
