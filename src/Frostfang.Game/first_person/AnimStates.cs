namespace Frostfang.Game;

/// <summary>Values of a character's "AnimState" animator parameter.</summary>
public static class AnimStates
{
    public const string Parameter = "AnimState";
    public const int Idle = 0;
    public const int Walk = 1;
    public const int Run = 2;
    public const int Attack = 3;
    public const int Dead = 4;
}
