using Lumora.Board;
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Renders a board from atlas pictures the way the play scene stacks them (background,
/// checkerboard, cell tiles, jewels, obstacles, frame sides, frame corners), so the art can
/// be judged in place: frame joins around holes, tiles under jewels, overlays over them.
/// </summary>
public static class BoardPreview
{
    /// <summary>A board with holes, layered cells, obstacles and every kind of jewel.</summary>
    public const string SampleMap =
        "0,1,1,1,1,1,0\n" +
        "1,2,3,1,3,2,1\n" +
        "1,4,0,0,1,5,1\n" +
        "1,14,0,1,15,1,1\n" +
        "1,1,1,11,1,12,1\n" +
        "0,1,16,1,17,1,0\n" +
        "1,6,1,0,1,7,1\n" +
        "1,13,8,1,9,18,1\n" +
        "1,1,19,1,1,1,1";

    /// <summary>Saves the preview; <paramref name="cellPx"/> is the drawn size of one cell.</summary>
    public static void Save(string path, Atlas atlas, string mapText = SampleMap, int cellPx = 96)
    {
        var map = Parse(mapText);
        float unit = cellPx;
        float margin = unit * 0.6f;
        int width = (int)(7 * unit + 2 * margin), height = (int)(9 * unit + 2 * margin);
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        using var paint = new SKPaint { IsAntialias = true };
        using var atlasBitmap = atlas.ToBitmap();
        using var atlasImage = SKImage.FromBitmap(atlasBitmap);

        // World (board units, y up, cell (0,0) centred at the origin) to preview pixels.
        SKPoint ToPx(float wx, float wy) => new(margin + (wx + 0.5f) * unit, margin + (8.5f - wy) * unit);
        void Put(Sprite s, float wx, float wy, float rotation = 0)
        {
            var r = atlas.regions[s.name];
            var c = ToPx(wx, wy);
            float w = s.width / s.pixelsPerUnit * unit, h = s.height / s.pixelsPerUnit * unit;
            canvas.Save();
            canvas.Translate(c.X, c.Y);
            if (rotation != 0) canvas.RotateDegrees(rotation);
            canvas.DrawImage(atlasImage, new SKRect(r.x, r.y, r.x + r.w, r.y + r.h), new SKRect(-w / 2, -h / 2, w / 2, h / 2), sampling, paint);
            canvas.Restore();
        }

        var bg = Pictures.PlayBackgrounds[0];
        var bgr = atlas.regions[bg.name];
        canvas.DrawImage(atlasImage, new SKRect(bgr.x, bgr.y, bgr.x + bgr.w, bgr.y + bgr.h), new SKRect(0, 0, width, height), sampling, paint);

        bool Cell(int x, int y) => x >= 0 && x < 7 && y >= 0 && y < 9 && map[x, y] > 0;
        for (int x = 0; x < 7; x++)
        for (int y = 0; y < 9; y++)
            if (Cell(x, y)) Put(Pictures.Caro[(x + y) % 2 == 1 ? 0 : 1], x, y);

        int n = 0;
        for (int x = 0; x < 7; x++)
        for (int y = 0; y < 9; y++)
        {
            if (!Cell(x, y)) continue;
            int code = map[x, y];
            int type = code < 11 ? code % 10 : code / 10;
            if (type >= 2) Put(Pictures.CellTiles[type], x, y);
            Put(JewelFor(x, y, n++), x, y);
            int effect = code < 11 ? 0 : code % 10;
            if (effect > 0) Put(Pictures.CellEffects[effect], x, y);
            if (n == 9) Put(Pictures.JewelClock, x + Pictures.ClockOffset.X, y + Pictures.ClockOffset.Y);
        }

        // Frame: sides first, corners over them, by the board builder's rule.
        BoardFrame.Draw(Cell,
            (i, x, y) => Put(Pictures.Border[i], x + Pictures.BorderOffset[i].X, y + Pictures.BorderOffset[i].Y),
            (i, x, y) => Put(Pictures.Corner[i], x + Pictures.CornerOffset[i].X, y + Pictures.CornerOffset[i].Y));

        canvas.Flush();
        PngFile.Save(bmp, path);
    }

    static Sprite JewelFor(int x, int y, int n)
    {
        int colour = (x * 3 + y * 5 + (x * y) % 3) % 7;
        return n switch
        {
            4 => Pictures.JewelBombs[colour],
            11 => Pictures.JewelArrows[2 * colour],
            19 => Pictures.JewelArrows[2 * colour + 1],
            27 => Pictures.ColourBomb,
            33 => Pictures.StarJewel,
            38 => Pictures.JewelBombs[(colour + 2) % 7],
            _ => Pictures.Jewels[colour],
        };
    }

    static int[,] Parse(string text)
    {
        var tokens = text.Split(new[] { ',', '\n', '\t' }).Select(t => int.Parse(t.Trim())).ToArray();
        var map = new int[7, 9];
        int k = 0;
        for (int y = 8; y >= 0; y--)
        for (int x = 0; x < 7; x++)
            map[x, y] = tokens[k++];
        return map;
    }
}
