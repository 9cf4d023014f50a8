/*
 * Checks that the main panel shows the running version inside the window and clear of the buttons,
 * at several window sizes.
 */
using Frostfang.Engine;

namespace Frostfang.Tests.Scenes;

public sealed class MenuVersionTests : MainMenuTest
{
    /// <summary>
    /// The version is static and outlives a test, so it is kept here and put back in Dispose.
    /// </summary>
    private readonly string runningVersion = Application.Version;

    public override void Dispose()
    {
        Application.Version = runningVersion;
        base.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1920, 1200)]
    public void TheMenusCornerShowsTheRunningVersionClearOfEveryButton(int width, int height)
    {
        Application.Version = "2.3.4";
        OpenMenu();
        // The size changes after the menu is built, so the layout must be refreshed before
        // rectangles are read.
        UiScreen.SetWindowSize(width, height);
        UiLayout.Refresh();

        Assert.Equal("v2.3.4", TextOf("MainMenuPanel/VersionPlate/Version"));
        var plate = Obj("MainMenuPanel/VersionPlate").GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(plate.X >= 0 && plate.Y >= 0 && plate.Right <= UiScreen.CanvasWidth && plate.Bottom <= UiScreen.CanvasHeight,
            $"{plate} is off the window");
        var buttons = new List<Button>();
        // Inactive objects are left out, so buttons on hidden pages may share the plate's place.
        foreach (var root in SceneManager.ActiveScene.Roots) root.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(plate.Overlaps(rect), $"the version {plate} stands over {button.GameObject.Name} {rect}");
        }
    }
}
