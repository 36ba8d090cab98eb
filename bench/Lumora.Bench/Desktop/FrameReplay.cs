using Lumora.Art;
using Lumora.Desktop;
using Lumora.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumora.Bench.Desktop;

/// <summary>
/// One window, two measurements: the game's own frames (world step, renderer, present) in
/// the play scene, then a bare SpriteBatch drawing the quads of the game's last frame from
/// the same texture, each for the same number of frames; main-thread CPU per frame.
/// </summary>
sealed class FrameReplay : Game
{
    readonly GraphicsDeviceManager graphics;
    readonly int frames;
    readonly string scene;
    readonly int level;
    World world;
    Atlas atlasPixels;
    TextFonts fonts;
    AtlasTexture atlas;
    Renderer renderer;
    SpriteBatch sprites;
    List<QuadBatch.Captured> quads;
    int frame;
    long startCpu;
    TimeSpan startProcess;

    static TimeSpan ProcessCpu()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public double gameMicros { get; private set; }
    /// <summary>The part of <see cref="gameMicros"/> spent in the renderer (the rest is the world's own frame and the present).</summary>
    public double drawMicros { get; private set; }
    long drawCpu;
    public double bareMicros { get; private set; }
    /// <summary>CPU of every thread (the software rasteriser's included) per frame.</summary>
    public double gameProcessMicros { get; private set; }
    public double bareProcessMicros { get; private set; }
    public int quadCount => quads?.Count ?? 0;

    public FrameReplay(string scene, int level, int frames)
    {
        this.scene = scene;
        this.level = level;
        this.frames = frames;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = LumoraGame.DesignWidth,
            PreferredBackBufferHeight = LumoraGame.DesignHeight,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        Log.ConsoleEnabled = false;
        _ = Pictures.All;
        atlasPixels = AtlasBuilder.Build(Sprite.All);
        fonts = TextFonts.Load(FontLocator.Find());
        atlas = new AtlasTexture(GraphicsDevice, atlasPixels);
        fonts.RenderInto(atlas.texture, atlas.glyphTop);
        renderer = new Renderer(GraphicsDevice, atlas, fonts);
        sprites = new SpriteBatch(GraphicsDevice);

        var services = PlatformServices.Headless();
        services.launch = services.launch with { level = level };
        world = new World(new FixedClock(1f / 60f), 7, services);
        SceneCatalog.RegisterAll(world);
        ServiceObjects.Create(world);
        world.SetScreenSize(LumoraGame.DesignWidth, LumoraGame.DesignHeight);
        world.onDraw = w =>
        {
            long before = ThreadCpu.Microseconds();
            renderer.Draw(w, clear: true);
            drawCpu += ThreadCpu.Microseconds() - before;
        };
        world.LoadScene(scene);
    }

    // Warm-up, the game's frames, one recorded frame, warm-up, the bare frames.
    protected override void Update(GameTime gameTime)
    {
        frame++;
        int warm = 120;
        if (frame == warm) { startCpu = ThreadCpu.Microseconds(); startProcess = ProcessCpu(); drawCpu = 0; }
        if (frame == warm + frames)
        {
            gameMicros = (ThreadCpu.Microseconds() - startCpu) / (double)frames;
            drawMicros = drawCpu / (double)frames;
            gameProcessMicros = (ProcessCpu() - startProcess).TotalMicroseconds / frames;
            renderer.quads.capture = new List<QuadBatch.Captured>(1024);
        }
        if (frame <= warm + frames + 1)
        {
            world.Step();
            if (frame == warm + frames + 1) { quads = renderer.quads.capture; renderer.quads.capture = null; }
            return;
        }
        int bareStart = warm + frames + 1 + warm;
        if (frame == bareStart) { startCpu = ThreadCpu.Microseconds(); startProcess = ProcessCpu(); }
        if (frame == bareStart + frames)
        {
            bareMicros = (ThreadCpu.Microseconds() - startCpu) / (double)frames;
            bareProcessMicros = (ProcessCpu() - startProcess).TotalMicroseconds / frames;
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        // The game draws inside its step; the bare app draws here.
        if (quads != null) DrawBare();
        base.Draw(gameTime);
    }

    void DrawBare()
    {
        GraphicsDevice.Clear(XnaColor.Black);
        var tex = atlas.texture;
        sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var q in quads)
        {
            var across = q.tr - q.tl;
            var down = q.bl - q.tl;
            var src = new XnaRectangle((int)(q.uvTl.X * tex.Width), (int)(q.uvTl.Y * tex.Height),
                Math.Max(1, (int)((q.uvBr.X - q.uvTl.X) * tex.Width)), Math.Max(1, (int)((q.uvBr.Y - q.uvTl.Y) * tex.Height)));
            var scale = new XnaVector2(across.Length() / src.Width, down.Length() / src.Height);
            sprites.Draw(tex, q.tl, src, q.color, MathF.Atan2(across.Y, across.X), XnaVector2.Zero, scale, SpriteEffects.None, 0f);
        }
        sprites.End();
    }

    protected override void UnloadContent()
    {
        sprites?.Dispose();
        renderer?.Dispose();
        atlas?.Dispose();
        fonts?.Dispose();
    }
}
