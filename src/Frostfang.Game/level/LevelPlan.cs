using System.Numerics;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// One wave as authored: monster posts and friendly posts on the setting's ground (x, z). A monster with an
/// entry in <see cref="PatrolTo"/> walks between its post and that point instead of standing still; one with
/// an entry in <see cref="Kinds"/> is of that kind, the others are common yetis.
/// </summary>
public sealed record WavePlan(Vector2[] Monsters, Vector2[] Friendlies, Vector2?[]? PatrolTo = null, YetiKind?[]? Kinds = null)
{
    /// <summary>The kind of the monster at the post with the index.</summary>
    public YetiKind KindAt(int index) => Kinds is { } kinds && index < kinds.Length && kinds[index] is { } kind ? kind : YetiKinds.Common;
}

/// <summary>
/// One campaign level as authored: its object's name, the title its orders are shown under and the orders
/// (<see cref="Message"/>) themselves. A count-down level starts its clock at <see cref="LevelTime"/>;
/// a count-up level ignores it. <see cref="Start"/> is where the player stands, facing the first wave;
/// <see cref="MineCrate"/> is its mine supply, <see cref="AmmoCrates"/> its ammunition boxes (each a full
/// reserve for the gun in hand, as often as the player comes back) and <see cref="Hideout"/> its hiding blind.
/// </summary>
public sealed record LevelPlan(
    string Name,
    string Title,
    LevelMode Mode,
    int LevelTime,
    int TimeFor3Star,
    int TimeFor2Star,
    int HeadShots,
    int CashFor1Star,
    string Message,
    Vector2 Start,
    Vector2 MineCrate,
    Vector2[] AmmoCrates,
    Vector2 Hideout,
    WavePlan[] Waves)
{
    /// <summary>Where the level is fought: the valley unless the level names another.</summary>
    public HuntSetting Setting { get; init; } = HuntSettings.Valley;
}
