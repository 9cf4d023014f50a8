using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// What shots and blasts throw up, as sprite particles under gravity that fade as they go: powder snow
/// and a white puff off the ground, drops of blood and a red mist off a monster, and for a mine a
/// flash, a ball of fire, black smoke and a spray of snow. Blood, bullet holes and scorches stay on the
/// ground as marks for a while. One per gameplay scene holds fixed pools of particles and marks, reused
/// oldest first, so a long fight creates nothing; everything moves and fades in game time.
/// </summary>
public sealed class ImpactEffects : Component
{
    public const int PoolSize = 192;
    public const int MarkPoolSize = 48;
    /// <summary>How long a mark stays on the snow; it fades over its last few seconds.</summary>
    public const float MarkSeconds = 20f;
    private const float MarkFadeSeconds = 4f;
    private const float MarkLift = 0.02f;
    private const float GroundSearch = 4f;

    private static readonly GameWide<ImpactEffects?> current = new(null);

    private struct Particle
    {
        public SpriteRenderer Sprite;
        public Vector3 Position, Velocity;
        public float Age, Life, StartSize, EndSize, Gravity, Drag, Spin, SpinSpeed;
        public Color StartColor, EndColor;
        public bool Live;
    }

    private struct Mark
    {
        public SpriteRenderer Sprite;
        public float Age;
        public Color Color;
        public bool Live;
    }

    /// <summary>One kind of particle in a burst: its picture, how many, colours over life, sizes, and how it flies.</summary>
    private sealed record Burst(SpriteLook Look, bool Glow, int Count, Color Start, Color End, float Life, float StartSize, float EndSize,
        float Speed, float Spread, float Rise, float Gravity, float Drag);

    private static readonly Burst SnowPowder = new(SpriteLook.Dot, false, 9, new(0.93f, 0.96f, 1f), new(1f, 1f, 1f, 0f), 0.7f, 0.07f, 0.04f,
        Speed: 2.4f, Spread: 1.6f, Rise: 1.2f, Gravity: -9.8f, Drag: 1.5f);
    private static readonly Burst SnowCloud = new(SpriteLook.Puff, false, 2, new(0.95f, 0.97f, 1f, 0.8f), new(1f, 1f, 1f, 0f), 0.7f, 0.2f, 0.8f,
        Speed: 0.6f, Spread: 0.4f, Rise: 0.4f, Gravity: 0f, Drag: 3f);
    private static readonly Burst BloodDrops = new(SpriteLook.Dot, false, 12, new(0.62f, 0.03f, 0.04f), new(0.38f, 0.01f, 0.02f, 0f), 0.65f,
        0.12f, 0.08f, Speed: 2.8f, Spread: 2f, Rise: 1.4f, Gravity: -9.8f, Drag: 1f);
    private static readonly Burst BloodMist = new(SpriteLook.Puff, false, 2, new(0.6f, 0.05f, 0.05f, 0.7f), new(0.45f, 0.03f, 0.03f, 0f), 0.35f,
        0.14f, 0.45f, Speed: 0.8f, Spread: 0.5f, Rise: 0.2f, Gravity: 0f, Drag: 4f);
    private static readonly Burst BlastFlash = new(SpriteLook.Star, true, 1, new(1f, 0.92f, 0.7f), new(1f, 0.6f, 0.2f, 0f), 0.16f, 3f, 4.5f,
        Speed: 0f, Spread: 0f, Rise: 0f, Gravity: 0f, Drag: 0f);
    // Blended, not added: added light would wash out to white against the snow.
    private static readonly Burst BlastFire = new(SpriteLook.Puff, false, 9, new(1f, 0.62f, 0.16f), new(0.8f, 0.2f, 0.03f, 0f), 0.5f, 1f, 3.2f,
        Speed: 0f, Spread: 3f, Rise: 2.2f, Gravity: 0f, Drag: 4f);
    private static readonly Burst BlastSmoke = new(SpriteLook.Puff, false, 10, new(0.22f, 0.2f, 0.2f, 0.85f), new(0.5f, 0.5f, 0.52f, 0f), 0.9f,
        0.9f, 3.2f, Speed: 0f, Spread: 2.2f, Rise: 2.4f, Gravity: 0.6f, Drag: 2f);
    private static readonly Burst BlastSnow = new(SpriteLook.Dot, false, 28, new(0.95f, 0.97f, 1f), new(1f, 1f, 1f, 0.3f), 0.9f, 0.13f, 0.08f,
        Speed: 0f, Spread: 6f, Rise: 6f, Gravity: -12f, Drag: 0.6f);
    private static readonly Burst BlastPowder = new(SpriteLook.Puff, false, 6, new(0.96f, 0.97f, 1f, 0.9f), new(1f, 1f, 1f, 0f), 0.9f, 0.5f, 1.6f,
        Speed: 0f, Spread: 3.5f, Rise: 2.5f, Gravity: -3f, Drag: 1.5f);

    private static readonly Color BulletHole = new(0.52f, 0.58f, 0.68f, 0.85f);
    private static readonly Color BloodStain = new(0.5f, 0.02f, 0.03f, 0.9f);
    private static readonly Color Scorch = new(0.08f, 0.07f, 0.07f, 0.85f);

    private readonly Particle[] particles = new Particle[PoolSize];
    private readonly Mark[] marks = new Mark[MarkPoolSize];
    private int nextParticle, nextMark;
    private uint noise = 0x9E3779B9u;

    /// <summary>Particles flying now.</summary>
    public int LiveCount
    {
        get
        {
            var live = 0;
            for (var i = 0; i < PoolSize; i++)
                if (particles[i].Live) live++;
            return live;
        }
    }

    /// <summary>Marks lying on the ground now.</summary>
    public int MarkCount
    {
        get
        {
            var live = 0;
            for (var i = 0; i < MarkPoolSize; i++)
                if (marks[i].Live) live++;
            return live;
        }
    }

    /// <summary>Shows what the hit throws up at the point, off the surface along its normal; nothing without an effects object in the scene.</summary>
    public static void Spawn(Vector3 point, Vector3 normal, ImpactKind kind)
    {
        var effects = current.Value;
        if (effects is null || !effects.IsActiveAndEnabled) return;
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        switch (kind)
        {
            case ImpactKind.Snow:
                effects.Emit(point, n, SnowPowder);
                effects.Emit(point, n, SnowCloud);
                effects.Leave(point, n, BulletHole, 0.16f, SpriteLook.Dot);
                break;
            case ImpactKind.Flesh:
                effects.Emit(point, n, BloodDrops);
                effects.Emit(point, n, BloodMist);
                effects.StainGroundBelow(point, BloodStain, 0.55f + 0.3f * effects.Next01(), 0.4f, SpriteLook.Splat);
                break;
            default:
                effects.Emit(point, Vector3.UnitY, BlastFlash);
                effects.Emit(point, Vector3.UnitY, BlastFire);
                effects.Emit(point, Vector3.UnitY, BlastSmoke);
                effects.Emit(point, Vector3.UnitY, BlastSnow);
                effects.Emit(point, Vector3.UnitY, BlastPowder);
                // Burnt ground has soft, sooty edges, not a splash.
                effects.StainGroundBelow(point, Scorch, 4f, 0f, SpriteLook.Puff);
                break;
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < PoolSize; i++) particles[i].Sprite = Pooled("Particle", flat: false);
        for (var i = 0; i < MarkPoolSize; i++) marks[i].Sprite = Pooled("Mark", flat: true);
    }

    private SpriteRenderer Pooled(string name, bool flat)
    {
        var sprite = new GameObject(name, Transform).AddComponent<SpriteRenderer>();
        sprite.Flat = flat;
        sprite.Enabled = false;
        return sprite;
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
            if (particles[i].Live) Advance(ref particles[i], dt);
        for (var i = 0; i < MarkPoolSize; i++)
            if (marks[i].Live) Fade(ref marks[i], dt);
    }

    private void Emit(Vector3 point, Vector3 normal, Burst burst)
    {
        for (var i = 0; i < burst.Count; i++)
        {
            ref var p = ref particles[nextParticle];
            nextParticle = (nextParticle + 1) % PoolSize;
            var scatter = InBall();
            p.Position = point + normal * (burst.StartSize * 0.3f) + scatter * (burst.StartSize * 0.3f);
            p.Velocity = normal * (burst.Speed * (0.6f + 0.8f * Next01())) + scatter * burst.Spread + Vector3.UnitY * (burst.Rise * (0.5f + Next01()));
            p.Age = 0f;
            p.Life = burst.Life * (0.75f + 0.25f * Next01());
            p.StartSize = burst.StartSize * (0.8f + 0.4f * Next01());
            p.EndSize = burst.EndSize * (0.8f + 0.4f * Next01());
            p.Gravity = burst.Gravity;
            p.Drag = burst.Drag;
            p.Spin = Next01() * 360f;
            p.SpinSpeed = (Next01() - 0.5f) * 120f;
            p.StartColor = burst.Start;
            p.EndColor = burst.End;
            p.Live = true;
            p.Sprite.Look = burst.Look;
            p.Sprite.Glow = burst.Glow;
            Show(ref p);
            p.Sprite.Enabled = true;
        }
    }

    // A mark where the shot struck, lying on the surface it struck.
    private void Leave(Vector3 point, Vector3 normal, Color color, float size, SpriteLook look)
    {
        ref var m = ref marks[nextMark];
        nextMark = (nextMark + 1) % MarkPoolSize;
        m.Age = 0f;
        m.Color = color;
        m.Live = true;
        var t = m.Sprite.Transform;
        t.Position = point + normal * MarkLift;
        t.Rotation = Parts.FromUp(normal);
        m.Sprite.Look = look;
        m.Sprite.Size = size;
        m.Sprite.Spin = Next01() * 360f;
        m.Sprite.Color = color;
        m.Sprite.Enabled = true;
    }

    // Blood and scorches fall to the snow: the mark goes on the ground under the point, a little to one side.
    private void StainGroundBelow(Vector3 point, Color color, float size, float scatter, SpriteLook look)
    {
        var from = point + new Vector3((Next01() - 0.5f) * scatter, 0.5f, (Next01() - 0.5f) * scatter);
        if (!Physics.Raycast(from, -Vector3.UnitY, GroundSearch, 1 << Layers.Terrain, out var hit)) return;
        Leave(hit.point, hit.normal, color, size, look);
    }

    private static void Advance(ref Particle p, float dt)
    {
        p.Age += dt;
        if (p.Age >= p.Life)
        {
            p.Live = false;
            p.Sprite.Enabled = false;
            return;
        }
        p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
        p.Velocity.Y += p.Gravity * dt;
        p.Position += p.Velocity * dt;
        p.Spin += p.SpinSpeed * dt;
        Show(ref p);
    }

    // Grows fast then slows toward its end size; the colour runs to its end colour, and the last quarter fades out.
    private static void Show(ref Particle p)
    {
        var x = p.Age / p.Life;
        var grow = 1f - (1f - x) * (1f - x);
        var colour = Color.Lerp(p.StartColor, p.EndColor, x);
        if (x > 0.75f) colour = colour.WithAlpha(colour.A * (1f - (x - 0.75f) / 0.25f));
        p.Sprite.Size = p.StartSize + (p.EndSize - p.StartSize) * grow;
        p.Sprite.Color = colour;
        p.Sprite.Spin = p.Spin;
        p.Sprite.Transform.Position = p.Position;
    }

    private static void Fade(ref Mark m, float dt)
    {
        m.Age += dt;
        if (m.Age >= MarkSeconds)
        {
            m.Live = false;
            m.Sprite.Enabled = false;
            return;
        }
        var left = MarkSeconds - m.Age;
        if (left < MarkFadeSeconds) m.Sprite.Color = m.Color.WithAlpha(m.Color.A * left / MarkFadeSeconds);
    }

    // The effects' own random numbers (xorshift), so their scatter never shifts the game's random draws.
    private float Next01()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise >> 8) * (1f / 16777216f);
    }

    private Vector3 InBall()
    {
        var v = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }
}
