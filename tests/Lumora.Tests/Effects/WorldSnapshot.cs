/*
 * Renders a world in two passes: Draw gathers visible sprites and emitters from the active tree,
 * sorts them by a packed key and paints them back to front, then paints canvas images over them
 * through DrawImages. Each picture ends in Quad, which finds its atlas region by sprite name and
 * maps it onto three pixel corners. The constructor builds one atlas image that serves all later
 * Draw calls, so Dispose must come after the last of them.
 */
using Lumora.Art;
using SkiaSharp;

namespace Lumora.Tests.Effects;

/// <summary>
/// Draws a headless world with SkiaSharp the way the desktop renderer stacks it (sprites and
/// particles by layer, order and hierarchy through an orthographic view, then plain canvas
/// images), so effects can be looked at frame by frame without a window.
/// </summary>
internal sealed class WorldSnapshot : IDisposable
{
    readonly Atlas atlas;
    readonly SKBitmap atlasBitmap;
    readonly SKImage atlasImage;
    readonly SKSamplingOptions sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    public WorldSnapshot(Atlas atlas)
    {
        this.atlas = atlas;
        atlasBitmap = atlas.ToBitmap();
        atlasImage = SKImage.FromBitmap(atlasBitmap);
    }

    public void Dispose()
    {
        atlasImage.Dispose();
        atlasBitmap.Dispose();
    }

    /// <summary>Draws the world into a pixel rectangle of the canvas, showing <paramref name="halfHeight"/> units above and below <paramref name="centre"/>.</summary>
    public void Draw(World world, SKCanvas canvas, SKRect target, Vector2 centre, float halfHeight, bool ui = true)
    {
        // Pixels per world unit: a target 600 high with a halfHeight of 5 gives 60. ToPx subtracts
        // Y because canvas Y grows downwards while world Y grows upwards.
        float ppu = target.Height / (2 * halfHeight);
        SKPoint ToPx(Vector3 p) => new(target.MidX + (p.X - centre.X) * ppu, target.MidY - (p.Y - centre.Y) * ppu);

        var items = new List<(long key, Component c)>();
        var canvases = new List<Canvas>();
        // Numbers the items in tree order, parents before children. List.Sort is not stable, so
        // this is what keeps items of equal layer and order in hierarchy order.
        int seq = 0;
        void Collect(SceneObject o)
        {
            // An inactive object hides its whole subtree, so the walk stops here.
            if (!o.activeSelf) return;
            foreach (var c in o.components)
            {
                if (!c.enabled || !c.IsAlive) continue;
                if (c is SpriteRenderer sr && sr.sprite != null && sr.color.a > 0) items.Add((Key(sr.sortingLayerName, sr.sortingOrder, seq++), sr));
                else if (c is ParticleEmitter pe && pe.liveCount > 0) items.Add((Key(pe.sortingLayerName, pe.sortingOrder, seq++), pe));
                else if (c is Canvas cv) canvases.Add(cv);
            }
            foreach (var ch in o.Children) Collect(ch);
        }
        foreach (var r in world.rootObjects) Collect(r);
        items.Sort((a, b) => a.key.CompareTo(b.key));

        canvas.Save();
        canvas.ClipRect(target);
        foreach (var (_, c) in items)
        {
            if (c is SpriteRenderer sr)
            {
                var s = sr.sprite;
                // A zero size means the sprite's own size. With size 2 x 1 and a pivot of (0.5,
                // 0.5), the corners run from (-1, -0.5) to (1, 0.5).
                var size = sr.size != Vector2.Zero ? sr.size : s.size;
                float x0 = -s.pivot.X * size.X, y0 = -s.pivot.Y * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
                // Swapping the edges mirrors the picture inside the same rectangle, even when the
                // pivot is off centre.
                if (sr.flipX) (x0, x1) = (x1, x0);
                if (sr.flipY) (y0, y1) = (y1, y0);
                var o = sr.gameObject;
                Quad(canvas, s, sr.color, ToPx(o.TransformPoint(new Vector3(x0, y1, 0))), ToPx(o.TransformPoint(new Vector3(x1, y1, 0))), ToPx(o.TransformPoint(new Vector3(x0, y0, 0))));
            }
            else if (c is ParticleEmitter pe && pe.sprite != null)
            {
                float aspect = pe.sprite.width / (float)pe.sprite.height;
                foreach (var p in pe.Live)
                {
                    if (p.color.a <= 0 || p.size <= 0) continue;
                    // The particle's size is its longer side: with size 1 and aspect 2 the half
                    // extents are 0.5 and 0.25, with aspect 0.5 they are 0.25 and 0.5.
                    float hw = p.size / 2, hh = hw;
                    if (aspect > 1) hh /= aspect; else hw *= aspect;
                    var (sin, cos) = MathF.SinCos(p.rotation * MathF.PI / 180f);
                    Vector3 P(float x, float y)
                    {
                        var local = new Vector3(p.position.X + x * cos - y * sin, p.position.Y + x * sin + y * cos, 0);
                        // The corner is already turned about the particle's centre. World-space
                        // particles are done at this point; the others still take on the emitter's
                        // place, turn and scale.
                        return pe.worldSpace ? local : pe.gameObject.TransformPoint(local);
                    }
                    Quad(canvas, pe.sprite, p.color, ToPx(P(-hw, hh)), ToPx(P(hw, hh)), ToPx(P(-hw, -hh)));
                }
            }
        }

        if (ui)
        {
            // OrderBy is stable, so canvases with equal sortingOrder stay in hierarchy order.
            foreach (var cv in canvases.OrderBy(c => c.sortingOrder))
            {
                // Canvas units map onto the target as they map onto the screen.
                float sf = target.Height / cv.referenceResolution.Y;
                // The full screen width at the target's scale: a 1080 x 1920 screen on a target
                // 960 high is 540 wide. DrawImages centres that width on the target, which may be
                // wider or narrower.
                float sw = world.screenWidth / (float)world.screenHeight * target.Height;
                DrawImages(canvas, cv.gameObject, target, sf, sw);
            }
        }
        canvas.Restore();
    }

    void DrawImages(SKCanvas canvas, SceneObject o, SKRect target, float sf, float sw)
    {
        if (!o.activeSelf) return;
        var img = o.GetComponent<Image>();
        var ui = o.GetComponent<UIRect>();
        if (img != null && img.enabled && ui != null && img.sprite != null && img.color.a > 0)
        {
            var r = ui.worldRect;
            float left = target.MidX - sw / 2;
            float w = r.width;
            // A horizontal fill keeps the left edge: 200 wide at 0.25 draws 50. Quad gets the same
            // share for the source, so the picture is cropped and not squeezed.
            if (img.type == Image.ImageType.Filled && img.fillMethod == Image.FillMethod.Horizontal) w *= img.fillAmount;
            var p0 = new SKPoint(left + r.x * sf, target.Bottom - r.yMax * sf);
            var p1 = new SKPoint(left + (r.x + w) * sf, p0.Y);
            var p2 = new SKPoint(p0.X, target.Bottom - r.y * sf);
            Quad(canvas, img.sprite, img.color, p0, p1, p2, img.type == Image.ImageType.Filled ? img.fillAmount : 1f);
        }
        foreach (var ch in o.Children) DrawImages(canvas, ch, target, sf, sw);
    }

    // Draws a picture onto the parallelogram with top-left p0, top-right p1 and bottom-left p2.
    void Quad(SKCanvas canvas, Sprite s, Color color, SKPoint p0, SKPoint p1, SKPoint p2, float uShare = 1f)
    {
        if (!atlas.regions.TryGetValue(s.name, out var r)) return;
        // Sends the unit square's (0,0) to p0, (1,0) to p1 and (0,1) to p2; the fourth corner
        // follows as p1 + p2 - p0. Rotation, flips and skew therefore need no separate handling.
        var m = new SKMatrix(p1.X - p0.X, p2.X - p0.X, p0.X, p1.Y - p0.Y, p2.Y - p0.Y, p0.Y, 0, 0, 1);
        // Modulate multiplies each pixel by the tint, alpha included, so opaque white changes
        // nothing. Clamping comes first because a channel above 1 would overflow the byte.
        using var tint = SKColorFilter.CreateBlendMode(
            new SKColor((byte)(Math.Clamp(color.r, 0, 1) * 255), (byte)(Math.Clamp(color.g, 0, 1) * 255), (byte)(Math.Clamp(color.b, 0, 1) * 255), (byte)(Math.Clamp(color.a, 0, 1) * 255)),
            SKBlendMode.Modulate);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = tint };
        canvas.Save();
        canvas.Concat(m);
        canvas.DrawImage(atlasImage, new SKRect(r.x, r.y, r.x + r.w * uShare, r.y + r.h), new SKRect(0, 0, 1, 1), sampling, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Layer sits from bit 48 up, order in bits 32 to 47, and seq in the low 32. Adding 32768 keeps
    /// negative orders below positive ones, so -1 becomes 32767 and 0 becomes 32768; order must
    /// stay within -32768 to 32767 or it spills into the layer bits.
    /// </summary>
    static long Key(string layer, int order, int seq) =>
        ((long)SortingLayers.IndexOf(layer) << 48) | ((long)(order + (1 << 15)) << 32) | (uint)seq;
}
