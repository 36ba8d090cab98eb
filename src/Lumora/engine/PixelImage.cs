namespace Lumora.Engine;

/// <summary>
/// A picture that arrived at run time (a download), already decoded by the host: premultiplied
/// RGBA, rows top down. The host uploads it to the GPU the first time it is drawn.
/// </summary>
public sealed class PixelImage
{
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }

    public PixelImage(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        if (rgba == null || rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        this.width = width; this.height = height; this.rgba = rgba;
    }
}
