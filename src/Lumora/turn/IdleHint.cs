using Lumora.Shell;

namespace Lumora.Turn;

/// <summary>
/// The hint an idle player gets for free: after <see cref="IdleSeconds"/> of play without a
/// press, a release or the back key, the hint plays on the recorded pair (no credit spent),
/// while the hint setting ("UseHint") is on; the next input stops it and the wait starts over.
/// Only play counts: a pause, a menu or the level's end hold the wait where it is.
/// </summary>
public sealed class IdleHint : Component
{
    public const float IdleSeconds = 8f;

    /// <summary>Seconds of play since the last input.</summary>
    public double idleTime;
    /// <summary>The free hint is up.</summary>
    public bool showing;

    protected internal override void Update()
    {
        var input = Input;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0) || input.backKeyDown)
        {
            idleTime = 0;
            if (showing) Stop();
            return;
        }
        var game = GameController.action;
        var sp = Supporter.sp;
        if (game == null || sp == null || game.GameState != (int)Timer.GameState.PLAYING || !game.isAllowMoveJewel) return;
        if (showing)
        {
            // A search since then forgot the pair (and stopped its hint): show the new one.
            if (!sp.isHintPlaying) showing = false;
            else return;
        }
        idleTime += Time.deltaTime;
        // Sums of frame times fall a hair short of whole seconds.
        if (idleTime + 1e-4 < IdleSeconds || !HintsOn() || !PairAtRest(sp)) return;
        showing = sp.isHintPlaying || sp.ShowSuggestion();
    }

    void Stop()
    {
        showing = false;
        Supporter.sp?.StopSuggestionAnim();
    }

    bool HintsOn() => world.services.prefs.GetInt(SpriteToggle.KEY_USE_HINT, 1) != 0;

    // The recorded pair is only worth showing while both jewels stand where the board has them.
    static bool PairAtRest(Supporter sp)
    {
        var grid = JewelSpawner.spawn?.JewelGribScript;
        if (grid == null) return false;
        foreach (var j in sp.AvaiableObj)
        {
            if (j == null || !j.IsAlive || j.isMove || j.isDestroying) return false;
            var p = j.jewel.JewelPosition;
            if (grid[(int)p.X, (int)p.Y] != j) return false;
        }
        return true;
    }
}
