using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The parts of the built player that the level and the HUD are wired to.</summary>
public sealed record PlayerRig(GameObject Root, PlayerActor Actor, PlayerMotor Motor, WeaponInventory Weapons, CameraControl Eye);
