using Lumora.Desktop.Art;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop;

/// <summary>
/// The picture atlas on the GPU: one premultiplied texture, the texture rectangle of each
/// sprite, and a one-pixel white texture for plain colour. A sprite the atlas lacks is
/// reported once and drawn as a magenta square, so a missing picture is seen, not hidden.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    /// <summary>Texture coordinates of a picture and its size in atlas pixels.</summary>
    public readonly record struct Region(float u0, float v0, float u1, float v1, int width, int height);

    readonly Dictionary<string, AtlasRegion> regions;
    readonly Dictionary<Sprite, Region> bySprite = new(256);
    readonly HashSet<Sprite> missing = new();

    public Texture2D texture { get; }
    public Texture2D white { get; }

    public AtlasTexture(GraphicsDevice device, Atlas atlas)
    {
        texture = new Texture2D(device, atlas.width, atlas.height, false, SurfaceFormat.Color);
        texture.SetData(atlas.rgba);
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData(new[] { Microsoft.Xna.Framework.Color.White });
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

    public void Dispose()
    {
        texture.Dispose();
        white.Dispose();
    }
}
