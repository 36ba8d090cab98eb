/*
 * Paints the lock obstacle directly in 128-grid coordinates, without scaling, so the caller's
 * canvas must already be set up for that space. Draw lays two diagonal chains from corner to
 * corner and puts the padlock over their crossing. Chain works along its own rotated x axis, and
 * Padlock places its parts relative to a given centre, so it can also be drawn alone and open.
 */
using SkiaSharp;

namespace Lumora.Art;

/// <summary>The lock obstacle: two steel chains crossed over the cell, held by a gold padlock.</summary>
internal static class LockArt
{
    public static void Draw(SKCanvas c)
    {
        // The chains cross at (64, 64). The padlock body covers x 40 to 88 and y 58 to 94, so it
        // hides the crossing if it is drawn last.
        Chain(c, new SKPoint(6, 6), new SKPoint(122, 122));
        Chain(c, new SKPoint(122, 6), new SKPoint(6, 122));
        Padlock(c, 64, 70);
    }

    static void Chain(SKCanvas c, SKPoint a, SKPoint b)
    {
        // Length and angle let the links be laid along a straight x axis. From (6, 6) to (122,
        // 122) the length is about 164 and the angle 45 degrees.
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx) * 180 / MathF.PI;
        const float pitch = 17;
        // Counts whole gaps between link centres, not links: 164 / 17 gives 9. The 11 units left
        // over are split between both ends, so start is about 5.5 and the chain is centred.
        int links = (int)(len / pitch);
        float start = (len - links * pitch) / 2;
        c.Save();
        c.Translate(a.X, a.Y);
        c.RotateDegrees(angle);
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5.5f, Color = new SKColor(0, 0, 20, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.8f) };
        using var steel = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.6f };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6.6f, Color = ArtKit.Hex(0x2A3142) };
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.3f, Color = new SKColor(255, 255, 255, 200), StrokeCap = SKStrokeCap.Round };
        // The inclusive bound draws one link more than there are gaps, 10 for 9. A span shorter
        // than one pitch still gets a single link at its middle.
        for (int i = 0; i <= links; i++)
        {
            float x = start + i * pitch;
            bool face = i % 2 == 0;
            // Links alternate between seen flat (15 high) and seen edge-on (5.2 high). Both are 24
            // long at a pitch of 17, so neighbours overlap by 7 and look threaded.
            var rect = face ? new SKRect(x - 12, -7.5f, x + 12, 7.5f) : new SKRect(x - 12, -2.6f, x + 12, 2.6f);
            float r = face ? 7.5f : 2.6f;
            c.Save(); c.Translate(1.5f, 2.5f); c.DrawRoundRect(rect, r, r, shadow); c.Restore();
            // The dark stroke is 2 units wider than the steel one, so a 1-unit outline shows on
            // both sides of the metal.
            c.DrawRoundRect(rect, r, r, edge);
            // The gradient depends on the link's height, so it is made per link and released after
            // use; the next pass assigns a new one before drawing. It runs across the link because
            // the canvas is turned with the chain.
            steel.Shader = ArtKit.Linear(0, rect.Top - 2, 0, rect.Bottom + 2, ArtKit.Hex(0xF2F6FF), ArtKit.Hex(0xA7B3C8), ArtKit.Hex(0x5C677E));
            c.DrawRoundRect(rect, r, r, steel);
            steel.Shader.Dispose();
            if (face) c.DrawLine(rect.Left + 6, rect.Top + 1, rect.Right - 6, rect.Top + 1, shine);
        }
        c.Restore();
    }

    /// <summary>The gold padlock of the lock overlay; open = its shackle sprung out of the body (the lock crash).</summary>
    internal static void Padlock(SKCanvas c, float cx, float cy, bool open = false)
    {
        // The body hangs lower than cy suggests: 12 units above it and 24 below.
        var body = new SKRect(cx - 24, cy - 12, cx + 24, cy + 24);
        using (var shade = new SKPath()) { shade.AddRoundRect(body, 9, 9); ArtKit.SoftShadow(c, shade, 1, 4, 3, new SKColor(0, 0, 0, 130)); }
        // Shackle.
        using (var shackleEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, Color = ArtKit.Hex(0x3A3F4E) })
        using (var shackle = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Shader = ArtKit.Linear(cx - 16, 0, cx + 16, 0, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xA9B4C6), ArtKit.Hex(0x6A7488)) })
        using (var path = new SKPath())
        {
            // The legs start inside the body area and are painted first, so the body hides their
            // ends.
            path.MoveTo(cx - 15, cy - 8);
            path.LineTo(cx - 15, cy - 20);
            // The arc begins at (cx - 15, cy - 21), so a 1-unit line joins it to the left leg; it
            // then passes over the top to the right.
            path.ArcTo(new SKRect(cx - 15, cy - 36, cx + 15, cy - 6), 180, 180, false);
            // The body starts at cy - 12. Closed, the right leg runs 4 units into it; open, it
            // stops 6 units above, while the left leg stays in.
            path.LineTo(cx + 15, open ? cy - 18 : cy - 8);
            c.DrawPath(path, shackleEdge);
            c.DrawPath(path, shackle);
        }
        // Two units larger all round than the gold, which leaves a brown rim.
        using (var edge = ArtKit.Fill(ArtKit.Hex(0x6B3A00))) c.DrawRoundRect(new SKRect(body.Left - 2, body.Top - 2, body.Right + 2, body.Bottom + 2), 10, 10, edge);
        using (var gold = new SKPaint { IsAntialias = true, Shader = ArtKit.Linear(0, body.Top, 0, body.Bottom, ArtKit.Hex(0xFFF1A0), ArtKit.Hex(0xF6B81A), ArtKit.Hex(0xB66A00)) })
            c.DrawRoundRect(body, 9, 9, gold);
        using (var band = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 120) })
            c.DrawRoundRect(new SKRect(body.Left + 4, body.Top + 3, body.Right - 4, body.Top + 9), 3, 3, band);
        using (var hole = ArtKit.Fill(ArtKit.Hex(0x3A1C00)))
        {
            c.DrawCircle(cx, cy + 3, 5, hole);
            using var slot = new SKPath();
            // The slot starts inside the round hole, which reaches down to cy + 8, so the two
            // merge into one keyhole.
            slot.MoveTo(cx - 3, cy + 5);
            slot.LineTo(cx + 3, cy + 5);
            slot.LineTo(cx + 4.5f, cy + 16);
            slot.LineTo(cx - 4.5f, cy + 16);
            slot.Close();
            c.DrawPath(slot, hole);
        }
        foreach (var x in new[] { body.Left + 6, body.Right - 6 })
        {
            // The light spot lies 1 unit up and left of the rivet's centre, making it look domed.
            using var rivet = new SKPaint { IsAntialias = true, Shader = ArtKit.Radial(x - 1, body.Bottom - 7, 3, ArtKit.Hex(0xFFFBE0), ArtKit.Hex(0xB07000)) };
            c.DrawCircle(x, body.Bottom - 6, 2.5f, rivet);
        }
    }
}
