using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>A "Watch again" button for the last run of a kind, with its offer, placed where the menu or a dialog wants it.</summary>
public static class WatchAgainBuilder
{
    public static WatchAgainOffer Build(Transform parent, RunKind kind, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var holder = UiFactory.Rect("WatchAgain", parent, anchor, position, size);
        var offer = holder.AddComponent<WatchAgainOffer>();
        offer.kind = kind;
        offer.button = UiFactory.Button("WatchAgainButton", holder.Transform, WatchAgainOffer.Label, Anchors.Center, Vector2.Zero, size, offer.Watch,
            UiTheme.PanelLight, fontSize);
        offer.label = offer.button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        offer.button.GameObject.SetActive(false);
        return offer;
    }
}
