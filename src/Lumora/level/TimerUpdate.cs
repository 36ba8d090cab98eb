namespace Lumora.Level;

/// <summary>
/// The level clock's driver with its two gates: the component's own enabled flag (opened when
/// the clock starts, closed for good on a loss) and <see cref="bIsAllowUpdateTick"/>, which
/// pause, menus and the reshuffle close and reopen.
/// </summary>
public sealed class TimerUpdate : Component
{
    public static TimerUpdate Instance;

    public bool bIsAllowUpdateTick = true;

    protected internal override void Awake() => Instance = this;

    public void disableUpdateTick() => bIsAllowUpdateTick = false;
    public void enableUpdateTick() => bIsAllowUpdateTick = true;
}
