using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The level's restart: the pause dialog's RESTART asks first; RESTART then loads the same level afresh by the
/// level-end dialogs' replay.
/// </summary>
public sealed partial class UIController
{
    public GameObject restartQuestion = null!;

    /// <summary>The pause dialog's RESTART: asks before the attempt is thrown away.</summary>
    public void OnCLickRestart() => AskRestart();

    /// <summary>Plays the level again from its start; the attempt is given up, so nothing of it is recorded while the fresh one loads.</summary>
    public void OnCLickRestartConfirm()
    {
        CloseRestartQuestion();
        LevelsController.MoveTo(LevelPhase.Restarting);
        OnCLickReplay();
    }

    /// <summary>The question's CANCEL, and Esc: back to the pause dialog as it was.</summary>
    public void OnCLickRestartCancel() => CloseRestartQuestion();

    // Esc answers the question, and only the question.
    private void TakeRestartKeys()
    {
        if (restartQuestion.ActiveSelf && Input.BackKeyReleased && Overlays.IsTop(restartQuestion)) OnCLickRestartCancel();
    }

    private void AskRestart()
    {
        restartQuestion.SetActive(true);
        Overlays.Opened(restartQuestion);
    }

    private void CloseRestartQuestion()
    {
        if (!restartQuestion.ActiveSelf) return;
        restartQuestion.SetActive(false);
        Overlays.Closed(restartQuestion);
    }
}
