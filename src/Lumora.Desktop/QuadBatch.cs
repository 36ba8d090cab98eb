using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Lumora.Desktop;

/// <summary>
/// Collects textured, coloured triangles in viewport pixels (origin top left, y down) and
/// draws them with as few calls as the textures allow. Unlike a sprite batch it takes
/// free quads and fans (radial fills, rotated corners) and per-vertex colours, and it is
/// the text renderer too, which is how titles get their vertical gradient.
/// Colours are premultiplied, like the textures.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    const int MaxVertices = 8192;
    const int MaxIndices = MaxVertices * 3 / 2;

    readonly GraphicsDevice device;
    readonly BasicEffect effect;
    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    readonly short[] indices = new short[MaxIndices];
    readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    int vertexCount, indexCount;
    Texture2D texture;
    bool began, scissorOn;

    // Vertical gradient applied to text quads while set: colour by the vertex's height.
    bool gradient;
    XnaColor gradientTop, gradientBottom;
    float gradientY0, gradientY1;

    /// <summary>A quad as drawn: its corners in viewport pixels, texture corners and colour.</summary>
    public readonly record struct Captured(XnaVector2 tl, XnaVector2 tr, XnaVector2 bl, XnaVector2 br, XnaVector2 uvTl, XnaVector2 uvBr, XnaColor color);

    /// <summary>While set, every quad drawn is added here too (the frame benchmark replays them).</summary>
    public List<Captured> capture;

    // Text quads are kept here too while a text is recorded.
    QuadRecording recording;

    /// <summary>Keeps the text quads that follow (as drawn, gradient included) in <paramref name="into"/>, until <see cref="StopRecording"/>.</summary>
    public void Record(QuadRecording into)
    {
        into.Clear();
        recording = into;
    }

    public void StopRecording() => recording = null;

    /// <summary>
    /// While set, every quad drawn is kept here too, as drawn (the renderer draws an unchanged
    /// part of the interface again from it). Fans are not kept.
    /// </summary>
    public QuadRecording tape;

    /// <summary>
    /// While set, quads are taken (and kept on the <see cref="tape"/>) but never drawn, and clips
    /// are left alone: for drawing something again only to compare it.
    /// </summary>
    public bool dry;

    /// <summary>Draws recorded quads again, exactly as they were drawn, moved across by <paramref name="dx"/> pixels.</summary>
    public void Replay(QuadRecording recorded, float dx = 0f)
    {
        var vs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(recorded.vertices);
        var textures = recorded.textures;
        int q = 0;
        while (q < textures.Count)
        {
            // The quads on one texture go over in one copy, as many as the batch has room for.
            var tex = textures[q];
            int run = 1;
            while (q + run < textures.Count && textures[q + run] == tex) run++;
            Reserve(tex, 4, 6);
            int take = Math.Min(run, Math.Min((MaxVertices - vertexCount) / 4, (MaxIndices - indexCount) / 6));
            int v = vertexCount;
            vs.Slice(q * 4, take * 4).CopyTo(vertices.AsSpan(v));
            if (dx != 0f)
                for (int i = v; i < v + take * 4; i++) vertices[i].Position.X += dx;
            for (int k = 0; k < take; k++) AddQuadIndices(v + k * 4);
            vertexCount += take * 4;
            tape?.Add(tex, vertices.AsSpan(v, take * 4));
            if (capture != null)
                for (int w = v; w < v + take * 4; w += 4)
                    capture.Add(new Captured(vertices[w].Position.XY(), vertices[w + 1].Position.XY(), vertices[w + 2].Position.XY(), vertices[w + 3].Position.XY(),
                        vertices[w].TextureCoordinate, vertices[w + 3].TextureCoordinate, vertices[w].Color));
            q += take;
        }
    }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>; for the frame statistics.</summary>
    public int drawCalls { get; private set; }

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        effect.View = XnaMatrix.Identity;
        effect.World = XnaMatrix.Identity;
    }

    // The projection is set (and uploaded) only when the viewport's size changes.
    int projectedWidth = -1, projectedHeight = -1;

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Starts a batch for the current viewport.</summary>
    public void Begin()
    {
        if (began) throw new InvalidOperationException("QuadBatch.Begin called twice without End");
        began = true;
        drawCalls = 0;
        var vp = device.Viewport;
        if (vp.Width != projectedWidth || vp.Height != projectedHeight)
        {
            effect.Projection = XnaMatrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, -1);
            projectedWidth = vp.Width;
            projectedHeight = vp.Height;
        }
        scissorOn = false;
        ApplyStates();
    }

    public void End()
    {
        Flush();
        began = false;
        texture = null;
        if (scissorOn) { scissorOn = false; device.RasterizerState = RasterizerState.CullNone; }
    }

    /// <summary>
    /// Clips what follows to a rectangle in viewport pixels; null stops clipping. Only a
    /// change of clip ends the draw call under way.
    /// </summary>
    public void SetClip(XnaRectangle? viewportRect)
    {
        if (dry) return;
        if (viewportRect is { } r)
        {
            var vp = device.Viewport;
            // The scissor rectangle is in render-target pixels, not viewport pixels.
            var rt = XnaRectangle.Intersect(new XnaRectangle(vp.X + r.X, vp.Y + r.Y, r.Width, r.Height), vp.Bounds);
            if (scissorOn && rt == scissor) return;
            Flush();
            scissor = rt;
            device.ScissorRectangle = rt;
            if (!scissorOn) { scissorOn = true; device.RasterizerState = clipped; }
        }
        else if (scissorOn)
        {
            Flush();
            scissorOn = false;
            device.RasterizerState = RasterizerState.CullNone;
        }
    }

    XnaRectangle scissor;

    void ApplyStates()
    {
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = scissorOn ? clipped : RasterizerState.CullNone;
    }

    public void SetGradient(XnaColor top, XnaColor bottom, float y0, float y1)
    {
        gradient = true;
        gradientTop = top; gradientBottom = bottom;
        gradientY0 = y0; gradientY1 = Math.Abs(y1 - y0) < 0.5f ? y0 + 1 : y1;
    }

    public void ClearGradient() => gradient = false;

    /// <summary>A quad given by its four corners (top left, top right, bottom left, bottom right) and their texture coordinates.</summary>
    public void Quad(Texture2D tex,
        XnaVector2 tl, XnaVector2 tr, XnaVector2 bl, XnaVector2 br,
        XnaVector2 uvTl, XnaVector2 uvBr, XnaColor color)
    {
        Corners corners = default;
        corners.Set(tl, tr, bl, br, uvTl, uvBr, color);
        Quad(tex, in corners);
    }

    /// <summary>A quad's four vertices as the batch takes them, to be kept and drawn again.</summary>
    public struct Corners
    {
        public VertexPositionColorTexture tl, tr, bl, br;

        public void Set(XnaVector2 tl, XnaVector2 tr, XnaVector2 bl, XnaVector2 br, XnaVector2 uvTl, XnaVector2 uvBr, XnaColor color)
        {
            this.tl = new VertexPositionColorTexture(new XnaVector3(tl, 0), color, uvTl);
            this.tr = new VertexPositionColorTexture(new XnaVector3(tr, 0), color, new XnaVector2(uvBr.X, uvTl.Y));
            this.bl = new VertexPositionColorTexture(new XnaVector3(bl, 0), color, new XnaVector2(uvTl.X, uvBr.Y));
            this.br = new VertexPositionColorTexture(new XnaVector3(br, 0), color, uvBr);
        }
    }

    /// <summary>A quad from its four vertices (see <see cref="Corners"/>).</summary>
    public void Quad(Texture2D tex, in Corners corners)
    {
        Reserve(tex, 4, 6);
        int v = vertexCount;
        vertices[v] = corners.tl;
        vertices[v + 1] = corners.tr;
        vertices[v + 2] = corners.bl;
        vertices[v + 3] = corners.br;
        AddQuadIndices(v);
        vertexCount += 4;
        tape?.Add(tex, vertices.AsSpan(v, 4));
        capture?.Add(new Captured(corners.tl.Position.XY(), corners.tr.Position.XY(), corners.bl.Position.XY(), corners.br.Position.XY(),
            corners.tl.TextureCoordinate, corners.br.TextureCoordinate, corners.tl.Color));
    }

    /// <summary>An axis-aligned quad.</summary>
    public void Rect(Texture2D tex, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, XnaColor color)
        => Quad(tex, new XnaVector2(x0, y0), new XnaVector2(x1, y0), new XnaVector2(x0, y1), new XnaVector2(x1, y1),
            new XnaVector2(u0, v0), new XnaVector2(u1, v1), color);

    /// <summary>A fan of triangles around the first point: points[0] is the centre.</summary>
    public void Fan(Texture2D tex, ReadOnlySpan<XnaVector2> points, ReadOnlySpan<XnaVector2> uvs, XnaColor color)
    {
        int n = points.Length;
        if (n < 3) return;
        Reserve(tex, n, (n - 2) * 3);
        int v = vertexCount;
        for (int i = 0; i < n; i++)
            vertices[v + i] = new VertexPositionColorTexture(new XnaVector3(points[i], 0), color, uvs[i]);
        for (int i = 1; i < n - 1; i++)
        {
            indices[indexCount++] = (short)v;
            indices[indexCount++] = (short)(v + i);
            indices[indexCount++] = (short)(v + i + 1);
        }
        vertexCount += n;
    }

    // Text glyphs arrive here from FontStashSharp.
    public void DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Reserve(tex, 4, 6);
        int v = vertexCount;
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
        if (gradient)
            for (int i = 0; i < 4; i++)
            {
                ref var vx = ref vertices[v + i];
                float t = Math.Clamp((vx.Position.Y - gradientY0) / (gradientY1 - gradientY0), 0f, 1f);
                var shade = XnaColor.Lerp(gradientTop, gradientBottom, t);
                // The glyph's own colour carries the text alpha; the gradient only shades it.
                vx.Color = new XnaColor(shade.R * vx.Color.A / 255, shade.G * vx.Color.A / 255, shade.B * vx.Color.A / 255, vx.Color.A);
            }
        AddQuadIndices(v);
        vertexCount += 4;
        tape?.Add(tex, vertices.AsSpan(v, 4));
        capture?.Add(new Captured(topLeft.Position.XY(), topRight.Position.XY(), bottomLeft.Position.XY(), bottomRight.Position.XY(),
            topLeft.TextureCoordinate, bottomRight.TextureCoordinate, vertices[v].Color));
        if (recording != null)
        {
            recording.textures.Add(tex);
            for (int i = 0; i < 4; i++) recording.vertices.Add(vertices[v + i]);
        }
    }

    void AddQuadIndices(int v)
    {
        indices[indexCount++] = (short)v;
        indices[indexCount++] = (short)(v + 1);
        indices[indexCount++] = (short)(v + 2);
        indices[indexCount++] = (short)(v + 1);
        indices[indexCount++] = (short)(v + 3);
        indices[indexCount++] = (short)(v + 2);
    }

    void Reserve(Texture2D tex, int vertexNeed, int indexNeed)
    {
        if (!began) throw new InvalidOperationException("QuadBatch used outside Begin/End");
        if (tex != texture || vertexCount + vertexNeed > MaxVertices || indexCount + indexNeed > MaxIndices)
        {
            Flush();
            texture = tex;
        }
    }

    public void Flush()
    {
        if (indexCount == 0 || texture == null || dry) { vertexCount = indexCount = 0; return; }
        // Text rendering may have changed the device's states in between.
        ApplyStates();
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        }
        drawCalls++;
        vertexCount = indexCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        clipped.Dispose();
    }
}

/// <summary>Text quads as drawn once, to be drawn again while the text stays as it is.</summary>
public sealed class QuadRecording
{
    internal readonly List<Texture2D> textures = new();
    internal readonly List<VertexPositionColorTexture> vertices = new();

    public int quadCount => textures.Count;

    public void Clear()
    {
        textures.Clear();
        vertices.Clear();
    }

    /// <summary>Holds <paramref name="count"/> quads of another recording from its <paramref name="first"/>, instead of its own.</summary>
    public void CopyFrom(QuadRecording other, int first, int count)
    {
        Clear();
        textures.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other.textures).Slice(first, count));
        vertices.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other.vertices).Slice(first * 4, count * 4));
    }

    // Quads on one texture, four vertices each.
    internal void Add(Texture2D texture, ReadOnlySpan<VertexPositionColorTexture> quads)
    {
        for (int i = 0; i < quads.Length; i += 4) textures.Add(texture);
        vertices.AddRange(quads);
    }

    /// <summary>Whether <paramref name="count"/> quads from <paramref name="first"/> are, bit for bit, those of another recording from <paramref name="otherFirst"/>.</summary>
    public bool SameAs(int first, int count, QuadRecording other, int otherFirst)
    {
        if (first + count > quadCount || otherFirst + count > other.quadCount) return false;
        for (int i = 0; i < count; i++)
            if (textures[first + i] != other.textures[otherFirst + i]) return false;
        var mine = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices).Slice(first * 4, count * 4);
        var theirs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(other.vertices).Slice(otherFirst * 4, count * 4);
        return System.Runtime.InteropServices.MemoryMarshal.AsBytes(mine).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(theirs));
    }
}

static class XnaVector3Extensions
{
    public static XnaVector2 XY(this XnaVector3 v) => new(v.X, v.Y);
}
