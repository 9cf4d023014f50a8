using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Everything one gun is: its name and price in the shop, how it handles, its model and how large the
/// shop's stand shows it, how it kicks in the hands, how it aims down its sights, and the sound of its shot.
/// </summary>
public sealed record GunDefinition(
    string Name,
    int Price,
    GunHandling Handling,
    Action<Transform> Model,
    float ShopScale,
    GunKick Kick,
    GunSights Sights,
    AudioClip Shot)
{
    /// <summary>How briskly the shop's stand swings the gun: 1 is the stand's own pace.</summary>
    public float ShopSwing { get; init; } = 1f;
}

/// <summary>How a gun fires: damage per pellet, rounds a second, spread, magazine, reserve, reload and reach.</summary>
public sealed record GunHandling(
    float Damage, float ShotsPerSecond, bool Automatic, int Pellets, float SpreadDegrees,
    int Magazine, int MaxAmmo, float ReloadSeconds, float Range)
{
    /// <summary>What one pull of the trigger can do when every pellet lands.</summary>
    public float DamagePerShot => Damage * Pellets;
}

/// <summary>How a gun jumps in the hands at each shot: metres back, degrees up, and the size of its flash.</summary>
public sealed record GunKick(float Back, float Degrees, float FlashSize);

/// <summary>
/// How a gun aims down its sights: how many times the view is magnified, the share of its spread left,
/// where the shooter's eye sits behind the sights and the tip of the front sight it looks along to, both
/// in the model's own space. A scope shows its own picture in place of the gun and sways a little, by the
/// given degrees.
/// </summary>
public sealed record GunSights(float Zoom, float AimedSpread, Vector3 Eye, Vector3 Front, bool Scope = false, float SwayDegrees = 0f);
