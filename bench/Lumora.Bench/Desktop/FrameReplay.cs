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
/// One window, two measurements taken in turns, so both see the same machine load: blocks
/// of the game's own frames (world step, renderer, present) in the play scene, and blocks of
/// a bare SpriteBatch drawing, from the same texture, the quads of the last frame of the
/// game's block before; main-thread CPU per frame on each side. Each side warms up until the
/// JIT has settled, as in steady play: the frame's code is compiled again, optimised, a few
/// hundred frames after it first ran, and until then the frames measure the compiler. The
/// same number of frames each time (unless the JIT is still busy), so runs measure the same
/// stretch of play. The measured frames come in rounds, each a ratio of its own, so one busy
/// stretch of the machine shows as one odd round.
/// </summary>
sealed class FrameReplay : Game
{
    // Warmed up after MinWarm frames once the last window of frames compiled only a few
    // methods (play keeps meeting new ones now and then), or after the most frames.
    const int MinWarm = 1200, Window = 120, FewMethods = 15, MaxWarm = 4000, Block = 30;

    readonly GraphicsDeviceManager graphics;
    readonly int frames, rounds;
    readonly string scene;
    readonly int level;
    World world;
    Atlas atlasPixels;
    TextFonts fonts;
    AtlasTexture atlas;
    Renderer renderer;
    SpriteBatch sprites;
    readonly List<QuadBatch.Captured> quads = new(2048);
    long quadsDrawn;
    // Frames done on each side, warm-up included; the side that draws this turn.
    int gameFrames, bareFrames;
    // The frames each side warmed up for, once it has (until then, past any frame).
    int gameWarm = int.MaxValue, bareWarm = int.MaxValue;
    long windowStartCount;
    bool bareTurn;
    long blockCpu;
    TimeSpan blockProcess;
    long gameCpu, bareCpu, drawCpu;
    // The round under way: its CPU on each side.
    long roundGameCpu, roundBareCpu;
    readonly List<double> roundRatios = new();
    TimeSpan gameProcess, bareProcess;

    static TimeSpan ProcessCpu()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public double gameMicros { get; private set; }
    /// <summary>The part of <see cref="gameMicros"/> spent in the renderer (the rest is the world's own frame and the present).</summary>
    public double drawMicros { get; private set; }
    public double bareMicros { get; private set; }
    /// <summary>CPU of every thread (the software rasteriser's included) per frame.</summary>
    public double gameProcessMicros { get; private set; }
    public double bareProcessMicros { get; private set; }
    /// <summary>Quads the bare side drew a frame, on average.</summary>
    public int quadCount => bareFrames > bareWarm ? (int)(quadsDrawn / (bareFrames - bareWarm)) : quads.Count;

    /// <summary>Each round's ratio of game to bare main-thread CPU, in the order measured.</summary>
    public IReadOnlyList<double> ratios => roundRatios;

    /// <summary>Frames the game's side warmed up for before it was measured.</summary>
    public int gameWarmFrames => gameWarm;

    /// <param name="frames">Measured frames a side in each round.</param>
    public FrameReplay(string scene, int level, int frames, int rounds = 1)
    {
        this.scene = scene;
        this.level = level;
        this.frames = frames;
        this.rounds = rounds;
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
            if (gameFrames >= gameWarm) drawCpu += ThreadCpu.Microseconds() - before;
        };
        world.LoadScene(scene);
    }

    int WarmOf(bool bare) => bare ? bareWarm : gameWarm;

    // The game warms up, then the bare side on the game's last frame; then the two take turns,
    // a block of frames each, the bare side drawing the last frame of the game's block before,
    // until each has drawn its measured frames.
    protected override void Update(GameTime gameTime)
    {
        int done = bareTurn ? bareFrames : gameFrames, warm = WarmOf(bareTurn);
        if (done >= warm && (done - warm) % Block == 0) StartBlock();
        if (!bareTurn)
        {
            // Every warm-up frame (any may be the last) and the last frame of every block is
            // recorded for the bare side.
            bool last = gameFrames < gameWarm || (gameFrames + 1 - gameWarm) % Block == 0;
            if (last) { quads.Clear(); renderer.quads.capture = quads; }
            world.Step();
            renderer.quads.capture = null;
        }
        else if (bareFrames >= bareWarm) quadsDrawn += quads.Count;
        base.Update(gameTime);
    }

    bool WarmedUp(int done)
    {
        if (done % Window != 0) return false;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        bool settled = done >= MinWarm && compiled - windowStartCount < FewMethods;
        windowStartCount = compiled;
        return settled || done >= MaxWarm;
    }

    protected override void Draw(GameTime gameTime)
    {
        // The game draws inside its step; the bare side draws here.
        if (bareTurn) DrawBare();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // A frame's CPU runs from one update to the next: the step or the bare drawing, and the present.
        if (bareTurn) bareFrames++; else gameFrames++;
        int done = bareTurn ? bareFrames : gameFrames;
        if (WarmOf(bareTurn) == int.MaxValue)
        {
            if (!WarmedUp(done)) return;
            if (bareTurn) bareWarm = done; else gameWarm = done;
            bareTurn = !bareTurn;
            return;
        }
        int warm = WarmOf(bareTurn);
        if ((done - warm) % Block != 0) return;
        long cpu = ThreadCpu.Microseconds() - blockCpu;
        var process = ProcessCpu() - blockProcess;
        if (bareTurn) { bareCpu += cpu; roundBareCpu += cpu; bareProcess += process; }
        else { gameCpu += cpu; roundGameCpu += cpu; gameProcess += process; }
        bareTurn = !bareTurn;
        int roundEnd = frames * (roundRatios.Count + 1);
        if (bareFrames - bareWarm < roundEnd || gameFrames - gameWarm < roundEnd) return;
        roundRatios.Add(roundGameCpu / (double)Math.Max(1, roundBareCpu));
        roundGameCpu = roundBareCpu = 0;
        if (roundRatios.Count == rounds) Finish();
    }

    void StartBlock()
    {
        blockCpu = ThreadCpu.Microseconds();
        blockProcess = ProcessCpu();
    }

    void Finish()
    {
        double measured = frames * (double)rounds;
        gameMicros = gameCpu / measured;
        drawMicros = drawCpu / measured;
        bareMicros = bareCpu / measured;
        gameProcessMicros = gameProcess.TotalMicroseconds / measured;
        bareProcessMicros = bareProcess.TotalMicroseconds / measured;
        Exit();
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
