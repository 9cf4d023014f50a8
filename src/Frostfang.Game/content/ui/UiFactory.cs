using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>Builds the widgets scenes are laid out with. Positions are canvas units from the anchor.</summary>
public static class UiFactory
{
    /// <summary>A screen-space canvas filling the window.</summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>An empty rectangle with its pivot on its anchor.</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        rect.Pivot = anchor;
        return obj;
    }

    /// <summary>An empty rectangle filling its parent, inset by a margin.</summary>
    public static GameObject Stretch(string name, Transform parent, float margin = 0f)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(margin);
        return obj;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? Sprites.Panel;
        return image;
    }

    /// <summary>A full-screen dimmer under a dialog; it catches clicks so nothing behind reacts.</summary>
    public static Image Blocker(string name, Transform parent)
    {
        var obj = Stretch(name, parent);
        var image = obj.AddComponent<Image>();
        image.Color = UiTheme.Dim;
        return image;
    }

    public static Text Label(string name, Transform parent, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        var text = Rect(name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Align = align;
        text.Color = color ?? UiTheme.Text;
        return text;
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static Button Button(string name, Transform parent, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick, Color? color = null, float fontSize = 28f)
    {
        var image = Panel(name, parent, anchor, position, size, color ?? UiTheme.Accent, Sprites.Button);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var text = Label("Label", image.Transform, label, fontSize, Anchors.Center, Vector2.Zero, size);
        text.Transform.GameObject.GetComponent<RectTransform>()!.Stretch(6f);
        return button;
    }

    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bar: a dark back (the returned image's parent) and a fill child drawn from the left.</summary>
    public static Image FillBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color? back = null)
    {
        var backImage = Panel(name, parent, anchor, position, size, back ?? new Color(0f, 0f, 0f, 0.6f), Sprites.Button);
        backImage.RaycastTarget = false;
        var fillObj = Stretch("Fill", backImage.Transform, 3f);
        var fillImage = fillObj.AddComponent<Image>();
        fillImage.Color = fill;
        fillImage.Sprite = Sprites.Button;
        fillImage.Type = ImageType.Filled;
        fillImage.RaycastTarget = false;
        return fillImage;
    }

    /// <summary>Three dim star slots in a row, each covered by a gold star; returns the gold stars, to show and hide.</summary>
    public static List<GameObject> StarRow(Transform parent, Vector2 anchor, Vector2 position, float size, float spacing)
    {
        var stars = new List<GameObject>(3);
        for (var i = 0; i < 3; i++)
        {
            var at = position + new Vector2((i - 1) * spacing, 0f);
            Icon("StarSlot" + (i + 1), parent, Sprites.Star, anchor, at, new Vector2(size, size), UiTheme.StarOff);
            stars.Add(Icon("Star" + (i + 1), parent, Sprites.Star, anchor, at, new Vector2(size, size), UiTheme.Gold).GameObject);
        }
        return stars;
    }
}
