using FontStashSharp.Interfaces;
using HarfBuzzSharp;

namespace Lumora.Desktop;

/// <summary>
/// One font file of a chain, seen by FontStashSharp through its own glyph source. Besides
/// the file's characters it answers a private block of code points, one per shaped glyph
/// (glyph, offset, advance) that HarfBuzz produced, so a shaped line is drawn as a plain
/// string with every glyph where HarfBuzz put it.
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
    readonly List<Shaped> shaped = new();
    readonly Dictionary<Shaped, int> index = new();

    readonly record struct Shaped(int glyph, int dx, int dy, int advance);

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
    {
        var key = new Shaped(glyph, dx, dy, advance);
        if (!index.TryGetValue(key, out int i))
        {
            if (shaped.Count >= BlockSize) return -1;
            i = shaped.Count;
            shaped.Add(key);
            index.Add(key, i);
        }
        return block + i;
    }

    /// <summary>Glyph bitmaps rasterized so far, all faces together (the frame log shows those made in play).</summary>
    public static long glyphsRasterized => Interlocked.Read(ref rasterized);
    static long rasterized;

    public IFontSource Wrap(IFontSource inner) => new Source(this, inner);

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

        bool Virtual(int id, out Shaped s)
        {
            s = default;
            if (id < VirtualBase) return false;
            int i = id - VirtualBase;
            if (i >= owner.shaped.Count) return false;
            s = owner.shaped[i];
            return true;
        }

        // Virtual glyph ids sit above any real one (fonts have at most 65,535 glyphs).
        const int VirtualBase = 0x10000;

        public int? GetGlyphId(int codepoint)
        {
            if (codepoint >= BlockStart)
            {
                int i = codepoint - owner.block;
                return i >= 0 && i < owner.shaped.Count ? VirtualBase + i : null;
            }
            if (owner.yields != null && owner.yields(codepoint)) return null;
            return inner.GetGlyphId(codepoint);
        }

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
            => inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            fontSize *= owner.sizeFactor;
            if (!Virtual(glyphId, out var s))
            {
                inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
                return;
            }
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
            inner.RasterizeGlyphBitmap(Virtual(glyphId, out var s) ? s.glyph : glyphId, fontSize * owner.sizeFactor, buffer, startIndex, outWidth, outHeight, outStride);
        }

        // Shaped advances already hold the kerning.
        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
            => previousGlyphId >= VirtualBase || glyphId >= VirtualBase ? 0 : inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * owner.sizeFactor);
    }
}
