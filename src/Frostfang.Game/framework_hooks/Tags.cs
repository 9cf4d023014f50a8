namespace Frostfang.Game;

/// <summary>Object tags the fight looks for.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Yetti = "Yetti";
    public const string Flesh = "Flesh";
    public const string Usable = "Usable";
}
