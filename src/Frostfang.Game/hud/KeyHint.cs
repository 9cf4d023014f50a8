using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// A HUD hint that names the key of its action ("G  lay a mine"), kept right when the key is rebound from
/// the pause dialog's settings. The text is rebuilt only when the binding changes.
/// </summary>
public sealed class KeyHint : Component
{
    public GameAction action;
    public string words = "";
    public Text text = null!;

    private InputCode shown;
    private bool written;

    /// <summary>Puts a hint on the text: the action's key, two spaces, the words.</summary>
    public static Text Attach(Text text, GameAction action, string words)
    {
        var hint = text.GameObject.AddComponent<KeyHint>();
        hint.text = text;
        hint.action = action;
        hint.words = words;
        hint.Write();
        return text;
    }

    /// <summary>Changes the words after the key, as the pick-up prompt does for what the crosshair rests on.</summary>
    public void Say(string newWords)
    {
        if (newWords == words) return;
        words = newWords;
        Write();
    }

    protected override void LateUpdate()
    {
        if (!written || ActionBindings.Of(action) != shown) Write();
    }

    private void Write()
    {
        shown = ActionBindings.Of(action);
        written = true;
        text.Value = shown.DisplayName + "  " + words;
    }
}
