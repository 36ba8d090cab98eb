/*
 * Builds button glyphs as lists of filled paths on a 64-unit grid and registers a painter for each
 * with the art book. Register pairs sprite names with glyph methods; Add wraps each pair in a
 * callback that scales the grid and calls Paint. Paint runs the glyph method to fill a fresh list,
 * draws it in shadow, edge and face passes, then disposes the paths. Glyph methods therefore hand
 * over ownership of what they add and must dispose their other working paths themselves. Since
 * only fills are drawn, lines go through StrokePath to become outlines, and holes are cut with
 * path operations.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// Button icons on a 64 px grid: white glyphs with a soft dark drop so they read on any
/// button colour; laid over the round or pill buttons.
/// </summary>
internal static partial class IconArt
{
    public static void Register(ArtBook book)
    {
        Add(book, Pictures.IconPlay, Play);
        Add(book, Pictures.IconPause, Pause);
        Add(book, Pictures.IconHome, Home);
        Add(book, Pictures.IconRestart, Restart);
        Add(book, Pictures.IconNext, Next);
        Add(book, Pictures.IconSettings, Settings);
        // On and off variants share one builder, so the common part of the glyph stays identical
        // when the button toggles.
        Add(book, Pictures.IconSoundOn, p => Speaker(p, true));
        Add(book, Pictures.IconSoundOff, p => Speaker(p, false));
        Add(book, Pictures.IconMusicOn, p => Music(p, true));
        Add(book, Pictures.IconMusicOff, p => Music(p, false));
        Add(book, Pictures.IconHint, Bulb);
        Add(book, Pictures.IconClose, Close);
        Add(book, Pictures.IconBack, Back);
        RegisterMenu(book);
    }

    /// <summary>A glyph is a list of filled paths; the frame adds the drop shadow and the white face.</summary>
    static void Add(ArtBook book, Sprite icon, Action<List<SKPath>> glyph) =>
        book.Add(icon.name, (c, w, h) => ArtKit.Design(c, w, h, 64, k => Paint(k, glyph)));

    /// <summary>
    /// Each pass covers the whole list before the next begins. Drawing path by path would lay one
    /// part's shadow and edge over a neighbour's finished face, showing seams where parts overlap,
    /// as in the close cross.
    /// </summary>
    static void Paint(SKCanvas c, Action<List<SKPath>> glyph)
    {
        var paths = new List<SKPath>();
        glyph(paths);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(10, 0, 40, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f) };
        // The stroke is centred on the outline and the face then covers its inner half, leaving a
        // rim of about 1.1 units.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(20, 10, 60, 90) };
        using var face = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 8, 0, 56, SKColors.White, ArtKit.Hex(0xE6E9FF)) };
        foreach (var p in paths) { c.Save(); c.Translate(0, 2.5f); c.DrawPath(p, shadow); c.Restore(); }
        foreach (var p in paths) c.DrawPath(p, edge);
        foreach (var p in paths) c.DrawPath(p, face);
        foreach (var p in paths) p.Dispose();
    }

    /// <summary>A stroked line turned into a fillable outline.</summary>
    static SKPath StrokePath(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        var outline = p.GetFillPath(line);
        // Takes ownership of the line: callers may pass a temporary, but must not use or dispose
        // the path afterwards.
        line.Dispose();
        return outline;
    }

    /// <summary>
    /// Leaves the polyline open, so it has no area to speak of until StrokePath widens it and
    /// disposes it.
    /// </summary>
    static SKPath Line(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, false);
        return p;
    }

    /// <summary>
    /// The corners average to (31, 32), so the triangle's weight sits near the grid's middle
    /// although its bounding box is centred on x = 36.
    /// </summary>
    static void Play(List<SKPath> g) => g.Add(ArtKit.RoundedPolygon(new[] { new SKPoint(21, 12), new SKPoint(51, 32), new SKPoint(21, 52) }, 6));

    static void Pause(List<SKPath> g)
    {
        g.Add(ArtKit.RoundRect(16, 13, 12, 38, 4));
        g.Add(ArtKit.RoundRect(36, 13, 12, 38, 4));
    }

    static void Home(List<SKPath> g)
    {
        var roof = ArtKit.RoundedPolygon(new[] { new SKPoint(32, 8), new SKPoint(58, 31), new SKPoint(6, 31) }, 4);
        var body = new SKPath();
        body.AddRoundRect(new SKRect(13, 26, 51, 56), 4, 4);
        var door = new SKPath();
        // The door reaches 57, one unit below the body's bottom at 56, so the cut opens the lower
        // edge rather than leaving a sliver.
        door.AddRoundRect(new SKRect(27, 38, 37, 57), 3, 3);
        // Roof and body overlap from y 26 to 31, and the union merges them into one outline. Path
        // operations return new paths, so the four operands are disposed below and only the result
        // goes to the list.
        var house = roof.Op(body, SKPathOp.Union);
        g.Add(house.Op(door, SKPathOp.Difference));
        roof.Dispose(); body.Dispose(); door.Dispose(); house.Dispose();
    }

    static void Restart(List<SKPath> g)
    {
        const float r = 18, start = -50, sweep = 290;
        var arc = new SKPath();
        arc.AddArc(new SKRect(32 - r, 32 - r, 32 + r, 32 + r), start, sweep);
        // The butt cap ends the band flush at the arc's end, where the arrowhead takes over; a
        // round cap would bulge by 4 units.
        g.Add(StrokePath(arc, 8, SKStrokeCap.Butt));
        // Arrowhead at the end of the arc, pointing on round (clockwise).
        float a = (start + sweep) * MathF.PI / 180;
        var end = new SKPoint(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
        var tangent = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
        var radial = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        // The base sits 1 unit behind the arc's end so head and band overlap without a gap, and
        // its half-width of 11 stands well clear of the band's 4.
        g.Add(ArtKit.RoundedPolygon(new[]
        {
            new SKPoint(end.X + tangent.X * 12, end.Y + tangent.Y * 12),
            new SKPoint(end.X + radial.X * 11 - tangent.X * 1, end.Y + radial.Y * 11 - tangent.Y * 1),
            new SKPoint(end.X - radial.X * 11 - tangent.X * 1, end.Y - radial.Y * 11 - tangent.Y * 1),
        }, 2.5f));
    }

    static void Next(List<SKPath> g)
    {
        g.Add(ArtKit.RoundedPolygon(new[] { new SKPoint(13, 13), new SKPoint(40, 32), new SKPoint(13, 51) }, 5));
        g.Add(ArtKit.RoundRect(42, 13, 10, 38, 4));
    }

    static void Settings(List<SKPath> g)
    {
        var gear = new SKPath();
        int teeth = 8;
        // Four points per tooth, 11.25 degrees apart: two at radius 25 form the tip, two at 19 the
        // valley. Point 0 is at the top, (32, 7), because of the quarter-turn offset.
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (teeth * 4f)) * MathF.PI * 2 - MathF.PI / 2;
            float r = (i % 4 == 0 || i % 4 == 1) ? 25 : 19;
            var p = new SKPoint(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
            if (i == 0) gear.MoveTo(p); else gear.LineTo(p);
        }
        // Closing comes before the corner effect, so the joint between last and first point is
        // rounded like the others.
        gear.Close();
        SKPath rounded;
        using (var pe = SKPathEffect.CreateCorner(3))
        using (var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = pe })
            rounded = paint.GetFillPath(gear);
        var hole = new SKPath();
        hole.AddCircle(32, 32, 8);
        g.Add(rounded.Op(hole, SKPathOp.Difference));
        gear.Dispose(); rounded.Dispose(); hole.Dispose();
    }

    static void Speaker(List<SKPath> g, bool on)
    {
        g.Add(ArtKit.RoundedPolygon(new[] { new SKPoint(8, 24), new SKPoint(18, 24), new SKPoint(32, 11), new SKPoint(32, 53), new SKPoint(18, 40), new SKPoint(8, 40) }, 3));
        if (on)
        {
            var w1 = new SKPath();
            // The inner wave has radius 10 around (36, 32); the outer is a taller ellipse around
            // (42, 32), reaching x = 58 against 46.
            w1.AddArc(new SKRect(26, 22, 46, 42), -50, 100);
            g.Add(StrokePath(w1, 5));
            var w2 = new SKPath();
            w2.AddArc(new SKRect(26, 12, 58, 52), -52, 104);
            g.Add(StrokePath(w2, 5));
        }
        else
        {
            g.Add(StrokePath(Line(new SKPoint(40, 24), new SKPoint(56, 40)), 6));
            g.Add(StrokePath(Line(new SKPoint(56, 24), new SKPoint(40, 40)), 6));
        }
    }

    static void Music(List<SKPath> g, bool on)
    {
        var notes = new SKPath();
        notes.AddOval(new SKRect(8, 40, 26, 54));
        notes.AddOval(new SKRect(36, 34, 54, 48));
        var stems = new SKPath();
        stems.AddRect(new SKRect(21, 14, 26, 47));
        stems.AddRect(new SKRect(49, 8, 54, 41));
        // The slanted beam covers both stem tops: at x = 21 it spans y 12 to 21 over a stem
        // starting at 14, at x = 54 it spans 5 to 14 over one starting at 8.
        var beam = ArtKit.Polygon(new[] { new SKPoint(21, 12), new SKPoint(54, 5), new SKPoint(54, 14), new SKPoint(21, 21) });
        var all = notes.Op(stems, SKPathOp.Union).Op(beam, SKPathOp.Union);
        notes.Dispose(); stems.Dispose(); beam.Dispose();
        if (!on)
        {
            // Cut a gap around the slash so it reads over the notes.
            var gap = StrokePath(Line(new SKPoint(8, 8), new SKPoint(56, 56)), 12);
            // The gap is 12 wide and the slash 6, which leaves 3 clear units on each side.
            var cut = all.Op(gap, SKPathOp.Difference);
            all.Dispose(); gap.Dispose();
            all = cut;
            g.Add(StrokePath(Line(new SKPoint(10, 10), new SKPoint(54, 54)), 6));
        }
        g.Add(all);
    }

    static void Bulb(List<SKPath> g)
    {
        var glass = new SKPath();
        glass.MoveTo(24, 42);
        glass.CubicTo(14, 34, 12, 26, 14, 20);
        glass.CubicTo(17, 9, 26, 5, 32, 5);
        glass.CubicTo(38, 5, 47, 9, 50, 20);
        glass.CubicTo(52, 26, 50, 34, 40, 42);
        glass.Close();
        var shine = new SKPath();
        // A quarter-circle-like arc from the left of the glass to almost its top; it is
        // subtracted, so the button shows through as the highlight.
        shine.AddArc(new SKRect(20, 12, 36, 28), 180, 80);
        var shineStroke = StrokePath(shine, 3.5f);
        g.Add(glass.Op(shineStroke, SKPathOp.Difference));
        // StrokePath has already disposed the shine arc, so it is absent here.
        glass.Dispose(); shineStroke.Dispose();
        g.Add(ArtKit.RoundRect(24, 44, 16, 5, 2.5f));
        g.Add(ArtKit.RoundRect(25, 51, 14, 5, 2.5f));
        g.Add(ArtKit.RoundRect(28, 57, 8, 3.5f, 1.7f));
    }

    static void Close(List<SKPath> g)
    {
        // Round caps add 5 units past each endpoint, so the cross spans about 11 to 53.
        g.Add(StrokePath(Line(new SKPoint(16, 16), new SKPoint(48, 48)), 10));
        g.Add(StrokePath(Line(new SKPoint(48, 16), new SKPoint(16, 48)), 10));
    }

    static void Back(List<SKPath> g)
    {
        // Points mirror around y = 32: the head reaches 22 units either way, the shaft 9.
        g.Add(ArtKit.RoundedPolygon(new[]
        {
            new SKPoint(6, 32), new SKPoint(30, 10), new SKPoint(30, 23), new SKPoint(56, 23),
            new SKPoint(56, 41), new SKPoint(30, 41), new SKPoint(30, 54),
        }, 4));
    }
}
