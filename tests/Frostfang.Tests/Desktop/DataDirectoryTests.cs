/*
 * Follows what the player sees when saves cannot reach the disk, which is forced by putting a
 * plain file where a folder is needed. The store is set up first, then Start builds the services,
 * loads the scene and steps it, and AssertToldOnScreen reads the popup and dismisses it. One test
 * has the fault in place from the start; the other makes a save fail in a running scene.
 */
using Frostfang.Desktop;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Desktop;

/// <summary>A data directory the game cannot save in, whichever scene the game starts in.</summary>
public sealed class DataDirectoryTests : DiskTest
{
    public DataDirectoryTests() : base(GameScenes.BuildList) { }

    private static Popup Message => GenericPopup.instance!.popups[0];

    // As the game starts: the run's services first, then the scene asked for.
    private static void Start(string scene)
    {
        AdsManagerBuilder.BuildRunServices(scene);
        Headless.Load(scene);
        Headless.Step(2);
    }

    private static void AssertToldOnScreen(string why)
    {
        // ActiveInHierarchy needs the parents shown as well; after the click, ActiveSelf proves
        // that the panel itself was closed, not just hidden by a parent.
        Assert.True(Message.panel.ActiveInHierarchy);
        Assert.Equal(SaveProblemNotice.Heading, Message.heading.Value);
        Assert.Contains(why, Message.description.Value);
        Assert.True(Headless.Click(Message.btn_ok.GameObject));
        Assert.False(Message.panel.ActiveSelf);
    }

    [Theory]
    [InlineData(GameScenes.Startup)]
    [InlineData(GameScenes.Main)]
    [InlineData(GameScenes.Gameplay)]
    [InlineData(GameScenes.Survival)]
    public void ADataDirectoryThatIsAFileIsToldOnScreenAtTheStart(string scene)
    {
        string file = Temp.File("data");
        File.WriteAllText(file, "not a folder");

        // True lets the game go on: unlike a directory held by another copy, an unusable one does
        // not stop the start.
        Assert.True(DataDirectory.Open(file, _ => { }));
        Start(scene);

        AssertToldOnScreen(file);
        PrefsManager.setTotalCash(500);
        Assert.Equal("not a folder", File.ReadAllText(file));
        Assert.Equal(500, PrefsManager.getTotalCash());
    }

    [Theory]
    [InlineData(GameScenes.Main)]
    [InlineData(GameScenes.Gameplay)]
    [InlineData(GameScenes.Survival)]
    public void AFailedSaveIsToldOnScreenInASceneStartedDirectly(string scene)
    {
        string blocker = Temp.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The path runs through a plain file, so the store's folder cannot be made and the later
        // save fails.
        Prefs.Use(PreferenceStore.OpenFile(Path.Combine(blocker, "data", DataPaths.PrefsFileName)));
        Start(scene);

        PrefsManager.setTotalCash(500);
        Headless.Step();

        AssertToldOnScreen(blocker);
    }
}
