using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Lumora.Desktop.Art;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lumora.Desktop;

/// <summary>
/// The window and its frame loop: one world step per update, drawn inside the step's draw
/// slot into a 9:16 viewport letterboxed in the window. Mouse, Escape and the window's
/// focus are turned into the world's input and app events.
/// </summary>
public sealed class LumoraGame : Game
{
    public const int DesignWidth = 540, DesignHeight = 960;

    readonly GraphicsDeviceManager graphics;
    readonly World world;
    readonly Atlas atlasPixels;
    readonly TextFonts fonts;
    readonly string startScene;
    readonly string screenshotFolder;
    readonly int? frameLimit;
    readonly string screenshotAtEnd;
    readonly IPreferenceStore prefs;

    AtlasTexture atlas;
    Renderer renderer;
    XnaRectangle viewport;
    KeyboardState lastKeys;
    bool lastLeft, pointerDown, resizing;
    System.Numerics.Vector2 lastPointer = new(float.NaN, float.NaN);
    Point windowedSize = new(DesignWidth, DesignHeight);
    string pendingScreenshot;
    long allocatedAtRest, allocationStart;
    int measuredFrames;

    /// <summary>0 when the run went as asked; set when a requested screenshot failed.</summary>
    public int exitCode { get; private set; }

    public LumoraGame(World world, Atlas atlasPixels, TextFonts fonts, HostOptions options, string dataFolder, IPreferenceStore prefs)
    {
        this.world = world;
        this.atlasPixels = atlasPixels;
        this.fonts = fonts;
        this.prefs = prefs;
        startScene = options.scene;
        screenshotFolder = dataFolder;
        frameLimit = options.frames;
        screenshotAtEnd = options.screenshot;

        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DesignWidth,
            PreferredBackBufferHeight = DesignHeight,
            HardwareModeSwitch = false,
            // A scripted run renders as fast as it can; a played one follows the display.
            SynchronizeWithVerticalRetrace = frameLimit == null,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Lumora Match 3";
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => world.ReportFocus(true);
        Deactivated += (_, _) =>
        {
            world.ReportFocus(false);
            prefs.Flush();
        };
        Exiting += (_, _) =>
        {
            world.ReportQuit();
            prefs.Flush();
        };
    }

    protected override void LoadContent()
    {
        atlas = new AtlasTexture(GraphicsDevice, atlasPixels);
        renderer = new Renderer(GraphicsDevice, atlas, fonts);
        UpdateViewport();
        world.onDraw = DrawFrame;
        world.LoadScene(startScene);
        if (screenshotAtEnd != null) Log.Info($"screenshot: {Path.GetFullPath(screenshotAtEnd)} after {frameLimit} frames");
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        atlas?.Dispose();
        fonts.Dispose();
    }

    // ---- the frame ---------------------------------------------------------------------

    protected override void Update(GameTime gameTime)
    {
        UpdateViewport();
        ReadKeyboard();
        ReadMouse();

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step();
        MeasureAllocations(before);

        if (frameLimit is int limit && world.time.frameCount >= limit)
        {
            if (measuredFrames > 0)
                Log.Info($"frames: {world.time.frameCount}, {allocatedAtRest / measuredFrames} bytes allocated per frame over the last {measuredFrames}, "
                    + $"{renderer.lastBatchCount} batches, {renderer.lastDrawCalls} draw calls");
            Exit();
        }
        base.Update(gameTime);
    }

    void MeasureAllocations(long before)
    {
        // The last quarter of a scripted run counts as rest: the scene is built and warm.
        if (frameLimit is not int limit || world.time.frameCount <= limit - Math.Max(1, limit / 4)) return;
        allocatedAtRest += GC.GetAllocatedBytesForCurrentThread() - before;
        measuredFrames++;
    }

    /// <summary>The world's draw slot: the letterbox, then the scene inside it.</summary>
    void DrawFrame(World w)
    {
        var device = GraphicsDevice;
        var full = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Viewport = full;
        device.Clear(XnaColor.Black);
        device.Viewport = new Viewport(viewport);
        renderer.Draw(w);
        device.Viewport = full;

        if (screenshotAtEnd != null && frameLimit is int limit && w.time.frameCount == limit) SaveScreenshot(screenshotAtEnd, required: true);
        if (pendingScreenshot != null)
        {
            SaveScreenshot(pendingScreenshot, required: false);
            pendingScreenshot = null;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        // The frame was drawn in the world's step; presenting it is all that is left.
        base.Draw(gameTime);
    }

    void SaveScreenshot(string path, bool required)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path);
            Log.Info($"screenshot saved: {Path.GetFullPath(path)}");
        }
        catch (Exception e)
        {
            Log.Error($"screenshot {path} could not be saved", e);
            if (required) exitCode = 1;
        }
    }

    // ---- window ------------------------------------------------------------------------

    void OnClientSizeChanged(object sender, EventArgs e)
    {
        if (resizing || graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (b.Width == graphics.PreferredBackBufferWidth && b.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = b.Width;
        graphics.PreferredBackBufferHeight = b.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    void ToggleFullScreen()
    {
        resizing = true;
        if (!graphics.IsFullScreen)
        {
            windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        graphics.ApplyChanges();
        resizing = false;
    }

    void UpdateViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        viewport = Letterbox(pp.BackBufferWidth, pp.BackBufferHeight);
        world.SetScreenSize(viewport.Width, viewport.Height);
    }

    /// <summary>The largest 9:16 rectangle centred in a window of this size.</summary>
    public static XnaRectangle Letterbox(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // Compare width/height against 9/16 in integers to avoid rounding flicker.
        if ((long)width * DesignHeight > (long)height * DesignWidth)
        {
            int w = Math.Max(1, (int)Math.Round(height * (double)DesignWidth / DesignHeight));
            return new XnaRectangle((width - w) / 2, 0, w, height);
        }
        int h = Math.Max(1, (int)Math.Round(width * (double)DesignHeight / DesignWidth));
        return new XnaRectangle(0, (height - h) / 2, width, h);
    }

    // ---- input -------------------------------------------------------------------------

    void ReadKeyboard()
    {
        var keys = Keyboard.GetState();
        if (IsActive)
        {
            bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
            if (Pressed(keys, Keys.Escape)) world.input.QueueBack();
            if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter))) ToggleFullScreen();
            if (Pressed(keys, Keys.F12))
                pendingScreenshot = Path.Combine(screenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        }
        lastKeys = keys;
    }

    bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !lastKeys.IsKeyDown(key);

    void ReadMouse()
    {
        var m = Mouse.GetState();
        bool left = m.LeftButton == ButtonState.Pressed;
        // Screen pixels of the letterboxed view, origin bottom left, y up.
        var p = new System.Numerics.Vector2(m.X - viewport.X, viewport.Height - (m.Y - viewport.Y));

        if (!IsActive)
        {
            // An inactive window still hears the mouse; let go of a held press and ignore the rest.
            if (pointerDown) { world.input.QueueRelease(lastPointer); pointerDown = false; }
            lastLeft = left;
            return;
        }
        if (p != lastPointer)
        {
            world.input.QueueMove(p);
            lastPointer = p;
        }
        if (left && !lastLeft && viewport.Contains(m.X, m.Y))
        {
            world.input.QueuePress(p);
            pointerDown = true;
        }
        else if (!left && pointerDown)
        {
            world.input.QueueRelease(p);
            pointerDown = false;
        }
        lastLeft = left;
    }
}
