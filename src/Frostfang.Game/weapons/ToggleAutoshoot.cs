using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The HUD button that switches auto-aim on and off (also its bound key while the level has the player's hands). The
/// choice is kept in the preference store, so the aid starts the way the player left it.
/// </summary>
public sealed class ToggleAutoshoot : Component
{
    private const string AutoShootKey = "AutoShoot";

    public Image? btnAutoshoot;
    public Sprite? On;
    public Sprite? off;

    /// <summary>The button plays an attention animation until its first press.</summary>
    public bool TutorialButton;

    private static readonly GameWide<ToggleAutoshoot?> button = new(null);

    /// <summary>The button in the scene, whose look follows the setting.</summary>
    public static ToggleAutoshoot? _autoshootButton { get => button.Value; set => button.Value = value; }

    /// <summary>The stored setting: 1 is on; absent or anything else is off.</summary>
    public static bool AutoShoot
    {
        get => Prefs.GetInt(AutoShootKey, 0) == 1;
        set
        {
            Prefs.SetInt(AutoShootKey, value ? 1 : 0);
            Prefs.Flush();
            if (!Exists(_autoshootButton)) _autoshootButton = World.FindObjectOfType<ToggleAutoshoot>();
            _autoshootButton?.RefreshImage();
        }
    }

    protected override void Awake()
    {
        _autoshootButton = this;
        RefreshImage();
    }

    protected override void Update()
    {
        if (PlayerInput.HasControl && PlayerInput.Pressed(GameAction.AutoAim)) ToggleAutoShoot();
    }

    /// <summary>The button's handler: flips the setting; a tutorial button stops its animation at rest.</summary>
    public void ToggleAutoShoot()
    {
        if (TutorialButton) StopAttentionAnimation();
        AutoShoot = !AutoShoot;
        RefreshImage();
    }

    private void StopAttentionAnimation()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.Enabled = false;
        Transform.Rotation = Quaternion.Identity;
    }

    private void RefreshImage()
    {
        if (btnAutoshoot is not null) btnAutoshoot.Sprite = AutoShoot ? On : off;
    }
}
