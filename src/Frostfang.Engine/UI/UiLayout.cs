using System.Numerics;

namespace Frostfang.Engine;

/// <summary>Lays out every active canvas and lists its graphics in draw order.</summary>
public static class UiLayout
{
    private static readonly List<UiDrawItem> items = new();

    /// <summary>The graphics of the last layout, bottom first.</summary>
    public static IReadOnlyList<UiDrawItem> Items => items;

    public static void Refresh()
    {
        items.Clear();
        SortCanvases();
        var screen = new UiRect(0f, 0f, UiScreen.CanvasWidth, UiScreen.CanvasHeight);
        foreach (var canvas in Canvas.Active)
            if (canvas.IsActiveAndEnabled) Walk(canvas.GameObject, screen, Vector2.Zero, Vector2.One, 1f, true, true);
    }

    // Insertion sort: stable, allocation-free, and the list is tiny.
    private static void SortCanvases()
    {
        var list = Canvas.Active;
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortOrder > c.SortOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    // origin and k map the parent's local layout space onto the canvas: canvas = origin + local * k.
    private static void Walk(GameObject obj, UiRect parentLocal, Vector2 origin, Vector2 k, float alpha, bool interactable, bool blocks)
    {
        if (!obj.ActiveInHierarchy) return;
        var local = parentLocal;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null)
        {
            local = rect.LocalRect(parentLocal, out var pivot);
            var s = new Vector2(obj.Transform.LocalScale.X, obj.Transform.LocalScale.Y) * TurnedWidth(obj.Transform);
            var scaledPos = pivot + (new Vector2(local.X, local.Y) - pivot) * s;
            var final = origin + scaledPos * k;
            var size = new Vector2(local.Width, local.Height) * s * k;
            rect.ScreenRect = new UiRect(final.X, final.Y, size.X, size.Y);
            origin += pivot * k * (Vector2.One - s);
            k *= s;
        }
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && rect is not null)
            items.Add(new UiDrawItem(graphic, rect.ScreenRect, k.Y, alpha, interactable, blocks, obj.GetComponent<Slider>()));
        foreach (var child in obj.Transform.children)
            Walk(child.GameObject, local, origin, k, alpha, interactable, blocks);
    }

    // A widget turned about the vertical axis faces the player edge-on as it turns: seen flat, it narrows like a card.
    private static Vector2 TurnedWidth(Transform transform)
    {
        var turn = transform.LocalRotation;
        if (turn == Quaternion.Identity) return Vector2.One;
        return new Vector2(MathF.Abs(Vector3.Transform(Vector3.UnitX, turn).X), 1f);
    }
}
