using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A campaign level as the designer authored it: its waves, head-shot quota, rewards and start point.
/// The clock values come from the concrete kind, which keeps the stored copies below in step with its own fields.
/// </summary>
public abstract class Level : Component
{
    /// <summary>One wave: the parent of its characters and how many of them are enemies and friendlies.</summary>
    public sealed record class Wave(GameObject waveParent, int levelsEnemy, int levelsFriendly);

    protected LevelMode storedMode = LevelMode.TimeTrial;
    public string LevelStartMessage = "";
    public List<Wave> levelsWave = new();
    public int headShotCount;
    public int rewardFor1HeadShot = 100;
    public int rewardFor1SavedFriendly = 50;
    public int cashFor1Star;
    public Transform? playerStartPosition;
    protected int storedLevelTime;
    protected int stored3StarTime;
    protected int stored2StarTime;

    public virtual LevelMode mode
    {
        get => storedMode;
        set => storedMode = value;
    }

    public virtual int levelTime
    {
        get => storedLevelTime;
        set => storedLevelTime = value;
    }

    public virtual int time3Star
    {
        get => stored3StarTime;
        set => stored3StarTime = value;
    }

    public virtual int time2Star
    {
        get => stored2StarTime;
        set => stored2StarTime = value;
    }
}
