namespace Lumora.Level;

/// <summary>
/// The level clock's driver with its two gates: the component's own enabled flag (opened when
/// the clock starts, closed for good on a loss) and <see cref="bIsAllowUpdateTick"/>, which
/// pause, menus and the reshuffle close and reopen. The clock steps once per frame while both
/// are open.
/// </summary>
public sealed class TimerUpdate : Component
{
    static readonly WorldSlot<TimerUpdate> InstanceSlot = new();
    public static TimerUpdate Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public bool bIsAllowUpdateTick = true;

    protected internal override void Awake() => Instance = this;

    protected internal override void Update()
    {
        if (bIsAllowUpdateTick && Timer.timer != null) Timer.timer.Tick();
    }

    public void disableUpdateTick() => bIsAllowUpdateTick = false;
    public void enableUpdateTick() => bIsAllowUpdateTick = true;
}
