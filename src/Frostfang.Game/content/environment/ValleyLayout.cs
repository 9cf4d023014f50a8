using System.Numerics;

namespace Frostfang.Game.Content;

/// <summary>Where things may still go in a setting: taken circles, the start, the lake, its clearings and the kept-clear points.</summary>
public sealed class ValleyLayout
{
    private readonly List<(Vector2 Centre, float Radius)> taken = new();

    public ValleyLayout(HuntSetting setting, IReadOnlyList<Vector3> keepClear)
    {
        Reserve(Vector2.Zero, SnowyValley.ClearRadius);
        Reserve(setting.Ground.LakeCentre, setting.Ground.LakeRadius + 2f);
        foreach (var clearing in setting.Scenery.Clearings) Reserve(clearing.Centre, clearing.Radius);
        foreach (var point in keepClear) Reserve(new Vector2(point.X, point.Z), SnowyValley.ClearingRadius);
    }

    public void Reserve(Vector2 centre, float radius) => taken.Add((centre, radius));

    /// <summary>Keeps a strip along a line clear, as a row of circles.</summary>
    public void ReserveLine(Vector2 from, Vector2 to, float radius)
    {
        var steps = Math.Max(1, (int)(Vector2.Distance(from, to) / radius));
        for (var i = 0; i <= steps; i++) Reserve(Vector2.Lerp(from, to, i / (float)steps), radius);
    }

    public bool IsFree(Vector2 point, float radius)
    {
        foreach (var (centre, r) in taken)
            if (Vector2.Distance(point, centre) < r + radius) return false;
        return true;
    }

    /// <summary>A free spot in the ring between the two distances from the origin, or none.</summary>
    public Vector2? RandomSpot(Random random, float minDistance, float maxDistance, float radius)
    {
        var angle = random.NextDouble() * Math.PI * 2.0;
        var t = Math.Sqrt(random.NextDouble());
        var distance = (float)(minDistance + (maxDistance - minDistance) * t);
        var point = new Vector2((float)Math.Cos(angle) * distance, (float)Math.Sin(angle) * distance);
        return IsFree(point, radius) ? point : null;
    }
}
