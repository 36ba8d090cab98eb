using Lumora.Art;
using Lumora.Scenes;

namespace Lumora.Tests.Art;

/// <summary>The game's atlas, built once for the art tests.</summary>
public sealed class AtlasFixture
{
    public Atlas Atlas { get; } = AtlasBuilder.Build(Pictures.All);

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        int i = (y * Atlas.width + x) * 4;
        return (Atlas.rgba[i], Atlas.rgba[i + 1], Atlas.rgba[i + 2], Atlas.rgba[i + 3]);
    }

    /// <summary>Pixel (x, y) of a picture, measured from its own top left.</summary>
    public (byte r, byte g, byte b, byte a) Pixel(string picture, int x, int y)
    {
        var r = Atlas.regions[picture];
        return Pixel(r.x + x, r.y + y);
    }
}
