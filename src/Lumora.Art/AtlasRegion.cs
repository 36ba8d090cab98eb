namespace Lumora.Art;

/// <summary>Where a picture sits in the atlas, in pixels from the top left.</summary>
public readonly record struct AtlasRegion(int x, int y, int w, int h);
