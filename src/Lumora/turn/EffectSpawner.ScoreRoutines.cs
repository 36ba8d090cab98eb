namespace Lumora.Turn;

// The score count and the energy bar run for every jewel scored: pooled routines, not iterators.
public partial class EffectSpawner
{
    readonly RoutinePool<EnergyRoutine> energyRuns = new();
    readonly RoutinePool<CountRoutine> counts = new();

    /// <summary>Shows the stacked energy on the bar, a tenth of a jewel per frame.</summary>
    sealed class EnergyRoutine : Routine
    {
        EffectSpawner fx;

        public EnergyRoutine For(EffectSpawner effects)
        {
            fx = effects;
            return this;
        }

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                fx.isEnergyInc = true;
                step = 1;
            }
            // What float rounding leaves after a jewel's ten steps is no energy: it would make an eleventh.
            if (fx.EnergyStack < EnergyPerFrame / 2)
            {
                fx.EnergyStack = 0;
                fx.isEnergyInc = false;
                return false;
            }
            var energy = fx.Energy;
            if (energy != null)
            {
                if (energy.fillAmount == 1f) energy.fillAmount = 0;
                energy.fillAmount += EnergyPerFrame;
            }
            fx.EnergyStack -= EnergyPerFrame;
            wait = Wait.NextFrame;
            return true;
        }

        protected override void Clear() => fx = null;
    }

    /// <summary>Counts the score text from the value shown to the target over <see cref="duration"/>.</summary>
    sealed class CountRoutine : Routine
    {
        EffectSpawner fx;
        int target, start, shown;
        float t;

        public CountRoutine For(EffectSpawner effects, int value)
        {
            fx = effects;
            target = value;
            return this;
        }

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                if (fx.Score == null) return false;
                fx.Score.fontSize = fx.CountingFontSize;
                start = ShownNumber(fx.Score);
                shown = start;
                t = 0;
                step = 1;
            }
            else t += fx.Time.deltaTime;
            if (t < fx.duration)
            {
                int value = (int)(start + (target - start) * t / fx.duration);
                if (value != shown) { shown = value; fx.Score.SetNumber(value); }
                wait = Wait.NextFrame;
                return true;
            }
            fx.Score.SetNumber(target);
            fx.Score.fontSize = fx.defaultFontSize;
            if (PLayerInfo.Info.Score > PLayerInfo.MapPlayer.HightScore) fx.SetBest(PLayerInfo.Info.Score);
            return false;
        }

        protected override void Clear() => fx = null;
    }
}
