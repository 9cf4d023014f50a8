using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// What a recorded run's digest folds each second: the clock, every character's place and health, the
/// player's place, health, mines and every gun's rounds, the level's counters and the cash. Two runs that
/// differ in any shot, hit, death or step differ here within a second.
/// </summary>
public static class GameStateDigest
{
    // Reused: a sample each second allocates nothing.
    private static readonly List<NpcHealth> characters = new(64);

    public static void Sample(StateDigest digest)
    {
        digest.Add(GameTime.Time);
        digest.Add(GameTime.FrameCount);
        characters.Clear();
        World.FindObjectsOfType(characters);
        digest.Add(characters.Count);
        foreach (var character in characters)
        {
            digest.Add(character.Transform.Position);
            digest.Add(character.hitPoints);
        }
        characters.Clear();
        if (World.FindObjectOfType<PlayerActor>() is { } player) AddPlayer(digest, player);
        if (LevelsController.instence is { } level) AddLevel(digest, level);
        digest.Add(LevelsController.isGameOver);
        digest.Add(LevelsController.isLevelComplete);
        digest.Add(PrefsManager.getTotalCash());
    }

    private static void AddPlayer(StateDigest digest, PlayerActor player)
    {
        digest.Add(player.Transform.Position);
        digest.Add(player.hitPoints);
        digest.Add(player.isDead);
        digest.Add(player.mineInHand);
        if (player.weapons is not { } weapons) return;
        foreach (var gun in weapons.weapons)
        {
            digest.Add(gun.gunId);
            digest.Add(gun.bulletsLeft);
            digest.Add(gun.ammo);
        }
    }

    private static void AddLevel(StateDigest digest, LevelsController level)
    {
        digest.Add(level.levelsWave);
        digest.Add(level.wavesEnemy);
        digest.Add(level.levelsFriendly);
        digest.Add(level.levelsTime);
        digest.Add(level.levelsStar);
        digest.Add(level.levelsHeadshot);
        digest.Add(level.levelsReward);
    }
}
