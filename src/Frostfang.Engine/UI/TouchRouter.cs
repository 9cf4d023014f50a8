using System.Numerics;

namespace Frostfang.Engine;

/// <summary>
/// Hands fingers and the mouse to the on-screen controls. A pointer that goes down on a control belongs
/// to it until it lifts; one that goes down elsewhere belongs to nothing until it lifts. The mouse is a
/// pointer only while no finger is down (a desktop reports its mouse press as a touch too) and the cursor
/// is free. Fixed tables: nothing is allocated per frame.
/// </summary>
public static class TouchRouter
{
    private const int MouseId = int.MinValue;
    private const int Slots = Input.MaxTouches + 1;

    private static readonly int[] ids = new int[Slots];
    private static readonly OnScreenControl?[] owners = new OnScreenControl?[Slots];
    private static readonly bool[] seen = new bool[Slots];
    private static int count;

    /// <summary>True while the mouse works an on-screen control, so its button means nothing else.</summary>
    public static bool MouseOnControl { get; private set; }

    internal static void Process()
    {
        Array.Clear(seen, 0, count);
        var layoutFresh = false;
        for (var t = 0; t < Input.TouchCount; t++)
            Track(Input.TouchId(t), UiScreen.ScreenToCanvas(Input.TouchPosition(t)), ref layoutFresh);
        if (Input.TouchCount == 0 && !Input.CursorLocked && Input.GetMouseButton(MouseButton.Left))
            Track(MouseId, UiScreen.ScreenToCanvas(Input.MousePosition), ref layoutFresh);
        MouseOnControl = false;
        for (var i = count - 1; i >= 0; i--)
        {
            if (!seen[i])
            {
                owners[i]?.Lift();
                RemoveAt(i);
            }
            else if (ids[i] == MouseId && owners[i] is not null) MouseOnControl = true;
        }
    }

    private static void Track(int id, Vector2 point, ref bool layoutFresh)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] != id) continue;
            seen[i] = true;
            if (owners[i] is { } held) held.Follow(point);
            return;
        }
        if (count == Slots) return;
        // The mouse counts as new only in the frame its button goes down, not when a finger lifts off it.
        if (id == MouseId && !Input.GetMouseButtonDown(MouseButton.Left)) return;
        if (!layoutFresh)
        {
            UiLayout.Refresh();
            layoutFresh = true;
        }
        var control = ControlAt(point);
        ids[count] = id;
        owners[count] = control;
        seen[count] = true;
        count++;
        control?.Press(point);
    }

    // The top-most graphic under the point decides: a control under another widget is not reached.
    private static OnScreenControl? ControlAt(Vector2 p)
    {
        var items = UiLayout.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || !item.Rect.Contains(p.X, p.Y)) continue;
            var control = item.Graphic.GameObject.GetComponentInParent<OnScreenControl>();
            return control is not null && control.IsActiveAndEnabled && !control.IsHeld ? control : null;
        }
        return null;
    }

    internal static void Forget(OnScreenControl control)
    {
        for (var i = 0; i < count; i++)
            if (owners[i] == control) owners[i] = null;
    }

    private static void RemoveAt(int i)
    {
        count--;
        ids[i] = ids[count];
        owners[i] = owners[count];
        seen[i] = seen[count];
        owners[count] = null;
    }

    internal static void Reset()
    {
        Array.Clear(owners);
        count = 0;
        MouseOnControl = false;
    }
}
