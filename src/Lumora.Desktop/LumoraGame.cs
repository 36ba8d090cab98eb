using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Lumora.Art;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lumora.Desktop;

/// <summary>
/// The window and its frame loop: one world step per update, drawn inside the step's draw
/// slot into a 9:16 viewport letterboxed in the window. Mouse, the game's keys and the
/// window's focus are turned into the world's input and app events; the mouse shows the hand
/// over anything pressable. A played run reopens where the window was last left (scripted
/// runs keep the design size so they repeat), and the sound holds while the window is away.
/// </summary>
public sealed class LumoraGame : Game
{
    public const int DesignWidth = 540, DesignHeight = 960;

    readonly GraphicsDeviceManager graphics;
    // Made once the window is open (the sound and the platform pieces load meanwhile).
    readonly Func<World> makeWorld;
    // Still being drawn and loaded on other cores while the window opens; waited for in LoadContent.
    readonly Task<Atlas> atlasPixels;
    readonly Task<TextFonts> fontLoad;
    TextFonts fonts;
    readonly string startScene;
    readonly string screenshotFolder;
    readonly int? frameLimit;
    readonly string screenshotAtEnd;
    // Saves progress and anything else kept on disk: on focus loss and at exit.
    readonly Action saveAll;

    AtlasTexture atlas;
    Renderer renderer;
    XnaRectangle viewport;
    readonly HashSet<Keys> heldKeys = new();
    SdlPointerWatch pointerWatch;
    bool lastLeft, pointerDown, resizing, toggleFullScreen;
    int lastWheel;
    System.Numerics.Vector2 lastPointer = new(float.NaN, float.NaN);
    Point windowedSize = new(DesignWidth, DesignHeight);
    Point windowedPosition;
    bool handShown, minimised;
    readonly bool remembersPlacement;
    string pendingScreenshot;
    long allocatedAtRest, largestAllocation, cpuAtRest, lastCpu, glyphsAfterFirstFrame = -1;
    int measuredFrames;
    // Set from a signal's thread; the frame loop acts on it.
    volatile string quitRequest;
    bool quitting;

    /// <summary>The game's world; null until the window is open.</summary>
    public World world { get; private set; }

    /// <summary>0 when the run went as asked; set when a requested screenshot failed.</summary>
    public int exitCode { get; private set; }
    /// <summary>The screenshot asked for on the command line is on disk.</summary>
    public bool screenshotTaken { get; private set; }
    readonly bool checkDrawing;

    public LumoraGame(Func<World> makeWorld, Task<Atlas> atlasPixels, Task<TextFonts> fonts, HostOptions options, string dataFolder, Action saveAll)
    {
        this.makeWorld = makeWorld;
        this.atlasPixels = atlasPixels;
        fontLoad = fonts;
        this.saveAll = saveAll;
        startScene = options.scene;
        screenshotFolder = dataFolder;
        frameLimit = options.frames;
        screenshotAtEnd = options.screenshot;
        checkDrawing = options.checkDrawing;
        remembersPlacement = frameLimit == null;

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
        world = makeWorld();
        base.Initialize();
        if (remembersPlacement) RestorePlacement();
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        // Typed characters (the layout's own, with backspace and enter) feed the text fields.
        Window.TextInput += (_, e) => { if (IsActive) world.input.QueueText(e.Character); };
        pointerWatch = SdlPointerWatch.TryStart();
        Activated += (_, _) =>
        {
            Log.Info("window: focused");
            world.ReportFocus(true);
            HoldSound();
        };
        Deactivated += (_, _) =>
        {
            Log.Info("window: lost focus");
            world.ReportFocus(false);
            HoldSound();
            RememberPlacement();
            saveAll();
        };
        Exiting += (_, _) =>
        {
            world.ReportQuit();
            RememberPlacement();
            saveAll();
        };
    }

    protected override void LoadContent()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Without fonts this throws FontsMissingException, which ends the run with its message.
        fonts = fontLoad.GetAwaiter().GetResult();
        world.services.textCoverage = fonts;
        long waited = watch.ElapsedMilliseconds;
        atlas = new AtlasTexture(GraphicsDevice, atlasPixels.GetAwaiter().GetResult());
        fonts.RenderInto(atlas.texture, atlas.glyphTop);
        renderer = new Renderer(GraphicsDevice, atlas, fonts) { checkKeptDrawing = checkDrawing };
        long uploaded = watch.ElapsedMilliseconds;
        UpdateViewport();
        world.onDraw = DrawFrame;
        world.LoadScene(startScene);
        Log.Info($"start-up: window open {SinceProcessStart() - watch.ElapsedMilliseconds} ms after the process started; fonts waited for {waited} ms, "
            + $"atlas waited for and uploaded with the glyph rows in {uploaded - waited} ms, scene {startScene} built in {watch.ElapsedMilliseconds - uploaded} ms");
        if (screenshotAtEnd != null) Log.Info($"screenshot: {Path.GetFullPath(screenshotAtEnd)} after {frameLimit} frames");
    }

    protected override void UnloadContent()
    {
        pointerWatch?.Dispose();
        renderer?.Dispose();
        atlas?.Dispose();
        fonts?.Dispose();
    }

    // ---- the frame ---------------------------------------------------------------------

    /// <summary>
    /// Asks for a quit like closing the window (the quit save included) at the next frame.
    /// Safe from any thread; false when one was asked for already.
    /// </summary>
    /// <summary>Why a quit was asked for from outside the window (a signal), or null.</summary>
    public string quitReason => quitRequest;

    public bool RequestQuit(string why)
    {
        if (quitRequest != null) return false;
        quitRequest = why;
        return true;
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitRequest != null && !quitting)
        {
            quitting = true;
            Log.Info($"quitting: {quitRequest}");
            Exit();
            return;
        }
        // A scripted run is over once its frames are drawn: the window closes on the next turn of the loop.
        if (frameLimit is int last && world.time.frameCount >= last) return;
        UpdateViewport();
        ApplyFullScreenToggle();
        WatchMinimised();
        ReadMouse();

        // A frame's CPU runs from one update to the next: the step, its drawing and the present.
        long cpu = frameLimit != null ? ThreadCpu.Microseconds() : 0;
        bool measured = Measured(world.time.frameCount);
        if (measured && Measured(world.time.frameCount - 1)) cpuAtRest += cpu - lastCpu;
        lastCpu = cpu;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step();
        MeasureAllocations(before);
        if (glyphsAfterFirstFrame < 0) glyphsAfterFirstFrame = ShapedFace.glyphsRasterized;
        ShowHand(world.input.pointerOverPressable && IsActive);

        if (frameLimit is int limit && world.time.frameCount >= limit)
        {
            if (measuredFrames > 0)
                Log.Info($"frames: {world.time.frameCount}, {allocatedAtRest / measuredFrames} bytes allocated per frame over the last {measuredFrames} "
                    + $"(at most {largestAllocation} in one), {cpuAtRest / Math.Max(1, measuredFrames - 1)} µs main-thread CPU per frame, "
                    + $"{renderer.lastBatchCount} batches, {renderer.lastDrawCalls} draw calls, "
                    + $"{ShapedFace.glyphsRasterized - glyphsAfterFirstFrame} glyphs rasterized after the first frame");
            Log.Info($"templates after frame {world.lateBuildFrame}: {world.DescribeTemplates()}");
            Exit();
        }
        base.Update(gameTime);
    }

    // The last quarter of a scripted run counts as rest (the scene is built and warm),
    // all but its final frame, which takes the screenshot.
    bool Measured(int frame)
        => frameLimit is int limit && frame > limit - Math.Max(1, limit / 4) && frame < limit;

    void MeasureAllocations(long before)
    {
        if (!Measured(world.time.frameCount)) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        allocatedAtRest += bytes;
        largestAllocation = Math.Max(largestAllocation, bytes);
        measuredFrames++;
    }

    /// <summary>The world's draw slot: the letterbox, then the scene inside it.</summary>
    void DrawFrame(World w)
    {
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        // One clear a frame: the bars' black only when there are bars.
        bool letterboxed = viewport != new XnaRectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        if (letterboxed)
        {
            device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
            device.Clear(XnaColor.Black);
        }
        // Set only when it changes: every set is a round of GL calls.
        if (device.Viewport.Bounds != viewport) device.Viewport = new Viewport(viewport);
        renderer.Draw(w, clear: !letterboxed);
        if (w.time.frameCount == 1)
        {
            Log.Info($"first frame drawn {SinceProcessStart()} ms after the process started");
            CompileProfile.Finish();
        }

        if (screenshotAtEnd != null && frameLimit is int limit && w.time.frameCount == limit)
            screenshotTaken = SaveScreenshot(screenshotAtEnd, required: true);
        if (pendingScreenshot != null)
        {
            SaveScreenshot(pendingScreenshot, required: false);
            pendingScreenshot = null;
        }
    }

    static long SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    protected override void Draw(GameTime gameTime)
    {
        // The frame was drawn in the world's step; presenting it is all that is left.
        base.Draw(gameTime);
    }

    bool SaveScreenshot(string path, bool required)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path);
            Log.Info($"screenshot saved: {Path.GetFullPath(path)} (frame {world.time.frameCount})");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot {path} could not be saved", e);
            if (required) exitCode = 1;
            return false;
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
            windowedPosition = Window.Position;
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
        if (!graphics.IsFullScreen && windowedPosition != Point.Zero) Window.Position = windowedPosition;
        resizing = false;
    }

    // ---- remembered placement, sound while away, the hand ------------------------------

    void RestorePlacement()
    {
        var prefs = world.services.prefs;
        if (prefs == null || WindowPlacement.Read(prefs) is not { } placed) return;
        var fitted = WindowPlacement.Fit(placed.bounds, SdlDisplays.UsableBounds());
        resizing = true;
        graphics.PreferredBackBufferWidth = fitted.Width;
        graphics.PreferredBackBufferHeight = fitted.Height;
        graphics.ApplyChanges();
        Window.Position = new Point(fitted.X, fitted.Y);
        resizing = false;
        windowedSize = new Point(fitted.Width, fitted.Height);
        windowedPosition = Window.Position;
        Log.Info($"window: reopened at {fitted.X}, {fitted.Y}, {fitted.Width} × {fitted.Height}{(placed.fullScreen ? ", full screen" : "")}");
        if (placed.fullScreen) ToggleFullScreen();
    }

    void RememberPlacement()
    {
        var prefs = world.services.prefs;
        if (!remembersPlacement || prefs == null || minimised) return;
        bool full = graphics.IsFullScreen;
        var size = full ? windowedSize : new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        var pos = full ? windowedPosition : Window.Position;
        if (size.X <= 0 || size.Y <= 0) return;
        new WindowPlacement(new XnaRectangle(pos.X, pos.Y, size.X, size.Y), full).Write(prefs);
    }

    // SDL reports a minimised window by its flags; MonoGame has no event for it.
    void WatchMinimised()
    {
        bool now = SdlWindowFlags.IsMinimised(Window.Handle);
        if (now == minimised) return;
        minimised = now;
        Log.Info(now ? "window: minimised" : "window: restored");
        HoldSound();
    }

    void HoldSound()
    {
        if (world.services.audio is Audio.DesktopAudio audio) audio.SetPaused(minimised || !IsActive);
    }

    void ShowHand(bool hand)
    {
        if (hand == handShown) return;
        handShown = hand;
        Mouse.SetCursor(hand ? MouseCursor.Hand : MouseCursor.Arrow);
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

    // ---- input ------------------------------------------------------------------------

    // Keys come as window events, so a tap shorter than a frame still counts.
    void OnKeyDown(object sender, InputKeyEventArgs e)
    {
        if (!heldKeys.Add(e.Key)) return; // auto-repeat
        if (!IsActive) return;
        switch (e.Key)
        {
            case Keys.Escape: world.input.QueueBack(); break;
            case Keys.PageUp: world.input.QueueScrollKey(ScrollKey.PageUp); break;
            case Keys.PageDown: world.input.QueueScrollKey(ScrollKey.PageDown); break;
            case Keys.Home: world.input.QueueScrollKey(ScrollKey.Home); break;
            case Keys.End: world.input.QueueScrollKey(ScrollKey.End); break;
            case Keys.F11: toggleFullScreen = true; break;
            case Keys.Enter when heldKeys.Contains(Keys.LeftAlt) || heldKeys.Contains(Keys.RightAlt): toggleFullScreen = true; break;
            case Keys.F12: pendingScreenshot = Path.Combine(screenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"); break;
            default:
                if (GameKey(e.Key) is Key key)
                    world.input.QueueKey(key, shift: heldKeys.Contains(Keys.LeftShift) || heldKeys.Contains(Keys.RightShift));
                break;
        }
    }

    /// <summary>The game's name for a window key, or null for keys the game does not read.</summary>
    public static Key? GameKey(Keys k) => k switch
    {
        Keys.Left => Key.Left, Keys.Right => Key.Right, Keys.Up => Key.Up, Keys.Down => Key.Down,
        Keys.W => Key.W, Keys.A => Key.A, Keys.S => Key.S, Keys.D => Key.D,
        Keys.Enter => Key.Enter, Keys.Space => Key.Space, Keys.Tab => Key.Tab,
        Keys.H => Key.H, Keys.P => Key.P,
        _ => null,
    };

    void OnKeyUp(object sender, InputKeyEventArgs e) => heldKeys.Remove(e.Key);

    void ApplyFullScreenToggle()
    {
        if (!toggleFullScreen) return;
        toggleFullScreen = false;
        ToggleFullScreen();
    }

    void ReadMouse()
    {
        // The wheel is polled either way: it counts 120 a notch and only ever adds up.
        int wheel = Mouse.GetState().ScrollWheelValue;
        if (wheel != lastWheel && IsActive) world.input.QueueWheel((wheel - lastWheel) / 120f);
        lastWheel = wheel;
        if (pointerWatch != null)
        {
            while (pointerWatch.TryTake(out var e))
                Pointer(e.kind, e.x, e.y);
            return;
        }
        // Polling: what the mouse does between two frames is seen as where it is now.
        var m = Mouse.GetState();
        bool left = m.LeftButton == ButtonState.Pressed;
        Pointer(SdlPointerWatch.Kind.Move, m.X, m.Y);
        if (left != lastLeft) Pointer(left ? SdlPointerWatch.Kind.Down : SdlPointerWatch.Kind.Up, m.X, m.Y);
        lastLeft = left;
    }

    /// <summary>One mouse event in window pixels, passed on in the view's screen pixels (origin bottom left, y up).</summary>
    void Pointer(SdlPointerWatch.Kind kind, int x, int y)
    {
        var p = new System.Numerics.Vector2(x - viewport.X, viewport.Height - (y - viewport.Y));
        if (!IsActive)
        {
            // An inactive window still hears the mouse; let go of a held press and ignore the rest.
            if (pointerDown) { world.input.QueueRelease(lastPointer); pointerDown = false; }
            return;
        }
        switch (kind)
        {
            case SdlPointerWatch.Kind.Move:
                if (p == lastPointer) return;
                world.input.QueueMove(p);
                break;
            case SdlPointerWatch.Kind.Down:
                if (pointerDown || !viewport.Contains(x, y)) return; // a press on the bars is no press
                world.input.QueuePress(p);
                pointerDown = true;
                break;
            case SdlPointerWatch.Kind.Up:
                if (!pointerDown) return;
                world.input.QueueRelease(p);
                pointerDown = false;
                break;
        }
        lastPointer = p;
    }
}
