using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>The player: a body on the ground with the camera at eye height.</summary>
public static class PlayerBuilder
{
    public const float EyeHeight = 1.7f;

    public static GameObject Build()
    {
        var player = new GameObject("Player");
        var eye = new GameObject("PlayerCamera", player.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eye.AddComponent<Camera>();
        return player;
    }
}
