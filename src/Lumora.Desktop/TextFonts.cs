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
        // The two faces load side by side: reading the font files is most of start-up's wait here.
        var boldTask = Task.Run(() => Build(chains.bold));
        var (regular, regularShaper, regularFiles) = Build(chains.regular);
        var (bold, boldShaper, boldFiles) = boldTask.GetAwaiter().GetResult();
        if (regular == null && bold == null)
            throw new FontsMissingException(
                "No usable font was found on this machine. Install a TrueType font (on Debian: apt-get install fonts-dejavu-core fontconfig) and start the game again. Looked in: "
                + string.Join(", ", FontLocator.FontFolders()));
        regular ??= bold; regularFiles ??= boldFiles; regularShaper ??= boldShaper;
        bold ??= regular; boldFiles ??= regularFiles; boldShaper ??= regularShaper;
        return new TextFonts(regular, bold, regularShaper, boldShaper, regularFiles, boldFiles);
    }

    // Each file's glyph source is wrapped so shaped glyphs can be drawn from it.
    sealed class ShapingLoader : IFontLoader
    {
        readonly IFontLoader inner = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        public ShapedFace next;
        public IFontSource Load(byte[] data) => next != null ? next.Wrap(inner.Load(data)) : inner.Load(data);
    }

    static (FontSystem, TextShaper, IReadOnlyList<string>) Build(IReadOnlyList<string> files)
    {
        var loaded = new List<string>();
        var faces = new List<ShapedFace>();
        var loader = new ShapingLoader();
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024, FontLoader = loader });
        foreach (var file in files.Take(ShapedFace.MaxFaces))
        {
            ShapedFace face = null;
            try
            {
                face = new ShapedFace(file, faces.Count);
                loader.next = face;
                system.AddFont(File.ReadAllBytes(file));
                loaded.Add(file);
                faces.Add(face);
            }
            catch (Exception e)
            {
                // A face the rasterizer cannot read (font collections) is passed over; the chain goes on.
                face?.Dispose();
                Log.Info($"fonts: skipped {file}: {e.Message}");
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
