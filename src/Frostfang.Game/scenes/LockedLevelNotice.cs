using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>A line on the level list that says why a locked level will not start, shown for a few seconds.</summary>
public sealed class LockedLevelNotice : Component
{
    public const float ShowSeconds = 3f;

    public Text text = null!;

    private double hideAt;

    /// <summary>Tells the player which level opens the one clicked (numbers as the player sees them).</summary>
    public void Explain(int levelNo)
    {
        text.Value = $"Level {levelNo + 1} is locked: complete level {levelNo} to open it";
        hideAt = GameTime.Time + ShowSeconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (GameTime.Time >= hideAt) GameObject.SetActive(false);
    }
}
