using SkiaSharp;

namespace Lumora.Art;

/// <summary>The colours of one gem: shadowed, body, lit faces, and the glow its light throws.</summary>
internal sealed record GemPalette(SKColor Dark, SKColor Mid, SKColor Light, SKColor Glow)
{
    /// <summary>Optional tints mixed into single faces for fire (the diamond).</summary>
    public SKColor[] Fire { get; init; } = Array.Empty<SKColor>();

    /// <summary>Polished gold: the star jewel and the win stars.</summary>
    public static readonly GemPalette Gold = new(ArtKit.Hex(0x7A3A00), ArtKit.Hex(0xF7B500), ArtKit.Hex(0xFFF3A6), ArtKit.Hex(0xFFD23F));

    public static readonly GemPalette[] ByColour =
    {
        new(ArtKit.Hex(0x5E0414), ArtKit.Hex(0xD8133A), ArtKit.Hex(0xFF6F86), ArtKit.Hex(0xFF3D62)),   // ruby
        new(ArtKit.Hex(0x03401F), ArtKit.Hex(0x10A552), ArtKit.Hex(0x78F2A6), ArtKit.Hex(0x35F08A)),   // emerald
        new(ArtKit.Hex(0x071C5C), ArtKit.Hex(0x1F5FE6), ArtKit.Hex(0x86B8FF), ArtKit.Hex(0x4C9BFF)),   // sapphire
        new(ArtKit.Hex(0x7A4200), ArtKit.Hex(0xF2B40E), ArtKit.Hex(0xFFF08A), ArtKit.Hex(0xFFE040)),   // topaz
        new(ArtKit.Hex(0x330A5C), ArtKit.Hex(0x8F36DA), ArtKit.Hex(0xDDA6FF), ArtKit.Hex(0xC46BFF)),   // amethyst
        new(ArtKit.Hex(0x6E2200), ArtKit.Hex(0xF06A0C), ArtKit.Hex(0xFFC27A), ArtKit.Hex(0xFF9A30)),   // amber
        new(ArtKit.Hex(0x34557E), ArtKit.Hex(0xA6D2F2), ArtKit.Hex(0xF4FBFF), ArtKit.Hex(0xCFF3FF))    // diamond
        {
            Fire = new[] { ArtKit.Hex(0xFFB3D9), ArtKit.Hex(0xA8F0FF), ArtKit.Hex(0xFFF3A0), ArtKit.Hex(0xC8B6FF) },
        },
    };
}
