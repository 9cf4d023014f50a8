using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>Lamplight after dark: a warm glow added over what lies behind it, seen from far off through the dusk or the snow.</summary>
public static class Lamp
{
    private static readonly Color Warm = new(1f, 0.68f, 0.32f, 0.55f);

    public static SpriteRenderer Glow(Transform parent, Vector3 position, float size)
    {
        var glow = new GameObject("LampGlow", parent);
        glow.Transform.LocalPosition = position;
        var sprite = glow.AddComponent<SpriteRenderer>();
        sprite.Look = SpriteLook.Dot;
        sprite.Glow = true;
        sprite.Color = Warm;
        sprite.Size = size;
        return sprite;
    }
}
