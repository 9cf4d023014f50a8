using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Moves one character controller: the sideways part first, then the vertical part, each in short
/// sub-steps that push the capsule out of whatever it sinks into and drop the blocked part of the motion
/// so it slides. A blocked walk on the ground is tried again lifted by the step height and set down.
/// </summary>
internal sealed class ControllerSweep
{
    /// <summary>
    /// Penetration up to this depth is ignored, so a resting body is not pushed again and again by
    /// rounding.
    /// </summary>
    private const float Contact = 1e-5f;
    private const int MaxSubsteps = 64;
    /// <summary>
    /// Leaving one obstacle can push the capsule into another, so the list is gone through again
    /// until nothing pushes or the passes run out.
    /// </summary>
    private const int ResolvePasses = 4;
    private const float CeilingNormalY = -0.3f;

    // Room up front for a body thrown through a crowd (every yeti near it brings a body and a head), so a
    // fight's first big sweep does not grow the list mid-frame.
    private readonly List<Collider> obstacles = new(64);
    private readonly List<TerrainCollider> grounds = new();
    private CharacterController body = null!;
    private Vector3 offset;
    private float radius;
    private float half;
    private float footOffset;
    private float walkableNormalY;
    private float maxSubstep;
    private float groundSpacing;
    private float supportY;

    public CollisionFlags Run(CharacterController controller, Vector3 start, Vector3 motion, out Vector3 end)
    {
        Begin(controller, start, motion);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var flags = CollisionFlags.None;
        var pos = Slide(start, horizontal, ref flags);
        // Read before the vertical slide, which can add Sides to the same flags without the walk
        // having been blocked.
        var blocked = (flags & CollisionFlags.Sides) != 0;
        pos = Slide(pos, new Vector3(0f, motion.Y, 0f), ref flags);
        // Still the result of the previous move, since CharacterController.Move updates it after
        // the sweep.
        var wasGrounded = controller.IsGrounded;
        var walking = wasGrounded && motion.Y <= 0f;
        if (walking && blocked && horizontal.LengthSquared() > 1e-12f && controller.StepOffset > 0f)
            TryStepUp(start, horizontal, motion.Y, ref pos, ref flags);
        // A rising body is neither snapped down nor tested for standing, or a jump would be pulled
        // back to the ground at its start.
        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f)
        {
            if (walking) SnapDown(ref pos, ref flags);
            if ((flags & CollisionFlags.Below) == 0 && Standing(pos)) flags |= CollisionFlags.Below;
        }
        end = pos;
        // Clearing keeps the lists' capacity for the next run while letting go of the colliders.
        obstacles.Clear();
        grounds.Clear();
        body = null!;
        return flags;
    }

    private void Begin(CharacterController controller, Vector3 start, Vector3 motion)
    {
        body = controller;
        offset = Vector3.Transform(controller.Center, controller.Transform.Rotation);
        radius = MathF.Max(0.01f, controller.R);
        half = MathF.Max(0f, controller.Height * 0.5f - radius);
        footOffset = offset.Y - half - radius;
        // A steeper slope has a smaller normal.Y, so the limit becomes a minimum: 45 degrees gives
        // 0.7071. The small allowance keeps a slope exactly at the limit walkable despite
        // rounding.
        walkableNormalY = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * (MathF.PI / 180f)) - 1e-4f;
        maxSubstep = MathF.Max(0.05f, radius * 0.5f);
        groundSpacing = MathF.Max(0.05f, radius * 0.5f);
        // The step-up and the snap down leave the box spanned by the plain motion, so it is grown
        // by their reach. The defaults give 0.4 + 0.02 + 0.05 = 0.47.
        var reach = MathF.Max(0f, controller.StepOffset) + MathF.Max(0f, controller.SkinWidth) + 0.05f;
        var extents = new Vector3(radius, half + radius, radius);
        var from = Bounds.FromCenter(start + offset, extents);
        var to = Bounds.FromCenter(start + offset + motion, extents);
        Physics.Gather(from.Encapsulate(to).Expanded(reach), obstacles);
        // Walking backwards lets RemoveAt shift entries that were already checked.
        for (var i = obstacles.Count - 1; i >= 0; i--)
            if (!Blocks(obstacles[i])) obstacles.RemoveAt(i);
        foreach (var terrain in Physics.Terrains)
            if (terrain.HeightAt is not null && Blocks(terrain)) grounds.Add(terrain);
    }

    /// <summary>
    /// Colliders parented under the body are left out, or its own parts would push it.
    /// </summary>
    private bool Blocks(Collider c) =>
        !c.IsTrigger && (body.CollisionMask & (1 << c.GameObject.Layer)) != 0 &&
        !c.Transform.IsChildOf(body.Transform) && !body.IgnoresCollisionWith(c);

    /// <summary>
    /// Leaves pos and flags from the plain slide untouched unless the lifted try lands on walkable
    /// support and gets farther.
    /// </summary>
    private void TryStepUp(Vector3 start, Vector3 horizontal, float fall, ref Vector3 pos, ref CollisionFlags flags)
    {
        var upFlags = CollisionFlags.None;
        var lifted = Slide(start, new Vector3(0f, body.StepOffset, 0f), ref upFlags);
        // A low ceiling may cut the lift short, so the way down uses the height really gained.
        var lift = lifted.Y - start.Y;
        if (lift <= Contact) return;
        var sideFlags = CollisionFlags.None;
        var across = Slide(lifted, horizontal, ref sideFlags);
        var downFlags = CollisionFlags.None;
        supportY = float.MinValue;
        // Takes back the lift and adds the fall: a lift of 0.4 with a fall of -0.1 goes down 0.5.
        var landed = Slide(across, new Vector3(0f, fall - lift, 0f), ref downFlags);
        // What it landed on must be no higher than a step, even when the rounded cap sits on a higher edge.
        if ((downFlags & CollisionFlags.Below) == 0 || supportY - (start.Y + footOffset) > body.StepOffset + 0.01f) return;
        var direction = Vector3.Normalize(horizontal);
        // Progress is measured along the wanted direction, so a sideways drift does not count as a
        // successful step.
        if (Vector3.Dot(landed - start, direction) <= Vector3.Dot(pos - start, direction) + 1e-4f) return;
        pos = landed;
        // Replaces the flags of the blocked try. Of the lift, a touched ceiling is kept.
        flags = sideFlags | downFlags | (upFlags & CollisionFlags.Above);
    }

    // Keeps a walking body on ground that drops away by no more than a step, as down a slope or a stair.
    private void SnapDown(ref Vector3 pos, ref CollisionFlags flags)
    {
        var snapFlags = CollisionFlags.None;
        var dropped = Slide(pos, new Vector3(0f, -body.StepOffset, 0f), ref snapFlags);
        // Without walkable ground within the step height the drop is discarded, and the body walks
        // off the ledge and falls.
        if ((snapFlags & CollisionFlags.Below) == 0) return;
        pos = dropped;
        flags |= snapFlags;
    }

    private Vector3 Slide(Vector3 pos, Vector3 delta, ref CollisionFlags flags)
    {
        var length = delta.Length();
        // With radius 0.5 a sub-step is at most 0.25, so a move of 1 takes 4. Past 64 sub-steps
        // they grow longer instead of more numerous. A zero motion still runs one, which frees a
        // body that already overlaps something.
        var steps = length <= maxSubstep ? 1 : Math.Min(MaxSubsteps, (int)MathF.Ceiling(length / maxSubstep));
        var sub = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            var before = pos;
            pos += sub;
            // Both calls clip sub for the remaining sub-steps, which is what makes the body slide.
            // Terrain comes last, so a push from an obstacle cannot leave the feet under it.
            PushOutOfObstacles(ref pos, ref sub, ref flags);
            KeepAboveGround(before, ref pos, ref sub, ref flags);
        }
        return pos;
    }

    private void Capsule(Vector3 pos, out Vector3 bottom, out Vector3 top)
    {
        var centre = pos + offset;
        bottom = new Vector3(centre.X, centre.Y - half, centre.Z);
        top = new Vector3(centre.X, centre.Y + half, centre.Z);
    }

    private void PushOutOfObstacles(ref Vector3 pos, ref Vector3 sub, ref CollisionFlags flags)
    {
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            var pushed = false;
            for (var i = 0; i < obstacles.Count; i++)
            {
                // Recomputed for each obstacle because the previous one may have moved pos.
                Capsule(pos, out var bottom, out var top);
                if (!obstacles[i].Penetration(bottom, top, radius, out var normal, out var depth) || depth <= Contact) continue;
                pushed = true;
                flags |= PushOut(obstacles[i], bottom, ref pos, ref sub, normal, depth);
            }
            if (!pushed) return;
        }
    }

    private CollisionFlags PushOut(Collider obstacle, Vector3 bottom, ref Vector3 pos, ref Vector3 sub, Vector3 normal, float depth)
    {
        // At a slope limit of 90 the threshold falls just below zero, so the second test protects
        // the division by normal.Y.
        if (normal.Y >= walkableNormalY && normal.Y > 0f)
        {
            // Ground is left straight up, so standing on a ramp does not creep down it.
            supportY = MathF.Max(supportY, bottom.Y - normal.Y * (radius - depth));
            // Rising by depth / normal.Y clears the surface without sideways motion: at normal.Y
            // 0.8 a depth of 0.08 needs 0.1. The cap matters when normal.Y is under 0.25.
            pos.Y += MathF.Min(depth / normal.Y, depth * 4f);
            if (sub.Y < 0f) sub.Y = 0f;
            return CollisionFlags.Below;
        }
        if (normal.Y > 0f && IsStepEdge(obstacle, bottom, pos, normal, depth, out var rise))
        {
            pos.Y += rise;
            if (sub.Y < 0f) sub.Y = 0f;
            return CollisionFlags.Below;
        }
        var across = new Vector3(normal.X, 0f, normal.Z);
        var acrossLength = across.Length();
        // Ceilings and nearly vertical normals are left along the normal itself, since a sideways
        // push would have to be very long to free the capsule.
        if (normal.Y <= CeilingNormalY || acrossLength < 0.3f)
        {
            pos += normal * depth;
            Clip(ref sub, normal);
            return normal.Y < 0f ? CollisionFlags.Above : CollisionFlags.Sides;
        }
        // Walls and steep faces push only sideways, so walking into them never climbs them.
        across /= acrossLength;
        // Dividing again stretches the push to clear the full depth sideways: with a horizontal
        // part of 0.8, a depth of 0.08 moves 0.1.
        pos += across * (depth / acrossLength);
        Clip(ref sub, across);
        return CollisionFlags.Sides;
    }

    /// <summary>
    /// The lower cap rests on an edge no higher than a step whose top is walkable (the top of a stair or a
    /// kerb): the cap rides up onto it instead of being stopped by the rounded contact.
    /// </summary>
    private bool IsStepEdge(Collider obstacle, Vector3 bottom, Vector3 pos, Vector3 normal, float depth, out float rise)
    {
        rise = 0f;
        // The nearest point of the obstacle lies radius - depth from the cap's centre, against the
        // normal.
        var toCentre = normal * (radius - depth);
        var contact = bottom - toCentre;
        if (contact.Y - (pos.Y + footOffset) > body.StepOffset) return false;
        var across = new Vector3(normal.X, 0f, normal.Z);
        var acrossLength = across.Length();
        if (acrossLength < 1e-4f) return false;
        across /= acrossLength;
        // Starts slightly inward of the edge and above it, so the downward ray meets the top face
        // rather than the side.
        var probe = new Vector3(contact.X - across.X * 0.02f, contact.Y + 0.05f, contact.Z - across.Z * 0.02f);
        if (!obstacle.RaycastShape(probe, -Vector3.UnitY, 0.2f, out _, out var surface) || surface.Y < walkableNormalY) return false;
        var reach = toCentre.X * toCentre.X + toCentre.Z * toCentre.Z;
        // Height at which the cap's sphere just touches the edge, less the present height. With
        // radius 0.5 and toCentre 0.3 across and 0.2 up, it is 0.4 - 0.2 = 0.2 plus Contact.
        rise = MathF.Sqrt(MathF.Max(0f, radius * radius - reach)) - toCentre.Y + Contact;
        if (rise <= 0f) return false;
        supportY = MathF.Max(supportY, contact.Y);
        return true;
    }

    private static void Clip(ref Vector3 motion, Vector3 normal)
    {
        var into = Vector3.Dot(motion, normal);
        // Removes the part heading into a unit normal and leaves motion away from it alone. Motion
        // (1, 0, 0) against (-0.6, 0.8, 0) becomes (0.64, 0.48, 0).
        if (into < 0f) motion -= normal * into;
    }

    private void KeepAboveGround(Vector3 before, ref Vector3 pos, ref Vector3 sub, ref CollisionFlags flags)
    {
        for (var i = 0; i < grounds.Count; i++)
        {
            var ground = grounds[i];
            if (!ground.Covers(pos.X, pos.Z)) continue;
            // Positive when the lowest point of the capsule is under the terrain at its axis.
            var sink = ground.Height(pos.X, pos.Z) - (pos.Y + footOffset);
            if (sink <= 0f) continue;
            var normal = ground.NormalAt(pos.X, pos.Z, groundSpacing);
            if (normal.Y >= walkableNormalY)
            {
                supportY = MathF.Max(supportY, pos.Y + footOffset + sink);
                pos.Y += sink;
                if (sub.Y < 0f) sub.Y = 0f;
                flags |= CollisionFlags.Below;
                continue;
            }
            OnSteepGround(ground, before, normal, ref pos, ref sub);
            flags |= CollisionFlags.Sides;
        }
    }

    // Too steep to walk: the uphill part of the step is undone and the body slides off the slope.
    private void OnSteepGround(TerrainCollider ground, Vector3 before, Vector3 normal, ref Vector3 pos, ref Vector3 sub)
    {
        // The horizontal part cannot be zero here, because a level normal would have passed the
        // walkable test.
        var downhill = Vector3.Normalize(new Vector3(normal.X, 0f, normal.Z));
        var uphillStep = Vector3.Dot(pos - before, downhill);
        if (uphillStep < 0f)
        {
            pos.X -= downhill.X * uphillStep;
            pos.Z -= downhill.Z * uphillStep;
        }
        Clip(ref sub, downhill);
        if (!ground.Covers(pos.X, pos.Z)) return;
        var sink = ground.Height(pos.X, pos.Z) - (pos.Y + footOffset);
        // Sink is vertical, and sink * normal.Y is the distance to the slope's plane. On a 60
        // degree slope a sink of 0.2 moves the body 0.1 along the normal.
        if (sink > 0f) pos += normal * (sink * normal.Y);
        // The sideways push may have left this terrain or met a different height, so the rest is
        // measured anew and lifted straight up.
        if (!ground.Covers(pos.X, pos.Z)) return;
        var below = ground.Height(pos.X, pos.Z) - (pos.Y + footOffset);
        if (below > 0f) pos.Y += below;
    }

    /// <summary>Walkable ground within the skin width under the capsule.</summary>
    private bool Standing(Vector3 pos)
    {
        var skin = MathF.Max(0f, body.SkinWidth);
        for (var i = 0; i < grounds.Count; i++)
        {
            var ground = grounds[i];
            if (!ground.Covers(pos.X, pos.Z)) continue;
            var gap = pos.Y + footOffset - ground.Height(pos.X, pos.Z);
            if (gap <= skin && ground.NormalAt(pos.X, pos.Z, groundSpacing).Y >= walkableNormalY) return true;
        }
        // Lowering the capsule by a little more than the skin makes a body that just touches its
        // support sink deeper than Contact, even with a skin of 0.
        Capsule(pos - new Vector3(0f, skin + Contact * 2f, 0f), out var bottom, out var top);
        for (var i = 0; i < obstacles.Count; i++)
            if (obstacles[i].Penetration(bottom, top, radius, out var normal, out var depth) && depth > Contact && normal.Y >= walkableNormalY)
                return true;
        return false;
    }
}
