using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Desktop;

/// <summary>
/// Draws one world into the current viewport: its sprites and particles through the main
/// camera, sorted by sorting layer, order and hierarchy (a layer may clip), then every
/// canvas by its sorting order with images and texts in hierarchy order, all in one batch.
/// Everything it needs per frame lives in fields that are reused, so a frame at rest
/// allocates nothing.
/// </summary>
public sealed partial class Renderer : IDisposable
{
    enum Kind : byte { Sprite, Particles }

    struct Item
    {
        public Component component;
        public Kind kind;
        public uint rank;
        // A sprite's picture as last looked up, kept with the item so a frame reads it from here.
        public Sprite sprite;
        public Texture2D texture;
        public AtlasTexture.Region region;
        public Vector2 spriteSize, pivot;
        public bool found;
        // The object's map into the world as last worked out, and the placement it holds for.
        public Affine2 toWorld;
        public long placement;
        // A sprite's quad as last worked out, and whether it still holds: nothing the draw list
        // reports changed (its look, its placement) and the camera stayed. A particle system is
        // worked out every frame.
        public QuadBatch.Corners quad;
        public bool fresh, shows;
    }

    readonly GraphicsDevice device;
    readonly QuadBatch batch;
    readonly NoDraw noDraw;
    readonly AtlasTexture atlas;
    readonly TextFonts fonts;
    readonly TextLayouts layouts = new();

    readonly List<Canvas> canvases = new(8);
    readonly List<Text> ahead = new();
    int aheadDone;
    bool drawnOnce;
    long[] keys = new long[512];
    Item[] items = new Item[512];
    // The other half of the items' double buffer: the last frame's items while they are gathered again.
    Item[] spare = new Item[512];
    int[] places = new int[512];
    int itemCount, collectedVersion, collectedSortVersion;
    IReadOnlyList<string> collectedLayers;
    DrawList collected;
    bool sorted;
    readonly XnaVector2[] fanPoints = new XnaVector2[8], fanUvs = new XnaVector2[8];
    readonly List<int> changed = new(256);

    // Per-frame view of the world in viewport pixels (origin top left, y down); the sprites' quads were worked out for keptView.
    float viewWidth, viewHeight;
    Affine2 worldToView, keptView;

    /// <summary>The batch every quad goes through (the frame benchmark records from it).</summary>
    internal QuadBatch quads => batch;

    /// <summary>Batches (layers and canvases) and draw calls of the last frame.</summary>
    public int lastBatchCount { get; private set; }
    public int lastDrawCalls { get; private set; }

    public Renderer(GraphicsDevice device, AtlasTexture atlas, TextFonts fonts)
    {
        this.device = device;
        this.atlas = atlas;
        this.fonts = fonts;
        batch = new QuadBatch(device);
        noDraw = new NoDraw(device);
    }

    /// <summary>
    /// Draws the world into the device's current viewport. When the viewport is the whole
    /// target (<paramref name="clear"/>) the camera's colour clears it, which is cheaper than
    /// the full-viewport quad a letterboxed frame needs.
    /// </summary>
    public void Draw(World world, bool clear = false)
    {
        var vp = device.Viewport;
        viewWidth = vp.Width;
        viewHeight = vp.Height;
        lastBatchCount = lastDrawCalls = 0;

        // Texts to prepare ahead, two a frame from the second frame on: the first is the
        // start-up's, and glyphs made a few at a time never make a frame stutter.
        world.TakeTextsToPrepare(ahead);
        if (drawnOnce)
            for (int n = 0; n < 2 && aheadDone < ahead.Count; n++, aheadDone++)
                if (ahead[aheadDone].IsAlive) PrepareAhead(ahead[aheadDone]);
        drawnOnce = true;
        if (aheadDone > 0 && aheadDone == ahead.Count)
        {
            ahead.Clear();
            aheadDone = 0;
        }

        var cam = world.mainCamera;
        var background = Premultiply((cam != null ? cam.backgroundColor : Color.black).WithAlpha(1f));
        if (clear) device.Clear(background);
        // One batch for the whole frame: layers and canvases that share the texture and the
        // clip go out in one draw call.
        batch.Begin();
        if (!clear)
        {
            var white = atlas.white;
            batch.Rect(atlas.texture, 0, 0, viewWidth, viewHeight, white.u0, white.v0, white.u1, white.v1, background);
        }

        if (cam != null)
        {
            Collect(world.drawList);
            DrawWorld(world, cam);
        }
        DrawCanvases(world);
        batch.End();
        lastDrawCalls = batch.drawCalls;
    }

    // ---- collecting -----------------------------------------------------------------------

    // The world's drawables, in hierarchy order, are copied only when that order changed, each
    // keeping what was worked out for it (its picture, its map into the world); their sort
    // keys (layer, order, place in the tree) are worked out again only when that order or a
    // layer or order changed, and sorted again only when they are out of order.
    void Collect(DrawList list)
    {
        // Sprites whose look or placement changed are worked out again; their slots are the items' places.
        list.TakeChanged(changed);
        if (list == collected)
            foreach (int slot in changed)
                if ((uint)slot < (uint)itemCount) items[slot].fresh = false;
        // Nothing joined, left, moved or took another layer or order: the keys stand.
        if (list == collected && list.version == collectedVersion && list.sortVersion == collectedSortVersion
            && ReferenceEquals(SortingLayers.Current, collectedLayers) && sorted)
            return;
        collectedSortVersion = list.sortVersion;
        collectedLayers = SortingLayers.Current;
        bool moved = false;
        if (list != collected || list.version != collectedVersion)
        {
            collected = list;
            collectedVersion = list.version;
            Gather(list, list.InTreeOrder());
            moved = true;
        }
        for (int i = 0; i < itemCount; i++)
        {
            if (i + 8 < itemCount) CacheHint.Prefetch(items[i + 8].component);
            ref var item = ref items[i];
            long key = item.kind == Kind.Sprite
                ? Key(((SpriteRenderer)item.component).sortingLayerIndex, ((SpriteRenderer)item.component).sortingOrder, item.rank)
                : Key(((ParticleEmitter)item.component).sortingLayerIndex, ((ParticleEmitter)item.component).sortingOrder, item.rank);
            if (i > 0 && key < keys[i - 1]) sorted = false;
            keys[i] = key;
        }
        if (!sorted)
        {
            SortItems();
            sorted = true;
            moved = true;
        }
        // Each drawable's slot, for the next gathering to find what it kept.
        if (moved)
            for (int i = 0; i < itemCount; i++) list.SetHostSlotAt((int)items[i].rank, i);
    }

    // The keys are sorted with the items' places, then the items are moved once, in that
    // order: an item is large, and a sort moves what it sorts many times over.
    void SortItems()
    {
        for (int i = 0; i < itemCount; i++) places[i] = i;
        Array.Sort(keys, places, 0, itemCount);
        for (int i = 0; i < itemCount; i++) spare[i] = items[places[i]];
        (spare, items) = (items, spare);
        Array.Clear(spare, 0, itemCount);
    }

    // The items in tree order; one for a drawable listed last time is its old one, moved. The
    // slots come with the order, so a drawable is not looked at for its own.
    void Gather(DrawList list, IReadOnlyList<Component> ordered)
    {
        int count = ordered.Count;
        if (keys.Length < count)
        {
            int size = Math.Max(keys.Length * 2, count);
            Array.Resize(ref keys, size);
            Array.Resize(ref items, size);
            spare = new Item[size];
            places = new int[size];
        }
        (spare, items) = (items, spare);
        var kept = spare;
        int keptCount = itemCount;
        for (int i = 0; i < count; i++)
        {
            var c = ordered[i];
            int slot = list.HostSlotAt(i);
            if ((uint)slot < (uint)keptCount && ReferenceEquals(kept[slot].component, c))
            {
                items[i] = kept[slot];
                items[i].rank = (uint)i;
            }
            else items[i] = new Item { component = c, kind = c is SpriteRenderer ? Kind.Sprite : Kind.Particles, rank = (uint)i };
        }
        // The spare holds nothing alive.
        Array.Clear(kept, 0, keptCount);
        itemCount = count;
        // The tree's order may already be the drawing order: the keys tell.
        sorted = true;
    }

    // Layer, then order, then hierarchy position, packed so one sort of longs orders them all.
    static long Key(int layer, int order, uint rank)
    {
        long orderBits = Math.Clamp(order, -(1 << 23), (1 << 23) - 1) + (1 << 23);
        return ((long)Math.Clamp(layer, 0, 127) << 56) | (orderBits << 32) | rank;
    }

    // Whether a drawable has anything to show this frame.
    static bool Shows(in Item item) => item.kind == Kind.Sprite
        ? item.component is SpriteRenderer { sprite: not null } sr && sr.color.a > 0f
        : ((ParticleEmitter)item.component).liveCount > 0;

    // ---- world space ----------------------------------------------------------------------

    void DrawWorld(World world, Camera cam)
    {
        var c = cam.gameObject.position;
        float ppu = 1f / cam.unitsPerPixel;
        // World units (y up) to viewport pixels (y down), centred on the camera.
        worldToView = new Affine2(ppu, 0, 0, -ppu, viewWidth * 0.5f - c.X * ppu, viewHeight * 0.5f + c.Y * ppu);
        if (!worldToView.SameAs(keptView))
        {
            keptView = worldToView;
            for (int i = 0; i < itemCount; i++) items[i].fresh = false;
        }

        long currentLayer = -1;
        for (int i = 0; i < itemCount; i++)
        {
            Ahead(i);
            ref var item = ref items[i];
            if (item.kind == Kind.Particles) item.shows = ((ParticleEmitter)item.component).liveCount > 0;
            else if (!item.fresh) WorkOut(ref item);
            else if (checkKeptDrawing) CheckSprite(ref item);
            if (!item.shows) continue;
            long layer = keys[i] >> 56;
            if (layer != currentLayer)
            {
                if (currentLayer >= 0) lastBatchCount++;
                currentLayer = layer;
                var clip = world.GetLayerClip((int)layer);
                batch.SetClip(clip != null ? ViewRect(clip) : null);
            }
            if (item.kind == Kind.Sprite) batch.Quad(item.texture, in item.quad);
            else DrawParticles((ParticleEmitter)item.component);
        }
        if (currentLayer >= 0) lastBatchCount++;
        batch.SetClip(null);
    }

    // The drawable eight items on starts loading, and the object of the one four on (its component
    // loaded by then): by their turn both are in the cache. A sprite whose quad holds is not looked at.
    void Ahead(int i)
    {
        if (i + 8 < itemCount && !items[i + 8].fresh) CacheHint.Prefetch(items[i + 8].component);
        if (i + 4 < itemCount && !items[i + 4].fresh) CacheHint.Prefetch(items[i + 4].component?.gameObject, 3);
    }

    // A sprite's quad worked out again, or found not to show.
    void WorkOut(ref Item item)
    {
        item.shows = Shows(item);
        if (item.shows) SpriteQuad(ref item, out item.quad);
        item.fresh = true;
    }

    // The kept quad of a sprite worked out anew and compared (see checkKeptDrawing).
    void CheckSprite(ref Item item)
    {
        bool shows = Shows(item);
        QuadBatch.Corners now = default;
        if (shows) SpriteQuad(ref item, out now);
        if (shows == item.shows && (!shows || System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<QuadBatch.Corners>(in now))
                .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<QuadBatch.Corners>(in item.quad)))))
            return;
        Log.Error($"The sprite on '{item.component.gameObject.name}' was drawn as it was kept, but worked out anew it differs: a change to it was not reported");
        item.shows = shows;
        item.quad = now;
    }

    // A layer clip's world rectangle in viewport pixels (y down).
    XnaRectangle ViewRect(LayerClip clip)
    {
        clip.GetWorldRect(out var min, out var max);
        var a = worldToView.Apply(min.X, max.Y);
        var b = worldToView.Apply(max.X, min.Y);
        int x0 = (int)MathF.Floor(a.X), y0 = (int)MathF.Floor(a.Y);
        return new XnaRectangle(x0, y0, (int)MathF.Ceiling(b.X) - x0, (int)MathF.Ceiling(b.Y) - y0);
    }

    void SpriteQuad(ref Item item, out QuadBatch.Corners quad)
    {
        var sr = (SpriteRenderer)item.component;
        if (!ReferenceEquals(sr.sprite, item.sprite)) Look(ref item, sr.sprite);
        var size = sr.size.X != 0 || sr.size.Y != 0 ? sr.size : item.spriteSize;
        float x0 = -item.pivot.X * size.X, y0 = -item.pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        var obj = sr.gameObject;
        long placement = obj.placement;
        if (placement != item.placement)
        {
            item.toWorld = Affine2.OfObject(obj);
            item.placement = placement;
        }
        var m = worldToView * item.toWorld;
        var color = item.found ? Premultiply(sr.color) : Missing(sr.color.a);
        var r = item.region;
        float u0 = r.u0, v0 = r.v0, u1 = r.u1, v1 = r.v1;
        if (sr.flipX) (u0, u1) = (u1, u0);
        if (sr.flipY) (v0, v1) = (v1, v0);
        // Texture rows run top down while local y runs up: the top edge (y1) takes v0.
        quad = default;
        quad.Set(V(m.Apply(x0, y1)), V(m.Apply(x1, y1)), V(m.Apply(x0, y0)), V(m.Apply(x1, y0)),
            new XnaVector2(u0, v0), new XnaVector2(u1, v1), color);
    }

    void Look(ref Item item, Sprite s)
    {
        item.sprite = s;
        item.spriteSize = s.size;
        item.pivot = s.pivot;
        item.found = atlas.TryGet(s, out item.region, out item.texture);
        if (!item.found) { item.region = atlas.white; item.texture = atlas.texture; }
    }

    void DrawParticles(ParticleEmitter pe)
    {
        var s = pe.sprite;
        AtlasTexture.Region r = default;
        bool found = s != null && atlas.TryGet(s, out r);
        if (!found) r = atlas.white;
        var tex = atlas.texture;
        float u0 = r.u0, v0 = r.v0, u1 = r.u1, v1 = r.v1;
        float aspect = s != null && s.height > 0 ? s.width / (float)s.height : 1f;
        var toView = pe.worldSpace ? worldToView : worldToView * Affine2.OfObject(pe.gameObject);
        var live = pe.Live;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            if (p.color.a <= 0f || p.size <= 0f) continue;
            float hw = p.size * 0.5f, hh = hw;
            if (aspect > 1f) hh /= aspect; else hw *= aspect;
            var m = toView * Affine2.Local(p.position, p.rotation, Vector3.One);
            var color = found ? Premultiply(p.color) : Missing(p.color.a);
            batch.Quad(tex, V(m.Apply(-hw, hh)), V(m.Apply(hw, hh)), V(m.Apply(-hw, -hh)), V(m.Apply(hw, -hh)),
                new XnaVector2(u0, v0), new XnaVector2(u1, v1), color);
        }
    }

    // ---- colours --------------------------------------------------------------------------

    static XnaColor Premultiply(Color c, float alpha = 1f)
    {
        float a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    static XnaColor Missing(float alpha) => Premultiply(new Color(1f, 0f, 1f), alpha);

    static XnaVector2 V(Vector2 v) => new(v.X, v.Y);

    public void Dispose() => batch.Dispose();
}
