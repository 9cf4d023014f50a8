/*
 * Builds the gun shop page once, as a tree of UI and 3D objects wired to a WeaponSelection
 * component. Build creates that component first, because the entries, arrows and popups capture it
 * in their click handlers. GunEntry then makes one object per gun, holding the turning model from
 * ModelStand, the bars from Stats and the price and buttons, and stores the changeable pieces in a
 * WeaponStatus. Clicks go to the shop for browsing and buying, and to the MainUIController for
 * Play and Back. What happens after a click is decided in those two classes.
 */
using System.Globalization;
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The gun shop page: one entry per gun (its turning 3D model in front of the menu camera, its name and
/// figures as bars beside it, price, Buy and Play), arrows to browse, the cash total, Back, and the two
/// purchase popups.
/// </summary>
public static class GunShopBuilder
{
    /// <summary>
    /// These two distances are in the camera's own space: ahead of it here, and to its left in
    /// ModelLeft.
    /// </summary>
    private const float ModelDistance = 1.3f;
    /// <summary>
    /// Shows the gun side-on. With the turntable's default swing of 40 degrees each way, the gun
    /// stays between 50 and 130 degrees from pointing along the view.
    /// </summary>
    private const float ModelSideways = 90f;
    // The model stands left of centre, leaving the right of the page to its figures.
    private const float ModelLeft = 0.3f;
    private const float StatRowHeight = 62f;
    /// <summary>
    /// Room for the name and four rows: 86 + 4 x 62 = 334. The last row starts at 76 + 3 x 62 = 262
    /// and ends at 324, leaving 10 below. A fifth row needs the 4 raised.
    /// </summary>
    private static readonly Vector2 StatsSize = new(390f, 86f + 4f * StatRowHeight);

    public static GameObject Build(Transform menu, Transform canvas, MainUIController controller, Transform camera)
    {
        var page = UiFactory.Stretch("GunSelectionPanel", menu);
        var shop = page.AddComponent<WeaponSelection>();
        page.AddComponent<AudioSource>();
        shop.mainCanvas = page.AddComponent<CanvasGroup>();
        shop.clicksound = AudioSynth.Click();

        MenuWidgets.Header(page.Transform, "Choose Your Gun");
        shop.totalCash = CashBox(page.Transform);
        // Entries are added in id order, so a gun's index in shop.guns equals its id.
        for (var id = 0; id < GunArsenal.Count; id++) shop.guns.Add(GunEntry(id, page.Transform, shop, controller, camera));
        // The last argument is the step through the guns: -1 for the previous one, 1 for the next.
        Arrow("PreviousGun", page.Transform, Sprites.ArrowLeft, Anchors.MiddleLeft, new Vector2(70f, -10f), shop, -1);
        Arrow("NextGun", page.Transform, Sprites.ArrowRight, Anchors.MiddleRight, new Vector2(-70f, -10f), shop, 1);
        MenuWidgets.Back(page.Transform, () =>
        {
            shop.sounds();
            controller.OnClickGunSelectionBack();
        });

        // The popups hang from the canvas, not from the page, so they lie outside the page's
        // CanvasGroup.
        shop.gunBuyPopUp = BuyPopup(canvas, shop);
        shop.notEnoughCash = NotEnoughCashPopup(canvas, shop);
        return page;
    }

    private static GameObject GunEntry(int id, Transform page, WeaponSelection shop, MainUIController controller, Transform camera)
    {
        // Indexes the list directly, with no fallback for an unknown id, so the id must be in
        // range; Build's loop supplies them from 0 up to GunArsenal.Count.
        var gun = GunArsenal.Guns[id];
        var entry = new GameObject("Gun" + id, page);
        var status = entry.AddComponent<WeaponStatus>();
        status.gunID = id;
        status.gunPrice = gun.Price;
        // The model is a child of the entry, like the figures, so the entry object holds all that
        // belongs to one gun.
        ModelStand(id, entry.Transform, camera);

        var info = UiFactory.Stretch("Info", entry.Transform).Transform;
        Stats(info, gun);
        status.pricePanel = PricePanel(info, gun.Price, out status.priceText);
        // Buy and Play are given the same place and size, so showing both at once would stack
        // them. WeaponStatus receives both objects so that they can be switched.
        var buy = UiFactory.Button("BuyButton", info, "Buy", Anchors.BottomCenter, new Vector2(0f, -40f), MenuWidgets.WideButton,
            () =>
            {
                shop.sounds();
                shop.OnClickBuy();
            }, UiTheme.Confirm, MenuWidgets.ButtonSize);
        status.buyBtn = buy.GameObject;
        status.buyFace = buy.GameObject.GetComponent<Image>();
        // Relies on the button's caption being a child called "Label"; under another name this
        // throws while the page is being built.
        status.buyLabel = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        status.playBtn = UiFactory.Button("PlayButton", info, "Play", Anchors.BottomCenter, new Vector2(0f, -40f), MenuWidgets.WideButton,
            () =>
            {
                shop.sounds();
                controller.OnClickGunSelectionPlay();
            }, UiTheme.Accent, MenuWidgets.ButtonSize).GameObject;
        return entry;
    }

    // The stand faces the menu camera from in front of it; the model lies across the turntable on it,
    // seen from the side, swinging at the gun's own pace.
    private static void ModelStand(int id, Transform entry, Transform camera)
    {
        // Three nested objects each own one rotation: the stand faces the camera, the turntable
        // swings, the model lies sideways. GunTurntable overwrites its object's local rotation in
        // every LateUpdate, so the other two angles would be lost if set on the turntable.
        var stand = new GameObject("ModelStand", entry);
        // Takes the point 0.3 left and 1.3 ahead in camera space to world space. It is worked out
        // once, so the camera must already be in its menu position, and a later move leaves the
        // stand behind.
        stand.Transform.Position = Vector3.Transform(new Vector3(-ModelLeft, 0f, -ModelDistance), camera.WorldMatrix);
        // Yaw alone keeps the stand upright even when the camera is tilted. Being a local
        // rotation, it matches the camera's heading only if the entry and its parents are not
        // rotated.
        stand.Transform.LocalRotation = Parts.Yaw(CameraYawDegrees(camera));
        var turntable = new GameObject("Turntable", stand.Transform);
        // GunTurntable reads the swing's phase from a ClipPlayer on its own object; without one it
        // logs an error and disables itself.
        turntable.AddComponent<ClipPlayer>().Add(GunTurntable.SwingClip, GunTurntable.SwingSeconds);
        turntable.AddComponent<GunTurntable>();
        var pace = turntable.AddComponent<AnimationSpeed>();
        // The pace applies to the clip of this name, so it must match the one added to the clip
        // player.
        pace.name = GunTurntable.SwingClip;
        pace.speed = GunArsenal.Guns[id].ShopSwing;
        var model = GunModels.Build(id, turntable.Transform);
        model.Transform.LocalRotation = Parts.Yaw(ModelSideways);
        model.Transform.LocalScale = new Vector3(GunArsenal.Guns[id].ShopScale);
    }

    private static float CameraYawDegrees(Transform camera)
    {
        // Transforms the camera's forward axis, -Z, as a direction, so that the camera's position
        // does not enter into the heading.
        var forward = Vector3.TransformNormal(-Vector3.UnitZ, camera.WorldMatrix);
        return Parts.YawOf(forward);
    }

    // The gun's name over its damage, rate of fire, magazine and range, each a bar against the best in the shop.
    private static void Stats(Transform info, GunDefinition gun)
    {
        var panel = UiFactory.Panel("Stats", info, Anchors.MiddleRight, new Vector2(-190f, -20f), StatsSize, UiTheme.Panel);
        panel.RaycastTarget = false;
        var t = panel.Transform;
        // Placed on the page's info layer with the panel's own anchor, not inside the panel. Y
        // grows downwards: -20 - 167 + 38 = -149, which is 38 below the panel's top edge, so
        // moving the panel means moving this too.
        UiFactory.Label("GunName", info, gun.Name, 34f, Anchors.MiddleRight, new Vector2(-190f, -20f - StatsSize.Y * 0.5f + 38f),
            new Vector2(StatsSize.X, 52f), color: UiTheme.Gold);
        var h = gun.Handling;
        // A gun with several pellets shows them separately: damage 12 with 8 pellets reads "12 x
        // 8", while its bar is measured by the full 96.
        var shots = h.Pellets > 1 ? $"{h.Damage:0} x {h.Pellets}" : $"{h.Damage:0}";
        // Each bar is the gun's figure divided by the highest in the shop, so the best gun fills
        // it. The highest figure must be above zero for the share to mean anything.
        StatRow(t, 0, "DAMAGE", shots, h.DamagePerShot / Best(g => g.DamagePerShot));
        StatRow(t, 1, "RATE OF FIRE", h.ShotsPerSecond.ToString("0.#", CultureInfo.InvariantCulture) + " / s",
            h.ShotsPerSecond / Best(g => g.ShotsPerSecond));
        // Best returns a float, so this is not a whole-number division: a magazine of 12 against a
        // best of 30 gives 0.4.
        StatRow(t, 2, "MAGAZINE", h.Magazine.ToString(CultureInfo.InvariantCulture), h.Magazine / Best(g => g.Magazine));
        StatRow(t, 3, "RANGE", h.Range.ToString("0", CultureInfo.InvariantCulture) + " m", h.Range / Best(g => g.Range));
    }

    private static void StatRow(Transform panel, int row, string caption, string value, float fill)
    {
        // The first row starts at 76, clear of the name, whose box ends 64 below the panel's top.
        // In each row the text takes the top 26 and the bar runs from 30 to 46.
        var y = 76f + row * StatRowHeight;
        var line = UiFactory.Rect("Stat" + row, panel, Anchors.TopCenter, new Vector2(0f, y), new Vector2(StatsSize.X - 40f, StatRowHeight));
        var t = line.Transform;
        UiFactory.Label("Caption", t, caption, 20f, Anchors.TopLeft, Vector2.Zero, new Vector2(200f, 26f), TextAlign.Left, UiTheme.TextMuted);
        UiFactory.Label("Value", t, value, 22f, Anchors.TopRight, Vector2.Zero, new Vector2(140f, 26f), TextAlign.Right);
        UiFactory.FillBar("Bar", t, Anchors.TopLeft, new Vector2(0f, 30f), new Vector2(StatsSize.X - 40f, 16f), UiTheme.Accent).FillAmount = fill;
    }

    /// <summary>
    /// Scans the whole arsenal at each call. The gun being shown is itself in that list, so the
    /// list is not empty and the gun's figure cannot exceed the result.
    /// </summary>
    private static float Best(Func<GunHandling, float> figure) => GunArsenal.Guns.Max(g => figure(g.Handling));

    /// <summary>
    /// Hands the text back through the out parameter so that WeaponStatus can change the price line
    /// after the page is built.
    /// </summary>
    private static GameObject PricePanel(Transform info, int price, out Text text)
    {
        var panel = UiFactory.Panel("PricePanel", info, Anchors.BottomCenter, new Vector2(0f, -128f), new Vector2(260f, 58f), UiTheme.Panel);
        panel.RaycastTarget = false;
        UiFactory.Icon("Coin", panel.Transform, Sprites.Coin, Anchors.MiddleLeft, new Vector2(18f, 0f), new Vector2(38f, 38f), UiTheme.Gold);
        text = UiFactory.Label("Price", panel.Transform, "", 34f, Anchors.MiddleRight, new Vector2(-24f, 0f), new Vector2(170f, 50f),
            TextAlign.Right, UiTheme.Gold);
        text.SetInt(price);
        return panel.GameObject;
    }

    /// <summary>
    /// The returned text becomes shop.totalCash. It starts at "0", as the builder itself does not
    /// read the player's cash.
    /// </summary>
    private static Text CashBox(Transform page)
    {
        var box = UiFactory.Panel("CashBox", page, Anchors.TopRight, new Vector2(-32f, 32f), new Vector2(280f, 64f), UiTheme.Panel);
        box.RaycastTarget = false;
        UiFactory.Icon("Coin", box.Transform, Sprites.Coin, Anchors.MiddleLeft, new Vector2(16f, 0f), new Vector2(40f, 40f), UiTheme.Gold);
        return UiFactory.Label("TotalCash", box.Transform, "0", 34f, Anchors.MiddleRight, new Vector2(-22f, 0f), new Vector2(190f, 52f),
            TextAlign.Right, UiTheme.Gold);
    }

    private static void Arrow(string name, Transform page, Sprite sprite, Vector2 anchor, Vector2 position, WeaponSelection shop, int step)
    {
        var disc = UiFactory.Panel(name, page, anchor, position, new Vector2(96f, 96f), UiTheme.Panel, Sprites.Circle);
        UiFactory.Icon("Arrow", disc.Transform, sprite, Anchors.Center, Vector2.Zero, new Vector2(56f, 56f), UiTheme.Text);
        var button = disc.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        // The neighbour is looked up at the click, not while building, so the arrow steps from the
        // gun the shop holds as current at that moment.
        button.OnClick.AddListener(() =>
        {
            shop.sounds();
            shop.OnClickGunButton(shop.NeighbourGun(step));
        });
    }

    /// <summary>
    /// One popup serves all the guns: its answers carry no gun id, so the shop has to know which
    /// gun the question is about.
    /// </summary>
    private static GameObject BuyPopup(Transform canvas, WeaponSelection shop)
    {
        var popup = MenuWidgets.Dialog("GunBuyPopUp", canvas, "Buy this gun?", "Its price is taken from your cash.", out var panel);
        MenuWidgets.DialogButtonAt("YesButton", panel, "Yes", -120f, UiTheme.Confirm, () =>
        {
            shop.sounds();
            shop.OnClickYes();
        });
        MenuWidgets.DialogButtonAt("NoButton", panel, "No", 120f, UiTheme.PanelLight, () =>
        {
            shop.sounds();
            shop.OnClickNo();
        });
        return popup;
    }

    /// <summary>
    /// Has a single centred button, since there is nothing to choose; the click goes to the shop.
    /// </summary>
    private static GameObject NotEnoughCashPopup(Transform canvas, WeaponSelection shop)
    {
        var popup = MenuWidgets.Dialog("NotEnoughCash", canvas, "Not enough cash", "Complete levels to earn more.", out var panel);
        MenuWidgets.DialogButtonAt("OkButton", panel, "OK", 0f, UiTheme.Accent, () =>
        {
            shop.sounds();
            shop.OnClickNotEnoughCashOK();
        });
        return popup;
    }
}
