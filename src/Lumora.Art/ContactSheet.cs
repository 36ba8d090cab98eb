/*
 * Draws a labelled overview image of sprites in two passes: the first sizes the tiles and flows
 * them into rows, the second paints them. The split is needed because the bitmap's height is known
 * only once the last row is placed. The tiles and placed lists share indices, so they must stay in
 * the same order.
 */
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// A review sheet: every picture cut from a freshly built atlas, laid out on a dark
/// background with its name and size under it. Large pictures are shown scaled down.
/// </summary>
public static class ContactSheet
{
    const int SheetWidth = 1800, Margin = 16, LabelHeight = 30, MaxShown = 270;

    public static void Save(string path, IReadOnlyList<Sprite> sprites) => Save(path, sprites, AtlasBuilder.Build(sprites));

    /// <param name="zoom">Magnification for close review of small pictures.</param>
    public static void Save(string path, IReadOnlyList<Sprite> sprites, Atlas atlas, float zoom = 1)
    {
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 13);
        var tiles = new List<(Sprite s, float scale, int w, int h)>();
        // Null sprites and names missing from the atlas are skipped, and a repeated name is shown
        // once.
        foreach (var s in sprites.Where(s => s != null && atlas.regions.ContainsKey(s.name)).DistinctBy(s => s.name))
        {
            // At zoom 1 a 540×200 picture gets 0.5 and shows as 270×100, while a 100×50 one keeps
            // its size. Zoom raises the limit too: at 2 it is 540.
            float scale = Math.Min(zoom, MaxShown * zoom / Math.Max(s.width, s.height));
            int shownW = (int)MathF.Ceiling(s.width * scale), shownH = (int)MathF.Ceiling(s.height * scale);
            int labelW = (int)MathF.Ceiling(font.MeasureText(s.name)) + 8;
            tiles.Add((s, scale, Math.Max(Math.Max(shownW, labelW), 72), shownH + LabelHeight));
        }

        // Flow the tiles into rows.
        var placed = new List<(int x, int y)>();
        int cx = Margin, cy = Margin, rowH = 0;
        foreach (var t in tiles)
        {
            // The second condition lets a tile too wide for the sheet stay on an empty row instead
            // of starting another.
            if (cx + t.w > SheetWidth - Margin && cx > Margin) { cx = Margin; cy += rowH + Margin; rowH = 0; }
            placed.Add((cx, cy));
            cx += t.w + Margin;
            rowH = Math.Max(rowH, t.h);
        }
        // With no tiles this is just the two margins, 32 pixels, so the bitmap still has a valid
        // size.
        int height = cy + rowH + Margin;

        using var sheet = new SKBitmap(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(24, 22, 34));
            using var tileBack = new SKPaint { Color = new SKColor(40, 38, 56) };
            using var text = new SKPaint { IsAntialias = true, Color = new SKColor(225, 225, 235) };
            using var dim = new SKPaint { IsAntialias = true, Color = new SKColor(140, 140, 160) };
            using var small = new SKFont(typeface, 11);
            using var sampling = new SKPaint { IsAntialias = true };
            // Magnified pictures keep hard pixel edges for inspection; reduced ones are smoothed
            // through mipmaps.
            var filter = zoom > 1 ? new SKSamplingOptions(SKFilterMode.Nearest, SKMipmapMode.None) : new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (int i = 0; i < tiles.Count; i++)
            {
                var (s, scale, w, h) = tiles[i];
                var (x, y) = placed[i];
                // Must round as the first pass did, or pictures and labels would no longer fit the
                // space reserved.
                int shownW = (int)MathF.Ceiling(s.width * scale), shownH = (int)MathF.Ceiling(s.height * scale);
                float left = x + (w - shownW) / 2f;
                canvas.DrawRect(left, y, shownW, shownH, tileBack);
                using var cut = atlas.Cut(s.name);
                using var image = SKImage.FromBitmap(cut);
                canvas.DrawImage(image, new SKRect(left, y, left + shownW, y + shownH), filter, sampling);
                canvas.DrawText(s.name, x + w / 2f, y + shownH + 14, SKTextAlign.Center, font, text);
                canvas.DrawText($"{s.width}×{s.height} @{s.pixelsPerUnit:0}", x + w / 2f, y + shownH + 27, SKTextAlign.Center, small, dim);
            }
        }
        PngFile.Save(sheet, path);
    }
}
