namespace Lumora.Scenes;

/// <summary>
/// A review aid: plays the level by itself through real pointer events (a drag from a jewel
/// towards its partner, or a tap on each, fed to the world's input like the mouse), so a level
/// can be watched, or screenshot, from start to star. Switched on by the environment
/// variable LUMORA_AUTOPLAY: "1" plays; "stuck" first deals a board without moves once, to
/// show the no-more-moves banner and the re-deal, then plays.
///
/// It picks, among the swaps the turn engine accepts, the one that best brings the star
/// down: the star itself moving down, then lines in the star's column below it, then
/// colour bombs, then the longest line. Each move and the end of the level are logged with
/// the frame number, to aim screenshots at.
/// </summary>
public sealed class PlaySceneAutoPlay : Component
{
    public const string Variable = "LUMORA_AUTOPLAY";

    /// <summary>Seconds of calm board between two moves.</summary>
    public float interval = 0.9f;
    /// <summary>Screen pixels of the drag.</summary>
    public float dragPixels = 40f;
    /// <summary>Seconds between the two taps of a tapped move.</summary>
    public float tapPause = 0.3f;
    public bool stuck;

    float calm;
    int moves;
    bool ended;

    /// <summary>Adds the player to the scene when the environment asks for it.</summary>
    public static void AttachIfAsked(SceneObject controllers)
    {
        var value = Environment.GetEnvironmentVariable(Variable)?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(value) || value == "0") return;
        controllers.AddComponent<PlaySceneAutoPlay>(a => a.stuck = value == "stuck");
        Log.Info($"Autoplay on ({value})");
    }

    protected internal override void Update()
    {
        var game = GameController.action;
        var help = Timer.timer.HelpUI;
        if (help != null && help.activeSelf)
        {
            // The help of the first levels waits for the player: read, closed.
            calm += Time.deltaTime;
            if (calm < 2f) return;
            calm = 0;
            help.SetActive(false);
            return;
        }
        if (game.GameState != (int)Timer.GameState.PLAYING)
        {
            if (!ended && game.GameState != (int)Timer.GameState.PAUSE)
            {
                ended = true;
                Log.Info($"Autoplay: the level ended ({(Timer.GameState)game.GameState}) at frame {Time.frameCount} after {moves} moves");
            }
            return;
        }
        bool busy = !game.isAllowMoveJewel || (game.NoSelect != null && game.NoSelect.activeSelf) || JewelSpawner.spawn.CheckIsJewelsMoving()
            || game.drop.enabled || game.drop.scriptNoMoreMoveC.enabled;
        if (busy)
        {
            calm = 0;
            return;
        }
        calm += Time.deltaTime;
        if (calm < interval) return;
        calm = 0;
        if (stuck)
        {
            stuck = false;
            DealStuck();
            return;
        }
        if (!Best(out var from, out var to)) return;
        moves++;
        Log.Info($"Autoplay: move {moves} at frame {Time.frameCount}: ({from.jewel.JewelPosition.X}, {from.jewel.JewelPosition.Y}) towards ({to.jewel.JewelPosition.X}, {to.jewel.JewelPosition.Y})");
        StartCoroutine(Drag(from, to));
    }

    // Odd moves drag; even ones tap the jewel, then, a moment later, its partner.
    IEnumerator<Wait> Drag(JewelObj from, JewelObj to)
    {
        var cam = world.mainCamera;
        var start = cam.WorldToScreenPoint(from.transform.position);
        world.input.QueuePress(start);
        yield return Wait.NextFrame;
        if (moves % 2 == 1)
        {
            var dir = to.jewel.JewelPosition - from.jewel.JewelPosition;
            world.input.QueueRelease(start + dir * dragPixels);
            yield break;
        }
        world.input.QueueRelease(start);
        yield return Wait.Seconds(tapPause);
        if (to == null) yield break;
        var end = cam.WorldToScreenPoint(to.transform.position);
        world.input.QueuePress(end);
        yield return Wait.NextFrame;
        world.input.QueueRelease(end);
    }

    // Plain jewels recoloured in three colours along the diagonals: no swap can line three up.
    void DealStuck()
    {
        var jewels = JewelSpawner.spawn.JewelGribScript;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var j = jewels[x, y];
                if (j == null || j.jewel.JewelPower != 0 || j.jewel.JewelType == JewelSpawner.StarType) continue;
                j.jewel.JewelType = (x + y) % 3;
                j.render.sprite = JewelSpawner.spawn.JewelSprite[j.jewel.JewelType];
            }
        Log.Info($"Autoplay: a board without moves dealt at frame {Time.frameCount}");
        GameController.action.dropjewel();
    }

    bool Best(out JewelObj from, out JewelObj to)
    {
        from = to = null;
        int best = 0;
        var jewels = JewelSpawner.spawn.JewelGribScript;
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
                foreach (var (dx, dy) in Steps)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= JewelSpawner.Width || ny >= JewelSpawner.Height) continue;
                    var a = jewels[x, y];
                    var b = jewels[nx, ny];
                    if (!Movable(a) || !Movable(b)) continue;
                    int score = Score(a, b);
                    if (score <= best) continue;
                    best = score;
                    (from, to) = (a, b);
                }
        return from != null;
    }

    static readonly (int dx, int dy)[] Steps = { (1, 0), (0, 1) };

    static bool Movable(JewelObj j)
    {
        if (j == null || j.isMove) return false;
        var p = j.jewel.JewelPosition;
        return GribManager.cell.GribCellObj[(int)p.X, (int)p.Y].cell.CellEffect == 0;
    }

    // What the swap would do, as the turn engine decides it; 0 when it would be refused.
    static int Score(JewelObj a, JewelObj b)
    {
        const int star = JewelSpawner.StarType, magic = JewelSpawner.MagicType;
        int ta = a.jewel.JewelType, tb = b.jewel.JewelType;
        if ((ta == star && tb == magic) || (ta == magic && tb == star)) return 0;
        var pa = a.jewel.JewelPosition;
        var pb = b.jewel.JewelPosition;
        var la = Ulti.ListPlus(a.GetCollumn(pb, ta, null), a.GetRow(pb, ta, null), a);
        var lb = Ulti.ListPlus(b.GetCollumn(pa, tb, null), b.GetRow(pa, tb, null), b);
        bool bomb = ta == magic || tb == magic;
        if (la.Count < 3 && lb.Count < 3 && !bomb) return 0;
        int score = Math.Max(la.Count, lb.Count);
        if (bomb) score += 30;
        var starJewel = GameController.action.JewelStar;
        if (starJewel == null) return score;
        var s = starJewel.jewel.JewelPosition;
        if ((ReferenceEquals(a, starJewel) && pb.Y < pa.Y) || (ReferenceEquals(b, starJewel) && pa.Y < pb.Y)) score += 200;
        foreach (var j in la.Count >= 3 ? la : Enumerable.Empty<JewelObj>())
            if (Below(pb, j, a, s)) score += 20;
        foreach (var j in lb.Count >= 3 ? lb : Enumerable.Empty<JewelObj>())
            if (Below(pa, j, b, s)) score += 20;
        return score;
    }

    // Whether a jewel of the line (at its square after the swap) stands in the star's column below it.
    static bool Below(Vector2 movedTo, JewelObj j, JewelObj moved, Vector2 star)
    {
        var p = ReferenceEquals(j, moved) ? movedTo : j.jewel.JewelPosition;
        return p.X == star.X && p.Y < star.Y;
    }
}
