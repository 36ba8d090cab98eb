using Lumora.Level;
using Lumora.Tests.Turn;
using Timer = Lumora.Level.Timer;

namespace Lumora.Tests.Level;

/// <summary>
/// Random boards with the star near its goal and little time left, played by random pointer
/// events, pause and back presses and revive answers until the level ends; every frame
/// checks that the level ends one way only, with one screen, and that only a win saves.
/// </summary>
public class LevelEndDrillTests
{
    static bool Shown(SceneObject o) => o != null && o.activeSelf;

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 200).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_level_ends_one_way_with_one_screen_and_saves_only_a_win(int seed)
    {
        var errors = new List<string>();
        using var _ = Log.AttachThread((level, m) => { if (level == Log.Level.Error) errors.Add(m); });
        var random = new System.Random(seed);
        var rows = new string[9];
        int starX = random.Next(7), starRow = 8 - random.Next(1, 3);
        for (int row = 0; row < 9; row++)
        {
            var line = new char[7];
            for (int x = 0; x < 7; x++) line[x] = (char)('0' + random.Next(5));
            if (row == starRow) line[starX] = '*';
            rows[row] = new string(line);
        }
        using var rig = new PlayRig(jewels: string.Join("\n", rows));
        rig.timer.GameTime = 0.5f + (float)random.NextDouble() * 4f;
        rig.timer.bIsRevived = random.Next(2) == 0;
        string data = rig.prefs.GetString("DATA", "");
        int saves = 0;
        bool won = false, lost = false, winShown = false, loseShown = false;
        float leftAtPayout = -1;
        bool bonusText = false;

        int end = int.MaxValue;   // the result screen is played on for a few more seconds
        void Watch(int frame)
        {
            won |= rig.timer.isWinning || rig.state == (int)Timer.GameState.WIN;
            lost |= rig.timer.isLost || rig.state == (int)Timer.GameState.LOST;
            winShown |= Shown(rig.timer.WinUI);
            loseShown |= Shown(rig.timer.LoseUI);
            if ((winShown || loseShown) && end == int.MaxValue) end = frame + 180;
            // Time jewels fired by the win and a revive's refill may still add time before the
            // payout; from the payout on the clock stands still.
            bonusText |= Shown(rig.timer.objTxBonusTime);
            if (leftAtPayout < 0 && bonusText && !Shown(rig.timer.objTxBonusTime)) leftAtPayout = rig.timer.GameTime;
            string now = rig.prefs.GetString("DATA", "");
            if (!ReferenceEquals(now, data) && now != data) { saves++; data = now; }
            Assert.False(won && lost, $"won and lost at frame {frame}");
            Assert.False(winShown && loseShown, $"both result screens at frame {frame}");
        }

        for (int frame = 0; frame < 60 * 40 && frame < end; )
        {
            // Once a result screen is up the level is over: only its own buttons would do anything.
            int roll = end == int.MaxValue ? random.Next(100) : 100;
            if (roll < 45)
            {
                int x = random.Next(7), y = random.Next(9);
                if (rig.board.spawner.JewelGrib[x, y] != null)
                {
                    var (dx, dy) = random.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
                    float px = rig.board.CellPixels();
                    rig.board.Drag(x, y, dx * px, dy * px);
                    frame += 2;
                }
            }
            else if (roll < 52) TapIfShown(rig, "BtnPause");
            else if (roll < 58) TapIfShown(rig, "BtnResume");
            else if (roll < 62) { rig.world.input.QueueBack(); rig.Frames(1); }
            else if (roll < 68 && Shown(rig.timer.ReviveMenuUI))
            {
                TapIfShown(rig, random.Next(2) == 0 ? "BtnRevive" : "BtnNo");
                if (rig.sdk.rewarded != null && random.Next(2) == 0) rig.sdk.rewarded.EarnReward();
            }
            int wait = random.Next(1, 30);
            for (int i = 0; i < wait; i++, frame++)
            {
                rig.Frames(1);
                Watch(frame);
            }
        }

        // A win under way when the drill stopped is played to its end.
        for (int i = 0; won && !Shown(rig.timer.WinUI) && i < 60 * 30; i++) { rig.Frames(1); Watch(-i); }
        for (int i = 0; i < 2; i++) { rig.Frames(1); Watch(-1); }   // the win screen fills itself in and saves on its first frame

        Assert.Empty(errors);
        Assert.Equal(won ? 1 : 0, saves);
        if (won)
        {
            var screen = rig.timer.WinUI.GetComponent<WinUI>();
            Assert.True(Shown(rig.timer.WinUI));
            Assert.Equal(leftAtPayout, rig.timer.GameTime);
            Assert.Equal((int)(leftAtPayout * WinUI.PointsPerSecond), int.Parse(screen.TimeBonus.text));
            Assert.Equal(rig.score, screen.playerScore);
            Assert.True(rig.record.Stars >= 1);
        }
    }

    static void TapIfShown(PlayRig rig, string name)
    {
        var o = rig.world.Find(name);
        if (o == null || !o.activeInHierarchy) { rig.Frames(1); return; }
        rig.Tap(o);
    }
}
