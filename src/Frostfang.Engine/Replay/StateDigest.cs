using System.Globalization;

namespace Frostfang.Engine;

/// <summary>
/// The fold of the game's state taken once every second of game time, while a run is recorded or replayed: a
/// record and its replay that went the same way end with the same digest. What the state is belongs to the
/// game, which sets <see cref="Sampler"/>; every number is folded bit for bit.
/// </summary>
public sealed class StateDigest
{
    private static readonly GameWide<Action<StateDigest>?> sampler = new(null);

    private Fnv64 fold = Fnv64.Start();
    private long lastSecond;

    /// <summary>A digest of a run whose clock starts at <paramref name="startTime"/>: the first sample falls in the next second.</summary>
    public StateDigest(double startTime = 0) => lastSecond = (long)Math.Floor(startTime);

    /// <summary>Adds the game's state to the digest; the game's run sets it once.</summary>
    public static Action<StateDigest>? Sampler { get => sampler.Value; set => sampler.Value = value; }

    public ulong Value => fold.Value;
    public string Hex => Value.ToString("x16", CultureInfo.InvariantCulture);
    public int Samples { get; private set; }

    public void Add(int value) => fold.Add((ulong)(uint)value);
    public void Add(long value) => fold.Add((ulong)value);
    public void Add(bool value) => fold.Add(value ? 1UL : 0UL);
    public void Add(float value) => fold.Add((ulong)(uint)BitConverter.SingleToInt32Bits(value));
    public void Add(double value) => fold.Add((ulong)BitConverter.DoubleToInt64Bits(value));

    public void Add(System.Numerics.Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    /// <summary>After each frame: takes a sample when game time has passed into a new second.</summary>
    internal void AfterFrame()
    {
        var second = (long)Math.Floor(GameTime.Time);
        if (second <= lastSecond) return;
        lastSecond = second;
        Samples++;
        Add(second);
        Sampler?.Invoke(this);
    }
}
