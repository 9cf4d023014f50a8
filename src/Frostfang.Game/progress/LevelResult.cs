namespace Frostfang.Game;

/// <summary>
/// What a level's last win brought in, kept beside its stars and best time: head shots landed, villagers
/// still alive at the end, cash paid, and the shots fired with those that struck a yeti.
/// </summary>
public readonly record struct LevelResult(int HeadShots, int VillagersSaved, int CashWon, int ShotsFired, int ShotsOnYetis);
