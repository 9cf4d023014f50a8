/*
 * Build designs the tree one unit tall and scales the object by the height, so all offsets and
 * widths below are fractions of it. Every shape is attached to that single object, with no child
 * per piece. The loop climbs from the lowest cone to the tip, carrying bottom from tier to tier.
 */
using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>A snowy pine: a trunk under stacked cones, each cone capped with snow.</summary>
public static class PineTree
{
    private static readonly Color Bark = new(0.33f, 0.22f, 0.14f);
    private static readonly Color Needles = new(0.12f, 0.3f, 0.2f);
    private static readonly Color NeedlesDark = new(0.08f, 0.22f, 0.16f);
    private static readonly Color Snow = new(0.94f, 0.96f, 1f);

    /// <summary>A tree standing on the point, <paramref name="height"/> metres tall.</summary>
    public static GameObject Build(Transform parent, Vector3 groundPoint, float height, float yawDegrees, int tiers, bool dark)
    {
        var tree = Parts.Group("Pine", parent, groundPoint, Parts.Yaw(yawDegrees));
        tree.Transform.LocalScale = new Vector3(height);
        Parts.Attach(tree, Shape.Cylinder, Bark, new Vector3(0f, 0.12f, 0f), new Vector3(0.07f, 0.26f, 0.07f));
        var green = dark ? NeedlesDark : Needles;
        var bottom = 0.16f;
        // Each tier starts 0.7 of a tier above the last, so the stack spans tierHeight * (0.7 *
        // tiers + 0.3) = 0.84. With 3 tiers a tier is 0.35, they start at 0.16, 0.405 and 0.65,
        // and the tip lands on 1. Zero tiers leave a bare trunk.
        var tierHeight = 0.84f / (tiers * 0.7f + 0.3f);
        for (var i = 0; i < tiers; i++)
        {
            // The extra 0.6 keeps the top cone from getting too thin: 3 tiers give 0.62, 0.45 and
            // 0.28.
            var width = 0.62f * (1f - i / (float)(tiers + 0.6f));
            var centre = bottom + tierHeight * 0.5f;
            Parts.Attach(tree, Shape.Cone, green, new Vector3(0f, centre, 0f), new Vector3(width, tierHeight, width));
            var capHeight = tierHeight * 0.42f;
            var tip = bottom + tierHeight;
            // At 0.42 of the tier's height the cone is 0.42 of its width, so 0.44 and the small
            // lift keep the snow outside the green.
            Parts.Attach(tree, Shape.Cone, Snow, new Vector3(0f, tip - capHeight * 0.5f + 0.004f, 0f), new Vector3(width * 0.44f, capHeight, width * 0.44f));
            bottom += tierHeight * 0.7f;
        }
        return tree;
    }
}
