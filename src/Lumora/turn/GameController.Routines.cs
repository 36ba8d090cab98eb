namespace Lumora.Turn;

// The turn's sequences started by matches and powers, as pooled routines: a new iterator
// for each would be garbage every cascade.
public partial class GameController
{
    readonly RoutinePool<ColourRoutine> colourRuns = new();
    readonly RoutinePool<PowerSpawnRoutine> powerSpawns = new();
    readonly RoutinePool<ClockRoutine> clockRuns = new();

    /// <summary>Destroys every jewel of one colour, one per 0.1 s, with input blocked.</summary>
    sealed class ColourRoutine : Routine
    {
        GameController gc;
        JewelSpawner spawner;
        JewelObj next;
        int type, x, y;

        public ColourRoutine For(GameController game, int colour)
        {
            gc = game;
            type = colour;
            return this;
        }

        protected override bool Step(out Wait wait)
        {
            switch (step)
            {
                case 0:
                    if (gc.NoSelect != null) gc.NoSelect.SetActive(true);
                    gc.dropjewel();
                    spawner = JewelSpawner.spawn;
                    x = y = 0;
                    return Scan(out wait);
                case 1:
                    // 0.1 s on: the jewel found may have gone meanwhile.
                    var j = next;
                    next = null;
                    if (j != null)
                    {
                        Speaker?.JewelCrash();
                        j.RainBowCrash();
                        j.DestroyRainbow();
                    }
                    return Scan(out wait);
                default:
                    if (gc.NoSelect != null) gc.NoSelect.SetActive(false);
                    wait = default;
                    return false;
            }
        }

        // On from (x, y), column by column, to the next jewel of the colour; past the last, the closing wait.
        bool Scan(out Wait wait)
        {
            for (; x < JewelSpawner.Width; x++, y = 0)
                for (; y < JewelSpawner.Height; y++)
                {
                    var j = spawner.JewelGribScript[x, y];
                    if (spawner.JewelGrib[x, y] == null || j == null || j.jewel.JewelType != type) continue;
                    next = j;
                    y++;
                    step = 1;
                    wait = Wait.Seconds(0.1f);
                    return true;
                }
            step = 2;
            wait = Wait.Seconds(0.2f);
            return true;
        }

        protected override void Clear()
        {
            gc = null;
            spawner = null;
            next = null;
        }
    }

    /// <summary>The new power jewel appears once the gathered ones have arrived, untouchable for 0.2 s.</summary>
    sealed class PowerSpawnRoutine : Routine
    {
        int type, power;
        Vector2 pos;
        SceneObject obj;

        public PowerSpawnRoutine For(int type, int power, Vector2 pos)
        {
            this.type = type;
            this.power = power;
            this.pos = pos;
            return this;
        }

        protected override bool Step(out Wait wait)
        {
            wait = default;
            switch (step)
            {
                case 0:
                    step = 1;
                    wait = Wait.Seconds(0.4f);
                    return true;
                case 1:
                    obj = JewelSpawner.spawn.SpawnJewelPower(type, power, new Vector3(pos.X, pos.Y, 0));
                    step = 2;
                    wait = Wait.Seconds(0.2f);
                    return true;
                default:
                    if (obj == null) return false;
                    var col = obj.GetComponent<Collider2D>();
                    if (col != null) col.enabled = true;
                    return false;
            }
        }

        protected override void Clear() => obj = null;
    }

    /// <summary>22 s more on the clock, one second per frame after 0.8 s, capped at the level's time.</summary>
    sealed class ClockRoutine : Routine
    {
        const int Seconds = 22;
        int given;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                step = 1;
                given = 0;
                wait = Wait.Seconds(0.8f);
                return true;
            }
            if (given >= Seconds) return false;
            var timer = Timer.timer;
            timer.GameTime += 1.0f;
            if (timer.GameTime >= MaxGameTime)
            {
                timer.GameTime = MaxGameTime;
                return false;
            }
            given++;
            wait = Wait.NextFrame;
            return true;
        }
    }
}
