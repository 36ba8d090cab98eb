using SkiaSharp;

namespace Lumora.Desktop.Platform;

/// <summary>
/// Turns downloaded bytes into a picture the renderer can draw. The size is read from the
/// file's header first, so a small file that claims a huge picture is refused before a single
/// pixel is allocated; a picture cut short is refused too.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest picture decoded at all (4 megapixels: 16 MB while decoding).</summary>
    public const long MaxPixels = 2048L * 2048L;
    public const int MaxSide = 4096;

    /// <summary>The decoded picture scaled down to at most <paramref name="maxSide"/> a side, or null with the reason.</summary>
    public static PixelImage Decode(byte[] bytes, int maxSide, out string error)
    {
        error = null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null) { error = "not a picture the decoder knows"; return null; }
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide || (long)size.Width * size.Height > MaxPixels)
        {
            error = $"picture of {size.Width}×{size.Height} pixels refused (at most {MaxPixels / 1_000_000.0:0.#} megapixels)";
            return null;
        }
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var full = new SKBitmap(info);
        var result = codec.GetPixels(info, full.GetPixels());
        if (result != SKCodecResult.Success)
        {
            error = $"picture could not be decoded ({result})";
            return null;
        }

        var bitmap = full;
        SKBitmap scaled = null;
        float scale = Math.Min(1f, maxSide / (float)Math.Max(size.Width, size.Height));
        if (scale < 1f)
        {
            var to = new SKImageInfo(Math.Max(1, (int)MathF.Round(size.Width * scale)), Math.Max(1, (int)MathF.Round(size.Height * scale)), SKColorType.Rgba8888, SKAlphaType.Premul);
            scaled = full.Resize(to, new SKSamplingOptions(SKCubicResampler.Mitchell));
            if (scaled == null) { error = "picture could not be scaled"; return null; }
            bitmap = scaled;
        }
        using (scaled)
        {
            var pixels = new byte[bitmap.Width * bitmap.Height * 4];
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
            return new PixelImage(bitmap.Width, bitmap.Height, pixels);
        }
    }
}
