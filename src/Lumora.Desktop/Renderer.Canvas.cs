using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Desktop;

// Canvases: each drawn in hierarchy order with its images, scroll bar handles and texts,
// scroll views clipping what is inside them. A part of the interface where nothing changed
// since it was last drawn is drawn again from the quads it drew then: most of a HUD stands
// still while its clock bar runs, and walking it was most of the interface's cost.
public sealed partial class Renderer
{
    // ---- canvases -------------------------------------------------------------------------

    float canvasScale;
    XnaRectangle? clip;

    // Every interface quad of this frame, in drawing order: a subtree drawn anew keeps its stretch.
    readonly QuadRecording tape = new();
    // The world's draw generation this frame draws; the view's size, counted in changes.
    int generation, viewEpoch;
    float keptWidth, keptHeight;
    // Counts what a kept drawing cannot hold (a fan, a clip) or must not show again (a text
    // while it scales): a subtree that saw one is drawn anew next time.
    int unkept;
    // While set, nothing kept is drawn again and nothing is kept (a drawing only to compare).
    bool drawingAnew;

    /// <summary>
    /// Works every part of the interface and every sprite drawn as it was kept out anew too,
    /// and logs an error where the two differ: a change that was not stamped or reported
    /// (slow; for tests).
    /// </summary>
    public bool checkKeptDrawing;
    readonly QuadRecording checkTape = new();

    /// <summary>What an interface subtree drew, the generation it holds for, and what it depended on from above.</summary>
    sealed class Kept
    {
        public readonly QuadRecording quads = new();
        public int generation, viewEpoch;
        public long placement;
        public float alpha, scale;
        // Kept from the canvas's own turn: a nested canvas is also met, drawing nothing, in its parent's.
        public bool root;
        public bool reusable;
    }

    void DrawCanvases(World world)
    {
        generation = world.drawGeneration;
        // The view's size is in every quad: a new size draws everything anew.
        if (viewWidth != keptWidth || viewHeight != keptHeight)
        {
            keptWidth = viewWidth;
            keptHeight = viewHeight;
            viewEpoch++;
        }
        tape.Clear();
        batch.tape = tape;
        // The same order the UI hit-tests in, so what is drawn on top takes the tap.
        world.uiInput.GetCanvasesInDrawOrder(canvases);
        for (int i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i]);
        canvases.Clear();
        batch.tape = null;
        world.AdvanceDrawGeneration();
    }

    void DrawCanvas(Canvas canvas)
    {
        canvasScale = canvas.scaleFactor;
        clip = null;
        batch.SetClip(null);
        DrawUi(canvas.gameObject, 1f, root: true);
        batch.SetClip(null);
        lastBatchCount++;
    }

    void DrawUi(SceneObject o, float alpha, bool root)
    {
        if (!o.activeSelf) return;
        long placement = o.placement;
        var kept = o.hostState as Kept;
        // Nothing in it changed since it was kept, nor above it what it depends on: as it was.
        if (!drawingAnew && kept != null && kept.reusable && kept.root == root && o.redrawStamp <= kept.generation && kept.viewEpoch == viewEpoch
            && kept.placement == placement && kept.alpha == alpha && kept.scale == canvasScale)
        {
            int at = tape.quadCount;
            batch.Replay(kept.quads);
            if (checkKeptDrawing) CheckKept(o, alpha, root, at, kept.quads.quadCount);
            kept.generation = generation;
            return;
        }
        int start = tape.quadCount, unkeptBefore = unkept;
        // A nested canvas met in its parent's turn keeps nothing: its own turn keeps its drawing.
        if (!DrawUiAnew(o, alpha, root) || drawingAnew) return;
        if (kept == null) o.hostState = kept = new Kept();
        kept.quads.CopyFrom(tape, start, tape.quadCount - start);
        kept.generation = generation;
        kept.viewEpoch = viewEpoch;
        kept.placement = placement;
        kept.alpha = alpha;
        kept.scale = canvasScale;
        kept.root = root;
        kept.reusable = unkept == unkeptBefore;
    }

    // The subtree drawn again from the tape, drawn anew too, off screen, and the two compared.
    void CheckKept(SceneObject o, float alpha, bool root, int at, int count)
    {
        batch.Flush();
        checkTape.Clear();
        batch.tape = checkTape;
        batch.dry = true;
        drawingAnew = true;
        var clipWas = clip;
        try { DrawUiAnew(o, alpha, root); }
        finally
        {
            batch.Flush();
            batch.dry = false;
            batch.tape = tape;
            drawingAnew = false;
            clip = clipWas;
        }
        if (checkTape.quadCount != count || !tape.SameAs(at, count, checkTape, 0))
            Log.Error($"The interface under '{o.name}' was drawn again as it was ({count} quads), but drawn anew it is {checkTape.quadCount} quads that differ: a change to it was not stamped");
    }

    // False for a nested canvas met in its parent's turn: it draws in its own.
    bool DrawUiAnew(SceneObject o, float alpha, bool root)
    {
        // The children are walked next: they load while this element draws.
        for (int i = 0; i < o.childCount; i++) CacheHint.Prefetch(o.GetChild(i), 3);
        bool clips = false;
        UIRect ui = null;
        Image image = null;
        Text text = null;
        Scrollbar bar = null;
        // One look through the object's components for the kinds drawing asks about.
        for (int i = 0; i < o.componentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.IsAlive) continue;
            switch (c)
            {
                case UIRect r:
                    ui ??= r;
                    break;
                case Canvas when !root:
                    return false;
                case CanvasGroup g when g.enabled:
                    alpha *= g.alpha;
                    break;
                case ScrollRect sr when sr.enabled:
                    clips = true;
                    break;
                case Image img when img.enabled && image == null:
                    image = img;
                    break;
                case Text t when t.enabled && text == null:
                    text = t;
                    break;
                case Scrollbar sb when sb.enabled:
                    bar = sb;
                    break;
            }
        }
        if (alpha <= 0.001f) return true;
        if (image == null && text == null && !clips && bar == null) ui = null;
        var previousClip = clip;
        if (ui != null)
        {
            var wr = ui.worldRect;
            if (clips)
            {
                var r = PixelRect(wr);
                var rect = new XnaRectangle((int)MathF.Floor(r.x0), (int)MathF.Floor(r.y0),
                    (int)MathF.Ceiling(r.x1 - r.x0), (int)MathF.Ceiling(r.y1 - r.y0));
                clip = clip is { } outer ? XnaRectangle.Intersect(outer, rect) : rect;
                batch.SetClip(clip);
                unkept++;
            }
            if (image != null && image.color.a > 0f) DrawImage(image, ui, wr, alpha);
            if (bar != null && bar.size < 1f) DrawHandle(bar, image, alpha);
            if (text != null && text.color.a > 0f && text.hasText) DrawText(text, ui, wr, alpha);
        }

        for (int i = 0; i < o.childCount; i++) DrawUi(o.GetChild(i), alpha, root: false);

        if (clips && ui != null)
        {
            clip = previousClip;
            batch.SetClip(clip);
        }
        return true;
    }

    (float x0, float y0, float x1, float y1) PixelRect(UIRect.Rect r)
        => (r.x * canvasScale, viewHeight - r.yMax * canvasScale, r.xMax * canvasScale, viewHeight - r.y * canvasScale);

    /// <summary>
    /// The element's frame in viewport pixels: its bottom-left corner and its x and up axes,
    /// turned by its rotation about its pivot.
    /// </summary>
    readonly struct Frame(XnaVector2 origin, XnaVector2 ex, XnaVector2 ey)
    {
        public XnaVector2 P(float x, float y) => origin + ex * x + ey * y;
    }

    Frame FrameOf(UIRect ui, UIRect.Rect wr, out float width, out float height)
    {
        width = wr.width * canvasScale;
        height = wr.height * canvasScale;
        var bl = new XnaVector2(wr.x * canvasScale, viewHeight - wr.y * canvasScale);
        float deg = ui.gameObject.localRotation;
        if (deg == 0f) return new Frame(bl, new XnaVector2(1, 0), new XnaVector2(0, -1));
        var (sin, cos) = MathF.SinCos(deg * (MathF.PI / 180f));
        var ex = new XnaVector2(cos, -sin);
        var ey = new XnaVector2(-sin, -cos);
        var pivot = bl + new XnaVector2(ui.pivot.X * width, -ui.pivot.Y * height);
        return new Frame(pivot - ex * (ui.pivot.X * width) - ey * (ui.pivot.Y * height), ex, ey);
    }

    void DrawImage(Image img, UIRect ui, UIRect.Rect wr, float alpha)
    {
        var f = FrameOf(ui, wr, out float w, out float h);
        if (w <= 0 || h <= 0) return;
        var s = img.sprite;
        var tex = atlas.texture;
        var color = Premultiply(img.color, alpha);
        var r = atlas.white;
        bool picture = s != null && atlas.TryGet(s, out r, out tex);
        if (!picture)
        {
            r = atlas.white;
            tex = atlas.texture;
            if (s != null) color = Missing(img.color.a * alpha);
        }

        float ox = 0, oy = 0;
        if (img.preserveAspect && s != null && img.type != Image.ImageType.Sliced && s.height > 0)
        {
            float aspect = s.width / (float)s.height;
            if (w / h > aspect) { float nw = h * aspect; ox = (w - nw) * 0.5f; w = nw; }
            else { float nh = w / aspect; oy = (h - nh) * 0.5f; h = nh; }
        }

        switch (img.type)
        {
            case Image.ImageType.Sliced when picture:
                DrawSliced(tex, f, w, h, r, s, img.sliceBorder, color);
                break;
            case Image.ImageType.Filled:
                DrawFilled(tex, f, ox, oy, w, h, r, img, color);
                break;
            default:
                Part(tex, f, ox, oy, ox + w, oy + h, r, 0, 0, 1, 1, color);
                break;
        }
    }

    /// <summary>
    /// A scroll bar's handle: the bar's own picture (its image draws the track) in a light
    /// tint over the part of the track the view shows.
    /// </summary>
    void DrawHandle(Scrollbar bar, Image track, float alpha)
    {
        var hr = bar.handleRect;
        var (x0, y0, x1, y1) = PixelRect(hr);
        if (x1 - x0 <= 0 || y1 - y0 <= 0) return;
        var color = Premultiply(new Color(1, 1, 1, 0.45f), alpha);
        var s = track?.sprite;
        if (s != null && atlas.TryGet(s, out var r))
        {
            var f = new Frame(new XnaVector2(x0, y1), new XnaVector2(1, 0), new XnaVector2(0, -1));
            if (track.type == Image.ImageType.Sliced) DrawSliced(atlas.texture, f, x1 - x0, y1 - y0, r, s, track.sliceBorder, color);
            else Part(atlas.texture, f, 0, 0, x1 - x0, y1 - y0, r, 0, 0, 1, 1, color);
        }
        else
        {
            var white = atlas.white;
            batch.Rect(atlas.texture, x0, y0, x1, y1, white.u0, white.v0, white.u1, white.v1, color);
        }
    }

    /// <summary>
    /// Draws the part [fx0, fx1] × [fy0, fy1] (fractions of the picture, y up) at frame
    /// pixels [x0, x1] × [y0, y1] (y up from the element's bottom).
    /// </summary>
    void Part(Texture2D tex, in Frame f, float x0, float y0, float x1, float y1, in AtlasTexture.Region r,
        float fx0, float fy0, float fx1, float fy1, XnaColor color)
    {
        float du = r.u1 - r.u0, dv = r.v1 - r.v0;
        var uvTl = new XnaVector2(r.u0 + du * fx0, r.v1 - dv * fy1);
        var uvBr = new XnaVector2(r.u0 + du * fx1, r.v1 - dv * fy0);
        batch.Quad(tex, f.P(x0, y1), f.P(x1, y1), f.P(x0, y0), f.P(x1, y0), uvTl, uvBr, color);
    }

    void DrawSliced(Texture2D tex, in Frame f, float w, float h, in AtlasTexture.Region r, Sprite s, float border, XnaColor color)
    {
        // The border is in picture pixels; on the canvas a picture pixel is 100 / ppu units.
        float bPic = Math.Min(border, Math.Min(r.width, r.height) * 0.5f);
        float b = bPic * (100f / s.pixelsPerUnit) * canvasScale;
        // A rect too small for its borders shrinks them evenly, so round caps stay round.
        if (b * 2 > w) b = w * 0.5f;
        if (b * 2 > h) b = h * 0.5f;
        float bx = b, by = b;
        float fxb = bPic / r.width, fyb = bPic / r.height;
        Span<float> xs = stackalloc float[] { 0, bx, w - bx, w };
        Span<float> ys = stackalloc float[] { 0, by, h - by, h };
        Span<float> fxs = stackalloc float[] { 0, fxb, 1 - fxb, 1 };
        Span<float> fys = stackalloc float[] { 0, fyb, 1 - fyb, 1 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Part(tex, f, xs[i], ys[j], xs[i + 1], ys[j + 1], r, fxs[i], fys[j], fxs[i + 1], fys[j + 1], color);
            }
    }

    void DrawFilled(Texture2D tex, in Frame f, float ox, float oy, float w, float h, in AtlasTexture.Region r, Image img, XnaColor color)
    {
        float amount = Math.Clamp(img.fillAmount, 0f, 1f);
        if (amount <= 0f) return;
        switch (img.fillMethod)
        {
            case Image.FillMethod.Horizontal:
                Part(tex, f, ox, oy, ox + w * amount, oy + h, r, 0, 0, amount, 1, color);
                break;
            case Image.FillMethod.Vertical:
                Part(tex, f, ox, oy, ox + w, oy + h * amount, r, 0, 0, 1, amount, color);
                break;
            default:
                DrawRadial(tex, f, ox, oy, w, h, r, amount, color);
                break;
        }
    }

    /// <summary>A clockwise sweep from twelve o'clock covering a share of the picture, as a fan from its centre.</summary>
    void DrawRadial(Texture2D tex, in Frame f, float ox, float oy, float w, float h, in AtlasTexture.Region r, float amount, XnaColor color)
    {
        if (amount >= 1f)
        {
            Part(tex, f, ox, oy, ox + w, oy + h, r, 0, 0, 1, 1, color);
            return;
        }
        float end = amount * 360f;
        int n = 0;
        AddFanPoint(ref n, f, ox, oy, w, h, r, 0.5f, 0.5f);
        AddSweepPoint(ref n, f, ox, oy, w, h, r, 0f);
        // The square's corners sit at 45°, 135°, 225° and 315° from twelve o'clock.
        for (float corner = 45f; corner < end; corner += 90f) AddSweepPoint(ref n, f, ox, oy, w, h, r, corner);
        AddSweepPoint(ref n, f, ox, oy, w, h, r, end);
        batch.Fan(tex, fanPoints.AsSpan(0, n), fanUvs.AsSpan(0, n), color);
        unkept++;
    }

    void AddSweepPoint(ref int n, in Frame f, float ox, float oy, float w, float h, in AtlasTexture.Region r, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        float m = Math.Max(Math.Abs(sin), Math.Abs(cos));
        AddFanPoint(ref n, f, ox, oy, w, h, r, 0.5f + sin * 0.5f / m, 0.5f + cos * 0.5f / m);
    }

    void AddFanPoint(ref int n, in Frame f, float ox, float oy, float w, float h, in AtlasTexture.Region r, float fx, float fy)
    {
        fanPoints[n] = f.P(ox + w * fx, oy + h * fy);
        fanUvs[n] = new XnaVector2(r.u0 + (r.u1 - r.u0) * fx, r.v1 - (r.v1 - r.v0) * fy);
        n++;
    }
}
