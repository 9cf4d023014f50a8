using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Keeps the health bars over the characters in depth order: the bar of the character nearest the eye is
/// drawn last, so a villager or a yeti farther off never covers the bar of the yeti in front of it.
/// </summary>
public sealed class NearestBarOnTop : Component
{
    // Farthest first, as the layer draws them; the same order as the layer's children.
    private readonly List<EnemyBarFollower> bars = new();

    protected override void Start()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<EnemyBarFollower>() is { } bar) bars.Add(bar);
    }

    protected override void LateUpdate()
    {
        if (FarthestFirst()) return;
        SortFarthestFirst();
        foreach (var bar in bars) bar.Transform.SetAsLastSibling();
    }

    private bool FarthestFirst()
    {
        for (var i = 1; i < bars.Count; i++)
            if (bars[i].EyeDistanceSquared > bars[i - 1].EyeDistanceSquared) return false;
        return true;
    }

    // An insertion sort in place: a handful of bars, nothing allocated.
    private void SortFarthestFirst()
    {
        for (var i = 1; i < bars.Count; i++)
        {
            var bar = bars[i];
            var j = i - 1;
            for (; j >= 0 && bars[j].EyeDistanceSquared < bar.EyeDistanceSquared; j--) bars[j + 1] = bars[j];
            bars[j + 1] = bar;
        }
    }
}
