using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The pick-up prompt's words follow the crate the crosshair rests on: "take a mine", "take ammunition".</summary>
public sealed class PickupPrompt : Component
{
    public PlayerActor? player;
    public KeyHint hint = null!;

    private GameObject? shownFor;

    // Shown in the frame the crosshair finds a crate, so its words must be right from that frame.
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var usable = player?.UsableUnderCrosshair;
        if (usable is null || usable == shownFor) return;
        shownFor = usable;
        var crate = usable.GetComponentInParent<SupplyCrate>();
        if (crate is not null) hint.Say(crate.UseWords);
    }
}
