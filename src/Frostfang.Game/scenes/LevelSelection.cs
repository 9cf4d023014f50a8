/*
 * Shows one level's saved state from PrefsManager and starts that level on request. Awake finds
 * the button that Refresh changes, so it must run before OnEnable. Refresh picks one of three
 * looks: locked, open without a result, or completed, which ShowResult fills in.
 */
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// One entry of the level list: the level's number, lock, stars and best time. Refreshed every time the
/// list opens, so results recorded in a level show when the player comes back.
/// </summary>
public sealed class LevelSelection : Component
{
    private const string NoTime = "--:--";

    /// <summary>
    /// Zero-based: 0 is shown as level 1, while the PrefsManager calls take the raw index.
    /// </summary>
    public int levelNo;
    public Text levelTxt = null!;
    public GameObject levelLock = null!;
    public GameObject starPanel = null!;
    public List<GameObject> star = new();
    public Text levelTimeText = null!;
    public Button levelButton = null!;

    protected override void Awake() => levelButton = GetComponent<Button>()!;

    protected override void Start()
    {
        levelTxt.SetInt(levelNo + 1);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void loadLevel()
    {
        // The scene name is the same for every entry, so the index is stored before the load
        // begins.
        PrefsManager.setCurrentLevel(levelNo);
        SceneManager.LoadSceneAsync(GameScenes.Gameplay);
    }

    private void Refresh()
    {
        if (PrefsManager.getCurrentLevelStatus(levelNo) != PrefsManager.unLocked)
        {
            levelLock.SetActive(true);
            levelButton.Interactable = false;
            return;
        }
        levelLock.SetActive(false);
        levelButton.Interactable = true;
        if (PrefsManager.getLevelCompleteStatus(levelNo) == PrefsManager.completed) ShowResult();
        else
        {
            HideStars();
            levelTimeText.Value = NoTime;
        }
    }

    private void ShowResult()
    {
        levelTimeText.Value = ClockText.Of(PrefsManager.getLevelBestTime(levelNo));
        starPanel.SetActive(true);
        HideStars();
        // Capped at the stars the entry has: a saved 3 with two objects lights 2, and 0 lights
        // none.
        var shown = Math.Min(PrefsManager.getLevelsStars(levelNo), star.Count);
        for (var i = 0; i < shown; i++) star[i].SetActive(true);
    }

    private void HideStars()
    {
        foreach (var s in star) s.SetActive(false);
    }
}
