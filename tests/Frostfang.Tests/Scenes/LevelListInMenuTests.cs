/*
 * Drives the real main menu to its level list and checks what the cards and the locked-level
 * notice show for the progress held in PrefsManager. The tests open the menu and then the list
 * through the helpers of MainMenuTest, which click through the gun page as a player would.
 * Progress is written straight to PrefsManager, and the cards pick it up when the list is next
 * opened.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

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
        // Going back is needed before OpenLevelList can run again, because that helper starts from
        // the play button on the main panel.
        Click("LevelsSelectionPanel/BackButton");

        // Levels are stored from zero, so index 0 is the card that reads "1".
        PrefsManager.setLevelCompleteStatus(0, PrefsManager.completed);
        PrefsManager.setLevelsStars(0, 2);
        PrefsManager.setLevelBestTime(0, 51);
        PrefsManager.setCurrentLevelStatus(1, PrefsManager.unLocked);
        OpenLevelList();

        Assert.Equal("0:51", TextOf("Level0/LevelTime"));
        Assert.True(Shown("Level0/StarPanel"));
        Assert.Equal(new[] { true, true, false }, new[] { Shown("Level0/StarPanel/Star1"), Shown("Level0/StarPanel/Star2"), Shown("Level0/StarPanel/Star3") });
        Assert.False(Shown("Level1/LevelLock"));
        Assert.True(Shown("Level2/LevelLock"));
    }

    [Fact]
    public void The_list_has_a_card_for_every_campaign_level()
    {
        OpenMenu();
        OpenLevelList();

        var cards = new List<LevelSelection>();
        // The true argument includes inactive objects. Without it the cards on pages that are not
        // showing would be missed.
        Obj("LevelsSelectionPanel").GetComponentsInChildren(cards, true);
        Assert.Equal(Enumerable.Range(0, CampaignLevels.Count), cards.Select(c => c.levelNo));
    }

    [Fact]
    public void A_click_on_a_locked_level_says_what_opens_it_and_starts_nothing()
    {
        OpenMenu();
        OpenLevelList();
        Assert.False(Shown("LockedNotice"));

        // The click goes to the lock on the card, since the card's own button is not interactable.
        Click("Level2/LevelLock");

        Assert.True(Shown("LockedNotice"));
        Assert.Equal("Level 3 is locked: complete level 2 to open it", TextOf("LockedNotice/Text"));
        Assert.Equal(0, PrefsManager.getCurrentLevel());
        Assert.True(Shown("LevelsSelectionPanel"));
        Assert.False(Shown("LoadingScreen"));

        Click("Level1/LevelLock");
        Assert.Equal("Level 2 is locked: complete level 1 to open it", TextOf("LockedNotice/Text"));
        // The two runs check half a second on either side of ShowSeconds: still shown just before
        // it, gone just after.
        Headless.RunSeconds(LockedLevelNotice.ShowSeconds - 0.5f);
        Assert.True(Shown("LockedNotice"));
        Headless.RunSeconds(1f);
        Assert.False(Shown("LockedNotice"));
    }

    [Fact]
    public void Locked_cards_and_the_menu_s_dialog_boxes_are_solid_so_nothing_behind_reads_through()
    {
        OpenMenu();
        OpenLevelList();

        foreach (var card in new[] { "Level1", "Level2" })
        {
            // Colour times state tint is what reaches the screen, so a disabled tint with low
            // alpha would fail here even on an opaque image.
            var face = Obj(card).GetComponent<Image>()!;
            Assert.True((face.Color * face.StateTint).A >= 0.98f, $"{card} is see-through");
        }
        foreach (var dialog in new[] { "GunBuyPopUp", "NotEnoughCash" })
            Assert.True(Obj(dialog + "/Box").GetComponent<Image>()!.Color.A >= 0.98f, $"{dialog} is see-through");
    }
}
