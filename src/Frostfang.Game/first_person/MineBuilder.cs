/*
 * Assembles the land mine in code and offers it as a prefab, pairing three coloured shapes with
 * the LandMine component that arms, triggers and blows it up.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>The land mine the player lays: a squat dark disc with a red arming light.</summary>
public static class MineBuilder
{
    public static readonly Prefab Template = new("LandMine", Build);

    private static GameObject Build()
    {
        var mine = new GameObject("LandMine");
        var t = mine.Transform;
        // LandMine.Start moves the root to the ground point, so the parts rise from Y 0: casing at
        // 0.06, plate at 0.13, light at 0.16.
        Parts.Add("Casing", t, Shape.Cylinder, new Color(0.22f, 0.25f, 0.2f), new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.5f));
        Parts.Add("Plate", t, Shape.Cylinder, new Color(0.35f, 0.37f, 0.33f), new Vector3(0f, 0.13f, 0f), new Vector3(0.3f, 0.03f, 0.3f));
        Parts.Add("Light", t, Shape.Sphere, new Color(1f, 0.15f, 0.1f), new Vector3(0f, 0.16f, 0f), new Vector3(0.07f, 0.07f, 0.07f));
        mine.AddComponent<LandMine>();
        return mine;
    }
}
