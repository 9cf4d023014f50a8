namespace Frostfang.Game;

/// <summary>A control's default anchored position; only x and y are used.</summary>
public sealed class VectorPosition
{
    public float x;
    public float y;
    public float z;
}
