using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lumora.Desktop;

/// <summary>Saves what the back buffer holds now (call it after drawing, before presenting) as a PNG.</summary>
public static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);
        // The window is opaque whatever alpha the blending left behind.
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;

        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan());
        Marshal.Copy(bytes.ToArray(), 0, bitmap.GetPixels(), bytes.Length);
        bitmap.NotifyPixelsChanged();

        Art.PngFile.Save(bitmap, path);
    }
}
