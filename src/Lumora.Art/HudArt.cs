/*
 * Fills an ArtBook with drawing callbacks for the HUD, the result screens, the hint pictures and
 * the help pages. Register is the entry point: it ties each picture name to a method here, either
 * directly with the real width and height, or through ArtKit.Design or Scaled so that the method
 * can work in fixed design units. Pictures that contain other pictures keep a reference to the
 * book and fetch them through Put. Later calls paint over earlier ones, so the order of statements
 * in each method is its stacking order. The shared colours are only read.
 */
using Lumora.Scenes;
using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// The play scene's HUD and screens: header glass, number plates, badges, the warning glow,
/// the gold fill, icons, the rosette and rays of the win screen, the more-hints pictures and
/// the help pages. The help pages are composed from the game's own jewel, cell and obstacle
/// drawers, so what they explain looks exactly like the board.
/// </summary>
internal static class HudArt
{
    static readonly SKColor Ink = ArtKit.Hex(0x1A0B3A);
    /// <summary>
    /// Middle stop of the frame gradient in Screen.
    /// </summary>
    static readonly SKColor Violet = ArtKit.Hex(0x5B2BB8);
    /// <summary>
    /// Rim colour shared by the header, footer, plate, unlit dot and help page. Each picks its own
    /// opacity through ArtKit.Alpha, so a change here shifts all of them together.
    /// </summary>
    static readonly SKColor VioletLight = ArtKit.Hex(0xB48CFF);

    public static void Register(ArtBook book)
    {
        // Header, Plate, Footer, WarnGlow and GoldFill take the real width and height, so their
        // corners and line widths are not stretched when the picture is much wider than it is
        // high.
        book.Add(Pictures.HudHeader.name, Header);
        book.Add(Pictures.HudPlate.name, Plate);
        book.Add(Pictures.HudFooter.name, Footer);
        book.Add(Pictures.HudBadge.name, (c, w, h) => ArtKit.Design(c, w, h, 56, Badge));
        book.Add(Pictures.HudWarnGlow.name, WarnGlow);
        book.Add(Pictures.HudBarKnob.name, (c, w, h) => ArtKit.Design(c, w, h, 48, Knob));
        book.Add(Pictures.BarFillGold.name, GoldFill);
        book.Add(Pictures.HudEnergyIcon.name, (c, w, h) => ArtKit.Design(c, w, h, 80, EnergyIcon));
        book.Add(Pictures.HudTimeUp.name, (c, w, h) => ArtKit.Design(c, w, h, 200, TimeUp));
        book.Add(Pictures.HudNewRecord.name, (c, w, h) => ArtKit.Design(c, w, h, 220, Rosette));
        book.Add(Pictures.HudRays.name, (c, w, h) => ArtKit.Design(c, w, h, 320, Rays));
        book.Add(Pictures.IconVideo.name, (c, w, h) => ArtKit.Design(c, w, h, 64, VideoGlyph));

        // These four share a 240 by 170 design space. The first two lambdas capture the book
        // because GoldBulb fetches the hint icon from it while drawing.
        book.Add(Pictures.HintOffer.name, (c, w, h) => Scaled(c, w, h, 240, 170, k => HintOffer(k, book)));
        book.Add(Pictures.HintSuccess.name, (c, w, h) => Scaled(c, w, h, 240, 170, k => HintSuccess(k, book)));
        book.Add(Pictures.HintSkipped.name, (c, w, h) => Scaled(c, w, h, 240, 170, HintSkipped));
        book.Add(Pictures.HintUnavailable.name, (c, w, h) => Scaled(c, w, h, 240, 170, HintUnavailable));

        // Position in this array pairs each method with the entry of Pictures.HelpPages at the
        // same index, so reordering one means reordering the other, and HelpPages needs at least
        // as many entries as there are methods.
        Action<SKCanvas, ArtBook>[] pages = { HelpSwap, HelpSpecials, HelpObstacles, HelpStar, HelpClock };
        for (int i = 0; i < pages.Length; i++)
        {
            // The copy is needed because the lambda runs later and a for loop shares one i between
            // its closures. Indexing pages[i] inside the lambda would then see 5 and run past the
            // end.
            var page = pages[i];
            book.Add(Pictures.HelpPages[i].name, (c, w, h) => Scaled(c, w, h, 400, 250, k => { PageBack(k); page(k, book); }));
        }
        book.Add(Pictures.HelpDots[0].name, (c, w, h) => ArtKit.Design(c, w, h, 32, DotOn));
        book.Add(Pictures.HelpDots[1].name, (c, w, h) => ArtKit.Design(c, w, h, 32, DotOff));
    }

    /// <summary>
    /// Maps a designW by designH space onto the w by h picture, with a separate factor for each
    /// axis. A 480 by 340 target for a 240 by 170 design scales both axes by 2, while a target of
    /// another ratio stretches the art. Save and Restore keep the scale from leaking into later
    /// drawing.
    /// </summary>
    static void Scaled(SKCanvas c, int w, int h, float designW, float designH, Action<SKCanvas> draw)
    {
        c.Save();
        c.Scale(w / designW, h / designH);
        draw(c);
        c.Restore();
    }

    /// <summary>Another catalog picture drawn centred at a point, its longer side <paramref name="size"/> long.</summary>
    static void Put(SKCanvas c, ArtBook book, Sprite s, float cx, float cy, float size, float rotation = 0, SKColor? tint = null)
    {
        // Dividing by the longer side keeps the proportions: a 200 by 100 sprite at size 50 scales
        // by 0.25 and covers 50 by 25.
        float scale = size / Math.Max(s.width, s.height);
        c.Save();
        // The calls act on the picture in reverse order: its own centre moves to the origin, then
        // it is scaled, rotated and carried to (cx, cy). Any other order would turn or scale it
        // around the wrong point.
        c.Translate(cx, cy);
        if (rotation != 0) c.RotateDegrees(rotation);
        c.Scale(scale);
        c.Translate(-s.width / 2f, -s.height / 2f);
        if (tint is { } t)
        {
            // Modulate multiplies colours, so white areas become the tint, darker ones a darker
            // shade of it, and black stays black. The filter belongs to the layer, so it acts once
            // on the finished picture when the inner Restore merges it. The outer Restore then
            // drops the transform.
            using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate) };
            c.SaveLayer(layer);
            book.Draw(s, c);
            c.Restore();
        }
        else book.Draw(s, c);
        c.Restore();
    }

    // ---- HUD pieces ----------------------------------------------------------------------

    static void Header(SKCanvas c, int w, int h)
    {
        // The band ends 4 units above the picture's bottom, leaving room for the shadow. With h at
        // 100, r is 20, so the straight sides stop at 76 and the curves meet the lower edge at 96.
        float r = h * 0.2f;
        using var band = new SKPath();
        band.MoveTo(0, 0);
        band.LineTo(w, 0);
        band.LineTo(w, h - r - 4);
        band.QuadTo(w, h - 4, w - r, h - 4);
        band.LineTo(r, h - 4);
        band.QuadTo(0, h - 4, 0, h - r - 4);
        band.Close();
        ArtKit.SoftShadow(c, band, 0, 3, 3, new SKColor(0, 0, 20, 120));
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, h, ArtKit.Hex(0x120630, 240), ArtKit.Hex(0x2A1260, 225), ArtKit.Hex(0x3A1A7A, 215)) })
            c.DrawPath(band, fill);
        // A faint sheen across the upper half, like glass.
        using (var sheen = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, h * 0.55f, new SKColor(255, 255, 255, 30), new SKColor(255, 255, 255, 0)) })
            c.DrawRect(0, 0, w, h * 0.55f, sheen);
        using var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3,
            Shader = ArtKit.Linear(0, 0, w, 0, ArtKit.Alpha(VioletLight, 0.2f), ArtKit.Alpha(VioletLight, 0.95f), ArtKit.Alpha(VioletLight, 0.2f)),
        };
        // An open path, so the rim follows the sides from 40% of the height down and the bottom,
        // but not the top. Its centre line lies 5.5 above the bottom, so the 3 wide stroke covers
        // 7 to 4 above it and ends flush with the band's edge.
        using var edge = new SKPath();
        edge.MoveTo(w, h * 0.4f);
        edge.LineTo(w, h - r - 5.5f);
        edge.QuadTo(w, h - 5.5f, w - r, h - 5.5f);
        edge.LineTo(r, h - 5.5f);
        edge.QuadTo(0, h - 5.5f, 0, h - r - 5.5f);
        edge.LineTo(0, h * 0.4f);
        c.DrawPath(edge, rim);
    }

    static void Footer(SKCanvas c, int w, int h)
    {
        // The rectangle runs r past the bottom so that only its top corners show. With h at 100, r
        // is 45 and the rectangle ends at 145, which puts the start of the lower curves exactly at
        // the picture's edge. The rim below uses the same bottom for the same reason.
        float r = h * 0.45f;
        var rect = new SKRect(0, 3, w, h + r);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, h, ArtKit.Hex(0x2A1260, 215), ArtKit.Hex(0x120630, 235)) })
            c.DrawRoundRect(rect, r, r, fill);
        using var rim = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f,
            Shader = ArtKit.Linear(0, 0, w, 0, ArtKit.Alpha(VioletLight, 0.15f), ArtKit.Alpha(VioletLight, 0.9f), ArtKit.Alpha(VioletLight, 0.15f)),
        };
        c.DrawRoundRect(new SKRect(1.5f, 4.5f, w - 1.5f, h + r), r, r, rim);
    }

    /// <summary>A sunken plate: dark at the top where the rim shades it, lit along its lower edge.</summary>
    static void Plate(SKCanvas c, int w, int h)
    {
        // A radius in real pixels, so plates of different widths keep the same corners.
        const float r = 22;
        var rect = new SKRect(2, 2, w - 2, h - 2);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, h, ArtKit.Hex(0x0A0320, 235), ArtKit.Hex(0x1E0C48, 225)) })
            c.DrawRoundRect(rect, r, r, fill);
        c.Save();
        // Confines the blurred inner stroke to the plate. Without the clip, its blur and outer
        // half would darken the area around it.
        using (var clip = ArtKit.RoundRect(rect.Left, rect.Top, rect.Width, rect.Height, r)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        // The stroked rectangle is pushed 3 down at the top and 6 past the bottom. The 8 wide line
        // therefore covers the first 7 units inside the top edge, while along the bottom it starts
        // 2 units outside the plate and only its blur can reach in. That gives the sunken look.
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = new SKColor(0, 0, 0, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) })
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 3, rect.Right, rect.Bottom + 6), r, r, inner);
        c.Restore();
        using var lip = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2,
            Shader = ArtKit.Linear(0, 0, 0, h, new SKColor(0, 0, 0, 90), ArtKit.Alpha(VioletLight, 0.25f), ArtKit.Alpha(VioletLight, 0.8f)),
        };
        // Inset by 1, half the stroke width, so the lip ends flush with the plate. The radius
        // shrinks by the same 1 to keep the corners concentric.
        c.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + 1, rect.Right - 1, rect.Bottom - 1), r - 1, r - 1, lip);
    }

    /// <summary>
    /// Laid out in a 56 unit square. The white disc has radius 24 and the red one 20.5, which
    /// leaves a 3.5 wide white ring. The shadow's circle sits 1 lower than the discs so more of it
    /// shows below.
    /// </summary>
    static void Badge(SKCanvas c)
    {
        using (var s = new SKPath()) { s.AddCircle(28, 28, 24); ArtKit.SoftShadow(c, s, 0, 2, 2, new SKColor(0, 0, 0, 130)); }
        using (var rim = ArtKit.Fill(SKColors.White)) c.DrawCircle(28, 27, 24, rim);
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 6, 0, 50, ArtKit.Hex(0xFF7A7A), ArtKit.Hex(0xE8203A), ArtKit.Hex(0xA80C24)) })
            c.DrawCircle(28, 27, 20.5f, body);
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 8, 0, 26, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)) })
            c.DrawOval(new SKRect(15, 9, 41, 27), gloss);
    }

    static void WarnGlow(SKCanvas c, int w, int h)
    {
        // The 14 wide halo reaches 7 units outside the rectangle, so this inset leaves another 7
        // for its blur before the picture's edge. Only strokes are painted, so the middle stays
        // transparent.
        const float inset = 14, r = 22;
        var rect = new SKRect(inset, inset, w - inset, h - inset);
        using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = new SKColor(255, 40, 50, 200), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
            c.DrawRoundRect(rect, r, r, halo);
        using (var line = ArtKit.Stroke(new SKColor(255, 150, 150, 255), 3)) c.DrawRoundRect(rect, r, r, line);
    }

    static void Knob(SKCanvas c)
    {
        ArtKit.Glow(c, 24, 24, 24, SKColors.White);
        ArtKit.Twinkle(c, 24, 24, 16, SKColors.White);
    }

    static void GoldFill(SKCanvas c, int w, int h)
    {
        // Half the height as radius turns the ends into semicircles, as long as the bar is at
        // least as wide as it is high.
        float r = h / 2f;
        var rect = new SKRect(0, 0, w, h);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, h, ArtKit.Hex(0xFFF6B0), ArtKit.Hex(0xFFC21E), ArtKit.Hex(0xE07A00)) })
            c.DrawRoundRect(rect, r, r, fill);
        // The gloss starts 3 units down and ends at 48% of the height, so the bar must be higher
        // than about 6 units for it to have any area.
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 2, 0, h * 0.5f, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 30)) })
            c.DrawRoundRect(new SKRect(r * 0.5f, 3, w - r * 0.5f, h * 0.48f), h * 0.2f, h * 0.2f, gloss);
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x8A4400, 200), 1.2f))
            c.DrawRoundRect(new SKRect(0.6f, 0.6f, w - 0.6f, h - 0.6f), r - 0.6f, r - 0.6f, edge);
    }

    /// <summary>
    /// The points are in units of the bolt's height, from -0.5 to 0.5, so s is the full height and
    /// the width is 0.68 of it. Corner rounding scales with s as well. The caller owns the returned
    /// path and must dispose it.
    /// </summary>
    static SKPath BoltPath(float cx, float cy, float s)
    {
        var pts = new[]
        {
            new SKPoint(0.10f, -0.50f), new SKPoint(-0.34f, 0.08f), new SKPoint(-0.04f, 0.08f),
            new SKPoint(-0.14f, 0.50f), new SKPoint(0.34f, -0.12f), new SKPoint(0.04f, -0.12f), new SKPoint(0.18f, -0.50f),
        };
        return ArtKit.RoundedPolygon(pts.Select(p => new SKPoint(cx + p.X * s, cy + p.Y * s)).ToArray(), s * 0.03f);
    }

    static void EnergyIcon(SKCanvas c)
    {
        using (var s = new SKPath()) { s.AddCircle(40, 41, 34); ArtKit.SoftShadow(c, s, 0, 3, 3, new SKColor(0, 0, 20, 140)); }
        using (var rim = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 4, 0, 76, ArtKit.Hex(0xFFE9A0), ArtKit.Hex(0xD08A00), ArtKit.Hex(0x7A4200)) })
            c.DrawCircle(40, 40, 35, rim);
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(34, 30, 40, ArtKit.Hex(0x7A48E0), ArtKit.Hex(0x3A1580), ArtKit.Hex(0x1A0840)) })
            c.DrawCircle(40, 40, 29.5f, body);
        ArtKit.Glow(c, 40, 40, 30, ArtKit.Hex(0xFFD23F, 150));
        using var bolt = BoltPath(40, 40, 46);
        ArtKit.SoftShadow(c, bolt, 0, 2, 1.5f, new SKColor(40, 10, 0, 160));
        // The gradient spans 17 to 63, exactly the bolt's top and bottom for a centre of 40 and a
        // height of 46. Moving or resizing the bolt means changing these too.
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 17, 0, 63, ArtKit.Hex(0xFFFBD0), ArtKit.Hex(0xFFD21E), ArtKit.Hex(0xF08A00)) })
            c.DrawPath(bolt, fill);
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x8A4400), 1.6f)) c.DrawPath(bolt, edge);
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 6, 0, 36, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)) })
            c.DrawOval(new SKRect(18, 9, 62, 36), gloss);
    }

    /// <summary>
    /// Nearly every measure is a fraction of r, so the clock scales as one piece. The bells reach
    /// 1.33 r from the centre and the legs about 1.2 r, so callers must leave more room than the
    /// radius suggests.
    /// </summary>
    static void AlarmClock(SKCanvas c, float cx, float cy, float r)
    {
        // Bells and legs behind the body.
        using (var metal = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, cy - r * 1.3f, 0, cy, ArtKit.Hex(0xFFF0A0), ArtKit.Hex(0xE0A000), ArtKit.Hex(0x8A5000)) })
        {
            foreach (int side in new[] { -1, 1 })
            {
                // Each bell is drawn upright above the centre and swung 38 degrees to its side
                // around that centre. The rotation is undone before the leg, whose own coordinates
                // are already mirrored by side.
                c.Save();
                c.RotateDegrees(side * 38, cx, cy);
                c.DrawOval(new SKRect(cx - r * 0.42f, cy - r * 1.33f, cx + r * 0.42f, cy - r * 0.88f), metal);
                c.Restore();
                using var leg = ArtKit.Stroke(ArtKit.Hex(0x8A1020), r * 0.16f);
                c.DrawLine(cx + side * r * 0.5f, cy + r * 0.72f, cx + side * r * 0.66f, cy + r * 1.02f, leg);
            }
            c.DrawRoundRect(new SKRect(cx - r * 0.1f, cy - r * 1.22f, cx + r * 0.1f, cy - r * 0.9f), 3, 3, metal);
        }
        // The body comes after the bells and legs to hide their inner ends. A leg starts about
        // 0.88 r from the centre, under the body, and ends about 1.2 r out.
        using (var s = new SKPath()) { s.AddCircle(cx, cy, r); ArtKit.SoftShadow(c, s, 0, r * 0.06f, r * 0.05f, new SKColor(0, 0, 20, 140)); }
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(cx - r, cy - r, cx + r, cy + r, ArtKit.Hex(0xFF8A8A), ArtKit.Hex(0xE8203A), ArtKit.Hex(0x8A0818)) })
            c.DrawCircle(cx, cy, r, body);
        using (var face = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(cx - r * 0.25f, cy - r * 0.3f, r * 1.3f, SKColors.White, ArtKit.Hex(0xF4ECFF), ArtKit.Hex(0xC8B8E8)) })
            c.DrawCircle(cx, cy, r * 0.8f, face);
        using (var tick = ArtKit.Stroke(ArtKit.Hex(0x3A2A5A), r * 0.045f))
        {
            for (int i = 0; i < 12; i++)
            {
                // Tick 0 points right and the angle grows clockwise because y points down. Ticks
                // 0, 3, 6 and 9 start at 0.6 r instead of 0.66 r, so the quarter marks are twice
                // as long: 0.12 r against 0.06 r.
                float a = i * MathF.PI / 6, inner = i % 3 == 0 ? r * 0.6f : r * 0.66f;
                c.DrawLine(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner, cx + MathF.Cos(a) * r * 0.72f, cy + MathF.Sin(a) * r * 0.72f, tick);
            }
        }
        using (var hand = ArtKit.Stroke(ArtKit.Hex(0x1B1A3A), r * 0.09f)) c.DrawLine(cx, cy, cx, cy - r * 0.5f, hand);
        using (var hand = ArtKit.Stroke(ArtKit.Hex(0x1B1A3A), r * 0.07f)) c.DrawLine(cx, cy, cx + r * 0.36f, cy + r * 0.12f, hand);
        using (var pin = ArtKit.Fill(ArtKit.Hex(0xE8263F))) c.DrawCircle(cx, cy, r * 0.08f, pin);
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, cy - r, 0, cy - r * 0.2f, new SKColor(255, 255, 255, 140), new SKColor(255, 255, 255, 0)) })
            c.DrawOval(new SKRect(cx - r * 0.62f, cy - r * 0.92f, cx + r * 0.5f, cy - r * 0.25f), gloss);
    }

    /// <summary>
    /// Used for the "more" sign on the time-up, hint offer and clock help pictures. All but the
    /// shadow scales with r: at r 27 the coloured disc has radius about 22.7, inside a white rim,
    /// and each arm of the plus reaches about 12 from the centre.
    /// </summary>
    static void PlusBadge(SKCanvas c, float cx, float cy, float r, SKColor top, SKColor bottom)
    {
        using (var s = new SKPath()) { s.AddCircle(cx, cy, r); ArtKit.SoftShadow(c, s, 0, 2, 2, new SKColor(0, 0, 0, 130)); }
        using (var rim = ArtKit.Fill(SKColors.White)) c.DrawCircle(cx, cy, r, rim);
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, cy - r, 0, cy + r, top, bottom) }) c.DrawCircle(cx, cy, r * 0.84f, body);
        using var plus = ArtKit.Stroke(SKColors.White, r * 0.26f);
        c.DrawLine(cx - r * 0.45f, cy, cx + r * 0.45f, cy, plus);
        c.DrawLine(cx, cy - r * 0.45f, cx, cy + r * 0.45f, plus);
    }

    static void TimeUp(SKCanvas c)
    {
        ArtKit.Glow(c, 100, 104, 96, ArtKit.Hex(0xFFD6A0, 140));
        AlarmClock(c, 94, 106, 62);
        // The centres lie about 78 apart and the radii add up to 89, so the badge overlaps the
        // clock and has to be drawn after it.
        PlusBadge(c, 158, 150, 27, ArtKit.Hex(0x9BF06A), ArtKit.Hex(0x1A7A26));
        ArtKit.Twinkle(c, 34, 44, 12, SKColors.White);
        ArtKit.Twinkle(c, 170, 40, 9, SKColors.White);
    }

    static void Rosette(SKCanvas c)
    {
        // Ribbon tails first, then the scalloped seal over them.
        foreach (int side in new[] { -1, 1 })
        {
            // Multiplying by side mirrors the tail around x 110. The fourth point sits at 196,
            // above its neighbours at 212 and 214, and cuts the notch in the ribbon's end. The top
            // corners lie 44 and 74 units from the seal's centre, so the seal drawn later covers
            // them.
            using var tail = ArtKit.Polygon(new[]
            {
                new SKPoint(110 + side * 18, 140), new SKPoint(110 + side * 62, 140), new SKPoint(110 + side * 74, 212),
                new SKPoint(110 + side * 52, 196), new SKPoint(110 + side * 34, 214),
            });
            ArtKit.SoftShadow(c, tail, 0, 3, 2, new SKColor(0, 0, 0, 100));
            using var paint = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 140, 0, 214, ArtKit.Hex(0xFF5A7E), ArtKit.Hex(0xB0123E)) };
            c.DrawPath(tail, paint);
        }
        var pts = ArtKit.StarPoints(110, 100, 92, 80, 18);
        using var seal = ArtKit.RoundedPolygon(pts, 6);
        ArtKit.SoftShadow(c, seal, 0, 4, 3, new SKColor(0, 0, 0, 120));
        using (var gold = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(30, 10, 190, 190, ArtKit.Hex(0xFFF3A6), ArtKit.Hex(0xF7B500), ArtKit.Hex(0xA85A00)) })
            c.DrawPath(seal, gold);
        using (var inner = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(96, 80, 90, ArtKit.Hex(0xFF6A8E), ArtKit.Hex(0xD81848), ArtKit.Hex(0x8A0828)) })
            c.DrawCircle(110, 100, 66, inner);
        using (var ring = ArtKit.Stroke(ArtKit.Hex(0xFFE27A), 3)) c.DrawCircle(110, 100, 66, ring);
        using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = ArtKit.Hex(0xFFE3A0, 200), PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0) })
            c.DrawCircle(110, 100, 58, stitch);
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 36, 0, 100, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)) })
            c.DrawOval(new SKRect(60, 38, 160, 96), gloss);
    }

    static void Rays(SKCanvas c)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = ArtKit.Radial(160, 160, 160, new[] { new SKColor(255, 240, 190, 200), new SKColor(255, 220, 140, 90), new SKColor(255, 210, 120, 0) }, new[] { 0f, 0.45f, 1f });
        // All beams go into one path and are filled in a single draw, so the translucent paint
        // does not build up where they meet at the centre.
        using var rays = new SKPath();
        const int n = 14;
        for (int i = 0; i < n; i++)
        {
            // Beams start every 25.7 degrees and are about 11.6 wide, so the gaps are slightly
            // wider than the beams. They extend to 170, beyond the point at 160 where the gradient
            // reaches zero alpha, so their straight outer ends never show.
            float a0 = i * MathF.PI * 2 / n, a1 = a0 + MathF.PI / n * 0.9f;
            rays.MoveTo(160, 160);
            rays.LineTo(160 + MathF.Cos(a0) * 170, 160 + MathF.Sin(a0) * 170);
            rays.LineTo(160 + MathF.Cos(a1) * 170, 160 + MathF.Sin(a1) * 170);
            rays.Close();
        }
        c.DrawPath(rays, paint);
        ArtKit.Glow(c, 160, 160, 90, new SKColor(255, 245, 210, 170));
    }

    // ---- icons ---------------------------------------------------------------------------

    /// <summary>A film camera as a white glyph with the same drop and edge as the other icons.</summary>
    static void VideoGlyph(SKCanvas c)
    {
        using var body = ArtKit.RoundRect(6, 18, 36, 28, 6);
        using var lens = ArtKit.RoundedPolygon(new[] { new SKPoint(44, 27), new SKPoint(58, 19), new SKPoint(58, 45), new SKPoint(44, 37) }, 3);
        // The body ends at x 42 and the lens begins at 44, so the union keeps a narrow gap between
        // two separate shapes.
        using var glyph = body.Op(lens, SKPathOp.Union);
        using var play = ArtKit.RoundedPolygon(new[] { new SKPoint(18, 24), new SKPoint(30, 32), new SKPoint(18, 40) }, 2);
        // Subtracting the play sign makes a real hole instead of a painted triangle, so whatever
        // lies behind the icon shows through and WhiteGlyph's edge follows the hole too.
        using var cut = glyph.Op(play, SKPathOp.Difference);
        WhiteGlyph(c, cut);
    }

    /// <summary>
    /// Paints a finished path without taking ownership, so the caller still disposes it. The face
    /// goes last and covers the inner half of the 2.2 wide edge, leaving about 1.1 of dark line
    /// around the shape. The face gradient runs from y 8 to 56, which suits glyphs in a 64 unit
    /// design.
    /// </summary>
    static void WhiteGlyph(SKCanvas c, SKPath path)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(10, 0, 40, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f) };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.2f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(20, 10, 60, 90) };
        using var face = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 8, 0, 56, SKColors.White, ArtKit.Hex(0xE6E9FF)) };
        // The shift applies to the shadow alone, and Restore puts the edge and face back in place.
        c.Save(); c.Translate(0, 2.5f); c.DrawPath(path, shadow); c.Restore();
        c.DrawPath(path, edge);
        c.DrawPath(path, face);
    }

    /// <summary>
    /// The lit page dot. Its body has radius 9 against 7 for DotOff, and the glow fills the whole
    /// 32 unit square, so the current page differs in size as well as colour.
    /// </summary>
    static void DotOn(SKCanvas c)
    {
        ArtKit.Glow(c, 16, 16, 16, ArtKit.Hex(0xFFD23F, 200));
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(12, 11, 14, ArtKit.Hex(0xFFFBD0), ArtKit.Hex(0xFFC21E), ArtKit.Hex(0xC07000)) })
            c.DrawCircle(16, 16, 9, body);
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x7A3A00, 200), 1.2f)) c.DrawCircle(16, 16, 9, edge);
    }

    static void DotOff(SKCanvas c)
    {
        using (var body = ArtKit.Fill(ArtKit.Hex(0x3A2470, 220))) c.DrawCircle(16, 16, 7, body);
        using (var edge = ArtKit.Stroke(ArtKit.Alpha(VioletLight, 0.8f), 1.4f)) c.DrawCircle(16, 16, 7, edge);
    }

    // ---- more-hints pictures -----------------------------------------------------------

    /// <summary>A small video screen: rounded frame, coloured glass, a glyph drawn by the caller.</summary>
    static void Screen(SKCanvas c, float cx, float cy, float w, float h, SKColor glassTop, SKColor glassBottom)
    {
        var outer = new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        using (var s = ArtKit.RoundRect(outer.Left, outer.Top, outer.Width, outer.Height, 14)) ArtKit.SoftShadow(c, s, 0, 4, 3, new SKColor(0, 0, 20, 130));
        using (var frame = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, outer.Top, 0, outer.Bottom, ArtKit.Hex(0x9A6BFF), Violet, ArtKit.Hex(0x2E0E60)) })
            c.DrawRoundRect(outer, 14, 14, frame);
        // The glass sits 7 units inside the frame on each side, so w and h must both exceed 14.
        // The gloss covers only its upper half.
        var glass = new SKRect(outer.Left + 7, outer.Top + 7, outer.Right - 7, outer.Bottom - 7);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, glass.Top, 0, glass.Bottom, glassTop, glassBottom) })
            c.DrawRoundRect(glass, 9, 9, fill);
        using (var gloss = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, glass.Top, 0, glass.MidY, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)) })
            c.DrawRoundRect(new SKRect(glass.Left + 3, glass.Top + 3, glass.Right - 3, glass.MidY), 7, 7, gloss);
    }

    /// <summary>
    /// The triangle reaches 0.35 s left of cx but 0.5 s right of it, so its visual weight lies
    /// about 0.07 s to the left. HintOffer therefore passes 172 for a screen centred at 170: with s
    /// at 34 the centroid lands close to 170.
    /// </summary>
    static void PlayTriangle(SKCanvas c, float cx, float cy, float s, SKColor colour)
    {
        using var tri = ArtKit.RoundedPolygon(new[] { new SKPoint(cx - s * 0.35f, cy - s * 0.45f), new SKPoint(cx + s * 0.5f, cy), new SKPoint(cx - s * 0.35f, cy + s * 0.45f) }, s * 0.08f);
        ArtKit.SoftShadow(c, tri, 0, 2, 1.5f, new SKColor(0, 0, 30, 120));
        using var fill = ArtKit.Fill(colour);
        c.DrawPath(tri, fill);
    }

    static void GoldBulb(SKCanvas c, ArtBook book, float cx, float cy, float size)
    {
        ArtKit.Glow(c, cx, cy - size * 0.08f, size * 0.7f, ArtKit.Hex(0xFFE27A, 210));
        // The tint multiplies the icon's colours, so its white parts come out in this gold. The
        // glow goes underneath, centred a little above the icon's middle.
        Put(c, book, Pictures.IconHint, cx, cy, size, 0, ArtKit.Hex(0xFFD84A));
    }

    /// <summary>
    /// The bulb is 112 units on its longer side and the screen starts at x 122, so the screen can
    /// overlap the bulb's right edge and is drawn after it. The plus badge then sits on the
    /// screen's upper right corner.
    /// </summary>
    static void HintOffer(SKCanvas c, ArtBook book)
    {
        GoldBulb(c, book, 78, 84, 112);
        Screen(c, 170, 92, 96, 72, ArtKit.Hex(0x58B8FF), ArtKit.Hex(0x1A4CB0));
        PlayTriangle(c, 172, 92, 34, SKColors.White);
        PlusBadge(c, 208, 52, 20, ArtKit.Hex(0x9BF06A), ArtKit.Hex(0x1A7A26));
        ArtKit.Twinkle(c, 28, 34, 10, SKColors.White);
        ArtKit.Twinkle(c, 122, 142, 7, SKColors.White);
    }

    /// <summary>
    /// The disc of light fades to zero alpha exactly at its radius of 90, so it has no visible rim.
    /// The bulb and the tick badge then go on top.
    /// </summary>
    static void HintSuccess(SKCanvas c, ArtBook book)
    {
        using (var rays = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(120, 86, 90, new SKColor(255, 240, 170, 170), new SKColor(255, 230, 140, 0)) })
            c.DrawCircle(120, 86, 90, rays);
        GoldBulb(c, book, 120, 84, 124);
        // A green tick badge.
        using (var s = new SKPath()) { s.AddCircle(178, 126, 24); ArtKit.SoftShadow(c, s, 0, 2, 2, new SKColor(0, 0, 0, 130)); }
        using (var rim = ArtKit.Fill(SKColors.White)) c.DrawCircle(178, 126, 24, rim);
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 102, 0, 150, ArtKit.Hex(0x9BF06A), ArtKit.Hex(0x1A7A26)) }) c.DrawCircle(178, 126, 20, body);
        using (var tick = ArtKit.Stroke(SKColors.White, 6))
        using (var path = new SKPath())
        {
            path.MoveTo(168, 127); path.LineTo(176, 135); path.LineTo(190, 118);
            c.DrawPath(path, tick);
        }
        foreach (var (x, y, s) in new[] { (48f, 40f, 12f), (196f, 34f, 10f), (60f, 136f, 8f), (150f, 22f, 7f) })
            ArtKit.Twinkle(c, x, y, s, SKColors.White);
    }

    static void HintSkipped(SKCanvas c)
    {
        Screen(c, 120, 86, 150, 108, ArtKit.Hex(0x7A7090), ArtKit.Hex(0x3A3250));
        // Skip glyph: two triangles and a bar.
        PlayTriangle(c, 100, 86, 40, ArtKit.Hex(0xF0ECFF));
        // The first triangle spans x 86 to 120, this one 114 to 148, and the bar 146 to 154. The
        // parts overlap slightly so they read as one sign, and the whole runs from 86 to 154,
        // centred on the screen at 120. Moving one part means moving the others.
        PlayTriangle(c, 128, 86, 40, ArtKit.Hex(0xF0ECFF));
        using (var bar = ArtKit.Fill(ArtKit.Hex(0xF0ECFF))) c.DrawRoundRect(new SKRect(146, 68, 154, 104), 3, 3, bar);
        // "Nothing earned": a grey zero badge.
        using (var s = new SKPath()) { s.AddCircle(190, 140, 20); ArtKit.SoftShadow(c, s, 0, 2, 2, new SKColor(0, 0, 0, 130)); }
        using (var rim = ArtKit.Fill(SKColors.White)) c.DrawCircle(190, 140, 20, rim);
        // The body shades from yellow to burnt orange inside a white rim. The zero is simply a
        // stroked oval, 14 wide and 18 high, so no font is needed.
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 122, 0, 158, ArtKit.Hex(0xFFD86A), ArtKit.Hex(0xC25208)) }) c.DrawCircle(190, 140, 16.5f, body);
        using (var ring = ArtKit.Stroke(SKColors.White, 4)) c.DrawOval(new SKRect(183, 131, 197, 149), ring);
    }

    /// <summary>
    /// Uses the same screen size and place as HintSkipped, with darker glass, so the two pictures
    /// differ only in what is drawn on the glass and in the badge.
    /// </summary>
    static void HintUnavailable(SKCanvas c)
    {
        Screen(c, 120, 86, 150, 108, ArtKit.Hex(0x5A5470), ArtKit.Hex(0x2A2440));
        // Static lines across the glass: no signal.
        var rnd = ArtKit.Seeded("no-signal");
        for (int i = 0; i < 16; i++)
        {
            // Sixteen lines run from y 44 to 122, inside the glass, which spans 39 to 133.
            float y = 44 + i * 5.2f;
            // Alpha varies from 30 to 89, because Next leaves out its upper bound.
            using var line = ArtKit.Stroke(new SKColor(255, 255, 255, (byte)(30 + rnd.Next(60))), 1.5f);
            // The left end falls between 56 and 85 and the right end between 155 and 184. Each
            // line therefore has ragged ends but stays within the glass, from 52 to 188, without a
            // clip.
            float x0 = 56 + rnd.Next(30), x1 = 184 - rnd.Next(30);
            c.DrawLine(x0, y, x1, y, line);
        }
        // Red cross badge.
        using (var s = new SKPath()) { s.AddCircle(190, 138, 24); ArtKit.SoftShadow(c, s, 0, 2, 2, new SKColor(0, 0, 0, 130)); }
        using (var rim = ArtKit.Fill(SKColors.White)) c.DrawCircle(190, 138, 24, rim);
        using (var body = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 114, 0, 162, ArtKit.Hex(0xFF7A7A), ArtKit.Hex(0xA80C24)) }) c.DrawCircle(190, 138, 20, body);
        using var cross = ArtKit.Stroke(SKColors.White, 6);
        c.DrawLine(181, 129, 199, 147, cross);
        c.DrawLine(199, 129, 181, 147, cross);
    }

    // ---- help pages ----------------------------------------------------------------------

    static void PageBack(SKCanvas c)
    {
        // Leaves a margin of 4 in the 400 by 250 page, and the rim is stroked on this same edge.
        // Register calls PageBack before each page method, so the pages paint straight onto it.
        var rect = new SKRect(4, 4, 396, 246);
        using (var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, 0, 0, 250, ArtKit.Hex(0x2A1260), ArtKit.Hex(0x1A0840)) })
            c.DrawRoundRect(rect, 24, 24, fill);
        using (var glow = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(200, 110, 220, new SKColor(160, 110, 255, 90), new SKColor(160, 110, 255, 0)) })
            c.DrawRoundRect(rect, 24, 24, glow);
        using (var rim = ArtKit.Stroke(ArtKit.Alpha(VioletLight, 0.7f), 2)) c.DrawRoundRect(rect, 24, 24, rim);
    }

    /// <summary>A board square (checker tone) with a jewel or anything else on it.</summary>
    static void Square(SKCanvas c, ArtBook book, float cx, float cy, float size, int tone)
    {
        // Only the lowest bit of tone counts, so callers can pass row + col or a plain index: row
        // 1, column 2 gives 3 and picks entry 1. Neighbouring squares therefore alternate.
        Put(c, book, Pictures.Caro[tone & 1], cx, cy, size);
    }

    /// <summary>A fat arrow from one point to another: white with a dark edge.</summary>
    static void Arrow(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor? colour = null)
    {
        // The two points must differ, because the direction is found by dividing by the length.
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len, nx = -uy, ny = ux;
        // The head takes 1.9 widths and the shaft gets the rest, so the arrow must be longer than
        // that. From 242 to 274 with width 14, the length is 32, the head 26.6 and the shaft 5.4.
        float head = width * 1.9f, shaft = len - head;
        // The outline goes up one side from the tail to the barb, over the tip, and back down the
        // other side. The barbs stand 0.55 of the head length from the axis, just over twice the
        // shaft's half width.
        var pts = new[]
        {
            new SKPoint(x0 + nx * width / 2, y0 + ny * width / 2),
            new SKPoint(x0 + ux * shaft + nx * width / 2, y0 + uy * shaft + ny * width / 2),
            new SKPoint(x0 + ux * shaft + nx * head * 0.55f, y0 + uy * shaft + ny * head * 0.55f),
            new SKPoint(x1, y1),
            new SKPoint(x0 + ux * shaft - nx * head * 0.55f, y0 + uy * shaft - ny * head * 0.55f),
            new SKPoint(x0 + ux * shaft - nx * width / 2, y0 + uy * shaft - ny * width / 2),
            new SKPoint(x0 - nx * width / 2, y0 - ny * width / 2),
        };
        using var path = ArtKit.RoundedPolygon(pts, width * 0.18f);
        ArtKit.SoftShadow(c, path, 0, 2, 2, new SKColor(0, 0, 20, 150));
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x2E0E60), 3)) c.DrawPath(path, edge);
        // Adding the head length above and below gives the vertical gradient some height even for
        // a level arrow, whose y0 and y1 are equal.
        using var fill = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, Math.Min(y0, y1) - head, 0, Math.Max(y0, y1) + head, SKColors.White, colour ?? ArtKit.Hex(0xFFE27A)) };
        c.DrawPath(path, fill);
    }

    /// <summary>A curved two-headed arrow between two points, bowing to one side.</summary>
    static void SwapArrow(SKCanvas c, SKPoint a, SKPoint b, float bow)
    {
        // Only x is shifted, so the bow suits points that lie one above the other. A quadratic
        // curve reaches half way to its control point: a bow of 26 bends the line by 13.
        var mid = new SKPoint((a.X + b.X) / 2 + bow, (a.Y + b.Y) / 2);
        using var path = new SKPath();
        path.MoveTo(a);
        path.QuadTo(mid, b);
        using (var edge = ArtKit.Stroke(ArtKit.Hex(0x2E0E60), 10)) c.DrawPath(path, edge);
        using (var line = ArtKit.Stroke(SKColors.White, 5)) c.DrawPath(path, line);
        // At its ends the curve runs along the line to the control point, so measuring from mid
        // aligns both heads with it. Each head extends 6 past the end point and 10 back, with 9 to
        // either side, which hides the blunt line end.
        foreach (var (tip, from) in new[] { (a, mid), (b, mid) })
        {
            float dx = tip.X - from.X, dy = tip.Y - from.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            float ux = dx / len, uy = dy / len;
            using var head = ArtKit.RoundedPolygon(new[]
            {
                new SKPoint(tip.X + ux * 6, tip.Y + uy * 6),
                new SKPoint(tip.X - ux * 10 - uy * 9, tip.Y - uy * 10 + ux * 9),
                new SKPoint(tip.X - ux * 10 + uy * 9, tip.Y - uy * 10 - ux * 9),
            }, 2);
            using (var edge = ArtKit.Stroke(ArtKit.Hex(0x2E0E60), 3)) c.DrawPath(head, edge);
            using var fill = ArtKit.Fill(SKColors.White);
            c.DrawPath(head, fill);
        }
    }

    static void HelpSwap(SKCanvas c, ArtBook book)
    {
        // Before: ruby, ruby, sapphire on the lower row with a ruby above the sapphire.
        const float cell = 58, left = 50, top = 96;
        // The squares are laid first so that no jewel is covered by a neighbouring square. left
        // and top are the centre of the first cell, not its corner.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                Square(c, book, left + col * cell, top + row * cell, cell, row + col);
        Put(c, book, Pictures.Emerald, left, top, cell * 0.86f);
        Put(c, book, Pictures.Amethyst, left + cell, top, cell * 0.86f);
        Put(c, book, Pictures.Ruby, left + 2 * cell, top, cell * 0.86f);
        Put(c, book, Pictures.Ruby, left, top + cell, cell * 0.86f);
        Put(c, book, Pictures.Ruby, left + cell, top + cell, cell * 0.86f);
        Put(c, book, Pictures.Sapphire, left + 2 * cell, top + cell, cell * 0.86f);
        // Runs at x 200, just right of the last column, whose squares end at 195. It links the
        // ruby in the top row with the sapphire below it, the swap that completes the row of
        // rubies.
        SwapArrow(c, new SKPoint(left + 2 * cell + 34, top + 4), new SKPoint(left + 2 * cell + 34, top + cell - 4), 26);

        const float y = top + cell;
        Arrow(c, 242, y, 274, y, 14);

        // After: three rubies in a line, shining.
        const float rx = 300, step = 36;
        // Smaller squares of 36 let the result fit: their centres are 300, 336 and 372, and the
        // last one ends at 390, inside the page border at 396.
        for (int col = 0; col < 3; col++)
        {
            Square(c, book, rx + col * step, y, step, col);
            ArtKit.Glow(c, rx + col * step, y, 30, ArtKit.Hex(0xFF6F86, 170));
            Put(c, book, Pictures.Ruby, rx + col * step, y, 33);
        }
        ArtKit.Twinkle(c, rx - 4, y - 34, 10, SKColors.White);
        ArtKit.Twinkle(c, rx + 84, y + 30, 12, SKColors.White);
        ArtKit.Twinkle(c, rx + 58, y - 38, 7, SKColors.White);
    }

    /// <summary>
    /// x0 and y are the centre of the first square, so a row's right edge is x0 + (count - 0.5) *
    /// size. For the calls in HelpSpecials this gives 166 for four jewels and 202 for five, and
    /// each arrow there starts 20 further on.
    /// </summary>
    static void RowOfSmall(SKCanvas c, ArtBook book, Sprite jewel, int count, float x0, float y, float size)
    {
        for (int i = 0; i < count; i++)
        {
            Square(c, book, x0 + i * size, y, size, i);
            Put(c, book, jewel, x0 + i * size, y, size * 0.88f);
        }
    }

    static void HelpSpecials(SKCanvas c, ArtBook book)
    {
        // Four in a line make a bomb; five make a colour bomb.
        RowOfSmall(c, book, Pictures.Topaz, 4, 40, 76, 36);
        Arrow(c, 186, 76, 236, 76, 13);
        ArtKit.Glow(c, 300, 76, 54, ArtKit.Hex(0xFFE040, 150));
        // Index 3 is the place of topaz in GemPalette.ByColour, the colour of the row on the left.
        // Showing another jewel means changing both.
        Put(c, book, Pictures.JewelBombs[3], 300, 76, 78);

        RowOfSmall(c, book, Pictures.Amethyst, 5, 40, 176, 36);
        Arrow(c, 222, 176, 262, 176, 13);
        ArtKit.Glow(c, 316, 176, 56, new SKColor(255, 255, 255, 150));
        Put(c, book, Pictures.ColourBomb, 316, 176, 80);
        ArtKit.Twinkle(c, 352, 136, 10, SKColors.White);
        ArtKit.Twinkle(c, 340, 42, 8, SKColors.White);
    }

    static void HelpObstacles(SKCanvas c, ArtBook book)
    {
        // A stacked tile, a chained jewel and a frozen one, each cracking open.
        float[] xs = { 80, 200, 320 };
        const float y = 118, size = 96;
        Put(c, book, Pictures.CellTiles[3], xs[0], y, size);
        Put(c, book, Pictures.Sapphire, xs[0], y - 4, size * 0.74f);
        // The square, the jewel and then the cover are stacked in this order here and in the ice
        // column. The lock and the ice are drawn at full cell size, larger than the jewel at 0.8,
        // and must come last to lie over it.
        Square(c, book, xs[1], y, size, 0);
        Put(c, book, Pictures.Emerald, xs[1], y, size * 0.8f);
        Put(c, book, Pictures.Lock, xs[1], y, size);
        Square(c, book, xs[2], y, size, 1);
        Put(c, book, Pictures.Amber, xs[2], y, size * 0.8f);
        Put(c, book, Pictures.Ice, xs[2], y, size);

        // Loose pieces around the cells suggest breaking. The last two numbers are the size and
        // the rotation in degrees.
        Put(c, book, Pictures.FxChainLink, xs[1] + 46, y + 46, 30, 30);
        Put(c, book, Pictures.FxChainLink, xs[1] - 50, y + 40, 24, -20);
        Put(c, book, Pictures.FxIceShard, xs[2] + 48, y - 40, 28, 20);
        Put(c, book, Pictures.FxIceShard, xs[2] - 46, y + 44, 22, -30);
        Put(c, book, Pictures.FxIceShard, xs[2] + 44, y + 40, 18, 60);
        ArtKit.Twinkle(c, xs[0] + 40, y - 46, 12, SKColors.White);
        ArtKit.Twinkle(c, xs[0] - 44, y + 38, 8, SKColors.White);
        // Little "break" arrows under each: one hit clears one layer.
        foreach (var x in xs) Arrow(c, x, 184, x, 222, 10, ArtKit.Hex(0x8FD6FF));
    }

    static void HelpStar(SKCanvas c, ArtBook book)
    {
        // A column of squares: the star at the top, the goal glowing at the bottom.
        const float cx = 120, cell = 46, top = 38;
        // The squares come first, because the glow around the goal spreads 40 units and a later
        // square would cut it off. Their centres lie at y 38, 84, 130 and 176.
        for (int i = 0; i < 4; i++) Square(c, book, cx, top + i * cell, cell, i);
        ArtKit.Glow(c, cx, top + 3 * cell, 40, ArtKit.Hex(0xFFD23F, 220));
        // Frames the fourth square: that cell runs from 153 to 199, and the inset of 2 puts the
        // line at 155 to 197.
        using (var goal = ArtKit.Stroke(ArtKit.Hex(0xFFE27A), 3)) c.DrawRoundRect(new SKRect(cx - cell / 2 + 2, top + 2.5f * cell + 2, cx + cell / 2 - 2, top + 3.5f * cell - 2), 8, 8, goal);
        Put(c, book, Pictures.Ruby, cx, top + cell, cell * 0.84f);
        Put(c, book, Pictures.Emerald, cx, top + 2 * cell, cell * 0.84f);
        Put(c, book, Pictures.StarJewel, cx, top, cell * 0.96f);
        // Runs beside the column from the star's height down to just below the goal's centre, from
        // y 44 to 184, showing which way the star has to travel.
        Arrow(c, cx + 44, top + 6, cx + 44, top + 3 * cell + 8, 12);

        // The reward: a big star with its rays.
        Put(c, book, Pictures.HudRays, 292, 124, 210);
        // Drawn over the rays, which are 210 across against 130 for the star and so show about 40
        // units all round.
        Put(c, book, Pictures.StarBigFilled, 292, 124, 130);
        ArtKit.Twinkle(c, 232, 62, 10, SKColors.White);
        ArtKit.Twinkle(c, 356, 190, 12, SKColors.White);
    }

    static void HelpClock(SKCanvas c, ArtBook book)
    {
        // A time jewel feeding the clock bar.
        Square(c, book, 82, 110, 92, 0);
        Put(c, book, Pictures.Topaz, 82, 110, 78);
        // The offset is a fraction of the cell size, here the 92 of the square. Its y is
        // subtracted, so a positive value moves the clock up: an offset of (0.25, 0.25) would put
        // it at (105, 87).
        Put(c, book, Pictures.JewelClock, 82 + 92 * Pictures.ClockOffset.X, 110 - 92 * Pictures.ClockOffset.Y, 46);
        Arrow(c, 138, 110, 178, 110, 13);

        Put(c, book, Pictures.BarFrame, 284, 110, 190);
        c.Save();
        // Shows the bar 72% full. The fill is 184 long and centred at 284, so it starts at x 192
        // and the clip cuts it near 324. Position and length appear in both calls and must change
        // together.
        c.ClipRect(new SKRect(192, 90, 192 + 184 * 0.72f, 130));
        Put(c, book, Pictures.BarFill, 284, 110, 184);
        // The clip has to end here, or the plus badge at x 368 would be cut away.
        c.Restore();
        Put(c, book, Pictures.JewelClock, 196, 108, 50);
        PlusBadge(c, 368, 78, 16, ArtKit.Hex(0x9BF06A), ArtKit.Hex(0x1A7A26));

        // Time left pays out: gold stars below.
        for (int i = 0; i < 3; i++) Put(c, book, Pictures.StarMini, 236 + i * 44, 190, 40);
        // The arrow leads from the bar down to the stars: it ends at y 166, and the stars, 40 in
        // size around 190, begin near 170. At 30 long and 9 wide it has a head of 17.1 and a shaft
        // of 12.9.
        Arrow(c, 284, 136, 284, 166, 9, ArtKit.Hex(0xFFE27A));
    }
}
