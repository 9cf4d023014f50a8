using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The key or mouse button of every action. Rebinding never leaves two actions on one key: the action
/// that had the key takes over the rebound action's old one. Esc (pause and back) and F11 (full screen)
/// are the game's own and cannot be bound.
/// </summary>
public static class ActionBindings
{
    private static readonly BindingSetting[] bindings =
    {
        new(GameAction.MoveForward, InputCode.Of(Key.W)),
        new(GameAction.MoveBack, InputCode.Of(Key.S)),
        new(GameAction.MoveLeft, InputCode.Of(Key.A)),
        new(GameAction.MoveRight, InputCode.Of(Key.D)),
        new(GameAction.Sprint, InputCode.Of(Key.LeftShift)),
        new(GameAction.Jump, InputCode.Of(Key.Space)),
        new(GameAction.Crouch, InputCode.Of(Key.LeftControl)),
        new(GameAction.Fire, InputCode.Of(MouseButton.Left)),
        new(GameAction.Aim, InputCode.Of(MouseButton.Right)),
        new(GameAction.Reload, InputCode.Of(Key.R)),
        new(GameAction.Melee, InputCode.Of(MouseButton.Middle)),
        new(GameAction.Use, InputCode.Of(Key.E)),
        new(GameAction.Gun1, InputCode.Of(Key.Digit1)),
        new(GameAction.Gun2, InputCode.Of(Key.Digit2)),
        new(GameAction.Gun3, InputCode.Of(Key.Digit3)),
        new(GameAction.Gun4, InputCode.Of(Key.Digit4)),
        new(GameAction.LastGun, InputCode.Of(Key.Q)),
        new(GameAction.LayMine, InputCode.Of(Key.G)),
        new(GameAction.AutoAim, InputCode.Of(Key.T)),
        new(GameAction.WatchVideo, InputCode.Of(Key.V)),
        new(GameAction.DogHunt, InputCode.Of(Key.H)),
        new(GameAction.DogReturn, InputCode.Of(Key.F)),
        new(GameAction.Restart, InputCode.Of(Key.F5)),
    };

    public static IReadOnlyList<BindingSetting> All => bindings;

    public static InputCode Of(GameAction action) => bindings[(int)action].Value;

    public static bool IsReserved(InputCode code) => !code.IsMouse && code.Key is Key.Escape or Key.F11 or Key.None;

    /// <summary>
    /// Binds the action to the code. Returns false for a reserved key. When another action had the code,
    /// it gets the action's old one and is returned as <paramref name="swapped"/>.
    /// </summary>
    public static bool Assign(GameAction action, InputCode code, out GameAction? swapped)
    {
        swapped = null;
        if (IsReserved(code)) return false;
        var old = Of(action);
        if (old == code) return true;
        foreach (var other in bindings)
        {
            if (other.Action == action || other.Value != code) continue;
            other.Value = old;
            swapped = other.Action;
        }
        bindings[(int)action].Value = code;
        return true;
    }

    public static void ResetAll()
    {
        foreach (var binding in bindings) binding.Reset();
    }
}
