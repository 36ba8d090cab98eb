using System.Numerics;
using Lumora.Board;
using Lumora.Engine;
using Lumora.Level;
using Lumora.Shell;
using Lumora.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Levels;

/// <summary>
/// The bot's hands and eyes in a running play scene. After every frame it looks at the
/// board; once play is on and the board has been at rest for the think time, it asks
/// <see cref="BotMoves"/> for the moves, lets <see cref="BotPolicy"/> pick one and plays
/// it with real pointer events on the jewels' screen positions: a press on one jewel and a
/// release on its neighbour (a drag), or a tap on each. It also answers the screens that
/// stop play: it closes the help screen and declines the revive offer.
/// </summary>
public sealed class BotPlayer
{
    public enum Gesture { Drag, Taps }

    readonly World world;
    readonly BotPolicy policy;
    readonly Gesture gesture;
    readonly int thinkFrames;
    readonly List<BotMove> moves = new(64);
    readonly HashSet<(JewelObj, JewelObj)> refused = new();
    readonly List<Button> buttons = new(8);

    int restFrames, busyFrames;
    bool respawning;
    BotMove pending;
    Vector2 pendingFrom, pendingTo;

    /// <summary>The move played last, for a look at what the bot did.</summary>
    public BotMove LastMove => last;
    BotMove last;

    public int Moves { get; private set; }
    /// <summary>Swaps that did not happen: input was blocked, or the board changed between the look and the release.</summary>
    public int Refused { get; private set; }
    public int Reshuffles { get; private set; }
    public int RevivesDeclined { get; private set; }
    public int HelpClosed { get; private set; }

    public BotPlayer(World world, int seed, Gesture gesture = Gesture.Drag, float thinkSeconds = 0.2f)
    {
        this.world = world;
        policy = new BotPolicy(seed);
        this.gesture = gesture;
        thinkFrames = Math.Max(1, (int)MathF.Round(thinkSeconds * 60f));
    }

    /// <summary>Looks at the frame just stepped and queues the input of the next ones.</summary>
    public void AfterFrame()
    {
        // Jewels are reused long after they go: a refused pair is forgotten once one of them
        // is gone, so a jewel dealt again is never taken for one that was refused.
        if (refused.Count > 0) refused.RemoveWhere(static p => p.Item1 == null || p.Item2 == null);
        var spawner = JewelSpawner.spawn;
        if (spawner != null)
        {
            if (spawner.m_bIsRespawning && !respawning) Reshuffles++;
            respawning = spawner.m_bIsRespawning;
        }
        if (busyFrames > 0)
        {
            if (--busyFrames == 0 && pending != null) CheckSwapTaken();
            return;
        }
        if (AnswerScreens()) return;
        if (!AtRest())
        {
            restFrames = 0;
            return;
        }
        if (++restFrames < thinkFrames) return;
        restFrames = 0;
        Play();
    }

    void Play()
    {
        BotMoves.Collect(moves);
        var move = policy.Choose(moves, m => refused.Contains((m.From, m.To)));
        if (move == null) return;   // no move: the game's no-move check reshuffles
        var cam = world.mainCamera;
        var a = cam.WorldToScreenPoint(move.From.transform.position);
        var b = cam.WorldToScreenPoint(move.To.transform.position);
        if (gesture == Gesture.Drag)
        {
            world.input.QueuePress(a);
            world.input.QueueRelease(b);
            busyFrames = 2;
        }
        else
        {
            world.input.QueuePress(a);
            world.input.QueueRelease(a);
            world.input.QueuePress(b);
            world.input.QueueRelease(b);
            busyFrames = 4;
        }
        pending = last = move;
        pendingFrom = move.From.jewel.JewelPosition;
        pendingTo = move.To.jewel.JewelPosition;
        Moves++;
    }

    // An accepted swap moves both jewels in the grids in the frame of the release.
    void CheckSwapTaken()
    {
        var m = pending;
        pending = null;
        bool moved = m.From == null || m.To == null
            || m.From.jewel.JewelPosition != pendingFrom || m.To.jewel.JewelPosition != pendingTo;
        if (moved)
        {
            refused.Clear();
            return;
        }
        Refused++;
        refused.Add((m.From, m.To));
    }

    /// <summary>
    /// Play is on and nothing moves: the level is running, input is open, no overlay blocks
    /// the board, no gravity pass is due, and no jewel falls, leaves or is still untouchable.
    /// </summary>
    public bool AtRest()
    {
        var gc = GameController.action;
        var spawner = JewelSpawner.spawn;
        if (gc == null || spawner == null || GribManager.cell == null || Supporter.sp == null) return false;
        if (gc.GameState != (int)Timer.GameState.PLAYING || !gc.isAllowMoveJewel) return false;
        if (world.time.timeScale == 0f || world.mainCamera == null) return false;
        if (gc.NoSelect != null && gc.NoSelect.activeInHierarchy) return false;
        if (gc.drop == null || gc.drop.enabled || spawner.m_bIsRespawning) return false;
        var jewels = spawner.JewelGribScript;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = jewels[x, y];
                if (j == null) continue;
                if (j.isMove || j.isDestroying) return false;
                var col = j.GetComponent<Collider2D>();
                if (col != null && !col.enabled) return false;
            }
        return true;
    }

    // ---- screens that stop play ------------------------------------------------------------

    /// <summary>Closes the help screen and declines the revive offer; true when it acted.</summary>
    bool AnswerScreens()
    {
        var timer = Timer.timer;
        if (timer == null) return false;
        if (Shown(timer.ReviveMenuUI) && TapButton(timer.ReviveMenuUI, nameof(MenuReviveManager.OnClickBtn_No), nameof(MenuReviveManager.OnClickBtn_Close)))
        {
            RevivesDeclined++;
            return true;
        }
        if (Shown(timer.HelpUI) && TapButton(timer.HelpUI, nameof(HelpMenuManager.OnClickBtn_CloseHelp)))
        {
            HelpClosed++;
            return true;
        }
        return false;
    }

    static bool Shown(SceneObject screen) => screen != null && screen.activeInHierarchy;

    /// <summary>Taps the screen's first shown button that calls one of the operations, tried in order.</summary>
    bool TapButton(SceneObject screen, params string[] operations)
    {
        buttons.Clear();
        screen.GetComponentsInChildren(buttons);
        foreach (var operation in operations)
            foreach (var b in buttons)
            {
                if (!b.interactable || !b.isActiveAndEnabled || b.onClick?.Method.Name != operation) continue;
                var rect = b.GetComponent<UIRect>();
                if (rect?.canvas == null) continue;
                var p = rect.canvas.CanvasToScreen(rect.worldRect.center);
                world.input.QueuePress(p);
                world.input.QueueRelease(p);
                busyFrames = 3;
                return true;
            }
        return false;
    }
}
