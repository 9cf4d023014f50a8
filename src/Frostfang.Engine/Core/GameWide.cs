namespace Frostfang.Engine;

/// <summary>
/// A class-wide value of the game: a current instance or a flag. The engine's reset (a fresh start, every
/// test) puts each one back to its first value, so nobody has to know the list; scene loads leave it alone,
/// so a value meant to last the whole run survives them.
/// </summary>
public sealed class GameWide<T> : GameWide
{
    private readonly T initial;

    public GameWide(T initial)
    {
        this.initial = initial;
        Value = initial;
        Register(this);
    }

    public T Value { get; set; }

    private protected override void Restore() => Value = initial;
}

/// <summary>The register of every class-wide value, which the engine's reset walks.</summary>
public abstract class GameWide
{
    // Type initialisers may run on any thread; the register is small and rarely touched.
    private static readonly List<GameWide> all = new();

    private protected static void Register(GameWide value)
    {
        lock (all) all.Add(value);
    }

    private protected abstract void Restore();

    internal static void ResetAll()
    {
        lock (all)
            foreach (var value in all) value.Restore();
    }
}
