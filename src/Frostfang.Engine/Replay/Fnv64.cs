namespace Frostfang.Engine;

/// <summary>FNV-1a over 64 bits: small, fast and the same on every machine, for a recording's checksum and the state digest.</summary>
internal struct Fnv64
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong value;

    public static Fnv64 Start() => new() { value = Offset };

    public readonly ulong Value => value;

    public void Add(ReadOnlySpan<byte> bytes)
    {
        var v = value;
        foreach (var b in bytes) v = (v ^ b) * Prime;
        value = v;
    }

    /// <summary>The eight bytes of a number, lowest first, whatever the machine's byte order.</summary>
    public void Add(ulong number)
    {
        var v = value;
        for (var i = 0; i < 8; i++, number >>= 8) v = (v ^ (byte)number) * Prime;
        value = v;
    }
}
