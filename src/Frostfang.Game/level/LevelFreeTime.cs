/*
 * Answers the level properties from constants and the two star fields; reads and writes alike
 * refresh the base's stored copy, so an assigned value is dropped.
 */
namespace Frostfang.Game;

/// <summary>A count-up level: no time limit, the clock only decides the stars.</summary>
public sealed class LevelFreeTime : Level
{
    public int timeFor3Star;
    /// <summary>
    /// Keep above timeFor3Star: the rising clock takes one star there, then sets the stars to 1
    /// here.
    /// </summary>
    public int timeFor2Star;

    public override LevelMode mode
    {
        get => storedMode = LevelMode.FreeTime;
        set => storedMode = LevelMode.FreeTime;
    }

    public override int levelTime
    {
        get => storedLevelTime = 0;
        set => storedLevelTime = 0;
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
