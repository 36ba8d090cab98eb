namespace Lumora.Turn;

/// <summary>
/// Once the board has come to rest after a burst, checks whether any move is left: a map
/// level without moves shows the banner and is re-dealt, a classic game without moves is
/// lost. Armed by every clearing step, postponed by every destroyed jewel, and repeated
/// while jewels are still falling; counts down only while enabled.
/// </summary>
public sealed class NoMoreMoveController : Component
{
    /// <summary>Seconds from the last change on the board to the check.</summary>
    public const float CheckDelay = 0.7f;
    /// <summary>Seconds the banner shows before the plain jewels go, and from then to the re-deal.</summary>
    public const float BannerTime = 1.5f, VanishTime = 0.4f;

    /// <summary>Seconds left before the check.</summary>
    public float DELAY;

    protected internal override void Update()
    {
        DELAY -= Time.deltaTime;
        if (DELAY > 0) return;
        // The check itself, without a sequence around it: one every turn would be garbage.
        try { Check(); }
        catch (Exception e) { Log.Error("The check for a move left failed", e); }
        if (DELAY <= 0) enabled = false;
    }

    /// <summary>The check as a sequence; its first step runs in the frame it is started.</summary>
    public IEnumerator<Wait> checkNomoremove()
    {
        Check();
        yield return Wait.NextFrame;
    }

    void Check()
    {
        if (JewelSpawner.spawn.CheckIsJewelsMoving())
        {
            DELAY = CheckDelay;
            enabled = true;
        }
        else if (!Supporter.sp.isNoMoreMove() && !PlayIsOver())
        {
            var timer = Timer.timer;
            if (timer.NoSelect != null) timer.NoSelect.SetActive(true);
            if (PLayerInfo.MODE == 1) RunSequence(ReSpawnGrib(), nameof(ReSpawnGrib));
            else timer.Lost();
        }
    }

    // A classic step that was just reached, a level whose star has reached its goal (the win
    // plays in PLAYING) or a level already lost is neither re-dealt nor lost by a board left
    // without moves while it winds down.
    static bool PlayIsOver()
    {
        int state = GameController.action.GameState;
        var timer = Timer.timer;
        return state == (int)Timer.GameState.WIN || state == (int)Timer.GameState.LOST || (timer != null && timer.isOver);
    }

    readonly RoutinePool<ReDealRoutine> reDeals = new();

    // A board runs out of moves in the middle of play: the re-deal is a pooled routine, made ahead.
    public NoMoreMoveController() => reDeals.Reserve(1);

    /// <summary>
    /// The re-deal of a map level: banner up and clock stopped, the plain jewels shrink away
    /// after 1.5 s and new ones are dealt 0.4 s later; special jewels and the star stay.
    /// </summary>
    public IEnumerator<Wait> ReSpawnGrib() => reDeals.Rent(this);

    sealed class ReDealRoutine : Routine
    {
        protected override bool Step(out Wait wait)
        {
            switch (step)
            {
                case 0:
                    Timer.timer.ShowNoMoreMove();
                    TimerUpdate.Instance.bIsAllowUpdateTick = false;
                    step = 1;
                    wait = Wait.Seconds(BannerTime);
                    return true;
                case 1:
                    wait = default;
                    if (PlayIsOver())
                    {
                        // The star reached its goal under the banner: the win takes over the board as it is.
                        if (Timer.timer.Nomove != null) Timer.timer.Nomove.SetActive(false);
                        return false;
                    }
                    var jewels = JewelSpawner.spawn.JewelGribScript;
                    for (int x = 0; x < JewelSpawner.Width; x++)
                        for (int y = 0; y < JewelSpawner.Height; y++)
                        {
                            var j = jewels[x, y];
                            if (j != null && j.jewel.JewelType != JewelSpawner.StarType && j.jewel.JewelPower == 0) j.JewelDisable();
                        }
                    step = 2;
                    wait = Wait.Seconds(VanishTime);
                    return true;
                default:
                    wait = default;
                    var spawner = JewelSpawner.spawn;
                    spawner.RunSequence(spawner.Respawn(), nameof(JewelSpawner.Respawn));
                    return false;
            }
        }
    }
}
