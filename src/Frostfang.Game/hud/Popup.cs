using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>One named message panel of the popup service, as laid out in the scene.</summary>
public sealed record class Popup
{
    /// <summary>The name callers ask for; "null" marks a record that is no popup at all.</summary>
    public string popupName = "null";
    public GameObject panel = null!;
    public Text heading = null!;
    public Text description = null!;
    public AudioClip? audio;
    public Button btn_ok = null!;

    /// <summary>Decorations shown with the popup for a second.</summary>
    public List<GameObject> additionalObjs = new();
}
