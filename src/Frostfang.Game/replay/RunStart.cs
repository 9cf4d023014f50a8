using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The game's own part of where a kept run began: the numbers that outlast scene loads and shape the run
/// (the ad manager's, the figures' pose phases, the level's phase as the last scene left it), taken as a run
/// begins and put back before its replay builds the scene.
/// </summary>
public static class RunStart
{
    private const string PosePhaseKey = "pose.phasesGiven";
    private const string PhaseKey = "level.phase";
    private const string HeldPhaseKey = "level.heldPhase";

    public static List<KeyValuePair<string, double>> Values()
    {
        var values = new List<KeyValuePair<string, double>>
        {
            new(PosePhaseKey, PoseDetail.PhasesGiven),
            new(PhaseKey, (int)LevelsController.Phase),
            new(HeldPhaseKey, (int)LevelsController.HeldPhase),
        };
        AdsManager.KeepInto(values);
        return values;
    }

    /// <summary>Puts the numbers back; the ad manager takes its own when it is made.</summary>
    public static void Put(ResumePoint point)
    {
        PoseDetail.PhasesGiven = (int)point.Value(PosePhaseKey, 0);
        // Through the level's own way of changing phase: a pause holds the phase it paused.
        LevelsController.MoveTo((LevelPhase)(int)point.Value(HeldPhaseKey, 0));
        LevelsController.MoveTo((LevelPhase)(int)point.Value(PhaseKey, 0));
        AdsManager.ResumeFrom(point);
    }
}
