using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>The 3D view behind the menu: the hunting valley, seen from the clearing where levels start.</summary>
public static class MenuBackdropBuilder
{
    private const float EyeHeight = 1.7f;
    private const float ViewYaw = -22f;
    private const float ViewPitch = -3f;

    /// <summary>Lays out the valley and returns the menu camera.</summary>
    public static Transform Build()
    {
        SnowyValley.Build();
        var eye = HuntSettings.Valley.Ground.OnGround(0f, 0f) + new Vector3(0f, EyeHeight, 0f);
        var camera = new GameObject("MenuCamera");
        camera.Transform.LocalPosition = eye;
        camera.Transform.LocalRotation = Parts.Yaw(ViewYaw) * Parts.Pitch(ViewPitch);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        return camera.Transform;
    }
}
