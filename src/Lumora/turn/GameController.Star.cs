namespace Lumora.Turn;

public partial class GameController
{
    // ---- the star ----------------------------------------------------------------------------

    /// <summary>Places the star on a random cell of the highest row that has any.</summary>
    public void ShowStar()
    {
        Span<int> cells = stackalloc int[JewelSpawner.Width];
        for (int y = JewelSpawner.Height - 1; y >= 0; y--)
        {
            int count = 0;
            for (int x = 0; x < JewelSpawner.Width; x++)
                if (Cells[x, y] != null) cells[count++] = x;
            if (count == 0) continue;
            JewelSpawner.spawn.SpawnStar(new Vector2(cells[Random.Range(0, count)], y));
            Speaker?.StarIn();
            return;
        }
    }

    /// <summary>The level is won when the star stands on the lowest cell of its column.</summary>
    public void WinChecker()
    {
        if (JewelStar == null) return;
        var pos = JewelStar.jewel.JewelPosition;
        int c = (int)pos.X, r = 0;
        for (int y = 0; y < JewelSpawner.Height; y++)
            if (Cells[c, y] != null) { r = y; break; }
        if ((int)pos.Y != r) return;
        var timer = Timer.timer;
        // A level already lost stays lost; a level is won once.
        if (timer.isOver) return;
        timer.Win();
        Destroy(JewelStar.gameObject);
        dropjewel();
    }

    // ---- revive ------------------------------------------------------------------------------

    /// <summary>Offers the revive video; without a loaded video nothing happens and the menu stays.</summary>
    public void ShowRewardBasedAd()
    {
        var ads = Services.GameConfigAds.m_instance;
        if (ads == null || !ads.CheckReward_Available()) return;
        ads.ShowRewardVideoAds(successRevive, skipedRevive, faileRevive);
    }

    /// <summary>The video was watched: back to play with more time on the clock.</summary>
    public void successRevive()
    {
        var menu = Timer.timer.ReviveMenuUI;
        if (menu != null) menu.SetActive(false);
        StartCoroutine(IETimeIncRevive());
    }

    public void skipedRevive() => Log.Info("---> Go to skipedRevive");

    public void faileRevive() => Log.Info("---> Go to faileRevive");

    /// <summary>135 s back on the clock, one second per frame, capped at 270 s.</summary>
    public IEnumerator<Wait> IETimeIncRevive()
    {
        var timer = Timer.timer;
        for (int i = 0; i < ReviveSeconds; i++)
        {
            timer.GameTime += 1.0f;
            if (timer.GameTime >= MaxGameTime)
            {
                timer.GameTime = MaxGameTime;
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }
}
