using System.Globalization;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The loading screen every scene change from a menu or a dialog goes through: it waits, then loads the
/// scene in the background and shows the progress as a bar and a per-cent counter.
/// </summary>
public sealed class Loading : Component
{
    public Image loadingBar = null!;
    public Text LoadingCounter = null!;

    private AsyncLoad? a;
    private float shownProgress = -1f;

    /// <summary>Shows the screen and loads <paramref name="level"/> after <paramref name="delay"/> game seconds.</summary>
    /// <param name="showAds">Kept for the callers' sake; an ad flag does not change how the scene loads.</param>
    public void LoadLevel(string level, bool showAds, int delay)
    {
        GameObject.SetActive(true);
        StartRoutine(LoadAfter(level, delay));
    }

    /// <summary>Progress 0..1 as the counter shows it: the default number text, at most four characters, then " %".</summary>
    public static string PercentText(float progress)
    {
        var number = (progress * 100f).ToString(CultureInfo.InvariantCulture);
        if (number.Length > 4) number = number.Substring(0, 4);
        return number + " %";
    }

    protected override void OnEnable()
    {
        loadingBar.FillAmount = 0f;
        LoadingCounter.Value = "0 %";
        shownProgress = 0f;
    }

    protected override void Update()
    {
        if (a is null) return;
        if (a.Progress != shownProgress)
        {
            shownProgress = a.Progress;
            loadingBar.FillAmount = a.Progress;
            LoadingCounter.Value = PercentText(a.Progress);
        }
        if (a.IsDone) Destroy(GameObject);
    }

    // The caller may come from a paused or frozen level, so game time must run again before the wait.
    private IEnumerator<object?> LoadAfter(string level, int delay)
    {
        GameTime.TimeScale = 1f;
        yield return new WaitForSeconds(delay);
        a = SceneManager.LoadSceneAsync(level);
        if (a is not null) yield break;
        Log.Error("Loading screen: scene \"" + level + "\" could not be loaded; staying in " + SceneManager.ActiveScene.Name);
        GameObject.SetActive(false);
    }
}
