using FontStashSharp.Interfaces;
using HarfBuzzSharp;

namespace Lumora.Desktop;

/// <summary>
/// One font file of a chain, seen by FontStashSharp through its own glyph source. Besides
/// the file's characters it answers a private block of code points, one per shaped glyph
/// (glyph, offset, advance) that HarfBuzz produced, so a shaped line is drawn as a plain
/// string with every glyph where HarfBuzz put it. The same block holds outline glyphs: a
/// character's or a shaped glyph's coverage spread into a ring, so an outlined glyph is drawn
/// as two quads (ring, then fill) instead of a ring of stamps.
/// </summary>
sealed class ShapedFace : IDisposable
{
    // Planes 15 and 16 are private use: each face of a chain gets 8,192 shaped glyphs there.
    public const int BlockStart = 0xF0000, BlockSize = 0x2000, MaxFaces = 15;   // the last block ends below U+110000

    readonly int block;
    readonly Blob blob;
    readonly Face face;
    public readonly Font font;
    readonly float unitsPerPixelHeight;
    /// <summary>Font height over em size: faces with tall line metrics draw their letters small unless matched.</summary>
    public readonly float heightPerEm;
    /// <summary>
    /// What every size is multiplied by, so this face's letters come out as large as the main
    /// face's at the same size (set by the chain).
    /// </summary>
    public float sizeFactor = 1f;
    /// <summary>Code points this face leaves to a better face of the chain (another face owns their script).</summary>
    public Func<int, bool> yields;
    readonly List<Entry> entries = new();
    readonly Dictionary<Entry, int> index = new();
    Source source;

    readonly record struct Shaped(int glyph, int dx, int dy, int advance);

    /// <summary>
    /// The outline of a code point (one the file draws, or a shaped glyph of this block), moved
    /// by its kerning after <c>previous</c> (-1: none), its ring as opaque as <c>alpha</c> (0-255).
    /// </summary>
    readonly record struct Outline(int codepoint, int previous, int alpha);

    readonly record struct Entry(Shaped shaped, Outline outline, bool isOutline);

    public string file { get; }

    public ShapedFace(string file, int position)
    {
        this.file = file;
        block = BlockStart + position * BlockSize;
        blob = Blob.FromFile(file);
        face = new Face(blob, 0);
        font = new Font(face);
        font.SetFunctionsOpenType();
        // StbTrueType sizes a font by ascent - descent; HarfBuzz works in font units.
        int height = font.TryGetHorizontalFontExtents(out var extents) ? extents.Ascender - extents.Descender : 0;
        unitsPerPixelHeight = height > 0 ? height : face.UnitsPerEm;
        heightPerEm = unitsPerPixelHeight / Math.Max(1, face.UnitsPerEm);
    }

    public bool Has(int codepoint) => font.TryGetGlyph((uint)codepoint, out var g) && g != 0;

    /// <summary>The private code point that draws this glyph at this offset with this advance (font units).</summary>
    public int CodepointOf(int glyph, int dx, int dy, int advance)
        => Allot(new Entry(new Shaped(glyph, dx, dy, advance), default, false));

    /// <summary>
    /// The private code point that draws the outline of <paramref name="codepoint"/> (one this
    /// face draws): where the fill is when <paramref name="previous"/> comes before it, as wide
    /// as the text's outline at each size; -1 when the block is full.
    /// </summary>
    public int OutlineCodepointOf(int codepoint, int previous, byte alpha)
        => Allot(new Entry(default, new Outline(codepoint, previous, alpha), true));

    int Allot(Entry key)
    {
        if (!index.TryGetValue(key, out int i))
        {
            if (entries.Count >= BlockSize) return -1;
            i = entries.Count;
            entries.Add(key);
            index.Add(key, i);
        }
        return block + i;
    }

    /// <summary>Whether FontStashSharp draws this code point from this face (the first of the chain that answers it).</summary>
    public bool Draws(int codepoint) => source != null && source.GetGlyphId(codepoint) != null;

    /// <summary>Whether two code points this face draws, one after the other, are moved by kerning at a size.</summary>
    public bool Kerns(int previous, int codepoint, int fontSize)
        => previous < BlockStart && codepoint < BlockStart && source != null
           && source.GetGlyphKernAdvance(source.GetGlyphId(previous) ?? 0, source.GetGlyphId(codepoint) ?? 0, fontSize) != 0;

    /// <summary>The outline's width in pixels at a font size.</summary>
    public static int OutlineRadius(float fontSize) => Math.Max(1, (int)MathF.Round(fontSize * 0.07f));

    /// <summary>Glyph bitmaps rasterized so far, all faces together (the frame log shows those made in play).</summary>
    public static long glyphsRasterized => Interlocked.Read(ref rasterized);
    static long rasterized;

    public IFontSource Wrap(IFontSource inner) => source = new Source(this, inner);

    /// <summary>This face's glyph source as FontStashSharp sees it (null before <see cref="Wrap"/>).</summary>
    internal IFontSource glyphs => source;

    /// <summary>Twelve directions around a circle, where the outline's stamps sit.</summary>
    internal static readonly System.Numerics.Vector2[] OutlineStamps = BuildStamps(12);

    static System.Numerics.Vector2[] BuildStamps(int n)
    {
        var stamps = new System.Numerics.Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / n);
            stamps[i] = new System.Numerics.Vector2(cos, sin);
        }
        return stamps;
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }

    sealed class Source : IFontSource
    {
        readonly ShapedFace owner;
        readonly IFontSource inner;

        public Source(ShapedFace owner, IFontSource inner) { this.owner = owner; this.inner = inner; }

        public void Dispose() => inner.Dispose();

        bool Virtual(int id, out Entry e)
        {
            e = default;
            if (id < VirtualBase) return false;
            int i = id - VirtualBase;
            if (i >= owner.entries.Count) return false;
            e = owner.entries[i];
            return true;
        }

        // Virtual glyph ids sit above any real one (fonts have at most 65,535 glyphs), and so
        // high that FontStashSharp's kerning cache, keyed by the two ids folded into one int,
        // never mixes a pair of them up with a pair of real glyphs of a common font.
        const int VirtualBase = 0x7FFF0000;

        public int? GetGlyphId(int codepoint)
        {
            if (codepoint >= BlockStart)
            {
                int i = codepoint - owner.block;
                return i >= 0 && i < owner.entries.Count ? VirtualBase + i : null;
            }
            if (owner.yields != null && owner.yields(codepoint)) return null;
            return inner.GetGlyphId(codepoint);
        }

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
            => inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            if (Virtual(glyphId, out var e) && e.isOutline)
            {
                var o = e.outline;
                int under = GetGlyphId(o.codepoint) ?? 0;
                GetGlyphMetrics(under, fontSize, out advance, out x0, out y0, out x1, out y1);
                int kern = o.previous >= 0 ? GetGlyphKernAdvance(GetGlyphId(o.previous) ?? 0, under, fontSize) : 0;
                // The kerning FontStashSharp gives the fill before drawing it, the ring has in itself.
                advance += kern;
                x0 += kern; x1 += kern;
                if (x1 > x0 && y1 > y0)
                {
                    int r = OutlineRadius(fontSize);
                    x0 -= r; y0 -= r; x1 += r; y1 += r;
                }
                return;
            }
            fontSize *= owner.sizeFactor;
            if (!Virtual(glyphId, out e))
            {
                inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
                return;
            }
            var s = e.shaped;
            inner.GetGlyphMetrics(s.glyph, fontSize, out _, out x0, out y0, out x1, out y1);
            float scale = fontSize / owner.unitsPerPixelHeight;
            int dx = (int)MathF.Round(s.dx * scale), dy = (int)MathF.Round(s.dy * scale);
            x0 += dx; x1 += dx;
            y0 -= dy; y1 -= dy;   // HarfBuzz y runs up, the bitmap's down
            advance = (int)MathF.Round(s.advance * scale);
        }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            Interlocked.Increment(ref rasterized);
            bool isVirtual = Virtual(glyphId, out var e);
            if (isVirtual && e.isOutline)
            {
                RasterizeOutline(e.outline, fontSize, buffer, startIndex, outWidth, outHeight, outStride);
                return;
            }
            inner.RasterizeGlyphBitmap(isVirtual ? e.shaped.glyph : glyphId, fontSize * owner.sizeFactor, buffer, startIndex, outWidth, outHeight, outStride);
        }

        byte[] fill = new byte[256], margined = new byte[256];

        // The ring is what the fill stamped at twelve points around a circle of the outline's
        // radius would leave, each stamp as opaque as the outline and sampled between pixels as
        // the GPU would, composed in one bitmap: one quad instead of twelve.
        void RasterizeOutline(Outline o, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            int r = OutlineRadius(fontSize);
            int w = outWidth - 2 * r, h = outHeight - 2 * r;
            if (w <= 0 || h <= 0) return;
            if (fill.Length < w * h) fill = new byte[w * h];
            Array.Clear(fill, 0, w * h);
            int under = GetGlyphId(o.codepoint) ?? 0;
            int glyph = Virtual(under, out var e) ? e.shaped.glyph : under;
            inner.RasterizeGlyphBitmap(glyph, fontSize * owner.sizeFactor, fill, 0, w, h, w);

            // The fill inside an empty margin wide enough that no sample needs a bounds check.
            int m = 2 * r + 1, mw = w + 2 * m, mh = h + 2 * m;
            if (margined.Length < mw * mh) margined = new byte[mw * mh];
            Array.Clear(margined, 0, mw * mh);
            for (int y = 0; y < h; y++) Array.Copy(fill, y * w, margined, (y + m) * mw + m, w);

            // Where each stamp samples, relative to the ring pixel: whole pixels and the fraction between them.
            var stamps = OutlineStamps;
            Span<int> offset = stackalloc int[stamps.Length];
            Span<float> fx = stackalloc float[stamps.Length], fy = stackalloc float[stamps.Length];
            for (int k = 0; k < stamps.Length; k++)
            {
                float sx = m - r - stamps[k].X * r, sy = m - r - stamps[k].Y * r;
                int ix = (int)MathF.Floor(sx), iy = (int)MathF.Floor(sy);
                fx[k] = sx - ix;
                fy[k] = sy - iy;
                offset[k] = iy * mw + ix;
            }
            float alpha = o.alpha / 255f / 255f;
            for (int y = 0; y < outHeight; y++)
                for (int x = 0; x < outWidth; x++)
                {
                    int at = y * mw + x;
                    float clear = 1f;
                    for (int k = 0; k < offset.Length; k++)
                    {
                        int i = at + offset[k];
                        float top = Lerp(margined[i], margined[i + 1], fx[k]);
                        float bottom = Lerp(margined[i + mw], margined[i + mw + 1], fx[k]);
                        clear *= 1f - alpha * Lerp(top, bottom, fy[k]);
                    }
                    buffer[startIndex + y * outStride + x] = (byte)MathF.Round((1f - clear) * 255f);
                }
        }

        static float Lerp(float a, float b, float t) => a + (b - a) * t;

        // Shaped advances already hold the kerning.
        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
            => previousGlyphId >= VirtualBase || glyphId >= VirtualBase ? 0 : inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * owner.sizeFactor);
    }
}
