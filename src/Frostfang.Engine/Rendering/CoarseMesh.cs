namespace Frostfang.Engine;

/// <summary>
/// A coarser copy of a height-field mesh and the side of its cells in metres. The static scenery is
/// merged in squares of <see cref="PatchSize"/> from the origin, so a copy whose grid lines fall on
/// their borders can stand in for the full mesh one square at a time.
/// </summary>
public readonly record struct CoarseMesh(Mesh Mesh, float CellSize)
{
    public const float PatchSize = 32f;
}
