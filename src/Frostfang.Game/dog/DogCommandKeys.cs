using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The dog's keys, for a player whose mouse is busy aiming: the hunt key presses the hunt button, or the
/// revive button while the dog is down; the return key presses the return button. Only a button on show answers.
/// </summary>
public sealed class DogCommandKeys : Component
{
    public UIController? hud;

    protected override void Awake() => hud ??= GetComponent<UIController>();

    protected override void Update()
    {
        if (hud is null || !PlayerInput.HasControl) return;
        if (PlayerInput.Pressed(GameAction.DogHunt)) Press(Shown(hud.DogHuntButton) ?? Shown(hud.DogReviveButton));
        if (PlayerInput.Pressed(GameAction.DogReturn)) Press(Shown(hud.DogReturnButton));
    }

    private static GameObject? Shown(GameObject? button) => button is not null && button.ActiveInHierarchy ? button : null;

    private static void Press(GameObject? button) => button?.GetComponent<Button>()?.OnClick.Invoke();
}
