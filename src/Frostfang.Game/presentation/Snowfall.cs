using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Snow falling round the eye: a fixed set of flake sprites in a box that goes wherever the camera goes.
/// Each flake falls and drifts with the wind, swaying a little; one that leaves the box comes back in at
/// the opposite side, so the snow never thins out behind a running player and nothing is made after the
/// start. The flakes move in game time: a paused or frozen level holds them where they are.
/// </summary>
public sealed class Snowfall : Component
{
    public int flakes = 300;
    public float fallSpeed = 1.2f;
    /// <summary>The wind along x and z, in metres a second.</summary>
    public Vector2 wind;
    public float flakeSize = 0.06f;
    public Color color = new(1f, 1f, 1f, 0.85f);
    /// <summary>Soft dots drift; streaks are turned along the way the wind drives them across the view.</summary>
    public SpriteLook look = SpriteLook.Dot;
    /// <summary>Half the box the flakes fill round the eye: wide enough that its edges are lost in the distance.</summary>
    public Vector3 halfBox = new(13f, 8f, 13f);

    private const float SwayMetres = 0.35f;
    // Nearer than this a flake would cover a good part of the view: it is not drawn until it has passed.
    private const float NearestShown = 1.5f;
    private const float SwaysPerSecond = 0.6f;

    private SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    private Vector3[] positions = Array.Empty<Vector3>();
    private float[] phases = Array.Empty<float>();
    private float time;
    private uint noise = 0x2F6B3A1Du;

    /// <summary>The flakes now, where they are drawn.</summary>
    public ReadOnlySpan<Vector3> Flakes => positions;

    // The object stays at the world's origin, so a flake's local position is its place in the world.
    protected override void Start()
    {
        var eye = Camera.Main?.Transform.Position ?? Transform.Position;
        sprites = new SpriteRenderer[flakes];
        positions = new Vector3[flakes];
        phases = new float[flakes];
        for (var i = 0; i < flakes; i++)
        {
            var sprite = new GameObject("Flake", Transform).AddComponent<SpriteRenderer>();
            sprite.Look = look;
            sprite.Color = color;
            sprite.Size = flakeSize * (0.7f + 0.6f * Next());
            sprites[i] = sprite;
            positions[i] = eye + new Vector3((Next() * 2f - 1f) * halfBox.X, (Next() * 2f - 1f) * halfBox.Y, (Next() * 2f - 1f) * halfBox.Z);
            phases[i] = Next() * MathF.Tau;
            sprite.Transform.LocalPosition = positions[i];
        }
    }

    protected override void LateUpdate()
    {
        var dt = GameTime.DeltaTime;
        var camera = Camera.Main;
        if (dt <= 0f || camera is null) return;
        time += dt;
        var eye = camera.Transform.Position;
        var velocity = new Vector3(wind.X, -fallSpeed, wind.Y);
        var drift = velocity * dt;
        var spin = look == SpriteLook.Streak ? StreakSpin(camera.Transform, velocity) : 0f;
        var sway = 2f * MathF.PI * SwaysPerSecond;
        for (var i = 0; i < positions.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(time * sway + phases[i]);
            var p = positions[i] + drift + new Vector3(cos, 0f, sin) * (SwayMetres * sway * dt);
            var offset = new Vector3(Wrap(p.X - eye.X, halfBox.X), Wrap(p.Y - eye.Y, halfBox.Y), Wrap(p.Z - eye.Z, halfBox.Z));
            positions[i] = eye + offset;
            var sprite = sprites[i];
            sprite.Transform.LocalPosition = positions[i];
            sprite.Spin = spin;
            sprite.Enabled = offset.LengthSquared() > NearestShown * NearestShown;
        }
    }

    // The turn about the line of sight that lays a streak's length along the flakes' way across the view.
    private static float StreakSpin(Transform eye, Vector3 velocity)
    {
        var across = Vector3.Dot(velocity, eye.Right);
        var up = Vector3.Dot(velocity, eye.Up);
        return MathF.Atan2(-across, up) * 180f / MathF.PI;
    }

    // Into [-half, half): what falls out of one side comes back at the other.
    private static float Wrap(float offset, float half) => offset - 2f * half * MathF.Floor((offset + half) / (2f * half));

    // A flake's own random numbers, so the snow leaves the game's random source alone.
    private float Next()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / 16777216f;
    }
}
