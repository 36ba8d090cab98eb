namespace Lumora.Engine;

/// <summary>Gives the world the real seconds that passed since the previous frame.</summary>
public interface IClock
{
    float NextDelta();
}

/// <summary>Steps by an exact fixed delta: tests, tools and the bot.</summary>
public sealed class FixedClock(float delta = 1f / 60f) : IClock
{
    public float Delta { get; set; } = delta;
    public float NextDelta() => Delta;
}
