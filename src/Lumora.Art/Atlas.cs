using SkiaSharp;

namespace Lumora.Art;

/// <summary>
/// One texture holding every picture: RGBA bytes, premultiplied alpha (what the sprite batch
/// blends with), rows top to bottom, and the region of each picture by name.
/// </summary>
public sealed class Atlas
{
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }
    public Dictionary<string, AtlasRegion> regions { get; }

    public Atlas(int width, int height, byte[] rgba, Dictionary<string, AtlasRegion> regions)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the atlas size");
        this.width = width; this.height = height; this.rgba = rgba; this.regions = regions;
    }

    /// <summary>The atlas as a premultiplied Skia bitmap (a copy).</summary>
    public SKBitmap ToBitmap()
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bmp.GetPixels(), rgba.Length);
        bmp.NotifyPixelsChanged();
        return bmp;
    }

    /// <summary>One picture cut out of the atlas (a copy), for previews.</summary>
    public SKBitmap Cut(string name)
    {
        var r = regions[name];
        var bmp = new SKBitmap(new SKImageInfo(r.w, r.h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var dst = bmp.GetPixels();
        for (int y = 0; y < r.h; y++)
            System.Runtime.InteropServices.Marshal.Copy(rgba, ((r.y + y) * width + r.x) * 4, dst + y * r.w * 4, r.w * 4);
        bmp.NotifyPixelsChanged();
        return bmp;
    }

    public void SavePng(string path)
    {
        using var bmp = ToBitmap();
        PngFile.Save(bmp, path);
    }
}
