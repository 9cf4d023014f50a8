using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The level's restart: the pause dialog's RESTART, or the restart key while the attempt is in play, asks first;
/// RESTART then loads the same level afresh by the level-end dialogs' replay.
/// </summary>
public sealed partial class UIController
{
    public GameObject restartQuestion = null!;

    // Asked by the key in the middle of the hunt: CANCEL goes back to it rather than to the pause dialog.
    private bool resumeOnRestartCancel;

    /// <summary>The pause dialog's RESTART: asks before the attempt is thrown away.</summary>
    public void OnCLickRestart() => AskRestart(resumeOnCancel: false);

    /// <summary>Plays the level again from its start; the attempt is given up, so nothing of it is recorded while the fresh one loads.</summary>
    public void OnCLickRestartConfirm()
    {
        CloseRestartQuestion();
        LevelsController.MoveTo(LevelPhase.Restarting);
        OnCLickReplay();
    }

    /// <summary>The question's CANCEL, and Esc: back to the pause dialog as it was, or to the hunt when the key asked.</summary>
    public void OnCLickRestartCancel()
    {
        CloseRestartQuestion();
        if (resumeOnRestartCancel) OnCLickUnPause();
    }

    // The key asks only over the hunt or its pause dialog, never over the settings or another dialog.
    private void TakeRestartKeys()
    {
        if (restartQuestion.ActiveSelf)
        {
            if (Input.BackKeyReleased && Overlays.IsTop(restartQuestion)) OnCLickRestartCancel();
            return;
        }
        if (!PlayerInput.Pressed(GameAction.Restart) || Overlays.HoldBackKey || PopupIsOpen()) return;
        if (LevelIsRunning())
        {
            OnCLickPause();
            AskRestart(resumeOnCancel: true);
        }
        else if (pauseDialog.ActiveSelf) AskRestart(resumeOnCancel: false);
    }

    private void AskRestart(bool resumeOnCancel)
    {
        resumeOnRestartCancel = resumeOnCancel;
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
