/*
 * Checks when the player is told that preferences cannot be saved or read. Each test points Prefs
 * at a store, loads the Startup scene, which builds the popup, and steps frames before reading the
 * popup's panel. The path given to UseStoreIn decides the outcome: under the blocker file writes
 * fail, a locked file makes the first read fail, and an ordinary path lets saves through.
 */
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Tests.Storage;

namespace Frostfang.Tests.Progress;

public sealed class SaveProblemNoticeTests : DiskTest
{
    private static readonly SceneDefinition[] Scenes =
    {
        new("Startup", static () => PopupBuilder.Build()),
        new("Other", static () => new GameObject("OtherRoot")),
    };

    private readonly string blocker;

    public SaveProblemNoticeTests() : base(Scenes)
    {
        // A file where the data folder should be: every save fails, as on a read-only or full disk.
        blocker = Temp.File("data");
        File.WriteAllText(blocker, "not a folder");
    }

    private static Popup Message => GenericPopup.instance!.popups[0];

    private void UseStoreIn(string directory) => Prefs.Use(PreferenceStore.OpenFile(Path.Combine(directory, DataPaths.PrefsFileName)));

    [Fact]
    public void AFailedSaveIsToldOnceOnScreenAndLoggedEveryTime()
    {
        UseStoreIn(blocker);
        Headless.Load("Startup");
        // Opening a store under the blocker is no problem in itself: the popup must stay hidden
        // until a write has failed.
        Headless.Step(5);
        Assert.False(Message.panel.ActiveSelf);

        PrefsManager.setTotalCash(500);
        Headless.Step();

        Assert.True(Message.panel.ActiveInHierarchy);
        Assert.Equal(SaveProblemNotice.Heading, Message.heading.Value);
        Assert.Equal(SaveProblemNotice.Description(Prefs.SaveProblem!), Message.description.Value);
        Assert.True(Headless.Click(Message.btn_ok.GameObject));

        // This save and the one after the scene change fail as well. With setTotalCash that makes
        // the three error lines counted below, while the dismissed popup stays closed.
        PrefsManager.setCurrentLevel(1);
        Headless.Load("Other");
        PrefsManager.setSelectedGun(2);
        Headless.Step(5);

        Assert.False(Message.panel.ActiveSelf);
        Assert.Equal(3, Logged.Lines.Count(line => line.Level == LogLevel.Error && line.Text.StartsWith("Preferences not saved")));
    }

    [Fact]
    public void AStoreThatCannotBeReadIsToldAtTheFirstFrame()
    {
        string directory = Temp.File("locked");
        Directory.CreateDirectory(directory);
        string path = Path.Combine(directory, DataPaths.PrefsFileName);
        File.WriteAllText(path, "{\"version\":1,\"entries\":{}}");
        // The lock lasts only while the store is opened. The file is free again before the scene
        // loads, so the popup has to come from the failure remembered from that opening.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) UseStoreIn(directory);

        Headless.Load("Startup");
        Headless.Step();

        Assert.True(Message.panel.ActiveInHierarchy);
        Assert.Contains("cannot be read", Message.description.Value);
    }

    [Fact]
    public void SavesThatGoThroughShowNothing()
    {
        UseStoreIn(Temp.File("fine"));
        Headless.Load("Startup");

        PrefsManager.setTotalCash(500);
        Headless.Step(5);

        Assert.False(Message.panel.ActiveSelf);
        Assert.Null(Prefs.SaveProblem);
    }
}
