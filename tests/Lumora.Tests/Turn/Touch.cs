using Lumora.Tests.Board;

namespace Lumora.Tests.Turn;

/// <summary>
/// Real pointer events for a board fixture: presses and releases queued on the world's
/// input at a square's screen position (through the camera), one frame each.
/// </summary>
static class Touch
{
    /// <summary>Where the square (x, y) shows on the screen, in pixels.</summary>
    public static Vector2 ScreenAt(this BoardFixture f, int x, int y)
    {
        var obj = f.spawner.JewelGrib[x, y];
        var at = obj != null ? obj.position : f.grib.GribCell[x, y].position;
        return f.world.mainCamera.WorldToScreenPoint(at);
    }

    public static void Press(this BoardFixture f, Vector2 screen)
    {
        f.world.input.QueuePress(screen);
        f.Step();
    }

    public static void Release(this BoardFixture f, Vector2 screen)
    {
        f.world.input.QueueRelease(screen);
        f.Step();
    }

    /// <summary>Press and release on the square: two frames.</summary>
    public static void Tap(this BoardFixture f, int x, int y)
    {
        var p = f.ScreenAt(x, y);
        f.Press(p);
        f.Release(p);
    }

    /// <summary>Press on the square and release the given number of pixels away.</summary>
    public static void Drag(this BoardFixture f, int x, int y, float dx, float dy)
    {
        var p = f.ScreenAt(x, y);
        f.Press(p);
        f.Release(p + new Vector2(dx, dy));
    }

    /// <summary>Screen pixels per board square, to aim at points between squares.</summary>
    public static float CellPixels(this BoardFixture f) => f.ScreenAt(1, 0).X - f.ScreenAt(0, 0).X;
}
