namespace Lumora.Scenes;

/// <summary>
/// Plays a real play scene through the pointer, the way a person would, so its whole flow can
/// be watched in the window: closes the help, and drags the swap that clears the most layered
/// cells (or, once the star is out, the jewels under it; the star itself down when it can).
/// To win it plays until the win screen and then goes on to the map. To lose it plays a
/// while, pauses once, then waits for the clock, declines the revive and goes home. An
/// interstitial on the way is looked at and closed.
/// Every step is logged with its frame, so a screenshot can be asked for at that frame.
/// </summary>
public sealed class PlayReviewBot : Component
{
    public bool toWin = true;
    /// <summary>Seconds of play before a losing run stops moving.</summary>
    public float playSeconds = 6f;
    /// <summary>Seconds into play when a losing run pauses, and how long it stays paused.</summary>
    public float pauseAt = 3f, pauseFor = 2f;
    /// <summary>Seconds a menu stays up before the bot answers it (screens grow in, people read).</summary>
    public float readSeconds = 2f;
    /// <summary>Seconds of a still board before the next move.</summary>
    public float restSeconds = 0.35f;

    float played, still, onMenu, pausedFor;
    bool paused, pausedOnce, leaving;
    string lastStep, answering;
    int tappedAt = -10;

    SceneObject interstitial;

    static GameController Game => GameController.action;

    protected internal override void Start() => interstitial = world.Find("HouseAds")?.Find("Interstitial");

    protected internal override void Update()
    {
        var game = Game;
        var timer = Timer.timer;
        if (game == null || timer == null || leaving) return;
        // A tap takes two frames to land; nothing is answered twice meanwhile.
        if (Time.frameCount - tappedAt < 3) return;
        float dt = Time.unscaledDeltaTime;

        if (Shown(interstitial)) { Answer("interstitial", dt, "CloseButton", interstitial); return; }
        if (Shown(timer.HelpUI)) { Answer("help shown", dt, "BtnClose", timer.HelpUI); return; }
        if (Shown(timer.ReviveMenuUI)) { Answer("revive offered", dt, "BtnNo", timer.ReviveMenuUI); return; }
        if (Shown(timer.WinUI)) { Answer("win screen", dt * 0.5f, "BtnNext", timer.WinUI, leave: true); return; }
        if (Shown(timer.LoseUI)) { Answer("lose screen", dt * 0.5f, "BtnHome", timer.LoseUI, leave: true); return; }
        if (paused)
        {
            pausedFor += dt;
            if (pausedFor >= pauseFor) { Step("resume"); Tap(timer.PauseUI.FindDeep("BtnResume")); paused = false; }
            return;
        }
        answering = null;
        if (game.GameState != (int)Timer.GameState.PLAYING || !game.isAllowMoveJewel) return;

        played += Time.deltaTime;
        if (!toWin && !pausedOnce && played >= pauseAt)
        {
            pausedOnce = paused = true;
            pausedFor = 0;
            Step("pause");
            Tap(world.Find("BtnPause"));
            return;
        }
        if (!toWin && played >= playSeconds) { Step("waiting for the clock"); return; }

        if (!BoardAtRest()) { still = 0; return; }
        still += Time.deltaTime;
        if (still < restSeconds) return;
        still = 0;
        MakeBestMove();
    }

    static bool Shown(SceneObject obj) => obj != null && obj.activeInHierarchy;

    void Answer(string what, float dt, string button, SceneObject screen, bool leave = false)
    {
        if (what != answering)
        {
            answering = what;
            onMenu = 0;
            Step(what);
        }
        onMenu += dt;
        if (onMenu < readSeconds) return;
        answering = null;
        Step("tap " + button);
        Tap(screen.FindDeep(button));
        leaving = leave;
    }

    void Step(string what)
    {
        if (what == lastStep) return;
        lastStep = what;
        Log.Info($"review: {what} at frame {Time.frameCount + 1}");
    }

    bool BoardAtRest()
    {
        var spawner = JewelSpawner.spawn;
        var game = Game;
        if (game.NoSelect != null && game.NoSelect.activeSelf) return false;
        if (game.drop != null && game.drop.enabled) return false;
        if (spawner.CheckIsJewelsMoving()) return false;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = spawner.JewelGribScript[x, y];
                if (j != null && j.isDestroying) return false;
            }
        return true;
    }

    void MakeBestMove()
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        JewelObj bestA = null, bestB = null;
        int best = 0;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var a = jewels[x, y];
                if (a == null || Blocked(x, y)) continue;
                Consider(a, x + 1, y, ref bestA, ref bestB, ref best);
                Consider(a, x, y + 1, ref bestA, ref bestB, ref best);
            }
        if (bestA == null) return;
        Step("moving");
        var cam = world.mainCamera;
        world.input.QueuePress(cam.WorldToScreenPoint(bestA.transform.position));
        world.input.QueueRelease(cam.WorldToScreenPoint(bestB.transform.position));
    }

    static bool Blocked(int x, int y)
    {
        var cell = GribManager.cell.GribCellObj[x, y];
        return cell == null || cell.cell.CellEffect > 3;
    }

    void Consider(JewelObj a, int x, int y, ref JewelObj bestA, ref JewelObj bestB, ref int best)
    {
        if (x >= JewelSpawner.Width || y >= JewelSpawner.Height || Blocked(x, y)) return;
        var b = JewelSpawner.spawn.JewelGribScript[x, y];
        if (b == null) return;
        int value = Value(a, b) + Value(b, a);
        // Ties go to the lower swap: it clears more of what falls on it.
        if (value > best || (value == best && value > 0 && Random.value < 0.3f))
        {
            best = value;
            bestA = a;
            bestB = b;
        }
    }

    /// <summary>What moving <paramref name="mover"/> onto the other's square is worth.</summary>
    int Value(JewelObj mover, JewelObj other)
    {
        int type = mover.jewel.JewelType;
        var to = other.jewel.JewelPosition;
        var star = Game.JewelStar;
        if (type == JewelSpawner.StarType) return 0;
        if (type == JewelSpawner.MagicType) return other.jewel.JewelType == JewelSpawner.StarType ? 0 : 30;
        // Most pairs make no line: count before looking at its jewels.
        if (mover.LineCount(to, type) < 3) return 0;
        int tx = (int)to.X, ty = (int)to.Y;
        int left = Run(mover, tx, ty, -1, 0, type), right = Run(mover, tx, ty, 1, 0, type);
        int up = Run(mover, tx, ty, 0, 1, type), down = Run(mover, tx, ty, 0, -1, type);
        // A side of fewer than two partners is no line, as the game's own line finder has it.
        if (left + right < 2) left = right = 0;
        if (up + down < 2) up = down = 0;
        int value = left + right + up + down + 1;
        // The star takes the mover's square: worth a lot when that brings it down, never up.
        if (other == star) value += mover.jewel.JewelPosition.Y < to.Y ? 40 : -40;
        value += Worth(to, star);
        var jewels = JewelSpawner.spawn.JewelGribScript;
        for (int i = 1; i <= left; i++) value += Worth(jewels[tx - i, ty].jewel.JewelPosition, star);
        for (int i = 1; i <= right; i++) value += Worth(jewels[tx + i, ty].jewel.JewelPosition, star);
        for (int i = 1; i <= up; i++) value += Worth(jewels[tx, ty + i].jewel.JewelPosition, star);
        for (int i = 1; i <= down; i++) value += Worth(jewels[tx, ty - i].jewel.JewelPosition, star);
        return value;
    }

    // Partners of the mover's type in a line from (x0, y0), on cells without an obstacle, never
    // through the mover's own square (after the swap it holds the other jewel). Counted, not listed.
    static int Run(JewelObj mover, int x0, int y0, int dx, int dy, int type)
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        var cells = GribManager.cell.GribCellObj;
        int mx = (int)mover.jewel.JewelPosition.X, my = (int)mover.jewel.JewelPosition.Y, n = 0;
        for (int x = x0 + dx, y = y0 + dy; x >= 0 && x < JewelSpawner.Width && y >= 0 && y < JewelSpawner.Height; x += dx, y += dy)
        {
            if ((dx != 0 && x == mx) || (dy != 0 && y == my)) break;
            var j = jewels[x, y];
            var c = cells[x, y];
            if (j == null || j.jewel.JewelType != type || (c != null && c.cell.CellEffect != 0)) break;
            n++;
        }
        return n;
    }

    // What clearing a square is worth: a layered cell, or a square under the star in its column.
    static int Worth(Vector2 p, JewelObj star)
    {
        int value = 0;
        var cell = GribManager.cell.GribCellObj[(int)p.X, (int)p.Y];
        if (cell != null && cell.cell.CellType >= 2) value += 10;
        if (star != null && (int)p.X == (int)star.jewel.JewelPosition.X && p.Y < star.jewel.JewelPosition.Y) value += 12;
        return value;
    }

    void Tap(SceneObject element)
    {
        tappedAt = Time.frameCount;
        var ui = element?.GetComponent<UIRect>();
        if (ui == null) { Log.Error("review: nothing to tap"); return; }
        var p = ui.canvas.CanvasToScreen(ui.worldRect.center);
        world.input.QueuePress(p);
        world.input.QueueRelease(p);
    }
}
