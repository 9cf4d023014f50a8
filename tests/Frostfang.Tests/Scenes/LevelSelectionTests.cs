/*
 * Tests a single LevelSelection against stored progress, without the real menu around it. A test
 * writes progress through PrefsManager, calls Open to load a small scene made by Build, and then
 * reads the lock, stars, time and button from the entry field. Reopen hides and shows the parent
 * list, which is how later changes to the progress reach the entry.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Scenes;

/// <summary>One level-list entry on a bare canvas, with as many star objects as a case needs.</summary>
public sealed class LevelSelectionTests : EngineTest
{
    /// <summary>
    /// Both fields are filled by Build while the "List" scene loads, so they are null until a test
    /// has called Open.
    /// </summary>
    private GameObject list = null!;
    private LevelSelection entry = null!;

    /// <summary>
    /// These empty scenes only hold the names. The real "List" scene depends on a test's arguments
    /// and on this instance, neither of which can be used here, so Open sets the build list again.
    /// </summary>
    public LevelSelectionTests()
        : base(new[] { new SceneDefinition("List", static () => { }), new SceneDefinition("Gameplay", static () => { }) })
    {
    }

    /// <summary>
    /// Progress should be stored before this call, because the entry reads it when it is shown.
    /// Anything written later needs a Reopen. The step gives the entry a frame to run.
    /// </summary>
    private void Open(int levelNo, int starObjects = 3)
    {
        SceneManager.SetBuildList(new[]
        {
            new SceneDefinition("List", () => Build(levelNo, starObjects)),
            new SceneDefinition("Gameplay", static () => { }),
        });
        Headless.Load("List");
        Headless.Step();
    }

    /// <summary>
    /// Stars and their panel start hidden and the time starts as "--:--", so a test that finds them
    /// unchanged knows the entry left them alone. The Button is not handed to the entry, which
    /// finds it by itself, so it has to be on the card.
    /// </summary>
    private void Build(int levelNo, int starObjects)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        list = new GameObject("List", canvas.Transform);
        list.AddComponent<RectTransform>().Stretch();
        var card = new GameObject("Card", list.Transform);
        card.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 300f));
        card.AddComponent<Image>();
        card.AddComponent<Button>();
        entry = card.AddComponent<LevelSelection>();
        entry.levelNo = levelNo;
        entry.levelTxt = new GameObject("Number", card.Transform).AddComponent<Text>();
        entry.levelTimeText = new GameObject("Time", card.Transform).AddComponent<Text>();
        entry.levelTimeText.Value = "--:--";
        entry.levelLock = new GameObject("Lock", card.Transform);
        entry.starPanel = new GameObject("StarPanel", card.Transform);
        entry.starPanel.SetActive(false);
        for (var i = 0; i < starObjects; i++)
        {
            var star = new GameObject("Star" + i, entry.starPanel.Transform);
            star.SetActive(false);
            entry.star.Add(star);
        }
    }

    /// <summary>
    /// Unlocks the level as well, since a locked entry shows neither stars nor time even when
    /// completed. A null bestTime leaves the stored time unset.
    /// </summary>
    private static void Complete(int level, int stars, int? bestTime)
    {
        PrefsManager.setCurrentLevelStatus(level, PrefsManager.unLocked);
        PrefsManager.setLevelCompleteStatus(level, PrefsManager.completed);
        PrefsManager.setLevelsStars(level, stars);
        if (bestTime is { } seconds) PrefsManager.setLevelBestTime(level, seconds);
    }

    private bool[] StarsShown() => entry.star.Select(s => s.ActiveSelf).ToArray();

    /// <summary>
    /// Switches the parent and not the card, as a menu page would, so the entry is refreshed by
    /// becoming active in the hierarchy.
    /// </summary>
    private void Reopen()
    {
        list.SetActive(false);
        list.SetActive(true);
        Headless.Step();
    }

    [Fact]
    public void The_entry_shows_its_level_as_the_player_counts_it()
    {
        Open(levelNo: 4);
        Assert.Equal("5", entry.levelTxt.Value);
    }

    /// <summary>
    /// The status must match exactly: lower-case "unlocked" still locks. The level is also stored
    /// as completed with three stars, to show that the lock comes first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("unlocked")]
    [InlineData("Completed")]
    public void Any_status_but_Unlocked_locks_the_entry_and_leaves_stars_and_time_alone(string status)
    {
        PrefsManager.setCurrentLevelStatus(1, status);
        PrefsManager.setLevelCompleteStatus(1, PrefsManager.completed);
        PrefsManager.setLevelsStars(1, 3);

        Open(levelNo: 1);

        Assert.True(entry.levelLock.ActiveSelf);
        Assert.False(entry.levelButton.Interactable);
        Assert.False(entry.starPanel.ActiveSelf);
        Assert.Equal(new[] { false, false, false }, StarsShown());
        Assert.Equal("--:--", entry.levelTimeText.Value);
    }

    [Fact]
    public void A_locked_entry_does_not_react_to_a_click()
    {
        Open(levelNo: 1);
        var clicks = 0;
        // Listening on the button itself catches a click that gets through, whatever the entry
        // would do with it.
        entry.levelButton.OnClick.AddListener(() => clicks++);

        Headless.Click(entry.GameObject);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_unlocked_level_not_yet_completed_shows_no_stars_and_no_time()
    {
        PrefsManager.setCurrentLevelStatus(0, PrefsManager.unLocked);
        // Stored stars alone must not show; completion is what brings them out.
        PrefsManager.setLevelsStars(0, 2);

        Open(levelNo: 0);

        Assert.False(entry.levelLock.ActiveSelf);
        Assert.True(entry.levelButton.Interactable);
        Assert.Equal(new[] { false, false, false }, StarsShown());
        Assert.Equal("--:--", entry.levelTimeText.Value);
    }

    /// <summary>
    /// The smaller of stars and star objects decides: 5 stars on 3 objects light 3, and 3 stars on
    /// 2 objects light 2 without running past the list. With 0 stars the frame still shows, empty.
    /// </summary>
    [Theory]
    [InlineData(2, 3, new[] { true, true, false })]
    [InlineData(3, 3, new[] { true, true, true })]
    [InlineData(0, 3, new[] { false, false, false })]
    [InlineData(5, 3, new[] { true, true, true })]
    [InlineData(3, 2, new[] { true, true })]
    public void A_completed_level_shows_its_frame_and_as_many_stars_as_it_has_objects_for(int stars, int starObjects, bool[] expected)
    {
        Complete(0, stars, bestTime: 73);

        Open(levelNo: 0, starObjects);

        Assert.True(entry.starPanel.ActiveSelf);
        Assert.Equal(expected, StarsShown());
        Assert.Equal("1:13", entry.levelTimeText.Value);
    }

    // The best time reads as the level's clocks do, beside the "--:--" of a level not yet won.
    [Theory]
    [InlineData(9, "0:09")]
    [InlineData(60, "1:00")]
    [InlineData(114, "1:54")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    public void A_best_time_reads_minutes_and_two_digit_seconds(int bestTime, string shown)
    {
        // Minutes are not carried into hours: 3725 is 62 * 60 + 5 and reads "62:05". Seconds are
        // padded, so 9 reads "0:09".
        Complete(0, 3, bestTime);

        Open(levelNo: 0);

        Assert.Equal(shown, entry.levelTimeText.Value);
    }

    [Fact]
    public void A_completed_level_without_a_best_time_reads_zero_seconds()
    {
        // Completion alone replaces the "--:--", and the unset time is formatted as zero.
        Complete(2, 1, bestTime: null);
        Open(levelNo: 2);
        Assert.Equal("0:00", entry.levelTimeText.Value);
    }

    [Fact]
    public void Showing_the_list_again_refreshes_unlocks_and_results()
    {
        Open(levelNo: 1);
        Assert.True(entry.levelLock.ActiveSelf);

        Complete(1, 3, bestTime: 40);
        Reopen();

        Assert.False(entry.levelLock.ActiveSelf);
        Assert.True(entry.levelButton.Interactable);
        Assert.Equal(new[] { true, true, true }, StarsShown());
        Assert.Equal("0:40", entry.levelTimeText.Value);
    }

    [Fact]
    public void Fewer_stars_than_shown_before_hide_the_extra_ones_on_the_next_opening()
    {
        Complete(0, 3, bestTime: 40);
        Open(levelNo: 0);

        // Going from three stars to one proves that a refresh also switches stars off, not only
        // on.
        PrefsManager.setLevelsStars(0, 1);
        Reopen();

        Assert.Equal(new[] { true, false, false }, StarsShown());
    }

    [Fact]
    public void LoadLevel_stores_the_level_and_loads_gameplay_directly()
    {
        Open(levelNo: 2);

        entry.loadLevel();

        Assert.Equal(2, PrefsManager.getCurrentLevel());
        // Loading is spread over frames, so the wait allows FramesToLoad and two to spare.
        Assert.True(Headless.RunUntil(() => SceneManager.ActiveScene.Name == "Gameplay", maxFrames: AsyncLoad.FramesToLoad + 2));
    }
}
