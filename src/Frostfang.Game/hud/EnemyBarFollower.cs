using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Keeps a character's HUD health bar floating over its head: it finds the character with its number
/// when the bar is shown, and fades the bar out when the character is behind the eye, far off or dead.
/// A hit leaves a pale chip where the lost health was, which holds a moment and then drains away, so
/// every hit reads as a step down the bar.
/// </summary>
public sealed class EnemyBarFollower : Component
{
    public const float ChipHoldSeconds = 0.35f;
    public const float ChipDrainPerSecond = 1.2f;
    private const float MaxDistance = 60f;
    private const float DeadLingerSeconds = 1.2f;

    public int characterNumber;
    public float headHeight = 2.8f;
    public float friendlyHeadHeight = 2.15f;
    public Image? fill;
    public Image? chip;
    public Color hostileColor = new(0.9f, 0.25f, 0.2f);
    public Color friendlyColor = new(0.3f, 0.85f, 0.4f);

    private readonly List<NpcHealth> candidates = new();
    private NpcHealth? target;
    private CanvasGroup group = null!;
    private RectTransform rect = null!;
    private double diedAt = -1;
    private float chipHeldFor;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>()!;
        rect = GetComponent<RectTransform>()!;
    }

    protected override void OnEnable()
    {
        target = FindCharacter();
        diedAt = -1;
        if (fill is not null && target is not null) fill.Color = target.isFriendly ? friendlyColor : hostileColor;
        if (chip is not null && fill is not null) chip.FillAmount = fill.FillAmount;
        Follow();
    }

    protected override void LateUpdate()
    {
        TrailChip(GameTime.DeltaTime);
        Follow();
    }

    private void TrailChip(float dt)
    {
        if (chip is null || fill is null) return;
        if (chip.FillAmount <= fill.FillAmount)
        {
            chip.FillAmount = fill.FillAmount;
            chipHeldFor = 0f;
            return;
        }
        chipHeldFor += dt;
        if (chipHeldFor < ChipHoldSeconds) return;
        chip.FillAmount = MathF.Max(fill.FillAmount, chip.FillAmount - ChipDrainPerSecond * dt);
    }

    private void Follow()
    {
        var camera = Camera.Main;
        if (target is null || !Exists(target) || !target.GameObject.ActiveInHierarchy || camera is null || GoneAfterDeath())
        {
            group.Alpha = 0f;
            return;
        }
        var head = target.Transform.Position + new Vector3(0f, target.isFriendly ? friendlyHeadHeight : headHeight, 0f);
        var far = Vector3.DistanceSquared(head, camera.Transform.Position) > MaxDistance * MaxDistance;
        if (far || !camera.WorldToCanvas(head, out var point))
        {
            group.Alpha = 0f;
            return;
        }
        group.Alpha = 1f;
        rect.AnchoredPosition = point;
    }

    private bool GoneAfterDeath()
    {
        if (target!.hitPoints > 0f) return false;
        if (diedAt < 0) diedAt = GameTime.Time;
        return GameTime.Time - diedAt > DeadLingerSeconds;
    }

    private NpcHealth? FindCharacter()
    {
        candidates.Clear();
        World.FindObjectsOfType(candidates);
        foreach (var health in candidates)
            if (health.characterNumber == characterNumber && health.GameObject.ActiveInHierarchy) return health;
        return null;
    }
}
