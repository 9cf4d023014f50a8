namespace Frostfang.Engine;

public enum ImageType
{
    Simple,
    /// <summary>Drawn from the left up to the fill amount: health and progress bars.</summary>
    Filled,
}

/// <summary>A coloured rectangle or named picture, optionally filled part way.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>A picture from outside the game, drawn in place of the sprite, whole and centred in the rectangle.</summary>
    public Texture? Texture { get; set; }
    public ImageType Type { get; set; }

    /// <summary>Degrees clockwise from straight up, for pictures that point somewhere (a hit's direction).</summary>
    public float Angle { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
