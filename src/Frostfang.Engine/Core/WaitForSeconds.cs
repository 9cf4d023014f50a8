namespace Frostfang.Engine;

/// <summary>Yielded by a routine to wait seconds of game time. Immutable, so one instance can be reused.</summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) => Seconds = seconds;
}
