using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The layout editor of the on-screen controls and the store of their layout. The editor works on a
/// look-alike copy of every control on its own canvas; saving moves the copies' places, sizes and
/// transparency onto the live controls and into the preference store, where the scene finds them at its
/// next start. An entry's place in <see cref="uiButtons"/> is its number in the keys.
/// </summary>
public sealed class UICustomization : Component
{
    private const string IsPositionChangedKey = "IsPositionChanged";
    private const int TintedEntries = 6;
    private const int TransparencyChild = 1;
    private const float ResetTransparency = 0.5f;

    private static readonly GameWide<UICustomization?> current = new(null);

    /// <summary>The layout editor of the scene now loaded.</summary>
    public static UICustomization? Instance { get => current.Value; set => current.Value = value; }

    public List<UIButtons> uiButtons = new();
    public GameObject drageableUICanvas = null!;
    public GameObject playerControllCanvas = null!;
    public Slider buttonSize = null!;
    public Slider transparency = null!;
    public int index;
    public Color color = new(1f, 1f, 1f, ResetTransparency);

    private Action? afterClose;

    protected override void Awake()
    {
        Instance = this;
        if (Prefs.GetInt(IsPositionChangedKey, 0) == 1) LoadDataFromPrefs();
    }

    protected override void Update()
    {
        if (drageableUICanvas.ActiveSelf && Input.BackKeyReleased && Overlays.IsTop(drageableUICanvas)) Exit();
    }

    /// <summary>
    /// Opens the editor of the loaded scene over a screen that steps aside while it is open (the pause
    /// dialog's box, the main menu); <paramref name="then"/> runs once it closes (the settings reopen).
    /// </summary>
    public static void OpenEditor(GameObject? aside, Action? then = null)
    {
        if (!Exists(Instance))
        {
            Log.Error("Control layout: this scene has no layout editor");
            then?.Invoke();
            return;
        }
        aside?.SetActive(false);
        Instance!.afterClose = () =>
        {
            aside?.SetActive(true);
            then?.Invoke();
        };
        Instance.CustomizeControll();
    }

    public void CustomizeControll()
    {
        drageableUICanvas.SetActive(true);
        playerControllCanvas.SetActive(false);
        Overlays.Opened(drageableUICanvas);
    }

    public void ButtonSize(float value)
    {
        if (!Valid(index)) return;
        uiButtons[index].dragableButton.Transform.LocalScale = new Vector3(value, value, value);
    }

    public void ButtonTranparency(float value)
    {
        color = color.WithAlpha(value);
        if (Valid(index)) TintCopy(uiButtons[index].dragableButton);
    }

    public void SaveData()
    {
        Prefs.SetInt(IsPositionChangedKey, 1);
        for (var i = 0; i < uiButtons.Count; i++)
        {
            var entry = uiButtons[i];
            var copy = entry.dragableButton;
            entry.controllButton.AnchoredPosition = copy.AnchoredPosition;
            entry.controllButton.Transform.LocalScale = copy.Transform.LocalScale;
            if (i < TintedEntries && TransparencyImage(copy) is { } image) SetNeutralColor(entry.controllButton, image.Color);
            SaveDataToPrefs(copy, i);
        }
        Close();
    }

    public void ResetData()
    {
        color = color.WithAlpha(ResetTransparency);
        for (var i = 0; i < uiButtons.Count; i++)
        {
            var entry = uiButtons[i];
            var place = new Vector2(entry.vectorPosition.x, entry.vectorPosition.y);
            entry.dragableButton.AnchoredPosition = place;
            entry.controllButton.AnchoredPosition = place;
            entry.dragableButton.Transform.LocalScale = Vector3.One;
            entry.controllButton.Transform.LocalScale = Vector3.One;
            TintCopy(entry.dragableButton);
            if (i < TintedEntries) SetNeutralColor(entry.controllButton, color);
            SaveDataToPrefs(entry.dragableButton, i);
        }
    }

    /// <summary>Closes without saving: the copies go back to where the live controls are; sizes and fades stay on the copies.</summary>
    public void Exit()
    {
        foreach (var entry in uiButtons) entry.dragableButton.AnchoredPosition = entry.controllButton.AnchoredPosition;
        Close();
    }

    public void SaveDataToPrefs(RectTransform rect, int i)
    {
        var number = NumberText.Of(i);
        var scale = rect.Transform.LocalScale;
        Prefs.SetFloat(number + "positionX", rect.AnchoredPosition.X);
        Prefs.SetFloat(number + "positionY", rect.AnchoredPosition.Y);
        Prefs.SetFloat(number + "scaleX", scale.X);
        Prefs.SetFloat(number + "scaleY", scale.Y);
        Prefs.SetFloat(number + "scaleZ", scale.Z);
        Prefs.SetFloat(number + "Transparency", TransparencyImage(rect)?.Color.A ?? 0f);
    }

    public void LoadDataFromPrefs()
    {
        for (var i = 0; i < uiButtons.Count; i++)
        {
            var entry = uiButtons[i];
            var number = NumberText.Of(i);
            var place = new Vector2(Prefs.GetFloat(number + "positionX"), Prefs.GetFloat(number + "positionY"));
            entry.dragableButton.AnchoredPosition = place;
            entry.controllButton.AnchoredPosition = place;
            var scale = StoredScale(number, i);
            entry.dragableButton.Transform.LocalScale = scale;
            entry.controllButton.Transform.LocalScale = scale;
            color = color.WithAlpha(Prefs.GetFloat(number + "Transparency"));
            if (i < TintedEntries) SetNeutralColor(entry.controllButton, color);
        }
    }

    // A stored size of 0 (what an entry added after the last save reads) would leave the control invisible
    // and out of reach; it keeps the default size instead, and the stored keys stay as they are.
    private static Vector3 StoredScale(string number, int i)
    {
        var scale = new Vector3(Prefs.GetFloat(number + "scaleX"), Prefs.GetFloat(number + "scaleY"), Prefs.GetFloat(number + "scaleZ"));
        if (scale.X > 0f && scale.Y > 0f) return scale;
        Log.Error("Control layout: control " + number + " has a stored size of " + scale.X + " x " + scale.Y +
                  "; it is shown at the default size");
        return Vector3.One;
    }

    private void Close()
    {
        drageableUICanvas.SetActive(false);
        playerControllCanvas.SetActive(true);
        Overlays.Closed(drageableUICanvas);
        var then = afterClose;
        afterClose = null;
        then?.Invoke();
    }

    private bool Valid(int i) => i >= 0 && i < uiButtons.Count;

    private void TintCopy(RectTransform copy)
    {
        var t = copy.Transform;
        for (var c = TransparencyChild; c < t.ChildCount; c++)
        {
            var image = t.GetChild(c).GameObject.GetComponent<Image>();
            if (image is not null) image.Color = color;
        }
    }

    private static Image? TransparencyImage(RectTransform copy) =>
        copy.Transform.ChildCount > TransparencyChild ? copy.Transform.GetChild(TransparencyChild).GameObject.GetComponent<Image>() : null;

    // Child 0 carries a button's animator, or a stick's base whose knob on child 1 has the second one.
    private static void SetNeutralColor(RectTransform live, Color neutral)
    {
        var t = live.Transform;
        if (t.ChildCount == 0) return;
        var first = t.GetChild(0).GameObject;
        if (first.GetComponent<ButtonSpriteAnimator>() is { } button)
        {
            button.NeutralColor = neutral;
            return;
        }
        if (first.GetComponent<JoystickSpriteAnimator>() is not { } stick) return;
        stick.NeutralColor = neutral;
        if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<JoystickSpriteAnimator>() is { } knob) knob.NeutralColor = neutral;
    }
}
