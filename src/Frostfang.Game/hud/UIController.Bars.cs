using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The HUD's characters' bars: one per character number, the image on its second child filled with what is
/// left of the character's hit points. A character coming into play asks for its bar; every landed hit then
/// reaches it as news. The dog's own bar is the dog's to fill.
/// </summary>
public sealed partial class UIController
{
    /// <summary>Shows the character's bar full; a character without a number has none.</summary>
    public void ShowHealthBar(NpcHealth character)
    {
        var bar = HealthBar(character);
        if (bar is null) return;
        bar.SetActive(true);
        SetBarFill(bar, 1f);
    }

    private void FillHealthBar(NpcHealth character)
    {
        if (character.DogHandler is not null) return;
        var bar = HealthBar(character);
        if (bar is not null) SetBarFill(bar, character.initialHitPoints > 0f ? character.hitPoints / character.initialHitPoints : 0f);
    }

    private GameObject? HealthBar(NpcHealth character)
    {
        var number = character.characterNumber;
        if (number < 0) return null;
        if (number < EnemyHeathBar.Count) return EnemyHeathBar[number];
        Log.Error("NpcHealth on " + character.Name + ": no HUD health bar " + number + " (the HUD has " + EnemyHeathBar.Count + ")");
        return null;
    }

    private static void SetBarFill(GameObject bar, float fill)
    {
        if (bar.Transform.ChildCount < 2) return;
        var image = bar.Transform.GetChild(1).GameObject.GetComponent<Image>();
        if (image is not null) image.FillAmount = fill;
    }
}
