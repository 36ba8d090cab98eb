using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Lumora.Desktop;

/// <summary>
/// The game's two faces (regular and bold), each a chain of the machine's font files in one
/// FontStashSharp system, and their fonts by whole pixel size. Glyphs are rasterized at the
/// size they appear on screen, so text stays sharp at any window size.
/// </summary>
public sealed class TextFonts : IDisposable, ITextCoverage
{
    const int MinPixels = 4, MaxPixels = 400;

    readonly FontSystem regular, bold;
    readonly TextShaper regularShaper, boldShaper;
    readonly Dictionary<int, DynamicSpriteFont> regularSizes = new(), boldSizes = new();

    public IReadOnlyList<string> regularFiles { get; }
    public IReadOnlyList<string> boldFiles { get; }

    TextFonts(FontSystem regular, FontSystem bold, TextShaper regularShaper, TextShaper boldShaper,
        IReadOnlyList<string> regularFiles, IReadOnlyList<string> boldFiles)
    {
        this.regular = regular; this.bold = bold;
        this.regularShaper = regularShaper; this.boldShaper = boldShaper;
        this.regularFiles = regularFiles; this.boldFiles = boldFiles;
    }

    /// <summary>
    /// Loads the chains; throws <see cref="FontsMissingException"/> when no file of them can be
    /// loaded, so the host can stop with a clear message instead of drawing a window without text.
    /// </summary>
    public static TextFonts Load(FontLocator.Chains chains)
    {
        // Every file of both chains is read and opened side by side (the chains share most of
        // theirs, read once): the big CJK faces are most of start-up's wait here.
        var files = new System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<byte[]>>(StringComparer.Ordinal);
        byte[] Read(string file) => files.GetOrAdd(file, f => new Lazy<byte[]>(() => File.ReadAllBytes(f))).Value;
        var boldTask = Task.Run(() => Build(chains.bold, Read));
        var (regular, regularShaper, regularFiles) = Build(chains.regular, Read);
        var (bold, boldShaper, boldFiles) = boldTask.GetAwaiter().GetResult();
        if (regular == null && bold == null)
            throw new FontsMissingException(
                "No usable font was found on this machine. Install a TrueType font (on Debian: apt-get install fonts-dejavu-core fontconfig) and start the game again. Looked in: "
                + string.Join(", ", FontLocator.FontFolders()));
        regular ??= bold; regularFiles ??= boldFiles; regularShaper ??= boldShaper;
        bold ??= regular; boldFiles ??= regularFiles; boldShaper ??= regularShaper;
        return new TextFonts(regular, bold, regularShaper, boldShaper, regularFiles, boldFiles);
    }

    // FontStashSharp takes a font as bytes; the glyph source made from them (wrapped so shaped
    // glyphs can be drawn from it) is opened beforehand and handed over here.
    sealed class PreparedLoader : IFontLoader
    {
        public IFontSource next;
        public IFontSource Load(byte[] data) => next ?? throw new InvalidOperationException("no font was prepared");
    }

    readonly record struct Opened(ShapedFace face, byte[] data, IFontSource source, Exception error);

    static Opened Open(string file, int position, Func<string, byte[]> read)
    {
        ShapedFace face = null;
        try
        {
            face = new ShapedFace(file, position);
            var data = read(file);
            var inner = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(data);
            return new Opened(face, data, face.Wrap(inner), null);
        }
        catch (Exception e)
        {
            face?.Dispose();
            return new Opened(null, null, null, e);
        }
    }

    static (FontSystem, TextShaper, IReadOnlyList<string>) Build(IReadOnlyList<string> files, Func<string, byte[]> read)
    {
        var chain = files.Take(ShapedFace.MaxFaces).ToList();
        var opened = new Opened[chain.Count];
        Parallel.For(0, chain.Count, i => opened[i] = Open(chain[i], i, read));

        var loaded = new List<string>();
        var faces = new List<ShapedFace>();
        var loader = new PreparedLoader();
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024, FontLoader = loader });
        for (int i = 0; i < chain.Count; i++)
        {
            var o = opened[i];
            // Each face owns the block of its place in the chain: after a skipped file the rest move up one.
            if (o.error == null && faces.Count != i)
            {
                o.face.Dispose();
                o = Open(chain[i], faces.Count, read);
            }
            try
            {
                if (o.error != null) throw o.error;
                loader.next = o.source;
                system.AddFont(o.data);
                loaded.Add(chain[i]);
                faces.Add(o.face);
            }
            catch (Exception e)
            {
                // A face the rasterizer cannot read (font collections) is passed over; the chain goes on.
                o.face?.Dispose();
                Log.Info($"fonts: skipped {chain[i]}: {e.Message}");
            }
        }
        loader.next = null;
        if (loaded.Count == 0) { system.Dispose(); return (null, null, null); }
        return (system, new TextShaper(faces), loaded);
    }

    /// <summary>The shaper of a face's chain.</summary>
    public TextShaper Shaper(bool isBold) => isBold ? boldShaper : regularShaper;

    /// <summary>The code points of a text that no font of the regular or the bold chain draws.</summary>
    public IReadOnlyList<int> Missing(string text) => regularShaper.Missing(text).Concat(boldShaper.Missing(text)).Distinct().ToList();

    /// <summary>
    /// Renders glyphs into the free rows of a texture from <paramref name="firstFreeRow"/>
    /// down, both faces sharing one packer, so text batches with the pictures in that texture.
    /// Call before any text is drawn. When the rows fill up FontStashSharp moves on to a
    /// texture of its own.
    /// </summary>
    public void RenderInto(Microsoft.Xna.Framework.Graphics.Texture2D texture, int firstFreeRow)
    {
        var shared = new FontAtlas(texture.Width, texture.Height, 256, texture);
        // The skyline packer starts empty: claim the taken rows as one block.
        int x = 0, y = 0;
        if (!shared.AddRect(texture.Width, firstFreeRow, ref x, ref y) || y != 0)
        {
            Log.Warn("fonts: the picture texture has no room for glyphs; text keeps its own texture");
            return;
        }
        regular.SetFontAtlas(shared);
        if (bold != regular) bold.SetFontAtlas(shared);
    }

    /// <summary>The font for a face at a pixel size (rounded to whole pixels, cached).</summary>
    public DynamicSpriteFont Get(bool isBold, float pixels)
    {
        int size = Math.Clamp((int)MathF.Round(pixels), MinPixels, MaxPixels);
        var cache = isBold ? boldSizes : regularSizes;
        if (!cache.TryGetValue(size, out var font))
        {
            font = (isBold ? bold : regular).GetFont(size);
            cache.Add(size, font);
        }
        return font;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (bold != regular) bold.Dispose();
        regularShaper.Dispose();
        if (boldShaper != regularShaper) boldShaper.Dispose();
    }
}
