using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A shove from a blow: the character slides back over the ground for a moment, its own swing broken off,
/// and takes up what it was doing once it stands again. Walls and the grid's edge stop the slide.
/// </summary>
public sealed partial class NpcAgent
{
    /// <summary>How long a shove carries the body.</summary>
    public const float KnockBackSeconds = 0.3f;

    // The slide stops this far short of a wall, so the fur does not sink into it.
    private const float BodyRadius = 0.5f;

    private Vector3 knockVelocity;
    private float knockLeft;

    /// <summary>True while a shove still carries the body.</summary>
    public bool IsKnockedBack => knockLeft > 0f;

    /// <summary>Shoves the body the given distance and way along the ground; the dead stay where they fell.</summary>
    public void KnockBack(Vector3 push)
    {
        if (IsDead) return;
        push.Y = 0f;
        CancelSwing();
        agent.IsStopped = true;
        // The slide slows evenly to a stop, so it covers the push: distance = speed * time / 2.
        knockVelocity = push * (2f / KnockBackSeconds);
        knockLeft = KnockBackSeconds;
    }

    // Carries the body one frame along its shove; false once it stands on its own again.
    private bool SlideBack(float dt)
    {
        if (knockLeft <= 0f) return false;
        var step = MathF.Min(dt, knockLeft);
        var speed = knockVelocity * (knockLeft / KnockBackSeconds);
        knockLeft -= step;
        var to = Transform.Position + speed * step;
        var grid = NavGrid.Current;
        var stride = speed.Length() * step;
        var blocked = stride > 0f && Physics.Raycast(Transform.Position + new Vector3(0f, ChestHeight, 0f), speed / speed.Length(),
            stride + BodyRadius, Layers.SightBlockers, out _);
        if (!blocked && (grid is null || grid.IsWalkable(to)))
        {
            if (grid is not null) to.Y = grid.HeightAt(to.X, to.Z) + agent.BaseOffset;
            Transform.Position = to;
        }
        else knockLeft = 0f;
        if (knockLeft > 0f) return true;
        agent.IsStopped = false;
        return false;
    }
}
