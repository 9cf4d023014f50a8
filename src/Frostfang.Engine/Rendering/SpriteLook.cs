namespace Frostfang.Engine;

/// <summary>The soft pictures a sprite can show; each is white, tinted by the sprite's colour.</summary>
public enum SpriteLook
{
    /// <summary>A round drop with a soft edge: blood, snow, sparks.</summary>
    Dot,
    /// <summary>A bright core with long thin rays: a muzzle flash.</summary>
    Star,
    /// <summary>A lumpy puff fading at its edge: smoke, mist, powder snow.</summary>
    Puff,
    /// <summary>A splash with ragged edges and a few droplets round it: a mark on the ground.</summary>
    Splat,
    /// <summary>A thin soft line along the picture's height: a flake driven past the eye by the wind.</summary>
    Streak,
}
