using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Tests.Scenes;

/// <summary>
/// Runs the real "Main" scene between stand-in start-up and gameplay scenes, and finds its widgets by
/// path: the first name anywhere in the scene, then child names.
/// </summary>
public abstract class MainMenuTest : EngineTest
{
    protected MainMenuTest()
        : base(new[]
        {
            new SceneDefinition("Startup", static () => { }),
            new SceneDefinition("Main", MainScene.Build),
            new SceneDefinition("Gameplay", static () => { }),
            new SceneDefinition("Survival", static () => new GameObject(SurvivalMarker)),
        })
    {
    }

    protected const string SurvivalMarker = "SurvivalMarker";

    protected static void OpenMenu()
    {
        Headless.Load("Main");
        Headless.Step();
    }

    protected static GameObject Obj(string path)
    {
        var names = path.Split('/');
        var obj = Headless.FindAnywhere(names[0]);
        Assert.True(obj is not null, $"no object {names[0]}");
        foreach (var name in names.Skip(1))
        {
            var child = obj!.Transform.Find(name);
            Assert.True(child is not null, $"no {name} under {obj.Name}");
            obj = child!.GameObject;
        }
        return obj!;
    }

    protected static bool Shown(string path) => Obj(path).ActiveInHierarchy;

    protected static string TextOf(string path) => Obj(path).GetComponent<Text>()!.Value;

    /// <summary>Clicks the widget and asserts the pointer could reach it.</summary>
    protected static void Click(string path) => Assert.True(Headless.Click(Obj(path)), $"{path} cannot be clicked");

    protected static void OpenGunPage() => Click("MainMenuPanel/PlayButton");

    protected static void OpenLevelList()
    {
        OpenGunPage();
        Click("Gun1/Info/PlayButton");
    }
}
