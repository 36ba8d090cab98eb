using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Desktop;

// Texts: laid out once per string, font and width, and drawn from their recorded quads while
// nothing about them changes.
public sealed partial class Renderer
{
    // ---- text -----------------------------------------------------------------------------

    void DrawText(Text t, UIRect ui, UIRect.Rect wr, float alpha)
    {
        var own = ui.rect;
        float uiScale = own.height > 0 ? wr.height / own.height : 1f;
        float pixels = t.fontSize * canvasScale * uiScale;
        if (pixels < 1f) return;
        bool styled = t.style != Text.Style.Plain;
        bool bold = t.bold || styled;
        // A text whose element is growing or shrinking is drawn from its glyphs at its unscaled
        // size, scaled: laid out and rasterized anew at every size it passes through, a popping
        // banner cost a millisecond a frame. At rest it is drawn at its exact size again.
        var state = layouts.Of(t);
        bool scaling = !float.IsNaN(state.lastScale) && state.lastScale != uiScale;
        state.lastScale = uiScale;
        if (scaling && t.fontSize * canvasScale >= 1f && DrawScaling(t, wr, alpha, uiScale, bold, styled))
        {
            // At rest next frame it is drawn at its exact size, which differs.
            unkept++;
            return;
        }

        var font = fonts.Get(bold, pixels);
        var (x0, y0, x1, y1) = PixelRect(wr);
        var layout = layouts.Get(t, font, x1 - x0, fonts.Shaper(bold));
        if (t.preparedFontSizes != null && layout.preparedScale != canvasScale * uiScale)
        {
            layout.preparedScale = canvasScale * uiScale;
            PrepareDigits(t, bold, layout.preparedScale);
        }

        float lineHeight = font.LineHeight;
        float top = Top(t, y0, y1, lineHeight * layout.lineCount);
        int column = (int)t.alignment % 3; // 0 left, 1 centre, 2 right

        float a = Math.Clamp(t.color.a * alpha, 0f, 1f);
        var fill = Premultiply(t.color, alpha);
        var ringColor = styled ? Premultiply(t.outlineColor.WithAlpha(1f), a) : default;
        byte ring = styled ? (byte)MathF.Round(Math.Clamp(t.outlineColor.a, 0f, 1f) * 255f) : (byte)0;
        var key = new DrawnText(font, x0, x1, top, column, fill, ringColor, ring, t.style);
        if (layout.drawnAs == key)
        {
            batch.Replay(layout.drawn);
            return;
        }
        if (layout.slides && layout.drawnAs with { x0 = x0, x1 = x1 } == key)
        {
            // Only moved across (a sliding banner): the same glyphs a whole number of pixels over.
            var was = layout.drawnAs;
            float now = LinePosition(layout.widths[0], 0, x0, x1, top, lineHeight, column, 0, 0, 1f).X;
            batch.Replay(layout.drawn, now - LinePosition(layout.widths[0], 0, was.x0, was.x1, top, lineHeight, column, 0, 0, 1f).X);
            return;
        }
        batch.Record(layout.drawn);
        // One line drawn at whole pixels (a fill, and rings for an outline) moves as a block.
        layout.slides = layout.lineCount == 1;
        if (styled)
        {
            // The outline is a ring under each glyph, as opaque as the outline colour says;
            // the text's own fade scales it.
            var outlines = TextLayouts.Outlines(layout, ring);
            if (outlines != null)
                DrawLines(outlines, layout, font, x0, x1, top, lineHeight, column, ringColor, 1f);
            else
            {
                // No room left for rings: the text stamped around a circle instead.
                layout.slides = false;
                var outlineColor = Premultiply(t.outlineColor, a);
                int outline = ShapedFace.OutlineRadius(font.FontSize);
                var stamps = ShapedFace.OutlineStamps;
                for (int k = 0; k < stamps.Length; k++)
                    DrawLines(layout, font, x0, x1, top, lineHeight, column, stamps[k].X * outline, stamps[k].Y * outline, outlineColor, 1f);
            }
            SetTitleGradient(t, top, lineHeight);
        }
        DrawLines(layout, font, x0, x1, top, lineHeight, column, 0, 0, fill, 1f);
        if (styled) batch.ClearGradient();
        batch.StopRecording();
        layout.drawnAs = key;
    }

    // The growing or shrinking text: its layout at the unscaled size, every glyph scaled, in
    // the element's scaled rectangle. Nothing is recorded: the next frame's scale differs.
    // False, with nothing drawn, for an outline that has no rings: it is stamped at its exact size.
    bool DrawScaling(Text t, UIRect.Rect wr, float alpha, float uiScale, bool bold, bool styled)
    {
        var font = fonts.Get(bold, t.fontSize * canvasScale);
        var (x0, y0, x1, y1) = PixelRect(wr);
        var layout = layouts.Get(t, font, (x1 - x0) / uiScale, fonts.Shaper(bold));
        var outlines = styled ? TextLayouts.Outlines(layout, (byte)MathF.Round(Math.Clamp(t.outlineColor.a, 0f, 1f) * 255f)) : null;
        if (styled && outlines == null) return false;
        layout.drawnAs = default;
        float lineHeight = font.LineHeight * uiScale;
        float top = Top(t, y0, y1, lineHeight * layout.lineCount);
        int column = (int)t.alignment % 3;
        if (styled)
        {
            float a = Math.Clamp(t.color.a * alpha, 0f, 1f);
            DrawLines(outlines, layout, font, x0, x1, top, lineHeight, column, Premultiply(t.outlineColor.WithAlpha(1f), a), uiScale);
            SetTitleGradient(t, top, lineHeight);
        }
        DrawLines(layout, font, x0, x1, top, lineHeight, column, 0, 0, Premultiply(t.color, alpha), uiScale);
        if (styled) batch.ClearGradient();
        return true;
    }

    // A text's glyphs made before it is first shown, at the size it shows at rest: its string
    // (or number) and outline, or every digit for a number that counts. Drawn nowhere, like
    // the digits below.
    void PrepareAhead(Text t)
    {
        var ui = t.gameObject.GetComponent<UIRect>();
        var canvas = ui?.canvas;
        if (canvas == null || !t.hasText) return;
        float scale = canvas.scaleFactor;
        bool styled = t.style != Text.Style.Plain;
        bool bold = t.bold || styled;
        if (t.showsNumber && t.preparedFontSizes != null) { PrepareDigits(t, bold, scale); return; }
        float pixels = t.fontSize * scale;
        if (pixels < 1f) return;
        var font = fonts.Get(bold, pixels);
        var layout = layouts.Get(t, font, ui.rect.width * scale, fonts.Shaper(bold));
        if (layout.number != null) font.DrawText(noDraw, layout.number, XnaVector2.Zero, XnaColor.White);
        else for (int i = 0; i < layout.lines.Count; i++) font.DrawText(noDraw, layout.lines[i], XnaVector2.Zero, XnaColor.White);
        if (!styled) return;
        var outlines = TextLayouts.Outlines(layout, (byte)MathF.Round(Math.Clamp(t.outlineColor.a, 0f, 1f) * 255f));
        if (outlines == null) return;
        for (int i = 0; i < layout.lineCount; i++) font.DrawText(noDraw, outlines[i], XnaVector2.Zero, XnaColor.White);
    }

    static float Top(Text t, float y0, float y1, float total) => t.alignment switch
    {
        Text.Align.UpperLeft or Text.Align.UpperCenter or Text.Align.UpperRight => y0,
        Text.Align.LowerLeft or Text.Align.LowerCenter or Text.Align.LowerRight => y1 - total,
        _ => (y0 + y1 - total) * 0.5f,
    };

    // Titles and numbers shade from light at the top of a line to dark at its foot.
    void SetTitleGradient(Text t, float top, float lineHeight)
    {
        var baseColor = new XnaColor(t.color.r, t.color.g, t.color.b);
        var light = XnaColor.Lerp(baseColor, XnaColor.White, t.style == Text.Style.Title ? 0.5f : 0.35f);
        var dark = XnaColor.Lerp(baseColor, XnaColor.Black, 0.25f);
        batch.SetGradient(light, dark, top, top + lineHeight);
    }

    /// <summary>What a text's recorded quads were drawn with: the same again draws the same quads.</summary>
    internal readonly record struct DrawnText(FontStashSharp.DynamicSpriteFont font, float x0, float x1, float top, int column,
        XnaColor fill, XnaColor ring, byte ringAlpha, Text.Style style);

    // Every digit a number can show, at its current size and those it takes, drawn nowhere:
    // FontStashSharp rasterizes a glyph the first time it is drawn, which would otherwise be in play.
    // Every pair of digits is drawn too, as a kerned pair's outline ring is a glyph of its own.
    void PrepareDigits(Text t, bool bold, float scale)
    {
        PrepareSize(t, bold, t.fontSize * scale);
        if (t.preparedFontSizes == null) return;
        foreach (float size in t.preparedFontSizes)
            if (size * scale >= 1f) PrepareSize(t, bold, size * scale);
    }

    void PrepareSize(Text t, bool bold, float pixels)
    {
        var font = fonts.Get(bold, pixels);
        font.DrawText(noDraw, Digits, XnaVector2.Zero, XnaColor.White);
        if (t.style == Text.Style.Plain) return;
        byte ring = (byte)MathF.Round(Math.Clamp(t.outlineColor.a, 0f, 1f) * 255f);
        if (fonts.Shaper(bold).Outline(Digits, (int)font.FontSize, ring, digitRings))
            font.DrawText(noDraw, digitRings, XnaVector2.Zero, XnaColor.White);
    }

    static readonly string Digits = DigitPairs();

    // "-0-1…-9" then "0001…9899": each digit after a minus and after every digit.
    static string DigitPairs()
    {
        var s = new System.Text.StringBuilder(220);
        for (char b = '0'; b <= '9'; b++) s.Append('-').Append(b);
        for (char a = '0'; a <= '9'; a++)
            for (char b = '0'; b <= '9'; b++) s.Append(a).Append(b);
        return s.ToString();
    }
    readonly System.Text.StringBuilder digitRings = new();

    sealed class NoDraw(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice => device;
        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) { }
    }

    // The outline's lines: the layout's line count, drawn where the layout's lines are.
    void DrawLines(List<System.Text.StringBuilder> lines, TextLayouts.Layout layout, FontStashSharp.DynamicSpriteFont font, float x0, float x1, float top, float lineHeight,
        int column, XnaColor color, float scale)
    {
        for (int i = 0; i < layout.lineCount; i++)
            Draw(font, lines[i], LinePosition(layout.widths[i] * scale, i, x0, x1, top, lineHeight, column, 0, 0, scale), color, scale);
    }

    static XnaVector2 LinePosition(float lw, int i, float x0, float x1, float top, float lineHeight, int column, float dx, float dy, float scale)
    {
        float x = column switch { 0 => x0, 1 => (x0 + x1 - lw) * 0.5f, _ => x1 - lw };
        float y = top + i * lineHeight;
        // Whole pixels keep the glyphs as sharp as they were rasterized; scaled glyphs fall between pixels anyway.
        return scale == 1f ? new XnaVector2(MathF.Round(x) + dx, MathF.Round(y) + dy) : new XnaVector2(x + dx, y + dy);
    }

    void Draw(FontStashSharp.DynamicSpriteFont font, System.Text.StringBuilder text, XnaVector2 at, XnaColor color, float scale)
    {
        if (scale == 1f) font.DrawText(batch, text, at, color);
        else font.DrawText(batch, text, at, color, scale: new XnaVector2(scale, scale));
    }

    void Draw(FontStashSharp.DynamicSpriteFont font, string text, XnaVector2 at, XnaColor color, float scale)
    {
        if (scale == 1f) font.DrawText(batch, text, at, color);
        else font.DrawText(batch, text, at, color, scale: new XnaVector2(scale, scale));
    }

    // A number text is one line of digits, drawn from the layout's builder: no string for it.
    void DrawLines(TextLayouts.Layout layout, FontStashSharp.DynamicSpriteFont font, float x0, float x1, float top, float lineHeight,
        int column, float dx, float dy, XnaColor color, float scale)
    {
        var number = layout.number;
        if (number != null)
        {
            Draw(font, number, LinePosition(layout.widths[0] * scale, 0, x0, x1, top, lineHeight, column, dx, dy, scale), color, scale);
            return;
        }
        var lines = layout.lines;
        for (int i = 0; i < lines.Count; i++)
            Draw(font, lines[i], LinePosition(layout.widths[i] * scale, i, x0, x1, top, lineHeight, column, dx, dy, scale), color, scale);
    }
}
