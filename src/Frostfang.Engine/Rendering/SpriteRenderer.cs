namespace Frostfang.Engine;

/// <summary>
/// A flat picture at the object's position: by default turned to face the eye (a particle), or lying
/// in the object's own X-Z plane (a mark on a surface). A glowing sprite adds its light to what lies
/// behind it; the others are see-through by their colour's alpha. Sprites never hide what is behind
/// them from the depth test.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public SpriteLook Look { get; set; } = SpriteLook.Dot;
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres.</summary>
    public float Size { get; set; } = 0.1f;

    /// <summary>Turn of the picture about the line of sight (or the surface's normal), in degrees.</summary>
    public float Spin { get; set; }

    public bool Flat { get; set; }
    public bool Glow { get; set; }
}
