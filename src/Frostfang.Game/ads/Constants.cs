using Frostfang.Engine;

namespace Frostfang.Game;

public static partial class Constants
{
    public enum Scene
    {
        Splash = 0,
        MainMenu = 1,
        Gameplay = 2,
    }

    private const string SurvivalModeUnlockedKey = "SurvivalModeUnlocked";

    /// <summary>Stored as 1 or 0; deliberately not flushed here, the next progress write or exit carries it.</summary>
    public static bool SurvivalModeUnlocked
    {
        get => Prefs.GetInt(SurvivalModeUnlockedKey, 0) != 0;
        set => Prefs.SetInt(SurvivalModeUnlockedKey, value ? 1 : 0);
    }
}
