using Lumora.Art;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop;

/// <summary>
/// The picture atlas on the GPU: one premultiplied texture with the texture rectangle of
/// each sprite and a white area for plain colour. A sprite the atlas lacks is
/// reported once and drawn as a magenta square, so a missing picture is seen, not hidden.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    /// <summary>Texture coordinates of a picture and its size in atlas pixels.</summary>
    public readonly record struct Region(float u0, float v0, float u1, float v1, int width, int height);

    readonly Dictionary<string, AtlasRegion> regions;
    readonly Dictionary<Sprite, Region> bySprite = new(256);
    readonly HashSet<Sprite> missing = new();
    readonly GraphicsDevice device;
    // Pictures that arrived at run time (downloads), one texture each, made when first drawn.
    readonly Dictionary<PixelImage, Texture2D> runtime = new();
    static readonly Region Whole = new(0, 0, 1, 1, 0, 0);

    // Below the pictures: a white block for plain colour, then room for text glyphs. With
    // everything in one texture a canvas of pictures, panels and text is one draw call.
    const int WhiteRows = 4;
    public const int GlyphRows = 1024;
    const int StripRows = 64;

    public Texture2D texture { get; }
    /// <summary>Texture coordinates of a plain white area of <see cref="texture"/>.</summary>
    public Region white { get; }
    /// <summary>First row of the texture free for glyphs; everything above is taken.</summary>
    public int glyphTop { get; }

    public AtlasTexture(GraphicsDevice device, Atlas atlas)
    {
        this.device = device;
        int w = atlas.width, h = atlas.height + WhiteRows + GlyphRows;
        glyphTop = atlas.height + WhiteRows;
        texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        // Straight from the atlas's own pixels, then the white block, then clear glyph rows in
        // strips: no copy of the whole texture is made on the way.
        texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, 0, w, atlas.height), atlas.rgba, 0, atlas.rgba.Length);
        var strip = new byte[w * StripRows * 4];
        strip.AsSpan(0, w * WhiteRows * 4).Fill(255);
        texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, atlas.height, w, WhiteRows), strip, 0, w * WhiteRows * 4);
        Array.Clear(strip);
        for (int y = glyphTop; y < h; y += StripRows)
        {
            int rows = Math.Min(StripRows, h - y);
            texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, w, rows), strip, 0, w * rows * 4);
        }
        // The middle of the block, clear of its edges, so filtering never reaches a picture.
        float u = 1.5f / w, v0 = (atlas.height + 1.5f) / h, v1 = (atlas.height + 2.5f) / h;
        white = new Region(u, v0, 2.5f / w, v1, 1, 1);
        regions = atlas.regions;
    }

    /// <summary>The sprite's region; false (reported once) when the atlas has no such picture.</summary>
    public bool TryGet(Sprite sprite, out Region region)
    {
        if (bySprite.TryGetValue(sprite, out region)) return true;
        if (missing.Contains(sprite)) return false;
        if (regions.TryGetValue(sprite.name, out var r))
        {
            float w = texture.Width, h = texture.Height;
            region = new Region(r.x / w, r.y / h, (r.x + r.w) / w, (r.y + r.h) / h, r.w, r.h);
            bySprite.Add(sprite, region);
            return true;
        }
        missing.Add(sprite);
        Log.Error($"renderer: the atlas has no picture '{sprite.name}'; it is drawn as a magenta square");
        return false;
    }

    /// <summary>
    /// The texture and region of any picture: the atlas for declared ones, a texture of its own
    /// for one made at run time from downloaded pixels.
    /// </summary>
    public bool TryGet(Sprite sprite, out Region region, out Texture2D source)
    {
        if (sprite.image is { } image)
        {
            if (!runtime.TryGetValue(image, out source))
            {
                source = new Texture2D(device, image.width, image.height, false, SurfaceFormat.Color);
                source.SetData(image.rgba);
                runtime.Add(image, source);
            }
            region = Whole with { width = image.width, height = image.height };
            return true;
        }
        source = texture;
        return TryGet(sprite, out region);
    }

    /// <summary>Textures made for downloaded pictures so far.</summary>
    public int runtimeTextureCount => runtime.Count;

    public void Dispose()
    {
        texture.Dispose();
        foreach (var t in runtime.Values) t.Dispose();
        runtime.Clear();
    }
}
