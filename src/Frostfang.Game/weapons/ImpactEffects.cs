using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Puffs where shots and blasts land: snow kicked up, a red spray off a monster, a mine's fireball.
/// One per gameplay scene holds a fixed pool of small shapes, reused oldest first, so a long fight
/// never creates objects. Each puff grows, drifts and shrinks away in game time.
/// </summary>
public sealed class ImpactEffects : Component
{
    public const int PoolSize = 48;

    private static readonly GameWide<ImpactEffects?> current = new(null);

    private struct Puff
    {
        public ShapeRenderer Renderer;
        public Vector3 Position, Velocity;
        public float Age, Life, StartSize, PeakSize, Gravity;
        public Color StartColor, EndColor;
        public bool Live;
    }

    private readonly struct Look(Color start, Color end, float life, float startSize, float peakSize, float speed, float spread, float rise, float gravity)
    {
        public readonly Color Start = start, End = end;
        public readonly float Life = life, StartSize = startSize, PeakSize = peakSize;
        public readonly float Speed = speed, Spread = spread, Rise = rise, Gravity = gravity;
    }

    private static readonly Look SnowPuff = new(new(0.92f, 0.95f, 1f), new(1f, 1f, 1f), 0.65f, 0.12f, 0.45f, 1.1f, 0.7f, 0.5f, -1.5f);
    private static readonly Look FleshSpray = new(new(0.5f, 0.05f, 0.06f), new(0.28f, 0.02f, 0.03f), 0.35f, 0.06f, 0.2f, 2.6f, 1.4f, 0.3f, -6f);
    private static readonly Look Fireball = new(new(1f, 0.55f, 0.12f), new(0.34f, 0.33f, 0.33f), 0.8f, 0.6f, 3.2f, 0f, 0f, 1f, 0f);
    private static readonly Look BlastSmoke = new(new(0.6f, 0.45f, 0.3f), new(0.3f, 0.3f, 0.32f), 0.8f, 0.4f, 1.7f, 0f, 2.6f, 1.6f, 0f);

    // Fixed scatter directions, so puffs of one impact spread apart without a random draw.
    private static readonly Vector3[] Scatter =
    {
        new(0.8f, 0.3f, 0.2f), new(-0.6f, 0.5f, -0.5f), new(0.1f, 0.7f, -0.8f), new(-0.7f, 0.2f, 0.6f),
        new(0.5f, 0.6f, 0.7f), new(-0.2f, 0.4f, -0.9f), new(0.9f, 0.4f, -0.3f), new(-0.8f, 0.6f, 0f),
    };

    private readonly Puff[] puffs = new Puff[PoolSize];
    private int next, scatter;

    /// <summary>Puffs showing now.</summary>
    public int LiveCount
    {
        get
        {
            var live = 0;
            for (var i = 0; i < PoolSize; i++)
                if (puffs[i].Live) live++;
            return live;
        }
    }

    /// <summary>Shows the impact's puffs at the point, thrown off along the surface normal; nothing without an effects object in the scene.</summary>
    public static void Spawn(Vector3 point, Vector3 normal, ImpactKind kind)
    {
        var effects = current.Value;
        if (effects is null || !effects.IsActiveAndEnabled) return;
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        switch (kind)
        {
            case ImpactKind.Snow: effects.Emit(point, n, SnowPuff, 3); break;
            case ImpactKind.Flesh: effects.Emit(point, n, FleshSpray, 4); break;
            default:
                effects.Emit(point, n, Fireball, 1);
                effects.Emit(point, n, BlastSmoke, 4);
                break;
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var renderer = new GameObject("Puff", Transform).AddComponent<ShapeRenderer>();
            renderer.Shape = Shape.Sphere;
            renderer.Enabled = false;
            puffs[i].Renderer = renderer;
        }
    }

    protected override void OnEnable() => current.Value = this;

    protected override void OnDisable()
    {
        if (current.Value == this) current.Value = null;
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (dt <= 0f) return;
        for (var i = 0; i < PoolSize; i++)
            if (puffs[i].Live) Advance(ref puffs[i], dt);
    }

    private void Emit(Vector3 point, Vector3 normal, in Look look, int count)
    {
        for (var i = 0; i < count; i++)
        {
            ref var puff = ref puffs[next];
            next = (next + 1) % PoolSize;
            var spread = Scatter[scatter];
            scatter = (scatter + 1) % Scatter.Length;
            puff.Position = point + normal * (look.StartSize * 0.5f);
            puff.Velocity = normal * look.Speed + spread * look.Spread + Vector3.UnitY * look.Rise;
            puff.Age = 0f;
            puff.Life = look.Life * (0.85f + 0.1f * i);
            puff.StartSize = look.StartSize;
            puff.PeakSize = look.PeakSize;
            puff.Gravity = look.Gravity;
            puff.StartColor = look.Start;
            puff.EndColor = look.End;
            puff.Live = true;
            Show(ref puff);
            puff.Renderer.Enabled = true;
        }
    }

    private static void Advance(ref Puff puff, float dt)
    {
        puff.Age += dt;
        if (puff.Age >= puff.Life)
        {
            puff.Live = false;
            puff.Renderer.Enabled = false;
            return;
        }
        puff.Velocity *= 1f - MathF.Min(1f, dt * 3f);
        puff.Velocity.Y += puff.Gravity * dt;
        puff.Position += puff.Velocity * dt;
        Show(ref puff);
    }

    // Swells quickly over the first third of its life, then shrinks to nothing.
    private static void Show(ref Puff puff)
    {
        var x = puff.Age / puff.Life;
        var grow = MathF.Sin(MathF.PI * 0.5f * MathF.Min(x / 0.35f, 1f));
        var fade = x <= 0.35f ? 1f : 1f - Smooth((x - 0.35f) / 0.65f);
        var size = (puff.StartSize + (puff.PeakSize - puff.StartSize) * grow) * fade;
        puff.Renderer.Size = new Vector3(size);
        puff.Renderer.Color = Color.Lerp(puff.StartColor, puff.EndColor, MathF.Min(1f, x * 1.6f));
        puff.Renderer.Transform.Position = puff.Position;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
