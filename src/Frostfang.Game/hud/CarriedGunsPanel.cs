using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The guns the player carries, one row each above the ammunition, top down in the order of their keys:
/// the key and the gun's name, the gun in hand lit. A row is rewritten only when its gun or key changes.
/// </summary>
public sealed class CarriedGunsPanel : Component
{
    public const float RowHeight = 30f;
    public const float RowGap = 4f;

    public WeaponInventory? weapons;
    public List<RectTransform> rows = new();
    public List<Image> plates = new();
    public List<Text> labels = new();

    /// <summary>Where the lowest row sits, from the bottom-right corner.</summary>
    public float bottom = 170f;

    public Color inHandPlate = UiTheme.Gold.WithAlpha(0.9f);
    public Color inHandText = UiTheme.Panel;
    public Color carriedPlate = UiTheme.Panel.WithAlpha(0.7f);
    public Color carriedText = UiTheme.TextMuted;

    private readonly List<WeaponUnit?> shownGuns = new();
    private readonly List<InputCode> shownKeys = new();
    private readonly List<bool> shownInHand = new();
    private int placedFor = -1;

    protected override void LateUpdate()
    {
        if (weapons is null) return;
        var carried = weapons.carried;
        if (carried.Count != placedFor) Place(carried.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var gun = i < carried.Count ? carried[i] : null;
            if (gun is null) continue;
            var key = ActionBindings.Of(WeaponInventory.SlotKeys[i]);
            var inHand = gun == weapons.currentWeapon;
            var fresh = gun != shownGuns[i] || key != shownKeys[i];
            if (fresh)
            {
                shownGuns[i] = gun;
                shownKeys[i] = key;
                labels[i].Value = key.DisplayName + "  " + GunArsenal.Of(gun.gunId).Name;
            }
            if (!fresh && inHand == shownInHand[i]) continue;
            shownInHand[i] = inHand;
            plates[i].Color = inHand ? inHandPlate : carriedPlate;
            labels[i].Color = inHand ? inHandText : carriedText;
        }
    }

    // The rows stack up from the bottom, the first gun on top; rows past the guns carried are hidden.
    private void Place(int count)
    {
        placedFor = count;
        while (shownGuns.Count < rows.Count)
        {
            shownGuns.Add(null);
            shownKeys.Add(default);
            shownInHand.Add(false);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var shown = i < count;
            rows[i].GameObject.SetActive(shown);
            shownGuns[i] = null;
            if (!shown) continue;
            var size = rows[i].SizeDelta;
            rows[i].Place(Anchors.BottomRight, new Vector2(-24f, -(bottom + (count - 1 - i) * (RowHeight + RowGap))), size);
        }
    }
}
