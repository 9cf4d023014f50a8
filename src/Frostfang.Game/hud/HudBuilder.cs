/*
 * Builds the in-level HUD and ties it to the player in two steps. Build makes the canvas, its
 * pictures, panels and texts, and returns the UIController that holds the parts the game updates;
 * Connect then gives that controller and the widgets the player they watch. Several widgets read
 * the player in LateUpdate without a null check, so Connect has to run before their first frame.
 * The widgets that serve the whole screen sit on the canvas object itself, where Connect looks
 * them up by type. Build order matters as well: what is made later lies over what was made before.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The in-level HUD canvas: wave, enemies and head shots top-left, the clock and stars top-centre,
/// the pause button top-right, health and mines bottom-left, ammunition and the auto-aim switch
/// bottom-right with the guns carried above them, the crosshair with its hit marker and pick-up prompt, the
/// scope's picture under it all, one floating health bar per character and as many markers that point the way to the
/// last yetis. It carries the scene's <see cref="UIController"/>.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Shared by StatsPanel, which sizes the panel, and StatRow, which places the rows, so the two
    /// stay in step.
    /// </summary>
    private const float StatRowHeight = 44f;
    /// <summary>
    /// Width of the text in the auto-aim hint and in the gun rows alike; their plates add 20, so
    /// all of them line up in one column.
    /// </summary>
    private const float AimHintWidth = 230f;
    private static readonly Color HealthColor = new(0.35f, 0.85f, 0.45f);
    private static readonly Color MarkerColor = new(1f, 0.42f, 0.2f);

    public static UIController Build(int characterBars)
    {
        var canvas = UiFactory.Canvas("HUD");
        var ui = canvas.AddComponent<UIController>();
        ui.shots = canvas.AddComponent<ShotTally>();
        // First on the canvas, so that everything made after it lies over the scope's picture.
        Scope(canvas.Transform);
        var damage = UiFactory.Stretch("DamageFlash", canvas.Transform).AddComponent<Image>();
        // DamageFlash changes only the alpha, so the red is decided here. The alpha starts at 0,
        // jumps to 0.75 on a hit and falls evenly: 0.225 seconds into its 0.45 it is 0.375.
        damage.Color = new Color(0.85f, 0.04f, 0.03f, 0f);
        damage.Sprite = Sprites.EdgeGlow;
        damage.RaycastTarget = false;
        damage.Enabled = false;
        canvas.AddComponent<DamageFlash>().image = damage;
        // DamageDirection turns this picture about the crosshair and, as with the flash, sets only
        // its alpha: from 1 down to 0 over 1.2 seconds, so 0.75 after 0.3 seconds.
        var from = UiFactory.Icon("DamageDirection", canvas.Transform, Sprites.DamageArc, Anchors.Center, Vector2.Zero, new Vector2(260f, 260f),
            new Color(0.95f, 0.12f, 0.08f, 0f));
        from.Enabled = false;
        canvas.AddComponent<DamageDirection>().image = from;
        // Bars and markers come before the panels, so one that drifts to the edge of the screen
        // passes under the numbers instead of hiding them.
        EnemyBars(canvas.Transform, ui, characterBars);
        YetiMarkers(canvas.Transform, ui, characterBars);
        Stats(canvas.Transform, ui);
        Clock(canvas.Transform, ui);
        Vitals(canvas.Transform, ui);
        Ammo(canvas.Transform, ui);
        CarriedGuns(canvas.Transform);
        Crosshair(canvas.Transform, ui);
        CaptionLines(canvas.Transform);
        RefillButtonsBuilder.Build(canvas.Transform, ui);
        DogHudBuilder.Build(canvas.Transform, ui);
        var pause = UiFactory.Button("PauseButton", canvas.Transform, "", Anchors.TopRight, new Vector2(-24f, 24f), new Vector2(72f, 72f),
            ui.OnCLickPause, UiTheme.PanelLight);
        UiFactory.Icon("Icon", pause.Transform, Sprites.Pause, Anchors.Center, Vector2.Zero, new Vector2(40f, 40f), UiTheme.Text);
        return ui;
    }

    /// <summary>Points the HUD and its widgets at the built player.</summary>
    public static void Connect(UIController ui, PlayerRig player)
    {
        ui.player = player.Actor;
        ui.playerWeapon = player.Weapons;
        ui.shots.weapons = player.Weapons;
        // The flash, the direction band and the hit marker read these references every frame
        // unchecked. CarriedGunsPanel is the exception: it waits while its weapons are null.
        ui.GameObject.GetComponent<DamageFlash>()!.player = player.Actor;
        ui.GameObject.GetComponent<DamageDirection>()!.player = player.Actor;
        ui.GameObject.GetComponent<HitMarker>()!.weapons = player.Weapons;
        ui.GameObject.GetComponent<CarriedGunsPanel>()!.weapons = player.Weapons;
        // Unlike the lookups around it, this one does not insist on a result, so sights may be
        // given null when the player's root has no AimDownSights.
        ui.GameObject.GetComponent<ScopeOverlay>()!.sights = player.Root.GetComponent<AimDownSights>();
        // Found by name among the canvas's children: renaming the crosshair icon in Crosshair
        // without this string breaks the connection.
        player.Actor.crosshairImage = ui.GameObject.Transform.Find("Crosshair")!.GameObject.GetComponent<Image>();
        ui.pickupButton!.GetComponent<PickupPrompt>()!.player = player.Actor;
    }

    private static void EnemyBars(Transform canvas, UIController ui, int count)
    {
        var layer = UiFactory.Stretch("EnemyBars", canvas);
        for (var i = 0; i < count; i++)
        {
            var bar = UiFactory.Rect("EnemyBar" + i, layer.Transform, Anchors.TopLeft, Vector2.Zero, new Vector2(104f, 14f));
            // The follower writes the head's point on the canvas into AnchoredPosition, so half
            // the width as pivot centres the bar over the head.
            bar.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            var back = UiFactory.Stretch("Back", bar.Transform).AddComponent<Image>();
            back.Color = new Color(0f, 0f, 0f, 0.7f);
            back.Sprite = Sprites.Button;
            back.RaycastTarget = false;
            // The chip hangs under the back so it shows only between the fill's end and where it was.
            var chip = UiFactory.Stretch("Chip", back.Transform, 2f).AddComponent<Image>();
            // The chip trails the fill. When health drops from 0.8 to 0.5 it holds at 0.8 for 0.35
            // seconds, then drains at 1.2 a second and meets the fill about 0.25 seconds later.
            chip.Color = new Color(1f, 0.93f, 0.75f, 0.95f);
            chip.Sprite = Sprites.Button;
            chip.Type = ImageType.Filled;
            chip.RaycastTarget = false;
            // No colour is set here, because the follower picks the hostile or the friendly one
            // each time the bar is shown and its character found.
            var fill = UiFactory.Stretch("Fill", bar.Transform, 2f).AddComponent<Image>();
            fill.Sprite = Sprites.Button;
            fill.Type = ImageType.Filled;
            fill.RaycastTarget = false;
            // The follower's Awake fetches this group and hides the bar through its alpha, so the
            // bar needs it before the follower.
            bar.AddComponent<CanvasGroup>();
            var follower = bar.AddComponent<EnemyBarFollower>();
            // The follower looks for the character with this number, so bar i of the EnemyHeathBar
            // list belongs to character i.
            follower.characterNumber = i;
            follower.fill = fill;
            follower.chip = chip;
            // Showing the bar is what makes the follower search, in OnEnable and not again later.
            // A bar shown before its character is active finds nobody and stays invisible until it
            // is hidden and shown again.
            bar.SetActive(false);
            ui.EnemyHeathBar.Add(bar);
        }
        layer.AddComponent<NearestBarOnTop>();
    }

    // A dark disc with the distance in metres, and round its rim an arrowhead turned toward the yeti.
    private static void YetiMarkers(Transform canvas, UIController ui, int count)
    {
        var layer = UiFactory.Stretch("YetiMarkers", canvas);
        var finder = canvas.GameObject.AddComponent<YetiFinder>();
        finder.hud = ui;
        for (var i = 0; i < count; i++)
        {
            var marker = UiFactory.Rect("YetiMarker" + i, layer.Transform, Anchors.TopLeft, Vector2.Zero, new Vector2(72f, 72f));
            var rect = marker.GetComponent<RectTransform>()!;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            UiFactory.Icon("Plate", marker.Transform, Sprites.Circle, Anchors.Center, Vector2.Zero, new Vector2(50f, 50f), new Color(0f, 0f, 0f, 0.6f));
            // At 72 the pointer's picture is as large as the marker and reaches 11 beyond the
            // 50-wide disc on each side, which leaves the middle free for the distance.
            var pointer = UiFactory.Icon("Pointer", marker.Transform, Sprites.Pointer, Anchors.Center, Vector2.Zero, new Vector2(72f, 72f),
                MarkerColor);
            var distance = UiFactory.Label("Distance", marker.Transform, "0", 21f, Anchors.Center, new Vector2(0f, -5f), new Vector2(50f, 24f),
                color: UiTheme.Text);
            UiFactory.Label("Unit", marker.Transform, "m", 16f, Anchors.Center, new Vector2(0f, 13f), new Vector2(50f, 18f), color: UiTheme.Text.WithAlpha(0.8f));
            marker.SetActive(false);
            // The three lists are parallel: entry i of each belongs to marker i, so they must be
            // filled together.
            finder.markers.Add(rect);
            finder.pointers.Add(pointer);
            finder.distances.Add(distance);
        }
    }

    private static void Vitals(Transform canvas, UIController ui)
    {
        var panel = UiFactory.Panel("VitalsPanel", canvas, Anchors.BottomLeft, new Vector2(24f, -24f), new Vector2(340f, 104f),
            UiTheme.Panel.WithAlpha(0.7f));
        panel.RaycastTarget = false;
        UiFactory.Icon("HeartIcon", panel.Transform, Sprites.Heart, Anchors.TopLeft, new Vector2(14f, 12f), new Vector2(36f, 36f), UiTheme.Danger);
        ui.playerHealth = UiFactory.FillBar("HealthBar", panel.Transform, Anchors.TopLeft, new Vector2(60f, 16f), new Vector2(262f, 28f),
            HealthColor);
        UiFactory.Icon("MineIcon", panel.Transform, Sprites.Mine, Anchors.BottomLeft, new Vector2(14f, -10f), new Vector2(36f, 36f), UiTheme.Text);
        ui.minCount = UiFactory.Label("MineCount", panel.Transform, "0/3", 28f, Anchors.BottomLeft, new Vector2(60f, -8f),
            new Vector2(48f, 40f), TextAlign.Left);
        // The label is left empty because KeyHint gets the action and the words for it, and the
        // key can be bound anew by the player.
        KeyHint.Attach(UiFactory.Label("MineHint", panel.Transform, "", 20f, Anchors.BottomLeft, new Vector2(110f, -8f),
            new Vector2(226f, 40f), TextAlign.Left, UiTheme.TextMuted), GameAction.LayMine, "lay a mine");
    }

    private static void Ammo(Transform canvas, UIController ui)
    {
        var panel = UiFactory.Panel("AmmoPanel", canvas, Anchors.BottomRight, new Vector2(-24f, -24f), new Vector2(300f, 104f),
            UiTheme.Panel.WithAlpha(0.7f));
        panel.RaycastTarget = false;
        UiFactory.Icon("BulletIcon", panel.Transform, Sprites.Bullet, Anchors.MiddleLeft, new Vector2(14f, 0f), new Vector2(36f, 36f), UiTheme.Gold);
        // The value ends 96 from the right edge, 14 short of the switch, which takes up 12 to 82.
        ui.ammoText = UiFactory.Label("AmmoValue", panel.Transform, "0/0", 40f, Anchors.MiddleRight, new Vector2(-96f, 0f),
            new Vector2(150f, 56f), TextAlign.Right);
        // Made without a click handler: the handler belongs to a component that can only be added
        // once the button exists, so it is attached below, after the icon and both sprites are
        // set.
        var toggle = UiFactory.Button("AutoshootButton", panel.Transform, "", Anchors.MiddleRight, new Vector2(-12f, 0f), new Vector2(70f, 70f),
            null, UiTheme.PanelLight);
        var icon = UiFactory.Icon("Icon", toggle.Transform, Sprites.AimOff, Anchors.Center, Vector2.Zero, new Vector2(44f, 44f), UiTheme.Text);
        var aid = toggle.GameObject.AddComponent<ToggleAutoshoot>();
        aid.btnAutoshoot = icon;
        aid.On = Sprites.AimOn;
        aid.off = Sprites.AimOff;
        toggle.OnClick.AddListener(aid.ToggleAutoShoot);
        // The hint stands over the snow: a plate as wide as its line keeps the pale text readable, a long key name
        // ("Middle mouse  auto-aim") included.
        var plate = UiFactory.Panel("AimHintPlate", canvas, Anchors.BottomRight, new Vector2(-24f, -132f), new Vector2(AimHintWidth + 20f, 30f),
            UiTheme.Panel.WithAlpha(0.7f));
        plate.RaycastTarget = false;
        // Placed on the canvas and not on the plate, so its offsets repeat the plate's with 10
        // more at the side and 1 more at the bottom. Move the two together.
        KeyHint.Attach(UiFactory.Label("AimHint", canvas, "", 20f, Anchors.BottomRight, new Vector2(-34f, -133f), new Vector2(AimHintWidth, 28f),
            TextAlign.Right, UiTheme.TextMuted), GameAction.AutoAim, "auto-aim");
    }

    // The scope's picture lies over the world and under every panel, so the HUD reads as ever through it.
    private static void Scope(Transform canvas)
    {
        var picture = UiFactory.Stretch("ScopePicture", canvas).AddComponent<Image>();
        picture.Sprite = Sprites.Scope;
        picture.Color = new Color(0.01f, 0.01f, 0.02f, 1f);
        // The picture covers the whole screen, so it must not catch the pointer meant for the
        // buttons.
        picture.RaycastTarget = false;
        picture.Enabled = false;
        canvas.GameObject.AddComponent<ScopeOverlay>().image = picture;
    }

    // One row per gun the player may carry, stacked over the auto-aim hint; the panel hides the spare ones.
    private static void CarriedGuns(Transform canvas)
    {
        var panel = canvas.GameObject.AddComponent<CarriedGunsPanel>();
        // One row for each slot key, because the panel looks up the key of row i in the same list;
        // more rows than keys would run past its end.
        for (var i = 0; i < WeaponInventory.SlotKeys.Count; i++)
        {
            // All rows start at the same spot, and the panel spreads them once it knows how many
            // guns there are: with three, they stand at 238, 204 and 170 from the bottom, the
            // first gun highest. The 170 matches the panel's own bottom field and clears the hint
            // plate, which ends at 162.
            var plate = UiFactory.Panel("GunRow" + (i + 1), canvas, Anchors.BottomRight, new Vector2(-24f, -170f), new Vector2(AimHintWidth + 20f,
                CarriedGunsPanel.RowHeight), UiTheme.Panel.WithAlpha(0.7f), Sprites.Button);
            plate.RaycastTarget = false;
            var label = UiFactory.Label("Label", plate.Transform, "", 20f, Anchors.MiddleRight, new Vector2(-10f, 0f),
                new Vector2(AimHintWidth, CarriedGunsPanel.RowHeight - 2f), TextAlign.Right, UiTheme.TextMuted);
            panel.rows.Add(plate.GetComponent<RectTransform>()!);
            panel.plates.Add(plate);
            panel.labels.Add(label);
            plate.GameObject.SetActive(false);
        }
    }

    private static void Crosshair(Transform canvas, UIController ui)
    {
        UiFactory.Icon("Crosshair", canvas, Sprites.Crosshair, Anchors.Center, Vector2.Zero, new Vector2(36f, 36f), UiTheme.Text.WithAlpha(0.85f));
        var marker = UiFactory.Icon("HitMarker", canvas, Sprites.HitMarker, Anchors.Center, Vector2.Zero, new Vector2(48f, 48f), Color.White);
        // White is only a start: HitMarker sets the colour for body, head or kill whenever it
        // shows the mark, and enlarges it 1.45 times for a kill.
        marker.Enabled = false;
        var hits = canvas.GameObject.AddComponent<HitMarker>();
        hits.image = marker;
        // Wide enough for the longest key name (Middle mouse) on one line, as every key hint of the HUD is.
        var prompt = UiFactory.Rect("PickupButton", canvas, Anchors.Center, new Vector2(0f, 70f), new Vector2(300f, 48f));
        var back = prompt.AddComponent<Image>();
        back.Color = UiTheme.Panel.WithAlpha(0.75f);
        back.Sprite = Sprites.Button;
        back.RaycastTarget = false;
        UiFactory.Icon("Hand", prompt.Transform, Sprites.PickUpHand, Anchors.MiddleLeft, new Vector2(10f, 0f), new Vector2(34f, 34f), UiTheme.Gold);
        var words = KeyHint.Attach(UiFactory.Label("Label", prompt.Transform, "", 20f, Anchors.MiddleLeft, new Vector2(52f, 0f),
            new Vector2(240f, 40f), TextAlign.Left), GameAction.Use, "take a mine");
        // The prompt keeps the KeyHint that Attach put on the label's object, so it can reach the
        // hint's wording.
        prompt.AddComponent<PickupPrompt>().hint = words.GameObject.GetComponent<KeyHint>()!;
        prompt.SetActive(false);
        ui.pickupButton = prompt;
    }

    // Captions sit under the clock, clear of the crosshair and of the on-screen controls.
    private static void CaptionLines(Transform canvas)
    {
        var captions = canvas.GameObject.AddComponent<Captions>();
        for (var i = 0; i < 3; i++)
        {
            // The clock panel ends at 132 and the lines start at 186, 220 and 254, each 30 high
            // with 4 between. When all three are taken, a new caption replaces the one that would
            // run out first.
            var plate = UiFactory.Panel("Caption" + i, canvas, Anchors.TopCenter, new Vector2(0f, 186f + i * 34f), new Vector2(520f, 30f),
                new Color(0f, 0f, 0f, 0.55f), Sprites.Button);
            plate.RaycastTarget = false;
            // Row i and line i are used with one index, so they are added in pairs. Captions sizes
            // its own arrays by the number of lines in Awake, so the lists must be complete by
            // then.
            captions.rows.Add(plate.GameObject);
            captions.lines.Add(UiFactory.Label("Text", plate.Transform, "", 24f, Anchors.Center, Vector2.Zero, new Vector2(520f, 30f)));
        }
    }

    private static void Stats(Transform canvas, UIController ui)
    {
        var panel = StatsPanel("StatsPanel", canvas, 3);
        ui.hudWaveText = StatRow(panel, 0, "Wave", "WAVE");
        ui.hudEnemyText = StatRow(panel, 1, "Enemies", "ENEMIES LEFT");
        ui.hudHeadshotText = StatRow(panel, 2, "Headshots", "HEAD SHOTS NEEDED");
    }

    /// <summary>The top-left panel of captioned numbers, sized for the given rows.</summary>
    public static Transform StatsPanel(string name, Transform canvas, int rows)
    {
        // Leaves 10 above and 10 below the rows: three rows of 44 make 132, and the panel is 152
        // high.
        var panel = UiFactory.Panel(name, canvas, Anchors.TopLeft, new Vector2(24f, 24f), new Vector2(300f, rows * StatRowHeight + 20f),
            UiTheme.Panel.WithAlpha(0.7f));
        panel.RaycastTarget = false;
        return panel.Transform;
    }

    /// <summary>One row of a stats panel: a muted caption on the left, its value on the right.</summary>
    public static Text StatRow(Transform panel, int row, string name, string caption, float valueWidth = 70f)
    {
        // Starts below the panel's upper margin of 10, so row 2 runs from 98 to 142 in a panel of
        // 152. A row number at or beyond the count given to StatsPanel would fall outside the
        // panel.
        var y = 10f + row * StatRowHeight;
        UiFactory.Label(name + "Caption", panel, caption, 22f, Anchors.TopLeft, new Vector2(16f, y),
            new Vector2(210f, StatRowHeight), TextAlign.Left, UiTheme.TextMuted);
        return UiFactory.Label(name + "Value", panel, "0", 30f, Anchors.TopRight, new Vector2(-16f, y),
            new Vector2(valueWidth, StatRowHeight), TextAlign.Right);
    }

    private static void Clock(Transform canvas, UIController ui)
    {
        var panel = UiFactory.Panel("ClockPanel", canvas, Anchors.TopCenter, new Vector2(0f, 16f), new Vector2(220f, 116f),
            UiTheme.Panel.WithAlpha(0.7f));
        panel.RaycastTarget = false;
        UiFactory.Icon("ClockIcon", panel.Transform, Sprites.Clock, Anchors.TopLeft, new Vector2(22f, 12f), new Vector2(40f, 40f), UiTheme.Accent);
        ui.hudTimeText = UiFactory.Label("TimeValue", panel.Transform, "0", 44f, Anchors.TopLeft, new Vector2(70f, 6f), new Vector2(130f, 52f),
            TextAlign.Left);
        ui.hudLevelStar = UiFactory.StarRow(panel.Transform, Anchors.BottomCenter, new Vector2(0f, -10f), 40f, 52f);
    }

}
