namespace Lumora.Engine;

/// <summary>
/// A class-wide slot that belongs to a world: <see cref="Value"/> reads and writes the slot of
/// <see cref="World.Current"/> (the world whose frame runs on this thread, or the last one made
/// on it), so worlds in one process never see each other's objects and a new world starts with
/// every slot at its default. Declare one per static the game shares:
/// <code>
/// static readonly WorldSlot&lt;GameController&gt; actionSlot = new();
/// public static GameController action { get =&gt; actionSlot.Value; set =&gt; actionSlot.Value = value; }
/// </code>
/// Without any world on the thread the slot reads its starting value and ignores writes.
/// </summary>
public sealed class WorldSlot<T>
{
    readonly int index = WorldSlots.NewIndex();
    readonly Func<T> initial;

    /// <param name="initial">Makes the slot's starting value in each world (default: the type's default).</param>
    public WorldSlot(Func<T> initial = null) => this.initial = initial;

    public T Value
    {
        get
        {
            var world = World.Current;
            if (world == null) return initial != null ? initial() : default;
            return Box(world.slots).value;
        }
        set
        {
            var world = World.Current;
            if (world == null)
            {
                Log.Warn($"A {typeof(T).Name} slot was written with no world on this thread; the value is dropped");
                return;
            }
            Box(world.slots).value = value;
        }
    }

    // One box per world and slot, made on first use, so value types are kept without boxing.
    StrongBox Box(WorldSlots slots)
    {
        if (slots.Get(index) is StrongBox box) return box;
        box = new StrongBox { value = initial != null ? initial() : default };
        slots.Set(index, box);
        return box;
    }

    sealed class StrongBox { public T value; }
}

/// <summary>The storage behind a world's <see cref="WorldSlot{T}"/>s.</summary>
public sealed class WorldSlots
{
    static int count;
    object[] boxes = new object[Math.Max(32, Volatile.Read(ref count))];

    internal static int NewIndex() => Interlocked.Increment(ref count) - 1;

    internal object Get(int index) => index < boxes.Length ? boxes[index] : null;

    internal void Set(int index, object box)
    {
        if (index >= boxes.Length) Array.Resize(ref boxes, Math.Max(index + 1, boxes.Length * 2));
        boxes[index] = box;
    }
}
