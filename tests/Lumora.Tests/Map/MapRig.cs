using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Tests.Map;

/// <summary>
/// A headless world with every scene registered, at 60 frames a second, for driving the
/// world maps through real pointer events. Progress texts are drawn with <see cref="Progress"/>.
/// </summary>
sealed class MapRig
{
    public readonly World world;
    readonly float fps;
    public IPreferenceStore prefs => world.services.prefs;

    /// <summary>Frames of a whole map build: 0.6 s of waits, then 100 frames of buttons.</summary>
    public const int BuildFrames = 36 + 100 + 2;

    public MapRig(float fps = 60f)
    {
        this.fps = fps;
        world = new World(new FixedClock(1f / fps));
        SceneCatalog.RegisterAll(world);
        ServiceObjects.Create(world);
    }

    /// <summary>Levels 1..starred won with the given stars, the next one open; nothing stored after.</summary>
    public static string Progress(int starred, int stars = 1)
    {
        var sb = new System.Text.StringBuilder();
        for (int level = 1; level <= starred; level++) sb.Append($"False,{stars},{1000 + level},0,");
        sb.Append("False,0,0,0,");
        return sb.ToString();
    }

    /// <summary>Stores a progress (and a finished first visit unless asked otherwise) and opens world k's map.</summary>
    public void Open(int k, string progress = null, bool firstVisit = false, eTypeMoveFrome from = eTypeMoveFrome.MOVE_FROM_HOME)
    {
        if (progress != null) { prefs.SetString("DATA", progress); prefs.SetInt("one", 1); }
        if (!firstVisit) prefs.SetString("FIRST_TIME_OPEN_GAME", "NO");
        CameraMovement.pStatusMoveFrom = from;
        world.LoadScene(MapWorlds.SceneNames[k - 1]);
        Frames(1);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s * fps));

    public CameraMovement camera => CameraMovement.mcamera;
    public DataLoader loader => DataLoader.Data;
    public SceneObject Button(int level) => loader.listmap[level - 1];

    public Vector2 ScreenOf(SceneObject obj) => world.mainCamera.WorldToScreenPoint(obj.position);

    /// <summary>Press and release on a scene object where it is drawn now.</summary>
    public void Tap(SceneObject obj)
    {
        var p = ScreenOf(obj);
        world.input.QueuePress(p);
        world.input.QueueRelease(p);
        Frames(3);
    }

    public void TapUi(SceneObject element)
    {
        var ui = element.GetComponent<UIRect>();
        var p = ui.canvas.CanvasToScreen(ui.worldRect.center);
        world.input.QueuePress(p);
        world.input.QueueRelease(p);
        Frames(3);
    }

    /// <summary>Presses at a screen point, moves by dy pixels in steps (one a frame), releases.</summary>
    public void Drag(Vector2 from, float dy, int steps = 10)
    {
        world.input.QueuePress(from);
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            world.input.QueueMove(from + new Vector2(0, dy * i / steps));
            Frames(1);
        }
        world.input.QueueRelease(from + new Vector2(0, dy));
        Frames(2);
    }

    /// <summary>Scrolls the map so a map height is in the middle of the view, as a player's drag would leave it.</summary>
    public void ScrollTo(float mapY)
    {
        var c = camera;
        c.container.anchoredPosition = new Vector2(0, -Math.Clamp(mapY, 0, c.m_iLimitCameraCur) / c.distance);
        Frames(3);
    }
}
