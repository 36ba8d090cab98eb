/*
 * Draws up to 100 level boards into one bitmap and saves it as a PNG. Save packs the board
 * pictures into one atlas, sizes the sheet from the number of levels, then draws for each level a
 * rounded panel, its board and its captions. DrawBoard thinks in cells with y pointing up; its
 * local Put turns those into sheet pixels and finds each picture in the atlas by name.
 */
using Lumora.Board;
using Lumora.Art;
using Lumora.Engine;
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Levels;

/// <summary>
/// A contact sheet of level thumbnails: each board drawn with the game's own pictures (from
/// the art code's atlas) the way the play scene stacks them, without jewels: checkerboard,
/// layer tiles, obstacles, frame sides and corners; under it the level number, its
/// difficulty score and, with bot results, the win rate. Ten thumbnails a row.
/// </summary>
public static class LevelSheet
{
    public const int Columns = 10, MaxLevels = 100;
    const int CellPx = 22, Margin = 10, Label = 30, Gap = 8;

    /// <summary>
    /// Null entries are dropped and repeated sprites merged, so the atlas gets each picture once.
    /// </summary>
    static readonly Sprite[] BoardPictures = Pictures.Caro.Concat(Pictures.CellTiles).Concat(Pictures.CellEffects)
        .Concat(Pictures.Border).Concat(Pictures.Corner).Where(s => s != null).Distinct().ToArray();

    /// <summary>Draws the levels (at most <see cref="MaxLevels"/>) to one PNG.</summary>
    public static void Save(string path, IReadOnlyList<(int level, LevelMap map)> levels, BotResults results = null)
    {
        if (levels.Count == 0 || levels.Count > MaxLevels) throw new ArgumentException($"a sheet holds 1 to {MaxLevels} levels");
        var atlas = AtlasBuilder.Build(BoardPictures);
        using var atlasBitmap = atlas.ToBitmap();
        using var atlasImage = SKImage.FromBitmap(atlasBitmap);

        // A board is 7 × 22 + 20 = 174 pixels wide and 9 × 22 + 20 = 218 high; with label and gap,
        // a tile takes 182 × 256.
        int boardW = 7 * CellPx + 2 * Margin, boardH = 9 * CellPx + 2 * Margin;
        int tileW = boardW + Gap, tileH = boardH + Label + Gap;
        // Rows round up: 25 levels need (25 + 9) / 10 = 3 rows. A sheet of 4 levels is only 4
        // columns wide.
        int cols = Math.Min(Columns, levels.Count), rows = (levels.Count + Columns - 1) / Columns;
        // Each tile brings one gap, so one more is added in each direction to frame the sheet on
        // both sides.
        using var sheet = new SKBitmap(new SKImageInfo(cols * tileW + Gap, rows * tileH + Gap, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(24, 22, 34));
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 13);
        using var small = new SKFont(typeface, 11);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(230, 230, 240) };
        using var dim = new SKPaint { IsAntialias = true, Color = new SKColor(150, 150, 170) };
        using var back = new SKPaint { Color = new SKColor(44, 40, 64) };

        for (int i = 0; i < levels.Count; i++)
        {
            var (level, map) = levels[i];
            // Index 23 falls in column 3, row 2, so its panel starts at 8 + 3 × 182 = 554 across
            // and 8 + 2 × 256 = 520 down.
            float left = Gap + i % Columns * tileW, top = Gap + i / Columns * tileH;
            canvas.DrawRoundRect(new SKRect(left, top, left + boardW, top + boardH), 6, 6, back);
            DrawBoard(canvas, atlas, atlasImage, map, left + Margin, top + Margin);
            string caption = $"{level}  ·  {DifficultyScore.Of(map):0.#}";
            canvas.DrawText(caption, left + boardW / 2f, top + boardH + 14, SKTextAlign.Center, font, text);
            // A level without a bot row, or whose win rate is NaN, keeps only the first caption
            // line.
            if (results != null && results.ByLevel.TryGetValue(level, out var r) && !double.IsNaN(r.winRate))
                canvas.DrawText($"bot {r.winRate:P0} · {r.timeUsed:0} s", left + boardW / 2f, top + boardH + 27, SKTextAlign.Center, small, dim);
        }
        canvas.Flush();
        // The path is made absolute first, so a bare file name still yields a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    static void DrawBoard(SKCanvas canvas, Atlas atlas, SKImage atlasImage, LevelMap map, float ox, float oy)
    {
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        using var paint = new SKPaint { IsAntialias = true };

        // Board units (y up, cell (0, 0) centred at the origin) to sheet pixels.
        void Put(Sprite s, float wx, float wy)
        {
            // A null sprite or one the atlas does not hold is skipped, so callers need not check.
            if (s == null || !atlas.regions.TryGetValue(s.name, out var r)) return;
            // Flips y: row 0 is centred at 8.5 × 22 = 187 pixels below the board's top, row 8 at
            // 11.
            float cx = ox + (wx + 0.5f) * CellPx, cy = oy + (8.5f - wy) * CellPx;
            // The size follows the sprite's own pixels per unit: one board unit becomes 22 pixels,
            // and larger pictures reach into neighbouring cells.
            float w = s.width / s.pixelsPerUnit * CellPx, h = s.height / s.pixelsPerUnit * CellPx;
            canvas.DrawImage(atlasImage, new SKRect(r.x, r.y, r.x + r.w, r.y + r.h), new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), sampling, paint);
        }
        bool Cell(int x, int y) => map.IsCell(x, y);

        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
            {
                if (!Cell(x, y)) continue;
                Put(Pictures.Caro[(x + y) % 2 == 1 ? 0 : 1], x, y);
                int type = map.TypeAt(x, y), effect = map.EffectAt(x, y);
                // Type 1 is a bare cell and gets no tile; types above 9 share the picture at index
                // 9.
                if (type >= 2) Put(Pictures.CellTiles[Math.Min(type, 9)], x, y);
                if (effect > 0) Put(Pictures.CellEffects[effect], x, y);
            }

        // The frame: sides first, corners over them, by the board builder's rule.
        BoardFrame.Draw(Cell,
            (i, x, y) => Put(Pictures.Border[i], x + Pictures.BorderOffset[i].X, y + Pictures.BorderOffset[i].Y),
            (i, x, y) => Put(Pictures.Corner[i], x + Pictures.CornerOffset[i].X, y + Pictures.CornerOffset[i].Y));
    }
}
