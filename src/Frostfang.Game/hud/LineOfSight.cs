using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>Whether the eye sees a point of a character: what hides it is the ground, solid scenery and the other bodies.</summary>
public static class LineOfSight
{
    public const int Mask = Layers.SightBlockers | Layers.NpcMask;

    /// <summary>One ray: the first thing it meets on the way to <paramref name="point"/> must be the character itself.</summary>
    public static bool Reaches(Vector3 eye, Vector3 point, Transform character)
    {
        var toPoint = point - eye;
        var distance = toPoint.Length();
        if (distance < 0.01f || !Physics.Raycast(eye, toPoint / distance, distance, Mask, out var hit)) return true;
        return hit.transform.IsChildOf(character);
    }
}
