/*
 * Clicks the main menu's survival button from a stored level index of 0, so the 2 read afterwards
 * can only come from the click, then waits for the survival scene's marker object.
 */
using Frostfang.Engine;
using Frostfang.Game;

namespace Frostfang.Tests.Scenes;

public sealed class SurvivalEntryTests : MainMenuTest
{
    [Fact]
    public void The_survival_entry_is_shown_and_starts_the_survival_scene_at_level_index_two()
    {
        PrefsManager.setCurrentLevel(0);
        OpenMenu();
        var entry = Obj("MainMenuPanel/SurvivalButton");
        Assert.True(entry.ActiveInHierarchy);

        Assert.True(Headless.Click(entry));

        Assert.Equal(2, PrefsManager.getCurrentLevel());
        Assert.True(Headless.RunUntil(() => Headless.FindAnywhere(SurvivalMarker) is not null, 60 * 5));
    }
}
