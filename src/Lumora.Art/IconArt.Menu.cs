using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>The home scene's icons: info, rate (a star), more games (four tiles), the featured game (a gift) and the settings' reduce-motion ball.</summary>
internal static partial class IconArt
{
    static void RegisterMenu(ArtBook book)
    {
        Add(book, Pictures.IconInfo, Info);
        Add(book, Pictures.IconRate, Rate);
        Add(book, Pictures.IconMoreGames, MoreGames);
        Add(book, Pictures.IconGift, Gift);
        Add(book, Pictures.IconMotion, Motion);
    }

    /// <summary>A ball with three speed lines trailing behind it: the "Reduce motion" setting.</summary>
    static void Motion(List<SKPath> g)
    {
        var ball = new SKPath();
        ball.AddCircle(42, 32, 13);
        g.Add(ball);
        g.Add(StrokePath(Line(new SKPoint(10, 21), new SKPoint(24, 21)), 5.5f));
        g.Add(StrokePath(Line(new SKPoint(6, 32), new SKPoint(22, 32)), 5.5f));
        g.Add(StrokePath(Line(new SKPoint(10, 43), new SKPoint(24, 43)), 5.5f));
    }

    static void Info(List<SKPath> g)
    {
        var dot = new SKPath();
        dot.AddCircle(32, 15, 5.5f);
        g.Add(dot);
        g.Add(ArtKit.RoundRect(26.5f, 25, 11, 28, 4));
        g.Add(ArtKit.RoundRect(21, 25, 12, 6, 2.5f));
        g.Add(ArtKit.RoundRect(21, 48, 22, 6, 2.5f));
    }

    static void Rate(List<SKPath> g) => g.Add(ArtKit.RoundedPolygon(ArtKit.StarPoints(32, 33, 24, 11, 5, -90), 2.5f));

    static void MoreGames(List<SKPath> g)
    {
        foreach (var (x, y) in new[] { (12f, 12f), (35f, 12f), (12f, 35f), (35f, 35f) })
            g.Add(ArtKit.RoundRect(x, y, 17, 17, 4.5f));
    }

    static void Gift(List<SKPath> g)
    {
        g.Add(ArtKit.RoundRect(13, 30, 16, 22, 3));
        g.Add(ArtKit.RoundRect(35, 30, 16, 22, 3));
        g.Add(ArtKit.RoundRect(10, 20, 19, 8, 2.5f));
        g.Add(ArtKit.RoundRect(35, 20, 19, 8, 2.5f));
        // The bow: two loops over the lid.
        var left = new SKPath();
        left.AddOval(new SKRect(17, 8, 31, 19));
        g.Add(left);
        var right = new SKPath();
        right.AddOval(new SKRect(33, 8, 47, 19));
        g.Add(right);
    }
}
