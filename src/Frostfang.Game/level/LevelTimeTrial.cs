namespace Frostfang.Game;

/// <summary>A count-down level: beat the clock. Writes cannot change its values; they come from the fields below.</summary>
public sealed class LevelTimeTrial : Level
{
    public int levelsTime;
    public int timeFor3Star;
    public int timeFor2Star;

    public override LevelMode mode
    {
        get => storedMode = LevelMode.TimeTrial;
        set => storedMode = LevelMode.TimeTrial;
    }

    public override int levelTime
    {
        get => storedLevelTime = levelsTime;
        set => storedLevelTime = levelsTime;
    }

    public override int time3Star
    {
        get => stored3StarTime = timeFor3Star;
        set => stored3StarTime = timeFor3Star;
    }

    public override int time2Star
    {
        get => stored2StarTime = timeFor2Star;
        set => stored2StarTime = timeFor2Star;
    }
}
