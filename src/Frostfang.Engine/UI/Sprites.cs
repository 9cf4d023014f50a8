namespace Frostfang.Engine;

/// <summary>The pictures the renderer draws; anything else draws as a plain rectangle.</summary>
public static class Sprites
{
    public static readonly Sprite Panel = Sprite.Named("Panel");
    public static readonly Sprite Button = Sprite.Named("Button");
    public static readonly Sprite Circle = Sprite.Named("Circle");
    public static readonly Sprite Ring = Sprite.Named("Ring");
    public static readonly Sprite Star = Sprite.Named("Star");
    public static readonly Sprite Lock = Sprite.Named("Lock");
    public static readonly Sprite Crosshair = Sprite.Named("Crosshair");
    public static readonly Sprite PickUpHand = Sprite.Named("PickUpHand");
    public static readonly Sprite Heart = Sprite.Named("Heart");
    public static readonly Sprite Bullet = Sprite.Named("Bullet");
    public static readonly Sprite Mine = Sprite.Named("Mine");
    public static readonly Sprite Pause = Sprite.Named("Pause");
    public static readonly Sprite Clock = Sprite.Named("Clock");
    public static readonly Sprite Skull = Sprite.Named("Skull");
    public static readonly Sprite Coin = Sprite.Named("Coin");
    public static readonly Sprite ArrowLeft = Sprite.Named("ArrowLeft");
    public static readonly Sprite ArrowRight = Sprite.Named("ArrowRight");
    public static readonly Sprite Home = Sprite.Named("Home");
    public static readonly Sprite Replay = Sprite.Named("Replay");
    public static readonly Sprite Play = Sprite.Named("Play");
    public static readonly Sprite HitMarker = Sprite.Named("HitMarker");
    /// <summary>A red band on a ring, turned by the image's angle toward where a blow came from.</summary>
    public static readonly Sprite DamageArc = Sprite.Named("DamageArc");
    /// <summary>An arrowhead on the rim of a circle, turned by the image's angle toward what it points at.</summary>
    public static readonly Sprite Pointer = Sprite.Named("Pointer");
    /// <summary>A glow along the edges of the rectangle, fading toward its middle.</summary>
    public static readonly Sprite EdgeGlow = Sprite.Named("EdgeGlow");
    /// <summary>The view through a scope: a round glass with a fine cross and heavy posts, black all round it.</summary>
    public static readonly Sprite Scope = Sprite.Named("Scope");
    public static readonly Sprite AimOn = Sprite.Named("AimOn");
    public static readonly Sprite AimOff = Sprite.Named("AimOff");
}
