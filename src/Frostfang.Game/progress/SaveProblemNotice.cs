using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// Tells the player, once a run, through the popup service that progress cannot be saved and why.
/// The store keeps writing an error line for every save that fails; this is the one thing on screen.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string Heading = "PROGRESS NOT SAVED";

    public GenericPopup popup = null!;

    private bool told;

    protected override void Update()
    {
        if (told || Prefs.SaveProblem is not { } problem) return;
        told = popup.ShowPopup(PopupBuilder.PopupName, Heading, Description(problem), false);
    }

    public static string Description(string problem) =>
        $"Nothing you do now will be kept when the game closes: {OutsideText.Escape(problem)}";
}
