namespace Lumora.Engine;

/// <summary>
/// A piecewise linear curve through (time, value) keys. Before the first key it holds the
/// first value, after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    readonly float[] times, values;

    /// <summary>Time of the last key.</summary>
    public float length;

    public AnimationCurve(params (float time, float value)[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        // Stable insertion sort: two keys on one time make a step, in the order given.
        times = new float[keys.Length];
        values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            int j = i;
            while (j > 0 && times[j - 1] > keys[i].time) { times[j] = times[j - 1]; values[j] = values[j - 1]; j--; }
            times[j] = keys[i].time;
            values[j] = keys[i].value;
        }
        length = times[^1];
    }

    /// <summary>A curve from one value to another over a time span.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new((timeStart, valueStart), (timeEnd, valueEnd));

    /// <summary>A curve that holds one value.</summary>
    public static AnimationCurve Constant(float time, float value) => new((0f, value), (time, value));

    public int keyCount => times.Length;

    public float Evaluate(float t)
    {
        int last = times.Length - 1;
        if (t < times[0]) return values[0];
        if (t >= times[last]) return values[last];
        int i = 1;
        while (times[i] <= t) i++;
        // Now times[i-1] <= t < times[i]; on a step the later key already holds.
        float t0 = times[i - 1], t1 = times[i];
        if (t == t0) return values[i - 1];
        return values[i - 1] + (values[i] - values[i - 1]) * ((t - t0) / (t1 - t0));
    }
}
