/*
 * Compares the level list of the main menu with the stored progress. Both tests open the menu,
 * then the list, and read each row's texts, lock and stars; the second changes the preferences
 * between two openings.
 */
using Frostfang.Game;

namespace Frostfang.Tests.Menu;

public sealed class LevelListInMenuTests : MainMenuTest
{
    [Fact]
    public void On_a_fresh_install_only_the_first_level_is_open_with_no_time_and_no_stars()
    {
        OpenMenu();
        OpenLevelList();

        Assert.Equal(new[] { "1", "2", "3" }, new[] { TextOf("Level0/LevelNumber"), TextOf("Level1/LevelNumber"), TextOf("Level2/LevelNumber") });
        Assert.False(Shown("Level0/LevelLock"));
        Assert.True(Obj("Level0").GetComponent<Frostfang.Engine.Button>()!.Interactable);
        Assert.Equal("--:--", TextOf("Level0/LevelTime"));
        Assert.False(Shown("Level0/StarPanel"));
        // A locked row both shows its lock and refuses clicks, so the two are checked together.
        foreach (var locked in new[] { "Level1", "Level2" })
        {
            Assert.True(Shown(locked + "/LevelLock"));
            Assert.False(Obj(locked).GetComponent<Frostfang.Engine.Button>()!.Interactable);
        }
    }

    [Fact]
    public void Results_recorded_after_the_list_was_shown_appear_when_it_opens_again()
    {
        OpenMenu();
        OpenLevelList();
        Click("LevelsSelectionPanel/BackButton");

        // The results are stored while the list is closed, so they can appear only if opening it
        // reads the preferences again.
        PrefsManager.setLevelCompleteStatus(0, PrefsManager.completed);
        PrefsManager.setLevelsStars(0, 2);
        PrefsManager.setLevelBestTime(0, 51);
        PrefsManager.setCurrentLevelStatus(1, PrefsManager.unLocked);
        OpenLevelList();

        Assert.Equal("51 sec", TextOf("Level0/LevelTime"));
        Assert.True(Shown("Level0/StarPanel"));
        // Two stars light the first two and leave the third hidden.
        Assert.Equal(new[] { true, true, false }, new[] { Shown("Level0/StarPanel/Star1"), Shown("Level0/StarPanel/Star2"), Shown("Level0/StarPanel/Star3") });
        Assert.False(Shown("Level1/LevelLock"));
        Assert.True(Shown("Level2/LevelLock"));
    }
}
