using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Picture name → the code that draws it into a canvas of the picture's size. A declared
/// picture without a drawer comes out as a loud magenta and black checker and is logged,
/// so a missing drawing is seen at once instead of showing nothing.
/// </summary>
public sealed class ArtBook
{
    readonly Dictionary<string, Action<SKCanvas, int, int>> drawers = new(StringComparer.Ordinal);

    /// <summary>The game's whole picture book.</summary>
    public static ArtBook CreateStandard()
    {
        var book = new ArtBook();
        JewelArt.Register(book);
        CellArt.Register(book);
        FrameArt.Register(book);
        EffectArt.Register(book);
        EffectExtraArt.Register(book);
        UiArt.Register(book);
        IconArt.Register(book);
        BackgroundArt.Register(book);
        HudArt.Register(book);
        LogoArt.Register(book);
        MapPieceArt.Register(book);
        MapSceneryArt.Register(book);
        MapLandmarkArt.Register(book);
        PromoArt.Register(book);
        FocusArt.Register(book);
        HintArt.Register(book);
        AdArt.Register(book);
        return book;
    }

    public void Add(string name, Action<SKCanvas, int, int> draw)
    {
        if (!drawers.TryAdd(name, draw)) throw new InvalidOperationException($"Picture '{name}' has two drawers");
    }

    public bool Has(string name) => drawers.ContainsKey(name);

    public IReadOnlyCollection<string> Names => drawers.Keys;

    /// <summary>Draws a picture into a canvas of its size, or the missing-picture checker.</summary>
    public void Draw(Sprite sprite, SKCanvas canvas)
    {
        if (drawers.TryGetValue(sprite.name, out var draw))
        {
            try
            {
                draw(canvas, sprite.width, sprite.height);
                return;
            }
            catch (Exception e)
            {
                Log.Error($"Drawing picture '{sprite.name}' failed", e);
                canvas.Clear(SKColors.Transparent);
            }
        }
        else
        {
            Log.Warn($"Picture '{sprite.name}' has no drawer; showing the missing-picture checker");
        }
        DrawMissing(canvas, sprite.width, sprite.height);
    }

    static void DrawMissing(SKCanvas c, int w, int h)
    {
        using var magenta = new SKPaint { Color = new SKColor(255, 0, 255) };
        c.Clear(SKColors.Black);
        int cell = Math.Max(4, Math.Min(w, h) / 8);
        for (int y = 0; y < h; y += cell)
        for (int x = 0; x < w; x += cell)
            if ((x / cell + y / cell) % 2 == 0) c.DrawRect(x, y, cell, cell, magenta);
    }
}
