using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// Keeps a character's HUD health bar floating over its head: it finds the character with its number
/// when the bar is shown, and hides the bar when the character is behind the eye, far off, out of sight
/// (behind a hill, a cabin or another body) or dead. A hit leaves a pale chip where the lost health was,
/// which holds a moment and then drains away, so every hit reads as a step down the bar.
/// </summary>
public sealed class EnemyBarFollower : Component
{
    public const float ChipHoldSeconds = 0.35f;
    public const float ChipDrainPerSecond = 1.2f;
    private const float MaxDistance = 60f;

    public int characterNumber;
    public float headHeight = 2.8f;
    public float friendlyHeadHeight = 2.15f;

    /// <summary>The point the eye must see for the bar to show: the upper body, inside its own colliders.</summary>
    public float sightHeight = 2f;
    public float friendlySightHeight = 1.5f;

    public Image? fill;
    public Image? chip;
    public Color hostileColor = new(0.9f, 0.25f, 0.2f);
    public Color friendlyColor = new(0.3f, 0.85f, 0.4f);

    /// <summary>How far the shown bar's head is from the eye, squared; endless while the bar is hidden.</summary>
    public float EyeDistanceSquared { get; private set; } = float.MaxValue;

    private readonly List<NpcHealth> candidates = new();
    private NpcHealth? target;
    // A big or small kind of yeti carries its bar and sight point at its own height.
    private float targetScale = 1f;
    private CanvasGroup group = null!;
    private RectTransform rect = null!;
    private float chipHeldFor;

    protected override void Awake()
    {
        group = GetComponent<CanvasGroup>()!;
        rect = GetComponent<RectTransform>()!;
    }

    protected override void OnEnable()
    {
        target = FindCharacter();
        targetScale = target?.Transform.Find(Figures.ModelName)?.LocalScale.Y ?? 1f;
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
        EyeDistanceSquared = float.MaxValue;
        if (target is null || !Exists(target) || !target.GameObject.ActiveInHierarchy || camera is null || target.hitPoints <= 0f)
        {
            group.Alpha = 0f;
            return;
        }
        var feet = target.Transform.Position;
        var head = feet + new Vector3(0f, (target.isFriendly ? friendlyHeadHeight : headHeight) * targetScale, 0f);
        var eye = camera.Transform.Position;
        var distanceSquared = Vector3.DistanceSquared(head, eye);
        if (distanceSquared > MaxDistance * MaxDistance || !camera.WorldToCanvas(head, out var point) || !InSight(eye, feet))
        {
            group.Alpha = 0f;
            return;
        }
        EyeDistanceSquared = distanceSquared;
        group.Alpha = 1f;
        rect.AnchoredPosition = point;
    }

    // One ray, only for a bar that would otherwise show.
    private bool InSight(Vector3 eye, Vector3 feet) =>
        LineOfSight.Reaches(eye, feet + new Vector3(0f, (target!.isFriendly ? friendlySightHeight : sightHeight) * targetScale, 0f), target.Transform);

    private NpcHealth? FindCharacter()
    {
        candidates.Clear();
        World.FindObjectsOfType(candidates);
        foreach (var health in candidates)
            if (health.characterNumber == characterNumber && health.GameObject.ActiveInHierarchy) return health;
        return null;
    }
}
