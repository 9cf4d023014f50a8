using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>The scenes of the build, in build order: start-up, main menu, campaign, survival.</summary>
public static class GameScenes
{
    public const string Startup = "Startup";
    public const string Main = "Main";
    public const string Gameplay = "Gameplay";
    public const string Survival = "Survival";

    public static readonly IReadOnlyList<SceneDefinition> BuildList = new[]
    {
        new SceneDefinition(Startup, StartupScene.Build),
        new SceneDefinition(Main, MainScene.Build),
        new SceneDefinition(Gameplay, GameplayScene.Build),
        new SceneDefinition(Survival, SurvivalScene.Build),
    };
}
