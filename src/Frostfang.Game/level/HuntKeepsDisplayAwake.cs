using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Keeps the screen from blanking while a hunt is on, even when the player only uses a gamepad; paused,
/// or out of the level, the desktop's own idle rules apply again.
/// </summary>
public sealed class HuntKeepsDisplayAwake : Component
{
    protected override void Update() => Application.KeepDisplayAwake = GameTime.TimeScale > 0f;

    protected override void OnDisable() => Application.KeepDisplayAwake = false;
}
